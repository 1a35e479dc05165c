using VarnokDataMetrics;

namespace Varnok.Game.Data;

// The red badge of the equipment button: a bag item that would be better than what is worn.
public sealed partial class GlobalManager
{
    /// <summary>Armour is better when none of its type is worn or the worn one has a lower level.</summary>
    public bool CompareEquipmentArmor(TimeRewardItemMessage item)
    {
        if (!IsArmor(item.ItemType))
        {
            return false;
        }
        int at = IndexOfType(PlayerInfo.Equipment, item.ItemType);
        return at < 0 || PlayerInfo.Equipment[at].ItemLevel < item.ItemLevel;
    }

    /// <summary>A weapon is better when none is worn or the worn one (the last in the list) attacks less.</summary>
    public bool CompareEquipmentWeapon(TimeRewardItemMessage item)
    {
        if (!IsWeapon(item.ItemType))
        {
            return false;
        }
        var worn = LastWorn(IsWeapon);
        return worn == null || GetWeaponAttackValue(worn) < GetWeaponAttackValue(item);
    }

    /// <summary>
    /// Rings rank by type (iron, wolf, bear, tiger, dragon) and, for the same type, by level. The
    /// worn ring is the last ring in the list.
    /// </summary>
    public bool CompareEquipmentRing(TimeRewardItemMessage item)
    {
        if (!IsRing(item.ItemType))
        {
            return false;
        }
        var worn = LastWorn(IsRing);
        if (worn == null || worn.ItemType < item.ItemType)
        {
            return true;
        }
        return worn.ItemType == item.ItemType && worn.ItemLevel < item.ItemLevel;
    }

    public bool CheckEquipmentRedSpot()
    {
        foreach (var item in PlayerInfo.ItemList)
        {
            if (CompareEquipmentArmor(item) || CompareEquipmentRing(item) || CompareEquipmentWeapon(item))
            {
                return true;
            }
        }
        return false;
    }

    private TimeRewardItemMessage? LastWorn(Func<int, bool> kind)
    {
        var equipment = PlayerInfo.Equipment;
        for (int i = equipment.Count - 1; i >= 0; i--)
        {
            if (kind(equipment[i].ItemType))
            {
                return equipment[i];
            }
        }
        return null;
    }
}
