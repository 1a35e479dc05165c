/*
 * Presses buttons on the real menu screens and checks the analytics events that result, by name
 * and by exact parameters. Each test opens a MenuGame, brings the screen to the point just before
 * the action and hands the action to Sent, which returns the events recorded during it. Single
 * then picks the one event of a given name, and Pairs flattens its parameters to text for
 * comparison. Preparation must stay outside the action passed to Sent, or its events would be
 * counted as well.
 */
using Varnok.Game.Data;
using Varnok.Game.Menus;
using Varnok.Game.Services;
using Varnok.Game.Tests.Menus;
using Varnok.Game.Tests.Rules;

namespace Varnok.Game.Tests.Services;

/// <summary>
/// What the screens send when the player acts: each action calls its own attribution or social
/// operation, and nothing else goes out under a name of its own.
/// </summary>
public class ScreenEventsTests
{
    /// <summary>Every event name the game may send.</summary>
    private static readonly HashSet<string> KnownNames = new()
    {
        GlobalManager.AF_PURCHASE, GlobalManager.AF_LEVEL_ACHIEVED, GlobalManager.AF_LOGIN, GlobalManager.AF_SHARE,
        GlobalDefines.SOCIAL_DAILY_REWARD, GlobalDefines.SOCIAL_EQUIP, GlobalDefines.SOCIAL_VRX_BUY_ITEM,
        GlobalDefines.SOCIAL_VRX_FINISH_LEVEL, GlobalDefines.SOCIAL_VRX_DISABLE, GlobalDefines.SOCIAL_VRX_LOGOUT,
    };

    /// <summary>
    /// Joins the parameters in their stored order, for example "af_level=12;af_score=0", so a
    /// changed order fails a test just as a changed value does.
    /// </summary>
    private static string Pairs(AnalyticsEvent e) => string.Join(";", e.Parameters.Select(p => p.Key + "=" + p.Value));

    /// <summary>Runs the action on a fresh game and gives back the events it sent, after checking their names are known.</summary>
    private static List<AnalyticsEvent> Sent(MenuGame g, Action act)
    {
        // The social service starts some frames after the game. Waiting for it first keeps its
        // start-up out of the measured events and lets social operations go through.
        Assert.True(g.Host.RunUntil(() => g.Manager.IsSocialInitialized(), 1f));
        // Events already recorded are skipped by this count, so those sent while the scene opened
        // do not appear in the result.
        int before = g.Manager.Events.Recent.Count;
        act();
        var sent = g.Manager.Events.Recent.Skip(before).ToList();
        Assert.All(sent, e => Assert.Contains(e.Name, KnownNames));
        return sent;
    }

    /// <summary>
    /// Fails when the name is missing or occurs twice. Events with other names may stand beside it,
    /// since one action can send both an attribution and a social event.
    /// </summary>
    private static AnalyticsEvent Single(List<AnalyticsEvent> sent, string name) => Assert.Single(sent, e => e.Name == name);

    [Fact]
    public void TheTitleStartAndALanguageChangeSendTheLoginWithTheDeviceLanguage()
    {
        using var g = new MenuGame();
        var title = g.Find<GameTitleSceneManager>();
        // The handler is called directly with the drop-down as it stands; no other language is
        // chosen, and the login must still be sent.
        var language = Sent(g, () => title.OnValueChanged(title.ddLanguage!));
        Assert.Equal("af_login=" + DeviceLanguages.Current, Pairs(Single(language, GlobalManager.AF_LOGIN)));
        var start = Sent(g, () => g.Press(GameTitleSceneManager.ButtonGo));
        Assert.Equal("af_login=" + DeviceLanguages.Current, Pairs(Single(start, GlobalManager.AF_LOGIN)));
    }

    [Fact]
    public void TheLevelSelectionSendsTheLevelAchievedWithTheHighestLevelAndScoreZero()
    {
        // The level in the event comes from the profile's MaxLevel, so 12 here must return as
        // af_level=12.
        using var g = new MenuGame(profile: pm => pm.MaxLevel = 12);
        var sent = Sent(g, () => g.Goto(GameLevelsSceneManager.SceneName));
        Assert.Equal("af_level=12;af_score=0", Pairs(Single(sent, GlobalManager.AF_LEVEL_ACHIEVED)));
    }

    [Fact]
    public void TheSocialButtonShowsOnceTheServiceIsUpAndItsLoginSendsTheShareAndIsLogged()
    {
        using var g = new MenuGame(GameLevelsSceneManager.SceneName);
        var levels = g.Find<GameLevelsSceneManager>();
        Assert.True(levels.BtnSocial!.Owner.ActiveInHierarchy);
        var sent = Sent(g, () => g.Press(levels.BtnSocial));
        // The share event goes out even though the log shows that the login ended as cancelled.
        Assert.Equal("af_share=" + BuildSettings.Current.ShareText, Pairs(Single(sent, GlobalManager.AF_SHARE)));
        Assert.True(g.Host.Log.Contains("User cancelled login"));
    }

    [Theory]
    // the gold chest for 400 gems; the brown key for 1000 coins
    [InlineData(12, "gem", 400)]
    [InlineData(7, "gold", 1000)]
    public void ACoinOrGemOfferSendsThePurchaseWithItsCurrencyAndPriceAndTheBuyItem(int offer, string currency, int price)
    {
        // The balances cover either case: 1000 gems for the price of 400, and 5000 coins for the
        // price of 1000.
        using var g = new MenuGame(GameShopSceneManager.SceneName, profile: pm =>
        {
            pm.GemAmount = 1000;
            pm.Money = 5000;
        });
        var shop = g.Find<GameShopSceneManager>();
        g.Press(shop.Tabs[1]);
        var view = shop.MoneyItems.Items[offer];
        // Scrolls by whole rows so that the wanted offer is in view before it is pressed: offer 12
        // moves the list by twelve offer heights. The following frame lets the list take up the
        // new offset.
        shop.MoneyItems.List.ScrollOffset = offer * GameShopItemLogic.OfferHeight;
        g.Host.Step();
        // The expected name is looked up from the same offer table, so the test does not depend on
        // the wording of the item.
        string name = MenuUi.ItemName(GameShopMoneyItemManager.Offers[offer].Item);
        var sent = Sent(g, () => g.Press(view.BtnPurchase));
        Assert.Equal($"af_currency={currency};af_revenue={price};af_quantity=1;af_content_type={name}", Pairs(Single(sent, GlobalManager.AF_PURCHASE)));
        Assert.Equal(DeviceLanguages.Current + "=" + name, Pairs(Single(sent, GlobalDefines.SOCIAL_VRX_BUY_ITEM)));
    }

    [Theory]
    [InlineData(false, "DrawOne")]
    [InlineData(true, "DrawTen")]
    public void ADoubledDrawSendsTheAdClickOfItsKind(bool ten, string label)
    {
        using var g = new MenuGame(GameShopSceneManager.SceneName);
        var shop = g.Find<GameShopSceneManager>();
        var draw = ten ? shop.DrawTen : shop.DrawOne;
        draw.Init(ten ? 10 : 1, g.Manager.GetDraw(ten ? 10 : 1));
        // The draw has to be fully revealed before its doubling button is pressed, so this stays
        // outside the measured action.
        g.RevealDraw(draw);
        var sent = Sent(g, () => g.Press(GameDrawLogic.ButtonDouble));
        Assert.Equal($"af_currency=USD;af_revenue=0.01;{label}=1", Pairs(Single(sent, GlobalManager.AF_PURCHASE)));
    }

    [Fact]
    public void TakingTheDailyRewardSendsTheDailyRewardWithTodaysDate()
    {
        using var g = new MenuGame(GameShopSceneManager.SceneName);
        var daily = GameDailyRewardLogic.Create(g.Game.Engine, g.Find<GameShopSceneManager>().Owner);
        daily.Show();
        var sent = Sent(g, () => daily.OpenResult(false));
        // The date text is taken from the manager, so the expected value follows the game's own
        // clock and format.
        Assert.Equal(DeviceLanguages.Current + "=" + g.Manager.TodayAtMidnightText(), Pairs(Single(sent, GlobalDefines.SOCIAL_DAILY_REWARD)));
    }

    [Fact]
    public void WearingAnItemSendsTheEquipWithItsName()
    {
        using var g = new MenuGame(GameEquipmentSceneManager.SceneName, profile: pm =>
        {
            // Emptying the bag and the worn equipment leaves one item of type 2035, so the search
            // below has a single candidate and nothing is worn beforehand.
            pm.ItemList.Clear();
            pm.Equipment.Clear();
            Stacks.Fill(pm.ItemList, "2035x1");
        });
        var manager = g.Find<GameEquipmentSceneManager>();
        // Scene objects may lack this component, be destroyed already, or show an item outside the
        // bag or no item at all; the conditions drop these in turn.
        var view = g.Game.Engine.Scene.Objects
            .Select(o => o.GetComponent<GameImageItemLogic>())
            .First(v => v != null && !v.Owner.IsDestroyed && v.bBag && v.ItemInfo?.ItemType == 2035)!;
        g.Press(view);
        // Pressing the item just opens the dialog. The equip event belongs to the confirm button,
        // so that press alone is measured.
        Assert.True(manager.WearDialog.Owner.ActiveInHierarchy);
        var sent = Sent(g, () => g.Press(GameImageConfirmEquipmentDialogLogic.ButtonConfirm));
        Assert.Equal(DeviceLanguages.Current + "=" + MenuUi.ItemName(2035), Pairs(Single(sent, GlobalDefines.SOCIAL_EQUIP)));
    }
}
