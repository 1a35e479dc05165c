/*
 * Checks which events the manager records and what leaves the machine. Recorded events show up in
 * Events.Recent and as JSON lines in a file, while an upload through the game's HTTP double
 * follows only once the player has agreed. Social events also need the social service to have
 * started, so ReadyGame steps frames until it has; events raised earlier are dropped. The last
 * tests cover the share page, the local login and the push prompt, mostly through the log and the
 * services' own state.
 */
using System.Text.Json;
using Varnok.Game.Data;
using Varnok.Game.Services;
using Varnok.Platform.Scene;

namespace Varnok.Game.Tests.Services;

public class AnalyticsTests
{
    /// <summary>
    /// Joins the parameters in the order they are stored, so the expected strings fix the order as
    /// well as the values.
    /// </summary>
    private static string Pairs(AnalyticsEvent e) => string.Join(";", e.Parameters.Select(p => p.Key + "=" + p.Value));

    /// <summary>
    /// Fails here when the social service does not start within a second, rather than later with a
    /// missing event.
    /// </summary>
    private static ServiceGame ReadyGame()
    {
        var game = new ServiceGame();
        Assert.True(game.Host.RunUntil(() => game.Manager.IsSocialInitialized(), 1f));
        return game;
    }

    /// <summary>
    /// The fixed-price methods put the price from their name into af_revenue, so 099 gives 0.99.
    /// For items bought in the game the price argument is the revenue, and ITEM_GEM or ITEM_MONEY
    /// becomes the currency gem or gold.
    /// </summary>
    [Theory]
    [InlineData("RecordPurchase099", "af_purchase", "af_currency=USD;af_revenue=0.99;af_quantity=1;af_content_type=Gem")]
    [InlineData("RecordPurchase199", "af_purchase", "af_currency=USD;af_revenue=1.99;af_quantity=1;af_content_type=Gem")]
    [InlineData("RecordPurchase299", "af_purchase", "af_currency=USD;af_revenue=2.99;af_quantity=1;af_content_type=Gem")]
    [InlineData("RecordPurchase399", "af_purchase", "af_currency=USD;af_revenue=3.99;af_quantity=1;af_content_type=Gem")]
    [InlineData("RecordPurchasedMoneyItem gem", "af_purchase", "af_currency=gem;af_revenue=300;af_quantity=1;af_content_type=Gold key")]
    [InlineData("RecordPurchasedMoneyItem coins", "af_purchase", "af_currency=gold;af_revenue=1000;af_quantity=1;af_content_type=Brown key")]
    [InlineData("RecordAdClicked", "af_purchase", "af_currency=USD;af_revenue=0.01;DrawTen=1")]
    [InlineData("RecordLevelAchieved", "af_level_achieved", "af_level=12;af_score=0")]
    [InlineData("RecordLogin", "af_login", "af_login=English")]
    [InlineData("RecordShare", "af_share", "af_share=Web browser")]
    public void EveryAttributionEventHasItsNameAndParameters(string operation, string name, string parameters)
    {
        using var game = ReadyGame();
        var gm = game.Manager;
        switch (operation)
        {
            case "RecordPurchase099": gm.RecordPurchase099("Gem"); break;
            case "RecordPurchase199": gm.RecordPurchase199("Gem"); break;
            case "RecordPurchase299": gm.RecordPurchase299("Gem"); break;
            case "RecordPurchase399": gm.RecordPurchase399("Gem"); break;
            case "RecordPurchasedMoneyItem gem": gm.RecordPurchasedMoneyItem("Gold key", 300, GlobalDefines.ITEM_GEM); break;
            case "RecordPurchasedMoneyItem coins": gm.RecordPurchasedMoneyItem("Brown key", 1000, GlobalDefines.ITEM_MONEY); break;
            // Recorded as a purchase worth 0.01, with the argument used as a parameter key:
            // DrawTen=1.
            case "RecordAdClicked": gm.RecordAdClicked("DrawTen"); break;
            case "RecordLevelAchieved": gm.RecordLevelAchieved(12, 0); break;
            case "RecordLogin": gm.RecordLogin("English"); break;
            // Stands for RecordShare, and a misspelt operation in a new row would land here too.
            default: gm.RecordShare(); break;
        }
        // Takes the newest event, so anything recorded during start-up does not disturb the check.
        var e = gm.Events.Recent[^1];
        Assert.Equal(AnalyticsEvent.KindAttribution, e.Kind);
        Assert.Equal(name, e.Name);
        Assert.Equal(parameters, Pairs(e));
    }

    [Theory]
    [InlineData("SocialDailyReward", "DAILY REWARD", "today")]
    [InlineData("SocialEquip", "EQUIP ITEM", "Iron ring")]
    [InlineData("SocialPurchaseItem", "BUY ITEM", "Gold key")]
    [InlineData("SocialFinishedLevel", "LEVEL FINISHED", "34")]
    [InlineData("focus lost", "GAME DISABLE", "today")]
    public void EverySocialEventHasItsNameAndOneParameterKeyedByTheDeviceLanguage(string operation, string name, string value)
    {
        using var game = ReadyGame();
        var gm = game.Manager;
        switch (operation)
        {
            case "SocialDailyReward": gm.SocialDailyReward(); break;
            case "SocialEquip": gm.SocialEquip("Iron ring"); break;
            case "SocialPurchaseItem": gm.SocialPurchaseItem("Gold key"); break;
            // Chapter 3, level 4.
            case "SocialFinishedLevel": gm.SocialFinishedLevel((10 * 3) + 4); break;
            // Reached by the focus lost row, whose event carries the date as its value.
            default: gm.OnApplicationFocus(false); break;
        }
        var e = gm.Events.Recent[^1];
        Assert.Equal(AnalyticsEvent.KindSocial, e.Kind);
        Assert.Equal(name, e.Name);
        // The word today in a row stands for the game clock's date, which an attribute cannot
        // compute.
        string expected = value == "today" ? DateText.Write(game.Date.Now.Date) : value;
        // The key is looked up when the test runs, because it depends on the language of the
        // machine.
        Assert.Equal(DeviceLanguages.Current + "=" + expected, Pairs(e));
    }

    [Fact]
    public void LosingFocusBeforeTheSocialServiceHasStartedSendsNothing()
    {
        using var world = new Data.TestWorld();
        var gm = world.Manager;
        // Only asks for the start; the service becomes active at its first Tick, which this test
        // calls by hand to look at the time before.
        gm.SocialInitialization();
        gm.OnApplicationFocus(false);
        gm.SocialEquip("Iron ring");
        Assert.Empty(gm.Events.Recent);
        gm.SocialService.Tick();
        Assert.Equal(1, gm.SocialService.Activations);
        gm.OnApplicationFocus(false);
        // Exactly one event shows that the two raised before the Tick were dropped and not queued
        // for later.
        Assert.Equal("GAME DISABLE", Assert.Single(gm.Events.Recent).Name);
        gm.CloseEvents();
    }

    [Fact]
    public void QuittingSendsGameQuitAndEveryEventIsALineOfJsonInTheEventsFile()
    {
        using var game = ReadyGame();
        var gm = game.Manager;
        gm.RecordLevelAchieved(3, 120);
        gm.SocialEquip("Iron ring");
        // Read before the manager is destroyed, since the file is opened again afterwards.
        string path = gm.Events.FilePath!;
        SceneObject.Destroy(gm.Owner);
        // This frame carries out the destruction, which records GAME QUIT; the file must be
        // complete right after it.
        game.Host.Step();
        var lines = File.ReadAllLines(path);
        var events = lines.Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(new[] { "af_level_achieved", "EQUIP ITEM", "GAME QUIT" }, events.Select(e => e.GetProperty("name").GetString()));
        Assert.Equal("attribution", events[0].GetProperty("kind").GetString());
        // GetString throws on a JSON number, so this also proves that the score 120 is written as
        // text.
        Assert.Equal("120", events[0].GetProperty("parameters").GetProperty("af_score").GetString());
        Assert.Equal("2026-06-01T09:30:00", events[0].GetProperty("time").GetString());
        Assert.Equal("social", events[2].GetProperty("kind").GetString());
    }

    [Fact]
    public void NoEventLeavesTheMachineUntilThePlayerAgrees()
    {
        using var game = ReadyGame();
        var gm = game.Manager;
        // The server would accept an upload, so the missing requests below can only come from the
        // missing consent.
        game.Http.Answer = _ => new System.Net.Http.HttpResponseMessage(System.Net.HttpStatusCode.Accepted);
        // Null means not answered yet, which holds events back just as a refusal does.
        Assert.Null(gm.GetAnalyticsConsent());
        gm.RecordLevelAchieved(1, 0);
        gm.SetAnalyticsConsent(false);
        gm.RecordLogin("English");
        gm.SocialEquip("Iron ring");
        // A few frames give an upload that should not happen the chance to show up.
        game.Host.Step(5);
        Assert.DoesNotContain(game.Http.Seen, r => r.Url == ServiceGame.EventsUrl);

        gm.SetAnalyticsConsent(true);
        gm.RecordLevelAchieved(5, 0);
        Assert.True(game.Until(() => game.Http.Seen.Any(r => r.Url == ServiceGame.EventsUrl)));
        // A single request, for level 5, shows that agreeing does not send the events recorded
        // before it.
        var sent = Assert.Single(game.Http.Seen, r => r.Url == ServiceGame.EventsUrl);
        Assert.Equal("application/json; charset=utf-8", sent.ContentType);
        Assert.Equal("{\"kind\":\"attribution\",\"name\":\"af_level_achieved\",\"parameters\":{\"af_level\":\"5\",\"af_score\":\"0\"},\"time\":\"2026-06-01T09:30:00\"}", sent.BodyText);
        // Level 1, the login, the equip and level 5: Recent keeps events whether or not they were
        // sent.
        Assert.Equal(4, gm.Events.Recent.Count);
    }

    [Fact]
    public void AnUploadThatFailsIsLoggedOnceAndNotRetried()
    {
        using var game = ReadyGame();
        game.Manager.SetAnalyticsConsent(true);
        game.Manager.RecordShare();
        Assert.True(game.Until(() => game.Log.Contains("Event not sent: POST " + ServiceGame.EventsUrl)));
        // Leaves time for a second attempt; the count below covers all requests since the start.
        game.Host.Step(30);
        Assert.Single(game.Http.Seen, r => r.Url == ServiceGame.EventsUrl);
    }

    /// <summary>
    /// The last column tells whether the opener is called, not whether it succeeds: in the second
    /// row it is called and reports an error. The file address is refused before it gets that far.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5181/", null, "ShareLink success!", true)]
    [InlineData("http://127.0.0.1:5181/", "no browser", "ShareLink Error: no browser", true)]
    [InlineData("file:///etc/passwd", null, "ShareLink Error: the share page", false)]
    public void SharingOpensTheSharePageInTheBrowserAndLogsTheAnswer(string page, string? browserError, string logged, bool opened)
    {
        using var game = new ServiceGame(s => s.With((BuildSettings.SharePageUrlKey, page)));
        var urls = new List<string>();
        game.Manager.SocialService.OpenUrl = u =>
        {
            // Stands in for the real browser; a null answer counts as success, and a text becomes
            // the logged error.
            urls.Add(u);
            return browserError;
        };
        game.Manager.SocialShareStandard();
        Assert.True(game.Log.Contains(logged));
        Assert.Equal(opened ? new[] { page } : Array.Empty<string>(), urls);
    }

    [Fact]
    public void TheLocalSocialServiceStartsButNobodyIsLoggedIn()
    {
        using var game = ReadyGame();
        Assert.True(game.Manager.IsSocialInitialized());
        Assert.False(game.Manager.IsSocialLoggedIn());
        Assert.Equal(1, game.Manager.SocialService.Activations);
        // Nobody can log in to the local service, so the attempt ends as a cancelled login.
        game.Manager.SocialLogin();
        Assert.True(game.Log.Contains("User cancelled login"));
    }

    [Fact]
    public void PushStartsWithoutAnAutomaticPromptAndAsksOnce()
    {
        using var game = new ServiceGame();
        var push = game.Manager.PushService;
        // Already true once ServiceGame is built, so this test needs no wait as ReadyGame does.
        Assert.True(push.IsInitialized);
        Assert.Equal(PushLogLevel.Verbose, push.LogLevel);
        Assert.Equal(PushLogLevel.None, push.VisualLevel);
        Assert.Equal("6f1c2a7e-3b9d-4c55-9e21-5a7d0c8b4f13", push.AppId);
        Assert.False(push.Settings[LocalPushService.SettingAutoPrompt]);
        Assert.False(push.Settings[LocalPushService.SettingInAppLaunchUrl]);
        Assert.Equal(PushDisplayType.Notification, push.InFocusDisplaying);
        Assert.NotNull(push.NotificationOpened);
        // The automatic prompt is off, yet the question is pending until the game itself passes on
        // an answer.
        Assert.True(push.IsPromptPending);
        game.Manager.AnswerPushPrompt(true);
        Assert.False(push.IsPromptPending);
        Assert.True(game.Log.Contains("PushPromptResponse: accepted"));
        // The prompt is no longer pending, so this second answer is ignored and leaves no line in
        // the log.
        game.Manager.AnswerPushPrompt(false);
        Assert.False(game.Log.Contains("PushPromptResponse: refused"));
    }
}
