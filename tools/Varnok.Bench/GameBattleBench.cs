/*
 * Times the stored first-level battle against the title scene, both stepped headless by hosts
 * built the same way. Run takes one battle and one title measurement per run, each on a fresh host
 * from NewGame, then prints the spread over the runs and the ratio of the two medians. The game
 * keeps static state that outlives a host, so that state is reset before a host is built and again
 * after each measurement.
 */
using System.Globalization;
using Varnok.Game;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Hosting;

namespace Varnok.Bench;

/// <summary>
/// The game's own battle: the stored run of the first level (a hero with the leaning gun, the chapter's
/// enemies on their routes, drops, bombs, the boss) replayed headless, every frame timed whole, beside the
/// same engine ticking the title scene for as many frames, as the plain reference.
/// </summary>
public static class GameBattleBench
{
    public const string StoredRun = "tests/Varnok.Game.Tests/battle/Recordings/level1.vrp";

    public static List<FrameStats> Run(int runs, int warmup, int frames)
    {
        // A cache folder chosen by the caller is kept; only an unset or empty variable gets the
        // shared temporary one. It must be set before the first NewGame, which waits for the
        // assets.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(GameAssets.CacheEnvironment)))
        {
            Environment.SetEnvironmentVariable(GameAssets.CacheEnvironment, Path.Combine(Path.GetTempPath(), "varnok-bench-cache"));
        }
        string file = Path.Combine(RepositoryRoot(), StoredRun);
        var battle = new List<FrameStats>();
        var title = new List<FrameStats>();
        // Battle and title alternate, so a slow drift in the machine's speed falls on both sides
        // of the ratio.
        for (int r = 0; r < runs; r++)
        {
            battle.Add(Battle(file, warmup, frames));
            title.Add(Title(warmup, frames));
        }
        // Battles come first and titles after them, not in the order they ran.
        var all = new List<FrameStats>();
        all.AddRange(battle);
        all.AddRange(title);
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"   game battle (stored run of level 1 replayed headless): mean ms over {runs} runs min {RunFigures.Min(battle, s => s.MeanMs):0.000} median {RunFigures.Median(battle, s => s.MeanMs):0.000} max {RunFigures.Max(battle, s => s.MeanMs):0.000}; p99 min {RunFigures.Min(battle, s => s.P99Ms):0.000} median {RunFigures.Median(battle, s => s.P99Ms):0.000} max {RunFigures.Max(battle, s => s.P99Ms):0.000}"));
        Console.WriteLine(string.Create(inv, $"   reference, the same engine ticking the title scene for as many frames: mean ms over {runs} runs min {RunFigures.Min(title, s => s.MeanMs):0.000} median {RunFigures.Median(title, s => s.MeanMs):0.000} max {RunFigures.Max(title, s => s.MeanMs):0.000}"));
        // A median keeps one disturbed run from moving the ratio: 0.900 ms against 0.300 ms prints
        // 3.00x.
        Console.WriteLine(string.Create(inv, $"   game battle / reference (title scene), median mean {RunFigures.Median(battle, s => s.MeanMs) / RunFigures.Median(title, s => s.MeanMs):0.00}x"));
        return all;
    }

    /// <summary>
    /// The fixed seed gives each run the same starting conditions. The caller owns the returned
    /// host and disposes it.
    /// </summary>
    private static HeadlessHost NewGame()
    {
        GeneralFunctions.ResetState();
        var host = new HeadlessHost(new EngineOptions { Seed = 4 });
        GameAssets.WaitUntilLoaded(host.Engine);
        GameSetup.Configure(host.Engine);
        host.Step();
        return host;
    }

    private static FrameStats Battle(string file, int warmup, int frames)
    {
        using var host = NewGame();
        // The replay is attached before the scene change, so the battle begins with the stored run
        // already playing.
        host.PlayReplay(file);
        GlobalManager.Instance.GotoScene(GameMainSceneManager.SceneName);
        host.RunUntil(() => GameMainSceneManager.Current != null, 3f);
        var stats = FrameStats.Measure("g battle of the first level, stored run replayed (game)", warmup, frames, () => host.Step());
        GeneralFunctions.ResetState();
        return stats;
    }

    private static FrameStats Title(int warmup, int frames)
    {
        using var host = NewGame();
        var stats = FrameStats.Measure("g title scene, same engine and frames (reference)", warmup, frames, () => host.Step());
        GeneralFunctions.ResetState();
        return stats;
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the build folder until the solution file is found; past the drive's root dir
        // is null and the working directory is used instead.
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Varnok.sln")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? Directory.GetCurrentDirectory();
    }
}
