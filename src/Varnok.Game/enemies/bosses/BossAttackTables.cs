namespace Varnok.Game.Enemies;

/// <summary>One pattern start: the gun index, its bullet count (-1 keeps it) and speed (0 or less keeps it).</summary>
public readonly record struct BossShot(int Index, int Count, float Speed);

/// <summary>
/// The pattern choices of each boss, one line a start; a boss draws one of its lines with equal chance.
/// A count of -1 and a speed of 0 or less keep the controller's own.
/// </summary>
public static class BossAttackTables
{
    public static readonly BossShot[] DaoShi = { new(42, 25, 3f), new(1, 5, 3f) };
    public static readonly BossShot[] TianGou = { new(4, 5, 5f), new(42, -1, 4f), new(17, 40, 5f), new(47, 40, 4f) };
    public static readonly BossShot[] Fox = { new(4, 5, 5f), new(26, 55, 5f), new(38, -1, -1f), new(46, 80, 4f) };
    public static readonly BossShot[] HeTong = { new(4, 5, 4f), new(47, 30, 5f), new(53, 15, 4f) };
    public static readonly BossShot[] Yeti = { new(54, 45, 4f), new(46, 60, 5f), new(50, 20, 4f) };
    public static readonly BossShot[] BaBoBen = { new(30, 21, 5f), new(34, 35, 5f), new(54, 63, 4f) };
    public static readonly BossShot[] BanRuo = { new(47, 25, 5f), new(4, 9, 5f), new(34, 35, 5f), new(21, 30, 3f) };
    public static readonly BossShot[] TianJiang = { new(47, 40, 5f), new(26, 55, 5f), new(53, 20, 4f), new(4, 6, 5f) };

    // Chosen at the firing frame of the shooting clip.
    public static readonly BossShot[] Wolf = { new(4, 5, 4f), new(34, 10, 4f), new(45, 15, 3f) };
    public static readonly BossShot[] TigerYellow = { new(47, 20, 5f), new(4, 5, 5f), new(26, 55, 4f) };
    public static readonly BossShot[] TigerWhite = { new(17, 40, 4f), new(4, 5, 5f), new(46, 80, 4f) };
    public static readonly BossShot[] RockMan = { new(33, -1, 5f), new(47, 20, 5f), new(40, -1, 4f) };

    /// <summary>The bear's own gun is index 0 here: its row's gun type stands in.</summary>
    public static readonly BossShot[] Bear = { new(0, 5, 3f), new(46, 80, 3f), new(17, 24, 3f) };

    /// <summary>The nine normal attacks of the skeletal bosses.</summary>
    public static readonly BossShot[] SkeletalNormal =
    {
        new(1, 5, 4f), new(4, 7, 4f), new(16, 15, 4f), new(26, 33, 4f), new(51, 7, 4f), new(52, 15, 4f),
        new(53, 12, 4f), new(38, 20, 2f), new(46, 30, 3f),
    };

    /// <summary>
    /// The pattern lines a boss type draws from (index 0 stands for its row's own gun); the skeletal
    /// family shares the nine normal attacks, and the fire boss fires by hand only.
    /// </summary>
    public static BossShot[] For(int bossType) => bossType switch
    {
        101 => new[] { new BossShot(0, -1, 0f) },
        102 => DaoShi,
        103 => Wolf,
        105 => Bear,
        106 => TigerYellow,
        107 => TigerWhite,
        108 => TianGou,
        109 => Fox,
        110 => HeTong,
        111 => Yeti,
        112 => RockMan,
        113 => BaBoBen,
        114 => BanRuo,
        115 => TianJiang,
        116 or 126 => Array.Empty<BossShot>(),
        _ => SkeletalNormal,
    };

    /// <summary>What else a boss does besides its patterns, in a few words.</summary>
    public static string Extras(int bossType) => bossType switch
    {
        101 => "half its attacks throw three lines of five piglets",
        102 => "every sixth attack throws a rock thrower; hides to relocate",
        105 => "every fifth attack throws a cub",
        108 or 109 or 114 => "hides to relocate",
        116 or 126 => "summons a turning ring of fire elements; hand-aimed lines, sprays and fans",
        117 or 127 => "rock attack: aimed lines from both hands",
        119 or 129 or 123 or 133 => "super attack from both hands: aimed lines, sprays or fans",
        104 or 125 or >= 118 => "super attack: aimed lines, a spray or a fan",
        _ => string.Empty,
    };

    /// <summary>Every gun index a table names, so the boss templates can carry them all.</summary>
    public static IEnumerable<BossShot[]> All()
    {
        yield return DaoShi;
        yield return TianGou;
        yield return Fox;
        yield return HeTong;
        yield return Yeti;
        yield return BaBoBen;
        yield return BanRuo;
        yield return TianJiang;
        yield return Wolf;
        yield return TigerYellow;
        yield return TigerWhite;
        yield return RockMan;
        yield return Bear;
        yield return SkeletalNormal;
    }
}
