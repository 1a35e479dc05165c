using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;

namespace Varnok.Game.Services;

/// <summary>
/// The questions of the first start, shown on the title one after the other until answered: may the
/// game send anonymous events, and may it send notifications. Each is modal: its cover takes every
/// press beside it and the keyboard focus stays inside, so the start button waits for the answers.
/// </summary>
public sealed class FirstStartQuestions : Behaviour, ISceneController
{
    public const string CanvasName = "FirstStartQuestions";
    public const int SortOrder = 500;
    public const string ConsentDialogName = "AnalyticsConsentDialog";
    public const string PushDialogName = "PushPermissionDialog";
    public const string ButtonAllowEvents = "ButtonAllowEvents";
    public const string ButtonRefuseEvents = "ButtonRefuseEvents";
    public const string ButtonAllowPush = "ButtonAllowPush";
    public const string ButtonRefusePush = "ButtonRefusePush";
    // Over the title's name, clear of the start button that shows dimmed under the cover.
    public static readonly Vector2 Centre = new(360f, 790f);
    public static readonly Vector2 Size = new(620f, 420f);

    public const string ConsentTitle = "Anonymous events";
    public const string ConsentText =
        "May Cloud Pilgrim send anonymous events about how it is played (levels reached, purchases, shares) "
        + "to the game's server? No name and no player number go with them. You can change this later in the settings.";
    public const string PushTitle = "Notifications";
    public const string PushText = "May Cloud Pilgrim show you notifications, for example when your stamina is full again?";

    private ServiceDialog? _dialog;

    /// <summary>The question on screen, or null.</summary>
    public ServiceDialog? Current => _dialog;

    /// <summary>Shows the first question still unanswered; null when there is none.</summary>
    public static FirstStartQuestions? Show(Engine engine)
    {
        var manager = GlobalManager.InstanceOrNull;
        // Consent is three-valued: null means not asked, while true and false both count as
        // answered. A stored refusal with no push prompt pending therefore returns null here,
        // before a canvas is made.
        if (manager == null || (manager.GetAnalyticsConsent() != null && !manager.PushService.IsPromptPending))
        {
            return null;
        }
        var canvas = engine.Ui.CreateCanvas(CanvasName, SortOrder);
        var questions = canvas.AddComponent(new FirstStartQuestions());
        // Must follow AddComponent, because ShowNext reaches the engine and the dialog's parent
        // through Owner.
        questions.ShowNext();
        return questions;
    }

    public void ButtonOnClick(SceneObject obj)
    {
        var manager = GlobalManager.Instance;
        manager.PlayButtonClickedAudio();
        switch (obj.Name)
        {
            case ButtonAllowEvents:
            case ButtonRefuseEvents:
                // The comparison turns the shared case into the answer: ButtonAllowEvents gives
                // true, ButtonRefuseEvents false. It has to be stored before ShowNext runs, or the
                // same question would be built again.
                manager.SetAnalyticsConsent(obj.Name == ButtonAllowEvents);
                break;
            case ButtonAllowPush:
            case ButtonRefusePush:
                manager.AnswerPushPrompt(obj.Name == ButtonAllowPush);
                break;
            default:
                // An unknown button leaves the current dialog standing, though its click has
                // already sounded.
                return;
        }
        ShowNext();
    }

    private void ShowNext()
    {
        _dialog?.Close();
        _dialog = null;
        var manager = GlobalManager.Instance;
        var engine = Owner.Engine;
        if (manager.GetAnalyticsConsent() == null)
        {
            _dialog = ServiceDialog.Build(engine, Owner, ConsentDialogName, Centre, Size,
                ServiceTexts.Get(GlobalDefines.DIALOG_TRANSLATION_EVENTS_TITLE, ConsentTitle),
                ServiceTexts.Get(GlobalDefines.DIALOG_TRANSLATION_EVENTS_QUESTION, ConsentText), this, modal: true,
                new ServiceDialog.DialogButton(ButtonAllowEvents, ServiceTexts.Get(GlobalDefines.DIALOG_TRANSLATION_ALLOW, "Allow"), "gold"),
                new ServiceDialog.DialogButton(ButtonRefuseEvents, ServiceTexts.Get(GlobalDefines.DIALOG_TRANSLATION_NO_THANKS, "No, thanks"), "red"));
        }
        else if (manager.PushService.IsPromptPending)
        {
            _dialog = ServiceDialog.Build(engine, Owner, PushDialogName, Centre, Size,
                ServiceTexts.Get(GlobalDefines.DIALOG_TRANSLATION_NOTIFICATIONS_TITLE, PushTitle),
                ServiceTexts.Get(GlobalDefines.DIALOG_TRANSLATION_NOTIFICATIONS_QUESTION, PushText), this, modal: true,
                new ServiceDialog.DialogButton(ButtonAllowPush, ServiceTexts.Get(GlobalDefines.DIALOG_TRANSLATION_ALLOW, "Allow"), "gold"),
                new ServiceDialog.DialogButton(ButtonRefusePush, ServiceTexts.Get(GlobalDefines.DIALOG_TRANSLATION_DONT_ALLOW, "Don't allow"), "red"));
        }
        else
        {
            SceneObject.Destroy(Owner);
        }
    }
}
