using Varnok.Platform.Core;
using VarnokDataMetrics;

namespace Varnok.Game.Data;

// Store purchases waiting for the store's approval: their own record file beside the profile, written
// like the saves, so that an approval that comes after another offer was pressed, or after the game was
// closed, still credits what was bought.
public sealed partial class GlobalManager
{
    public const string PendingPurchasesFileName = "PendingPurchases.dat";

    private PendingPurchaseListMessage? mPendingPurchases;

    /// <summary>The purchases waiting for approval, read from their file on first use.</summary>
    public PendingPurchaseListMessage PendingPurchases => mPendingPurchases ??= LoadPendingPurchases();

    private PendingPurchaseListMessage LoadPendingPurchases()
    {
        var loaded = LoadRecordFile(GetRecordFilePath(PendingPurchasesFileName), PendingPurchaseListMessage.Parser, WhyNotPendingPurchases, out _);
        if (loaded != null && loaded.Purchases.Count > 0)
        {
            Log.Info($"Purchases waiting for the store's approval: {loaded.Purchases.Count}");
        }
        return loaded ?? new PendingPurchaseListMessage();
    }

    /// <summary>The game writes only purchases of a product with a transaction and something to credit.</summary>
    private static string? WhyNotPendingPurchases(PendingPurchaseListMessage list)
    {
        foreach (var p in list.Purchases)
        {
            if (p.ProductID.Length == 0 || p.TransactionID.Length == 0 || p.Items.Count == 0)
            {
                return "a purchase without its product, transaction or records";
            }
        }
        return list.Purchases.Count == 0 ? "no purchase: an empty or cut file" : null;
    }

    /// <summary>Keeps a purchase the store put off, with the records of the offer pressed, and saves the list.</summary>
    public void AddPendingPurchase(string productId, string transactionId, IReadOnlyList<TimeRewardItemMessage> items)
    {
        var pending = new PendingPurchaseMessage { ProductID = productId, TransactionID = transactionId, Since = GetSystemNowString() };
        foreach (var r in items)
        {
            pending.Items.Add(r.Clone());
        }
        PendingPurchases.Purchases.Add(pending);
        SavePendingPurchases();
    }

    /// <summary>Takes the purchase of that transaction out of the list (and saves it); null when none waits for it.</summary>
    public PendingPurchaseMessage? TakePendingPurchase(string transactionId)
    {
        var list = PendingPurchases.Purchases;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].TransactionID == transactionId)
            {
                var found = list[i];
                list.RemoveAt(i);
                SavePendingPurchases();
                return found;
            }
        }
        return null;
    }

    /// <summary>Writes the list; with nothing waiting the file and its backup go, since an empty record is no file the loader takes.</summary>
    public bool SavePendingPurchases()
    {
        var path = GetRecordFilePath(PendingPurchasesFileName);
        if (PendingPurchases.Purchases.Count > 0)
        {
            return WriteRecord(path, PendingPurchases);
        }
        if (Engine.CurrentOrNull?.Replay.HasReplay == true)
        {
            return true;
        }
        try
        {
            File.Delete(path);
            File.Delete(path + BackupSuffix);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not remove " + path + ": " + e.Message);
            return false;
        }
    }
}
