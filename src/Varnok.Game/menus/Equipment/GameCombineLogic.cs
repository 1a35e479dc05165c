using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;
using VarnokDataMetrics;

namespace Varnok.Game.Menus;

/// <summary>
/// The combining panel: two copies of an item and level x 300 pieces of its material make one
/// copy a level higher. It shows what is needed, in red what is missing, and crafts.
/// </summary>
public sealed class GameCombineLogic : Behaviour
{
    public const string ButtonCraft = "ButtonCraft";

    /// <summary>
    /// A clone of the chosen record, or null while nothing is chosen; Craft does nothing without
    /// it.
    /// </summary>
    public TimeRewardItemMessage? ItemInfo;
    /// <summary>
    /// The second copy that the raise uses up; ItemPiece2 is the material, with the needed amount
    /// as its ItemCount.
    /// </summary>
    public TimeRewardItemMessage? ItemPiece1;
    public TimeRewardItemMessage? ItemPiece2;
    public int iLevelUpPieceNumber;
    /// <summary>
    /// Settled by SetItem from the level limit, the pieces, the second copy and CanCombineItem;
    /// Craft checks it again, so a press cannot get past a disabled button.
    /// </summary>
    public bool bCraftable;

    public GameEquipmentSceneManager Manager = null!;
    public ScrollList List = null!;

    /// <summary>The views of the list; the one of the chosen item carries the selection mark.</summary>
    public readonly List<GameImageItemLogic> Views = new();
    public Image ImgTarget = null!;
    public Image ImgTargetFrame = null!;
    public Text TxtTargetName = null!;
    public Text TxtTargetLevel = null!;
    public Image ImgPiece1 = null!;
    public Text TxtPiece1Name = null!;
    public Text TxtPiece1Level = null!;
    public Image ImgPiece2 = null!;
    public Text TxtPiece2Name = null!;
    public Text TxtPiece2Amount = null!;
    public Text TxtHint = null!;
    public Button BtnCraft = null!;

    /// <summary>Empty pictures, empty texts, craft disabled.</summary>
    public void ResetPanel()
    {
        ItemInfo = null;
        ItemPiece1 = null;
        ItemPiece2 = null;
        iLevelUpPieceNumber = 0;
        bCraftable = false;
        string empty = GlobalManager.EmptySlotSprite;
        ImgTarget.Owner.SetActive(false);
        ImgTargetFrame.Sprite = GameAssets.Sprite(empty);
        ImgPiece1.Sprite = GameAssets.Sprite(empty);
        ImgPiece2.Sprite = GameAssets.Sprite(empty);
        TxtTargetName.Content = string.Empty;
        TxtTargetLevel.Content = string.Empty;
        TxtPiece1Name.Content = string.Empty;
        TxtPiece1Level.Content = string.Empty;
        TxtPiece2Name.Content = string.Empty;
        TxtPiece2Amount.Content = string.Empty;
        TxtHint.Owner.SetActive(true);
        MenuUi.SetEnabled(BtnCraft, false);
        MarkChosen();
    }

    /// <summary>Worn records (marked) then bag records of pieces and equipment, each with its combine badge.</summary>
    public void RebuildList()
    {
        var manager = GlobalManager.Instance;
        var views = Manager.FillList(List, GameEquipmentSceneManager.CraftingRecords(manager), false, false, true, false);
        Views.Clear();
        Views.AddRange(views);
        foreach (var view in views)
        {
            var info = view.ItemInfo!;
            view.SetBadge(manager.CheckIfCombineabe(info.ItemType, info.ItemLevel));
        }
        MarkChosen();
    }

    /// <summary>The selection mark on the view of the chosen item (the first of equal records) and on no other.</summary>
    private void MarkChosen()
    {
        bool marked = false;
        foreach (var view in Views)
        {
            var info = view.ItemInfo;
            bool chosen = !marked && ItemInfo != null && info != null && info.ItemType == ItemInfo.ItemType
                && info.ItemLevel == ItemInfo.ItemLevel && info.BEquipped == ItemInfo.BEquipped;
            view.SetSelected(chosen);
            marked |= chosen;
        }
    }

    /// <summary>Makes the record the item to raise and shows what the raise needs.</summary>
    public void SetItem(TimeRewardItemMessage info)
    {
        var manager = GlobalManager.Instance;
        int level = info.ItemLevel;
        int material = manager.IsWeapon(info.ItemType) ? GlobalDefines.ITEM_WEAPON_PIECE
            : manager.IsArmor(info.ItemType) || manager.IsRing(info.ItemType) ? GlobalDefines.ITEM_DEFENSE_PIECE : 0;
        if (material == 0)
        {
            Log.Error("ItemType is wrong: " + MenuUi.ItemName(info.ItemType));
            return;
        }
        ItemInfo = info.Clone();
        bCraftable = true;
        TxtHint.Owner.SetActive(false);
        MarkChosen();

        ImgTarget.Owner.SetActive(true);
        ImgTarget.Sprite = GameAssets.Sprite(MenuUi.ItemSprite(info.ItemType));
        ImgTargetFrame.Sprite = GameAssets.Sprite("ui/slot/level_" + Math.Clamp(level + 1, 1, GameImageItemLogic.HighestTappableLevel));
        TxtTargetName.Content = MenuUi.ItemName(info.ItemType);
        TxtTargetLevel.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_PLAYER_LEVEL) + " " + MenuUi.Num(level + 1);
        TxtTargetLevel.Color = InkColor;
        if (level + 1 >= GlobalDefines.EQUIPMENT_LEVEL_LIMITATION)
        {
            TxtTargetLevel.Color = MenuUi.Red;
            bCraftable = false;
        }

        iLevelUpPieceNumber = manager.GetCombinePieceCost(level);
        ItemPiece2 = new TimeRewardItemMessage { ItemType = material, ItemCount = iLevelUpPieceNumber, ItemLevel = 1 };
        ImgPiece2.Sprite = GameAssets.Sprite(MenuUi.ItemSprite(material));
        TxtPiece2Name.Content = MenuUi.ItemName(material);
        TxtPiece2Amount.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_QUANTITY) + " " + MenuUi.Num(iLevelUpPieceNumber);
        bool enoughPieces = manager.GetPlayerItemCount(material) >= iLevelUpPieceNumber;
        TxtPiece2Amount.Color = enoughPieces ? InkColor : MenuUi.Red;
        bCraftable &= enoughPieces;

        ItemPiece1 = new TimeRewardItemMessage { ItemType = info.ItemType, ItemCount = 1, ItemLevel = level };
        ImgPiece1.Sprite = GameAssets.Sprite(MenuUi.ItemSprite(info.ItemType));
        TxtPiece1Name.Content = MenuUi.ItemName(info.ItemType);
        TxtPiece1Level.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_PLAYER_LEVEL) + " " + MenuUi.Num(level);
        bool secondCopy = manager.GetOwnedItemAmount(info.ItemType, level) > 1;
        TxtPiece1Name.Color = secondCopy ? InkColor : MenuUi.Red;
        TxtPiece1Level.Color = TxtPiece1Name.Color;
        bCraftable &= secondCopy;
        // The rule has the last word (a copy worn twice cannot give up one).
        bCraftable &= manager.CanCombineItem(info.ItemType, level);
        MenuUi.SetEnabled(BtnCraft, bCraftable);
    }

    /// <summary>Uses the second copy and the pieces, raises the item, and shows the raised one; returns it, or null when nothing was crafted.</summary>
    public TimeRewardItemMessage? Craft()
    {
        var item = ItemInfo;
        if (!bCraftable || item == null)
        {
            return null;
        }
        var manager = GlobalManager.Instance;
        bool worn = manager.GetItemAmountFromPlayerEquipment(item.ItemType, item.ItemLevel) > 0;
        if (!manager.CombineItem(item.ItemType, item.ItemLevel))
        {
            Log.Error("RemoveItemFromPlayer None");
            return null;
        }
        manager.UpdateStatistics(GlobalDefines.DIALOG_TRANSLATION_FIRST_TIME_CRAFT);
        var raised = GameEquipmentSceneManager.FindRecord(manager, item.ItemType, item.ItemLevel + 1, worn);
        if (raised == null)
        {
            Log.Error("Combine ItemInfo == null");
            return null;
        }
        manager.PlayMoneyAudio();
        manager.SavePlayerMessage();
        RebuildList();
        SetItem(raised);
        Manager.RefreshFrame();
        return raised;
    }

    private static readonly ColorF InkColor = Scenes.SceneKit.Ink;
}
