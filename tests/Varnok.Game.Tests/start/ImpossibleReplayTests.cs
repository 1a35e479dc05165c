/*
 * Writes short replays whose run start is impossible, then launches the built game on each and
 * expects one error line and exit code 2. Each theory row names a kind, which Make turns into
 * start metadata and a profile blob, and Record plays them into a file through a headless host.
 * The last test checks playable recordings in-process, so a check that refused everything would
 * fail there. Every test instance works in its own temporary folder, deleted in Dispose.
 */
using Google.Protobuf;
using Varnok.Game.Battle;
using Varnok.Game.Tests.Battle;
using Varnok.Platform.Hosting;
using Varnok.Platform.Replay;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Start;

/// <summary>A recording whose checksums hold but whose start no game could have written is refused at load.</summary>
public class ImpossibleReplayTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "varnok-replay-start-" + Guid.NewGuid().ToString("N"));

    public ImpossibleReplayTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Its level 3 differs from the level 4 that Make gives a run, so reading the profile back
    /// cannot be confused with reading the run's level.
    /// </summary>
    private static readonly byte[] Profile = new PlayerMessage { PlayerID = "Varnok_7", CurrentLevel = 3 }.ToByteArray();

    /// <summary>A whole, well-formed recording of two frames with this start.</summary>
    private string Record(string name, RunMetadata meta, byte[] blob)
    {
        // Recording must be on before BeginRun so that the start is captured. The host is disposed
        // on return, before a caller opens the path.
        var path = Path.Combine(_dir, name + ".vrp");
        using var host = new HeadlessHost();
        host.RecordTo(path);
        host.Engine.Replay.BeginRun(5, meta, blob);
        host.Step(2);
        host.Engine.Replay.EndRun();
        return path;
    }

    /// <summary>
    /// The level is an object so that a case can give it the wrong type: 101 is stored as a number,
    /// "twelve" as text, and null matches neither pattern, which leaves the level key out.
    /// </summary>
    private static RunMetadata Start(object level, long hard = 0) => (level switch
    {
        string text => new RunMetadata().Set(GameMainSceneManager.RunLevelKey, text),
        int n => new RunMetadata().Set(GameMainSceneManager.RunLevelKey, n),
        _ => new RunMetadata(),
    }).Set(GameMainSceneManager.RunHardKey, hard).Set(GameMainSceneManager.RunScoreKey, 0).Set(GameMainSceneManager.RunLevelPlayedKey, 0);

    /// <summary>
    /// Each kind must have its own arm in Make; a misspelt one would fall through to the playable
    /// recording.
    /// </summary>
    public static TheoryData<string, string> Impossible => new()
    {
        { "level0", "its level 0 is not one of 1 to 100" },
        { "level101", "its level 101 is not one of 1 to 100" },
        { "levelText", "its level is a text, not a number" },
        { "noLevel", "it names no level" },
        { "hard2", "its hard 2 is not one of 0 to 1" },
        { "garbageProfile", "its copy of the profile cannot be read" },
        { "emptyProfile", "its copy of the profile is not one" },
        { "boss99", "its boss 99 is no boss type" },
        { "resume9", "its resumeCount 9 is not one of 0 to 3" },
    };

    /// <summary>
    /// Each named arm departs from the default start (level 4, hard 0, the valid profile) in one
    /// place, so the reason reported can only come from that.
    /// </summary>
    private string Make(string kind) => kind switch
    {
        "level0" => Record(kind, Start(0), Profile),
        "level101" => Record(kind, Start(101), Profile),
        "levelText" => Record(kind, Start("twelve"), Profile),
        "noLevel" => Record(kind, Start(null!), Profile),
        "hard2" => Record(kind, Start(4, hard: 2), Profile),
        "garbageProfile" => Record(kind, Start(4), "not a profile at all"u8.ToArray()),
        "emptyProfile" => Record(kind, Start(4), Array.Empty<byte>()),
        "boss99" => Record(kind, Start(4).Set(GameMainSceneManager.RunBossKey, 99), Profile),
        "resume9" => Record(kind, Start(4).Set(GameMainSceneManager.RunResumeCountKey, 9), Profile),
        _ => Record(kind, Start(4), Profile),
    };

    [Theory]
    [MemberData(nameof(Impossible))]
    public void TheGameRefusesItWithOneLineAndExitCodeTwo(string kind, string reason)
    {
        var path = Make(kind);

        var run = GameProcess.Run("--data", Path.Combine(_dir, "data"), "--replay", path);

        Assert.True(run.Ended);
        Assert.Equal(2, run.ExitCode);
        // TrimEnd drops the final newline, which would otherwise count as a second, empty line; a
        // stack trace would fail here.
        var line = Assert.Single(run.Error.TrimEnd().Split('\n'));
        Assert.StartsWith($"CloudPilgrim: Cannot play the recording {path}: {reason}", line, StringComparison.Ordinal);
    }

    [Fact]
    public void ARecordingTheGameWroteIsPlayable()
    {
        // "good" has no arm of its own and takes Make's default.
        var file = ReplayFile.Load(Make("good"));
        Assert.Null(RecordedBattle.WhyNotPlayable(file.Start));
        Assert.Equal(3, RecordedBattle.ReadProfile(file.Start).CurrentLevel);

        var stored = ReplayFile.Load(Path.Combine(BattleReplayTests.RecordingsFolder(), BattleReplayTests.StoredRun));
        Assert.Null(RecordedBattle.WhyNotPlayable(stored.Start));
    }
}
