using VarnokDataMetrics;

namespace Varnok.Game.Data;

// Talents: eleven permanent upgrades bought with coins, each opened by an adventure level.
public sealed partial class GlobalManager
{
    /// <summary>Creates the talent list (identifiers 100 to 110 at level 0) when it is empty.</summary>
    public void InitTalent()
    {
        if (PlayerInfo.TalentList.Count > 0)
        {
            return;
        }
        for (int id = GlobalDefines.TALENT_HP; id <= GlobalDefines.TALENT_TIME_REWARD; id++)
        {
            PlayerInfo.TalentList.Add(new ItemCountMessage { ItemType = id, ItemCount = 0 });
        }
    }

    /// <summary>The level of a talent, 0 when the profile has no entry for it; the list is not created.</summary>
    public int GetPlayerTalentLevel(int TalentIdx)
    {
        var entry = FindTalent(TalentIdx);
        return entry?.ItemCount ?? 0;
    }

    /// <summary>The level of a talent after making sure the list exists.</summary>
    public int GetTalentLevel(int TalentIdx)
    {
        InitTalent();
        return GetPlayerTalentLevel(TalentIdx);
    }

    /// <summary>Sets a talent's level; false when the list has no entry for it.</summary>
    public bool SetPlayerTalent(int TalentIdx, int TalentLevel)
    {
        InitTalent();
        var entry = FindTalent(TalentIdx);
        if (entry == null)
        {
            return false;
        }
        entry.ItemCount = TalentLevel;
        return true;
    }

    public int GetTalentLimitation(int TalentIdx) => TalentLevelLimitation(TalentIdx);

    /// <summary>The highest level a talent can be bought to; -1 for any other number.</summary>
    public static int TalentLevelLimitation(int TalentIdx) => TalentIdx switch
    {
        GlobalDefines.TALENT_HP => GlobalDefines.TALENT_HP_LEVEL_LIMITATION,
        GlobalDefines.TALENT_DAMAGE => GlobalDefines.TALENT_DAMAGE_LEVEL_LIMITATION,
        GlobalDefines.TALENT_INTELLIGENCE => GlobalDefines.TALENT_INTELLIGENCE_LEVEL_LIMITATION,
        GlobalDefines.TALENT_BOMB_DAMAGE_UP => GlobalDefines.TALENT_BOMB_DAMAGE_UP_LEVEL_LIMITATION,
        GlobalDefines.TALENT_ENCOURAGEMENT => GlobalDefines.TALENT_ENCOURAGEMENT_LEVEL_LIMITATION,
        GlobalDefines.TALENT_GLORY => GlobalDefines.TALENT_GLORY_LEVEL_LIMITATION,
        GlobalDefines.TALENT_HP_RECOVERY => GlobalDefines.TALENT_HP_RECOVERY_LEVEL_LIMITATION,
        GlobalDefines.TALENT_LUCKY => GlobalDefines.TALENT_LUCKY_LEVEL_LIMITATION,
        GlobalDefines.TALENT_WING_MAN_DAMAGE_UP => GlobalDefines.TALENT_WING_MAN_DAMAGE_UP_LEVEL_LIMITATION,
        GlobalDefines.TALENT_STAMINA => GlobalDefines.TALENT_STAMINA_LEVEL_LIMITATION,
        GlobalDefines.TALENT_TIME_REWARD => GlobalDefines.TALENT_TIME_REWARD_LEVEL_LIMITATION,
        _ => GlobalDefines.DEFINED_NOT_AVAILABLE,
    };

    /// <summary>The lowest adventure level at which a talent can be bought; -1 for any other number.</summary>
    public int GetTalentUnlockLevel(int TalentIdx) => TalentIdx switch
    {
        GlobalDefines.TALENT_HP => GlobalDefines.TALENT_UNLOCK_HP,
        GlobalDefines.TALENT_DAMAGE => GlobalDefines.TALENT_UNLOCK_DAMAGE,
        GlobalDefines.TALENT_INTELLIGENCE => GlobalDefines.TALENT_UNLOCK_INTELLIGENCE,
        GlobalDefines.TALENT_BOMB_DAMAGE_UP => GlobalDefines.TALENT_UNLOCK_BOMB_DAMAGE_UP,
        GlobalDefines.TALENT_ENCOURAGEMENT => GlobalDefines.TALENT_UNLOCK_ENCOURAGEMENT,
        GlobalDefines.TALENT_GLORY => GlobalDefines.TALENT_UNLOCK_GLORY,
        GlobalDefines.TALENT_HP_RECOVERY => GlobalDefines.TALENT_UNLOCK_HP_RECOVERY,
        GlobalDefines.TALENT_LUCKY => GlobalDefines.TALENT_UNLOCK_LUCKY,
        GlobalDefines.TALENT_WING_MAN_DAMAGE_UP => GlobalDefines.TALENT_UNLOCK_WING_MAN_DAMAGE_UP,
        GlobalDefines.TALENT_STAMINA => GlobalDefines.TALENT_UNLOCK_STAMINA,
        GlobalDefines.TALENT_TIME_REWARD => GlobalDefines.TALENT_UNLOCK_TIME_REWARD,
        _ => GlobalDefines.DEFINED_NOT_AVAILABLE,
    };

    /// <summary>The number one level adds, as shown after a talent's description.</summary>
    public int GetTalentNumber(int TalentIdx) => TalentIdx switch
    {
        GlobalDefines.TALENT_HP => GlobalDefines.TALENT_HP_NUMBER,
        GlobalDefines.TALENT_DAMAGE => GlobalDefines.TALENT_DAMAGE_NUMBER,
        GlobalDefines.TALENT_INTELLIGENCE => GlobalDefines.TALENT_INTELLIGENCE_NUMBER,
        GlobalDefines.TALENT_BOMB_DAMAGE_UP => GlobalDefines.TALENT_BOMB_DAMAGE_UP_NUMBER,
        GlobalDefines.TALENT_ENCOURAGEMENT => GlobalDefines.TALENT_ENCOURAGEMENT_NUMBER,
        GlobalDefines.TALENT_GLORY => GlobalDefines.TALENT_GLORY_NUMBER,
        GlobalDefines.TALENT_HP_RECOVERY => GlobalDefines.TALENT_HP_RECOVERY_NUMBER,
        GlobalDefines.TALENT_LUCKY => GlobalDefines.TALENT_LUCKY_NUMBER,
        GlobalDefines.TALENT_WING_MAN_DAMAGE_UP => GlobalDefines.TALENT_WING_MAN_DAMAGE_UP_NUMBER,
        GlobalDefines.TALENT_STAMINA => GlobalDefines.TALENT_STAMINA_NUMBER,
        GlobalDefines.TALENT_TIME_REWARD => GlobalDefines.TALENT_TIME_REWARD_NUMBER,
        _ => 0,
    };

    /// <summary>
    /// Coins for the next level of a talent at its current level; 0 at the limit or for a talent
    /// the list does not hold.
    /// </summary>
    public int GetTalentPrice(int TalentIdx)
    {
        InitTalent();
        var entry = FindTalent(TalentIdx);
        return entry == null ? 0 : GetTalentPriceAtLevel(TalentIdx, entry.ItemCount);
    }

    /// <summary>The price of level n + 1 of a talent at level n (a damaged negative level counts as 0).</summary>
    public static int GetTalentPriceAtLevel(int TalentIdx, int n)
    {
        n = Math.Max(n, 0);
        switch (TalentIdx)
        {
            case GlobalDefines.TALENT_HP:
            case GlobalDefines.TALENT_DAMAGE:
                return n <= 9 ? GlobalDefines.TALENT_PRICE_PER_LEVEL << n : 0;
            case GlobalDefines.TALENT_INTELLIGENCE:
            case GlobalDefines.TALENT_STAMINA:
                return n <= 9 ? 100 * (n + 1) : 0;
            case GlobalDefines.TALENT_BOMB_DAMAGE_UP:
            case GlobalDefines.TALENT_ENCOURAGEMENT:
                return n <= 9 ? 200 * (n + 1) : 0;
            case GlobalDefines.TALENT_HP_RECOVERY:
            case GlobalDefines.TALENT_WING_MAN_DAMAGE_UP:
                return n <= 9 ? 300 * (n + 1) : 0;
            case GlobalDefines.TALENT_GLORY:
            case GlobalDefines.TALENT_LUCKY:
                return n <= 0 ? 500 * (n + 1) : 0;
            case GlobalDefines.TALENT_TIME_REWARD:
                return n <= 0 ? 1500 * (n + 1) : 0;
            default:
                return 0;
        }
    }

    /// <summary>Whether the adventure level (recomputed) still keeps a talent locked.</summary>
    public bool IsTalentLocked(int TalentIdx) => GetPlayerAdventureLevel() < GetTalentUnlockLevel(TalentIdx);

    /// <summary>
    /// The talent badge: some talent below its limit, opened by the stored adventure level, whose
    /// price is strictly below the coins.
    /// </summary>
    public bool CheckTalentRedSpot()
    {
        foreach (var t in PlayerInfo.TalentList)
        {
            if (t.ItemCount < GetTalentLimitation(t.ItemType)
                && PlayerInfo.Money > GetTalentPrice(t.ItemType)
                && PlayerInfo.AdventureLevel >= GetTalentUnlockLevel(t.ItemType))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether one more level of a talent can be bought now (coins may equal the price).</summary>
    public bool CanBuyTalent(int TalentIdx)
    {
        int level = GetTalentLevel(TalentIdx);
        return FindTalent(TalentIdx) != null
            && level < GetTalentLimitation(TalentIdx)
            && !IsTalentLocked(TalentIdx)
            && PlayerInfo.Money >= GetTalentPrice(TalentIdx);
    }

    /// <summary>
    /// Buys one level of a talent and saves the profile. False, with nothing changed, when it
    /// cannot be bought.
    /// </summary>
    public bool BuyTalent(int TalentIdx)
    {
        if (!CanBuyTalent(TalentIdx))
        {
            return false;
        }
        int price = GetTalentPrice(TalentIdx);
        if (!MinusPlayerMoney(price))
        {
            return false;
        }
        SetPlayerTalent(TalentIdx, GetTalentLevel(TalentIdx) + 1);
        SavePlayerMessage();
        return true;
    }

    /// <summary>The talents opened by rising from the first adventure level to the second, by level.</summary>
    public List<int> GetUnlockTalentByLevel(int iStartLevel, int iEndLevel)
    {
        var list = new List<int>();
        // No talent opens above the time-reward talent's level, so the walk stops there.
        int last = Math.Min(iEndLevel, GlobalDefines.TALENT_UNLOCK_TIME_REWARD);
        for (int level = Math.Max(iStartLevel, 0) + 1; level <= last; level++)
        {
            for (int id = GlobalDefines.TALENT_HP; id <= GlobalDefines.TALENT_TIME_REWARD; id++)
            {
                if (GetTalentUnlockLevel(id) == level && !list.Contains(id))
                {
                    list.Add(id);
                }
            }
        }
        return list;
    }

    private ItemCountMessage? FindTalent(int TalentIdx)
    {
        foreach (var t in PlayerInfo.TalentList)
        {
            if (t.ItemType == TalentIdx)
            {
                return t;
            }
        }
        return null;
    }
}
