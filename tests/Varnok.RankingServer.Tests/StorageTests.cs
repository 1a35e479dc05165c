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
        // Each player is registered twice and updated once, all at the same time, from 24 clients.
        var jobs = Enumerable.Range(0, players).SelectMany(p => new[]
        {
            GatewayClient.Register($"Varnok_{p}", 1 + p % 40, 1),
            GatewayClient.Register($"Varnok_{p}", 2 + p % 40, 2),
            GatewayClient.Update($"Varnok_{p}", 3 + p % 40, 3),
        }).ToArray();
        var next = -1;
        var failures = 0;
        await Task.WhenAll(Enumerable.Range(0, 24).Select(_ => Task.Run(async () =>
        {
            int k;
            while ((k = Interlocked.Increment(ref next)) < jobs.Length)
            {
                var reply = await server.Client.SendAsync(jobs[k]);
                if (reply.Status != HttpStatusCode.OK || reply.Text == null)
                {
                    Interlocked.Increment(ref failures);
                }
            }
        })));
        Assert.Equal(0, failures);
        Assert.Equal(players, await server.Client.NumberAsync(GatewayClient.Count()));
        for (var p = 0; p < players; p++)
        {
            Assert.Equal(3 + p % 40, (await server.Store.FindPlayerAsync($"Varnok_{p}", default))!.LevelPassed);
        }
    }

    [Fact]
    public async Task The_sqlite_file_is_in_write_ahead_log_mode_with_an_index_on_the_level()
    {
        await using var server = await TestServers.StartAsync("sqlite");
        var path = ((SqliteRankingStore)server.Store).DatabasePath;
        await using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        await connection.OpenAsync();
        await using var mode = connection.CreateCommand();
        mode.CommandText = "PRAGMA journal_mode;";
        Assert.Equal("wal", (string?)await mode.ExecuteScalarAsync());
        await using var plan = connection.CreateCommand();
        plan.CommandText = "EXPLAIN QUERY PLAN SELECT COUNT(*) FROM players WHERE level_passed > 5;";
        await using var reader = await plan.ExecuteReaderAsync();
        Assert.True(await reader.ReadAsync());
        Assert.Contains("players_by_level", reader.GetString(3), StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_sqlite_write_ahead_log_is_checkpointed_and_stays_small()
    {
        await using var server = await TestServers.StartAsync("sqlite");
        var store = (SqliteRankingStore)server.Store;
        for (var i = 0; i < 6000; i++)
        {
            await store.SavePlayerAsync(new PlayerRecord($"Varnok_{i}", 1 + i % 100, 1, "English"), default);
        }
        var wal = new FileInfo(store.DatabasePath + "-wal");
        // The automatic checkpoint starts over at 1000 pages of 4 KB; the log never grows far past that.
        Assert.True(!wal.Exists || wal.Length < 8 << 20, $"the log is {wal.Length} bytes");
        Assert.Equal(6000, await store.CountPlayersAsync(default));
    }

    [SkippableFact]
    public async Task Redis_keeps_the_levels_in_one_sorted_set()
    {
        await using var server = await TestServers.StartAsync("redis");
        await server.Client.NumberAsync(GatewayClient.Register("Varnok_1", 12, 3));
        var prefix = server.Host.Settings.RedisKeyPrefix;
        using var redis = await ConnectionMultiplexer.ConnectAsync(TestServers.RedisAddress);
        var db = redis.GetDatabase();
        Assert.Equal(RedisType.SortedSet, await db.KeyTypeAsync("{" + prefix + "}:levels"));
        Assert.Equal(12, await db.SortedSetScoreAsync("{" + prefix + "}:levels", "Varnok_1"));
    }

    [Fact]
    public void Without_a_data_folder_setting_the_file_goes_in_the_per_user_data_folder()
    {
        var folder = new RankingSettings { DataFolder = "" }.ResolveDataFolder();
        Assert.True(Path.IsPathRooted(folder));
        Assert.Equal("CloudPilgrimRanking", Path.GetFileName(folder));
        Assert.Equal(Path.GetFullPath("some/where"), new RankingSettings { DataFolder = "some/where" }.ResolveDataFolder());
    }
}
