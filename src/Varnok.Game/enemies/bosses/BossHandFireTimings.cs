/*
 * Stands in for a boss's hand fire as coroutines: the line, random and spread routines only wait
 * as long as their shots would take, while the two throwing routines really create enemies through
 * the boss's camera manager. The boss passes itself in and starts the returned routine, which
 * writes the busy flag or calls the finished callback on that boss. Progress lives in each running
 * routine, so one shared instance can serve several bosses at once.
 */
using System.Collections;
using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Platform.Scene;

namespace Varnok.Game.Enemies;

/// <summary>
/// The hand fire's timing without its bullets, and the thrown enemies in full: a boss keeps its
/// rhythm (the busy flag, the pauses, the finished report) whichever fire is plugged in.
/// </summary>
public sealed class BossHandFireTimings : IBossHandFire
{
    public const float LineGap = 0.2f;
    public const float ThrowGap = 0.3f;
    public const float FiveWaysStep = 0.8f;
    public const float ThrowSpeed = 2f;

    public static readonly BossHandFireTimings Instance = new();

    /// <summary>
    /// Lasts iNumber gaps, so 7 shots keep the boss busy for about 1.4 seconds; zero shots clear
    /// the flag at once.
    /// </summary>
    public IEnumerator LineShooting(GameEnemyLogic boss, int iNumber, bool bAimed, bool bRotate, Vector2 GunPointPosition)
    {
        boss.bBossShooting = true;
        for (int i = 0; i < iNumber; i++)
        {
            yield return Wait.Seconds(LineGap);
        }
        boss.bBossShooting = false;
    }

    public IEnumerator RandomShooting(GameEnemyLogic boss, int iNumber, bool bRotate, Vector2 RootPosition)
    {
        boss.bBossShooting = true;
        for (int i = 0; i < iNumber; i++)
        {
            yield return Wait.Seconds(0.02f);
        }
        boss.bBossShooting = false;
    }

    public IEnumerator SpreadShooting(GameEnemyLogic boss, int iNumber, int SpreadNumber, bool bRotate, Vector2 StartPosition)
    {
        int fired = 0;
        // Counts bullets, not volleys: 21 bullets in sevens wait three gaps. The SpreadNumber test
        // stops a zero spread from looping for ever.
        while (fired < iNumber && SpreadNumber > 0)
        {
            yield return Wait.Seconds(LineGap);
            fired += SpreadNumber;
        }
    }

    public IEnumerator ShootingEnemyOneWayStraight(GameEnemyLogic boss, int EnemyCount, int mEnemyID)
    {
        boss.bBossShooting = true;
        double last = boss.Owner.Engine.Time.RealTimeSinceStartup;
        while (EnemyCount > 0)
        {
            yield return Wait.Seconds(GameEnemyLogic.Pass);
            var cm = boss.CameraManager;
            // A pass that is paused, has no manager or comes too early uses up no throw. The gap
            // runs on real time, so it also elapses during a pause.
            if (cm == null || cm.GetPaused() || boss.Owner.Engine.Time.RealTimeSinceStartup - last < ThrowGap)
            {
                continue;
            }
            last = boss.Owner.Engine.Time.RealTimeSinceStartup;
            var muzzle = boss.Owner.Position - new Vector2(0f, HalfWidth(boss));
            int routine = mEnemyID == 20002 ? GlobalDefines.ROUTINE_1 : 0;
            var thrown = cm.GenerateEnemy(mEnemyID, muzzle, routine, 0, 0, false)?.GetComponent<GameEnemyLogic>();
            if (thrown != null)
            {
                thrown.SetShootingDirection(new Vector2(0f, -1f), thrown.EnemyInfo.Speed);
            }
            // Counted even when no enemy was created, so the routine still ends.
            EnemyCount--;
        }
        boss.FinishedShootingCallBack();
    }

    public IEnumerator ShootingEnemiesFiveWaysStraight(GameEnemyLogic boss, int mEnemyID, int Lines)
    {
        boss.bBossShooting = true;
        double last = boss.Owner.Engine.Time.RealTimeSinceStartup;
        while (Lines > 0)
        {
            yield return Wait.Seconds(GameEnemyLogic.Pass);
            var cm = boss.CameraManager;
            if (cm == null || cm.GetPaused() || boss.Owner.Engine.Time.RealTimeSinceStartup - last < ThrowGap)
            {
                continue;
            }
            last = boss.Owner.Engine.Time.RealTimeSinceStartup;
            var p = boss.Owner.Position;
            float y = p.Y - HalfWidth(boss);
            for (int k = 0; k < 5; k++)
            {
                // Integer division pairs the offsets around the centre: k = 0 to 4 gives 0, 0.8,
                // -0.8, 1.6, -1.6.
                float dx = k == 0 ? 0f : ((k + 1) / 2) * FiveWaysStep * (k % 2 == 1 ? 1f : -1f);
                var muzzle = new Vector2(p.X + dx, y);
                var thrown = cm.GenerateEnemy(mEnemyID, muzzle, 0, 0, 0, false)?.GetComponent<GameEnemyLogic>();
                thrown?.SetShootingDirection(GameEnemyLogic.Unit(new Vector2(muzzle.X, muzzle.Y - 10f)), ThrowSpeed);
            }
            Lines--;
        }
        boss.bBossShooting = false;
        boss.FinishedShootingCallBack();
    }

    /// <summary>
    /// Size is in hundredths of a world unit, so dividing by 200 gives half of it in world units;
    /// an unknown kind counts as 128, giving 0.64.
    /// </summary>
    private static float HalfWidth(GameEnemyLogic boss) => (boss.Kind?.Size ?? 128) / 200f;
}
