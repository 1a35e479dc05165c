namespace Varnok.Game.Data;

// Crafting: two copies of an item and level x 300 pieces of its material make one copy a level
// higher, up to level 4.
public sealed partial class GlobalManager
{
    /// <summary>Worn and bag copies of the type and level together.</summary>
    public int GetOwnedItemAmount(int ItemType, int ItemLevel) =>
        Counters.Add(GetItemAmountFromPlayerEquipment(ItemType, ItemLevel), GetItemAmountFromPlayerItemList(ItemType, ItemLevel));

    public int GetCombinePieceCost(int ItemLevel) => Counters.Multiply(ItemLevel, GlobalDefines.EQUIPMENT_LEVEL_UP_PIECE_NUMBER);

    /// <summary>
    /// Whether a copy of the type and level can be raised now: equipment, two copies owned, enough
    /// level-1 material in the first material stack, and the next level below the limit of 5.
    /// </summary>
    public bool CanCombineItem(int ItemType, int ItemLevel)
    {
        if (!IsEquipment(ItemType) || ItemLevel < 1 || ItemLevel + 1 >= GlobalDefines.EQUIPMENT_LEVEL_LIMITATION)
        {
            return false;
        }
        if (GetOwnedItemAmount(ItemType, ItemLevel) < 2)
        {
            return false;
        }
        int material = GetCraftMaterial(ItemType);
        int at = IndexOfType(PlayerInfo.ItemList, material);
        return at >= 0 && PlayerInfo.ItemList[at].ItemCount >= GetCombinePieceCost(ItemLevel);
    }

    /// <summary>
    /// The combine badge: equipment, two copies owned, and the level-1 material over the whole bag
    /// is enough. It does not look at the level limit.
    /// </summary>
    public bool CheckIfCombineabe(int ItemType, int ItemLevel)
    {
        if (!IsEquipment(ItemType) || GetOwnedItemAmount(ItemType, ItemLevel) < 2)
        {
            return false;
        }
        return GetItemAmountFromPlayerItemList(GetCraftMaterial(ItemType), 1) >= GetCombinePieceCost(ItemLevel);
    }

    /// <summary>
    /// Crafts: one bag copy and the pieces are used up, and the remaining copy (the worn one when
    /// there is one) rises a level. False, with nothing changed, when the combine is not allowed.
    /// </summary>
    public bool CombineItem(int ItemType, int ItemLevel)
    {
        if (!CanCombineItem(ItemType, ItemLevel))
        {
            return false;
        }
        int material = GetCraftMaterial(ItemType);
        int cost = GetCombinePieceCost(ItemLevel);
        // The bag must give up one copy; with the only bag copy worn twice this cannot happen, but
        // a profile with both copies worn keeps its items rather than losing one.
        if (GetItemAmountFromPlayerItemList(ItemType, ItemLevel) < 1 || GetItemAmountFromPlayerItemList(material, 1) < cost)
        {
            return false;
        }
        RemoveItemFromPlayer(ItemType, 1, ItemLevel, false);
        RemoveItemFromPlayer(material, cost, 1, false);
        AddItemLevelInPlayerList(ItemType, ItemLevel);
        return true;
    }
}
