using System.Net;
using System.Text;

namespace Varnok.RankingServer.Tests;

/// <summary>Every kind of request the gateway refuses: an HTTP error status, and nothing changes.</summary>
public sealed class GatewayRefusalTests
{
    /// <summary>
    /// Media type of the gateway's posts. The JSON case sends a correctly signed register under
    /// another type, so there the type alone causes the refusal.
    /// </summary>
    private const string Form = "application/x-www-form-urlencoded";

    /// <summary>A refused body, built with the test's client so that it is signed unless the case is about the signature.</summary>
    private static readonly Dictionary<string, (Func<GatewayClient, byte[]> Body, string MediaType, HttpStatusCode Status)> Cases = new()
    {
        ["a key off by one digit"] = (c => Bytes(Resign(c.Body(GatewayClient.Register("Varnok_777", 1, 1)), k => k[..^1] + (k[^1] == '0' ? '1' : '0'))), Form, HttpStatusCode.Forbidden),
        ["a key made with another secret"] = (_ => Bytes(new GatewayClient(new Uri("http://x/"), "not the secret").Body(GatewayClient.Register("Varnok_777", 1, 1))), Form, HttpStatusCode.Forbidden),
        ["a key in capitals"] = (c => Bytes(Resign(c.Body(GatewayClient.Register("Varnok_777", 1, 1)), k => k.ToUpperInvariant())), Form, HttpStatusCode.Forbidden),
        ["an empty key"] = (c => Bytes(Resign(c.Body(GatewayClient.Register("Varnok_777", 1, 1)), _ => "")), Form, HttpStatusCode.Forbidden),
        ["a short key"] = (c => Bytes(Resign(c.Body(GatewayClient.Register("Varnok_777", 1, 1)), k => k[..31])), Form, HttpStatusCode.Forbidden),
        ["a changed value under the old key"] = (c => Bytes(c.Body(GatewayClient.Register("Varnok_777", 1, 1)).Replace("LevelPassed=1", "LevelPassed=9", StringComparison.Ordinal)), Form, HttpStatusCode.Forbidden),
        ["no key"] = (_ => Bytes("RequestID=1000&PlayerID=Varnok_777&LevelPassed=1&PlayerLevel=1&Language=English"), Form, HttpStatusCode.BadRequest),
        ["a pair after the key"] = (c => Bytes(c.Body(GatewayClient.Register("Varnok_777", 1, 1)) + "&Extra=1"), Form, HttpStatusCode.BadRequest),
        ["an id without digits"] = (c => Signed(c, GatewayClient.Register("Varnok_", 1, 1)), Form, HttpStatusCode.BadRequest),
        ["an id with letters"] = (c => Signed(c, GatewayClient.Register("Varnok_12ab", 1, 1)), Form, HttpStatusCode.BadRequest),
        ["an id of another prefix"] = (c => Signed(c, GatewayClient.Register("varnok_12", 1, 1)), Form, HttpStatusCode.BadRequest),
        ["an id past 32 bits"] = (c => Signed(c, GatewayClient.Register("Varnok_2147483648", 1, 1)), Form, HttpStatusCode.BadRequest),
        ["an id with a leading zero"] = (c => Signed(c, GatewayClient.Register("Varnok_0012", 1, 1)), Form, HttpStatusCode.BadRequest),
        ["an id of minus zero"] = (c => Signed(c, GatewayClient.Register("Varnok_-0", 1, 1)), Form, HttpStatusCode.BadRequest),
        ["an id with two minus signs"] = (c => Signed(c, GatewayClient.Register("Varnok_--12", 1, 1)), Form, HttpStatusCode.BadRequest),
        ["a negative level"] = (c => Signed(c, With(GatewayClient.Register("Varnok_777", 1, 1), 2, "-1")), Form, HttpStatusCode.BadRequest),
        ["a level over 1000"] = (c => Signed(c, GatewayClient.Register("Varnok_777", 1001, 1)), Form, HttpStatusCode.BadRequest),
        ["a level past 32 bits"] = (c => Signed(c, With(GatewayClient.Register("Varnok_777", 1, 1), 2, "99999999999")), Form, HttpStatusCode.BadRequest),
        ["a level with a leading zero"] = (c => Signed(c, With(GatewayClient.Update("Varnok_1", 1, 1), 2, "07")), Form, HttpStatusCode.BadRequest),
        ["an empty level"] = (c => Signed(c, With(GatewayClient.Update("Varnok_1", 1, 1), 2, "")), Form, HttpStatusCode.BadRequest),
        ["an adventure level over 1000"] = (c => Signed(c, GatewayClient.Update("Varnok_1", 9, 5000)), Form, HttpStatusCode.BadRequest),
        ["a rank for a level over 1000"] = (c => Signed(c, GatewayClient.Rank(1001)), Form, HttpStatusCode.BadRequest),
        ["an unknown language"] = (c => Signed(c, GatewayClient.Register("Varnok_777", 1, 1, "Klingon")), Form, HttpStatusCode.BadRequest),
        ["a language in lower case"] = (c => Signed(c, GatewayClient.Register("Varnok_777", 1, 1, "english")), Form, HttpStatusCode.BadRequest),
        ["an unknown request code"] = (c => Signed(c, [("RequestID", "1400")]), Form, HttpStatusCode.BadRequest),
        ["a request code of the other numbering"] = (c => Signed(c, [("RequestID", "1300"), ("PlayerID", "Varnok_777"), ("LevelPassed", "1"), ("PlayerLevel", "1"), ("Language", "English")]), Form, HttpStatusCode.BadRequest),
        ["no request code"] = (c => Signed(c, [("PlayerID", "Varnok_777")]), Form, HttpStatusCode.BadRequest),
        ["the pairs out of order"] = (c => Signed(c, [("RequestID", "1000"), ("LevelPassed", "1"), ("PlayerID", "Varnok_777"), ("PlayerLevel", "1"), ("Language", "English")]), Form, HttpStatusCode.BadRequest),
        ["one pair too many"] = (c => Signed(c, [.. GatewayClient.Register("Varnok_777", 1, 1), ("Language", "English")]), Form, HttpStatusCode.BadRequest),
        ["a pair missing"] = (c => Signed(c, GatewayClient.Register("Varnok_777", 1, 1)[..4]), Form, HttpStatusCode.BadRequest),
        ["129 pairs"] = (c => Signed(c, [.. GatewayClient.Count(), .. Enumerable.Range(0, 128).Select(i => ($"P{i}", "1"))]), Form, HttpStatusCode.BadRequest),
        ["a percent-encoded value"] = (c => Signed(c, GatewayClient.Register("Varnok%5F777", 1, 1)), Form, HttpStatusCode.BadRequest),
        ["a plus sign in a value"] = (c => Signed(c, With(GatewayClient.Register("Varnok_777", 1, 1), 2, "+1")), Form, HttpStatusCode.BadRequest),
        ["a space in a value"] = (c => Signed(c, GatewayClient.Register("Varnok_777", 1, 1, "English ")), Form, HttpStatusCode.BadRequest),
        ["bytes that are not UTF-8"] = (c => [.. Signed(c, GatewayClient.Count())[..^1], 0xff], Form, HttpStatusCode.BadRequest),
        ["an empty body"] = (_ => [], Form, HttpStatusCode.BadRequest),
        ["a body of 4097 bytes"] = (c => Bytes(c.Body(GatewayClient.Count()) + "&" + new string('a', 4096)), Form, HttpStatusCode.RequestEntityTooLarge),
        ["a body of 64 KB"] = (_ => new byte[65536], Form, HttpStatusCode.RequestEntityTooLarge),
        ["a JSON body"] = (c => Signed(c, GatewayClient.Register("Varnok_777", 1, 1)), "application/json", HttpStatusCode.UnsupportedMediaType),
    };

    public static TheoryData<string, string> Rows()
    {
        var rows = new TheoryData<string, string>();
        foreach (var store in TestServers.StoreNames)
        {
            foreach (var name in Cases.Keys)
            {
                rows.Add(store, name);
            }
        }
        return rows;
    }

    /// <summary>
    /// Compares the store before and after one post, so a request that gets the right error status
    /// but still writes a player or an event fails too.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Rows))]
    public async Task A_refused_request_gets_an_error_status_and_changes_nothing(string store, string refusal)
    {
        await using var server = await TestServers.StartAsync(store);
        // The seed has to come first: it gives the store something that could change, and
        // SeedAsync expects its own two registers to be answered with 1 and 2, which holds only on
        // an empty store.
        await Snapshot.SeedAsync(server);
        var before = await Snapshot.TakeAsync(server);
        // The body is still a function here, because signing it needs the client of the server
        // that was just started.
        var (body, mediaType, status) = Cases[refusal];

        var reply = await server.Client.PostBytesAsync(body(server.Client), mediaType);

        Assert.Equal(status, reply.Status);
        Assert.Equal(before, await Snapshot.TakeAsync(server));
    }

    /// <summary>
    /// Without an announced length the size shows only as the bytes are read. The first chunked
    /// post is a valid register and must succeed, which proves that the later refusals come from
    /// the size and not from the chunking.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task A_body_sent_in_chunks_without_a_length_is_refused_past_4_KB(string store)
    {
        await using var server = await TestServers.StartAsync(store);
        await Snapshot.SeedAsync(server);
        var c = server.Client;
        var register = Encoding.ASCII.GetBytes(c.Body(GatewayClient.Register("Varnok_777", 1, 1)));
        Assert.Equal(HttpStatusCode.OK, await c.PostChunkedAsync(register));
        Assert.NotNull(await server.Store.FindPlayerAsync("Varnok_777", default));
        // The 5000 extra letters alone pass 4 KB. Varnok_2 is not among the seeded players, so
        // finding it afterwards would mean the oversized body had been acted on.
        var padded = Encoding.ASCII.GetBytes(c.Body(GatewayClient.Register("Varnok_2", 9, 9)) + "&" + new string('a', 5000));
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, await c.PostChunkedAsync(padded));
        var events = Encoding.UTF8.GetBytes("{\"kind\":\"social\",\"name\":\"A\",\"pad\":\"" + new string('p', 5000) + "\"}");
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, await c.PostChunkedAsync(events, "events", "application/json"));
        Assert.Null(await server.Store.FindPlayerAsync("Varnok_2", default));
        // The single GAME QUIT is the one the seed stored.
        Assert.Equal(1, (await server.Store.CountEventsAsync(default))["GAME QUIT"]);
        // Two seeded players and Varnok_777 from the accepted post make three.
        Assert.Equal(3, await server.Store.CountPlayersAsync(default));
    }

    /// <summary>
    /// The two posting addresses exist but do not take GET, hence 405; the gateway's name without
    /// its .php ending is not an address of the server, hence 404.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task A_get_of_the_gateway_is_refused(string store)
    {
        await using var server = await TestServers.StartAsync(store);
        Assert.Equal(HttpStatusCode.MethodNotAllowed, await server.Client.GetStatusAsync("Gateway.php?RequestID=1200"));
        Assert.Equal(HttpStatusCode.MethodNotAllowed, await server.Client.GetStatusAsync("events"));
        Assert.Equal(HttpStatusCode.NotFound, await server.Client.GetStatusAsync("Gateway"));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task The_rate_limit_refuses_an_address_past_its_permits_and_counts_nothing(string store)
    {
        // Three permits are quickly used up, and a window of 3600 seconds keeps them from being
        // renewed while the test runs.
        await using var server = await TestServers.StartAsync(store, new() { ["Ranking:RateLimitPermits"] = "3", ["Ranking:RateLimitWindowSeconds"] = "3600" });
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(HttpStatusCode.OK, (await server.Client.SendAsync(GatewayClient.Register($"Varnok_{i}", 1, 1))).Status);
        }
        Assert.Equal(HttpStatusCode.TooManyRequests, (await server.Client.SendAsync(GatewayClient.Register("Varnok_9", 1, 1))).Status);
        // This is the first event sent, yet it is refused: events and gateway posts draw on the
        // same permits.
        var events = await server.Client.PostEventsAsync("""{"kind":"social","name":"GAME QUIT"}""");
        Assert.Equal(HttpStatusCode.TooManyRequests, events.Status);
        // Both counts are read from the store directly and not over HTTP, so the used-up limit
        // does not affect them.
        Assert.Equal(3, await server.Store.CountPlayersAsync(default));
        Assert.Empty(await server.Store.CountEventsAsync(default));
        // The health check stays open to the operator.
        Assert.Equal(HttpStatusCode.OK, await server.Client.GetStatusAsync("health"));
    }

    public static TheoryData<string> Stores => TestServers.Stores;

    private static byte[] Bytes(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>
    /// Signs the pairs as they stand, even when a value, the count or the order is wrong. The key
    /// then fits the body, so a 400 comes from the check of the pairs; a key that does not fit
    /// would give 403 instead.
    /// </summary>
    private static byte[] Signed(GatewayClient c, (string, string)[] pairs) => Bytes(c.Body(pairs));

    /// <summary>
    /// Replaces the value at one position and keeps its name, working on a copy so that the
    /// caller's array is unchanged. In a register, index 2 is LevelPassed, after RequestID and
    /// PlayerID. This lets a case send text that an integer argument cannot express, such as "+1"
    /// or an empty level.
    /// </summary>
    private static (string, string)[] With((string, string)[] pairs, int index, string value)
    {
        var copy = ((string, string)[])pairs.Clone();
        copy[index] = (copy[index].Item1, value);
        return copy;
    }

    /// <summary>
    /// Runs only the key through changeKey and leaves the pairs before it alone. The body must
    /// contain "&amp;key=", whose length is the 5 added here: in "RequestID=1200&amp;key=..." it is
    /// found at 14, so the key starts at 19 and runs to the end.
    /// </summary>
    private static string Resign(string body, Func<string, string> changeKey)
    {
        var at = body.LastIndexOf("&key=", StringComparison.Ordinal) + 5;
        return body[..at] + changeKey(body[at..]);
    }
}
