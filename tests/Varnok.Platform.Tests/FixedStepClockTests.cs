using Varnok.Platform.Core;
using Varnok.Platform.Hosting;
using Varnok.Platform.Scene;

namespace Varnok.Platform.Tests;

/// <summary>Play advances in exact 1/60 s steps whatever the display does: a fast screen, no cap, MonoGame's rounded step, a slow machine.</summary>
public class FixedStepClockTests
{
    /// <summary>Real seconds between pictures, repeated for two seconds of real time (a "slow" display loses time).</summary>
    public static TheoryData<string, double, int> Displays => new()
    {
        { "60 Hz", 1.0 / 60.0, 120 },
        { "60 Hz as MonoGame rounds it", 166666 / 1e7, 120 },
        { "144 Hz", 1.0 / 144.0, 120 },
        { "240 Hz", 1.0 / 240.0, 120 },
        { "uncapped, 1000 pictures a second", 0.001, 120 },
        { "30 Hz", 1.0 / 30.0, 120 },
        // 5 pictures a second: each catches up at most 4 steps, the rest of the time is let go.
        { "a slow machine", 0.2, 40 },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void TheStepsFollowRealTimeInWholeSixtiethsOfASecond(string display, double picture, int steps)
    {
        var clock = new FixedStepClock();
        int total = 0;
        int pictures = (int)Math.Round(2.0 / picture);
        for (int i = 0; i < pictures; i++)
        {
            int n = clock.Advance(picture);
            Assert.InRange(n, 0, FixedStepClock.MaxCatchUpSteps);
            total += n;
        }
        Assert.True(Math.Abs(total - steps) <= 1, $"{display}: {total} steps, expected {steps}");
    }

    [Fact]
    public void ASlowMachineCatchesUpABoundedNumberOfStepsThenSlowsDownAndSaysSo()
    {
        using var host = new HeadlessHost();
        var clock = new FixedStepClock();
        Assert.Equal(FixedStepClock.MaxCatchUpSteps, clock.Advance(3.0, host.Engine.Log));
        Assert.Equal(0, clock.Advance(0.001, host.Engine.Log));
        Assert.True(clock.DroppedSeconds > 2.9);
        Assert.True(host.Log.Contains("slower than real time"));
    }

    /// <summary>The same run stepped by the window's clock at any display rate plays exactly as the headless host steps it.</summary>
    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 144.0)]
    [InlineData(0.0007)]
    [InlineData(0.05)]
    public void AGameSteppedAtAnyDisplayRatePlaysAsTheHeadlessHost(double picture)
    {
        string Play(Action<HeadlessHost> run)
        {
            using var host = new HeadlessHost();
            var game = new SceneObject("Game").AddComponent(new ReplayGame());
            run(host);
            return $"{game.EndState()} frames={host.Engine.Time.FrameCount} time={host.Engine.Time.GameTime:R}";
        }

        string headless = Play(h => h.Step(600));
        string windowed = Play(h =>
        {
            var clock = new FixedStepClock();
            int stepped = 0;
            while (stepped < 600)
            {
                int n = Math.Min(clock.Advance(picture), 600 - stepped);
                for (int i = 0; i < n; i++)
                {
                    h.Engine.Step();
                }
                stepped += n;
            }
        });
        Assert.Equal(headless, windowed);
    }
}

/// <summary>A run's clocks start at zero, so nothing in it depends on how long the program ran before.</summary>
public class RunClockTests
{
    [Fact]
    public void ARunBeginsAtZeroOnBothClocksAndWaitingRoutinesKeepTheirTimeLeft()
    {
        using var host = new HeadlessHost();
        host.Step(5000);
        bool fired = false;
        var owner = new SceneObject("Waiter").AddComponent(new Waiter(() => fired = true));
        host.Step();
        host.Engine.Replay.BeginRun(1);
        Assert.Equal(0.0, host.Engine.Time.RealTimeSinceStartup);
        Assert.Equal(0.0, host.Engine.Time.GameTime);
        host.Step(118);
        Assert.False(fired);
        host.Step(2);
        Assert.True(fired);
        Assert.NotNull(owner);
    }

    private sealed class Waiter(Action done) : Behaviour
    {
        public override void Start() => StartRoutine(Wait2());

        private System.Collections.IEnumerator Wait2()
        {
            yield return Wait.Seconds(2f);
            done();
        }
    }
}
