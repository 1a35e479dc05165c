using System.Collections;
using System.Globalization;
using Varnok.Game.Services;
using Varnok.Platform.Core;

namespace Varnok.Game.Data;

// The install-attribution events: a name and text parameters, always handed on (to the events file,
// and to the server when the player agreed).
public sealed partial class GlobalManager
{
    public const string AF_PURCHASE = "af_purchase";
    public const string AF_LEVEL_ACHIEVED = "af_level_achieved";
    public const string AF_LOGIN = "af_login";
    public const string AF_SHARE = "af_share";

    private EventSinks? mEventSinks;

    /// <summary>The event sinks of this run, made on first use.</summary>
    public EventSinks Events => mEventSinks ??= new EventSinks(Engine.Current);

    public void RecordPurchase099(string strName) => RecordStorePurchase("0.99", strName);

    public void RecordPurchase199(string strName) => RecordStorePurchase("1.99", strName);

    public void RecordPurchase299(string strName) => RecordStorePurchase("2.99", strName);

    public void RecordPurchase399(string strName) => RecordStorePurchase("3.99", strName);

    /// <summary>A shop item bought with coins (<see cref="GlobalDefines.ITEM_MONEY"/>) or gems.</summary>
    public void RecordPurchasedMoneyItem(string ItemName, int MoneyAmount, int MoneyType) =>
        SendAttributionEvent(AF_PURCHASE,
            ("af_currency", MoneyType == GlobalDefines.ITEM_MONEY ? "gold" : "gem"),
            ("af_revenue", MoneyAmount.ToString(CultureInfo.InvariantCulture)),
            ("af_quantity", "1"),
            ("af_content_type", ItemName));

    /// <summary>The doubled result of a draw is shown: "DrawOne" or "DrawTen".</summary>
    public void RecordAdClicked(string str) =>
        SendAttributionEvent(AF_PURCHASE, ("af_currency", "USD"), ("af_revenue", "0.01"), (str, "1"));

    public void RecordLevelAchieved(int idx, int iScore) =>
        SendAttributionEvent(AF_LEVEL_ACHIEVED,
            ("af_level", idx.ToString(CultureInfo.InvariantCulture)),
            ("af_score", iScore.ToString(CultureInfo.InvariantCulture)));

    public void RecordLogin(string str) => SendAttributionEvent(AF_LOGIN, (AF_LOGIN, str));

    public void RecordShare() => SendAttributionEvent(AF_SHARE, (AF_SHARE, BuildSettings.Current.ShareText));

    /// <summary>The attribution purchase event of a store product's tier, with the name of the offer's last item.</summary>
    public void RecordStoreProductPurchase(string productId, string strName)
    {
        switch (productId)
        {
            case GameIAPManager.PRODUCT_5000: RecordPurchase099(strName); break;
            case GameIAPManager.PRODUCT_15000: RecordPurchase199(strName); break;
            case GameIAPManager.PRODUCT_30000: RecordPurchase299(strName); break;
            case GameIAPManager.PRODUCT_60000: RecordPurchase399(strName); break;
            default: Log.Error("RecordStoreProductPurchase: unknown product " + productId); break;
        }
    }

    private void RecordStorePurchase(string revenue, string strName) =>
        SendAttributionEvent(AF_PURCHASE, ("af_currency", "USD"), ("af_revenue", revenue), ("af_quantity", "1"), ("af_content_type", strName));

    private void SendAttributionEvent(string name, params (string Key, string Value)[] parameters) =>
        DeliverEvent(AnalyticsEvent.KindAttribution, name, parameters);

    /// <summary>Hands an event to the sinks; an upload's failure is logged when it ends. Nothing is retried.</summary>
    private void DeliverEvent(string kind, string name, (string Key, string Value)[] parameters)
    {
        var list = new KeyValuePair<string, string>[parameters.Length];
        for (int i = 0; i < parameters.Length; i++)
        {
            list[i] = new KeyValuePair<string, string>(parameters[i].Key, parameters[i].Value);
        }
        var upload = Events.Send(new AnalyticsEvent(kind, name, list, GetSystemNow()));
        if (upload != null && Owner != null && !Owner.IsDestroyed && !Owner.IsPendingDestroy && Owner.ActiveInHierarchy)
        {
            StartRoutine(LogUploadFailure(upload));
        }
    }

    private static IEnumerator LogUploadFailure(Task<HttpReply> upload)
    {
        while (!upload.IsCompleted)
        {
            yield return null;
        }
        if (!upload.Result.Succeeded)
        {
            Log.Warning("Event not sent: " + upload.Result.Error);
        }
    }

    /// <summary>Whether the player allowed anonymous events to be sent; null until asked.</summary>
    public bool? GetAnalyticsConsent() => Events.Preferences.AnalyticsConsent;

    /// <summary>Stores the player's answer (the first-start question and the settings panel).</summary>
    public void SetAnalyticsConsent(bool agreed)
    {
        Events.Preferences.SetAnalyticsConsent(agreed);
        Log.Info("Anonymous events: " + (agreed ? "allowed" : "not allowed"));
    }

    /// <summary>Writes the queued events to their file and closes it; called when the manager ends.</summary>
    public void CloseEvents()
    {
        mEventSinks?.Flush(TimeSpan.FromSeconds(1));
        mEventSinks?.Dispose();
        mEventSinks = null;
    }
}
