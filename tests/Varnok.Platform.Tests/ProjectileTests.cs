/*
 * Tests the projectile stores of the engine on a HeadlessHost, so that each Step advances the game
 * without a window. Make builds a host with one store and one look, Bullet and Target build what
 * goes into it, and a test then spawns, steps and reads back the store, the target count or a hit
 * handler. Hits arrive through IProjectileHitHandler, here in HitLog, Fragile and HitReceiver,
 * while ListDrawContext stands at the drawing end and turns sprite draws into short texts that can
 * be compared. The expected numbers rest on steps of 1/60 s.
 */
using Microsoft.Xna.Framework;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Hosting;
using Varnok.Platform.Physics;
using Varnok.Platform.Projectiles;
using Varnok.Platform.Scene;

namespace Varnok.Platform.Tests;

public class ProjectileTests
{
    /// <summary>
    /// A 4 by 4 texture takes 4 * 4 * 4 = 64 bytes at four bytes a pixel.
    /// </summary>
    private static readonly Sprite Dot = new("dot", new Texture("dot", 4, 4, Enumerable.Repeat((byte)255, 64).ToArray()));

    /// <summary>Writes down every hit it receives.</summary>
    private sealed class HitLog : IProjectileHitHandler
    {
        /// <summary>
        /// Room for 1000 entries is taken up front, and the handler stops adding at 1000, so the
        /// list never grows. The test that measures allocations depends on this.
        /// </summary>
        public List<(int Target, int Data)> Hits { get; } = new(1000);

        /// <summary>
        /// Goes on counting after Hits is full, so this is the number to check in long runs.
        /// </summary>
        public int Count;

        public bool RemoveBullet;

        public void OnProjectileHit(in ProjectileHit hit)
        {
            Count++;
            if (Hits.Count < 1000)
            {
                Hits.Add((hit.TargetId, hit.Data));
            }
            if (RemoveBullet)
            {
                hit.Store.Remove(hit.Projectile);
            }
        }
    }

    /// <summary>
    /// Gives back a live host that the caller must dispose, which the tests do with "using var _ =
    /// host". The draw order of 50 is part of what the drawing test expects.
    /// </summary>
    private static (HeadlessHost Host, ProjectileStore Store, int Look) Make(int capacity = 64)
    {
        var host = new HeadlessHost();
        var store = host.Engine.Projectiles.CreateStore("bullets", capacity, drawOrder: 50);
        int look = store.AddLook(Dot);
        return (host, store, look);
    }

    /// <summary>
    /// The side is the one that fired: an Enemy bullet hits Player targets and passes over Enemy
    /// ones. Data is carried along untouched, so a test can tell bullets apart or find the value
    /// again in a hit.
    /// </summary>
    private static Projectile Bullet(int look, Vector2 at, Vector2 velocity, ProjectileSide side = ProjectileSide.Enemy, int data = 0) =>
        Projectile.Make(look, at, velocity, 0.05f, side) with { Data = data };

    /// <summary>
    /// Only builds the object and its circle. It can't be hit until the test passes the shape to
    /// AddTarget.
    /// </summary>
    private static SceneObject Target(Engine engine, string name, Vector2 at, float radius)
    {
        var obj = new SceneObject(engine, name) { Position = at };
        obj.AddComponent(new CircleShape(radius));
        return obj;
    }

    [Fact]
    public void AStaleHandleNeverTouchesTheProjectileThatReusedItsSlot()
    {
        var (host, store, look) = Make();
        using var _ = host;
        var first = store.Spawn(Bullet(look, Vector2.Zero, Vector2.Zero, data: 1));
        Assert.True(store.Remove(first));
        // No step lies between the removal and this spawn, so the freed slot is taken again at
        // once. Both handles then name the same slot and differ in Generation alone.
        var second = store.Spawn(Bullet(look, Vector2.Zero, Vector2.Zero, data: 2));

        Assert.Equal(first.Slot, second.Slot);
        Assert.NotEqual(first.Generation, second.Generation);
        Assert.False(store.IsAlive(first));
        Assert.False(store.Remove(first));
        // Were the stale handle accepted here, it would hide the second bullet; the check of
        // Visible below would notice.
        Assert.False(store.SetActive(first, false));
        Assert.Throws<InvalidOperationException>(() => store.Get(first).Data);
        Assert.Equal(2, store.Get(second).Data);
        Assert.True(store.Get(second).Visible);
        Assert.Equal(1, store.Count);
        // A step also compacts the store, which must neither revive the old handle nor lose the
        // new one.
        host.Step();
        Assert.False(store.IsAlive(first));
        Assert.True(store.IsAlive(second));
    }

    [Fact]
    public void CompactionKeepsFiringOrderAndHandlesFollowTheirProjectiles()
    {
        var (host, store, look) = Make();
        using var _ = host;
        var handles = new ProjectileHandle[10];
        for (int i = 0; i < 10; i++)
        {
            handles[i] = store.Spawn(Bullet(look, new(i * 0.1f, 0f), Vector2.Zero, data: i));
        }
        for (int i = 0; i < 10; i += 2)
        {
            store.Remove(handles[i]);
        }
        // Remove leaves a gap in the dense list, so DenseCount is still 10 with five bullets
        // alive. The next step closes the gaps.
        Assert.Equal(10, store.DenseCount);
        host.Step();

        Assert.Equal(5, store.DenseCount);
        var order = new List<int>();
        for (int i = 0; i < store.DenseCount; i++)
        {
            order.Add(store.At(i).Data);
        }
        // Data equals the spawn index, so the odd numbers in rising order show that the survivors
        // moved up without changing places.
        Assert.Equal(new[] { 1, 3, 5, 7, 9 }, order);
        for (int i = 1; i < 10; i += 2)
        {
            Assert.Equal(i, store.Get(handles[i]).Data);
            // Checks the way back from place to handle. Bullet 5, for example, now sits at place
            // 2, so HandleAt(2) must equal handles[5].
            Assert.Equal(handles[i], store.HandleAt(order.IndexOf(i)));
        }
    }

    [Theory]
    [InlineData(ProjectileSide.Enemy, 3, 2)]
    [InlineData(ProjectileSide.Player, 2, 3)]
    public void ClearingOneSideKeepsTheOtherAndClearingAllEmptiesEveryStore(ProjectileSide cleared, int removed, int kept)
    {
        var (host, store, look) = Make();
        using var _ = host;
        var other = host.Engine.Projectiles.CreateStore("player bullets", 16, drawOrder: 10);
        int otherLook = other.AddLook(Dot);
        for (int i = 0; i < 3; i++)
        {
            store.Spawn(Bullet(look, Vector2.Zero, Vector2.Zero, ProjectileSide.Enemy));
        }
        for (int i = 0; i < 2; i++)
        {
            other.Spawn(Bullet(otherLook, Vector2.Zero, Vector2.Zero, ProjectileSide.Player));
        }
        // The result is the number removed over both stores: 3 when the Enemy side is cleared,
        // which leaves the 2 of the Player side for the second call.
        Assert.Equal(removed, host.Engine.Projectiles.ClearAll(cleared));
        Assert.Equal(kept, store.Count + other.Count);
        Assert.Equal(kept, host.Engine.Projectiles.ClearAll());
        Assert.Equal(0, store.Count + other.Count);
        host.Step();
        // Count falls to 0 as soon as the stores are cleared; the dense list is checked only after
        // a step has compacted it.
        Assert.Equal(0, store.DenseCount);
    }

    [Theory]
    // A bullet that stays on the target after hitting it hits once; one removed on hit is gone.
    [InlineData(false, 1, true)]
    [InlineData(true, 1, false)]
    public void AProjectileHitsATargetOncePerContact(bool removeOnHit, int hits, bool aliveAfter)
    {
        var (host, store, look) = Make();
        using var _ = host;
        var log = new HitLog();
        var player = Target(host.Engine, "Player", Vector2.Zero, 0.2f);
        host.Engine.Projectiles.AddTarget(player.GetComponent<CircleShape>()!, ProjectileSide.Player, log, id: 7);
        // Crosses the target slowly: about 8 frames of overlap.
        var h = store.Spawn(Bullet(look, new(0f, 0.4f), new(0f, -3f), data: 400) with { RemoveOnHit = removeOnHit });
        // Its own side is never hit.
        store.Spawn(Bullet(look, Vector2.Zero, Vector2.Zero, ProjectileSide.Player));
        // The bullet moves 3 / 60 = 0.05 a step, so 20 steps take it from y 0.4 to -0.6, right
        // through the target and out. Counting a hit for each frame of overlap would give far more
        // than one.
        host.Step(20);
        Assert.Equal(hits, log.Count);
        // 7 is the id given to AddTarget and 400 the Data of the bullet, so the hit names both
        // partners.
        Assert.Equal((7, 400), log.Hits[0]);
        Assert.Equal(aliveAfter, store.IsAlive(h));
    }

    [Fact]
    public void TwoBulletsOnOneTargetInOneFrameBothHitAndAReturningBulletHitsAgain()
    {
        var (host, store, look) = Make();
        using var _ = host;
        var log = new HitLog();
        var enemy = new SceneObject(host.Engine, "Enemy") { Position = new(1f, 2f) };
        enemy.AddComponent(PolygonShape.Box(0.6f, 0.4f));
        host.Engine.Projectiles.AddTarget(enemy.GetComponent<PolygonShape>()!, ProjectileSide.Enemy, log, id: 3);
        store.Spawn(Bullet(look, new(1f, 1.5f), new(0f, 6f), ProjectileSide.Player));
        store.Spawn(Bullet(look, new(1.1f, 1.5f), new(0f, 6f), ProjectileSide.Player));
        // At 0.1 a step both bullets go from y 1.5 to 2.1, past the middle of the box at y 2. They
        // overlap it for several frames but count once each.
        host.Step(6);
        Assert.Equal(2, log.Count);

        // Through and back: a new contact is a new hit.
        var back = store.Spawn(Bullet(look, new(0.5f, 2f), new(3f, 0f), ProjectileSide.Player));
        host.Step(20);
        // The write reaches the stored projectile itself. After 20 steps of 0.05 it stands at x
        // 1.5, beyond the box, so the contact has ended before it turns round; the way out and the
        // way back add one hit each, 2 + 2 = 4.
        store.Get(back).Velocity = new(-3f, 0f);
        host.Step(20);
        Assert.Equal(4, log.Count);

        // A hidden projectile neither hits nor is drawn.
        var hidden = store.Spawn(Bullet(look, new(0.5f, 2f), new(3f, 0f), ProjectileSide.Player));
        // This bullet starts on the same path as the one that hit above, so only its being hidden
        // can keep the count at 4.
        store.SetActive(hidden, false);
        host.Step(20);
        Assert.Equal(4, log.Count);
        SceneObject.Destroy(enemy);
        // Nobody calls RemoveTarget: the system must drop the target by itself once its owner is
        // destroyed.
        host.Step(2);
        Assert.Equal(0, host.Engine.Projectiles.TargetCount);
    }

    [Theory]
    // Far from the player's core a bullet makes no test at all; in its cell, one distance test each.
    [InlineData(2f, 4f, 0)]
    [InlineData(0.3f, 0.1f, 50)]
    public void AnEnemyBulletCostsAtMostOneTestAgainstThePlayersCore(float x, float y, int tests)
    {
        var (host, store, look) = Make(capacity: 128);
        using var _ = host;
        var player = Target(host.Engine, "Player", Vector2.Zero, 0.08f);
        host.Engine.Projectiles.AddTarget(player.GetComponent<CircleShape>()!, ProjectileSide.Player, new HitLog());
        var enemy = new SceneObject(host.Engine, "Enemy") { Position = new(-2f, 3f) };
        // The bullets below are of the Enemy side too, so this target must add nothing to the
        // number of tests.
        host.Engine.Projectiles.AddTarget(enemy.AddComponent(new CircleShape(0.4f)), ProjectileSide.Enemy, new HitLog());
        for (int i = 0; i < 50; i++)
        {
            // At (0.3, 0.1) a bullet is about 0.32 from the core, more than the radii 0.08 + 0.05
            // = 0.13. It is near enough to be tested but doesn't hit, so the number of tests isn't
            // changed by hits.
            store.Spawn(Bullet(look, new(x, y), Vector2.Zero));
        }
        host.Step();
        Assert.Equal(tests, store.LastHitTests);
    }

    /// <summary>Ends its target at the first hit, as a dying enemy would.</summary>
    private sealed class Fragile : IProjectileHitHandler
    {
        public ProjectileSystem System = null!;
        /// <summary>
        /// Filled in after AddTarget returns, because AddTarget needs the handler before it can
        /// give out the handle. It must be set before the first step.
        /// </summary>
        public ProjectileTargetHandle Handle;
        public SceneObject Target = null!;
        public bool Deactivate;
        public int Count;

        /// <summary>
        /// Changes the target from inside the hit callback, while the store still has bullets to
        /// check against it.
        /// </summary>
        public void OnProjectileHit(in ProjectileHit hit)
        {
            Count++;
            if (Deactivate)
            {
                Target.SetActive(false);
            }
            else
            {
                System.RemoveTarget(Handle);
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATargetEndedByAHitTakesNoMoreHitsInTheSameStep(bool deactivate)
    {
        var (host, store, look) = Make();
        using var _ = host;
        var enemy = Target(host.Engine, "Enemy", new(0f, 2f), 0.3f);
        var fragile = new Fragile { System = host.Engine.Projectiles, Target = enemy, Deactivate = deactivate };
        fragile.Handle = host.Engine.Projectiles.AddTarget(enemy.GetComponent<CircleShape>()!, ProjectileSide.Enemy, fragile);
        // All three bullets lie on the target from the start, so each would hit in the first step
        // if the target stayed open to hits.
        for (int i = 0; i < 3; i++)
        {
            store.Spawn(Bullet(look, new(0f, 2f), Vector2.Zero, ProjectileSide.Player));
        }
        host.Step(3);
        Assert.Equal(1, fragile.Count);
        // Deactivating the owner stops the hits but keeps the registration, so one target remains;
        // RemoveTarget takes it off the list.
        Assert.Equal(deactivate ? 1 : 0, host.Engine.Projectiles.TargetCount);
    }

    [Fact]
    public void WithoutAHandlerTheHitGoesToTheBehavioursOfTheTarget()
    {
        var (host, store, look) = Make();
        using var _ = host;
        var player = Target(host.Engine, "Player", Vector2.Zero, 0.2f);
        var receiver = player.AddComponent(new HitReceiver());
        // With no handler passed, the hit has to find its way to the HitReceiver on the object
        // that owns the shape.
        host.Engine.Projectiles.AddTarget(player.GetComponent<CircleShape>()!, ProjectileSide.Player);
        var h = store.Spawn(Bullet(look, Vector2.Zero, Vector2.Zero) with { RemoveOnHit = true });
        host.Step();
        Assert.Equal(1, receiver.Hits);
        Assert.False(store.IsAlive(h));
    }

    private sealed class HitReceiver : Behaviour, IProjectileHitHandler
    {
        public int Hits;

        public void OnProjectileHit(in ProjectileHit hit) => Hits++;
    }

    [Theory]
    [InlineData(0f, 5f, 0f, 30f)]
    [InlineData(0f, -5f, 0f, -30f)]
    [InlineData(2.8f, 0f, 30f, 0f)]
    [InlineData(-2.8f, 0f, -30f, 0f)]
    public void ProjectilesThatLeaveTheFieldAreRemoved(float x, float y, float vx, float vy)
    {
        var (host, store, look) = Make();
        using var _ = host;
        var h = store.Spawn(Bullet(look, new(x, y), new(vx, vy)));
        var stays = store.Spawn(Bullet(look, Vector2.Zero, Vector2.Zero));
        // Three steps at 30 units a second cover 1.5 units, so the bullet ends at y 6.5 or x 4.3,
        // or the same on the negative side. The bullet resting in the middle shows that only those
        // outside go.
        host.Step(3);
        Assert.False(store.IsAlive(h));
        Assert.True(store.IsAlive(stays));
        Assert.Equal(1, store.Count);
    }

    [Fact]
    public void LifetimeDelayedAccelerationAndTurningFollowGameTime()
    {
        var (host, store, look) = Make();
        using var _ = host;
        var timed = store.Spawn(Bullet(look, Vector2.Zero, Vector2.Zero) with { Lifetime = 0.5f });
        var delayed = store.Spawn(Bullet(look, Vector2.Zero, new(1f, 0f)) with { MotionDelay = 0.5f, Acceleration = new(0f, 2f) });
        var turning = store.Spawn(Bullet(look, Vector2.Zero, new(1f, 0f)) with { AngularVelocity = 90f });
        // A lifetime of 0.5 s is 30 steps. Looking at 29 and at 31 leaves one step on each side
        // for rounding in the summed time.
        host.Step(29);
        Assert.True(store.IsAlive(timed));
        Assert.Equal(0f, store.Get(delayed).Velocity.Y);
        host.Step(2);
        Assert.False(store.IsAlive(timed));
        host.Step(29);
        // After 60 steps the delay has used 0.5 s, and the other 0.5 s at 2 units per second
        // squared gives a Y speed of about 1. The turning bullet has gone 90 degrees in that
        // second, from (1, 0) to (0, 1).
        Assert.Equal(1f, store.Get(delayed).Velocity.Y, 1);
        var v = store.Get(turning).Velocity;
        Assert.Equal(0f, v.X, 2);
        Assert.Equal(1f, v.Y, 2);

        // Paused game time stands everything still.
        host.Engine.Time.TimeScale = 0f;
        var before = store.Get(turning).Position;
        host.Step(10);
        Assert.Equal(before, store.Get(turning).Position);
    }

    [Fact]
    public void TheStoreDrawsAfterItsOrderAndBeforeHigherOrdersAlphaLooksFirst()
    {
        var (host, store, look) = Make();
        using var _ = host;
        // A second look with the same sprite, so that the blend alone decides where the bullets
        // using it are drawn.
        int glow = store.AddLook(Dot, BlendKind.Additive);
        var below = new SceneObject(host.Engine, "Enemy");
        below.AddComponent(new SpriteRenderer(Dot, order: 50));
        var above = new SceneObject(host.Engine, "Sign");
        above.AddComponent(new SpriteRenderer(Dot, order: 51));
        store.Spawn(Bullet(look, new(0.1f, 0f), Vector2.Zero));
        store.Spawn(Bullet(glow, new(0.2f, 0f), Vector2.Zero));
        store.Spawn(Bullet(look, new(0.3f, 0f), Vector2.Zero));
        var hidden = store.Spawn(Bullet(look, new(0.4f, 0f), Vector2.Zero));
        store.SetActive(hidden, false);
        var ctx = new ListDrawContext();
        host.Engine.Renderers.DrawAll(ctx);
        // The sprite of equal order 50 comes before the store, although the store was made first.
        // Next come the alpha bullets in spawn order, then the additive one although it was
        // spawned second, and last the sprite of order 51. The hidden bullet at 0.4 is missing.
        Assert.Equal(new[] { "A 0.0", "A 0.1", "A 0.3", "+ 0.2", "A 0.0" }, ctx.Draws);
    }

    [Fact]
    public void ASceneChangeRemovesTheStoresOfTheOldSceneAndEmptiesPersistentOnes()
    {
        var (host, store, look) = Make();
        using var _ = host;
        var kept = host.Engine.Projectiles.CreateStore("kept", 16);
        // Has to be set before the scene loads, as it decides whether the store outlives the
        // change. Its bullets don't outlive it.
        kept.Persistent = true;
        kept.Spawn(Bullet(kept.AddLook(Dot), Vector2.Zero, Vector2.Zero));
        store.Spawn(Bullet(look, Vector2.Zero, Vector2.Zero));
        host.Engine.Scenes.Register("Next", _ => { });
        host.Engine.Scenes.LoadNow("Next");
        Assert.Equal(new[] { kept }, host.Engine.Projectiles.Stores);
        Assert.Equal(0, kept.Count);
        // One draw layer for the one store left: the removed store must not stay behind in the
        // renderer list.
        Assert.Single(host.Engine.Renderers.Layers);
    }

    /// <summary>Fires 100 bullets a frame from a behaviour; they age out after 20 frames, some hit the player.</summary>
    private sealed class Gun : Behaviour
    {
        public ProjectileStore Store = null!;
        public int Look;
        /// <summary>
        /// Turns the ring by one degree a frame, so the bullets of successive frames don't share
        /// the same paths.
        /// </summary>
        private int _frame;

        public override void Update()
        {
            _frame++;
            for (int i = 0; i < 100; i++)
            {
                // 100 bullets at 3.6 degrees each make a full circle.
                float a = (i * 3.6f) + _frame;
                var dir = new Vector2(MathF.Cos(MathHelper.ToRadians(a)), MathF.Sin(MathHelper.ToRadians(a)));
                // Bullets start 0.5 from the middle and travel about 2 * 20 / 60 = 0.67, which
                // takes them into the player at (0, 1) with radius 0.3. Half of them go on hit and
                // half fly on, so both ways of ending are measured.
                Store.Spawn(Projectile.Make(Look, dir * 0.5f, dir * 2f, 0.05f, ProjectileSide.Enemy) with { Lifetime = 20 / 60f, RemoveOnHit = i % 2 == 0, Spin = 90f, AngularVelocity = 30f });
            }
        }
    }

    [Fact]
    public void FiringMovingHittingAndExpiringAllocateNothingOnceWarm()
    {
        var (host, store, look) = Make(capacity: 4096);
        using var _ = host;
        var log = new HitLog { RemoveBullet = false };
        var player = Target(host.Engine, "Player", new(0f, 1f), 0.3f);
        host.Engine.Projectiles.AddTarget(player.GetComponent<CircleShape>()!, ProjectileSide.Player, log);
        new SceneObject(host.Engine, "Gun").AddComponent(new Gun { Store = store, Look = look });
        // Recording would build a string for each sprite and spoil the measurement.
        var ctx = new ListDrawContext { Record = false };
        // 60 steps are three bullet lifetimes, so spawning, hitting, expiring and reuse of slots
        // have all happened before the count begins.
        host.Step(60);
        host.Engine.Renderers.DrawAll(ctx);
        int hitsBefore = log.Count;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            host.Engine.Renderers.DrawAll(ctx);
        }
        // Taken before the asserts, so that nothing they allocate is counted. The counter covers
        // this thread only.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
        // 100 bullets a frame living 20 frames make about 2000, less those removed by a hit. This
        // proves that the loop really had that load.
        Assert.InRange(store.Count, 1900, 2100);
        Assert.True(log.Count > hitsBefore, "the player was hit");
        Assert.Empty(host.Log.Lines);
    }
}

/// <summary>A draw context that writes down each sprite draw as its blend and x position.</summary>
public sealed class ListDrawContext : IDrawContext
{
    /// <summary>
    /// Holds from one SetBlend to the next, so a sprite is noted with the blend that was set last
    /// before it.
    /// </summary>
    private BlendKind _blend;

    public List<string> Draws { get; } = new();

    public bool Record { get; set; } = true;

    /// <summary>
    /// Counts sprites and sprite parts even when Record is off.
    /// </summary>
    public int Sprites { get; private set; }

    public void DrawSprite(Sprite sprite, Vector2 position, float rotation, Vector2 scale, ColorF color, bool flipX = false, bool flipY = false)
    {
        Sprites++;
        if (Record)
        {
            // A sprite at x 0.2 under additive blend becomes "+ 0.2". The invariant culture keeps
            // the decimal point the same on every machine.
            Draws.Add((_blend == BlendKind.Additive ? "+ " : "A ") + position.X.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    public void DrawSpritePart(Sprite sprite, Vector2 position, float rotation, Vector2 scale, ColorF color, float u0, float v0, float u1, float v1) => Sprites++;

    public void FillRect(Vector2 min, Vector2 size, ColorF color)
    {
    }

    public void DrawFan(ReadOnlySpan<Vector2> points, ColorF color, Sprite? sprite, Vector2 rectMin, Vector2 rectSize)
    {
    }

    public void DrawText(string text, string font, float size, Vector2 position, ColorF color, float alignX, float alignY, float maxWidth = 0f)
    {
    }

    public Vector2 MeasureText(string text, string font, float size, float maxWidth = 0f) => Vector2.Zero;

    public void SetBlend(BlendKind blend) => _blend = blend;

    public void PushClip(Vector2 min, Vector2 size)
    {
    }

    public void PopClip()
    {
    }
}
