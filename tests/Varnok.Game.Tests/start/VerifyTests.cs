using System.Buffers.Binary;
using Google.Protobuf;
using Varnok.Game.Battle;
using Varnok.Game.Scenes;
using Varnok.Game.Tests.Battle;
using Varnok.Game.Tests.Scenes;
using Varnok.Platform.Hosting;
using Varnok.Platform.Replay;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Start;

/// <summary>"--verify FILE" plays a recording headless and says in one line how it went, with its exit code.</summary>
[Collection(TrialBossCollection.Name)]
public class VerifyTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "varnok-verify-" + Guid.NewGuid().ToString("N"));

    public VerifyTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        GameMainSceneManager.TrialBoss = 0;
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>Ten seconds of a fight with a boss, recorded by the game itself; the game then quits.</summary>
    private string RecordBattle(string name, int boss = 103)
    {
        string path = Path.Combine(_dir, name + ".vrp");
        GameMainSceneManager.TrialBoss = boss;
        using var game = new GameHost();
        game.Engine.Replay.RecordTo(path);
        game.Manager.GotoScene(GameMainScene.SceneName);
        Assert.True(game.Host.RunUntil(() => GameMainSceneManager.Current != null, 3f));
        game.Host.Step(600);
        GameMainSceneManager.TrialBoss = 0;
        return path;
    }

    /// <summary>A recording whose start says this build and these tables, as the game would write it but for the given entry.</summary>
    private string RecordStart(string name, string key, string value)
    {
        string path = Path.Combine(_dir, name + ".vrp");
        using var host = new HeadlessHost();
        host.RecordTo(path);
        var meta = new RunMetadata().Set(GameMainSceneManager.RunLevelKey, 1).Set(GameMainSceneManager.RunHardKey, 0);
        RecordedContent.Stamp(meta, host.Engine.Resources, 1, false, 0);
        meta.Set(key, value);
        host.Engine.Replay.BeginRun(5, meta, new PlayerMessage { PlayerID = "Varnok_7", CurrentLevel = 1 }.ToByteArray());
        host.Step(2);
        host.Engine.Replay.EndRun();
        return path;
    }

    /// <summary>Changes the first play-state hash of a recording, block checksum and all: its replay then differs there.</summary>
    private static void SpoilFirstHash(string path)
    {
        var b = File.ReadAllBytes(path);
        for (int pos = 10; pos < b.Length;)
        {
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(pos + 1));
            // A frame block: frames so far and a hash count (one byte each at these sizes), then the hashes.
            if (b[pos] == (byte)'F' && b[pos + 5 + 1 + (b[pos + 5] >= 0x80 ? 1 : 0)] > 0)
            {
                int hashAt = pos + 5 + (b[pos + 5] >= 0x80 ? 2 : 1) + 1;
                b[hashAt] ^= 0x5a;
                BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(pos + 5 + length), Crc(b.AsSpan(pos, 5 + length)));
                File.WriteAllBytes(path, b);
                return;
            }
            pos += 9 + length;
        }
        throw new InvalidOperationException("no hash in " + path);
    }

    private static uint Crc(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte x in data)
        {
            crc ^= x;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }
        return ~crc;
    }

    /// <summary>The verifying process keeps its pictures in a cache of its own, never the one this process streams its pages from.</summary>
    private static readonly Dictionary<string, string> OwnCache = new()
    {
        [GameAssets.CacheEnvironment] = Path.Combine(Path.GetTempPath(), "varnok-verify-test-cache"),
    };

    private GameProcess.Result Verify(string path) => GameProcess.RunWith(OwnCache, "--data", Path.Combine(_dir, "data"), "--verify", path);

    [Fact]
    public void ARecordingThatPlaysAsRecordedIsOneLineAndExitCodeZero()
    {
        var path = RecordBattle("same");
        var run = Verify(path);
        Assert.Equal(0, run.ExitCode);
        var line = Assert.Single(run.Output.TrimEnd().Split('\n'));
        Assert.StartsWith($"CloudPilgrim: verify {path}: as recorded: ", line, StringComparison.Ordinal);
        Assert.Matches(@"; (9|10) state hashes compared, all the same; ", line);
    }

    [Fact]
    public void ARecordingThatGoesAnotherWayNamesTheFirstFrameThatDiffersAndExitsWithOne()
    {
        var path = RecordBattle("other");
        SpoilFirstHash(path);
        var run = Verify(path);
        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.Output.TrimEnd().Split('\n'));
        Assert.Contains("went another way", line, StringComparison.Ordinal);
        Assert.Contains("the state first differs at frame 60", line, StringComparison.Ordinal);
    }

    public static TheoryData<string, string> CannotVerify => new()
    {
        { "missing", "Cannot play the recording" },
        { "format1", "it is of format 1, which holds no play-state hashes" },
        { "build", "it was recorded with another build (1.0.0 another; this is " },
        { "tables", "it was recorded with other content: EnemyType differs" },
    };

    [Theory]
    [MemberData(nameof(CannotVerify))]
    public void ARecordingThatCannotBeVerifiedSaysWhyAndExitsWithTwo(string kind, string reason)
    {
        string path = kind switch
        {
            "missing" => Path.Combine(_dir, "none.vrp"),
            "format1" => Path.Combine(BattleReplayTests.RecordingsFolder(), "level1-format1.vrp"),
            "build" => RecordStart(kind, RecordedContent.BuildKey, "1.0.0 another"),
            _ => RecordStart(kind, RecordedContent.TablesKey, RecordedContent.TablesFingerprint(new Platform.Core.Resources(Platform.Core.Resources.FindDefaultRoot()), 1, false, 0).Replace("EnemyType:", "EnemyType:0", StringComparison.Ordinal)),
        };
        var run = Verify(path);
        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Output.TrimEnd().Split('\n'));
        Assert.Contains(reason, line, StringComparison.Ordinal);
    }

    /// <summary>The window's replay of a recording made with other tables says so up front, in the log and on the notice line.</summary>
    [Fact]
    public void AReplayOfARecordingWithOtherTablesIsWarnedOfBeforeItsBattle()
    {
        var path = RecordStart("warned", RecordedContent.TablesKey, "EnemyType:000000000000");
        using var game = new GameHost(beforeStart: e => e.Replay.Play(ReplayFile.Load(path)));
        game.Host.Step(2);
        Assert.True(game.Host.Log.Contains("The recording to replay may play out differently: it was recorded with other content"));
        Assert.Equal(Game.Data.GeneralFunctions.GetTranslatedStrByIndex(Game.Data.GlobalDefines.DIALOG_TRANSLATION_REPLAY_CONTENT_DIFFERS), game.Manager.StorageNotice);
    }

    /// <summary>Another build of the same tables is a line in the log; nothing on screen.</summary>
    [Fact]
    public void AReplayOfARecordingByAnotherBuildOfTheSameTablesIsALineInTheLogOnly()
    {
        var path = RecordStart("build-only", RecordedContent.BuildKey, "1.0.0 another");
        using var game = new GameHost(beforeStart: e => e.Replay.Play(ReplayFile.Load(path)));
        game.Host.Step(2);
        Assert.True(game.Host.Log.Contains("The recording to replay: it was recorded with another build (1.0.0 another;"));
        Assert.Null(game.Manager.StorageNotice);
    }
}
