/*
 * Compares one whole headless step of the battle scene with one FlatBattle frame, at two bullet
 * counts. Run takes engine and flat runs in alternating pairs, so both sides meet similar machine
 * conditions, prints each group through RunFigures, then works out ratios, allocation totals and
 * target checks. Each run builds its own host or FlatBattle and hands FrameStats.Measure a
 * delegate for a single frame. Only the engine results go back to the caller; the flat ones end as
 * printed lines.
 */
using System.Globalization;
using Varnok.Platform.Hosting;

namespace Varnok.Bench;

/// <summary>
/// The dense battle, timed whole-frame in the headless host over several runs, beside the bare
/// flat-array loop doing the same work, and again at four times the bullets to show the cost grows
/// in a straight line.
/// </summary>
public static class BattleBench
{
    public const int DefaultBullets = 5_000;
    /// <summary>
    /// Four times DefaultBullets. The 4.00x that Run prints as a straight line rests on this ratio,
    /// and the printed labels spell both counts out, so they must change together.
    /// </summary>
    public const int LargeBullets = 20_000;

    public static List<FrameStats> Run(int runs, int warmup, int frames)
    {
        var engineRuns = new List<FrameStats>();
        var flatRuns = new List<FrameStats>();
        for (int r = 0; r < runs; r++)
        {
            engineRuns.Add(Engine(DefaultBullets, warmup, frames, out string detail));
            flatRuns.Add(Flat(DefaultBullets, warmup, frames));
            if (r == 0)
            {
                Console.WriteLine("   battle: " + detail);
            }
        }
        var large = new List<FrameStats>();
        var largeFlat = new List<FrameStats>();
        // As many runs of as many frames as the 5,000-bullet line: shorter ones were too few to be steady.
        for (int r = 0; r < runs; r++)
        {
            large.Add(Engine(LargeBullets, warmup, frames, out _));
            largeFlat.Add(Flat(LargeBullets, warmup, frames));
        }
        RunFigures.Print("e1 battle, 5,000 enemy bullets (engine)", engineRuns);
        RunFigures.Print("e1 bare flat arrays, same work", flatRuns);
        RunFigures.Print("e2 battle, 20,000 enemy bullets (engine)", large);
        RunFigures.Print("e2 bare flat arrays, same work", largeFlat);
        var inv = CultureInfo.InvariantCulture;
        double ratio = RunFigures.Median(engineRuns, s => s.MeanMs) / RunFigures.Median(flatRuns, s => s.MeanMs);
        double ratioP99 = RunFigures.Median(engineRuns, s => s.P99Ms) / RunFigures.Median(flatRuns, s => s.P99Ms);
        double growth = RunFigures.Median(large, s => s.MeanMs) / RunFigures.Median(engineRuns, s => s.MeanMs);
        long bytes = 0;
        int gen0 = 0;
        foreach (var s in engineRuns)
        {
            // BytesPerFrame is a mean, so multiplying by the frame count and rounding restores the
            // run's whole byte total; a null figure counts as zero.
            bytes += (long)Math.Round((s.BytesPerFrame ?? 0) * s.Frames);
            gen0 += s.Collections ?? 0;
        }
        // The target is held against the worst run, not the median, so one slow run is enough to
        // miss it.
        double worstP99 = 0;
        foreach (var s in engineRuns)
        {
            worstP99 = Math.Max(worstP99, s.P99Ms);
        }
        Console.WriteLine(string.Create(inv, $"   battle: engine / flat arrays, median mean {ratio:0.00}x, median p99 {ratioP99:0.00}x"));
        Console.WriteLine(string.Create(inv, $"   battle: 20,000 / 5,000 bullets, median mean {growth:0.00}x (4.00x is a straight line)"));
        Console.WriteLine(string.Create(inv, $"   battle: {bytes} bytes and {gen0} Gen0 collections over {runs} x {frames} frames ({frames / 60.0:0} s of play each) once warm"));
        Console.WriteLine(string.Create(inv, $"   battle: target p99 <= 0.5 ms: {(worstP99 <= 0.5 ? "met" : "MISSED")} (worst run {worstP99:0.000} ms); 0 bytes, 0 Gen0: {(bytes == 0 && gen0 == 0 ? "met" : "MISSED")}"));
        var all = new List<FrameStats>();
        all.AddRange(engineRuns);
        all.AddRange(large);
        return all;
    }

    private static FrameStats Engine(int bullets, int warmup, int frames, out string detail)
    {
        // Filled in by the setup callback, which must have run before detail reads it below.
        BattleScene? scene = null;
        using var host = new HeadlessHost(setup: e => scene = BattleScene.Build(e, bullets));
        var stats = FrameStats.Measure($"battle {bullets}", warmup, frames, () => host.Step());
        var e = host.Engine;
        var pilot = e.Scene.FindWithTag("Player")!.GetComponent<BattleScene.Pilot>()!;
        // Built after the measuring, so the formatting costs no timed frame and the Last counters
        // describe the final measured step.
        detail = string.Create(CultureInfo.InvariantCulture,
            $"{scene!.Store.Count} enemy bullets ({scene.Spawner.Fired} fired), {e.Scene.ObjectCount} objects, last frame: {scene.Store.LastExpired} expired, {scene.Store.LastLeftField} left the field, {scene.Store.LastHitTests} core tests, {e.Physics.LastPairTests} shape tests, {e.Physics.LastEnterCount} enters; {pilot.CoreHits} core hits");
        return stats;
    }

    private static FrameStats Flat(int bullets, int warmup, int frames)
    {
        var flat = new FlatBattle(bullets);
        return FrameStats.Measure($"flat {bullets}", warmup, frames, flat.Frame);
    }
}
