/*
 * Builds the object trees of three modal reward panels and of a single task row, and returns the
 * logic component that runs each. A panel method opens a modal layer, adds the logic component to
 * it, then creates the pictures, labels and buttons and stores in that component's fields the ones
 * it has to change later. The buttons get the same component as their handler, so it must exist
 * before they do. Only layout and starting pictures are decided here; button captions are passed
 * empty and left to the logic. Y grows upwards, and positions under a node count from that node.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Art.Ui;
using Varnok.Game.Data;
using Varnok.Game.Menus;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Scenes;

/// <summary>
/// Builds the three reward panels of the level selection, each on a canvas of its own above the
/// screen (so the focus stays inside while it is open): the calendar, the timed reward and the tasks.
/// </summary>
public static class RewardPanels
{
    /// <summary>
    /// Shared by the three panels and lower than MenuKit.NavigationSortOrder (900), so the focus
    /// ring and the hint bubble stay visible above an open panel.
    /// </summary>
    public const int SortOrder = 500;
    /// <summary>
    /// Middle of the parchment in all three panels, so a taller panel grows both ways: the
    /// calendar's height of 860 covers y 230 to 1090. Moving this point moves only the parchment,
    /// since the titles, rows and buttons have fixed positions of their own.
    /// </summary>
    private static readonly Vector2 Centre = new(360f, 660f);

    /// <summary>
    /// Builds the seven-day calendar and, hidden inside the same layer, the result view shown over
    /// it. The logic component is added before its fields are filled, so it can't count on them
    /// while it is being added.
    /// </summary>
    public static GameDailyRewardLogic BuildDailyReward(Engine engine)
    {
        var layer = MenuUi.ModalLayer(engine, "DailyRewardPanel", SortOrder);
        var daily = layer.AddComponent(new GameDailyRewardLogic());
        MenuUi.Panel(engine, layer, "ImgBack", "ui/panel_parchment", Centre, new Vector2(680f, 860f), blocks: true);
        daily.TxtTitle = MenuUi.InkLabel(engine, layer, "TxtTitle", new Vector2(360f, 1030f), new Vector2(480f, 54f), 40f, true);
        MenuUi.CloseButton(engine, layer, GameDailyRewardLogic.ButtonExit, new Vector2(650f, 1060f), daily);
        daily.psRewardGlow = MenuUi.Picture(engine, layer, "psRewardGlow", ShopPainters.RewardGlow, Vector2.Zero, new Vector2(230f, 230f));

        // Days 1 to 4 on the first row, 5 and 6 below with the big seventh day beside them.
        Vector2[] at = { new(135f, 880f), new(285f, 880f), new(435f, 880f), new(585f, 880f), new(135f, 665f), new(285f, 665f), new(510f, 665f) };
        // Index 0 is day 1 and index 6 is day 7; the array has to keep the same length and order
        // as the positions above.
        daily.ItemList = new GameDailyRewardItemLogic[7];
        for (int i = 0; i < 7; i++)
        {
            bool big = i == 6;
            // The big card spans two columns and the gap between them: at x 510 a width of 290
            // covers 365 to 655, the same edges as the cards at 435 and 585 above it.
            var size = big ? new Vector2(290f, 196f) : new Vector2(140f, 196f);
            var obj = MenuUi.Node(engine, layer, "DailyRewardItem" + i, at[i]);
            var view = obj.AddComponent(new GameDailyRewardItemLogic());
            view.ImgCard = obj.AddComponent(new Image(GameAssets.Sprite(ShopPainters.DayCard), size) { SliceBorder = ShopPainters.DayCardBorder, RaycastTarget = false });
            view.TxtDay = MenuUi.Label(engine, obj, "TxtDay", new Vector2(0f, (size.Y / 2f) - 30f), new Vector2(size.X - 16f, 30f), 22f, true, MenuUi.White);
            // The big card moves its icon and amount 60 to the left, which leaves the right half
            // free for the big reward text.
            view.ImgIcon = MenuUi.Picture(engine, obj, "ImgIcon", null, new Vector2(big ? -60f : 0f, -4f), new Vector2(84f, 84f));
            view.TxtAmount = MenuUi.InkLabel(engine, obj, "TxtAmount", new Vector2(big ? -60f : 0f, -70f), new Vector2(128f, 30f), 26f, true);
            view.ImgTick = MenuUi.Picture(engine, obj, "ImgTick", "ui/tick", new Vector2(big ? 100f : 36f, -30f), new Vector2(60f, 60f));
            // The big card alone gets this text. The other six views keep the field's default, so
            // code that goes through ItemList must allow for that.
            if (big)
            {
                view.TxtBigReward = MenuUi.Label(engine, obj, "TxtBigReward", new Vector2(70f, -8f), new Vector2(130f, 60f), 30f, true, MenuUi.Red);
                view.TxtBigReward.Shadow = false;
            }
            daily.ItemList[i] = view;
        }
        // Stars twinkle round the calendar.
        Vector2[] stars = { new(70f, 1000f), new(640f, 960f), new(400f, 760f), new(60f, 560f), new(660f, 560f), new(220f, 1060f) };
        for (int i = 0; i < stars.Length; i++)
        {
            var star = MenuUi.Node(engine, layer, "Star" + i, stars[i]);
            // Each star has its own generator, made from a different number (11 to 16), so the
            // stars don't draw from one shared sequence.
            var effect = star.AddComponent(new GameDailyRewardStarEffect { Random = new Rng(11 + i) });
            effect.ImgStar = star.AddComponent(new Image(GameAssets.Sprite(ShopPainters.Twinkle), new Vector2(44f, 44f)) { RaycastTarget = false });
        }
        daily.TxtHint = MenuUi.InkLabel(engine, layer, "TxtHint", new Vector2(360f, 520f), new Vector2(560f, 34f), 26f, true);
        daily.BtnGet = MenuUi.Button(engine, layer, GameDailyRewardLogic.ButtonGet, new Vector2(220f, 420f), new Vector2(250f, 90f), "jade", string.Empty, daily);
        daily.BtnGetDouble = MenuUi.Button(engine, layer, GameDailyRewardLogic.ButtonGetDouble, new Vector2(500f, 420f), new Vector2(250f, 90f), "gold", string.Empty, daily);

        // Placed at zero so that its children use the same coordinates as the calendar's parts.
        // Everything of the result view hangs under this node, which lets one switch show or hide
        // it all.
        var result = MenuUi.Node(engine, layer, "ResultLayer", Vector2.Zero);
        var veil = MenuUi.Node(engine, result, "Veil", new Vector2(engine.Ui.Width / 2f, engine.Ui.Height / 2f));
        // Covers the whole screen and takes the pointer, so the calendar's buttons can't be
        // pressed while the result is open.
        veil.AddComponent(new Image(null, new Vector2(engine.Ui.Width, engine.Ui.Height)) { Color = MenuUi.Dim, RaycastTarget = true });
        daily.ResultLayer = result;
        MenuUi.Panel(engine, result, "ImgBack", "ui/panel_parchment", new Vector2(360f, 680f), new Vector2(540f, 520f), blocks: true);
        daily.TxtResultTitle = MenuUi.InkLabel(engine, result, "TxtTitle", new Vector2(360f, 890f), new Vector2(460f, 54f), 40f, true);
        // Centred on the same point as the result picture and larger (300 against 140), so the
        // glow shows all round it.
        daily.psResultBurst = MenuUi.Picture(engine, result, "psResultBurst", ShopPainters.RewardGlow, new Vector2(360f, 740f), new Vector2(300f, 300f));
        daily.ImgResult = MenuUi.Picture(engine, result, "ImgResult", null, new Vector2(360f, 740f), new Vector2(140f, 140f));
        daily.TxtResultAmount = MenuUi.InkLabel(engine, result, "TxtAmount", new Vector2(360f, 636f), new Vector2(300f, 40f), 34f, true);
        daily.TxtResultName = MenuUi.InkLabel(engine, result, "TxtName", new Vector2(360f, 594f), new Vector2(440f, 36f), 28f);
        var confirm = MenuUi.Button(engine, result, GameDailyRewardLogic.ButtonResultExit, new Vector2(360f, 494f), new Vector2(260f, 88f), "gold", string.Empty, daily);
        daily.TxtResultConfirm = MenuUi.LabelOf(confirm);
        // The panel must open on the calendar; left active, the veil would cover it and take its
        // clicks.
        result.SetActive(false);
        return daily;
    }

    /// <summary>
    /// Builds three reward rows and a confirm button, with no close button. The arrays run in
    /// parallel: index i means the same row in each of them, so they must keep equal lengths.
    /// </summary>
    public static GameTimeRewardLogic BuildTimeReward(Engine engine)
    {
        var layer = MenuUi.ModalLayer(engine, "TimeRewardPanel", SortOrder);
        var timed = layer.AddComponent(new GameTimeRewardLogic());
        MenuUi.Panel(engine, layer, "ImgBack", "ui/panel_parchment", Centre, new Vector2(640f, 760f), blocks: true);
        timed.TxtTitle = MenuUi.InkLabel(engine, layer, "TxtTitle", new Vector2(360f, 980f), new Vector2(520f, 54f), 38f, true);
        timed.ImgItems = new Image[3];
        timed.TxtRewards = new Text[3];
        timed.TxtLucky = new Text[3];
        timed.TxtLevels = new Text[3];
        timed.ImgLevelBadges = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            // The rows stand at y 860, 710 and 560; with a height of 136 that leaves a gap of 14
            // between them.
            float y = 860f - (150f * i);
            MenuUi.Panel(engine, layer, "ImgRow" + i, "ui/panel_jade", new Vector2(360f, y), new Vector2(580f, 136f));
            var slot = MenuUi.Node(engine, layer, "Slot" + i, new Vector2(140f, y));
            // The slot pictures are numbered from 1, so row 0 uses level_1 and row 2 uses level_3.
            slot.AddComponent(new Image(GameAssets.Sprite("ui/slot/level_" + (i + 1)), new Vector2(112f, 112f)) { RaycastTarget = false });
            // Each item starts as the lock picture, so a row looks locked until the logic gives it
            // another sprite.
            timed.ImgItems[i] = MenuUi.Picture(engine, slot, "ImgItem", GameTimeRewardLogic.LockSprite, new Vector2(0f, 8f), new Vector2(78f, 78f));
            timed.TxtRewards[i] = MenuUi.Label(engine, layer, "TxtReward" + i, new Vector2(405f, y + 30f), new Vector2(400f, 36f), 28f, true, MenuUi.Gold);
            timed.TxtLucky[i] = MenuUi.Label(engine, layer, "TxtLucky" + i, new Vector2(405f, y - 8f), new Vector2(400f, 30f), 24f, false, MenuUi.White);
            // The level stands on a small plate at the foot of the item's own slot.
            var badge = MenuUi.Panel(engine, slot, "ImgLevelBadge", "ui/panel_jade", new Vector2(0f, -36f), new Vector2(86f, 30f), 10f);
            // The plate's object is kept, not its image, because the level text is its child:
            // switching the object hides both together.
            timed.ImgLevelBadges[i] = badge.Owner;
            timed.TxtLevels[i] = MenuUi.Label(engine, badge.Owner, "TxtLevel" + i, Vector2.Zero, new Vector2(76f, 24f), 20f, true, MenuUi.White);
        }
        timed.TxtHint = MenuUi.InkLabel(engine, layer, "TxtHint", new Vector2(360f, 436f), new Vector2(560f, 34f), 26f, true);
        timed.BtnConfirm = MenuUi.Button(engine, layer, GameTimeRewardLogic.ButtonConfirm, new Vector2(360f, 350f), new Vector2(260f, 90f), "gold", string.Empty, timed);
        return timed;
    }

    /// <summary>
    /// Builds only the frame, title, close button and scroll area; no task rows are added here. The
    /// scroll area reaches up to y 1070 and the title's box starts at 1073, so making either taller
    /// makes them overlap.
    /// </summary>
    public static GameStatisticsLogic BuildStatistics(Engine engine)
    {
        var layer = MenuUi.ModalLayer(engine, "StatisticsPanel", SortOrder);
        var tasks = layer.AddComponent(new GameStatisticsLogic());
        MenuUi.Panel(engine, layer, "ImgBack", "ui/panel_parchment", Centre, new Vector2(690f, 1000f), blocks: true);
        tasks.TxtTitle = MenuUi.InkLabel(engine, layer, "TxtTitle", new Vector2(340f, 1100f), new Vector2(480f, 54f), 40f, true);
        MenuUi.CloseButton(engine, layer, GameStatisticsLogic.ButtonExit, new Vector2(650f, 1120f), tasks);
        tasks.List = MenuUi.Scroll(engine, layer, "TaskList", new Vector2(360f, 630f), new Vector2(650f, 880f));
        return tasks;
    }

    /// <summary>The task bar template: portrait, progress with its fill, reward, claim button and tick.</summary>
    public static GameStatisticsBarLogic BuildStatisticsBar(Engine engine, SceneObject parent, Vector2 at, float width)
    {
        var obj = MenuUi.Node(engine, parent, "StatisticsBar", at);
        var bar = obj.AddComponent(new GameStatisticsBarLogic());
        // The plate is 16 lower than BarHeight, so rows placed BarHeight apart show a gap of 16.
        MenuUi.Panel(engine, obj, "ImgBack", "ui/panel_jade", Vector2.Zero, new Vector2(width, GameStatisticsBarLogic.BarHeight - 16f));
        // The portrait and progress are measured from the left edge, the reward and button from
        // the right, so extra width opens up in the middle. At width 640 the progress text ends at
        // x 68 and the reward slot starts at 72; below 636 the two would overlap.
        float left = -width / 2f;
        var portrait = MenuUi.Node(engine, obj, "Portrait", new Vector2(left + 80f, 0f));
        portrait.AddComponent(new Image(GameAssets.Sprite("ui/slot"), new Vector2(124f, 124f)) { RaycastTarget = false });
        bar.ImgPortrait = MenuUi.Picture(engine, portrait, "ImgPortrait", null, Vector2.Zero, new Vector2(100f, 100f));
        bar.TxtProgress = MenuUi.Label(engine, obj, "TxtProgress", new Vector2(left + 268f, 30f), new Vector2(240f, 36f), 26f, true, MenuUi.White);
        MenuUi.Panel(engine, obj, "ImgTrack", "ui/bar/track", new Vector2(left + 268f, -22f), new Vector2(220f, 30f), 14f);
        // The fill shares the track's centre and is 8 smaller each way, leaving a rim of 4 all
        // round. It starts at zero, so the bar is empty until the logic sets its progress.
        bar.ImgFill = MenuUi.Node(engine, obj, "ImgFill", new Vector2(left + 268f, -22f)).AddComponent(new Image(GameAssets.Sprite("ui/bar/fill_gold"), new Vector2(212f, 22f))
        {
            SliceBorder = 10f,
            Fill = FillMethod.Horizontal,
            FillAmount = 0f,
            RaycastTarget = false,
        });
        var reward = MenuUi.Node(engine, obj, "Reward", new Vector2((width / 2f) - 200f, 10f));
        reward.AddComponent(new Image(GameAssets.Sprite("ui/slot/level_2"), new Vector2(96f, 96f)) { RaycastTarget = false });
        bar.ImgReward = MenuUi.Picture(engine, reward, "ImgReward", null, Vector2.Zero, new Vector2(72f, 72f));
        bar.TxtAmount = MenuUi.Label(engine, reward, "TxtAmount", new Vector2(0f, -62f), new Vector2(110f, 28f), 24f, true, MenuUi.White);
        bar.TxtLevel = MenuUi.Label(engine, reward, "TxtLevel", new Vector2(0f, 54f), new Vector2(110f, 24f), 20f, false, MenuUi.White);
        bar.BtnGet = MenuUi.Button(engine, obj, GameStatisticsBarLogic.ButtonGet, new Vector2((width / 2f) - 74f, 0f), new Vector2(124f, 76f), "gold", string.Empty, bar);
        // The hint sits on the button's own object and takes its reason from this row, so each row
        // explains its own disabled button.
        bar.BtnGet.Owner.AddComponent(new DisabledHint(bar.DisabledReason));
        // Shares the button's centre, so the two would cover each other if both were visible.
        bar.ImgTick = MenuUi.Picture(engine, obj, "ImgTick", "ui/tick", new Vector2((width / 2f) - 74f, 0f), new Vector2(72f, 72f));
        return bar;
    }
}
