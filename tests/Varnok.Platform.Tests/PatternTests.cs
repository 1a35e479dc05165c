/*
 * Fires bullet patterns through a ShotController on a headless engine and reads the result back
 * from the projectile store. Most tests build a Rig, add patterns to its controller, start
 * shooting, step a fixed number of frames, then compare headings, speeds, counts and Finished
 * events. Angles are in degrees, with 270 straight down, and the frame counts rest on sixty frames
 * to the second. Later tests cover stopping, looping, clearing the field, allocation, and a
 * ShotBank that picks one of several controllers by index.
 */
using Microsoft.Xna.Framework;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Hosting;
using Varnok.Platform.Patterns;
using Varnok.Platform.Projectiles;
using Varnok.Platform.Scene;

namespace Varnok.Platform.Tests;

public class PatternTests
{
    /// <summary>
    /// Sixteen pixels of four bytes each give the 64 bytes, all 255.
    /// </summary>
    private static readonly Sprite Dot = new("dot", new Texture("dot", 4, 4, Enumerable.Repeat((byte)255, 64).ToArray()));

    /// <summary>
    /// One engine, one bullet field and one gun per test, so no bullets or events carry over
    /// between tests. Disposing the rig disposes the host.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public Rig(int seed = 7)
        {
            Host = new HeadlessHost(new EngineOptions { Seed = seed });
            Field = ShotField.Create(Host.Engine, "enemy bullets", 4096, 60);
            // The box is 200 units on a side, while a bullet at speed 3 covers only 30 units in
            // 600 frames, so its edges stay out of the counts.
            Field.Store.SetField(new Vector2(-100f, -100f), new Vector2(100f, 100f));
            Field.Store.AddLook(Dot);
            var gun = new SceneObject(Host.Engine, "gun");
            Shots = gun.AddComponent(new ShotController { Field = Field });
            // Subscribed before any start, because a start that cannot fire raises Finished inside
            // the StartShooting call itself.
            Shots.Finished += _ => FinishedEvents++;
        }

        public HeadlessHost Host { get; }

        public ShotField Field { get; }

        public ShotController Shots { get; }

        public int FinishedEvents;

        public ProjectileStore Store => Field.Store;

        /// <summary>Heading (degrees, 0 to 360) and speed of every live bullet, in firing order.</summary>
        public List<(float Heading, float Speed)> Bullets()
        {
            var list = new List<(float, float)>();
            // DenseCount can include entries that are no longer live, so each index is tested
            // before it is read. Index order is what the tests take as firing order.
            for (int i = 0; i < Store.DenseCount; i++)
            {
                if (!Store.IsLiveAt(i))
                {
                    continue;
                }
                var v = Store.At(i).Velocity;
                // Atan2 gives -180 to 180, so straight down comes out as -90 and Norm turns it
                // into 270.
                float h = MathHelper.ToDegrees(MathF.Atan2(v.Y, v.X));
                list.Add((Norm(h), v.Length()));
            }
            return list;
        }

        public void Dispose() => Host.Dispose();
    }

    private static float Norm(float degrees)
    {
        // The remainder keeps the sign of its left operand: -90 stays -90 and needs a full turn
        // added, while 370 becomes 10.
        float h = degrees % 360f;
        return h < 0f ? h + 360f : h;
    }

    /// <summary>
    /// Compares along the shorter way round the circle. Expected 0 and actual 359.995 give
    /// -179.995, which Norm turns into 180.005, so the difference is 0.005 and not almost 360.
    /// </summary>
    private static void AssertAngle(float expected, float actual) =>
        Assert.True(MathF.Abs(Norm(expected - actual + 180f) - 180f) < 0.01f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each row gives a pattern, the frames it needs and the bullets it must leave. Patterns with
    /// later waves get enough frames for the last one: a WaveDelay of 0.1 s is six frames, so
    /// twelve are plenty for two waves.
    /// </summary>
    public static IEnumerable<object[]> Geometry()
    {
        // kind, pattern, frames to run, expected headings in firing order, expected speeds
        yield return new object[] { "ring of 8 from straight down", new ShotPattern { Kind = PatternKind.Ring, Count = 8, Speed = 3f }, 1,
            new float[] { 270, 315, 0, 45, 90, 135, 180, 225 }, new float[] { 3, 3, 3, 3, 3, 3, 3, 3 } };
        // Four bullets stand 90 degrees apart; the second wave starts at 270 + 10 = 280.
        yield return new object[] { "two rings, the second turned by the spin", new ShotPattern { Kind = PatternKind.Ring, Count = 4, Speed = 2f, Waves = 2, WaveDelay = 0.1f, Spin = 10f }, 12,
            new float[] { 270, 0, 90, 180, 280, 10, 100, 190 }, new float[] { 2, 2, 2, 2, 2, 2, 2, 2 } };
        // Half of the 90 degree gap is 45, so the second ring starts at 315, and its speed is 2 x
        // 0.5 = 1.
        yield return new object[] { "flower: the second ring half a gap over and slower", new ShotPattern { Kind = PatternKind.Flower, Count = 4, Speed = 2f, Waves = 2, WaveDelay = 0.1f, SecondSpeed = 0.5f }, 12,
            new float[] { 270, 0, 90, 180, 315, 45, 135, 225 }, new float[] { 2, 2, 2, 2, 1, 1, 1, 1 } };
        // The fan runs from 270 - 30 to 270 + 30 with both ends used, so the gap is 60 / (5 - 1) =
        // 15 degrees.
        yield return new object[] { "fan of 5 over 60 degrees, not aimed", new ShotPattern { Kind = PatternKind.AimedFan, Count = 5, Speed = 4f, Spread = 60f }, 1,
            new float[] { 240, 255, 270, 285, 300 }, new float[] { 4, 4, 4, 4, 4 } };
        // Each bullet adds a quarter of the base speed: 2 x (1 + 0.25 x 3) = 3.5 for the last.
        yield return new object[] { "line burst: one heading, rising speeds", new ShotPattern { Kind = PatternKind.LineBurst, Count = 4, Speed = 2f, SpeedStep = 0.25f, Angle = 250f }, 1,
            new float[] { 250, 250, 250, 250 }, new float[] { 2, 2.5f, 3, 3.5f } };
        // Count is the total over both arms: three steps of two bullets 180 degrees apart, each
        // step turned 10 degrees further.
        yield return new object[] { "two-arm spiral turning counter-clockwise", new ShotPattern { Kind = PatternKind.Spiral, Count = 6, Arms = 2, Speed = 3f, Spin = 10f, WaveDelay = 0.05f }, 10,
            new float[] { 270, 90, 280, 100, 290, 110 }, new float[] { 3, 3, 3, 3, 3, 3 } };
        yield return new object[] { "one-arm spiral turning clockwise", new ShotPattern { Kind = PatternKind.Spiral, Count = 3, Arms = 1, Speed = 3f, Spin = -15f, WaveDelay = 0.05f }, 10,
            new float[] { 270, 255, 240 }, new float[] { 3, 3, 3 } };
        yield return new object[] { "delayed ring starts at a fifth of its speed", new ShotPattern { Kind = PatternKind.DelayedAcceleration, Count = 4, Speed = 5f, StartSpeed = 0.2f, AccelerationDelay = 1f }, 1,
            new float[] { 270, 0, 90, 180 }, new float[] { 1, 1, 1, 1 } };
    }

    [Theory]
    [MemberData(nameof(Geometry))]
    public void EachKindPutsItsBulletsAtItsAnglesAndSpeeds(string what, ShotPattern pattern, int frames, float[] headings, float[] speeds)
    {
        using var rig = new Rig();
        rig.Shots.Add(pattern);
        rig.Shots.StartShooting();
        rig.Host.Step(frames);
        var got = rig.Bullets();
        // The count is checked first, so that a missing bullet fails with the row's description
        // and not with an index error in the loop.
        Assert.True(headings.Length == got.Count, $"{what}: {got.Count} bullets");
        for (int i = 0; i < headings.Length; i++)
        {
            AssertAngle(headings[i], got[i].Heading);
            Assert.Equal(speeds[i], got[i].Speed, 3);
        }
        // Each row is a single pattern without looping, so it must have finished exactly once
        // within its frames.
        Assert.Equal(1, rig.FinishedEvents);
    }

    [Theory]
    [InlineData(1, new float[] { 270 })]
    [InlineData(3, new float[] { 250, 270, 290 })]
    public void AnAimedFanCentresOnTheTarget(int count, float[] fromDown)
    {
        using var rig = new Rig();
        var target = new SceneObject(rig.Host.Engine, "target") { Position = new Vector2(3f, 0f) };
        rig.Shots.Target = target;
        // Moving the gun to (0, 3) makes the direction to the target (3, -3), which is a heading
        // of 315.
        rig.Shots.Owner.Position = new Vector2(0f, 3f);
        rig.Shots.Add(new ShotPattern { Kind = PatternKind.AimedFan, Count = count, Spread = 40f, Aim = true });
        rig.Shots.StartShooting();
        rig.Host.Step();
        var got = rig.Bullets();
        // The target is 45 degrees below the right: the fan is centred on 315.
        for (int i = 0; i < count; i++)
        {
            // The rows are written for a fan centred on 270, so 45 is added: 250, 270 and 290
            // become 295, 315 and 335. A single bullet goes along the centre.
            AssertAngle(fromDown[i] + 45f, got[i].Heading);
        }
    }

    /// <summary>
    /// Two runs with the same seed must give identical bullets although one of them draws 17
    /// cosmetic numbers first. If the spray took from the cosmetic stream, the second list would
    /// differ.
    /// </summary>
    [Fact]
    public void RandomSprayStaysInItsArcAndDrawsOnlyFromThePlayStream()
    {
        var pattern = new ShotPattern { Kind = PatternKind.RandomSpray, Count = 40, Speed = 4f, Spread = 60f, SpeedStep = 0.5f };
        List<(float, float)> Run(bool drawCosmetics)
        {
            using var rig = new Rig(seed: 11);
            if (drawCosmetics)
            {
                for (int i = 0; i < 17; i++)
                {
                    _ = rig.Host.Engine.CosmeticRandom.Value;
                }
            }
            rig.Shots.Add(pattern);
            rig.Shots.StartShooting();
            rig.Host.Step();
            return rig.Bullets();
        }
        var a = Run(false);
        var b = Run(true);
        Assert.Equal(40, a.Count);
        Assert.Equal(a, b);
        // A spread of 60 around 270 gives 240 to 300. SpeedStep 0.5 lets the speed drop to half of
        // 4, hence 2 to 4 below.
        Assert.All(a, x => Assert.InRange(x.Item1, 240f - 0.01f, 300f + 0.01f));
        Assert.All(a, x => Assert.InRange(x.Item2, 2f - 0.001f, 4f + 0.001f));
        // Without this, a spray that put all 40 bullets on one heading would pass the range
        // checks.
        Assert.True(a.Select(x => x.Item1).Distinct().Count() > 30, "headings vary");
    }

    [Fact]
    public void WaveBulletsSwingAroundTheirHeadingAndKeepSwingingAfterTheShooterStops()
    {
        using var rig = new Rig();
        rig.Shots.Add(new ShotPattern { Kind = PatternKind.Wave, Count = 1, Speed = 2f, Amplitude = 30f, Frequency = 1f });
        rig.Shots.StartShooting();
        rig.Host.Step();
        rig.Shots.StopShooting();
        // With the gun's object gone as well, nothing but the field is left to steer the bullet.
        SceneObject.Destroy(rig.Shots.Owner);
        // A quarter swing later the heading is a full amplitude off straight down.
        rig.Host.Step(15);
        var v = rig.Store.At(0).Velocity;
        float age = rig.Store.At(0).Age;
        // The swing is a sine of the bullet's own age: at 0.25 s and one swing per second the sine
        // is 1, so the heading is about 270 + 30 = 300.
        float expected = 270f + (30f * MathF.Sin(MathHelper.TwoPi * age));
        float heading = Norm(MathHelper.ToDegrees(MathF.Atan2(v.Y, v.X)));
        Assert.True(MathF.Abs(expected - heading) < 0.5f, $"expected {expected}, got {heading}");
        Assert.Equal(2f, v.Length(), 3);
        // The expected value above comes from the bullet's age, so a bullet that never aged would
        // match it at 270. This demands a real swing.
        Assert.True(MathF.Abs(Norm(MathHelper.ToDegrees(MathF.Atan2(v.Y, v.X))) - 270f) > 25f);
    }

    [Fact]
    public void DelayedBulletsReachTheirSpeedAfterTheWait()
    {
        using var rig = new Rig();
        rig.Shots.Add(new ShotPattern { Kind = PatternKind.DelayedAcceleration, Count = 6, Speed = 5f, StartSpeed = 0.2f, AccelerationDelay = 0.5f, Acceleration = 10f });
        rig.Shots.StartShooting();
        rig.Host.Step(20);
        // Twenty frames are a third of a second, still inside the 0.5 s wait, so the speed is 5 x
        // 0.2 = 1.
        Assert.All(rig.Bullets(), b => Assert.Equal(1f, b.Speed, 3));
        rig.Host.Step(60);
        // Going from 1 to 5 at 10 per second takes 0.4 s, done 0.9 s after firing. At 80 frames
        // the speed must have stopped at 5 and not gone past it.
        Assert.All(rig.Bullets(), b => Assert.Equal(5f, b.Speed, 3));
    }

    [Fact]
    public void AListRunsInOrderAndRaisesFinishedOnceAtTheEnd()
    {
        using var rig = new Rig();
        rig.Shots.Add(new ShotPattern { Kind = PatternKind.Ring, Count = 10, Waves = 3, WaveDelay = 0.25f, AfterDelay = 0.5f });
        rig.Shots.Add(new ShotPattern { Kind = PatternKind.Spiral, Count = 12, Arms = 3, WaveDelay = 0.1f });
        rig.Shots.StartShooting();
        int bulletsBeforeEnd = 0;
        // The frame limit keeps a list that never ends from hanging the test; the check after the
        // loop then fails.
        for (int frame = 0; frame < 600 && rig.Shots.IsShooting; frame++)
        {
            // Checked before each step, so Finished may come only in the step that also ends the
            // shooting.
            Assert.Equal(0, rig.FinishedEvents);
            rig.Host.Step();
            bulletsBeforeEnd = rig.Shots.BulletsFired;
        }
        Assert.False(rig.Shots.IsShooting);
        // Three rings of 10 plus a spiral of 12 make 42; the spiral's three arms share its Count
        // and do not multiply it.
        Assert.Equal(42, bulletsBeforeEnd);
        rig.Host.Step(300);
        Assert.Equal(1, rig.FinishedEvents);
        Assert.Equal(1, rig.Shots.FinishedCount);
    }

    [Fact]
    public void StoppingEndsAtOnceWithoutFinished()
    {
        using var rig = new Rig();
        rig.Shots.Add(new ShotPattern { Kind = PatternKind.Ring, Count = 6, Waves = 10, WaveDelay = 0.2f });
        rig.Shots.StartShooting();
        // Thirteen frames are just over 0.2 s: waves one and two are out, the third is due at 0.4
        // s.
        rig.Host.Step(13);
        int fired = rig.Shots.BulletsFired;
        Assert.Equal(12, fired);
        rig.Shots.StopShooting();
        rig.Host.Step(300);
        Assert.Equal(fired, rig.Shots.BulletsFired);
        Assert.Equal(0, rig.FinishedEvents);
        Assert.False(rig.Shots.IsShooting);
    }

    [Fact]
    public void AStartWaitsItsDelay()
    {
        using var rig = new Rig();
        rig.Shots.Add(new ShotPattern { Kind = PatternKind.Ring, Count = 5 });
        rig.Shots.StartShooting(0.5f);
        // Half a second is 30 frames. Checking at 29 and at 31 leaves a frame on either side for
        // rounding in the summed time.
        rig.Host.Step(29);
        Assert.Equal(0, rig.Store.Count);
        rig.Host.Step(2);
        Assert.Equal(5, rig.Store.Count);
    }

    /// <summary>
    /// A negative count keeps the pattern's own, but zero is a real value and sets it to none. A
    /// speed of zero or below keeps the pattern's own.
    /// </summary>
    [Theory]
    [InlineData(-1, 0f, 8, 3f, 8)]      // both kept
    [InlineData(24, -1f, 24, 3f, 24)]   // the count set, the speed kept
    [InlineData(-1, 4f, 8, 4f, 8)]      // the speed set, the count kept
    [InlineData(0, 4f, 0, 4f, 0)]       // no bullets: nothing fires, and it still finishes
    public void ChangingCountAndSpeedFollowsTheOverrideRule(int count, float speed, int expectCount, float expectSpeed, int expectBullets)
    {
        using var rig = new Rig();
        rig.Shots.Add(new ShotPattern { Kind = PatternKind.Ring, Count = 8, Speed = 3f });
        rig.Shots.Configure(count, speed);
        Assert.Equal(expectCount, rig.Shots.CountAt(0));
        Assert.Equal(expectSpeed, rig.Shots.SpeedAt(0));
        rig.Shots.StartShooting();
        rig.Host.Step(2);
        Assert.Equal(expectBullets, rig.Store.Count);
        Assert.All(rig.Bullets(), b => Assert.Equal(expectSpeed, b.Speed, 3));
        Assert.Equal(1, rig.FinishedEvents);
    }

    [Fact]
    public void APatternOfSpeedZeroFiresNothing()
    {
        using var rig = new Rig();
        rig.Shots.Add(new ShotPattern { Kind = PatternKind.Ring, Count = 8, Speed = 0f });
        rig.Shots.StartShooting();
        rig.Host.Step(2);
        Assert.Equal(0, rig.Store.Count);
        // A pattern that has nothing to fire must still finish, or code waiting for the event
        // would wait for good.
        Assert.Equal(1, rig.FinishedEvents);
    }

    [Fact]
    public void AStartThatCannotFireCountsAsFinished()
    {
        using var rig = new Rig();
        rig.Shots.StartShooting();
        // The pattern list is empty, and the event has already come with no frame stepped.
        Assert.Equal(1, rig.FinishedEvents);
        // This controller has a pattern but no Field to fire into, the second way a start can
        // fail.
        var lone = new SceneObject(rig.Host.Engine, "lone").AddComponent(new ShotController());
        lone.Add(new ShotPattern());
        int raised = 0;
        lone.Finished += _ => raised++;
        lone.StartShooting();
        Assert.Equal(1, raised);
        Assert.False(lone.IsShooting);
    }

    [Fact]
    public void ALoopingListNeverFinishesAndALoopThatFiresNothingEnds()
    {
        using var rig = new Rig();
        rig.Shots.Loop = true;
        rig.Shots.Add(new ShotPattern { Kind = PatternKind.Ring, Count = 4, AfterDelay = 0.5f });
        rig.Shots.StartShooting();
        rig.Host.Step(600);
        Assert.Equal(0, rig.FinishedEvents);
        // Ten seconds with one ring each half second is about 20 rings. Asking for 19 x 4 = 76
        // leaves room for frame rounding.
        Assert.True(rig.Shots.BulletsFired >= 76);
        // With a count of zero a whole pass fires nothing, and the loop must end there. The
        // restart itself raises no Finished: the total is one after the end.
        rig.Shots.Configure(0, -1f);
        rig.Shots.StartShooting();
        rig.Host.Step(3);
        Assert.False(rig.Shots.IsShooting);
        Assert.Equal(1, rig.FinishedEvents);
    }

    [Fact]
    public void ClearingTheFieldRemovesEveryBulletAndItsSteering()
    {
        using var rig = new Rig();
        rig.Shots.Add(new ShotPattern { Kind = PatternKind.Wave, Count = 20, Spread = 120f, Waves = 5, WaveDelay = 0.05f });
        rig.Shots.StartShooting();
        rig.Host.Step(30);
        Assert.Equal(100, rig.Store.Count);
        Assert.Equal(100, rig.Field.SteeredCount);
        // Clear returns how many bullets it removed: 5 waves of 20. The steering entries must go
        // with them, and the step below must cope with an empty field.
        Assert.Equal(100, rig.Field.Clear(ProjectileSide.Enemy));
        Assert.Equal(0, rig.Store.Count);
        Assert.Equal(0, rig.Field.SteeredCount);
        rig.Host.Step();
        Assert.Equal(0, rig.Store.Count);
    }

    /// <summary>
    /// Runs one looping gun per pattern kind, lets buffers reach their working size, then requires
    /// ten seconds of play without a single allocated byte.
    /// </summary>
    [Fact]
    public void EveryKindFiringTogetherAllocatesNothingOnceWarm()
    {
        using var rig = new Rig();
        var engine = rig.Host.Engine;
        rig.Store.FollowCamera();
        var target = new SceneObject(engine, "target") { Position = new Vector2(0f, -3f) };
        int k = 0;
        foreach (PatternKind kind in Enum.GetValues<PatternKind>())
        {
            var gun = new SceneObject(engine, "gun" + kind) { Position = new Vector2(-2f + (k++ * 0.5f), 3f) };
            var c = gun.AddComponent(new ShotController { Field = rig.Field, Target = target, Loop = true });
            c.Add(new ShotPattern { Kind = kind, Count = 12, Arms = 3, Spin = 7f, Spread = 90f, Aim = true, Waves = 3, WaveDelay = 0.05f, AfterDelay = 0.1f });
            c.StartShooting();
        }
        rig.Host.Step(240);
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.Step(600);
        // The counter covers this thread only, so work on other threads does not disturb it. It is
        // read before the asserts, whose own allocations must not count.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
        // Zero bytes would mean little if no bullets were flying, so many must be alive and the
        // log must hold no lines.
        Assert.True(rig.Store.Count > 200, $"{rig.Store.Count} bullets alive");
        Assert.Empty(rig.Host.Log.Lines);
    }

    [Fact]
    public void ABankChangesShotsByIndexAndAFailedChoiceCountsAsFinished()
    {
        using var rig = new Rig();
        var second = new SceneObject(rig.Host.Engine, "gun2").AddComponent(new ShotController { Field = rig.Field });
        second.Add(new ShotPattern { Kind = PatternKind.Ring, Count = 6, Speed = 2f, Waves = 4, WaveDelay = 0.2f });
        rig.Shots.Add(new ShotPattern { Kind = PatternKind.AimedFan, Count = 3, Spread = 30f });
        var bank = new ShotBank(new ShotController?[] { rig.Shots, null, second });
        var finished = new List<ShotController?>();
        bank.Finished += c => finished.Add(c);

        // Index 2 is the second gun: its count is set to 10, and -1 keeps its speed of 2.
        Assert.True(bank.ChangeShot(2, 10, -1f));
        rig.Host.Step(2);
        Assert.Equal(10, rig.Store.Count);
        Assert.Equal(2f, rig.Bullets()[0].Speed, 3);
        bank.StopShooting();
        rig.Host.Step(60);
        // Three of the four waves were still to come when the bank stopped, so the total stays at
        // one ring, and a stop raises no Finished.
        Assert.Equal(10, second.BulletsFired);
        Assert.Empty(finished);

        // An empty slot and an index past the end both return false and raise Finished with null,
        // so a listener waiting for the shot still hears back.
        Assert.False(bank.ChangeShot(1, 5, 3f));
        Assert.Equal(new ShotController?[] { null }, finished);
        Assert.False(bank.ChangeShot(7, 5, 3f));
        Assert.Equal(2, finished.Count);

        Assert.True(bank.ChangeShot(0, -1, 5f));
        rig.Host.Step(2);
        Assert.Equal(3, finished.Count);
        // A shot that runs to its end passes its own controller to the bank's listeners.
        Assert.Same(rig.Shots, finished[2]);
    }
}
