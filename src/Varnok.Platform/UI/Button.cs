using Microsoft.Xna.Framework;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;

namespace Varnok.Platform.UI;

/// <summary>
/// A clickable rectangle. It changes the look of the image on its object (sprites or tints for the
/// normal, pressed and disabled states) and, on a click, calls <see cref="Clicked"/> if set, else
/// the scene controller's ButtonOnClick with the button's object.
/// </summary>
public sealed class Button : UiElement
{
    private bool _pressed;

    public Button()
    {
    }

    public Button(Vector2 size)
    {
        Size = size;
    }

    public bool Interactable { get; set; } = true;

    public Sprite? NormalSprite { get; set; }

    public Sprite? PressedSprite { get; set; }

    public Sprite? DisabledSprite { get; set; }

    public ColorF NormalTint { get; set; } = ColorF.White;

    public ColorF PressedTint { get; set; } = new(0.85f, 0.85f, 0.85f, 1f);

    public ColorF DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.8f);

    /// <summary>Handles the click instead of the scene controller.</summary>
    public Action<SceneObject>? Clicked { get; set; }

    /// <summary>Receives the click instead of the active scene's controller.</summary>
    public ISceneController? Controller { get; set; }

    public bool IsPressed => _pressed;

    /// <summary>Clicks so far (tests and replays read it).</summary>
    public int ClickCount { get; private set; }

    internal override bool Interactive => Interactable;

    internal override void PointerDown(Vector2 point) => _pressed = true;

    internal override void PointerUp(Vector2 point, bool inside)
    {
        bool was = _pressed;
        _pressed = false;
        if (was && inside && Interactable && IsLive)
        {
            Click();
        }
    }

    /// <summary>Clicks the button as the pointer would (keyboard and gamepad use this too).</summary>
    public void Click()
    {
        if (!Interactable || !IsLive)
        {
            return;
        }
        ClickCount++;
        if (Clicked != null)
        {
            Clicked(Owner);
            return;
        }
        var controller = Controller ?? Owner.Engine.Scenes.Controller;
        if (controller == null)
        {
            Log.Warning($"Button '{Owner.Name}' clicked with no scene controller.");
            return;
        }
        controller.ButtonOnClick(Owner);
    }

    public override void Draw(IDrawContext ctx)
    {
    }

    /// <summary>Gives the image of the object the look of the button's state.</summary>
    internal override void PrepareDraw()
    {
        var img = Owner.GetComponent<Image>();
        if (img == null)
        {
            return;
        }
        if (!Interactable)
        {
            img.Sprite = DisabledSprite ?? NormalSprite ?? img.Sprite;
            img.Color = DisabledSprite != null ? NormalTint : DisabledTint;
        }
        else if (_pressed)
        {
            img.Sprite = PressedSprite ?? NormalSprite ?? img.Sprite;
            img.Color = PressedSprite != null ? NormalTint : PressedTint;
        }
        else
        {
            img.Sprite = NormalSprite ?? img.Sprite;
            img.Color = NormalTint;
        }
    }

    internal void CancelPress() => _pressed = false;
}
