/*
 * Holds the constants shared across the game: markers, event names, server request codes, language
 * and equipment numbers, and tuning values. The other parts of this partial class add items,
 * talents and text identifiers to the same set of names, so a name may be used only once among
 * them. Being const, the values are compiled into the code that uses them, and an assembly that
 * refers to them must be rebuilt after a change.
 */
namespace Varnok.Game.Data;

/// <summary>
/// Every named constant of the game. The values are stored in the profile, the data tables and the
/// translation resource, so they never change once shipped.
/// </summary>
public static partial class GlobalDefines
{
    // General markers.
    public const int DEFINED_NOT_AVAILABLE = -1;
    /// <summary>
    /// Zero is an ordinary value in several ranges: picker index 0 is simplified Chinese. That is
    /// why an unchosen language is stored as -1 instead.
    /// </summary>
    public const int DEFINED_ZERO = 0;
    /// <summary>
    /// Negative like DEFINED_NOT_AVAILABLE, so a test for a number below zero cannot tell the two
    /// apart.
    /// </summary>
    public const int ENEMY_EXPLOSIVE = -10000;
    public const float BULLET_SCALE = 0.5f;
    public const float SMALL_MONSTER_SCALE = 0.64f;
    public const int WARNING_SIGN = 10000;
    public const int LEVEL_SIGN = 15000;
    public const int HP_RECOVERY_AMOUNT = 200;
    public const int BULLET_BASIC_DAMAGE = 100;

    // Analytics event names.
    public const string SOCIAL_VRX_LOGIN = "LOGIN GAME";
    public const string SOCIAL_VRX_ENABLE = "GAME ENABLE";
    public const string SOCIAL_VRX_LOGOUT = "GAME QUIT";
    public const string SOCIAL_VRX_DISABLE = "GAME DISABLE";
    public const string SOCIAL_VRX_FINISH_LEVEL = "LEVEL FINISHED";
    public const string SOCIAL_VRX_BUY_ITEM = "BUY ITEM";
    public const string SOCIAL_DAILY_REWARD = "DAILY REWARD";
    public const string SOCIAL_EQUIP = "EQUIP ITEM";
    public const string SOCIAL_DAILY_TASK = "DAILY TASK";
    public const string SOCIAL_SHOW_AD = "PLAY AD";

    // Ranking server request codes. The two sets give "1000" to different requests.
    public const string VARNOK_NETWORK_PLAYER_REGISTER = "1000";
    public const string VARNOK_NETWORK_PLAYER_INFO_UPDATE = "1100";
    public const string VARNOK_NETWORK_GET_TOTAL_PLAYER_AMOUNT = "1200";
    public const string VARNOK_NETWORK_GET_PLAYER_RANK = "1300";
    /// <summary>
    /// This set reuses all four codes of the set above with other meanings: "1100" asks for the
    /// rank list here but updates player info there. Constants of the two sets are not
    /// interchangeable.
    /// </summary>
    public const string NETWORK_PLAYER_INFO_UPDATE = "1000";
    public const string NETWORK_RANK_LIST_REQUEST = "1100";
    public const string NETWORK_RANK_REQUEST = "1200";
    public const string NETWORK_PLAYER_REGISTER = "1300";

    // Display languages, numbered like the entries of the language picker from 1.
    public const int DIALOG_LANGUAGE_CHINESE = 1;
    public const int DIALOG_LANGUAGE_TRADITIONAL_CHINESE = 2;
    /// <summary>
    /// One more than PickerIndexEnglish, which is 2, because the picker's indexes start at 0.
    /// Subtract 1 before using these numbers as a picker index.
    /// </summary>
    public const int DIALOG_LANGUAGE_ENGLISH = 3;
    public const int DIALOG_LANGUAGE_JAPANESE = 4;
    public const int DIALOG_LANGUAGE_RUSSIAN = 5;

    // Body positions of equipment.
    public const int EQUIPMENT_POSITION_ALL = 0;
    public const int EQUIPMENT_POSITION_HEAD = 1;
    public const int EQUIPMENT_POSITION_BACK = 2;
    public const int EQUIPMENT_POSITION_BODY = 3;
    public const int EQUIPMENT_POSITION_FEET = 4;
    public const int EQUIPMENT_POSITION_RING = 5;
    public const int EQUIPMENT_POSITION_WEAPON = 6;

    // Tuning numbers.
    public const int EQUIPMENT_LEVEL_UP_PIECE_NUMBER = 300;
    public const int EQUIPMENT_BREAK_DOWN_PIECE_NUMBER = 100;
    public const int EQUIPMENT_BREAK_DOWN_PRICE = 100;
    public const int EQUIPMENT_LEVEL_LIMITATION = 5;
    public const float BULLET_PLAYER_INTERVAL_INITIALIZATION = 0.2f;
    public const float BULLET_PLAYER_INTERVAL_UPGRADE = 0.01f;
    /// <summary>
    /// Starting from 0.2, ten upgrades of 0.01 reach this bound. Repeated float steps may not land
    /// on it exactly, so test it as a bound, not for equality.
    /// </summary>
    public const float BULLET_PLAYER_INTERVAL_LIMITATION = 0.1f;
    public const int BULLET_PLAYER_LEVEL_DAMAGE = 100;
    public const int BULLET_ENEMY_INITIAL_DAMAGE = 400;
    public const int BOMB_INITIAL_DAMAGE = 1000;
    public const int ARMOR_LEVEL_DEFENSE_NUMBER = 10;
    public const int ENEMY_BULLET_SPEED_SCALE = 5;
    public const int PLAYER_BULLET_SPEED_SCALE = 15;
    /// <summary>
    /// When the health limit is 1000, GetRandomNPC computes a quarter of 250 and sends the healer
    /// at 250 health or less.
    /// </summary>
    public const int PLAYER_INIT_HP = 1000;
    public const int STAMINA_INITIALIZATION = 100;
    /// <summary>
    /// The initial 100 stamina covers ten costs of this size.
    /// </summary>
    public const int STAMINA_COST = 10;
    public const int DAILY_REWARD_DAYS_LIMITATION = 30;
    public const int DAMAGE_CRITICAL_RATE_LIMITATION = 100;
    public const int PLAYER_BULLET_VAMPIREGAIN_PER_LEVEL = 1;
    public const int TALENT_PRICE_PER_LEVEL = 100;
    public const int PLAYER_WING_MAN_DAMAGE_INITIALIZATION = 100;
    public const int DRAW_TEN_PRICE = 600;
    public const int PAY_TO_GET_GEM_AMOUNT_1 = 600;
    public const int PAY_TO_GET_GEM_AMOUNT_2 = 1200;
    public const int PAY_TO_GET_GEM_AMOUNT_3 = 1800;
    /// <summary>
    /// Breaks the pattern of 600 per step that the first three amounts follow, so the amount cannot
    /// be computed from its number.
    /// </summary>
    public const int PAY_TO_GET_GEM_AMOUNT_4 = 3000;
}
