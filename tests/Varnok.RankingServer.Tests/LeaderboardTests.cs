/*
 * Checks the leaderboard page and its JSON over HTTP. A test that needs a server starts its own
 * and disposes it at the end, so no players carry over between tests. SeedAsync registers five
 * players through the gateway and returns their share codes, which the tests then put in
 * api/player/ or ?p= to ask for one standing. Where content the gateway would not accept is
 * needed, the store is filled directly. The tests of the translation texts, the text ids and the
 * chart's bins call the code without a server.
 */
using System.Net;
using System.Text.Json;
using Varnok.RankingServer.Leaderboard;
using Varnok.RankingServer.Storage;

namespace Varnok.RankingServer.Tests;

/// <summary>The leaderboard page and its JSON: the leaders, a player's own standing by share code, the refusals and the headers.</summary>
public sealed class LeaderboardTests
{
    /// <summary>
    /// MemberData looks the name up on the test class, so the shared list is exposed here again.
    /// </summary>
    public static TheoryData<string> Stores => TestServers.Stores;

    /// <summary>Five players: Varnok_5 at level 50 first, then 40, two at 30 (sharing rank 3), then 10.</summary>
    internal static async Task<Dictionary<string, string>> SeedAsync(TestServer server)
    {
        var codes = new Dictionary<string, string>();
        // The levels are registered from low to high, the reverse of the ranking, so a list left
        // in order of arrival cannot pass as a ranked one.
        foreach (var (id, level, adventure, language) in new[]
        {
            ("Varnok_1", 10, 2, "English"), ("Varnok_2", 30, 7, "Japanese"), ("Varnok_3", 30, 6, "Russian"),
            ("Varnok_4", 40, 8, "ChineseSimplified"), ("Varnok_5", 50, 11, "German"),
        })
        {
            var reply = await server.Client.SendAsync(GatewayClient.Register(id, level, adventure, language));
            Assert.Equal(HttpStatusCode.OK, reply.Status);
            // Checked here so that a register without a code fails at the seeding and not later as
            // an odd address.
            Assert.NotNull(reply.ShareCode);
            codes[id] = reply.ShareCode!;
        }
        return codes;
    }

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task The_top_and_a_players_standing_come_as_json_and_match_the_page(string store)
    {
        // Varnok_2 moves from 30 to 31 before anything is read. That breaks the tie at rank 3: the
        // levels become 50, 40, 31, 30, 10, so Varnok_2 stands third alone and Varnok_3 fourth.
        // The ranks expected below rest on this update.
        await using var server = await TestServers.StartAsync(store);
        var codes = await SeedAsync(server);
        // An update answers the same code as the register.
        var update = await server.Client.SendAsync(GatewayClient.Update("Varnok_2", 31, 7, "Japanese"));
        Assert.Equal(codes["Varnok_2"], update.ShareCode);
        // The code is shown in addresses, so it must not give away the player id it stands for.
        Assert.DoesNotContain("Varnok", codes["Varnok_2"], StringComparison.OrdinalIgnoreCase);

        // Four rows are asked for out of five players, which tells the total in "players" apart
        // from the length of "top".
        var (status, text, _) = await server.Client.GetAsync("api/top?n=4");
        Assert.Equal(HttpStatusCode.OK, status);
        using var top = JsonDocument.Parse(text);
        Assert.Equal(5, top.RootElement.GetProperty("players").GetInt64());
        var rows = top.RootElement.GetProperty("top").EnumerateArray().Select(r => (r.GetProperty("rank").GetInt64(), r.GetProperty("levelPassed").GetInt32(),
            r.GetProperty("playerLevel").GetInt32(), r.GetProperty("language").GetString())).ToArray();
        Assert.Equal(new (long, int, int, string?)[] { (1L, 50, 11, "German"), (2L, 40, 8, "ChineseSimplified"), (3L, 31, 7, "Japanese"), (4L, 30, 6, "Russian") }, rows);
        // The rows carry the name made by Codes.NameOf, and the id must not appear anywhere in the
        // answer.
        Assert.DoesNotContain("Varnok_", text, StringComparison.Ordinal);

        (status, text, _) = await server.Client.GetAsync("api/player/" + codes["Varnok_3"]);
        Assert.Equal(HttpStatusCode.OK, status);
        using var own = JsonDocument.Parse(text);
        Assert.Equal(4, own.RootElement.GetProperty("rank").GetInt64());
        // One player of five is below level 30.
        Assert.Equal(20.0, own.RootElement.GetProperty("surpassedPercent").GetDouble());
        // The expected name is computed from the id by the server's own Codes, so the test does
        // not fix how a name is made.
        Assert.Equal(server.Store.Codes.NameOf("Varnok_3"), own.RootElement.GetProperty("name").GetString());

        (status, text, _) = await server.Client.GetAsync("?p=" + codes["Varnok_3"]);
        Assert.Equal(HttpStatusCode.OK, status);
        // This matches the row's exact markup, attribute order included, up to the name. A change
        // to the row's attributes or first cells has to be made here too.
        Assert.Contains("<tr class=\"own\" aria-current=\"true\"><td class=\"n\">4</td><td class=\"name\">" + server.Store.Codes.NameOf("Varnok_3"), text, StringComparison.Ordinal);
        Assert.Contains("<span id=\"own-rank\">4</span>", text, StringComparison.Ordinal);
        // The same 20 percent as in the JSON, here with one decimal and a space before the sign.
        Assert.Contains("20.0 %", text, StringComparison.Ordinal);
        Assert.Contains("<svg class=\"chart\"", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Malformed input gives 400, and a well-formed code that belongs to no seeded player gives
    /// 404. The rows put n=0 and n=101 just outside the accepted range, and 99999999999 does not
    /// even fit an int. A repeated n or p is refused instead of one being picked. For codes,
    /// abcdefghijkm is well formed, while twelve capitals or a final 0 are not. An empty ?p= is
    /// refused too, although the page without p is served.
    /// </summary>
    public static TheoryData<string, HttpStatusCode> Refusals => new()
    {
        { "api/top?n=0", HttpStatusCode.BadRequest },
        { "api/top?n=101", HttpStatusCode.BadRequest },
        { "api/top?n=-1", HttpStatusCode.BadRequest },
        { "api/top?n=ten", HttpStatusCode.BadRequest },
        { "api/top?n=1&n=2", HttpStatusCode.BadRequest },
        { "api/top?n=99999999999", HttpStatusCode.BadRequest },
        { "api/player/short", HttpStatusCode.BadRequest },
        { "api/player/ABCDEFGHJKMN", HttpStatusCode.BadRequest },
        { "api/player/abcdefghijk0", HttpStatusCode.BadRequest },
        { "api/player/%3Cscript%3E12345", HttpStatusCode.BadRequest },
        { "api/player/abcdefghijkm", HttpStatusCode.NotFound },
        { "?p=", HttpStatusCode.BadRequest },
        { "?p=Varnok_1", HttpStatusCode.BadRequest },
        { "?p=%3Cb%3Ex%3C%2Fb%3E", HttpStatusCode.BadRequest },
        { "?p=abcdefghijkm&p=abcdefghijkn", HttpStatusCode.BadRequest },
        { "?p=abcdefghijkm", HttpStatusCode.NotFound },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_bad_n_or_code_is_refused_with_a_reason_and_changes_nothing(string path, HttpStatusCode expected)
    {
        await using var server = await TestServers.StartAsync("sqlite");
        await SeedAsync(server);
        var (status, text, response) = await server.Client.GetAsync(path);
        Assert.Equal(expected, status);
        // The two kinds of path refuse in different forms: the API answers JSON with an "error"
        // text, the page answers HTML with a notice.
        if (path.StartsWith("api/", StringComparison.Ordinal))
        {
            using var json = JsonDocument.Parse(text);
            Assert.False(string.IsNullOrEmpty(json.RootElement.GetProperty("error").GetString()));
        }
        else
        {
            Assert.Contains("class=\"notice\"", text, StringComparison.Ordinal);
            // One of the refused codes decodes to <b>x</b>. It must not come back as live markup
            // in the notice.
            Assert.DoesNotContain("<b>", text, StringComparison.Ordinal);
            Assert.DoesNotContain("class=\"own\"", text, StringComparison.Ordinal);
        }
        // A refusal carries the headers as well, not only a successful answer.
        Assert.Equal("nosniff", response.Headers.GetValues("X-Content-Type-Options").Single());
        // Both the count and the list are read from the store, so a refused request that added or
        // dropped a player would show in one of them.
        Assert.Equal(5, await server.Store.CountPlayersAsync(default));
        Assert.Equal(5, (await server.Store.TopPlayersAsync(10, default)).Count);
    }

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task Every_text_from_the_store_is_escaped_on_the_page(string store)
    {
        await using var server = await TestServers.StartAsync(store);
        // The gateway lets only the game's language names in; a store written another way may hold anything.
        await server.Store.ImportPlayersAsync([new PlayerRecord("Varnok_9", 7, 1, "<script>alert(1)</script>&\"'")], default);
        // An import has no gateway reply to take the code from, so it is computed from the id.
        var code = server.Store.Codes.CodeOf("Varnok_9");
        var (status, text, _) = await server.Client.GetAsync("?p=" + code);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.DoesNotContain("<script", text, StringComparison.OrdinalIgnoreCase);
        // The language holds the five characters that matter in HTML, and each must be escaped
        // exactly once. An ampersand escaped after the others would turn &lt; into &amp;lt; and
        // fail here.
        Assert.Contains("&lt;script&gt;alert(1)&lt;/script&gt;&amp;&quot;&#39;", text, StringComparison.Ordinal);
        (_, text, _) = await server.Client.GetAsync("api/top");
        // Parsing must give the stored text back unchanged, while the raw answer must not contain
        // "<script". Both hold only if the JSON writes part of that tag as an escape.
        Assert.Equal("<script>alert(1)</script>&\"'", JsonDocument.Parse(text).RootElement.GetProperty("top")[0].GetProperty("language").GetString());
        Assert.DoesNotContain("<script", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// No header, or only languages the page lacks, gives English. The higher q wins whatever the
    /// order: ru at 0.8 beats en at 0.4. Chinese is split by region or script: CN and SG give
    /// zh-Hans, TW and Hant give zh-Hant. In "fr, zh-SG;q=0.5" the preferred fr is passed over for
    /// the next one known. An entry with an unreadable q is dropped, so ja wins at only 0.1.
    /// </summary>
    public static TheoryData<string?, string, string> Languages => new()
    {
        { null, "en", "Players by level passed" },
        { "de-DE,de;q=0.9", "en", "Players by level passed" },
        { "ja-JP,ja;q=0.9,en;q=0.5", "ja", "クリアしたステージ別のプレイヤー数" },
        { "en;q=0.4,ru;q=0.8", "ru", "Игроки по пройденным уровням" },
        { "zh-CN", "zh-Hans", "各关卡通关人数" },
        { "zh-TW,zh;q=0.9", "zh-Hant", "各關卡通關人數" },
        { "zh-Hant-HK", "zh-Hant", "各關卡通關人數" },
        { "fr, zh-SG;q=0.5", "zh-Hans", "各关卡通关人数" },
        { "ru;q=abc, ja;q=0.1", "ja", "クリアしたステージ別のプレイヤー数" },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public async Task The_page_speaks_the_language_the_browser_asks_for(string? acceptLanguage, string tag, string chartTitle)
    {
        await using var server = await TestServers.StartAsync("sqlite");
        await SeedAsync(server);
        var (status, text, response) = await server.Client.GetAsync("", acceptLanguage);
        Assert.Equal(HttpStatusCode.OK, status);
        // The chosen language shows in three places that must agree: the lang attribute, the texts
        // and the Content-Language header.
        Assert.Contains($"<html lang=\"{tag}\">", text, StringComparison.Ordinal);
        Assert.Contains("<h2>" + chartTitle + "</h2>", text, StringComparison.Ordinal);
        Assert.Equal(tag, response.Content.Headers.ContentLanguage.Single());
    }

    [Fact]
    public void Every_text_of_the_page_is_in_the_translation_file_in_five_languages()
    {
        var texts = PageTexts.Load();
        foreach (var id in PageTexts.Ids)
        {
            // The loop runs over the enum, so a language added to PageLanguage fails here until
            // every id has a text in it.
            foreach (var language in Enum.GetValues<PageLanguage>())
            {
                Assert.False(string.IsNullOrWhiteSpace(texts[id, language]));
            }
        }
    }

    [Fact]
    public void The_pages_text_ids_are_the_games()
    {
        // IsLiteral keeps only constants, whose values can be read without an instance. The two
        // classes are then matched by constant name.
        var game = typeof(Varnok.Game.Data.GlobalDefines).GetFields().Where(f => f.IsLiteral).ToDictionary(f => f.Name, f => f.GetRawConstantValue());
        var page = typeof(PageTextIds).GetFields().Where(f => f.IsLiteral).ToArray();
        // The counts must agree, so an id added to PageTextIds but not to PageTexts.Ids, or the
        // other way round, is caught.
        Assert.Equal(PageTexts.Ids.Length, page.Length);
        foreach (var field in page)
        {
            // A name the game does not have throws at the lookup, which fails the test as a
            // different value would.
            Assert.Equal(game[field.Name], field.GetRawConstantValue());
        }
    }

    /// <summary>
    /// The status is left unchecked on purpose of scope: the headers must be there whatever a plain
    /// GET of the path answers, Gateway.php included.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("api/top")]
    [InlineData("leaderboard.css")]
    [InlineData("health")]
    [InlineData("Gateway.php")]
    public async Task Every_answer_carries_the_security_headers(string path)
    {
        await using var server = await TestServers.StartAsync("sqlite");
        var (_, _, response) = await server.Client.GetAsync(path);
        // GetValues throws when the header is missing and Single when it is there twice, so
        // exactly one policy is required.
        var csp = response.Headers.GetValues("Content-Security-Policy").Single();
        Assert.Contains("default-src 'none'", csp, StringComparison.Ordinal);
        Assert.Contains("style-src 'self'", csp, StringComparison.Ordinal);
        Assert.DoesNotContain("unsafe-inline", csp, StringComparison.Ordinal);
        // With no script-src the browser falls back to default-src 'none', which forbids scripts.
        // Adding a script-src would loosen that.
        Assert.DoesNotContain("script-src", csp, StringComparison.Ordinal);
        Assert.Equal("nosniff", response.Headers.GetValues("X-Content-Type-Options").Single());
        Assert.Equal("DENY", response.Headers.GetValues("X-Frame-Options").Single());
        Assert.Equal("no-referrer", response.Headers.GetValues("Referrer-Policy").Single());
    }

    [Fact]
    public async Task The_page_has_no_script_no_inline_style_and_nothing_from_elsewhere()
    {
        await using var server = await TestServers.StartAsync("sqlite");
        var codes = await SeedAsync(server);
        var (_, text, _) = await server.Client.GetAsync("?p=" + codes["Varnok_1"]);
        Assert.DoesNotContain("<script", text, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("style=", text, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("<style", text, StringComparison.OrdinalIgnoreCase);
        // The SVG namespace is an identifier that the browser does not fetch, so it is taken out
        // before looking for outside addresses.
        Assert.DoesNotContain("http://", text.Replace("http://www.w3.org/2000/svg", "", StringComparison.Ordinal), StringComparison.Ordinal);
        Assert.DoesNotContain("https://", text, StringComparison.Ordinal);
        var (status, css, response) = await server.Client.GetAsync("leaderboard.css");
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal("text/css", response.Content.Headers.ContentType!.MediaType);
        Assert.Contains("prefers-color-scheme: dark", css, StringComparison.Ordinal);
        Assert.DoesNotContain("url(", css, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_leaders_and_the_players_by_level_are_read_at_most_once_a_second()
    {
        // The clock stands still unless advanced, so the kept reading cannot run out however
        // slowly the test runs.
        var clock = new ManualClock(DateTimeOffset.UtcNow);
        await using var server = await TestServers.StartAsync("sqlite", clock: clock);
        await server.Client.NumberAsync(GatewayClient.Register("Varnok_1", 10, 2));
        Assert.Contains("<strong id=\"players\">1</strong>", (await server.Client.GetAsync("")).Text, StringComparison.Ordinal);
        await server.Client.NumberAsync(GatewayClient.Register("Varnok_2", 20, 2));
        // Two players are stored by now, but the page still gives the reading taken for the first
        // request. Registering does not discard it.
        Assert.Contains("<strong id=\"players\">1</strong>", (await server.Client.GetAsync("")).Text, StringComparison.Ordinal);
        // The JSON had not been asked for before, yet it also says 1: it shares the page's
        // reading.
        Assert.Equal(1, JsonDocument.Parse((await server.Client.GetAsync("api/top")).Text).RootElement.GetProperty("players").GetInt64());
        // Moving on by exactly KeptFor must be enough for a new reading.
        clock.Advance(LeaderboardData.KeptFor);
        Assert.Contains("<strong id=\"players\">2</strong>", (await server.Client.GetAsync("")).Text, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_page_is_rate_limited_with_the_rest()
    {
        // Three permits go to the gateway call, the page and the JSON, so the fourth and fifth
        // requests are refused. One allowance covers all these routes.
        await using var server = await TestServers.StartAsync("sqlite", new() { ["Ranking:RateLimitPermits"] = "3" });
        await server.Client.NumberAsync(GatewayClient.Count());
        Assert.Equal(HttpStatusCode.OK, (await server.Client.GetAsync("")).Status);
        Assert.Equal(HttpStatusCode.OK, (await server.Client.GetAsync("api/top")).Status);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await server.Client.GetAsync("")).Status);
        // This code gets 404 when permits are left. The 429 shows that the limit is applied first.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await server.Client.GetAsync("api/player/abcdefghijkm")).Status);
    }

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task With_no_players_the_page_says_so_and_draws_no_chart(string store)
    {
        await using var server = await TestServers.StartAsync(store);
        var (status, text, _) = await server.Client.GetAsync("", "ru");
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Contains("<p class=\"empty\">Ещё никто не взлетел</p>", text, StringComparison.Ordinal);
        Assert.DoesNotContain("<svg", text, StringComparison.Ordinal);
        // Compared as raw text, so the property order and the lack of spaces count too.
        Assert.Equal("""{"players":0,"top":[]}""", (await server.Client.GetAsync("api/top")).Text);
    }

    [Fact]
    public void The_chart_bins_levels_so_that_at_most_fifty_bars_are_drawn()
    {
        // The levels lie on both sides of the points where a size stops fitting: 99 in bins of 2
        // makes 99 / 2 + 1 = 50 bars, but 100 makes 51. Likewise 249 in bins of 5 makes 50 and 250
        // makes 51.
        foreach (var highest in new[] { 0, 1, 49, 50, 99, 100, 249, 250, 500, 999, 1000 })
        {
            var size = LevelChart.BinSize(highest);
            // Bins start at level 0, hence the + 1: levels 0 to 49 in bins of 1 are 50 bars.
            Assert.True(highest / size + 1 <= LevelChart.MaxBars, $"{highest} in bins of {size}");
        }
        Assert.Equal(1, LevelChart.BinSize(49));
        Assert.Equal(2, LevelChart.BinSize(50));
        // Bins of 20 would make 1000 / 20 + 1 = 51 bars, one too many; bins of 50 make 21.
        Assert.Equal(50, LevelChart.BinSize(1000));
    }
}
