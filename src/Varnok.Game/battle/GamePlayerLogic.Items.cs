using Varnok.Game.Data;
using Varnok.Platform.Core;

namespace Varnok.Game.Battle;

// The power-ups waiting in the item list take effect when the level's hero is created.
public sealed partial class GamePlayerLogic
{
    /// <summary>
    /// Walks the item list once: kept entries stay; every other entry acts as if once per unit, with
    /// its count going down (a damage entry of count 3 adds 10 x (3 + 2 + 1)), and leaves the list.
    /// The passes are added up rather than made one by one, so a count of millions costs no more
    /// than a count of one.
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
            // Every earlier entry is a kept type, so this is the first stack of its type and level:
            // the one the passes would have taken their units from, down to nothing.
            list.RemoveAt(i);
        }
        UpdateAttackUI();
    }

    /// <summary>
    /// The passes of an entry of count c: c, c - 1, ..., 1. A count of 0 or less (which no unit can
    /// be taken from) makes one pass with that count.
    /// </summary>
    private readonly struct Passes
    {
        public Passes(int c)
        {
            Count = c >= 1 ? c : 1;
            Last = c >= 1 ? 1 : c;
            long sum = c >= 1 ? (long)c * (c + 1L) / 2L : c;
            Sum = (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
        }

        /// <summary>How many passes.</summary>
        public int Count { get; }

        /// <summary>The count in the last pass.</summary>
        public int Last { get; }

        /// <summary>The counts of all passes added up (at most the largest whole number).</summary>
        public int Sum { get; }

        /// <summary>Each pass adding factor times its count.</summary>
        public int Times(int factor) => Counters.Multiply(Sum, factor);
    }

    /// <summary>
    /// All passes of an entry of count c; true when the entry is kept (a kept entry acts once, with its count).
    /// </summary>
    private bool ApplyItem(int type, int c)
    {
        var pm = _gm.GetPlayerInfo();
        var b = BulletInfo;
        var p = new Passes(c);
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
                b.Damage = Counters.Add(b.Damage, p.Times(10));
                return false;
            case GlobalDefines.ITEM_BULLET_REFLECTION:
                b.BReflectByEnemy = true;
                b.ThroughCount = Counters.Add(b.ThroughCount, p.Sum);
                return false;
            case GlobalDefines.ITEM_BULLET_BOMB:
                b.BBomb = true;
                return false;
            case GlobalDefines.ITEM_BULLET_THROUGH:
                b.ThroughCount = Counters.Add(b.ThroughCount, p.Sum);
                return false;
            case GlobalDefines.ITEM_BULLET_CRITICAL_RATE_UP:
                b.CriticalRate = Math.Min(Counters.Multiply(p.Last, 10), GlobalDefines.DAMAGE_CRITICAL_RATE_LIMITATION);
                return false;
            case GlobalDefines.ITEM_BULLET_CRITICAL_DAMAGE_UP:
                b.CriticalDamage = Counters.Add(b.CriticalDamage, p.Times(10));
                return false;
            case GlobalDefines.ITEM_BULLET_VAMPIRE_GAIN_UP:
                b.VampireGain = Counters.Add(b.VampireGain, p.Times(5));
                return false;
            case GlobalDefines.ITEM_BULLET_POISON_DAMAGE_UP:
                b.PoinsonedDamage = Counters.Add(b.PoinsonedDamage, p.Times(10));
                return false;
            case GlobalDefines.ITEM_BULLET_FIRE:
                b.FireDamage = Counters.Add(b.FireDamage, p.Times(10));
                return false;
            case GlobalDefines.ITEM_BULLET_ICE:
                b.IceDamage = Counters.Add(b.IceDamage, p.Times(10));
                return false;
            case GlobalDefines.ITEM_SHIELD:
                // Each pass would start the same shield afresh.
                ReceiveProtectionShield(_gm.GetItemMessageFromCSV(GlobalDefines.ITEM_SHIELD)?.FDurationTime ?? 0f);
                return false;
            case GlobalDefines.ITEM_MAGNET:
                StartMagnet();
                return false;
            case GlobalDefines.ITEM_BULLET_SIDE:
                pm.SideShootLevel = Counters.Add(pm.SideShootLevel, p.Count);
                return false;
            case GlobalDefines.ITEM_BULLET_BOTTOM:
                pm.BottomShootLevel = Counters.Add(pm.BottomShootLevel, p.Count);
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
                pm.BulletInterval = MathF.Max(0.1f, pm.BulletInterval - (0.02f * p.Sum));
                return false;
        }
        // Experience, keys, chests, equipment: kept. Anything outside the item range is consumed.
        return type >= GlobalDefines.ITEM_EXP && type <= GlobalDefines.ITEM_ARMOR_RING_DRAGON;
    }
}
