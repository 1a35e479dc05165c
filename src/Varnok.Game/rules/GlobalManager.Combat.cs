using Varnok.Platform.Core;
using VarnokDataMetrics;

namespace Varnok.Game.Data;

// The player's offence, asked afresh on every hit so that a change in the profile shows at once.
public sealed partial class GlobalManager
{
    /// <summary>Physical damage per level of each weapon; 0 for anything that is no weapon.</summary>
    public static int GetWeaponFactor(int ItemType) => ItemType switch
    {
        GlobalDefines.ITEM_GOLD_HOOP_STICK => 50,
        GlobalDefines.ITEM_WEAPON_MACE => 40,
        GlobalDefines.ITEM_WEAPON_SPEAR => 30,
        GlobalDefines.ITEM_WEAPON_SWORD => 20,
        GlobalDefines.ITEM_WEAPON_KNIFE => 10,
        GlobalDefines.ITEM_WEAPON_DAGGER => 5,
        _ => 0,
    };

    public int GetItemDamageValue(int ItemType, int ItemLevel) => Counters.Multiply(ItemLevel, GetWeaponFactor(ItemType));

    /// <summary>A weapon's strength for comparing two weapons; -1 for anything that is no weapon.</summary>
    public int GetWeaponAttackValue(TimeRewardItemMessage Weapon) =>
        IsWeapon(Weapon.ItemType) ? Counters.Multiply(GetWeaponFactor(Weapon.ItemType), Weapon.ItemLevel) - 1 : GlobalDefines.DEFINED_NOT_AVAILABLE;

    /// <summary>The run's bullet record, made fresh when the profile has none.</summary>
    private BulletMessage BulletInfoOrFresh() => PlayerInfo.BulletInfo ??= NewRunBulletInfo();

    /// <summary>
    /// The bullet's base damage (unless bEquipmentOnly) plus the first worn weapon's bonus; only
    /// one weapon counts. Talent damage is added by the callers that want it.
    /// </summary>
    public int GetPlayerPhysicalDamage(bool bEquipmentOnly)
    {
        int damage = bEquipmentOnly ? 0 : BulletInfoOrFresh().Damage;
        foreach (var item in PlayerInfo.Equipment)
        {
            if (IsWeapon(item.ItemType))
            {
                return Counters.Add(damage, GetItemDamageValue(item.ItemType, item.ItemLevel));
            }
        }
        return damage;
    }

    public int GetPlayerTalentDamage() => GlobalDefines.TALENT_DAMAGE_NUMBER * GetPlayerTalentLevel(GlobalDefines.TALENT_DAMAGE);

    public int GetPlayerCriticalRateInt() => BulletInfoOrFresh().CriticalRate;

    /// <summary>
    /// One critical roll: a draw of 0 to 100 (101 values) below the critical rate is a critical
    /// hit and gives the critical bonus; otherwise 0. Each call draws anew.
    /// </summary>
    public int GetPlayerCriticalDamage()
    {
        var bullet = BulletInfoOrFresh();
        return Rng.Current.Range(0, 101) < bullet.CriticalRate ? bullet.CriticalDamage : 0;
    }

    public int GetPlayerPoisonDamage() => BulletInfoOrFresh().PoinsonedDamage;

    public int GetPlayerFireDamage() => BulletInfoOrFresh().FireDamage;

    public int GetPlayerIceDamage() => BulletInfoOrFresh().IceDamage;

    public int GetPlayerVampireDamage() => BulletInfoOrFresh().VampireGain;

    /// <summary>Exploding bullets add half the physical damage, rounded down.</summary>
    public int GetPlayerBombDamage()
    {
        if (!BulletInfoOrFresh().BBomb)
        {
            return 0;
        }
        float half = 0.5f * GetPlayerPhysicalDamage(false);
        return (int)MathF.Floor(half);
    }

    public int GetPlayerTotalDamageWithoutCritical()
    {
        int total = GetPlayerBombDamage();
        total = Counters.Add(total, GetPlayerFireDamage());
        total = Counters.Add(total, GetPlayerIceDamage());
        total = Counters.Add(total, GetPlayerPhysicalDamage(false));
        total = Counters.Add(total, GetPlayerPoisonDamage());
        return Counters.Add(total, GetPlayerTalentDamage());
    }

    public int GetPlayerTotalDamageWithCritical() => Counters.Add(GetPlayerTotalDamageWithoutCritical(), BulletInfoOrFresh().CriticalDamage);

    /// <summary>The attack read-out: "100", or "100~110" when a critical hit would add to it.</summary>
    public string GetPlayerAttackText()
    {
        int plain = GetPlayerTotalDamageWithoutCritical();
        int critical = GetPlayerTotalDamageWithCritical();
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        return plain == critical ? plain.ToString(inv) : plain.ToString(inv) + "~" + critical.ToString(inv);
    }

    public int GetWingManDamage() =>
        GlobalDefines.PLAYER_WING_MAN_DAMAGE_INITIALIZATION
        + (GlobalDefines.TALENT_WING_MAN_DAMAGE_UP_NUMBER * GetPlayerTalentLevel(GlobalDefines.TALENT_WING_MAN_DAMAGE_UP));

    /// <summary>Damage a screen bomb deals to every enemy on the field.</summary>
    public int GetScreenBombDamage() =>
        GlobalDefines.BOMB_INITIAL_DAMAGE
        + (GlobalDefines.TALENT_BOMB_DAMAGE_UP_NUMBER * GetPlayerTalentLevel(GlobalDefines.TALENT_BOMB_DAMAGE_UP));

    /// <summary>The bomb stock: the count of the first bomb stack in the bag.</summary>
    public int GetBombAmount() => GetPlayerItemCount(GlobalDefines.ITEM_BOMB);
}
