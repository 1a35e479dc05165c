/*
 * Builds Skia paths and paints, and draws finished effects such as glows, sparkles, shadows and
 * clouds straight onto a canvas. Methods that return a path or a paint hand it to the caller, who
 * disposes it; the drawing methods dispose what they create themselves. CurlCloud shows the usual
 * flow: CloudBody gives the silhouette, ArtStyle shades it, and Curl adds strokes on top. Nothing
 * is layered automatically, so callers must draw glows and shadows before the shape they belong
 * to. Only Scatter keeps state between calls.
 */
using SkiaSharp;

namespace Varnok.Game.Art.Ui;

/// <summary>
/// Small drawing helpers shared by the interface, icon and background painters: paths, fills, glows,
/// sparkles and the curled storybook cloud. Everything is drawn in final pixel units.
/// </summary>
public static class UiDraw
{
    public static SKPaint Fill(SKColor c) => ArtStyle.FillPaint(c);

    /// <summary>
    /// Takes the colour first and the width second, the reverse of ArtStyle.StrokePaint.
    /// </summary>
    public static SKPaint Stroke(SKColor c, float width) => ArtStyle.StrokePaint(width, c);

    public static SKPath RoundRect(SKRect r, float radius)
    {
        using var pBuilder = new SKPathBuilder();
        pBuilder.AddRoundRect(r, radius, radius);
        // Detach moves the finished path out of the builder, so disposing the builder on return
        // does not affect the path the caller receives.
        return pBuilder.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        using var pBuilder = new SKPathBuilder();
        pBuilder.AddCircle(cx, cy, r);
        return pBuilder.Detach();
    }

    public static SKPath Oval(SKRect r)
    {
        using var pBuilder = new SKPathBuilder();
        pBuilder.AddOval(r);
        return pBuilder.Detach();
    }

    /// <summary>
    /// Reads the values as x, y pairs and closes the shape back to the first point. At least one
    /// pair is required, since an empty array fails on the first index. Eight values give four
    /// corners.
    /// </summary>
    public static SKPath Poly(params float[] xy)
    {
        using var pBuilder = new SKPathBuilder();
        pBuilder.MoveTo(xy[0], xy[1]);
        // The test on i + 1 ignores a last x that has no y, instead of reading past the end.
        for (var i = 2; i + 1 < xy.Length; i += 2)
        {
            pBuilder.LineTo(xy[i], xy[i + 1]);
        }
        pBuilder.Close();
        return pBuilder.Detach();
    }

    /// <summary>A star with the given number of points, first point straight up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        using var pBuilder = new SKPathBuilder();
        for (var i = 0; i < points * 2; i++)
        {
            var r = (i % 2 == 0) ? outer : inner;
            // Starts at -90 degrees, which is up because y grows downward, and steps by half a
            // point. With 5 points that is 10 vertices 36 degrees apart, even ones on the outer
            // radius and odd ones on the inner.
            var a = (-MathF.PI / 2) + (i * MathF.PI / points);
            var x = cx + (r * MathF.Cos(a));
            var y = cy + (r * MathF.Sin(a));
            if (i == 0)
            {
                pBuilder.MoveTo(x, y);
            }
            else
            {
                pBuilder.LineTo(x, y);
            }
        }
        pBuilder.Close();
        return pBuilder.Detach();
    }

    /// <summary>Rounded star: the same star with round joins, friendlier for the storybook look.</summary>
    public static SKPath SoftStar(float cx, float cy, float outer, float inner, int points = 5)
    {
        using var sharp = Star(cx, cy, outer, inner, points);
        using var effect = SKPathEffect.CreateCorner(outer * 0.12f);
        // Fill style makes GetFillPath apply only the corner effect. A stroke style would return
        // the outline of a line instead of the star's area.
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        using var result = new SKPathBuilder();
        paint.GetFillPath(sharp, result);
        return result.Detach();
    }

    /// <summary>Heart shape centred at (cx, cy) with the given half width.</summary>
    public static SKPath Heart(float cx, float cy, float r)
    {
        using var pBuilder = new SKPathBuilder();
        pBuilder.MoveTo(cx, cy + (r * 0.95f));
        // The left half runs from the bottom tip to the notch, and the next curve mirrors it back.
        // Control points at 1.55r and 1.0r pull the side out to about 0.97r, so r = 20 gives a
        // half width near 19.
        pBuilder.CubicTo(cx - (r * 1.55f), cy + (r * 0.05f), cx - (r * 1.0f), cy - (r * 1.15f), cx, cy - (r * 0.45f));
        pBuilder.CubicTo(cx + (r * 1.0f), cy - (r * 1.15f), cx + (r * 1.55f), cy + (r * 0.05f), cx, cy + (r * 0.95f));
        pBuilder.Close();
        return pBuilder.Detach();
    }

    /// <summary>Union of circles: the puffy body of a cloud (bottom flattened).</summary>
    public static SKPath CloudBody(SKRect r)
    {
        var w = r.Width;
        var h = r.Height;
        using var pBuilder = new SKPathBuilder();
        // Centres scale with the width but radii with the height, so a narrow rectangle lets the
        // puffs spill over its sides. The leftmost circle stays inside when 0.13w is at least
        // 0.24h, a width of roughly 1.85 times the height.
        pBuilder.AddCircle(r.Left + (w * 0.25f), r.Top + (h * 0.62f), h * 0.36f);
        pBuilder.AddCircle(r.Left + (w * 0.45f), r.Top + (h * 0.42f), h * 0.42f);
        pBuilder.AddCircle(r.Left + (w * 0.68f), r.Top + (h * 0.50f), h * 0.36f);
        pBuilder.AddCircle(r.Left + (w * 0.84f), r.Top + (h * 0.68f), h * 0.28f);
        pBuilder.AddCircle(r.Left + (w * 0.13f), r.Top + (h * 0.75f), h * 0.24f);
        pBuilder.AddRoundRect(new SKRect(r.Left + (w * 0.1f), r.Top + (h * 0.6f), r.Right - (w * 0.06f), r.Bottom - (h * 0.02f)), h * 0.2f, h * 0.2f);
        var p = pBuilder.Detach();
        // Merges the overlapping circles into one silhouette; otherwise an outline stroke would
        // also trace the arcs inside the cloud. If Skia cannot simplify the path, the unmerged one
        // is returned, still usable for filling.
        var simple = p.Simplify();
        if (simple is null)
        {
            return p;
        }
        // Only one of the two paths goes to the caller, so the unmerged one is released here.
        p.Dispose();
        return simple;
    }

    /// <summary>Draws a curled storybook cloud: shaded body, curl strokes, optional outline.</summary>
    public static void CurlCloud(SKCanvas canvas, SKRect r, SKColor color, float outline = ArtStyle.OutlineWidth, byte detailAlpha = 120)
    {
        using var body = CloudBody(r);
        ArtStyle.ShadedFill(canvas, body, color, outline);
        // The curl line is 4% of the cloud's height but never thinner than 1.5, a floor that
        // applies below a height of 37.5.
        using var curl = Stroke(ArtStyle.Shade(color, -0.35f).WithAlpha(detailAlpha), Math.Max(1.5f, r.Height * 0.04f));
        var h = r.Height;
        Curl(canvas, r.Left + (r.Width * 0.45f), r.Top + (h * 0.48f), h * 0.16f, curl);
        Curl(canvas, r.Left + (r.Width * 0.7f), r.Top + (h * 0.58f), h * 0.12f, curl);
        Curl(canvas, r.Left + (r.Width * 0.24f), r.Top + (h * 0.68f), h * 0.11f, curl);
    }

    /// <summary>A small spiral stroke, the curled end of a cloud.</summary>
    public static void Curl(SKCanvas canvas, float cx, float cy, float r, SKPaint paint)
    {
        using var pBuilder = new SKPathBuilder();
        const int steps = 28;
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            // The angle runs from 0.9 pi to 2.8 pi, 342 degrees in all, while the radius shrinks
            // to a quarter. With r = 12 the line starts 12 from the centre and ends 3 from it.
            var a = MathF.PI * (0.9f + (t * 1.9f));
            var rr = r * (1f - (t * 0.75f));
            var x = cx + (rr * MathF.Cos(a));
            var y = cy + (rr * MathF.Sin(a));
            if (i == 0)
            {
                pBuilder.MoveTo(x, y);
            }
            else
            {
                pBuilder.LineTo(x, y);
            }
        }
        using var p = pBuilder.Detach();
        canvas.DrawPath(p, paint);
    }

    /// <summary>A soft radial glow fading to transparent.</summary>
    public static void Glow(SKCanvas canvas, float cx, float cy, float radius, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(
            new SKPoint(cx, cy),
            radius,
            new[] { color, color.WithAlpha((byte)(color.Alpha / 3)), color.WithAlpha(0) },
            new[] { 0f, 0.5f, 1f },
            SKShaderTileMode.Clamp);
        canvas.DrawCircle(cx, cy, radius, paint);
    }

    /// <summary>A four-pointed white sparkle.</summary>
    public static void Sparkle(SKCanvas canvas, float cx, float cy, float size, byte alpha = 230)
    {
        using var pBuilder = new SKPathBuilder();
        var s = size;
        // Control points this close to the centre pinch the sides inward. For size 10 a side
        // passes 3.4 right and 3.4 up from the centre, where a straight edge would pass 5 and 5.
        // Size is measured from centre to tip, so the star is twice as wide.
        var t = size * 0.18f;
        pBuilder.MoveTo(cx, cy - s);
        pBuilder.QuadTo(cx + t, cy - t, cx + s, cy);
        pBuilder.QuadTo(cx + t, cy + t, cx, cy + s);
        pBuilder.QuadTo(cx - t, cy + t, cx - s, cy);
        pBuilder.QuadTo(cx - t, cy - t, cx, cy - s);
        pBuilder.Close();
        using var f = Fill(new SKColor(255, 255, 240, alpha));
        using var p = pBuilder.Detach();
        canvas.DrawPath(p, f);
    }

    /// <summary>Fills with a vertical linear gradient from top colour to bottom colour.</summary>
    public static void VerticalFill(SKCanvas canvas, SKPath path, SKColor top, SKColor bottom)
    {
        // The gradient spans the whole path, so a shape that reaches beyond the picture shows only
        // part of the colour range.
        var b = path.Bounds;
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), new[] { top, bottom }, SKShaderTileMode.Clamp);
        canvas.DrawPath(path, paint);
    }

    public static void Outline(SKCanvas canvas, SKPath path, float width = ArtStyle.OutlineWidth)
    {
        using var s = Stroke(ArtStyle.Outline, width);
        canvas.DrawPath(path, s);
    }

    /// <summary>Shaded fill with outline plus the white highlight: the house recipe for one rounded part.</summary>
    public static void Part(SKCanvas canvas, SKPath path, SKColor color, float outline = ArtStyle.OutlineWidth, bool highlight = true)
    {
        ArtStyle.ShadedFill(canvas, path, color, outline);
        if (highlight)
        {
            ArtStyle.Highlight(canvas, path.Bounds);
        }
    }

    /// <summary>Soft drop shadow under a shape (offset to the lower right, away from the light).</summary>
    public static void Shadow(SKCanvas canvas, SKPath path, float dx = 3, float dy = 4, byte alpha = 70)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = ArtStyle.Outline.WithAlpha(alpha) };
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
        paint.MaskFilter = blur;
        canvas.Save();
        canvas.Translate(dx, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>Deterministic pseudo-random numbers for scattering motifs; the same seed paints the same picture.</summary>
    public sealed class Scatter
    {
        /// <summary>
        /// Each draw replaces this value, so adding or removing one call changes all the numbers
        /// after it and with them the painted picture.
        /// </summary>
        private uint _state;

        /// <summary>
        /// Adding 1 keeps seed 0 from giving a zero state, from which the shifts and xors in Next
        /// could only produce zeros.
        /// </summary>
        public Scatter(uint seed) => _state = seed * 2654435761u + 1u;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            // Keeps the low 24 bits, which a float holds exactly, so the result is at least 0 and
            // always below 1. Seed 0 starts at state 1, moves to 270369 and returns about 0.016.
            return (_state & 0xFFFFFF) / (float)0x1000000;
        }

        public float Range(float a, float b) => a + ((b - a) * Next());
    }
}
