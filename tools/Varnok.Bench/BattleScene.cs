/*
 * Builds a battle that runs itself inside a given engine and hands back its bullet store and
 * director. Build sets the layer collision table, then makes the store, enemies, pools, player and
 * effects, and adds the Director last because it needs the enemies and the drop pool. From then on
 * the behaviours drive everything in Update: Route and Pilot steer their bodies, Pilot and
 * Director spawn, and shots and drops destroy themselves on a trigger or beyond the field. Enemy
 * bullets are entries in the store rather than scene objects, and they reach Pilot.OnProjectileHit
 * through the core registered as a target.
 */
using Microsoft.Xna.Framework;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Physics;
using Varnok.Platform.Projectiles;
using Varnok.Platform.Scene;

namespace Varnok.Bench;

/// <summary>
/// A dense battle on the engine's battle foundation: enemy bullets in a projectile store (created and
/// expiring every frame, hitting the player's core), player bullets and drops as pooled scene objects
/// with trigger shapes, enemies flying routes, the player weaving and firing, a few additive hit
/// effects. Everything is made and removed inside the frame, by behaviours, as the game would.
/// </summary>
public sealed class BattleScene
{
    public const int PlayerLayer = 1;
    public const int PlayerBulletLayer = 2;
    public const int EnemyLayer = 3;
    public const int DropLayer = 4;
    public const int Enemies = 60;
    public const int Drops = 100;
    public const int VolleySize = 8;
    public const int Effects = 8;

    public const int OrderBackground = 0;
    public const int OrderPlayerBullets = 10;
    public const int OrderEnemies = 20;
    public const int OrderDrops = 30;
    public const int OrderPlayer = 35;
    public const int OrderEffects = 40;
    public const int OrderEnemyBullets = 50;

    private BattleScene(ProjectileStore store, Director director)
    {
        Store = store;
        Spawner = director;
    }

    public ProjectileStore Store { get; }

    public Director Spawner { get; }

    public static BattleScene Build(Engine engine, int enemyBullets)
    {
        var physics = engine.Physics;
        // Clears layers 1 to 4 against every layer first, so that only the three pairs enabled
        // below can meet. Enabling a pair before this loop would have no effect, as the loop would
        // switch it off again.
        for (int a = PlayerLayer; a <= DropLayer; a++)
        {
            for (int b = 0; b < PhysicsWorld.LayerCount; b++)
            {
                physics.SetLayerCollision(a, b, false);
            }
        }
        physics.SetLayerCollision(PlayerBulletLayer, EnemyLayer, true);
        physics.SetLayerCollision(PlayerLayer, EnemyLayer, true);
        physics.SetLayerCollision(PlayerLayer, DropLayer, true);

        var atlas = SpriteField.MakeSprites();
        var bulletPage = SpriteField.MakeSprites();
        // Leaves a quarter of headroom over the target and never asks for less than 1024: a target
        // of 500 gives 1024, a target of 4000 gives 5000.
        var store = engine.Projectiles.CreateStore("enemy bullets", Math.Max(1024, enemyBullets + (enemyBullets / 4)), OrderEnemyBullets);
        int round = store.AddLook(bulletPage[0]);
        int tornado = store.AddLook(new ProjectileLook(new[] { bulletPage[1], bulletPage[2], bulletPage[3] }, 12f));

        var enemyObjects = new SceneObject[Enemies];
        for (int i = 0; i < Enemies; i++)
        {
            var e = new SceneObject(engine, "Enemy") { Tag = "Enemy", Layer = EnemyLayer };
            // Ten columns by six rows. Enemy 37 is in column 7, row 3, and so starts at x 1.31, y
            // 2.95.
            e.Position = new Vector2(-2.4f + ((i % 10) * 0.53f), 1f + ((i / 10) * 0.65f));
            e.Transform.LocalScale = new Vector2(0.9f, 0.9f);
            e.AddComponent(new SpriteRenderer(atlas[0], OrderEnemies));
            e.AddComponent(PolygonShape.Box(0.55f, 0.45f));
            e.AddComponent(new Body { Kind = BodyKind.Kinematic });
            // Shifts each enemy 0.37 s along the same curve, so the enemies don't move in step.
            e.AddComponent(new Route { Phase = i * 0.37f });
            enemyObjects[i] = e;
        }

        // A shot from the starting height of -2.6 passes y 6 after about 0.57 s. At 60 updates a
        // second that is some 35 volleys of 8, or 280 shots, which stays under the 400 built in
        // advance.
        var shotPool = new Template("PlayerBullet", en =>
        {
            var o = new SceneObject(en, "PlayerBullet") { Tag = "Bullet", Layer = PlayerBulletLayer };
            o.Transform.LocalScale = new Vector2(0.15f, 0.3f);
            o.AddComponent(new SpriteRenderer(atlas[1], OrderPlayerBullets));
            o.AddComponent(new CircleShape(0.3f));
            o.AddComponent(new Body { Kind = BodyKind.Kinematic });
            o.AddComponent(new PlayerShot());
            return o;
        }).CreatePool(engine, prewarm: 400);

        var dropPool = new Template("Drop", en =>
        {
            var o = new SceneObject(en, "Drop") { Tag = "Item", Layer = DropLayer };
            o.Transform.LocalScale = new Vector2(0.3f, 0.3f);
            o.AddComponent(new SpriteRenderer(atlas[3], OrderDrops));
            o.AddComponent(new CircleShape(0.4f));
            o.AddComponent(new Body { Kind = BodyKind.Kinematic, AngularVelocity = 180f });
            o.AddComponent(new Drop());
            // Twenty more than the number Director keeps out.
            return o;
        }).CreatePool(engine, prewarm: Drops + 20);

        var player = new SceneObject(engine, "Player") { Tag = "Player", Layer = PlayerLayer };
        player.Position = new Vector2(0f, -3f);
        player.Transform.LocalScale = new Vector2(0.6f, 0.6f);
        player.AddComponent(new SpriteRenderer(atlas[2], OrderPlayer));
        player.AddComponent(new CircleShape(0.8f));
        player.AddComponent(new Body { Kind = BodyKind.Kinematic });
        // The core sits on layer 0, which the loop above cut off from layers 1 to 4, so enemies
        // and drops meet the player's larger circle and not this one. Only its registration as a
        // projectile target makes it hittable.
        var core = new SceneObject(engine, "Core", player) { Layer = 0 };
        var coreShape = core.AddComponent(new CircleShape(0.08f));
        physics.SetLayerCollision(0, 0, false);
        // The same object flies the player and is the hit handler of the core, so it must exist
        // before AddTarget is called.
        var pilot = player.AddComponent(new Pilot { Shots = shotPool });
        engine.Projectiles.AddTarget(coreShape, ProjectileSide.Player, pilot);

        // The emitters follow enemies 0, 7, 14 and so on up to 49, each a different one.
        for (int i = 0; i < Effects; i++)
        {
            var fx = new SceneObject(engine, "HitEffect");
            fx.AddComponent(new ParticleEmitter(new ParticleSettings
            {
                Rate = 40f,
                Looping = true,
                LifetimeMin = 0.2f,
                LifetimeMax = 0.4f,
                SizeMin = 0.15f,
                SizeMax = 0.3f,
                MaxParticles = 32,
                Colors = new[] { new ColorF(1f, 0.8f, 0.4f, 1f), new ColorF(1f, 0.3f, 0.1f, 0f) },
            }, OrderEffects) { FollowTarget = enemyObjects[(i * 7) % Enemies] });
        }

        var director = new SceneObject(engine, "Director").AddComponent(new Director
        {
            Store = store,
            Round = round,
            Tornado = tornado,
            Target = enemyBullets,
            Enemies = enemyObjects,
            DropPool = dropPool,
        });
        return new BattleScene(store, director);
    }

    /// <summary>An enemy's route: a slow weave across the upper field.</summary>
    public sealed class Route : Behaviour
    {
        /// <summary>
        /// Seconds added to the game time before the curve is read.
        /// </summary>
        public float Phase;
        private Body _body = null!;

        public int Hits;

        /// <summary>
        /// Needs a Body on the same object; Build adds it before the Route.
        /// </summary>
        public override void Start() => _body = GetComponent<Body>()!;

        public override void Update()
        {
            float t = (float)Owner.Engine.Time.GameTime + Phase;
            // Setting velocity from the clock keeps the path bounded: integrated, it swings about
            // 0.62 (0.8 / 1.3) to each side in x and 0.44 (0.4 / 0.9) in y.
            _body.Velocity = new Vector2(0.8f * MathF.Cos(t * 1.3f), 0.4f * MathF.Sin(t * 0.9f));
        }

        public override void OnTriggerEnter(Shape other)
        {
            // Enemies also meet the player's layer, so the tag keeps that contact out of the
            // count.
            if (other.Tag == "Bullet")
            {
                Hits++;
            }
        }
    }

    /// <summary>
    /// Flies at the velocity Pilot sets when spawning it, and ends above y 6 or at the first enemy
    /// it enters.
    /// </summary>
    public sealed class PlayerShot : Behaviour
    {
        public override void Update()
        {
            if (Transform.Position.Y > 6f)
            {
                SceneObject.Destroy(Owner);
            }
        }

        public override void OnTriggerEnter(Shape other)
        {
            if (other.Tag == "Enemy")
            {
                SceneObject.Destroy(Owner);
            }
        }
    }

    /// <summary>
    /// Falls at the velocity Director sets when spawning it, and ends below y -6 or when the player
    /// picks it up. Either way Director replaces it once the pool has it back.
    /// </summary>
    public sealed class Drop : Behaviour
    {
        public override void Update()
        {
            if (Transform.Position.Y < -6f)
            {
                SceneObject.Destroy(Owner);
            }
        }

        public override void OnTriggerEnter(Shape other)
        {
            if (other.Tag == "Player")
            {
                SceneObject.Destroy(Owner);
            }
        }
    }

    /// <summary>The player: weaves over the lower field, fires a volley every frame, counts the bullets on its core.</summary>
    public sealed class Pilot : Behaviour, IProjectileHitHandler
    {
        /// <summary>
        /// Must be set before the first Update, which spawns from it without a check.
        /// </summary>
        public TemplatePool Shots = null!;
        private Body _body = null!;

        public int CoreHits;

        public override void Start() => _body = GetComponent<Body>()!;

        public override void Update()
        {
            float t = (float)Owner.Engine.Time.GameTime;
            // Integrated, this swings about 2.43 in x and 1.09 in y, so from its start at (0, -3)
            // the player stays in the lower field.
            _body.Velocity = new Vector2(1.7f * MathF.Cos(t * 0.7f), 1.2f * MathF.Cos(t * 1.1f));
            var p = Transform.Position;
            for (int i = 0; i < VolleySize; i++)
            {
                // Centres the volley on the player: with 8 shots the offsets run from -0.42 to
                // 0.42 in steps of 0.12. Doubled as sideways speed below, they make the volley fan
                // out.
                float x = (i - ((VolleySize - 1) / 2f)) * 0.12f;
                var shot = Shots.Spawn(new Vector2(p.X + x, p.Y + 0.4f));
                shot.GetComponent<Body>()!.Velocity = new Vector2(x * 2f, 15f);
            }
        }

        public void OnProjectileHit(in ProjectileHit hit) => CoreHits++;
    }

    /// <summary>Keeps the bullet count at its target (fresh rings from the enemies as old bullets expire) and the drops at a hundred.</summary>
    public sealed class Director : Behaviour
    {
        public ProjectileStore Store = null!;
        public int Round;
        public int Tornado;
        public int Target;
        public SceneObject[] Enemies = null!;
        public TemplatePool DropPool = null!;
        /// <summary>
        /// Counts bullets fired; it picks the next enemy to fire from, the look of the bullet and
        /// the enemies that release drops.
        /// </summary>
        private int _cursor;
        /// <summary>
        /// Heading of the last bullet in degrees, carried across frames so that the ring goes on
        /// turning where it stopped.
        /// </summary>
        private float _angle;

        public int Fired;

        public override void Update()
        {
            var rng = Owner.Engine.Random;
            // Caps the refill of one frame so the store fills gradually: a target of 5000 allows
            // 250 a frame, and 1000 allows 200. When the store is at or over its target the result
            // is zero or negative and the loop is skipped.
            int need = Math.Min(Target - Store.Count, Math.Max(200, Target / 20));
            for (int i = 0; i < need; i++)
            {
                var from = Enemies[_cursor++ % Enemies.Length].Transform.Position;
                _angle += 7.3f;
                float a = MathHelper.ToRadians(_angle);
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                // The cursor has already moved on, so the third, sixth and ninth bullets get the
                // tornado look, which turns its velocity and faces along it, while the others fly
                // straight and spin.
                bool twist = (_cursor % 3) == 0;
                var p = Projectile.Make(twist ? Tornado : Round, from, dir * rng.Range(1.2f, 2.2f), 0.06f, ProjectileSide.Enemy);
                p.Scale = 0.2f;
                p.Lifetime = rng.Range(1.5f, 3f);
                p.RemoveOnHit = true;
                p.Spin = twist ? 0f : 180f;
                p.AngularVelocity = twist ? 25f : 0f;
                p.FaceVelocity = twist;
                p.Owner = _cursor % Enemies.Length;
                Store.Spawn(p);
                Fired++;
            }
            // Drops out or waiting to go back count as out: the pool knows how many there are.
            int out_ = DropPool.Built - DropPool.Waiting;
            for (int i = out_; i < BattleScene.Drops; i++)
            {
                // 13 and 60 share no factor, so up to 60 drops released in one frame come from
                // different enemies.
                var from = Enemies[(_cursor + (i * 13)) % Enemies.Length].Transform.Position;
                var drop = DropPool.Spawn(from);
                drop.GetComponent<Body>()!.Velocity = new Vector2(rng.Range(-0.5f, 0.5f), rng.Range(-2.5f, -1f));
            }
        }
    }
}
