/*
 * Replays one stored battle over and over in this process, with and without state hashing, and
 * prints the time ratio, the allocation per frame and the speed. Run plays the file once
 * unmeasured, then in pairs, plain first, and gathers an Outcome from each Replay call. Replay
 * builds a new headless host, enters the battle, steps past the warm-up and measures only the
 * frames from there to the end. A hashed replay that differs from the recording throws, so Run
 * prints no figures from it.
 */
using System.Diagnostics;
using System.Globalization;
using Varnok.Game;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Hosting;

namespace Varnok.Bench;

/// <summary>
/// What the play-state hash costs: the stored run of the first level replayed headless with the hashes
/// (one every 60 frames, compared with the recorded ones) and without, in turns in one process; the
/// time of each pair as a ratio, and the bytes allocated per frame once the battle is warm.
/// </summary>
public static class ReplayHashBench
{
    public static int Run(int runs)
    {
        // Must come before the first Replay, which loads the assets; a cache folder already set in
        // the environment is kept.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(GameAssets.CacheEnvironment)))
        {
            Environment.SetEnvironmentVariable(GameAssets.CacheEnvironment, Path.Combine(Path.GetTempPath(), "varnok-bench-cache"));
        }
        string file = Path.Combine(RepositoryRoot(), GameBattleBench.StoredRun);
        // The result is dropped: this pass takes the one-time costs, such as JIT compilation, that
        // would otherwise fall on the first pair.
        Replay(file, hashed: true);
        var ratios = new List<double>();
        long hashedBytes = 0, plainBytes = 0;
        double frames = 0, hashedSeconds = 0;
        for (int r = 0; r < runs; r++)
        {
            var plain = Replay(file, hashed: false);
            var hashed = Replay(file, hashed: true);
            ratios.Add(hashed.Seconds / plain.Seconds);
            hashedBytes = Math.Max(hashedBytes, hashed.BytesPerFrameTimes1000);
            plainBytes = Math.Max(plainBytes, plain.BytesPerFrameTimes1000);
            frames += hashed.Frames;
            hashedSeconds += hashed.Seconds;
        }
        ratios.Sort();
        var inv = CultureInfo.InvariantCulture;
        // Needs at least one pair. The two middle indexes meet when the count is odd: 5 pairs
        // average index 2 with itself, 4 pairs average 1 and 2.
        Console.WriteLine(string.Create(inv, $"   replay with state hashes / without, {runs} pairs: min {ratios[0]:0.000}, median {(ratios[(runs - 1) / 2] + ratios[runs / 2]) / 2:0.000}, max {ratios[^1]:0.000}"));
        Console.WriteLine(string.Create(inv, $"   allocated per frame once warm, the battle's own included: with hashes at most {hashedBytes / 1000.0:0.###} B, without {plainBytes / 1000.0:0.###} B"));
        Console.WriteLine(string.Create(inv, $"   replay speed with hashes: {frames / hashedSeconds:0} frames/s, {frames / hashedSeconds / 60.0:0}x real time"));
        return 0;
    }

    /// <summary>
    /// Bytes are kept in whole thousandths per frame: 3000 bytes over 2000 frames give 1500,
    /// printed as 1.5 B.
    /// </summary>
    private readonly record struct Outcome(double Seconds, long Frames, long BytesPerFrameTimes1000);

    private static Outcome Replay(string file, bool hashed)
    {
        GeneralFunctions.ResetState();
        using var host = new HeadlessHost(new EngineOptions { Seed = 4 });
        GameAssets.WaitUntilLoaded(host.Engine);
        GameSetup.Configure(host.Engine);
        host.Step();
        host.Engine.Replay.HashPlayState = hashed;
        host.PlayReplay(file);
        GlobalManager.Instance.GotoScene(GameMainSceneManager.SceneName);
        host.RunUntil(() => GameMainSceneManager.Current != null, 3f);
        // Warm: the pools, the first of each enemy kind.
        host.Step(1200);
        long frames = 0;
        // Counts this thread's allocations only; work done on other threads does not show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        while (!host.Engine.Replay.ReplayFinished)
        {
            host.Step();
            frames++;
        }
        double seconds = watch.Elapsed.TotalSeconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // A negative frame means no difference was found.
        if (hashed && host.Engine.Replay.FirstDifferentFrame >= 0)
        {
            throw new InvalidOperationException("The stored run went another way at frame " + host.Engine.Replay.FirstDifferentFrame);
        }
        GeneralFunctions.ResetState();
        // Max avoids a division by zero when the replay had already finished during the warm-up.
        return new Outcome(seconds, frames, bytes * 1000 / Math.Max(1, frames));
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Varnok.sln")))
        {
            dir = dir.Parent;
        }
        // Without a Varnok.sln in any parent folder, the stored run is looked for under the
        // current directory.
        return dir?.FullName ?? Directory.GetCurrentDirectory();
    }
}
