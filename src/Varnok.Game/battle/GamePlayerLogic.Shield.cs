/*
 * Raises the hero's shield bubble and runs one coroutine that looks at game time about once a
 * second, first to start the shine and then to drop the shield. A new pickup stops the running
 * timer before starting its own, so the older timer cannot end the new shield early.
 */
using System.Collections;
using Varnok.Platform.Scene;

namespace Varnok.Game.Battle;

// The shield bubble: up for the item's duration of play, shining in its last third.
public sealed partial class GamePlayerLogic
{
    private Routine? _shieldTimer;

    public void ReceiveProtectionShield(float fDuration)
    {
        StopRoutine(_shieldTimer);
        _shieldTimer = null;
        bProtectionShield = true;
        if (ProtectionShield != null)
        {
            ProtectionShield.Owner.SetActive(true);
            ProtectionShield.PlayIdleAnimation();
        }
        float start = CameraManager?.GetGameTime() ?? 0f;
        _shieldTimer = StartRoutine(ShieldTimer(start, fDuration));
    }

    private IEnumerator ShieldTimer(float start, float fDuration)
    {
        float shine = fDuration / 3f * 2f;
        while (true)
        {
            yield return Wait.Seconds(1f);
            float t = (CameraManager?.GetGameTime() ?? 0f) - start;
            if (t >= shine)
            {
                ProtectionShield?.PlayShiningAnimation();
            }
            // A 9-second shield shines from t = 6. It ends at the first check past 9, so it can
            // outlast fDuration by about one check.
            if (t > fDuration)
            {
                bProtectionShield = false;
                ProtectionShield?.Owner.SetActive(false);
                _shieldTimer = null;
                yield break;
            }
        }
    }
}
