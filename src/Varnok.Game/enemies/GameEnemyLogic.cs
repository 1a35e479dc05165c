using Microsoft.Xna.Framework;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Platform.Physics;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;
using VarnokDataMetrics;

namespace Varnok.Game.Enemies;

/// <summary>
/// Every hostile object of a level, from the smallest flier to the boss: created from its type row,
/// takes damage, shows its health bar, hides, flies its route, dies with score and loot, and reports
/// itself once to the battle controller. Its looks and hit shape live on the sprite companion.
/// </summary>
public sealed partial class GameEnemyLogic : Behaviour
{
    /// <summary>Seconds between the passes of the enemy's periodic work.</summary>
    public const float Pass = 0.03f;

    // Set by the template (what an editor would hold).
    public GameEnemySpriteLogic? SpriteScript;
    public Body? mRigidbody;
    public SceneObject?[] m_goShotCtrlList = Array.Empty<SceneObject?>();
    public Image? ImgHP;
    public Image? ImgHPBar;
    public SceneObject? mCanvas;
    public Template? AudioObject;
    public Template? HidingEffect;
    public Template? psDead;
    public Template? psDropDead;
    public SceneObject? SuperGunPoint;
    public SceneObject[] RockShootingPoints = Array.Empty<SceneObject>();
    public SceneObject[] TransCircles = Array.Empty<SceneObject>();
    public Template? BulletManual;

    // Run-time state.
    public EnemyTypeMessage EnemyInfo = new();
    public GameMainSceneManager? CameraManager;
    public object? ParentWaveLogic;
    public int iCurrentShootingPattern;
    public Vector2 vDirection;
    public Vector2 DestinationPosition;
    public Vector2 TargetPosition;
    public Vector2 StartPosition;
    public bool bRountineFloating;
    public bool bDead;
    public bool bHurting;
    public bool bBossShooting;
    public bool bBossMoving;
    public bool bHiding;
    public bool bGuidingToPlayer;
    public bool bExplosiveEnemy;
    public int ShootingCount;
    public readonly List<SceneObject> ListSummonedObjects = new();

    private GlobalManager? _gm;

    /// <summary>The catalogue entry of this enemy's sprite id (set with the type row).</summary>
    public EnemyKind? Kind { get; private set; }

    private GlobalManager Manager => _gm ??= GlobalManager.Instance;

    public override void Awake()
    {
        mRigidbody ??= Owner.GetComponent<Body>();
    }

    public override void OnDestroy()
    {
        // The bar sits on the shared enemy canvas, not under the enemy, so it goes with it here.
        if (mCanvas != null)
        {
            SceneObject.Destroy(mCanvas);
        }
    }

    /// <summary>Bosses (by type id) enter and think; every other enemy gets its route.</summary>
    public void SetEnemyInfo(EnemyTypeMessage info, bool bShot)
    {
        if (GeneralFunctions.CheckIfEnemyBoss(info.EnemyID))
        {
            InitBoss(info);
        }
        else
        {
            InitCommonEnemy(info, bShot);
        }
    }

    /// <summary>
    /// A common enemy: its own copy of the row, its look, its gun and bar, then its route. An
    /// explosive type is set up the same way; it flies one route, not two.
    /// </summary>
    public void InitCommonEnemy(EnemyTypeMessage info, bool bShot)
    {
        StartPosition = Owner.Position;
        EnemyInfo = info.Clone();
        SetSprite(EnemyInfo.SpriteID);
        iCurrentShootingPattern = EnemyInfo.GunInfo?.GunType ?? 0;
        InitHPBar();
        UpdateHPBar();
        if (EnemyInfo.SpriteID == GlobalDefines.ENEMY_SPRITE_ID_ROCK)
        {
            // The thrower gives the rock its velocity; it only watches the border.
            StartRoutine(CheckBoundAndFloating());
            return;
        }
        if (!bShot)
        {
            InitRoutine(EnemyInfo.FlyRoutine);
        }
    }

    public void SetCameraManager(GameMainSceneManager manager) => CameraManager = manager;

    public GameMainSceneManager? GetCameraManager() => CameraManager;

    /// <summary>Hands the look to the sprite companion and starts the spin of rocks, lava and snow balls.</summary>
    public void SetSprite(int idx)
    {
        if (SpriteScript == null)
        {
            Owner.Engine.Log.Write(Platform.Core.LogLevel.Info, "SpriteScript == null");
            return;
        }
        Kind = EnemyCatalog.FindBySpriteColumn(idx);
        SpriteScript.SetSprite(idx);
        float spin = Kind?.Spin ?? 0f;
        if (spin > 0f)
        {
            SpriteScript.SetRotating(spin);
        }
        if (idx == GlobalDefines.ENEMY_SPRITE_ID_ROCK)
        {
            StartRoutine(RockCountingDistance(Owner.Position));
        }
    }

    public void SetWaveParent(object wave) => ParentWaveLogic = wave;

    public bool GetDead() => bDead;

    public bool GetHiding() => bHiding;

    public EnemyTypeMessage GetEnemyInfo() => EnemyInfo;

    public int GetHPLimitation() => EnemyInfo.HPLimitation;

    public void SetColor(Platform.Core.ColorF c) => SpriteScript?.SetColor(c);

    public Platform.Core.ColorF GetColor() => SpriteScript?.GetColor() ?? Platform.Core.ColorF.White;

    /// <summary>Velocity := dir x SpeedScale, the direction taken as given.</summary>
    public void SetShootingDirection(Vector2 dir, float SpeedScale) => SetVelocity(dir * SpeedScale);

    internal void SetVelocity(Vector2 v)
    {
        if (mRigidbody != null)
        {
            mRigidbody.Velocity = v;
        }
    }

    internal Vector2 Velocity => mRigidbody?.Velocity ?? Vector2.Zero;

    /// <summary>
    /// The seeded stream that decides play. Creators set the controller after the row, so while the
    /// row is taken in the scene's controller stands in for it.
    /// </summary>
    internal Platform.Core.Rng? PlayRng => (CameraManager ?? GameMainSceneManager.Current)?.random;

    /// <summary>True while the battle controller is there and the game runs.</summary>
    private bool Running => CameraManager != null && !CameraManager.GetPaused();

    /// <summary>The unit vector of v; a zero vector stays zero.</summary>
    internal static Vector2 Unit(Vector2 v)
    {
        float len = v.Length();
        return len > 1e-6f ? v / len : Vector2.Zero;
    }
}
