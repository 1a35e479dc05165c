/*
 * Checks how routines wait, nest, stop and report errors when a HeadlessHost drives the frames. A
 * test attaches the empty Host behaviour to a scene object, starts an iterator on it and then
 * moves time on with Step or Advance. StartRoutine runs the iterator up to its first wait at once;
 * later frames resume it when that wait is over. Most results are read from a log list that the
 * iterators share with the test.
 */
using System.Collections;
using Varnok.Platform.Hosting;
using Varnok.Platform.Scene;

namespace Varnok.Platform.Tests;

public class RoutineTests
{
    private sealed class Host : Behaviour
    {
    }

    private static IEnumerator MarkAfter(WaitInstruction wait, List<string> log, string mark)
    {
        yield return wait;
        log.Add(mark);
    }

    [Fact]
    public void GameTimeWaitsStandStillAtTimeScaleZeroWhileRealTimeWaitsGoOn()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("Owner").AddComponent(new Host());
        var log = new List<string>();
        owner.StartRoutine(MarkAfter(Wait.Seconds(0.5f), log, "game"));
        owner.StartRoutine(MarkAfter(Wait.RealSeconds(0.5f), log, "real"));
        host.Engine.Time.TimeScale = 0f;
        host.Advance(2f);
        Assert.Equal(new[] { "real" }, log);
        host.Engine.Time.TimeScale = 1f;
        // None of the game wait was used up while time stood still, so it needs its full half
        // second now.
        host.Advance(0.5f);
        Assert.Equal(new[] { "real", "game" }, log);
    }

    /// <summary>
    /// A frame lasts 1/60 second: 0.03 s is 1.8 frames and rounds up to 2, while 0.1 s is exactly
    /// 6. Rounding errors in the sum must not push an exact wait to one more frame.
    /// </summary>
    [Theory]
    [InlineData(0.03f, 2)]
    [InlineData(0.1f, 6)]
    [InlineData(1f, 60)]
    public void AGameTimeWaitEndsOnTheFirstFrameAtOrPastItsDuration(float seconds, int frames)
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("Owner").AddComponent(new Host());
        var log = new List<string>();
        owner.StartRoutine(MarkAfter(Wait.Seconds(seconds), log, "done"));
        host.Step(frames - 1);
        Assert.Empty(log);
        host.Step();
        Assert.Single(log);
    }

    [Fact]
    public void RoutinesStopWhenTheirObjectIsDeactivatedOrRemovedButNotWhenOnlyTheBehaviourIsDisabled()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("A");
        var ra = a.AddComponent(new Host()).StartRoutine(Forever());
        var b = new SceneObject("B");
        var rb = b.AddComponent(new Host()).StartRoutine(Forever());
        var c = new SceneObject("C");
        var hc = c.AddComponent(new Host());
        var rc = hc.StartRoutine(Forever());
        host.Step();
        a.SetActive(false);
        SceneObject.Destroy(b);
        hc.Enabled = false;
        host.Step();
        Assert.True(ra.IsDone);
        Assert.True(rb.IsDone);
        Assert.False(rc.IsDone);
        // Only C's routine is left. Forever never ends by itself, so a finished handle here means
        // that the routine was stopped.
        Assert.Equal(1, host.Engine.Routines.Count);

        static IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
            }
        }
    }

    [Fact]
    public void NestedRoutinesAndWaitingOnAnotherRoutineRunInOrder()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("Owner").AddComponent(new Host());
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner-start");
            yield return Wait.Seconds(0.1f);
            log.Add("inner-end");
        }
        IEnumerator Outer()
        {
            // Yielding an iterator runs it as a nested routine, and Outer goes on only after it
            // ends; yielding the handle below waits for a routine that runs on its own.
            yield return Inner();
            log.Add("after-inner");
            var other = owner.StartRoutine(MarkAfter(Wait.Seconds(0.2f), log, "other"));
            yield return other;
            log.Add("after-other");
        }
        owner.StartRoutine(Outer());
        // No frame has passed yet: starting Outer ran straight through into Inner up to its first
        // wait.
        Assert.Equal(new[] { "inner-start" }, log);
        host.Advance(1f);
        Assert.Equal(new[] { "inner-start", "inner-end", "after-inner", "other", "after-other" }, log);
    }

    [Fact]
    public void YieldingANumberIsReportedAsAnError()
    {
        using var host = new HeadlessHost();
        // Has the engine log the error instead of throwing it out of StartRoutine, which would end
        // the test. "Single" is the .NET type name of float.
        host.Engine.RethrowExceptions = false;
        var owner = new SceneObject("Owner").AddComponent(new Host());
        var r = owner.StartRoutine(Bad());
        Assert.True(r.IsDone);
        Assert.True(host.Log.Contains("yielded Single"));

        static IEnumerator Bad()
        {
            yield return 0.5f;
        }
    }

    [Fact]
    public void WaitingRoutinesAllocateNothingOnceWarm()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 1000; i++)
        {
            new SceneObject("R" + i).AddComponent(new Host()).StartRoutine(Tick());
        }
        // Warm-up: each routine passes through many of its two-frame waits before the counter is
        // read.
        host.Step(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);

        static IEnumerator Tick()
        {
            while (true)
            {
                // A wait is asked for again on each pass, so the zero holds only if Wait.Seconds
                // hands out reused objects.
                yield return Wait.Seconds(0.03f);
            }
        }
    }
}
