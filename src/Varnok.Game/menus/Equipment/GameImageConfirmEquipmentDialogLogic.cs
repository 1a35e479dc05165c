using Varnok.Game.Data;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;
using VarnokDataMetrics;

namespace Varnok.Game.Menus;

/// <summary>The question before wearing an item: its picture, its name and what it gives.</summary>
public sealed class GameImageConfirmEquipmentDialogLogic : Behaviour
{
    public const string ButtonConfirm = "ButtonConfirmEquipmentConfirm";
    public const string ButtonCancel = "ButtonConfirmEquipmentCancel";

    public TimeRewardItemMessage? ItemInfo;
    public Text TxtQuestion = null!;
    public Text TxtValue = null!;
    public Image ImgItem = null!;
    public Text TxtConfirm = null!;
    public Text TxtCancel = null!;

    public void Init(TimeRewardItemMessage info)
    {
        var manager = GlobalManager.Instance;
        ItemInfo = info.Clone();
        TxtConfirm.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_CONFIRM);
        TxtCancel.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_CANCEL);
        TxtQuestion.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_CONFIRM_TO_EQUIP) + " " + MenuUi.ItemName(info.ItemType) + " ?";
        ImgItem.Sprite = GameAssets.Sprite(MenuUi.ItemSprite(info.ItemType));
        if (manager.IsRing(info.ItemType))
        {
            TxtValue.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_TALENT_HP) + " + " + MenuUi.Num(manager.GetRingHP(info.ItemType, info.ItemLevel));
        }
        else if (manager.IsArmor(info.ItemType))
        {
            TxtValue.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_ARMOR_DEFENSE) + " + " + MenuUi.Num(manager.GetArmorDefenseValue(info.ItemType, info.ItemLevel));
        }
        else
        {
            TxtValue.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_ATTACK) + " + " + MenuUi.Num(manager.GetItemDamageValue(info.ItemType, info.ItemLevel));
        }
    }
}
