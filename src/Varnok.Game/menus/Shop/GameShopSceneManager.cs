/*
 * Runs the shop scene by joining views built elsewhere to the shared game state in GlobalManager.
 * Start hides the overlays, registers the scene with the purchase manager, builds the gem packs
 * and opens the panel whose index GlobalManager holds. Clicks come in through ButtonOnClick, which
 * picks an action by the name of the pressed object and then refreshes the whole screen. A store
 * purchase leaves through BuyStoreOffer and comes back later through the credited, pending or
 * failed method, all of which write to the same purchase layer. LastPurchasedProductID and
 * PurchasedItemList link the two halves and must be set and cleared together.
 */
using Varnok.Game.Data;
using Varnok.Game.Services;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;
using Varnok.Game.Scenes;
using VarnokDataMetrics;

namespace Varnok.Game.Menus;

/// <summary>
/// The shop: the treasure panel (the daily draws with the lottery light, and the store's gem
/// packs), the coin-and-gem offers and the chests, with the draw panels and the sequence dialog
/// over them.
/// </summary>
public sealed class GameShopSceneManager : Behaviour, ISceneController, IMenuBack, IStoreShopScreen
{
    public const string SceneName = "GameShopScene";
    public const string ButtonStoreItems = "ButtonStoreItems";
    public const string ButtonStoreChests = "ButtonStoreChests";
    public const string ButtonStoreMoneyItems = "ButtonStoreMoneyItems";
    public const string ButtonFreeOne = "ButtonFreeOne";
    public const string ButtonRewardTen = "ButtonRewardTen";
    public const string ButtonRate = "ButtonRate";

    public SceneObject ImgShopItemPanel = null!;
    public SceneObject ImgShopChestPanel = null!;
    public SceneObject ImgShopMoneyItemPanel = null!;
    public Button[] Tabs = Array.Empty<Button>();
    public Image? ImgChestTabBadge;
    public Sprite? TabSelected;
    public Sprite? TabUnselected;

    public GameShopMoneyItemManager MoneyItems = null!;
    public GameShopChestManager Chests = null!;
    public GameDrawLogic DrawOne = null!;
    public GameDrawLogic DrawTen = null!;
    public GameItemRateLogic RateDialog = null!;
    public GameLotteryLogic Lottery = null!;
    public GameFrameUIContentManager? Frame;

    public Button BtnFreeOne = null!;
    public Button BtnRewardTen = null!;
    public Text TxtFreeOne = null!;
    public Text TxtTenPrice = null!;
    public Image ImgTenGem = null!;
    public Image ImgFreeOneBadge = null!;
    public Image ImgTenBadge = null!;
    public Text TxtGemPacks = null!;
    public ScrollList StoreList = null!;
    public readonly List<GameShopItemLogic> StoreItems = new();

    public SceneObject PurchaseLayer = null!;
    public Text TxtPurchaseTitle = null!;
    public Text TxtPurchaseReason = null!;
    public Image[] ImgPurchased = Array.Empty<Image>();
    public Text[] TxtPurchased = Array.Empty<Text>();

    /// <summary>
    /// Product id of the offer pressed last, empty when none is awaited. It is compared with the id
    /// in each store answer to tell whether PurchasedItemList belongs to that answer.
    /// </summary>
    public string LastPurchasedProductID = string.Empty;
    public readonly List<TimeRewardItemMessage> PurchasedItemList = new();

    /// <summary>
    /// The index lives in GlobalManager and not in this scene, so a value set there before the shop
    /// opens decides which panel Start shows.
    /// </summary>
    public int CurrentPanel => GlobalManager.Instance.iShoppingIndex;

    /// <summary>
    /// The order matters: the offers must exist before RefreshAll walks StoreItems, and the panel
    /// must be chosen before it because chest rows are refreshed only while their panel is active.
    /// The showcase comes last so that its panel or dialog opens over a finished screen.
    /// </summary>
    public override void Start()
    {
        var m = GlobalManager.Instance;
        m.RefreshMasterVolume();
        PurchaseLayer.SetActive(false);
        DrawOne.Owner.SetActive(false);
        DrawTen.Owner.SetActive(false);
        RateDialog.Close();
        Localization();
        if (GameIAPManager.InstanceOrNull is { } iap)
        {
            iap.ShopScreen = this;
        }
        BuildStoreOffers();
        // The condition also holds when there is no purchase manager at all, so the routine then
        // waits for the manager as well as for its controller.
        if (GameIAPManager.InstanceOrNull?.GetController() == null)
        {
            StartRoutine(OpenPacksWhenTheStoreAnswers());
        }
        MoneyItems.Build();
        Lottery.ShowLights();
        ShowPanel(m.iShoppingIndex);
        RefreshAll();
        ShowcasePanel(MenuShowcase.Panel);
    }

    /// <summary>
    /// Opens one panel or dialog by name, on top of the normal start. A name without a case changes
    /// nothing, which leaves the shop as Start built it.
    /// </summary>
    private void ShowcasePanel(string name)
    {
        var m = GlobalManager.Instance;
        switch (name)
        {
            case "items":
                ShowPanel(3);
                break;
            case "chests":
                ShowPanel(2);
                break;
            case "chestreward":
                ShowPanel(2);
                Chests.Open(GlobalDefines.ITEM_CHEST_BROWN);
                break;
            case "draw1":
                DrawOne.Init(1, m.GetDraw(1));
                break;
            case "draw10":
                DrawTen.Init(10, m.GetDraw(10));
                break;
            case "rate":
                RateDialog.Show();
                break;
            case "purchased":
                // Index 5 is the sixth offer, so the catalogue must hold at least six for this
                // case and the pending one.
                ShowPurchased(StoreOffer.BuildStoreOffers()[5].ItemList);
                break;
            case "pending":
                // The id and the records are filled first because ShowPurchasePending shows
                // records only when its product id equals LastPurchasedProductID.
                LastPurchasedProductID = GameIAPManager.PRODUCT_15000;
                PurchasedItemList.AddRange(StoreOffer.BuildStoreOffers()[5].ItemList);
                ShowPurchasePending(GameIAPManager.PRODUCT_15000);
                break;
            case "failed":
                ShowPurchaseFailed(nameof(PurchaseFailureReason.UserCancelled));
                break;
            case "lottery":
                Lottery.StartLottery();
                break;
            case "daily":
            case "dailyresult":
                var daily = GameDailyRewardLogic.Create(Owner.Engine, Owner);
                daily.Show();
                if (name == "dailyresult")
                {
                    daily.OpenResult(true);
                }
                break;
            case "timed":
                GameTimeRewardLogic.Create(Owner.Engine, Owner).Show();
                break;
            case "tasks":
                GameStatisticsLogic.Create(Owner.Engine, Owner).Show();
                break;
        }
    }

    /// <summary>
    /// The tabs are addressed by position: 0 treasures, 1 items, 2 chests. ShowPanel relies on the
    /// same order, so reordering the array means changing both methods.
    /// </summary>
    public void Localization()
    {
        MenuUi.LabelOf(Tabs[0]).Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_TREASURE);
        MenuUi.LabelOf(Tabs[1]).Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_ITEM);
        MenuUi.LabelOf(Tabs[2]).Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_CHEST);
        MenuUi.LabelOf(BtnFreeOne).Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_DRAW) + " X 1";
        MenuUi.LabelOf(BtnRewardTen).Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_DRAW) + " X 10";
        TxtFreeOne.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_GET_IT_FOR_FREE);
        TxtGemPacks.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_GEM_PACKS);
        Lottery.Localization();
    }

    /// <summary>The store's bundles, in the catalogue's order.</summary>
    public void BuildStoreOffers()
    {
        // The views and the StoreItems list are emptied together, so a rebuild neither doubles the
        // rows nor leaves RefreshAll calling views that were removed.
        MenuUi.Clear(StoreList.Content!);
        StoreItems.Clear();
        var offers = StoreOffer.BuildStoreOffers();
        for (int i = 0; i < offers.Count; i++)
        {
            // Places the centre of row i half a row below its top edge, with y falling downwards:
            // row 0 is at -0.5 and row 2 at -2.5 offer heights. With three offers the content is 3
            // heights long, so the last row ends exactly at its bottom.
            var at = new Microsoft.Xna.Framework.Vector2(StoreList.Size.X / 2f, -((i + 0.5f) * GameShopItemLogic.OfferHeight));
            var view = GameShopItemLogic.CreateStoreItem(Owner.Engine, StoreList.Content!, at, this);
            view.InitStoreItem(offers[i]);
            StoreItems.Add(view);
        }
        StoreList.ContentHeight = offers.Count * GameShopItemLogic.OfferHeight;
    }

    /// <summary>A store that answers after the shop opened opens the gem packs then; looks as often as the frame does.</summary>
    private System.Collections.IEnumerator OpenPacksWhenTheStoreAnswers()
    {
        // The manager is looked up again on each pass, so one that appears after the shop opened
        // is found too. The offers are refreshed once, after the loop ends.
        while (GameIAPManager.InstanceOrNull?.GetController() == null)
        {
            yield return Wait.Seconds(GameFrameUIContentManager.StoreCheckSeconds);
        }
        foreach (var pack in StoreItems)
        {
            pack.Refresh();
        }
    }

    /// <summary>Panel 1 the treasures, 2 the chests, any other the coin-and-gem offers.</summary>
    public void ShowPanel(int index)
    {
        // The index is stored as given, even when it is neither 1 nor 2, and CurrentPanel then
        // returns that same number.
        var m = GlobalManager.Instance;
        m.iShoppingIndex = index;
        ImgShopItemPanel.SetActive(index == 1);
        ImgShopChestPanel.SetActive(index == 2);
        ImgShopMoneyItemPanel.SetActive(index != 1 && index != 2);
        // Panel numbers and tab positions differ: panel 1 lights tab 0, panel 2 lights tab 2, and
        // panel 3 or any other lights tab 1.
        int tab = index == 1 ? 0 : index == 2 ? 2 : 1;
        for (int i = 0; i < Tabs.Length; i++)
        {
            // The button's normal sprite and the image on the same object are set together so that
            // the two agree.
            Tabs[i].NormalSprite = i == tab ? TabSelected : TabUnselected;
            Tabs[i].Owner.GetComponent<Image>()!.Sprite = Tabs[i].NormalSprite;
        }
        if (index == 2)
        {
            Chests.Show();
        }
    }

    /// <summary>
    /// Dispatches on the object's name, so a button must carry one of the names listed here to do
    /// anything beyond the click sound. The refresh after the switch runs for every name and brings
    /// buttons and badges in line with whatever the action changed.
    /// </summary>
    public void ButtonOnClick(SceneObject obj)
    {
        var m = GlobalManager.Instance;
        m.PlayButtonClickedAudio();
        switch (obj.Name)
        {
            case ButtonStoreItems:
                ShowPanel(1);
                break;
            case ButtonStoreChests:
                ShowPanel(2);
                break;
            case ButtonStoreMoneyItems:
                ShowPanel(3);
                break;
            case ButtonFreeOne:
                FreeOne();
                break;
            case ButtonRewardTen:
                RewardTen();
                break;
            case ButtonRate:
                RateDialog.Show();
                break;
            case GameLotteryLogic.ButtonStart:
                Lottery.StartLottery();
                break;
            case GameShopMoneyItemManager.ButtonCancel:
                PurchaseLayer.SetActive(false);
                break;
        }
        RefreshAll();
    }

    /// <summary>Today's free single draw.</summary>
    public void FreeOne()
    {
        var m = GlobalManager.Instance;
        // A difference of 0 days or less gives no draw, which covers a stamp from today and one
        // that lies ahead of today. From 1 day on the draw opens.
        if (m.GetDaysDifferenceBetweenToday(m.GetPlayerInfo().LastDrawOneTime) <= 0)
        {
            return;
        }
        // The draw is paid, stamped and credited together when the reward is taken, so a game
        // closed during the reveal loses nothing.
        DrawOne.Init(1, m.GetDraw(1));
    }

    /// <summary>The ten-draw: free once a day, else for 600 gems, paid as its reward is taken.</summary>
    public void RewardTen()
    {
        var m = GlobalManager.Instance;
        // Either way of paying is enough to go on; only when both the free draw and the gem draw
        // are refused does nothing happen. Opening the panel here takes no gems.
        if (!m.GetDrawTenADEnable() && !m.GetDrawTenGemEnable())
        {
            return;
        }
        DrawTen.Init(10, m.GetDraw(GlobalManager.DRAW_TEN_SIZE));
    }

    /// <summary>
    /// Starts buying a store bundle through the purchase manager; the pressed offer is the one
    /// credited, and the manager credits it (and saves) even when the shop has closed meanwhile.
    /// </summary>
    public void BuyStoreOffer(GameShopItemLogic offer)
    {
        var iap = GameIAPManager.InstanceOrNull;
        // This check comes before any field is touched, so a second press during a running
        // purchase cannot overwrite the id and records that the first one is waiting on.
        if (iap == null || iap.GetPurchaseInProgress())
        {
            return;
        }
        // The id and records are in place before BuyOffer is called, so an answer that arrives
        // during that call already finds them.
        LastPurchasedProductID = offer.StrProductID;
        PurchasedItemList.Clear();
        foreach (var r in offer.ItemList)
        {
            // Clones keep the pending records apart from the ones the offer view holds.
            PurchasedItemList.Add(r.Clone());
        }
        // The purchase is reported under the name of its first item, so an offer needs at least
        // one record.
        GlobalManager.Instance.SocialPurchaseItem(MenuUi.ItemName(offer.ItemList[0].ItemType));
        // The offer gets a list of its own because PurchasedItemList is cleared when the purchase
        // is credited or fails, and that must not empty the offer being bought.
        iap.BuyOffer(new StoreOffer(offer.StrProductID, new List<TimeRewardItemMessage>(PurchasedItemList)));
    }

    public override void OnDestroy()
    {
        // The registration is removed only if it still points to this scene; if another shop has
        // registered since, its entry stays.
        if (GameIAPManager.InstanceOrNull is { } iap && ReferenceEquals(iap.ShopScreen, this))
        {
            iap.ShopScreen = null;
        }
    }

    /// <summary>The purchase manager credited a product while the shop is shown: what it credited is what shows.</summary>
    public void OnStoreOfferCredited(string productId, IReadOnlyList<TimeRewardItemMessage> credited)
    {
        // Copied before the clearing below, since the credited list could be PurchasedItemList
        // itself and would then show nothing.
        var bought = new List<TimeRewardItemMessage>(credited);
        // A credit for some other product leaves the awaited id and records alone, so their own
        // answer can still be matched.
        if (productId == LastPurchasedProductID)
        {
            LastPurchasedProductID = string.Empty;
            PurchasedItemList.Clear();
        }
        // The bookkeeping above is done even for a destroyed scene; only the drawing is skipped.
        if (Owner.IsDestroyed)
        {
            return;
        }
        ShowPurchased(bought);
        RefreshAll();
    }

    /// <summary>The purchase layer with what was bought.</summary>
    public void ShowPurchased(IReadOnlyList<TimeRewardItemMessage> records) =>
        ShowOnPurchaseLayer(MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_PURCHASED), string.Empty, records);

    /// <summary>The purchase layer with a title, a line under it and the records it is about.</summary>
    private void ShowOnPurchaseLayer(string title, string line, IReadOnlyList<TimeRewardItemMessage> records)
    {
        PurchaseLayer.SetActive(true);
        TxtPurchaseTitle.Content = title;
        TxtPurchaseReason.Content = line;
        // Alone, the line takes the middle of the panel in up to three rows; above pictures, it is one row under the title.
        bool alone = records.Count == 0;
        var at = TxtPurchaseReason.Owner.Transform.LocalPosition;
        TxtPurchaseReason.Owner.Transform.LocalPosition = new Microsoft.Xna.Framework.Vector2(at.X, alone ? ShopScene.ReasonAloneY : ShopScene.ReasonAboveY);
        TxtPurchaseReason.Size = alone ? ShopScene.ReasonAloneBox : ShopScene.ReasonAboveBox;
        TxtPurchaseReason.Wrap = alone;
        // Walks the picture slots and not the records: with 2 records, slots 0 and 1 are filled
        // and the rest are hidden through their parent object. Records beyond the last slot get no
        // picture, and TxtPurchased needs an entry for each slot that is filled.
        for (int i = 0; i < ImgPurchased.Length; i++)
        {
            var r = i < records.Count ? records[i] : null;
            ImgPurchased[i].Owner.Transform.Parent!.Owner.SetActive(r != null);
            if (r != null)
            {
                ImgPurchased[i].Sprite = GameAssets.Sprite(MenuUi.ItemSprite(r.ItemType));
                TxtPurchased[i].Content = "+ " + MenuUi.Num(r.ItemCount);
            }
        }
    }

    /// <summary>The purchase layer with the pending offer's records, saying they come once the purchase is approved.</summary>
    public void ShowPurchasePending(string productId)
    {
        // An id that does not match gives an empty list, and the note then takes the layout for a
        // line standing alone. The awaited id and records are kept here, so a later credit can
        // still be matched with them.
        var records = productId == LastPurchasedProductID ? PurchasedItemList : new List<TimeRewardItemMessage>();
        ShowOnPurchaseLayer(MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_PURCHASE_PENDING), MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_PURCHASE_PENDING_NOTE), records);
    }

    /// <summary>The purchase layer saying that the purchase failed and why, in the player's words rather than the store's.</summary>
    public void ShowPurchaseFailed(string reason)
    {
        // A failure ends the wait whatever product it concerned, as no id is passed in. The empty
        // record list hides the pictures and leaves the reason alone in the panel.
        LastPurchasedProductID = string.Empty;
        PurchasedItemList.Clear();
        ShowOnPurchaseLayer(MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_PURCHASE_FAILED), PurchaseFailureTexts.For(reason), Array.Empty<TimeRewardItemMessage>());
    }

    /// <summary>Draw buttons, offers, chest rows, badges and the frame's read-out.</summary>
    public void RefreshAll()
    {
        RefreshDrawButtons();
        MoneyItems.RefreshAll();
        foreach (var s in StoreItems)
        {
            s.Refresh();
        }
        // Rows of a hidden chest panel are skipped; ShowPanel calls Chests.Show whenever it opens
        // that panel.
        if (ImgShopChestPanel.ActiveSelf)
        {
            Chests.RefreshRows();
        }
        RefreshChestBadge();
        Frame?.UpdatePlayerMatrix();
    }

    /// <summary>
    /// The ten-draw has three states, tested in this order: free, payable with gems, not payable.
    /// The free state returns early, so a player who could also pay sees the free label and no
    /// price.
    /// </summary>
    public void RefreshDrawButtons()
    {
        var m = GlobalManager.Instance;
        bool one = m.GetDrawOneEnable();
        MenuUi.SetEnabled(BtnFreeOne, one);
        TxtFreeOne.Color = SceneKitInk.WithAlpha(one ? 1f : 0.5f);
        ImgFreeOneBadge.Owner.SetActive(one);
        if (m.GetDrawTenADEnable())
        {
            TxtTenPrice.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_GET_IT_FOR_FREE);
            TxtTenPrice.Color = SceneKitInk;
            ImgTenGem.Owner.SetActive(false);
            MenuUi.SetEnabled(BtnRewardTen, true);
            ImgTenBadge.Owner.SetActive(true);
            return;
        }
        bool gems = m.GetDrawTenGemEnable();
        ImgTenGem.Owner.SetActive(true);
        TxtTenPrice.Content = MenuUi.Num(GlobalDefines.DRAW_TEN_PRICE);
        // Without enough gems the price stays visible in red while the button is disabled and the
        // badge hidden, so the player can still read what the draw costs.
        TxtTenPrice.Color = gems ? SceneKitInk : MenuUi.Red;
        MenuUi.SetEnabled(BtnRewardTen, gems);
        ImgTenBadge.Owner.SetActive(gems);
    }

    /// <summary>
    /// The badge needs a chest and the key of the same colour: a brown chest with only a silver key
    /// leaves it off. Without a badge image nothing is checked.
    /// </summary>
    public void RefreshChestBadge() => ImgChestTabBadge?.Owner.SetActive(GlobalManager.Instance.CheckShopRedSpot());

    /// <summary>Escape closes the purchase layer first, then goes back to the level selection.</summary>
    public bool OnBack()
    {
        // Both branches return true, so the back press counts as handled whether it closed the
        // layer or left the shop.
        if (PurchaseLayer.ActiveSelf)
        {
            PurchaseLayer.SetActive(false);
            return true;
        }
        GlobalManager.Instance.GotoScene(GameFrameUIContentManager.LevelsSceneName);
        return true;
    }

    private static readonly ColorF SceneKitInk = Scenes.SceneKit.Ink;
}
