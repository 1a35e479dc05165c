using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;
using VarnokDataMetrics;

namespace Varnok.Game.Services;

/// <summary>
/// The one owner of the store connection for the whole run: initialises the store at start-up,
/// starts purchases and credits the offer that was pressed when the store reports success. The
/// store sits behind <see cref="IStoreService"/>; the desktop build uses the sandbox store.
/// </summary>
public sealed class GameIAPManager : Behaviour, IStoreListener
{
    public const string PRODUCT_5000 = "varnok_5000";
    public const string PRODUCT_15000 = "varnok_15000";
    public const string PRODUCT_30000 = "varnok_30000";
    public const string PRODUCT_60000 = "varnok_60000";
    public const string ObjectName = "GameIAPManager";
    public const string ShopSceneName = "GameShopScene";
    public const int DialogSortOrder = 900;

    [ThreadStatic]
    private static GameIAPManager? mInstance;

    private IStoreController? m_StoreController;
    private bool m_PurchaseInProgress;
    private bool m_Initializing;
    private bool m_InitializeFailed;
    private double m_InitializeStarted = -1;

    /// <summary>How long the shop waits for the store before it opens without the gem packs: as long as the title waits.</summary>
    public const float StoreWaitSeconds = Menus.GameTitleSceneManager.StoreWaitSeconds;

    /// <summary>The transaction identifier of the last delivered purchase.</summary>
    public string m_LastTransactionID = string.Empty;

    /// <summary>The product of the pending offer; empty when no purchase is pending.</summary>
    public string LastPurchasedProductID = string.Empty;

    /// <summary>The records of the pending offer.</summary>
    public List<TimeRewardItemMessage> PurchasedItemList = new();

    /// <summary>The store; the sandbox unless another is given before <see cref="Init"/>.</summary>
    public IStoreService? Store;

    /// <summary>Failed purchases so far, and the reason of the last one (for screens other than the shop, and the diagnostics).</summary>
    public int PurchaseFailures { get; private set; }

    public string LastPurchaseFailureReason { get; private set; } = string.Empty;

    /// <summary>The shop screen while it is built; it is only touched while the shop is the current scene.</summary>
    public IStoreShopScreen? ShopScreen;

    public static GameIAPManager Instance => mInstance ?? throw new InvalidOperationException("No GameIAPManager is live on this thread.");

    public static GameIAPManager? InstanceOrNull => mInstance;

    /// <summary>The canvas of the store's dialogs, above every scene and below the loading overlay.</summary>
    public SceneObject DialogCanvas { get; private set; } = null!;

    /// <summary>The object that holds the manager; a second one removes itself.</summary>
    public static GameIAPManager Create(Engine engine)
    {
        var obj = new SceneObject(engine, ObjectName);
        obj.AddComponent(new Canvas { SortOrder = DialogSortOrder });
        var manager = obj.AddComponent(new GameIAPManager());
        return manager.Enabled ? manager : Instance;
    }

    public override void Awake()
    {
        if (mInstance != null && !ReferenceEquals(mInstance, this))
        {
            SceneObject.Destroy(Owner);
            Enabled = false;
            return;
        }
        mInstance = this;
        Owner.MarkPersistent();
        DialogCanvas = Owner;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(mInstance, this))
        {
            mInstance = null;
        }
    }

    /// <summary>Called once by the title: adds every valid catalogue product to the configuration and initialises the store.</summary>
    public void Init()
    {
        if (m_StoreController != null || m_Initializing)
        {
            return;
        }
        m_Initializing = true;
        m_InitializeFailed = false;
        m_InitializeStarted = Owner.Engine.Time.RealTimeSinceStartup;
        Store ??= new SandboxStore(this, DialogCanvas);
        var configuration = new StoreConfiguration();
        foreach (var product in ProductCatalog.AllValidProducts())
        {
            configuration.AddProduct(product.id, product.type, product.storeSpecificId.Length > 0 ? product.storeSpecificId : null);
        }
        Store.Initialize(configuration, this);
    }

    /// <summary>The store controller, or null until the store is ready; the shop button waits for it.</summary>
    public IStoreController? GetController() => m_StoreController;

    /// <summary>
    /// Whether the shop may open: once the store is ready, once it has said it cannot start, or
    /// once it has kept silent as long as the title waits for it. Only the gem packs need the
    /// store; without it the shop opens with them closed.
    /// </summary>
    public bool ShopMayOpen() =>
        m_StoreController != null
        || m_InitializeFailed
        || (m_InitializeStarted >= 0 && Owner.Engine.Time.RealTimeSinceStartup - m_InitializeStarted >= StoreWaitSeconds);

    /// <summary>Whether the shop may open now, for every shop button there is: false before the store manager exists.</summary>
    public static bool ShopCanOpen() => InstanceOrNull?.ShopMayOpen() == true;

    public bool GetPurchaseInProgress() => m_PurchaseInProgress;

    public void SetPurchaseInProgress(bool value) => m_PurchaseInProgress = value;

    /// <summary>
    /// A store offer's buy button: ignored while a purchase is in progress; otherwise the offer becomes
    /// the pending one (the last pressed is the one credited) and the purchase starts.
    /// </summary>
    public void BuyOffer(StoreOffer offer)
    {
        if (m_PurchaseInProgress)
        {
            return;
        }
        LastPurchasedProductID = offer.StrProductID;
        PurchasedItemList = new List<TimeRewardItemMessage>(offer.ItemList.Count);
        foreach (var record in offer.ItemList)
        {
            PurchasedItemList.Add(record.Clone());
        }
        PurchaseButtonOnclick(offer.StrProductID);
    }

    public void PurchaseButtonOnclick(string productID)
    {
        if (m_PurchaseInProgress)
        {
            Log.Info("Please wait, purchase in progress");
            return;
        }
        if (m_StoreController == null)
        {
            Log.Error("Purchasing is not initialized");
            return;
        }
        var product = m_StoreController.products.WithID(productID);
        if (product == null)
        {
            Log.Error("No product has id " + productID);
            return;
        }
        m_PurchaseInProgress = true;
        LastPurchasedProductID = productID;
        m_StoreController.InitiatePurchase(product);
    }

    public void OnInitialized(IStoreController controller, IStoreExtensions extensions)
    {
        m_Initializing = false;
        m_StoreController = controller;
        extensions.RegisterForDeferredPurchases(OnPurchaseDeferred);
        foreach (var product in controller.products.all)
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "id: {0}\nstore-specific id: {1}\ntype: {2}\nenabled: {3}\n",
                product.definition.id, product.definition.storeSpecificId, product.definition.type.ToString(),
                product.availableToPurchase ? "enabled" : "disabled"));
        }
    }

    /// <summary>
    /// A purchase waits for an approval that may take days. The pressed offer moves into the saved list
    /// of pending purchases under the store's transaction, so the approval credits it even after other
    /// offers were pressed or the game was closed; the shop is not held busy meanwhile (its buttons do
    /// nothing while a purchase is in progress, and nothing else would ever clear that).
    /// </summary>
    private void OnPurchaseDeferred(StoreProduct product)
    {
        var id = product.definition.id;
        Log.Info("Purchase deferred: " + id);
        m_PurchaseInProgress = false;
        bool pressed = id == LastPurchasedProductID && PurchasedItemList.Count > 0;
        if (pressed)
        {
            GlobalManager.Instance.AddPendingPurchase(id, product.transactionID, PurchasedItemList);
        }
        else
        {
            Log.Error($"Purchase deferred: {id} ({product.transactionID}) is not the offer pressed; nothing to keep for it");
        }
        if (IsShopCurrent())
        {
            ShopScreen!.ShowPurchasePending(id);
        }
        if (pressed)
        {
            LastPurchasedProductID = string.Empty;
            PurchasedItemList = new List<TimeRewardItemMessage>();
        }
    }

    /// <summary>The controller stays absent: the shop opens with its gem packs closed.</summary>
    public void OnInitializeFailed(string error)
    {
        m_Initializing = false;
        m_InitializeFailed = true;
        Log.Info("The store did not start: " + error);
    }

    /// <summary>
    /// A delivered purchase credits the pending purchase of its transaction, or else the offer just
    /// pressed for its product. One that matches neither credited nothing: it stays with the store
    /// (pending), never reported complete, so the store delivers it again.
    /// </summary>
    public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs e)
    {
        var id = e.purchasedProduct.definition.id;
        var transaction = e.purchasedProduct.transactionID;
        m_PurchaseInProgress = false;
        var waiting = transaction.Length > 0 ? GlobalManager.Instance.TakePendingPurchase(transaction) : null;
        if (waiting != null)
        {
            Log.Info("Purchase OK: " + id);
            m_LastTransactionID = transaction;
            Credit(id, new List<TimeRewardItemMessage>(waiting.Items));
            return PurchaseProcessingResult.Complete;
        }
        if (id.Length > 0 && id == LastPurchasedProductID)
        {
            Log.Info("Purchase OK: " + id);
            m_LastTransactionID = transaction;
            UpdateProductUI(id);
            return PurchaseProcessingResult.Complete;
        }
        Log.Warning($"Purchase {id} ({transaction}) matches no offer waiting for it: nothing is credited and the store keeps it pending");
        return PurchaseProcessingResult.Pending;
    }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason)
    {
        LastPurchasedProductID = string.Empty;
        PurchasedItemList = new List<TimeRewardItemMessage>();
        m_PurchaseInProgress = false;
        PurchaseFailures++;
        LastPurchaseFailureReason = reason.ToString();
        Log.Info($"Purchase failed: {product.definition.id} {reason}");
        if (IsShopCurrent())
        {
            ShopScreen!.ShowPurchaseFailed(reason.ToString());
        }
    }

    /// <summary>Credits the pending offer when the delivered product is the pending one; the shop's screen only while it is shown.</summary>
    public void UpdateProductUI(string strproductID)
    {
        if (strproductID.Length == 0 || strproductID != LastPurchasedProductID)
        {
            return;
        }
        var credited = PurchasedItemList;
        PurchasedItemList = new List<TimeRewardItemMessage>();
        LastPurchasedProductID = string.Empty;
        Credit(strproductID, credited);
    }

    /// <summary>Credits the records of a delivered product, saves at once, sends its event and tells the shop while it is shown.</summary>
    private void Credit(string strproductID, List<TimeRewardItemMessage> credited)
    {
        var manager = GlobalManager.Instance;
        foreach (var record in credited)
        {
            manager.PlayerReceiveItemOutOfGame(record);
        }
        bool shopCurrent = IsShopCurrent();
        if (shopCurrent)
        {
            // Counted before the save, so the task's progress is saved with the purchase.
            manager.UpdateStatistics(GlobalDefines.DIALOG_TRANSLATION_PURCHASE_AN_ITEM);
        }
        // Bought with real money: the profile is saved at once so that no later failure loses it.
        manager.SavePlayerMessage();
        string lastName = credited.Count > 0 ? GeneralFunctions.GetItemDescription(credited[^1].ItemType) : string.Empty;
        manager.RecordStoreProductPurchase(strproductID, lastName);
        if (shopCurrent)
        {
            ShopScreen!.OnStoreOfferCredited(strproductID, credited);
            Log.Info("strproductID: " + strproductID);
            manager.PlayMoneyAudio();
        }
    }

    private bool IsShopCurrent() =>
        ShopScreen != null && GlobalManager.InstanceOrNull?.CurrentSceneName == ShopSceneName;
}
