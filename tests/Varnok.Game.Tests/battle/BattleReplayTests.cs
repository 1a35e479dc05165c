using Varnok.Game.Battle;
using Varnok.Game.Scenes;
using Varnok.Game.Tests.Scenes;

namespace Varnok.Game.Tests.Battle;

/// <summary>A recorded battle plays back headless to exactly the state it ended in.</summary>
public class BattleReplayTests
{
    public const string StoredRun = "level1.vrp";
    public const string StoredEnd = "level1.end.txt";
    public const int StoredSeconds = 80;
    public const string RerecordVariable = "VARNOK_RERECORD";

    private static BattleEndState RecordRun(string file, int seconds, bool sturdy)
    {
        using var game = new GameHost();
        game.Engine.Replay.RecordTo(file);
        if (sturdy)
        {
            BattleBot.SturdyHero(game.Manager);
        }
        else
        {
            game.Manager.InsertItemToPlayer(Varnok.Game.Data.GlobalDefines.ITEM_BOMB, 2, 1);
        }
        game.Manager.GotoScene(GameMainScene.SceneName);
        game.Host.RunUntil(() => GameMainSceneManager.Current != null, 3f);
        BattleBot.Play(game.Host, seconds);
        var end = BattleEndState.Capture(game);
        game.Engine.Replay.EndRun();
        return end;
    }

    private static BattleEndState Replay(string file)
    {
        using var replay = new GameHost();
        replay.Host.PlayReplay(file);
        replay.Manager.GotoScene(GameMainScene.SceneName);
        Assert.True(replay.Host.StepUntilReplayEnds(60 * 60 * 5));
        Assert.False(replay.Engine.Replay.Diverged);
        return BattleEndState.Capture(replay);
    }

    [Fact]
    public void ARecordedRunOfTheFirstLevelReplaysToTheSameEndState()
    {
        string file = Path.Combine(Path.GetTempPath(), "varnok-battle-" + Guid.NewGuid().ToString("N") + ".vrp");
        try
        {
            var recorded = RecordRun(file, 24, sturdy: false);
            Assert.True(recorded.Score > 0);
            Assert.True(recorded.Reported > 0);
            Assert.Equal(recorded, Replay(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// The stored run of the first level still ends where it did when it was recorded: any change to how
    /// the battle plays shows up here. After a change meant to alter play, record it again with
    /// VARNOK_RERECORD=1 and look at the new end state before committing it.
    /// </summary>
    [Fact]
    public void TheStoredRunOfTheFirstLevelStillEndsInItsRecordedState()
    {
        string folder = RecordingsFolder();
        string run = Path.Combine(folder, StoredRun);
        string end = Path.Combine(folder, StoredEnd);
        if (Environment.GetEnvironmentVariable(RerecordVariable) == "1")
        {
            var state = RecordRun(run, StoredSeconds, sturdy: true);
            File.WriteAllText(end, state.ToText());
        }
        Assert.True(File.Exists(run), "The stored run is missing: " + run);
        Assert.Equal(File.ReadAllText(end), Replay(run).ToText());
    }

    /// <summary>A recording of the first format (no state hashes, no summary) still loads and plays its frames to the end.</summary>
    [Fact]
    public void ARecordingOfTheFirstFormatStillPlays()
    {
        string run = Path.Combine(RecordingsFolder(), "level1-format1.vrp");
        var file = Varnok.Platform.Replay.ReplayFile.Load(run);
        Assert.Equal(1, file.FormatVersion);
        Assert.False(file.HasPlayState);
        Assert.Equal(4799, file.FrameCount);
        using var replay = new GameHost();
        replay.Host.PlayReplay(file);
        replay.Manager.GotoScene(GameMainScene.SceneName);
        Assert.True(replay.Host.StepUntilReplayEnds(60 * 60 * 5));
        Assert.False(replay.Engine.Replay.Diverged);
        Assert.Equal(-1, replay.Engine.Replay.FirstDifferentFrame);
    }

    internal static string RecordingsFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Varnok.sln")))
        {
            dir = dir.Parent;
        }
        if (dir == null)
        {
            throw new InvalidOperationException("The repository folder was not found above " + AppContext.BaseDirectory);
        }
        return Path.Combine(dir.FullName, "tests", "Varnok.Game.Tests", "battle", "Recordings");
    }
}
