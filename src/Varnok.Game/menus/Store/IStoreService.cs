namespace Varnok.Game.Menus;

/// <summary>
/// What the shop needs of a store that sells the four gem products for real money: readiness,
/// the localized price of a product, and purchases reported as finished or failed by product.
/// </summary>
public interface IStoreService
{
    bool IsReady { get; }

    void Init();

    bool HasProduct(string productId);

    string GetLocalizedPrice(string productId);

    /// <summary>Starts buying; the store later calls back the result (at once in the local store).</summary>
    void Purchase(string productId, Action<string, bool, string> onResult);
}
