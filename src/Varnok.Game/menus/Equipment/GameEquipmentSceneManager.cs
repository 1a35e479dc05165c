/*
 * Runs the equipment screen as the link between its three panels, its dialogs and the player
 * profile held by GlobalManager. Start opens the character panel, and ButtonOnClick then picks
 * each action by the name of the clicked object. ShowPanel redraws a panel from the profile,
 * leaving the crafting and break-down work to Combine and BreakDown; Combine in turn builds its
 * list with CraftingRecords and FillList from here. Wearing and taking off go in two steps: an
 * Open method hands the record to a dialog, and the matching Confirm method reads it back, changes
 * the profile, redraws and saves. One DialogLayer holds the dialogs, so its active state tells
 * whether one is open.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;
using VarnokDataMetrics;

namespace Varnok.Game.Menus;

/// <summary>
/// The equipment screen: the character panel (six slots, statistics, the bag), the combining panel
/// and the break-down panel, with the wear and take-off questions over them. Every list is rebuilt
/// from the profile; every panel switch saves it.
/// </summary>
public sealed class GameEquipmentSceneManager : Behaviour, ISceneController, IMenuBack
{
    public const string SceneName = "GameEquipmentScene";
    public const string ButtonCombine = "ButtonCombine";
    public const string ButtonEquipment = "ButtonEquipment";
    public const string ButtonBreakDown = "ButtonBreakDown";
    /// <summary>
    /// Shared by item views and empty cells in FillList, so both have the same size on the grid.
    /// </summary>
    public const float BagViewSize = 84f;
    public const int EmptyGridCells = 21;
    public static readonly ColorF EmptyCellTint = new(1f, 1f, 1f, 0.35f);
    public static readonly ColorF EmptyHintTint = new(0.12f, 0.1f, 0.2f, 0.8f);

    /// <summary>
    /// The numeric value of a panel is also the index of its tab in Tabs, so the order here must
    /// match the order of the tabs and of the labels set in Localization.
    /// </summary>
    public enum Panel
    {
        Character,
        Combine,
        BreakDown,
    }

    /// <summary>
    /// Set by ShowPanel and read by OnBack to decide whether going back leaves the screen or only
    /// the panel.
    /// </summary>
    public Panel CurrentPanel = Panel.Character;
    public SceneObject PanelCharacter = null!;
    public SceneObject PanelCombine = null!;
    public SceneObject PanelBreakDown = null!;
    /// <summary>
    /// Parent switch for the dialogs: ShowDialog turns it on, CloseDialogs turns it off, and OnBack
    /// tests it first.
    /// </summary>
    public SceneObject DialogLayer = null!;
    public GameImageConfirmEquipmentDialogLogic WearDialog = null!;
    public GameImageRemoveEquipmentDialogLogic TakeOffDialog = null!;
    public GameBreakDownConfirmDialogLogic BreakDownDialog = null!;
    public GameEquipmentResultDialogLogic ResultDialog = null!;
    public GameCombineLogic Combine = null!;
    public GameBreakDownLogic BreakDown = null!;
    /// <summary>
    /// May be null; RefreshFrame then does nothing.
    /// </summary>
    public GameFrameUIContentManager? Frame;
    public ScrollList BagList = null!;
    public Button[] Tabs = Array.Empty<Button>();
    public Sprite? TabSelected;
    public Sprite? TabUnselected;

    /// <summary>Slot views by position: head, back, body, feet, ring, weapon.</summary>
    public GameImageItemLogic[] Slots = Array.Empty<GameImageItemLogic>();
    /// <summary>
    /// Same order as Slots; SetTexts writes indexes 0 to 5, so six texts are needed.
    /// </summary>
    public Text[] TxtSlotValues = Array.Empty<Text>();
    public Text TxtTitleBag = null!;
    public Text TxtHP = null!;
    public Text TxtAttack = null!;
    public Text TxtDefense = null!;
    /// <summary>
    /// Views made by the latest FillBag; the list object stays the same and its content is
    /// replaced, because FillList clears the earlier views out of the scroll list.
    /// </summary>
    public readonly List<GameImageItemLogic> BagViews = new();

    /// <summary>
    /// Indexed like Slots and the result of SlotOf: a change of order in one needs the same change
    /// in the others.
    /// </summary>
    private static readonly string[] SlotEmptySprites =
    {
        "ui/slot/empty/head", "ui/slot/empty/back", "ui/slot/empty/body", "ui/slot/empty/feet", "ui/slot/empty/ring", "ui/slot/empty/weapon",
    };

    /// <summary>
    /// Takes 0 to 5; SlotOf's -1 for no equipment must be filtered out before, as it would throw
    /// here.
    /// </summary>
    public static string SlotEmptySprite(int index) => SlotEmptySprites[index];

    public override void Start()
    {
        GlobalManager.Instance.RefreshMasterVolume();
        DialogLayer.SetActive(false);
        // The normal panel is set up first, so a showcase name that matches no case simply leaves
        // the character panel on view.
        ShowPanel(Panel.Character);
        ShowcasePanel(MenuShowcase.Panel);
    }

    /// <summary>
    /// Puts the screen into a named state by calling the same methods the buttons use. The cases
    /// index the bag directly: "breakdownask" needs at least four records in ItemList, the other
    /// bag cases at least one. Only "takeoff" checks first, and does nothing when no item is worn.
    /// </summary>
    private void ShowcasePanel(string name)
    {
        var pm = GlobalManager.Instance.GetPlayerInfo();
        switch (name)
        {
            case "combine":
                ShowPanel(Panel.Combine);
                Combine.SetItem(pm.ItemList[0]);
                break;
            case "breakdown":
                ShowPanel(Panel.BreakDown);
                var content = BreakDown.List.Content!.Transform;
                // Clicks every second view among the first six children, so indexes 0, 2 and 4
                // when the list is long enough; a child without an item view is skipped.
                for (int i = 0; i < content.ChildCount && i < 6; i += 2)
                {
                    content.GetChild(i).Owner.GetComponent<GameImageItemLogic>()?.ButtonOnClick(content.GetChild(i).Owner);
                }
                break;
            case "breakdownask":
                ShowPanel(Panel.BreakDown);
                BreakDown.Toggle(pm.ItemList[0], true);
                BreakDown.Toggle(pm.ItemList[3], true);
                OpenBreakDownDialog();
                break;
            case "crafted":
                ShowPanel(Panel.Combine);
                Combine.SetItem(pm.ItemList[0]);
                // Goes through the full craft, which changes and saves the profile; the result
                // dialog appears only if the first bag record can really be combined.
                Craft();
                break;
            case "wear":
                OpenWearDialog(pm.ItemList[0]);
                break;
            case "takeoff" when pm.Equipment.Count > 0:
                OpenTakeOffDialog(pm.Equipment[0]);
                break;
        }
    }

    /// <summary>
    /// Matches on the object's name, so a button in the scene must carry exactly the constant used
    /// here. The click sound plays before the match, hence also for a name that has no case.
    /// </summary>
    public void ButtonOnClick(SceneObject obj)
    {
        var manager = GlobalManager.Instance;
        manager.PlayButtonClickedAudio();
        switch (obj.Name)
        {
            case ButtonEquipment:
                ShowPanel(Panel.Character);
                break;
            case ButtonCombine:
                ShowPanel(Panel.Combine);
                break;
            case ButtonBreakDown:
                ShowPanel(Panel.BreakDown);
                break;
            case GameCombineLogic.ButtonCraft:
                Craft();
                break;
            case GameBreakDownLogic.ButtonConfirm:
                OpenBreakDownDialog();
                break;
            case GameBreakDownConfirmDialogLogic.ButtonConfirm:
                ConfirmBreakDown();
                break;
            case GameBreakDownConfirmDialogLogic.ButtonCancel:
            case GameEquipmentResultDialogLogic.ButtonOk:
                CloseDialogs();
                break;
            case GameImageConfirmEquipmentDialogLogic.ButtonConfirm:
                ConfirmWear();
                break;
            case GameImageRemoveEquipmentDialogLogic.ButtonConfirm:
                ConfirmTakeOff();
                break;
            case GameImageConfirmEquipmentDialogLogic.ButtonCancel:
            case GameImageRemoveEquipmentDialogLogic.ButtonCancel:
                CloseDialogs();
                break;
        }
    }

    /// <summary>Escape closes a question first, then goes back to the level selection.</summary>
    public bool OnBack()
    {
        if (DialogLayer.ActiveSelf)
        {
            CloseDialogs();
            return true;
        }
        // The middle step between closing a dialog and leaving: from the combining or break-down
        // panel, going back leads to the character panel first. Every path returns true.
        if (CurrentPanel != Panel.Character)
        {
            ShowPanel(Panel.Character);
            return true;
        }
        GlobalManager.Instance.GotoScene(GameFrameUIContentManager.LevelsSceneName);
        return true;
    }

    /// <summary>Shows one panel, hides the others, rebuilds its list, refreshes the frame and saves.</summary>
    public void ShowPanel(Panel panel)
    {
        CurrentPanel = panel;
        PanelCharacter.SetActive(panel == Panel.Character);
        PanelCombine.SetActive(panel == Panel.Combine);
        PanelBreakDown.SetActive(panel == Panel.BreakDown);
        // The tab whose index equals the panel's value gets the selected sprite. Each tab's object
        // must carry an Image, which is given the same sprite as the button so that the two agree.
        for (int i = 0; i < Tabs.Length; i++)
        {
            var img = Tabs[i].Owner.GetComponent<Image>()!;
            Tabs[i].NormalSprite = i == (int)panel ? TabSelected : TabUnselected;
            img.Sprite = Tabs[i].NormalSprite;
        }
        switch (panel)
        {
            case Panel.Character:
                RefreshCharacter();
                break;
            case Panel.Combine:
                // The reset clears the chosen item, so the rebuilt views start without a selection
                // mark; an item chosen on an earlier visit is not kept.
                Combine.ResetPanel();
                Combine.RebuildList();
                break;
            case Panel.BreakDown:
                BreakDown.RebuildList();
                BreakDown.ClearSelection();
                break;
        }
        RefreshFrame();
        // Reached on every call, including the first one from Start and the one made by going back
        // to the character panel.
        GlobalManager.Instance.SavePlayerMessage();
    }

    /// <summary>Texts, slots and bag of the character panel.</summary>
    public void RefreshCharacter()
    {
        SetTexts();
        FillSlots();
        FillBag();
    }

    /// <summary>
    /// The first four slots show the defense of their position, the ring slot shows hit points and
    /// the weapon slot damage. Those last two pass true for the slot figure and false for the total
    /// line below.
    /// </summary>
    public void SetTexts()
    {
        var m = GlobalManager.Instance;
        Localization();
        TxtSlotValues[0].Content = " + " + MenuUi.Num(m.GetPlayerDefense(GlobalDefines.EQUIPMENT_POSITION_HEAD));
        TxtSlotValues[1].Content = " + " + MenuUi.Num(m.GetPlayerDefense(GlobalDefines.EQUIPMENT_POSITION_BACK));
        TxtSlotValues[2].Content = " + " + MenuUi.Num(m.GetPlayerDefense(GlobalDefines.EQUIPMENT_POSITION_BODY));
        TxtSlotValues[3].Content = " + " + MenuUi.Num(m.GetPlayerDefense(GlobalDefines.EQUIPMENT_POSITION_FEET));
        TxtSlotValues[4].Content = " + " + MenuUi.Num(m.GetPlayerHPLimitation(true));
        TxtSlotValues[5].Content = " + " + MenuUi.Num(m.GetPlayerPhysicalDamage(true));
        TxtHP.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_HP) + ": " + MenuUi.Num(m.GetPlayerHPLimitation(false));
        // Talent damage is added only to this total, not to the figure on the weapon slot, so the
        // two need not agree.
        TxtAttack.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_ATTACK) + ": " + MenuUi.Num(Counters.Add(m.GetPlayerPhysicalDamage(false), m.GetPlayerTalentDamage()));
        TxtDefense.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_ARMOR_DEFENSE) + ": " + MenuUi.Num(m.GetPlayerDefense(GlobalDefines.EQUIPMENT_POSITION_ALL));
    }

    /// <summary>Panel titles and tab texts in the display language.</summary>
    public void Localization()
    {
        // Tab indexes follow the Panel values. This runs through SetTexts, so the labels are
        // renewed when the character panel is refreshed, not when another panel opens.
        MenuUi.LabelOf(Tabs[0]).Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_EQUIPMENT);
        MenuUi.LabelOf(Tabs[1]).Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_COMBINE);
        MenuUi.LabelOf(Tabs[2]).Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_BREAK_DOWN);
        TxtTitleBag.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_MY_BAG);
    }

    /// <summary>Every slot empty, then each worn record in the slot of its kind.</summary>
    public void FillSlots()
    {
        var m = GlobalManager.Instance;
        // Emptying comes first because the loop below touches only slots that have a worn record;
        // without it a slot would go on showing an item that was taken off.
        for (int i = 0; i < Slots.Length; i++)
        {
            Slots[i].SetMode(false, true, false, false);
            Slots[i].SetItem(null);
        }
        foreach (var worn in m.GetPlayerInfo().Equipment)
        {
            int slot = SlotOf(m, worn.ItemType);
            // A record with no slot of its own is passed over; if two records map to the same
            // slot, the later one is shown.
            if (slot >= 0)
            {
                Slots[slot].SetItem(worn);
            }
        }
    }

    /// <summary>The slot index of an item: head, back, body, feet, ring, weapon; -1 for no equipment.</summary>
    public static int SlotOf(GlobalManager m, int itemType)
    {
        // Weapons and rings are recognised by kind, so any of them lands in slot 5 or 4. Armour is
        // matched by exact item type, so a new armour type needs its own entry below or it gives
        // -1 and is not drawn in FillSlots.
        if (m.IsWeapon(itemType))
        {
            return 5;
        }
        if (m.IsRing(itemType))
        {
            return 4;
        }
        return itemType switch
        {
            GlobalDefines.ITEM_ARMOR_GOLD_HOOP_HAT => 0,
            GlobalDefines.ITEM_ARMOR_HOLY_CLOAK => 1,
            GlobalDefines.ITEM_ARMOR_BUDDHA_ROB => 2,
            GlobalDefines.ITEM_ARMOR_CLOUD_BOOTS => 3,
            _ => -1,
        };
    }

    /// <summary>One view per bag record of equipment, with the better-than-worn badge.</summary>
    public void FillBag()
    {
        var m = GlobalManager.Instance;
        var records = new List<TimeRewardItemMessage>();
        foreach (var r in m.GetPlayerInfo().ItemList)
        {
            // Leaves out bag records that are not equipment; CraftingRecords has its own,
            // different filter.
            if (m.IsEquipment(r.ItemType))
            {
                records.Add(r);
            }
        }
        var views = FillList(BagList, records, true, false, false, false);
        BagViews.Clear();
        BagViews.AddRange(views);
        foreach (var view in views)
        {
            var r = view.ItemInfo!;
            // Weapons and rings have their own comparisons; other equipment compares levels
            // strictly. With level 2 worn, a level 3 copy in the bag gets the badge, while a level
            // 2 copy does not.
            bool better = m.IsWeapon(r.ItemType) ? m.CompareEquipmentWeapon(r)
                : m.IsRing(r.ItemType) ? m.CompareEquipmentRing(r)
                : m.GetEquipmentItemLevel(r.ItemType) < r.ItemLevel;
            view.SetBadge(better);
        }
    }

    /// <summary>The combining and break-down list: worn records (marked) then bag pieces and equipment.</summary>
    public static List<TimeRewardItemMessage> CraftingRecords(GlobalManager m)
    {
        var records = new List<TimeRewardItemMessage>();
        foreach (var worn in m.GetPlayerInfo().Equipment)
        {
            // The mark goes on a clone, so the record in the profile stays unmarked. Bag records
            // below are added as they are, which means the views share them with the profile.
            var copy = worn.Clone();
            copy.BEquipped = true;
            records.Add(copy);
        }
        foreach (var r in m.GetPlayerInfo().ItemList)
        {
            // The equipment test is a range of item types, so it depends on the numeric order of
            // the constants: a type outside the two ends would not be listed.
            if (r.ItemType == GlobalDefines.ITEM_DEFENSE_PIECE
                || (r.ItemType >= GlobalDefines.ITEM_GOLD_HOOP_STICK && r.ItemType <= GlobalDefines.ITEM_ARMOR_RING_DRAGON))
            {
                records.Add(r);
            }
        }
        return records;
    }

    /// <summary>The height of a list of views: a row of 140 per 7 views, plus one row.</summary>
    public static float ListHeight(int count) => ((count / GameImageItemLogic.PerRow) * GameImageItemLogic.RowHeight) + GameImageItemLogic.RowHeight;

    /// <summary>Rebuilds a scroll list with one item view per record in the given mode.</summary>
    public List<GameImageItemLogic> FillList(ScrollList list, List<TimeRewardItemMessage> records, bool bag, bool equipment, bool combine, bool breakDown)
    {
        var content = list.Content!;
        // Removes what the last fill left, so views a caller kept from before are stale and must
        // be replaced by the returned ones, as FillBag and the combining panel do.
        MenuUi.Clear(content);
        var views = new List<GameImageItemLogic>(records.Count);
        // Half of the width left over beside a full row, which centres the columns: a list 70
        // wider than its row of cells gets a margin of 35 on each side.
        float left = (list.Size.X - (GameImageItemLogic.PerRow * GameImageItemLogic.CellWidth)) / 2f;
        for (int i = 0; i < records.Count; i++)
        {
            // Fills row by row, with y going down as negative values. At 7 views per row and a row
            // height of 140, record 9 is in row 1, column 2: its centre is 2.5 cells right of the
            // margin, at y = -(140 + 62) = -202.
            int row = i / GameImageItemLogic.PerRow;
            int col = i % GameImageItemLogic.PerRow;
            var at = new Vector2(left + (GameImageItemLogic.CellWidth * (col + 0.5f)), -((row * GameImageItemLogic.RowHeight) + 62f));
            var view = GameImageItemLogic.Create(Owner.Engine, content, at, BagViewSize);
            view.Manager = this;
            view.SetMode(bag, equipment, combine, breakDown);
            view.SetItem(records[i]);
            views.Add(view);
        }
        // Empty cells fill the grid out to whole rows (three at least), so the bag reads as a bag.
        int cells = Math.Max(EmptyGridCells, ((records.Count + GameImageItemLogic.PerRow - 1) / GameImageItemLogic.PerRow) * GameImageItemLogic.PerRow);
        // Carries on from the index after the last record with the same placing. With 7 per row,
        // 23 records round up to (23 + 6) / 7 * 7 = 28 cells, so 5 are empty; 7 records stay at
        // the minimum of 21, so 14 are empty.
        for (int i = records.Count; i < cells; i++)
        {
            int row = i / GameImageItemLogic.PerRow;
            int col = i % GameImageItemLogic.PerRow;
            var at = new Vector2(left + (GameImageItemLogic.CellWidth * (col + 0.5f)), -((row * GameImageItemLogic.RowHeight) + 62f));
            var cell = MenuUi.Picture(Owner.Engine, content, "EmptyCell", "ui/slot", at, new Vector2(BagViewSize, BagViewSize));
            cell.Color = EmptyCellTint;
        }
        if (records.Count == 0)
        {
            // Centred on the second row of empty cells: at a row height of 140, y is -210 + 8 =
            // -202, the same as the cells of row 1.
            var at = new Vector2(list.Size.X / 2f, -(GameImageItemLogic.RowHeight * 1.5f) + 8f);
            var band = MenuUi.Panel(Owner.Engine, content, "ImgBagEmpty", "ui/tooltip", at, new Vector2(list.Size.X - 40f, 100f), 26f);
            band.Color = EmptyHintTint;
            var hint = MenuUi.Label(Owner.Engine, content, "TxtBagEmpty", at, new Vector2(list.Size.X - 80f, 90f), 28f, true, MenuUi.White);
            hint.Wrap = true;
            hint.BestFit = false;
            hint.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_BAG_EMPTY);
        }
        // Counts records, not empty cells. The division rounds down, so 6 records give 140, while
        // 7 and 8 both give 280.
        list.ContentHeight = ListHeight(records.Count);
        list.ScrollOffset = list.ScrollOffset;
        return views;
    }

    /// <summary>A record in the lists after a change: the worn one first when asked, else the bag's.</summary>
    public static TimeRewardItemMessage? FindRecord(GlobalManager m, int itemType, int itemLevel, bool wornFirst)
    {
        var pm = m.GetPlayerInfo();
        if (wornFirst)
        {
            // Returns a marked clone, like the worn entries of CraftingRecords, so the combining
            // panel can match it to its view by type, level and worn mark. If no worn record fits,
            // the search goes on in the bag.
            foreach (var r in pm.Equipment)
            {
                if (r.ItemType == itemType && r.ItemLevel == itemLevel)
                {
                    var copy = r.Clone();
                    copy.BEquipped = true;
                    return copy;
                }
            }
        }
        foreach (var r in pm.ItemList)
        {
            if (r.ItemType == itemType && r.ItemLevel == itemLevel)
            {
                // This is the profile's own record, not a copy; a change made to it changes the
                // bag.
                return r;
            }
        }
        return null;
    }

    /// <summary>
    /// ConfirmWear later takes the item from WearDialog.ItemInfo, since the button click itself
    /// carries no record.
    /// </summary>
    public void OpenWearDialog(TimeRewardItemMessage info)
    {
        ShowDialog(WearDialog);
        WearDialog.Init(info);
    }

    public void OpenTakeOffDialog(TimeRewardItemMessage info)
    {
        ShowDialog(TakeOffDialog);
        TakeOffDialog.Init(info);
    }

    /// <summary>Breaking down cannot be undone: the chosen selection is asked about first.</summary>
    public void OpenBreakDownDialog()
    {
        // With nothing that can be confirmed, the click ends here and no dialog opens.
        if (!BreakDown.CanConfirm())
        {
            return;
        }
        ShowDialog(BreakDownDialog);
        BreakDownDialog.Init(BreakDown);
    }

    /// <summary>The dialog layer with one dialog on it.</summary>
    private void ShowDialog(Behaviour dialog)
    {
        // Sets all four dialogs each time, so at most one is on and a dialog may replace another
        // without closing first. A further dialog needs its own line here, or it would neither
        // appear nor be hidden.
        DialogLayer.SetActive(true);
        WearDialog.Owner.SetActive(ReferenceEquals(dialog, WearDialog));
        TakeOffDialog.Owner.SetActive(ReferenceEquals(dialog, TakeOffDialog));
        BreakDownDialog.Owner.SetActive(ReferenceEquals(dialog, BreakDownDialog));
        ResultDialog.Owner.SetActive(ReferenceEquals(dialog, ResultDialog));
    }

    /// <summary>Crafts the chosen item and says what it became.</summary>
    public void Craft()
    {
        // The panel does the crafting, saving, list rebuild and frame refresh itself; null means
        // there is no raised item to show, so no dialog opens.
        var raised = Combine.Craft();
        if (raised == null)
        {
            return;
        }
        ShowDialog(ResultDialog);
        ResultDialog.Show(MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_CRAFTED),
            new GameEquipmentResultDialogLogic.Entry(raised.ItemType, MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_PLAYER_LEVEL) + MenuUi.Num(raised.ItemLevel)));
    }

    /// <summary>Breaks the selection down as asked and says which shards came.</summary>
    public void ConfirmBreakDown()
    {
        // The question is closed before the work, so it goes away even when nothing is broken
        // down; the result dialog turns the layer on again.
        CloseDialogs();
        if (BreakDown.Confirm() is not { } pieces)
        {
            return;
        }
        var entries = new List<GameEquipmentResultDialogLogic.Entry>(2);
        // A kind that gave no shards gets no entry. With 300 weapon shards and 0 defense shards
        // there is one entry, "+ 300", which the result dialog places alone in the middle.
        if (pieces.Weapon > 0)
        {
            entries.Add(new GameEquipmentResultDialogLogic.Entry(GlobalDefines.ITEM_WEAPON_PIECE, "+ " + MenuUi.Num(pieces.Weapon)));
        }
        if (pieces.Defense > 0)
        {
            entries.Add(new GameEquipmentResultDialogLogic.Entry(GlobalDefines.ITEM_DEFENSE_PIECE, "+ " + MenuUi.Num(pieces.Defense)));
        }
        ShowDialog(ResultDialog);
        ResultDialog.Show(MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_BROKEN_DOWN), entries.ToArray());
    }

    /// <summary>
    /// Hides only the layer; the dialogs keep their own active state until ShowDialog next sets it.
    /// </summary>
    public void CloseDialogs() => DialogLayer.SetActive(false);

    /// <summary>Wears the item in its slot (the one there goes back to the bag) and saves.</summary>
    public void ConfirmWear()
    {
        var m = GlobalManager.Instance;
        var info = WearDialog.ItemInfo;
        CloseDialogs();
        // WearItem makes the change and reports whether it worked; when it returns false, nothing
        // is counted, redrawn or saved.
        if (info == null || !m.WearItem(info))
        {
            return;
        }
        m.SocialEquip(MenuUi.ItemName(info.ItemType));
        // Counted before the save, so the task's progress is kept with the item.
        m.UpdateStatistics(GlobalDefines.DIALOG_TRANSLATION_FIRST_TIME_EQUIP);
        // Slots, figures and bag badges all depend on what is worn, so the whole character panel
        // is drawn again.
        RefreshCharacter();
        m.SavePlayerMessage();
        RefreshFrame();
    }

    /// <summary>Takes the worn item off into the bag and saves.</summary>
    public void ConfirmTakeOff()
    {
        var m = GlobalManager.Instance;
        var info = TakeOffDialog.ItemInfo;
        CloseDialogs();
        // The worn record is identified by type and level alone. A refusal leaves the screen and
        // the saved profile as they were.
        if (info == null || !m.TakeOffItem(info.ItemType, info.ItemLevel))
        {
            return;
        }
        RefreshCharacter();
        m.SavePlayerMessage();
        RefreshFrame();
    }

    /// <summary>
    /// Also called by the combining panel after a craft, so that the frame follows the changed
    /// profile.
    /// </summary>
    public void RefreshFrame() => Frame?.UpdatePlayerMatrix();
}
