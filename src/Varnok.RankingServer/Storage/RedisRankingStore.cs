using System.Globalization;
using System.Text.Json;
using StackExchange.Redis;

namespace Varnok.RankingServer.Storage;

/// <summary>
/// Players in Redis: a sorted set of player ids scored by level passed, a hash of each player's adventure
/// level and language, and a hash of the players by level (<see cref="LevelCounts"/>) that the count and
/// the ranks read. All keys share one hash tag, so they live in one cluster
/// slot and the save script may touch them together.
/// </summary>
public sealed class RedisRankingStore : IRankingStore
{
    // ZADD GT adds a new member or raises an old one, never lowers it; the script answers whether the
    // player was new and the level now kept.
    // The same script moves the player in the tree of players by level (LevelCounts), so the count and
    // the ranks always agree with the sorted set.
    private const string TreeAdd = """
        local function tree_add(level, delta)
            local i = tonumber(level) + 1
            while i <= 1001 do
                redis.call('HINCRBY', KEYS[3], i, delta)
                i = i + bit.band(i, -i)
            end
        end
        """;

    private const string SaveScript = TreeAdd + "\n" + SaveBody;

    private const string SaveBody = """
        local before = redis.call('ZSCORE', KEYS[1], ARGV[1])
        redis.call('ZADD', KEYS[1], 'GT', ARGV[2], ARGV[1])
        redis.call('HSET', KEYS[2], ARGV[1], ARGV[3] .. ':' .. ARGV[4])
        local kept = redis.call('ZSCORE', KEYS[1], ARGV[1])
        if not before then
            tree_add(kept, 1)
        elseif tonumber(before) ~= tonumber(kept) then
            tree_add(before, -1)
            tree_add(kept, 1)
        end
        local players = 0
        for _, i in ipairs({1001, 1000, 992, 960, 896, 768, 512}) do
            players = players + tonumber(redis.call('HGET', KEYS[3], i) or '0')
        end
        if before then return {0, kept, players} else return {1, kept, players} end
        """;

    // What a guarded save judges by: the player's score and its token entry ("hash:last rise"), as text.
    private const string ReadGuardScript = """
        return {redis.call('ZSCORE', KEYS[1], ARGV[1]) or '', redis.call('HGET', KEYS[4], ARGV[1]) or ''}
        """;

    // Saves only when the score and the token entry are still what was judged (ARGV[5], ARGV[6]), and
    // then writes the token entry ARGV[7]; -1 when another save came between.
    private const string GuardedSaveScript = TreeAdd + "\n" + """
        if (redis.call('ZSCORE', KEYS[1], ARGV[1]) or '') ~= ARGV[5] or (redis.call('HGET', KEYS[4], ARGV[1]) or '') ~= ARGV[6] then
            return {-1, 0, 0}
        end
        redis.call('HSET', KEYS[4], ARGV[1], ARGV[7])
        """ + "\n" + SaveBody;

    // Players stored before the tree was kept: the tree is built from the sorted set, level by level.
    private const string BuildTreeScript = TreeAdd + "\n" + """
        if redis.call('EXISTS', KEYS[3]) == 1 or redis.call('ZCARD', KEYS[1]) == 0 then return 0 end
        for level = 0, 1000 do
            local n = redis.call('ZCOUNT', KEYS[1], level, level)
            if n > 0 then tree_add(level, n) end
        end
        return 1
        """;

    // Counts a batch of events only when the distinct names counted stay within ARGV[1], then keeps the
    // newest ARGV[2] events; ARGV[3..] are the pairs of name and stored text.
    private const string AddEventsScript = """
        local names = redis.call('HLEN', KEYS[2])
        local seen = {}
        for i = 3, #ARGV, 2 do
            local name = ARGV[i]
            if not seen[name] and redis.call('HEXISTS', KEYS[2], name) == 0 then names = names + 1 end
            seen[name] = true
        end
        if names > tonumber(ARGV[1]) then return 0 end
        for i = 3, #ARGV, 2 do
            redis.call('LPUSH', KEYS[1], ARGV[i + 1])
            redis.call('HINCRBY', KEYS[2], ARGV[i], 1)
        end
        redis.call('LTRIM', KEYS[1], 0, tonumber(ARGV[2]) - 1)
        return 1
        """;

    private readonly string _connectionText;
    private readonly int _maxEventNames;
    private readonly int _maxStoredEvents;
    private readonly RedisKey _levels;
    private readonly RedisKey _details;
    private readonly RedisKey _levelTree;
    private readonly RedisKey _tokens;
    private readonly RedisKey _events;
    private readonly RedisKey _eventCounts;
    private ConnectionMultiplexer? _redis;

    public RedisRankingStore(string connectionText, string keyPrefix, int maxStoredEvents, int maxEventNames = RankingDefaults.MaxEventNames)
    {
        _maxEventNames = maxEventNames;
        _connectionText = connectionText;
        _maxStoredEvents = maxStoredEvents;
        var tag = "{" + keyPrefix + "}";
        _levels = tag + ":levels";
        _details = tag + ":players";
        _levelTree = tag + ":level-tree";
        _tokens = tag + ":tokens";
        _events = tag + ":events";
        _eventCounts = tag + ":event-counts";
    }

    public string Kind => "redis";

    public async Task InitializeAsync(CancellationToken cancel)
    {
        var options = ConfigurationOptions.Parse(_connectionText);
        options.AbortOnConnectFail = false;
        _redis = await ConnectionMultiplexer.ConnectAsync(options);
        await Db().PingAsync();
        await Db().ScriptEvaluateAsync(BuildTreeScript, [_levels, _details, _levelTree]);
    }

    /// <summary>
    /// Why a restart of this Redis server could lose the players, or null when it keeps an append-only
    /// file. Snapshots alone lose what came since the last one; without either Redis keeps nothing.
    /// </summary>
    public async Task<string?> PersistenceProblemAsync()
    {
        string info;
        try
        {
            // INFO needs a connection in admin mode; this one is opened for the question only.
            var options = ConfigurationOptions.Parse(_connectionText);
            options.AllowAdmin = true;
            options.AbortOnConnectFail = true;
            await using var admin = await ConnectionMultiplexer.ConnectAsync(options);
            info = await admin.GetServer(admin.GetEndPoints()[0]).InfoRawAsync("persistence") ?? "";
        }
        catch (Exception e) when (e is RedisException or RedisCommandException)
        {
            return $"its persistence could not be read ({e.Message}); the players survive a restart of Redis only with appendonly yes";
        }
        if (info.Contains("aof_enabled:1", StringComparison.Ordinal))
        {
            return null;
        }
        return "it keeps no append-only file, so a restart of Redis loses the players since its last snapshot (or all of them when it takes none); set appendonly yes";
    }

    public async Task<SaveResult> SavePlayerAsync(PlayerRecord player, CancellationToken cancel)
    {
        var result = (RedisResult[]?)await Db().ScriptEvaluateAsync(
            SaveScript,
            [_levels, _details, _levelTree],
            [player.PlayerId, player.LevelPassed, player.PlayerLevel, player.Language]);
        if (result == null || result.Length != 3)
        {
            throw new InvalidOperationException("the save script gave an unexpected answer");
        }
        return new SaveResult((long)result[0] == 1, (int)double.Parse((string)result[1]!, CultureInfo.InvariantCulture));
    }

    public async Task<GuardedSave> SaveGuardedPlayerAsync(PlayerRecord player, PlayerGuard guard, CancellationToken cancel)
    {
        RedisKey[] keys = [_levels, _details, _levelTree, _tokens];
        for (var attempt = 0; attempt < 8; attempt++)
        {
            var read = (RedisResult[]?)await Db().ScriptEvaluateAsync(ReadGuardScript, keys, [player.PlayerId]);
            if (read == null || read.Length != 2)
            {
                throw new InvalidOperationException("the guard script gave an unexpected answer");
            }
            var score = (string?)read[0] ?? "";
            var entry = (string?)read[1] ?? "";
            int? kept = score.Length == 0 ? null : (int)double.Parse(score, CultureInfo.InvariantCulture);
            var (hash, lastRise) = ParseTokenEntry(entry);
            var outcome = guard.Judge(kept, hash, lastRise, player.LevelPassed);
            if (outcome is not (SaveOutcome.Added or SaveOutcome.Updated))
            {
                return new GuardedSave(outcome, default);
            }
            var newEntry = Convert.ToHexStringLower(hash ?? guard.NewTokenHash) + ":"
                + guard.LastRiseAfter(kept, lastRise, player.LevelPassed).ToString(CultureInfo.InvariantCulture);
            var result = (RedisResult[]?)await Db().ScriptEvaluateAsync(GuardedSaveScript, keys,
                [player.PlayerId, player.LevelPassed, player.PlayerLevel, player.Language, score, entry, newEntry]);
            if (result == null || result.Length < 2)
            {
                throw new InvalidOperationException("the save script gave an unexpected answer");
            }
            if ((long)result[0] == -1)
            {
                continue;
            }
            return new GuardedSave(outcome, new SaveResult((long)result[0] == 1, (int)double.Parse((string)result[1]!, CultureInfo.InvariantCulture)), (long)result[2]);
        }
        throw new InvalidOperationException("the player changed under every attempt to save it");
    }

    public async Task ImportPlayersAsync(IReadOnlyList<PlayerRecord> players, CancellationToken cancel)
    {
        const int Batch = 2000;
        var db = Db();
        var pending = new List<Task>();
        for (var at = 0; at < players.Count; at += Batch)
        {
            var n = Math.Min(Batch, players.Count - at);
            var scores = new SortedSetEntry[n];
            var details = new HashEntry[n];
            for (var i = 0; i < n; i++)
            {
                var p = players[at + i];
                scores[i] = new SortedSetEntry(p.PlayerId, p.LevelPassed);
                details[i] = new HashEntry(p.PlayerId, p.PlayerLevel.ToString(CultureInfo.InvariantCulture) + ":" + p.Language);
            }
            // Sent one after another without waiting: the connection pipelines them.
            pending.Add(db.SortedSetAddAsync(_levels, scores));
            pending.Add(db.HashSetAsync(_details, details));
            if (pending.Count >= 64)
            {
                await Task.WhenAll(pending);
                pending.Clear();
            }
        }
        await Task.WhenAll(pending);
        await db.KeyDeleteAsync(_levelTree);
        await db.ScriptEvaluateAsync(BuildTreeScript, [_levels, _details, _levelTree]);
    }

    private static (byte[]? Hash, long LastRise) ParseTokenEntry(string entry)
    {
        var colon = entry.IndexOf(':', StringComparison.Ordinal);
        if (colon != 64 || !long.TryParse(entry.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var lastRise))
        {
            return (null, 0);
        }
        return (Convert.FromHexString(entry.AsSpan(0, colon)), lastRise);
    }

    public async Task<PlayerRecord?> FindPlayerAsync(string playerId, CancellationToken cancel)
    {
        var db = Db();
        var level = await db.SortedSetScoreAsync(_levels, playerId);
        var details = await db.HashGetAsync(_details, playerId);
        if (level == null || details.IsNull)
        {
            return null;
        }
        var text = (string)details!;
        var colon = text.IndexOf(':', StringComparison.Ordinal);
        return new PlayerRecord(
            playerId,
            (int)level.Value,
            int.Parse(text.AsSpan(0, colon), CultureInfo.InvariantCulture),
            text[(colon + 1)..]);
    }

    public async Task<long> CountPlayersAsync(CancellationToken cancel) =>
        await SumTreeAsync(LevelCounts.PrefixEntries(LevelCounts.Levels));

    public async Task<long> CountPlayersAboveAsync(int levelPassed, CancellationToken cancel)
    {
        // All players less those at this level or below, read in one HMGET of about twenty entries.
        var all = LevelCounts.PrefixEntries(LevelCounts.Levels);
        var below = LevelCounts.PrefixEntries(levelPassed + 1);
        var fields = new RedisValue[all.Count + below.Count];
        for (var i = 0; i < all.Count; i++)
        {
            fields[i] = all[i];
        }
        for (var i = 0; i < below.Count; i++)
        {
            fields[all.Count + i] = below[i];
        }
        var values = await Db().HashGetAsync(_levelTree, fields);
        long sum = 0;
        for (var i = 0; i < values.Length; i++)
        {
            var v = values[i].IsNull ? 0 : (long)values[i];
            sum += i < all.Count ? v : -v;
        }
        return sum;
    }

    public async Task<long[]> CountPlayersByLevelAsync(CancellationToken cancel)
    {
        var tree = new Dictionary<int, long>();
        foreach (var entry in await Db().HashGetAllAsync(_levelTree))
        {
            tree[(int)entry.Name] = (long)entry.Value;
        }
        return LevelCounts.FromTree(tree);
    }

    private async Task<long> SumTreeAsync(List<int> entries)
    {
        var fields = new RedisValue[entries.Count];
        for (var i = 0; i < entries.Count; i++)
        {
            fields[i] = entries[i];
        }
        long sum = 0;
        foreach (var v in await Db().HashGetAsync(_levelTree, fields))
        {
            sum += v.IsNull ? 0 : (long)v;
        }
        return sum;
    }

    public async Task<bool> AddEventsAsync(IReadOnlyList<AnalyticsEvent> events, CancellationToken cancel)
    {
        var args = new RedisValue[2 + events.Count * 2];
        args[0] = _maxEventNames;
        args[1] = _maxStoredEvents;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            args[2 + 2 * i] = e.Name;
            args[3 + 2 * i] = JsonSerializer.Serialize(new { kind = e.Kind, name = e.Name, parameters = e.Parameters, time = e.Time, trusted = false });
        }
        var added = await Db().ScriptEvaluateAsync(AddEventsScript, [_events, _eventCounts], args);
        return (long)added == 1;
    }

    public async Task<IReadOnlyList<StoredEvent>> ReadStoredEventsAsync(int newest, CancellationToken cancel)
    {
        var stored = new List<StoredEvent>();
        foreach (var item in await Db().ListRangeAsync(_events, 0, newest - 1))
        {
            using var json = JsonDocument.Parse((string)item!);
            var root = json.RootElement;
            var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in root.GetProperty("parameters").EnumerateObject())
            {
                parameters[p.Name] = p.Value.GetString() ?? "";
            }
            var trusted = root.TryGetProperty("trusted", out var t) && t.ValueKind == JsonValueKind.True;
            stored.Add(new StoredEvent(new AnalyticsEvent(root.GetProperty("kind").GetString()!, root.GetProperty("name").GetString()!, parameters, root.GetProperty("time").GetString()!), trusted));
        }
        return stored;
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
    public Task DeleteAllAsync() => Db().KeyDeleteAsync([_levels, _details, _levelTree, _tokens, _events, _eventCounts]);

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
