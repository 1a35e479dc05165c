using Microsoft.Extensions.Logging;
using StackExchange.Redis;
using Varnok.RankingServer.Hosting;
using Varnok.RankingServer.Storage;

namespace Varnok.RankingServer.Tests;

/// <summary>
/// Starts the real server on 127.0.0.1 with a free port, on a fresh SQLite file or under a fresh key prefix of
/// the test Redis server (VARNOK_TEST_REDIS, default 127.0.0.1:6379). Redis tests skip when no server answers.
/// </summary>
internal static class TestServers
{
    public const string Secret = "TestSecretText_01234";
    public const string RedisVariable = "VARNOK_TEST_REDIS";

    public static TheoryData<string> Stores => new() { "sqlite", "redis" };

    private static readonly Lazy<string?> ReachableRedis = new(FindRedis);

    public static string RedisAddress => Environment.GetEnvironmentVariable(RedisVariable) is { Length: > 0 } a ? a : "127.0.0.1:6379";

    /// <summary>Skips the calling test when the store is Redis and no Redis server answers.</summary>
    public static void SkipUnlessAvailable(string store) =>
        Skip.If(store == "redis" && ReachableRedis.Value == null, $"no Redis server at {RedisAddress} (set {RedisVariable})");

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
            ["Ranking:Redis"] = store == "redis" ? ReachableRedis.Value : "",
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

    private static string? FindRedis()
    {
        try
        {
            var options = ConfigurationOptions.Parse(RedisAddress);
            options.ConnectTimeout = 2000;
            options.AbortOnConnectFail = true;
            using var redis = ConnectionMultiplexer.Connect(options);
            redis.GetDatabase().Ping();
            return RedisAddress;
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
