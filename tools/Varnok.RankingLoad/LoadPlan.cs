using System.Globalization;
using Varnok.RankingServer.Storage;

namespace Varnok.RankingLoad;

/// <summary>
/// What request number k of a run is, fixed in advance so that the expected end state is known: a quarter
/// registers a new player (which gets its token), a quarter registers one of them again with its token and
/// another level (an update), a quarter asks for the count and a quarter for a rank. A player's second
/// register comes <paramref name="lag"/> players after its first, so that its token is there by then (more
/// than twice the clients: the clients do not wait on each other). Beside them, the preloaded players put
/// into the store before the clock starts.
/// </summary>
internal sealed class LoadPlan(int requests, int seed, int lag)
{
    public int Requests { get; } = requests;

    /// <summary>How many different players the run registers.</summary>
    public int Players => (Requests + 3) / 4;

    public static string PlayerId(int player) => "Varnok_" + (player * 7919 - 1_000_000).ToString(CultureInfo.InvariantCulture);

    /// <summary>The ids of preloaded players, above every id of the run.</summary>
    public static string PreloadedId(int n) => "Varnok_" + (1_000_000_000 + n).ToString(CultureInfo.InvariantCulture);

    /// <summary>The first level of a player, from its register: within the first chapter, as a new player's must be.</summary>
    public int FirstLevel(int player) => 1 + (int)(Mix(player) % 10);

    /// <summary>The level of its second register, at most nine above the first; the server must keep the higher.</summary>
    public int SecondLevel(int player) => Math.Max(0, FirstLevel(player) - 3 + (int)(Mix(player + 1_000_003) % 13));

    /// <summary>A preloaded player: most near the start, a few far on, as players are.</summary>
    public PlayerRecord Preloaded(int n)
    {
        var x = Mix(n + 2_000_003);
        var level = (int)(x % 100 < 90 ? x % 60 : x % 1001);
        return new PlayerRecord(PreloadedId(n), level, 1 + level / 20, "English");
    }

    /// <summary>The player whose second register request k is, or -1 when k is not one.</summary>
    public int SecondOf(int k) => k % 4 == 1 && k / 4 >= lag ? k / 4 - lag : -1;

    /// <summary>Whether the run sends a second register for this player.</summary>
    public bool HasSecond(int player) => 4 * (player + lag) + 1 < Requests;

    public (string Name, string Value)[] Pairs(int k)
    {
        var player = k / 4;
        return (k % 4) switch
        {
            0 => Player("1000", player, FirstLevel(player)),
            1 when SecondOf(k) is var p and >= 0 => Player("1000", p, SecondLevel(p)),
            1 or 2 => [("RequestID", "1200")],
            _ => [("RequestID", "1300"), ("LevelPassed", Text(1 + (int)(Mix(k) % 100)))],
        };
    }

    private static (string, string)[] Player(string code, int player, int level) =>
        [("RequestID", code), ("PlayerID", PlayerId(player)), ("LevelPassed", Text(level)), ("PlayerLevel", Text(1 + player % 50)), ("Language", "English")];

    private ulong Mix(int n)
    {
        var x = (ulong)n * 0x9E3779B97F4A7C15UL ^ (ulong)seed;
        x ^= x >> 31;
        x *= 0xBF58476D1CE4E5B9UL;
        return x ^ (x >> 29);
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
