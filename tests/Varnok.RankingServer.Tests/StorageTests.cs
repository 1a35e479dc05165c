/*
 * Tests the SQLite and Redis stores both through the server and directly. Tests that take a store
 * name run once for each store and start their own server on fresh data, while the tests of one
 * layout look into the SQLite file or the Redis keys over a second connection. Two tests first
 * write data in an earlier layout by hand and then open a store on it, so they build the store
 * themselves and clean up after it. The last test needs no store and checks only how the data
 * folder is resolved.
 */
using System.Net;
using Microsoft.Data.Sqlite;
using StackExchange.Redis;
using Varnok.RankingServer.Hosting;
using Varnok.RankingServer.Storage;

namespace Varnok.RankingServer.Tests;

/// <summary>How each store keeps the players, and that many clients at once lose and double nothing.</summary>
public sealed class StorageTests
{
    public static TheoryData<string> Stores => TestServers.Stores;

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task Registrations_from_many_clients_at_once_are_each_counted_once(string store)
    {
        await using var server = await TestServers.StartAsync(store);
        const int players = 150;
        // Each player is first registered twice at the same time without a token: one of the two is the
        // player's and gets the token, the other finds the id taken. Then, all at the same time from 24
        // clients, each player is registered again and updated with its token.
        var firsts = Enumerable.Range(0, players).SelectMany(p => new[]
        {
            GatewayClient.Register($"Varnok_{p}", 1 + p % 40, 1),
            GatewayClient.Register($"Varnok_{p}", 1 + p % 40, 1),
        }).ToArray();
        // This pass must finish before the next begins: it collects the tokens that the later
        // requests are sent with.
        var statuses = await SendAllAsync(server, firsts, withTokens: false);
        for (var p = 0; p < players; p++)
        {
            // Either request of a pair may win, so the two statuses are sorted first; enum order
            // puts OK (200) before Conflict (409).
            Assert.Equal(new[] { HttpStatusCode.OK, HttpStatusCode.Conflict }, new[] { statuses[2 * p], statuses[2 * p + 1] }.Order());
        }
        // The two later jobs of a player may arrive in either order. For p = 41 the first level is
        // 2 and these bring 3 and 4; a lower level does not replace a higher one, so the end is 4
        // both ways.
        var laters = Enumerable.Range(0, players).SelectMany(p => new[]
        {
            GatewayClient.Register($"Varnok_{p}", 2 + p % 40, 2),
            GatewayClient.Update($"Varnok_{p}", 3 + p % 40, 3),
        }).ToArray();
        Assert.All(await SendAllAsync(server, laters, withTokens: true), s => Assert.Equal(HttpStatusCode.OK, s));
        // In all 600 requests were sent, 300 in each pass, yet each player may count once.
        Assert.Equal(players, await server.Client.NumberAsync(GatewayClient.Count()));
        for (var p = 0; p < players; p++)
        {
            Assert.Equal(3 + p % 40, (await server.Store.FindPlayerAsync($"Varnok_{p}", default))!.LevelPassed);
        }
    }

    /// <summary>
    /// Runs the jobs on 24 workers and returns when all are done. The statuses stand in the order
    /// of the jobs, not of the replies, which lets the caller look at the pair 2p and 2p + 1.
    /// </summary>
    private static async Task<HttpStatusCode[]> SendAllAsync(TestServer server, (string, string)[][] jobs, bool withTokens)
    {
        var statuses = new HttpStatusCode[jobs.Length];
        // Starts at -1 because Interlocked.Increment returns the new value: the first worker gets
        // 0, and no two workers get the same job.
        var next = -1;
        await Task.WhenAll(Enumerable.Range(0, 24).Select(_ => Task.Run(async () =>
        {
            int k;
            while ((k = Interlocked.Increment(ref next)) < jobs.Length)
            {
                var c = server.Client;
                var reply = withTokens ? await c.SendAsync(jobs[k]) : await c.PostAsync(c.Body(jobs[k]));
                if (reply.Token != null)
                {
                    // The value of a job's second pair is the player id, under which the client
                    // looks up the token for later requests.
                    c.KeepToken(jobs[k][1].Item2, reply.Token);
                }
                // A 200 without a text is recorded as a 500, so that the callers' status checks
                // also fail on an empty success.
                statuses[k] = reply.Status == HttpStatusCode.OK && reply.Text == null ? HttpStatusCode.InternalServerError : reply.Status;
            }
        })));
        return statuses;
    }

    [Fact]
    public async Task The_sqlite_file_is_in_write_ahead_log_mode_with_an_index_on_the_level()
    {
        await using var server = await TestServers.StartAsync("sqlite");
        var path = ((SqliteRankingStore)server.Store).DatabasePath;
        // The second connection only reads, and without pooling its file handle closes on dispose,
        // before the server's folder is deleted.
        await using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        await connection.OpenAsync();
        await using var mode = connection.CreateCommand();
        mode.CommandText = "PRAGMA journal_mode;";
        // Write-ahead logging is a lasting property of the database file, so this connection
        // reports the mode the store has set.
        Assert.Equal("wal", (string?)await mode.ExecuteScalarAsync());
        await using var plan = connection.CreateCommand();
        plan.CommandText = "EXPLAIN QUERY PLAN SELECT COUNT(*) FROM players WHERE level_passed > 5;";
        await using var reader = await plan.ExecuteReaderAsync();
        Assert.True(await reader.ReadAsync());
        // Column 3 of EXPLAIN QUERY PLAN is the readable detail, which names the index when SQLite
        // uses one.
        Assert.Contains("players_by_level", reader.GetString(3), StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_sqlite_write_ahead_log_is_checkpointed_and_stays_small()
    {
        await using var server = await TestServers.StartAsync("sqlite");
        var store = (SqliteRankingStore)server.Store;
        // Each save is awaited on its own, so the log grows by many small writes rather than by
        // one large one.
        for (var i = 0; i < 6000; i++)
        {
            await store.SavePlayerAsync(new PlayerRecord($"Varnok_{i}", 1 + i % 100, 1, "English"), default);
        }
        // Measured while the store is still open. The bound 8 << 20 is 8,388,608 bytes, about
        // twice the 4 MB at which a checkpoint is due, and a missing log file passes too.
        var wal = new FileInfo(store.DatabasePath + "-wal");
        // The automatic checkpoint starts over at 1000 pages of 4 KB; the log never grows far past that.
        Assert.True(!wal.Exists || wal.Length < 8 << 20, $"the log is {wal.Length} bytes");
        Assert.Equal(6000, await store.CountPlayersAsync(default));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task Each_store_keeps_the_players_by_level_with_every_write(string store)
    {
        await using var server = await TestServers.StartAsync(store);
        var s = server.Store;
        // After the six saves Varnok_3 stands at 0, Varnok_1 at 5, Varnok_2 at 9 and Varnok_4 at
        // 1000. The repeated saves check that a raised player leaves its old level's count and
        // that a lower level moves nobody.
        await s.SavePlayerAsync(new PlayerRecord("Varnok_1", 5, 1, "English"), default);
        await s.SavePlayerAsync(new PlayerRecord("Varnok_2", 5, 1, "English"), default);
        await s.SavePlayerAsync(new PlayerRecord("Varnok_3", 0, 1, "English"), default);
        await s.SavePlayerAsync(new PlayerRecord("Varnok_4", 1000, 1, "English"), default);
        await s.SavePlayerAsync(new PlayerRecord("Varnok_2", 9, 2, "English"), default);   // raised
        await s.SavePlayerAsync(new PlayerRecord("Varnok_1", 3, 2, "English"), default);   // kept at 5

        var byLevel = await s.CountPlayersByLevelAsync(default);
        // One entry for each level from 0 to 1000, with the level as the index.
        Assert.Equal(1001, byLevel.Length);
        Assert.Equal(new Dictionary<int, long> { [0] = 1, [5] = 1, [9] = 1, [1000] = 1 },
            Enumerable.Range(0, 1001).Where(l => byLevel[l] != 0).ToDictionary(l => l, l => byLevel[l]));
        Assert.Equal(4, await s.CountPlayersAsync(default));
        // "Above" is strict: over 5 are the players at 9 and 1000, but not the one at 5.
        Assert.Equal(2, await s.CountPlayersAboveAsync(5, default));
        Assert.Equal(3, await s.CountPlayersAboveAsync(0, default));
        Assert.Equal(0, await s.CountPlayersAboveAsync(1000, default));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task Imported_players_are_counted_by_level_beside_the_registered_ones(string store)
    {
        await using var server = await TestServers.StartAsync(store);
        await server.Client.NumberAsync(GatewayClient.Register("Varnok_1", 7, 1));
        // The ids start at Varnok_1000000 and so do not meet the registered Varnok_1. Taking i %
        // 50 puts exactly 100 players on each level from 0 to 49.
        var players = Enumerable.Range(0, 5000).Select(i => new PlayerRecord($"Varnok_{1_000_000 + i}", i % 50, 1, "English")).ToArray();
        await server.Store.ImportPlayersAsync(players, default);

        Assert.Equal(5001, await server.Store.CountPlayersAsync(default));
        // Levels 8 to 49 are 42 levels of 100 players; the registered player at 7 is not above 7.
        Assert.Equal(42 * 100, await server.Store.CountPlayersAboveAsync(7, default));
        // The 100 imported players of level 7 and the registered one.
        Assert.Equal(101, (await server.Store.CountPlayersByLevelAsync(default))[7]);
        Assert.Equal(new PlayerRecord("Varnok_1004999", 49, 1, "English"), await server.Store.FindPlayerAsync("Varnok_1004999", default));
        // The registered player keeps its token.
        Assert.Equal(8, await server.Client.NumberAsync(GatewayClient.Update("Varnok_1", 8, 1)));
    }

    [Fact]
    public async Task A_sqlite_file_from_before_the_level_counts_opens_and_counts_its_players()
    {
        var folder = Directory.CreateTempSubdirectory("varnok-ranking-old-").FullName;
        var path = Path.Combine(folder, "ranking.db");
        // Closed without pooling before the store opens the same file, so that the store finds a
        // finished database and no other connection to it.
        await using (var old = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            await old.OpenAsync();
            await using var cmd = old.CreateCommand();
            // Only the players table exists: no level counts and no index, so the store has to
            // derive the counts from these rows when it opens.
            cmd.CommandText = """
                CREATE TABLE players (player_id TEXT PRIMARY KEY NOT NULL, level_passed INTEGER NOT NULL, player_level INTEGER NOT NULL,
                    language TEXT NOT NULL, updates INTEGER NOT NULL DEFAULT 0, registered TEXT NOT NULL, updated TEXT NOT NULL);
                INSERT INTO players VALUES ('Varnok_1', 12, 3, 'English', 0, 'x', 'x'), ('Varnok_2', 12, 3, 'English', 2, 'x', 'x'), ('Varnok_3', 40, 9, 'German', 1, 'x', 'x');
                """;
            await cmd.ExecuteNonQueryAsync();
        }
        await using (var store = new SqliteRankingStore(path, 10, TimeProvider.System))
        {
            await store.InitializeAsync(default);
            Assert.Equal(3, await store.CountPlayersAsync(default));
            Assert.Equal(1, await store.CountPlayersAboveAsync(12, default));
            await store.SavePlayerAsync(new PlayerRecord("Varnok_1", 41, 3, "English"), default);
            // Varnok_1 has risen from 12 to 41 and joins Varnok_3, at 40, above 39.
            Assert.Equal(2, await store.CountPlayersAboveAsync(39, default));
            // Level 12 held two players and now holds only Varnok_2; the 1 added stands for the
            // one that left.
            Assert.Equal(2, (await store.CountPlayersByLevelAsync(default))[12] + 1);
        }
        // The block above has disposed the store by now; on Windows an open database file could
        // not be deleted.
        Directory.Delete(folder, recursive: true);
    }

    public static TheoryData<string> RedisStores => TestServers.RedisStores;

    /// <summary>
    /// Redis Cluster hashes only the part of a key inside braces. A tag for each player spreads the
    /// players over the nodes, while the shared tag keeps the count keys in one slot, which a
    /// cluster requires of keys used together in one script or transaction.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(RedisStores))]
    public async Task Redis_keeps_each_player_under_its_own_hash_tag_and_the_counts_under_the_stores_tag(string store)
    {
        await using var server = await TestServers.StartAsync(store);
        var c = server.Client;
        for (var p = 0; p < 40; p++)
        {
            await c.NumberAsync(GatewayClient.Register($"Varnok_{p}", 12 + p % 5, 3));
        }
        var redisStore = (RedisRankingStore)server.Store;
        var prefix = server.Host.Settings.RedisKeyPrefix;
        using var redis = await ConnectionMultiplexer.ConnectAsync(TestServers.AddressOf(store));
        var db = redis.GetDatabase();
        Assert.Equal(RedisType.Hash, await db.KeyTypeAsync(redisStore.PlayerKey("Varnok_1")));
        // Player 1 was registered at 12 + 1 % 5 = 13.
        Assert.Equal(13, (int)await db.HashGetAsync(redisStore.PlayerKey("Varnok_1"), "level"));
        // The share code has a key of its own that leads back to the player id.
        Assert.Equal("Varnok_1", (string?)await db.StringGetAsync(redisStore.CodeKey(redisStore.Codes.CodeOf("Varnok_1"))));
        Assert.Equal(RedisType.Hash, await db.KeyTypeAsync("{" + prefix + "}:level-tree"));
        Assert.Equal(40, await db.SortedSetLengthAsync("{" + prefix + "}:leaders"));
        Assert.EndsWith(":player:{Varnok_1}", (string?)redisStore.PlayerKey("Varnok_1"), StringComparison.Ordinal);
        if (store == "redis-cluster")
        {
            // Forty players land on many slots, on every node; the counts all share one slot.
            var slots = Enumerable.Range(0, 40).Select(p => redis.HashSlot(redisStore.PlayerKey($"Varnok_{p}"))).Distinct().Count();
            // A cluster has 16384 slots, so forty keys rarely collide; the bound of 30 leaves room
            // for a few that do.
            Assert.True(slots > 30, $"the players share {slots} slots");
            Assert.Equal(redis.HashSlot("{" + prefix + "}:level-tree"), redis.HashSlot("{" + prefix + "}:leaders"));
            var nodes = new HashSet<string>();
            for (var p = 0; p < 40; p++)
            {
                nodes.Add(redis.GetServer(redisStore.PlayerKey($"Varnok_{p}")).EndPoint.ToString()!);
            }
            // The test cluster must therefore have three nodes that serve keys.
            Assert.Equal(3, nodes.Count);
        }
    }

    [SkippableTheory]
    [MemberData(nameof(RedisStores))]
    public async Task Redis_players_of_the_earlier_layout_are_moved_to_their_own_keys_when_the_store_opens(string store)
    {
        // No server is started through TestServers here, so the check for a reachable Redis has to
        // be made by hand.
        TestServers.SkipUnlessAvailable(store);
        var prefix = "test-" + Guid.NewGuid().ToString("N");
        var tag = "{" + prefix + "}";
        using var redis = await ConnectionMultiplexer.ConnectAsync(TestServers.AddressOf(store));
        var db = redis.GetDatabase();
        // The earlier layout, from before the level counts: every player under the store's one tag.
        await db.SortedSetAddAsync(tag + ":levels", [new("Varnok_1", 12), new("Varnok_2", 12), new("Varnok_3", 40)]);
        // Each value is the player level and the language: "4:German" comes back below as player
        // level 4 and "German", while the passed level comes from the sorted set.
        await db.HashSetAsync(tag + ":players", [new("Varnok_1", "3:English"), new("Varnok_2", "4:German"), new("Varnok_3", "9:Japanese")]);
        // Has the shape of a stored token entry, 64 characters as in a SHA-256 hash in hex, then a
        // colon and a number. The move must carry it over unchanged.
        var entry = new string('a', 64) + ":1234";
        await db.HashSetAsync(tag + ":tokens", "Varnok_3", entry);
        await using var opened = new RedisRankingStore(TestServers.AddressOf(store), prefix, 10);
        try
        {
            // Opening the store does the move. It stands inside the try so that the keys are
            // deleted even when it fails halfway.
            await opened.InitializeAsync(default);
            Assert.Equal(3, await opened.CountPlayersAsync(default));
            Assert.Equal(1, await opened.CountPlayersAboveAsync(12, default));
            Assert.Equal(2, (await opened.CountPlayersByLevelAsync(default))[12]);
            Assert.Equal(new PlayerRecord("Varnok_2", 12, 4, "German"), await opened.FindPlayerAsync("Varnok_2", default));
            Assert.Equal(entry, (string?)await db.HashGetAsync(opened.PlayerKey("Varnok_3"), "token"));
            // Varnok_3 leads with 40. The two at 12 come in reverse order of their ids, as a Redis
            // sorted set gives equal scores when read from the top.
            Assert.Equal(["Varnok_3", "Varnok_2", "Varnok_1"], (await opened.TopPlayersAsync(10, default)).Select(p => p.PlayerId));
            Assert.Equal("Varnok_1", await opened.FindShareCodeAsync(opened.Codes.CodeOf("Varnok_1"), default));
            // The old keys must be gone, not merely copied.
            Assert.False(await db.KeyExistsAsync(tag + ":levels"));
            Assert.False(await db.KeyExistsAsync(tag + ":players"));
            Assert.False(await db.KeyExistsAsync(tag + ":tokens"));
            // A known player keeps rising in the new layout.
            Assert.Equal(41, (await opened.SavePlayerAsync(new PlayerRecord("Varnok_1", 41, 5, "English"), default)).LevelPassed);
            Assert.Equal(0, await opened.CountPlayersAboveAsync(41, default));
            Assert.Equal(3, await opened.CountPlayersAsync(default));
        }
        finally
        {
            // There is no TestServer to remove the keys on dispose, so the test deletes its own.
            await opened.DeleteAllAsync();
        }
    }

    /// <summary>
    /// The parent of the default folder differs by user and platform, so only its last name and its
    /// being an absolute path are checked. A relative setting is resolved against the current
    /// directory.
    /// </summary>
    [Fact]
    public void Without_a_data_folder_setting_the_file_goes_in_the_per_user_data_folder()
    {
        var folder = new RankingSettings { DataFolder = "" }.ResolveDataFolder();
        Assert.True(Path.IsPathRooted(folder));
        Assert.Equal("CloudPilgrimRanking", Path.GetFileName(folder));
        Assert.Equal(Path.GetFullPath("some/where"), new RankingSettings { DataFolder = "some/where" }.ResolveDataFolder());
    }
}
