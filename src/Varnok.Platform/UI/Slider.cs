/*
 * Turns a pointer's horizontal position into a number between MinValue and MaxValue and draws it
 * as a partly filled bar. A press or drag goes through SetFromPoint to the Value setter, which
 * clamps, stores and announces the number. Draw goes the other way, from the stored number through
 * Normalized back to a width.
 */
using Microsoft.Xna.Framework;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;

namespace Varnok.Platform.UI;

/// <summary>A horizontal slider: a track, a fill up to the value and a handle the pointer drags.</summary>
public sealed class Slider : UiElement
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    /// <summary>
    /// MinValue must not be above MaxValue on assignment, since Math.Clamp throws then. The
    /// comparison comes after clamping, so dragging on past an end raises no further events.
    /// </summary>
    public float Value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(value, MinValue, MaxValue);
            if (v == _value)
            {
                return;
            }
            _value = v;
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => _value = Math.Clamp(value, MinValue, MaxValue);

    /// <summary>
    /// An empty range gives 0, which avoids dividing by zero.
    /// </summary>
    public float Normalized => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    public event Action<float>? ValueChanged;

    public bool Interactable { get; set; } = true;

    public Sprite? TrackSprite { get; set; }

    public Sprite? FillSprite { get; set; }

    public Sprite? HandleSprite { get; set; }

    public ColorF TrackColor { get; set; } = new(0.16f, 0.13f, 0.22f, 0.9f);

    public ColorF FillColor { get; set; } = new(0.95f, 0.76f, 0.31f, 1f);

    public float HandleSize { get; set; } = 44f;

    internal override bool Interactive => Interactable;

    internal override void PointerDown(Vector2 point) => SetFromPoint(point);

    internal override void PointerDrag(Vector2 point, Vector2 delta) => SetFromPoint(point);

    /// <summary>
    /// With a range of 0 to 10 and a track from x = 100 to 300, a press at 150 gives f = 0.25 and
    /// Value = 2.5. Clamping f pins the slider to an end when a drag leaves the rectangle.
    /// </summary>
    private void SetFromPoint(Vector2 point)
    {
        var min = Min;
        var size = ScaledSize;
        float f = size.X > 0f ? Math.Clamp((point.X - min.X) / size.X, 0f, 1f) : 0f;
        Value = MinValue + ((MaxValue - MinValue) * f);
    }

    public override void Draw(IDrawContext ctx)
    {
        var min = Min;
        var size = ScaledSize;
        float trackH = size.Y * 0.4f;
        var trackMin = new Vector2(min.X, min.Y + ((size.Y - trackH) / 2f));
        DrawBox(ctx, TrackSprite, trackMin, new Vector2(size.X, trackH), TrackColor);
        float f = Normalized;
        if (f > 0f)
        {
            DrawBox(ctx, FillSprite, trackMin, new Vector2(size.X * f, trackH), FillColor);
        }
        // The handle is centred on the end of the fill, so at either extreme half of it reaches
        // past the track.
        var c = new Vector2(min.X + (size.X * f), min.Y + (size.Y / 2f));
        var hs = new Vector2(HandleSize, HandleSize);
        DrawBox(ctx, HandleSprite, c - (hs / 2f), hs, HandleSprite == null ? ColorF.White : Color);
    }

    internal static void DrawBox(IDrawContext ctx, Sprite? sprite, Vector2 min, Vector2 size, ColorF color)
    {
        if (sprite == null)
        {
            ctx.FillRect(min, size, color);
            return;
        }
        // Scale is wanted size over region size: a region 50 wide drawn 200 wide gets 4.
        ctx.DrawSpritePart(sprite, min, 0f, new Vector2(size.X / sprite.Region.Width, size.Y / sprite.Region.Height), color, 0f, 0f, 1f, 1f);
    }
}
