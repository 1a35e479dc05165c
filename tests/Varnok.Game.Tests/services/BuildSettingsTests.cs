/*
 * Checks how settings text becomes values and that the shipped settings.txt is complete. Parse
 * takes the text and a function that looks up environment variables, so the tests pass their own
 * lookup and do not depend on the machine.
 */
using Varnok.Game.Services;

namespace Varnok.Game.Tests.Services;

public class BuildSettingsTests
{
    /// <summary>
    /// The rows cover trimmed spaces, a skipped # line, an environment value that wins even when
    /// the file lacks the key, and a line without an equals sign, which leaves an empty string and
    /// not null.
    /// </summary>
    [Theory]
    [InlineData("gateway_url = http://a/Gateway.php", null, "http://a/Gateway.php")]
    [InlineData("gateway_url=http://a/Gateway.php  ", null, "http://a/Gateway.php")]
    [InlineData("# gateway_url = http://commented\ngateway_url = http://b/Gateway.php", null, "http://b/Gateway.php")]
    [InlineData("gateway_url = http://a/Gateway.php", "http://env/Gateway.php", "http://env/Gateway.php")]
    [InlineData("", "http://env/Gateway.php", "http://env/Gateway.php")]
    [InlineData("no equals sign here\n\n", null, "")]
    public void ALineIsKeyEqualsValueAndTheEnvironmentWins(string text, string? environment, string gateway)
    {
        var settings = BuildSettings.Parse(text, name => name == "VARNOK_GATEWAY_URL" ? environment : null);
        Assert.Equal(gateway, settings.GatewayUrl);
    }

    [Fact]
    public void TheShippedSettingsPointAtTheLocalServerWithAUsableSecretAndEveryPrice()
    {
        var text = File.ReadAllText(Path.Combine(Data.TestWorld.ShippedResourceDir, "settings.txt"));
        var settings = BuildSettings.Parse(text, _ => null);
        Assert.Equal("http://127.0.0.1:5181/Gateway.php", settings.GatewayUrl);
        Assert.Equal("http://127.0.0.1:5181/events", settings.EventsUrl);
        Assert.True(GameNetworkManager.IsUsableSecret(settings.RankingSecret));
        // Format D accepts only the hyphenated form without braces.
        Assert.True(Guid.TryParseExact(settings.PushAppId, "D", out _));
        Assert.True(Uri.TryCreate(settings.SharePageUrl, UriKind.Absolute, out _));
        // The prices must come in the order of ProductIds.
        Assert.Equal(new[] { "$0.99", "$1.99", "$2.99", "$3.99" }, ProductCatalog.ProductIds.Select(settings.StorePrice));
        foreach (var key in BuildSettings.KnownKeys)
        {
            Assert.NotEqual(string.Empty, settings.Get(key));
        }
    }
}
