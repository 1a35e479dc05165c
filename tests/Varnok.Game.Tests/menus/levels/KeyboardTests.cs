/*
 * Drives the title, map, talents and settings screens with keys and gamepad buttons and checks
 * where the focus lands and what a press does. Each test builds its own LevelsTestGame, which
 * starts on the title, and moves on with Goto or with presses followed by Settle, since a scene
 * change takes several frames. Focus is read through g.Focus, which looks up the MenuFocus in the
 * current scene each time, so it stays right after a scene change. OnScreenOrListed and IsUnder
 * walk up the transform parents to decide which buttons count and whether the focus is inside a
 * panel.
 */
using Microsoft.Xna.Framework.Input;
using Varnok.Game.Data;
using Varnok.Game.Menus;
using Varnok.Platform.Input;
using Varnok.Platform.UI;

namespace Varnok.Game.Tests.Menus.Levels;

public sealed class KeyboardTests
{
    [Fact]
    public void The_keys_alone_lead_from_the_title_into_a_run()
    {
        using var g = new LevelsTestGame();
        // Read before any press, because the final check is relative: the run must cost exactly
        // one STAMINA_COST even though the difficulty panel is opened twice.
        int stamina = g.Profile.CurrentStamina;
        // The first key shows the focus, the next presses.
        g.Key(Keys.Tab);
        Assert.Equal(GameTitleSceneManager.ButtonGo, g.Focus.Focused!.Owner.Name);
        Assert.True(g.Focus.Ring!.Owner.ActiveSelf);
        g.Key(Keys.Enter);
        g.Settle(GameLevelsSceneManager.SceneName);

        g.TabTo(GameLevelsSceneManager.ButtonMainLevelPrefix + "1");
        g.Key(Keys.Enter);
        var panel = g.Find<GameDifficultySelectionLogic>();
        Assert.True(panel.Owner.ActiveSelf);
        // The open panel keeps the focus: Escape closes it, and the map is reached again.
        g.Key(Keys.Tab);
        // Which button of the panel has the focus does not matter, only that Tab did not escape to
        // the map behind it.
        Assert.True(IsUnder(g.Focus.Focused!, panel.Owner));
        g.Key(Keys.Escape);
        Assert.False(panel.Owner.ActiveSelf);
        g.TabTo(GameLevelsSceneManager.ButtonMainLevelPrefix + "1");
        // Space opens the panel this time, so both keys are shown to press the focused button.
        g.Key(Keys.Space);
        g.TabTo(GameDifficultySelectionLogic.ButtonNormal);
        g.Key(Keys.Enter);
        g.Settle(GameLevelsSceneManager.BattleSceneName);
        Assert.Equal(stamina - GlobalDefines.STAMINA_COST, g.Profile.CurrentStamina);
    }

    [Fact]
    public void The_gamepad_alone_leads_from_the_title_into_a_run_and_B_goes_back()
    {
        using var g = new LevelsTestGame();
        int stamina = g.Profile.CurrentStamina;
        g.Pad(PadButtons.RightShoulder);
        Assert.Equal(GameTitleSceneManager.ButtonGo, g.Focus.Focused!.Owner.Name);
        g.Pad(PadButtons.A);
        g.Settle(GameLevelsSceneManager.SceneName);

        // The focus is placed directly here, so this part of the test covers what A and B do and
        // not how the pad moves between buttons.
        g.Focus.SetFocus(g.ButtonNamed(GameLevelsSceneManager.ButtonMainLevelPrefix + "1"));
        g.Pad(PadButtons.A);
        var panel = g.Find<GameDifficultySelectionLogic>();
        Assert.True(panel.Owner.ActiveSelf);
        g.Pad(PadButtons.B);
        Assert.False(panel.Owner.ActiveSelf);
        g.Focus.SetFocus(g.ButtonNamed(GameLevelsSceneManager.ButtonMainLevelPrefix + "1"));
        g.Pad(PadButtons.A);
        g.Focus.SetFocus(g.ButtonNamed(GameDifficultySelectionLogic.ButtonNormal));
        g.Pad(PadButtons.A);
        g.Settle(GameLevelsSceneManager.BattleSceneName);
        Assert.Equal(stamina - GlobalDefines.STAMINA_COST, g.Profile.CurrentStamina);
    }

    [Fact]
    public void Arrows_move_to_the_nearest_button_that_way()
    {
        using var g = new LevelsTestGame();
        g.Goto(GameLevelsSceneManager.SceneName);
        g.Focus.SetFocus(g.ButtonNamed(GameFrameUIContentManager.ButtonGame));
        g.Key(Keys.Right);
        Assert.Equal(GameFrameUIContentManager.ButtonEquipment, g.Focus.Focused!.Owner.Name);
        g.Key(Keys.Left);
        Assert.Equal(GameFrameUIContentManager.ButtonGame, g.Focus.Focused!.Owner.Name);
        // Straight above the frame's first button is the practice button at the foot of the left column.
        g.Key(Keys.Up);
        Assert.Equal(GameLevelsSceneManager.ButtonPractice, g.Focus.Focused!.Owner.Name);
        // From the practice button the nearest one to the right is the medallion of chapter 1, so
        // the arrows lead from the frame into the map itself.
        g.Key(Keys.Right);
        Assert.Equal(GameLevelsSceneManager.ButtonMainLevelPrefix + "1", g.Focus.Focused!.Owner.Name);
    }

    public static TheoryData<string> Screens() => new()
    {
        GameTitleSceneManager.SceneName,
        GameLevelsSceneManager.SceneName,
        GameTalentSceneManager.SceneName,
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Tab_reaches_every_button_of_the_screen(string scene)
    {
        using var g = new LevelsTestGame();
        g.SetAdventureLevel(30);
        // A new game already stands on the title, so only the other screens need a scene change.
        if (scene != GameTitleSceneManager.SceneName)
        {
            g.Goto(scene);
        }
        var expected = new HashSet<Button>();
        foreach (var o in g.Game.Engine.Scene.Objects)
        {
            var b = o.GetComponent<Button>();
            // Hidden buttons and those outside the canvas are not owed a Tab stop, but a button in
            // a scroll list is, even while it is scrolled out of view.
            if (b != null && b.IsLive && OnScreenOrListed(g, b))
            {
                expected.Add(b);
            }
        }
        Assert.NotEmpty(expected);
        var seen = new HashSet<UiElement>();
        // The 80 presses are a fixed budget: a screen with more stops than that would report its
        // last ones as missed. Going round more than once does no harm, since the set drops
        // repeats.
        for (int i = 0; i < 80; i++)
        {
            g.Key(Keys.Tab);
            seen.Add(g.Focus.Focused!);
        }
        // Stops that are not buttons, such as sliders, may be in seen as well; only buttons
        // missing from it count, and their names go into the failure message.
        var missed = expected.Where(b => !seen.Contains(b)).Select(b => b.Owner.Name).ToList();
        Assert.True(missed.Count == 0, "not reached: " + string.Join(", ", missed));
    }

    [Fact]
    public void The_settings_sliders_and_language_answer_the_arrows()
    {
        using var g = new LevelsTestGame();
        g.Goto(GameLevelsSceneManager.SceneName);
        g.TabTo(GameLevelsSceneManager.ButtonOptions);
        g.Key(Keys.Enter);
        var options = g.Find<GameSensitiveLogic>();
        Assert.True(options.Owner.ActiveSelf);
        float volume = options.SliderVolume!.Value;
        g.TabTo(GameSensitiveLogic.SliderVolumeName);
        g.Key(Keys.Left);
        // One press moves the slider by SliderStep as a share of MaxValue, compared to three
        // decimals to allow for float rounding. The starting volume has to lie at least one step
        // above the bottom for the full step to show.
        Assert.Equal(volume - (MenuFocus.SliderStep * options.SliderVolume.MaxValue), options.SliderVolume.Value, 3);
        g.TabTo("ddLanguage");
        int language = options.ddLanguage!.Value;
        g.Key(Keys.Right);
        // The choice wraps over five languages: index 1 goes to 2, and index 4 goes to (4 + 1) % 5
        // = 0. The profile has it before the panel is closed.
        Assert.Equal((language + 1) % 5, g.Profile.LanguageID);
        g.Key(Keys.Escape);
        Assert.False(options.Owner.ActiveSelf);
        // Leaving by Escape must store the volume just as the close button does.
        Assert.Equal(options.VolumeValue, g.Profile.Volume);
    }

    [Fact]
    public void The_keys_slide_the_map_and_the_focus_stays_on_the_arrow_that_comes_back()
    {
        using var g = new LevelsTestGame();
        // Level 95 opens ten chapters, so chapter 8 can be pressed. It is set before the map
        // opens, because the scene takes its open chapters from the profile.
        g.Profile.MaxLevel = 95;
        g.Goto(GameLevelsSceneManager.SceneName);
        var levels = g.Find<GameLevelsSceneManager>();
        g.TabTo(GameLevelsSceneManager.ButtonLeft);
        g.Key(Keys.Enter);
        // Half a second is enough for the slide to end; until then both arrows are hidden and the
        // focus has no arrow to rest on.
        g.Host.Advance(0.5f);
        Assert.True(levels.bOtherHalfMap);
        Assert.Same(levels.BtnRight, g.Focus.Focused);
        // The chapters of the other half are in reach now, those out of sight are not.
        g.TabTo(GameLevelsSceneManager.ButtonMainLevelPrefix + "8");
        Assert.DoesNotContain(levels.BtnLevels[0], g.Focus.Candidates);
        g.Key(Keys.Enter);
        // Each chapter has ten levels, so chapter 8 starts at 7 * 10 + 1 = 71.
        Assert.Equal(71, g.Profile.CurrentLevel);
    }

    [Fact]
    public void Escape_on_the_talents_goes_back_to_the_map()
    {
        using var g = new LevelsTestGame();
        g.Goto(GameTalentSceneManager.SceneName);
        g.Key(Keys.Escape);
        // Settle is the assertion here: it fails if the map is not on screen and done loading
        // within three seconds.
        g.Settle(GameLevelsSceneManager.SceneName);
    }

    /// <summary>
    /// Judges by the button's centre, edges of the canvas included, so a button that is partly cut
    /// off still counts while its centre is inside.
    /// </summary>
    private static bool OnScreenOrListed(LevelsTestGame g, Button b)
    {
        var c = b.Center;
        if (c.X >= 0 && c.X <= g.Game.Engine.Ui.Width && c.Y >= 0 && c.Y <= g.Game.Engine.Ui.Height)
        {
            return true;
        }
        // The walk starts at the parent and ends at the scene root, whose parent is null.
        for (var t = b.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.Owner.GetComponent<ScrollList>() != null)
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsUnder(UiElement e, Platform.Scene.SceneObject root)
    {
        // Starts at the element itself, so an element on the root object counts as being under it.
        for (var t = e.Transform; t != null; t = t.Parent)
        {
            if (t.Owner == root)
            {
                return true;
            }
        }
        return false;
    }
}
