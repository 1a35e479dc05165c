/*
 * Plays the equipment screen through the pointer, covering wearing, taking off, combining and
 * breaking down, and checks what each does to the player profile and the dialogs. Open starts a
 * whole game on that screen with a chosen bag, worn items and money; View then finds the picture
 * of one item in the list a test names, and MenuGame's Press clicks it. Where a rule exists, the
 * expected profile comes from RuleTwin, which runs that rule on a copy of the profile as it
 * stands, so it has to be computed before the confirming click. Some tests also compare the result
 * with the saved file.
 */
using Varnok.Game.Data;
using Varnok.Game.Menus;
using Varnok.Game.Tests.Rules;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Menus;

public class EquipmentSceneTests
{
    /// <summary>
    /// Stacks are written as type, x count and an optional @ level, with level 1 when it is left
    /// out: "2035x2 2039x1@2" is two of 2035 at level 1 and one of 2039 at level 2. Both lists are
    /// cleared first, so a test holds exactly what its strings say.
    /// </summary>
    private static MenuGame Open(string bag, string worn, int money = 5000) =>
        new(GameEquipmentSceneManager.SceneName, profile: pm =>
        {
            pm.ItemList.Clear();
            pm.Equipment.Clear();
            Stacks.Fill(pm.ItemList, bag);
            Stacks.Fill(pm.Equipment, worn);
            pm.Money = money;
        });

    /// <summary>
    /// The same item can have a picture in several lists at once, so the mode predicate picks the
    /// list and the type and level pick the item. Finding none throws, which makes a missing
    /// picture fail the test with its type and level.
    /// </summary>
    private static GameImageItemLogic View(MenuGame g, Func<GameImageItemLogic, bool> mode, int type, int level, bool worn = false)
    {
        foreach (var o in g.Game.Engine.Scene.Objects)
        {
            // Pictures in hidden panels are skipped through ActiveInHierarchy. The worn flag
            // separates a worn copy from a bag copy of the same type and level in the combine and
            // break-down lists; pictures of the worn slots pass whatever the flag says.
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.GetComponent<GameImageItemLogic>() is { ItemInfo: { } info } v
                && mode(v) && info.ItemType == type && info.ItemLevel == level && (v.bEquipment || info.BEquipped == worn))
            {
                return v;
            }
        }
        throw new InvalidOperationException($"no view of {type}@{level}");
    }

    /// <summary>
    /// Each row gives the bag, the worn items, the action and the item tapped. The screen's outcome
    /// must equal the rule's outcome in the whole profile, so a side effect the rule does not have
    /// fails the test too.
    /// </summary>
    [Theory]
    // wearing into an empty slot, and over a worn item that goes back to the bag
    [InlineData("2035x2 2016x100", "", "wear", "2035x1")]
    [InlineData("2046x1", "2044x1@3", "wear", "2046x1")]
    [InlineData("2039x1@2", "2039x1", "wear", "2039x1@2")]
    // taking off into the bag, merging with a stack of the same level
    [InlineData("2035x1", "2035x1", "takeoff", "2035x1")]
    [InlineData("", "2047x1@3", "takeoff", "2047x1@3")]
    // combining: a bag pair, and a worn copy with a bag copy (the worn one rises)
    [InlineData("2035x2 2033x300", "", "combine", "2035x2")]
    [InlineData("2040x1@2 2016x700", "2040x1@2", "combine", "2040x1@2")]
    public void ScreenChangesTheProfileExactlyAsTheRulesAndSavesIt(string bag, string worn, string action, string target)
    {
        using var g = Open(bag, worn);
        var manager = g.Find<GameEquipmentSceneManager>();
        var record = Stacks.One(target);
        PlayerMessage expected;
        switch (action)
        {
            case "wear":
                // The twin is made before any press, because RuleTwin copies the live profile:
                // made afterwards it would apply the rule a second time. It includes the
                // first-time statistic, which the screen has to record as well.
                expected = g.RuleTwin(m =>
                {
                    m.WearItem(record);
                    m.UpdateStatistics(GlobalDefines.DIALOG_TRANSLATION_FIRST_TIME_EQUIP);
                });
                g.Press(View(g, v => v.bBag, record.ItemType, record.ItemLevel));
                // Tapping a bag item only opens the question; the profile changes on the confirm
                // press that follows.
                Assert.True(manager.DialogLayer.ActiveSelf);
                g.Press(GameImageConfirmEquipmentDialogLogic.ButtonConfirm);
                break;
            case "takeoff":
                expected = g.RuleTwin(m => m.TakeOffItem(record.ItemType, record.ItemLevel));
                g.Press(View(g, v => v.bEquipment, record.ItemType, record.ItemLevel));
                g.Press(GameImageRemoveEquipmentDialogLogic.ButtonConfirm);
                break;
            default:
                expected = g.RuleTwin(m =>
                {
                    m.CombineItem(record.ItemType, record.ItemLevel);
                    m.UpdateStatistics(GlobalDefines.DIALOG_TRANSLATION_FIRST_TIME_CRAFT);
                });
                // The combine pictures count as found only while their panel is active, so the tab
                // has to be opened before View is called.
                g.Press(manager.Tabs[1]);
                Assert.Equal(GameEquipmentSceneManager.Panel.Combine, manager.CurrentPanel);
                // With something worn, the worn copy is the one tapped. In the 2040 row both the
                // bag and the slot hold a level 2 copy, and only this flag tells them apart.
                g.Press(View(g, v => v.bCombine, record.ItemType, record.ItemLevel, worn.Length > 0));
                Assert.True(manager.Combine.bCraftable);
                g.Press(GameCombineLogic.ButtonCraft);
                // The craft says what the item became; its button closes the word.
                Assert.True(manager.ResultDialog.Owner.ActiveInHierarchy);
                Assert.Equal(MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_CRAFTED), manager.ResultDialog.TxtTitle.Content);
                Assert.Equal(MenuUi.ItemName(record.ItemType), manager.ResultDialog.TxtNames[0].Content);
                // The result shows the level reached, one above the level tapped: crafting from
                // 2035 at level 1 has to read 2.
                Assert.Equal(MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_PLAYER_LEVEL) + (record.ItemLevel + 1), manager.ResultDialog.TxtFigures[0].Content);
                // A craft yields a single item, so the second slot of the shared result dialog
                // stays hidden; a break-down can fill both.
                Assert.False(manager.ResultDialog.Slots[1].ActiveSelf);
                g.Press(GameEquipmentResultDialogLogic.ButtonOk);
                break;
        }
        // PlayerMessage is a protobuf message, so this compares field by field, including the
        // order of the entries in the lists.
        Assert.Equal(expected, g.Profile);
        // Saved parses the file on disk, which proves that the action was written out and not only
        // held in memory.
        Assert.Equal(expected, g.Saved());
        Assert.False(manager.DialogLayer.ActiveSelf);
    }

    [Fact]
    public void CancelLeavesTheProfileAsItWas()
    {
        using var g = Open("2035x1", "2036x1");
        // Profile is the live object, so a clone is needed as the reference; without it the last
        // check would compare the object with itself.
        var before = g.Profile.Clone();
        g.Press(View(g, v => v.bBag, 2035, 1));
        g.Press(GameImageConfirmEquipmentDialogLogic.ButtonCancel);
        g.Press(View(g, v => v.bEquipment, 2036, 1));
        g.Press(GameImageRemoveEquipmentDialogLogic.ButtonCancel);
        Assert.Equal(before, g.Profile);
    }

    [Theory]
    // a worn level-3 sword costs 300 coins: refused with 250, with 300 it leaves 0 coins and 300 weapon pieces
    [InlineData(250, false, 250, 0)]
    [InlineData(300, true, 0, 300)]
    public void BreakingDownAWornSwordPaysOneCoinPerPiece(int money, bool allowed, int moneyAfter, int piecesAfter)
    {
        using var g = Open("", "2035x1@3", money);
        var manager = g.Find<GameEquipmentSceneManager>();
        g.Press(manager.Tabs[2]);
        g.Press(View(g, v => v.bBreakDownBag, 2035, 3, worn: true));
        // Level 3 gives 300 pieces, 100 per level, and the price is one coin for each piece.
        Assert.Equal(300, manager.BreakDown.iWeaponPieces);
        Assert.Equal("-300", manager.BreakDown.TxtPrice.Content);
        // The figures above are shown in both rows; only the confirm button depends on the money,
        // so 250 coins still show a price of 300.
        Assert.Equal(allowed, manager.BreakDown.BtnConfirm.Interactable);
        if (allowed)
        {
            g.Press(GameBreakDownLogic.ButtonConfirm);
            g.Press(GameBreakDownConfirmDialogLogic.ButtonConfirm);
        }
        Assert.Equal(moneyAfter, g.Profile.Money);
        Assert.Equal(piecesAfter, g.Manager.GetItemAmountFromPlayerItemList(GlobalDefines.ITEM_WEAPON_PIECE, 1));
        Assert.Equal(allowed ? 0 : 1, g.Profile.Equipment.Count);
        // This holds for the refused row as well, where the file has to contain the profile with
        // its 250 coins and the sword still worn.
        Assert.Equal(g.Profile, g.Saved());
    }

    [Fact]
    public void SelectingTwoAndUnselectingOneCountsWhatIsLeft()
    {
        using var g = Open("2039x1@2 2044x1", "2035x1", 10000);
        var manager = g.Find<GameEquipmentSceneManager>();
        g.Press(manager.Tabs[2]);
        g.Press(View(g, v => v.bBreakDownBag, 2039, 2));
        g.Press(View(g, v => v.bBreakDownBag, 2044, 1));
        g.Press(View(g, v => v.bBreakDownBag, 2035, 1, worn: true));
        // The worn 2035 at level 1 gives 100 weapon pieces. The defence pieces come from 2039 at
        // level 2 with 200 and 2044 at level 1 with 100, together 300.
        Assert.Equal((100, 300), (manager.BreakDown.iWeaponPieces, manager.BreakDown.iDefensePieces));
        // A second tap on a chosen item takes it out again, so its 200 defence pieces leave the
        // sum and 100 remain.
        g.Press(View(g, v => v.bBreakDownBag, 2039, 2));
        Assert.Equal((100, 100), (manager.BreakDown.iWeaponPieces, manager.BreakDown.iDefensePieces));
        g.Press(GameBreakDownLogic.ButtonConfirm);
        g.Press(GameBreakDownConfirmDialogLogic.ButtonConfirm);
        // The unselected 2039 survives, and the two broken items become 100 pieces of each kind,
        // for 200 coins in all.
        Assert.Equal("2039x1@2 2033x100 2016x100", Stacks.Show(g.Profile.ItemList));
        Assert.Equal(10000 - 200, g.Profile.Money);
        Assert.Empty(g.Profile.Equipment);
    }

    [Fact]
    public void ALevelFourItemShowsTheTargetInRedAndCannotCraft()
    {
        // The pair and 5000 pieces are there so that the level is what closes the craft: level 4
        // would have to become 5.
        using var g = Open("2035x2@4 2033x5000", "");
        var manager = g.Find<GameEquipmentSceneManager>();
        g.Press(manager.Tabs[1]);
        g.Press(View(g, v => v.bCombine, 2035, 4));
        Assert.Equal(MenuUi.Red, manager.Combine.TxtTargetLevel.Color);
        Assert.False(manager.Combine.BtnCraft.Interactable);
        var before = g.Profile.Clone();
        // A button that is not interactable still counts as live, so the click is really sent; it
        // must leave the profile untouched.
        g.Press(GameCombineLogic.ButtonCraft);
        Assert.Equal(before, g.Profile);
    }

    /// <summary>
    /// The rows fit (count / 7 + 1) * 140 in whole-number division. A full row therefore already
    /// opens the next one: 6 views give 140, 7 give 280 and 14 give 420.
    /// </summary>
    [Theory]
    [InlineData(0, 140f)]
    [InlineData(6, 140f)]
    [InlineData(7, 280f)]
    [InlineData(14, 420f)]
    public void TheBagGrowsARowPerSevenViews(int count, float height)
    {
        Assert.Equal(height, GameEquipmentSceneManager.ListHeight(count));
    }

    [Fact]
    public void TheBagScrollsByWheelAndByDragAndShowsTheBadges()
    {
        // Levels run 1, 2, 3, 4 and round again, so the bag holds spears both below and above the
        // worn level 2.
        string bag = string.Join(' ', Enumerable.Range(0, 30).Select(i => "2034x1@" + (1 + (i % 4))));
        using var g = Open(bag, "2034x1@2");
        var manager = g.Find<GameEquipmentSceneManager>();
        Assert.Equal(30, manager.BagViews.Count);
        Assert.Equal(GameEquipmentSceneManager.ListHeight(30), manager.BagList.ContentHeight);
        // A spear of a higher level than the worn one is better and carries the badge.
        Assert.Contains(manager.BagViews, v => v.ItemInfo!.ItemLevel == 3 && v.ImgBadge.Owner.ActiveSelf);
        Assert.DoesNotContain(manager.BagViews, v => v.ItemInfo!.ItemLevel == 1 && v.ImgBadge.Owner.ActiveSelf);

        var ui = g.Game.Engine.Ui;
        var centre = ui.CanvasToPixel(manager.BagList.Center);
        // The pointer is first laid over the list with the button up, so that the wheel turns
        // while it is over the bag.
        g.Host.Input.Mouse(centre, false);
        g.Game.Engine.Input.AddScroll(-1f);
        g.Host.Step();
        Assert.True(manager.BagList.ScrollOffset > 0f);
        float afterWheel = manager.BagList.ScrollOffset;
        g.Host.Drag(centre, centre + ui.CanvasToPixel(new Microsoft.Xna.Framework.Vector2(0f, 120f)), 6);
        // The drag starts on top of the item pictures; it has to scroll the list without being
        // taken as a tap that opens the wear question.
        Assert.False(manager.DialogLayer.ActiveSelf);
        Assert.True(manager.BagList.ScrollOffset > afterWheel);
    }
    [Theory]
    // a level-5 item and the pieces do nothing when tapped, in the bag and in the crafting lists
    [InlineData("2035x1@5 2016x100", 1, 2035, 5)]
    [InlineData("2035x1@5 2016x100", 2, 2035, 5)]
    [InlineData("2035x1 2016x100", 1, 2016, 1)]
    [InlineData("2035x1 2016x100", 2, 2016, 1)]
    public void TappingALevelFiveItemOrAPieceDoesNothing(string bag, int tab, int type, int level)
    {
        using var g = Open(bag, "");
        var manager = g.Find<GameEquipmentSceneManager>();
        g.Press(manager.Tabs[tab]);
        // The predicate accepts both lists, since the tab opened above decides which one is
        // active.
        var view = View(g, v => v.bCombine || v.bBreakDownBag, type, level);
        g.Press(view);
        Assert.False(manager.DialogLayer.ActiveSelf);
        Assert.Null(manager.Combine.ItemInfo);
        Assert.Empty(manager.BreakDown.BreakDownItemList);
        Assert.False(view.bSelected);
    }
    [Theory]
    // the wear question shows what is worn in the slot beside the new item, the new value green when better
    [InlineData("2035x1@4", "2035x1", true, "better")]
    [InlineData("2035x1", "2035x1@4", true, "worse")]
    [InlineData("2040x1", "2035x1", false, "alone")]
    public void TheWearQuestionComparesWithWhatIsWorn(string bag, string worn, bool compared, string verdict)
    {
        using var g = Open(bag, worn);
        var manager = g.Find<GameEquipmentSceneManager>();
        // The bag string holds a single stack in these rows, so it also serves as the item to tap.
        var record = Stacks.One(bag);
        g.Press(View(g, v => v.bBag, record.ItemType, record.ItemLevel));
        var dialog = manager.WearDialog;
        // The old item appears only when the worn one shares the slot of the new one: 2040 beside
        // a worn 2035 has nothing to compare with, and its value keeps the plain ink colour.
        Assert.Equal(compared, dialog.OldItem.ActiveSelf);
        var expected = verdict switch
        {
            "better" => GameImageConfirmEquipmentDialogLogic.Better,
            "worse" => MenuUi.Red,
            _ => Varnok.Game.Scenes.SceneKit.Ink,
        };
        Assert.Equal(expected, dialog.TxtValue.Color);
    }

    [Fact]
    public void BreakingDownAsksFirstAndThenSaysWhatCame()
    {
        using var g = Open("2039x1@2", "2035x1@3", 1000);
        var manager = g.Find<GameEquipmentSceneManager>();
        g.Press(manager.Tabs[2]);
        g.Press(View(g, v => v.bBreakDownBag, 2039, 2));
        g.Press(View(g, v => v.bBreakDownBag, 2035, 3, worn: true));
        var before = g.Profile.Clone();
        g.Press(GameBreakDownLogic.ButtonConfirm);
        // Nothing is broken yet: the question shows the shards and the price.
        Assert.Equal(before, g.Profile);
        var ask = manager.BreakDownDialog;
        Assert.True(ask.Owner.ActiveInHierarchy);
        Assert.Equal(MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_BREAK_DOWN_QUESTION), ask.TxtQuestion.Content);
        // 2035 at level 3 gives 300 weapon pieces and 2039 at level 2 gives 200 defence pieces,
        // hence the price of 500.
        Assert.Equal((300, 200), (ask.WeaponPieces.iAmount, ask.DefensePieces.iAmount));
        Assert.Equal("-500", ask.TxtPrice.Content);
        g.Press(GameBreakDownConfirmDialogLogic.ButtonCancel);
        Assert.False(manager.DialogLayer.ActiveSelf);
        Assert.Equal(before, g.Profile);
        // Cancelling keeps the selection, which is why the second confirm below needs no new taps.
        Assert.Equal(2, manager.BreakDown.BreakDownItemList.Count);
        // The rule is spelled out step by step here. Weapon pieces are received before defence
        // pieces, and that order matters because the comparison covers the order of the bag.
        var expected = g.RuleTwin(m =>
        {
            m.RemoveItemFromEquipment(2035, 3);
            m.RemoveItemFromPlayer(Stacks.One("2039x1@2"), false);
            m.MinusPlayerMoney(500);
            m.PlayerReceiveItemOutOfGame(GlobalDefines.ITEM_WEAPON_PIECE, 300, 1);
            m.PlayerReceiveItemOutOfGame(GlobalDefines.ITEM_DEFENSE_PIECE, 200, 1);
        });
        g.Press(GameBreakDownLogic.ButtonConfirm);
        g.Press(GameBreakDownConfirmDialogLogic.ButtonConfirm);
        Assert.Equal(expected, g.Profile);
        var done = manager.ResultDialog;
        Assert.True(done.Owner.ActiveInHierarchy);
        Assert.Equal(MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_BROKEN_DOWN), done.TxtTitle.Content);
        Assert.Equal(new[] { "+ 300", "+ 200" }, done.TxtFigures.Select(t => t.Content));
        Assert.Equal(MenuUi.ItemName(GlobalDefines.ITEM_WEAPON_PIECE), done.TxtNames[0].Content);
        g.Press(GameEquipmentResultDialogLogic.ButtonOk);
        Assert.False(manager.DialogLayer.ActiveSelf);
    }

    [Fact]
    public void TheChosenItemIsMarkedInTheCombineListAndStaysMarkedAfterTheCraft()
    {
        using var g = Open("2035x2 2039x1 2033x300", "");
        var manager = g.Find<GameEquipmentSceneManager>();
        g.Press(manager.Tabs[1]);
        // Opening the tab chooses nothing by itself; the mark appears with the first tap.
        Assert.DoesNotContain(manager.Combine.Views, v => v.bSelected);
        g.Press(View(g, v => v.bCombine, 2039, 1));
        Assert.Equal(new[] { (2039, 1) }, Marked(manager));
        Assert.True(View(g, v => v.bCombine, 2039, 1).ImgSelected.Owner.ActiveSelf);
        g.Press(View(g, v => v.bCombine, 2035, 1));
        Assert.Equal(new[] { (2035, 1) }, Marked(manager));
        g.Press(GameCombineLogic.ButtonCraft);
        g.Press(GameEquipmentResultDialogLogic.ButtonOk);
        // The two level 1 copies are gone after the craft, so the mark has to move to the level 2
        // item they became.
        Assert.Equal(new[] { (2035, 2) }, Marked(manager));

        // An item counts as marked only when its flag is set and its mark is visible, so the two
        // cannot drift apart unnoticed.
        static (int, int)[] Marked(GameEquipmentSceneManager m) =>
            m.Combine.Views.Where(v => v.bSelected && v.ImgSelected.Owner.ActiveSelf).Select(v => (v.ItemInfo!.ItemType, v.ItemInfo.ItemLevel)).ToArray();
    }

    [Fact]
    public void TheLevelOfEveryWornItemShowsWholeBesideItsSlot()
    {
        using var g = Open("", "2039x1@2 2041x1@3 2040x1 2042x1@2 2043x1@4 2035x1@3");
        var manager = g.Find<GameEquipmentSceneManager>();
        var panel = manager.PanelCharacter.GetComponentInChildren<Varnok.Platform.UI.Image>()!;
        foreach (var slot in manager.Slots)
        {
            var level = slot.TxtLevel;
            Assert.StartsWith(MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_PLAYER_LEVEL), level.Content);
            Assert.True(Inside(level, panel), slot.Owner.Name + " level outside the panel");
            // Each level text is checked against the frames of all slots but its own, over which
            // it may lie.
            foreach (var other in manager.Slots)
            {
                // No other slot's picture is drawn over a level text.
                Assert.False(other != slot && Overlap(level, other.ImgFrame), slot.Owner.Name + " level under " + other.Owner.Name);
            }
        }

        // Min plus ScaledSize is the far corner. The comparisons are strict, so rectangles that
        // only touch do not overlap: 0 to 10 and 10 to 20 fail at 10 < 10.
        static bool Overlap(Varnok.Platform.UI.UiElement a, Varnok.Platform.UI.UiElement b) =>
            a.Min.X < b.Min.X + b.ScaledSize.X && b.Min.X < a.Min.X + a.ScaledSize.X
            && a.Min.Y < b.Min.Y + b.ScaledSize.Y && b.Min.Y < a.Min.Y + a.ScaledSize.Y;

        // Here the edges are included, so a text that ends exactly on the panel's border still
        // counts as inside.
        static bool Inside(Varnok.Platform.UI.UiElement a, Varnok.Platform.UI.UiElement b) =>
            a.Min.X >= b.Min.X && a.Min.Y >= b.Min.Y
            && a.Min.X + a.ScaledSize.X <= b.Min.X + b.ScaledSize.X && a.Min.Y + a.ScaledSize.Y <= b.Min.Y + b.ScaledSize.Y;
    }

    [Theory]
    [InlineData(DeviceLanguage.Japanese, "鉄の指輪を装備しますか？", "この装備を外しますか？")]
    [InlineData(DeviceLanguage.English, "Equip Iron Ring?", "Take this item off?")]
    [InlineData(DeviceLanguage.ChineseSimplified, "确定装备铁戒指吗？", "确定卸下这件装备吗？")]
    public void TheWearAndTakeOffQuestionsReadAsSentences(DeviceLanguage language, string wear, string takeOff)
    {
        using var g = Open("2043x1", "2035x1");
        // The language changes after the screen is built, so the questions have to be worded when
        // their dialogs open.
        GeneralFunctions.LanguageID = language;
        var manager = g.Find<GameEquipmentSceneManager>();
        g.Press(View(g, v => v.bBag, 2043, 1));
        Assert.Equal(wear, manager.WearDialog.TxtQuestion.Content);
        // The first question is closed before the worn item is tapped, since both use the same
        // dialog layer.
        g.Press(GameImageConfirmEquipmentDialogLogic.ButtonCancel);
        g.Press(View(g, v => v.bEquipment, 2035, 1));
        Assert.Equal(takeOff, manager.TakeOffDialog.TxtTitle.Content);
    }
}
