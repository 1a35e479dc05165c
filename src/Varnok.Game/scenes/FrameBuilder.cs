/*
 * Lays the shared menu frame over a canvas and hands back the component that drives it. Build
 * creates one root object, puts a GameFrameUIContentManager on it, and passes both to BuildTop and
 * BuildBar, which add the pictures, labels and buttons and store the parts that change later in
 * that component or in its FrameStatusBar. The component must exist with its sprites set before
 * the bar is built, because BuildBar reads the unselected sprite from it. Texts and fill amounts
 * are not set here, so the result is a skeleton to be filled in afterwards.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Menus;
using Varnok.Game.Services;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Scenes;

/// <summary>
/// Builds the frame of the menu screens on a canvas: the read-out band along the top (y 1170 to
/// 1280) and the bar of four screen buttons along the bottom (y 0 to 150).
/// </summary>
public static class FrameBuilder
{
    public const float BarHeight = 150f;
    public const float TopHeight = 110f;
    public const float ButtonWidth = 172f;
    public const float ButtonHeight = 124f;
    public const float IconSize = 78f;
    public const float LabelFontSize = 26f;
    public const float FigureFontSize = 28f;
    public const float PillHeight = 56f;

    public static readonly ColorF Figure = new(1f, 0.96f, 0.84f, 1f);

    // Bar order from the left: the map, the equipment, the talents, the shop.
    private static readonly (string Name, string Icon, string Scene)[] Buttons =
    {
        (GameFrameUIContentManager.ButtonGame, "combat", GameFrameUIContentManager.LevelsSceneName),
        (GameFrameUIContentManager.ButtonEquipment, "equipment", GameFrameUIContentManager.EquipmentSceneName),
        (GameFrameUIContentManager.ButtonTalent, "talent", GameFrameUIContentManager.TalentSceneName),
        (GameFrameUIContentManager.ButtonShop, "shop", GameFrameUIContentManager.ShopSceneName),
    };

    /// <summary>
    /// Returns the component rather than the root, so a scene builder can keep it and refresh the
    /// frame. The current scene name is only stored: BuildBar gives all four buttons the unselected
    /// picture whatever its value.
    /// </summary>
    public static GameFrameUIContentManager Build(Engine engine, SceneObject canvas, string currentSceneName)
    {
        var root = new SceneObject(engine, "UIContentManager", canvas);
        var frame = root.AddComponent(new GameFrameUIContentManager
        {
            CurrentScene = currentSceneName,
            SpriteSelected = GameAssets.Sprite("ui/frame_button/selected"),
            SpriteUnselected = GameAssets.Sprite("ui/frame_button/unselected"),
            StoreReady = GameIAPManager.ShopCanOpen,
        });
        BuildTop(engine, root, frame);
        BuildBar(engine, root, frame);
        return frame;
    }

    private static void BuildTop(Engine engine, SceneObject root, GameFrameUIContentManager frame)
    {
        float w = engine.Ui.Width;
        float h = engine.Ui.Height;
        // Objects are placed by their centre, so half the band's height is taken off the top edge:
        // with a canvas 1280 high, y is 1280 - 55 = 1225 and the band covers 1170 to 1280.
        float y = h - (TopHeight / 2f);
        var band = MenuKit.AddSliced(engine, root, "StatusBand", "ui/status_band", new Vector2(w / 2f, y), new Vector2(w, TopHeight), blocks: true);
        var bar = band.Owner.AddComponent(new FrameStatusBar());
        frame.PlayerMatrix = bar;

        // Adventure level: a jade medallion with the level and the experience bar under it.
        var level = MenuKit.AddSliced(engine, root, "AdventureLevel", "ui/status_pill", new Vector2(112f, y), new Vector2(196f, 66f));
        bar.TxtAdventureLevel = MenuKit.AddLabel(engine, level.Owner, "TxtAdventureLevel", new Vector2(0f, 9f), new Vector2(170f, 34f), 26f, Figure, bold: true);
        var track = MenuKit.AddSliced(engine, level.Owner, "AdventureExpTrack", "ui/bar/track", new Vector2(0f, -17f), new Vector2(150f, 14f));
        // The fill is a child of the track, so it follows the track's position. At 146 by 9 inside
        // 150 by 14 it leaves a rim of 2 units at the sides and 2.5 above and below.
        var fill = new SceneObject(engine, "ImgAdventureExp", track.Owner);
        bar.ImgAdventureExp = fill.AddComponent(new Image(GameAssets.Sprite("ui/bar/fill_gold"), new Vector2(146f, 9f))
        {
            Fill = FillMethod.Horizontal,
            RaycastTarget = false,
        });

        // The centres are fixed numbers 158 apart, not shares of the canvas width, so a wider pill
        // or a further currency means working out all of them again.
        bar.TxtMoney = Pill(engine, root, "Money", "ui/currency/coin", new Vector2(318f, y));
        bar.TxtGem = Pill(engine, root, "Gem", "ui/currency/gem", new Vector2(476f, y));
        bar.TxtStamina = Pill(engine, root, "Stamina", "ui/currency/stamina", new Vector2(634f, y));
    }

    /// <summary>A dark pill with a currency picture at its left end and the figure beside it.</summary>
    private static Text Pill(Engine engine, SceneObject root, string name, string icon, Vector2 at)
    {
        var pill = MenuKit.AddSliced(engine, root, "Pill" + name, "ui/status_pill", at, new Vector2(148f, PillHeight));
        // The picture reaches 84 units left of the pill's centre while the pill ends at 74, so it
        // sticks out by 10. That is exactly the gap between neighbours: the gem picture starts at
        // 476 - 84 = 392, where the money pill ends.
        MenuKit.AddPicture(engine, pill.Owner, "Icon" + name, icon, new Vector2(-58f, 0f), new Vector2(52f, 52f));
        var text = MenuKit.AddLabel(engine, pill.Owner, "Txt" + name, new Vector2(14f, 1f), new Vector2(104f, 40f), FigureFontSize, Figure, bold: true);
        text.Font = Platform.Graphics.FontNames.Bold;
        return text;
    }

    private static void BuildBar(Engine engine, SceneObject root, GameFrameUIContentManager frame)
    {
        float w = engine.Ui.Width;
        MenuKit.AddSliced(engine, root, "FrameBar", "ui/frame_bar", new Vector2(w / 2f, BarHeight / 2f), new Vector2(w, BarHeight), blocks: true);
        // The width is shared out equally and each button sits in the middle of its share. On a
        // canvas 720 wide the step is 180 and the centres are 90, 270, 450 and 630, leaving 8
        // units between buttons 172 wide.
        float step = w / Buttons.Length;
        for (int i = 0; i < Buttons.Length; i++)
        {
            var (name, icon, _) = Buttons[i];
            var at = new Vector2((step * i) + (step / 2f), 72f);
            var obj = new SceneObject(engine, name, root);
            obj.Transform.LocalPosition = at;
            var size = new Vector2(ButtonWidth, ButtonHeight);
            obj.AddComponent(new Image(frame.SpriteUnselected, size));
            var button = obj.AddComponent(new Button(size) { Controller = frame });
            MenuKit.AddPicture(engine, obj, "Icon", "ui/frame_icon/" + icon, new Vector2(0f, 16f), new Vector2(IconSize, IconSize));
            var label = MenuKit.AddLabel(engine, obj, "Txt", new Vector2(0f, -38f), new Vector2(ButtonWidth - 16f, 34f), LabelFontSize, Figure, bold: true);
            var badge = MenuKit.AddPicture(engine, obj, "RedSpot", "ui/badge", new Vector2((ButtonWidth / 2f) - 22f, (ButtonHeight / 2f) - 18f), new Vector2(34f, 34f));
            // The badge starts hidden on each button. The map button's case below stores no badge,
            // so the frame component gets a reference only for the other three.
            badge.Owner.SetActive(false);
            switch (name)
            {
                case GameFrameUIContentManager.ButtonGame:
                    frame.BtnGame = button;
                    frame.TxtGame = label;
                    break;
                case GameFrameUIContentManager.ButtonEquipment:
                    frame.BtnEquipment = button;
                    frame.TxtEquipment = label;
                    frame.ImgEquipmentRedSpot = badge;
                    break;
                case GameFrameUIContentManager.ButtonTalent:
                    frame.BtnTalent = button;
                    frame.TxtTalent = label;
                    frame.ImgTalentRedSpot = badge;
                    break;
                // The shop is reached by elimination. A new row in Buttons needs its own case, or
                // it would land here and overwrite the shop's button, label and badge.
                default:
                    // The hint takes a function instead of a finished string, so the text is
                    // looked up when the function is called and not fixed while the frame is
                    // built.
                    obj.AddComponent(new DisabledHint(static () => MenuText.T(Data.GlobalDefines.DIALOG_TRANSLATION_SHOP_OPENING)));
                    frame.BtnShop = button;
                    frame.TxtShop = label;
                    frame.ImgShopRedSpot = badge;
                    break;
            }
        }
    }
}
