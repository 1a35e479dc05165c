using Varnok.Platform.Core;
using VarnokDataMetrics;

namespace Varnok.Game.Data;

// Reduced forms of the progression rules that the profile store needs (bag, talents, health limit,
// adventure level). The full rule files replace this one.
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

    /// <summary>The level of a talent, 0 when the profile has no entry for it.</summary>
    public int GetPlayerTalentLevel(int TalentIdx)
    {
        foreach (var t in PlayerInfo.TalentList)
        {
            if (t.ItemType == TalentIdx)
            {
                return t.ItemCount;
            }
        }
        return 0;
    }

    /// <summary>Health limit from the profile, the health talent and the run's adjustment.</summary>
    public int GetPlayerHPLimitation(bool bEquipmentOnly)
    {
        if (bEquipmentOnly)
        {
            return 0;
        }
        return PlayerInfo.HPLimitation
            + (GlobalDefines.TALENT_HP_NUMBER * GetPlayerTalentLevel(GlobalDefines.TALENT_HP))
            + iTempPlayerMinusHPLimitation;
    }

    /// <summary>The highest adventure level whose experience has been reached; stored in the profile.</summary>
    public int CalculatePlayerAdventureLevel()
    {
        int level = 0;
        while (DictionaryAdventureLevelExperience.TryGetValue(level + 1, out var need) && PlayerInfo.AdventureExperience >= need)
        {
            level++;
        }
        PlayerInfo.AdventureLevel = level;
        return level;
    }

    /// <summary>Puts an item outside a battle into the bag (level 0 counts as 1).</summary>
    public void PlayerReceiveItemOutOfGame(int ItemType, int Amount, int ItemLevel)
    {
        if (Amount == 0)
        {
            return;
        }
        if (ItemType < GlobalDefines.ITEM_MONEY || ItemType > GlobalDefines.ITEM_STAMINA)
        {
            Log.Info("PlayerReceiveItemOutOfGame: " + ItemType);
            return;
        }
        InsertItemToPlayer(ItemType, Amount, ItemLevel <= 0 ? 1 : ItemLevel);
    }

    /// <summary>Adds to the first bag stack of the same type and level, or appends a new stack.</summary>
    public void InsertItemToPlayer(int ItemType, int Amount, int ItemLevel)
    {
        foreach (var stack in PlayerInfo.ItemList)
        {
            if (stack.ItemType == ItemType && stack.ItemLevel == ItemLevel)
            {
                stack.ItemCount += Amount;
                return;
            }
        }
        PlayerInfo.ItemList.Add(new TimeRewardItemMessage { ItemType = ItemType, ItemCount = Amount, ItemLevel = ItemLevel });
    }

    /// <summary>With bAll, deletes every bag stack of the type; otherwise takes units from the first matching stack.</summary>
    public bool RemoveItemFromPlayer(int ItemType, int ItemAmout, int ItemLevel, bool bAll)
    {
        var list = PlayerInfo.ItemList;
        if (bAll)
        {
            for (int i = list.Count - 1; i >= 0; i--)
            {
                if (list[i].ItemType == ItemType)
                {
                    list.RemoveAt(i);
                }
            }
            return true;
        }
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].ItemType == ItemType && list[i].ItemLevel == ItemLevel)
            {
                list[i].ItemCount -= Math.Max(1, ItemAmout);
                if (list[i].ItemCount <= 0)
                {
                    list.RemoveAt(i);
                }
                return true;
            }
        }
        return false;
    }
}
