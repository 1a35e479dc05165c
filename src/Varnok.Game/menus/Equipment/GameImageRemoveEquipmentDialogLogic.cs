/*
 * Fills the dialog that asks about taking off a worn item: Init stores a clone of it and takes the
 * name, level and picture from the same argument. It only prepares the display and leaves the
 * player's equipment as it is.
 */
using Varnok.Game.Data;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;
using VarnokDataMetrics;

namespace Varnok.Game.Menus;

/// <summary>The question before taking a worn item off.</summary>
public sealed class GameImageRemoveEquipmentDialogLogic : Behaviour
{
    public const string ButtonConfirm = "ButtonRemoveEquipmentConfirm";
    public const string ButtonCancel = "ButtonRemoveEquipmentCancel";

    /// <summary>
    /// Null until Init has run, and replaced by each later call.
    /// </summary>
    public TimeRewardItemMessage? ItemInfo;
    public Text TxtTitle = null!;
    public Text TxtName = null!;
    public Image ImgItem = null!;
    public Text TxtConfirm = null!;
    public Text TxtCancel = null!;

    public void Init(TimeRewardItemMessage info)
    {
        ItemInfo = info.Clone();
        TxtTitle.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_REMOVE_EQUIPMENT_QUESTION);
        // Joined as name, two spaces, level label, one space, number.
        TxtName.Content = MenuUi.ItemName(info.ItemType) + "  " + MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_PLAYER_LEVEL) + " " + MenuUi.Num(info.ItemLevel);
        TxtConfirm.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_CONFIRM);
        TxtCancel.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_CANCEL);
        ImgItem.Sprite = GameAssets.Sprite(MenuUi.ItemSprite(info.ItemType));
    }
}
