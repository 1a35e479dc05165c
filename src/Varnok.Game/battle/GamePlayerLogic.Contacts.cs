using System.Collections;
using Varnok.Game.Data;
using Varnok.Game.Enemies;
using Varnok.Platform.Graphics;
using Varnok.Platform.Physics;
using Varnok.Platform.Scene;

namespace Varnok.Game.Battle;

// What touches the hero's core: enemies, enemy bullets and drops; damage, blinking and death.
public sealed partial class GamePlayerLogic
{
    public const float BlinkStep = 0.1f;
    public const int BlinkToggles = 30;

    public override void OnTriggerEnter(Shape other)
    {
        var o = other.Owner;
        switch (o.Tag)
        {
            case BattleTags.Enemy:
                if (bHurting || bDead)
                {
                    return;
                }
                if (bProtectionShield)
                {
                    // The shield takes the ram: the enemy is hurt, the hero nothing.
                    var rammed = FindInParents<GameEnemyLogic>(o);
                    if (rammed != null && !rammed.GetDead() && !rammed.bHiding)
                    {
                        rammed.ReceiveDamage(_gm.GetPlayerPhysicalDamage(false));
                    }
                }
                else
                {
                    ReceiveEnemyDamage(o);
                }
                break;
            case BattleTags.Bullet:
                var bullet = FindInParents<GameBulletLogic>(o);
                if ((bullet != null && !bullet.GetIsEnemy()) || bHurting || bDead)
                {
                    return;
                }
                if (bProtectionShield)
                {
                    if (bullet != null)
                    {
                        bullet.SetToDestroy();
                    }
                    else if (o.Transform.Parent != null)
                    {
                        SceneObject.Destroy(o.Transform.Parent.Owner);
                    }
                }
                else
                {
                    ReceiveBulletDamage(o);
                }
                break;
            case BattleTags.Item:
                RecieveItem(o);
                break;
        }
    }

    public static T? FindInParents<T>(SceneObject? o) where T : class
    {
        for (var t = o?.Transform; t != null; t = t.Parent)
        {
            var c = t.Owner.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>
    /// A ram. This side alone deals the contact damage: a homing enemy takes its whole health and
    /// dies, any other the hero's physical damage. The hero takes 400 less defence.
    /// </summary>
    public void ReceiveEnemyDamage(SceneObject EnemyObject)
    {
        var enemy = FindInParents<GameEnemyLogic>(EnemyObject);
        if (enemy != null && enemy.bHiding)
        {
            return;
        }
        if (enemy != null && !enemy.GetDead())
        {
            enemy.ReceiveDamage(enemy.bGuidingToPlayer ? enemy.GetHPLimitation() : _gm.GetPlayerPhysicalDamage(false));
        }
        ReceiveDamage(GlobalDefines.BULLET_ENEMY_INITIAL_DAMAGE);
    }

    /// <summary>An enemy bullet made as a scene object: 400 less defence, and the bullet goes.</summary>
    public void ReceiveBulletDamage(SceneObject BulletObject)
    {
        var bullet = FindInParents<GameBulletLogic>(BulletObject);
        if (bullet == null || !bullet.GetIsEnemy())
        {
            return;
        }
        ReceiveDamage(GlobalDefines.BULLET_ENEMY_INITIAL_DAMAGE);
        bullet.SetToDestroy();
    }

    /// <summary>
    /// A bullet of the projectile store reached the core; true when it hit (and so must go).
    /// Shielded: the bullet goes and nothing is taken; blinking or dead: it flies on.
    /// </summary>
    public bool ReceiveStoredBulletHit()
    {
        if (bHurting || bDead)
        {
            return false;
        }
        if (!bProtectionShield)
        {
            ReceiveDamage(GlobalDefines.BULLET_ENEMY_INITIAL_DAMAGE);
        }
        return true;
    }

    /// <summary>Defence takes off the damage; the loss is never below 0 and health never above its limit.</summary>
    public void ReceiveDamage(int iDamage)
    {
        if (bDead)
        {
            return;
        }
        CameraManager?.CountHit();
        var pm = _gm.GetPlayerInfo();
        int loss = Math.Max(0, iDamage - _gm.GetPlayerDefense(0));
        int limit = _gm.GetPlayerHPLimitation(false);
        pm.CurrentHP = Math.Clamp(pm.CurrentHP - loss, 0, Math.Max(limit, 0));
        UpdatePlayerHP();
        if (pm.CurrentHP == 0)
        {
            PlayDead();
            return;
        }
        AudioDamage?.Play();
        CameraManager?.PlayHurt();
        PlayHurt();
        CameraManager?.MinusStar(1);
    }

    public void PlayHurt() => StartRoutine(Hurting());

    /// <summary>Blinks for 30 counted toggles of 0.1 s of play; paused passes do not count.</summary>
    public IEnumerator Hurting()
    {
        if (bHurting)
        {
            yield break;
        }
        bHurting = true;
        int count = 0;
        float alpha = 1f;
        while (count < BlinkToggles)
        {
            yield return Wait.Seconds(BlinkStep);
            if (CameraManager != null && CameraManager.bPaused)
            {
                continue;
            }
            alpha = alpha > 0.5f ? 0f : 1f;
            SetAlpha(alpha);
            count++;
        }
        SetAlpha(1f);
        bHurting = false;
    }

    private void SetAlpha(float a)
    {
        if (skeletonAnimation != null)
        {
            skeletonAnimation.Color = skeletonAnimation.Color.WithAlpha(a);
        }
    }

    public void PlayDead()
    {
        if (bDead)
        {
            return;
        }
        bDead = true;
        if (CameraManager?.Pools != null)
        {
            CameraManager.Pools.DeathEffect.Spawn(Owner.Position);
        }
        else
        {
            DeathEffect?.Clone(Owner.Engine, Owner.Position);
        }
        psSuperPower?.SetActive(false);
        CoreMarker?.SetActive(false);
        CameraManager?.PlayerReportDeath();
        CameraManager?.MinusStar(3);
        SceneObject.Destroy(Owner);
    }

    /// <summary>A touched drop is credited, scores one and goes with its sound.</summary>
    public void RecieveItem(SceneObject ItemObject)
    {
        var item = FindInParents<GameItemLogic>(ItemObject);
        if (item == null || item.bCollected)
        {
            return;
        }
        item.bCollected = true;
        var result = _gm.PlayerReceiveItemInGame(item.GetItemInfo().ItemType);
        if (result.bBombChanged)
        {
            UpdateBombUI();
        }
        if (result.bShield)
        {
            ReceiveProtectionShield(result.fShieldDuration);
        }
        _gm.Score += 1;
        CameraManager?.UpdateScore(_gm.Score);
        ItemsCollected++;
        item.SetToDestroy(false);
        if (CameraManager?.Pools != null)
        {
            CameraManager.Pools.EatItemEffect.Spawn(Owner.Position);
        }
        else
        {
            EatItemEffect?.Clone(Owner.Engine, Owner.Position);
        }
    }

    /// <summary>Drops collected in this level.</summary>
    public int ItemsCollected { get; private set; }
}
