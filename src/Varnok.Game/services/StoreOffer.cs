using Varnok.Game.Data;
using VarnokDataMetrics;

namespace Varnok.Game.Services;

/// <summary>One offer of the store list: a product and the three records it delivers (gems, coins, a bonus).</summary>
public sealed class StoreOffer
{
    public StoreOffer(string productId, List<TimeRewardItemMessage> itemList)
    {
        StrProductID = productId;
        ItemList = itemList;
    }

    public string StrProductID { get; }

    public List<TimeRewardItemMessage> ItemList { get; }

    /// <summary>
    /// The twelve offers in display order. Several share a product; what is credited is the offer
    /// pressed. Each offer is built fresh, so crediting one never changes the list.
    /// </summary>
    public static List<StoreOffer> BuildStoreOffers()
    {
        return new List<StoreOffer>
        {
            Offer(GameIAPManager.PRODUCT_5000, GlobalDefines.PAY_TO_GET_GEM_AMOUNT_1, GlobalDefines.ITEM_ARMOR_RING_IRON, 1),
            Offer(GameIAPManager.PRODUCT_5000, GlobalDefines.PAY_TO_GET_GEM_AMOUNT_1, GlobalDefines.ITEM_ARMOR_GOLD_HOOP_HAT, 1),
            Offer(GameIAPManager.PRODUCT_5000, GlobalDefines.PAY_TO_GET_GEM_AMOUNT_1, GlobalDefines.ITEM_WEAPON_DAGGER, 1),
            Offer(GameIAPManager.PRODUCT_15000, GlobalDefines.PAY_TO_GET_GEM_AMOUNT_2, GlobalDefines.ITEM_DEFENSE_PIECE, 1200),
            Offer(GameIAPManager.PRODUCT_15000, GlobalDefines.PAY_TO_GET_GEM_AMOUNT_2, GlobalDefines.ITEM_ARMOR_RING_BEAR, 1),
            Offer(GameIAPManager.PRODUCT_15000, GlobalDefines.PAY_TO_GET_GEM_AMOUNT_2, GlobalDefines.ITEM_MONEY, 1200),
            Offer(GameIAPManager.PRODUCT_30000, GlobalDefines.PAY_TO_GET_GEM_AMOUNT_3, GlobalDefines.ITEM_WEAPON_PIECE, 1800),
            Offer(GameIAPManager.PRODUCT_30000, GlobalDefines.PAY_TO_GET_GEM_AMOUNT_3, GlobalDefines.ITEM_MONEY, 1800),
            Offer(GameIAPManager.PRODUCT_30000, GlobalDefines.PAY_TO_GET_GEM_AMOUNT_3, GlobalDefines.ITEM_WEAPON_SPEAR, 1),
            Offer(GameIAPManager.PRODUCT_60000, GlobalDefines.PAY_TO_GET_GEM_AMOUNT_4, GlobalDefines.ITEM_WEAPON_PIECE, 3000),
            Offer(GameIAPManager.PRODUCT_60000, GlobalDefines.PAY_TO_GET_GEM_AMOUNT_4, GlobalDefines.ITEM_MONEY, 3000),
            Offer(GameIAPManager.PRODUCT_60000, GlobalDefines.PAY_TO_GET_GEM_AMOUNT_4, GlobalDefines.ITEM_GOLD_HOOP_STICK, 1),
        };
    }

    /// <summary>The height of the store offer list in canvas units.</summary>
    public const float StoreOfferListHeight = 2760f;

    private static StoreOffer Offer(string productId, int gems, int bonusType, int bonusCount) =>
        new(productId, new List<TimeRewardItemMessage>
        {
            Record(GlobalDefines.ITEM_GEM, gems),
            Record(GlobalDefines.ITEM_MONEY, gems),
            Record(bonusType, bonusCount),
        });

    private static TimeRewardItemMessage Record(int type, int count) => new() { ItemType = type, ItemCount = count, ItemLevel = 1 };
}
