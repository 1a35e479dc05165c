using Varnok.Game.Data;

namespace Varnok.Game.Services;

/// <summary>What the player reads for the reason a store purchase failed, in the display language.</summary>
public static class PurchaseFailureTexts
{
    /// <summary>The text of a reason given by its name; a name the store does not use reads as the general failure.</summary>
    public static string For(string reasonName)
    {
        var reason = Enum.TryParse<PurchaseFailureReason>(reasonName, ignoreCase: false, out var r) ? r : PurchaseFailureReason.Unknown;
        return GeneralFunctions.GetTranslatedStrByIndex(TextId(reason));
    }

    public static int TextId(PurchaseFailureReason reason) => reason switch
    {
        PurchaseFailureReason.PurchasingUnavailable => GlobalDefines.DIALOG_TRANSLATION_STORE_NOT_AVAILABLE,
        PurchaseFailureReason.ExistingPurchasePending => GlobalDefines.DIALOG_TRANSLATION_PURCHASE_REASON_PENDING,
        PurchaseFailureReason.ProductUnavailable => GlobalDefines.DIALOG_TRANSLATION_PURCHASE_REASON_PRODUCT,
        PurchaseFailureReason.UserCancelled => GlobalDefines.DIALOG_TRANSLATION_PURCHASE_REASON_CANCELLED,
        PurchaseFailureReason.PaymentDeclined => GlobalDefines.DIALOG_TRANSLATION_PURCHASE_REASON_DECLINED,
        _ => GlobalDefines.DIALOG_TRANSLATION_PURCHASE_REASON_OTHER,
    };
}
