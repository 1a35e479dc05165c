using System.Collections;
using System.Globalization;
using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;

namespace Varnok.Game.Services;

/// <summary>
/// The store of the desktop build. It lists the catalogue's products with the prices of the settings,
/// asks the player to confirm each purchase in a dialog that says no money is taken, and then reports
/// what the settings say: success, failure with a reason, or a purchase that waits for approval and
/// succeeds some seconds later. Initialisation answers on the next frame or after the seconds of
/// "store_sandbox_init_seconds" ("store_sandbox_init = fail" makes it fail). Like a real store it keeps
/// the transactions the game has not finished (approvals still awaited, deliveries the game left
/// pending) in <see cref="OutstandingFileName"/> and delivers them again, approved, at the next start.
/// </summary>
public sealed class SandboxStore : IStoreService, IStoreController, IStoreExtensions, ISceneController
{
    public const string DialogName = "SandboxStoreDialog";
    public const string ButtonBuy = "ButtonSandboxBuy";
    public const string ButtonCancel = "ButtonSandboxCancel";
    public static readonly Vector2 DialogSize = new(600f, 470f);
    public const string OutstandingFileName = "SandboxStore.txt";
    private const int OutstandingMaxBytes = 64 * 1024;

    private readonly Behaviour _host;
    private readonly SceneObject _canvas;
    private readonly List<Action<StoreProduct>> _deferredListeners = new();
    private IStoreListener? _listener;
    private ProductCollection _products = new(new List<StoreProduct>());
    private StoreProduct? _confirming;
    private ServiceDialog? _dialog;
    private readonly List<(string Transaction, string Product)> _outstanding = new();

    /// <param name="host">runs the store's routines (the purchase manager)</param>
    /// <param name="canvas">a canvas that survives scene changes, for the confirmation dialog</param>
    public SandboxStore(Behaviour host, SceneObject canvas)
    {
        _host = host;
        _canvas = canvas;
    }

    public ProductCollection products => _products;

    /// <summary>The product whose confirmation is on screen; null when none is.</summary>
    public StoreProduct? Confirming => _confirming;

    private BuildSettings Settings => BuildSettings.For(_host.Owner.Engine);

    public void Initialize(StoreConfiguration configuration, IStoreListener listener)
    {
        _listener = listener;
        var list = new List<StoreProduct>(configuration.products.Count);
        foreach (var definition in configuration.products)
        {
            var price = Settings.StorePrice(definition.id);
            var metadata = new ProductMetadata(price, ProductCatalog.Title(definition.id), string.Empty);
            list.Add(new StoreProduct(definition, metadata, availableToPurchase: price.Length > 0));
        }
        _products = new ProductCollection(list);
        if (Settings.SandboxInitSeconds <= 0f)
        {
            // The desktop's sandbox has nothing to wait for: it is ready at once, as the title expects.
            AnswerStart();
            return;
        }
        _host.StartRoutine(AnswerInitialization());
    }

    private IEnumerator AnswerInitialization()
    {
        yield return Wait.RealSeconds(Settings.SandboxInitSeconds);
        AnswerStart();
    }

    private void AnswerStart()
    {
        if (Settings.Word(BuildSettings.SandboxInitKey) == "fail")
        {
            _listener!.OnInitializeFailed(nameof(PurchaseFailureReason.PurchasingUnavailable));
        }
        else
        {
            _listener!.OnInitialized(this, this);
            DeliverOutstanding();
        }
    }

    private string OutstandingPath => _host.Owner.Engine.Storage.PathOf(OutstandingFileName);

    /// <summary>The transactions an earlier run left unfinished are approved now and delivered again.</summary>
    private void DeliverOutstanding()
    {
        var path = OutstandingPath;
        if (!File.Exists(path))
        {
            return;
        }
        string text;
        try
        {
            text = System.Text.Encoding.UTF8.GetString(SafeFileReader.ReadAllBytes(path, OutstandingMaxBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The test store's unfinished purchases cannot be read: " + e.Message);
            return;
        }
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = line.Split(' ');
            if (parts.Length == 2 && _products.WithID(parts[1]) is { } product)
            {
                _outstanding.Add((parts[0], parts[1]));
            }
            else
            {
                Log.Warning("The test store skips an unfinished purchase it does not know: " + line);
            }
        }
        foreach (var (transaction, productId) in _outstanding.ToArray())
        {
            Deliver(_products.WithID(productId)!, transaction);
        }
        SaveOutstanding();
    }

    private void SaveOutstanding()
    {
        var text = new System.Text.StringBuilder();
        foreach (var (transaction, product) in _outstanding)
        {
            text.Append(transaction).Append(' ').Append(product).Append('\n');
        }
        try
        {
            if (_outstanding.Count == 0)
            {
                File.Delete(OutstandingPath);
            }
            else
            {
                Storage.WriteAllBytesAtomic(OutstandingPath, System.Text.Encoding.UTF8.GetBytes(text.ToString()));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The test store's unfinished purchases cannot be written: " + e.Message);
        }
    }

    private static string NewTransaction() => "sandbox-" + Guid.NewGuid().ToString("N")[..12];

    public void RegisterForDeferredPurchases(Action<StoreProduct> onDeferred) => _deferredListeners.Add(onDeferred);

    public void InitiatePurchase(StoreProduct product)
    {
        if (_confirming != null)
        {
            _listener!.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending);
            return;
        }
        if (!product.availableToPurchase)
        {
            _listener!.OnPurchaseFailed(product, PurchaseFailureReason.ProductUnavailable);
            return;
        }
        _confirming = product;
        ShowDialog(product);
    }

    public void ConfirmPendingPurchase(StoreProduct product)
    {
    }

    public void ButtonOnClick(SceneObject obj)
    {
        GlobalManager.InstanceOrNull?.PlayButtonClickedAudio();
        if (obj.Name == ButtonBuy)
        {
            Answer(true);
        }
        else if (obj.Name == ButtonCancel)
        {
            Answer(false);
        }
    }

    /// <summary>The player's answer to the confirmation on screen.</summary>
    public void Answer(bool buy)
    {
        var product = _confirming;
        if (product == null)
        {
            return;
        }
        _confirming = null;
        _dialog?.Close();
        _dialog = null;
        if (!buy)
        {
            _listener!.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled);
            return;
        }
        switch (Settings.Word(BuildSettings.SandboxOutcomeKey))
        {
            case "fail":
                _listener!.OnPurchaseFailed(product, FailReason());
                break;
            case "defer":
                var transaction = NewTransaction();
                _outstanding.Add((transaction, product.definition.id));
                SaveOutstanding();
                product.transactionID = transaction;
                foreach (var notice in _deferredListeners)
                {
                    notice(product);
                }
                _host.StartRoutine(ApproveLater(product, transaction, Settings.SandboxDeferSeconds));
                break;
            default:
                Deliver(product, NewTransaction());
                break;
        }
    }

    private PurchaseFailureReason FailReason() =>
        Enum.TryParse<PurchaseFailureReason>(Settings.Word(BuildSettings.SandboxFailReasonKey), ignoreCase: false, out var reason)
            ? reason
            : PurchaseFailureReason.Unknown;

    private IEnumerator ApproveLater(StoreProduct product, string transaction, float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        Deliver(product, transaction);
        SaveOutstanding();
    }

    /// <summary>Delivers a transaction; one the game finishes leaves the outstanding list, one it leaves pending joins it.</summary>
    private void Deliver(StoreProduct product, string transaction)
    {
        product.transactionID = transaction;
        var result = _listener!.ProcessPurchase(new PurchaseEventArgs(product));
        int at = _outstanding.FindIndex(o => o.Transaction == transaction);
        if (result == PurchaseProcessingResult.Complete && at >= 0)
        {
            _outstanding.RemoveAt(at);
        }
        else if (result == PurchaseProcessingResult.Pending && at < 0)
        {
            _outstanding.Add((transaction, product.definition.id));
            SaveOutstanding();
        }
    }

    private void ShowDialog(StoreProduct product)
    {
        var engine = _host.Owner.Engine;
        string buy = ServiceTexts.Get(GlobalDefines.DIALOG_TRANSLATION_CONFIRM, "Buy");
        string cancel = ServiceTexts.Get(GlobalDefines.DIALOG_TRANSLATION_CANCEL, "Cancel");
        string question = string.Format(CultureInfo.InvariantCulture, ServiceTexts.Get(GlobalDefines.DIALOG_TRANSLATION_TEST_STORE_BUY, "Buy {0} for {1}?"),
            ProductCatalog.Title(product.definition.id), product.metadata.localizedPriceString);
        string body = question + "\n\n" + ServiceTexts.Get(GlobalDefines.DIALOG_TRANSLATION_TEST_STORE_NO_MONEY,
            "This is the game's test store: no money is taken and nothing is charged.");
        _dialog = ServiceDialog.Build(engine, _canvas, DialogName, new Vector2(engine.Ui.Width / 2f, engine.Ui.Height / 2f), DialogSize,
            ServiceTexts.Get(GlobalDefines.DIALOG_TRANSLATION_TEST_STORE, "Test store"), body, this, modal: true,
            new ServiceDialog.DialogButton(ButtonBuy, buy, "gold"),
            new ServiceDialog.DialogButton(ButtonCancel, cancel, "red"));
    }

}
