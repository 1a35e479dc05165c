/*
 * Builds the talent screen and connects it to a GameTalentSceneManager, which is registered as the
 * scene's controller. Build lays out background, title, an empty scroll list and the frame, but
 * makes no talent rows. Instead it gives the controller a delegate that leads to BarTemplate,
 * which builds one row for a given parent and index and returns its logic component with the
 * widgets filled in.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Game.Menus;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Scenes;

/// <summary>
/// Builds the talent screen: the heavenly background, the title, a scrolling list of the eleven
/// talent rows between the read-out and the frame's bar, and the frame.
/// </summary>
public static class GameTalentScene
{
    /// <summary>
    /// Canvas heights of the list's edges, giving a list 900 high centred at 610. The title
    /// banner's lower edge is at 1074, so the list's top stays 14 below it.
    /// </summary>
    public const float ListTop = 1060f;
    public const float ListBottom = 160f;
    public const float RowWidth = 680f;
    /// <summary>
    /// The drawn height of a row only; rows are spaced by the manager's BarHeight, which must be at
    /// least this much or they overlap.
    /// </summary>
    public const float RowHeight = 212f;
    public static readonly ColorF Figure = new(1f, 0.96f, 0.84f, 1f);

    public static void Build(Engine engine)
    {
        engine.Camera.BackgroundColor = new ColorF(0.12f, 0.1f, 0.2f, 1f);
        var bg = SceneKit.AddBackground(engine, "bg/6");
        bg.AddComponent(new ScrollingBackground { Speed = 0.08f });
        var root = new SceneObject(engine, "GameTalentSceneManager");
        var c = root.AddComponent(new GameTalentSceneManager());
        engine.Scenes.Controller = c;

        var canvas = engine.Ui.CreateCanvas("TalentCanvas");
        float cx = engine.Ui.Width / 2f;
        var shade = new SceneObject(engine, "Shade", canvas);
        shade.Transform.LocalPosition = new Vector2(cx, engine.Ui.Height / 2f);
        // Not a raycast target, so this full-screen tint does not take input from the list.
        shade.AddComponent(new Image(null, new Vector2(engine.Ui.Width, engine.Ui.Height)) { Color = new ColorF(0.05f, 0.04f, 0.1f, 0.35f), RaycastTarget = false });

        var banner = MenuKit.AddSliced(engine, canvas, "TitleBanner", "ui/panel_jade", new Vector2(cx, 1112f), new Vector2(360f, 76f));
        c.TxtTitle = MenuKit.AddLabel(engine, banner.Owner, "TxtTitle", Vector2.Zero, new Vector2(300f, 50f), 38f, SceneKit.Cream, bold: true);

        var listObj = new SceneObject(engine, "ListTalents", canvas);
        listObj.Transform.LocalPosition = new Vector2(cx, (ListTop + ListBottom) / 2f);
        // The list is 20 wider than a row, leaving 10 free on each side; BarTemplate relies on the
        // same 20 to centre rows.
        var list = listObj.AddComponent(new ScrollList { Size = new Vector2(RowWidth + 20f, ListTop - ListBottom) });
        list.CreateContent();
        c.ListTalents = list;
        // Captures the engine, so the controller can ask for a row with only a parent and an
        // index.
        c.BarTemplate = (parent, index) => BarTemplate(engine, parent, index);

        var frameCanvas = engine.Ui.CreateCanvas("FrameCanvas", 100);
        c.UIContentManager = FrameBuilder.Build(engine, frameCanvas, GameTalentSceneManager.SceneName);
        MenuKit.AddNavigation(engine);
    }

    /// <summary>One talent row: parchment, the picture in its slot, name, level, description, the buy button with the price.</summary>
    public static GameTalentBarLogic BarTemplate(Engine engine, SceneObject parent, int index)
    {
        float x = (RowWidth + 20f) / 2f;
        // Rows run downward from the content's top, each placed by its centre. If BarHeight were
        // 220, rows 0, 1 and 2 would sit at -110, -330 and -550.
        float y = -(GameTalentSceneManager.BarHeight * index) - (GameTalentSceneManager.BarHeight / 2f);
        var row = MenuKit.AddSliced(engine, parent, "TalentBar" + index, "ui/panel_row", new Vector2(x, y), new Vector2(RowWidth, RowHeight), blocks: true);
        var bar = row.Owner.AddComponent(new GameTalentBarLogic { SpriteOf = static key => GameAssets.Sprite(key) });

        MenuKit.AddPicture(engine, row.Owner, "Slot", "ui/slot", new Vector2(-240f, 0f), new Vector2(150f, 150f));
        // Starts with the locked picture; at 118 in a slot of 150 it leaves a rim of 16.
        bar.ImgTalent = MenuKit.AddPicture(engine, row.Owner, "ImgTalent", "talent/locked", new Vector2(-240f, 0f), new Vector2(118f, 118f));

        // The text column spans -150 to 130, between the slot's edge at -165 and the buy button's
        // at 133; widening it would run into one of them.
        bar.TxtName = MenuKit.AddLabel(engine, row.Owner, "TxtName", new Vector2(-10f, 64f), new Vector2(280f, 44f), 32f, SceneKit.Ink, bold: true, shadow: false);
        bar.TxtName.AlignX = 0f;
        bar.TxtLevel = MenuKit.AddLabel(engine, row.Owner, "TxtLevel", new Vector2(240f, 66f), new Vector2(150f, 40f), 28f, new ColorF(0.72f, 0.45f, 0.08f, 1f), bold: true, shadow: false);
        bar.TxtLevel.AlignX = 1f;
        bar.TxtDescription = MenuKit.AddLabel(engine, row.Owner, "TxtDescription", new Vector2(-10f, -24f), new Vector2(280f, 104f), 23f, SceneKit.Ink.WithAlpha(0.85f), shadow: false);
        bar.TxtDescription.AlignX = 0f;
        bar.TxtDescription.Wrap = true;
        // Long descriptions wrap at a fixed size instead of shrinking, so text reads alike in
        // every row.
        bar.TxtDescription.BestFit = false;

        MenuKit.AddButton(engine, row.Owner, GameTalentBarLogic.ButtonBuy, new Vector2(228f, -30f), new Vector2(190f, 84f), "gold", bar, out var buy);
        bar.BtnBuy = buy;
        bar.ImgCoin = MenuKit.AddPicture(engine, buy.Owner, "ImgCoin", "ui/currency/coin", new Vector2(-56f, 3f), new Vector2(44f, 44f));
        // The tick lies over the space that coin and price take up, so the two should not show
        // together.
        bar.ImgCompleted = MenuKit.AddPicture(engine, buy.Owner, "ImgCompleted", "ui/tick", new Vector2(0f, 2f), new Vector2(56f, 56f));
        bar.TxtPrice = MenuKit.AddLabel(engine, buy.Owner, "TxtPrice", new Vector2(22f, 2f), new Vector2(110f, 40f), 30f, Figure, bold: true);
        bar.TxtPrice.Font = Platform.Graphics.FontNames.Bold;
        bar.ImgRedSpot = MenuKit.AddPicture(engine, buy.Owner, "RedSpot", "ui/badge", new Vector2(86f, 34f), new Vector2(30f, 30f));
        bar.ImgRedSpot.Owner.SetActive(false);
        // Passes the method itself, not its result, so the reason can be worked out when the hint
        // needs it.
        buy.Owner.AddComponent(new DisabledHint(bar.DisabledReason));
        return bar;
    }
}
