using System.Net;

namespace Varnok.RankingServer.Tests;

/// <summary>POST /events: stored, counted by name, bounded; bad bodies refused without a change.</summary>
public sealed class EventsTests
{
    private const string Json = "application/json";

    public static TheoryData<string> Stores => TestServers.Stores;

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task Events_are_stored_and_counted_by_name(string store)
    {
        await using var server = await TestServers.StartAsync(store);
        var c = server.Client;
        // A single object is accepted as well as an array, and the charset after the media type
        // must not cause a refusal.
        var one = await c.PostEventsAsync("""{"kind":"attribution","name":"af_purchase","parameters":{"af_currency":"gem","af_revenue":"300","af_quantity":"1","af_content_type":"Gem"},"time":"2026-12-23T18:05:00Z"}""", "application/json; charset=utf-8");
        Assert.Equal(HttpStatusCode.Accepted, one.Status);
        // The second event has neither parameters nor a time, so both may be left out.
        var two = await c.PostEventsAsync("""[{"kind":"social","name":"BUY ITEM","parameters":{"English":"Gem"}},{"kind":"attribution","name":"af_purchase"}]""", Json);
        Assert.Equal(HttpStatusCode.Accepted, two.Status);

        // The store is read straight after the replies, so an accepted event has to be stored by
        // the time the server answers. One post plus one from the array makes 2 for af_purchase,
        // and three events in all.
        var counts = await server.Store.CountEventsAsync(default);
        Assert.Equal(2, counts["af_purchase"]);
        Assert.Equal(1, counts["BUY ITEM"]);
        Assert.Equal(3, await server.Store.CountStoredEventsAsync(default));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task Only_the_newest_events_are_kept_but_all_are_counted(string store)
    {
        // With a bound of 3, five posts must leave 3 stored events and a count of 5.
        await using var server = await TestServers.StartAsync(store, new() { ["Ranking:MaxStoredEvents"] = "3" });
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(HttpStatusCode.Accepted, (await server.Client.PostEventsAsync("""{"kind":"social","name":"GAME DISABLE"}""")).Status);
        }
        Assert.Equal(3, await server.Store.CountStoredEventsAsync(default));
        Assert.Equal(5, (await server.Store.CountEventsAsync(default))["GAME DISABLE"]);
    }

    private static readonly Dictionary<string, (string Body, string MediaType, HttpStatusCode Status)> Refusals = new()
    {
        ["not JSON"] = ("kind=social", Json, HttpStatusCode.BadRequest),
        ["a form post"] = ("""{"kind":"social","name":"GAME QUIT"}""", "application/x-www-form-urlencoded", HttpStatusCode.UnsupportedMediaType),
        ["a number"] = ("42", Json, HttpStatusCode.BadRequest),
        ["an empty array"] = ("[]", Json, HttpStatusCode.BadRequest),
        ["33 events"] = ("[" + string.Join(",", Enumerable.Repeat("""{"kind":"social","name":"A"}""", 33)) + "]", Json, HttpStatusCode.BadRequest),
        ["no kind"] = ("""{"name":"GAME QUIT"}""", Json, HttpStatusCode.BadRequest),
        ["another kind"] = ("""{"kind":"ads","name":"GAME QUIT"}""", Json, HttpStatusCode.BadRequest),
        ["an empty name"] = ("""{"kind":"social","name":""}""", Json, HttpStatusCode.BadRequest),
        ["a name of 65 characters"] = ("{\"kind\":\"social\",\"name\":\"" + new string('n', 65) + "\"}", Json, HttpStatusCode.BadRequest),
        ["a control character in the name"] = ("""{"kind":"social","name":"A\nB"}""", Json, HttpStatusCode.BadRequest),
        ["half a surrogate pair"] = ("""{"kind":"social","name":"A\ud800"}""", Json, HttpStatusCode.BadRequest),
        ["parameters as a list"] = ("""{"kind":"social","name":"A","parameters":["x"]}""", Json, HttpStatusCode.BadRequest),
        ["a number as a parameter"] = ("""{"kind":"social","name":"A","parameters":{"x":1}}""", Json, HttpStatusCode.BadRequest),
        ["33 parameters"] = ("{\"kind\":\"social\",\"name\":\"A\",\"parameters\":{" + string.Join(",", Enumerable.Range(0, 33).Select(i => $"\"k{i}\":\"v\"")) + "}}", Json, HttpStatusCode.BadRequest),
        ["deep nesting"] = ("""{"kind":"social","name":"A","parameters":{"x":{"y":{"z":{"w":"v"}}}}}""", Json, HttpStatusCode.BadRequest),
        ["a dot in the name"] = ("""{"kind":"social","name":"af.purchase"}""", Json, HttpStatusCode.BadRequest),
        ["a letter outside ASCII in the name"] = ("""{"kind":"social","name":"caf\u00e9"}""", Json, HttpStatusCode.BadRequest),
        ["a line separator in the name"] = ("""{"kind":"social","name":"A\u2028Refused a gateway request"}""", Json, HttpStatusCode.BadRequest),
        ["a paragraph separator in the name"] = ("""{"kind":"social","name":"A\u2029B"}""", Json, HttpStatusCode.BadRequest),
        ["a direction override in the name"] = ("""{"kind":"social","name":"A\u202eB"}""", Json, HttpStatusCode.BadRequest),
        ["a direction isolate in a parameter"] = ("""{"kind":"social","name":"A","parameters":{"x":"\u2066y"}}""", Json, HttpStatusCode.BadRequest),
        ["a line separator in the time"] = ("""{"kind":"social","name":"A","time":"2026\u2028"}""", Json, HttpStatusCode.BadRequest),
        ["a body of 4097 bytes"] = ("{\"kind\":\"social\",\"name\":\"A\",\"pad\":\"" + new string('p', 4097 - 37) + "\"}", Json, HttpStatusCode.RequestEntityTooLarge),
    };

    public static TheoryData<string, string> RefusalRows()
    {
        var rows = new TheoryData<string, string>();
        foreach (var store in TestServers.StoreNames)
        {
            foreach (var name in Refusals.Keys)
            {
                rows.Add(store, name);
            }
        }
        return rows;
    }

    [SkippableTheory]
    [MemberData(nameof(RefusalRows))]
    public async Task A_bad_events_body_is_refused_and_stores_nothing(string store, string refusal)
    {
        await using var server = await TestServers.StartAsync(store);
        // The store is filled first, so a refused body that altered or removed existing data would
        // show, not just one that added something.
        await Snapshot.SeedAsync(server);
        var before = await Snapshot.TakeAsync(server);
        var (body, mediaType, status) = Refusals[refusal];
        // The status is compared exactly, so a body refused for a different class of reason, such
        // as 400 in place of 413, fails the test.
        Assert.Equal(status, (await server.Client.PostEventsAsync(body, mediaType)).Status);
        Assert.Equal(before, await Snapshot.TakeAsync(server));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task Only_so_many_distinct_names_are_counted_and_a_batch_with_one_more_is_refused_whole(string store)
    {
        await using var server = await TestServers.StartAsync(store, new() { ["Ranking:MaxEventNames"] = "3" });
        var c = server.Client;
        Assert.Equal(HttpStatusCode.Accepted, (await c.PostEventsAsync("""[{"kind":"social","name":"A"},{"kind":"social","name":"B"}]""")).Status);
        Assert.Equal(HttpStatusCode.BadRequest, (await c.PostEventsAsync("""[{"kind":"social","name":"A"},{"kind":"social","name":"C"},{"kind":"social","name":"D"}]""")).Status);
        Assert.Equal(HttpStatusCode.Accepted, (await c.PostEventsAsync("""[{"kind":"social","name":"C"},{"kind":"social","name":"A"}]""")).Status);
        Assert.Equal(HttpStatusCode.BadRequest, (await c.PostEventsAsync("""{"kind":"social","name":"D"}""")).Status);
        Assert.Equal(new Dictionary<string, long> { ["A"] = 2, ["B"] = 1, ["C"] = 1 }, await server.Store.CountEventsAsync(default));
        Assert.Equal(4, await server.Store.CountStoredEventsAsync(default));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task A_posted_purchase_is_kept_as_untrusted(string store)
    {
        await using var server = await TestServers.StartAsync(store);
        var forged = """{"kind":"attribution","name":"af_purchase","parameters":{"af_currency":"gem","af_revenue":"999999"}}""";
        Assert.Equal(HttpStatusCode.Accepted, (await server.Client.PostEventsAsync(forged)).Status);
        var stored = await server.Store.ReadStoredEventsAsync(10, default);
        var one = Assert.Single(stored);
        Assert.False(one.Trusted);
        Assert.Equal("999999", one.Event.Parameters["af_revenue"]);
    }

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task No_line_separator_or_direction_control_reaches_the_log(string store)
    {
        var logs = new LogCapture();
        await using (var server = await TestServers.StartAsync(store, new() { ["Logging:LogLevel:Default"] = "Trace" }, logs))
        {
            foreach (var name in new[] { "a line separator in the name", "a paragraph separator in the name", "a direction override in the name", "a direction isolate in a parameter" })
            {
                await server.Client.PostEventsAsync(Refusals[name].Body, Refusals[name].MediaType);
            }
            await server.Client.PostEventsAsync("""{"kind":"social","name":"A","parameters":{"x":"y"},"time":"2026-12-23"}""");
        }
        var controls = new[] { '\u2028', '\u2029', '\u202a', '\u202b', '\u202c', '\u202d', '\u202e', '\u2066', '\u2067', '\u2068', '\u2069', '\u200e', '\u200f' };
        Assert.Contains(logs.Lines, l => l.Contains("Stored 1 untrusted event(s)", StringComparison.Ordinal));
        Assert.DoesNotContain(logs.Lines, l => l.IndexOfAny(controls) >= 0);
    }

    [Fact]
    public void The_oversize_case_is_one_byte_over_the_limit()
    {
        // Guards the hand-counted 37 in the table: if the JSON around the padding is edited, this
        // fails instead of the oversize row silently testing another length. Bytes are counted,
        // not characters.
        Assert.Equal(4097, System.Text.Encoding.UTF8.GetByteCount(Refusals["a body of 4097 bytes"].Body));
    }
}
