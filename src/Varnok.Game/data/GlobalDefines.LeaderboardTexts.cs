/*
 * Gives the leaderboard page's texts their translation identifiers, 10780 to 10790, which must
 * match the ID attributes in the translation table, since GetTranslatedStrByIndex returns an empty
 * string for an unmatched number.
 */
namespace Varnok.Game.Data;

// Texts of the ranking server's leaderboard page, the page the result screen's share button opens.
public static partial class GlobalDefines
{
    public const int DIALOG_TRANSLATION_LEADERBOARD_PILGRIMS = 10780;
    public const int DIALOG_TRANSLATION_LEADERBOARD_BY_LEVEL = 10781;
    public const int DIALOG_TRANSLATION_LEADERBOARD_TOP = 10782;
    public const int DIALOG_TRANSLATION_LEADERBOARD_PILGRIM = 10783;
    public const int DIALOG_TRANSLATION_LEADERBOARD_LEVEL_PASSED = 10784;
    public const int DIALOG_TRANSLATION_LEADERBOARD_ADVENTURE_LEVEL = 10785;
    public const int DIALOG_TRANSLATION_LEADERBOARD_PLAYERS = 10786;
    public const int DIALOG_TRANSLATION_LEADERBOARD_UNKNOWN_CODE = 10787;
    public const int DIALOG_TRANSLATION_LEADERBOARD_BAD_CODE = 10788;
    public const int DIALOG_TRANSLATION_LEADERBOARD_EMPTY = 10789;
    /// <summary>
    /// DIALOG_TRANSLATION_PRACTICE already takes 10800; two constants sharing a number would show
    /// the same text, as the table keeps one entry per ID.
    /// </summary>
    public const int DIALOG_TRANSLATION_LEADERBOARD_UNAVAILABLE = 10790;
}
