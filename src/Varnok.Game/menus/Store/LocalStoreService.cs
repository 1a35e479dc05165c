using System.Globalization;

namespace Varnok.Game.Menus;

/// <summary>
/// The store used until the platform's store is connected: ready at once, lists the four gem
/// products with fixed prices, and completes every purchase (or fails each when told to).
/// </summary>
public sealed class LocalStoreService : IStoreService
{
    private static readonly Dictionary<string, decimal> Prices = new(StringComparer.Ordinal)
    {
        [GameStore.Product5000] = 0.99m,
        [GameStore.Product15000] = 2.99m,
        [GameStore.Product30000] = 4.99m,
        [GameStore.Product60000] = 9.99m,
    };

    public bool IsReady { get; private set; }

    /// <summary>When set, purchases fail with this reason (tests of the failure path).</summary>
    public string? FailWith { get; set; }

    public void Init() => IsReady = true;

    public bool HasProduct(string productId) => Prices.ContainsKey(productId);

    public string GetLocalizedPrice(string productId) =>
        Prices.TryGetValue(productId, out var p) ? "$" + p.ToString("0.00", CultureInfo.InvariantCulture) : string.Empty;

    public void Purchase(string productId, Action<string, bool, string> onResult)
    {
        if (FailWith != null)
        {
            onResult(productId, false, FailWith);
            return;
        }
        onResult(productId, true, string.Empty);
    }
}
