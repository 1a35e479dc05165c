/*
 * Opens the reward panels of the map in a running game and checks their wording and the places of
 * their boxes. Each test builds its own LevelsTestGame, goes to the map scene, opens a panel by a
 * press or by building it directly, and steps the host before it reads the result. Boxes are
 * compared through Overlap and Inside, which work from Min and ScaledSize, while IsUnder ties a
 * scene object to the panel it hangs from.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Varnok.Game.Data;
using Varnok.Game.Menus;
using Varnok.Platform.UI;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Menus.Levels;

/// <summary>The words and the places of the reward panels of the map, as a player reads them.</summary>
public sealed class RewardPanelLookTests
{
    /// <summary>Whether the two come closer than the margin.</summary>
    private static bool Overlap(UiElement a, UiElement b, float margin = 0f) =>
        a.Min.X - margin < b.Min.X + b.ScaledSize.X && b.Min.X < a.Min.X + a.ScaledSize.X + margin
        && a.Min.Y - margin < b.Min.Y + b.ScaledSize.Y && b.Min.Y < a.Min.Y + a.ScaledSize.Y + margin;

    /// <summary>
    /// Edges may coincide, as the comparisons have no tolerance and allow equality: an inner box
    /// from 10 to 30 fits an outer one from 10 to 30, but not one from 10 to 29.9.
    /// </summary>
    private static bool Inside(UiElement inner, UiElement outer) =>
        inner.Min.X >= outer.Min.X && inner.Min.Y >= outer.Min.Y
        && inner.Min.X + inner.ScaledSize.X <= outer.Min.X + outer.ScaledSize.X
        && inner.Min.Y + inner.ScaledSize.Y <= outer.Min.Y + outer.ScaledSize.Y;

    [Fact]
    public void A_claimed_task_says_so_in_its_hint_and_the_hint_leaves_the_close_button_free()
    {
        using var g = new LevelsTestGame();
        g.Goto(GameLevelsSceneManager.SceneName);
        g.Press(GameLevelsSceneManager.ButtonStatistics);
        g.Host.Step(2);
        var tasks = g.Find<GameStatisticsLogic>();
        var bar = tasks.Bars[0];
        Assert.Equal(GlobalDefines.DIALOG_TRANSLATION_START_THE_ADVENTURE, bar.StatisticsInfo.MonsterType);
        g.Press(bar.BtnGet);
        g.Host.Step();
        Assert.True(bar.StatisticsInfo.BGot);
        // The limit of 32 presses ends the loop when Tab never reaches the button, so the test
        // then fails at the check below instead of hanging.
        for (int i = 0; i < 32 && g.Focus.Focused != bar.BtnGet; i++)
        {
            g.Key(Keys.Tab);
        }
        Assert.Same(bar.BtnGet, g.Focus.Focused);
        g.Host.Step();
        var tooltip = g.Find<GameTooltipLogic>();
        Assert.Same(bar.BtnGet, tooltip.Showing);
        Assert.Equal(MenuText.T(GlobalDefines.DIALOG_TRANSLATION_RECEIVED), tooltip.Label!.Content);
        // The name alone may match a button of another panel, so the search also asks for an
        // active object below the task panel. First throws when there is none.
        var close = g.Game.Engine.Scene.Objects.First(o => o.Name == GameStatisticsLogic.ButtonExit && o.ActiveInHierarchy && IsUnder(o, tasks.Owner)).GetComponent<Button>()!;
        // The margin widens the bubble on all four sides, so a distance smaller than Gap fails and
        // one of exactly Gap passes, because Overlap compares strictly.
        Assert.False(Overlap(tooltip.Bubble!, close, GameTooltipLogic.Gap), "the hint covers the close button or touches it");

        // A task not yet done still says that.
        var open = tasks.Bars.First(x => !x.StatisticsInfo.BGot && x.StatisticsInfo.CurrentAmount < x.StatisticsInfo.TopAmount);
        Assert.Equal(MenuText.T(GlobalDefines.DIALOG_TRANSLATION_TASK_NOT_DONE), open.DisabledReason());
    }

    [Fact]
    public void The_map_button_and_the_task_list_it_opens_share_one_name()
    {
        using var g = new LevelsTestGame();
        g.Goto(GameLevelsSceneManager.SceneName);
        g.Press(GameLevelsSceneManager.ButtonStatistics);
        g.Host.Step(2);
        // The two shown texts are compared with each other and not with a fixed word, so the check
        // holds in whichever language the game runs.
        Assert.Equal(g.Find<GameStatisticsLogic>().TxtTitle.Content, g.Find<GameLevelsSceneManager>().TxtStatistics!.Content);
    }

    [Fact]
    public void The_level_of_a_timed_reward_sits_inside_its_slot()
    {
        using var g = new LevelsTestGame();
        g.Profile.TimeRewardItems.Add(new TimeRewardItemMessage { ItemType = GlobalDefines.ITEM_ARMOR_RING_IRON, ItemCount = 1, ItemLevel = 3 });
        // ItemLevel is left out here, which makes the second slot the case without a level: its
        // text must be empty and its object hidden.
        g.Profile.TimeRewardItems.Add(new TimeRewardItemMessage { ItemType = GlobalDefines.ITEM_MONEY, ItemCount = 110 });
        g.Goto(GameLevelsSceneManager.SceneName);
        var timed = Varnok.Game.Scenes.RewardPanels.BuildTimeReward(g.Game.Engine);
        timed.Show();
        g.Host.Step();
        var slot = timed.ImgItems[0].Owner.Transform.Parent!.Owner.GetComponent<Image>()!;
        Assert.Equal(MenuText.T(GlobalDefines.DIALOG_TRANSLATION_PLAYER_LEVEL) + " 3", timed.TxtLevels[0].Content);
        Assert.True(Inside(timed.TxtLevels[0], slot), "the level text leaves its slot");
        Assert.True(timed.TxtLevels[0].Owner.ActiveInHierarchy);
        Assert.Equal(string.Empty, timed.TxtLevels[1].Content);
        Assert.False(timed.TxtLevels[1].Owner.ActiveInHierarchy);
    }

    /// <summary>
    /// The walk starts at the object itself, so an object counts as being under itself. It ends
    /// with false once the root, which has no parent, has been passed.
    /// </summary>
    private static bool IsUnder(Platform.Scene.SceneObject o, Platform.Scene.SceneObject parent)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            if (t.Owner == parent)
            {
                return true;
            }
        }
        return false;
    }
}
