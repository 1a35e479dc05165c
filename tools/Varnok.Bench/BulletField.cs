/*
 * Fills an engine with kinematic enemies and bullets at random points of a 6 by 11 field and keeps
 * their transforms. After Build the bodies alone carry the motion, and no object is added or
 * removed. The caller has to call Wrap as the engine steps, or the bullets fly out of the field
 * and stop meeting enemies.
 */
using Microsoft.Xna.Framework;
using Varnok.Platform.Core;
using Varnok.Platform.Physics;
using Varnok.Platform.Scene;

namespace Varnok.Bench;

/// <summary>
/// Moving bullets (circles on a layer that does not meet itself) against enemies (boxes, some
/// turning), all inside the play field. Bodies move them; <see cref="Wrap"/> puts what left the field
/// back on the other side, as spawning and recycling would in the game.
/// </summary>
public sealed class BulletField
{
    public const int BulletLayer = 8;
    public const int EnemyLayer = 9;
    public const int DefaultBullets = 5_000;
    public const int DefaultEnemies = 100;
    public static readonly Vector2 FieldMin = new(-3f, -5.5f);
    public static readonly Vector2 FieldMax = new(3f, 5.5f);

    private readonly Transform[] _moving;

    private BulletField(Transform[] moving)
    {
        _moving = moving;
    }

    public static BulletField Build(Engine engine, int bullets = DefaultBullets, int enemies = DefaultEnemies)
    {
        engine.Physics.SetLayerCollision(BulletLayer, BulletLayer, false);
        // The fixed seed repeats the same layout for the same counts. Adding or reordering draws
        // changes every value after them.
        var rng = new Random(7);
        // Holds both kinds, enemies first, because Wrap treats them alike.
        var moving = new Transform[bullets + enemies];
        int n = 0;
        for (int i = 0; i < enemies; i++)
        {
            var obj = new SceneObject(engine, "Enemy " + i) { Layer = EnemyLayer, Tag = "Enemy" };
            obj.Position = RandomPoint(rng);
            obj.AddComponent(PolygonShape.Box(0.6f + (0.4f * (float)rng.NextDouble()), 0.5f + (0.3f * (float)rng.NextDouble())));
            // Enemies drift down at 0.3 to 0.7, and every fourth one (0, 4, 8) also turns.
            obj.AddComponent(new Body
            {
                Kind = BodyKind.Kinematic,
                Velocity = new Vector2(Signed(rng) * 0.6f, -0.3f - (0.4f * (float)rng.NextDouble())),
                AngularVelocity = i % 4 == 0 ? 45f : 0f,
            });
            moving[n++] = obj.Transform;
        }
        for (int i = 0; i < bullets; i++)
        {
            var obj = new SceneObject(engine, "Bullet") { Layer = BulletLayer, Tag = "Bullet" };
            obj.Position = RandomPoint(rng);
            obj.AddComponent(new CircleShape(0.06f));
            obj.AddComponent(new Body
            {
                Kind = BodyKind.Kinematic,
                Velocity = new Vector2(Signed(rng) * 1.5f, 6f + (4f * (float)rng.NextDouble())),
            });
            moving[n++] = obj.Transform;
        }
        return new BulletField(moving);
    }

    /// <summary>Moves everything that left the field to the opposite edge.</summary>
    public void Wrap()
    {
        // Shifting by the whole field size keeps the overshoot: y 5.6 becomes -5.4. One call
        // shifts by one field at most, so it must run before anything gets further out than that.
        var size = FieldMax - FieldMin;
        for (int i = 0; i < _moving.Length; i++)
        {
            var t = _moving[i];
            var p = t.LocalPosition;
            bool moved = false;
            if (p.X < FieldMin.X) { p.X += size.X; moved = true; }
            else if (p.X > FieldMax.X) { p.X -= size.X; moved = true; }
            if (p.Y < FieldMin.Y) { p.Y += size.Y; moved = true; }
            else if (p.Y > FieldMax.Y) { p.Y -= size.Y; moved = true; }
            // Writes the position only for what crossed an edge, leaving the other transforms
            // untouched.
            if (moved)
            {
                t.LocalPosition = p;
            }
        }
    }

    private static Vector2 RandomPoint(Random rng) => new(
        FieldMin.X + ((FieldMax.X - FieldMin.X) * (float)rng.NextDouble()),
        FieldMin.Y + ((FieldMax.Y - FieldMin.Y) * (float)rng.NextDouble()));

    /// <summary>
    /// Uniform from -1 up to, but not including, 1.
    /// </summary>
    private static float Signed(Random rng) => (2f * (float)rng.NextDouble()) - 1f;
}
