namespace Varnok.Game.Data;

// Texts of the shop and the equipment screen that answer what the player does: a store that cannot
// sell, a purchase that waits or fails and why, a full stamina bar, the questions and results of
// crafting and breaking down, the reveal of a draw and the light show.
public static partial class GlobalDefines
{
    public const int DIALOG_TRANSLATION_STORE_UNAVAILABLE = 10500;
    public const int DIALOG_TRANSLATION_STORE_NOT_AVAILABLE = 10501;
    public const int DIALOG_TRANSLATION_PURCHASE_REASON_PENDING = 10502;
    public const int DIALOG_TRANSLATION_PURCHASE_REASON_PRODUCT = 10503;
    public const int DIALOG_TRANSLATION_PURCHASE_REASON_CANCELLED = 10504;
    public const int DIALOG_TRANSLATION_PURCHASE_REASON_DECLINED = 10505;
    public const int DIALOG_TRANSLATION_PURCHASE_REASON_OTHER = 10506;
    public const int DIALOG_TRANSLATION_PURCHASE_PENDING = 10507;
    public const int DIALOG_TRANSLATION_PURCHASE_PENDING_NOTE = 10508;
    public const int DIALOG_TRANSLATION_STAMINA_FULL = 10509;
    public const int DIALOG_TRANSLATION_STAMINA_ONLY_FITS = 10510;
    public const int DIALOG_TRANSLATION_BREAK_DOWN_QUESTION = 10511;
    public const int DIALOG_TRANSLATION_BREAK_DOWN_WARNING = 10512;
    public const int DIALOG_TRANSLATION_CRAFTED = 10513;
    public const int DIALOG_TRANSLATION_BROKEN_DOWN = 10514;
    public const int DIALOG_TRANSLATION_LOTTERY_NOTE = 10515;
    public const int DIALOG_TRANSLATION_LOTTERY_PLAY = 10516;
    public const int DIALOG_TRANSLATION_CONFIRM_TO_EQUIP_ITEM = 10517;
    public const int DIALOG_TRANSLATION_REMOVE_EQUIPMENT_QUESTION = 10518;
    public const int DIALOG_TRANSLATION_DRAW_SKIP = 10519;
}
