using VarnokDataMetrics;

namespace Varnok.Game.Data;

// Item kinds: which types are worn and in which slot, and which material crafts them.
public sealed partial class GlobalManager
{
    public bool IsWeapon(int itemtype) =>
        itemtype == GlobalDefines.ITEM_GOLD_HOOP_STICK
        || (itemtype >= GlobalDefines.ITEM_WEAPON_SPEAR && itemtype <= GlobalDefines.ITEM_WEAPON_MACE);

    public bool IsArmor(int itemtype) =>
        itemtype >= GlobalDefines.ITEM_ARMOR_GOLD_HOOP_HAT && itemtype <= GlobalDefines.ITEM_ARMOR_CLOUD_BOOTS;

    public bool IsRing(int itemtype) =>
        itemtype >= GlobalDefines.ITEM_ARMOR_RING_IRON && itemtype <= GlobalDefines.ITEM_ARMOR_RING_DRAGON;

    public bool IsEquipment(int itemtype) => IsWeapon(itemtype) || IsArmor(itemtype) || IsRing(itemtype);

    /// <summary>The two gun power-ups, whose count is the gun level 1 to 7.</summary>
    public bool IsGunPowerUp(int itemtype) =>
        itemtype == GlobalDefines.ITEM_BULLET_LEAN || itemtype == GlobalDefines.ITEM_BULLET_STRAIGHT;

    /// <summary>Weapon pieces craft weapons; defence pieces craft armour and rings; -1 for anything else.</summary>
    public int GetCraftMaterial(int itemtype)
    {
        if (IsWeapon(itemtype))
        {
            return GlobalDefines.ITEM_WEAPON_PIECE;
        }
        return IsArmor(itemtype) || IsRing(itemtype) ? GlobalDefines.ITEM_DEFENSE_PIECE : GlobalDefines.DEFINED_NOT_AVAILABLE;
    }

    /// <summary>
    /// Two worn items share a slot when both are weapons, both are rings, or they are the same
    /// armour type (hat, robe, cloak and boots each have their own slot).
    /// </summary>
    public bool IsSameEquipmentSlot(int a, int b)
    {
        if (IsWeapon(a))
        {
            return IsWeapon(b);
        }
        if (IsRing(a))
        {
            return IsRing(b);
        }
        return IsArmor(a) && a == b;
    }

    /// <summary>A copy of the item table row of the type, or null when the table has none.</summary>
    public ItemMessage? GetItemMessageFromCSV(int ItemType) =>
        DictionaryItem.TryGetValue(ItemType, out var row) ? row.Clone() : null;

    public ItemMessage? GetItemMessage(int ItemType) => GetItemMessageFromCSV(ItemType);
}
