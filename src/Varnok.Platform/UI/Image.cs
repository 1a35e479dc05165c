using Microsoft.Xna.Framework;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;

namespace Varnok.Platform.UI;

public enum FillMethod
{
    None,

    /// <summary>Fills from the left edge (or the right when the origin is 1).</summary>
    Horizontal,

    /// <summary>Fills from the bottom edge (or the top when the origin is 1).</summary>
    Vertical,

    /// <summary>Fills clockwise from the top, like a clock hand.</summary>
    Radial360,
}

/// <summary>A sprite or a plain colour rectangle, with an optional fill amount and nine-slice border.</summary>
public sealed class Image : UiElement
{
    private float _fillAmount = 1f;
    private readonly Vector2[] _fan = new Vector2[40];

    public Image()
    {
    }

    public Image(Sprite? sprite, Vector2 size)
    {
        Sprite = sprite;
        Size = size;
    }

    public Sprite? Sprite { get; set; }

    public FillMethod Fill { get; set; }

    /// <summary>0 (empty) to 1 (full).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>0 starts a linear fill at the left or bottom, 1 at the right or top.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Nine-slice border in sprite pixels (0 stretches the whole sprite).</summary>
    public float SliceBorder { get; set; }

    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    public override void Draw(IDrawContext ctx)
    {
        var color = Color;
        if (color.a <= 0f || (Fill != FillMethod.None && _fillAmount <= 0f))
        {
            return;
        }
        var min = Min;
        var size = ScaledSize;
        var s = Sprite;
        if (s == null)
        {
            DrawPlain(ctx, min, size, color);
            return;
        }
        if (PreserveAspect)
        {
            float k = MathF.Min(size.X / s.Region.Width, size.Y / s.Region.Height);
            var fitted = new Vector2(s.Region.Width * k, s.Region.Height * k);
            min += (size - fitted) / 2f;
            size = fitted;
        }
        switch (Fill)
        {
            case FillMethod.Horizontal:
            case FillMethod.Vertical:
                DrawLinear(ctx, s, min, size, color);
                return;
            case FillMethod.Radial360 when _fillAmount < 1f:
                DrawRadial(ctx, s, min, size, color);
                return;
        }
        if (SliceBorder > 0f)
        {
            DrawSliced(ctx, s, min, size, color);
            return;
        }
        DrawPart(ctx, s, min, size, color, 0f, 0f, 1f, 1f);
    }

    private void DrawPlain(IDrawContext ctx, Vector2 min, Vector2 size, ColorF color)
    {
        if (Fill == FillMethod.Horizontal)
        {
            float w = size.X * _fillAmount;
            ctx.FillRect(FillOrigin == 0 ? min : new Vector2(min.X + size.X - w, min.Y), new Vector2(w, size.Y), color);
        }
        else if (Fill == FillMethod.Vertical)
        {
            float h = size.Y * _fillAmount;
            ctx.FillRect(FillOrigin == 0 ? min : new Vector2(min.X, min.Y + size.Y - h), new Vector2(size.X, h), color);
        }
        else if (Fill == FillMethod.Radial360 && _fillAmount < 1f)
        {
            DrawRadial(ctx, null, min, size, color);
        }
        else
        {
            ctx.FillRect(min, size, color);
        }
    }

    private void DrawLinear(IDrawContext ctx, Sprite s, Vector2 min, Vector2 size, ColorF color)
    {
        float f = _fillAmount;
        if (Fill == FillMethod.Horizontal)
        {
            if (FillOrigin == 0)
            {
                DrawPart(ctx, s, min, new Vector2(size.X * f, size.Y), color, 0f, 0f, f, 1f);
            }
            else
            {
                DrawPart(ctx, s, new Vector2(min.X + (size.X * (1f - f)), min.Y), new Vector2(size.X * f, size.Y), color, 1f - f, 0f, 1f, 1f);
            }
        }
        else if (FillOrigin == 0)
        {
            DrawPart(ctx, s, min, new Vector2(size.X, size.Y * f), color, 0f, 0f, 1f, f);
        }
        else
        {
            DrawPart(ctx, s, new Vector2(min.X, min.Y + (size.Y * (1f - f))), new Vector2(size.X, size.Y * f), color, 0f, 1f - f, 1f, 1f);
        }
    }

    /// <summary>Radial fill: a fan from the centre, clockwise from twelve o'clock, showing the sprite through it.</summary>
    private void DrawRadial(IDrawContext ctx, Sprite? sprite, Vector2 min, Vector2 size, ColorF color)
    {
        var c = min + (size / 2f);
        var r = size / 2f;
        int steps = Math.Max(1, (int)MathF.Ceiling(_fillAmount * 36f));
        _fan[0] = c;
        for (int i = 0; i <= steps; i++)
        {
            float a = MathHelper.PiOver2 - (MathHelper.TwoPi * _fillAmount * i / steps);
            float dx = MathF.Cos(a);
            float dy = MathF.Sin(a);
            // Out to the rectangle's edge, so a square icon fills to its corners.
            float k = 1f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
            _fan[i + 1] = c + new Vector2(dx * k * r.X, dy * k * r.Y);
        }
        ctx.DrawFan(_fan.AsSpan(0, steps + 2), color, sprite, min, size);
    }

    private void DrawSliced(IDrawContext ctx, Sprite s, Vector2 min, Vector2 size, ColorF color)
    {
        float bw = SliceBorder;
        float w = s.Region.Width;
        float h = s.Region.Height;
        float bx = MathF.Min(bw, size.X / 2f);
        float by = MathF.Min(bw, size.Y / 2f);
        float u1 = bw / w;
        float v1 = bw / h;
        Span<float> xs = stackalloc float[] { min.X, min.X + bx, min.X + size.X - bx, min.X + size.X };
        Span<float> ys = stackalloc float[] { min.Y, min.Y + by, min.Y + size.Y - by, min.Y + size.Y };
        Span<float> us = stackalloc float[] { 0f, u1, 1f - u1, 1f };
        Span<float> vs = stackalloc float[] { 0f, v1, 1f - v1, 1f };
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                var pmin = new Vector2(xs[i], ys[j]);
                var psize = new Vector2(xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                if (psize.X <= 0f || psize.Y <= 0f)
                {
                    continue;
                }
                DrawPart(ctx, s, pmin, psize, color, us[i], vs[j], us[i + 1], vs[j + 1]);
            }
        }
    }

    /// <summary>Draws the u/v part of the sprite stretched over a rectangle.</summary>
    private static void DrawPart(IDrawContext ctx, Sprite s, Vector2 min, Vector2 size, ColorF color, float u0, float v0, float u1, float v1)
    {
        float partW = s.Region.Width * (u1 - u0);
        float partH = s.Region.Height * (v1 - v0);
        if (partW <= 0f || partH <= 0f)
        {
            return;
        }
        // In the UI pass a sprite pixel is one canvas unit at scale 1.
        var scale = new Vector2(size.X / partW, size.Y / partH);
        ctx.DrawSpritePart(s, min, 0f, scale, color, u0, v0, u1, v1);
    }
}
