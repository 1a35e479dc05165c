namespace Varnok.Game.Art.Rigs;

/// <summary>How each enemy sprite id moves: a skeletal rig, a still picture, or flat frames.</summary>
public static class EnemyMotion
{
    public const string Rolling = "EnemyRolling";
    public const string NoAnimation = "EnemyNoAnimation";
    public const string ShootingTrigger = "tShooting";
    public const string ShootingState = "BossShooting";

    /// <summary>The event raised on the firing frame of a flat boss's shooting clip.</summary>
    public const string ShootingEvent = "BossShooting";

    /// <summary>Extra frames painted for flat enemies: squash, stretch and the lunge of a shot.</summary>
    public const int ExtraFrames = 3;

    /// <summary>True for ids shown by a skeletal rig rather than a flat picture.</summary>
    public static bool IsSkeletal(int id)
    {
        if (id == 1004 || id == 1018 || id == 1082)
        {
            return true;
        }
        if (id < 1086 || id > 1142)
        {
            return false;
        }
        return id is not (1100 or 1101 or 1102 or 1110 or 1135);
    }

    /// <summary>True for ids that start in the still state "EnemyNoAnimation".</summary>
    public static bool IsStill(int id) => id is 1030 or 1031 or 1071 or 1072 or 1083 or 1084 or 1085 or 1100 or 1101 or 1102 or 1110 or 1135;

    /// <summary>True for flat ids that bob with the rolling frames (and so get extra frames painted).</summary>
    public static bool HasFrames(int id) => id >= 1003 && id <= 1142 && id != 1017 && !IsSkeletal(id) && !IsStill(id);

    /// <summary>Idle state of a frame-animated boss by boss type; empty for skeletal bosses.</summary>
    public static string BossIdleState(int bossType) => bossType switch
    {
        101 or 102 or 103 or 105 => "BossCommonIdle",
        106 or 107 => "BossTigerIdle",
        108 => "TianGouBody",
        109 => "BossFoxIdle",
        110 => "BoxHeTongIdle",
        111 => "BossYetiIdle",
        112 => "BossRockManIdle",
        113 => "BossBaBoBenIdle",
        114 => "BossBanRuoIdle",
        115 => "BossTianJiangIdle",
        _ => string.Empty,
    };

    /// <summary>Key of frame n (0 is the picture itself) of a flat picture.</summary>
    public static string FrameKey(string key, int frame) => frame == 0 ? key : key + "/" + frame;
}
