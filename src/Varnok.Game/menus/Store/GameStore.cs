using Varnok.Platform.Core;

namespace Varnok.Game.Menus;

/// <summary>
/// The one store connection of the game. The title starts it; the frame enables the shop button
/// once it is ready; the shop buys through it. Only one purchase runs at a time.
/// </summary>
public static class GameStore
{
    public const string Product5000 = "varnok_5000";
    public const string Product15000 = "varnok_15000";
    public const string Product30000 = "varnok_30000";
    public const string Product60000 = "varnok_60000";

    [ThreadStatic]
    private static IStoreService? _service;

    [ThreadStatic]
    private static bool _purchasing;

    /// <summary>The store in use; the local store until another is set.</summary>
    public static IStoreService Service
    {
        get => _service ??= new LocalStoreService();
        set => _service = value;
    }

    public static bool IsReady => Service.IsReady;

    public static bool bPurchaseInProgress => _purchasing;

    /// <summary>Connects the store once; later calls do nothing.</summary>
    public static void Start()
    {
        if (!Service.IsReady)
        {
            Service.Init();
        }
    }

    /// <summary>
    /// Buys a product. False, with nothing started, while another purchase runs, before the store
    /// is ready, or for a product the store does not list.
    /// </summary>
    public static bool Purchase(string productId, Action<string, bool, string> onResult)
    {
        if (_purchasing)
        {
            Log.Info("Please wait, purchase in progress");
            return false;
        }
        if (!Service.IsReady)
        {
            Log.Error("Purchasing is not initialized");
            return false;
        }
        if (!Service.HasProduct(productId))
        {
            Log.Error("No product has id " + productId);
            return false;
        }
        _purchasing = true;
        Service.Purchase(productId, (id, ok, reason) =>
        {
            _purchasing = false;
            if (ok)
            {
                Log.Info("Purchase OK: " + id);
            }
            onResult(id, ok, reason);
        });
        return true;
    }

    /// <summary>Forgets the store (tests start each game with a fresh one).</summary>
    public static void Reset()
    {
        _service = null;
        _purchasing = false;
    }
}
