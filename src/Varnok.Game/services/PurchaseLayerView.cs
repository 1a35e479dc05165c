/*
 * Assembles one scene subtree under the given canvas and returns the logic component that runs it.
 * Build first creates the layer and that component, because each dialog takes it as an argument,
 * then the three dialogs, and last hands their roots and texts back to the component. Label finds
 * button captions by path, so it can only run on a finished dialog.
 */
using Microsoft.Xna.Framework;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Services;

/// <summary>
/// Builds the shop's purchase layer: a dimming cover, the waiting panel with its cancel and confirm
/// buttons, and the two failure panels run by <see cref="GamePurchaseFailedLogic"/>. The layer starts hidden.
/// </summary>
public static class PurchaseLayerView
{
    public const string LayerName = "ImgPurchaseLayer";
    public static readonly Vector2 PanelSize = new(600f, 420f);

    public static GamePurchaseFailedLogic Build(Engine engine, SceneObject canvas)
    {
        // The cover and all three panels share this point; a 1280 by 720 UI gives (640, 360).
        var centre = new Vector2(engine.Ui.Width / 2f, engine.Ui.Height / 2f);
        var layer = new SceneObject(engine, LayerName, canvas);
        var cover = new SceneObject(engine, "Cover", layer);
        cover.Transform.LocalPosition = centre;
        cover.AddComponent(new Image(null, new Vector2(engine.Ui.Width, engine.Ui.Height)) { Color = ServiceDialog.CoverColor });

        // Carries the logic and parents both failure panels; the waiting panel hangs directly on
        // the layer instead.
        var failedRoot = new SceneObject(engine, "PurchaseFailedPanels", layer);
        var logic = failedRoot.AddComponent(new GamePurchaseFailedLogic());

        var purchasing = ServiceDialog.Build(engine, layer, "ImgPurchasing", centre, PanelSize, "Test store",
            "Waiting for the store.", logic, modal: false,
            new ServiceDialog.DialogButton(GamePurchaseFailedLogic.ButtonPurchasingCancel, "Cancel", "red"),
            new ServiceDialog.DialogButton(GamePurchaseFailedLogic.ButtonPurchasingConfirm, "OK", "gold"));
        // Both failure bodies start empty; their text objects go to the logic below as the reason
        // fields.
        var failed = ServiceDialog.Build(engine, failedRoot, "ImgPurchaseFailed", centre, PanelSize, "Purchase failed",
            string.Empty, logic, modal: false,
            new ServiceDialog.DialogButton(GamePurchaseFailedLogic.ButtonPurchaseFailedBack, "Back", "gold"));
        var initialFailed = ServiceDialog.Build(engine, failedRoot, "ImgPurchaseInitialFailed", centre, PanelSize, "The store is not available",
            string.Empty, logic, modal: false,
            new ServiceDialog.DialogButton(GamePurchaseFailedLogic.ButtonPurchaseInitialFailedBack, "Back", "gold"));

        logic.ImgPurchaseLayer = layer;
        logic.ImgPurchaseFailed = failed.Root;
        logic.ImgPurchaseInitialFailed = initialFailed.Root;
        // The waiting panel has no field of its own on the logic, so it is registered through this
        // list.
        logic.OtherPanels.Add(purchasing.Root);
        logic.TxtPurchaseFailedReason = failed.TxtBody;
        logic.TxtPurchaseInitialFailedReason = initialFailed.TxtBody;
        logic.TxtPurchaseFailedBack = Label(failed.Root, GamePurchaseFailedLogic.ButtonPurchaseFailedBack);
        logic.TxtPurchaseInitialFailedBack = Label(initialFailed.Root, GamePurchaseFailedLogic.ButtonPurchaseInitialFailedBack);
        logic.TxtCancel = Label(purchasing.Root, GamePurchaseFailedLogic.ButtonPurchasingCancel);
        logic.TxtConfirm = Label(purchasing.Root, GamePurchaseFailedLogic.ButtonPurchasingConfirm);
        layer.SetActive(false);
        return logic;
    }

    /// <summary>
    /// The path must match the tree ServiceDialog builds, such as "Panel/" + name + "/Label"; a
    /// missing node or Text is not checked here.
    /// </summary>
    private static Text Label(SceneObject dialogRoot, string buttonName) =>
        dialogRoot.FindChild("Panel/" + buttonName + "/Label")!.GetComponent<Text>()!;
}
