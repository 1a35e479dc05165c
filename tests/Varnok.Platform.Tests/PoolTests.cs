/*
 * Follows pooled objects through spawning, removal, return and reuse. A Template's builder makes
 * the object tree, the pool hands it out with Spawn, and SceneObject.Destroy sends it back at the
 * end of the frame instead of destroying it. The tests check that a reused object starts afresh,
 * that damaged trees and scene changes retire objects for good, and that steady spawning allocates
 * nothing. Shot counts its callbacks and also asks for its own removal during the return, to show
 * that this does no harm.
 */
using System.Collections;
using Microsoft.Xna.Framework;
using Varnok.Platform.Core;
using Varnok.Platform.Hosting;
using Varnok.Platform.Physics;
using Varnok.Platform.Scene;

namespace Varnok.Platform.Tests;

public class PoolTests
{
    /// <summary>A pooled bullet's behaviour: counts its callbacks and runs a routine that ticks every frame.</summary>
    private sealed class Shot : Behaviour
    {
        public int Awakes, Enables, Starts, Resets, Ticks, Damage;

        public override void Awake() => Awakes++;

        public override void OnEnable() => Enables++;

        public override void Start()
        {
            Starts++;
            // Started anew in each life; the routine of the life before must have been stopped by
            // the return, or two would tick at once.
            StartRoutine(Tick());
        }

        public override void OnReturnToPool()
        {
            Resets++;
            // Asking again from inside the return changes nothing.
            SceneObject.Destroy(Owner);
        }

        /// <summary>
        /// Going back to the pool disables the object, so this request also arrives in the middle
        /// of a return and must not cause a second one.
        /// </summary>
        public override void OnDisable() => SceneObject.Destroy(Owner);

        private IEnumerator Tick()
        {
            // The routine has no end of its own, so the tick count stands still only if the return
            // to the pool stops it.
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    private static readonly Graphics.Sprite Frame = new("frame", new Graphics.Texture("frame", 1, 1, new byte[] { 255, 255, 255, 255 }));

    /// <summary>
    /// The builder runs once for each object the pool has to make. The half scale, the Fly clip and
    /// the Trail child are the built state that a reused object is checked against.
    /// </summary>
    private static Template ShotTemplate() => new("Shot", e =>
    {
        var root = new SceneObject(e, "Shot") { Tag = "Bullet" };
        root.Transform.LocalScale = new(0.5f, 0.5f);
        root.AddComponent(new CircleShape(0.1f));
        root.AddComponent(new Graphics.SpriteRenderer(Frame));
        root.AddComponent(new Graphics.FrameAnimator()).Data = new Graphics.FrameAnimatorData()
            .Add(new Graphics.FrameClip("Fly", new[] { Frame, Frame, Frame }, 10f))
            .Add(new Graphics.FrameClip("Burst", new[] { Frame, Frame }, 10f, loop: false));
        root.AddComponent(new Shot());
        new SceneObject(e, "Trail", root);
        return root;
    });

    [Fact]
    public void RemovalWaitsForTheEndOfTheFrameThenTheObjectGoesBackReset()
    {
        using var host = new HeadlessHost();
        var pool = ShotTemplate().CreatePool(host.Engine);
        var a = pool.Spawn(new(1f, 2f));
        var shot = a.GetComponent<Shot>()!;
        host.Step(3);
        Assert.True(shot.Ticks > 0);

        var animator = a.GetComponent<Graphics.FrameAnimator>()!;
        // Leaves the animator in a changed state, so that the later check for Fly at speed 1 shows
        // a real reset.
        animator.Play("Burst");
        animator.Speed = 3f;

        // Two hits in one frame: both see the bullet alive, the removal comes at the end of the frame.
        shot.Damage++;
        SceneObject.Destroy(a);
        Assert.True(a.IsAlive);
        shot.Damage++;
        SceneObject.Destroy(a);
        Assert.Equal(2, shot.Damage);
        host.Step();
        Assert.True(a.IsInPool);
        Assert.False(a.IsDestroyed);
        Assert.False(a.ActiveSelf);
        // Two Destroy calls in the frame, plus those made inside the callbacks, still add up to
        // one return.
        Assert.Equal(1, shot.Resets);
        Assert.Equal(1, pool.Waiting);
        Assert.Equal(("Fly", 1f), (animator.CurrentState, animator.Speed));
        int ticks = shot.Ticks;
        host.Step(5);
        Assert.Equal(ticks, shot.Ticks);

        // The same object comes back, with its built children, scale and a fresh Start.
        a.Transform.LocalScale = new(3f, 3f);
        var b = pool.Spawn(new(0f, -1f), 90f);
        Assert.Same(a, b);
        Assert.Equal(1, pool.Built);
        Assert.Equal(new Vector2(0.5f, 0.5f), b.Transform.LocalScale);
        Assert.Equal(new Vector2(0f, -1f), b.Position);
        Assert.NotNull(b.FindChild("Trail"));
        // Start runs with a frame and not within Spawn, so a step is needed before the counts are
        // read.
        host.Step();
        // Awake belongs to the object and runs once; OnEnable and Start belong to each life and
        // have run twice.
        Assert.Equal((1, 2, 2), (shot.Awakes, shot.Enables, shot.Starts));
        Assert.True(shot.Ticks > ticks, "the new life runs its own routine");
    }

    [Fact]
    public void ChildrenAddedDuringALifeLeaveAndADelayedRemovalEndsOnlyItsOwnLife()
    {
        using var host = new HeadlessHost();
        var pool = ShotTemplate().CreatePool(host.Engine, prewarm: 2);
        Assert.Equal(2, pool.Waiting);
        var a = pool.Spawn(Vector2.Zero);
        var spark = new SceneObject(host.Engine, "Spark", a);
        // The delayed request is made first and is still pending when the immediate one ends this
        // life.
        SceneObject.Destroy(a, 0.5f);
        SceneObject.Destroy(a);
        host.Step();
        Assert.True(a.IsInPool);
        host.Step();
        Assert.True(spark.IsDestroyed);
        // Spark, added during the life, is gone a frame after the return; the child left is Trail,
        // built with the tree.
        Assert.Equal(1, a.Transform.ChildCount);

        var again = pool.Spawn(Vector2.Zero);
        // One other object from the prewarm is waiting too, so this also shows that the last one
        // returned is the first handed out. The test needs the same object for the old timer to
        // matter.
        Assert.Same(a, again);
        host.Advance(1f);
        Assert.True(again.IsAlive, "the half-second removal was meant for the first life");
    }

    [Fact]
    public void RemovingAPartBuiltWithTheTreeRetiresTheTree()
    {
        using var host = new HeadlessHost();
        var pool = ShotTemplate().CreatePool(host.Engine);
        var a = pool.Spawn(Vector2.Zero);
        SceneObject.Destroy(a.FindChild("Trail"));
        // The child's removal must take effect before the parent is removed, so it gets a frame of
        // its own.
        host.Step();
        SceneObject.Destroy(a);
        host.Step();
        // A tree that lacks a built part cannot be given out again, so it is destroyed and the
        // next Spawn builds a whole one.
        Assert.True(a.IsDestroyed);
        var b = pool.Spawn(Vector2.Zero);
        Assert.NotSame(a, b);
        Assert.NotNull(b.FindChild("Trail"));
    }

    [Fact]
    public void ASceneChangeRemovesPooledObjectsForGood()
    {
        using var host = new HeadlessHost();
        var pool = ShotTemplate().CreatePool(host.Engine, prewarm: 3);
        var live = pool.Spawn(Vector2.Zero);
        host.Engine.Scenes.Register("Next", _ => { });
        host.Engine.Scenes.LoadNow("Next");
        Assert.True(live.IsDestroyed);
        // The count of zero covers the two objects still waiting in the pool as well as the live
        // one.
        Assert.Equal(0, host.Engine.Scene.ObjectCount);
        var fresh = pool.Spawn(Vector2.Zero);
        Assert.False(fresh.IsDestroyed);
        // Three from the prewarm plus one new: none of the removed objects was handed out again.
        Assert.Equal(4, pool.Built);
    }

    [Fact]
    public void APoolKeptAcrossScenesLetsGoOfTheObjectsTheSceneChangeRemoved()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("Next", _ => { });
        var pool = ShotTemplate().CreatePool(host.Engine);
        for (int scene = 0; scene < 5; scene++)
        {
            // Ten alive at once, all back in the pool; then the scene ends while they wait.
            var shots = new SceneObject[10];
            for (int i = 0; i < shots.Length; i++)
            {
                shots[i] = pool.Spawn(Vector2.Zero);
            }
            host.Step();
            // Only two come again in the next scene, so most of those waiting are never spawned.
            foreach (var s in shots)
            {
                SceneObject.Destroy(s);
            }
            host.Step();
            host.Engine.Scenes.LoadNow("Next");
            // Removal waits for the frame's end, so the second Spawn cannot reuse the first object
            // and two different ones go back.
            SceneObject.Destroy(pool.Spawn(Vector2.Zero));
            SceneObject.Destroy(pool.Spawn(Vector2.Zero));
            host.Step();
        }
        // What waits is only what can be spawned again: nothing removed for good is held on to.
        Assert.InRange(pool.Waiting, 1, 10);
    }

    /// <summary>Spawns and removes a hundred pooled objects every frame.</summary>
    private sealed class Churn : Behaviour
    {
        public TemplatePool Pool = null!;
        private readonly SceneObject[] _last = new SceneObject[100];

        public override void Update()
        {
            for (int i = 0; i < _last.Length; i++)
            {
                // Entries are null in the first Update, so Destroy is then called with null. Later
                // the old object stays in use until the frame ends, and the Spawn below has to
                // take another one.
                SceneObject.Destroy(_last[i]);
                _last[i] = Pool.Spawn(new(i * 0.05f - 2.5f, 0f));
            }
        }
    }

    [Fact]
    public void SpawningAndRemovingAHundredAFrameAllocatesNothingOnceWarm()
    {
        using var host = new HeadlessHost();
        var template = new Template("Drop", e =>
        {
            var root = new SceneObject(e, "Drop") { Tag = "Item" };
            root.AddComponent(new CircleShape(0.1f));
            root.AddComponent(new Body { Kind = BodyKind.Kinematic, Velocity = new(0f, -1f) });
            root.AddComponent(new Graphics.SpriteRenderer(null, 30));
            new SceneObject(e, "Glow", root).AddComponent(new Graphics.ParticleEmitter(new Graphics.ParticleSettings { Rate = 30f, Looping = true, MaxParticles = 8 }));
            return root;
        });
        // Each frame needs 100 new objects while the 100 old ones are still leaving, so 200 is the
        // exact number that keeps the pool from building more.
        var pool = template.CreatePool(host.Engine, prewarm: 200);
        new SceneObject(host.Engine, "Churn").AddComponent(new Churn { Pool = pool });
        // Runs thirty frames before measuring, so that each object has been used several times and
        // lists have grown to size.
        host.Step(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
        // Still the prewarmed number: no spawn found the pool empty.
        Assert.Equal(200, pool.Built);
    }
}
