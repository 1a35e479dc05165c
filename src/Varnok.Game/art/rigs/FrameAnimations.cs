using Varnok.Game.Art.Characters;
using Varnok.Game.Art.Pipeline;
using Varnok.Platform.Graphics;

namespace Varnok.Game.Art.Rigs;

/// <summary>
/// Frame-animator data for flat enemies, frame bosses and pattern bullets: "EnemyRolling",
/// "EnemyNoAnimation", the boss idle states, the shooting clip started by the trigger "tShooting"
/// whose firing frame raises "BossShooting", and the bullets' "BulletRotation" and
/// "BulletTornadoAnimation".
/// </summary>
public static class FrameAnimations
{
    public const int FiringFrame = 1;

    /// <summary>States of a flat enemy by sprite id (and boss type, for frame bosses).</summary>
    public static FrameAnimatorData ForEnemy(ArtLibrary art, int spriteId, int bossType = 0)
        => ForKey(art, bossType == 103 ? ArtKeys.Boss(103) : ArtKeys.Enemy(spriteId), spriteId, bossType);

    public static FrameAnimatorData ForKey(ArtLibrary art, string key, int spriteId, int bossType)
    {
        var data = new FrameAnimatorData();
        var still = art.GetSprite(key);
        bool framed = EnemyMotion.HasFrames(spriteId) || key == ArtKeys.Boss(103);
        var f = new Sprite[EnemyMotion.ExtraFrames + 1];
        f[0] = still;
        for (int i = 1; i < f.Length; i++)
        {
            f[i] = framed ? art.GetSprite(EnemyMotion.FrameKey(key, i)) : still;
        }
        string idle = EnemyMotion.BossIdleState(bossType);
        if (idle.Length > 0)
        {
            data.Add(new FrameClip(idle, new[] { f[0], f[1], f[0], f[2] }, 6f));
            var shoot = new FrameClip(EnemyMotion.ShootingState, new[] { f[2], f[3], f[3], f[0] }, 8f, loop: false) { Next = idle };
            shoot.Events[FiringFrame] = EnemyMotion.ShootingEvent;
            data.Add(shoot);
            data.Triggers[EnemyMotion.ShootingTrigger] = EnemyMotion.ShootingState;
            data.DefaultState = idle;
        }
        data.Add(new FrameClip(EnemyMotion.Rolling, new[] { f[0], f[1], f[0], f[2] }, 8f));
        data.Add(new FrameClip(EnemyMotion.NoAnimation, new[] { still }, 1f));
        if (idle.Length == 0)
        {
            data.DefaultState = EnemyMotion.IsStill(spriteId) ? EnemyMotion.NoAnimation : EnemyMotion.Rolling;
        }
        return data;
    }

    /// <summary>States of a pattern bullet of the given bullet sprite id.</summary>
    public static FrameAnimatorData ForEnemyBullet(ArtLibrary art, int bulletSpriteId)
    {
        var data = new FrameAnimatorData();
        data.Add(new FrameClip("BulletRotation", new[] { art.GetSprite(ArtKeys.EnemyBullet(bulletSpriteId)) }, 1f));
        var tornado = new Sprite[EnemyBulletPainter.TornadoFrames];
        for (int i = 0; i < tornado.Length; i++)
        {
            tornado[i] = art.GetSprite(ArtKeys.EnemyBulletTornado + "/" + i);
        }
        data.Add(new FrameClip("BulletTornadoAnimation", tornado, 16f));
        return data;
    }
}
