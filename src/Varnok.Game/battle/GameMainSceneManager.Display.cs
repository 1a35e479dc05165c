/*
 * Shows battle values on screen and runs two short effects, the hurt flash and the camera shake.
 * The text updaters write to their widgets and skip one that is absent; the stars are redrawn from
 * the count kept in StarRate. Both effects are routines that wait between steps, so calls can
 * overlap. Shakes therefore share one rest position and one id, which leaves the camera to the
 * newest.
 */
using System.Collections;
using System.Globalization;
using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Platform.Scene;

namespace Varnok.Game.Battle;

// Score, stars, the read-outs, the hurt flash and the camera shake.
public sealed partial class GameMainSceneManager
{
    public const float HurtFlashTime = 0.1f;

    public bool bShaking { get; private set; }

    private Vector2 _shakeRest;
    /// <summary>
    /// Starts far below zero so that a first score of 0 still counts as a change and is written.
    /// </summary>
    private int _lastScoreShown = int.MinValue;

    /// <summary>Levels 5, 10, 15 and so on keep stars.</summary>
    public static bool GetIfRewardLevel(int iLevel) => iLevel > 0 && iLevel % 5 == 0;

    public void UpdateScore(int iScore)
    {
        if (TxtScore != null && iScore != _lastScoreShown)
        {
            _lastScoreShown = iScore;
            TxtScore.Content = GeneralFunctions.GetTranslatedStrByIndex(GlobalDefines.DIALOG_TRANSLATION_SCORE) + ": " + iScore.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void MinusStar(int iMinus)
    {
        HideAllStars();
        if (!GetIfRewardLevel(iCurrentLevel))
        {
            return;
        }
        // Stops at zero: from 3 stars, losing 1 shows images 0 and 1, and losing 5 shows none.
        StarRate = Math.Max(0, StarRate - iMinus);
        for (int i = 0; i < ImgStars.Length && i < StarRate; i++)
        {
            ImgStars[i].Owner.SetActive(true);
        }
    }

    private void HideAllStars()
    {
        for (int i = 0; i < ImgStars.Length; i++)
        {
            ImgStars[i].Owner.SetActive(false);
        }
    }

    public void UpdateBomb(int iCurrentAmount)
    {
        if (TxtBombAmount != null)
        {
            TxtBombAmount.Content = iCurrentAmount.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void UpdatePlayerAttack(string s)
    {
        if (TxtAttack != null)
        {
            TxtAttack.Content = s;
        }
    }

    public void UpdatePlayerDefense(int n)
    {
        if (TxtDefense != null)
        {
            TxtDefense.Content = n.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void UpdatePlayerBulletRate(float f)
    {
        if (TxtBulletRate != null)
        {
            TxtBulletRate.Content = f.ToString("0.00", CultureInfo.InvariantCulture);
        }
    }

    public void UpdatePlayerHP(int CurrentHP, int MaxHP)
    {
        if (Player == null || Player.IsDestroyed)
        {
            return;
        }
        if (TxtPlayerHP != null)
        {
            TxtPlayerHP.Content = CurrentHP.ToString(CultureInfo.InvariantCulture);
        }
        if (ImgPlayerHP != null)
        {
            // The cast keeps the fraction: 30 of 40 fills 0.75, where integer division would give
            // 0. A limit of zero or less empties the bar.
            ImgPlayerHP.FillAmount = MaxHP <= 0 ? 0f : CurrentHP / (float)MaxHP;
        }
    }

    public void UpdatePlayerHP() => UpdatePlayerHP(_gm.GetPlayerInfo().CurrentHP, _gm.GetPlayerHPLimitation(false));

    public void PlayHurt() => StartRoutine(PlayingHurt());

    public IEnumerator PlayingHurt()
    {
        if (ImgHurt == null)
        {
            yield break;
        }
        ImgHurt.Owner.SetActive(true);
        yield return Wait.Seconds(HurtFlashTime);
        ImgHurt.Owner.SetActive(false);
    }

    /// <summary>
    /// Five shrinking jolts. A shake during a shake goes back to the rest position of the first,
    /// so the camera never stays off centre.
    /// </summary>
    public void ShakeCamera()
    {
        // The player may have turned shaking off in the settings.
        if (!bScreenShake)
        {
            return;
        }
        StartRoutine(ShakingCamera());
    }

    private int _shakeId;

    private IEnumerator ShakingCamera()
    {
        var cam = Owner.Engine.Camera;
        if (!bShaking)
        {
            // Read only while no shake runs; a jolted position taken as rest would leave the
            // camera off centre for good.
            _shakeRest = cam.Position;
        }
        else
        {
            cam.Position = _shakeRest;
        }
        bShaking = true;
        int id = ++_shakeId;
        float fx = 0.1f;
        float fy = 0.05f;
        float start = RealTime;
        int pass = 0;
        // RealTime runs on through a pause but the waits do not, so a pause can cut a shake short.
        while (RealTime - start <= 0.5f)
        {
            yield return Wait.Seconds(0.05f);
            // A newer shake has taken over, so this one leaves the camera and bShaking to it.
            if (id != _shakeId)
            {
                yield break;
            }
            pass++;
            float sign = pass % 2 == 1 ? -1f : 1f;
            // Sideways the jolts are -0.1, +0.08, -0.06, +0.04 and -0.02, which add up to -0.06,
            // so the camera needs the reset at the end.
            cam.Position += new Vector2(sign * fx, sign * fy);
            fx -= 0.02f;
            fy -= 0.01f;
            // Compared with a small margin because repeated float subtraction may not land exactly
            // on zero.
            if (fx <= 0.0001f || fy <= 0.0001f)
            {
                break;
            }
        }
        // The last jolt stays for one step too, then the camera goes back.
        yield return Wait.Seconds(0.05f);
        if (id == _shakeId)
        {
            cam.Position = _shakeRest;
            bShaking = false;
        }
    }
}
