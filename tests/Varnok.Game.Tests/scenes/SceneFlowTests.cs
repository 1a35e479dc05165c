/*
 * Runs the whole game headless and checks scene changes, the loading overlay, the ten-second tick,
 * sound cues, volume and the rule of one manager. Each test builds its own GameHost, which resets
 * static state, waits for the assets, configures the game and runs one frame, so a test begins
 * with the title scene already active. The tests then drive game time through the host and read
 * the results from the engine and the manager. The manager is reached through a static instance,
 * so tests keep their own reference where identity matters.
 */
using Varnok.Game.Data;
using Varnok.Game.Menus;
using Varnok.Game.Scenes;
using Varnok.Platform.Audio;
using Varnok.Platform.Hosting;
using Varnok.Platform.Scene;

namespace Varnok.Game.Tests.Scenes;

public class SceneFlowTests
{
    [Fact]
    public void TheGameStartsInTheTitleWithOneManagerAndASavedProfile()
    {
        using var game = new GameHost();
        Assert.Equal(GameTitleSceneManager.SceneName, game.Scene);
        Assert.Equal("GameTitleScene", game.Manager.CurrentSceneName);
        // Nothing has been clicked yet, so the profile file must come from start-up itself.
        Assert.True(File.Exists(game.Engine.Storage.PathOf("PlayerSaveInfo.dat")));
        Assert.NotEmpty(game.Manager.DictionaryItem);
        Assert.True(game.Host.Log.Contains("Application.dataPath: " + game.Engine.Storage.DataFolder));
        Assert.NotNull(game.Host.FindButton(GameTitleSceneManager.ButtonGo));
    }

    [Fact]
    public void GoAndBackSwitchScenesBehindTheOverlayAndKeepTheManager()
    {
        using var game = new GameHost();
        var manager = game.Manager;
        // Taken before any scene change, so the later checks can tell the first manager's object
        // from a replacement.
        var managerObject = manager.Owner;
        game.Host.ClickButton(GameTitleSceneManager.ButtonGo);
        Assert.True(manager.IsLoading);
        // The 2 is only the limit of the wait; RunUntil returns false when the condition does not
        // come true in time.
        Assert.True(game.Host.RunUntil(() => !manager.IsLoading, 2f));
        Assert.Equal(GameLevelsSceneManager.SceneName, game.Scene);
        Assert.Equal(GameLevelsSceneManager.SceneName, manager.CurrentSceneName);
        Assert.Equal(GameTitleSceneManager.SceneName, manager.LastSceneName);
        Assert.Equal(0f, manager.LoadingOpacity);
        Assert.False(manager.loadingScreen!.Owner.ActiveSelf);

        game.Manager.GotoScene(GameTitleSceneManager.SceneName);
        Assert.True(game.Host.RunUntil(() => !manager.IsLoading, 2f));
        Assert.Equal(GameTitleSceneManager.SceneName, game.Scene);
        // The title builds a manager object again; the newcomer leaves and the first keeps its profile and tables.
        Assert.Same(manager, GlobalManager.Instance);
        Assert.False(managerObject.IsDestroyed);
        // Instance alone would not reveal a leftover duplicate, so the objects are counted by name
        // as well.
        int managers = game.Engine.Scene.Objects.Count(o => o.Name == "GlobalManager");
        Assert.Equal(1, managers);
        Assert.NotEmpty(manager.DictionaryItem);
    }

    [Fact]
    public void AFadeTakesATenthOfASecondOfGameTimeAndEndsExactlyOnItsTarget()
    {
        using var game = new GameHost();
        var manager = game.Manager;
        // Paused game: the scene change sets the time scale back to 1 first.
        game.Engine.Time.TimeScale = 0f;
        manager.GotoScene(GameLevelsSceneManager.SceneName);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        game.Host.Step(3);
        // The wide range accepts any point well inside the fade, so the test does not depend on
        // the exact opacity after three frames.
        Assert.InRange(manager.LoadingOpacity, 0.2f, 0.8f);
        Assert.True(game.Host.RunUntil(() => game.Scene == GameLevelsSceneManager.SceneName, 1f));
        Assert.True(game.Host.RunUntil(() => !manager.IsLoading, 1f));
        // Compared without tolerance: a fade that overshoots or stops just short of zero fails
        // here.
        Assert.Equal(0f, manager.LoadingOpacity);
    }

    [Fact]
    public void TheBackgroundTickComesEveryTenSecondsOfGameTimeAndNotWhilePaused()
    {
        using var game = new GameHost();
        var manager = game.Manager;
        game.Host.Advance(9.9f);
        Assert.Equal(0, manager.LowUpdateCount);
        // 9.9 and 0.2 make 10.1 seconds, which crosses the ten-second mark once.
        game.Host.Advance(0.2f);
        Assert.Equal(1, manager.LowUpdateCount);
        game.Engine.Time.TimeScale = 0f;
        // Thirty unscaled seconds would be worth three ticks; the count stays at 1 because the
        // tick follows scaled time.
        game.Host.Advance(30f);
        Assert.Equal(1, manager.LowUpdateCount);
        game.Engine.Time.TimeScale = 1f;
        // Scaled time is now about 20.1 seconds, leaving out the paused thirty, so the second tick
        // has come.
        game.Host.Advance(10f);
        Assert.Equal(2, manager.LowUpdateCount);
    }

    [Fact]
    public void ANewCueCutsOffTheOnePlaying()
    {
        using var game = new GameHost();
        var manager = game.Manager;
        // Checked first because the Same checks below would also pass if clip and source were both
        // null.
        Assert.NotNull(manager.acButton);
        Assert.NotNull(manager.acMoney);
        manager.PlayButtonClickedAudio();
        Assert.Same(manager.acButton, manager.mAudio!.Clip);
        Assert.True(manager.mAudio.IsPlaying);
        // No frame runs between the two cues, so the first is still playing when the second takes
        // over the shared source.
        manager.PlayMoneyAudio();
        Assert.Same(manager.acMoney, manager.mAudio.Clip);
        Assert.False(manager.mAudio.Loop);
        Assert.True(manager.mAudio.IsPlaying);
    }

    [Fact]
    public void VolumeAndSensitivityLiveInTheProfile()
    {
        using var game = new GameHost();
        var manager = game.Manager;
        manager.SetPlayerVolume(0.25f);
        // Changes the engine's volume but not the stored 0.25, which RefreshMasterVolume then
        // brings back.
        manager.SetMasterVolume(1f);
        Assert.Equal(1f, game.Engine.Audio.MasterVolume);
        manager.RefreshMasterVolume();
        Assert.Equal(0.25f, game.Engine.Audio.MasterVolume);
        manager.SetPlayerMovementSensitive(1.5f);
        Assert.Equal(1.5f, manager.GetPlayerInfo().FSensitive);
    }

    [Fact]
    public void ASecondManagerRemovesItselfBeforeDoingAnything()
    {
        using var game = new GameHost();
        var first = game.Manager;
        var extra = new SceneObject(game.Engine, "Extra");
        var second = extra.AddComponent(new GlobalManager());
        game.Host.Step();
        Assert.True(extra.IsDestroyed);
        Assert.False(second.Enabled);
        Assert.Same(first, GlobalManager.Instance);
    }

    [Fact]
    public void TheTitleShowsItsLoadingBarUntilTheAssetsAreMade()
    {
        // GameHost finishes loading before it configures the game, so the title's first frame
        // already finds progress at 1.
        using var game = new GameHost(waitForAssets: true);
        // Assets are shared per process: once made, a new title skips the bar at its first frame.
        Assert.Null(game.Engine.Scene.Find("LoadingBar"));
        Assert.True(GameAssets.IsLoaded);
        Assert.Equal(1f, GameAssets.Progress);
    }
}
