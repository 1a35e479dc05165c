namespace Varnok.Game.Services;

/// <summary>
/// A store purchasing service: initialised from a product configuration with a listener, then
/// buying by product. The desktop build uses <see cref="SandboxStore"/>; a real store replaces it
/// behind these interfaces.
/// </summary>
public interface IStoreService
{
    void Initialize(StoreConfiguration configuration, IStoreListener listener);
}

/// <summary>What an initialised store hands the game.</summary>
public interface IStoreController
{
    ProductCollection products { get; }

    void InitiatePurchase(StoreProduct product);

    /// <summary>The game has credited a purchase it answered as pending.</summary>
    void ConfirmPendingPurchase(StoreProduct product);
}

/// <summary>Extra calls of a store, given with the controller.</summary>
public interface IStoreExtensions
{
    /// <summary>Notices of purchases that wait for an approval (for example a parent's).</summary>
    void RegisterForDeferredPurchases(Action<StoreProduct> onDeferred);
}

/// <summary>The results a store reports to the game.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController controller, IStoreExtensions extensions);

    void OnInitializeFailed(string error);

    PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs e);

    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason);
}

/// <summary>The products to ask the store for, with their store identifiers.</summary>
public sealed class StoreConfiguration
{
    private readonly List<ProductDefinition> _products = new();

    public IReadOnlyList<ProductDefinition> products => _products;

    public StoreConfiguration AddProduct(string id, ProductType type, string? storeSpecificId = null)
    {
        _products.Add(new ProductDefinition(id, storeSpecificId ?? id, type));
        return this;
    }
}
