using Varnok.Platform.Audio;

namespace Varnok.Game.Data;

// The interface cues, the volume and the steering sensitivity.
public sealed partial class GlobalManager
{
    /// <summary>The one source that plays the interface cues.</summary>
    public AudioSource? mAudio;

    public AudioClip? acButton;
    public AudioClip? acMoney;
    public AudioClip? acStar;

    public void PlayButtonClickedAudio() => PlayCue(acButton);

    public void PlayMoneyAudio() => PlayCue(acMoney);

    public void PlayStarAudio() => PlayCue(acStar);

    /// <summary>A new cue cuts off the one playing.</summary>
    private void PlayCue(AudioClip? clip)
    {
        if (mAudio == null)
        {
            return;
        }
        mAudio.Stop();
        mAudio.Loop = false;
        mAudio.Clip = clip;
        mAudio.Play();
    }

    public float GetPlayerVolume() => PlayerInfo.Volume;

    public void SetPlayerVolume(float fVolume) => PlayerInfo.Volume = fVolume;

    /// <summary>The application's master output volume (0 to 1); the profile is not touched.</summary>
    public void SetMasterVolume(float fVolume) => Owner.Engine.Audio.MasterVolume = fVolume;

    public void RefreshMasterVolume() => SetMasterVolume(PlayerInfo.Volume);

    public float GetPlayerMovementSensitive() => PlayerInfo.FSensitive;

    public void SetPlayerMovementSensitive(float fSensitive) => PlayerInfo.FSensitive = fSensitive;
}
