using System.Globalization;
using System.Text.Json;
using StackExchange.Redis;

namespace Varnok.RankingServer.Storage;

/// <summary>
/// Players in Redis, spread over a cluster's slots: each player is a hash of its own (level passed, adventure
/// level and language, token entry) under a hash tag of its id, and each share code a key of its own naming
/// its player. The small keys every rank and count reads share the store's own tag, so they live in one slot:
/// the players by level (<see cref="LevelCounts"/>), the sorted set of the leading players, the share key
/// and the events. A save writes the player in one script on its slot, then moves it in the players by level
/// and among the leaders in one script on the small tag's slot. Keys of the earlier layout, where every
/// player sat under the store's tag, are moved into this one when the store opens.
/// </summary>
public sealed class RedisRankingStore : IRankingStore
{
    private const string TreeAdd = """
        local function tree_add(level, delta)
            local i = tonumber(level) + 1
            while i <= 1001 do
                redis.call('HINCRBY', KEYS[1], i, delta)
                i = i + bit.band(i, -i)
            end
        end
        local function players()
            local n = 0
            for _, i in ipairs({1001, 1000, 992, 960, 896, 768, 512}) do
                n = n + tonumber(redis.call('HGET', KEYS[1], i) or '0')
            end
            return n
        end
        """;

    // On the player's slot: keeps the higher level passed and the new details. With ARGV[4] = 1 it saves
    // only while the level and the token entry are still what the guard judged (ARGV[5], ARGV[6]), and then
    // writes the token entry ARGV[7]; -1 when another save came between. Answers whether the player was
    // new, the level kept and the level before (-1 for none).
    private const string PlayerSaveScript = """
        local before = redis.call('HGET', KEYS[1], 'level')
        if ARGV[4] == '1' then
            if (before or '') ~= ARGV[5] or (redis.call('HGET', KEYS[1], 'token') or '') ~= ARGV[6] then
                return {-1, 0, 0}
            end
            redis.call('HSET', KEYS[1], 'token', ARGV[7])
        end
        local kept = tonumber(ARGV[1])
        if before and tonumber(before) > kept then kept = tonumber(before) end
        redis.call('HSET', KEYS[1], 'level', kept, 'details', ARGV[2] .. ':' .. ARGV[3])
        if before then return {0, kept, tonumber(before)} else return {1, kept, -1} end
        """;

    // On the small tag's slot: moves a player from level ARGV[1] (-1: new) to ARGV[2] in the players by
    // level, raises it among the leaders (ARGV[3], kept to the ARGV[4] first) and answers the player count.
    private const string CountScript = TreeAdd + "\n" + """
        local before, kept = tonumber(ARGV[1]), tonumber(ARGV[2])
        if before ~= kept then
            if before >= 0 then tree_add(before, -1) end
            tree_add(kept, 1)
        end
        redis.call('ZADD', KEYS[2], 'GT', kept, ARGV[3])
        redis.call('ZREMRANGEBYRANK', KEYS[2], 0, -tonumber(ARGV[4]) - 1)
        return players()
        """;

    // On the small tag's slot: adds ARGV's pairs of level and change to the players by level.
    private const string TreeDeltaScript = TreeAdd + "\n" + """
        for i = 1, #ARGV, 2 do tree_add(ARGV[i], tonumber(ARGV[i + 1])) end
        return players()
        """;

    // Import of one player on its slot: the level and details replaced; answers the level before (-1: none).
    private const string ImportScript = """
        local before = redis.call('HGET', KEYS[1], 'level')
        redis.call('HSET', KEYS[1], 'level', ARGV[1], 'details', ARGV[2])
        if before then return tonumber(before) else return -1 end
        """;

    // A player of the earlier layout, moved unless the new layout already holds it.
    private const string MoveScript = """
        if redis.call('EXISTS', KEYS[1]) == 1 then return 0 end
        redis.call('HSET', KEYS[1], 'level', ARGV[1], 'details', ARGV[2])
        if ARGV[3] ~= '' then redis.call('HSET', KEYS[1], 'token', ARGV[3]) end
        return 1
        """;

    // The earlier layout's players from before the tree was kept: the tree is built from the sorted set
    // KEYS[2], level by level.
    private const string BuildTreeScript = TreeAdd + "\n" + """
        if redis.call('EXISTS', KEYS[1]) == 1 or redis.call('ZCARD', KEYS[2]) == 0 then return 0 end
        for level = 0, 1000 do
            local n = redis.call('ZCOUNT', KEYS[2], level, level)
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
    private readonly string _prefix;
    private readonly int _maxEventNames;
    private readonly int _maxStoredEvents;
    private readonly RedisKey _levelTree;
    private readonly RedisKey _leaders;
    private readonly RedisKey _shareKey;
    private readonly RedisKey _moving;
    private readonly RedisKey _events;
    private readonly RedisKey _eventCounts;
    private readonly RedisKey _oldLevels;
    private readonly RedisKey _oldDetails;
    private readonly RedisKey _oldTokens;
    private ConnectionMultiplexer? _redis;
    private ShareCodes? _codes;

    public RedisRankingStore(string connectionText, string keyPrefix, int maxStoredEvents, int maxEventNames = RankingDefaults.MaxEventNames)
    {
        _maxEventNames = maxEventNames;
        _connectionText = connectionText;
        _maxStoredEvents = maxStoredEvents;
        _prefix = keyPrefix;
        var tag = "{" + keyPrefix + "}";
        _levelTree = tag + ":level-tree";
        _leaders = tag + ":leaders";
        _shareKey = tag + ":share-key";
        _moving = tag + ":moving";
        _events = tag + ":events";
        _eventCounts = tag + ":event-counts";
        _oldLevels = tag + ":levels";
        _oldDetails = tag + ":players";
        _oldTokens = tag + ":tokens";
    }

    public string Kind => "redis";

    public ShareCodes Codes => _codes ?? throw new InvalidOperationException("the store is not open");

    /// <summary>The key of one player's hash, under the hash tag of its id.</summary>
    public RedisKey PlayerKey(string playerId) => _prefix + ":player:{" + playerId + "}";

    /// <summary>The key naming the player of one share code, under the hash tag of the code.</summary>
    public RedisKey CodeKey(string code) => _prefix + ":code:{" + code + "}";

    public async Task InitializeAsync(CancellationToken cancel)
    {
        var options = ConfigurationOptions.Parse(_connectionText);
        options.AbortOnConnectFail = false;
        _redis = await ConnectionMultiplexer.ConnectAsync(options);
        var db = Db();
        await db.PingAsync();
        await db.StringSetAsync(_shareKey, ShareCodes.NewKey(), when: When.NotExists);
        _codes = new ShareCodes((byte[])(await db.StringGetAsync(_shareKey))!);
        await MoveEarlierLayoutAsync(cancel);
    }

    /// <summary>
    /// Moves the players of the earlier layout ({prefix}:levels, :players, :tokens) into their own hashes,
    /// gives them share codes and leaders, then removes the old keys. One server moves them while others
    /// starting on the same Redis wait for it; the players by level are kept as they were.
    /// </summary>
    private async Task MoveEarlierLayoutAsync(CancellationToken cancel)
    {
        var db = Db();
        if (!await db.KeyExistsAsync(_oldLevels))
        {
            return;
        }
        var me = Guid.NewGuid().ToString("N");
        while (!await db.StringSetAsync(_moving, me, TimeSpan.FromMinutes(10), When.NotExists))
        {
            await Task.Delay(200, cancel);
            if (!await db.KeyExistsAsync(_oldLevels))
            {
                return;
            }
        }
        try
        {
            await db.ScriptEvaluateAsync(BuildTreeScript, [_levelTree, _oldLevels]);
            const int Batch = 1000;
            for (long at = 0; ; at += Batch)
            {
                var entries = await db.SortedSetRangeByRankWithScoresAsync(_oldLevels, at, at + Batch - 1);
                if (entries.Length == 0)
                {
                    break;
                }
                var ids = new RedisValue[entries.Length];
                for (var i = 0; i < entries.Length; i++)
                {
                    ids[i] = entries[i].Element;
                }
                var details = await db.HashGetAsync(_oldDetails, ids);
                var tokens = await db.HashGetAsync(_oldTokens, ids);
                var pending = new List<Task>(entries.Length * 2);
                for (var i = 0; i < entries.Length; i++)
                {
                    var id = (string)ids[i]!;
                    pending.Add(db.ScriptEvaluateAsync(MoveScript, [PlayerKey(id)],
                        [(long)entries[i].Score, details[i].IsNull ? "0:Unknown" : details[i], tokens[i].IsNull ? "" : tokens[i]]));
                    pending.Add(db.StringSetAsync(CodeKey(Codes.CodeOf(id)), id, when: When.NotExists));
                }
                await Task.WhenAll(pending);
            }
            var top = await db.SortedSetRangeByRankWithScoresAsync(_oldLevels, 0, IRankingStore.LeaderBound - 1, Order.Descending);
            if (top.Length > 0)
            {
                await db.SortedSetAddAsync(_leaders, top, SortedSetWhen.GreaterThan);
                await db.SortedSetRemoveRangeByRankAsync(_leaders, 0, -IRankingStore.LeaderBound - 1);
            }
            await db.KeyDeleteAsync([_oldLevels, _oldDetails, _oldTokens]);
        }
        finally
        {
            await db.ScriptEvaluateAsync("if redis.call('GET', KEYS[1]) == ARGV[1] then redis.call('DEL', KEYS[1]) end", [_moving], [me]);
        }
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
        var saved = await SaveOnSlotAsync(player, null, cancel);
        return saved!.Value.Saved;
    }

    public async Task<GuardedSave> SaveGuardedPlayerAsync(PlayerRecord player, PlayerGuard guard, CancellationToken cancel)
    {
        var db = Db();
        for (var attempt = 0; attempt < 8; attempt++)
        {
            var read = await db.HashGetAsync(PlayerKey(player.PlayerId), ["level", "token"]);
            var level = read[0].IsNull ? "" : (string)read[0]!;
            var entry = read[1].IsNull ? "" : (string)read[1]!;
            int? kept = level.Length == 0 ? null : int.Parse(level, CultureInfo.InvariantCulture);
            var (hash, lastRise) = ParseTokenEntry(entry);
            var outcome = guard.Judge(kept, hash, lastRise, player.LevelPassed);
            if (outcome is not (SaveOutcome.Added or SaveOutcome.Updated))
            {
                return new GuardedSave(outcome, default);
            }
            var newEntry = Convert.ToHexStringLower(hash ?? guard.NewTokenHash) + ":"
                + guard.LastRiseAfter(kept, lastRise, player.LevelPassed).ToString(CultureInfo.InvariantCulture);
            if (await SaveOnSlotAsync(player, (level, entry, newEntry), cancel) is { } saved)
            {
                return new GuardedSave(outcome, saved.Saved, saved.Players);
            }
        }
        throw new InvalidOperationException("the player changed under every attempt to save it");
    }

    /// <summary>
    /// Writes the player on its slot (when <paramref name="expected"/> is given, only while its level and
    /// token entry are still those), then moves it in the players by level and among the leaders; a new
    /// player also gets its share code. Null when another save came between.
    /// </summary>
    private async Task<(SaveResult Saved, long Players)?> SaveOnSlotAsync(PlayerRecord player, (string Level, string Entry, string NewEntry)? expected, CancellationToken cancel)
    {
        var db = Db();
        var result = (RedisResult[]?)await db.ScriptEvaluateAsync(PlayerSaveScript, [PlayerKey(player.PlayerId)],
            [player.LevelPassed, player.PlayerLevel, player.Language, expected == null ? "0" : "1",
                expected?.Level ?? "", expected?.Entry ?? "", expected?.NewEntry ?? ""]);
        if (result == null || result.Length != 3)
        {
            throw new InvalidOperationException("the save script gave an unexpected answer");
        }
        if ((long)result[0] == -1)
        {
            return null;
        }
        var added = (long)result[0] == 1;
        var kept = (int)result[1];
        var players = (long)await db.ScriptEvaluateAsync(CountScript, [_levelTree, _leaders],
            [(long)result[2], kept, player.PlayerId, IRankingStore.LeaderBound]);
        if (added)
        {
            await db.StringSetAsync(CodeKey(Codes.CodeOf(player.PlayerId)), player.PlayerId);
        }
        return (new SaveResult(added, kept), players);
    }

    public async Task ImportPlayersAsync(IReadOnlyList<PlayerRecord> players, CancellationToken cancel)
    {
        const int Batch = 2000;
        var db = Db();
        var counts = new long[LevelCounts.Levels];
        for (var at = 0; at < players.Count; at += Batch)
        {
            var n = Math.Min(Batch, players.Count - at);
            var befores = new Task<RedisResult>[n];
            var pending = new List<Task>(n + 1);
            var leaders = new SortedSetEntry[n];
            for (var i = 0; i < n; i++)
            {
                var p = players[at + i];
                // Sent one after another without waiting: the connection pipelines them, to every node.
                befores[i] = db.ScriptEvaluateAsync(ImportScript, [PlayerKey(p.PlayerId)],
                    [p.LevelPassed, p.PlayerLevel.ToString(CultureInfo.InvariantCulture) + ":" + p.Language]);
                pending.Add(db.StringSetAsync(CodeKey(Codes.CodeOf(p.PlayerId)), p.PlayerId));
                leaders[i] = new SortedSetEntry(p.PlayerId, p.LevelPassed);
            }
            pending.Add(db.SortedSetAddAsync(_leaders, leaders, SortedSetWhen.Always));
            await Task.WhenAll(pending);
            await db.SortedSetRemoveRangeByRankAsync(_leaders, 0, -IRankingStore.LeaderBound - 1);
            for (var i = 0; i < n; i++)
            {
                var before = (long)await befores[i];
                if (before >= 0)
                {
                    counts[before]--;
                }
                counts[players[at + i].LevelPassed]++;
            }
        }
        var deltas = new List<RedisValue>();
        for (var level = 0; level < LevelCounts.Levels; level++)
        {
            if (counts[level] != 0)
            {
                deltas.Add(level);
                deltas.Add(counts[level]);
            }
        }
        if (deltas.Count > 0)
        {
            await db.ScriptEvaluateAsync(TreeDeltaScript, [_levelTree], [.. deltas]);
        }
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
        var read = await Db().HashGetAsync(PlayerKey(playerId), ["level", "details"]);
        if (read[0].IsNull || read[1].IsNull)
        {
            return null;
        }
        return Record(playerId, (int)read[0], (string)read[1]!);
    }

    private static PlayerRecord Record(string playerId, int level, string details)
    {
        var colon = details.IndexOf(':', StringComparison.Ordinal);
        return new PlayerRecord(playerId, level, int.Parse(details.AsSpan(0, colon), CultureInfo.InvariantCulture), details[(colon + 1)..]);
    }

    public async Task<IReadOnlyList<PlayerRecord>> TopPlayersAsync(int n, CancellationToken cancel)
    {
        var db = Db();
        var leaders = await db.SortedSetRangeByRankWithScoresAsync(_leaders, 0, Math.Clamp(n, 1, IRankingStore.LeaderBound) - 1, Order.Descending);
        var details = new Task<RedisValue>[leaders.Length];
        for (var i = 0; i < leaders.Length; i++)
        {
            details[i] = db.HashGetAsync(PlayerKey((string)leaders[i].Element!), "details");
        }
        var top = new List<PlayerRecord>(leaders.Length);
        for (var i = 0; i < leaders.Length; i++)
        {
            var d = await details[i];
            if (!d.IsNull)
            {
                top.Add(Record((string)leaders[i].Element!, (int)leaders[i].Score, (string)d!));
            }
        }
        return top;
    }

    public async Task<string?> FindShareCodeAsync(string code, CancellationToken cancel)
    {
        var id = await Db().StringGetAsync(CodeKey(code));
        return id.IsNull ? null : (string)id!;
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

    /// <summary>Removes every key of this store's prefix, on every node; for tests that share one Redis server.</summary>
    public async Task DeleteAllAsync()
    {
        var db = Db();
        await db.KeyDeleteAsync([_levelTree, _leaders, _shareKey, _moving, _events, _eventCounts, _oldLevels, _oldDetails, _oldTokens]);
        foreach (var server in _redis!.GetServers())
        {
            if (server.IsReplica || !server.IsConnected)
            {
                continue;
            }
            await foreach (var key in server.KeysAsync(pattern: _prefix + ":*", pageSize: 1000))
            {
                await db.KeyDeleteAsync(key);
            }
        }
    }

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
