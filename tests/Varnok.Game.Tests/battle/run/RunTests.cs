/*
 * Checks how a run ends and what it pays. ContinueTests opens the continue dialog, mostly by
 * killing the hero in a battle without enemies, and follows its prices, the choices left after
 * each use and the countdown to the end-level scene. RunRewardTests checks the reward sums on
 * their own and then through that scene, and HeroLevelUpCueTests counts the fanfares while its bar
 * fills. The end-level tests set LevelPlayed and iMainLevel before the scene change and wait for
 * loading to finish before they take the controller or click.
 */
using Varnok.Game.Menus;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Game.Scenes;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Battle.Run;

public class ContinueTests
{
    /// <summary>
    /// One hit far above the hero's health. Callers wait for the blinking to end first, and give
    /// the dialog 1.6 seconds to open afterwards.
    /// </summary>
    private static void Die(BattleHost b)
    {
        b.Player.ReceiveDamage(1_000_000);
    }

    /// <summary>
    /// Level 7 asks 700 coins or 70 gems. Exactly 700 coins are enough, but exactly 70 gems are
    /// not: the gem button needs more than the price, so it opens at 71.
    /// </summary>
    [Theory]
    [InlineData(700, 70, true, false)]
    [InlineData(699, 71, false, true)]
    public void LevelSevenPricesAndTheExactGemCase(int money, int gems, bool coinUsable, bool gemUsable)
    {
        using var b = new BattleHost(level: 7, table: Array.Empty<EnemySpawnMessage>(), setup: gm =>
        {
            gm.GetPlayerInfo().Money = money;
            gm.GetPlayerInfo().GemAmount = gems;
        });
        // Brings up the dialog without a death, so only the level and the profile decide the
        // prices and the buttons.
        b.Manager.SetGameLevelEndActive(true);
        var c = b.Manager.ContinueScript!;
        Assert.Equal(700, c.iMoney);
        Assert.Equal(70, c.iGem);
        Assert.Equal("-700", c.TxtMoney!.Content);
        Assert.Equal(coinUsable, c.BtnMoney!.Interactable);
        Assert.Equal(gemUsable, c.BtnGem!.Interactable);
        Assert.True(c.BtnAd!.Interactable);
        Assert.Equal(coinUsable ? PanelText.White : PanelText.Red, c.TxtMoney.Color);
    }

    [Fact]
    public void AfterACoinContinueOnlyGemsAndFreeRemainAndTheFourthDeathEndsTheRun()
    {
        using var b = new BattleHost(level: 2, table: Array.Empty<EnemySpawnMessage>(), setup: gm =>
        {
            gm.GetPlayerInfo().Money = 10_000;
            gm.GetPlayerInfo().GemAmount = 10_000;
        });
        // Indexed by the death: coins first, then gems, then the free continue. The profile stays
        // rich enough throughout, so a button that closes does so because it was used and not
        // because of its price.
        string[] choices = { GameContinueLogic.ButtonContinueMoney, GameContinueLogic.ButtonContinueGem, GameContinueLogic.ButtonContinueAd };
        for (int death = 0; death < 3; death++)
        {
            b.WaitBlinkOver();
            Die(b);
            b.Advance(1.6f);
            Assert.True(b.Manager.bPaused);
            var c = b.Manager.ContinueScript!;
            Assert.Equal(death < 1, c.BtnMoney!.Interactable);
            Assert.Equal(death < 2, c.BtnGem!.Interactable);
            b.Host.ClickButton(choices[death]);
            b.Step();
            Assert.False(b.Manager.bPaused);
            Assert.NotNull(b.Manager.GetPlayer());
        }
        // Level 2 costs 200 coins or 20 gems. Each was paid once, and the free continue took
        // nothing.
        Assert.Equal(10_000 - 200, b.Profile.Money);
        Assert.Equal(10_000 - 20, b.Profile.GemAmount);
        b.WaitBlinkOver();
        // All three ways are used up, so the fourth death leads to the end-level scene without any
        // click.
        Die(b);
        b.Advance(1.6f);
        Assert.True(b.Host.RunUntil(() => b.Game.Scene == GameEndLevelScene.SceneName, 2f));
        Assert.Equal(GlobalManager.RESUME_CHANCES, b.Global.ResumeCount);
    }

    [Fact]
    public void TenSecondsOfNothingEndTheRun()
    {
        using var b = new BattleHost(level: 2, table: Array.Empty<EnemySpawnMessage>());
        b.WaitBlinkOver();
        Die(b);
        b.Advance(1.6f);
        var c = b.Manager.ContinueScript!;
        Assert.True(c.bCountingDown);
        // Stops just short of the end: the text still shows 1 and the battle scene is still there.
        // The wait below lets the count run out.
        b.Advance(9.5f);
        Assert.Equal(GameMainScene.SceneName, b.Game.Scene);
        Assert.Equal("1", c.TxtCountDown!.Content);
        Assert.True(b.Host.RunUntil(() => b.Game.Scene == GameEndLevelScene.SceneName, 3f));
    }

    [Fact]
    public void NoResumeUnderTheContinueDialogAndAPressStopsTheCount()
    {
        using var b = new BattleHost(level: 2, table: Array.Empty<EnemySpawnMessage>());
        b.WaitBlinkOver();
        Die(b);
        b.Advance(1.6f);
        // A bare object with the name of the Resume button is enough to send that click, although
        // the pause panel is not open. The battle must stay paused, or the player could go on
        // without choosing a continue.
        b.Manager.ButtonOnClick(new Varnok.Platform.Scene.SceneObject(b.Host.Engine, GameMainSceneManager.ButtonResume));
        Assert.True(b.Manager.bPaused);
        b.Host.ClickButton(GameContinueLogic.ButtonContinueAd);
        b.Step();
        Assert.False(b.Manager.ContinueScript!.bCountingDown);
        // Longer than the whole ten-second count, so a count that was still running would have
        // left the battle scene by now.
        b.Advance(12f);
        Assert.Equal(GameMainScene.SceneName, b.Game.Scene);
    }
}

public class RunRewardTests
{
    /// <summary>
    /// The first level pays nothing and each later one adds 35 experience, 50 coins and 10 gems, so
    /// n = 5 gives 4 x 35 = 140, 200 and 40. Hard doubles these, and a lucky value of 1 then adds a
    /// flat 5: 2 x 140 + 5 = 285.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, false, 0, 0, 0)]
    [InlineData(5, 1, 0, false, 140, 200, 40)]
    [InlineData(5, 1, 0, true, 280, 400, 80)]
    [InlineData(5, 1, 1, false, 145, 205, 45)]
    [InlineData(5, 1, 1, true, 285, 405, 85)]
    public void TheRunPays(int n, int m, int lucky, bool hard, int exp, int money, int gem)
    {
        var r = RunReward.Of(n, m, lucky, 0, hard);
        Assert.Equal(exp, r.Exp(false));
        Assert.Equal(money, r.Money(false));
        Assert.Equal(gem, r.Gem(false));
        // The doubled payout covers the lucky bonus too: 285 becomes 570.
        Assert.Equal(2 * exp, r.Exp(true));
    }

    [Fact]
    public void TheDoubledRewardPaysTwiceOnceAndHidesItsButton()
    {
        using var game = new Scenes.GameHost();
        var gm = game.Manager;
        // Five levels pay 200 coins and 40 gems, so the doubled button must add 400 and 80.
        gm.LevelPlayed = 5;
        gm.iMainLevel = 1;
        int money = gm.GetPlayerInfo().Money;
        int gems = gm.GetPlayerInfo().GemAmount;
        gm.GotoScene(GameEndLevelScene.SceneName);
        Assert.True(game.Host.RunUntil(() => game.Scene == GameEndLevelScene.SceneName && !gm.IsLoading, 3f));
        game.Host.Step(2);
        game.Host.ClickButton(GameEndLevelManager.ButtonGetDouble);
        game.Host.Step();
        Assert.Equal(money + 400, gm.GetPlayerInfo().Money);
        Assert.Equal(gems + 80, gm.GetPlayerInfo().GemAmount);
        var m = (GameEndLevelManager)game.Engine.Scenes.Controller!;
        Assert.False(m.BtnGetDouble!.Owner.ActiveSelf);
        // Sends the plain Get click straight to the controller after the double was taken. It must
        // pay nothing more, whatever the screen shows.
        m.ButtonOnClick(m.BtnGet!.Owner);
        Assert.Equal(money + 400, gm.GetPlayerInfo().Money);
        Assert.Equal(0, gm.LevelPlayed);
        Assert.True(game.Host.RunUntil(() => !m.bAnimating, 30f));
        // The talent panel does not have to appear, but when it does it has to be confirmed before
        // the exit is used.
        if (m.TalentUnlockedRoot!.ActiveSelf)
        {
            game.Host.ClickButton(GameEndLevelManager.ButtonNewTalentOk);
        }
        Assert.True(m.BtnExit!.Owner.ActiveInHierarchy);
        game.Host.ClickButton(GameEndLevelManager.ButtonExit);
        Assert.True(game.Host.RunUntil(() => game.Scene == GameLevelsSceneManager.SceneName, 3f));
    }
}

public class HeroLevelUpCueTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(5, false)]
    [InlineData(5, true)]
    public void EachAdventureLevelTheBarReachesSoundsTheHerosFanfare(int levelsPlayed, bool doubled)
    {
        using var game = new Scenes.GameHost();
        var gm = game.Manager;
        gm.LevelPlayed = levelsPlayed;
        gm.iMainLevel = 1;
        gm.GotoScene(GameEndLevelScene.SceneName);
        Assert.True(game.Host.RunUntil(() => game.Scene == GameEndLevelScene.SceneName && !gm.IsLoading, 3f));
        game.Host.Step(2);
        // Attached after loading and before the click, so that the recording covers the whole
        // filling of the bar.
        var audio = Battle.RecordingAudio.On(game.Engine);
        var m = (GameEndLevelManager)game.Engine.Scenes.Controller!;
        game.Host.ClickButton(doubled ? GameEndLevelManager.ButtonGetDouble : GameEndLevelManager.ButtonGet);
        Assert.True(game.Host.RunUntil(() => !m.bAnimating, 30f));
        int gained = gm.GetPlayerAdventureLevel() - m.PlayerStartAdventureLevel;
        Assert.Equal(gained, m.LevelsReached);
        Assert.Equal(gained, audio.Count(Varnok.Game.Art.Audio.SoundKeys.HeroLevelUp));
        // One level played earns no experience, so zero fanfares are right there. With five, at
        // least one level must be gained, or the equal counts above could both be zero.
        if (levelsPlayed > 1)
        {
            Assert.True(gained > 0);
        }
    }
}
