/*
 * Plays the real game against a real ranking server and checks both ends: the client's log,
 * counters and texts, and the rows in the server's store. GameAgainstServer starts the server,
 * points the game's settings at it and runs the first frame, which must come in that order. A test
 * then acts through the game's singletons, steps frames with Until while the HTTP answers arrive,
 * and looks into the store with Sync. Because the game lives in static instances, the state is
 * reset before and after each run, and a run must be disposed before the next one starts.
 */
using System.Diagnostics;
using Varnok.Game;
using Varnok.Game.Data;
using Varnok.Game.Services;
using Varnok.Platform.Core;
using Varnok.Platform.Hosting;
using Varnok.Platform.Scene;
using Varnok.RankingServer.Storage;
using Text = Varnok.Platform.UI.Text;

namespace Varnok.RankingServer.Tests;

/// <summary>
/// The whole game in a headless host, its own ranking client and events sink talking over real HTTP to the
/// real server on a loopback port, on both stores. Each test runs the game on one thread, as the game does.
/// </summary>
public sealed class ClientEndToEndTests
{
    public static TheoryData<string> Stores => TestServers.Stores;

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public void The_first_start_registers_the_new_profile(string store)
    {
        using var run = GameAgainstServer.Start(store);
        // Both halves of the wait are needed: the count of pending requests can be zero before a
        // request has started, and the log line alone does not say that nothing else is still on
        // its way.
        Assert.True(run.Until(() => run.Log.Contains("RegisterPlayer Successfully!") && run.Network.PendingRequests == 0), run.Log.Text);

        var profile = GlobalManager.Instance.GetPlayerInfo();
        var kept = run.Sync(s => s.FindPlayerAsync(profile.PlayerID, default));
        // Records compare by value, so this checks the id, both level numbers and the language in
        // one go.
        Assert.Equal(new PlayerRecord(profile.PlayerID, 1, 1, DeviceLanguages.Current.ToString()), kept);
        Assert.Equal(1, run.Sync(s => s.CountPlayersAsync(default)));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public void The_token_of_the_first_register_is_kept_beside_the_profile_and_never_logged(string store)
    {
        using var run = GameAgainstServer.Start(store);
        Assert.True(run.Until(() => run.Log.Contains("RegisterPlayer Successfully!") && run.Network.PendingRequests == 0), run.Log.Text);
        var id = GlobalManager.Instance.GetPlayerInfo().PlayerID;
        var path = run.Host.Engine.Storage.PathOf(RankingToken.FileName);
        var lines = File.ReadAllLines(path);
        // The file's first line is the profile id and its second the token. Load compares the id,
        // which is why asking for another player's token gives null even though the file holds
        // one.
        Assert.Equal(id, lines[0]);
        Assert.Matches("^[A-Za-z0-9_-]{43}$", lines[1]);
        Assert.Equal(lines[1], RankingToken.Load(path, id));
        Assert.Null(RankingToken.Load(path, "Varnok_5"));

        // The update is proved with the kept token.
        run.Network.UpdatePlayerInfo(id, 2, 1, "English");
        Assert.True(run.Until(() => run.Log.Contains("UpdatePlayerInfo Successfully!") && run.Network.PendingRequests == 0), run.Log.Text);
        Assert.Equal(2, run.Sync(s => s.FindPlayerAsync(id, default))!.LevelPassed);
        // Checked last, so that the log covers both the request that received the token and the
        // one that used it.
        Assert.DoesNotContain(lines[1], run.Log.Text, StringComparison.Ordinal);
    }

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public void The_share_button_opens_the_leaderboard_at_the_players_own_row(string store)
    {
        using var run = GameAgainstServer.Start(store);
        var opened = new List<string>();
        // Replaces the opening of a browser with a recorder, so the test can see the address and
        // nothing starts on the machine.
        GlobalManager.Instance.SocialService.OpenUrl = u =>
        {
            opened.Add(u);
            return null;
        };
        Assert.True(run.Until(() => run.Log.Contains("RegisterPlayer Successfully!") && run.Network.PendingRequests == 0), run.Log.Text);
        var id = GlobalManager.Instance.GetPlayerInfo().PlayerID;
        GlobalManager.Instance.SocialShareStandard();

        // CodeOf answers at once; Task.FromResult only fits it to the signature that Sync takes.
        var code = run.Sync(s => Task.FromResult(s.Codes.CodeOf(id)));
        var page = new Uri(run.Server.Host.BaseAddress, "/").ToString();
        // Comparing the whole list also proves that one press opens one page.
        Assert.Equal(new[] { page + "?p=" + code }, opened);
        Assert.DoesNotContain(id, opened[0], StringComparison.Ordinal);
        // Fetches the very address the game opened, so the code in it has to lead the server back
        // to this player's row.
        var html = run.Sync(_ => run.Server.Client.GetTextAsync(opened[0]));
        Assert.Contains("<tr class=\"own\" aria-current=\"true\">", html, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("http://127.0.0.1:5181/", null, "http://127.0.0.1:5181/")]
    [InlineData("http://127.0.0.1:5181/", "abcdefghijkm", "http://127.0.0.1:5181/?p=abcdefghijkm")]
    [InlineData("https://example.org/board?from=game", "abcdefghijkm", "https://example.org/board?from=game&p=abcdefghijkm")]
    public void Until_the_server_names_the_code_the_share_page_opens_without_one(string page, string? code, string opened) =>
        Assert.Equal(opened, GameNetworkManager.SharePage(page, code));

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public void A_profile_whose_id_the_server_has_already_draws_a_new_id_and_registers_it(string store)
    {
        using var run = GameAgainstServer.Start(store);
        Assert.True(run.Until(() => run.Log.Contains("RegisterPlayer Successfully!") && run.Network.PendingRequests == 0), run.Log.Text);
        var old = GlobalManager.Instance.GetPlayerInfo().PlayerID;
        // Another device drew the same id: this one has no token of it.
        File.Delete(run.Host.Engine.Storage.PathOf(RankingToken.FileName));

        // The id is taken and the client can no longer prove it owns it, so the server turns the
        // request down and the client has to draw another id by itself. The second success line in
        // the log therefore belongs to the new id.
        run.Network.RegisterPlayer(old, 1, 1, "English");
        Assert.True(run.Until(() => run.Log.Count("RegisterPlayer Successfully!") == 2 && run.Network.PendingRequests == 0), run.Log.Text);

        var now = GlobalManager.Instance.GetPlayerInfo().PlayerID;
        Assert.NotEqual(old, now);
        Assert.StartsWith(GlobalManager.PlayerIDPrefix, now, StringComparison.Ordinal);
        Assert.NotNull(run.Sync(s => s.FindPlayerAsync(now, default)));
        // The old row stays beside the new one, since it may belong to the other device.
        Assert.Equal(2, run.Sync(s => s.CountPlayersAsync(default)));
        Assert.NotNull(RankingToken.Load(run.Host.Engine.Storage.PathOf(RankingToken.FileName), now));
        // Reads the save file back, because a new id held only in memory would be lost at the next
        // start.
        var saved = VarnokDataMetrics.PlayerMessage.Parser.ParseFrom(File.ReadAllBytes(GlobalManager.Instance.GetRecordFilePath(GlobalManager.Instance.PlayerInfoSaveFileName)));
        Assert.Equal(now, saved.PlayerID);
    }

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public void An_update_raises_the_level_the_server_keeps_and_never_lowers_it(string store)
    {
        using var run = GameAgainstServer.Start(store);
        var id = GlobalManager.Instance.GetPlayerInfo().PlayerID;
        run.Network.UpdatePlayerInfo(id, 7, 3, "Japanese");
        Assert.True(run.Until(() => run.Log.Count("UpdatePlayerInfo Successfully!") == 1 && run.Network.PendingRequests == 0), run.Log.Text);
        // Lower in the first number (4 after 7) but higher in the second (5 after 3). The expected
        // 7 and 5 show that the level passed keeps its maximum while the rest of the update is
        // still taken.
        run.Network.UpdatePlayerInfo(id, 4, 5, "Japanese");
        Assert.True(run.Until(() => run.Log.Count("UpdatePlayerInfo Successfully!") == 2 && run.Network.PendingRequests == 0), run.Log.Text);

        Assert.Equal(new PlayerRecord(id, 7, 5, "Japanese"), run.Sync(s => s.FindPlayerAsync(id, default)));
    }

    /// <summary>
    /// Players put straight into the store beside the game's own (level 1), so that the server's count and
    /// rank are the ones named, and the rank line the game shows for its current level.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, string> Ranks()
    {
        // The rank is one more than the number of players above the current level: 149 above gives
        // 150, and 99 above gives 100. The share is the part of all players ranked behind: (1000 -
        // 150) / 1000 is 85%. The rows at 100 and 150 stand on either side of the change from rank
        // to share.
        var rows = new TheoryData<string, int, int, int, int, int, string>();
        foreach (var store in TestServers.StoreNames)
        {
            // store, players above, their level, players below, current level, expected rank, the line's end
            rows.Add(store, 149, 60, 850, 50, 150, ": 85%");       // rank 150 of 1000
            rows.Add(store, 999, 5, 0, 0, 1001, ": 0.1%");        // rank 1001 of 1000 (the game's own player is above level 0 too)
            rows.Add(store, 99, 60, 900, 50, 100, ": 100");         // rank 100 shows the rank, not a share
            rows.Add(store, 0, 60, 10, 50, 1, ": 1");
        }
        return rows;
    }

    [SkippableTheory]
    [MemberData(nameof(Ranks))]
    public void The_level_end_rank_line_comes_from_the_real_server(string store, int above, int aboveLevel, int below, int currentLevel, int rank, string ending)
    {
        using var run = GameAgainstServer.Start(store);
        Assert.True(run.Until(() => run.Log.Contains("RegisterPlayer Successfully!") && run.Network.PendingRequests == 0), run.Log.Text);
        // Filled after the registration, so the game's own row is already there and the total is
        // above + below + 1. The first ids get the higher level and the remaining ones level 1; a
        // running number keeps them distinct.
        run.Sync(async s =>
        {
            for (var i = 0; i < above + below; i++)
            {
                await s.SavePlayerAsync(new PlayerRecord($"Varnok_{500_000 + i}", i < above ? aboveLevel : 1, 1, "English"), default);
            }
            // Sync needs a result, so the loop hands back a dummy one.
            return 0;
        });
        // The rank call takes no level, so it is set on the profile before asking.
        GlobalManager.Instance.GetPlayerInfo().CurrentLevel = currentLevel;
        var total = above + below + 1;

        // The total is fetched and awaited before the rank, because a share such as 85% can only
        // be worked out against the number of players.
        run.Network.GetTotalPlayerAmount();
        Assert.True(run.Until(() => run.Network.iTotalPlayerAmount == total && run.Network.PendingRequests == 0), run.Log.Text);
        var txt = run.NewText();
        run.Network.GetPlayerRankRatio(txt);
        Assert.True(run.Until(() => run.Log.Contains("GettingPlayerRank Successfully!") && run.Network.PendingRequests == 0), run.Log.Text);

        Assert.Equal(rank, run.Network.iPlayerRank);
        Assert.EndsWith(ending, txt.Content, StringComparison.Ordinal);
        // The caption changes with the number: from rank 101 on it is the one for a share, up to
        // 100 the one for a plain rank. Comparing the full text also rules out anything extra in
        // front.
        Assert.Equal(
            GeneralFunctions.GetTranslatedStrByIndex(rank >= 101 ? GlobalDefines.DIALOG_TRANSLATION_PLAYER_YOU_SURPASS : GlobalDefines.DIALOG_TRANSLATION_RANK) + ending,
            txt.Content);
    }

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public void Opening_the_level_selection_asks_for_the_number_of_players(string store)
    {
        using var run = GameAgainstServer.Start(store);
        Assert.True(run.Until(() => run.Log.Contains("RegisterPlayer Successfully!") && run.Network.PendingRequests == 0), run.Log.Text);
        run.Sync(s => s.SavePlayerAsync(new PlayerRecord("Varnok_5", 3, 1, "English"), default));

        GlobalManager.Instance.GotoScene("GameLevelsScene");
        // Two players: the game's own and the one just stored.
        Assert.True(run.Until(() => run.Network.iTotalPlayerAmount == 2 && run.Network.PendingRequests == 0), run.Log.Text);

        // Every start of the screen asks again.
        run.Sync(s => s.SavePlayerAsync(new PlayerRecord("Varnok_6", 3, 1, "English"), default));
        GlobalManager.Instance.GotoScene("GameTitleScene");
        // Lets the title screen settle first, so that no earlier request is mixed up with the one
        // the next screen sends.
        Assert.True(run.Until(() => run.Network.PendingRequests == 0));
        GlobalManager.Instance.GotoScene("GameLevelsScene");
        // The third player was stored after the first answer, so 3 can only come from a new
        // request.
        Assert.True(run.Until(() => run.Network.iTotalPlayerAmount == 3 && run.Network.PendingRequests == 0), run.Log.Text);
    }

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public void A_client_with_another_secret_is_refused_and_its_rank_text_stays_empty(string store)
    {
        using var run = GameAgainstServer.Start(store);
        Assert.True(run.Until(() => run.Log.Contains("RegisterPlayer Successfully!") && run.Network.PendingRequests == 0), run.Log.Text);
        // Taken before the secret changes, to show later that the refused register added no row.
        var before = run.Sync(s => s.CountPlayersAsync(default));
        // The address stays the same, so the secret is the one thing that can cause the refusal.
        run.Network.Configure(run.Server.Host.GatewayAddress.ToString(), "NotTheSecretText_123");

        run.Network.RegisterPlayer("Varnok_42", 9, 9, "English");
        run.Network.GetTotalPlayerAmount();
        var txt = run.NewText();
        run.Network.GetPlayerRankRatio(txt);
        // One 403 line is awaited for each of the three requests below the changed secret, so the
        // zeros checked next are the result of refusals and not of answers still to come.
        Assert.True(run.Until(() => run.Log.Count("403") >= 3 && run.Network.PendingRequests == 0), run.Log.Text);

        Assert.Equal(string.Empty, txt.Content);
        Assert.Equal(0, run.Network.iPlayerRank);
        Assert.Equal(0, run.Network.iTotalPlayerAmount);
        Assert.Equal(before, run.Sync(s => s.CountPlayersAsync(default)));
        Assert.Null(run.Sync(s => s.FindPlayerAsync("Varnok_42", default)));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public void With_consent_the_game_s_events_reach_the_server_and_are_counted(string store)
    {
        using var run = GameAgainstServer.Start(store);
        // Consent is given before the events are recorded, as the test is about what gets sent
        // with it.
        GlobalManager.Instance.SetAnalyticsConsent(true);
        GlobalManager.Instance.RecordLevelAchieved(5, 0);
        GlobalManager.Instance.RecordLevelAchieved(6, 0);
        // Polls the store itself, because arrival at the server is what counts here. Until the
        // first event is stored the name has no entry, and GetValueOrDefault makes that 0 instead
        // of an exception.
        Assert.True(run.Until(() => run.Sync(s => s.CountEventsAsync(default)).GetValueOrDefault("af_level_achieved") == 2), run.Log.Text);
    }

    [Fact]
    public void A_server_that_is_not_running_leaves_the_rank_text_empty()
    {
        // A port that was free a moment ago and that nothing listens on now.
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        // Port 0 lets the system pick a free port; its number is read while the listener is still
        // open and the port is then given up.
        listener.Start();
        var port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        using var run = GameAgainstServer.StartWithout($"http://127.0.0.1:{port}");
        var txt = run.NewText();
        run.Network.GetPlayerRankRatio(txt);
        // The failure is logged with the address, so the wait ends on a request that was really
        // tried and not on an idle client.
        Assert.True(run.Until(() => run.Network.PendingRequests == 0 && run.Log.Contains($"127.0.0.1:{port}")), run.Log.Text);
        Assert.Equal(string.Empty, txt.Content);
        Assert.Equal(0, run.Network.iPlayerRank);
    }
}

/// <summary>One game in a headless host pointed at one test server.</summary>
internal sealed class GameAgainstServer : IDisposable
{
    /// <summary>
    /// The base address must end in a slash, since the paths are simply appended to it. The server
    /// may be null, and then Server and Sync must not be used.
    /// </summary>
    private GameAgainstServer(TestServer? server, string baseAddress)
    {
        Server = server!;
        // Clears what an earlier game in this process left in static state, before the new host
        // can pick it up.
        GeneralFunctions.ResetState();
        // A fixed seed and a date set by hand keep the game's own side repeatable; only the
        // network runs in real time.
        Host = new HeadlessHost(new EngineOptions { Seed = 4, DateSource = new ManualDateSource(new DateTime(2026, 6, 1, 9, 30, 0)) });
        GameAssets.WaitUntilLoaded(Host.Engine);
        // The addresses and the secret must be in place before Configure and the first frame,
        // because the game registers its profile by itself as it starts.
        BuildSettings.Use(Host.Engine, BuildSettings.For(Host.Engine).With(
            (BuildSettings.GatewayUrlKey, baseAddress + "Gateway.php"),
            (BuildSettings.EventsUrlKey, baseAddress + "events"),
            (BuildSettings.SharePageUrlKey, baseAddress),
            (BuildSettings.RankingSecretKey, TestServers.Secret)));
        GameSetup.Configure(Host.Engine);
        Host.Step();
    }

    public TestServer Server { get; }

    public HeadlessHost Host { get; }

    public GameNetworkManager Network => GameNetworkManager.Instance;

    /// <summary>
    /// The view holds the live sink, so lines logged later are seen by the next look at it.
    /// </summary>
    public LogView Log => new(Host.Log);

    public static GameAgainstServer Start(string store)
    {
        // Started on the thread pool, so that blocking here cannot deadlock with a continuation
        // waiting for this thread. GetAwaiter().GetResult() rethrows the original exception rather
        // than an AggregateException, so the test runner sees its real type.
        var server = Task.Run(() => TestServers.StartAsync(store)).GetAwaiter().GetResult();
        return new GameAgainstServer(server, server.Host.BaseAddress.ToString());
    }

    /// <summary>
    /// Trims and adds the slash, so an address given with or without one ends in exactly one.
    /// </summary>
    public static GameAgainstServer StartWithout(string baseAddress) => new(null, baseAddress.TrimEnd('/') + "/");

    /// <summary>Runs a store call off the game's thread and waits for it.</summary>
    public T Sync<T>(Func<IRankingStore, Task<T>> call) => Task.Run(() => call(Server.Store)).GetAwaiter().GetResult();

    /// <summary>Steps frames until the condition holds; the wall-clock bound only ends a test that would hang.</summary>
    public bool Until(Func<bool> condition)
    {
        // The condition is tested before the first step, so one that already holds costs no frame.
        // On a timeout the result is false, and the caller's assertion can then show the log.
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(30))
            {
                return false;
            }
            Host.Step();
            // Gives the sockets and the server's threads a moment between frames instead of
            // spinning through them.
            Thread.Sleep(1);
        }
        return true;
    }

    public Text NewText()
    {
        // Belongs to the host's engine but to no test in particular: a blank text for the rank
        // call to write into. As it starts empty, a test that finds it empty knows nothing was
        // written.
        var obj = new SceneObject(Host.Engine, "TxtLevelReached");
        return obj.AddComponent(new Text(string.Empty, 28f, new Microsoft.Xna.Framework.Vector2(400f, 40f)));
    }

    public void Dispose()
    {
        // The game goes first, so that it is no longer sending when the server shuts down. The
        // static state is cleared after that, and the server, if there is one, is stopped on the
        // pool for the same reason it was started there.
        Host.Dispose();
        GeneralFunctions.ResetState();
        if (Server != null)
        {
            Task.Run(async () => await Server.DisposeAsync()).GetAwaiter().GetResult();
        }
    }
}

/// <summary>The game's log lines as one text, for waiting on and for failure messages.</summary>
internal readonly struct LogView(MemoryLogSink sink)
{
    public string Text => string.Join("\n", sink.Lines);

    public bool Contains(string part) => Count(part) > 0;

    /// <summary>
    /// Counts lines, not occurrences: a line holding the part twice adds one. Case matters.
    /// </summary>
    public int Count(string part) => sink.Lines.Count(l => l.Contains(part, StringComparison.Ordinal));
}
