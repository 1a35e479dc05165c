using Varnok.Platform.Audio;
using Varnok.Platform.Core;

namespace Varnok.Game.Tests.Battle;

/// <summary>
/// A sound backend that plays in silence, as the headless host's own does, and writes down the name
/// of every clip started, so a test can ask which cues a moment of play sounded.
/// </summary>
internal sealed class RecordingAudio : IAudioBackend
{
    private readonly SilentAudioBackend _silent;

    private RecordingAudio(Engine engine)
    {
        _silent = new SilentAudioBackend(() => engine.Time.RealTimeSinceStartup);
    }

    /// <summary>Installs a recorder on the engine in place of its backend.</summary>
    public static RecordingAudio On(Engine engine)
    {
        var r = new RecordingAudio(engine);
        engine.Audio.UseBackend(r);
        return r;
    }

    public List<string> Started { get; } = new();

    public int Count(string key) => Started.Count(k => k == key);

    public void Clear() => Started.Clear();

    public bool Available => false;

    public float MasterVolume
    {
        get => _silent.MasterVolume;
        set => _silent.MasterVolume = value;
    }

    public VoiceHandle Start(AudioClip clip, bool loop, float volume, float pitch)
    {
        Started.Add(clip.Name);
        return _silent.Start(clip, loop, volume, pitch);
    }

    public void Stop(VoiceHandle voice) => _silent.Stop(voice);

    public void Pause(VoiceHandle voice) => _silent.Pause(voice);

    public void Resume(VoiceHandle voice) => _silent.Resume(voice);

    public void SetVolume(VoiceHandle voice, float volume) => _silent.SetVolume(voice, volume);

    public bool IsPlaying(VoiceHandle voice) => _silent.IsPlaying(voice);

    public void Dispose() => _silent.Dispose();
}
