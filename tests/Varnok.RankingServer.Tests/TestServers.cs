using Microsoft.Extensions.Logging;
using StackExchange.Redis;
using Varnok.RankingServer.Hosting;
using Varnok.RankingServer.Storage;

namespace Varnok.RankingServer.Tests;

/// <summary>
/// Starts the real server on 127.0.0.1 with a free port, on a fresh SQLite file or under a fresh key prefix of
/// the test Redis server (VARNOK_TEST_REDIS, default 127.0.0.1:6379) or the test Redis Cluster
/// (VARNOK_TEST_REDIS_CLUSTER, its nodes separated by commas). Redis tests skip when no server answers.
/// </summary>
internal static class TestServers
{
    public const string Secret = "TestSecretText_01234";
    public const string RedisVariable = "VARNOK_TEST_REDIS";
    public const string ClusterVariable = "VARNOK_TEST_REDIS_CLUSTER";

    /// <summary>The stores every store test runs on: SQLite, one Redis, and a Redis Cluster.</summary>
    public static readonly string[] StoreNames = ["sqlite", "redis", "redis-cluster"];

    public static TheoryData<string> Stores => new(StoreNames);

    /// <summary>The two kinds of Redis.</summary>
    public static TheoryData<string> RedisStores => new("redis", "redis-cluster");

    private static readonly Lazy<string?> ReachableRedis = new(() => FindRedis(RedisAddress, cluster: false));
    private static readonly Lazy<string?> ReachableCluster = new(() => FindRedis(ClusterAddress, cluster: true));

    public static string RedisAddress => Environment.GetEnvironmentVariable(RedisVariable) is { Length: > 0 } a ? a : "127.0.0.1:6379";

    public static string ClusterAddress => Environment.GetEnvironmentVariable(ClusterVariable) ?? "";

    /// <summary>The connection text of a Redis store's test server.</summary>
    public static string AddressOf(string store) => store == "redis-cluster" ? ClusterAddress : RedisAddress;

    public static bool IsRedis(string store) => store.StartsWith("redis", StringComparison.Ordinal);

    /// <summary>Skips the calling test when the store is Redis and no Redis server answers.</summary>
    public static void SkipUnlessAvailable(string store)
    {
        Skip.If(store == "redis" && ReachableRedis.Value == null, $"no Redis server at {RedisAddress} (set {RedisVariable})");
        Skip.If(store == "redis-cluster" && ReachableCluster.Value == null, $"no Redis Cluster at '{ClusterAddress}' (set {ClusterVariable})");
    }

    public static async Task<TestServer> StartAsync(string store, Dictionary<string, string?>? extra = null, LogCapture? logs = null, TimeProvider? clock = null)
    {
        SkipUnlessAvailable(store);
        var folder = Directory.CreateTempSubdirectory("varnok-ranking-test-").FullName;
        var prefix = "test-" + Guid.NewGuid().ToString("N");
        var settings = new Dictionary<string, string?>
        {
            ["Ranking:Url"] = "http://127.0.0.1:0",
            ["Ranking:Secret"] = Secret,
            ["Ranking:DataFolder"] = folder,
            ["Ranking:Redis"] = IsRedis(store) ? AddressOf(store) : "",
            ["Ranking:RedisKeyPrefix"] = prefix,
            ["Ranking:RateLimitPermits"] = "1000000",
            ["Ranking:RateLimitWindowSeconds"] = "60",
            // Levels may rise at once here; the tests of those bounds set them.
            ["Ranking:MaxLevelRise"] = "1000",
            ["Ranking:SecondsPerLevel"] = "0",
            ["Logging:LogLevel:Default"] = "Warning",
        };
        foreach (var (k, v) in extra ?? [])
        {
            settings[k] = v;
        }
        var host = await RankingServerHost.StartAsync([], settings, logging =>
        {
            logging.ClearProviders();
            if (logs != null)
            {
                logging.AddProvider(logs);
            }
        }, clock);
        return new TestServer(host, folder);
    }

    private static string? FindRedis(string address, bool cluster)
    {
        if (address.Length == 0)
        {
            return null;
        }
        try
        {
            var options = ConfigurationOptions.Parse(address);
            options.ConnectTimeout = 2000;
            options.AbortOnConnectFail = true;
            using var redis = ConnectionMultiplexer.Connect(options);
            redis.GetDatabase().Ping();
            // A cluster's test needs every slot served; a single server must not be a cluster node.
            var isCluster = redis.GetServers().Any(s => s.ServerType == ServerType.Cluster);
            return isCluster == cluster ? address : null;
        }
        catch (RedisConnectionException)
        {
            return null;
        }
    }
}

/// <summary>One running server for one test, with a client for it; disposing stops it and removes its data.</summary>
internal sealed class TestServer(RankingServerHost host, string folder) : IAsyncDisposable
{
    public RankingServerHost Host { get; } = host;

    public IRankingStore Store => Host.Store;

    public GatewayClient Client { get; } = new(host.BaseAddress, TestServers.Secret, host.Clock);

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        if (Store is RedisRankingStore redis)
        {
            await redis.DeleteAllAsync();
        }
        await Host.DisposeAsync();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still closing; the temporary folder is left to the system.
        }
    }
}
