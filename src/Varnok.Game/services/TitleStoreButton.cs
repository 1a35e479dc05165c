using Microsoft.Xna.Framework;
using Varnok.Game.Scenes;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Services;

/// <summary>
/// A small gem button in the title's corner that buys the first gem pack through the store, so the
/// purchase flow can be tried before the shop screen comes. It waits, greyed, until the store is ready,
/// and shows the purchase layer's failure panel when its purchase fails.
/// </summary>
public sealed class TitleStoreButton : Behaviour, ISceneController
{
    public const string ButtonName = "ButtonTitleStore";
    public static readonly Vector2 Position = new(640f, 1228f);
    public static readonly Vector2 Size = new(130f, 68f);

    private Button _button = null!;
    private GamePurchaseFailedLogic? _failurePanel;
    private int _failuresSeen;

    public static TitleStoreButton Add(Engine engine, SceneObject canvas)
    {
        var obj = SceneKit.AddButton(engine, canvas, ButtonName, "Gems", Position, Size, "blue");
        var button = obj.GetComponent<Button>()!;
        var logic = obj.AddComponent(new TitleStoreButton { _button = button });
        button.Controller = logic;
        button.Interactable = GameIAPManager.InstanceOrNull?.GetController() != null;
        return logic;
    }

    public override void Update()
    {
        var store = GameIAPManager.InstanceOrNull;
        if (store == null)
        {
            return;
        }
        if (!_button.Interactable && store.GetController() != null)
        {
            _button.Interactable = true;
        }
        if (store.PurchaseFailures != _failuresSeen)
        {
            _failuresSeen = store.PurchaseFailures;
            _failurePanel ??= PurchaseLayerView.Build(Owner.Engine, Owner.Engine.Ui.CreateCanvas("TitlePurchaseLayer", FirstStartQuestions.SortOrder + 100));
            _failurePanel.ShowOnLayer(store.LastPurchaseFailureReason, string.Empty);
        }
    }

    public void ButtonOnClick(SceneObject obj)
    {
        Data.GlobalManager.InstanceOrNull?.PlayButtonClickedAudio();
        var store = GameIAPManager.InstanceOrNull;
        if (store == null || store.GetPurchaseInProgress())
        {
            return;
        }
        _failuresSeen = store.PurchaseFailures;
        store.BuyOffer(StoreOffer.BuildStoreOffers()[0]);
    }
}
