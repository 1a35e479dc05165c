using VarnokDataMetrics;

namespace Varnok.Game.Data;

// The bag: stacks keyed by item type and level. Insertion merges into the first stack of the same
// pair; the two gun shapes replace each other and carry the gun level over.
public sealed partial class GlobalManager
{
    public const int GUN_LEVEL_LIMITATION = 7;

    public void InsertItemToPlayer(int ItemType, int Amount, int ItemLevel) =>
        InsertItemToPlayer(new TimeRewardItemMessage { ItemType = ItemType, ItemCount = Amount, ItemLevel = ItemLevel });

    /// <summary>Adds a record to the bag. The caller's record is never changed or kept.</summary>
    public void InsertItemToPlayer(TimeRewardItemMessage info)
    {
        var list = PlayerInfo.ItemList;
        var item = info.Clone();
        item.BEquipped = false;

        int otherGun = item.ItemType switch
        {
            GlobalDefines.ITEM_BULLET_LEAN => GlobalDefines.ITEM_BULLET_STRAIGHT,
            GlobalDefines.ITEM_BULLET_STRAIGHT => GlobalDefines.ITEM_BULLET_LEAN,
            _ => GlobalDefines.DEFINED_NOT_AVAILABLE,
        };
        if (otherGun != GlobalDefines.DEFINED_NOT_AVAILABLE)
        {
            int at = IndexOfType(list, otherGun);
            if (at >= 0)
            {
                item.ItemCount = Math.Min(Counters.Add(list[at].ItemCount, 1), GUN_LEVEL_LIMITATION);
                list.RemoveAt(at);
            }
        }

        int same = IndexOfPair(list, item.ItemType, item.ItemLevel);
        if (same >= 0)
        {
            var stack = list[same];
            stack.ItemCount = Counters.Add(stack.ItemCount, item.ItemCount);
            if (IsGunPowerUp(stack.ItemType) && stack.ItemCount > GUN_LEVEL_LIMITATION)
            {
                stack.ItemCount = GUN_LEVEL_LIMITATION;
            }
            return;
        }
        // A new stack takes the amount as it comes; only the swap and the merge stop a gun at 7.
        list.Add(item);
    }

    /// <summary>
    /// With bAll, deletes every bag stack of the record's type (any level) and returns true.
    /// Otherwise takes exactly one unit from the first stack of the record's type and level.
    /// </summary>
    public bool RemoveItemFromPlayer(TimeRewardItemMessage ItemMessage, bool bAll)
    {
        if (bAll)
        {
            RemoveAllOfType(ItemMessage.ItemType);
            return true;
        }
        return RemoveItemFromPlayer(ItemMessage.ItemType, 1, ItemMessage.ItemLevel, false);
    }

    /// <summary>
    /// With bAll, deletes every bag stack of the type. Otherwise takes the amount (at least one)
    /// from the stacks of that type and level, first stack first; stacks that run out are deleted.
    /// When the bag holds fewer units than asked, nothing is taken and the result is false.
    /// </summary>
    public bool RemoveItemFromPlayer(int ItemType, int ItemAmout, int ItemLevel, bool bAll)
    {
        if (bAll)
        {
            RemoveAllOfType(ItemType);
            return true;
        }
        int amount = Math.Max(1, ItemAmout);
        if (GetItemAmountFromPlayerItemList(ItemType, ItemLevel) < amount)
        {
            return false;
        }
        var list = PlayerInfo.ItemList;
        for (int i = 0; i < list.Count && amount > 0;)
        {
            var stack = list[i];
            if (stack.ItemType != ItemType || stack.ItemLevel != ItemLevel)
            {
                i++;
                continue;
            }
            int taken = Math.Min(amount, Math.Max(stack.ItemCount, 0));
            stack.ItemCount -= taken;
            amount -= taken;
            if (stack.ItemCount <= 0)
            {
                list.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }
        return true;
    }

    /// <summary>Units of the type and level in the bag, over every stack of that pair.</summary>
    public int GetItemAmountFromPlayerItemList(int ItemType, int ItemLevel) => SumOfPair(PlayerInfo.ItemList, ItemType, ItemLevel);

    /// <summary>Worn records of the type and level.</summary>
    public int GetItemAmountFromPlayerEquipment(int ItemType, int ItemLevel) => SumOfPair(PlayerInfo.Equipment, ItemType, ItemLevel);

    /// <summary>The count of the first bag stack of the type, whatever its level; 0 when none.</summary>
    public int GetPlayerItemCount(int ItemIdx)
    {
        int at = IndexOfType(PlayerInfo.ItemList, ItemIdx);
        return at >= 0 ? PlayerInfo.ItemList[at].ItemCount : 0;
    }

    private void RemoveAllOfType(int ItemType)
    {
        var list = PlayerInfo.ItemList;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].ItemType == ItemType)
            {
                list.RemoveAt(i);
            }
        }
    }

    private static int IndexOfType(IList<TimeRewardItemMessage> list, int type)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].ItemType == type)
            {
                return i;
            }
        }
        return -1;
    }

    private static int IndexOfPair(IList<TimeRewardItemMessage> list, int type, int level)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].ItemType == type && list[i].ItemLevel == level)
            {
                return i;
            }
        }
        return -1;
    }

    private static int SumOfPair(IList<TimeRewardItemMessage> list, int type, int level)
    {
        int sum = 0;
        foreach (var r in list)
        {
            if (r.ItemType == type && r.ItemLevel == level)
            {
                sum = Counters.Add(sum, r.ItemCount);
            }
        }
        return sum;
    }
}
