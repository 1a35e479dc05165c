using System.Collections;
using System.Globalization;
using Varnok.Game.Services;
using Varnok.Platform.Core;

namespace Varnok.Game.Data;

// The social login, share and app-event service. App events go out only while the service reports
// itself initialised; their one parameter is keyed by the device language's English name.
public sealed partial class GlobalManager
{
    public static readonly IReadOnlyList<string> SocialReadPermissions = new[] { "public_profile", "email" };

    private LocalSocialService? mSocial;

    public LocalSocialService SocialService => mSocial ??= new LocalSocialService();

    public bool IsSocialInitialized() => SocialService.IsInitialized;

    /// <summary>The level selection shows its login button and the level end its share button by these.</summary>
    public bool IsSocialLoggedIn() => SocialService.IsInitialized && SocialService.IsLoggedIn;

    /// <summary>Called by <see cref="Init"/>: activate the app when ready, otherwise start the initialisation.</summary>
    public void SocialInitialization()
    {
        if (SocialService.IsInitialized)
        {
            SocialService.ActivateApp();
            return;
        }
        SocialService.Init(SocialInitCallback, OnGameHidden);
        if (Owner != null && !Owner.IsDestroyed)
        {
            StartRoutine(FinishSocialInitialization());
        }
    }

    public void SocialInitCallback()
    {
        if (SocialService.IsInitialized)
        {
            SocialService.ActivateApp();
        }
        else
        {
            Log.Warning("The social service failed to initialise");
        }
    }

    /// <summary>The game being hidden by the social service: nothing to do.</summary>
    private static void OnGameHidden(bool isGameShown)
    {
    }

    private IEnumerator FinishSocialInitialization()
    {
        yield return null;
        SocialService.Tick();
    }

    /// <summary>The level end's share button: the game's page at the player's own row, with an empty title and description.</summary>
    public void SocialShareStandard() =>
        SocialService.ShareLink(GameNetworkManager.SharePage(BuildSettings.Current.SharePageUrl, GameNetworkManager.InstanceOrNull?.ShareCode),
            string.Empty, string.Empty, SocialShareCallback);

    public void SocialShareCallback(ShareResult result)
    {
        if (result.Cancelled || !string.IsNullOrEmpty(result.Error))
        {
            Log.Info("ShareLink Error: " + result.Error);
        }
        else if (string.IsNullOrEmpty(result.PostId))
        {
            Log.Info("ShareLink success!");
        }
        else
        {
            Log.Info(result.PostId);
        }
    }

    /// <summary>The level selection's social login button; the answer is only logged.</summary>
    public void SocialLogin() => SocialService.LogInWithReadPermissions(SocialReadPermissions, SocialLoginCallback);

    private static void SocialLoginCallback(LoginResult result)
    {
        if (!result.LoggedIn)
        {
            Log.Info("User cancelled login");
            return;
        }
        Log.Info(result.UserId ?? string.Empty);
        foreach (var permission in result.GrantedPermissions)
        {
            Log.Info(permission);
        }
    }

    public void SocialDailyReward() => SocialAppEvent(GlobalDefines.SOCIAL_DAILY_REWARD, TodayAtMidnightText());

    public void SocialEquip(string ItemName) => SocialAppEvent(GlobalDefines.SOCIAL_EQUIP, ItemName);

    public void SocialPurchaseItem(string ItemName) => SocialAppEvent(GlobalDefines.SOCIAL_VRX_BUY_ITEM, ItemName);

    /// <summary>Any button of the level end, with chapter × 10 + level.</summary>
    public void SocialFinishedLevel(int level) =>
        SocialAppEvent(GlobalDefines.SOCIAL_VRX_FINISH_LEVEL, level.ToString(CultureInfo.InvariantCulture));

    /// <summary>One app event with one parameter keyed by the device language; skipped while the service is not initialised.</summary>
    public void SocialAppEvent(string eventName, string value)
    {
        if (!SocialService.IsInitialized)
        {
            return;
        }
        DeliverEvent(AnalyticsEvent.KindSocial, eventName, new[] { (DeviceLanguages.Current.ToString(), value) });
    }

    /// <summary>Today's date at midnight in the date-text form of the records.</summary>
    public string TodayAtMidnightText() => GetSystemTodayString();
}
