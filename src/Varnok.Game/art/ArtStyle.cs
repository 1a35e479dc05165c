using SkiaSharp;

namespace Varnok.Game.Art;

/// <summary>
/// The one look of the game: palette, outline and shading. Every painter draws through these so that
/// two hundred pictures by different hands read as one storybook.
/// </summary>
public static class ArtStyle
{
    /// <summary>Outline of every character: deep indigo, never black.</summary>
    public static readonly SKColor Outline = new(0x2B, 0x24, 0x40);

    public const float OutlineWidth = 3f;
    public const float DetailWidth = 1.5f;

    public static readonly SKColor LacquerRed = new(0xC8, 0x32, 0x2B);
    public static readonly SKColor Gold = new(0xF2, 0xC1, 0x4E);
    public static readonly SKColor DeepGold = new(0xB9, 0x85, 0x1E);
    public static readonly SKColor Jade = new(0x3F, 0xA7, 0x7A);
    public static readonly SKColor DeepJade = new(0x1F, 0x6B, 0x55);
    public static readonly SKColor Parchment = new(0xF3, 0xE4, 0xC3);
    public static readonly SKColor Ink = new(0x2B, 0x24, 0x40);
    public static readonly SKColor Cream = new(0xFF, 0xF6, 0xE0);
    public static readonly SKColor Cyan = new(0x6F, 0xE8, 0xFF);

    /// <summary>Lighter or darker variant of a colour (amount -1..1).</summary>
    public static SKColor Shade(SKColor c, float amount)
    {
        static byte Mix(byte v, float t, byte target) => (byte)Math.Clamp(v + ((target - v) * t), 0, 255);
        return amount >= 0
            ? new SKColor(Mix(c.Red, amount, 255), Mix(c.Green, amount, 255), Mix(c.Blue, amount, 255), c.Alpha)
            : new SKColor(Mix(c.Red, -amount, 0), Mix(c.Green, -amount, 0), Mix(c.Blue, -amount, 0), c.Alpha);
    }

    /// <summary>
    /// Fills a path with the house shading: base colour, a radial light from the top left, a darker rim
    /// at the lower right, then strokes the indigo outline.
    /// </summary>
    public static void ShadedFill(SKCanvas canvas, SKPath path, SKColor baseColor, float outlineWidth = OutlineWidth)
    {
        var b = path.Bounds;
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        fill.Shader = SKShader.CreateRadialGradient(
            new SKPoint(b.Left + (b.Width * 0.35f), b.Top + (b.Height * 0.3f)),
            Math.Max(b.Width, b.Height) * 0.85f,
            new[] { Shade(baseColor, 0.35f), baseColor, Shade(baseColor, -0.35f) },
            new[] { 0f, 0.55f, 1f },
            SKShaderTileMode.Clamp);
        canvas.DrawPath(path, fill);
        if (outlineWidth > 0)
        {
            using var stroke = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = outlineWidth,
                StrokeJoin = SKStrokeJoin.Round,
                StrokeCap = SKStrokeCap.Round,
                Color = Outline,
            };
            canvas.DrawPath(path, stroke);
        }
    }

    /// <summary>The small white highlight near the top left of a rounded shape.</summary>
    public static void Highlight(SKCanvas canvas, SKRect bounds, float size = 0.18f)
    {
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 190) };
        var w = bounds.Width * size;
        var h = bounds.Height * size * 0.7f;
        canvas.DrawOval(new SKRect(bounds.Left + (bounds.Width * 0.22f), bounds.Top + (bounds.Height * 0.16f), bounds.Left + (bounds.Width * 0.22f) + w, bounds.Top + (bounds.Height * 0.16f) + h), p);
    }

    /// <summary>Thin semi-transparent inner detail line.</summary>
    public static SKPaint DetailPaint(byte alpha = 150) => StrokePaint(DetailWidth, Outline.WithAlpha(alpha));

    /// <summary>An antialiased solid fill.</summary>
    public static SKPaint FillPaint(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    /// <summary>An antialiased line with round caps and joins, the house line.</summary>
    public static SKPaint StrokePaint(float width, SKColor color) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
        Color = color,
    };
}
