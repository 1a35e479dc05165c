/*
 * Checks how the title screen waits for the store and the pictures, and how the shop button on the
 * map follows the store. The game starts on the title, so a test finds its manager without a scene
 * change. The moment the store answers is set when the game is built, and tests then advance the
 * host's time to points just before and after a limit to see the bar, the button and the waiting
 * text change.
 */
using Varnok.Game.Data;
using Varnok.Game.Menus;
using Varnok.Game.Services;

namespace Varnok.Game.Tests.Menus.Levels;

public sealed class TitleSceneTests
{
    /// <summary>Longer than any test runs: a store that never answers.</summary>
    private const float SilentStore = 1000f;

    [Fact]
    public void A_store_ready_at_once_fills_the_bar_and_shows_the_button_at_once()
    {
        using var g = new LevelsTestGame();
        var title = g.Find<GameTitleSceneManager>();
        g.Host.Step();
        Assert.True(title.bLoaded);
        Assert.Equal(1f, title.ImgProgress!.FillAmount);
        Assert.True(title.BtnGo!.Owner.ActiveSelf);
        Assert.Equal(GameTitleSceneManager.HeroStartX + GameTitleSceneManager.BarLength, title.ImgZephro!.Owner.Transform.LocalPosition.X, 2);
        Assert.StartsWith("Version: ", title.TxtVersion!.Content, StringComparison.Ordinal);
        Assert.Equal(MenuText.T(GlobalDefines.DIALOG_TRANSLATION_GO), title.TxtGo!.Content);
    }

    [Fact]
    public void A_silent_store_holds_the_bar_at_nine_tenths_and_the_button_shows_after_ten_seconds()
    {
        using var g = new LevelsTestGame(storeAnswersAfter: SilentStore);
        var title = g.Find<GameTitleSceneManager>();
        g.Host.Advance(2f);
        Assert.False(title.BtnGo!.Owner.ActiveSelf);
        Assert.Equal(GameTitleSceneManager.BarHold, title.ImgProgress!.FillAmount, 3);
        // The total is now 9.5 seconds and the button is still hidden. One more second makes 10.5,
        // so the two checks enclose the limit of ten.
        g.Host.Advance(7.5f);
        Assert.False(title.BtnGo.Owner.ActiveSelf);
        g.Host.Advance(1f);
        Assert.True(title.BtnGo.Owner.ActiveSelf);
        Assert.True(title.bLoaded);
    }

    [Fact]
    public void A_store_that_answers_late_lets_the_button_show_then()
    {
        // The answer at 3.2 seconds falls between the checks at 3.0 and 3.3, far from the limit of
        // ten, so it must be the answer that shows the button.
        using var g = new LevelsTestGame(storeAnswersAfter: 3.2f);
        var title = g.Find<GameTitleSceneManager>();
        g.Host.Advance(3f);
        Assert.False(title.BtnGo!.Owner.ActiveSelf);
        g.Host.Advance(0.3f);
        Assert.True(title.BtnGo.Owner.ActiveSelf);
        Assert.Equal(1f, title.ImgProgress!.FillAmount);
        // The frame's shop button waits for the store in the same way.
        g.Press(GameTitleSceneManager.ButtonGo);
        g.Settle(GameLevelsSceneManager.SceneName);
        Assert.True(g.ButtonNamed(GameFrameUIContentManager.ButtonShop).Interactable);
    }

    [Fact]
    public void Enter_alone_presses_the_start_button()
    {
        using var g = new LevelsTestGame();
        g.Host.Step();
        Assert.True(g.Find<GameTitleSceneManager>().bLoaded);
        // Nothing is pointed at or focused beforehand, so Enter has to reach the start button from
        // the state the screen opens in.
        g.Key(Microsoft.Xna.Framework.Input.Keys.Enter);
        g.Settle(GameLevelsSceneManager.SceneName);
    }

    /// <summary>
    /// The store is silent in both rows. When the pictures are missing as well, the text about them
    /// takes precedence.
    /// </summary>
    [Theory]
    [InlineData(true, GlobalDefines.DIALOG_TRANSLATION_WAITING_FOR_PICTURES)]
    [InlineData(false, GlobalDefines.DIALOG_TRANSLATION_WAITING_FOR_STORE)]
    public void A_wait_of_more_than_a_second_says_what_it_waits_for(bool picturesPending, int text)
    {
        using var g = new LevelsTestGame(storeAnswersAfter: SilentStore);
        var title = g.Find<GameTitleSceneManager>();
        // Both functions below capture this variable, so setting it to false later changes what
        // the title sees without assigning them again.
        bool pictures = picturesPending;
        title.AssetsReady = () => !pictures;
        title.AssetsProgress = () => pictures ? 0.5f : 1f;
        g.Host.Advance(0.5f);
        Assert.Equal(string.Empty, title.TxtWaiting!.Content);
        g.Host.Advance(1f);
        Assert.Equal(MenuText.T(text), title.TxtWaiting.Content);
        Assert.True(title.TxtWaiting.Owner.ActiveInHierarchy);
        pictures = false;
        // The store still has not answered, so the loading must end by its time limit, and the
        // waiting text must go with it.
        g.Host.Advance(GameTitleSceneManager.StoreWaitSeconds);
        Assert.True(title.bLoaded);
        Assert.Equal(string.Empty, title.TxtWaiting.Content);
    }

    [Fact]
    public void The_frame_keeps_the_shop_closed_until_the_store_answers()
    {
        using var g = new LevelsTestGame(storeAnswersAfter: 12f);
        g.Goto(GameLevelsSceneManager.SceneName);
        var shop = g.ButtonNamed(GameFrameUIContentManager.ButtonShop);
        Assert.False(shop.Interactable);
        Assert.True(g.Host.RunUntil(() => GameIAPManager.Instance.GetController() != null, 13f));
        // The frame looks at the store only at intervals, so one full interval and a little more
        // must pass after the answer before the button is sure to have opened.
        g.Host.Advance(GameFrameUIContentManager.StoreCheckSeconds + 0.05f);
        Assert.True(shop.Interactable);
    }
}
