/*
 * Checks the result screen in two ways: by ending a real battle and waiting for the screen to
 * follow, or by setting the run's figures on the global manager and going to the scene directly
 * through Open. The tests then read the controller's texts, pictures and buttons, or drive it by
 * key presses alone. Loading and reward animations take time, so each check waits for its state
 * before it reads or presses anything.
 */
using Microsoft.Xna.Framework.Input;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Game.Menus;
using Varnok.Game.Scenes;
using Varnok.Game.Tests.Scenes;
using Varnok.Platform.UI;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Battle.Run;

/// <summary>What the result screen tells the player and how it answers the keys.</summary>
public class ResultScreenTests
{
    /// <summary>
    /// The run's figures are set before the scene change so that they are in place when the screen
    /// is built. Both the scene name and the end of loading are awaited, and two more steps pass
    /// before the controller is handed out.
    /// </summary>
    private static GameEndLevelManager Open(GameHost game, int levelsPlayed)
    {
        game.Manager.LevelPlayed = levelsPlayed;
        game.Manager.iMainLevel = 1;
        game.Manager.GotoScene(GameEndLevelScene.SceneName);
        Assert.True(game.Host.RunUntil(() => game.Scene == GameEndLevelScene.SceneName && !game.Manager.IsLoading, 3f));
        game.Host.Step(2);
        return (GameEndLevelManager)game.Engine.Scenes.Controller!;
    }

    /// <summary>
    /// Press and release each get a step of their own, so the game sees both and a second press of
    /// the same key counts as a new one.
    /// </summary>
    private static void Key(GameHost game, Keys key)
    {
        game.Host.Input.Key(key, true);
        game.Host.Step();
        game.Host.Input.Key(key, false);
        game.Host.Step();
    }

    [Theory]
    [InlineData("win", GlobalDefines.DIALOG_TRANSLATION_RESULT_LEVEL_PASSED)]
    [InlineData("fall", GlobalDefines.DIALOG_TRANSLATION_RESULT_FALLEN)]
    [InlineData("exit", GlobalDefines.DIALOG_TRANSLATION_RESULT_RUN_ENDED)]
    public void TheHeadlineSaysHowTheRunEnded(string how, int headline)
    {
        using var b = new BattleHost(level: 10, table: Array.Empty<EnemySpawnMessage>());
        switch (how)
        {
            case "win":
                // Removing an enemy of a boss type is enough to win the level; no boss has to be
                // on the field.
                b.Manager.RemoveEnemyFromDictionary(12345, GlobalDefines.BOSS_TYPE_START, 0);
                break;
            case "fall":
                b.WaitBlinkOver();
                b.Player.ReceiveDamage(1_000_000);
                break;
            default:
                b.Host.ClickButton(GameMainSceneManager.ButtonPause);
                b.Host.ClickButton(GameMainSceneManager.ButtonExit);
                break;
        }
        // One generous limit serves all three endings, which take different times to reach this
        // screen.
        Assert.True(b.Host.RunUntil(() => b.Game.Scene == GameEndLevelScene.SceneName && !b.Global.IsLoading, 15f));
        b.Step();
        var m = (GameEndLevelManager)b.Host.Engine.Scenes.Controller!;
        Assert.Equal(MenuText.T(headline), m.TxtHeadline!.Content);
        Assert.Equal(MenuText.T(GlobalDefines.DIALOG_TRANSLATION_LEVEL) + " 10", m.TxtRunLevel!.Content);
    }

    /// <summary>
    /// One level played earns nothing and five earn something. The double button and the
    /// nothing-earned text are opposites, so exactly one of them shows.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(5, true)]
    public void ARunThatEarnedNothingSaysSoAndOffersNothingToDouble(int levelsPlayed, bool earned)
    {
        using var game = new GameHost();
        var m = Open(game, levelsPlayed);
        Assert.Equal(earned, m.BtnGetDouble!.Owner.ActiveInHierarchy);
        Assert.Equal(!earned, m.TxtNothingEarned!.Owner.ActiveInHierarchy);
        if (!earned)
        {
            Assert.Equal(MenuText.T(GlobalDefines.DIALOG_TRANSLATION_RESULT_NOTHING_EARNED), m.TxtNothingEarned.Content);
        }
    }

    [Fact]
    public void TheExperienceReadOutShowsTheExperiencePictureNotALevelStar()
    {
        using var game = new GameHost();
        var m = Open(game, 2);
        var icon = m.ContentManager!.Owner.FindChild("Icon3")!.GetComponent<Image>()!;
        // Compares references, so it relies on GameAssets.Sprite returning the same object for the
        // same name.
        Assert.Same(GameAssets.Sprite(game.Manager.GetItemSpriteUI(GlobalDefines.ITEM_EXP)!), icon.Sprite);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void TheKeysAloneClaimAndLeaveBecauseTheFocusMovesOnToWhatShowsNext(int levelsPlayed)
    {
        using var game = new GameHost();
        var m = Open(game, levelsPlayed);
        // Tab brings the focus to a button and Enter claims the reward. No further Tab follows, so
        // each later Enter works only if the focus has moved on by itself.
        Key(game, Keys.Tab);
        Key(game, Keys.Enter);
        Assert.True(m.bRewardTaken);
        // Up to three presses are allowed because the number of things shown after the claim may
        // differ with the levels played. The loop ends early once the screen is left.
        for (int press = 0; press < 3 && game.Scene == GameEndLevelScene.SceneName; press++)
        {
            Assert.True(game.Host.RunUntil(() => !m.bAnimating, 30f));
            game.Host.Step();
            Key(game, Keys.Enter);
            game.Host.Step(2);
        }
        Assert.True(game.Host.RunUntil(() => game.Scene == GameLevelsSceneManager.SceneName, 3f));
    }

    /// <summary>The status bar's shop button opens by the frame's rule: the store started or failed, not merely its manager made.</summary>
    [Theory]
    [InlineData("ready", "0", true)]
    [InlineData("fail", "0", true)]
    [InlineData("ready", "1000", false)]
    public void TheShopButtonOpensOnlyWhenTheShopMay(string init, string seconds, bool opens)
    {
        // A start that takes no seconds has settled as ready or failed, and both open the shop.
        // One of 1000 seconds is still under way when the button is checked.
        using var game = new GameHost(beforeStart: e => Varnok.Game.Services.BuildSettings.Use(e, Varnok.Game.Services.BuildSettings.For(e).With(
            (Varnok.Game.Services.BuildSettings.SandboxInitKey, init), (Varnok.Game.Services.BuildSettings.SandboxInitSecondsKey, seconds))));
        var bar = Open(game, 2).ContentManager!;
        // The manager exists in every row, so its existence alone cannot decide whether the button
        // opens.
        Assert.NotNull(Varnok.Game.Services.GameIAPManager.InstanceOrNull);
        // The bar's shop button is optional; one is given to it here, as a screen that shows one would.
        bar.BtnShop = new Varnok.Platform.Scene.SceneObject(game.Engine, GamePlayerMatrixLogic.ButtonShop, bar.Owner).AddComponent(new Button(new Microsoft.Xna.Framework.Vector2(80f, 80f)));
        // The button was added after the screen was set up, so its state has to be refreshed by
        // hand.
        bar.UpdatePlayerMatrix();
        Assert.Equal(opens, bar.BtnShop.Interactable);
    }
}
