using Varnok.Platform.Scene;

namespace Varnok.Game.Data;

/// <summary>
/// The one object that lives for the whole run of the game: it owns the player profile, the
/// daily-reward calendar and the data tables, and every other part reaches them through
/// <see cref="Instance"/>. Its operations are spread over partial files by topic.
/// </summary>
public sealed partial class GlobalManager : Behaviour
{
}
