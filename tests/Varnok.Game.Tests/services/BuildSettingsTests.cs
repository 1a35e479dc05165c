/*
 * Checks how BuildSettings turns settings text and environment variables into values, and what it
 * falls back to when a value is unusable. Parse receives the text and a lookup function for
 * variables, so the tests pass in their own lookup and never depend on the machine's environment.
 * Two theories feed it small hand-written texts, and the last test reads the shipped settings
 * file. Warnings are observed through the log of a TestWorld, which therefore has to exist before
 * Parse is called.
 */
using Varnok.Game.Services;

namespace Varnok.Game.Tests.Services;

public class BuildSettingsTests
{
    [Theory]
    [InlineData("gateway_url = http://a/Gateway.php", null, "http://a/Gateway.php")]
    [InlineData("gateway_url=http://a/Gateway.php  ", null, "http://a/Gateway.php")]
    [InlineData("# gateway_url = http://commented\ngateway_url = http://b/Gateway.php", null, "http://b/Gateway.php")]
    [InlineData("gateway_url = http://a/Gateway.php", "http://env/Gateway.php", "http://env/Gateway.php")]
    [InlineData("", "http://env/Gateway.php", "http://env/Gateway.php")]
    [InlineData("no equals sign here\n\n", null, "")]
    public void ALineIsKeyEqualsValueAndTheEnvironmentWins(string text, string? environment, string gateway)
    {
        // The lookup answers for the gateway variable only. A row with a null environment value
        // thus tests the text alone, and a line without an equals sign leaves the address empty.
        var settings = BuildSettings.Parse(text, name => name == "VARNOK_GATEWAY_URL" ? environment : null);
        Assert.Equal(gateway, settings.GatewayUrl);
    }

    /// <summary>A value the game cannot use, in the text or in the environment, and what the game takes instead.</summary>
    [Theory]
    [InlineData("store_sandbox_defer_seconds = NaN", null, null, "defer", "3", "settings line 1: store_sandbox_defer_seconds = \"NaN\"")]
    [InlineData("store_sandbox_defer_seconds = -1e308", null, null, "defer", "3", "settings line 1: store_sandbox_defer_seconds = \"-1e308\"")]
    [InlineData("# waits\nstore_sandbox_defer_seconds = 1e30", null, null, "defer", "3", "settings line 2: store_sandbox_defer_seconds")]
    [InlineData("store_sandbox_defer_seconds = -2", null, null, "defer", "3", "store_sandbox_defer_seconds = \"-2\"")]
    [InlineData("store_sandbox_init_seconds = soon", null, null, "init", "0", "store_sandbox_init_seconds = \"soon\"")]
    [InlineData("store_sandbox_defer_seconds = 2", "VARNOK_STORE_SANDBOX_DEFER_SECONDS", "Infinity", "defer", "3", "VARNOK_STORE_SANDBOX_DEFER_SECONDS: store_sandbox_defer_seconds = \"Infinity\"")]
    [InlineData("", "VARNOK_STORE_SANDBOX_INIT_SECONDS", "NaN", "init", "0", "VARNOK_STORE_SANDBOX_INIT_SECONDS: ")]
    [InlineData("store_sandbox_outcome = maybe", null, null, "outcome", "success", "store_sandbox_outcome = \"maybe\" is not one of success, fail, defer")]
    [InlineData("", "VARNOK_STORE_SANDBOX_INIT", "explode", "start", "ready", "VARNOK_STORE_SANDBOX_INIT: store_sandbox_init = \"explode\"")]
    [InlineData("store_sandbox_fail_reason = 12", null, null, "reason", "PaymentDeclined", "store_sandbox_fail_reason = \"12\"")]
    [InlineData("share_page_url = javascript:alert(1)", null, null, "share", "", "share_page_url = \"javascript:alert(1)\" is not an http or https address")]
    [InlineData("", "VARNOK_GATEWAY_URL", "file:///etc/passwd", "gateway", "", "VARNOK_GATEWAY_URL: gateway_url")]
    [InlineData("store_sandbox_defer_seconds = 2.5\nstore_sandbox_outcome = defer", null, null, "defer", "2.5", null)]
    [InlineData("", "VARNOK_STORE_SANDBOX_OUTCOME", "fail", "outcome", "fail", null)]
    public void AValueTheGameCannotUseIsWarnedAboutAndGivesWayToItsDefault(string text, string? variable, string? environment, string what, string expected, string? warning)
    {
        // Created before Parse so that its log sink catches the warnings.
        using var w = new Data.TestWorld();
        // When variable is null no name equals it, so the lookup finds nothing. Otherwise the one
        // named variable overrides the text: "Infinity" replaces a valid 2, is refused, and the
        // result is the default 3, not the 2 from the text.
        var settings = BuildSettings.Parse(text, name => name == variable ? environment : null);
        // Numbers are written with the invariant culture so that 2.5 reads "2.5" on a machine that
        // uses a decimal comma. The last arm serves the "gateway" rows.
        string value = what switch
        {
            "defer" => settings.SandboxDeferSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "init" => settings.SandboxInitSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "outcome" => settings.Word(BuildSettings.SandboxOutcomeKey),
            "start" => settings.Word(BuildSettings.SandboxInitKey),
            "reason" => settings.Word(BuildSettings.SandboxFailReasonKey),
            "share" => settings.SharePageUrl,
            _ => settings.GatewayUrl,
        };
        Assert.Equal(expected, value);
        // Warnings are picked out by the words "the default"; a change to that wording in the log
        // would make this list empty.
        var warnings = w.LogSink.Lines.Where(l => l.Contains("the default", StringComparison.Ordinal)).ToList();
        if (warning == null)
        {
            Assert.Empty(warnings);
        }
        else
        {
            Assert.Contains(warnings, l => l.Contains(warning, StringComparison.Ordinal));
            Assert.Single(warnings);
        }
    }

    [Fact]
    public void TheShippedSettingsPointAtTheLocalServerWithAUsableSecretAndEveryPrice()
    {
        var text = File.ReadAllText(Path.Combine(Data.TestWorld.ShippedResourceDir, "settings.txt"));
        // The empty lookup keeps variables set on the build machine from hiding what the file
        // says.
        var settings = BuildSettings.Parse(text, _ => null);
        Assert.Equal("http://127.0.0.1:5181/Gateway.php", settings.GatewayUrl);
        Assert.Equal("http://127.0.0.1:5181/events", settings.EventsUrl);
        Assert.True(GameNetworkManager.IsUsableSecret(settings.RankingSecret));
        // Format "D" accepts 32 hexadecimal digits in hyphenated groups, without braces.
        Assert.True(Guid.TryParseExact(settings.PushAppId, "D", out _));
        Assert.True(Uri.TryCreate(settings.SharePageUrl, UriKind.Absolute, out _));
        // The prices are compared in the order of ProductIds, so reordering the catalogue breaks
        // this check too.
        Assert.Equal(new[] { "$0.99", "$1.99", "$2.99", "$3.99" }, ProductCatalog.ProductIds.Select(settings.StorePrice));
        // A key added to KnownKeys also needs a value in the shipped file, or this loop fails.
        foreach (var key in BuildSettings.KnownKeys)
        {
            Assert.NotEqual(string.Empty, settings.Get(key));
        }
        Assert.Equal((0f, 3f), (settings.SandboxInitSeconds, settings.SandboxDeferSeconds));
    }
}
