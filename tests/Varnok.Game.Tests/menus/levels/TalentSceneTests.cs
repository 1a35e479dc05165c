/*
 * Checks the talent screen from the player's side: what a row shows, when its buy button is open,
 * what a purchase changes, and how hints and scrolling react. A test sets the adventure level,
 * talent level and money it needs first and only then goes to the scene, so the rows are read in
 * that state. BarOf then finds the row of a talent, and presses, pointer moves or wheel turns go
 * in through the game's own input. Results are read back from the profile, the manager, the save
 * file and the texts on screen.
 */
using Varnok.Game.Data;
using VarnokDataMetrics;
using Varnok.Game.Menus;

namespace Varnok.Game.Tests.Menus.Levels;

public sealed class TalentSceneTests
{
    /// <summary>
    /// The bars are expected in the order of the talent numbers, starting at TALENT_HP, which gives
    /// index 0. A talent placed out of that order would return the wrong row. The talent scene must
    /// be open before the call.
    /// </summary>
    private static GameTalentBarLogic BarOf(LevelsTestGame g, int talent) =>
        g.Find<GameTalentSceneManager>().Bars[talent - GlobalDefines.TALENT_HP];

    /// <summary>
    /// Two rows hold exactly the price, 800 for 800 and 1500 for 1500, so a purse that ends at 0
    /// must still be enough. The other two leave 900 and 4600 coins.
    /// </summary>
    [Theory]
    [InlineData(GlobalDefines.TALENT_HP, 0, 1000, 100)]
    [InlineData(GlobalDefines.TALENT_HP, 3, 800, 800)]
    [InlineData(GlobalDefines.TALENT_DAMAGE, 2, 5000, 400)]
    [InlineData(GlobalDefines.TALENT_TIME_REWARD, 0, 1500, 1500)]
    public void A_talent_bought_on_screen_costs_its_price_and_is_saved(int talent, int level, int coins, int price)
    {
        using var g = new LevelsTestGame();
        g.SetAdventureLevel(30);
        g.Manager.SetPlayerTalent(talent, level);
        g.Profile.Money = coins;
        g.Goto(GameTalentSceneManager.SceneName);
        var bar = BarOf(g, talent);
        Assert.Equal(price, bar.iTalentPrice);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.TxtPrice!.Content);
        Assert.True(bar.BtnBuy!.Interactable);

        var list = g.Find<GameTalentSceneManager>().ListTalents!;
        g.Focus.SetFocus(bar.BtnBuy);
        // Bring the row into view as the keys would, then press it with the pointer.
        Assert.InRange(bar.BtnBuy.Center.Y, list.Min.Y, list.Min.Y + list.ScaledSize.Y);
        g.Press(bar.BtnBuy);

        Assert.Equal(coins - price, g.Profile.Money);
        Assert.Equal(level + 1, g.Manager.GetTalentLevel(talent));
        // The file is read back from storage without the test asking for a save, so the purchase
        // itself must have written it.
        var saved = PlayerMessage.Parser.ParseFrom(File.ReadAllBytes(g.Game.Engine.Storage.PathOf("PlayerSaveInfo.dat")));
        Assert.Equal(coins - price, saved.Money);
        // A talent is stored with its number as ItemType and its level as ItemCount, so buying
        // from level 3 must leave a record with count 4.
        Assert.Contains(saved.TalentList, t => t.ItemType == talent && t.ItemCount == level + 1);
        // The read-out follows.
        Assert.Equal((coins - price).ToString(System.Globalization.CultureInfo.InvariantCulture), g.Find<FrameStatusBar>().TxtMoney!.Content);
    }

    /// <summary>
    /// Each row blocks the purchase for one reason: 799 coins are one short of the 800 asked at
    /// level 3, level 10 is refused despite a full purse, and adventure level 11 is one below the
    /// 12 that opens the last talent.
    /// </summary>
    [Theory]
    [InlineData(GlobalDefines.TALENT_HP, 3, 799, 30, GlobalDefines.DIALOG_TRANSLATION_NOT_ENOUGH_MONEY)]
    [InlineData(GlobalDefines.TALENT_HP, 10, 99999, 30, GlobalDefines.DIALOG_TRANSLATION_TALENT_AT_LIMIT)]
    [InlineData(GlobalDefines.TALENT_INTELLIGENCE, 0, 99999, 11, GlobalDefines.DIALOG_TRANSLATION_LOCKED_UNLOCK_LEVEL)]
    public void A_talent_that_cannot_be_bought_has_a_closed_button_that_says_why(int talent, int level, int coins, int adventure, int reason)
    {
        using var g = new LevelsTestGame();
        g.SetAdventureLevel(adventure);
        g.Manager.SetPlayerTalent(talent, level);
        g.Profile.Money = coins;
        g.Goto(GameTalentSceneManager.SceneName);
        var bar = BarOf(g, talent);
        Assert.False(bar.BtnBuy!.Interactable);
        Assert.StartsWith(MenuText.T(reason), bar.DisabledReason(), StringComparison.Ordinal);

        g.Press(bar.BtnBuy);
        // The direct call goes past the closed button, so the refusal must also sit in the
        // purchase and not just in the button's state.
        Assert.False(g.Find<GameTalentSceneManager>().ButtonOkClicked(talent, bar.iTalentPrice));
        Assert.Equal(coins, g.Profile.Money);
        Assert.Equal(level, g.Manager.GetTalentLevel(talent));
    }

    [Fact]
    public void A_locked_talent_shows_its_name_what_it_gives_and_the_level_that_opens_it()
    {
        using var g = new LevelsTestGame();
        g.SetAdventureLevel(11);
        g.Goto(GameTalentSceneManager.SceneName);
        var bar = BarOf(g, GlobalDefines.TALENT_INTELLIGENCE);
        Assert.Equal(GameTalentBarLogic.NameOf(GlobalDefines.TALENT_INTELLIGENCE), bar.TxtName!.Content);
        Assert.StartsWith(GameTalentBarLogic.DescriptionOf(GlobalDefines.TALENT_INTELLIGENCE), bar.TxtDescription!.Content, StringComparison.Ordinal);
        // Only the start and the end of the description are fixed, so text between them is
        // allowed. The level named is the one needed, 12, and not the player's 11.
        Assert.EndsWith(MenuText.T(GlobalDefines.DIALOG_TRANSLATION_LOCKED_UNLOCK_LEVEL) + " 12", bar.TxtDescription.Content, StringComparison.Ordinal);
        Assert.False(bar.BtnBuy!.Interactable);
        Assert.Equal(string.Empty, bar.TxtLevel!.Content);
        var hp = BarOf(g, GlobalDefines.TALENT_HP);
        Assert.Equal(MenuText.T(GlobalDefines.DIALOG_TRANSLATION_TALENT_HP_DESCRIPTION) + " + 100", hp.TxtDescription!.Content);
    }

    [Fact]
    public void The_hint_of_a_closed_buy_button_shows_on_hover()
    {
        using var g = new LevelsTestGame();
        g.SetAdventureLevel(30);
        g.Profile.Money = 0;
        g.Goto(GameTalentSceneManager.SceneName);
        var bar = BarOf(g, GlobalDefines.TALENT_HP);
        var tooltip = g.Find<GameTooltipLogic>();
        g.Host.Input.Mouse(g.Game.Engine.Ui.CanvasToPixel(bar.BtnBuy!.Center), false);
        // The extra tenth of a second takes the wait clearly past the delay, so the result does
        // not hang on a frame that lands right at the limit.
        g.Host.Advance(GameTooltipLogic.HoverDelay + 0.1f);
        Assert.Same(bar.BtnBuy, tooltip.Showing);
        Assert.True(tooltip.Bubble!.Owner.ActiveSelf);
        Assert.Equal(MenuText.T(GlobalDefines.DIALOG_TRANSLATION_NOT_ENOUGH_MONEY), tooltip.Label!.Content);
        g.Host.Input.Mouse(new Microsoft.Xna.Framework.Vector2(5f, 480f), false);
        g.Host.Step(2);
        Assert.Null(tooltip.Showing);
        Assert.False(tooltip.Bubble.Owner.ActiveSelf);
    }

    [Fact]
    public void The_list_scrolls_with_the_wheel()
    {
        using var g = new LevelsTestGame();
        g.Goto(GameTalentSceneManager.SceneName);
        var list = g.Find<GameTalentSceneManager>().ListTalents!;
        // Without room to scroll the offset could not move, so this precondition separates a list
        // that is too short from a wheel that does nothing.
        Assert.True(list.MaxOffset > 0f);
        g.Host.Input.Mouse(g.Game.Engine.Ui.CanvasToPixel(list.Center), false);
        // A negative amount scrolls towards the end of the list, so the offset has to grow above
        // zero.
        g.Host.Engine.Input.AddScroll(-3f);
        g.Host.Step();
        Assert.True(list.ScrollOffset > 0f);
    }
}
