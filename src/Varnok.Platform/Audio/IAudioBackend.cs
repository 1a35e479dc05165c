namespace Varnok.Platform.Audio;

/// <summary>The sound device of a host. Voices are the backend's own objects.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when there is no sound device; everything then plays into silence.</summary>
    bool Available { get; }

    object? Start(AudioClip clip, bool loop, float volume, float pitch);

    void Stop(object voice);

    void Pause(object voice);

    void Resume(object voice);

    void SetVolume(object voice, float volume);

    bool IsPlaying(object voice);

    float MasterVolume { get; set; }
}

/// <summary>No device: voices play in silence for as long as their clip lasts.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private sealed class Voice
    {
        public double Ends;
        public bool Loop;
        public bool Paused;
        public double PausedLeft;
    }

    private readonly Func<double> _clock;

    public SilentAudioBackend(Func<double> realClock)
    {
        _clock = realClock;
    }

    public bool Available => false;

    public float MasterVolume { get; set; } = 1f;

    public object? Start(AudioClip clip, bool loop, float volume, float pitch)
        => new Voice { Ends = _clock() + (clip.Length / Math.Max(pitch, 0.01f)), Loop = loop };

    public void Stop(object voice) => ((Voice)voice).Ends = double.MinValue;

    public void Pause(object voice)
    {
        var v = (Voice)voice;
        if (!v.Paused)
        {
            v.Paused = true;
            v.PausedLeft = v.Ends - _clock();
        }
    }

    public void Resume(object voice)
    {
        var v = (Voice)voice;
        if (v.Paused)
        {
            v.Paused = false;
            v.Ends = _clock() + v.PausedLeft;
        }
    }

    public void SetVolume(object voice, float volume)
    {
    }

    public bool IsPlaying(object voice)
    {
        var v = (Voice)voice;
        return !v.Paused && v.Ends != double.MinValue && (v.Loop || _clock() < v.Ends);
    }

    public void Dispose()
    {
    }
}
