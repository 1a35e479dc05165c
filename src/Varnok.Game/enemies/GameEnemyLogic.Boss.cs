using System.Collections;
using Microsoft.Xna.Framework;
using Varnok.Platform.Scene;
using VarnokDataMetrics;

namespace Varnok.Game.Enemies;

// What a boss shares with every enemy here: its set-up from the row, its health bar and idle, the
// entry flight to its point near the top, and the hook where its thinking starts.
public sealed partial class GameEnemyLogic
{
    /// <summary>The boss type's catalogue entry, for bosses.</summary>
    public BossKind? Boss { get; private set; }

    /// <summary>True once the boss has arrived and thinks.</summary>
    public bool bThinking;

    /// <summary>Own copy of the row, look, health bar, idle, then the entry flight.</summary>
    public void InitBoss(EnemyTypeMessage info)
    {
        StartPosition = Owner.Position;
        EnemyInfo = info.Clone();
        Boss = EnemyCatalog.FindBoss(info.EnemyID);
        SetSprite(EnemyInfo.SpriteID);
        iCurrentShootingPattern = EnemyInfo.GunInfo?.GunType ?? 0;
        if (Boss == null || Boss.BarWidth <= 0f)
        {
            InitHPBar();
        }
        else
        {
            SetHPBar(Boss.BarWidth, new Vector2(0f, Boss.BarHeight));
        }
        UpdateHPBar();
        SpriteScript?.PlayBossCommonIdle();
        var entry = Boss == null ? new Vector2(0f, 2f) : new Vector2(Boss.EntryX, Boss.EntryY);
        StartRoutine(RushToPosition(entry));
    }

    /// <summary>
    /// Flies to the entry point at its speed and starts thinking there, or where it reaches y 0.
    /// It arrives when one steering pass would carry it to the point, and lands on it.
    /// </summary>
    public IEnumerator RushToPosition(Vector2 pos)
    {
        var d = Unit(pos - Owner.Position);
        SetVelocity(d * GetEnemySpeed());
        while (true)
        {
            yield return Wait.Seconds(Pass);
            if (!Running)
            {
                continue;
            }
            SetVelocity(d * GetEnemySpeed());
            var p = Owner.Position;
            float reach = MathF.Max(0.1f, GetEnemySpeed() * PassStep);
            if (Vector2.DistanceSquared(p, pos) <= reach * reach)
            {
                Owner.Position = pos;
                break;
            }
            if (p.Y <= 0f)
            {
                break;
            }
        }
        SetVelocity(Vector2.Zero);
        BossThink();
    }

    /// <summary>
    /// The relocation move: after a wait, flies to T and stops there (arriving when one pass would
    /// carry it there, and landing on it). Ignored while another move runs unless forced; a move
    /// that carries the boss out of its box turns into a forced move to (0, 1.5), which goes straight there.
    /// </summary>
    public IEnumerator MoveToTargetPosition(Vector2 mTargetPosition, float fWaitingTime, bool bForce)
    {
        if (fWaitingTime > 0f)
        {
            yield return Wait.Seconds(fWaitingTime);
        }
        if (bBossMoving && !bForce)
        {
            yield break;
        }
        bBossMoving = true;
        var d = Unit(mTargetPosition - Owner.Position);
        SetVelocity(d * GetEnemySpeed());
        while (true)
        {
            yield return Wait.Seconds(Pass);
            if (!Running)
            {
                continue;
            }
            SetVelocity(d * GetEnemySpeed());
            var p = Owner.Position;
            float reach = MathF.Max(0.1f, GetEnemySpeed() * PassStep);
            if (Vector2.DistanceSquared(p, mTargetPosition) <= reach * reach)
            {
                Owner.Position = mTargetPosition;
                SetVelocity(Vector2.Zero);
                bBossMoving = false;
                yield break;
            }
            if (!bForce && (p.X < -RelocationBoxX || p.X > RelocationBoxX || p.Y < 0f || p.Y > RelocationBoxTop))
            {
                StartRoutine(MoveToTargetPosition(new Vector2(0f, 1.5f), 0f, true));
                yield break;
            }
        }
    }

    public const float RelocationBoxX = 3f;
    public const float RelocationBoxTop = 5f;

    /// <summary>Idle: not frozen, not attacking, not moving, not hidden.</summary>
    public bool BossIdle => !IsFrozen && !bBossShooting && !bBossMoving && !bHiding;
}
