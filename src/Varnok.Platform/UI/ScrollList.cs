using Microsoft.Xna.Framework;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;

namespace Varnok.Platform.UI;

/// <summary>
/// A vertical scroll view: its children are drawn clipped to its rectangle and moved by the scroll
/// offset. Put the list's rows under <see cref="Content"/>, laid out downwards from its top.
/// </summary>
public sealed class ScrollList : UiElement
{
    private float _offset;
    private float _velocity;
    private bool _dragging;

    /// <summary>The object that holds the rows; created with the list.</summary>
    public SceneObject? Content { get; private set; }

    /// <summary>Height of all rows together, in canvas units.</summary>
    public float ContentHeight { get; set; }

    /// <summary>0 shows the top of the content.</summary>
    public float ScrollOffset
    {
        get => _offset;
        set
        {
            _offset = Math.Clamp(value, 0f, MaxOffset);
            PlaceContent();
        }
    }

    public float MaxOffset => MathF.Max(0f, ContentHeight - ScaledSize.Y);

    /// <summary>Canvas units of scroll for one mouse wheel notch.</summary>
    public float WheelStep { get; set; } = 80f;

    internal override bool Interactive => true;

    internal override bool ClipsChildren => true;

    /// <summary>Creates the content holder; call once after setting the size.</summary>
    public SceneObject CreateContent()
    {
        Content ??= new SceneObject(Owner.Engine, "Content", Owner);
        PlaceContent();
        return Content;
    }

    /// <summary>Content's origin sits at the list's top-left corner, moved up by the offset.</summary>
    private void PlaceContent()
    {
        if (Content == null)
        {
            return;
        }
        var min = Min - Transform.Position;
        var size = ScaledSize;
        Content.Transform.LocalPosition = new Vector2(min.X, min.Y + size.Y + _offset);
    }

    internal override void PointerDown(Vector2 point)
    {
        _dragging = true;
        _velocity = 0f;
    }

    internal override void PointerDrag(Vector2 point, Vector2 delta)
    {
        if (_dragging)
        {
            ScrollOffset += delta.Y;
            _velocity = delta.Y;
        }
    }

    internal override void PointerUp(Vector2 point, bool inside) => _dragging = false;

    internal override void Scroll(float delta) => ScrollOffset -= delta * WheelStep;

    /// <summary>Glides on after a flick.</summary>
    internal void Glide(float dt)
    {
        if (_dragging || MathF.Abs(_velocity) < 0.5f)
        {
            return;
        }
        ScrollOffset += _velocity;
        _velocity *= MathF.Pow(0.02f, dt);
    }

    /// <summary>The list itself is invisible: a window onto its rows.</summary>
    public override void Draw(IDrawContext ctx) => PlaceContent();
}
