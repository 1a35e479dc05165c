using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;
using VarnokDataMetrics;

namespace Varnok.Game.Battle;

/// <summary>
/// A wingman at the hero's side: while the hero fires it fires its own weak bullet straight up
/// every 0.4 s of real time, with a damage that grows with the wingman talent. It holds its fire
/// while the battle is paused or the level is over.
/// </summary>
public sealed class GameSonLogic : Behaviour
{
    public const float SonBulletSpeedScale = 12f;
    public const float SonBulletScale = 0.5f;

    public GamePlayerLogic? PlayerScript;
    public SceneObject? ShootingPoint;
    public Template? SonBullet;
    public Template? ObjectBullet;
    public Sprite? SpriteBullet;
    public bool bSonLeft;
    public bool bSonRight;
    public float fShootingInterval = 0.4f;
    public bool bShooting;
    public float LastShootingTime = float.NegativeInfinity;
    public BulletMessage BulletInfo = new();
    public GameMainSceneManager? CameraManager;
    public bool bInitialized;

    /// <summary>Shots fired so far (tests read it).</summary>
    public int ShotCount { get; private set; }

    /// <summary>The record is built when the wingman first joins; later calls in the same scene change nothing.</summary>
    public void Init()
    {
        if (bInitialized)
        {
            return;
        }
        bInitialized = true;
        BulletInfo = new BulletMessage
        {
            BBomb = false,
            BGuided = false,
            BReflectByEdge = false,
            BReflectByEnemy = false,
            AimedShotDamage = 0,
            CriticalDamage = 0,
            CriticalRate = 0,
            PoinsonedDamage = 0,
            VampireGain = 0,
            Damage = GlobalManager.Instance.GetWingManDamage(),
            ThroughCount = 1,
        };
    }

    public void SetManager(GameMainSceneManager? manager) => CameraManager = manager;

    public void SetShoot(bool b) => bShooting = b;

    public override void Update() => Shooting();

    public void Shooting()
    {
        var cm = CameraManager ??= PlayerScript?.CameraManager;
        if (!bShooting || cm == null || cm.bGameEnd || cm.bPaused)
        {
            return;
        }
        float now = cm.RealTime;
        if (now - LastShootingTime >= fShootingInterval)
        {
            LastShootingTime = now;
            SonShoot();
        }
    }

    public void SonShoot() => StraightShooting();

    public void StraightShooting()
    {
        var bullet = Spawn(SonBullet, Muzzle);
        if (bullet == null)
        {
            return;
        }
        bullet.SetShootingDirection(Transform.Up, SonBulletSpeedScale);
        ShotCount++;
    }

    /// <summary>A shot that seeks an enemy: the left wingman the nearest, the right one the second of the scene.</summary>
    public void GuideShoot()
    {
        var bullet = Spawn(ObjectBullet ?? SonBullet, Owner.Position);
        if (bullet == null)
        {
            return;
        }
        if (SpriteBullet != null)
        {
            bullet.SetSprite(SpriteBullet);
        }
        bullet.SetShootingDirection(Transform.Up, SonBulletSpeedScale);
        if (bSonLeft)
        {
            bullet.FindGuidedTargetToShoot();
        }
        else if (bSonRight)
        {
            bullet.FindSecondGuidedTargetToShoot();
        }
        ShotCount++;
    }

    private Vector2 Muzzle => ShootingPoint != null ? ShootingPoint.Position : Owner.Position;

    private GameBulletLogic? Spawn(Template? template, Vector2 at)
    {
        var cm = CameraManager;
        if (template == null || cm == null)
        {
            return null;
        }
        var obj = cm.SpawnSonBullet(template, at);
        var bullet = obj.GetComponent<GameBulletLogic>();
        if (bullet == null)
        {
            return null;
        }
        bullet.SetIfEnemy(false);
        bullet.SetShooter(BulletShooter.Wingman);
        bullet.SetCameraManager(cm);
        bullet.SetScreenBound(cm.BordLimitation);
        bullet.SetBulletInfo(BulletInfo);
        bullet.SetScale(SonBulletScale);
        return bullet;
    }
}

/// <summary>The wingman's picture; it only points back to its wingman.</summary>
public sealed class GameSonSpriteLogic : Behaviour
{
    public GameSonLogic? SonScript;
}
