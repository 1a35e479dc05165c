using System.Globalization;

namespace Varnok.RankingLoad;

/// <summary>
/// What request number k of a run is, fixed in advance so that the expected end state is known: a quarter
/// registers a new player, a quarter registers one of them again with another level (an update), a quarter
/// asks for the count and a quarter for a rank.
/// </summary>
internal sealed class LoadPlan(int requests, int seed)
{
    public int Requests { get; } = requests;

    /// <summary>How many different players the run registers.</summary>
    public int Players => (Requests + 3) / 4;

    public static string PlayerId(int player) => "Varnok_" + (player * 7919 - 1_000_000).ToString(CultureInfo.InvariantCulture);

    /// <summary>The first level of a player, from its register.</summary>
    public int FirstLevel(int player) => 1 + (int)(Mix(player) % 100);

    /// <summary>The level of its second register; the server must keep the higher of the two.</summary>
    public int SecondLevel(int player) => 1 + (int)(Mix(player + 1_000_003) % 100);

    public (string Name, string Value)[] Pairs(int k)
    {
        var player = k / 4;
        return (k % 4) switch
        {
            0 => Player("1000", player, FirstLevel(player)),
            1 => Player("1000", player, SecondLevel(player)),
            2 => [("RequestID", "1200")],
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
