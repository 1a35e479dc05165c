namespace Varnok.Game.Services;

/// <summary>
/// What the purchase manager asks of the shop screen while it is the current scene. The shop sets
/// itself as <see cref="GameIAPManager.ShopScreen"/> when it is built.
/// </summary>
public interface IStoreShopScreen
{
    /// <summary>A store product was credited with these records: show them, refresh the read-outs and the offers.</summary>
    void OnStoreOfferCredited(string productId, IReadOnlyList<VarnokDataMetrics.TimeRewardItemMessage> credited);

    /// <summary>A purchase failed: show the purchase layer with the failure panel and the reason's name.</summary>
    void ShowPurchaseFailed(string reason);

    /// <summary>A confirmed purchase waits for approval: show at once what was bought and that it comes once approved.</summary>
    void ShowPurchasePending(string productId);
}
