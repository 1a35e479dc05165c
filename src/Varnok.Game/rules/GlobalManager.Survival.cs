using VarnokDataMetrics;

namespace Varnok.Game.Data;

// The player's defence, health limit, healing and shooting rate.
public sealed partial class GlobalManager
{
    /// <summary>Health limit per level of each ring; 0 for anything that is no ring.</summary>
    public static int GetRingFactor(int RingType) => RingType switch
    {
        GlobalDefines.ITEM_ARMOR_RING_IRON => 5,
        GlobalDefines.ITEM_ARMOR_RING_WOLF => 10,
        GlobalDefines.ITEM_ARMOR_RING_BEAR => 20,
        GlobalDefines.ITEM_ARMOR_RING_TIGER => 30,
        GlobalDefines.ITEM_ARMOR_RING_DRAGON => 50,
        _ => 0,
    };

    /// <summary>The body position an armour type covers; 0 for anything that is no armour.</summary>
    public static int GetArmorPosition(int ItemType) => ItemType switch
    {
        GlobalDefines.ITEM_ARMOR_GOLD_HOOP_HAT => GlobalDefines.EQUIPMENT_POSITION_HEAD,
        GlobalDefines.ITEM_ARMOR_HOLY_CLOAK => GlobalDefines.EQUIPMENT_POSITION_BACK,
        GlobalDefines.ITEM_ARMOR_BUDDHA_ROB => GlobalDefines.EQUIPMENT_POSITION_BODY,
        GlobalDefines.ITEM_ARMOR_CLOUD_BOOTS => GlobalDefines.EQUIPMENT_POSITION_FEET,
        _ => GlobalDefines.EQUIPMENT_POSITION_ALL,
    };

    public int GetArmorDefenseValue(int ItemType, int ItemLevel) =>
        IsArmor(ItemType) ? Counters.Multiply(ItemLevel, GlobalDefines.ARMOR_LEVEL_DEFENSE_NUMBER) : 0;

    /// <summary>Defence of the worn armour at one body position, or of all four for position 0.</summary>
    public int GetPlayerDefense(int iPart)
    {
        int defense = 0;
        foreach (var item in PlayerInfo.Equipment)
        {
            if (!IsArmor(item.ItemType))
            {
                continue;
            }
            if (iPart == GlobalDefines.EQUIPMENT_POSITION_ALL || GetArmorPosition(item.ItemType) == iPart)
            {
                defense = Counters.Add(defense, GetArmorDefenseValue(item.ItemType, item.ItemLevel));
            }
        }
        return defense;
    }

    public int GetRingHP(int RingType, int RingLevel) => Counters.Multiply(RingLevel, GetRingFactor(RingType));

    /// <summary>Health from the worn ring; the last ring in the list decides.</summary>
    public int GetEquippedRingHP()
    {
        int hp = 0;
        foreach (var item in PlayerInfo.Equipment)
        {
            if (IsRing(item.ItemType))
            {
                hp = GetRingHP(item.ItemType, item.ItemLevel);
            }
        }
        return hp;
    }

    public int GetPlayerTalentHPLimitation() => GlobalDefines.TALENT_HP_NUMBER * GetPlayerTalentLevel(GlobalDefines.TALENT_HP);

    /// <summary>
    /// The ring's health alone (bEquipmentOnly), or the run's limit with the health talent, the
    /// run's adjustment from the level-passed rewards and the ring.
    /// </summary>
    public int GetPlayerHPLimitation(bool bEquipmentOnly)
    {
        if (bEquipmentOnly)
        {
            return GetEquippedRingHP();
        }
        int limit = Counters.Add(PlayerInfo.HPLimitation, GetPlayerTalentHPLimitation());
        limit = Counters.Add(limit, iTempPlayerMinusHPLimitation);
        return Counters.Add(limit, GetEquippedRingHP());
    }

    public int GetPlayerHPRecovery() =>
        GlobalDefines.HP_RECOVERY_AMOUNT + (GlobalDefines.TALENT_HP_RECOVERY_NUMBER * GetPlayerTalentLevel(GlobalDefines.TALENT_HP_RECOVERY));

    /// <summary>Heals, never above the limit. Callers that subtract clamp at 0 themselves.</summary>
    public void AddPlayerHP(int iAmount)
    {
        int hp = Counters.Add(PlayerInfo.CurrentHP, iAmount);
        int limit = GetPlayerHPLimitation(false);
        PlayerInfo.CurrentHP = hp > limit ? limit : hp;
    }

    /// <summary>Raises the limit and the current health by the same amount.</summary>
    public void AddPlayerHPLimitation(int iAmount)
    {
        PlayerInfo.HPLimitation = Counters.Add(PlayerInfo.HPLimitation, iAmount);
        AddPlayerHP(iAmount);
    }

    /// <summary>Shortens the time between volleys, never below 0.1 seconds.</summary>
    public void UpgradePlayerShootingRate(float fRate)
    {
        float interval = PlayerInfo.BulletInterval - fRate;
        PlayerInfo.BulletInterval = interval < GlobalDefines.BULLET_PLAYER_INTERVAL_LIMITATION
            ? GlobalDefines.BULLET_PLAYER_INTERVAL_LIMITATION
            : interval;
    }
}
