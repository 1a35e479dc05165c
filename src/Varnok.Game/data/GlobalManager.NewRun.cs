/*
 * Puts the profile in PlayerInfo back to the state in which a run begins. The reset deletes the
 * bag stacks named in two type lists, rewrites gun, health and bullet values in place, then hands
 * out two starting bullet items. Money, gems, talents and adventure experience are not touched.
 */
using VarnokDataMetrics;

namespace Varnok.Game.Data;

public sealed partial class GlobalManager
{
    // Power-ups of a run that the clean-up takes away, in the order they are removed.
    private static readonly int[] RunPowerUpTypes =
    {
        GlobalDefines.ITEM_BULLET_LEAN,
        GlobalDefines.ITEM_BULLET_FIRE,
        GlobalDefines.ITEM_BULLET_ICE,
        GlobalDefines.ITEM_BULLET_POISON_DAMAGE_UP,
        GlobalDefines.ITEM_BULLET_VAMPIRE_GAIN_UP,
        GlobalDefines.ITEM_BULLET_REFLECTION,
        GlobalDefines.ITEM_BULLET_DAMAGE_UP,
        GlobalDefines.ITEM_BULLET_BOMB,
        GlobalDefines.ITEM_BULLET_CRITICAL_DAMAGE_UP,
        GlobalDefines.ITEM_BULLET_CRITICAL_RATE_UP,
        GlobalDefines.ITEM_BULLET_THROUGH,
        GlobalDefines.ITEM_BULLET_STRAIGHT,
    };

    /// <summary>
    /// Only ITEM_BOMB is unique to this list; the other four types are also in RunPowerUpTypes.
    /// </summary>
    private static readonly int[] RunStartRemovals =
    {
        GlobalDefines.ITEM_BOMB,
        GlobalDefines.ITEM_BULLET_DAMAGE_UP,
        GlobalDefines.ITEM_BULLET_LEAN,
        GlobalDefines.ITEM_BULLET_STRAIGHT,
        GlobalDefines.ITEM_BULLET_REFLECTION,
    };

    /// <summary>
    /// Resets the profile for a new run: the run's power-ups go, the gun and bullets are back at
    /// their starting values, lasting possessions stay. Changes memory only; the caller saves.
    /// </summary>
    public void CleanPlayerDataMatrixForNewGame()
    {
        var pm = PlayerInfo;
        foreach (var type in RunStartRemovals)
        {
            // With bAll true the zero amount and level are ignored, so stacks of every level go.
            RemoveItemFromPlayer(type, 0, 0, true);
        }
        pm.BulletInterval = GlobalDefines.BULLET_PLAYER_INTERVAL_INITIALIZATION;
        pm.BulletType = 1;
        pm.GunType = GlobalDefines.GUN_TYPE_PLAYER_STRAIGHT_1;
        pm.HPLimitation = GlobalDefines.PLAYER_INIT_HP;
        // Needs HPLimitation set first, as the health talent and the run's adjustment are added to
        // it.
        pm.CurrentHP = GetPlayerHPLimitation(false);

        // An existing record is reused, so each field is reset below, to the same values as in
        // NewRunBulletInfo.
        pm.BulletInfo ??= new BulletMessage();
        var bullet = pm.BulletInfo;
        bullet.BReflectByEdge = false;
        bullet.BReflectByEnemy = false;
        bullet.BBomb = false;
        bullet.BGuided = false;

        pm.Level = 1;

        bullet.CriticalRate = 10;
        bullet.CriticalDamage = 10;
        bullet.AimedShotDamage = 0;
        bullet.PoinsonedDamage = 0;
        bullet.VampireGain = 0;
        bullet.Damage = GlobalDefines.BULLET_PLAYER_LEVEL_DAMAGE;
        bullet.ThroughCount = 0;
        bullet.FireDamage = 0;
        bullet.IceDamage = 0;

        // Lasts until the parameterless SavePlayerMessage, which recalculates the level from
        // AdventureExperience.
        pm.AdventureLevel = 1;
        pm.SideShootLevel = 0;
        pm.BottomShootLevel = 0;
        pm.BMagnet = false;

        foreach (var type in RunPowerUpTypes)
        {
            RemoveItemFromPlayer(type, 0, 0, true);
        }
        // Must follow the removals, which delete both types; level 0 is stored as 1, giving one
        // stack of one each.
        PlayerReceiveItemOutOfGame(GlobalDefines.ITEM_BULLET_STRAIGHT, 1, 0);
        PlayerReceiveItemOutOfGame(GlobalDefines.ITEM_BULLET_THROUGH, 1, 0);

        pm.ISonLeft = 0;
        pm.ISonRight = 0;
    }
}
