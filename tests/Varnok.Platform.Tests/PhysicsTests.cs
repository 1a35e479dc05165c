/*
 * Tests contact callbacks, layer filtering, body movement and the shape geometry beneath them.
 * Scene tests place objects, step a headless host and look at what OnTriggerEnter recorded, either
 * in a shared log or in a counting behaviour. The geometry tests compare a faster or fitted result
 * with a plain one: grid pairs against all pairs, the fast circle test against the plain one, and
 * a sprite's outline against its pixels. Random inputs are seeded, so a failing case can be run
 * again.
 */
using Microsoft.Xna.Framework;
using Varnok.Platform.Graphics;
using Varnok.Platform.Hosting;
using Varnok.Platform.Physics;
using Varnok.Platform.Scene;

namespace Varnok.Platform.Tests;

public class PhysicsTests
{
    /// <summary>
    /// No engine is passed to the object, and each caller makes its HeadlessHost first. The log is
    /// shared, so one list holds the callbacks of both sides of a contact.
    /// </summary>
    private static SceneObject Circle(string name, Vector2 at, float r, List<string> log, string tag = "")
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = at;
        o.AddComponent(new CircleShape(r));
        o.AddComponent(new Recorder(log, name));
        return o;
    }

    [Fact]
    public void OneEnterPerContactOnBothObjectsAndANewOneAfterParting()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var a = Circle("a", new(0, 0), 0.5f, log);
        var b = Circle("b", new(3, 0), 0.5f, log);
        host.Step();
        // The radii add up to 1, so the circles overlap at a distance of 0.8. Staying in contact
        // for five frames must still give a single Enter.
        b.Transform.Position = new(0.8f, 0);
        host.Step(5);
        Assert.Equal(1, log.Count(l => l == "a.Enter:b"));
        Assert.Equal(1, log.Count(l => l == "b.Enter:a"));
        b.Transform.Position = new(3, 0);
        // The step while apart is needed: a contact is judged once a frame, so moving away and
        // back between two steps would not count as parting.
        host.Step();
        b.Transform.Position = new(0.9f, 0);
        host.Step();
        Assert.Equal(2, log.Count(l => l == "a.Enter:b"));
    }

    [Fact]
    public void TwoHitsInOneFrameBothCountBecauseRemovalWaitsForTheFrameEnd()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var enemy = new SceneObject("enemy");
        enemy.AddComponent(new CircleShape(0.5f));
        var counter = enemy.AddComponent(new HitCounter());
        for (int i = 0; i < 2; i++)
        {
            var bullet = new SceneObject("bullet" + i) { Tag = "Bullet" };
            // The bullets sit 0.1 and about 0.22 from the enemy's centre, both well inside the
            // radius sum of 0.6, so both hits fall in the same step.
            bullet.Transform.Position = new(0.2f * i, 0.1f);
            bullet.AddComponent(new CircleShape(0.1f));
        }
        host.Step();
        Assert.Equal(2, counter.Hits);
        Assert.True(enemy.IsDestroyed);
    }

    private sealed class HitCounter : Behaviour
    {
        public int Hits;

        public override void OnTriggerEnter(Shape other)
        {
            Hits++;
            // The first hit removes the enemy; the second in the same frame must still arrive.
            SceneObject.Destroy(Owner);
        }
    }

    [Fact]
    public void LayersThatDoNotMeetNeverTouch()
    {
        using var host = new HeadlessHost();
        host.Engine.Physics.SetLayerCollision(3, 3, false);
        var log = new List<string>();
        var a = Circle("a", new(0, 0), 0.5f, log);
        // At 0.1 apart with radii of 0.5 these two certainly overlap, so only the layer rule can
        // keep them from touching. The layers are set before the first step.
        var b = Circle("b", new(0.1f, 0), 0.5f, log);
        a.Layer = 3;
        b.Layer = 3;
        host.Step();
        Assert.DoesNotContain(log, l => l.Contains("Enter"));
    }

    [Fact]
    public void BodiesMoveByVelocityAndFallWithGravityScale()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("falling");
        var body = o.AddComponent(new Body { Velocity = new(1f, 0f), GravityScale = 1f });
        var k = new SceneObject("kinematic");
        k.AddComponent(new Body { Velocity = new(0f, 2f), Kind = BodyKind.Kinematic });
        host.Advance(1f);
        Assert.Equal(1f, o.Transform.Position.X, 3);
        Assert.Equal(-9.81f, body.Velocity.Y, 2);
        // The exact fall is 0.5 x 9.81 = 4.905. Moving in steps of a sixtieth gives about 4.82 or
        // 4.99, depending on whether velocity or position is updated first, and the range takes
        // either.
        Assert.InRange(o.Transform.Position.Y, -5.1f, -4.8f);
        Assert.Equal(2f, k.Transform.Position.Y, 3);
    }

    /// <summary>The grid must find exactly the pairs that a test of every pair finds, inside and outside its bounds.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void GridFindsTheSamePairsAsBruteForce(int seed)
    {
        using var host = new HeadlessHost();
        var rng = new Random(seed);
        var shapes = new List<Shape>();
        var counters = new List<PairCounter>();
        for (int i = 0; i < 300; i++)
        {
            var o = new SceneObject("s" + i);
            // Some objects lie far outside the grid to exercise the border cells.
            float spread = i % 10 == 0 ? 40f : 8f;
            o.Transform.Position = new((float)(rng.NextDouble() - 0.5) * spread, (float)(rng.NextDouble() - 0.5) * spread * 1.5f);
            o.Transform.LocalRotation = (float)rng.NextDouble() * 360f;
            Shape s = i % 3 == 0 ? PolygonShape.Box(0.2f + (float)rng.NextDouble(), 0.2f + (float)rng.NextDouble()) : new CircleShape(0.05f + ((float)rng.NextDouble() * 0.6f));
            o.AddComponent(s);
            shapes.Add(s);
            counters.Add(o.AddComponent(new PairCounter()));
        }
        host.Step();
        // This is the first step, so each overlapping pair is new and the number of Enter calls
        // can be compared directly with the number of overlaps.
        int expected = 0;
        for (int i = 0; i < shapes.Count; i++)
        {
            for (int j = i + 1; j < shapes.Count; j++)
            {
                if (shapes[i].Overlaps(shapes[j]))
                {
                    expected++;
                }
            }
        }
        // Guards against a layout with hardly any contacts, where the comparison would prove
        // little.
        Assert.True(expected > 10);
        // Both objects of a pair get a callback, hence twice the pairs, while LastEnterCount
        // counts each pair once.
        Assert.Equal(expected * 2, counters.Sum(c => c.Count));
        Assert.Equal(expected, host.Engine.Physics.LastEnterCount);
    }

    private sealed class PairCounter : Behaviour
    {
        public int Count;

        public override void OnTriggerEnter(Shape other) => Count++;
    }

    [Fact]
    public void PolygonFittedToASpriteHugsItsOpaquePixels()
    {
        // A 64 x 64 picture holding a filled disc of radius 20 around (32, 32).
        const int n = 64;
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                float dx = x + 0.5f - 32f;
                float dy = y + 0.5f - 32f;
                // Writes only the alpha byte, the fourth of each pixel; the colour stays zero. The
                // limit 400 is the radius 20 squared, measured from pixel centres.
                px[((y * n) + x) * 4 + 3] = (byte)((dx * dx) + (dy * dy) <= 400f ? 255 : 0);
            }
        }
        var sprite = new Sprite("disc", new Texture("disc", n, n, px));
        var outline = SpriteOutline.ConvexOutline(sprite, 16, 16);
        Assert.InRange(outline.Length, 3, 16);
        // Counter-clockwise and about the disc's area (0.2 units radius at 100 pixels per unit).
        float area = ConvexHull.Area(outline);
        // The disc's area is pi x 0.2 x 0.2, about 0.126. The outline may be up to 15 percent
        // larger, since it must enclose the pixels with few corners.
        Assert.InRange(area, MathF.PI * 0.04f * 0.98f, MathF.PI * 0.04f * 1.15f);
        // Every opaque pixel centre lies inside.
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                if (px[((y * n) + x) * 4 + 3] == 0)
                {
                    continue;
                }
                // Picture rows run downwards and local y upwards, so y is flipped: row 0 becomes
                // (64 - 0.5 - 32) / 100 = 0.315.
                var local = new Vector2((x + 0.5f - 32f) / 100f, (n - y - 0.5f - 32f) / 100f);
                Assert.True(Collision.PointInConvex(local, outline, outline.Length), $"pixel {x},{y} outside");
            }
        }
    }

    /// <summary>The fast circle test must agree with the plain one (inside, near edges, near corners, mirrored).</summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 1f)]
    [InlineData(1.5f, -0.5f)]
    public void TheCircleTestAgreesWithDistancesToTheEdges(float scaleX, float scaleY)
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("poly");
        o.Transform.LocalRotation = 17f;
        o.Transform.LocalScale = new(scaleX, scaleY);
        var poly = o.AddComponent(new PolygonShape(new Vector2[] { new(-0.5f, -0.3f), new(0.6f, -0.4f), new(0.7f, 0.2f), new(0.1f, 0.6f), new(-0.6f, 0.3f) }));
        // No frame is stepped here, so the world points and normals are computed by hand, after
        // the rotation and scale are set. A negative scale mirrors the polygon and reverses its
        // winding, which the normals must allow for.
        poly.UpdateWorld();
        var rng = new Random(5);
        for (int i = 0; i < 5000; i++)
        {
            // Centres reach 1.5 units each way, beyond the polygon, so the samples include clear
            // misses as well as hits.
            var c = new Vector2((float)(rng.NextDouble() * 3 - 1.5), (float)(rng.NextDouble() * 3 - 1.5));
            float r = (float)rng.NextDouble() * 0.4f;
            bool plain = Collision.CirclePolygon(c, r, poly.WorldPoints, poly.PointCount);
            bool fast = Collision.CircleConvex(c, r, poly.WorldPoints, poly.WorldNormals, poly.PointCount);
            Assert.True(plain == fast, $"centre {c}, radius {r}: plain {plain}, fast {fast}");
        }
    }

    [Fact]
    public void APolygonAndACircleMeetOnlyWhenTheyOverlap()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var box = new SceneObject("box");
        box.AddComponent(PolygonShape.Box(1f, 1f));
        box.AddComponent(new Recorder(log, "box"));
        box.Transform.LocalRotation = 45f;
        // Just outside the rotated box's corner (at 0.707 along x), then just inside.
        var dot = Circle("dot", new(0.8f, 0f), 0.05f, log);
        host.Step();
        Assert.DoesNotContain("box.Enter:dot", log);
        dot.Transform.Position = new(0.7f, 0f);
        host.Step();
        Assert.Contains("box.Enter:dot", log);
    }
}
