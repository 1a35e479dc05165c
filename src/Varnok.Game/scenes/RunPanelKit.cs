using Microsoft.Xna.Framework;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Scenes;

/// <summary>Builders of the painted panels of the run: parchment plates, labels, icon buttons, bars and the status bar.</summary>
public static class RunPanelKit
{
    public static readonly ColorF Gold = new(1f, 0.84f, 0.36f, 1f);
    public static readonly ColorF Shade = new(0.04f, 0.03f, 0.08f, 0.78f);
    public const float IconSize = 72f;

    public static SceneObject Plate(Engine engine, SceneObject parent, string name, Vector2 at, Vector2 size, string sprite = "ui/panel_parchment")
    {
        var obj = new SceneObject(engine, name, parent);
        obj.Transform.LocalPosition = at;
        // The border depends on the sprite; one missing from the painters' list falls back to
        // SceneKit.PanelSlice.
        float slice = UiPainterSlice(sprite);
        obj.AddComponent(new Image(GameAssets.Sprite(sprite), size) { SliceBorder = slice, RaycastTarget = false });
        return obj;
    }

    /// <summary>The nine-slice border a panel picture was painted with.</summary>
    private static float UiPainterSlice(string sprite) =>
        Art.Ui.UiPainters.SliceBorders.TryGetValue(sprite, out int border) ? border : SceneKit.PanelSlice;

    /// <summary>
    /// A price on the right end of a wide button: a dark plate with the currency's picture and the
    /// figure, which stays readable in white and in red. The button's label makes room for it.
    /// </summary>
    public static (Image Icon, Text Figure) PriceTag(Engine engine, Button button)
    {
        // On a button 400 wide the tag is centred at 200 - 95 = 105 and spans 25 to 185, which
        // leaves 15 to the right edge.
        var size = button.Size;
        var tag = Plate(engine, button.Owner, "PriceTag", new Vector2((size.X / 2f) - 95f, 0f), new Vector2(160f, size.Y - 30f), "ui/panel_jade");
        var icon = Picture(engine, tag, "ImgPrice", "ui/currency/coin", new Vector2(-50f, 0f), new Vector2(40f, 40f));
        var figure = Label(engine, tag, "TxtPrice", "0", 28f, new Vector2(18f, 0f), new Vector2(100f, 40f), color: PanelText.White);
        figure.Shadow = true;
        var label = PanelText.LabelOf(button);
        if (label != null)
        {
            // The shift and the narrowing are relative to the label's present place, so call this
            // once per button and after any other layout. A label 370 wide centred at 0 becomes
            // 200 wide centred at -80 and ends at 20, just short of the tag on a 400 wide button.
            label.Owner.Transform.LocalPosition = new Vector2(label.Owner.Transform.LocalPosition.X - 80f, 0f);
            label.Size = new Vector2(label.Size.X - 170f, label.Size.Y);
        }
        return (icon, figure);
    }

    /// <summary>
    /// A null colour means SceneKit.Ink, which suits the light parchment; on dark plates the
    /// callers here pass a light colour. BestFit is always on, so the size is a starting point for
    /// the text and not a promise.
    /// </summary>
    public static Text Label(Engine engine, SceneObject parent, string name, string text, float size, Vector2 at, Vector2 box, bool bold = true, ColorF? color = null, bool wrap = false)
    {
        var obj = new SceneObject(engine, name, parent);
        obj.Transform.LocalPosition = at;
        var t = obj.AddComponent(new Text(text, size, box)
        {
            Font = PanelText.FontFor(GeneralFunctions.LanguageID, bold),
            Color = color ?? SceneKit.Ink,
            BestFit = true,
            Wrap = wrap,
        });
        return t;
    }

    /// <summary>
    /// A null key gives a picture without a sprite, for callers that choose the art later, as
    /// IconPress does.
    /// </summary>
    public static Image Picture(Engine engine, SceneObject parent, string name, string? key, Vector2 at, Vector2 size)
    {
        var obj = new SceneObject(engine, name, parent);
        obj.Transform.LocalPosition = at;
        return obj.AddComponent(new Image(key != null ? GameAssets.Sprite(key) : null, size) { RaycastTarget = false, PreserveAspect = true });
    }

    /// <summary>A painted button whose presses go to a panel's own handler.</summary>
    public static Button Press(Engine engine, SceneObject parent, string name, Vector2 at, Vector2 size, ISceneController? controller, string colour = "gold", PanelNavigator? nav = null)
    {
        var obj = SceneKit.AddButton(engine, parent, name, string.Empty, at, size, colour);
        var button = obj.GetComponent<Button>()!;
        button.Controller = controller;
        var label = PanelText.LabelOf(button);
        if (label != null)
        {
            label.Font = PanelText.FontFor(GeneralFunctions.LanguageID, true);
        }
        // Buttons join the navigator in the order they are built, so the order of calls decides
        // the order of its list.
        nav?.Items.Add(button);
        return button;
    }

    /// <summary>A wide button with an item picture on its left and the text beside it.</summary>
    public static Button IconPress(Engine engine, SceneObject parent, string name, Vector2 at, Vector2 size, ISceneController? controller, PanelNavigator? nav, string colour = "gold")
    {
        var button = Press(engine, parent, name, at, size, controller, colour, nav);
        // The icon starts 30 from the left edge: on a button 400 wide its centre is -200 + 30 + 36
        // = -134 and it ends at -98.
        var icon = Picture(engine, button.Owner, "Icon", null, new Vector2((-size.X / 2f) + 30f + (IconSize / 2f), 0f), new Vector2(IconSize, IconSize));
        var label = PanelText.LabelOf(button);
        if (label != null)
        {
            // With the same 400 the label is 248 wide and centred at 46, so it spans -78 to 170:
            // 20 clear of the icon and 30 from the right edge.
            label.Owner.Transform.LocalPosition = new Vector2(IconSize / 2f + 10f, 0f);
            label.Size = new Vector2(size.X - IconSize - 80f, size.Y - 16f);
            label.FontSize = 30f;
        }
        return button;
    }

    /// <summary>A bar: the painted track and a fill that grows from the left.</summary>
    public static Image Bar(Engine engine, SceneObject parent, string name, Vector2 at, Vector2 size, string fill = "green")
    {
        // The fill is a child of the track and is the part returned, for its FillAmount. To move
        // or hide the whole bar, act on the parent of the returned picture's owner; the fill alone
        // would leave the track behind.
        var track = new SceneObject(engine, name + "Track", parent);
        track.Transform.LocalPosition = at;
        track.AddComponent(new Image(GameAssets.Sprite("ui/bar/track"), size) { SliceBorder = 20f, RaycastTarget = false });
        var bar = new SceneObject(engine, name, track);
        // Eight smaller than the track in both directions, for a rim of 4 on each side. It starts
        // full, so a bar that should open empty has to be set by the caller.
        return bar.AddComponent(new Image(GameAssets.Sprite($"ui/bar/fill_{fill}"), size - new Vector2(8f, 8f)) { SliceBorder = 16f, Fill = FillMethod.Horizontal, FillAmount = 1f, RaycastTarget = false });
    }

    /// <summary>The status bar: coins, gems, stamina and the adventure level with its experience.</summary>
    public static GamePlayerMatrixLogic StatusBar(Engine engine, SceneObject parent, Vector2 at)
    {
        var bar = Plate(engine, parent, "PlayerMatrix", at, new Vector2(680f, 96f), "ui/panel_jade");
        var m = bar.AddComponent(new GamePlayerMatrixLogic());
        float[] xs = { -250f, -80f, 90f, 255f };
        // The last figure is the adventure experience: it has the experience picture, not a level star.
        string[] icons = { "ui/currency/coin", "ui/currency/gem", "ui/currency/stamina", GlobalManager.Instance.GetItemSpriteUI(GlobalDefines.ITEM_EXP) ?? "ui/star_full" };
        var texts = new Text[4];
        for (int i = 0; i < 4; i++)
        {
            Picture(engine, bar, "Icon" + i, icons[i], new Vector2(xs[i] - 52f, 0f), new Vector2(44f, 44f));
            texts[i] = Label(engine, bar, "Value" + i, "0", 28f, new Vector2(xs[i] + 18f, 0f), new Vector2(110f, 40f), color: SceneKit.Cream);
        }
        m.TxtMoney = texts[0];
        m.TxtGem = texts[1];
        m.TxtStamina = texts[2];
        m.TxtLevel = texts[3];
        return m;
    }
}
