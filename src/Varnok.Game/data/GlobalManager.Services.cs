namespace Varnok.Game.Data;

// Calls into the outside services. They do nothing until the ranking client and the analytics
// services are connected.
public sealed partial class GlobalManager
{
    /// <summary>Registers a new player with the ranking server.</summary>
    public void RegisterPlayerWithRankingServer(string playerId, int maxLevel, int adventureLevel, string languageName)
    {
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
