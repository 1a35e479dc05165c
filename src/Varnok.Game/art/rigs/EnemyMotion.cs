using Varnok.Game.Enemies;

namespace Varnok.Game.Art.Rigs;

/// <summary>How each enemy sprite id moves: a skeletal rig, a still picture, or flat frames.</summary>
public static class EnemyMotion
{
    public const string Rolling = EnemyCatalog.Rolling;
    public const string NoAnimation = EnemyCatalog.NoAnimation;
    public const string ShootingTrigger = EnemyCatalog.ShootingTrigger;
    public const string ShootingState = "BossShooting";

    /// <summary>The event raised on the firing frame of a flat boss's shooting clip.</summary>
    public const string ShootingEvent = "BossShooting";

    /// <summary>Extra frames painted for flat enemies: squash, stretch and the lunge of a shot.</summary>
    public const int ExtraFrames = 3;

    /// <summary>True for ids shown by a skeletal rig rather than a flat picture.</summary>
    public static bool IsSkeletal(int id) => EnemyCatalog.Find(id)?.Skeletal == true;

    /// <summary>True for ids that start in the still state "EnemyNoAnimation".</summary>
    public static bool IsStill(int id) => EnemyCatalog.Find(id)?.Animation == EnemyAnimationKind.Still;

    /// <summary>True for flat ids that bob with the rolling frames (and so get extra frames painted).</summary>
    public static bool HasFrames(int id) => EnemyCatalog.Find(id) is { Skeletal: false } k && k.StartState == EnemyCatalog.Rolling;

    /// <summary>Idle state of a frame-animated boss by boss type; empty for skeletal bosses.</summary>
    public static string BossIdleState(int bossType) => EnemyCatalog.FindBoss(bossType) is { Skeletal: false } b ? b.IdleState : string.Empty;

    /// <summary>Key of frame n (0 is the picture itself) of a flat picture.</summary>
    public static string FrameKey(string key, int frame) => frame == 0 ? key : key + "/" + frame;
}
