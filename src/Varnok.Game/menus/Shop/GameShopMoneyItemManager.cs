using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Game.Services;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Menus;

/// <summary>The fifteen offers bought with coins or gems, in a scrolling list.</summary>
public sealed class GameShopMoneyItemManager : Behaviour
{
    /// <summary>
    /// Handled in GameShopSceneManager.ButtonOnClick, where it closes the purchase layer that Buy
    /// opens.
    /// </summary>
    public const string ButtonCancel = "ButtonCancel";

    /// <summary>Item, amount, price currency and price of each offer, in display order.</summary>
    public static readonly (int Item, int Amount, int PriceType, int Price)[] Offers =
    {
        (GlobalDefines.ITEM_STAMINA, 100, GlobalDefines.ITEM_GEM, 20),
        (GlobalDefines.ITEM_MONEY, 1000, GlobalDefines.ITEM_GEM, 100),
        (GlobalDefines.ITEM_MONEY, 2000, GlobalDefines.ITEM_GEM, 200),
        (GlobalDefines.ITEM_MONEY, 5000, GlobalDefines.ITEM_GEM, 500),
        (GlobalDefines.ITEM_MONEY, 10000, GlobalDefines.ITEM_GEM, 1000),
        (GlobalDefines.ITEM_DEFENSE_PIECE, 1000, GlobalDefines.ITEM_GEM, 1000),
        (GlobalDefines.ITEM_DEFENSE_PIECE, 100, GlobalDefines.ITEM_MONEY, 1000),
        (GlobalDefines.ITEM_KEY_BROWN, 1, GlobalDefines.ITEM_MONEY, 1000),
        (GlobalDefines.ITEM_KEY_SILVER, 1, GlobalDefines.ITEM_GEM, 200),
        (GlobalDefines.ITEM_KEY_GOLD, 1, GlobalDefines.ITEM_GEM, 300),
        (GlobalDefines.ITEM_CHEST_BROWN, 1, GlobalDefines.ITEM_MONEY, 2000),
        (GlobalDefines.ITEM_CHEST_SILVER, 1, GlobalDefines.ITEM_MONEY, 3000),
        (GlobalDefines.ITEM_CHEST_GOLD, 1, GlobalDefines.ITEM_GEM, 400),
        (GlobalDefines.ITEM_WEAPON_PIECE, 1000, GlobalDefines.ITEM_MONEY, 3000),
        (GlobalDefines.ITEM_WEAPON_PIECE, 1000, GlobalDefines.ITEM_GEM, 200),
    };

    public GameShopSceneManager Shop = null!;
    public ScrollList List = null!;
    public readonly List<GameShopItemLogic> Items = new();

    /// <summary>
    /// Empties the list's content and Items together, so a second call replaces the offers instead
    /// of doubling them.
    /// </summary>
    public void Build()
    {
        MenuUi.Clear(List.Content!);
        Items.Clear();
        for (int i = 0; i < Offers.Length; i++)
        {
            var (item, amount, priceType, price) = Offers[i];
            // Offers are placed at the middle of their slots, counted down from the top: offer 0
            // at -0.5 and offer 14 at -14.5 offer heights, within a content height of 15.
            var at = new Vector2(List.Size.X / 2f, -((i + 0.5f) * GameShopItemLogic.OfferHeight));
            var offer = GameShopItemLogic.CreateMoneyItem(Owner.Engine, List.Content!, at, Shop);
            offer.InitMoneyItem(item, amount, priceType, price);
            Items.Add(offer);
        }
        List.ContentHeight = Offers.Length * GameShopItemLogic.OfferHeight;
        List.ScrollOffset = 0f;
    }

    public void RefreshAll()
    {
        foreach (var offer in Items)
        {
            offer.Refresh();
        }
    }

    /// <summary>Pays the price and credits the item; a price that cannot be paid, or an item that cannot arrive, buys nothing.</summary>
    public void Buy(GameShopItemLogic offer)
    {
        if (GameIAPManager.InstanceOrNull?.GetPurchaseInProgress() == true)
        {
            return;
        }
        var m = GlobalManager.Instance;
        // Nothing is sold that could not arrive (stamina past its limit); what arrives is what the panel shows.
        int arrives = offer.CreditableAmount();
        if (arrives <= 0)
        {
            offer.Refresh();
            return;
        }
        bool paid = offer.PriceType == GlobalDefines.ITEM_GEM ? m.MinusPlayerGem(offer.PriceAmount) : m.MinusPlayerMoney(offer.PriceAmount);
        if (!paid)
        {
            offer.Refresh();
            return;
        }
        m.PlayMoneyAudio();
        m.PlayerReceiveItemOutOfGame(offer.MoneyItemInfo);
        string name = MenuUi.ItemName(offer.MoneyItemInfo.ItemType);
        m.RecordPurchasedMoneyItem(name, offer.PriceAmount, offer.PriceType);
        m.SocialPurchaseItem(name);
        // Saved at once: what was paid for is never lost.
        m.SavePlayerMessage();
        var shown = offer.MoneyItemInfo.Clone();
        shown.ItemCount = arrives;
        Shop.ShowPurchased(new[] { shown });
        Shop.RefreshAll();
    }
}
