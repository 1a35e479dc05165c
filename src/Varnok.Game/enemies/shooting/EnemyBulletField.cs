using Varnok.Game.Art;
using Varnok.Game.Art.Characters;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Patterns;
using Varnok.Platform.Physics;
using Varnok.Platform.Projectiles;
using Varnok.Platform.Scene;

namespace Varnok.Game.Enemies;

/// <summary>
/// The enemies' bullets of one battle: the projectile store they live in (drawn above enemies, drops
/// and effects), their pictures, and the hero's core as their one target. A bullet that reaches the
/// core goes through the hero's damage path; while the hero blinks it flies on. The field is made
/// when the first enemy fires and leaves with the battle scene.
/// </summary>
public sealed class EnemyBulletField : Behaviour, IProjectileHitHandler
{
    public const string StoreName = "EnemyBullets";
    public const int Capacity = 4096;

    /// <summary>Hit radius of an enemy bullet: its bright core, a little inside the dark rim.</summary>
    public const float BulletRadius = 0.07f;

    /// <summary>Turn of the spinning bullet pictures, degrees per second.</summary>
    public const float SpinSpeed = 240f;

    public const float TornadoFramesPerSecond = 14f;

    /// <summary>Pictures of the store, by bullet sprite id.</summary>
    public int LookCommon { get; private set; }

    public int LookTornado { get; private set; }

    public int LookSnow { get; private set; }

    /// <summary>The orange orb of the hand-aimed bullets.</summary>
    public int LookManual { get; private set; }

    public ShotField Field { get; private set; } = null!;

    public ProjectileStore Store => Field.Store;

    /// <summary>Hits taken by the hero from this field.</summary>
    public int HitsOnPlayer { get; private set; }

    private SceneObject? _target;
    private GamePlayerLogic? _targetScript;

    [ThreadStatic]
    private static EnemyBulletField? _current;

    /// <summary>The field of the engine's battle, made on first use.</summary>
    public static EnemyBulletField For(Engine engine)
    {
        var f = _current;
        if (f == null || f.Owner.IsDestroyed || f.Owner.IsPendingDestroy || !ReferenceEquals(f.Owner.Engine, engine))
        {
            f = Create(engine);
            _current = f;
            f.TrackPlayer();
        }
        return f;
    }

    /// <summary>The field of the engine's battle if one was made, else none.</summary>
    public static EnemyBulletField? Existing(Engine engine)
    {
        var f = _current;
        return f != null && !f.Owner.IsDestroyed && ReferenceEquals(f.Owner.Engine, engine) ? f : null;
    }

    private static EnemyBulletField Create(Engine engine)
    {
        var shots = ShotField.Create(engine, StoreName, Capacity, BattleOrder.EnemyBullet);
        var field = shots.Owner.AddComponent(new EnemyBulletField { Field = shots });
        var store = shots.Store;
        field.LookCommon = store.AddLook(GameAssets.Sprite(ArtKeys.EnemyBulletCommon));
        var frames = new Sprite[EnemyBulletPainter.TornadoFrames];
        for (int i = 0; i < frames.Length; i++)
        {
            frames[i] = GameAssets.Sprite(ArtKeys.EnemyBulletTornado + "/" + i);
        }
        field.LookTornado = store.AddLook(new ProjectileLook(frames, TornadoFramesPerSecond));
        field.LookSnow = store.AddLook(GameAssets.Sprite(ArtKeys.EnemyBulletSnow));
        field.LookManual = store.AddLook(GameAssets.Sprite(ArtKeys.EnemyBulletManual));
        return field;
    }

    /// <summary>The picture of a gun's bullet sprite id: the tornado, the snow flake, or the common orb.</summary>
    public int LookOf(int bulletSpriteId) => bulletSpriteId switch
    {
        GlobalDefines.BULLET_SPRITE_ENEMY_TORNADO => LookTornado,
        GlobalDefines.BULLET_SPRITE_ENEMY_SNOW => LookSnow,
        _ => LookCommon,
    };

    /// <summary>The tornado plays its frames and does not turn; every other picture spins.</summary>
    public static float SpinOf(int bulletSpriteId) => bulletSpriteId == GlobalDefines.BULLET_SPRITE_ENEMY_TORNADO ? 0f : SpinSpeed;

    /// <summary>Every enemy bullet goes (the bomb, the level's end).</summary>
    public int Clear() => Field.Clear();

    public override void Update() => TrackPlayer();

    /// <summary>The hero's core is the target; a revived hero is a new object and becomes the new target.</summary>
    private void TrackPlayer()
    {
        var player = GameMainSceneManager.Current?.GetPlayer();
        if (ReferenceEquals(player, _target))
        {
            return;
        }
        _target = player;
        _targetScript = player?.GetComponent<GamePlayerLogic>();
        var core = player?.GetComponent<CircleShape>();
        if (core != null)
        {
            Owner.Engine.Projectiles.AddTarget(core, ProjectileSide.Player, this);
        }
    }

    public void OnProjectileHit(in ProjectileHit hit)
    {
        if (_targetScript == null || !ReferenceEquals(hit.TargetShape.Owner, _target))
        {
            return;
        }
        if (_targetScript.ReceiveStoredBulletHit())
        {
            HitsOnPlayer++;
            hit.Store.Remove(hit.Projectile);
        }
    }
}
