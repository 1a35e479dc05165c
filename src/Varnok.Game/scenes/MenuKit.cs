using Microsoft.Xna.Framework;
using Varnok.Game.Art.Ui;
using Varnok.Game.Data;
using Varnok.Game.Menus;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Scenes;

/// <summary>Builders shared by the menu screens: keyboard focus with its ring, the hint bubble, translated texts.</summary>
public static class MenuKit
{
    /// <summary>Above every screen and panel, under the loading overlay.</summary>
    public const int NavigationSortOrder = 900;

    public const float TooltipFontSize = 24f;

    /// <summary>
    /// Gives the scene keyboard focus (Tab, arrows, Enter, Escape) with its visible ring, and the hint
    /// bubble of disabled buttons. One call per scene builder.
    /// </summary>
    public static MenuFocus AddNavigation(Engine engine)
    {
        var canvas = engine.Ui.CreateCanvas("MenuNavigation", NavigationSortOrder);
        var ringObj = new SceneObject(engine, "FocusRing", canvas);
        var ring = ringObj.AddComponent(new Image(GameAssets.Sprite(MenuPainters.FocusRing), new Vector2(100f, 100f))
        {
            SliceBorder = MenuPainters.FocusRingBorder,
            RaycastTarget = false,
        });
        ringObj.SetActive(false);

        var bubbleObj = new SceneObject(engine, "Tooltip", canvas);
        var bubble = bubbleObj.AddComponent(new Image(GameAssets.Sprite(MenuPainters.Tooltip), new Vector2(200f, GameTooltipLogic.Height))
        {
            SliceBorder = MenuPainters.TooltipBorder,
            RaycastTarget = false,
        });
        var labelObj = new SceneObject(engine, "TooltipText", bubbleObj);
        var label = labelObj.AddComponent(new Text(string.Empty, TooltipFontSize, new Vector2(150f, GameTooltipLogic.Height - 16f))
        {
            Font = SceneKit.FontFor(GeneralFunctions.LanguageID),
            Color = SceneKit.Cream,
            BestFit = true,
        });
        bubbleObj.SetActive(false);

        var focus = canvas.AddComponent(new MenuFocus { Ring = ring });
        canvas.AddComponent(new GameTooltipLogic { Bubble = bubble, Label = label, Focus = focus });
        return focus;
    }

    /// <summary>A text element with the house look: light with a shadow, shrinking to fit one line.</summary>
    public static Text AddLabel(Engine engine, SceneObject parent, string name, Vector2 at, Vector2 box, float size, ColorF color, bool bold = false, bool shadow = true)
    {
        var obj = new SceneObject(engine, name, parent);
        obj.Transform.LocalPosition = at;
        return obj.AddComponent(new Text(string.Empty, size, box)
        {
            Font = SceneKit.FontFor(GeneralFunctions.LanguageID, bold),
            Color = color,
            Shadow = shadow,
            BestFit = true,
        });
    }

    /// <summary>A picture by art key; it lets the pointer through unless told.</summary>
    public static Image AddPicture(Engine engine, SceneObject parent, string name, string key, Vector2 at, Vector2 size, bool preserveAspect = true)
    {
        var obj = new SceneObject(engine, name, parent);
        obj.Transform.LocalPosition = at;
        return obj.AddComponent(new Image(GameAssets.Sprite(key), size) { PreserveAspect = preserveAspect, RaycastTarget = false });
    }

    /// <summary>A stretchable picture with its nine-slice border from the painters' list.</summary>
    public static Image AddSliced(Engine engine, SceneObject parent, string name, string key, Vector2 at, Vector2 size, bool blocks = false)
    {
        var obj = new SceneObject(engine, name, parent);
        obj.Transform.LocalPosition = at;
        UiPainters.SliceBorders.TryGetValue(key, out int border);
        return obj.AddComponent(new Image(GameAssets.Sprite(key), size) { SliceBorder = border, RaycastTarget = blocks });
    }

    /// <summary>A painted button whose label is returned; the click goes to the controller given, or the scene's.</summary>
    public static Text AddButton(Engine engine, SceneObject parent, string name, Vector2 at, Vector2 size, string colour, ISceneController? controller, out Button button)
    {
        var obj = SceneKit.AddButton(engine, parent, name, string.Empty, at, size, colour);
        button = obj.GetComponent<Button>()!;
        button.Controller = controller;
        var label = obj.FindChild("Label")!.GetComponent<Text>()!;
        label.Font = SceneKit.FontFor(GeneralFunctions.LanguageID, bold: true);
        return label;
    }

    /// <summary>A dark layer over the whole screen under a panel; it takes the pointer so the screen below stays still.</summary>
    public static SceneObject AddPanelCanvas(Engine engine, string name, int sortOrder, float dim = 0.6f)
    {
        var canvas = engine.Ui.CreateCanvas(name, sortOrder);
        var shade = new SceneObject(engine, "Shade", canvas);
        shade.Transform.LocalPosition = new Vector2(engine.Ui.Width / 2f, engine.Ui.Height / 2f);
        shade.AddComponent(new Image(null, new Vector2(engine.Ui.Width, engine.Ui.Height)) { Color = new ColorF(0.04f, 0.03f, 0.08f, dim) });
        return canvas;
    }
}
