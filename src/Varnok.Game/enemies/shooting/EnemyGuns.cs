using Microsoft.Xna.Framework;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Platform.Patterns;

namespace Varnok.Game.Enemies;

/// <summary>
/// Arms a gun index of an enemy with the pattern package: the shot controller on the gun's object,
/// its patterns from the table, and, at every start, the enemy's bullet picture, its id, the hero as
/// the target and the battle's enemy bullet field.
/// </summary>
public static class EnemyGuns
{
    /// <summary>Below the enemy's middle by this share of its picture, so bullets leave from its front.</summary>
    public const float MuzzleDrop = 0.25f;

    /// <summary>The pattern controller of a gun, made with the gun's patterns the first time it is needed.</summary>
    public static ShotController Arm(EnemyShotController gun)
    {
        var shots = gun.Owner.GetComponent<ShotController>();
        if (shots != null)
        {
            return shots;
        }
        var enemy = gun.EnemyScript;
        int bossType = enemy != null && GeneralFunctions.CheckIfEnemyBoss(enemy.EnemyInfo.EnemyID) ? enemy.EnemyInfo.EnemyID : 0;
        shots = gun.Owner.AddComponent(new ShotController { RemoveOnHit = false, Data = GlobalDefines.BULLET_ENEMY_INITIAL_DAMAGE });
        foreach (var p in EnemyPatterns.For(bossType, gun.GunIndex))
        {
            shots.Add(p);
        }
        return shots;
    }

    /// <summary>Points the gun at this battle's field and hero, with the enemy's picture, just before it fires.</summary>
    public static void Prepare(EnemyShotController gun, ShotController shots)
    {
        var engine = gun.Owner.Engine;
        var field = EnemyBulletField.For(engine);
        shots.Field = field.Field;
        var enemy = gun.EnemyScript;
        var manager = enemy?.CameraManager ?? GameMainSceneManager.Current;
        shots.Target = manager?.GetPlayer();
        int sprite = enemy?.EnemyInfo.GunInfo?.BulletSpriteID ?? GlobalDefines.BULLET_SPRITE_ENEMY_COMMON;
        // The enemy flag and the look of the gun's bullets, as every bullet an enemy fires has them.
        shots.Side = Platform.Projectiles.ProjectileSide.Enemy;
        shots.PictureOverride = field.LookOf(sprite);
        shots.SpinOverride = EnemyBulletField.SpinOf(sprite);
        shots.OwnerId = enemy?.EnemyInfo.InGameID ?? 0;
        shots.Offset = new Vector2(0f, -MuzzleDropOf(enemy));
    }

    private static float MuzzleDropOf(GameEnemyLogic? enemy)
    {
        var kind = enemy?.Kind;
        return kind == null ? 0f : kind.Size / 100f * MuzzleDrop;
    }
}
