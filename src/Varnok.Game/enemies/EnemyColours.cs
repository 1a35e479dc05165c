/*
 * Picks a 0xRRGGBB colour from the family and tint strings that EnemyNames reads out of an enemy's
 * name. EnemyCatalog.Describe calls Of once per kind while it builds its table and stores the
 * result in EnemyKind.Colour. A recognised tint decides the colour before the family table is
 * consulted, so RABBIT_YELLOW and TIGER_YELLOW_SMALL both get 0xF2A030; BEAR alone has its own
 * black and brown.
 */
namespace Varnok.Game.Enemies;

/// <summary>The base colour of each enemy family and of its colour variants, as 0xRRGGBB.</summary>
internal static class EnemyColours
{
    /// <summary>
    /// Reached when the tint matches no arm of Of and the family has no entry in Base, so a new
    /// family without an entry still gets a colour instead of an exception.
    /// </summary>
    public const uint Fallback = 0xB09CC8;

    /// <summary>
    /// Keys must equal the results of EnemyNames.FamilyOf exactly, case included, because lookup is
    /// ordinal. A key written twice raises no error: the later value wins.
    /// </summary>
    private static readonly Dictionary<string, uint> Base = new(StringComparer.Ordinal)
    {
        ["PIG"] = 0xF4A3B4,
        ["DAOSHI"] = 0x4B5CA8,
        ["WOLF"] = 0x9A6B45,
        ["EAGLE"] = 0x8C5A35,
        ["BEAR"] = 0x8A5A3A,
        ["TIGER"] = 0xF09A2E,
        ["ROCK"] = 0x9C9286,
        ["ZUO_FU_TONG_ZI"] = 0xE86A5C,
        ["TORTOISE"] = 0x6BA84F,
        ["HE_TONG"] = 0xF59DC0,
        ["TIAN_GOU"] = 0x5E4B8C,
        ["FOX"] = 0xF0843A,
        ["YETI"] = 0xD9E6F2,
        ["ROCK_MAN"] = 0x868078,
        ["BA_BO_BEN"] = 0x4E9CB5,
        ["BAN_RUO"] = 0xD83C3C,
        ["CI_WEI"] = 0x9B7A5C,
        ["SHAN_ZEI"] = 0x6D5A4E,
        ["LAVA"] = 0x5A3A34,
        ["TIAN_BING"] = 0x9FB4D8,
        ["TIAN_JIANG"] = 0xE8B83A,
        ["TREASURE_CHEST_MONSTER"] = 0xA86A35,
        ["HILL_ROCK"] = 0x8E887C,
        ["GHOST_HAT"] = 0x8E7AC8,
        ["FIRE"] = 0xFF7A2E,
        ["MAJIANG"] = 0xF2EEE0,
        ["DARUMA"] = 0xD83530,
        ["RABBIT"] = 0xF6F0EC,
        ["XIAN_REN_ZHANG"] = 0x4FA85A,
        ["SNOW"] = 0xEAF4FF,
        ["DRAGON"] = 0x3EA88C,
        ["HEART"] = 0xF05A8A,
        ["GHOST"] = 0xC8D2F0,
        ["FISH"] = 0xF59A4A,
        ["ICE_BLADE"] = 0xA8DCF5,
        ["MU_MIAN"] = 0xE8503A,
        ["LITCHI"] = 0xD83A55,
        ["FALLING_STAR"] = 0xF5D055,
        ["MUSHROOM"] = 0x9A5AB8,
        ["SAKURA"] = 0xF8B8CC,
        ["TREE_MONSTER"] = 0x7A5A38,
        ["SIX_ROCK"] = 0x8C9AB0,
        ["SPIDER"] = 0x5A4A6A,
        ["WOOD_BLADE"] = 0xB0804A,
        ["RONG_YUAN"] = 0xC8588A,
        ["TEN"] = 0xC89A3A,
        ["JING_JI"] = 0x5E8A3E,
        ["CAT"] = 0xE8A058,
        ["SHAN_TONG"] = 0xC88A4A,
    };

    /// <summary>The colour of a family in a variant; unknown families get a soft lilac.</summary>
    public static uint Of(string family, string tint) => tint switch
    {
        "BLACK" => family == "BEAR" ? 0x3E384Au : 0x4E4A5Eu,
        "WHITE" => 0xEEEEF2,
        "BROWN" => family == "BEAR" ? 0x9A623Au : 0xA07048u,
        "YELLOW" => 0xF2A030,
        "GREEN" => 0x6BA84F,
        "BLUE" => 0x5A8CD8,
        "GOLDEN" => 0xF2C14E,
        "CHANGED" => 0x6A5AB8,
        "LOVE" => 0xE89A8A,
        _ => Base.TryGetValue(family, out var c) ? c : Fallback,
    };
}
