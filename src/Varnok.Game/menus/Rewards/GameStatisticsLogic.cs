/*
 * Builds the panel of today's tasks anew each time it is shown: Show refreshes the player's task
 * list, then creates and fills one bar per task. The exit button and the back action both go
 * through Close, which hides the panel and runs Refreshed; the bars run the same callback after a
 * claim.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Menus;

/// <summary>The daily task list: one bar per task of today, each claimed on its own.</summary>
public sealed class GameStatisticsLogic : Behaviour, ISceneController, IMenuBack
{
    public const string ButtonExit = "ButtonExit";

    public Text TxtTitle = null!;
    public ScrollList List = null!;
    public readonly List<GameStatisticsBarLogic> Bars = new();

    public Action? Refreshed;

    public static GameStatisticsLogic Create(Engine engine, SceneObject parent) => Scenes.RewardPanels.BuildStatistics(engine);

    public static float ListHeight(int tasks) => tasks * GameStatisticsBarLogic.BarHeight;

    public void Show()
    {
        var m = GlobalManager.Instance;
        Owner.SetActive(true);
        TxtTitle.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_DAILY_TASKS);
        MenuUi.Clear(List.Content!);
        Bars.Clear();
        // Comes before StatisticsList is read, so the bars show the tasks as this call leaves
        // them.
        m.GetStatisticsFromCSV();
        var tasks = m.GetPlayerInfo().StatisticsList;
        for (int i = 0; i < tasks.Count; i++)
        {
            // Centre of bar i, going down from the top: with a height of 196, bar 0 sits at -98
            // and bar 1 at -294.
            var at = new Vector2(List.Size.X / 2f, -((i + 0.5f) * GameStatisticsBarLogic.BarHeight));
            var bar = Scenes.RewardPanels.BuildStatisticsBar(Owner.Engine, List.Content!, at, List.Size.X - 16f);
            bar.List = this;
            // Goes before SetStatistics, which overwrites the blank progress and fill; the button
            // label is set only here.
            bar.Clear();
            bar.SetStatistics(tasks[i]);
            Bars.Add(bar);
        }
        List.ContentHeight = ListHeight(tasks.Count);
        List.ScrollOffset = 0f;
    }

    public void ButtonOnClick(SceneObject obj)
    {
        GlobalManager.Instance.PlayButtonClickedAudio();
        if (obj.Name == ButtonExit)
        {
            Close();
        }
    }

    public void Close()
    {
        Owner.SetActive(false);
        Refreshed?.Invoke();
    }

    public bool OnBack()
    {
        Close();
        return true;
    }
}
