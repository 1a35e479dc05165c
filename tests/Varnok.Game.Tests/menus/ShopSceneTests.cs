/*
 * Plays the shop screen in a headless game: free and paid draws, the lottery light, chests, coin
 * and gem offers, and store bundles bought through a sandbox store. Most tests start with Open,
 * which sets gems, coins, bag and draw dates; tests about the store's start build a MenuGame
 * directly, because its settings must be in place before the title runs. To check a credit, a test
 * clones the profile before the action, lets the screen act, and then has RuleOn replay the rules
 * on the clone. The game's clock is moved by the tests themselves, so reveals, dates and delayed
 * store answers can be checked at exact moments.
 */
using System.Globalization;
using Varnok.Game.Data;
using Varnok.Game.Menus;
using Varnok.Game.Services;
using Varnok.Game.Tests.Rules;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Menus;

public class ShopSceneTests
{
    /// <summary>
    /// The draw dates are empty by default, which leaves both free draws open. The bag is cleared
    /// before it is filled, so badges and chest buttons depend only on the given stacks.
    /// </summary>
    private static MenuGame Open(int gems = 0, int money = 0, string bag = "", string lastTen = "", string lastOne = "") =>
        new(GameShopSceneManager.SceneName, profile: pm =>
        {
            pm.ItemList.Clear();
            Stacks.Fill(pm.ItemList, bag);
            pm.GemAmount = gems;
            pm.Money = money;
            pm.LastDrawTenTime = lastTen;
            pm.LastDrawOneTime = lastOne;
        });

    /// <summary>
    /// Adds up what the records of one type pay. Records of 3 and 5 gems give 8, or 16 when
    /// doubled, and a type that was not drawn gives 0.
    /// </summary>
    private static int Credited(List<TimeRewardItemMessage> records, int type, bool doubled)
    {
        int sum = 0;
        foreach (var r in records)
        {
            if (r.ItemType == type)
            {
                sum += doubled ? r.ItemCount * 2 : r.ItemCount;
            }
        }
        return sum;
    }

    /// <summary>An index past the end of the sequence (a hand-edited profile) is where the next draw starts again from 0.</summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(100)]
    [InlineData(-5)]
    public void ADrawIndexPastTheSequenceLeavesTheShopWholeAndTheNextDrawStartsItAgain(int index)
    {
        // The index is set while the game is being built, before the shop scene opens, so the
        // screen has to cope with it in its first layout.
        using var g = new MenuGame(GameShopSceneManager.SceneName, profile: pm => pm.DrawOneIndex = index);
        var shop = g.Find<GameShopSceneManager>();
        Assert.NotEmpty(shop.Lottery.ImgItems);
        // The pictures of the lottery are checked one by one, since a bad index could leave a
        // picture without a sprite while the list itself is still filled.
        Assert.All(shop.Lottery.ImgItems, picture => Assert.NotNull(picture.Sprite));
        Assert.True(shop.ImgShopItemPanel.ActiveSelf);
        // The first entry of the sequence is what the next draw must give, for an index far too
        // large, for 100 and for a negative one alike.
        Assert.Equal(g.Manager.DrawItemList[0].ItemType, g.Manager.GetDraw(1)[0].ItemType);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASingleDrawIsFreeOnceADayAndPaysItsRecords(bool doubled)
    {
        using var g = Open();
        var shop = g.Find<GameShopSceneManager>();
        // This clone is the starting point for the replay further down; the live profile will have
        // changed by then.
        var start = g.Profile.Clone();
        Assert.True(shop.BtnFreeOne.Interactable);
        Assert.Equal(MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_GET_IT_FOR_FREE), shop.TxtFreeOne.Content);
        g.Press(shop.BtnFreeOne);
        Assert.True(shop.DrawOne.Owner.ActiveSelf);
        g.RevealDraw(shop.DrawOne);
        var records = shop.DrawOne.Records;
        Assert.Single(records);
        if (doubled)
        {
            // The doubled path takes two presses, one to double and one to close, and the card
            // shows the doubled count in between. The plain path ends with its single press.
            g.Press(GameDrawLogic.ButtonDouble);
            Assert.Equal("+ " + (records[0].ItemCount * 2), shop.DrawOne.TxtCounts[0].Content);
            g.Press(GameDrawLogic.ButtonCloseOne);
        }
        else
        {
            g.Press(GameDrawLogic.ButtonSingle);
        }
        // The rules are replayed from the state before the draw and must run before the date is
        // advanced, so that screen and rule work on the same day.
        var expected = g.RuleOn(start, m => m.TakeDrawReward(m.OpenDrawOne()!, false, doubled));
        Assert.Equal(expected, g.Profile);
        Assert.Equal(expected, g.Saved());
        // Taking the reward doubled moves the sequence on by one, while taking it plainly leaves
        // the index at 0.
        Assert.Equal(doubled ? 1 : 0, g.Profile.DrawOneIndex);
        Assert.False(shop.DrawOne.Owner.ActiveSelf);
        // Taken today: the button closes until tomorrow.
        Assert.False(shop.BtnFreeOne.Interactable);
        g.Game.Date.Advance(TimeSpan.FromDays(1));
        // Once the date has moved on, the draw tab is pressed before the button is looked at; a
        // new day opens the free draw again.
        g.Press(shop.Tabs[0]);
        Assert.True(shop.BtnFreeOne.Interactable);
    }

    [Theory]
    // free once a day, whatever the gems
    [InlineData("", 0, true, 0)]
    // the free one taken today: 600 gems, shown as the price
    [InlineData("today", 600, true, 600)]
    [InlineData("today", 1000, true, 600)]
    // 599 gems and the free one taken: red and closed
    [InlineData("today", 599, false, 0)]
    public void ATenDrawPaysWhatItShows(string lastTen, int gems, bool opens, int paid)
    {
        using var g = Open(gems: gems);
        // The row can only say "today", because the date string comes from the running game's own
        // clock.
        if (lastTen == "today")
        {
            g.Profile.LastDrawTenTime = g.Manager.GetSystemTodayString();
        }
        var shop = g.Find<GameShopSceneManager>();
        // The date was written into the profile after the screen had been built, so the price and
        // button have to be refreshed before they are read.
        shop.RefreshAll();
        var start = g.Profile.Clone();
        string shown = shop.TxtTenPrice.Content;
        Assert.Equal(opens, shop.BtnRewardTen.Interactable);
        // The gem picture is hidden only for the free draw; it stays beside the price when the
        // player can pay and when the gems fall short.
        Assert.Equal(paid > 0 || !opens, shop.ImgTenGem.Owner.ActiveSelf);
        Assert.Equal(opens ? Varnok.Game.Scenes.SceneKit.Ink : MenuUi.Red, shop.TxtTenPrice.Color);
        // A closed button is still live and can be clicked, so the refused row proves that the
        // click does nothing.
        g.Press(shop.BtnRewardTen);
        if (!opens)
        {
            Assert.False(shop.DrawTen.Owner.ActiveSelf);
            Assert.Equal(start, g.Profile);
            return;
        }
        // The price charged is taken from the text on the button, which ties what is paid to what
        // the player read.
        int shownPrice = paid > 0 ? int.Parse(shown, CultureInfo.InvariantCulture) : 0;
        Assert.Equal(paid > 0 ? "600" : MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_GET_IT_FOR_FREE), shown);
        // Nothing is paid until the reward is taken.
        Assert.Equal(gems, g.Profile.GemAmount);
        g.RevealDraw(shop.DrawTen);
        var records = shop.DrawTen.Records;
        Assert.Equal(10, records.Count);
        g.Press(GameDrawLogic.ButtonSingle);
        // The ten rewards may themselves contain gems, so these are added back. Starting with
        // 1000, a draw that yields 30 gems has to end at 1000 - 600 + 30 = 430.
        Assert.Equal(gems - shownPrice + Credited(records, GlobalDefines.ITEM_GEM, false), g.Profile.GemAmount);
        var expected = g.RuleOn(start, m => m.TakeDrawReward(m.OpenDrawTen()!, true, false));
        Assert.Equal(expected, g.Profile);
        Assert.Equal(expected, g.Saved());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AGameClosedDuringTheRevealLosesNothing(bool ten)
    {
        // Both games share a folder of their own, so the second one loads what the first one left
        // on disk.
        string folder = Path.Combine(Path.GetTempPath(), "varnok-draw-" + Guid.NewGuid().ToString("N"));
        PlayerMessage saved;
        try
        {
            using (var g = new MenuGame(GameShopSceneManager.SceneName, dataFolder: folder, profile: pm => pm.GemAmount = 700))
            {
                // The free ten draw is marked as used so that the ten draw costs 600 gems, which
                // is the payment that could be lost.
                g.Profile.LastDrawTenTime = g.Manager.GetSystemTodayString();
                // The profile was changed in memory only; saving it first makes the file a known
                // state before the draw starts.
                g.Manager.SavePlayerMessage();
                var shop = g.Find<GameShopSceneManager>();
                shop.RefreshAll();
                g.Press(ten ? shop.BtnRewardTen : shop.BtnFreeOne);
                // Two seconds in, the ten draw has shown its first rewards but not its last, so
                // the game is closed with the reward untaken.
                g.Host.Advance(2f);
                saved = g.Saved();
            }
            // The 600 gems and today's free draw are still there for the next start.
            Assert.Equal(700, saved.GemAmount);
            Assert.Equal(string.Empty, saved.LastDrawOneTime);
            // No profile set-up is passed here, since it would overwrite what was loaded. With 700
            // gems the ten draw is affordable again, and the single draw is still free.
            using var again = new MenuGame(GameShopSceneManager.SceneName, dataFolder: folder);
            var shopAgain = again.Find<GameShopSceneManager>();
            Assert.True((ten ? shopAgain.BtnRewardTen : shopAgain.BtnFreeOne).Interactable);
        }
        finally
        {
            // Both games are disposed on leaving their blocks inside the try, so they are closed
            // before the folder is removed, even when an assertion fails.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheRewardsAppearOneByOneAndTheButtonsOnlyAfterTheLast()
    {
        using var g = Open();
        var shop = g.Find<GameShopSceneManager>();
        g.Press(shop.BtnRewardTen);
        var draw = shop.DrawTen;
        // The first reward is due at 1 s and the second at 1.8 s: at 0.9 s none may show, and at
        // 1.1 s only the first.
        g.Host.Advance(0.9f);
        Assert.False(draw.Slots[0].ActiveSelf);
        g.Host.Advance(0.2f);
        Assert.True(draw.Slots[0].ActiveSelf);
        Assert.False(draw.Slots[1].ActiveSelf);
        // The tenth shows at 1 + 9 x 0.8 = 8.2 s, the buttons 0.8 + 0.5 s after it.
        g.Host.Advance(8.3f - 1.1f);
        Assert.True(draw.Slots[9].ActiveSelf);
        // The clock now stands at 9.4 s. The buttons are due at 8.2 + 1.3 = 9.5 s, so they are
        // still hidden here and visible after the next 0.2 s.
        g.Host.Advance(1.1f);
        Assert.False(draw.BtnSingle.Owner.ActiveSelf);
        g.Host.Advance(0.2f);
        Assert.True(draw.BtnSingle.Owner.ActiveSelf);
        Assert.True(draw.BtnDouble.Owner.ActiveSelf);
    }

    [Fact]
    public void AChestOpensWithItsKeyAndCreditsExactlyTheRewardsShown()
    {
        // Two brown chests with one brown key, and a silver key without a chest: the first pair
        // can be opened exactly once, the second not at all.
        using var g = Open(money: 100, bag: "2029x2 2026x1 2027x1");
        var shop = g.Find<GameShopSceneManager>();
        g.Press(shop.Tabs[2]);
        var chests = shop.Chests;
        Assert.True(chests.BtnUnlock[0].Interactable);
        Assert.True(chests.ImgBadges[0].Owner.ActiveSelf);
        Assert.False(chests.BtnUnlock[1].Interactable); // a silver key but no silver chest
        Assert.Equal(MenuUi.Red, chests.TxtChestCounts[1].Color);
        Assert.True(shop.ImgChestTabBadge!.Owner.ActiveSelf);
        var start = g.Profile.Clone();
        g.Press(chests.BtnUnlock[0]);
        Assert.True(chests.RewardLayer.ActiveSelf);
        // The replay needs the very rewards this opening gave, so they are read from the screen
        // and not rolled again by the rules.
        var shown = chests.LastRewards;
        Assert.Equal(3, shown.Count);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal("X " + shown[i].ItemCount.ToString(CultureInfo.InvariantCulture), chests.TxtRewardCounts[i].Content);
        }
        // The order follows the screen: rewards in, then chest and key out, then the statistic.
        // The lists are compared in order, so swapping the steps could change the result.
        var expected = g.RuleOn(start, m =>
        {
            foreach (var r in shown)
            {
                m.PlayerReceiveItemOutOfGame(r);
            }
            m.RemoveItemFromPlayer(GlobalDefines.ITEM_CHEST_BROWN, 1, 1, false);
            m.RemoveItemFromPlayer(GlobalDefines.ITEM_KEY_BROWN, 1, 1, false);
            m.UpdateStatistics(GlobalDefines.DIALOG_TRANSLATION_FIRST_TIME_OPEN_A_CHEST);
        });
        // The comparison comes before the collect button is pressed, so the rewards must be
        // credited and saved when the chest opens; the button only closes the layer.
        Assert.Equal(expected, g.Profile);
        Assert.Equal(expected, g.Saved());
        g.Press(GameShopChestManager.ButtonGetChestReward);
        Assert.False(chests.RewardLayer.ActiveSelf);
        // One chest left, no key: closed, and the shop badge goes.
        Assert.False(chests.BtnUnlock[0].Interactable);
        Assert.False(shop.ImgChestTabBadge.Owner.ActiveSelf);
    }

    /// <summary>
    /// The rows sit on the edge of the price: the exact amount opens the offer, and one gem or coin
    /// less closes it.
    /// </summary>
    [Theory]
    // the gold chest for 400 gems; the brown key for 1000 coins; stamina for 20 gems
    [InlineData(12, 400, 0, true)]
    [InlineData(12, 399, 0, false)]
    [InlineData(7, 0, 1000, true)]
    [InlineData(7, 0, 999, false)]
    [InlineData(0, 20, 0, true)]
    public void ACoinOrGemOfferPaysItsShownPrice(int offer, int gems, int money, bool affordable)
    {
        using var g = Open(gems: gems, money: money);
        // Room in the stamina bar, so that only the price decides.
        g.Profile.CurrentStamina = 0;
        var shop = g.Find<GameShopSceneManager>();
        g.Press(shop.Tabs[1]);
        var view = shop.MoneyItems.Items[offer];
        // The views and the Offers table share one order, so the same index gives the picture and
        // the figures it has to show.
        var (item, amount, priceType, price) = GameShopMoneyItemManager.Offers[offer];
        Assert.Equal(price.ToString(CultureInfo.InvariantCulture), view.TxtPrice.Content);
        Assert.Equal(affordable ? MenuUi.White : MenuUi.Red, view.TxtPrice.Color);
        Assert.Equal(affordable, view.BtnPurchase.Interactable);
        var start = g.Profile.Clone();
        // Presses go through the pointer, so the offer is scrolled into view first, and one frame
        // runs before its position is used.
        shop.MoneyItems.List.ScrollOffset = offer * GameShopItemLogic.OfferHeight;
        g.Host.Step();
        // The press is sent for closed offers too, and in that case the profile has to stay as it
        // was.
        g.Press(view.BtnPurchase);
        if (!affordable)
        {
            Assert.Equal(start, g.Profile);
            return;
        }
        var expected = g.RuleOn(start, m =>
        {
            // The payment rule reports whether it could pay; asserting it keeps a replay that
            // charged nothing from passing as the expected result.
            Assert.True(priceType == GlobalDefines.ITEM_GEM ? m.MinusPlayerGem(price) : m.MinusPlayerMoney(price));
            m.PlayerReceiveItemOutOfGame(item, amount, 1);
        });
        Assert.Equal(expected, g.Profile);
        Assert.Equal(expected, g.Saved());
        Assert.True(shop.PurchaseLayer.ActiveSelf);
        g.Press(GameShopMoneyItemManager.ButtonCancel);
        Assert.False(shop.PurchaseLayer.ActiveSelf);
    }

    [Fact]
    public void AStoreBundleCreditsThePressedOfferAndIsSaved()
    {
        using var g = Open(gems: 5, money: 7);
        var shop = g.Find<GameShopSceneManager>();
        var offer = shop.StoreItems[5]; // 1200 gems, 1200 coins and a bonus of 1200 coins
        Assert.Equal("$1.99", offer.TxtPrice.Content);
        // The sixth offer lies below the first ones, so the list is moved by five offer heights
        // before it is clicked.
        shop.StoreList.ScrollOffset = 5 * GameShopItemLogic.OfferHeight;
        g.Host.Step();
        g.Press(offer.BtnPurchase);
        // The sandbox store asks the player to confirm, saying that no money is taken.
        g.Host.ClickButton(SandboxStore.ButtonBuy);
        g.Host.Step();
        Assert.Equal(5 + 1200, g.Profile.GemAmount);
        // The coins of the bundle and its bonus are both credited: 7 + 1200 + 1200 = 2407.
        Assert.Equal(7 + 2400, g.Profile.Money);
        Assert.Equal(g.Profile, g.Saved());
        Assert.True(g.Host.Log.Contains("Purchase OK: varnok_15000"));
        // The purchase has to be released when it ends, or the manager would still report one in
        // progress.
        Assert.False(GameIAPManager.Instance.GetPurchaseInProgress());
        Assert.True(shop.PurchaseLayer.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheStoreConfirmationNamesTheGemsInTheLanguageChosenInTheGame(int language)
    {
        using var g = Open();
        var shop = g.Find<GameShopSceneManager>();
        // The language is changed after the store has started, as a player does in the settings.
        GeneralFunctions.SetLanguageByPickerIndex(language);
        g.Press(shop.StoreItems[0].BtnPurchase);
        var texts = new List<string>();
        foreach (var o in g.Game.Engine.Scene.Objects)
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.GetComponent<Varnok.Platform.UI.Text>() is { } t && InDialog(o))
            {
                texts.Add(t.Content);
            }
        }
        // The gem's name is read after the language was switched, so it is the word the dialog has
        // to use.
        string gems = GeneralFunctions.GetItemDescription(GlobalDefines.ITEM_GEM);
        // The amount with the gem's name and the price must stand in one and the same text, not
        // scattered over the dialog.
        Assert.Contains(texts, t => t.Contains("600 " + gems + "", StringComparison.Ordinal) && t.Contains("$0.99", StringComparison.Ordinal));
        g.Host.ClickButton(SandboxStore.ButtonCancel);
        g.Host.Step();

        // Climbs from the object itself through its parents to the root, so texts at any depth
        // below the dialog are found and those of the shop behind it are left out.
        static bool InDialog(Varnok.Platform.Scene.SceneObject o)
        {
            for (var t = o.Transform; t != null; t = t.Parent)
            {
                if (t.Owner.Name == SandboxStore.DialogName)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>
    /// Each row pairs a failure code of the store with the text the player must read; the last one
    /// repeats a code in another language.
    /// </summary>
    [Theory]
    [InlineData("UserCancelled", GlobalDefines.DIALOG_TRANSLATION_PURCHASE_REASON_CANCELLED, 3)]
    [InlineData("PaymentDeclined", GlobalDefines.DIALOG_TRANSLATION_PURCHASE_REASON_DECLINED, 3)]
    [InlineData("PurchasingUnavailable", GlobalDefines.DIALOG_TRANSLATION_STORE_NOT_AVAILABLE, 3)]
    [InlineData("Unknown", GlobalDefines.DIALOG_TRANSLATION_PURCHASE_REASON_OTHER, 3)]
    [InlineData("UserCancelled", GlobalDefines.DIALOG_TRANSLATION_PURCHASE_REASON_CANCELLED, 4)]
    public void AFailedStoreBundleCreditsNothingSaysWhyInThePlayersLanguageAndTheNextOneCanStart(string reason, int said, int language)
    {
        using var g = Open(gems: 5);
        var shop = g.Find<GameShopSceneManager>();
        var engine = g.Game.Engine;
        GeneralFunctions.SetLanguageByPickerIndex(language);
        // The shipped settings are kept so that they can be put back for the second purchase,
        // which has to succeed.
        var shipped = BuildSettings.For(engine);
        BuildSettings.Use(engine, shipped.With((BuildSettings.SandboxOutcomeKey, "fail"), (BuildSettings.SandboxFailReasonKey, reason)));
        var before = g.Profile.Clone();
        g.Press(shop.StoreItems[0].BtnPurchase);
        g.Host.ClickButton(SandboxStore.ButtonBuy);
        g.Host.Step();
        Assert.Equal(before, g.Profile);
        Assert.True(shop.PurchaseLayer.ActiveSelf);
        Assert.Equal(MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_PURCHASE_FAILED), shop.TxtPurchaseTitle.Content);
        Assert.Equal(MenuUi.T(said), shop.TxtPurchaseReason.Content);
        // The store's code, such as PaymentDeclined, is for the program; neither the title nor the
        // reason may show it.
        Assert.DoesNotContain(reason, shop.TxtPurchaseTitle.Content + shop.TxtPurchaseReason.Content);
        Assert.Empty(shop.PurchasedItemList);
        g.Press(GameShopMoneyItemManager.ButtonCancel);
        BuildSettings.Use(engine, shipped);
        g.Press(shop.StoreItems[0].BtnPurchase);
        g.Host.ClickButton(SandboxStore.ButtonBuy);
        g.Host.Step();
        // Only the second purchase pays: 5 + 600 = 605. A credit from the failed one, or a
        // purchase left in progress by it, would show here.
        Assert.Equal(5 + 600, g.Profile.GemAmount);
    }

    /// <summary>
    /// The light is a show: after one walk of 17 steps a further press does not start it again, and
    /// the profile is the same before and after.
    /// </summary>
    [Fact]
    public void TheLotteryLightWalksSeventeenStepsOnceAndAwardsNothing()
    {
        using var g = Open();
        var shop = g.Find<GameShopSceneManager>();
        var before = g.Profile.Clone();
        g.Press(GameLotteryLogic.ButtonStart);
        Assert.True(g.Host.RunUntil(() => !shop.Lottery.bRunning, 10f));
        Assert.Equal(17, shop.Lottery.iSteps);
        g.Press(GameLotteryLogic.ButtonStart);
        // Two more seconds would let a second walk add steps, so an unchanged 17 shows that none
        // began.
        g.Host.Advance(2f);
        Assert.Equal(17, shop.Lottery.iSteps);
        Assert.Equal(before, g.Profile);
    }

    [Fact]
    public void TheRateDialogListsTheWholeSequenceInOrder()
    {
        using var g = Open();
        var shop = g.Find<GameShopSceneManager>();
        g.Press(GameShopSceneManager.ButtonRate);
        var rate = shop.RateDialog;
        // One bar stands for each entry, and at 230 units a bar the content height shows that none
        // is missing from the layout.
        Assert.Equal(g.Manager.DrawItemList.Count, rate.Bars.Count);
        Assert.Equal(rate.Bars.Count * 230f, rate.List.ContentHeight);
        // The order shown counts from 1, so the bar at index 99 is number 100.
        Assert.EndsWith(": 100", rate.Bars[99].TxtOrder.Content);
        // Stamina rows carry no figure, and that is no error.
        Assert.Contains(g.Manager.DrawItemList, r => r.ItemType == GlobalDefines.ITEM_STAMINA);
        Assert.False(g.Host.Log.Contains("GetShopItemFigure"));
        g.Press(GameItemRateLogic.ButtonExit);
        Assert.False(rate.Owner.ActiveSelf);
    }
    /// <summary>
    /// A chest needs both itself and its key. The key is there from the start and the chest is
    /// bought, so the badge has to turn on by the purchase alone.
    /// </summary>
    [Fact]
    public void BuyingABrownChestWithABrownKeyInTheBagOpensItsUnlockButtonAndTheBadge()
    {
        using var g = Open(money: 2000, bag: "2026x1");
        var shop = g.Find<GameShopSceneManager>();
        Assert.False(shop.ImgChestTabBadge!.Owner.ActiveSelf);
        g.Press(shop.Tabs[1]);
        var offer = shop.MoneyItems.Items[10];
        Assert.Equal(GlobalDefines.ITEM_CHEST_BROWN, offer.MoneyItemInfo.ItemType);
        shop.MoneyItems.List.ScrollOffset = 10 * GameShopItemLogic.OfferHeight;
        g.Host.Step();
        g.Press(offer.BtnPurchase);
        Assert.Equal(0, g.Profile.Money);
        // The badge is checked while the purchase panel is still open, so it has to change at once
        // and not only when the chest tab is opened.
        Assert.True(shop.ImgChestTabBadge.Owner.ActiveSelf);
        // The purchase panel is closed first so that the press on the chest tab reaches the tab.
        g.Press(GameShopMoneyItemManager.ButtonCancel);
        g.Press(shop.Tabs[2]);
        Assert.True(shop.Chests.BtnUnlock[0].Interactable);
        Assert.True(shop.Chests.ImgBadges[0].Owner.ActiveSelf);
    }

    [Theory]
    // a store that says it cannot start: the shop opens at once
    [InlineData("fail", "0", 0.5f)]
    // a store that never answers: the shop opens once the title's wait for it is over
    [InlineData("ready", "600", GameTitleSceneManager.StoreWaitSeconds)]
    public void TheShopOpensWithoutTheStoreAndOnlyItsGemPacksAreClosed(string init, string seconds, float opensAfter)
    {
        // The settings go in with the constructor because the store is started by the title,
        // before a test could change them.
        using var g = new MenuGame(GameFrameUIContentManager.LevelsSceneName, profile: pm => pm.GemAmount = 700,
            settings: new[] { (BuildSettings.SandboxInitKey, init), (BuildSettings.SandboxInitSecondsKey, seconds) });
        var frame = g.Find<GameFrameUIContentManager>();
        Assert.Null(GameIAPManager.Instance.GetController());
        // Some time has already passed while the game opened, and the wait is counted from the
        // start, so it is subtracted below.
        double since = g.Game.Engine.Time.RealTimeSinceStartup;
        if (opensAfter > 1f)
        {
            // Stops half a second before the wait is over, where the shop must still be closed;
            // the second that follows carries the clock past the limit. The failing store has no
            // such wait, so its row skips this.
            g.Host.Advance(opensAfter - (float)since - 0.5f);
            Assert.False(frame.BtnShop!.Interactable);
        }
        g.Host.Advance(1f);
        Assert.True(frame.BtnShop!.Interactable);
        g.Press(frame.BtnShop);
        Assert.True(g.Host.RunUntil(() => g.Game.Scene == GameShopSceneManager.SceneName && !g.Manager.IsLoading, 3f));
        g.Host.Step();
        var shop = g.Find<GameShopSceneManager>();
        Assert.Equal(12, shop.StoreItems.Count);
        foreach (var pack in shop.StoreItems)
        {
            Assert.False(pack.BtnPurchase.Interactable);
            Assert.Equal(MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_STORE_UNAVAILABLE), pack.TxtPrice.Content);
        }
        // The draws, the chests and the coin-and-gem offers need no store.
        Assert.True(shop.BtnFreeOne.Interactable);
        Assert.True(shop.BtnRewardTen.Interactable);
        // The draw is taken to its end here, since its layer has to be closed before the next tab
        // can be used.
        g.Press(shop.BtnFreeOne);
        Assert.True(shop.DrawOne.Owner.ActiveSelf);
        g.RevealDraw(shop.DrawOne);
        g.Press(GameDrawLogic.ButtonSingle);
        g.Press(shop.Tabs[1]);
        Assert.True(shop.MoneyItems.Items[1].BtnPurchase.Interactable);
    }

    [Fact]
    public void APurchaseThatWaitsForApprovalShowsAtOnceAndIsCreditedWhenApproved()
    {
        using var g = Open(gems: 5);
        var shop = g.Find<GameShopSceneManager>();
        var engine = g.Game.Engine;
        // The sandbox store answers this purchase with a delay of 3 s, which leaves time to look
        // at the pending state.
        BuildSettings.Use(engine, BuildSettings.For(engine).With((BuildSettings.SandboxOutcomeKey, "defer"), (BuildSettings.SandboxDeferSecondsKey, "3")));
        g.Press(shop.StoreItems[0].BtnPurchase);
        g.Host.ClickButton(SandboxStore.ButtonBuy);
        g.Host.Step();
        Assert.True(shop.PurchaseLayer.ActiveSelf);
        Assert.Equal(MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_PURCHASE_PENDING), shop.TxtPurchaseTitle.Content);
        Assert.Equal(MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_PURCHASE_PENDING_NOTE), shop.TxtPurchaseReason.Content);
        Assert.True(shop.ImgPurchased[0].Owner.ActiveInHierarchy);
        // The panel announces the 600 gems while the profile still holds 5; they are credited only
        // on approval.
        Assert.Equal("+ 600", shop.TxtPurchased[0].Content);
        Assert.Equal(5, g.Profile.GemAmount);
        // The panel is closed by hand, so finding it open after the 3.1 s proves that the approval
        // opened it again.
        g.Press(GameShopMoneyItemManager.ButtonCancel);
        g.Host.Advance(3.1f);
        Assert.Equal(5 + 600, g.Profile.GemAmount);
        Assert.True(shop.PurchaseLayer.ActiveSelf);
        Assert.Equal(MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_PURCHASED), shop.TxtPurchaseTitle.Content);
        // The note about waiting has to be cleared, because the same panel is used for both
        // messages.
        Assert.Equal(string.Empty, shop.TxtPurchaseReason.Content);
    }

    /// <summary>
    /// Stamina is credited only up to the limit: at 70 only 30 of the 100 fit, at -6 all 100 do,
    /// which ends at 94.
    /// </summary>
    [Theory]
    // room for all of it
    [InlineData(0, true, 100)]
    [InlineData(-6, true, 100)]
    // room for a part: the offer says how much fits, and the panel shows what came
    [InlineData(70, true, 30)]
    // full: closed, and it says why
    [InlineData(100, false, 0)]
    public void StaminaIsNeverBoughtPastItsLimitAndThePanelShowsWhatCame(int stamina, bool opens, int credited)
    {
        using var g = Open(gems: 100);
        g.Profile.CurrentStamina = stamina;
        var shop = g.Find<GameShopSceneManager>();
        g.Press(shop.Tabs[1]);
        var view = shop.MoneyItems.Items[0];
        Assert.Equal(GlobalDefines.ITEM_STAMINA, view.MoneyItemInfo.ItemType);
        Assert.Equal(opens, view.BtnPurchase.Interactable);
        int limit = g.Manager.GetPlayerStaminaLimitation();
        // Three wordings follow from what fits: the plain quantity for all 100, the part together
        // with the limit, or the text for a full bar.
        string quantity = credited == 100 ? MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_QUANTITY) + ": 100"
            : credited > 0 ? string.Format(CultureInfo.InvariantCulture, MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_STAMINA_ONLY_FITS), credited, limit)
            : MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_STAMINA_FULL);
        Assert.Equal(quantity, view.TxtQuantity.Content);
        // The hint sits on the button, where the tooltip looks for it.
        var hint = view.BtnPurchase.Owner.GetComponent<DisabledHint>();
        if (!opens)
        {
            Assert.Equal(MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_STAMINA_FULL), hint!.Text());
            // The handler is called directly, past the closed button, so it has to refuse by
            // itself: no gems go and the stamina stays.
            view.ButtonOnClick(view.BtnPurchase.Owner);
            Assert.Equal(100, g.Profile.GemAmount);
            Assert.Equal(stamina, g.Profile.CurrentStamina);
            return;
        }
        g.Press(view.BtnPurchase);
        // The price is 20 gems in each row that opens, also when only a part of the stamina fits.
        Assert.Equal(80, g.Profile.GemAmount);
        Assert.Equal(stamina + credited, g.Profile.CurrentStamina);
        Assert.True(shop.PurchaseLayer.ActiveSelf);
        Assert.Equal("+ " + credited, shop.TxtPurchased[0].Content);
    }

    /// <summary>
    /// The rows press before the first reward shows and, at 1.5 s of a ten draw, when one of ten is
    /// out; the last row uses Escape for the same purpose.
    /// </summary>
    [Theory]
    [InlineData(10, 1.5f, false)]
    [InlineData(10, 0.2f, false)]
    [InlineData(1, 0.2f, false)]
    [InlineData(10, 1.5f, true)]
    public void APressDuringTheRevealShowsEveryRewardAtOnce(int count, float after, bool escape)
    {
        using var g = Open();
        var shop = g.Find<GameShopSceneManager>();
        g.Press(count == 1 ? shop.BtnFreeOne : shop.BtnRewardTen);
        var draw = count == 1 ? shop.DrawOne : shop.DrawTen;
        g.Host.Advance(after);
        Assert.False(draw.bRevealed);
        Assert.Equal(MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_DRAW_SKIP), draw.TxtSkip.Content);
        if (escape)
        {
            g.Key(Microsoft.Xna.Framework.Input.Keys.Escape);
        }
        else
        {
            g.Press(draw.BtnSkip);
        }
        Assert.True(draw.bRevealed);
        // Skipping ends only the reveal: the layer stays open and nothing is taken until one of
        // the reward buttons is pressed.
        Assert.True(draw.Owner.ActiveSelf);
        Assert.False(draw.BtnSkip.Owner.ActiveSelf);
        for (int i = 0; i < count; i++)
        {
            Assert.True(draw.Slots[i].ActiveSelf);
            Assert.Equal("+ " + draw.Records[i].ItemCount, draw.TxtCounts[i].Content);
            Assert.Equal(MenuUi.ItemName(draw.Records[i].ItemType), draw.TxtNames[i].Content);
        }
        Assert.True(draw.BtnSingle.Owner.ActiveSelf);
        Assert.True(draw.BtnDouble.Owner.ActiveSelf);
        // The reveal is over for good: nothing changes later, and the reward is taken as usual.
        g.Host.Advance(9f);
        Assert.True(draw.BtnSingle.Owner.ActiveSelf);
        // A draw changes nothing in the profile until it is taken, so a clone made this late still
        // serves as the start for the replay.
        var start = g.Profile.Clone();
        g.Press(GameDrawLogic.ButtonSingle);
        Assert.Equal(g.RuleOn(start, m => m.TakeDrawReward(count == 1 ? m.OpenDrawOne()! : m.OpenDrawTen()!, count > 1, false)), g.Profile);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void TheLotteryLightSaysItIsAShowAndShowsNoPrizes(int language)
    {
        using var g = Open();
        GeneralFunctions.SetLanguageByPickerIndex(language);
        var shop = g.Find<GameShopSceneManager>();
        // The screen was built in the earlier language, so its texts are written again before they
        // are read.
        shop.Localization();
        var lottery = shop.Lottery;
        Assert.Equal(MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_LOTTERY), lottery.TxtTitle.Content);
        Assert.Equal(MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_LOTTERY_NOTE), lottery.TxtNote.Content);
        Assert.Equal(MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_LOTTERY_PLAY), MenuUi.LabelOf(lottery.BtnStart).Content);
        // Lights, not the items a draw could give: nothing there looks like a prize.
        for (int type = GlobalDefines.ITEM_MONEY; type <= GlobalDefines.ITEM_STAMINA; type++)
        {
            var item = GameAssets.Sprite(MenuUi.ItemSprite(type));
            Assert.DoesNotContain(lottery.ImgItems, img => ReferenceEquals(img.Sprite, item));
        }
        // The words say so in the player's language, not only in English.
        Assert.DoesNotContain("Lucky", lottery.TxtTitle.Content);
        Assert.DoesNotContain("ルーレット", lottery.TxtTitle.Content);
    }

    [Fact]
    public void AStoreThatAnswersWhileTheShopIsOpenOpensItsGemPacks()
    {
        using var g = new MenuGame(GameFrameUIContentManager.LevelsSceneName,
            settings: new[] { (BuildSettings.SandboxInitKey, "ready"), (BuildSettings.SandboxInitSecondsKey, "12") });
        var frame = g.Find<GameFrameUIContentManager>();
        // The store answers only after 12 s, but the title gives up waiting sooner, so the shop
        // opens while the store is still silent.
        Assert.True(g.Host.RunUntil(() => frame.BtnShop!.Interactable, 11f));
        g.Press(frame.BtnShop!);
        Assert.True(g.Host.RunUntil(() => g.Game.Scene == GameShopSceneManager.SceneName && !g.Manager.IsLoading, 3f));
        g.Host.Step();
        var shop = g.Find<GameShopSceneManager>();
        Assert.False(shop.StoreItems[0].BtnPurchase.Interactable);
        Assert.True(g.Host.RunUntil(() => GameIAPManager.Instance.GetController() != null, 3f));
        // The screen gets a moment to notice the answer. The shop is not left or refreshed by the
        // test, so the packs have to open by themselves.
        g.Host.Advance(0.2f);
        Assert.True(shop.StoreItems[0].BtnPurchase.Interactable);
        Assert.Equal("$0.99", shop.StoreItems[0].TxtPrice.Content);
    }
}
