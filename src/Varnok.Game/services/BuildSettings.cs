using System.Globalization;
using System.Runtime.CompilerServices;
using Varnok.Platform.Core;

namespace Varnok.Game.Services;

/// <summary>
/// Values that belong to the build, not to the player: the ranking server's address and signing text,
/// the share page, the push identifier and the store catalogue. They are read from the text resource
/// "settings" (lines of <c>key = value</c>, <c>#</c> starts a comment), and each one can be replaced by the
/// environment variable <c>VARNOK_</c> followed by the key in capitals.
/// </summary>
public sealed class BuildSettings
{
    public const string ResourceName = "settings";
    public const string EnvironmentPrefix = "VARNOK_";

    public const string GatewayUrlKey = "gateway_url";
    public const string EventsUrlKey = "events_url";
    public const string RankingSecretKey = "ranking_secret";
    public const string SharePageUrlKey = "share_page_url";
    public const string ShareTextKey = "share_text";
    public const string PushAppIdKey = "push_app_id";
    public const string StorePricePrefix = "store_price_";
    public const string SandboxInitKey = "store_sandbox_init";
    public const string SandboxInitSecondsKey = "store_sandbox_init_seconds";
    public const string SandboxOutcomeKey = "store_sandbox_outcome";
    public const string SandboxFailReasonKey = "store_sandbox_fail_reason";
    public const string SandboxDeferSecondsKey = "store_sandbox_defer_seconds";

    /// <summary>The keys the game reads; the environment can set them even when the text leaves one out.</summary>
    public static readonly IReadOnlyList<string> KnownKeys = new[]
    {
        GatewayUrlKey, EventsUrlKey, RankingSecretKey, SharePageUrlKey, ShareTextKey, PushAppIdKey,
        StorePricePrefix + "varnok_5000", StorePricePrefix + "varnok_15000", StorePricePrefix + "varnok_30000", StorePricePrefix + "varnok_60000",
        SandboxInitKey, SandboxInitSecondsKey, SandboxOutcomeKey, SandboxFailReasonKey, SandboxDeferSecondsKey,
    };

    private static readonly ConditionalWeakTable<Engine, BuildSettings> ByEngine = new();

    private readonly Dictionary<string, string> _values;

    private BuildSettings(Dictionary<string, string> values)
    {
        _values = values;
    }

    /// <summary>The settings of the engine on this thread, read once from its resources and the environment.</summary>
    public static BuildSettings Current => For(Engine.Current);

    public static BuildSettings For(Engine engine) =>
        ByEngine.GetValue(engine, e => Parse(e.Resources.Text(ResourceName), Environment.GetEnvironmentVariable));

    /// <summary>Replaces the settings of one engine (tests point the services at their own fakes this way).</summary>
    public static void Use(Engine engine, BuildSettings settings) => ByEngine.AddOrUpdate(engine, settings);

    /// <summary>Reads the settings text; a line without '=' is logged and skipped. The environment wins over the text.</summary>
    public static BuildSettings Parse(string? text, Func<string, string?> environment)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (text == null)
        {
            Log.Warning($"The build settings resource \"{ResourceName}\" is missing; the services use empty settings.");
        }
        else
        {
            int lineNumber = 0;
            foreach (var raw in text.Split('\n'))
            {
                lineNumber++;
                var line = raw.Trim();
                if (line.Length == 0 || line[0] == '#')
                {
                    continue;
                }
                int eq = line.IndexOf('=');
                if (eq <= 0)
                {
                    Log.Warning($"settings line {lineNumber}: no \"key = value\"; skipped");
                    continue;
                }
                values[line[..eq].Trim()] = line[(eq + 1)..].Trim();
            }
        }
        var keys = new HashSet<string>(values.Keys, StringComparer.Ordinal);
        keys.UnionWith(KnownKeys);
        foreach (var key in keys)
        {
            var fromEnvironment = environment(EnvironmentName(key));
            if (fromEnvironment != null)
            {
                values[key] = fromEnvironment.Trim();
            }
        }
        return new BuildSettings(values);
    }

    /// <summary>Settings from pairs, for tests and tools.</summary>
    public static BuildSettings FromPairs(params (string Key, string Value)[] pairs)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in pairs)
        {
            values[key] = value;
        }
        return new BuildSettings(values);
    }

    /// <summary>A copy with some values replaced.</summary>
    public BuildSettings With(params (string Key, string Value)[] pairs)
    {
        var values = new Dictionary<string, string>(_values, StringComparer.Ordinal);
        foreach (var (key, value) in pairs)
        {
            values[key] = value;
        }
        return new BuildSettings(values);
    }

    public static string EnvironmentName(string key) => EnvironmentPrefix + key.ToUpperInvariant();

    /// <summary>The value of a key; empty when the build has none.</summary>
    public string Get(string key) => _values.TryGetValue(key, out var v) ? v : string.Empty;

    public float GetFloat(string key, float fallback) =>
        float.TryParse(Get(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) ? f : fallback;

    public string GatewayUrl => Get(GatewayUrlKey);

    public string EventsUrl => Get(EventsUrlKey);

    public string RankingSecret => Get(RankingSecretKey);

    public string SharePageUrl => Get(SharePageUrlKey);

    public string ShareText => Get(ShareTextKey);

    public string PushAppId => Get(PushAppIdKey);

    /// <summary>The price text of a store product, as the store shows it.</summary>
    public string StorePrice(string productId) => Get(StorePricePrefix + productId);
}
