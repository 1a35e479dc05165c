using System.Collections;
using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Game.Enemies;
using Varnok.Platform.Physics;
using Varnok.Platform.Scene;
using VarnokDataMetrics;

namespace Varnok.Game.Battle;

/// <summary>
/// A bullet of the player's side (or an enemy bullet made as a scene object): its flight, its own
/// copy of the bullet record, and what a hit does to it (pass-through, reflection, blast).
/// </summary>
public sealed class GameBulletLogic : Behaviour
{
    /// <summary>Beyond the playfield by this much a bullet is gone; nothing piles up off screen.</summary>
    public const float BoundMargin = 1f;

    /// <summary>Blast reach, compared with the squared distance (about 0.707 units).</summary>
    public const float BlastRange = 0.5f;

    public const float BlastShare = 0.3f;

    public GameBulletSpriteLogic? SpriteScript;
    public Body? mRigidbody;
    public SceneObject? TrailObject;
    public bool bSuper;
    public bool bEnemy;

    /// <summary>Who fired it; a hit of a wingman's bullet is worth its own record's damage.</summary>
    public BulletShooter Shooter;
    public BulletMessage BulletInfo = new();
    public GameMainSceneManager? CameraManager;
    public Vector2 ScreenBound;

    private bool _removed;

    public override void Awake()
    {
        mRigidbody ??= Owner.GetComponent<Body>();
    }

    public void SetShootingDirection(Vector3 dir, float SpeedScale) => SetShootingDirection(new Vector2(dir.X, dir.Y), SpeedScale);

    public void SetShootingDirection(Vector2 dir, float SpeedScale)
    {
        if (mRigidbody != null)
        {
            mRigidbody.Velocity = dir * SpeedScale;
        }
        LookAt(dir * 1000f);
    }

    /// <summary>Turns the bullet so its picture's up side points from it towards the target.</summary>
    public void LookAt(Vector2 target)
    {
        var p = Owner.Position;
        float deg = MathHelper.ToDegrees(MathF.Atan2(target.Y - p.Y, target.X - p.X)) - 90f;
        Owner.Transform.Rotation = deg;
    }

    public void SetScale(float fScale) => SpriteScript?.SetScale(fScale);

    public void SetBulletInfo(BulletMessage info) => BulletRecord.Copy(info, BulletInfo);

    public BulletMessage GetBulletMessage() => BulletInfo;

    public void SetIfEnemy(bool b) => bEnemy = b;

    public bool GetIsEnemy() => bEnemy;

    public void SetShooter(BulletShooter shooter) => Shooter = shooter;

    public void SetCameraManager(GameMainSceneManager? manager) => CameraManager = manager;

    public GameMainSceneManager? GetManager() => CameraManager;

    public void SetScreenBound(Vector2 bound) => ScreenBound = bound;

    public void SetSprite(Platform.Graphics.Sprite sprite) => SpriteScript?.SetSprite(sprite);

    public void SetRotation() => SpriteScript?.SetRotation();

    /// <summary>1 for a super bullet; else halved for every enemy after the first.</summary>
    public float GetDamageRate() => bSuper ? 1f : MathF.Pow(0.5f, BulletInfo.BounceTime - 1);

    /// <summary>
    /// An enemy was hit. Super bullets keep their pass-throughs. The blast comes with every hit,
    /// the last one too, before the bullet goes; a reflection turns the survivors to the next enemy.
    /// A spent bullet leaves only at the end of the frame, so every enemy it touches in that frame
    /// is a hit that spends a pass-through and halves the rate again.
    /// </summary>
    public void MinusThrough(int EnemyIdx)
    {
        if (!bSuper)
        {
            BulletInfo.ThroughCount -= 1;
            BulletInfo.BounceTime += 1;
        }
        if (BulletInfo.BBomb)
        {
            BombAction(EnemyIdx);
        }
        if (BulletInfo.ThroughCount <= 0 && !bSuper)
        {
            SetToDestroy();
            return;
        }
        if (BulletInfo.BReflectByEnemy)
        {
            ReflectByEnemy(EnemyIdx);
        }
    }

    public void ReflectByEnemy(int EnemyIdx)
    {
        var target = FindManager()?.GetClosetObjectInEnemyDictionary(Owner.Position, EnemyIdx);
        if (target == null)
        {
            SetToDestroy();
            return;
        }
        var d = target.Position - Owner.Position;
        if (d.LengthSquared() > 0f)
        {
            d.Normalize();
        }
        SetShootingDirection(d, GlobalDefines.PLAYER_BULLET_SPEED_SCALE);
    }

    public void BombAction(int EnemyIdx) =>
        FindManager()?.GetEnemiesInRangeToDamage(Owner.Position, EnemyIdx, BlastRange, (int)MathF.Floor(BulletInfo.Damage * BlastShare));

    private GameMainSceneManager? FindManager() => CameraManager ?? GameMainSceneManager.Current;

    // Guided flight (the wingmen's guided shot).
    private Vector2 FallbackDirection()
    {
        var p = Owner.Position;
        var v = new Vector2(p.X, p.Y + 10f);
        if (v.LengthSquared() > 0f)
        {
            v.Normalize();
        }
        return v;
    }

    public void FindGuidedTargetToShoot() => SetGuide(FindManager()?.GetClosetObjectInEnemyDictionary(Owner.Position, -1));

    public void FindSecondGuidedTargetToShoot() => SetGuide(FindManager()?.GetSecondObjectInEnemyDictionary());

    public void SetGuide(SceneObject? target)
    {
        if (target != null && target.IsAlive)
        {
            StartRoutine(Guiding(target));
        }
        else
        {
            SetShootingDirection(FallbackDirection(), GlobalDefines.PLAYER_BULLET_SPEED_SCALE);
        }
    }

    public IEnumerator Guiding(SceneObject target)
    {
        var enemy = target.GetComponent<GameEnemyLogic>();
        while (true)
        {
            yield return Wait.Seconds(0.03f);
            var cm = FindManager();
            if (cm == null)
            {
                SetToDestroy();
                yield break;
            }
            if (cm.bPaused)
            {
                continue;
            }
            if (!target.IsAlive || target.IsPendingDestroy)
            {
                SetToDestroy();
                yield break;
            }
            if (enemy != null && enemy.bHiding)
            {
                SetShootingDirection(Vector2.UnitY, GlobalDefines.PLAYER_BULLET_SPEED_SCALE);
                continue;
            }
            var d = target.Position - Owner.Position;
            if (d.LengthSquared() > 0f)
            {
                d.Normalize();
            }
            SetShootingDirection(d, bEnemy ? 5f : GlobalDefines.PLAYER_BULLET_SPEED_SCALE);
        }
    }

    /// <summary>Bullets that left the playfield go (checked every frame: a bullet crosses a margin in a few frames).</summary>
    public override void Update()
    {
        if (_removed)
        {
            return;
        }
        var bound = ScreenBound;
        if (bound == Vector2.Zero)
        {
            var cm = FindManager();
            if (cm == null)
            {
                return;
            }
            bound = cm.BordLimitation;
        }
        var p = Owner.Position;
        if (p.X > bound.X + BoundMargin || p.X < -BoundMargin - bound.X || p.Y > bound.Y + BoundMargin || p.Y < -BoundMargin - bound.Y)
        {
            SetToDestroy();
        }
    }

    /// <summary>Spent, or already back in its pool.</summary>
    public bool IsRemoved => _removed || !Owner.IsAlive;

    /// <summary>Back in the pool: the next shot starts from the template's state.</summary>
    public override void OnReturnToPool()
    {
        _removed = false;
        bEnemy = false;
        Shooter = BulletShooter.Hero;
        TrailObject = null;
        CameraManager = null;
        ScreenBound = Vector2.Zero;
        BulletRecord.Clear(BulletInfo);
        if (mRigidbody != null)
        {
            mRigidbody.Velocity = Vector2.Zero;
        }
    }

    public void SetToDestroy()
    {
        if (_removed)
        {
            return;
        }
        _removed = true;
        if (TrailObject != null)
        {
            var trail = TrailObject.GetComponent<BulletTrail>();
            if (trail != null)
            {
                trail.Release();
            }
            else
            {
                TrailObject.Transform.SetParent(null);
                SceneObject.Destroy(TrailObject, BulletTrail.FadeTime);
            }
            TrailObject = null;
        }
        SceneObject.Destroy(Owner);
    }
}
