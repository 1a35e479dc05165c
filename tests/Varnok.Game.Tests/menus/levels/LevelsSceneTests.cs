/*
 * Plays the map screen through the pointer and checks what it writes into the manager and the
 * profile: starting a run, opening chapters and hard mode, the daily reward, the map slide, the
 * settings and the way to the talents. Profile values that decide how the map looks are set before
 * Goto, and the presses follow once Settle has seen the scene arrive. Launches end in the empty
 * battle scene that LevelsTestGame registers, so these tests check how a run begins and not the
 * fight.
 */
using Varnok.Game.Data;
using Varnok.Game.Menus;

namespace Varnok.Game.Tests.Menus.Levels;

public sealed class LevelsSceneTests
{
    [Fact]
    public void From_the_title_to_the_map_and_into_chapter_one_pays_stamina_and_cleans_the_run()
    {
        using var g = new LevelsTestGame();
        var pm = g.Profile;
        // Leftovers of an earlier run that the new one must not keep.
        g.Manager.PlayerReceiveItemOutOfGame(GlobalDefines.ITEM_BOMB, 3, 1);
        // These values differ from what a fresh run should hold, so each later check fails if its
        // reset is skipped.
        pm.ISonLeft = 1;
        g.Manager.bAdContinue = true;
        g.Manager.ResumeCount = 0;
        g.Manager.Score = 777;
        int stamina = pm.CurrentStamina;

        g.Press(GameTitleSceneManager.ButtonGo);
        g.Settle(GameLevelsSceneManager.SceneName);
        // Score, resumes and the continue flag are already reset on reaching the map, before a
        // chapter is chosen; the items and the rest of the run state are checked after the launch.
        Assert.Equal(0, g.Manager.Score);
        Assert.Equal(3, g.Manager.ResumeCount);
        Assert.False(g.Manager.bAdContinue);

        g.Press(GameLevelsSceneManager.ButtonMainLevelPrefix + "1");
        var panel = g.Find<GameDifficultySelectionLogic>();
        Assert.True(panel.Owner.ActiveInHierarchy);
        // Pressing the medallion already moves CurrentLevel to the first level of the chapter,
        // while the run itself waits for the difficulty button.
        Assert.Equal(1, pm.CurrentLevel);

        g.Press(GameDifficultySelectionLogic.ButtonNormal);
        // The manager names the new scene at the press, whereas the scene on screen follows after
        // loading. That is why the name is checked first and Settle comes next.
        Assert.Equal(GameLevelsSceneManager.BattleSceneName, g.Manager.CurrentSceneName);
        g.Settle(GameLevelsSceneManager.BattleSceneName);
        Assert.Equal(stamina - GlobalDefines.STAMINA_COST, pm.CurrentStamina);
        Assert.True(g.Manager.bGaming);
        Assert.False(g.Manager.bHard);
        Assert.False(g.Manager.bGlory);
        Assert.Equal(1, pm.CurrentLevel);
        Assert.Equal(g.Manager.GetPlayerHPLimitation(false), pm.CurrentHP);
        // The three bombs handed out at the start must be gone, and the extra life count and gun
        // are back at their starting values.
        Assert.Equal(0, g.Manager.GetItemAmountFromPlayerItemList(GlobalDefines.ITEM_BOMB, 1));
        Assert.Equal(0, pm.ISonLeft);
        Assert.Equal(GlobalDefines.GUN_TYPE_PLAYER_STRAIGHT_1, pm.GunType);
    }

    [Fact]
    public void The_glory_talent_marks_the_run()
    {
        using var g = new LevelsTestGame();
        // The talent must be in place before the difficulty button is pressed; without it the same
        // launch leaves bGlory false, as the chapter one test shows.
        g.Manager.SetPlayerTalent(GlobalDefines.TALENT_GLORY, 1);
        g.Goto(GameLevelsSceneManager.SceneName);
        g.Press(GameLevelsSceneManager.ButtonMainLevelPrefix + "1");
        g.Press(GameDifficultySelectionLogic.ButtonNormal);
        Assert.True(g.Manager.bGlory);
    }

    /// <summary>
    /// The cost is ten whatever is left: 9 becomes -1, and a player already at -6 goes on to -16.
    /// Nothing is clamped at zero.
    /// </summary>
    [Theory]
    [InlineData(9, -1)]
    [InlineData(4, -6)]
    [InlineData(0, -10)]
    [InlineData(-6, -16)]
    public void Short_of_stamina_the_run_starts_all_the_same_and_the_stamina_goes_below_zero(int stamina, int after)
    {
        using var g = new LevelsTestGame();
        g.Goto(GameLevelsSceneManager.SceneName);
        // Set after the map has opened, so the launch starts from exactly this value.
        g.Profile.CurrentStamina = stamina;
        g.Press(GameLevelsSceneManager.ButtonMainLevelPrefix + "1");
        var panel = g.Find<GameDifficultySelectionLogic>();
        Assert.True(panel.BtnNormal!.Interactable);

        g.Press(GameDifficultySelectionLogic.ButtonNormal);
        Assert.Equal(GameLevelsSceneManager.BattleSceneName, g.Manager.CurrentSceneName);
        g.Settle(GameLevelsSceneManager.BattleSceneName);
        Assert.Equal(after, g.Profile.CurrentStamina);
        Assert.True(g.Manager.bGaming);
    }

    /// <summary>
    /// A chapter opens once the ten levels before it are reached, which makes maxLevel / 10 + 1
    /// open chapters: 9 gives 1, 10 gives 2 and 95 gives 10.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(55, 6)]
    [InlineData(95, 10)]
    public void Chapters_open_by_the_highest_level_and_locked_ones_start_nothing(int maxLevel, int openChapters)
    {
        using var g = new LevelsTestGame();
        g.Profile.MaxLevel = maxLevel;
        g.Goto(GameLevelsSceneManager.SceneName);
        var levels = g.Find<GameLevelsSceneManager>();
        for (int k = 1; k <= GameLevelsSceneManager.Chapters; k++)
        {
            // Chapters count from 1 and the button array from 0, hence k - 1.
            Assert.Equal(k <= openChapters, levels.BtnLevels[k - 1].Interactable);
        }
        // With all chapters open there is no locked button to try, and the index below would run
        // past the end of the array.
        if (openChapters == GameLevelsSceneManager.Chapters)
        {
            return;
        }
        // The count of open chapters is also the zero-based index of the first locked one: with
        // one open, index 1 is chapter 2.
        var locked = levels.BtnLevels[openChapters];
        // Through the pointer and straight at the handler: neither opens the panel nor moves the level.
        locked.Click();
        levels.ButtonOnClick(locked.Owner);
        Assert.False(g.Find<GameDifficultySelectionLogic>().Owner.ActiveSelf);
        // A new profile stands at level 1, so any other value means the locked chapter was taken.
        // ClickCount shows that the button itself refused the click.
        Assert.Equal(1, g.Profile.CurrentLevel);
        Assert.Equal(0, locked.ClickCount);
    }

    /// <summary>
    /// Hard needs a highest level beyond the chapter's tenth: 10 is not enough for chapter 1, but
    /// 11 is. The last chapter has no level after it, so there 100 already counts as passed, while
    /// 99 does not.
    /// </summary>
    [Theory]
    [InlineData(1, 10, false)]
    [InlineData(1, 11, true)]
    [InlineData(5, 51, true)]
    [InlineData(10, 99, false)]
    [InlineData(10, 100, true)]
    public void Hard_opens_once_the_chapter_is_passed_and_sets_hard_mode(int chapter, int maxLevel, bool open)
    {
        using var g = new LevelsTestGame();
        g.Profile.MaxLevel = maxLevel;
        g.Goto(GameLevelsSceneManager.SceneName);
        var levels = g.Find<GameLevelsSceneManager>();
        // Chapters 6 to 10 lie on the other half of the map. Press clicks at the pixel under the
        // button's centre, so the map has to slide there first.
        if (chapter > 5)
        {
            g.Press(GameLevelsSceneManager.ButtonLeft);
            g.Host.Advance(0.5f);
            Assert.True(levels.bOtherHalfMap);
        }
        g.Press(GameLevelsSceneManager.ButtonMainLevelPrefix + chapter);
        var panel = g.Find<GameDifficultySelectionLogic>();
        Assert.Equal(GameLevelsSceneManager.FirstLevelOfChapter(chapter), g.Profile.CurrentLevel);
        Assert.Equal(open, panel.BtnHard!.Interactable);
        // The label fades together with the button, so a closed hard mode can be seen as well as
        // felt.
        Assert.Equal(open ? 1f : GameDifficultySelectionLogic.ClosedAlpha, panel.TxtHard!.Color.a);

        // The press is sent in both cases. When hard is closed it must leave the flag off and the
        // player on the map, without falling back to a normal run.
        g.Press(GameDifficultySelectionLogic.ButtonHard);
        Assert.Equal(open, g.Manager.bHard);
        Assert.Equal(open ? GameLevelsSceneManager.BattleSceneName : GameLevelsSceneManager.SceneName, g.Manager.CurrentSceneName);
    }

    /// <summary>
    /// The red dot and the self-opening panel follow different rules: without an earlier reward
    /// only the dot shows, with one taken yesterday both appear, and with one taken today neither
    /// does.
    /// </summary>
    [Theory]
    [InlineData(null, true, false)]
    [InlineData(-1, true, true)]
    [InlineData(0, false, false)]
    public void The_daily_reward_opens_by_itself_when_due_since_yesterday(int? daysAgo, bool dot, bool opens)
    {
        // A fixed clock keeps the day difference the same whenever the test runs; the reward time
        // is counted back from it.
        var now = new DateTime(2026, 6, 1, 9, 30, 0);
        using var g = new LevelsTestGame(now);
        g.Profile.LastGetDailyRewardTime = daysAgo == null ? string.Empty : DateText.Write(now.AddDays(daysAgo.Value));
        g.Goto(GameLevelsSceneManager.SceneName);
        var levels = g.Find<GameLevelsSceneManager>();
        Assert.Equal(dot, levels.ImgDailyRedSpot!.Owner.ActiveSelf);
        Assert.Equal(opens, g.Find<GameDailyRewardLogic>().Owner.ActiveSelf);
    }

    [Fact]
    public void The_map_slides_to_its_other_half_and_back_one_slide_at_a_time()
    {
        using var g = new LevelsTestGame();
        g.Goto(GameLevelsSceneManager.SceneName);
        var levels = g.Find<GameLevelsSceneManager>();
        Assert.False(levels.BtnRight!.Owner.ActiveSelf);
        // The two halves rest at mirrored positions, -MapRestX and +MapRestX. The comparison is
        // exact, so a slide has to finish on the resting place and not merely near it.
        Assert.Equal(-GameLevelsSceneManager.MapRestX, levels.ImgMap!.Transform.LocalPosition.X);
        g.Press(GameLevelsSceneManager.ButtonLeft);
        Assert.False(levels.BtnLeft!.Owner.ActiveSelf);
        // A second press during the slide finds the buttons hidden.
        Assert.Null(g.Host.FindButton(GameLevelsSceneManager.ButtonRight));
        // The arrow for the way back appears only when the slide has ended, so this wait is needed
        // before ButtonRight can be pressed.
        g.Host.Advance(0.5f);
        Assert.True(levels.bOtherHalfMap);
        Assert.Equal(GameLevelsSceneManager.MapRestX, levels.ImgMap.Transform.LocalPosition.X);
        Assert.True(levels.BtnRight.Owner.ActiveSelf);
        g.Press(GameLevelsSceneManager.ButtonRight);
        g.Host.Advance(0.5f);
        Assert.False(levels.bOtherHalfMap);
        Assert.Equal(-GameLevelsSceneManager.MapRestX, levels.ImgMap.Transform.LocalPosition.X);
    }

    [Fact]
    public void Closing_the_settings_keeps_the_values_in_the_profile_and_the_volume_is_heard_at_once()
    {
        using var g = new LevelsTestGame();
        g.Goto(GameLevelsSceneManager.SceneName);
        g.Press(GameLevelsSceneManager.ButtonOptions);
        var options = g.Find<GameSensitiveLogic>();
        Assert.True(options.Owner.ActiveSelf);
        options.SliderSensitive!.Value = 1.25f;
        // Sensitivity stays in the panel until it is closed, unlike the volume, which reaches the
        // audio engine while the slider moves.
        Assert.NotEqual(1.25f, g.Profile.FSensitive);
        options.SliderVolume!.Value = 0.5f;
        Assert.Equal(0.5f, g.Engine().Audio.MasterVolume);
        Assert.Equal("0.5", options.TxtSliderValueVolume!.Content);
        g.Press(GameSensitiveLogic.ButtonOptionClose);
        Assert.False(options.Owner.ActiveSelf);
        Assert.Equal(1.25f, g.Profile.FSensitive);
        Assert.Equal(0.5f, g.Profile.Volume);
        // Checked again after closing, since storing the values must not put the old volume back.
        Assert.Equal(0.5f, g.Engine().Audio.MasterVolume);
    }

    [Fact]
    public void The_events_switch_changes_the_first_start_answer_and_keeps_it()
    {
        using var g = new LevelsTestGame();
        g.Goto(GameLevelsSceneManager.SceneName);
        g.Press(GameLevelsSceneManager.ButtonOptions);
        var options = g.Find<GameSensitiveLogic>();
        // The test host's player said no at an earlier start.
        Assert.False(g.Manager.GetAnalyticsConsent());
        // The first label is compared with the translation table and the later ones with literal
        // English words, so a missing entry that shows up as its key would be noticed.
        Assert.Equal(MenuText.T(GlobalDefines.DIALOG_TRANSLATION_SWITCH_OFF), options.TxtEventsSwitch!.Content);
        g.Press(GameSensitiveLogic.ButtonEvents);
        Assert.True(g.Manager.GetAnalyticsConsent());
        Assert.Equal("On", options.TxtEventsSwitch.Content);
        // The answer is on disk right after the press, while the panel is still open, so it does
        // not depend on the panel being closed properly.
        Assert.Contains("analytics_consent = yes", File.ReadAllText(g.Engine().Storage.PathOf(Varnok.Game.Services.ServicePreferences.FileName)));
        g.Press(GameSensitiveLogic.ButtonEvents);
        Assert.False(g.Manager.GetAnalyticsConsent());
        Assert.Equal("Off", options.TxtEventsSwitch.Content);
    }

    [Fact]
    public void Choosing_a_language_in_the_settings_relabels_the_map()
    {
        using var g = new LevelsTestGame();
        g.Goto(GameLevelsSceneManager.SceneName);
        g.Press(GameLevelsSceneManager.ButtonOptions);
        var options = g.Find<GameSensitiveLogic>();
        // Setting the value on the dropdown takes effect at once, with no confirm step and without
        // reopening the map.
        options.ddLanguage!.Value = 3;
        Assert.Equal(3, g.Profile.LanguageID);
        // The profile keeps the picker index, here 3, while GeneralFunctions holds the matching
        // DeviceLanguage. The two must not be mixed up.
        Assert.Equal(DeviceLanguage.Japanese, GeneralFunctions.LanguageID);
        var levels = g.Find<GameLevelsSceneManager>();
        Assert.Equal(MenuText.T(GlobalDefines.DIALOG_TRANSLATION_LEVEL_SELECTION), levels.TxtTitle!.Content);
        Assert.Equal("ステージ選択", levels.TxtTitle.Content);
        // The font has to change along with the text. Only the end of the name is compared, so
        // whatever precedes it is left open.
        Assert.EndsWith(GameFonts.Japanese, levels.TxtTitle.Font, StringComparison.Ordinal);
    }

    [Fact]
    public void The_frame_leads_to_the_talents_and_back_to_the_map()
    {
        using var g = new LevelsTestGame();
        g.Goto(GameLevelsSceneManager.SceneName);
        // The map's own button leads nowhere.
        g.Press(GameFrameUIContentManager.ButtonGame);
        // IsLoading is read straight after the press, so false means that no scene change was
        // begun.
        Assert.False(g.Manager.IsLoading);
        g.Press(GameFrameUIContentManager.ButtonTalent);
        g.Settle(GameTalentSceneManager.SceneName);
        g.Press(GameFrameUIContentManager.ButtonGame);
        g.Settle(GameLevelsSceneManager.SceneName);
    }
}

internal static class LevelsTestGameEngine
{
    /// <summary>
    /// Shortens the path to the engine for the tests that look at its audio and storage.
    /// </summary>
    public static Platform.Core.Engine Engine(this LevelsTestGame g) => g.Game.Engine;
}
