using SkiaSharp;

namespace Varnok.Game.Art.Pipeline;

/// <summary>
/// Digits drawn as strokes, so stand-in pictures show their number the same on every machine,
/// with or without fonts installed.
/// </summary>
public static class StrokeDigits
{
    // Each digit as polylines in a 0..1 wide, 0..1.6 high box, separated by NaN pen lifts.
    private static readonly float[][] Glyphs =
    {
        new[] { 0.15f, 0.2f, 0.5f, 0f, 0.85f, 0.2f, 0.85f, 1.4f, 0.5f, 1.6f, 0.15f, 1.4f, 0.15f, 0.2f },
        new[] { 0.25f, 0.3f, 0.55f, 0f, 0.55f, 1.6f },
        new[] { 0.15f, 0.3f, 0.5f, 0f, 0.85f, 0.3f, 0.85f, 0.6f, 0.15f, 1.6f, 0.85f, 1.6f },
        new[] { 0.15f, 0.1f, 0.85f, 0.1f, 0.45f, 0.7f, 0.85f, 1.0f, 0.8f, 1.45f, 0.5f, 1.6f, 0.15f, 1.45f },
        new[] { 0.7f, 1.6f, 0.7f, 0f, 0.1f, 1.1f, 0.9f, 1.1f },
        new[] { 0.85f, 0f, 0.2f, 0f, 0.15f, 0.7f, 0.6f, 0.6f, 0.85f, 0.95f, 0.8f, 1.4f, 0.45f, 1.6f, 0.15f, 1.45f },
        new[] { 0.8f, 0.1f, 0.45f, 0f, 0.15f, 0.5f, 0.15f, 1.35f, 0.5f, 1.6f, 0.85f, 1.35f, 0.85f, 1.0f, 0.5f, 0.8f, 0.15f, 1.0f },
        new[] { 0.1f, 0f, 0.9f, 0f, 0.4f, 1.6f },
        new[] { 0.5f, 0.75f, 0.2f, 0.55f, 0.2f, 0.15f, 0.5f, 0f, 0.8f, 0.15f, 0.8f, 0.55f, 0.5f, 0.75f, 0.15f, 1.0f, 0.15f, 1.4f, 0.5f, 1.6f, 0.85f, 1.4f, 0.85f, 1.0f, 0.5f, 0.75f },
        new[] { 0.85f, 0.6f, 0.5f, 0.8f, 0.15f, 0.6f, 0.15f, 0.2f, 0.5f, 0f, 0.85f, 0.25f, 0.85f, 1.1f, 0.55f, 1.6f, 0.2f, 1.5f },
    };

    /// <summary>Draws the digits of a text centred at (cx, cy) with digit height h; other characters are skipped.</summary>
    public static void Draw(SKCanvas canvas, string text, float cx, float cy, float h, SKColor color, float width)
    {
        int count = 0;
        foreach (var ch in text)
        {
            if (ch is >= '0' and <= '9')
            {
                count++;
            }
        }
        if (count == 0)
        {
            return;
        }
        float scale = h / 1.6f;
        float advance = scale * 1.15f;
        float x = cx - (advance * count / 2f) + ((advance - scale) / 2f);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
            Color = color,
        };
        foreach (var ch in text)
        {
            if (ch is < '0' or > '9')
            {
                continue;
            }
            var g = Glyphs[ch - '0'];
            using var path = new SKPath();
            path.MoveTo(x + (g[0] * scale), cy - (h / 2f) + (g[1] * scale));
            for (int i = 2; i < g.Length; i += 2)
            {
                path.LineTo(x + (g[i] * scale), cy - (h / 2f) + (g[i + 1] * scale));
            }
            canvas.DrawPath(path, paint);
            x += advance;
        }
    }
}
