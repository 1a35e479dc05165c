using System.Collections;
using Varnok.Platform.Scene;

namespace Varnok.Game.Battle;

// The level sign, the boss warning and the music that goes with them.
public sealed partial class GameMainSceneManager
{
    public const float LevelSignHold = 1f;
    public const float LevelSignFadeStep = 0.03f;
    public const float WarningDuration = 4f;

    public bool bWarning { get; private set; }

    public IEnumerator HandleLevelSign(int L, int S)
    {
        // Stored before the null check, so the level numbers change even without a sign text.
        _gm.iMainLevel = L;
        _gm.iSubLevel = S;
        var sign = TxtLevelSign;
        if (sign == null)
        {
            yield break;
        }
        sign.Content = L + " - " + S;
        // The text is the plate's child, so toggling the plate covers both.
        var shown = ImgLevelSign?.Owner ?? sign.Owner;
        SetLevelSignAlpha(1f);
        shown.SetActive(true);
        yield return Wait.Seconds(LevelSignHold);
        while (true)
        {
            yield return Wait.RealSeconds(LevelSignFadeStep);
            // Real-time waits run on during a pause, so paused passes must not fade.
            if (bPaused)
            {
                continue;
            }
            // From 1 in steps of 0.03, the 34th pass clamps to 0.
            float a = MathF.Max(0f, sign.Color.a - LevelSignFadeStep);
            SetLevelSignAlpha(a);
            if (a <= 0f)
            {
                SetLevelSignAlpha(1f);
                shown.SetActive(false);
                yield break;
            }
        }
    }

    private void SetLevelSignAlpha(float a)
    {
        if (TxtLevelSign != null)
        {
            TxtLevelSign.Color = TxtLevelSign.Color.WithAlpha(a);
        }
        if (ImgLevelSign != null)
        {
            ImgLevelSign.Color = ImgLevelSign.Color.WithAlpha(a);
        }
    }

    /// <summary>
    /// Starts the boss warning: its jingle and animation for 4 s of real time, then the boss music. The pulsing
    /// alarm sounds in the very frame the sign first shows.
    /// </summary>
    public void HandleWarningSign() => StartRoutine(PlayingWarningSign());

    private IEnumerator PlayingWarningSign()
    {
        bWarning = true;
        PlayMusic(acWarning, loop: false);
        SkeletalWarning?.SetActive(true);
        WarningAudioSource?.Play();
        float end = RealTime + WarningDuration;
        while (RealTime < end)
        {
            yield return Wait.Seconds(0.1f);
        }
        SkeletalWarning?.SetActive(false);
        bWarning = false;
        if (!bGameEnd)
        {
            PlayBossFightAudio();
        }
    }

    public void PlayBossFightAudio() => PlayThemeWhenMade(Art.Audio.SoundKeys.MusicBoss);
}
