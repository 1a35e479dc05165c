using System.Globalization;
using System.Runtime.CompilerServices;
using Varnok.Platform.Core;

namespace Varnok.Game.Services;

/// <summary>
/// Values that belong to the build, not to the player: the ranking server's address and signing text,
/// the share page, the push identifier and the store catalogue. They are read from the text resource
/// "settings" (lines of <c>key = value</c>, <c>#</c> starts a comment), and each one can be replaced by the
/// environment variable <c>VARNOK_</c> followed by the key in capitals. A value the game cannot use (a
/// number that is not one, or out of its range; a word that is not one of the choices; an address that
/// is not http or https) is warned about, naming where it came from, and its default is used instead.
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

    /// <summary>The longest wait, in seconds, the sandbox store may be told to make.</summary>
    public const float SandboxSecondsLimit = 3600f;

    /// <summary>Numbers of seconds, with their defaults; each lies between 0 and <see cref="SandboxSecondsLimit"/>.</summary>
    private static readonly Dictionary<string, float> SecondsDefaults = new(StringComparer.Ordinal)
    {
        [SandboxInitSecondsKey] = 0f,
        [SandboxDeferSecondsKey] = 3f,
    };

    /// <summary>Words with their choices; the first choice is the default.</summary>
    private static readonly Dictionary<string, string[]> WordChoices = new(StringComparer.Ordinal)
    {
        [SandboxInitKey] = new[] { "ready", "fail" },
        [SandboxOutcomeKey] = new[] { "success", "fail", "defer" },
        [SandboxFailReasonKey] = FailReasonChoices(),
    };

    /// <summary>Addresses the game posts to or opens; unset (the service stays quiet) is their default.</summary>
    private static readonly string[] AddressKeys = { GatewayUrlKey, EventsUrlKey, SharePageUrlKey };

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

    /// <summary>
    /// Reads the settings text; a line without '=' is logged and skipped. The environment wins over the
    /// text. Values the game cannot use are warned about and give way to their defaults.
    /// </summary>
    public static BuildSettings Parse(string? text, Func<string, string?> environment)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var sources = new Dictionary<string, string>(StringComparer.Ordinal);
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
                var key = line[..eq].Trim();
                values[key] = line[(eq + 1)..].Trim();
                sources[key] = "settings line " + lineNumber.ToString(CultureInfo.InvariantCulture);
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
                sources[key] = EnvironmentName(key);
            }
        }
        var unusable = new List<string>();
        foreach (var (key, value) in values)
        {
            if (WhyUnusable(key, value) is { } why)
            {
                Log.Warning($"{sources[key]}: {key} = \"{value}\" {why}; the default ({DefaultText(key)}) is used");
                unusable.Add(key);
            }
        }
        foreach (var key in unusable)
        {
            values.Remove(key);
        }
        return new BuildSettings(values);
    }

    /// <summary>Why the game cannot use a value for a key, or null when it can (or the key has no rule).</summary>
    private static string? WhyUnusable(string key, string value)
    {
        if (SecondsDefaults.ContainsKey(key))
        {
            return TrySeconds(value, out _) ? null : $"is not a number of seconds from 0 to {SandboxSecondsLimit.ToString(CultureInfo.InvariantCulture)}";
        }
        if (WordChoices.TryGetValue(key, out var choices))
        {
            return Array.IndexOf(choices, value) >= 0 ? null : "is not one of " + string.Join(", ", choices);
        }
        if (Array.IndexOf(AddressKeys, key) >= 0 && value.Length > 0)
        {
            bool web = Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
            return web ? null : "is not an http or https address";
        }
        return null;
    }

    private static string DefaultText(string key) =>
        SecondsDefaults.TryGetValue(key, out var seconds) ? seconds.ToString(CultureInfo.InvariantCulture)
        : WordChoices.TryGetValue(key, out var choices) ? choices[0]
        : "unset";

    private static bool TrySeconds(string text, out float seconds) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds)
        && float.IsFinite(seconds) && seconds >= 0f && seconds <= SandboxSecondsLimit;

    /// <summary>The failure reasons a sandbox purchase can report, the declined payment first.</summary>
    private static string[] FailReasonChoices()
    {
        var names = new List<string> { nameof(PurchaseFailureReason.PaymentDeclined) };
        foreach (var name in Enum.GetNames<PurchaseFailureReason>())
        {
            if (!names.Contains(name))
            {
                names.Add(name);
            }
        }
        return names.ToArray();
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

    /// <summary>A word setting: its value, or its default when the build has none.</summary>
    public string Word(string key) =>
        _values.TryGetValue(key, out var v) && Array.IndexOf(WordChoices[key], v) >= 0 ? v : WordChoices[key][0];

    /// <summary>A number of seconds: its value, or its default when the build has none.</summary>
    public float Seconds(string key) => TrySeconds(Get(key), out var f) ? f : SecondsDefaults[key];

    /// <summary>How long the sandbox store takes to start.</summary>
    public float SandboxInitSeconds => Seconds(SandboxInitSecondsKey);

    /// <summary>How long a deferred sandbox purchase waits for its approval.</summary>
    public float SandboxDeferSeconds => Seconds(SandboxDeferSecondsKey);

    public string GatewayUrl => Get(GatewayUrlKey);

    public string EventsUrl => Get(EventsUrlKey);

    public string RankingSecret => Get(RankingSecretKey);

    public string SharePageUrl => Get(SharePageUrlKey);

    public string ShareText => Get(ShareTextKey);

    public string PushAppId => Get(PushAppIdKey);

    /// <summary>The price text of a store product, as the store shows it.</summary>
    public string StorePrice(string productId) => Get(StorePricePrefix + productId);
}
