/*
 * Drives the in-game store through its sandbox: starting up, buying, failing, deferring and
 * delivering again after a restart. A test waits for the store controller, presses an offer with
 * BuyOffer and answers the sandbox dialog with Confirm, then checks balances, log lines and saved
 * files. BuyOffer needs a ready store, and Confirm needs the dialog that a started purchase opens.
 * Tests that concern the shop screen attach a ShopScreenProbe and set the current scene name,
 * since the purchase manager reports to the screen only in the shop.
 */
using Varnok.Game.Data;
using Varnok.Game.Services;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Services;

public class StoreTests
{
    /// <summary>Stands in for the shop screen and counts what the purchase manager asks of it.</summary>
    private sealed class ShopScreenProbe : IStoreShopScreen
    {
        public List<string> Credited { get; } = new();

        public List<string> Failures { get; } = new();

        /// <summary>
        /// Keeps the product id and drops the credited records; the tests read the balances from
        /// the profile instead.
        /// </summary>
        public void OnStoreOfferCredited(string productId, IReadOnlyList<TimeRewardItemMessage> credited) => Credited.Add(productId);

        public void ShowPurchaseFailed(string reason) => Failures.Add(reason);

        public List<string> Pending { get; } = new();

        public void ShowPurchasePending(string productId) => Pending.Add(productId);
    }

    /// <summary>
    /// Each pair overrides one build setting for this game, so a test can choose the sandbox's
    /// outcome or its delays.
    /// </summary>
    private static ServiceGame Game(params (string Key, string Value)[] settings) => new(s => s.With(settings));

    /// <summary>
    /// The controller is null until the store has started, which may take a configured delay, so
    /// frames run for up to five seconds.
    /// </summary>
    private static void WaitReady(ServiceGame game) => Assert.True(game.Host.RunUntil(() => game.Store.GetController() != null, 5f));

    /// <summary>
    /// Both steps are needed: the probe receives the calls, and the scene name makes the manager
    /// treat the shop as open.
    /// </summary>
    private static ShopScreenProbe EnterShop(ServiceGame game)
    {
        var probe = new ShopScreenProbe();
        game.Store.ShopScreen = probe;
        game.Manager.CurrentSceneName = GameIAPManager.ShopSceneName;
        return probe;
    }

    /// <summary>
    /// Answers the sandbox dialog by buying or cancelling. It checks that the dialog is open
    /// beforehand and gone one frame later, so a purchase that never started fails here and not in
    /// a later balance check.
    /// </summary>
    private static void Confirm(ServiceGame game, bool buy = true)
    {
        Assert.NotNull(game.Host.FindButton(SandboxStore.ButtonBuy));
        game.Host.ClickButton(buy ? SandboxStore.ButtonBuy : SandboxStore.ButtonCancel);
        game.Host.Step();
        Assert.Null(game.Host.FindButton(SandboxStore.ButtonBuy));
    }

    [Fact]
    public void TheStoreStartsWithTheFourProductsAndLogsEach()
    {
        using var game = Game();
        WaitReady(game);
        var products = game.Store.GetController()!.products;
        // The order matters as well as the ids, because the sequences are compared element by
        // element.
        Assert.Equal(new[] { "varnok_5000", "varnok_15000", "varnok_30000", "varnok_60000" }, products.all.Select(p => p.definition.id));
        Assert.Equal("$1.99", products.WithID("varnok_15000")!.metadata.localizedPriceString);
        Assert.True(game.Log.Contains("id: varnok_60000\nstore-specific id: sandbox.varnok_60000\ntype: Consumable\nenabled: enabled\n"));
    }

    [Fact]
    public void OfferSixCreditsTwelveHundredGemsAndTwentyFourHundredCoinsAndSavesTheProfile()
    {
        using var game = Game();
        WaitReady(game);
        var pm = game.Manager.GetPlayerInfo();
        // Balances are noted before the purchase, so the checks measure the gain and do not depend
        // on what a new profile starts with.
        int gems = pm.GemAmount, coins = pm.Money;
        var offers = StoreOffer.BuildStoreOffers();
        Assert.Equal(12, offers.Count);
        game.Store.BuyOffer(offers[5]);
        // Pressing the offer starts the purchase; it stays in progress until the dialog is
        // answered.
        Assert.True(game.Store.GetPurchaseInProgress());
        Confirm(game);
        Assert.Equal(gems + 1200, pm.GemAmount);
        Assert.Equal(coins + 2400, pm.Money);
        Assert.False(game.Store.GetPurchaseInProgress());
        Assert.Equal(string.Empty, game.Store.LastPurchasedProductID);
        Assert.True(game.Log.Contains("Purchase OK: varnok_15000"));
        Assert.StartsWith("sandbox-", game.Store.m_LastTransactionID);
        // The file is parsed from disk, and the test itself asks for no save, so this shows that
        // the delivery stored the new balances.
        var saved = PlayerMessage.Parser.ParseFrom(File.ReadAllBytes(game.Engine.Storage.PathOf("PlayerSaveInfo.dat")));
        Assert.Equal(gems + 1200, saved.GemAmount);
        Assert.Equal(coins + 2400, saved.Money);
    }

    [Theory]
    [InlineData(0, "0.99")]
    [InlineData(3, "1.99")]
    [InlineData(6, "2.99")]
    [InlineData(11, "3.99")]
    public void ADeliveredOfferSendsItsTiersPurchaseEventWithTheNameOfItsLastItem(int offer, string revenue)
    {
        using var game = Game();
        WaitReady(game);
        // Indexes 0, 3, 6 and 11 take one offer from each of the four price tiers.
        var chosen = StoreOffer.BuildStoreOffers()[offer];
        game.Store.BuyOffer(chosen);
        Confirm(game);
        // Takes the latest purchase event, since Recent also holds whatever was sent before.
        var e = game.Manager.Events.Recent.Last(x => x.Name == "af_purchase");
        Assert.Equal(AnalyticsEvent.KindAttribution, e.Kind);
        // An offer can hold several records; the event is named after the last of them, hence the
        // index from the end.
        Assert.Equal(
            new[] { "af_currency=USD", "af_revenue=" + revenue, "af_quantity=1", "af_content_type=" + GeneralFunctions.GetItemDescription(chosen.ItemList[^1].ItemType) },
            e.Parameters.Select(p => p.Key + "=" + p.Value));
    }

    [Fact]
    public void TheOfferPressedLastBeforeThePurchaseIsTheOneCredited()
    {
        // A start delay of one second leaves time to press an offer before the store is ready.
        using var game = Game((BuildSettings.SandboxInitSecondsKey, "1"));
        var offers = StoreOffer.BuildStoreOffers();
        var pm = game.Manager.GetPlayerInfo();
        // Offer 4 (1200 defence pieces) pressed while the store is still starting: nothing is bought.
        game.Store.BuyOffer(offers[3]);
        Assert.True(game.Log.Contains("Purchasing is not initialized"));
        Assert.Null(game.Host.FindButton(SandboxStore.ButtonBuy));
        WaitReady(game);
        // Read after the early press and just before the real one, so the gain of 2400 belongs to
        // the second offer alone.
        int coins = pm.Money;
        game.Store.BuyOffer(offers[5]);
        Confirm(game);
        Assert.Equal(coins + 2400, pm.Money);
        // Defence pieces here would mean that the offer pressed too early was remembered and
        // delivered with the later purchase.
        Assert.DoesNotContain(pm.ItemList, i => i.ItemType == GlobalDefines.ITEM_DEFENSE_PIECE);
    }

    [Fact]
    public void BuyingBeforeTheStoreIsReadyLogsAndChangesNothing()
    {
        // With a failing start the controller stays null, so the purchase below has to be turned
        // away.
        using var game = Game((BuildSettings.SandboxInitKey, "fail"));
        game.Host.Step(5);
        Assert.Null(game.Store.GetController());
        game.Store.PurchaseButtonOnclick(GameIAPManager.PRODUCT_5000);
        Assert.True(game.Log.Contains("Purchasing is not initialized"));
        Assert.False(game.Store.GetPurchaseInProgress());
        Assert.Null(game.Host.FindButton(SandboxStore.ButtonBuy));
    }

    [Fact]
    public void AnUnknownProductAndASecondPurchaseInProgressAreRefusedWithTheirLogLines()
    {
        using var game = Game();
        WaitReady(game);
        game.Store.PurchaseButtonOnclick("varnok_1");
        Assert.True(game.Log.Contains("No product has id varnok_1"));
        // A refused product must not leave the store marked busy, or the valid purchase that
        // follows could not start.
        Assert.False(game.Store.GetPurchaseInProgress());
        game.Store.PurchaseButtonOnclick(GameIAPManager.PRODUCT_5000);
        // The first purchase still has its dialog open, so this second request is turned away
        // whatever its product.
        game.Store.PurchaseButtonOnclick(GameIAPManager.PRODUCT_30000);
        Assert.True(game.Log.Contains("Please wait, purchase in progress"));
    }

    [Theory]
    [InlineData("fail", "PaymentDeclined")]
    [InlineData("cancel", "UserCancelled")]
    public void AFailureInTheShopShowsItsReasonClearsThePendingOfferAndLetsTheNextOfferStart(string how, string reason)
    {
        // In the "cancel" case the sandbox is set to succeed, so the failure can come from the
        // cancel button alone.
        using var game = Game((BuildSettings.SandboxOutcomeKey, how == "fail" ? "fail" : "success"));
        WaitReady(game);
        var shop = EnterShop(game);
        var pm = game.Manager.GetPlayerInfo();
        int gems = pm.GemAmount;
        var offers = StoreOffer.BuildStoreOffers();
        game.Store.BuyOffer(offers[0]);
        Confirm(game, buy: how == "fail");
        Assert.Equal(new[] { reason }, shop.Failures);
        Assert.Equal(gems, pm.GemAmount);
        // The remembered product and its item list are both cleared; a leftover could otherwise be
        // credited with the next purchase.
        Assert.Equal(string.Empty, game.Store.LastPurchasedProductID);
        Assert.Empty(game.Store.PurchasedItemList);
        Assert.False(game.Store.GetPurchaseInProgress());
        game.Store.BuyOffer(offers[1]);
        Assert.True(game.Store.GetPurchaseInProgress());
        Assert.NotNull(game.Host.FindButton(SandboxStore.ButtonBuy));
    }

    [Fact]
    public void ASuccessInTheShopRefreshesTheShopCountsTheTaskAndLogsTheProduct()
    {
        using var game = Game();
        WaitReady(game);
        var shop = EnterShop(game);
        // Index 4 is another offer of varnok_15000, the same product as index 5; the screen is
        // told the product and not the offer.
        game.Store.BuyOffer(StoreOffer.BuildStoreOffers()[4]);
        Confirm(game);
        Assert.Equal(new[] { "varnok_15000" }, shop.Credited);
        Assert.True(game.Log.Contains("strproductID: varnok_15000"));
        // The profile may not contain this task, so its count is checked only when it is there.
        var task = game.Manager.GetPlayerInfo().StatisticsList.FirstOrDefault(t => t.MonsterType == GlobalDefines.DIALOG_TRANSLATION_PURCHASE_AN_ITEM);
        if (task != null)
        {
            Assert.Equal(1, task.CurrentAmount);
        }
    }

    [Fact]
    public void ALateSuccessAfterLeavingTheShopCreditsWithoutTouchingTheShopScreen()
    {
        // The approval comes two seconds after the dialog is confirmed, which leaves time to leave
        // the shop in between.
        using var game = Game((BuildSettings.SandboxOutcomeKey, "defer"), (BuildSettings.SandboxDeferSecondsKey, "2"));
        WaitReady(game);
        var shop = EnterShop(game);
        var pm = game.Manager.GetPlayerInfo();
        int gems = pm.GemAmount;
        game.Store.BuyOffer(StoreOffer.BuildStoreOffers()[9]);
        Confirm(game);
        Assert.True(game.Log.Contains("Purchase deferred: varnok_60000"));
        Assert.Equal(new[] { GameIAPManager.PRODUCT_60000 }, shop.Pending);
        Assert.Equal(gems, pm.GemAmount);
        // The shop is not held busy while the approval is awaited; the offer waits in the saved list.
        Assert.False(game.Store.GetPurchaseInProgress());
        Assert.Equal(GameIAPManager.PRODUCT_60000, Assert.Single(game.Manager.PendingPurchases.Purchases).ProductID);
        // The probe stays attached and only the scene name changes, so the empty lists below show
        // that the manager checks the scene before it calls the screen.
        game.Manager.CurrentSceneName = "GameLevelsScene";
        // Just past the delay of two seconds, so the approval has arrived.
        game.Host.Advance(2.1f);
        Assert.Equal(gems + 3000, pm.GemAmount);
        Assert.Empty(shop.Credited);
        Assert.Empty(shop.Failures);
        Assert.False(game.Log.Contains("strproductID:"));
    }

    [Fact]
    public void OneStoreManagerLivesForTheRun()
    {
        using var game = Game();
        var first = game.Store;
        // A second Create must hand back the existing manager and add no other object, which the
        // count of living objects confirms.
        var second = GameIAPManager.Create(game.Engine);
        game.Host.Step();
        Assert.Same(first, second);
        Assert.Equal(1, game.Engine.Scene.Objects.Count(o => o.Name == GameIAPManager.ObjectName && !o.IsDestroyed));
    }

    [Theory]
    [InlineData("PaymentDeclined", "", GamePurchaseFailedLogic.ButtonPurchaseFailedBack, true)]
    [InlineData("", "PurchasingUnavailable", GamePurchaseFailedLogic.ButtonPurchaseInitialFailedBack, false)]
    public void TheFailurePanelShowsTheReasonAndItsBackButtonHidesTheLayer(string failed, string initialFailed, string back, bool failedPanel)
    {
        using var game = Game();
        // Sorted one above the first-start questions, whose cover would otherwise take the click
        // on the back button.
        var canvas = game.Engine.Ui.CreateCanvas("ShopCanvas", FirstStartQuestions.SortOrder + 1);
        var logic = PurchaseLayerView.Build(game.Engine, canvas);
        Assert.False(logic.ImgPurchaseLayer.ActiveSelf);
        // The non-empty argument decides the panel: a purchase reason shows the failure panel, a
        // start-up reason the other one.
        logic.ShowOnLayer(failed, initialFailed);
        game.Host.Step();
        Assert.Equal(failedPanel, logic.ImgPurchaseFailed.ActiveSelf);
        Assert.Equal(!failedPanel, logic.ImgPurchaseInitialFailed.ActiveSelf);
        Assert.False(logic.OtherPanels[0].ActiveSelf);
        Assert.Equal(failed, logic.TxtPurchaseFailedReason.Content);
        Assert.Equal(initialFailed, logic.TxtPurchaseInitialFailedReason.Content);
        Assert.Equal(GeneralFunctions.GetTranslatedStrByIndex(GlobalDefines.DIALOG_TRANSLATION_BACK), logic.TxtPurchaseFailedBack.Content);
        game.Host.ClickButton(back);
        // The back button hides the layer and the object that owns the logic, so both are checked.
        Assert.False(logic.ImgPurchaseLayer.ActiveSelf);
        Assert.False(logic.Owner.ActiveSelf);
    }

    /// <summary>
    /// Adds up the gem records of an offer. Other items are ignored, and an offer without gems
    /// gives 0.
    /// </summary>
    private static int Gems(IEnumerable<TimeRewardItemMessage> records) =>
        records.Where(r => r.ItemType == GlobalDefines.ITEM_GEM).Sum(r => r.ItemCount);

    /// <summary>
    /// A game whose purchases are approved only after the given number of seconds. A data folder is
    /// passed when a second game has to find what the first one left.
    /// </summary>
    private static ServiceGame Deferring(string? dataFolder = null, string seconds = "2") =>
        new(s => s.With((BuildSettings.SandboxOutcomeKey, "defer"), (BuildSettings.SandboxDeferSecondsKey, seconds)), dataFolder);

    /// <summary>
    /// Purchases put off by the store are credited when each is approved, with the records of the offer
    /// pressed for it: pressing other offers meanwhile, even of the same product, loses none of them.
    /// </summary>
    [Theory]
    [InlineData(9, 0)]
    [InlineData(9, 10)]
    [InlineData(4, 5)]
    public void EveryDeferredPurchaseIsCreditedAtItsApprovalWhateverWasPressedMeanwhile(int first, int second)
    {
        // The cases cover two different products (9 and 0), and two offers of the same product (4
        // and 5, both varnok_15000), where the product id alone cannot tell which records to
        // credit.
        using var game = Deferring();
        WaitReady(game);
        var pm = game.Manager.GetPlayerInfo();
        int gems = pm.GemAmount;
        var offers = StoreOffer.BuildStoreOffers();
        game.Store.BuyOffer(offers[first]);
        Confirm(game);
        // Possible without waiting because a deferred purchase no longer counts as being in
        // progress.
        game.Store.BuyOffer(offers[second]);
        Confirm(game);
        Assert.Equal(2, game.Manager.PendingPurchases.Purchases.Count);
        Assert.True(File.Exists(game.Engine.Storage.PathOf(GlobalManager.PendingPurchasesFileName)));
        // Counted from after the second confirmation, so 2.5 seconds pass the two-second delay of
        // both purchases.
        game.Host.Advance(2.5f);
        Assert.Equal(gems + Gems(offers[first].ItemList) + Gems(offers[second].ItemList), pm.GemAmount);
        Assert.Empty(game.Manager.PendingPurchases.Purchases);
        // Once nothing is outstanding, the manager's list and the sandbox's own list are removed
        // from disk and not left behind empty.
        Assert.False(File.Exists(game.Engine.Storage.PathOf(GlobalManager.PendingPurchasesFileName)));
        Assert.False(File.Exists(game.Engine.Storage.PathOf(SandboxStore.OutstandingFileName)));
    }

    [Fact]
    public void APurchaseApprovedAfterTheGameClosedIsCreditedAtTheNextStart()
    {
        var folder = Path.Combine(Path.GetTempPath(), "varnok-deferred-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Both games are disposed inside this call, so neither is still running when the
            // folder is deleted.
            Restart(folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Restart(string folder)
    {
        var offer = StoreOffer.BuildStoreOffers()[9];
        int gems;
        // Ten minutes of delay cannot pass within the test, so the first game closes with the
        // purchase unapproved and its gems unchanged.
        using (var game = Deferring(folder, seconds: "600"))
        {
            WaitReady(game);
            gems = game.Manager.GetPlayerInfo().GemAmount;
            game.Store.BuyOffer(offer);
            Confirm(game);
            Assert.Equal(gems, game.Manager.GetPlayerInfo().GemAmount);
        }
        using (var next = Deferring(folder, seconds: "600"))
        {
            WaitReady(next);
            // One frame after the store is ready is enough. The delay is again 600 seconds, so the
            // credit comes from the restart and not from waiting.
            next.Host.Step();
            Assert.Equal(gems + Gems(offer.ItemList), next.Manager.GetPlayerInfo().GemAmount);
            Assert.Empty(next.Manager.PendingPurchases.Purchases);
            // The credit must also reach the saved profile, because the pending entry is already
            // gone and could not restore it later.
            var saved = PlayerMessage.Parser.ParseFrom(File.ReadAllBytes(next.Engine.Storage.PathOf("PlayerSaveInfo.dat")));
            Assert.Equal(gems + Gems(offer.ItemList), saved.GemAmount);
        }
    }

    [Fact]
    public void ADeliveryThatMatchesNothingCreditsNothingAndStaysPending()
    {
        using var game = Game();
        WaitReady(game);
        var pm = game.Manager.GetPlayerInfo();
        int gems = pm.GemAmount;
        var product = game.Store.GetController()!.products.WithID(GameIAPManager.PRODUCT_60000)!;
        // The delivery is handed over directly, with no offer pressed and none waiting, so there
        // are no records to credit. Pending tells the store that the purchase is not settled,
        // where a completed result would close it without the player receiving anything.
        var result = game.Store.ProcessPurchase(new PurchaseEventArgs(product));
        Assert.Equal(PurchaseProcessingResult.Pending, result);
        Assert.Equal(gems, pm.GemAmount);
        Assert.False(game.Log.Contains("Purchase OK"));
    }
}
