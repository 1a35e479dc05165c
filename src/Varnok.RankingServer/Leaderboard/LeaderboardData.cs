using Varnok.RankingServer.Hosting;
using Varnok.RankingServer.Storage;

namespace Varnok.RankingServer.Leaderboard;

/// <summary>One row of the leading players: the rank (one more than the players above), the short name and the player.</summary>
internal sealed record LeaderRow(long Rank, string Name, PlayerRecord Player);

/// <summary>What every look at the leaderboard shows: the number of players, the players at each level and the leaders.</summary>
internal sealed record LeaderboardSnapshot(long Players, long[] ByLevel, IReadOnlyList<LeaderRow> Top);

/// <summary>One player's place: rank, the share of all players below its level (0 to 100, cut to a tenth) and short name.</summary>
internal sealed record PlayerStanding(long Rank, double SurpassedPercent, long Players, string Name, PlayerRecord Player);

/// <summary>
/// The leaderboard's figures from the store. The leaders and the players by level are kept for a second,
/// so the page and the JSON ask the store for them at most once a second however often they are opened.
/// </summary>
internal sealed class LeaderboardData(IRankingStore store, TimeProvider clock)
{
    /// <summary>The leaders the page shows, and the most /api/top gives.</summary>
    public const int TopCount = 100;

    public static readonly TimeSpan KeptFor = TimeSpan.FromSeconds(1);

    private readonly KeptAnswer<LeaderboardSnapshot> _snapshot = new(clock, KeptFor);

    public Task<LeaderboardSnapshot> SnapshotAsync(CancellationToken cancel) => _snapshot.GetAsync(ReadAsync, cancel);

    /// <summary>The standing of the player of a share code, or null when no player has it.</summary>
    public async Task<PlayerStanding?> StandingAsync(string code, CancellationToken cancel)
    {
        if (await store.FindShareCodeAsync(code, cancel) is not { } id || await store.FindPlayerAsync(id, cancel) is not { } player)
        {
            return null;
        }
        var players = await store.CountPlayersAsync(cancel);
        var above = await store.CountPlayersAboveAsync(player.LevelPassed, cancel);
        var atOrAbove = await store.CountPlayersAboveAsync(player.LevelPassed - 1, cancel);
        var below = Math.Max(0, players - atOrAbove);
        var percent = players == 0 ? 0 : Math.Floor(below * 1000.0 / players) / 10;
        return new PlayerStanding(above + 1, percent, players, store.Codes.NameOf(id), player);
    }

    private async Task<LeaderboardSnapshot> ReadAsync(CancellationToken cancel)
    {
        var byLevel = await store.CountPlayersByLevelAsync(cancel);
        var top = await store.TopPlayersAsync(TopCount, cancel);
        long players = 0;
        foreach (var n in byLevel)
        {
            players += n;
        }
        var rows = new List<LeaderRow>(top.Count);
        for (var i = 0; i < top.Count; i++)
        {
            var rank = i > 0 && top[i].LevelPassed == top[i - 1].LevelPassed ? rows[i - 1].Rank : i + 1;
            rows.Add(new LeaderRow(rank, store.Codes.NameOf(top[i].PlayerId), top[i]));
        }
        return new LeaderboardSnapshot(players, byLevel, rows);
    }
}
