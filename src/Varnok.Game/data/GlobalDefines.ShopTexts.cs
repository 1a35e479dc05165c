namespace Varnok.Game.Data;

// Texts of the equipment screen, the shop and the reward panels beyond the dialog texts: the hints
// of closed buttons and the few labels these screens need.
public static partial class GlobalDefines
{
    public const int DIALOG_TRANSLATION_NOT_ENOUGH_GEMS = 10300;
    public const int DIALOG_TRANSLATION_NEED_CHEST_AND_KEY = 10301;
    public const int DIALOG_TRANSLATION_CRAFT_NEEDS = 10302;
    public const int DIALOG_TRANSLATION_CHOOSE_TO_BREAK_DOWN = 10303;
    public const int DIALOG_TRANSLATION_CHOOSE_TO_COMBINE = 10304;
    public const int DIALOG_TRANSLATION_DRAWN_TODAY = 10305;
    public const int DIALOG_TRANSLATION_PURCHASED = 10306;
    public const int DIALOG_TRANSLATION_PURCHASE_FAILED = 10307;
    public const int DIALOG_TRANSLATION_GEM_PACKS = 10308;
    public const int DIALOG_TRANSLATION_NEXT_REWARD_SOON = 10309;
    public const int DIALOG_TRANSLATION_CLAIMED_TODAY = 10310;
    public const int DIALOG_TRANSLATION_TASK_NOT_DONE = 10311;
    public const int DIALOG_TRANSLATION_BAG_EMPTY = 10312;
}
