/*
 * Holds the fixed table of store bundles and turns an entry into a list of reward records. The
 * table has three bundles for each of four products, with the same gem amount within a product and
 * a different bonus in each. Records builds the list for one entry on demand.
 */
using Varnok.Game.Data;
using VarnokDataMetrics;

namespace Varnok.Game.Menus;

/// <summary>The store bundles: each is the tier's gems, as many coins, and a bonus, for one product.</summary>
public static class GameShopStoreOffers
{
    public readonly record struct Offer(string ProductId, int Gems, int BonusType, int BonusCount)
    {
        /// <summary>
        /// Makes a new list with new records on each call, so changing the result leaves the table
        /// alone. A coin bonus is not merged with the basic coins: a bundle with 1800 bonus coins
        /// yields two coin records, one of Gems and one of 1800.
        /// </summary>
        public List<TimeRewardItemMessage> Records() => new()
        {
            new TimeRewardItemMessage { ItemType = GlobalDefines.ITEM_GEM, ItemCount = Gems, ItemLevel = 1 },
            new TimeRewardItemMessage { ItemType = GlobalDefines.ITEM_MONEY, ItemCount = Gems, ItemLevel = 1 },
            new TimeRewardItemMessage { ItemType = BonusType, ItemCount = BonusCount, ItemLevel = 1 },
        };
    }

    /// <summary>
    /// Three entries share each product id, so an id alone does not tell which bonus was chosen;
    /// the buyer's code has to keep the chosen bundle as well.
    /// </summary>
    public static readonly Offer[] All =
    {
        new(GameStore.Product5000, GlobalDefines.PAY_TO_GET_GEM_AMOUNT_1, GlobalDefines.ITEM_ARMOR_RING_IRON, 1),
        new(GameStore.Product5000, GlobalDefines.PAY_TO_GET_GEM_AMOUNT_1, GlobalDefines.ITEM_ARMOR_GOLD_HOOP_HAT, 1),
        new(GameStore.Product5000, GlobalDefines.PAY_TO_GET_GEM_AMOUNT_1, GlobalDefines.ITEM_WEAPON_DAGGER, 1),
        new(GameStore.Product15000, GlobalDefines.PAY_TO_GET_GEM_AMOUNT_2, GlobalDefines.ITEM_DEFENSE_PIECE, 1200),
        new(GameStore.Product15000, GlobalDefines.PAY_TO_GET_GEM_AMOUNT_2, GlobalDefines.ITEM_ARMOR_RING_BEAR, 1),
        new(GameStore.Product15000, GlobalDefines.PAY_TO_GET_GEM_AMOUNT_2, GlobalDefines.ITEM_MONEY, 1200),
        new(GameStore.Product30000, GlobalDefines.PAY_TO_GET_GEM_AMOUNT_3, GlobalDefines.ITEM_WEAPON_PIECE, 1800),
        new(GameStore.Product30000, GlobalDefines.PAY_TO_GET_GEM_AMOUNT_3, GlobalDefines.ITEM_MONEY, 1800),
        new(GameStore.Product30000, GlobalDefines.PAY_TO_GET_GEM_AMOUNT_3, GlobalDefines.ITEM_WEAPON_SPEAR, 1),
        new(GameStore.Product60000, GlobalDefines.PAY_TO_GET_GEM_AMOUNT_4, GlobalDefines.ITEM_WEAPON_PIECE, 3000),
        new(GameStore.Product60000, GlobalDefines.PAY_TO_GET_GEM_AMOUNT_4, GlobalDefines.ITEM_MONEY, 3000),
        new(GameStore.Product60000, GlobalDefines.PAY_TO_GET_GEM_AMOUNT_4, GlobalDefines.ITEM_GOLD_HOOP_STICK, 1),
    };
}
