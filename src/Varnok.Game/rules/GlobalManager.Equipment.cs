using Varnok.Platform.Core;
using VarnokDataMetrics;

namespace Varnok.Game.Data;

// Worn items: one record per worn piece, one weapon, one ring and one of each armour type.
public sealed partial class GlobalManager
{
    /// <summary>
    /// Moves one unit of the record's type and level from the bag to the worn list. False (and no
    /// change) when the bag holds no such unit, so nothing can be worn that was not owned.
    /// The slot rule is <see cref="WearItem"/>.
    /// </summary>
    public bool EquipItem(TimeRewardItemMessage ItemMessage)
    {
        if (GetItemAmountFromPlayerItemList(ItemMessage.ItemType, ItemMessage.ItemLevel) < 1)
        {
            return false;
        }
        var worn = ItemMessage.Clone();
        worn.ItemCount = 1;
        worn.BEquipped = false;
        PlayerInfo.Equipment.Add(worn);
        RemoveItemFromPlayer(ItemMessage, false);
        return true;
    }

    /// <summary>
    /// Wears a bag item in its slot: the first worn item in the same slot comes off and goes back
    /// to the bag. False (and no change) for an item that is not equipment or not in the bag.
    /// </summary>
    public bool WearItem(TimeRewardItemMessage ItemMessage)
    {
        if (!IsEquipment(ItemMessage.ItemType)
            || GetItemAmountFromPlayerItemList(ItemMessage.ItemType, ItemMessage.ItemLevel) < 1)
        {
            return false;
        }
        TimeRewardItemMessage? old = null;
        var equipment = PlayerInfo.Equipment;
        for (int i = 0; i < equipment.Count; i++)
        {
            if (IsSameEquipmentSlot(ItemMessage.ItemType, equipment[i].ItemType))
            {
                old = equipment[i];
                equipment.RemoveAt(i);
                break;
            }
        }
        EquipItem(ItemMessage);
        if (old != null)
        {
            PlayerReceiveItemOutOfGame(old.ItemType, 1, old.ItemLevel);
        }
        return true;
    }

    /// <summary>Takes a worn item off and puts one unit back in the bag; false when it is not worn.</summary>
    public bool TakeOffItem(int ItemType, int ItemLevel)
    {
        if (!RemoveItemFromEquipment(ItemType, ItemLevel))
        {
            return false;
        }
        PlayerReceiveItemOutOfGame(ItemType, 1, ItemLevel);
        return true;
    }

    /// <summary>Deletes the first worn record of the type and level.</summary>
    public bool RemoveItemFromEquipment(int ItemType, int ItemLevel)
    {
        int at = IndexOfPair(PlayerInfo.Equipment, ItemType, ItemLevel);
        if (at < 0)
        {
            return false;
        }
        PlayerInfo.Equipment.RemoveAt(at);
        Log.Info("Removed An Item From Equipment: " + GeneralFunctions.GetItemDescription(ItemType));
        return true;
    }

    /// <summary>The level of the first worn record of the type; 0 when none is worn.</summary>
    public int GetEquipmentItemLevel(int ItemIndex)
    {
        int at = IndexOfType(PlayerInfo.Equipment, ItemIndex);
        return at >= 0 ? PlayerInfo.Equipment[at].ItemLevel : 0;
    }

    public TimeRewardItemMessage? AddItemLevelInPlayerList(TimeRewardItemMessage item) =>
        AddItemLevelInPlayerList(item.ItemType, item.ItemLevel);

    /// <summary>
    /// Raises one copy of the type and level by a level, the worn copy first. A bag stack of more
    /// than one splits: one unit moves to a new stack a level higher. Returns the worn record, or
    /// the bag record at the position found (after a split the old, unraised stack); null when
    /// neither list holds the pair.
    /// </summary>
    public TimeRewardItemMessage? AddItemLevelInPlayerList(int ItemType, int ItemLevel)
    {
        int worn = IndexOfPair(PlayerInfo.Equipment, ItemType, ItemLevel);
        if (worn >= 0)
        {
            var record = PlayerInfo.Equipment[worn];
            record.ItemLevel++;
            return record;
        }
        var bag = PlayerInfo.ItemList;
        int at = IndexOfPair(bag, ItemType, ItemLevel);
        if (at < 0)
        {
            return null;
        }
        var stack = bag[at];
        if (stack.ItemCount == 1)
        {
            stack.ItemLevel++;
            return stack;
        }
        var raised = stack.Clone();
        raised.ItemCount = 1;
        raised.ItemLevel = ItemLevel + 1;
        bag.Add(raised);
        stack.ItemCount--;
        return stack;
    }
}
