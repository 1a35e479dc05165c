/*
 * Drives the menus in a test game and checks keyboard reach, text fit and what Escape and Enter do
 * to the profile. OpenState is the common start: it builds a MenuGame with a fixed stock, goes to
 * the equipment or shop scene, and brings up the panel that a state name stands for. The theories
 * run over the names in States, while the other tests pick single states and press keys step by
 * step. Each test owns the game it gets from OpenState and disposes of it at its end.
 */
using Microsoft.Xna.Framework.Input;
using Varnok.Game.Data;
using Varnok.Game.Menus;
using Varnok.Game.Services;
using Varnok.Game.Tests.Menus.Levels;
using Varnok.Game.Tests.Rules;
using Varnok.Platform.UI;

namespace Varnok.Game.Tests.Menus;

/// <summary>
/// Every screen, panel and dialog of the equipment screen, the shop and the reward panels: reached by
/// the keyboard alone, and every text fitting its box in each of the five languages.
/// </summary>
public class ShopScreensTests
{
    /// <summary>
    /// A name here works only together with OpenState, which compares these strings. "equipment"
    /// and "treasure" have no case there on purpose of the lookup: they show the scene as it opens.
    /// A new name without a case would do the same, and it lands in the shop unless it is also
    /// added to the equipment condition.
    /// </summary>
    public static readonly string[] States =
    {
        "equipment", "combine", "breakdown", "breakdownask", "brokendown", "crafted", "wear", "takeoff",
        "treasure", "items", "chests", "chestreward", "draw1", "draw10", "draw10doubled", "rate", "purchased", "pending", "failed",
        "daily", "dailyresult", "timed", "tasks",
    };

    public static TheoryData<string> AllStates()
    {
        var data = new TheoryData<string>();
        foreach (var s in States)
        {
            data.Add(s);
        }
        return data;
    }

    /// <summary>
    /// The full cross of states and languages: 23 states times 5 languages give 115 cases, so each
    /// new state adds five runs that open a whole game.
    /// </summary>
    public static TheoryData<string, DeviceLanguage> StatesInEveryLanguage()
    {
        var data = new TheoryData<string, DeviceLanguage>();
        foreach (var s in States)
        {
            foreach (var l in new[] { DeviceLanguage.ChineseSimplified, DeviceLanguage.ChineseTraditional, DeviceLanguage.English, DeviceLanguage.Japanese, DeviceLanguage.Russian })
            {
                data.Add(s, l);
            }
        }
        return data;
    }

    /// <summary>A stocked profile opened on the screen of the state, with the state's panel shown.</summary>
    private static MenuGame OpenState(string state, DeviceLanguage language = DeviceLanguage.English)
    {
        var g = new MenuGame(profile: pm =>
        {
            pm.ItemList.Clear();
            pm.Equipment.Clear();
            // The cases below pick items by position (bag entries 0 and 3, worn entry 0), so
            // reordering or shortening these lists changes what the panels show or makes an index
            // fail.
            Stacks.Fill(pm.ItemList, "2035x2 2036x1@2 2039x1@3 2040x1 2044x1 2047x1 2034x1@4 2016x1500 2033x900 2026x2 2029x1 2030x1 2031x1 2027x1");
            Stacks.Fill(pm.Equipment, "2034x1@2 2039x1 2043x1@2 2041x1");
            pm.Money = 12000;
            pm.GemAmount = 900;
        });
        // Set before Goto so that the scene is opened under the requested language. The value is
        // shared rather than held by g, so it is written on every call, even for English;
        // otherwise the language of an earlier test could carry over.
        GeneralFunctions.LanguageID = language;
        bool equipment = state is "equipment" or "combine" or "breakdown" or "breakdownask" or "brokendown" or "crafted" or "wear" or "takeoff";
        g.Goto(equipment ? GameEquipmentSceneManager.SceneName : GameShopSceneManager.SceneName);
        if (equipment)
        {
            var e = g.Find<GameEquipmentSceneManager>();
            switch (state)
            {
                case "combine":
                    e.ShowPanel(GameEquipmentSceneManager.Panel.Combine);
                    e.Combine.SetItem(g.Profile.ItemList[0]);
                    break;
                case "breakdown":
                    e.ShowPanel(GameEquipmentSceneManager.Panel.BreakDown);
                    e.BreakDown.Toggle(g.Profile.ItemList[0], true);
                    break;
                // Both states need the same two marked items and the open question; only
                // "brokendown" goes on to confirm it, which leaves the result showing instead of
                // the question.
                case "breakdownask":
                case "brokendown":
                    e.ShowPanel(GameEquipmentSceneManager.Panel.BreakDown);
                    e.BreakDown.Toggle(g.Profile.ItemList[0], true);
                    e.BreakDown.Toggle(g.Profile.ItemList[3], true);
                    e.OpenBreakDownDialog();
                    if (state == "brokendown")
                    {
                        e.ConfirmBreakDown();
                    }
                    break;
                case "crafted":
                    e.ShowPanel(GameEquipmentSceneManager.Panel.Combine);
                    e.Combine.SetItem(g.Profile.ItemList[0]);
                    e.Craft();
                    break;
                case "wear":
                    e.OpenWearDialog(g.Profile.ItemList[0]);
                    break;
                case "takeoff":
                    e.OpenTakeOffDialog(g.Profile.Equipment[0]);
                    break;
            }
            // The equipment states end here, after one step of the host that follows the panel
            // calls; the shop lookup below would not suit this scene.
            g.Host.Step();
            return g;
        }
        var shop = g.Find<GameShopSceneManager>();
        var owner = shop.Owner;
        switch (state)
        {
            case "items":
                shop.ShowPanel(3);
                break;
            case "chests":
                shop.ShowPanel(2);
                break;
            case "chestreward":
                shop.ShowPanel(2);
                shop.Chests.Open(GlobalDefines.ITEM_CHEST_BROWN);
                break;
            case "draw1":
                shop.DrawOne.Init(1, g.Manager.GetDraw(1));
                g.RevealDraw(shop.DrawOne);
                break;
            case "draw10":
            case "draw10doubled":
                shop.DrawTen.Init(10, g.Manager.GetDraw(10));
                g.RevealDraw(shop.DrawTen);
                // The doubling button is pressed only after the draw has been revealed, so both
                // states share everything up to this point.
                if (state == "draw10doubled")
                {
                    g.Press(GameDrawLogic.ButtonDouble);
                }
                break;
            case "rate":
                shop.RateDialog.Show();
                break;
            case "purchased":
                shop.ShowPurchased(StoreOffer.BuildStoreOffers()[5].ItemList);
                break;
            case "pending":
                // No purchase runs in this state, so the product and its items are put into the
                // shop by hand before the pending panel is shown.
                shop.LastPurchasedProductID = GameIAPManager.PRODUCT_15000;
                shop.PurchasedItemList.AddRange(StoreOffer.BuildStoreOffers()[5].ItemList);
                shop.ShowPurchasePending(GameIAPManager.PRODUCT_15000);
                break;
            case "failed":
                shop.ShowPurchaseFailed(nameof(PurchaseFailureReason.UserCancelled));
                break;
            case "daily":
            case "dailyresult":
                var daily = GameDailyRewardLogic.Create(g.Game.Engine, owner);
                daily.Show();
                if (state == "dailyresult")
                {
                    daily.OpenResult(true);
                }
                break;
            case "timed":
                // The offers are generated afresh, and the first one gets its level before the
                // panel is created from them. Entry 0 must exist after generating, or the index
                // throws.
                g.Profile.TimeRewardItems.Clear();
                g.Manager.GeneratingTimeRewardItems();
                g.Profile.TimeRewardItems[0].ItemLevel = 1;
                GameTimeRewardLogic.Create(g.Game.Engine, owner).Show();
                break;
            case "tasks":
                GameStatisticsLogic.Create(g.Game.Engine, owner).Show();
                break;
        }
        g.Host.Step();
        return g;
    }

    /// <summary>The live buttons of the topmost canvas that has any: what the focus may reach.</summary>
    private static List<Button> ReachableButtons(MenuGame g)
    {
        var byCanvas = new Dictionary<Canvas, List<Button>>();
        foreach (var b in g.LiveButtons())
        {
            var t = b.Transform;
            // Climbs to the root of the button's tree, because the canvas is looked up on the root
            // object and not on the nearest parent.
            while (t.Parent != null)
            {
                t = t.Parent;
            }
            var canvas = t.Owner.GetComponent<Canvas>();
            // Buttons without a root canvas, and those on canvases sorted at 900 or above, are
            // left out: 899 still counts, 900 does not.
            if (canvas == null || canvas.SortOrder >= 900)
            {
                continue;
            }
            if (!byCanvas.TryGetValue(canvas, out var list))
            {
                byCanvas[canvas] = list = new List<Button>();
            }
            list.Add(b);
        }
        // Only the highest canvas counts: with buttons on canvases sorted 10 and 50, the result
        // holds those of 50 alone, as a dialog covers the screen below. First throws when no
        // canvas is left.
        return byCanvas.OrderByDescending(kv => kv.Key.SortOrder).First().Value;
    }

    [Theory]
    [MemberData(nameof(AllStates))]
    public void TabReachesEveryButton(string state)
    {
        using var g = OpenState(state);
        var expected = ReachableButtons(g);
        Assert.NotEmpty(expected);
        var focus = g.Find<MenuFocus>();
        var seen = new HashSet<UiElement>();
        // Two full rounds and four spare presses, so the starting focus does not matter: 5 buttons
        // give 14 presses. The fixed bound also ends the test when the focus gets stuck.
        for (int i = 0; i < (expected.Count * 2) + 4; i++)
        {
            g.Key(Keys.Tab);
            if (focus.Focused != null)
            {
                seen.Add(focus.Focused);
            }
        }
        // The check goes one way: a missing button is reported by name, while focus on an element
        // outside the expected list is not an error.
        var missed = expected.Where(b => !seen.Contains(b)).Select(b => b.Owner.Name).ToList();
        Assert.True(missed.Count == 0, state + " not reached: " + string.Join(", ", missed));
    }

    [Theory]
    [MemberData(nameof(StatesInEveryLanguage))]
    public void EveryTextFitsItsBox(string state, DeviceLanguage language)
    {
        using var g = OpenState(state, language);
        // Declared after g, so it is disposed first, while the engine it was given still exists.
        using var fit = new ScreenTextFit(g.Game.Engine);
        var problems = fit.Problems(state + " " + language);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void TheKeysAloneWearAnItemAndEscapeClosesTheQuestion()
    {
        using var g = OpenState("equipment");
        var e = g.Find<GameEquipmentSceneManager>();
        var focus = g.Find<MenuFocus>();
        var target = e.BagViews[0].Owner.GetComponent<Button>()!;
        // Tabs until the first bag item has the focus, at most 80 times; the assertion after the
        // loop tells a found target from a used-up limit.
        for (int i = 0; i < 80 && focus.Focused != target; i++)
        {
            g.Key(Keys.Tab);
        }
        Assert.Same(target, focus.Focused);
        g.Key(Keys.Enter);
        Assert.True(e.DialogLayer.ActiveSelf);
        g.Key(Keys.Escape);
        Assert.False(e.DialogLayer.ActiveSelf);
        var wornBefore = g.Profile.Equipment.Count;
        // Enter comes with no Tab before it, so this also requires that closing the question left
        // the focus on the same item.
        g.Key(Keys.Enter);
        Assert.True(e.DialogLayer.ActiveSelf);
        var confirm = e.WearDialog.Owner.FindChild(GameImageConfirmEquipmentDialogLogic.ButtonConfirm)!.GetComponent<Button>()!;
        for (int i = 0; i < 10 && focus.Focused != confirm; i++)
        {
            g.Key(Keys.Tab);
        }
        g.Key(Keys.Enter);
        Assert.False(e.DialogLayer.ActiveSelf);
        // The profile in memory must equal the saved one, so confirming has to store the change
        // and not just show it.
        Assert.Equal(g.Profile, g.Saved());
        Assert.True(g.Profile.Equipment.Count >= wornBefore);
    }
    [Fact]
    public void EscapeTakesAShownDrawAndThenLeavesTheShop()
    {
        using var g = OpenState("draw10doubled");
        var shop = g.Find<GameShopSceneManager>();
        var records = shop.DrawTen.Records;
        // Worked out before Escape alters the profile, by taking a ten-draw and its reward through
        // the manager's rules without the screen. The later comparison shows that Escape pays out
        // the doubled draw rather than dropping it.
        var expected = g.RuleTwin(m => m.TakeDrawReward(m.OpenDrawTen()!, true, true));
        g.Key(Keys.Escape);
        Assert.False(shop.DrawTen.Owner.ActiveSelf);
        Assert.Equal(expected, g.Profile);
        Assert.Equal(10, records.Count);
        g.Key(Keys.Escape);
        // Leaving loads another scene over several steps, so the host runs until the levels scene
        // is current and loading has ended, or the limit of 3 is reached and the assertion fails.
        Assert.True(g.Host.RunUntil(() => g.Game.Scene == GameFrameUIContentManager.LevelsSceneName && !g.Manager.IsLoading, 3f));
    }

    [Theory]
    [InlineData("wear")]
    [InlineData("takeoff")]
    [InlineData("combine")]
    public void EscapeClosesAQuestionOrPanelBeforeLeavingTheScreen(string state)
    {
        using var g = OpenState(state);
        var e = g.Find<GameEquipmentSceneManager>();
        // A clone is needed because g.Profile is the live object; comparing it with itself would
        // hide a change made by Escape.
        var before = g.Profile.Clone();
        g.Key(Keys.Escape);
        Assert.False(e.DialogLayer.ActiveSelf);
        // For "combine" this shows that Escape went back from the panel to the character view; for
        // the two questions it shows that the view beneath them is the character panel.
        Assert.Equal(GameEquipmentSceneManager.Panel.Character, e.CurrentPanel);
        Assert.Equal(GameEquipmentSceneManager.SceneName, g.Game.Scene);
        Assert.Equal(before.ItemList, g.Profile.ItemList);
        Assert.Equal(before.Equipment, g.Profile.Equipment);
    }
}
