using System.Globalization;
using System.Text.Json;
using PuppeteerSharp;
using PuppeteerSharp.Media;
using Varnok.RankingServer.Storage;

namespace Varnok.RankingServer.Tests;

/// <summary>One Chromium and one server of 140 players for the page's browser tests.</summary>
public sealed class BrowserFixture : IAsyncLifetime
{
    public const int Players = 140;

    internal IBrowser? Browser { get; private set; }

    internal TestServer? Server { get; private set; }

    private string? _profile;

    /// <summary>Where the screenshots go: VARNOK_PAGE_SCREENSHOTS, or a folder in the temporary folder.</summary>
    public static string ScreenshotFolder => Environment.GetEnvironmentVariable("VARNOK_PAGE_SCREENSHOTS") is { Length: > 0 } f
        ? f : Path.Combine(Path.GetTempPath(), "varnok-page-screenshots");

    /// <summary>Player p: levels from 150 down with ties every few players, adventure levels and languages mixed.</summary>
    public static PlayerRecord Player(int p) =>
        new($"Varnok_{1000 + p}", 150 - p + p % 3, 5 + (p * 7) % 40, (p % 5) switch { 0 => "English", 1 => "Japanese", 2 => "Russian", 3 => "ChineseSimplified", _ => "German" });

    public async Task InitializeAsync()
    {
        if (Chromium.Find() is not { } path)
        {
            return;
        }
        Server = await TestServers.StartAsync("sqlite");
        await Server.Store.ImportPlayersAsync(Enumerable.Range(0, Players).Select(Player).ToArray(), default);
        (Browser, _profile) = await Chromium.LaunchAsync(path);
        Directory.CreateDirectory(ScreenshotFolder);
    }

    public async Task DisposeAsync()
    {
        if (Browser != null)
        {
            await Browser.CloseAsync();
            Browser.Dispose();
        }
        if (Server != null)
        {
            await Server.DisposeAsync();
        }
        if (_profile != null)
        {
            try
            {
                Directory.Delete(_profile, recursive: true);
            }
            catch (IOException)
            {
                // The browser's last files closing; left to the system.
            }
        }
    }
}

/// <summary>
/// The leaderboard in a real browser, as a person sees it on a phone and on a desktop, light and dark, in two
/// languages: the leaders in order, the own row marked, the chart drawn at a readable size, nothing cut off
/// at the side, no error in the console. Each view is kept as a screenshot.
/// </summary>
public sealed class LeaderboardBrowserTests(BrowserFixture fixture) : IClassFixture<BrowserFixture>
{
    public static TheoryData<string, int, int, string, string, int, string> Views => new()
    {
        // view, width, height, colour scheme, Accept-Language, own player, the chart's heading
        { "phone", 390, 844, "light", "en-GB,en;q=0.9", 6, "Players by level passed" },
        { "phone", 390, 844, "dark", "ja-JP,ja;q=0.9", 6, "クリアしたステージ別のプレイヤー数" },
        { "desktop", 1280, 900, "light", "ru-RU,ru;q=0.9", 6, "Игроки по пройденным уровням" },
        { "desktop", 1280, 900, "dark", "en-US", 130, "Players by level passed" },
    };

    [SkippableTheory]
    [MemberData(nameof(Views))]
    public async Task The_page_shows_the_leaders_the_own_row_and_the_chart(string view, int width, int height, string scheme, string acceptLanguage, int own, string chartHeading)
    {
        Skip.If(fixture.Browser == null, Chromium.SkipReason);
        var server = fixture.Server!;
        var ownPlayer = BrowserFixture.Player(own);
        var code = server.Store.Codes.CodeOf(ownPlayer.PlayerId);
        await using var page = await fixture.Browser!.NewPageAsync();
        var problems = new List<string>();
        page.Console += (_, e) =>
        {
            if (e.Message.Type is ConsoleType.Error or ConsoleType.Warning)
            {
                problems.Add($"console {e.Message.Type}: {e.Message.Text}");
            }
        };
        page.PageError += (_, e) => problems.Add("page error: " + e.Message);
        page.RequestFailed += (_, e) => problems.Add("request failed: " + e.Request.Url);
        page.Response += (_, e) =>
        {
            if ((int)e.Response.Status >= 400)
            {
                problems.Add($"{(int)e.Response.Status} for {e.Response.Url}");
            }
        };
        await page.SetViewportAsync(new ViewPortOptions { Width = width, Height = height, IsMobile = view == "phone", HasTouch = view == "phone" });
        await page.EmulateMediaFeaturesAsync([new MediaFeatureValue { MediaFeature = MediaFeature.PrefersColorScheme, Value = scheme }]);
        await page.SetExtraHttpHeadersAsync(new Dictionary<string, string> { ["Accept-Language"] = acceptLanguage });
        var response = await page.GoToAsync(new Uri(server.Host.BaseAddress, "?p=" + code).ToString(), WaitUntilNavigation.Load);
        Assert.Equal(200, (int)response.Status);

        // The leaders in order, as the JSON gives them, ranks rising and levels falling.
        var rows = await TextsAsync(page, "#top tbody:first-of-type tr");
        Assert.Equal(100, rows.Count);
        var expected = JsonDocument.Parse(await server.Client.GetTextAsync("api/top")).RootElement.GetProperty("top").EnumerateArray()
            .Select(r => string.Join("|", r.GetProperty("rank").GetInt64(), r.GetProperty("name").GetString(), r.GetProperty("levelPassed").GetInt32())).ToArray();
        Assert.Equal(expected, rows.Select(r => string.Join("|", r.Split('\t').Take(3).Select(c => c.Trim()))).ToArray());
        Assert.Equal("1", rows[0].Split('\t')[0].Trim());

        // The own row: marked, with the rank and name the server gives, in a colour of its own.
        var ownRows = await TextsAsync(page, "tr.own");
        Assert.Single(ownRows);
        var standing = JsonDocument.Parse(await server.Client.GetTextAsync("api/player/" + code)).RootElement;
        Assert.StartsWith(standing.GetProperty("rank").GetInt64().ToString(CultureInfo.InvariantCulture) + "\t" + standing.GetProperty("name").GetString(), ownRows[0], StringComparison.Ordinal);
        Assert.NotEqual(await StyleAsync(page, "#top tbody:first-of-type tr:not(.own)", "backgroundColor"), await StyleAsync(page, "tr.own", "backgroundColor"));
        Assert.Equal(own >= 100, await page.QuerySelectorAsync("tbody.below tr.own") != null);
        Assert.Contains(standing.GetProperty("rank").GetInt64().ToString("N0", CultureInfo.InvariantCulture), await TextAsync(page, "#own-rank"), StringComparison.Ordinal);

        // The chart: present, as wide as its card, tall enough to read, one bar marked.
        var chart = await (await page.QuerySelectorAsync("svg.chart"))!.BoundingBoxAsync();
        Assert.NotNull(chart);
        var card = await (await page.QuerySelectorAsync("section.levels-chart"))!.BoundingBoxAsync();
        Assert.True(chart!.Width >= Math.Max(300, card!.Width - 40), $"the chart is {chart.Width} wide in a card {card!.Width} wide");
        Assert.True(chart.Height >= 120, $"the chart is {chart.Height} high");
        Assert.True((await page.QuerySelectorAllAsync("svg.chart rect.bar")).Length >= 10);
        Assert.Single(await page.QuerySelectorAllAsync("svg.chart rect.bar.own"));

        // The language and the colour scheme asked for; nothing wider than the screen.
        Assert.Equal(chartHeading, (await TextAsync(page, ".levels-chart h2")).Trim());
        var ground = await StyleAsync(page, "body", "backgroundColor");
        Assert.True(scheme == "dark" ? Lightness(ground) < 0.2 : Lightness(ground) > 0.8, $"the {scheme} page's ground is {ground}");
        var pageWidth = await page.EvaluateExpressionAsync<int>("document.documentElement.scrollWidth");
        Assert.True(pageWidth <= width, $"the page is {pageWidth} wide on a screen {width} wide");

        // The first screen as a person sees it on opening, and the whole page.
        var name = Path.Combine(BrowserFixture.ScreenshotFolder, $"leaderboard-{view}-{scheme}-{acceptLanguage[..2]}");
        await page.ScreenshotAsync(name + ".png");
        await page.ScreenshotAsync(name + "-whole.png", new ScreenshotOptions { FullPage = true });
        Assert.True(new FileInfo(name + ".png").Length > 10_000);
        Assert.Empty(problems);
    }

    private static async Task<List<string>> TextsAsync(IPage page, string selector)
    {
        var texts = new List<string>();
        foreach (var element in await page.QuerySelectorAllAsync(selector))
        {
            texts.Add(await element.EvaluateFunctionAsync<string>("e => Array.from(e.cells).map(c => c.innerText).join('\\t')"));
        }
        return texts;
    }

    private static async Task<string> TextAsync(IPage page, string selector) =>
        await (await page.QuerySelectorAsync(selector))!.EvaluateFunctionAsync<string>("e => e.textContent");

    private static async Task<string> StyleAsync(IPage page, string selector, string property) =>
        await (await page.QuerySelectorAsync(selector))!.EvaluateFunctionAsync<string>($"e => getComputedStyle(e).{property}");

    /// <summary>The lightness (0 to 1) of a computed colour such as rgb(14, 19, 29).</summary>
    private static double Lightness(string rgb)
    {
        var parts = rgb[(rgb.IndexOf('(', StringComparison.Ordinal) + 1)..rgb.IndexOf(')', StringComparison.Ordinal)].Split(',');
        var v = parts.Take(3).Select(p => double.Parse(p, CultureInfo.InvariantCulture) / 255).ToArray();
        return (v.Max() + v.Min()) / 2;
    }
}
