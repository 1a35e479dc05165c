/*
 * Checks the server's settings from three sides. The shipped appsettings.json is compared with the
 * game's settings.txt, both found from the repository root. Bad values are given to
 * RankingServerHost.StartAsync, which must throw and name the problem. Last, a server logging at
 * Trace is sent requests that contain the secret, and its captured lines are searched for it.
 */
using Microsoft.Extensions.Logging;
using System.Text.Json;
using Varnok.Game.Data;
using Varnok.RankingServer.Gateway;
using Varnok.RankingServer.Hosting;

namespace Varnok.RankingServer.Tests;

/// <summary>The server's settings: their defaults match the game's, and settings that cannot work stop the start.</summary>
public sealed class SettingsTests
{
    [Fact]
    public void The_default_address_and_secret_are_those_of_the_game()
    {
        var root = RepositoryRoot();
        using var server = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "src/Varnok.RankingServer/appsettings.json")));
        var ranking = server.RootElement.GetProperty("Ranking");
        var game = ReadGameSettings(Path.Combine(root, "assets/Resources/settings.txt"));

        var url = ranking.GetProperty("Url").GetString();
        var secret = ranking.GetProperty("Secret").GetString();
        // The paths are appended directly, so Url must be written without a slash at its end.
        Assert.Equal(url + "/Gateway.php", game["gateway_url"]);
        Assert.Equal(url + "/events", game["events_url"]);
        Assert.Equal(secret, game["ranking_secret"]);
        Assert.Equal(20, secret!.Length);
        // The range '!' to '~' is printable ASCII without the space, in line with the refusal of
        // "with space" in BadSettings.
        Assert.All(secret, ch => Assert.InRange(ch, '!', '~'));
        Assert.StartsWith("http://127.0.0.1:", url, StringComparison.Ordinal);
    }

    [Fact]
    public void The_server_takes_exactly_the_languages_the_game_can_send()
    {
        // Both sides are sorted, so only the sets of names must agree, not their order.
        Assert.Equal(Enum.GetNames<DeviceLanguage>().Order(StringComparer.Ordinal), KnownLanguages.Names.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Setting, value, and a fragment that one of the reported problems must contain.
    /// </summary>
    public static TheoryData<string, string, string> BadSettings => new()
    {
        { "Ranking:Secret", "", "Ranking:Secret is empty" },
        { "Ranking:Secret", "with space", "printable ASCII" },
        { "Ranking:Url", "ftp://127.0.0.1:1", "Ranking:Url" },
        { "Ranking:RateLimitPermits", "0", "RateLimitPermits" },
        { "Ranking:DatabaseFile", "../x/../", "DatabaseFile" },
        { "Ranking:RedisKeyPrefix", "a}b", "RedisKeyPrefix" },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public async Task Settings_that_cannot_work_stop_the_start_with_a_line_that_says_why(string setting, string value, string said)
    {
        // The other values are usable, so only the row's setting can stop the start. It comes last
        // because the indexer overwrites: a row for Ranking:Url or Ranking:Secret replaces the
        // entry above it.
        var settings = new Dictionary<string, string?>
        {
            ["Ranking:Url"] = "http://127.0.0.1:0",
            ["Ranking:Secret"] = TestServers.Secret,
            ["Ranking:DataFolder"] = Path.Combine(Path.GetTempPath(), "varnok-ranking-never-made"),
            [setting] = value,
        };
        var e = await Assert.ThrowsAsync<RankingSettingsException>(() => RankingServerHost.StartAsync([], settings, l => l.ClearProviders()));
        Assert.Contains(e.Problems, p => p.Contains(said, StringComparison.Ordinal));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task No_log_line_carries_the_secret_or_a_key(string store)
    {
        var logs = new LogCapture();
        // The inner block disposes the server before the lines are searched, so what it logs while
        // stopping is covered too.
        await using (var server = await TestServers.StartAsync(store, new() { ["Logging:LogLevel:Default"] = "Trace" }, logs))
        {
            var c = server.Client;
            var register = c.Body(GatewayClient.Register("Varnok_1", 3, 1));
            await c.PostAsync(register);
            // The key ends the body, so changing the last character leaves the fields intact and
            // spoils only the signature.
            await c.PostAsync(register[..^1] + "0");
            // Here the secret travels as the language and below as the key, two places from which
            // a careless log line could quote it.
            await c.PostAsync(c.Body(GatewayClient.Register("Varnok_1", 3, 1, TestServers.Secret)));
            await c.PostAsync("RequestID=1200&key=" + TestServers.Secret);
            await c.PostEventsAsync("""{"kind":"social","name":"GAME QUIT"}""");
            await c.GetTextAsync("health");
        }
        // The key is computed again by a second client with the same secret. Its address is never
        // contacted.
        var key = register_key(new GatewayClient(new Uri("http://x/"), TestServers.Secret));
        // These two lines must be present, or the searches below would also pass on an empty log.
        Assert.Contains(logs.Lines, l => l.Contains("Register Varnok_1", StringComparison.Ordinal));
        Assert.Contains(logs.Lines, l => l.Contains("bad signature", StringComparison.Ordinal));
        Assert.DoesNotContain(logs.Lines, l => l.Contains(TestServers.Secret, StringComparison.Ordinal));
        Assert.DoesNotContain(logs.Lines, l => l.Contains(key, StringComparison.Ordinal));
        if (TestServers.IsRedis(store))
        {
            // The connection text may carry a password.
            Assert.DoesNotContain(logs.Lines, l => l.Contains(TestServers.AddressOf(store), StringComparison.Ordinal));
        }

        // The key is the last 32 characters of the body.
        static string register_key(GatewayClient c) => c.Body(GatewayClient.Register("Varnok_1", 3, 1))[^32..];
    }

    public static TheoryData<string> Stores => TestServers.Stores;

    internal static string RepositoryRoot()
    {
        // Climbs from the folder of the test binaries to the first one holding Varnok.sln. Parent
        // is null above the root, which ends the loop and leads to the exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Varnok.sln")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new DirectoryNotFoundException("Varnok.sln above " + AppContext.BaseDirectory);
    }

    private static Dictionary<string, string> ReadGameSettings(string path)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var raw in File.ReadAllLines(path))
        {
            var line = raw.Trim();
            var eq = line.IndexOf('=', StringComparison.Ordinal);
            // Blank lines, lines starting with # and lines without = are skipped.
            if (line.Length == 0 || line[0] == '#' || eq < 0)
            {
                continue;
            }
            // Only the first = splits, so "a = b=c" gives "a" the value "b=c". A repeated name
            // keeps its last value.
            values[line[..eq].Trim()] = line[(eq + 1)..].Trim();
        }
        return values;
    }
}
