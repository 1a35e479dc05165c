using Varnok.Game.Battle;
using Varnok.Game.Data;

namespace Varnok.Game.Enemies;

/// <summary>
/// What one hit of a player's bullet does to an enemy, the same through every enemy's contact: the
/// worth of the hit by whose bullet it is, the status it shows, the pass-through it spends, and the
/// damage that is left after the bullet's rate.
/// </summary>
public static class BulletHit
{
    public const int SuperDamageFactor = 10;

    /// <summary>Spends the bullet's pass-through for this enemy and gives the damage the hit deals.</summary>
    public static int Resolve(GameBulletSpriteLogic bullet, int enemyId, GameEnemySpriteLogic? looks)
    {
        long worth = Worth(bullet, looks);
        // The bullet spends its pass-through first: the rate it then gives is that of this hit.
        bullet.MinusThrough(enemyId);
        return (int)Math.Min(int.MaxValue, MathF.Floor(worth * bullet.GetDamageRate()));
    }

    /// <summary>
    /// A super shot: ten times the hero's physical and talent damage. A wingman's shot: its own
    /// record's damage. Every other shot of the hero: the hero's figures, each part showing its status.
    /// </summary>
    private static long Worth(GameBulletSpriteLogic bullet, GameEnemySpriteLogic? looks)
    {
        var gm = GlobalManager.Instance;
        if (bullet.IsSupper())
        {
            looks?.SetCritical();
            return (long)(gm.GetPlayerPhysicalDamage(false) + gm.GetPlayerTalentDamage()) * SuperDamageFactor;
        }
        if (bullet.GetShooter() == BulletShooter.Wingman)
        {
            looks?.SetNormalHit();
            return bullet.GetDamage();
        }
        int physical = gm.GetPlayerPhysicalDamage(false);
        int talent = gm.GetPlayerTalentDamage();
        int critical = gm.GetPlayerCriticalDamage();
        int poison = gm.GetPlayerPoisonDamage();
        int fire = gm.GetPlayerFireDamage();
        int ice = gm.GetPlayerIceDamage();
        int bomb = gm.GetPlayerBombDamage();
        if (looks != null)
        {
            ShowStatus(looks, critical, poison, fire, ice, bomb);
        }
        return (long)physical + talent + critical + poison + fire + ice + bomb;
    }

    private static void ShowStatus(GameEnemySpriteLogic looks, int critical, int poison, int fire, int ice, int bomb)
    {
        if (critical > 0)
        {
            looks.SetCritical();
        }
        if (poison > 0)
        {
            looks.SetPoison();
        }
        if (fire > 0)
        {
            looks.SetFire();
        }
        if (ice > 0)
        {
            looks.SetIce(ice);
        }
        if (bomb > 0)
        {
            looks.SetBomb();
        }
        else if (critical <= 0 && poison <= 0 && fire <= 0 && ice <= 0)
        {
            looks.SetNormalHit();
        }
    }
}
