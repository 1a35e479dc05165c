/*
 * Keeps one backend voice per source in the source's own Voice field, so Play, Stop, Pause, Resume
 * and ApplyVolume act on whatever handle is stored there. One-shot cues bypass that field and are
 * tracked in a list that Update prunes. A silent backend serves until UseBackend swaps in another.
 */
using Varnok.Platform.Core;

namespace Varnok.Platform.Audio;

/// <summary>Routes audio sources to the host's sound backend, with a master volume.</summary>
public sealed class AudioSystem : IDisposable
{
    private readonly Engine _engine;
    private readonly List<VoiceHandle> _oneShots = new(32);
    private IAudioBackend _backend;
    private float _master = 1f;

    internal AudioSystem(Engine engine)
    {
        _engine = engine;
        // The clock is read on each call, so silent voices still run out in real time and
        // IsPlaying turns false.
        _backend = new SilentAudioBackend(() => engine.Time.RealTimeSinceStartup);
    }

    /// <summary>Whether a real sound device plays the sounds.</summary>
    public bool HasDevice => _backend.Available;

    /// <summary>Master output volume, 0 to 1.</summary>
    public float MasterVolume
    {
        get => _master;
        set
        {
            _master = Math.Clamp(value, 0f, 1f);
            _backend.MasterVolume = _master;
        }
    }

    /// <summary>Installs the host's backend (the window host does when a device opens).</summary>
    public void UseBackend(IAudioBackend backend)
    {
        _backend.Dispose();
        _backend = backend;
        // The master volume lives here too, so a level set before the swap carries over.
        _backend.MasterVolume = _master;
    }

    internal void Play(AudioSource s)
    {
        // The source holds a single handle; overwriting it would leave the old voice unreachable.
        // Stopping before the clip check means playing with no clip silences the source.
        Stop(s);
        if (s.Clip == null)
        {
            return;
        }
        s.IsPaused = false;
        s.Voice = _backend.Start(s.Clip, s.Loop, Math.Clamp(s.Volume, 0f, 1f), s.Pitch);
    }

    internal void PlayOneShot(AudioSource s, AudioClip clip, float volumeScale)
    {
        // The product is clamped: volume 0.5 with scale 3 gives 1.5, played at 1. Stop on the
        // source does not reach this voice.
        var v = _backend.Start(clip, false, Math.Clamp(s.Volume * volumeScale, 0f, 1f), s.Pitch);
        if (!v.IsNone)
        {
            _oneShots.Add(v);
        }
    }

    internal void Stop(AudioSource s)
    {
        if (!s.Voice.IsNone)
        {
            _backend.Stop(s.Voice);
            s.Voice = VoiceHandle.None;
        }
        s.IsPaused = false;
    }

    internal void Pause(AudioSource s)
    {
        if (!s.Voice.IsNone)
        {
            _backend.Pause(s.Voice);
            s.IsPaused = true;
        }
    }

    internal void Resume(AudioSource s)
    {
        if (!s.Voice.IsNone && s.IsPaused)
        {
            _backend.Resume(s.Voice);
            s.IsPaused = false;
        }
    }

    internal void ApplyVolume(AudioSource s)
    {
        if (!s.Voice.IsNone)
        {
            _backend.SetVolume(s.Voice, s.Volume);
        }
    }

    internal bool IsPlaying(AudioSource s) => !s.Voice.IsNone && _backend.IsPlaying(s.Voice);

    internal void Update()
    {
        // Walks backwards so that RemoveAt shifts only entries already checked.
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!_backend.IsPlaying(_oneShots[i]))
            {
                _oneShots.RemoveAt(i);
            }
        }
    }

    public void Dispose() => _backend.Dispose();
}
