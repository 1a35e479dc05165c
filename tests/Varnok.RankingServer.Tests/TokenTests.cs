/*
 * Checks that the server ties each player to the token from its first register and limits how fast
 * levels rise. A table of named requests is crossed with the stores: each row seeds a server,
 * takes a snapshot, sends its request and expects a refusal and an equal snapshot. Two further
 * tests cover the permitted pace and how a token is stored. The server and the requests share one
 * manual clock wherever time matters, so waiting times and time stamps are exact.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;
using StackExchange.Redis;
using Varnok.RankingServer.Storage;

namespace Varnok.RankingServer.Tests;

/// <summary>
/// Nobody changes another player's rank: the token each player gets at its first register must prove its
/// later requests, and levels rise no faster than they can be played. Each attack is refused and changes nothing.
/// </summary>
public sealed class TokenTests
{
    private static readonly DateTimeOffset Start = new(2027, 1, 4, 8, 0, 0, TimeSpan.Zero);

    /// <summary>The bounds the server ships with: a chapter a request, 20 s a level, time stamps within a minute.</summary>
    private static Dictionary<string, string?> ShippedBounds() => new()
    {
        ["Ranking:MaxLevelRise"] = "10",
        ["Ranking:SecondsPerLevel"] = "20",
        ["Ranking:SignatureWindowSeconds"] = "60",
    };

    /// <summary>
    /// Gets the clock as well, because some requests need time to pass first or a time stamp away
    /// from the present.
    /// </summary>
    private delegate Task<Reply> Attack(TestServer server, ManualClock clock);

    /// <summary>
    /// The seed puts Varnok_1 at level 5. A request for a taken id that brings no token ends in
    /// 409, the others in 403. The numbers sit just past the bounds: 11 is one over the 10 levels a
    /// request may bring, 16 is 11 above 5, and 3 levels at 20 s each need 60 s, not 59. Five hours
    /// would pay for 11 levels many times over, so there only the size of the rise can refuse. The
    /// requests with a wrong time stamp stay at level 5, so that the pace is not the reason.
    /// </summary>
    private static readonly Dictionary<string, (Attack Attack, HttpStatusCode Status)> Attacks = new()
    {
        ["a register at level 1000 of a new id"] = ((s, _) => s.Client.SendAsync(GatewayClient.Register("Varnok_99", 1000, 1)), HttpStatusCode.Forbidden),
        ["a register at level 11 of a new id"] = ((s, _) => s.Client.SendAsync(GatewayClient.Register("Varnok_99", 11, 1)), HttpStatusCode.Forbidden),
        ["an update of another player's id without its token"] = ((s, _) => Tokenless(s, GatewayClient.Update("Varnok_1", 9, 9)), HttpStatusCode.Conflict),
        ["a register of another player's id without its token"] = ((s, _) => Tokenless(s, GatewayClient.Register("Varnok_1", 9, 9)), HttpStatusCode.Conflict),
        ["an update with another player's token"] = ((s, _) => Signed(s, GatewayClient.Update("Varnok_1", 9, 9), s.Client.TokenOf("Varnok_123")!, s.Client.NextStamp()), HttpStatusCode.Forbidden),
        ["a made-up token"] = ((s, _) => Signed(s, GatewayClient.Update("Varnok_1", 9, 9), new string('A', 43), s.Client.NextStamp()), HttpStatusCode.Forbidden),
        ["the key of Varnok_1234 at level 1 on Varnok_123 at level 4"] = ((s, _) => Tokenless(s, Twin(s.Client)), HttpStatusCode.Conflict),
        ["the same signed update again"] = (Replay, HttpStatusCode.Forbidden),
        ["a time stamp two minutes old"] = ((s, c) => Signed(s, GatewayClient.Update("Varnok_1", 5, 9), s.Client.TokenOf("Varnok_1")!, Ms(c.GetUtcNow().AddMinutes(-2))), HttpStatusCode.Forbidden),
        ["a time stamp two minutes ahead"] = ((s, c) => Signed(s, GatewayClient.Update("Varnok_1", 5, 9), s.Client.TokenOf("Varnok_1")!, Ms(c.GetUtcNow().AddMinutes(2))), HttpStatusCode.Forbidden),
        ["a body changed under the token headers"] = (ChangedBody, HttpStatusCode.Forbidden),
        ["the token without its signature"] = (NoSignature, HttpStatusCode.Forbidden),
        ["a rise of 11 levels in one update, hours later"] = ((s, c) => { c.Advance(TimeSpan.FromHours(5)); return s.Client.SendAsync(GatewayClient.Update("Varnok_1", 16, 9)); }, HttpStatusCode.Forbidden),
        ["a rise of 3 levels 59 s after the last"] = ((s, c) => { c.Advance(TimeSpan.FromSeconds(59)); return s.Client.SendAsync(GatewayClient.Update("Varnok_1", 8, 9)); }, HttpStatusCode.Forbidden),
    };

    /// <summary>
    /// Passes names rather than delegates, so that each case shows under a readable name; the test
    /// looks the request up again. Three stores and 14 requests make 42 rows.
    /// </summary>
    public static TheoryData<string, string> Rows()
    {
        var rows = new TheoryData<string, string>();
        foreach (var store in TestServers.StoreNames)
        {
            foreach (var name in Attacks.Keys)
            {
                rows.Add(store, name);
            }
        }
        return rows;
    }

    [SkippableTheory]
    [MemberData(nameof(Rows))]
    public async Task An_attack_on_another_player_or_on_the_pace_of_play_is_refused_and_changes_nothing(string store, string attack)
    {
        var clock = new ManualClock(Start);
        // These settings are applied last and replace the loose ones of TestServers, which let
        // levels rise at once.
        await using var server = await TestServers.StartAsync(store, ShippedBounds(), clock: clock);
        await SeedAsync(server);
        // Taken after the seed, so a later difference can come only from the request under test.
        var before = await Snapshot.TakeAsync(server);

        var reply = await Attacks[attack].Attack(server, clock);

        Assert.Equal(Attacks[attack].Status, reply.Status);
        // A refusal must not hand out a token either.
        Assert.Null(reply.Token);
        Assert.Equal(before, await Snapshot.TakeAsync(server));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task Levels_rise_at_the_pace_of_play_and_only_the_first_register_gets_a_token(string store)
    {
        var clock = new ManualClock(Start);
        await using var server = await TestServers.StartAsync(store, ShippedBounds(), clock: clock);
        var c = server.Client;
        var first = await c.SendAsync(GatewayClient.Register("Varnok_1", 1, 1));
        Assert.Equal(HttpStatusCode.OK, first.Status);
        // 43 characters of URL-safe Base64 are what 32 bytes give without padding.
        Assert.Matches("^[A-Za-z0-9_-]{43}$", first.Token);
        // 60 s at 20 s a level pay for exactly three levels, from 1 to 4.
        clock.Advance(TimeSpan.FromSeconds(60));
        var update = await c.SendAsync(GatewayClient.Update("Varnok_1", 4, 2));
        Assert.Equal((HttpStatusCode.OK, "4", null), (update.Status, update.Text, update.Token));
        // 200 s pay for ten levels, from 4 to 14, which is also the largest rise one request may
        // bring.
        clock.Advance(TimeSpan.FromSeconds(200));
        Assert.Equal(14, await c.NumberAsync(GatewayClient.Update("Varnok_1", 14, 3)));
        // The same level again, or a lower one, needs no time.
        Assert.Equal(14, await c.NumberAsync(GatewayClient.Update("Varnok_1", 14, 3)));
        // A register answers with the number of players, here 1, and the lower level 2 leaves the
        // stored 14 in place.
        Assert.Equal(1, await c.NumberAsync(GatewayClient.Register("Varnok_1", 2, 3)));
        Assert.Equal(new PlayerRecord("Varnok_1", 14, 3, "English"), await server.Store.FindPlayerAsync("Varnok_1", default));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task The_server_keeps_only_the_hash_of_a_token_and_never_logs_it(string store)
    {
        var logs = new LogCapture();
        // Trace replaces the Warning level of TestServers, so that the search at the end covers
        // the most detailed log lines too.
        await using var server = await TestServers.StartAsync(store, new() { ["Logging:LogLevel:Default"] = "Trace" }, logs);
        var c = server.Client;
        await c.NumberAsync(GatewayClient.Register("Varnok_1", 1, 1));
        await c.NumberAsync(GatewayClient.Update("Varnok_1", 2, 1));
        var token = c.TokenOf("Varnok_1")!;
        // The hash is taken over the token's text as ASCII, not over the bytes the text encodes.
        var hash = SHA256.HashData(Encoding.ASCII.GetBytes(token));

        if (server.Store is SqliteRankingStore sqlite)
        {
            await using var connection = new SqliteConnection($"Data Source={sqlite.DatabasePath};Mode=ReadOnly;Pooling=False");
            await connection.OpenAsync();
            await using var cmd = connection.CreateCommand();
            cmd.CommandText = "SELECT token_hash FROM player_tokens WHERE player_id = 'Varnok_1';";
            Assert.Equal(hash, (byte[])(await cmd.ExecuteScalarAsync())!);
            cmd.CommandText = "PRAGMA wal_checkpoint(TRUNCATE);";
            SqliteConnection.ClearAllPools();
            var file = await File.ReadAllBytesAsync(sqlite.DatabasePath);
            Assert.DoesNotContain(token, Encoding.Latin1.GetString(file), StringComparison.Ordinal);
        }
        else
        {
            using var redis = await ConnectionMultiplexer.ConnectAsync(TestServers.AddressOf(store));
            var entry = (string?)await redis.GetDatabase().HashGetAsync(((RedisRankingStore)server.Store).PlayerKey("Varnok_1"), "token");
            // In Redis the entry is the hash in lower-case hex, then a colon and a further part
            // that is not checked here.
            Assert.StartsWith(Convert.ToHexStringLower(hash) + ":", entry, StringComparison.Ordinal);
        }
        // Stands after both branches, so the log is searched whichever store ran.
        Assert.DoesNotContain(logs.Lines, l => l.Contains(token, StringComparison.Ordinal));
    }

    public static TheoryData<string> Stores => TestServers.Stores;

    /// <summary>Two players with their tokens, and Varnok_123, whose register the key of Varnok_1234 also signs.</summary>
    private static async Task SeedAsync(TestServer server)
    {
        // Levels 5 and 3 are within the shipped limit of 10 for a new id. The table's numbers
        // count from these, so changing them shifts what each case proves.
        Assert.Equal(1, await server.Client.NumberAsync(GatewayClient.Register("Varnok_1", 5, 3)));
        Assert.Equal(2, await server.Client.NumberAsync(GatewayClient.Register("Varnok_123", 3, 9, "Japanese")));
        var e = await server.Client.PostEventsAsync("""{"kind":"social","name":"GAME QUIT"}""");
        Assert.Equal(HttpStatusCode.Accepted, e.Status);
    }

    /// <summary>
    /// The body still carries its own key; only the token headers are left out.
    /// </summary>
    private static Task<Reply> Tokenless(TestServer s, (string, string)[] pairs) => s.Client.PostAsync(s.Client.Body(pairs));

    /// <summary>
    /// Signs exactly the bytes it sends, so a refusal comes from the token, the stamp or the
    /// content the caller chose, not from a mismatch with the body.
    /// </summary>
    private static Task<Reply> Signed(TestServer s, (string, string)[] pairs, string token, string stamp)
    {
        var body = Encoding.ASCII.GetBytes(s.Client.Body(pairs));
        return s.Client.PostBytesAsync(body, headers: GatewayClient.TokenHeaders(token, stamp, body));
    }

    /// <summary>Values joined without separators: "Varnok_1234", "1", "1" and "Varnok_123", "4", "11" sign alike.</summary>
    private static string Twin(GatewayClient c)
    {
        // The key is the last 32 characters of the body. Both sets of values join to
        // "Varnok_123411", so the key made for one player fits the other, and only the missing
        // token is left to stop the request.
        var key = c.Body(GatewayClient.Register("Varnok_1234", 1, 1))[^32..];
        return "RequestID=1000&PlayerID=Varnok_123&LevelPassed=4&PlayerLevel=11&Language=English&key=" + key;
    }

    private static Task<Reply> Tokenless(TestServer s, string body) => s.Client.PostAsync(body);

    private static async Task<Reply> Replay(TestServer s, ManualClock clock)
    {
        // Level 5 is the level Varnok_1 already has, so the first sending needs no waiting time
        // and is accepted.
        var body = Encoding.ASCII.GetBytes(s.Client.Body(GatewayClient.Update("Varnok_1", 5, 4)));
        var headers = GatewayClient.TokenHeaders(s.Client.TokenOf("Varnok_1")!, s.Client.NextStamp(), body);
        Assert.Equal(HttpStatusCode.OK, (await s.Client.PostBytesAsync(body, headers: headers)).Status);
        // The first one counted; put it back so that only the second is judged.
        await s.Store.SavePlayerAsync(new PlayerRecord("Varnok_1", 5, 3, "English"), default);
        // Five seconds lie well inside the 60 s window, so the stamp is still timely and the
        // second sending must be refused because it repeats the first.
        clock.Advance(TimeSpan.FromSeconds(5));
        return await s.Client.PostBytesAsync(body, headers: headers);
    }

    /// <summary>
    /// The two bodies differ in the player level, 4 signed and 9 sent. The sent body has a fitting
    /// key of its own, so only the signature in the headers disagrees with it.
    /// </summary>
    private static Task<Reply> ChangedBody(TestServer s, ManualClock clock)
    {
        var signedBody = Encoding.ASCII.GetBytes(s.Client.Body(GatewayClient.Update("Varnok_1", 5, 4)));
        var headers = GatewayClient.TokenHeaders(s.Client.TokenOf("Varnok_1")!, s.Client.NextStamp(), signedBody);
        var sentBody = Encoding.ASCII.GetBytes(s.Client.Body(GatewayClient.Update("Varnok_1", 5, 9)));
        return s.Client.PostBytesAsync(sentBody, headers: headers);
    }

    private static Task<Reply> NoSignature(TestServer s, ManualClock clock)
    {
        var body = Encoding.ASCII.GetBytes(s.Client.Body(GatewayClient.Update("Varnok_1", 5, 9)));
        var headers = GatewayClient.TokenHeaders(s.Client.TokenOf("Varnok_1")!, s.Client.NextStamp(), body);
        // The other token headers stay, so the request names the right token but gives no proof
        // over the body.
        headers.Remove("X-Varnok-Signature");
        return s.Client.PostBytesAsync(body, headers: headers);
    }

    /// <summary>
    /// Time stamps are Unix milliseconds in invariant digits. The callers shift them by two
    /// minutes, twice the window allowed.
    /// </summary>
    private static string Ms(DateTimeOffset at) => at.ToUnixTimeMilliseconds().ToString(System.Globalization.CultureInfo.InvariantCulture);
}
