/*
 * Runs the platform without a window and checks seeded runs, random ranges, clocks, silent audio,
 * resource lookup, file replacement and animation events. Spawner and Touch form a small random
 * world; Run plays it for a given seed and returns the trace that the two repeatability tests
 * compare. A HeadlessHost has to exist before a SceneObject is made without naming an engine, and
 * time moves on only when the test ticks, steps or advances the host.
 */
using System.Collections;
using Microsoft.Xna.Framework;
using Varnok.Platform.Audio;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Hosting;
using Varnok.Platform.Physics;
using Varnok.Platform.Scene;

namespace Varnok.Platform.Tests;

public class HostTests
{
    /// <summary>A little world: a spawner throws random bodies that bounce off triggers and write what they touch.</summary>
    private sealed class Spawner : Behaviour
    {
        public List<string> Trace { get; } = new();

        public override void Start() => StartRoutine(Run());

        private IEnumerator Run()
        {
            // Every random choice of this world comes from the engine's generator, so the seed
            // fixes the run. Adding, removing or reordering a Range call shifts all the values
            // drawn after it.
            var rng = Owner.Engine.Random;
            for (int i = 0; i < 40; i++)
            {
                var o = new SceneObject(Owner.Engine, "b" + i);
                o.Transform.Position = new(rng.Range(-3f, 3f), rng.Range(-1f, 4f));
                o.AddComponent(new Body { Velocity = new(rng.Range(-2f, 2f), rng.Range(0f, 3f)), GravityScale = 0.3f });
                o.AddComponent(new CircleShape(rng.Range(0.1f, 0.4f)));
                o.AddComponent(new Touch(Trace));
                SceneObject.Destroy(o, rng.Range(0.5f, 2f));
                // The integer range leaves out its top, so the wait is 0.03, 0.06 or 0.09 seconds.
                // Forty waits add up to 3.6 seconds at most, against the 4 seconds that Run plays.
                yield return Wait.Seconds(rng.Range(1, 4) * 0.03f);
            }
        }
    }

    private sealed class Touch : Behaviour
    {
        /// <summary>
        /// The spawner's own list, shared by all the bodies, so the entries stand in the order in
        /// which the callbacks came.
        /// </summary>
        private readonly List<string> _trace;

        public Touch(List<string> trace)
        {
            _trace = trace;
        }

        /// <summary>
        /// Frame number, both names and the position go into one string, so traces differ as soon
        /// as a contact shifts by a frame or by a visible thousandth.
        /// </summary>
        public override void OnTriggerEnter(Shape other) =>
            _trace.Add($"{Owner.Engine.Time.FrameCount}:{Name}>{other.Owner.Name}@{Transform.Position.X:0.000},{Transform.Position.Y:0.000}");
    }

    /// <summary>
    /// Each call makes and disposes its own host, so nothing carries over between runs. The
    /// returned list is plain data and stays readable after the host is gone.
    /// </summary>
    private static List<string> Run(int seed)
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = seed });
        var spawner = new SceneObject("Spawner").AddComponent(new Spawner());
        host.Advance(4f);
        return spawner.Trace;
    }

    [Fact]
    public void TheSameSeedGivesTheSameRun()
    {
        var a = Run(99);
        var b = Run(99);
        var c = Run(100);
        // Two empty traces would also be equal, so this makes sure that the comparison below says
        // something.
        Assert.NotEmpty(a);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void HeadlessHostsOnParallelThreadsKeepTheirOwnEngines()
    {
        var results = new List<string>[4];
        // Each iteration writes only its own slot, so the array needs no lock. An engine shared
        // between the threads would mix the bodies of several runs and make the traces differ.
        Parallel.For(0, 4, i => results[i] = Run(7));
        for (int i = 1; i < 4; i++)
        {
            Assert.Equal(results[0], results[i]);
        }
    }

    /// <summary>
    /// The last row is the special case: with min equal to max the range still yields that value,
    /// so the exclusive end is given as 4 rather than 3.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0, 10)]
    [InlineData(5, 6, 5, 6)]
    [InlineData(3, 3, 3, 4)]
    public void IntegerRangesExcludeTheirTopAndRealRangesIncludeBothEnds(int min, int max, int lo, int hiExclusive)
    {
        var rng = new Rng(1);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = rng.Range(min, max);
            Assert.InRange(v, lo, hiExclusive - 1);
            seen.Add(v);
        }
        // With 2000 draws from at most 10 values each one should turn up, and the fixed seed makes
        // the outcome repeatable. For 3 and 3 the difference is 0, which Math.Max lifts to the
        // single value seen.
        Assert.Equal(Math.Max(1, max - min), seen.Count);
        Assert.Equal(2f, rng.Range(2f, 2f));
        for (int i = 0; i < 2000; i++)
        {
            Assert.InRange(rng.Range(-1f, 1f), -1f, 1f);
        }
    }

    [Fact]
    public void ClocksClampLongFramesAndCountFrames()
    {
        using var host = new HeadlessHost();
        var time = host.Engine.Time;
        // A frame of 1.5 seconds is longer than the clock allows, so even the unscaled delta is
        // cut to DefaultMaxDelta.
        host.Engine.Tick(1.5f);
        Assert.Equal(Time.DefaultMaxDelta, time.UnscaledDeltaTime);
        time.TimeScale = 0.5f;
        host.Step();
        // The scale was set between frames, so it applies to this step. The tick above and this
        // step make the two frames counted below.
        Assert.Equal(HeadlessHost.FrameTime * 0.5f, time.DeltaTime, 6);
        Assert.Equal(2, time.FrameCount);
    }

    [Fact]
    public void WithoutASoundDeviceSourcesPlayInSilenceForTheirLength()
    {
        using var host = new HeadlessHost();
        // 22050 samples at 22050 a second last one second, so advancing by 1.1 runs past the end.
        var clip = new AudioClip("beep", new short[22050], 22050);
        var source = new SceneObject("Speaker").AddComponent(new AudioSource { Clip = clip });
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.False(host.Engine.Audio.HasDevice);
        host.Advance(1.1f);
        Assert.False(source.IsPlaying);
        // With looping on, three lengths of the clip do not end it; only Stop does.
        source.Loop = true;
        source.Play();
        host.Advance(3f);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ResourcesAreFoundByNameAndNeverOutsideTheirFolder()
    {
        var dir = Directory.CreateTempSubdirectory("varnok-res");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "ItemType.txt"), "a,b\n");
            Directory.CreateDirectory(Path.Combine(dir.FullName, "Levels"));
            File.WriteAllText(Path.Combine(dir.FullName, "Levels", "Level1.txt"), "x");
            var res = new Resources(dir.FullName);
            // Names go without the extension and use a slash for subfolders.
            Assert.Equal("a,b\n", res.Text("ItemType"));
            Assert.Equal("x", res.Text("Levels/Level1"));
            Assert.Null(res.Text("Missing"));
            // A name that climbs out of the folder and a rooted one are both expected to give
            // null, just like a missing one.
            Assert.Null(res.Text("../etc/passwd"));
            Assert.Null(res.Text("/etc/passwd"));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void AnAtomicWriteLeavesTheOldFileWhenItFails()
    {
        var dir = Directory.CreateTempSubdirectory("varnok-store");
        try
        {
            var path = Path.Combine(dir.FullName, "save.dat");
            Storage.WriteAllBytesAtomic(path, new byte[] { 1, 2, 3 });
            // The second content is shorter on purpose: writing over the old bytes in place would
            // leave the 3 behind.
            Storage.WriteAllBytesAtomic(path, new byte[] { 4, 5 });
            Assert.Equal(new byte[] { 4, 5 }, File.ReadAllBytes(path));
            // A folder in the way of the rename makes the write fail after the temporary file is written.
            var blocked = Path.Combine(dir.FullName, "blocked");
            Directory.CreateDirectory(blocked);
            File.WriteAllText(Path.Combine(blocked, "keep"), "x");
            Assert.ThrowsAny<Exception>(() => Storage.WriteAllBytesAtomic(blocked, new byte[] { 9 }));
            // GetFiles does not list folders, so save.dat is the only entry. A temporary file left
            // beside it by the failed write would make two.
            Assert.Single(Directory.GetFiles(dir.FullName));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void FrameAnimatorsAndRigsRaiseTheirEventsOnce()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var tex = new Texture("t", 4, 4, new byte[64]);
        var frames = new[] { new Sprite("f0", tex), new Sprite("f1", tex), new Sprite("f2", tex) };
        var data = new FrameAnimatorData();
        data.Add(new FrameClip("EnemyNoAnimation", new[] { frames[0] }));
        // Three frames at a rate of 10 take 0.3 seconds, so half a second is enough to pass frame
        // 1 with its event, finish the clip and move on to Next.
        var shooting = new FrameClip("Shooting", frames, 10f, loop: false) { Next = "EnemyNoAnimation" };
        shooting.Events[1] = "Fire";
        data.Add(shooting);
        data.Triggers["tShooting"] = "Shooting";
        var obj = new SceneObject("Boss");
        obj.AddComponent(new SpriteRenderer());
        var anim = obj.AddComponent(new FrameAnimator());
        obj.AddComponent(new Recorder(log));
        anim.Data = data;
        host.Step();
        anim.SetTrigger("tShooting");
        host.Advance(0.5f);
        // The recorder may log other callbacks into the same list, hence the filter on the event's
        // text.
        Assert.Equal(1, log.Count(l => l == "Event:Fire"));
        Assert.Equal("EnemyNoAnimation", anim.CurrentState);

        var rig = new RigData("r");
        int root = rig.AddBone("root", -1, Vector2.Zero);
        rig.AddSlot(new RigSlot("body", root, frames[0]));
        var attack = rig.AddAnimation(new RigAnimation("attack", 1f));
        attack.Events.Add(new RigEvent(0.5f, "bullet_attack"));
        attack.Bones.Add(new BoneTimeline(root, new BoneKey(0f, 0f, Vector2.Zero, Vector2.One), new BoneKey(1f, 30f, Vector2.Zero, Vector2.One)));
        var ro = new SceneObject("Rig");
        var rr = ro.AddComponent(new RigRenderer { Data = rig });
        var heard = new List<string>();
        rr.Event += (_, e) => heard.Add(e);
        rr.SetAnimation(0, "attack", true);
        // The looped animation lasts one second with its event at 0.5, so it is due at 0.5 and
        // 1.5. The next would come at 2.5, after the end of this advance.
        host.Advance(2.05f);
        Assert.Equal(new[] { "bullet_attack", "bullet_attack" }, heard);
    }
}
