namespace Varnok.Game.Services;

public enum ProductType
{
    Consumable,
    NonConsumable,
    Subscription,
}

/// <summary>Why a purchase failed; the name is what the failure panel shows.</summary>
public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    SignatureInvalid,
    UserCancelled,
    PaymentDeclined,
    DuplicateTransaction,
    Unknown,
}

/// <summary>Whether the game has finished with a delivered purchase or the store should deliver it again later.</summary>
public enum PurchaseProcessingResult
{
    Complete,
    Pending,
}

/// <summary>One product of a store catalogue: its identifier, its identifier in the store, its type.</summary>
public sealed record ProductDefinition(string id, string storeSpecificId, ProductType type, bool enabled = true);

/// <summary>What the store tells about a product: its localized price string and title.</summary>
public sealed record ProductMetadata(string localizedPriceString, string localizedTitle, string localizedDescription);

/// <summary>A product as the store offers it.</summary>
public sealed class StoreProduct
{
    public StoreProduct(ProductDefinition definition, ProductMetadata metadata, bool availableToPurchase)
    {
        this.definition = definition;
        this.metadata = metadata;
        this.availableToPurchase = availableToPurchase;
    }

    public ProductDefinition definition { get; }

    public ProductMetadata metadata { get; }

    public bool availableToPurchase { get; }

    /// <summary>The identifier of the last transaction of this product; empty before any.</summary>
    public string transactionID { get; internal set; } = string.Empty;
}

/// <summary>The products the store knows, found by identifier.</summary>
public sealed class ProductCollection
{
    private readonly List<StoreProduct> _all;

    public ProductCollection(List<StoreProduct> products)
    {
        _all = products;
    }

    public IReadOnlyList<StoreProduct> all => _all;

    /// <summary>The product with this identifier, or null.</summary>
    public StoreProduct? WithID(string id)
    {
        foreach (var p in _all)
        {
            if (p.definition.id == id)
            {
                return p;
            }
        }
        return null;
    }
}

/// <summary>A delivered purchase as the store reports it.</summary>
public sealed record PurchaseEventArgs(StoreProduct purchasedProduct);
