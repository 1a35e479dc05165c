using Microsoft.Xna.Framework;
using Varnok.Platform.Graphics;
using Varnok.Platform.Physics;
using Varnok.Platform.Scene;

namespace Varnok.Game.Battle;

/// <summary>The picture child of a bullet, with its trigger shape tagged "Bullet": what enemies see of a bullet.</summary>
public sealed class GameBulletSpriteLogic : Behaviour
{
    public const float SpinStep = 0.01f;
    public const float SpinDegrees = 9f;

    public GameBulletLogic BulletScript = null!;
    public Shape? mCollider;
    public SpriteRenderer? Picture;

    public bool GetIsEnemy() => BulletScript.GetIsEnemy();

    public bool IsSupper() => BulletScript.bSuper;

    public BulletShooter GetShooter() => BulletScript.Shooter;

    public int GetDamage() => BulletScript.BulletInfo.Damage;

    public float GetDamageRate() => BulletScript.GetDamageRate();

    public void MinusThrough(int EnemyIdx) => BulletScript.MinusThrough(EnemyIdx);

    /// <summary>True once the bullet has spent its last pass-through; it leaves at the end of the frame.</summary>
    public bool IsRemoved => BulletScript.IsRemoved;

    public void SetScale(float f) => Transform.LocalScale = new Vector2(f, f);

    public void SetSprite(Sprite sprite)
    {
        if (Picture == null)
        {
            Picture = Owner.AddComponent(new SpriteRenderer(sprite, BattleOrder.PlayerBullet));
        }
        Picture.Sprite = sprite;
        if (mCollider == null)
        {
            mCollider = Owner.AddComponent(PolygonShape.FitToSprite(sprite));
        }
        mCollider.IsTrigger = true;
    }

    public void SetRotation() => StartRoutine(Spinning());

    public override void OnReturnToPool() => Transform.LocalRotation = 0f;

    private System.Collections.IEnumerator Spinning()
    {
        while (true)
        {
            yield return Wait.Seconds(SpinStep);
            Transform.LocalRotation += SpinDegrees;
        }
    }
}
