using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Game.Scenes;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Menus;

/// <summary>
/// The pieces the equipment, shop and reward screens are built from: translated texts in the
/// display language's face, pictures by art key, painted buttons, panels, dark dialog layers.
/// </summary>
public static class MenuUi
{
    public static readonly ColorF White = ColorF.White;
    public static readonly ColorF Red = new(0.93f, 0.25f, 0.22f, 1f);
    public static readonly ColorF EquippedBlue = new(0f, 0.784f, 1f, 1f);
    public static readonly ColorF Gold = new(1f, 0.84f, 0.35f, 1f);
    public static readonly ColorF Dim = new(0f, 0f, 0f, 0.62f);
    public const float ButtonTextShare = 0.42f;

    /// <summary>The text of a translation identifier in the display language.</summary>
    public static string T(int id) => GeneralFunctions.GetTranslatedStrByIndex(id);

    public static string Font(bool bold) => SceneKit.FontFor(GeneralFunctions.LanguageID, bold);

    public static SceneObject Node(Engine engine, SceneObject parent, string name, Vector2 at)
    {
        var obj = new SceneObject(engine, name, parent);
        obj.Transform.LocalPosition = at;
        return obj;
    }

    public static Text Label(Engine engine, SceneObject parent, string name, Vector2 at, Vector2 box, float size, bool bold = false, ColorF? color = null, float alignX = 0.5f)
    {
        var obj = Node(engine, parent, name, at);
        return obj.AddComponent(new Text(string.Empty, size, box)
        {
            Font = Font(bold),
            Color = color ?? SceneKit.Cream,
            Shadow = true,
            BestFit = true,
            AlignX = alignX,
        });
    }

    /// <summary>A dark label without shadow, for texts on parchment and light buttons.</summary>
    public static Text InkLabel(Engine engine, SceneObject parent, string name, Vector2 at, Vector2 box, float size, bool bold = false, float alignX = 0.5f)
    {
        var text = Label(engine, parent, name, at, box, size, bold, SceneKit.Ink, alignX);
        text.Shadow = false;
        return text;
    }

    public static Image Picture(Engine engine, SceneObject parent, string name, string? key, Vector2 at, Vector2 size, bool blocks = false)
    {
        var obj = Node(engine, parent, name, at);
        return obj.AddComponent(new Image(key == null ? null : GameAssets.Sprite(key), size) { PreserveAspect = true, RaycastTarget = blocks });
    }

    /// <summary>A stretched panel picture (parchment, jade, row).</summary>
    public static Image Panel(Engine engine, SceneObject parent, string name, string key, Vector2 at, Vector2 size, float slice = SceneKit.PanelSlice, bool blocks = false)
    {
        var obj = Node(engine, parent, name, at);
        return obj.AddComponent(new Image(GameAssets.Sprite(key), size) { SliceBorder = slice, RaycastTarget = blocks });
    }

    /// <summary>A painted button; its label is the child "Label" in the display language's bold face.</summary>
    public static Button Button(Engine engine, SceneObject parent, string name, Vector2 at, Vector2 size, string colour, string label, ISceneController? controller = null)
    {
        var obj = SceneKit.AddButton(engine, parent, name, label, at, size, colour);
        var text = obj.FindChild("Label")!.GetComponent<Text>()!;
        text.Font = Font(true);
        var button = obj.GetComponent<Button>()!;
        button.Controller = controller;
        return button;
    }

    public static Text LabelOf(Button button) => button.Owner.FindChild("Label")!.GetComponent<Text>()!;

    /// <summary>Enables or disables a button; a disabled one shows its label at half strength.</summary>
    public static void SetEnabled(Button button, bool enabled)
    {
        button.Interactable = enabled;
        var label = LabelOf(button);
        label.Color = label.Color.WithAlpha(enabled ? 1f : 0.5f);
    }

    /// <summary>
    /// A modal layer on its own canvas: a dark veil that takes every press below it. Things shown
    /// on it sit above the screen's own buttons.
    /// </summary>
    public static SceneObject ModalLayer(Engine engine, string name, int sortOrder)
    {
        var canvas = engine.Ui.CreateCanvas(name, sortOrder);
        var veil = Node(engine, canvas, "Veil", new Vector2(engine.Ui.Width / 2f, engine.Ui.Height / 2f));
        veil.AddComponent(new Image(null, new Vector2(engine.Ui.Width, engine.Ui.Height)) { Color = Dim, RaycastTarget = true });
        canvas.SetActive(false);
        return canvas;
    }

    /// <summary>Removes every child of a list's content (the lists are rebuilt from the profile each time).</summary>
    public static void Clear(SceneObject content)
    {
        var t = content.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            // Leaves at once, so a list rebuilt in the same frame never shows the old rows.
            var child = t.GetChild(i).Owner;
            child.SetActive(false);
            SceneObject.Destroy(child);
        }
    }

    /// <summary>A scroll list with its content holder.</summary>
    public static ScrollList Scroll(Engine engine, SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var obj = Node(engine, parent, name, at);
        var list = obj.AddComponent(new ScrollList { Size = size });
        list.CreateContent();
        return list;
    }

    /// <summary>The round close mark in a panel's corner.</summary>
    public static Button CloseButton(Engine engine, SceneObject parent, string name, Vector2 at, ISceneController controller)
    {
        var obj = Node(engine, parent, name, at);
        var sprite = GameAssets.Sprite("ui/close");
        obj.AddComponent(new Image(sprite, new Vector2(72f, 72f)));
        return obj.AddComponent(new Button(new Vector2(72f, 72f)) { NormalSprite = sprite, Controller = controller });
    }

    /// <summary>The picture key of an item, the empty slot for anything without one.</summary>
    public static string ItemSprite(int itemType) =>
        itemType >= GlobalDefines.ITEM_MONEY && itemType <= GlobalDefines.ITEM_STAMINA
            ? GlobalManager.Instance.GetItemSpriteUI(itemType) ?? GlobalManager.EmptySlotSprite
            : GlobalManager.EmptySlotSprite;

    public static string ItemName(int itemType) => GeneralFunctions.GetItemDescription(itemType);

    public static string Num(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
