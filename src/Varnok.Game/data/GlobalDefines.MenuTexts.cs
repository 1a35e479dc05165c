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
}
