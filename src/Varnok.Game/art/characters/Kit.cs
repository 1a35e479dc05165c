using SkiaSharp;

namespace Varnok.Game.Art.Characters;

/// <summary>
/// Drawing helpers in a design box (100 x 100 unless stated) mapped onto the picture, centred, with
/// a margin of a little more than the outline all round so no stroke reaches the picture's edge.
/// Line widths are in final pixels and grow with the picture: 3 px from 120 px up, thinner below so
/// a 64 px creature's face does not drown in ink.
/// </summary>
public sealed class Kit : IDisposable
{
    public Kit(SKCanvas canvas, PictureEntry entry, float designWidth = 100f, float designHeight = 100f)
        : this(canvas, entry, new SKRect(0, 0, designWidth, designHeight), IsCutIntoParts(entry) ? -1f : OutlinePixels(entry) + 1f)
    {
    }

    /// <summary>
    /// Maps only a window of a larger design onto the picture (used to cut a figure into parts): no
    /// margin, and the outline of the whole figure, so the parts lay back together exactly.
    /// </summary>
    public Kit(SKCanvas canvas, PictureEntry entry, SKRect window)
        : this(canvas, entry, window, -1f)
    {
    }

    /// <summary>True for the whole picture of a figure that is also cut into rig parts.</summary>
    private static bool IsCutIntoParts(PictureEntry entry)
        => entry.Key.StartsWith("enemy/", StringComparison.Ordinal) && int.TryParse(entry.Key.AsSpan(6), out int id) && EnemyParts.HasParts(id);

    /// <summary>A negative margin keeps the fixed outline and no margin of pictures that must match their parts.</summary>
    private Kit(SKCanvas canvas, PictureEntry entry, SKRect window, float marginPixels)
    {
        bool fixedLine = marginPixels < 0;
        marginPixels = Math.Max(0f, marginPixels);
        float designWidth = window.Width, designHeight = window.Height;
        C = canvas;
        S = Math.Min((entry.Width - (2 * marginPixels)) / designWidth, (entry.Height - (2 * marginPixels)) / designHeight);
        canvas.Save();
        canvas.Translate((entry.Width - (designWidth * S)) / 2f, (entry.Height - (designHeight * S)) / 2f);
        canvas.Scale(S);
        canvas.Translate(-window.Left, -window.Top);
        Outline = (fixedLine ? (Math.Min(entry.Width, entry.Height) < 48 ? 2f : ArtStyle.OutlineWidth) : OutlinePixels(entry)) / S;
        Detail = (fixedLine ? ArtStyle.DetailWidth : DetailPixels(entry)) / S;
    }

    /// <summary>Outline width in final pixels for a picture of this size: 1.5 px at 60 px and below, 3 px from 120 px.</summary>
    public static float OutlinePixels(PictureEntry entry) => Math.Clamp(Math.Min(entry.Width, entry.Height) / 40f, 1.5f, ArtStyle.OutlineWidth);

    /// <summary>Inner detail width in final pixels, thinning with the outline.</summary>
    public static float DetailPixels(PictureEntry entry) => Math.Clamp(Math.Min(entry.Width, entry.Height) / 80f, 0.8f, ArtStyle.DetailWidth);

    public SKCanvas C { get; }

    /// <summary>Pixels per design unit.</summary>
    public float S { get; }

    /// <summary>Outline width in design units.</summary>
    public float Outline { get; }

    /// <summary>Inner detail width in design units.</summary>
    public float Detail { get; }

    public void Dispose() => C.Restore();

    public static SKPath OvalPath(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath Poly(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2)
        {
            p.LineTo(xy[i], xy[i + 1]);
        }
        p.Close();
        return p;
    }

    /// <summary>A closed shape through the points with rounded corners (a soft blob).</summary>
    public static SKPath Blob(float roundness, params float[] xy)
    {
        var sharp = Poly(xy);
        using var effect = SKPathEffect.CreateCorner(roundness);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var round = new SKPath();
        paint.GetFillPath(sharp, round);
        sharp.Dispose();
        return round;
    }

    /// <summary>The house shading: light from the top left, darker rim, indigo outline.</summary>
    public void Body(SKPath path, SKColor color, bool highlight = false)
    {
        ArtStyle.ShadedFill(C, path, color, Outline);
        if (highlight)
        {
            ArtStyle.Highlight(C, path.Bounds);
        }
    }

    public void Oval(float cx, float cy, float rx, float ry, SKColor color, bool highlight = false)
    {
        using var p = OvalPath(cx, cy, rx, ry);
        Body(p, color, highlight);
    }

    /// <summary>Shaded shape outlined with the thin detail line instead of the full outline.</summary>
    public void Soft(SKPath path, SKColor color)
    {
        ArtStyle.ShadedFill(C, path, color, 0);
        using var d = Stroke(Detail, ArtStyle.Outline.WithAlpha(170));
        C.DrawPath(path, d);
    }

    public void SoftOval(float cx, float cy, float rx, float ry, SKColor color)
    {
        using var p = OvalPath(cx, cy, rx, ry);
        Soft(p, color);
    }

    public void Flat(SKPath path, SKColor color)
    {
        using var f = Fill(color);
        C.DrawPath(path, f);
    }

    public void FlatOval(float cx, float cy, float rx, float ry, SKColor color)
    {
        using var f = Fill(color);
        C.DrawOval(cx, cy, rx, ry, f);
    }

    public void DetailLine(SKPath path, byte alpha = 150)
    {
        using var d = Stroke(Detail, ArtStyle.Outline.WithAlpha(alpha));
        C.DrawPath(path, d);
    }

    public void Curve(float x0, float y0, float cx, float cy, float x1, float y1, float width, SKColor color)
    {
        using var p = new SKPath();
        p.MoveTo(x0, y0);
        p.QuadTo(cx, cy, x1, y1);
        using var s = Stroke(width, color);
        C.DrawPath(p, s);
    }

    public void Line(float x0, float y0, float x1, float y1, float width, SKColor color)
    {
        using var s = Stroke(width, color);
        C.DrawLine(x0, y0, x1, y1, s);
    }

    /// <summary>A big expressive eye: white, coloured iris, dark pupil, two catch lights.</summary>
    public void Eye(float cx, float cy, float r, SKColor iris, float lookX = 0f, float lookY = 0.15f, float squint = 0f)
    {
        using var white = OvalPath(cx, cy, r * 0.86f, r);
        ArtStyle.ShadedFill(C, white, ArtStyle.Cream, Outline * 0.8f);
        C.Save();
        C.ClipPath(white, antialias: true);
        float ix = cx + (lookX * r * 0.35f), iy = cy + (lookY * r * 0.35f);
        FlatOval(ix, iy, r * 0.62f, r * 0.7f, iris);
        FlatOval(ix, iy + (r * 0.05f), r * 0.36f, r * 0.42f, ArtStyle.Ink);
        FlatOval(ix - (r * 0.2f), iy - (r * 0.28f), r * 0.2f, r * 0.2f, SKColors.White);
        FlatOval(ix + (r * 0.22f), iy + (r * 0.22f), r * 0.09f, r * 0.09f, SKColors.White.WithAlpha(220));
        if (squint > 0)
        {
            using var lid = new SKPath();
            lid.AddRect(new SKRect(cx - r, cy - (r * 1.1f), cx + r, cy - r + (2 * r * squint)));
            Flat(lid, ArtStyle.Shade(iris, -0.5f).WithAlpha(235));
        }
        C.Restore();
        using var edge = Stroke(Outline * 0.8f, ArtStyle.Outline);
        C.DrawPath(white, edge);
    }

    /// <summary>An eyebrow: angry slants inward-down, worried outward-down.</summary>
    public void Brow(float x0, float y0, float x1, float y1, float width)
    {
        Line(x0, y0, x1, y1, width, ArtStyle.Outline);
    }

    public void Blush(float cx, float cy, float rx)
    {
        using var f = new SKPaint { IsAntialias = true };
        f.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), rx, new[] { new SKColor(0xFF, 0x6F, 0x8A, 150), new SKColor(0xFF, 0x6F, 0x8A, 0) }, SKShaderTileMode.Clamp);
        C.DrawOval(cx, cy, rx, rx * 0.6f, f);
    }

    /// <summary>A soft glow of a colour fading outwards.</summary>
    public void Glow(float cx, float cy, float r, SKColor color, byte alpha = 160)
    {
        using var f = new SKPaint { IsAntialias = true };
        f.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, new[] { color.WithAlpha(alpha), color.WithAlpha((byte)(alpha / 3)), color.WithAlpha(0) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
        C.DrawCircle(cx, cy, r, f);
    }

    /// <summary>A smiling or frowning mouth line.</summary>
    public void Mouth(float cx, float cy, float halfWidth, float bend)
    {
        Curve(cx - halfWidth, cy, cx, cy + bend, cx + halfWidth, cy, Outline * 0.8f, ArtStyle.Outline);
    }

    public static SKPaint Fill(SKColor color) => ArtStyle.FillPaint(color);

    public static SKPaint Stroke(float width, SKColor color) => ArtStyle.StrokePaint(width, color);
}
