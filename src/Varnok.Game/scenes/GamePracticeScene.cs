/*
 * Lays out the practice screen once and leaves the changing content to GamePracticeSceneManager,
 * which is created first and registered as scene controller. Build then stores the labels, buttons
 * and pictures in that manager's fields and arrays, where the array index is the boss or level
 * slot. Boss cards and level buttons hang under one Lists object inside the parchment panel, while
 * the chapter heading, arrows and terms sit on the panel itself.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Varnok.Game.Menus;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Scenes;

/// <summary>
/// Builds the practice screen: the title, one chapter's page on parchment (its bosses met with their
/// pictures and best results, its ten levels), the arrows between chapters, the terms and Back.
/// </summary>
public static class GamePracticeScene
{
    public const string SceneName = GamePracticeSceneManager.SceneName;
    public static readonly Vector2 BossCardSize = new(300f, 200f);
    public static readonly Vector2 BossPictureSize = new(130f, 130f);
    public static readonly Vector2 LevelButtonSize = new(108f, 84f);
    /// <summary>
    /// Distance between the centres of neighbouring level buttons; it must exceed
    /// LevelButtonSize.X. At 120 against 108, 12 units stay free between them.
    /// </summary>
    public const float LevelStepX = 120f;

    public static void Build(Engine engine)
    {
        engine.Camera.BackgroundColor = new ColorF(0.12f, 0.1f, 0.2f, 1f);
        var bg = SceneKit.AddBackground(engine, "bg/3");
        bg.AddComponent(new ScrollingBackground { Speed = 0.08f });
        var root = new SceneObject(engine, "GamePracticeSceneManager");
        // Passes the sprite lookup in as a delegate, so the manager can fetch pictures by key
        // without depending on GameAssets here.
        var c = root.AddComponent(new GamePracticeSceneManager { SpriteOf = static key => GameAssets.Sprite(key) });
        engine.Scenes.Controller = c;

        var canvas = engine.Ui.CreateCanvas("PracticeCanvas");
        float cx = engine.Ui.Width / 2f;
        var banner = MenuKit.AddSliced(engine, canvas, "TitleBanner", "ui/panel_jade", new Vector2(cx, 1180f), new Vector2(380f, 76f));
        c.TxtTitle = MenuKit.AddLabel(engine, banner.Owner, "TxtTitle", Vector2.Zero, new Vector2(330f, 50f), 38f, SceneKit.Cream, bold: true);

        var panel = MenuKit.AddSliced(engine, canvas, "Panel", "ui/panel_parchment", new Vector2(cx, 640f), new Vector2(680f, 1000f), blocks: true);
        c.TxtChapter = MenuKit.AddLabel(engine, panel.Owner, "TxtChapter", new Vector2(0f, 430f), new Vector2(380f, 56f), 38f, SceneKit.Ink, bold: true, shadow: false);
        c.BtnPrevious = Arrow(engine, panel.Owner, GamePracticeSceneManager.ButtonPrevious, "ui/arrow_left", new Vector2(-270f, 430f));
        c.BtnNext = Arrow(engine, panel.Owner, GamePracticeSceneManager.ButtonNext, "ui/arrow_right", new Vector2(270f, 430f));
        // A child of the panel and not of Lists, so it can stay visible while the lists are
        // hidden.
        c.TxtNothing = MenuKit.AddLabel(engine, panel.Owner, "TxtNothing", new Vector2(0f, 120f), new Vector2(560f, 60f), 32f, SceneKit.Ink, bold: true, shadow: false);

        var lists = new SceneObject(engine, "Lists", panel.Owner);
        c.Lists = lists;
        c.TxtBosses = MenuKit.AddLabel(engine, lists, "TxtBosses", new Vector2(0f, 360f), new Vector2(560f, 44f), 30f, SceneKit.Ink, bold: true, shadow: false);
        for (int i = 0; i < PracticeCatalog.MaxBossesPerChapter; i++)
        {
            // Places cards two to a row: indexes 0 to 3 give (-160, 235), (160, 235), (-160, 25)
            // and (160, 25). There are only four distinct places; an index of 4 would land on card
            // 2, so a larger MaxBossesPerChapter needs another row.
            var at = new Vector2(i % 2 == 0 ? -160f : 160f, i < 2 ? 235f : 25f);
            BossCard(engine, lists, c, i, at);
        }
        c.TxtLevels = MenuKit.AddLabel(engine, lists, "TxtLevels", new Vector2(0f, -110f), new Vector2(560f, 44f), 30f, SceneKit.Ink, bold: true, shadow: false);
        // The loop runs over the manager's own array, so its length decides how many buttons are
        // made; TxtLevelNumbers must be at least as long.
        for (int i = 0; i < c.BtnLevels.Length; i++)
        {
            // Two rows of five centred on the panel: i = 7 gives column 7 % 5 - 2 = 0 and the
            // lower row, so (0, -275). An eleventh button would overlap the sixth.
            var at = new Vector2((i % 5 - 2) * LevelStepX, i < 5 ? -180f : -275f);
            // The object's name ends in the zero-based index, so the first button ends in "0"; the
            // invariant culture keeps that suffix the same in every language.
            c.TxtLevelNumbers[i] = MenuKit.AddButton(engine, lists, GamePracticeSceneManager.ButtonLevelPrefix + i.ToString(CultureInfo.InvariantCulture), at, LevelButtonSize, "jade", c, out var b);
            c.TxtLevelNumbers[i]!.Color = SceneKit.Cream;
            c.BtnLevels[i] = b;
        }
        c.TxtLast = MenuKit.AddLabel(engine, panel.Owner, "TxtLast", new Vector2(0f, -360f), new Vector2(600f, 40f), 26f, SceneKit.Ink, bold: true, shadow: false);
        c.TxtFree = MenuKit.AddLabel(engine, panel.Owner, "TxtFree", new Vector2(0f, -420f), new Vector2(620f, 36f), 24f, SceneKit.Ink.WithAlpha(0.8f), shadow: false);

        // Only the label is kept; the button itself is discarded, as its name and controller are
        // already set.
        c.TxtBack = MenuKit.AddButton(engine, canvas, GamePracticeSceneManager.ButtonBack, new Vector2(cx, 70f), new Vector2(300f, 96f), "gold", c, out _);
        MenuKit.AddNavigation(engine);
    }

    /// <summary>A boss card: a button with the boss's picture and its best practice result below.</summary>
    private static void BossCard(Engine engine, SceneObject parent, GamePracticeSceneManager c, int index, Vector2 at)
    {
        // Named like the level buttons, prefix plus zero-based index, so the name tells which card
        // was pressed.
        var card = MenuKit.AddSliced(engine, parent, GamePracticeSceneManager.ButtonBossPrefix + index.ToString(CultureInfo.InvariantCulture), "ui/panel_row", at, BossCardSize, blocks: true);
        // The same sprite serves both states, so pressing does not swap the card's picture.
        var button = card.Owner.AddComponent(new Button(BossCardSize) { NormalSprite = card.Sprite, PressedSprite = card.Sprite, Controller = c });
        c.BtnBosses[index] = button;
        // Raised by 28 to leave room for the result: the picture's lower edge is at 28 - 65 = -37
        // and the label's upper edge at -68 + 18 = -50. Changing either size needs this checked
        // again.
        c.ImgBosses[index] = MenuKit.AddPicture(engine, card.Owner, "ImgBoss", "boss/101", new Vector2(0f, 28f), BossPictureSize);
        c.TxtBossBest[index] = MenuKit.AddLabel(engine, card.Owner, "TxtBest", new Vector2(0f, -68f), new Vector2(270f, 36f), 24f, SceneKit.Ink, bold: true, shadow: false);
    }

    /// <summary>
    /// Puts the image and the button on one object with one shared size, so the area that reacts
    /// matches the arrow as drawn. The name passed in identifies the button.
    /// </summary>
    private static Button Arrow(Engine engine, SceneObject parent, string name, string key, Vector2 at)
    {
        var obj = new SceneObject(engine, name, parent);
        obj.Transform.LocalPosition = at;
        var sprite = GameAssets.Sprite(key);
        var size = new Vector2(76f, 76f);
        obj.AddComponent(new Image(sprite, size));
        return obj.AddComponent(new Button(size) { NormalSprite = sprite, PressedSprite = sprite });
    }
}
