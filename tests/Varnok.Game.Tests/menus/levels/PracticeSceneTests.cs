using Google.Protobuf;
using Microsoft.Xna.Framework.Input;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Game.Menus;
using Varnok.Game.Tests.Services;
using Varnok.Platform.Input;

namespace Varnok.Game.Tests.Menus.Levels;

/// <summary>The practice screen and the practice fight it starts: free, unranked, and leaving the profile as it was.</summary>
[Collection(Tests.Battle.TrialBossCollection.Name)]
public sealed class PracticeSceneTests
{
    /// <summary>A player who passed the first three chapters, saved as the game saves.</summary>
    private static LevelsTestGame ThreeChaptersPassed()
    {
        var g = new LevelsTestGame(battle: false);
        // Level 31 is the first one after chapter 3, so chapters 1 to 3 count as passed.
        g.Profile.MaxLevel = 31;
        // Three is less than a normal run costs, so any charge for practice would show up in the
        // profile.
        g.Profile.CurrentStamina = 3;
        // The fight test reads this file back byte for byte, so the save must have succeeded
        // first.
        Assert.True(g.Manager.SavePlayerMessage());
        return g;
    }

    [Fact]
    public void The_screen_lists_the_levels_passed_and_the_bosses_met_chapter_by_chapter()
    {
        using var g = ThreeChaptersPassed();
        g.Goto(GameLevelsSceneManager.SceneName);
        g.Press(GameLevelsSceneManager.ButtonPractice);
        g.Settle(GamePracticeSceneManager.SceneName);
        var c = g.Find<GamePracticeSceneManager>();
        // The screen opens on the furthest chapter passed, which is also why the button to the
        // next one is hidden below.
        Assert.Equal(3, c.Chapter);
        Assert.Equal(new[] { 107, 108, 109 }, c.Catalog!.BossesOf(3).Select(f => f.Boss));
        // The first boss of chapter 3 is met on that chapter's first level, 2 * 10 + 1 = 21.
        Assert.Equal(21, c.Catalog.BossesOf(3)[0].Level);
        Assert.All(c.BtnLevels, b => Assert.True(b!.Interactable));
        // The chapter has three bosses, so the fourth slot, index 3, stays hidden.
        Assert.False(c.BtnBosses[3]!.Owner.ActiveSelf);
        Assert.False(c.BtnNext!.Owner.ActiveSelf);

        g.Press(GamePracticeSceneManager.ButtonPrevious);
        g.Press(GamePracticeSceneManager.ButtonPrevious);
        Assert.Equal(1, c.Chapter);
        Assert.Equal(new[] { 101, 102, 103 }, c.Catalog.BossesOf(1).Select(f => f.Boss));
        Assert.Equal("1", c.TxtLevelNumbers[0]!.Content);
        Assert.False(c.BtnPrevious!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_new_player_is_told_to_pass_a_level_first()
    {
        using var g = new LevelsTestGame(battle: false);
        // Goes to the scene directly, so the test does not depend on how the map treats its
        // practice button for a new player.
        g.Goto(GamePracticeSceneManager.SceneName);
        var c = g.Find<GamePracticeSceneManager>();
        Assert.True(c.TxtNothing!.Owner.ActiveInHierarchy);
        Assert.False(c.Lists!.ActiveSelf);
    }

    public static TheoryData<string> WaysBack() => new() { "escape", "pad-b", "back-button" };

    [Theory]
    [MemberData(nameof(WaysBack))]
    public void The_screen_is_reached_by_keys_and_left_by_keys_pad_and_mouse(string way)
    {
        using var g = ThreeChaptersPassed();
        g.Goto(GameLevelsSceneManager.SceneName);
        g.TabTo(GameLevelsSceneManager.ButtonPractice);
        g.Key(Keys.Enter);
        g.Settle(GamePracticeSceneManager.SceneName);
        // Moves the focus into the boss list first, so that leaving is tried from inside the lists
        // and the boss buttons are shown to be reachable by keys.
        g.TabTo(GamePracticeSceneManager.ButtonBossPrefix + "0");
        switch (way)
        {
            case "escape":
                g.Key(Keys.Escape);
                break;
            case "pad-b":
                g.Pad(PadButtons.B);
                break;
            default:
                g.Press(GamePracticeSceneManager.ButtonBack);
                break;
        }
        g.Settle(GameLevelsSceneManager.SceneName);
    }

    /// <summary>
    /// Falling and quitting are both tried on a boss, since they leave the battle by different
    /// calls; the level entry covers the other kind of practice.
    /// </summary>
    public static TheoryData<string, string> Endings() => new()
    {
        { "boss", "falls" },
        { "boss", "quits" },
        { "level", "falls" },
    };

    /// <summary>
    /// A practice fight, fought until the hero falls or the player leaves: the profile file and its backup
    /// byte for byte as before, the profile in memory as before, no stamina, no ranking request, one
    /// practice record, and the practice screen again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Endings))]
    public void A_practice_fight_changes_nothing_but_its_own_record(string what, string ending)
    {
        using var g = ThreeChaptersPassed();
        var http = new FakeHttp();
        Game.Services.ServiceHttp.Use(g.Game.Engine, http);
        var profilePath = g.Game.Engine.Storage.PathOf(GlobalManager.DefaultPlayerInfoSaveFileName);
        var before = File.ReadAllBytes(profilePath);
        var backup = File.ReadAllBytes(profilePath + GlobalManager.BackupSuffix);
        var inMemory = g.Profile.ToByteArray();
        g.Goto(GamePracticeSceneManager.SceneName);
        // Counted once the practice screen is open, so requests sent on the way there are not
        // blamed on the fight.
        int requests = http.Seen.Count;

        // The button suffix counts from 0: boss 1 is the second of 107, 108 and 109, and level 4
        // is the fifth of the chapter, 21 + 4 = 25.
        g.Press(what == "boss" ? GamePracticeSceneManager.ButtonBossPrefix + "1" : GamePracticeSceneManager.ButtonLevelPrefix + "4");
        g.Settle(GameLevelsSceneManager.BattleSceneName);
        var battle = GameMainSceneManager.Current!;
        Assert.Equal(what == "boss" ? 108 : 0, battle.RunTrialBoss);
        Assert.Equal(3, g.Profile.CurrentStamina);
        // Lets the fight run for 480 frames, so that its own changes to the profile have a chance
        // to happen.
        g.Host.Step(60 * 8);
        // What the fight does to the profile in memory is never written, whoever asks.
        g.Profile.Money += 500;
        g.Manager.SavePlayerMessage();
        if (ending == "falls")
        {
            // Far more damage than the hero has health, so one hit ends the fight.
            battle.GetPlayerScript()!.ReceiveDamage(1_000_000);
        }
        else
        {
            battle.GotoEndLevelScene();
        }
        g.Settle(GamePracticeSceneManager.SceneName);

        Assert.Equal(before, File.ReadAllBytes(profilePath));
        Assert.Equal(backup, File.ReadAllBytes(profilePath + GlobalManager.BackupSuffix));
        // The 500 money added above must be gone, which shows that the profile in memory is put
        // back and not just kept from the file.
        Assert.Equal(inMemory, g.Profile.ToByteArray());
        Assert.Equal(requests, http.Seen.Count);
        // Both marks of practice must be cleared, or the next normal run would still be taken for
        // one.
        Assert.Null(g.Manager.Practice);
        Assert.Equal(0, GameMainSceneManager.TrialBoss);
        var record = Assert.Single(g.Manager.PracticeRecords.Records);
        // A record is keyed by either a level or a boss, with 0 for the one that does not apply.
        Assert.Equal(what == "boss" ? (0, 108) : (25, 0), (record.Level, record.Boss));
        // Leaving early counts as a fight without a win, the same as falling.
        Assert.Equal((1, 0), (record.Fights, record.Wins));
        Assert.False(g.Manager.LastPractice!.Won);
        Assert.True(File.Exists(g.Game.Engine.Storage.PathOf(GlobalManager.PracticeRecordsFileName)));
        Assert.Equal(3, g.Find<GamePracticeSceneManager>().Chapter);
    }

    [Theory]
    [MemberData(nameof(TextFitTests.PickerIndices), MemberType = typeof(TextFitTests))]
    public void Every_text_of_the_practice_screen_fits_its_box(int language)
    {
        using var g = ThreeChaptersPassed();
        using var fit = new ScreenTextFit(g.Game.Engine);
        // The language is chosen before the scenes open, so their texts are built in it.
        GeneralFunctions.SetLanguageByPickerIndex(language);
        // Gives boss 107 of the opening chapter a record with long numbers, so the practice screen
        // has a filled record to fit and not just an empty one.
        g.Manager.RecordPractice(0, 107, won: true, hits: 12, seconds: 188.4f, score: 99_999);
        g.Goto(GameLevelsSceneManager.SceneName);
        // Problems of both screens are gathered before the check, so one failure lists them
        // together.
        var problems = new List<string>(fit.Problems("map"));
        g.Goto(GamePracticeSceneManager.SceneName);
        problems.AddRange(fit.Problems("practice"));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
