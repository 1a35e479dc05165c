/*
 * Keeps players and events in Redis under four keys built from one prefix. InitializeAsync must
 * run first: it sets the connection from which Db() serves the other methods, and until then they
 * throw. One script writes a player to the sorted set and the hash, and FindPlayerAsync joins the
 * two again. Events go to a capped list and a hash of counts in one transaction; the counts are
 * not trimmed with the list, so they include dropped events.
 */
using System.Globalization;
using System.Text.Json;
using StackExchange.Redis;

namespace Varnok.RankingServer.Storage;

/// <summary>
/// Players in Redis: a sorted set of player ids scored by level passed (rank by ZCOUNT, O(log N)) and a hash
/// of each player's adventure level and language. All keys share one hash tag, so they live in one cluster
/// slot and the save script may touch them together.
/// </summary>
public sealed class RedisRankingStore : IRankingStore
{
    // ZADD GT adds a new member or raises an old one, never lowers it; the script answers whether the
    // player was new and the level now kept.
    private const string SaveScript = """
        local before = redis.call('ZSCORE', KEYS[1], ARGV[1])
        redis.call('ZADD', KEYS[1], 'GT', ARGV[2], ARGV[1])
        redis.call('HSET', KEYS[2], ARGV[1], ARGV[3] .. ':' .. ARGV[4])
        local kept = redis.call('ZSCORE', KEYS[1], ARGV[1])
        if before then return {0, kept} else return {1, kept} end
        """;

    private readonly string _connectionText;
    private readonly int _maxStoredEvents;
    private readonly RedisKey _levels;
    /// <summary>
    /// Maps a player id to "playerLevel:language", for example "12:en"; the save script writes this
    /// form and FindPlayerAsync splits it.
    /// </summary>
    private readonly RedisKey _details;
    private readonly RedisKey _events;
    private readonly RedisKey _eventCounts;
    private ConnectionMultiplexer? _redis;

    public RedisRankingStore(string connectionText, string keyPrefix, int maxStoredEvents)
    {
        _connectionText = connectionText;
        _maxStoredEvents = maxStoredEvents;
        // The prefix "varnok" gives "{varnok}:levels" and so on. A cluster hashes just the text
        // between the braces, so a script or transaction over several of these keys stays valid
        // there.
        var tag = "{" + keyPrefix + "}";
        _levels = tag + ":levels";
        _details = tag + ":players";
        _events = tag + ":events";
        _eventCounts = tag + ":event-counts";
    }

    public string Kind => "redis";

    public async Task InitializeAsync(CancellationToken cancel)
    {
        var options = ConfigurationOptions.Parse(_connectionText);
        // With this off, ConnectAsync returns even when no server answers and keeps trying in the
        // background, so the ping below is what makes an unreachable server fail at startup.
        options.AbortOnConnectFail = false;
        _redis = await ConnectionMultiplexer.ConnectAsync(options);
        await Db().PingAsync();
    }

    public async Task<SaveResult> SavePlayerAsync(PlayerRecord player, CancellationToken cancel)
    {
        var result = (RedisResult[]?)await Db().ScriptEvaluateAsync(
            SaveScript,
            [_levels, _details],
            [player.PlayerId, player.LevelPassed, player.PlayerLevel, player.Language]);
        if (result == null || result.Length != 2)
        {
            throw new InvalidOperationException("the save script gave an unexpected answer");
        }
        // Redis gives a score as text, hence the parse with a fixed culture. Saving level 9 over a
        // kept 12 answers 0 and "12", which becomes Added false and LevelPassed 12.
        return new SaveResult((long)result[0] == 1, (int)double.Parse((string)result[1]!, CultureInfo.InvariantCulture));
    }

    public async Task<PlayerRecord?> FindPlayerAsync(string playerId, CancellationToken cancel)
    {
        var db = Db();
        var level = await db.SortedSetScoreAsync(_levels, playerId);
        var details = await db.HashGetAsync(_details, playerId);
        // A player counts as found only when both the score and the details exist.
        if (level == null || details.IsNull)
        {
            return null;
        }
        var text = (string)details!;
        // The first colon ends the number, so a language text that itself holds a colon comes back
        // whole.
        var colon = text.IndexOf(':', StringComparison.Ordinal);
        return new PlayerRecord(
            playerId,
            (int)level.Value,
            int.Parse(text.AsSpan(0, colon), CultureInfo.InvariantCulture),
            text[(colon + 1)..]);
    }

    public Task<long> CountPlayersAsync(CancellationToken cancel) => Db().SortedSetLengthAsync(_levels);

    /// <summary>
    /// The open start makes the comparison strict: with levels 3, 5, 5 and 8, asking for 5 counts
    /// one player, and players level with the caller are left out.
    /// </summary>
    public Task<long> CountPlayersAboveAsync(int levelPassed, CancellationToken cancel) =>
        Db().SortedSetLengthAsync(_levels, levelPassed, double.PositiveInfinity, Exclude.Start);

    public async Task AddEventsAsync(IReadOnlyList<AnalyticsEvent> events, CancellationToken cancel)
    {
        var db = Db();
        var transaction = db.CreateTransaction();
        // Two commands per event plus the trim. These tasks finish only once the transaction has
        // executed, so awaiting one inside the loop would hang.
        var pending = new List<Task>(events.Count * 2 + 1);
        foreach (var e in events)
        {
            var stored = JsonSerializer.Serialize(new { kind = e.Kind, name = e.Name, parameters = e.Parameters, time = e.Time });
            pending.Add(transaction.ListLeftPushAsync(_events, stored));
            pending.Add(transaction.HashIncrementAsync(_eventCounts, e.Name));
        }
        // Pushing on the left puts the newest event at index 0, so the trim cuts the oldest. A
        // limit of 3 keeps indexes 0 to 2.
        pending.Add(transaction.ListTrimAsync(_events, 0, _maxStoredEvents - 1));
        if (!await transaction.ExecuteAsync())
        {
            throw new InvalidOperationException("the events were not stored");
        }
        // Awaiting the queued commands brings out an error that one of them met although the
        // transaction itself ran.
        await Task.WhenAll(pending);
    }

    public async Task<IReadOnlyDictionary<string, long>> CountEventsAsync(CancellationToken cancel)
    {
        var counts = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var entry in await Db().HashGetAllAsync(_eventCounts))
        {
            counts[(string)entry.Name!] = (long)entry.Value;
        }
        return counts;
    }

    public Task<long> CountStoredEventsAsync(CancellationToken cancel) => Db().ListLengthAsync(_events);

    /// <summary>Removes every key of this store's prefix; for tests that share one Redis server.</summary>
    public Task DeleteAllAsync() => Db().KeyDeleteAsync([_levels, _details, _events, _eventCounts]);

    public async ValueTask DisposeAsync()
    {
        if (_redis != null)
        {
            await _redis.CloseAsync();
            await _redis.DisposeAsync();
            _redis = null;
        }
    }

    private IDatabase Db() => (_redis ?? throw new InvalidOperationException("the store is not open")).GetDatabase();
}
