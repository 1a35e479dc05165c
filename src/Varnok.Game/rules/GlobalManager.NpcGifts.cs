using Varnok.Platform.Core;

namespace Varnok.Game.Data;

// Gifts offered by the characters met after a won level: the patriarch offers bullet power-ups,
// the earth god survival items, the dragon king treasures and helpers.
public sealed partial class GlobalManager
{
    /// <summary>
    /// A map of item type to amount with ItemCount different offers of the character (fewer when
    /// the character cannot offer that many kinds at all). Coins are never offered. A character
    /// without gifts gives an empty map and a log line.
    /// </summary>
    public Dictionary<int, int> GetRandomItemByNPC(int NPCIDX, int ItemCount)
    {
        var map = new Dictionary<int, int>();
        if (NPCIDX != GlobalDefines.NPC_PU_TI && NPCIDX != GlobalDefines.NPC_TU_DI && NPCIDX != GlobalDefines.NPC_LONG_WANG)
        {
            Log.Error("GetRandomItemByNPC: " + NPCIDX);
            return map;
        }
        int wanted = Math.Min(ItemCount, CountPossibleNpcGifts(NPCIDX));
        var rng = Rng.Current;
        while (map.Count < wanted)
        {
            int type = rng.Range(GlobalDefines.ITEM_START, GlobalDefines.ITEM_END + 1);
            if (type == GlobalDefines.ITEM_MONEY || map.ContainsKey(type))
            {
                continue;
            }
            int offered = NpcGift(NPCIDX, type, rng, out int amount);
            // The critical-damage offer turns into the critical-rate one; that one is kept only once.
            if (offered != GlobalDefines.DEFINED_NOT_AVAILABLE && !map.ContainsKey(offered))
            {
                map.Add(offered, amount);
            }
        }
        return map;
    }

    /// <summary>
    /// The type the character offers when the type was drawn (the critical-damage offer may become
    /// the critical-rate one), with its amount; -1 when the draw is refused.
    /// </summary>
    private int NpcGift(int npc, int type, Rng rng, out int amount)
    {
        amount = 1;
        var pm = PlayerInfo;
        var bullet = BulletInfoOrFresh();
        switch (npc)
        {
            case GlobalDefines.NPC_PU_TI:
                switch (type)
                {
                    case GlobalDefines.ITEM_BULLET_DAMAGE_UP:
                    case GlobalDefines.ITEM_BULLET_REFLECTION:
                    case GlobalDefines.ITEM_BULLET_THROUGH:
                        return type;
                    case GlobalDefines.ITEM_BULLET_LEAN:
                    case GlobalDefines.ITEM_BULLET_STRAIGHT:
                        return GetPlayerItemCount(type) <= 6 ? type : GlobalDefines.DEFINED_NOT_AVAILABLE;
                    case GlobalDefines.ITEM_BULLET_BOMB:
                        return bullet.BBomb ? GlobalDefines.DEFINED_NOT_AVAILABLE : type;
                    case GlobalDefines.ITEM_BULLET_CRITICAL_DAMAGE_UP:
                        return bullet.CriticalRate <= 0 ? GlobalDefines.ITEM_BULLET_CRITICAL_RATE_UP : type;
                }
                return GlobalDefines.DEFINED_NOT_AVAILABLE;
            case GlobalDefines.NPC_TU_DI:
                switch (type)
                {
                    case GlobalDefines.ITEM_BOMB:
                    case GlobalDefines.ITEM_HP_RECOVERY:
                    case GlobalDefines.ITEM_SHIELD:
                        return type;
                    case GlobalDefines.ITEM_MAGNET:
                        return pm.BMagnet ? GlobalDefines.DEFINED_NOT_AVAILABLE : type;
                }
                return GlobalDefines.DEFINED_NOT_AVAILABLE;
            default:
                return LongWangGift(type, rng, ref amount);
        }
    }

    private int LongWangGift(int type, Rng rng, ref int amount)
    {
        var pm = PlayerInfo;
        switch (type)
        {
            case GlobalDefines.ITEM_BULLET_VAMPIRE_GAIN_UP:
            case GlobalDefines.ITEM_BULLET_POISON_DAMAGE_UP:
            case GlobalDefines.ITEM_BULLET_FIRE:
            case GlobalDefines.ITEM_BULLET_ICE:
                return type;
            case GlobalDefines.ITEM_DEFENSE_PIECE:
            case GlobalDefines.ITEM_EXP:
            case GlobalDefines.ITEM_WEAPON_PIECE:
                amount = Counters.Multiply(100, pm.AdventureLevel);
                return type;
            case GlobalDefines.ITEM_BULLET_SIDE:
                return pm.SideShootLevel <= 0 ? type : GlobalDefines.DEFINED_NOT_AVAILABLE;
            case GlobalDefines.ITEM_BULLET_BOTTOM:
                return pm.BottomShootLevel <= 0 ? type : GlobalDefines.DEFINED_NOT_AVAILABLE;
            case GlobalDefines.ITEM_SON_RIGHT:
                return pm.ISonRight <= 0 ? type : GlobalDefines.DEFINED_NOT_AVAILABLE;
            case GlobalDefines.ITEM_SON_LEFT:
                return pm.ISonLeft <= 0 ? type : GlobalDefines.DEFINED_NOT_AVAILABLE;
            case GlobalDefines.ITEM_GOLD_HOOP_STICK:
                return Between(rng, 0, 100) <= 9 ? type : GlobalDefines.DEFINED_NOT_AVAILABLE;
        }
        if (type >= GlobalDefines.ITEM_KEY_BROWN && type <= GlobalDefines.ITEM_CHEST_GOLD)
        {
            return type;
        }
        if (type >= GlobalDefines.ITEM_WEAPON_SPEAR && type <= GlobalDefines.ITEM_ARMOR_RING_DRAGON)
        {
            return type;
        }
        return GlobalDefines.DEFINED_NOT_AVAILABLE;
    }

    /// <summary>How many different offers the character can make to this profile at most.</summary>
    private int CountPossibleNpcGifts(int npc)
    {
        var seen = new HashSet<int>();
        var probe = new Rng(0);
        for (int type = GlobalDefines.ITEM_START + 1; type <= GlobalDefines.ITEM_END; type++)
        {
            // The gold hoop stick depends on a draw; it counts as possible.
            int offered = type == GlobalDefines.ITEM_GOLD_HOOP_STICK && npc == GlobalDefines.NPC_LONG_WANG
                ? type
                : NpcGift(npc, type, probe, out _);
            if (offered != GlobalDefines.DEFINED_NOT_AVAILABLE)
            {
                seen.Add(offered);
            }
        }
        return seen.Count;
    }
}
