namespace Varnok.Platform.Audio;

/// <summary>The sound device of a host. Voices are handles into the backend's own slots; a handle of a voice whose slot plays another reaches nothing.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when there is no sound device; everything then plays into silence.</summary>
    bool Available { get; }

    VoiceHandle Start(AudioClip clip, bool loop, float volume, float pitch);

    void Stop(VoiceHandle voice);

    void Pause(VoiceHandle voice);

    void Resume(VoiceHandle voice);

    void SetVolume(VoiceHandle voice, float volume);

    bool IsPlaying(VoiceHandle voice);

    float MasterVolume { get; set; }
}

/// <summary>No device: voices play in silence for as long as their clip lasts. Slots are reused; nothing is made per voice.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private struct Voice
    {
        public int Generation;
        public double Ends;
        public bool Loop;
        public bool Paused;
        public double PausedLeft;
    }

    private readonly Func<double> _clock;
    private Voice[] _voices = new Voice[32];
    private int _cursor;

    public SilentAudioBackend(Func<double> realClock)
    {
        _clock = realClock;
        for (int i = 0; i < _voices.Length; i++)
        {
            _voices[i].Ends = double.MinValue;
        }
    }

    public bool Available => false;

    public float MasterVolume { get; set; } = 1f;

    public VoiceHandle Start(AudioClip clip, bool loop, float volume, float pitch)
    {
        int slot = FreeSlot();
        ref var v = ref _voices[slot];
        v.Generation++;
        v.Ends = _clock() + (clip.Length / Math.Max(pitch, 0.01f));
        v.Loop = loop;
        v.Paused = false;
        v.PausedLeft = 0;
        return new VoiceHandle(slot, v.Generation);
    }

    /// <summary>A slot whose voice has ended or was stopped; the table doubles when every slot plays.</summary>
    private int FreeSlot()
    {
        double now = _clock();
        for (int n = 0; n < _voices.Length; n++)
        {
            int i = (_cursor + n) % _voices.Length;
            if (!Plays(in _voices[i], now))
            {
                _cursor = (i + 1) % _voices.Length;
                return i;
            }
        }
        int old = _voices.Length;
        Array.Resize(ref _voices, old * 2);
        for (int i = old; i < _voices.Length; i++)
        {
            _voices[i].Ends = double.MinValue;
        }
        _cursor = old + 1;
        return old;
    }

    private static bool Plays(in Voice v, double now) => v.Ends != double.MinValue && (v.Paused || v.Loop || now < v.Ends);

    private bool Live(VoiceHandle h) => !h.IsNone && (uint)h.Slot < (uint)_voices.Length && _voices[h.Slot].Generation == h.Generation;

    public void Stop(VoiceHandle voice)
    {
        if (Live(voice))
        {
            _voices[voice.Slot].Ends = double.MinValue;
        }
    }

    public void Pause(VoiceHandle voice)
    {
        if (!Live(voice))
        {
            return;
        }
        ref var v = ref _voices[voice.Slot];
        if (!v.Paused && v.Ends != double.MinValue)
        {
            v.Paused = true;
            v.PausedLeft = v.Ends - _clock();
        }
    }

    public void Resume(VoiceHandle voice)
    {
        if (!Live(voice))
        {
            return;
        }
        ref var v = ref _voices[voice.Slot];
        if (v.Paused)
        {
            v.Paused = false;
            v.Ends = _clock() + v.PausedLeft;
        }
    }

    public void SetVolume(VoiceHandle voice, float volume)
    {
    }

    public bool IsPlaying(VoiceHandle voice)
    {
        if (!Live(voice))
        {
            return false;
        }
        ref var v = ref _voices[voice.Slot];
        return !v.Paused && v.Ends != double.MinValue && (v.Loop || _clock() < v.Ends);
    }

    public void Dispose()
    {
    }
}
