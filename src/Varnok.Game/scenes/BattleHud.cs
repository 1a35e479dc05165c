using Microsoft.Xna.Framework;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Scenes;

/// <summary>
/// The battle's head-up display: score and the hero's figures along the top, the reward stars under
/// them, the pause button in the corner, the health bar and the bomb count along the bottom.
/// Nothing but the pause button takes the pointer, so steering works over the read-outs.
/// </summary>
public static class BattleHud
{
    /// <summary>
    /// Figure colours the changing values; Label, cooler and at 0.8 opacity, colours the captions
    /// over them.
    /// </summary>
    public static readonly ColorF Figure = new(1f, 0.95f, 0.82f, 1f);
    public static readonly ColorF Label = new(0.85f, 0.9f, 1f, 0.8f);

    /// <summary>The plate of the word that a bomb press found no bomb.</summary>
    public static readonly Vector2 NoticeSize = new(270f, 50f);

    /// <summary>The band along the top that carries the score and the hero's figures; the hero stays below it.</summary>
    public const float TopBandHeight = 130f;

    public const float BombY = 70f;
    public const float BombSize = 104f;

    /// <summary>The plate of the first level's steering hint.</summary>
    public static readonly Vector2 HintSize = new(640f, 76f);

    /// <summary>The top of the read-outs along the bottom (the bomb button is the tallest); the hero stays above it.</summary>
    public const float BottomReadoutsHeight = BombY + (BombSize / 2f);

    public static void Build(Engine engine, SceneObject canvas, GameMainSceneManager cm)
    {
        float w = engine.Ui.Width;
        float h = engine.Ui.Height;

        var top = new SceneObject(engine, "TopBar", canvas);
        top.Transform.LocalPosition = new Vector2(w / 2f, h - (TopBandHeight / 2f));
        top.AddComponent(new Image(null, new Vector2(w, TopBandHeight)) { Color = new ColorF(0.05f, 0.04f, 0.1f, 0.45f), RaycastTarget = false });

        cm.TxtScore = AddText(engine, canvas, "TxtScore", GeneralFunctions.GetTranslatedStrByIndex(GlobalDefines.DIALOG_TRANSLATION_SCORE) + ": 0", 36f, new Vector2(190f, h - 36f), new Vector2(340f, 50f), Figure, 0f);
        // The hero's figures in three columns: a translated label over each value.
        string font = SceneKit.FontFor(GeneralFunctions.LanguageID, bold: true);
        float labelY = h - 76f;
        float valueY = h - 102f;
        AddText(engine, canvas, "LblAttack", GeneralFunctions.GetTranslatedStrByIndex(GlobalDefines.DIALOG_TRANSLATION_ATTACK), 18f, new Vector2(95f, labelY), new Vector2(160f, 24f), Label, 0.5f, font);
        cm.TxtAttack = AddText(engine, canvas, "TxtAttack", "0", 24f, new Vector2(95f, valueY), new Vector2(160f, 30f), Figure, 0.5f);
        AddText(engine, canvas, "LblDefense", GeneralFunctions.GetTranslatedStrByIndex(GlobalDefines.DIALOG_TRANSLATION_ARMOR_DEFENSE), 18f, new Vector2(265f, labelY), new Vector2(160f, 24f), Label, 0.5f, font);
        cm.TxtDefense = AddText(engine, canvas, "TxtDefense", "0", 24f, new Vector2(265f, valueY), new Vector2(160f, 30f), Figure, 0.5f);
        AddText(engine, canvas, "LblRate", GeneralFunctions.GetTranslatedStrByIndex(GlobalDefines.DIALOG_TRANSLATION_BULLET_SHOOTING_RATE), 18f, new Vector2(435f, labelY), new Vector2(160f, 24f), Label, 0.5f, font);
        cm.TxtBulletRate = AddText(engine, canvas, "TxtBulletRate", "0.20", 24f, new Vector2(435f, valueY), new Vector2(160f, 30f), Figure, 0.5f);

        var stars = new Image[3];
        for (int i = 0; i < stars.Length; i++)
        {
            var star = new SceneObject(engine, "ImgStar" + i, canvas);
            star.Transform.LocalPosition = new Vector2(w / 2f + 40f + (i * 52f), h - 40f);
            stars[i] = star.AddComponent(new Image(GameAssets.Sprite("ui/star_full"), new Vector2(46f, 46f)) { RaycastTarget = false });
        }
        cm.ImgStars = stars;

        var pause = new SceneObject(engine, GameMainSceneManager.ButtonPause, canvas);
        pause.Transform.LocalPosition = new Vector2(w - 60f, h - 60f);
        var pauseSprite = GameAssets.Sprite("ui/pause");
        pause.AddComponent(new Image(pauseSprite, new Vector2(84f, 84f)));
        pause.AddComponent(new Button(new Vector2(84f, 84f)) { NormalSprite = pauseSprite, PressedSprite = pauseSprite });

        var hp = new SceneObject(engine, "HPBar", canvas);
        hp.Transform.LocalPosition = new Vector2(250f, 52f);
        hp.AddComponent(new Image(GameAssets.Sprite("ui/bar/track"), new Vector2(400f, 44f)) { SliceBorder = 20f, RaycastTarget = false });
        var fill = new SceneObject(engine, "ImgPlayerHP", hp);
        cm.ImgPlayerHP = fill.AddComponent(new Image(GameAssets.Sprite("ui/bar/fill_red"), new Vector2(392f, 34f))
        {
            SliceBorder = 16f,
            Fill = FillMethod.Horizontal,
            FillAmount = 1f,
            RaycastTarget = false,
        });
        cm.TxtPlayerHP = AddText(engine, hp, "TxtPlayerHP", "0", 26f, Vector2.Zero, new Vector2(300f, 34f), Figure, 0.5f);
        AddText(engine, canvas, "LblHP", GeneralFunctions.GetTranslatedStrByIndex(GlobalDefines.DIALOG_TRANSLATION_HP), 20f, new Vector2(250f, 90f), new Vector2(300f, 26f), Label, 0.5f, font);

        var bomb = new SceneObject(engine, "ImgBomb", canvas);
        bomb.Transform.LocalPosition = new Vector2(w - 80f, BombY);
        bomb.AddComponent(new Image(GameAssets.Sprite("ui/bomb_button"), new Vector2(BombSize, BombSize)) { RaycastTarget = false, Color = new ColorF(1f, 1f, 1f, 0.9f) });
        cm.TxtBombAmount = AddText(engine, bomb, "TxtBombAmount", "0", 34f, new Vector2(34f, -34f), new Vector2(60f, 44f), Figure, 0.5f);

        // Over the bomb button, the word that a press found no bomb.
        var notice = new SceneObject(engine, "NoBombNotice", canvas);
        notice.Transform.LocalPosition = new Vector2(w - NoticeSize.X / 2f - 16f, BottomReadoutsHeight + 12f + (NoticeSize.Y / 2f));
        var plate = notice.AddComponent(new Image(GameAssets.Sprite("ui/bar/track"), NoticeSize) { SliceBorder = 20f, RaycastTarget = false });
        var words = AddText(engine, notice, "TxtNoBomb", string.Empty, 26f, Vector2.Zero, NoticeSize - new Vector2(28f, 8f), Figure, 0.5f, font);
        cm.NoBombNotice = notice.AddComponent(new BattleNotice { Label = words, Plate = plate });
        notice.SetActive(false);

        // In the middle, between the hero and the enemies: the first level's word on how to steer.
        var hint = new SceneObject(engine, "DragHint", canvas);
        hint.Transform.LocalPosition = new Vector2(w / 2f, h * 0.5f);
        var hintPlate = hint.AddComponent(new Image(GameAssets.Sprite("ui/bar/track"), HintSize) { SliceBorder = 20f, RaycastTarget = false });
        var hintWords = AddText(engine, hint, "TxtDragHint", string.Empty, 28f, Vector2.Zero, HintSize - new Vector2(36f, 12f), Figure, 0.5f, font);
        cm.DragHint = hint.AddComponent(new BattleNotice { Label = hintWords, Plate = hintPlate, PlateAlpha = 0.7f });
        hint.SetActive(false);

        cm.HudTopBand = TopBandHeight;
        cm.HudBottomBand = BottomReadoutsHeight;
    }

    /// <summary>
    /// The position is local to the parent: canvas coordinates for texts placed on the canvas, an
    /// offset from the centre for those inside the health bar or the bomb.
    /// </summary>
    private static Text AddText(Engine engine, SceneObject parent, string name, string content, float size, Vector2 at, Vector2 box, ColorF colour, float alignX, string font = FontNames.Bold)
    {
        var obj = new SceneObject(engine, name, parent);
        obj.Transform.LocalPosition = at;
        return obj.AddComponent(new Text(content, size, box) { Font = font, Color = colour, Shadow = true, AlignX = alignX, BestFit = true });
    }
}
