using Varnok.Platform.Core;
using VarnokDataMetrics;

namespace Varnok.Game.Data;

// What each item type does when it is received, in battle (a drop touched) or outside it
// (rewards, draws, chests, purchases, an item taken off).
public sealed partial class GlobalManager
{
    /// <summary>
    /// Credits a drop touched in battle and tells the player what to show: money and gems count
    /// one, an experience orb adds its worth in the item table to the adventure experience, a bomb
    /// goes into the stock, keys and chests into the bag, a shield lasts the item table's duration.
    /// Other types do nothing.
    /// </summary>
    public InGamePickup PlayerReceiveItemInGame(int ItemType)
    {
        switch (ItemType)
        {
            case GlobalDefines.ITEM_MONEY:
                AddPlayerMoney(1);
                return InGamePickup.None;
            case GlobalDefines.ITEM_GEM:
                AddPlayerGem(1);
                return InGamePickup.None;
            case GlobalDefines.ITEM_EXP:
                AddAdventureExperience(GetItemMessageFromCSV(GlobalDefines.ITEM_EXP)?.ItemPrice ?? 0);
                return InGamePickup.None;
            case GlobalDefines.ITEM_BOMB:
                InsertItemToPlayer(GlobalDefines.ITEM_BOMB, 1, 1);
                return new InGamePickup(true, 0f);
            case GlobalDefines.ITEM_SHIELD:
                var row = GetItemMessageFromCSV(GlobalDefines.ITEM_SHIELD);
                return new InGamePickup(false, row?.FDurationTime ?? 0f);
        }
        if (ItemType >= GlobalDefines.ITEM_KEY_BROWN && ItemType <= GlobalDefines.ITEM_CHEST_GOLD)
        {
            InsertItemToPlayer(ItemType, 1, 1);
        }
        return InGamePickup.None;
    }

    public void PlayerReceiveItemOutOfGame(TimeRewardItemMessage ItemInfo) =>
        PlayerReceiveItemOutOfGame(ItemInfo.ItemType, ItemInfo.ItemCount, ItemInfo.ItemLevel);

    /// <summary>Credits an item outside battle; an amount of 0 does nothing.</summary>
    public void PlayerReceiveItemOutOfGame(int ItemType, int Amount, int ItemLevel)
    {
        if (Amount == 0)
        {
            return;
        }
        switch (ItemType)
        {
            case GlobalDefines.ITEM_MONEY:
                AddPlayerMoney(Amount);
                return;
            case GlobalDefines.ITEM_HP_RECOVERY:
                AddPlayerHP(GetPlayerHPRecovery());
                return;
            case GlobalDefines.ITEM_HP_LIMITATION_UP:
                AddPlayerHPLimitation(Amount);
                return;
            case GlobalDefines.ITEM_GEM:
                AddPlayerGem(Amount);
                return;
            case GlobalDefines.ITEM_EXP:
                AddAdventureExperience(Amount);
                return;
            case GlobalDefines.ITEM_STAMINA:
                ReceiveStamina(Amount);
                return;
        }
        if (ItemType < GlobalDefines.ITEM_MONEY || ItemType > GlobalDefines.ITEM_STAMINA)
        {
            Log.Info("PlayerReceiveItemOutOfGame: " + ItemType);
            return;
        }
        InsertItemToPlayer(ItemType, Amount, ItemLevel == 0 ? 1 : ItemLevel);
    }
}
