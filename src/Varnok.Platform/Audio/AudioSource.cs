using Varnok.Platform.Scene;

namespace Varnok.Platform.Audio;

/// <summary>Plays one clip at a time on its object.</summary>
public sealed class AudioSource : Component
{
    internal VoiceHandle Voice;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    private float _volume = 1f;

    /// <summary>0 to 1; multiplied by the master volume. A change reaches a playing sound at once.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Owner?.Engine.Audio.ApplyVolume(this);
        }
    }

    public float Pitch { get; set; } = 1f;

    public bool PlayOnStart { get; set; }

    public bool IsPlaying => Owner != null && Owner.Engine.Audio.IsPlaying(this);

    public bool IsPaused { get; internal set; }

    public void Play()
    {
        if (Owner != null && IsLive)
        {
            Owner.Engine.Audio.Play(this);
        }
    }

    /// <summary>Plays a clip once without changing the source's clip; cues may overlap.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => Owner?.Engine.Audio.PlayOneShot(this, clip, volumeScale);

    public void Stop() => Owner?.Engine.Audio.Stop(this);

    public void Pause() => Owner?.Engine.Audio.Pause(this);

    public void UnPause() => Owner?.Engine.Audio.Resume(this);

    internal override void BecameLive()
    {
        if (PlayOnStart && Clip != null)
        {
            Play();
        }
    }

    internal override void StoppedLive() => Owner?.Engine.Audio.Stop(this);

    internal override void Detached() => Owner?.Engine.Audio.Stop(this);
}
