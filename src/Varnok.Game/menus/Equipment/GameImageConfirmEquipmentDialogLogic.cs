/*
 * Fills the dialog with the offered item and, when its slot is already taken, the worn one for
 * comparison. Init does this in one pass: it stores a clone of the item, writes the texts,
 * searches the player's equipment for the same slot, then lays out and colours the result. Value
 * and ValueText pick their figure in the same order, ring, armour, otherwise attack, so the colour
 * agrees with the numbers shown. The player's equipment is only read here.
 */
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

    /// <summary>
    /// Null until Init has run, then the clone of the item being asked about.
    /// </summary>
    public TimeRewardItemMessage? ItemInfo;
    public Text TxtQuestion = null!;
    public Text TxtValue = null!;
    public Image ImgItem = null!;
    public Text TxtConfirm = null!;
    public Text TxtCancel = null!;

    /// <summary>What is worn in that slot now, shown beside the new item with an arrow between.</summary>
    public SceneObject OldItem = null!;
    public Image ImgOldItem = null!;
    public Text TxtOldValue = null!;
    public SceneObject Arrow = null!;
    public SceneObject NewItem = null!;
    /// <summary>
    /// Local X of NewItem when a worn item stands beside it; fAloneX serves an empty slot. Init
    /// only reads the two, so they must be set before it runs.
    /// </summary>
    public float fNewItemX;
    public float fAloneX;

    public void Init(TimeRewardItemMessage info)
    {
        var manager = GlobalManager.Instance;
        ItemInfo = info.Clone();
        TxtConfirm.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_CONFIRM);
        TxtCancel.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_CANCEL);
        // One sentence in each language's own order ("{0}を装備しますか？"), not words strung together.
        TxtQuestion.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture,
            MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_CONFIRM_TO_EQUIP_ITEM), MenuUi.ItemName(info.ItemType));
        ImgItem.Sprite = GameAssets.Sprite(MenuUi.ItemSprite(info.ItemType));
        TxtValue.Content = ValueText(manager, info);

        TimeRewardItemMessage? worn = null;
        // The first entry in list order that shares the slot wins; with no match worn stays null,
        // which selects the layout without a comparison.
        foreach (var r in manager.GetPlayerInfo().Equipment)
        {
            if (manager.IsSameEquipmentSlot(info.ItemType, r.ItemType))
            {
                worn = r;
                break;
            }
        }
        // Set in both cases, so a second Init on the same dialog can't keep the previous item's
        // layout.
        OldItem.SetActive(worn != null);
        Arrow.SetActive(worn != null);
        var at = NewItem.Transform.LocalPosition;
        NewItem.Transform.LocalPosition = new Microsoft.Xna.Framework.Vector2(worn != null ? fNewItemX : fAloneX, at.Y);
        // Back to neutral first: an earlier Init may have left another colour, and an empty slot
        // skips the comparison below.
        TxtValue.Color = Scenes.SceneKit.Ink;
        if (worn != null)
        {
            ImgOldItem.Sprite = GameAssets.Sprite(MenuUi.ItemSprite(worn.ItemType));
            TxtOldValue.Content = ValueText(manager, worn);
            int now = Value(manager, worn);
            int next = Value(manager, info);
            // With 40 worn, an offered 55 shows in Better, 30 in red, and another 40 stays
            // neutral.
            TxtValue.Color = next > now ? Better : next < now ? MenuUi.Red : Scenes.SceneKit.Ink;
        }
    }

    public static readonly Varnok.Platform.Core.ColorF Better = new(0.12f, 0.55f, 0.2f, 1f);

    /// <summary>The number an item gives in its slot.</summary>
    public static int Value(GlobalManager manager, TimeRewardItemMessage info) =>
        manager.IsRing(info.ItemType) ? manager.GetRingHP(info.ItemType, info.ItemLevel)
        : manager.IsArmor(info.ItemType) ? manager.GetArmorDefenseValue(info.ItemType, info.ItemLevel)
        : manager.GetItemDamageValue(info.ItemType, info.ItemLevel);

    /// <summary>What an item gives: health for a ring, defence for armour, attack for a weapon.</summary>
    public static string ValueText(GlobalManager manager, TimeRewardItemMessage info)
    {
        if (manager.IsRing(info.ItemType))
        {
            return MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_TALENT_HP) + " + " + MenuUi.Num(manager.GetRingHP(info.ItemType, info.ItemLevel));
        }
        if (manager.IsArmor(info.ItemType))
        {
            return MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_ARMOR_DEFENSE) + " + " + MenuUi.Num(manager.GetArmorDefenseValue(info.ItemType, info.ItemLevel));
        }
        return MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_ATTACK) + " + " + MenuUi.Num(manager.GetItemDamageValue(info.ItemType, info.ItemLevel));
    }
}
