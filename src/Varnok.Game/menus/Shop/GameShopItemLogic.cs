/*
 * Draws one shop offer and decides whether its buy button is open. A factory method builds the
 * scene objects, then the matching Init method fills in the data and ends with Refresh:
 * CreateMoneyItem goes with InitMoneyItem, CreateStoreItem with InitStoreItem. Refresh has to run
 * again whenever the purse, the stamina or the store changes, as nothing here watches them. A
 * press is passed on to the shop, which carries out the purchase.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Game.Services;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;
using VarnokDataMetrics;

namespace Varnok.Game.Menus;

/// <summary>
/// One offer of the shop: an item for coins or gems, or a store bundle of three records for real
/// money. Its buy button is open only when the price can be paid.
/// </summary>
public sealed class GameShopItemLogic : Behaviour, ISceneController
{
    public const string ButtonPurchase = "ButtonPurchase";
    public const float OfferHeight = 230f;

    /// <summary>
    /// Chooses the half of the fields in use: MoneyItemInfo, PriceType and PriceAmount when true,
    /// ItemList and StrProductID when false. Refresh and ButtonOnClick branch on it.
    /// </summary>
    public bool bMoneyItem;
    public TimeRewardItemMessage MoneyItemInfo = new();
    public int PriceType;
    public int PriceAmount;
    /// <summary>
    /// Clones of the bundle's records, in the order of the picture slots.
    /// </summary>
    public readonly List<TimeRewardItemMessage> ItemList = new();
    public string StrProductID = string.Empty;

    public GameShopSceneManager Shop = null!;
    public Button BtnPurchase = null!;
    public Text TxtPrice = null!;
    public Text TxtName = null!;
    public Text TxtQuantity = null!;
    public Image ImgPriceType = null!;
    public Image[] ImgItems = Array.Empty<Image>();
    public Text[] TxtItemCounts = Array.Empty<Text>();

    /// <summary>The coin-and-gem offer template: picture, name, quantity, price, buy button.</summary>
    public static GameShopItemLogic CreateMoneyItem(Engine engine, SceneObject parent, Vector2 at, GameShopSceneManager shop)
    {
        var obj = MenuUi.Node(engine, parent, "ShopMoneyItem", at);
        // The offer is attached first because the button below takes it as the receiver of its
        // press.
        var offer = obj.AddComponent(new GameShopItemLogic { bMoneyItem = true, Shop = shop });
        MenuUi.Panel(engine, obj, "ImgBack", "ui/panel_jade", Vector2.Zero, new Vector2(640f, 210f));
        var slot = MenuUi.Node(engine, obj, "ImgSlot", new Vector2(-222f, 0f));
        slot.AddComponent(new Image(GameAssets.Sprite("ui/slot/level_1"), new Vector2(150f, 150f)) { RaycastTarget = false });
        // One picture only, which InitMoneyItem reaches as ImgItems[0]. The amount goes to
        // TxtQuantity, so there are no count labels.
        offer.ImgItems = new[] { MenuUi.Picture(engine, slot, "ImgItem", null, Vector2.Zero, new Vector2(112f, 112f)) };
        offer.TxtItemCounts = Array.Empty<Text>();
        offer.TxtName = MenuUi.Label(engine, obj, "TxtName", new Vector2(20f, 48f), new Vector2(320f, 40f), 30f, true, MenuUi.Gold, 0.5f);
        offer.TxtQuantity = MenuUi.Label(engine, obj, "TxtQuantity", new Vector2(20f, 2f), new Vector2(320f, 36f), 26f, false, MenuUi.White, 0.5f);
        offer.ImgPriceType = MenuUi.Picture(engine, obj, "ImgPriceType", "ui/currency/coin", new Vector2(-40f, -50f), new Vector2(42f, 42f));
        offer.TxtPrice = MenuUi.Label(engine, obj, "TxtPrice", new Vector2(50f, -50f), new Vector2(140f, 40f), 30f, true, MenuUi.White, 0f);
        offer.BtnPurchase = MenuUi.Button(engine, obj, ButtonPurchase, new Vector2(222f, -2f), new Vector2(160f, 84f), "gold", MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_PURCHASE), offer);
        return offer;
    }

    /// <summary>The store bundle template: three records with their counts and the store's price.</summary>
    public static GameShopItemLogic CreateStoreItem(Engine engine, SceneObject parent, Vector2 at, GameShopSceneManager shop)
    {
        var obj = MenuUi.Node(engine, parent, "ShopStoreItem", at);
        var offer = obj.AddComponent(new GameShopItemLogic { bMoneyItem = false, Shop = shop });
        MenuUi.Panel(engine, obj, "ImgBack", "ui/panel_jade", Vector2.Zero, new Vector2(640f, 210f));
        offer.ImgItems = new Image[3];
        offer.TxtItemCounts = new Text[3];
        for (int i = 0; i < 3; i++)
        {
            // The slots stand 128 apart, at x = -242, -114 and 14, and use the level 1, 2 and 3
            // frames in that order.
            var slot = MenuUi.Node(engine, obj, "ImgSlot" + i, new Vector2(-242f + (128f * i), 10f));
            slot.AddComponent(new Image(GameAssets.Sprite("ui/slot/level_" + (i + 1)), new Vector2(116f, 116f)) { RaycastTarget = false });
            offer.ImgItems[i] = MenuUi.Picture(engine, slot, "ImgItem", null, Vector2.Zero, new Vector2(88f, 88f));
            offer.TxtItemCounts[i] = MenuUi.Label(engine, slot, "TxtCount", new Vector2(0f, -82f), new Vector2(124f, 34f), 26f, true, MenuUi.White);
        }
        offer.TxtName = MenuUi.Label(engine, obj, "TxtName", new Vector2(200f, 56f), new Vector2(200f, 36f), 26f, true, MenuUi.Gold);
        offer.TxtQuantity = MenuUi.Label(engine, obj, "TxtQuantity", new Vector2(200f, 20f), new Vector2(200f, 30f), 22f, false, MenuUi.White);
        // A bundle has no currency picture; this one is created and hidden so that ImgPriceType is
        // still set.
        offer.ImgPriceType = MenuUi.Picture(engine, obj, "ImgPriceType", null, new Vector2(0f, 0f), new Vector2(1f, 1f));
        offer.ImgPriceType.Owner.SetActive(false);
        offer.BtnPurchase = MenuUi.Button(engine, obj, ButtonPurchase, new Vector2(200f, -44f), new Vector2(190f, 84f), "gold", string.Empty, offer);
        // The price label is the button's own caption, so the text Refresh writes to TxtPrice
        // appears on the button.
        offer.TxtPrice = MenuUi.LabelOf(offer.BtnPurchase);
        return offer;
    }

    /// <summary>
    /// Call once per offer, after CreateMoneyItem: each call adds another DisabledHint to the
    /// button.
    /// </summary>
    public void InitMoneyItem(int itemType, int amount, int priceType, int price)
    {
        MoneyItemInfo = new TimeRewardItemMessage { ItemType = itemType, ItemCount = amount, ItemLevel = 1 };
        PriceType = priceType;
        PriceAmount = price;
        ImgItems[0].Sprite = GameAssets.Sprite(MenuUi.ItemSprite(itemType));
        TxtName.Content = MenuUi.ItemName(itemType);
        ImgPriceType.Sprite = GameAssets.Sprite(GlobalManager.Instance.GetCurrencySprite(priceType) ?? "ui/currency/coin");
        TxtPrice.Content = MenuUi.Num(price);
        // The hint's text is worked out when it is asked for, so it follows the current stamina.
        // Full stamina is named before a lack of gems or coins, because then no price would help.
        BtnPurchase.Owner.AddComponent(new DisabledHint(() => MenuUi.T(CreditableAmount() <= 0 ? GlobalDefines.DIALOG_TRANSLATION_STAMINA_FULL
            : PriceType == GlobalDefines.ITEM_GEM ? GlobalDefines.DIALOG_TRANSLATION_NOT_ENOUGH_GEMS : GlobalDefines.DIALOG_TRANSLATION_NOT_ENOUGH_MONEY)));
        // Comes last, since it reads the item and price set above and also writes the quantity
        // text.
        Refresh();
    }

    /// <summary>
    /// Needs an offer with at least one record, as the name and quantity lines read the first and
    /// last entries. Like InitMoneyItem, it adds a hint with each call.
    /// </summary>
    public void InitStoreItem(StoreOffer offer)
    {
        StrProductID = offer.StrProductID;
        ItemList.Clear();
        foreach (var record in offer.ItemList)
        {
            // Cloned so that this offer and the StoreOffer share no record.
            ItemList.Add(record.Clone());
        }
        for (int i = 0; i < ImgItems.Length; i++)
        {
            var r = i < ItemList.Count ? ItemList[i] : null;
            // The picture's parent is the slot, so a missing record hides the frame and count
            // label along with it. With two records, the third slot disappears.
            ImgItems[i].Owner.Transform.Parent?.Owner.SetActive(r != null);
            if (r == null)
            {
                continue;
            }
            ImgItems[i].Sprite = GameAssets.Sprite(MenuUi.ItemSprite(r.ItemType));
            TxtItemCounts[i].Content = r.ItemCount >= 2 ? MenuUi.Num(r.ItemCount) : string.Empty;
        }
        // The headline takes the count of the first record but always the name of gems, so the gem
        // record has to come first in the bundle. The line below it names the last record.
        TxtName.Content = MenuUi.Num(ItemList[0].ItemCount) + " " + MenuUi.ItemName(GlobalDefines.ITEM_GEM);
        TxtQuantity.Content = MenuUi.ItemName(ItemList[^1].ItemType);
        TxtPrice.Font = MenuUi.Font(true);
        BtnPurchase.Owner.AddComponent(new DisabledHint(static () => MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_STORE_NOT_AVAILABLE)));
        Refresh();
    }

    /// <summary>Open and white when the purse holds the price; red and closed otherwise.</summary>
    public void Refresh()
    {
        if (!bMoneyItem)
        {
            // Without the store (or its product) the pack says so on its button, which stays closed.
            var product = GameIAPManager.InstanceOrNull?.GetController()?.products.WithID(StrProductID);
            // A missing manager, controller or product leaves product null, which counts as not
            // sold.
            bool sold = product != null && product.availableToPurchase;
            TxtPrice.Content = sold ? product!.metadata.localizedPriceString : MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_STORE_UNAVAILABLE);
            MenuUi.SetEnabled(BtnPurchase, sold);
            return;
        }
        var pm = GlobalManager.Instance.GetPlayerInfo();
        // A price is either in gems or in coins: any type other than ITEM_GEM is checked against
        // Money.
        int purse = PriceType == GlobalDefines.ITEM_GEM ? pm.GemAmount : pm.Money;
        bool affordable = purse >= PriceAmount;
        // The colour speaks of the price alone. With full stamina the price can be white while the
        // button stays closed.
        TxtPrice.Color = affordable ? MenuUi.White : MenuUi.Red;
        int creditable = CreditableAmount();
        TxtQuantity.Content = QuantityText(creditable);
        // Both conditions are needed: the price can be paid, and at least one unit would arrive.
        MenuUi.SetEnabled(BtnPurchase, affordable && creditable > 0);
    }

    /// <summary>How much of the offer would really arrive: stamina stops at its limit, everything else comes whole.</summary>
    public int CreditableAmount()
    {
        int amount = MoneyItemInfo.ItemCount;
        if (MoneyItemInfo.ItemType != GlobalDefines.ITEM_STAMINA)
        {
            return amount;
        }
        var m = GlobalManager.Instance;
        // Worked out as long so that the subtraction cannot overflow. With a limit of 120 and an
        // offer of 100, stamina 50 leaves room for 70, so 70 arrive; stamina 130 gives -10, which
        // the clamp turns into 0.
        long room = (long)m.GetPlayerStaminaLimitation() - m.GetPlayerInfo().CurrentStamina;
        return (int)Math.Clamp(room, 0L, amount);
    }

    /// <summary>The quantity, or how little of it fits, or that nothing fits.</summary>
    private string QuantityText(int creditable)
    {
        int amount = MoneyItemInfo.ItemCount;
        // Items other than stamina always end here, because their creditable amount is the whole
        // amount.
        if (creditable >= amount)
        {
            return MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_QUANTITY) + ": " + MenuUi.Num(amount);
        }
        if (creditable <= 0)
        {
            return MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_STAMINA_FULL);
        }
        // Reached only when part of the offer fits. The translated text receives the amount that
        // fits as {0} and the stamina limit as {1}.
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_STAMINA_ONLY_FITS),
            creditable, GlobalManager.Instance.GetPlayerStaminaLimitation());
    }

    public void ButtonOnClick(SceneObject obj)
    {
        GlobalManager.Instance.PlayButtonClickedAudio();
        if (obj.Name != ButtonPurchase)
        {
            return;
        }
        if (bMoneyItem)
        {
            // Buy works out the creditable amount again and takes the payment itself, so an
            // outdated open button does not decide the sale.
            Shop.MoneyItems.Buy(this);
        }
        else
        {
            Shop.BuyStoreOffer(this);
        }
    }
}
