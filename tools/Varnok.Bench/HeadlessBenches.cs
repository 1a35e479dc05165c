/*
 * Builds one synthetic load per method on a headless engine and hands its frame to
 * FrameStats.Measure. The first three time a whole host.Step, while DrawList times just the render
 * list against a counting context. Each method owns its host and disposes it on return, so no load
 * carries over to the next. Check turns a wrongly built load into an exception, so it can't pass
 * for a fast result.
 */
using Varnok.Platform.Hosting;

namespace Varnok.Bench;

/// <summary>The benchmarks that need no display: each builds a headless engine and times its frames.</summary>
public static class HeadlessBenches
{
    public static FrameStats Routines(int warmup, int frames)
    {
        using var host = new HeadlessHost(setup: e => RoutineLoad.Build(e));
        // Checked before timing, since a routine that failed to start would make the frames look
        // cheaper.
        Check(host.Engine.Routines.Count == RoutineLoad.DefaultCount, "every routine is running");
        return FrameStats.Measure("a  routines (10,000 x Wait.Seconds 0.03)", warmup, frames, () => host.Step());
    }

    public static FrameStats Physics(int warmup, int frames)
    {
        BulletField? field = null;
        using var host = new HeadlessHost(setup: e => field = BulletField.Build(e));
        // Wrap goes in as the untimed chore between frames, so neither its time nor its
        // allocations count. The field is filled by the setup callback, which must have run by the
        // time the host is constructed.
        var stats = FrameStats.Measure("b  physics (5,000 circles vs 100 boxes)", warmup, frames, () => host.Step(), field!.Wrap);
        Console.WriteLine($"   physics: {host.Engine.Physics.LastPairTests} narrow tests, {host.Engine.Physics.LastEnterCount} enters in the last frame");
        return stats;
    }

    public static FrameStats Combined(int warmup, int frames)
    {
        BulletField? field = null;
        using var host = new HeadlessHost(setup: e =>
        {
            RoutineLoad.Build(e);
            field = BulletField.Build(e);
        });
        return FrameStats.Measure("c  a + b in one frame", warmup, frames, () => host.Step(), field!.Wrap);
    }

    /// <summary>The CPU side of drawing: sorting the render list and every renderer's calls, into a context that only counts.</summary>
    public static FrameStats DrawList(int warmup, int frames)
    {
        using var host = new HeadlessHost(setup: e => SpriteField.Build(e));
        var ctx = new CountingDrawContext();
        var renderers = host.Engine.Renderers;
        var stats = FrameStats.Measure("d1 RenderList.DrawAll, 2,000 sprites (CPU, no-op context)", warmup, frames, () =>
        {
            // Clearing the counts each frame leaves the last frame's alone for the check below:
            // 2,000 sprites, not a running total.
            ctx.Reset();
            renderers.DrawAll(ctx);
        });
        Check(ctx.Sprites == SpriteField.DefaultCount, "every sprite was drawn");
        return stats;
    }

    private static void Check(bool condition, string what)
    {
        if (!condition)
        {
            throw new InvalidOperationException("Benchmark set-up is wrong: not " + what + ".");
        }
    }
}
