using System.Collections;
using Microsoft.Xna.Framework;
using Varnok.Game.Data;

namespace Varnok.Game.Enemies;

// After a finished pattern a boss relocates: flies to a random point near the top, or hides and
// reappears there.
public sealed partial class GameEnemyLogic
{
    public const float RelocationHalfWidth = 1.3f;
    public const float RelocationBottom = 1.2f;
    public const float RelocationTop = 3.5f;

    /// <summary>A fresh random relocation point.</summary>
    public Vector2 RandomRelocationPoint()
    {
        var rng = PlayRng;
        if (rng == null)
        {
            return new Vector2(0f, 2f);
        }
        float x = rng.Range(-RelocationHalfWidth, RelocationHalfWidth);
        float y = rng.Range(RelocationBottom, RelocationTopFor(Kind?.Size ?? 128));
        return new Vector2(x, y);
    }

    /// <summary>The highest point a boss of this picture size flies to: a big one stays below the score bar.</summary>
    public static float RelocationTopFor(int size) => MathF.Min(RelocationTop, FigureTopLimit - (FigureReach * size / 100f));

    /// <summary>Highest the top of a boss's figure may go (the score bar starts just above).</summary>
    public const float FigureTopLimit = 4.2f;

    /// <summary>Share of a boss's picture size its figure reaches above its middle.</summary>
    public const float FigureReach = 0.4f;

    /// <summary>Relocations made after finished attacks.</summary>
    public int BossRelocations { get; private set; }

    /// <summary>The boss side of a finished pattern or thrown-enemy attack.</summary>
    private void BossFinishedShooting()
    {
        if (bDead)
        {
            return;
        }
        StopShooting();
        if (RelocationPending)
        {
            // One relocation at a time: a second finished attack joins the one under way.
            return;
        }
        BossRelocations++;
        var r = RandomRelocationPoint();
        switch (EnemyInfo.EnemyID)
        {
            case GlobalDefines.BOSS_TYPE_DAOSHI or GlobalDefines.BOSS_TYPE_BAN_RUO:
                bBossShooting = false;
                StartRelocation(r, 2f, true);
                break;
            case GlobalDefines.BOSS_TYPE_TIAN_GOU or GlobalDefines.BOSS_TYPE_FOX:
                bBossShooting = false;
                StartRelocation(r, 4f, true);
                break;
            case GlobalDefines.BOSS_TYPE_TIGER_YELLOW:
                bBossShooting = false;
                StartRelocation(r, 1.5f, false);
                break;
            case GlobalDefines.BOSS_TYPE_TIGER_WHITE:
                bBossShooting = false;
                StartRelocation(r, 1f, false);
                break;
            case GlobalDefines.BOSS_TYPE_EAGLE:
            case >= GlobalDefines.BOSS_TYPE_FIRE:
                // The skeletal family leaves its busy flag as it was.
                StartRelocation(r, 0f, false);
                break;
            default:
                bBossShooting = false;
                StartRelocation(r, 2f, false);
                break;
        }
    }

    /// <summary>
    /// True from a finished attack until its relocation is over (the wait, the flight, or the whole
    /// hiding). The boss starts no attack meanwhile, so it never hides or flies off in the middle of
    /// a new pattern, and relocations never pile up.
    /// </summary>
    public bool RelocationPending { get; private set; }

    private void StartRelocation(Vector2 r, float wait, bool hide)
    {
        RelocationPending = true;
        StartRoutine(Relocation(r, wait, hide));
    }

    private IEnumerator Relocation(Vector2 r, float wait, bool hide)
    {
        yield return hide ? SetHiding(r, wait) : MoveToTargetPosition(r, wait, false);
        RelocationPending = false;
    }
}
