/*
 * Measures what the engine's pattern and projectile code costs against plain arrays doing the same
 * volleys. The public Run measures one boss, then four, and each measurement alternates an engine
 * run with a flat run. Both sides read the same Guns table and BossPosition, which keeps their
 * loads alike. The engine side must build its scene and start its guns before frames are timed.
 * Only the engine's figures are returned; the flat ones feed the printed ratios.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Hosting;
using Varnok.Platform.Patterns;
using Varnok.Platform.Physics;
using Varnok.Platform.Projectiles;
using Varnok.Platform.Scene;

namespace Varnok.Bench;

/// <summary>
/// A boss-like barrage on the pattern package: one boss with six guns looping their patterns (a
/// five-arm spiral stream, flower rings, aimed fans, a swinging curtain, a random spray and delayed
/// rings) into one shot field, against a weaving hero core. Timed whole-frame in the headless host,
/// beside a bare loop that fires the same volleys on the same clock into flat arrays and moves,
/// steers, culls and tests them.
/// </summary>
public static class BarrageBench
{
    /// <summary>
    /// Engine and Flat both take their volleys from this table, so a change here shifts both loads
    /// together and makes new figures incomparable with earlier ones.
    /// </summary>
    public static readonly ShotPattern[] Guns =
    {
        new() { Kind = PatternKind.Spiral, Count = 120, Arms = 5, Spin = 7f, Speed = 3f, WaveDelay = 0.05f, AfterDelay = 0.05f },
        new() { Kind = PatternKind.Flower, Count = 24, Speed = 2.5f, SecondSpeed = 0.7f, Waves = 2, WaveDelay = 0.3f, AfterDelay = 0.3f },
        new() { Kind = PatternKind.AimedFan, Count = 9, Spread = 80f, Speed = 4f, Aim = true, Waves = 3, WaveDelay = 0.15f, AfterDelay = 0.5f },
        new() { Kind = PatternKind.Wave, Count = 15, Spread = 120f, Speed = 2.5f, Amplitude = 20f, Frequency = 0.8f, Waves = 2, WaveDelay = 0.5f, AfterDelay = 0.5f },
        new() { Kind = PatternKind.RandomSpray, Count = 20, Spread = 160f, Speed = 3.5f, SpeedStep = 0.5f, Waves = 4, WaveDelay = 0.2f, AfterDelay = 0.2f },
        new() { Kind = PatternKind.DelayedAcceleration, Count = 32, Speed = 4f, StartSpeed = 0.2f, AccelerationDelay = 0.7f, Acceleration = 6f, AfterDelay = 1f },
    };

    private static readonly Vector2 BossAt = new(0f, 3f);

    /// <summary>
    /// The returned list holds the engine runs of the one-boss case first, then those of the
    /// four-boss case.
    /// </summary>
    public static List<FrameStats> Run(int runs, int warmup, int frames)
    {
        var all = Run(runs, warmup, frames, 1, "f1");
        all.AddRange(Run(runs, warmup, frames, 4, "f2"));
        return all;
    }

    /// <summary>The barrage of one boss, or of several side by side (the dense case).</summary>
    private static List<FrameStats> Run(int runs, int warmup, int frames, int bosses, string line)
    {
        var engineRuns = new List<FrameStats>();
        var flatRuns = new List<FrameStats>();
        for (int r = 0; r < runs; r++)
        {
            // Each run builds a new host and new flat arrays, so nothing carries over. Alternating
            // the two sides lets a slow drift in machine speed fall on both.
            engineRuns.Add(Engine(warmup, frames, bosses, out string detail));
            flatRuns.Add(Flat(warmup, frames, bosses, out string flatDetail));
            // The scene details are printed for the first run only; later runs add just their
            // timings.
            if (r == 0)
            {
                Console.WriteLine($"   barrage {line}: " + detail);
                Console.WriteLine($"   barrage {line}: bare loop " + flatDetail);
            }
        }
        RunFigures.Print($"{line} barrage, {bosses} x six looping guns (engine)", engineRuns);
        RunFigures.Print($"{line} bare flat arrays, same volleys", flatRuns);
        var inv = CultureInfo.InvariantCulture;
        // This divides the median of the engine's run means by the median of the flat ones, so one
        // disturbed run on either side has little effect. A result of 2.00 means the engine takes
        // twice as long.
        double ratio = RunFigures.Median(engineRuns, s => s.MeanMs) / RunFigures.Median(flatRuns, s => s.MeanMs);
        double ratioP99 = RunFigures.Median(engineRuns, s => s.P99Ms) / RunFigures.Median(flatRuns, s => s.P99Ms);
        long bytes = 0;
        int gcs = 0;
        double worstP99 = 0;
        foreach (var s in engineRuns)
        {
            // Turns the average per frame back into a total: 1.5 bytes over 600 frames gives 900.
            // A missing figure counts as zero.
            bytes += (long)Math.Round((s.BytesPerFrame ?? 0) * s.Frames);
            gcs += s.Collections ?? 0;
            worstP99 = Math.Max(worstP99, s.P99Ms);
        }
        Console.WriteLine(string.Create(inv, $"   barrage: engine / flat arrays, median mean {ratio:0.00}x, median p99 {ratioP99:0.00}x"));
        // The budget is judged on the slowest run's p99, not the median, so a single run above 2.0
        // ms prints MISSED.
        Console.WriteLine(string.Create(inv, $"   barrage: {bytes} bytes and {gcs} collections over {runs} x {frames} frames once warm; worst p99 {worstP99:0.000} ms (budget 2.0 ms: {(worstP99 <= 2.0 ? "met" : "MISSED")})"));
        return engineRuns;
    }

    /// <summary>
    /// Spreads several bosses evenly from x = -2.1 to 2.1 and lowers each odd one by 0.4. Four
    /// bosses stand at x = -2.1, -0.7, 0.7 and 2.1, with y = 3, 2.6, 3 and 2.6. One boss is handled
    /// apart because the division by bosses - 1 would be 0 / 0.
    /// </summary>
    private static Vector2 BossPosition(int i, int bosses) => bosses == 1 ? BossAt : new Vector2(-2.1f + (i * 4.2f / (bosses - 1)), BossAt.Y - (0.4f * (i % 2)));

    /// <summary>
    /// Builds the scene in the host's setup callback, which fills field, guns and core for use
    /// after it. The detail text must be read before the host is disposed on return.
    /// </summary>
    private static FrameStats Engine(int warmup, int frames, int bosses, out string detail)
    {
        ShotField? field = null;
        var guns = new List<ShotController>();
        Core? core = null;
        using var host = new HeadlessHost(setup: e =>
        {
            field = ShotField.Create(e, "boss bullets", 8192, 60);
            // The 64 bytes are 4 x 4 pixels of four bytes, all 255, which makes a solid white dot.
            var dot = new Sprite("dot", new Texture("dot", 4, 4, Enumerable.Repeat((byte)255, 64).ToArray()));
            field.Store.AddLook(dot);
            var hero = new SceneObject(e, "hero") { Position = new Vector2(0f, -3f) };
            var shape = hero.AddComponent(new CircleShape(0.08f));
            core = hero.AddComponent(new Core());
            // Ties the hero's circle to its Core behaviour, so a bullet that reaches the circle
            // raises Core.Hits.
            e.Projectiles.AddTarget(shape, ProjectileSide.Player, core);
            for (int b = 0; b < bosses; b++)
            {
                var boss = new SceneObject(e, "boss" + b) { Position = BossPosition(b, bosses) };
                for (int i = 0; i < Guns.Length; i++)
                {
                    var gun = new SceneObject(e, "gun" + i, boss);
                    var c = gun.AddComponent(new ShotController { Field = field, Target = hero, Loop = true, RemoveOnHit = true });
                    // The with expression makes a copy, so the look is set for this gun without
                    // changing the shared Guns entry that Flat also reads.
                    c.Add(Guns[i] with { Look = new ShotLook { Radius = 0.07f, Spin = 240f } });
                    guns.Add(c);
                }
            }
        });
        // The guns start here, ahead of the warm-up, so the field has time to fill before frames
        // are measured.
        foreach (var g in guns)
        {
            g.StartShooting();
        }
        // One sample is one whole host step, so scene updates, gun timing and hit tests are all
        // part of the cost.
        var stats = FrameStats.Measure("barrage", warmup, frames, () => host.Step());
        detail = string.Create(CultureInfo.InvariantCulture,
            $"{field!.Store.Count} bullets alive, {field.SteeredCount} swinging, last frame {field.Store.LastLeftField} left the field, {field.Store.LastHitTests} core tests; {core!.Hits} core hits");
        return stats;
    }

    private static FrameStats Flat(int warmup, int frames, int bosses, out string detail)
    {
        // Each boss gets its own flat arrays, while on the engine side all bosses fire into one
        // field.
        var flats = new FlatBarrage[bosses];
        for (int b = 0; b < bosses; b++)
        {
            flats[b] = new FlatBarrage(Guns, BossPosition(b, bosses));
        }
        // A sample covers the frames of all bosses together, to match a single engine step.
        var stats = FrameStats.Measure("barrage flat", warmup, frames, () =>
        {
            for (int b = 0; b < flats.Length; b++)
            {
                flats[b].Frame();
            }
        });
        int count = 0, hits = 0;
        foreach (var f in flats)
        {
            count += f.Count;
            hits += f.Hits;
        }
        detail = string.Create(CultureInfo.InvariantCulture, $"{count} bullets alive; {hits} core hits");
        return stats;
    }

    /// <summary>The hero's core: weaves left and right under the boss and counts what reaches it.</summary>
    private sealed class Core : Behaviour, IProjectileHitHandler
    {
        public int Hits;

        public void OnProjectileHit(in ProjectileHit hit) => Hits++;

        public override void Update()
        {
            // The path depends on game time alone, so it doesn't vary with the speed of the
            // machine. It starts at the hero's set position (0, -3) and stays within x = -2 to 2
            // and y = -3.5 to -2.5.
            float t = (float)Owner.Engine.Time.GameTime;
            Owner.Position = new Vector2(2f * MathF.Sin(t * 0.7f), -3f + (0.5f * MathF.Sin(t * 1.3f)));
        }
    }
}
