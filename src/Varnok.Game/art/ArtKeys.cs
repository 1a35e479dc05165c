/*
 * Supplies the string keys for pictures, either as constants or from an id. Four tables are filled
 * when the class is initialised, and the lookups index them by the id minus the first id of its
 * range. Enemy, Boss and Npc build a new string for an id outside the range, while PlayerBullet
 * clamps its level. No lookup checks that a picture exists under the key.
 */
namespace Varnok.Game.Art;

/// <summary>
/// The keys by which the game asks for pictures. Enemy keys are made once, so spawning an enemy
/// builds no strings.
/// </summary>
public static class ArtKeys
{
    /// <summary>
    /// First and last ids are both inside the range: 1003 to 1142 makes 140 keys.
    /// </summary>
    public const int EnemyFirst = 1003;
    public const int EnemyLast = 1142;
    public const int EnemyUnassigned = 1017;
    public const int BossFirst = 101;
    public const int BossLast = 134;
    public const int NpcFirst = 21000;
    public const int NpcLast = 21005;
    /// <summary>
    /// A count, not the highest level, hence the minus 1 wherever it serves as a bound.
    /// </summary>
    public const int PlayerBulletLooks = 10;

    public const string SuperBullet = "bullet/super";
    public const string SuperCharge = "bullet/super_charge";
    public const string EnemyBulletCommon = "bullet/enemy/common";
    public const string EnemyBulletTornado = "bullet/enemy/tornado";
    public const string EnemyBulletSnow = "bullet/enemy/snow";
    public const string EnemyBulletManual = "bullet/enemy/manual";
    public const string WingmanBullet = "bullet/wingman";
    public const string WingmanGuidedBullet = "bullet/wingman_guided";
    public const string WingmanLeft = "wingman/left";
    public const string WingmanRight = "wingman/right";
    public const string Hero = "hero/full";
    public const string ResultCharacter = "result/character";

    private static readonly string[] EnemyKeys = MakeKeys("enemy/", EnemyFirst, EnemyLast);
    private static readonly string[] BossKeys = MakeKeys("boss/", BossFirst, BossLast);
    private static readonly string[] NpcKeys = MakeKeys("npc/", NpcFirst, NpcLast);
    private static readonly string[] PlayerBulletKeys = MakeKeys("bullet/player/", 0, PlayerBulletLooks - 1);

    /// <summary>
    /// Enemy(1005) returns the ready string at index 2, "enemy/1005"; Enemy(2000) lies outside the
    /// table and allocates "enemy/2000" on each call.
    /// </summary>
    public static string Enemy(int spriteId) => spriteId >= EnemyFirst && spriteId <= EnemyLast ? EnemyKeys[spriteId - EnemyFirst] : "enemy/" + spriteId;

    public static string Boss(int bossType) => bossType >= BossFirst && bossType <= BossLast ? BossKeys[bossType - BossFirst] : "boss/" + bossType;

    public static string Npc(int id) => id >= NpcFirst && id <= NpcLast ? NpcKeys[id - NpcFirst] : "npc/" + id;

    /// <summary>Player bullet look by damage level 0 to 9 (clamped).</summary>
    public static string PlayerBullet(int level) => PlayerBulletKeys[Math.Clamp(level, 0, PlayerBulletLooks - 1)];

    /// <summary>Enemy bullet look by bullet sprite id (2000 common, 2001 tornado, 2002 snow).</summary>
    public static string EnemyBullet(int bulletSpriteId) => bulletSpriteId switch
    {
        2001 => EnemyBulletTornado,
        2002 => EnemyBulletSnow,
        _ => EnemyBulletCommon,
    };

    /// <summary>
    /// Element i holds the key of id first + i, which the lookups rely on when they subtract the
    /// first id.
    /// </summary>
    private static string[] MakeKeys(string prefix, int first, int last)
    {
        var keys = new string[last - first + 1];
        for (int i = 0; i < keys.Length; i++)
        {
            // The brackets make this an addition of numbers; without them 1003 and 2 would be
            // joined as "10032" instead of giving 1005.
            keys[i] = prefix + (first + i);
        }
        return keys;
    }
}
