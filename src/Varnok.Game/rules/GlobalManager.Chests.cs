using Varnok.Platform.Core;
using VarnokDataMetrics;

namespace Varnok.Game.Data;

// Chests: three random rewards whose kinds depend on the chest's colour; each needs the key of
// its colour to open.
public sealed partial class GlobalManager
{
    public const int CHEST_REWARD_AMOUNT = 3;

    public int GetKeyTypeByChestType(int ChestType) => ChestType switch
    {
        GlobalDefines.ITEM_CHEST_BROWN => GlobalDefines.ITEM_KEY_BROWN,
        GlobalDefines.ITEM_CHEST_SILVER => GlobalDefines.ITEM_KEY_SILVER,
        GlobalDefines.ITEM_CHEST_GOLD => GlobalDefines.ITEM_KEY_GOLD,
        _ => 0,
    };

    /// <summary>The shop's badge for chests: a chest and a key of the same colour in the bag.</summary>
    public bool CheckShopRedSpot()
    {
        for (int chest = GlobalDefines.ITEM_CHEST_BROWN; chest <= GlobalDefines.ITEM_CHEST_GOLD; chest++)
        {
            if (GetPlayerItemCount(chest) > 0 && GetPlayerItemCount(GetKeyTypeByChestType(chest)) > 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Three rewards for a chest, drawn until three eligible kinds came up (kinds may repeat).
    /// Any type that is no chest holds nothing: an empty list and a log line.
    /// </summary>
    public List<TimeRewardItemMessage> GetChestReward(int ChestType)
    {
        var list = new List<TimeRewardItemMessage>();
        if (GetKeyTypeByChestType(ChestType) == 0)
        {
            Log.Error("GetChestReward: " + ChestType);
            return list;
        }
        var rng = Rng.Current;
        while (list.Count < CHEST_REWARD_AMOUNT)
        {
            int type = rng.Range(GlobalDefines.ITEM_START, GlobalDefines.ITEM_END + 1);
            if (!IsChestReward(ChestType, type))
            {
                continue;
            }
            int count = type switch
            {
                GlobalDefines.ITEM_MONEY or GlobalDefines.ITEM_DEFENSE_PIECE => Between(rng, 1, 3000),
                GlobalDefines.ITEM_WEAPON_PIECE => Between(rng, 1, 1000),
                _ => 1,
            };
            list.Add(new TimeRewardItemMessage { ItemType = type, ItemCount = count, ItemLevel = 1 });
        }
        return list;
    }

    /// <summary>Whether a chest of this colour can hold the type.</summary>
    public bool IsChestReward(int ChestType, int type)
    {
        bool brown = ChestType == GlobalDefines.ITEM_CHEST_BROWN;
        bool silver = ChestType == GlobalDefines.ITEM_CHEST_SILVER;
        bool gold = ChestType == GlobalDefines.ITEM_CHEST_GOLD;
        switch (type)
        {
            case GlobalDefines.ITEM_MONEY:
                return brown || silver || gold;
            case GlobalDefines.ITEM_DEFENSE_PIECE:
                return brown || silver;
            case GlobalDefines.ITEM_WEAPON_PIECE:
                return silver || gold;
            case GlobalDefines.ITEM_ARMOR_RING_IRON:
            case GlobalDefines.ITEM_ARMOR_RING_WOLF:
                return brown;
            case GlobalDefines.ITEM_ARMOR_RING_BEAR:
            case GlobalDefines.ITEM_ARMOR_RING_TIGER:
                return silver;
            case GlobalDefines.ITEM_ARMOR_RING_DRAGON:
                return gold;
        }
        if (IsWeapon(type))
        {
            return silver || gold;
        }
        return IsArmor(type) && brown;
    }

    /// <summary>
    /// Opens a chest with its key: both are used up and the rewards credited. Null, with nothing
    /// changed, when the bag lacks the chest or its key.
    /// </summary>
    public List<TimeRewardItemMessage>? OpenChest(int ChestType)
    {
        int key = GetKeyTypeByChestType(ChestType);
        if (key == 0
            || GetItemAmountFromPlayerItemList(ChestType, 1) < 1
            || GetItemAmountFromPlayerItemList(key, 1) < 1)
        {
            return null;
        }
        var rewards = GetChestReward(ChestType);
        foreach (var r in rewards)
        {
            PlayerReceiveItemOutOfGame(r);
        }
        RemoveItemFromPlayer(ChestType, 1, 1, false);
        RemoveItemFromPlayer(key, 1, 1, false);
        UpdateStatistics(GlobalDefines.DIALOG_TRANSLATION_FIRST_TIME_OPEN_A_CHEST);
        return rewards;
    }
}
