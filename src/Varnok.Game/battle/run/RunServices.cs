using Varnok.Platform.UI;

namespace Varnok.Game.Battle;

/// <summary>
/// The result scene's calls into the outside services, in one place until the ranking client and
/// the social service are part of the game: the rank text, the logged-in test, the share and the
/// finished-level event.
/// </summary>
public static class RunServices
{
    /// <summary>Fills the text with the player's rank among all players; empty while the ranking client is not connected.</summary>
    public static Action<Text> GetPlayerRankRatio = _ => { };

    public static Func<bool> SocialLoggedIn = () => false;

    public static Action SocialShareStandard = () => { };

    public static Action<int> SocialFinishedLevel = _ => { };
}
