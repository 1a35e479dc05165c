using Varnok.Platform.Core;

namespace Varnok.Game.Data;

// Calls into the outside services. They do nothing until the ranking client and the analytics
// services are connected.
public sealed partial class GlobalManager
{
    /// <summary>Registers a new player with the ranking server.</summary>
    public void RegisterPlayerWithRankingServer(string playerId, int maxLevel, int adventureLevel, string languageName)
    {
    }

    /// <summary>Sends the player's highest level and adventure level to the ranking server.</summary>
    public void UpdatePlayerInfoOnRankingServer(string playerId, int maxLevel, int adventureLevel, string languageName)
    {
        Log.Info($"UpdatePlayerInfo: {playerId} {maxLevel} {adventureLevel} {languageName}");
    }

    /// <summary>Sends one analytics event to the social and attribution services.</summary>
    public void SendAnalyticsEvent(string eventName)
    {
    }

    /// <summary>Signs in to the social login, share and event service.</summary>
    public void InitSocialService()
    {
    }

    /// <summary>Registers for push notifications.</summary>
    public void InitPushService()
    {
    }
}
