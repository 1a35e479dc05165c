using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Varnok.RankingServer.Events;
using Varnok.RankingServer.Gateway;
using Varnok.RankingServer.Leaderboard;
using Varnok.RankingServer.Storage;

namespace Varnok.RankingServer.Hosting;

/// <summary>
/// Builds and runs the ranking server: settings from appsettings.json, the environment and the command
/// line; the store they choose; the gateway, events and health endpoints and the leaderboard behind a per-address rate limit, every answer with the security headers.
/// </summary>
public sealed class RankingServerHost : IAsyncDisposable
{
    /// <summary>Environment variables the game shares with the server, mapped onto the settings.</summary>
    public static readonly IReadOnlyDictionary<string, string> EnvironmentNames = new Dictionary<string, string>
    {
        ["VARNOK_RANKING_SECRET"] = "Secret",
        ["VARNOK_RANKING_URL"] = "Url",
        ["VARNOK_RANKING_DATA"] = "DataFolder",
        ["VARNOK_RANKING_REDIS"] = "Redis",
    };

    private const string RateLimitPolicy = "per-address";

    private RankingServerHost(WebApplication app, IRankingStore store, RankingSettings settings, TimeProvider clock)
    {
        Clock = clock;
        App = app;
        Store = store;
        Settings = settings;
    }

    public WebApplication App { get; }

    public IRankingStore Store { get; }

    public RankingSettings Settings { get; }

    /// <summary>The clock of the time stamps, the level rises and the health check.</summary>
    public TimeProvider Clock { get; }

    /// <summary>The address the server is bound to, e.g. http://127.0.0.1:5181/ (the real port when 0 was asked).</summary>
    public Uri BaseAddress { get; private set; } = new("http://127.0.0.1/");

    public Uri GatewayAddress => new(BaseAddress, GatewayEndpoint.Path);

    public Uri EventsAddress => new(BaseAddress, EventsEndpoint.Path);

    /// <summary>
    /// Reads the settings, opens the store and starts listening. <paramref name="overrides"/> (setting names
    /// such as "Ranking:Secret") win over every other source. Throws <see cref="RankingSettingsException"/>
    /// when the settings cannot work.
    /// </summary>
    public static async Task<RankingServerHost> StartAsync(
        string[] args,
        IReadOnlyDictionary<string, string?>? overrides = null,
        Action<ILoggingBuilder>? logging = null,
        TimeProvider? clock = null,
        CancellationToken cancel = default)
    {
        clock ??= TimeProvider.System;
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions
        {
            Args = args,
            ContentRootPath = AppContext.BaseDirectory,
        });
        var shared = new Dictionary<string, string?>();
        foreach (var (variable, setting) in EnvironmentNames)
        {
            var value = Environment.GetEnvironmentVariable(variable);
            if (!string.IsNullOrEmpty(value))
            {
                shared[RankingSettings.Section + ":" + setting] = value;
            }
        }
        builder.Configuration.AddInMemoryCollection(shared);
        builder.Configuration.AddCommandLine(args);
        if (overrides != null)
        {
            builder.Configuration.AddInMemoryCollection(overrides);
        }
        var settings = builder.Configuration.GetSection(RankingSettings.Section).Get<RankingSettings>() ?? new RankingSettings();
        var problems = settings.Problems();
        if (problems.Count > 0)
        {
            throw new RankingSettingsException(problems);
        }
        logging?.Invoke(builder.Logging);
        builder.WebHost.UseUrls(settings.Url);
        var (maxConnections, maxPerAddress) = ConnectionLimiter.Bounds(settings, ConnectionLimiter.OpenFileLimit());
        ConnectionLimiter? limiter = null;
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            limiter = new ConnectionLimiter(maxConnections, maxPerAddress,
                kestrel.ApplicationServices.GetRequiredService<ILoggerFactory>().CreateLogger<ConnectionLimiter>());
            kestrel.ConfigureEndpointDefaults(listen => listen.Use(limiter.Wrap));
            // Kestrel's own bound sits above, for the short moment a refused connection is open.
            kestrel.Limits.MaxConcurrentConnections = maxConnections + 256;
            kestrel.Limits.KeepAliveTimeout = TimeSpan.FromSeconds(30);
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = BoundedBody.MaxBytes;
            // A body that comes slower than 240 bytes a second after the grace ends in 408.
            kestrel.Limits.MinRequestBodyDataRate = new MinDataRate(240, TimeSpan.FromSeconds(settings.BodyGraceSeconds));
            kestrel.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(Math.Max(settings.BodyGraceSeconds, 5));
        });

        var store = CreateStore(settings, clock);
        builder.Services.AddSingleton(settings);
        builder.Services.AddSingleton(clock);
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton<GatewayEndpoint>();
        builder.Services.AddSingleton<EventsEndpoint>();
        builder.Services.AddSingleton<HealthEndpoint>();
        builder.Services.AddSingleton(PageTexts.Load());
        // JSON answers escape <, >, & and quotes too, so that no text of theirs reads as markup anywhere.
        builder.Services.ConfigureHttpJsonOptions(json => json.SerializerOptions.Encoder = System.Text.Encodings.Web.JavaScriptEncoder.Default);
        builder.Services.AddSingleton<LeaderboardData>();
        builder.Services.AddSingleton<LeaderboardPage>();
        builder.Services.AddSingleton<LeaderboardApi>();
        builder.Services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.AddPolicy(RateLimitPolicy, context => RateLimitPartition.GetFixedWindowLimiter(
                context.Connection.RemoteIpAddress?.ToString() ?? "?",
                _ => new FixedWindowRateLimiterOptions
                {
                    PermitLimit = settings.RateLimitPermits,
                    Window = TimeSpan.FromSeconds(settings.RateLimitWindowSeconds),
                    QueueLimit = 0,
                }));
            limiter.OnRejected = (rejected, _) =>
            {
                var log = rejected.HttpContext.RequestServices.GetRequiredService<ILogger<RankingServerHost>>();
                log.LogWarning("Refused a request from {Address} with 429: over {Permits} requests in {Seconds} s",
                    rejected.HttpContext.Connection.RemoteIpAddress?.ToString() ?? "?", settings.RateLimitPermits, settings.RateLimitWindowSeconds);
                return ValueTask.CompletedTask;
            };
        });

        var app = builder.Build();
        app.Use(SecurityHeaders.Add);
        app.UseRateLimiter();
        app.MapPost(GatewayEndpoint.Path, (HttpContext c, GatewayEndpoint e) => e.HandleAsync(c)).RequireRateLimiting(RateLimitPolicy);
        app.MapPost(EventsEndpoint.Path, (HttpContext c, EventsEndpoint e) => e.HandleAsync(c)).RequireRateLimiting(RateLimitPolicy);
        app.MapGet(HealthEndpoint.Path, (HttpContext c, HealthEndpoint e) => e.HandleAsync(c));
        app.MapGet(LeaderboardPage.Path, (HttpContext c, LeaderboardPage e) => e.HandleAsync(c)).RequireRateLimiting(RateLimitPolicy);
        app.MapGet(LeaderboardStyle.Path, LeaderboardStyle.Handle).RequireRateLimiting(RateLimitPolicy);
        app.MapGet(LeaderboardStyle.IconPath, LeaderboardStyle.HandleIcon).RequireRateLimiting(RateLimitPolicy);
        app.MapGet(LeaderboardApi.TopPath, (HttpContext c, LeaderboardApi e) => e.TopAsync(c)).RequireRateLimiting(RateLimitPolicy);
        app.MapGet(LeaderboardApi.PlayerPath, (HttpContext c, string code, LeaderboardApi e) => e.PlayerAsync(c, code)).RequireRateLimiting(RateLimitPolicy);

        var host = new RankingServerHost(app, store, settings, clock);
        var startLog = app.Services.GetRequiredService<ILogger<RankingServerHost>>();
        try
        {
            await store.InitializeAsync(cancel);
            await app.StartAsync(cancel);
        }
        catch
        {
            await host.DisposeAsync();
            throw;
        }
        host.BaseAddress = new Uri(app.Urls.First().TrimEnd('/') + "/");
        if (store is RedisRankingStore redis && await redis.PersistenceProblemAsync() is { } problem)
        {
            startLog.LogWarning("Redis may lose the players: {Problem}", problem);
        }
        startLog.LogInformation("Ranking server listening on {Address}, players in {Store}, at most {Connections} connections ({PerAddress} from one address)",
            host.BaseAddress, DescribeStore(store), maxConnections, maxPerAddress);
        return host;
    }

    /// <summary>
    /// The application stops before the store closes, so requests still running can finish their
    /// store calls.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        try
        {
            await App.StopAsync();
        }
        catch (OperationCanceledException)
        {
            // Stopping was cut short; the store still closes below.
        }
        await App.DisposeAsync();
        await Store.DisposeAsync();
    }

    private static IRankingStore CreateStore(RankingSettings settings, TimeProvider clock) => settings.UsesRedis
        ? new RedisRankingStore(settings.Redis, settings.RedisKeyPrefix, settings.MaxStoredEvents, settings.MaxEventNames)
        : new SqliteRankingStore(Path.Combine(settings.ResolveDataFolder(), settings.DatabaseFile), settings.MaxStoredEvents, clock, settings.MaxEventNames);

    // The Redis connection text may carry a password, so only the kind of store is named for Redis.
    private static string DescribeStore(IRankingStore store) => store is SqliteRankingStore sqlite
        ? $"SQLite file {sqlite.DatabasePath}"
        : "Redis (connection from the settings)";
}
