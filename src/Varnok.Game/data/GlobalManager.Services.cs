using Varnok.Game.Services;
using Varnok.Platform.Core;

namespace Varnok.Game.Data;

// Calls into the outside services: the ranking client, and the social and push services at start-up.
// The analytics operations are in services/GlobalManager.Attribution.cs and GlobalManager.Social.cs.
public sealed partial class GlobalManager
{
    /// <summary>Registers a new player with the ranking server (nothing when no ranking client lives, as in table tools).</summary>
    public void RegisterPlayerWithRankingServer(string playerId, int maxLevel, int adventureLevel, string languageName)
    {
        if (Practice != null)
        {
            return;
        }
        GameNetworkManager.InstanceOrNull?.RegisterPlayer(playerId, maxLevel, adventureLevel, languageName);
    }

    /// <summary>Sends the player's highest level and adventure level to the ranking server.</summary>
    public void UpdatePlayerInfoOnRankingServer(string playerId, int maxLevel, int adventureLevel, string languageName)
    {
        if (Practice != null)
        {
            Log.Info("Practice: no ranking update");
            return;
        }
        Log.Info($"UpdatePlayerInfo: {playerId} {maxLevel} {adventureLevel} {languageName}");
        GameNetworkManager.InstanceOrNull?.UpdatePlayerInfo(playerId, maxLevel, adventureLevel, languageName);
    }

    /// <summary>Sends a social app event whose value is today's date text (focus lost, quit).</summary>
    public void SendAnalyticsEvent(string eventName)
    {
        SocialAppEvent(eventName, TodayAtMidnightText());
    }

    /// <summary>The social login, share and event service.</summary>
    public void InitSocialService()
    {
        SocialInitialization();
    }

    /// <summary>The push-notification service.</summary>
    public void InitPushService()
    {
        PushInit();
    }
}
