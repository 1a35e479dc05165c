using Varnok.Game.Data;
using Varnok.Platform.Core;

namespace Varnok.Game.Battle;

// The power-ups waiting in the item list take effect when the level's hero is created.
public sealed partial class GamePlayerLogic
{
    /// <summary>
    /// Walks the item list once: kept entries stay; every other entry acts once per unit, with its
    /// count going down (a damage entry of count 3 adds 10 x (3 + 2 + 1)), and leaves the list.
    /// </summary>
    public void InitPlayerItemList()
    {
        var pm = _gm.GetPlayerInfo();
        UpdateBombUI();
        SetSonLeftActive(pm.ISonLeft > 0);
        SetSonRightActive(pm.ISonRight > 0);
        var list = pm.ItemList;
        int i = 0;
        while (i < list.Count)
        {
            var e = list[i];
            if (ApplyItem(e.ItemType, e.ItemCount))
            {
                i++;
                continue;
            }
            if (!_gm.RemoveItemFromPlayer(e, false) && i < list.Count && ReferenceEquals(list[i], e))
            {
                // A stack the rule cannot take from (a count of 0 or less) would be walked forever.
                list.RemoveAt(i);
            }
        }
        UpdateAttackUI();
    }

    /// <summary>One pass of an entry with its current count; true when the entry is kept.</summary>
    private bool ApplyItem(int type, int c)
    {
        var pm = _gm.GetPlayerInfo();
        var b = BulletInfo;
        switch (type)
        {
            case GlobalDefines.ITEM_MONEY:
            case GlobalDefines.ITEM_HP_RECOVERY:
            case GlobalDefines.ITEM_HP_LIMITATION_UP:
            case GlobalDefines.ITEM_DEFENSE_PIECE:
            case GlobalDefines.ITEM_GEM:
                return true;
            case GlobalDefines.ITEM_BOMB:
                UpdateBombUI();
                return true;
            case GlobalDefines.ITEM_BULLET_STRAIGHT:
                if (c >= 1 && c <= 7)
                {
                    pm.GunType = 10 * c;
                }
                else
                {
                    Log.Error("GlobalDefines.ITEM_BULLET_STRAIGHT: " + c);
                }
                return true;
            case GlobalDefines.ITEM_BULLET_LEAN:
                if (c >= 1 && c <= 7)
                {
                    pm.GunType = 100 + (10 * c);
                }
                else
                {
                    Log.Error("GlobalDefines.ITEM_BULLET_LEAN: " + c);
                }
                return true;
            case GlobalDefines.ITEM_BULLET_DAMAGE_UP:
                b.Damage += 10 * c;
                return false;
            case GlobalDefines.ITEM_BULLET_REFLECTION:
                b.BReflectByEnemy = true;
                b.ThroughCount += c;
                return false;
            case GlobalDefines.ITEM_BULLET_BOMB:
                b.BBomb = true;
                return false;
            case GlobalDefines.ITEM_BULLET_THROUGH:
                b.ThroughCount += c;
                return false;
            case GlobalDefines.ITEM_BULLET_CRITICAL_RATE_UP:
                b.CriticalRate = Math.Min(10 * c, GlobalDefines.DAMAGE_CRITICAL_RATE_LIMITATION);
                return false;
            case GlobalDefines.ITEM_BULLET_CRITICAL_DAMAGE_UP:
                b.CriticalDamage += 10 * c;
                return false;
            case GlobalDefines.ITEM_BULLET_VAMPIRE_GAIN_UP:
                b.VampireGain += 5 * c;
                return false;
            case GlobalDefines.ITEM_BULLET_POISON_DAMAGE_UP:
                b.PoinsonedDamage += 10 * c;
                return false;
            case GlobalDefines.ITEM_BULLET_FIRE:
                b.FireDamage += 10 * c;
                return false;
            case GlobalDefines.ITEM_BULLET_ICE:
                b.IceDamage += 10 * c;
                return false;
            case GlobalDefines.ITEM_SHIELD:
                ReceiveProtectionShield(_gm.GetItemMessageFromCSV(GlobalDefines.ITEM_SHIELD)?.FDurationTime ?? 0f);
                return false;
            case GlobalDefines.ITEM_MAGNET:
                StartMagnet();
                return false;
            case GlobalDefines.ITEM_BULLET_SIDE:
                pm.SideShootLevel += 1;
                return false;
            case GlobalDefines.ITEM_BULLET_BOTTOM:
                pm.BottomShootLevel += 1;
                return false;
            case GlobalDefines.ITEM_SON_RIGHT:
                pm.ISonRight = 1;
                SetSonRightActive(true);
                return false;
            case GlobalDefines.ITEM_SON_LEFT:
                pm.ISonLeft = 1;
                SetSonLeftActive(true);
                return false;
            case GlobalDefines.ITEM_BULLET_RATE_UP:
                pm.BulletInterval = MathF.Max(0.1f, pm.BulletInterval - (0.02f * c));
                return false;
        }
        // Experience, keys, chests, equipment: kept. Anything outside the item range is consumed.
        return type >= GlobalDefines.ITEM_EXP && type <= GlobalDefines.ITEM_ARMOR_RING_DRAGON;
    }
}
