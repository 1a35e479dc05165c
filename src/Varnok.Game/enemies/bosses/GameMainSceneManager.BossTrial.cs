using Varnok.Game.Data;
using VarnokDataMetrics;

namespace Varnok.Game.Battle;

// A battle with one boss only, for trying a boss out ("--boss ID"): the level sign, the warning,
// then the boss from the top.
public sealed partial class GameMainSceneManager
{
    public const float TrialWarningAt = 1f;
    public const float TrialBossAt = 5f;

    /// <summary>The boss every battle of this run brings instead of its timetable; 0 for none.</summary>
    public static int TrialBoss { get; set; }

    public static List<EnemySpawnMessage> BossTrialTable(int bossType) => new()
    {
        new EnemySpawnMessage { EnemyID = GlobalDefines.LEVEL_SIGN, StartTime = 0.2f, StartX = 1f, StartY = 1f },
        new EnemySpawnMessage { EnemyID = GlobalDefines.WARNING_SIGN, StartTime = TrialWarningAt },
        new EnemySpawnMessage { EnemyID = bossType, StartTime = TrialBossAt, StartX = 0f, StartY = 6.5f },
    };
}
