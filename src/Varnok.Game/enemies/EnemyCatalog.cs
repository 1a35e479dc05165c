using System.Globalization;

namespace Varnok.Game.Enemies;

/// <summary>
/// The one catalogue of enemy kinds, by sprite identifier, and of boss types. Built once from the
/// identifiers' names and the rule tables below; never changed afterwards.
/// </summary>
public static class EnemyCatalog
{
    public const int First = 1003;
    public const int Last = 1142;
    public const int Unassigned = 1017;
    public const int BossFirst = 101;
    public const int BossLast = 134;

    public const string GenericTemplate = "EnemyTemplate";

    // State names of the animations.
    public const string Idle = "idle";
    public const string Rolling = "EnemyRolling";
    public const string NoAnimation = "EnemyNoAnimation";
    public const string ShootingTrigger = "tShooting";

    /// <summary>The patterns every common enemy's template carries, by gun type.</summary>
    public static readonly int[] CommonShots = { 0, 1, 2, 3 };

    /// <summary>Gun index of the rock fall.</summary>
    public const int RockFallShot = 38;

    /// <summary>The nine patterns of a skeletal boss's normal attack.</summary>
    public static readonly int[] SkeletalBossShots = { 1, 4, 16, 26, 51, 52, 53, 38, 46 };

    /// <summary>Every assigned sprite identifier, in number order.</summary>
    public static IReadOnlyList<EnemyKind> All => Ordered;

    public static IReadOnlyList<BossKind> AllBosses => Bosses;

    /// <summary>The kind of a sprite identifier, or null (1017 and ids outside 1003 to 1142).</summary>
    public static EnemyKind? Find(int spriteId) => spriteId >= First && spriteId <= Last ? Kinds[spriteId - First] : null;

    /// <summary>The boss type's entry, or null outside 101 to 134.</summary>
    public static BossKind? FindBoss(int bossType) => bossType >= BossFirst && bossType <= BossLast ? Bosses[bossType - BossFirst] : null;

    /// <summary>The kind of a table's sprite column, which may also name a boss type.</summary>
    public static EnemyKind? FindBySpriteColumn(int spriteOrBossType)
        => FindBoss(spriteOrBossType) is { } boss ? Find(boss.SpriteId) : Find(spriteOrBossType);

    // Sets of the rules keyed on sprite identifiers.
    private static readonly HashSet<int> OwnSprites = new()
    {
        1018, 1030, 1031, 1071, 1072, 1082, 1083, 1084, 1085, 1087, 1098, 1099, 1100, 1101, 1102,
        1103, 1110, 1125, 1129, 1134, 1135, 1138, 1142,
    };

    private static readonly HashSet<int> BigKinds = new() { 1086, 1092, 1093, 1096, 1097, 1109, 1114, 1117, 1124, 1126, 1127, 1136, 1137 };

    private static readonly HashSet<int> CircleShapes = new() { 1018, 1087, 1098, 1099, 1103, 1125, 1129, 1134, 1138, 1142 };

    private static readonly HashSet<int> DropDeaths = new() { 1083, 1084, 1085, 1110, 1135 };

    private static readonly HashSet<int> AttackAnimatedKinds = new()
    {
        1086, 1088, 1089, 1091, 1092, 1094, 1095, 1096, 1097, 1104, 1105, 1106, 1107, 1108, 1109, 1111, 1112, 1113,
        1114, 1115, 1116, 1117, 1121, 1122, 1123, 1124, 1126, 1127, 1128, 1133, 1136, 1137, 1139, 1140, 1141,
    };

    private static readonly HashSet<int> FollowUpKinds = new()
    {
        1086, 1088, 1089, 1091, 1092, 1094, 1095, 1096, 1097, 1104, 1105, 1106, 1107, 1108, 1109, 1111, 1112, 1113,
        1114, 1115, 1116, 1121, 1124, 1139, 1140, 1141,
    };

    private static readonly HashSet<int> StillKinds = new() { 1030, 1031, 1071, 1072, 1083, 1084, 1085, 1100, 1101, 1102, 1110, 1135 };

    private static readonly HashSet<int> Bar128 = new() { 1086, 1088, 1092, 1093, 1096, 1097, 1109, 1111, 1116, 1117, 1121, 1122, 1124, 1126, 1127, 1128, 1133, 1136, 1137 };

    private static readonly HashSet<int> Bar256 = new() { 1087, 1098, 1099, 1103, 1125, 1129, 1134, 1138, 1142, 1018 };

    private static readonly HashSet<int> Bar64 = new() { 1089, 1090, 1091, 1094, 1095, 1104, 1105, 1106, 1107, 1108, 1115, 1123, 1004, 1082 };

    private static readonly Dictionary<int, string> Templates = new()
    {
        [1081] = "EnemyTemplateBossTianJiang", [1082] = "EnemyTreasureChestMonster", [1086] = "EnemyGhostHat",
        [1087] = "EnemyBossFire", [1088] = "EnemyFireElement", [1089] = "EnemyMaJiangOneEye", [1090] = "EnemyMaJiangAngry",
        [1091] = "EnemyDaruma64", [1092] = "EnemyDaruma128", [1093] = "EnemyEagle128",
        // 1094 takes the cactus template and 1095 the rabbit's: the sprite ids and template names are crossed on purpose.
        [1094] = "EnemyXianRenZhang", [1095] = "EnemyRabbit",
        [1096] = "EnemyXianRenZhang128", [1097] = "EnemyGuoWangXianRenZhang128", [1098] = "EnemyBossRock",
        [1099] = "EnemyBossSnow", [1103] = "EnemyBossDragon", [1104] = "EnemyLoveHeart", [1105] = "EnemyLittleGhost",
        [1106] = "EnemyAngelFish", [1107] = "EnemyFlyingFish", [1108] = "EnemyLittleDragon", [1109] = "EnemyDarumaWhite",
        [1111] = "EnemyMuMian", [1112] = "EnemyLitchi32", [1113] = "EnemyLitchi64", [1114] = "EnemyLitchi128",
        [1115] = "EnemyEagleChangedColor", [1116] = "EnemyBear", [1117] = "EnemyBearLove", [1118] = "EnemyFallingStar32",
        [1119] = "EnemyFallingStar64", [1120] = "EnemyFallingStar128", [1121] = "EnemyRabbitYellow",
        [1122] = "EnemyRabbitBlack", [1123] = "EnemyFireBlue", [1124] = "EnemyDarumaGolden",
        [1125] = "EnemyBossHeavenSoldier", [1126] = "EnemyMushRoomBlack", [1127] = "EnemyMushRoomBlue",
        [1128] = "EnemySakura", [1129] = "EnemyBossTreeMonster", [1130] = "EnemySixRock32", [1131] = "EnemySixRock64",
        [1132] = "EnemySixRock128", [1133] = "EnemyDragonChangedColor", [1134] = "EnemyBossSpider",
        [1136] = "EnemyRockMan128", [1137] = "EnemyRongYuan128", [1138] = "EnemyBossTen", [1139] = "EnemyJingJi32",
        [1140] = "EnemyJingJi64", [1141] = "EnemyJingJi128", [1142] = "EnemyBossCat",
        [1044] = "EnemyTemplateBossTianGou", [1045] = "EnemyTemplateBossFox", [1046] = "EnemyTemplateBossHeTong",
        [1049] = "EnemyTemplateBossYeti", [1052] = "EnemyTemplateBossRockMan", [1029] = "EnemyTemplateBossTigerWhite",
        [1030] = "EnemyTemplateRock", [1031] = "EnemyTemplateRockSmall", [1008] = "EnemyTemplateBossPig",
        [1009] = "EnemyTemplateBossDaoShi", [1015] = "EnemyTemplateBossWolf", [1018] = "EnemyBossEagle",
        [1023] = "EnemyTemplateBossBear", [1026] = "EnemyTemplateBossTigerYellow", [1004] = "EnemyEagle64",
        [1057] = "EnemyTemplateBossBaBoBen", [1062] = "EnemyTemplateBossBanRuo",
    };

    /// <summary>Spin speeds set at creation: rocks, lava and snow balls.</summary>
    private static float SpinOf(int id) => id switch
    {
        1030 or 1071 or 1083 or 1100 => 100f,
        1031 or 1072 => 500f,
        1084 or 1101 => 200f,
        1085 or 1102 => 300f,
        _ => 0f,
    };

    /// <summary>Skeletal kinds: 1004, 1018, 1082 and 1086 to 1142 but for the snow balls and blades.</summary>
    private static bool SkeletalOf(int id)
    {
        if (id is 1004 or 1018 or 1082)
        {
            return true;
        }
        return id >= 1086 && id <= 1142 && id is not (1100 or 1101 or 1102 or 1110 or 1135);
    }

    /// <summary>Bosses painted in parts are shown by their rig, whatever their family of animation.</summary>
    private static readonly HashSet<int> PartRigged = new() { 1018, 1008, 1009, 1023, 1026, 1029, 1044, 1045, 1046, 1049, 1052, 1057, 1062, 1081 };

    private static EnemyKind?[] BuildKinds()
    {
        var kinds = new EnemyKind?[Last - First + 1];
        foreach (var (id, name) in EnemyNames.All())
        {
            kinds[id - First] = Describe(id, name);
        }
        return kinds;
    }

    private static List<EnemyKind> OrderedKinds()
    {
        var list = new List<EnemyKind>();
        foreach (var k in Kinds)
        {
            if (k != null)
            {
                list.Add(k);
            }
        }
        return list;
    }

    private static EnemyKind Describe(int id, string name)
    {
        bool skeletal = SkeletalOf(id);
        bool still = StillKinds.Contains(id);
        var family = EnemyNames.FamilyOf(name);
        var tint = EnemyNames.TintOf(name);
        int size = EnemyNames.SizeOf(name);
        var animation = skeletal || PartRigged.Contains(id) ? EnemyAnimationKind.Rig : still ? EnemyAnimationKind.Still : EnemyAnimationKind.Frames;
        return new EnemyKind
        {
            SpriteId = id,
            Name = name,
            Family = family,
            Tint = tint,
            Special = EnemyNames.IsSpecial(name),
            Boss = EnemyNames.IsBoss(name),
            Size = size,
            PictureKey = "enemy/" + id.ToString(CultureInfo.InvariantCulture),
            Colour = EnemyColours.Of(family, tint),
            Animation = animation,
            Skeletal = skeletal,
            StartState = skeletal ? Idle : still ? NoAnimation : Rolling,
            OwnSprite = OwnSprites.Contains(id),
            HitShape = CircleShapes.Contains(id) ? EnemyHitShape.Circle : EnemyHitShape.Polygon,
            BarWidth = BarWidthOf(id, skeletal, size),
            BarHeight = id switch
            {
                1125 or 1129 or 1134 or 1138 or 1142 => 150f,
                1099 or 1103 => 180f,
                _ => 140f,
            },
            TemplateName = Templates.TryGetValue(id, out var t) ? t : GenericTemplate,
            ShotControllers = id == 1030 ? new[] { RockFallShot } : CommonShots,
            Big = BigKinds.Contains(id),
            Spin = SpinOf(id),
            DropDeathEffect = DropDeaths.Contains(id),
            AttackAnimated = AttackAnimatedKinds.Contains(id),
            FollowUpShooter = FollowUpKinds.Contains(id),
            Silent = id == 1090,
        };
    }

    /// <summary>
    /// A flat sprite measures its own width (its picture's size); a skeletal one takes the width of
    /// its size class, and kinds outside the classes have no bar.
    /// </summary>
    private static float BarWidthOf(int id, bool skeletal, int size)
    {
        if (!skeletal)
        {
            return size / 100f;
        }
        if (Bar128.Contains(id))
        {
            return 1.28f;
        }
        if (Bar256.Contains(id))
        {
            return 2.56f;
        }
        return Bar64.Contains(id) ? 0.64f : 0f;
    }

    // Boss sprite by boss type 101 to 124; the second series 125 to 134 repeats 104 and 116 to 124.
    private static readonly int[] BossSprites =
    {
        1008, 1009, 1015, 1018, 1023, 1026, 1029, 1044, 1045, 1046, 1049, 1052, 1057, 1062, 1081,
        1087, 1098, 1099, 1103, 1125, 1129, 1134, 1138, 1142,
    };

    private static BossKind[] BuildBosses()
    {
        var list = new BossKind[BossLast - BossFirst + 1];
        for (int type = BossFirst; type <= BossLast; type++)
        {
            int first = type >= 125 ? (type == 125 ? 104 : type - 10) : type;
            int sprite = BossSprites[first - BossFirst];
            bool skeletal = first == 104 || first >= 116;
            float barWidth = first switch
            {
                101 or 103 => 0f,
                102 => 128f,
                _ => 200f,
            };
            float barHeight = first switch
            {
                102 => 128f,
                101 or 103 => 140f,
                _ when !skeletal => 120f,
                _ => sprite switch
                {
                    1099 or 1103 or 1138 or 1142 => 180f,
                    1125 or 1129 or 1134 => 150f,
                    _ => 120f,
                },
            };
            list[type - BossFirst] = new BossKind
            {
                BossType = type,
                SpriteId = sprite,
                // The wolf boss and the second forms have pictures of their own.
                PictureKey = type == 103 || type >= 125 ? "boss/" + type.ToString(CultureInfo.InvariantCulture) : "enemy/" + sprite.ToString(CultureInfo.InvariantCulture),
                Skeletal = skeletal,
                IdleState = IdleStateOf(first),
                BarWidth = barWidth,
                BarHeight = barHeight,
                EntryX = 0f,
                EntryY = first == 101 ? 1.5f : 2f,
                ShotControllers = ShotsOf(first),
            };
        }
        return list;
    }

    /// <summary>Idle state of a boss type (first series numbers): frame states, "idle" for skeletal ones.</summary>
    private static string IdleStateOf(int bossType) => bossType switch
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
        _ => Idle,
    };

    /// <summary>The gun indices each boss's attacks name; 0 stands for the boss's own gun type.</summary>
    private static int[] ShotsOf(int bossType) => bossType switch
    {
        101 => new[] { 0 },
        102 => new[] { 1, 42 },
        103 => new[] { 4, 34, 45 },
        105 => new[] { 0, 46, 17 },
        106 => new[] { 47, 4, 26 },
        107 => new[] { 17, 4, 46 },
        108 => new[] { 4, 42, 17, 47 },
        109 => new[] { 4, 26, 38, 46 },
        110 => new[] { 4, 47, 53 },
        111 => new[] { 54, 46, 50 },
        112 => new[] { 33, 47, 40 },
        113 => new[] { 30, 34, 54 },
        114 => new[] { 47, 4, 34, 21 },
        115 => new[] { 47, 26, 53, 4 },
        _ => SkeletalBossShots,
    };

    // Built last: static fields are set in the order they are written, and these read the tables above.
    private static readonly EnemyKind?[] Kinds = BuildKinds();
    private static readonly BossKind[] Bosses = BuildBosses();
    private static readonly List<EnemyKind> Ordered = OrderedKinds();
}
