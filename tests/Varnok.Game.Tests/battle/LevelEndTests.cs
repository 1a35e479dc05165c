/*
 * Checks the ways a battle ends or hands over to another scene: a boss's death, the exit button, a
 * reward start, and the map that opens a level. Most tests build a BattleHost with an empty
 * timetable, call Win, and let four seconds of game time pass. After a tenth level the end scene
 * then loads by itself; after other levels the run waits until AdvanceRun is called on the
 * level-passed script. Scene changes take time, so tests wait with RunUntil before they look at
 * the new scene or manager.
 */
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Game.Menus;
using Varnok.Game.Scenes;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Battle;

public class LevelEndTests
{
    /// <summary>
    /// Reports a boss as gone without ever spawning one. The id is made up, and the boss type alone
    /// is enough to win; an unknown common enemy only causes a warning, as a later test shows.
    /// </summary>
    private static void Win(BattleHost b) => b.Manager.RemoveEnemyFromDictionary(12345, GlobalDefines.BOSS_TYPE_START, 0);

    /// <summary>
    /// The highest level rises to the one after the level won, but never drops and stops at 100:
    /// winning 10 gives 11 from 10, leaves 12 at 12, and winning 100 leaves 100.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 11)]
    [InlineData(10, 12, 12)]
    [InlineData(20, 20, 21)]
    [InlineData(100, 100, 100)]
    public void WinningATenthLevelEndsTheRunAfterFourSecondsAndRaisesTheHighestLevel(int level, int maxBefore, int maxAfter)
    {
        using var b = new BattleHost(level: level, setup: gm => gm.GetPlayerInfo().MaxLevel = maxBefore, table: Array.Empty<EnemySpawnMessage>());
        Win(b);
        Assert.True(b.Manager.bGameEnd);
        Assert.Same(b.Manager.acWin, b.Manager.mAudio!.Clip);
        // Just short of four seconds nothing is loaded or saved to the profile yet; the next 0.2
        // seconds cross the mark, and both happen together.
        b.Advance(3.9f);
        Assert.False(b.Global.IsLoading);
        Assert.Equal(maxBefore, b.Profile.MaxLevel);
        b.Advance(0.2f);
        Assert.True(b.Global.IsLoading);
        Assert.Equal(maxAfter, b.Profile.MaxLevel);
        Assert.True(b.Host.RunUntil(() => b.Game.Scene == GameEndLevelScene.SceneName, 2f));
    }

    [Fact]
    public void WinningAnotherLevelWhoseNextHasNoTimetableEndsTheRun()
    {
        // Every level ships its timetable; a resource folder without level 16's stands for a damaged install.
        string resources = Path.Combine(Path.GetTempPath(), "varnok-no16-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(resources);
        try
        {
            foreach (var file in Directory.GetFiles(Data.TestWorld.ShippedResourceDir))
            {
                // Leaves out only the timetable of the level after 15, so level 15 itself starts
                // normally.
                if (Path.GetFileName(file) != "Level16.csv")
                {
                    File.Copy(file, Path.Combine(resources, Path.GetFileName(file)));
                }
            }
            using var b = new BattleHost(level: 15, setup: gm => gm.GetPlayerInfo().MaxLevel = 15, table: Array.Empty<EnemySpawnMessage>(), resourceRoot: resources);
            Win(b);
            b.Advance(4.1f);
            // Stands for the player moving on from the level-passed screen, which a level that is
            // not a tenth one waits for.
            b.Manager.LevelPassedScript!.AdvanceRun();
            // The level number has already moved on to 16 when the missing timetable is noticed,
            // and the run ends from there.
            Assert.Equal(16, b.Profile.CurrentLevel);
            Assert.True(b.Host.Log.Contains("No timetable for level 16"));
            Assert.True(b.Host.RunUntil(() => b.Game.Scene == GameEndLevelScene.SceneName, 2f));
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before the folder is
            // deleted.
            Directory.Delete(resources, recursive: true);
        }
    }

    [Fact]
    public void WinningAnotherLevelGoesOnToTheNextLevelWhenItHasATimetable()
    {
        // Level 0 is a multiple of ten too, yet it must go on to level 1 and not end the run.
        using var b = new BattleHost(level: 0, table: Array.Empty<EnemySpawnMessage>());
        Win(b);
        b.Advance(4.1f);
        b.Manager.LevelPassedScript!.AdvanceRun();
        Assert.Equal(1, b.Profile.CurrentLevel);
        // A current manager different from the old one is the sign that a new battle has started;
        // the scene name is the same for both, so it could not tell them apart.
        Assert.True(b.Host.RunUntil(() => GameMainSceneManager.Current != null && GameMainSceneManager.Current != b.Manager, 2f));
        Assert.Equal(GameMainScene.SceneName, b.Game.Scene);
    }

    [Fact]
    public void TheWinClearsBulletsAndEnemiesAndStopsTheTimetable()
    {
        using var b = new BattleHost(level: 2, table: new[] { BattleHost.Sign(30f, 9) });
        b.Press();
        b.Step(20);
        // Makes sure there is something to clear, or the empty check after the win would prove
        // nothing.
        Assert.NotEmpty(b.PlayerBullets());
        Win(b);
        b.Step();
        Assert.Empty(b.PlayerBullets());
        Assert.Empty(b.Manager.DictionaryEnemyInGame);
        // The waiting timetable entry stays in the list: a win halts the timetable without
        // emptying it.
        Assert.Single(b.Manager.EnemySpawnList);
    }

    /// <summary>
    /// The only entry comes early, and the battle then runs on for many seconds: a timetable that
    /// has run out is not a win.
    /// </summary>
    [Fact]
    public void ALevelWithoutABossNeverEndsByItself()
    {
        using var b = new BattleHost(level: 2, table: new[] { BattleHost.Sign(0.5f, 2) });
        b.Advance(20f);
        Assert.False(b.Manager.bGameEnd);
        Assert.Equal(GameMainScene.SceneName, b.Game.Scene);
    }

    [Fact]
    public void AGloryStartOffersTheRewardFirstThenStartsTheSameLevel()
    {
        // The run-in is skipped because this battle has no hero to wait for: it only shows the
        // reward, and the fight comes in a second battle.
        using var b = new BattleHost(level: 4, setup: gm => gm.bGlory = true, table: Array.Empty<EnemySpawnMessage>(), runIn: false);
        Assert.Equal(0, b.Manager.StarRate);
        Assert.Null(b.Manager.GetPlayer());
        Assert.True(b.Host.RunUntil(() => b.Manager.ImgLevelPassedBlackBG!.ActiveSelf, 2f));
        b.Manager.LevelPassedScript!.AdvanceRun();
        Assert.True(b.Host.RunUntil(() => GameMainSceneManager.Current != null && GameMainSceneManager.Current != b.Manager, 2f));
        b.Step();
        Assert.False(b.Global.bGlory);
        // Still 4, where AdvanceRun after a win would have moved on to 5. The flag must be cleared
        // by now, or the new battle would offer the reward again.
        Assert.Equal(4, b.Profile.CurrentLevel);
        Assert.NotNull(GameMainSceneManager.Current!.GetPlayer());
    }

    /// <summary>
    /// Enemies a boss throws are never in the dictionary, so their ends come here in every sound battle:
    /// the line is a warning, and a run that counts errors (the soak) is not failed by it.
    /// </summary>
    [Fact]
    public void RemovingAnUnknownCommonEnemyWarnsAndChangesNothing()
    {
        using var b = new BattleHost(level: 2, table: Array.Empty<EnemySpawnMessage>());
        var levels = new LevelsSink();
        // Added once the battle is up, so messages from loading are not counted and the list holds
        // just what the call below logs.
        b.Host.Engine.Log.AddSink(levels);
        b.Manager.RemoveEnemyFromDictionary(777, 20000, GlobalDefines.ENEMY_GROUP_BOSS_WAVE);
        Assert.True(b.Host.Log.Contains("RemoveEnemyFromDictionary: 777"));
        Assert.Equal(new[] { Varnok.Platform.Core.LogLevel.Warning }, levels.Levels);
        Assert.False(b.Manager.bGameEnd);
    }

    private sealed class LevelsSink : Varnok.Platform.Core.ILogSink
    {
        public List<Varnok.Platform.Core.LogLevel> Levels { get; } = new();

        public void Write(Varnok.Platform.Core.LogLevel level, string message) => Levels.Add(level);
    }

    /// <summary>
    /// An unknown type gives null instead of an exception, so callers of GenerateEnemy have to
    /// expect it.
    /// </summary>
    [Fact]
    public void AnUnknownEnemyTypeLogsAndMakesNothing()
    {
        using var b = new BattleHost(level: 2, table: Array.Empty<EnemySpawnMessage>());
        Assert.Null(b.Manager.GenerateEnemy(987654, new Microsoft.Xna.Framework.Vector2(0f, 3f), 0, 0, 0, false));
        Assert.True(b.Host.Log.Contains("EnemyID: 987654"));
    }

    [Fact]
    public void TheExitButtonLeavesTheLevelAtAnyTime()
    {
        using var b = new BattleHost(level: 2, table: Array.Empty<EnemySpawnMessage>());
        b.Host.ClickButton(GameMainSceneManager.ButtonPause);
        Assert.True(b.Manager.bPaused);
        b.Host.ClickButton(GameMainSceneManager.ButtonExit);
        Assert.True(b.Host.RunUntil(() => b.Game.Scene == GameEndLevelScene.SceneName, 2f));
        // A pause must not outlast the level it was made in, or the next scene would start with
        // time stopped.
        Assert.Equal(1f, b.Host.Engine.Time.TimeScale);
    }

    [Fact]
    public void TheFirstChapterOnTheMapStartsTheBattleAtItsFirstLevel()
    {
        using var game = new Varnok.Game.Tests.Scenes.GameHost();
        // Starts from 3 so that the 1 found at the end must come from the chapter button and not
        // from the profile.
        game.Manager.GetPlayerInfo().CurrentLevel = 3;
        game.Manager.GotoScene(GameLevelsSceneManager.SceneName);
        Assert.True(game.Host.RunUntil(() => !game.Manager.IsLoading && game.Scene == GameLevelsSceneManager.SceneName, 2f));
        game.Host.ClickButton(GameLevelsSceneManager.ButtonMainLevelPrefix + "1");
        game.Host.ClickButton(GameDifficultySelectionLogic.ButtonNormal);
        Assert.True(game.Host.RunUntil(() => game.Scene == GameMainScene.SceneName, 2f));
        game.Host.Step(2);
        Assert.Equal(1, GameMainSceneManager.Current!.iCurrentLevel);
        Assert.NotNull(GameMainSceneManager.Current.GetPlayer());
    }
}
