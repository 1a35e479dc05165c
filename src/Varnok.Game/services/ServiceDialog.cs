/*
 * Builds a dialog as a small scene tree under a given parent and keeps handles to its root and its
 * two texts. Build is the way in, since the constructor is private: it makes the root, an optional
 * screen-wide cover, the panel, and then the texts and buttons as children of the panel. Clicks go
 * straight to the caller's controller, so the dialog holds no answer and does not close itself.
 * The caller keeps the returned object and calls Close, which destroys the root.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Scenes;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Services;

/// <summary>
/// A small question dialog of the services on the painted parchment panel: a title, a body text and
/// a row of buttons whose clicks go to the given controller by the button's name. A modal one lays
/// a dimming cover over the whole screen that takes every press outside the panel.
/// </summary>
public sealed class ServiceDialog
{
    public const float TitleSize = 44f;
    public const float BodySize = 27f;
    public const float ButtonHeight = 86f;
    public const float ButtonGap = 28f;
    public static readonly ColorF CoverColor = new(0.05f, 0.04f, 0.09f, 0.62f);

    private ServiceDialog(SceneObject root, Text title, Text body)
    {
        Root = root;
        TxtTitle = title;
        TxtBody = body;
    }

    public SceneObject Root { get; }

    public Text TxtTitle { get; }

    public Text TxtBody { get; }

    /// <summary>One button of the dialog: its object name, its label and its colour (gold, jade, red, blue).</summary>
    public readonly record struct DialogButton(string Name, string Label, string Colour);

    public static ServiceDialog Build(Engine engine, SceneObject parent, string name, Vector2 centre, Vector2 size,
        string title, string body, ISceneController controller, bool modal, params DialogButton[] buttons)
    {
        var root = new SceneObject(engine, name, parent);
        root.Transform.LocalPosition = Vector2.Zero;
        if (modal)
        {
            var cover = new SceneObject(engine, "Cover", root);
            // The root sits at zero, so half the canvas size centres the cover whatever centre the
            // panel is given.
            cover.Transform.LocalPosition = new Vector2(engine.Ui.Width / 2f, engine.Ui.Height / 2f);
            cover.AddComponent(new Image(null, new Vector2(engine.Ui.Width, engine.Ui.Height)) { Color = CoverColor });
        }

        var panel = new SceneObject(engine, "Panel", root);
        panel.Transform.LocalPosition = centre;
        panel.AddComponent(new Image(GameAssets.Sprite("ui/panel_parchment"), size) { SliceBorder = SceneKit.PanelSlice });

        float top = size.Y / 2f;
        var titleObj = new SceneObject(engine, "TxtTitle", panel);
        titleObj.Transform.LocalPosition = new Vector2(0f, top - 64f);
        var titleText = titleObj.AddComponent(new Text(title, TitleSize, new Vector2(size.X - 80f, 56f))
        {
            Font = FontNames.Bold,
            Color = SceneKit.Ink,
            BestFit = true,
        });

        // Offsets are from the panel's centre with y upwards. The body fills what the title and
        // the button row leave: for a height of 470, top is 235 and the body runs from 135 down to
        // -85, so it is 220 high and centred at 25.
        float bodyTop = top - 100f;
        float bodyBottom = -top + 40f + ButtonHeight + 24f;
        var bodyObj = new SceneObject(engine, "TxtBody", panel);
        bodyObj.Transform.LocalPosition = new Vector2(0f, (bodyTop + bodyBottom) / 2f);
        var bodyText = bodyObj.AddComponent(new Text(body, BodySize, new Vector2(size.X - 90f, bodyTop - bodyBottom))
        {
            Font = FontNames.Regular,
            Color = SceneKit.Ink,
            Wrap = true,
            AlignY = 0.5f,
        });

        // Max keeps an empty button list from dividing by zero; the loop below then adds nothing.
        float width = (size.X - 80f - (ButtonGap * (buttons.Length - 1))) / Math.Max(1, buttons.Length);
        // Without the cap a lone button on a 600 wide panel would be 520 wide.
        width = MathF.Min(width, 250f);
        float total = (width * buttons.Length) + (ButtonGap * (buttons.Length - 1));
        // Centres the row on the panel. Two buttons on a 600 wide panel are 246 each, the row is
        // 520, and their centres fall at -137 and 137.
        float x = -total / 2f + (width / 2f);
        foreach (var entry in buttons)
        {
            var button = SceneKit.AddButton(engine, panel, entry.Name, entry.Label, new Vector2(x, -top + 40f + (ButtonHeight / 2f)), new Vector2(width, ButtonHeight), entry.Colour);
            // All buttons share this controller, so their names must differ for it to tell them
            // apart.
            button.GetComponent<Button>()!.Controller = controller;
            x += width + ButtonGap;
        }
        return new ServiceDialog(root, titleText, bodyText);
    }

    public bool IsShown => Root.ActiveSelf && !Root.IsDestroyed;

    public void Close() => SceneObject.Destroy(Root);
}
