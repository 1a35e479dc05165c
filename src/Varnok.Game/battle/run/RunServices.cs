using Varnok.Game.Data;
using Varnok.Game.Services;
using Varnok.Platform.UI;

namespace Varnok.Game.Battle;

/// <summary>
/// The result scene's and the status bar's calls into the outside services, in one place: the rank
/// text from the ranking client, the social service's log-in, share and finished-level event, and
/// whether the store is up.
/// </summary>
public static class RunServices
{
    /// <summary>Fills the text with the player's rank among all players; nothing without a ranking client.</summary>
    public static void GetPlayerRankRatio(Text text) => GameNetworkManager.InstanceOrNull?.GetPlayerRankRatio(text);

    public static bool SocialLoggedIn() => GlobalManager.InstanceOrNull?.IsSocialLoggedIn() == true;

    public static void SocialShareStandard() => GlobalManager.InstanceOrNull?.SocialShareStandard();

    public static void SocialFinishedLevel(int level) => GlobalManager.InstanceOrNull?.SocialFinishedLevel(level);

    /// <summary>Whether the status bar's shop button opens: by the same rule as the frame's (the store started, failed or kept silent too long).</summary>
    public static bool StoreReady() => GameIAPManager.ShopCanOpen();
}
