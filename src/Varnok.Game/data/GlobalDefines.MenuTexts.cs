namespace Varnok.Game.Data;

// Texts of the title, the level selection, the talents and the frame beyond the dialog texts:
// the hints of closed buttons and the few labels the map needs.
public static partial class GlobalDefines
{
    public const int DIALOG_TRANSLATION_NOT_ENOUGH_STAMINA = 10250;
    public const int DIALOG_TRANSLATION_HARD_LOCKED = 10251;
    public const int DIALOG_TRANSLATION_TIME_REWARD_LOCKED = 10252;
    public const int DIALOG_TRANSLATION_SHOP_OPENING = 10253;
    public const int DIALOG_TRANSLATION_STAMINA_COST = 10254;
    public const int DIALOG_TRANSLATION_TALENT_AT_LIMIT = 10255;
    public const int DIALOG_TRANSLATION_LANGUAGE = 10256;

    // What the title waits for, and the result screen's headline and its word on a run that paid nothing.
    public const int DIALOG_TRANSLATION_WAITING_FOR_PICTURES = 10550;
    public const int DIALOG_TRANSLATION_WAITING_FOR_STORE = 10551;
    public const int DIALOG_TRANSLATION_RESULT_LEVEL_PASSED = 10552;
    public const int DIALOG_TRANSLATION_RESULT_FALLEN = 10553;
    public const int DIALOG_TRANSLATION_RESULT_RUN_ENDED = 10554;
    public const int DIALOG_TRANSLATION_RESULT_NOTHING_EARNED = 10555;

    /// <summary>The label of the map's social login button.</summary>
    public const int DIALOG_TRANSLATION_SOCIAL_LOGIN = 10740;

    // The first level's word on how to steer: the mouse or a finger, the keys and the pad.
    public const int DIALOG_TRANSLATION_DRAG_HINT = 10680;

    // The line over every scene when a recording to be replayed was made with another build or other tables.
    public const int DIALOG_TRANSLATION_REPLAY_CONTENT_DIFFERS = 10700;

    // The practice screen: its title, the chapter pages, the best and last results, and its terms.
    public const int DIALOG_TRANSLATION_PRACTICE = 10800;
    public const int DIALOG_TRANSLATION_PRACTICE_CHAPTER = 10801;
    public const int DIALOG_TRANSLATION_PRACTICE_BOSSES = 10802;
    public const int DIALOG_TRANSLATION_PRACTICE_LEVELS = 10803;
    public const int DIALOG_TRANSLATION_PRACTICE_BEST = 10804;
    public const int DIALOG_TRANSLATION_PRACTICE_NOT_WON = 10805;
    public const int DIALOG_TRANSLATION_PRACTICE_NOTHING = 10806;
    public const int DIALOG_TRANSLATION_PRACTICE_FREE = 10807;
    public const int DIALOG_TRANSLATION_PRACTICE_LAST = 10808;
}
