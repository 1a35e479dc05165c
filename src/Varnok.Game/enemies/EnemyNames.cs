/*
 * Assigns each enemy name its sprite identifier by position and derives the kind's traits from the
 * words of that name. EnemyCatalog.BuildKinds walks All and hands every pair to Describe, which
 * passes the name to the parsing methods here. They split it at underscores and compare whole
 * words, so the spelling of a name decides its family, tint, rank and size. Family and tint then
 * go on to EnemyColours.Of.
 */
namespace Varnok.Game.Enemies;

/// <summary>
/// The names of the enemy sprite identifiers in number order, and what they say about a kind: its
/// family, colour variant, special mark, boss rank and size (SMALL about 64 px, MIDDLE 112, BIG
/// 136, a boss 240, and names ending in _32, _64, _128, _256 that size).
/// </summary>
internal static class EnemyNames
{
    public const int FirstRunStart = 1003;
    /// <summary>
    /// The 14 names of FirstRun fill 1003 to 1016, and starting here leaves 1017 without a name, so
    /// EnemyCatalog.Find returns null for it.
    /// </summary>
    public const int LaterRunStart = 1018;

    /// <summary>
    /// Position is the identifier: inserting or removing a name shifts all later ones in the run,
    /// while EnemyCatalog's rule sets keep their fixed numbers. A fifteenth name would take 1017.
    /// </summary>
    public static readonly string[] FirstRun =
    {
        "SHAN_TONG", "EAGLE_64", "PIG_SMALL", "PIG_MIDDLE", "PIG_SPECIAL_SMALL", "PIG_BOSS", "DAOSHI_BOSS",
        "WOLF_BROWN_SMALL", "WOLF_BROWN_MIDDLE", "WOLF_BROWN_BIG", "WOLF_BLACK_SMALL", "WOLF_BLACK_MIDDLE",
        "WOLF_BLACK_BIG", "PIG_SPECIAL_MIDDLE",
    };

    /// <summary>
    /// These 125 names end exactly at 1142, EnemyCatalog.Last. One more would make BuildKinds write
    /// past its array unless Last is raised too.
    /// </summary>
    public static readonly string[] LaterRun =
    {
        "EAGLE_BOSS", "BEAR_BLACK_MIDDLE", "BEAR_BROWN_MIDDLE", "BEAR_BLACK_SMALL", "BEAR_BROWN_SMALL", "BEAR_BLACK_BOSS",
        "TIGER_YELLOW_SMALL", "TIGER_YELLOW_MIDDLE", "TIGER_YELLOW_BOSS", "TIGER_WHITE_SMALL", "TIGER_WHITE_MIDDLE",
        "TIGER_WHITE_BOSS", "ROCK", "ROCK_SMALL", "ZUO_FU_TONG_ZI_SMALL", "ZUO_FU_TONG_ZI_MIDDLE",
        "ZUO_FU_TONG_ZI_SPECIAL_SMALL", "ZUO_FU_TONG_ZI_SPECIAL_MIDDLE", "TORTOISE_GREEN_SMALL", "TORTOISE_GREEN_MIDDLE",
        "TORTOISE_SPECIAL_SMALL", "TORTOISE_SPECIAL_MIDDLE", "HE_TONG_SMALL", "HE_TONG_MIDDLE", "HE_TONG_SPECIAL_SMALL",
        "HE_TONG_SPECIAL_MIDDLE", "BOSS_TIAN_GOU", "BOSS_FOX", "BOSS_HE_TONG", "YETI_SMALL", "YETI_MIDDLE", "BOSS_YETI",
        "ROCK_MAN_SMALL", "ROCK_MAN_MIDDLE", "ROCK_MAN_BOSS", "BA_BO_BEN_SMALL", "BA_BO_BEN_MIDDLE", "BEN_BO_BA_SMALL",
        "BEN_BO_BA_MIDDLE", "BA_BO_BEN_BOSS", "BAN_RUO_SMALL", "BAN_RUO_MIDDLE", "BAN_RUO_SPECIAL_SMALL",
        "BAN_RUO_SPECIALL_MIDDE", "BAN_RUO_BOSS", "CI_WEI_SMALL", "CI_WEI_MIDDLE", "CI_WEI_SPECIAL_SMALL",
        "CI_WEI_SPECIAL_MIDDLE", "SHAN_ZEI_SMALL", "SHAN_ZEI_MIDDLE", "SHAN_ZEI_SPECIAL_SMALL", "SHAN_ZEI_SPECIAL_MIDDLE",
        "LAVA_MIDDLE", "LAVA_SMALL", "TIAN_BING_SMALL", "TIAN_BING_MIDDLE", "TIAN_BING_SPECIAL_SMALL",
        "TIAN_BING_SPEICAL_MIDDLE", "TIAN_JIANG_SMALL", "TIAN_JIANG_MIDDLE", "TIAN_JIANG_SPECIAL_SMALL",
        "TIAN_JIANG_SPECIAL_MIDDLE", "TIAN_JIANG_BOSS", "TREASURE_CHEST_MONSTER", "HILL_ROCK_128", "HILL_ROCK_64",
        "HILL_ROCK_32", "GHOST_HAT_128", "BOSS_FIRE_256", "FIRE_ELEMENT_128", "MAJIANG_ONE_EYE_64", "MAJIANG_ANGRY_64",
        "DARUMA_64", "DARUMA_128", "EAGLE_128", "RABBIT_64", "XIAN_REN_ZHANG_64", "XIAN_REN_ZHANG_128",
        "XIAN_REN_ZHANG_GUO_WANG_128", "BOSS_ROCK", "BOSS_SNOW", "SNOW_BALL_128", "SNOW_BALL_64", "SNOW_BALL_32",
        "BOSS_DRAGON", "LOVE_HEART", "LITTLE_GHOST", "ANGEL_FISH", "FLYING_FISH", "LITTLE_DRAGON", "DARUMA_WHITE",
        "ICE_BLADE", "MU_MIAN", "LITCHI_32", "LITCHI_64", "LITCHI_128", "EAGLE_CHANGED_COLOR_64", "BEAR", "BEAR_LOVE",
        "FALLING_STAR_32", "FALLING_STAR_64", "FALLING_STAR_128", "RABBIT_YELLOW", "RABBIT_BLACK", "FIRE_BLUE",
        "DARUMA_GOLDEN", "BOSS_HEAVEN_SOLDIER", "MUSHROOM_BLACK", "MUSHROOM_BLUE", "SAKURA", "TREE_MONSTER",
        "SIX_ROCK_32", "SIX_ROCK_64", "SIX_ROCK_128", "DRAGON_CHANGED_COLOR", "BOSS_SPIDER", "WOOD_BLADE",
        "ROCK_MAN_128", "RONG_YUAN_128", "BOSS_TEN", "JING_JI_32", "JING_JI_64", "JING_JI_128", "BOSS_CAT",
    };

    /// <summary>
    /// Words that say nothing about the family. SNOW_BALL_32 and BOSS_SNOW both reduce to SNOW and
    /// share a colour entry. A new size or tint word missing here would stay in the family and miss
    /// its entry in EnemyColours.
    /// </summary>
    private static readonly HashSet<string> Strip = new(StringComparer.Ordinal)
    {
        "SMALL", "MIDDLE", "MIDDE", "BIG", "BOSS", "SPECIAL", "SPECIALL", "SPEICAL", "32", "64", "128", "256",
        "BROWN", "BLACK", "YELLOW", "WHITE", "GREEN", "BLUE", "GOLDEN", "CHANGED", "COLOR", "LOVE",
        "ELEMENT", "BALL", "LITTLE", "ONE", "EYE", "ANGRY", "GUO", "WANG", "ANGEL", "FLYING",
    };

    /// <summary>
    /// Looked up after stripping, so keys carry no size, rank or tint words: BOSS_HEAVEN_SOLDIER
    /// arrives as HEAVEN_SOLDIER and takes the colour of TIAN_BING.
    /// </summary>
    private static readonly Dictionary<string, string> FamilyOverrides = new(StringComparer.Ordinal)
    {
        ["BEN_BO_BA"] = "BA_BO_BEN",
        ["HEAVEN_SOLDIER"] = "TIAN_BING",
        ["FISH"] = "FISH",
    };

    /// <summary>
    /// Each word needs an arm in EnemyColours.Of to change the colour, and a place in Strip to stay
    /// out of the family.
    /// </summary>
    private static readonly string[] Tints = { "BROWN", "BLACK", "YELLOW", "WHITE", "GREEN", "BLUE", "GOLDEN", "CHANGED", "LOVE" };

    /// <summary>Every assigned identifier with its name, in number order.</summary>
    public static IEnumerable<(int Id, string Name)> All()
    {
        for (int i = 0; i < FirstRun.Length; i++)
        {
            yield return (FirstRunStart + i, FirstRun[i]);
        }
        for (int i = 0; i < LaterRun.Length; i++)
        {
            yield return (LaterRunStart + i, LaterRun[i]);
        }
    }

    /// <summary>
    /// TREE_MONSTER lacks the word BOSS but is the sprite of boss type 120, so it is matched by its
    /// full name.
    /// </summary>
    public static bool IsBoss(string name) => Array.IndexOf(name.Split('_'), "BOSS") >= 0 || name == "TREE_MONSTER";

    public static bool IsSpecial(string name)
    {
        var t = name.Split('_');
        // All three spellings occur in the name tables, as in BAN_RUO_SPECIALL_MIDDE and
        // TIAN_BING_SPEICAL_MIDDLE.
        return Array.IndexOf(t, "SPECIAL") >= 0 || Array.IndexOf(t, "SPECIALL") >= 0 || Array.IndexOf(t, "SPEICAL") >= 0;
    }

    public static string TintOf(string name)
    {
        // LOVE is part of the subject here, not a variant; as a tint it would override the HEART
        // colour. BEAR_LOVE does keep it as its tint.
        if (name == "LOVE_HEART")
        {
            return string.Empty;
        }
        // The first tint word in the name wins, so EAGLE_CHANGED_COLOR_64 yields CHANGED.
        foreach (var t in name.Split('_'))
        {
            if (Array.IndexOf(Tints, t) >= 0)
            {
                return t;
            }
        }
        return string.Empty;
    }

    public static string FamilyOf(string name)
    {
        if (name == "LOVE_HEART")
        {
            return "HEART";
        }
        var kept = new List<string>();
        foreach (var t in name.Split('_'))
        {
            if (!Strip.Contains(t))
            {
                kept.Add(t);
            }
        }
        // The remaining words keep their order: BEN_BO_BA_SMALL becomes BEN_BO_BA, then BA_BO_BEN
        // through the override.
        var family = string.Join('_', kept);
        return FamilyOverrides.TryGetValue(family, out var over) ? over : family;
    }

    public static int SizeOf(string name)
    {
        var tokens = name.Split('_');
        // Explicit numbers are sought first, so BOSS_FIRE_256 is 256 and not the 240 of other
        // bosses.
        foreach (var t in tokens)
        {
            switch (t)
            {
                case "32": return 32;
                case "64": return 64;
                case "128": return 128;
                case "256": return 256;
            }
        }
        if (IsBoss(name))
        {
            return 240;
        }
        // Must precede the word sizes below, where SMALL would give 64.
        if (name == "ROCK_SMALL")
        {
            return 48;
        }
        foreach (var t in tokens)
        {
            switch (t)
            {
                case "SMALL": return 64;
                case "MIDDLE" or "MIDDE": return 112;
                case "BIG": return 136;
            }
        }
        // Names with no size word, such as ROCK or ANGEL_FISH, get 96. For flat kinds the size
        // also sets the health bar's width: 96 becomes 0.96 world units.
        return name == "TREASURE_CHEST_MONSTER" ? 112 : 96;
    }
}
