/*
 * Numbers the item types that GeneralFunctions.ItemDescriptionId translates into text identifiers.
 * Part of the numbers go through a switch there, and the run from ITEM_KEY_BROWN to
 * ITEM_ARMOR_RING_DRAGON is converted by offset, so the order inside that run is as binding as the
 * values. Values used as switch labels must stay distinct, or the switch no longer compiles.
 */
namespace Varnok.Game.Data;

public static partial class GlobalDefines
{
    // Item types 2000 to 2048. 2049 to 2052, up to ITEM_END, are reserved and name no item.
    public const int ITEM_START = 2000;
    /// <summary>
    /// An upper bound, not an item: ItemDescriptionId returns -1 for 2049 to 2052, and
    /// GetItemDescription then gives an empty text.
    /// </summary>
    public const int ITEM_END = 2052;
    public const int ITEM_MONEY = 2000;
    public const int ITEM_BOMB = 2001;
    public const int ITEM_BULLET_DAMAGE_UP = 2002;
    public const int ITEM_BULLET_LEAN = 2003;
    public const int ITEM_BULLET_STRAIGHT = 2004;
    public const int ITEM_BULLET_REFLECTION = 2005;
    public const int ITEM_BULLET_BOMB = 2006;
    public const int ITEM_BULLET_THROUGH = 2007;
    public const int ITEM_BULLET_CRITICAL_RATE_UP = 2008;
    public const int ITEM_BULLET_CRITICAL_DAMAGE_UP = 2009;
    public const int ITEM_BULLET_VAMPIRE_GAIN_UP = 2010;
    public const int ITEM_BULLET_POISON_DAMAGE_UP = 2011;
    public const int ITEM_HP_RECOVERY = 2012;
    public const int ITEM_HP_LIMITATION_UP = 2013;
    public const int ITEM_SHIELD = 2014;
    public const int ITEM_MAGNET = 2015;
    public const int ITEM_DEFENSE_PIECE = 2016;
    public const int ITEM_BULLET_SIDE = 2017;
    public const int ITEM_BULLET_BOTTOM = 2018;
    public const int ITEM_SON_RIGHT = 2019;
    public const int ITEM_SON_LEFT = 2020;
    public const int ITEM_BULLET_RATE_UP = 2021;
    public const int ITEM_GEM = 2022;
    public const int ITEM_BULLET_FIRE = 2023;
    public const int ITEM_BULLET_ICE = 2024;
    public const int ITEM_EXP = 2025;
    /// <summary>
    /// First of the 22 numbers named by offset. ITEM_CHEST_BROWN, 2029, lies 3 further on and so
    /// takes the text identifier 3 after the brown key's.
    /// </summary>
    public const int ITEM_KEY_BROWN = 2026;
    public const int ITEM_KEY_SILVER = 2027;
    public const int ITEM_KEY_GOLD = 2028;
    public const int ITEM_CHEST_BROWN = 2029;
    public const int ITEM_CHEST_SILVER = 2030;
    public const int ITEM_CHEST_GOLD = 2031;
    public const int ITEM_GOLD_HOOP_STICK = 2032;
    public const int ITEM_WEAPON_PIECE = 2033;
    public const int ITEM_WEAPON_SPEAR = 2034;
    public const int ITEM_WEAPON_SWORD = 2035;
    public const int ITEM_WEAPON_KNIFE = 2036;
    public const int ITEM_WEAPON_DAGGER = 2037;
    public const int ITEM_WEAPON_MACE = 2038;
    public const int ITEM_ARMOR_GOLD_HOOP_HAT = 2039;
    public const int ITEM_ARMOR_BUDDHA_ROB = 2040;
    public const int ITEM_ARMOR_HOLY_CLOAK = 2041;
    public const int ITEM_ARMOR_CLOUD_BOOTS = 2042;
    public const int ITEM_ARMOR_RING_IRON = 2043;
    public const int ITEM_ARMOR_RING_WOLF = 2044;
    public const int ITEM_ARMOR_RING_BEAR = 2045;
    public const int ITEM_ARMOR_RING_TIGER = 2046;
    /// <summary>
    /// Last number of the offset run, at offset 21. An item added beyond it needs its own case in
    /// ItemDescriptionId.
    /// </summary>
    public const int ITEM_ARMOR_RING_DRAGON = 2047;
    /// <summary>
    /// Lies outside the offset run, so the switch names it explicitly.
    /// </summary>
    public const int ITEM_STAMINA = 2048;
}
