using Varnok.Game.Data;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Services;

/// <summary>
/// The failure panels of the shop's purchase layer: one for a failed purchase, one for a store that
/// did not start. Every press plays the click, hides the panel, and the back and cancel buttons hide
/// the whole layer. <see cref="PurchaseLayerView"/> builds the layer with its panels.
/// </summary>
public sealed class GamePurchaseFailedLogic : Behaviour, ISceneController
{
    public const string ButtonPurchaseFailedBack = "ButtonPurchaseFailedBack";
    public const string ButtonPurchaseInitialFailedBack = "ButtonPurchaseInitialFailedBack";
    public const string ButtonPurchasingCancel = "ButtonPurchasingCancel";
    public const string ButtonPurchasingConfirm = "ButtonPurchasingConfirm";

    public SceneObject ImgPurchaseLayer = null!;
    public SceneObject ImgPurchaseFailed = null!;
    public SceneObject ImgPurchaseInitialFailed = null!;

    /// <summary>The layer's other panels, hidden while a failure shows.</summary>
    public List<SceneObject> OtherPanels = new();

    public Text TxtPurchaseFailedReason = null!;
    public Text TxtPurchaseInitialFailedReason = null!;
    public Text TxtPurchaseFailedBack = null!;
    public Text TxtPurchaseInitialFailedBack = null!;
    public Text TxtCancel = null!;
    public Text TxtConfirm = null!;

    /// <summary>Shows the purchase layer with the panel of the text that is given.</summary>
    public void ShowOnLayer(string strPurchaseFailedReason, string strPurchaseInitialFailedReason)
    {
        ImgPurchaseLayer.SetActive(true);
        Owner.SetActive(true);
        InitFailed(strPurchaseFailedReason, strPurchaseInitialFailedReason);
    }

    public void InitFailed(string strPurchaseFailedReason, string strPurchaseInitialFailedReason)
    {
        foreach (var panel in OtherPanels)
        {
            panel.SetActive(false);
        }
        ImgPurchaseFailed.SetActive(strPurchaseInitialFailedReason.Length == 0);
        ImgPurchaseInitialFailed.SetActive(strPurchaseFailedReason.Length == 0);
        TxtPurchaseFailedReason.Content = strPurchaseFailedReason;
        TxtPurchaseInitialFailedReason.Content = strPurchaseInitialFailedReason;
        string back = GeneralFunctions.GetTranslatedStrByIndex(GlobalDefines.DIALOG_TRANSLATION_BACK);
        TxtPurchaseFailedBack.Content = back;
        TxtPurchaseInitialFailedBack.Content = back;
        TxtCancel.Content = GeneralFunctions.GetTranslatedStrByIndex(GlobalDefines.DIALOG_TRANSLATION_CANCEL);
        TxtConfirm.Content = GeneralFunctions.GetTranslatedStrByIndex(GlobalDefines.DIALOG_TRANSLATION_CONFIRM);
    }

    public void ButtonOnClick(SceneObject obj)
    {
        GlobalManager.InstanceOrNull?.PlayButtonClickedAudio();
        switch (obj.Name)
        {
            case ButtonPurchaseFailedBack:
            case ButtonPurchaseInitialFailedBack:
            case ButtonPurchasingCancel:
                ImgPurchaseLayer.SetActive(false);
                break;
        }
        Owner.SetActive(false);
    }
}
