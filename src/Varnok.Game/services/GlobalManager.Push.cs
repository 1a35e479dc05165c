using Varnok.Game.Services;
using Varnok.Platform.Core;

namespace Varnok.Game.Data;

// Push notifications: initialised at start-up without an automatic prompt; the permission is asked
// once in the game and the answer only logged (and kept, so it is not asked again).
public sealed partial class GlobalManager
{
    private LocalPushService? mPush;

    public LocalPushService PushService => mPush ??= new LocalPushService();

    /// <summary>Called by <see cref="Init"/> after the social service.</summary>
    public void PushInit()
    {
        var appId = BuildSettings.Current.PushAppId;
        if (!Guid.TryParseExact(appId, "D", out _))
        {
            Log.Warning("The push application identifier is not a 36-character identifier: " + appId);
        }
        PushService.SetLogLevel(PushLogLevel.Verbose, PushLogLevel.None);
        PushService.StartInit(appId)
            .HandleNotificationOpened(HandleNotificationOpened)
            .Setting(LocalPushService.SettingAutoPrompt, false)
            .Setting(LocalPushService.SettingInAppLaunchUrl, false)
            .EndInit();
        PushService.InFocusDisplaying = PushDisplayType.Notification;
        PushService.PromptForPushNotificationsWithUserResponse(PushPromptResponse, Events.Preferences.PushPermission);
    }

    /// <summary>The player opened a notification: nothing to do.</summary>
    public void HandleNotificationOpened(string result)
    {
    }

    public void PushPromptResponse(bool accepted)
    {
        Log.Info("PushPromptResponse: " + (accepted ? "accepted" : "refused"));
    }

    /// <summary>The player's answer to the game's permission question: kept, then handed to the service.</summary>
    public void AnswerPushPrompt(bool accepted)
    {
        if (!PushService.IsPromptPending)
        {
            return;
        }
        Events.Preferences.SetPushPermission(accepted);
        PushService.Answer(accepted);
    }
}
