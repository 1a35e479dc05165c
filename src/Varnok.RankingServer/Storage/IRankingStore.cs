namespace Varnok.RankingServer.Storage;

/// <summary>Where players and events are kept: one SQLite file, or Redis for a large player base.</summary>
public interface IRankingStore : IAsyncDisposable
{
    /// <summary>"sqlite" or "redis".</summary>
    string Kind { get; }

    /// <summary>Opens the store and makes its tables or checks its connection.</summary>
    Task InitializeAsync(CancellationToken cancel);

    /// <summary>Adds the player, or updates one already there: the higher level passed is kept, the adventure level and language are replaced.</summary>
    Task<SaveResult> SavePlayerAsync(PlayerRecord player, CancellationToken cancel);

    /// <summary>
    /// Saves a player as a request asked, when the <paramref name="guard"/>'s rules allow it against what the
    /// store holds, in one transaction: a new player with the new token's hash, a known one only with its token.
    /// </summary>
    Task<GuardedSave> SaveGuardedPlayerAsync(PlayerRecord player, PlayerGuard guard, CancellationToken cancel);

    /// <summary>
    /// Puts many players into the store at once, in large batches, with no token: for a load run's preloaded
    /// players. Meant for ids the store does not hold; the players by level are kept right either way.
    /// </summary>
    Task ImportPlayersAsync(IReadOnlyList<PlayerRecord> players, CancellationToken cancel);

    /// <summary>The share codes and short names of this store's players (known once the store is open).</summary>
    ShareCodes Codes { get; }

    /// <summary>
    /// The <paramref name="n"/> players of the highest level passed (at most <see cref="LeaderBound"/>), highest
    /// first; players of the same level in descending order of id.
    /// </summary>
    Task<IReadOnlyList<PlayerRecord>> TopPlayersAsync(int n, CancellationToken cancel);

    /// <summary>The id of the player whose share code this is, or null.</summary>
    Task<string?> FindShareCodeAsync(string code, CancellationToken cancel);

    /// <summary>The most players <see cref="TopPlayersAsync"/> gives.</summary>
    const int LeaderBound = 1000;

    Task<PlayerRecord?> FindPlayerAsync(string playerId, CancellationToken cancel);

    Task<long> CountPlayersAsync(CancellationToken cancel);

    /// <summary>The number of players whose level passed is higher than <paramref name="levelPassed"/>.</summary>
    Task<long> CountPlayersAboveAsync(int levelPassed, CancellationToken cancel);

    /// <summary>The number of players at each level passed, 0 to 1000 (<see cref="LevelCounts.Levels"/> entries).</summary>
    Task<long[]> CountPlayersByLevelAsync(CancellationToken cancel);

    /// <summary>
    /// Stores events, marked untrusted (the newest ones up to the configured limit), and counts each by
    /// name; false, and nothing stored, when the batch would bring the distinct names counted past their bound.
    /// </summary>
    Task<bool> AddEventsAsync(IReadOnlyList<AnalyticsEvent> events, CancellationToken cancel);

    /// <summary>The newest stored events, newest first.</summary>
    Task<IReadOnlyList<StoredEvent>> ReadStoredEventsAsync(int newest, CancellationToken cancel);

    /// <summary>How many events of each name have arrived.</summary>
    Task<IReadOnlyDictionary<string, long>> CountEventsAsync(CancellationToken cancel);

    /// <summary>How many events are stored now.</summary>
    Task<long> CountStoredEventsAsync(CancellationToken cancel);
}
