using Microsoft.Xna.Framework;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;

namespace Varnok.Platform.UI;

/// <summary>
/// A rectangle of the UI: its pivot sits at the object's canvas position. Elements draw in
/// hierarchy order under their canvas; the last drawn is the first to be hit.
/// </summary>
public abstract class UiElement : Component
{
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Pivot as a fraction of the size, (0,0) bottom left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public ColorF Color { get; set; } = ColorF.White;

    /// <summary>Blocks the pointer (counts for "is the pointer over the UI").</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Bottom-left corner in canvas units.</summary>
    public Vector2 Min
    {
        get
        {
            var p = Transform.Position;
            var s = ScaledSize;
            return new Vector2(p.X - (Pivot.X * s.X), p.Y - (Pivot.Y * s.Y));
        }
    }

    /// <summary>Size with the object's world scale applied.</summary>
    public Vector2 ScaledSize
    {
        get
        {
            var sc = Transform.WorldScale;
            return new Vector2(Size.X * sc.X, Size.Y * sc.Y);
        }
    }

    public Vector2 Center => Min + (ScaledSize / 2f);

    public bool Contains(Vector2 canvasPoint)
    {
        var min = Min;
        var s = ScaledSize;
        return canvasPoint.X >= min.X && canvasPoint.Y >= min.Y && canvasPoint.X <= min.X + s.X && canvasPoint.Y <= min.Y + s.Y;
    }

    public abstract void Draw(IDrawContext ctx);

    /// <summary>Runs for every element of an object before any of them draws.</summary>
    internal virtual void PrepareDraw()
    {
    }

    /// <summary>Takes pointer presses (buttons, sliders, lists).</summary>
    internal virtual bool Interactive => false;

    internal virtual void PointerDown(Vector2 point)
    {
    }

    internal virtual void PointerDrag(Vector2 point, Vector2 delta)
    {
    }

    internal virtual void PointerUp(Vector2 point, bool inside)
    {
    }

    internal virtual void Scroll(float delta)
    {
    }

    /// <summary>Clip children to this element while drawing (scroll lists).</summary>
    internal virtual bool ClipsChildren => false;
}
