/*
 * Turns draw calls in pass units into Skia calls, with ToPixels as the shared step from one space
 * to the other. The drawing methods take their paint from MakePaint, which reads the blend last
 * given to SetBlend, and then pass the box they covered to Widen. RigSheets uses that box to size
 * its cells, by drawing on a tiny canvas and reading HasDrawn and DrawnPixels. The boxes ignore
 * clips and the canvas edge, so they tell where shapes were placed and not which pixels changed.
 * PushClip and PopClip work as a pair on the canvas's own save stack.
 */
using Microsoft.Xna.Framework;
using SkiaSharp;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;

namespace Varnok.Gallery;

/// <summary>
/// Draws the engine's renderers onto a Skia canvas. Pass units (y up) become canvas pixels (y down)
/// around an origin pixel at a number of pixels per unit; 100 shows sprites at their real size.
/// Every drawn shape widens <see cref="DrawnPixels"/>, so a caller can measure what was drawn.
/// </summary>
public sealed class SkiaDrawContext : IDrawContext
{
    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.None);

    private readonly SKCanvas _canvas;
    private readonly SKPoint _origin;
    /// <summary>
    /// Canvas pixels per pass unit.
    /// </summary>
    private readonly float _k;
    private readonly GalleryFonts _fonts;
    /// <summary>
    /// Clips pushed and not yet popped, so that PopClip does not undo a canvas state saved by
    /// someone else.
    /// </summary>
    private int _clipDepth;
    private BlendKind _blend;
    private SKRect _drawn = SKRect.Empty;
    private bool _hasDrawn;

    public SkiaDrawContext(SKCanvas canvas, SKPoint originPixel, float pixelsPerUnit, GalleryFonts fonts)
    {
        _canvas = canvas;
        _origin = originPixel;
        _k = pixelsPerUnit;
        _fonts = fonts;
    }

    /// <summary>Canvas pixels covered by everything drawn so far (empty when nothing was).</summary>
    public SKRect DrawnPixels => _hasDrawn ? _drawn : SKRect.Empty;

    public bool HasDrawn => _hasDrawn;

    /// <summary>
    /// With the origin at (50, 80) and 100 pixels per unit, (0.2, 0.3) becomes (70, 50).
    /// </summary>
    public SKPoint ToPixels(Vector2 p) => new(_origin.X + (p.X * _k), _origin.Y - (p.Y * _k));

    public void DrawSprite(Sprite sprite, Vector2 position, float rotation, Vector2 scale, ColorF color, bool flipX = false, bool flipY = false)
    {
        var image = TextureImages.Of(sprite.Texture);
        var r = sprite.Region;
        // A flip and a negative scale cancel each other out. The sign is settled here, so the
        // Scale call below takes absolute values.
        bool fx = flipX ^ (scale.X < 0f);
        bool fy = flipY ^ (scale.Y < 0f);
        float kp = _k / sprite.PixelsPerUnit;
        var at = ToPixels(position);
        _canvas.Save();
        // The last transform set is the first to act on the picture: it is scaled, then turned
        // about its pivot, then moved. The angle is negated because a positive angle turns
        // clockwise on a canvas with y down.
        _canvas.Translate(at.X, at.Y);
        _canvas.RotateDegrees(-rotation);
        _canvas.Scale((fx ? -1f : 1f) * MathF.Abs(scale.X) * kp, (fy ? -1f : 1f) * MathF.Abs(scale.Y) * kp);
        // Places the picture so that its pivot, counted from the bottom left, falls on (0, 0). A
        // 40 by 20 region with pivot (0.5, 0) spans x from -20 to 20 and y from -20 to 0.
        float left = -sprite.Pivot.X * r.Width;
        float top = -(1f - sprite.Pivot.Y) * r.Height;
        var dest = new SKRect(left, top, left + r.Width, top + r.Height);
        using var paint = MakePaint(color);
        _canvas.DrawImage(image, Source(r), dest, Sampling, paint);
        // Must come before Restore, while the matrix still holds this sprite's transform; a turned
        // sprite gives the upright box around it.
        Widen(_canvas.TotalMatrix.MapRect(dest));
        _canvas.Restore();
    }

    public void DrawSpritePart(Sprite sprite, Vector2 position, float rotation, Vector2 scale, ColorF color, float u0, float v0, float u1, float v1)
    {
        var image = TextureImages.Of(sprite.Texture);
        var r = sprite.Region;
        float x0 = r.Left + (u0 * r.Width), x1 = r.Left + (u1 * r.Width);
        // v counts up from the region's bottom while texture rows count down. For a region with
        // top 10 and height 40, v from 0 to 0.25 reads rows 40 to 50.
        float yTop = r.Top + ((1f - v1) * r.Height), yBottom = r.Top + ((1f - v0) * r.Height);
        // At least one texture pixel is read each way, so a part of zero width or height still
        // draws a thin strip.
        var src = new SKRect(x0, yTop, MathF.Max(x1, x0 + 1f), MathF.Max(yBottom, yTop + 1f));
        float kp = _k / sprite.PixelsPerUnit;
        var at = ToPixels(position);
        _canvas.Save();
        _canvas.Translate(at.X, at.Y);
        _canvas.RotateDegrees(-rotation);
        _canvas.Scale(scale.X * kp, scale.Y * kp);
        // The part's bottom-left corner sits on the position.
        var dest = new SKRect(0f, -src.Height, src.Width, 0f);
        using var paint = MakePaint(color);
        _canvas.DrawImage(image, src, dest, Sampling, paint);
        Widen(_canvas.TotalMatrix.MapRect(dest));
        _canvas.Restore();
    }

    public void FillRect(Vector2 min, Vector2 size, ColorF color)
    {
        var a = ToPixels(new Vector2(min.X, min.Y + size.Y));
        var rect = new SKRect(a.X, a.Y, a.X + (size.X * _k), a.Y + (size.Y * _k));
        // White leaves out the colour filter, so the colour set on the paint is not changed a
        // second time; DrawFan and DrawText do the same.
        using var paint = MakePaint(ColorF.White);
        paint.Color = ToSk(color);
        _canvas.DrawRect(rect, paint);
        Widen(rect);
    }

    public void DrawFan(ReadOnlySpan<Vector2> points, ColorF color, Sprite? sprite, Vector2 rectMin, Vector2 rectSize)
    {
        if (points.Length < 3)
        {
            return;
        }
        using var builder = new SKPathBuilder();
        var centre = ToPixels(points[0]);
        // Each triangle joins the first point to two neighbours, so five points give three
        // triangles.
        for (int i = 1; i + 1 < points.Length; i++)
        {
            builder.MoveTo(centre);
            builder.LineTo(ToPixels(points[i]));
            builder.LineTo(ToPixels(points[i + 1]));
            builder.Close();
        }
        using var path = builder.Detach();
        if (sprite == null)
        {
            using var paint = MakePaint(ColorF.White);
            paint.Color = ToSk(color);
            _canvas.DrawPath(path, paint);
        }
        else
        {
            var a = ToPixels(new Vector2(rectMin.X, rectMin.Y + rectSize.Y));
            var dest = new SKRect(a.X, a.Y, a.X + (rectSize.X * _k), a.Y + (rectSize.Y * _k));
            using var paint = MakePaint(color);
            _canvas.Save();
            // The picture is stretched over the given rectangle, and the clip lets it show just
            // inside the fan.
            _canvas.ClipPath(path, SKClipOperation.Intersect, antialias: true);
            _canvas.DrawImage(TextureImages.Of(sprite.Texture), Source(sprite.Region), dest, Sampling, paint);
            _canvas.Restore();
        }
        Widen(path.Bounds);
    }

    public void DrawText(string text, string font, float size, Vector2 position, ColorF color, float alignX, float alignY, float maxWidth = 0f)
    {
        if (text.Length == 0)
        {
            return;
        }
        using var f = _fonts.Font(font, size * _k);
        var lines = TextLines.Wrap(text, f, maxWidth * _k);
        float lineHeight = f.Spacing;
        var anchor = ToPixels(position);
        // alignY 1 hangs the text below the position, 0 stands it above, and 0.5 centres it: two
        // lines of 20 pixels then start 20 pixels above the anchor.
        float top = anchor.Y - (lineHeight * lines.Count * (1f - alignY));
        using var paint = MakePaint(ColorF.White);
        paint.Color = ToSk(color);
        for (int i = 0; i < lines.Count; i++)
        {
            float w = f.MeasureText(lines[i]);
            float x = anchor.X - (w * alignX);
            // Skia's ascent is negative, so subtracting it moves the baseline down from the top of
            // the line.
            float baseline = top + (i * lineHeight) - f.Metrics.Ascent;
            _canvas.DrawText(lines[i], x, baseline, SKTextAlign.Left, f, paint);
            Widen(new SKRect(x, top + (i * lineHeight), x + w, top + ((i + 1) * lineHeight)));
        }
    }

    public Vector2 MeasureText(string text, string font, float size, float maxWidth = 0f)
    {
        if (text.Length == 0)
        {
            return Vector2.Zero;
        }
        using var f = _fonts.Font(font, size * _k);
        // Wraps at the same pixel size as DrawText, so both get the same lines; the result is
        // divided back into pass units.
        var lines = TextLines.Wrap(text, f, maxWidth * _k);
        float w = 0f;
        foreach (var line in lines)
        {
            w = MathF.Max(w, f.MeasureText(line));
        }
        return new Vector2(w, f.Spacing * lines.Count) / _k;
    }

    public void SetBlend(BlendKind blend) => _blend = blend;

    public void PushClip(Vector2 min, Vector2 size)
    {
        var a = ToPixels(new Vector2(min.X, min.Y + size.Y));
        _canvas.Save();
        // Clips nest: a new one narrows the one in force until its PopClip.
        _canvas.ClipRect(new SKRect(a.X, a.Y, a.X + (size.X * _k), a.Y + (size.Y * _k)));
        _clipDepth++;
    }

    public void PopClip()
    {
        if (_clipDepth == 0)
        {
            return;
        }
        _clipDepth--;
        _canvas.Restore();
    }

    /// <summary>A paint with the current blend that multiplies pictures by the colour.</summary>
    private SKPaint MakePaint(ColorF tint)
    {
        var paint = new SKPaint
        {
            IsAntialias = true,
            BlendMode = _blend == BlendKind.Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver,
        };
        // White needs no filter. Otherwise the matrix scales each channel; alpha is held to 0..1,
        // while a red, green or blue above 1 can brighten the picture.
        if (tint != ColorF.White)
        {
            paint.ColorFilter = SKColorFilter.CreateColorMatrix(new[]
            {
                tint.r, 0f, 0f, 0f, 0f,
                0f, tint.g, 0f, 0f, 0f,
                0f, 0f, tint.b, 0f, 0f,
                0f, 0f, 0f, Math.Clamp(tint.a, 0f, 1f), 0f,
            });
        }
        return paint;
    }

    private static SKRect Source(Rectangle r) => new(r.Left, r.Top, r.Right, r.Bottom);

    private static SKColor ToSk(ColorF c)
    {
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return new SKColor(B(c.r), B(c.g), B(c.b), B(c.a));
    }

    private void Widen(SKRect r)
    {
        // The first box is taken as it is, since a union with the empty start value could pull in
        // the point (0, 0).
        if (!_hasDrawn)
        {
            _drawn = r;
            _hasDrawn = true;
            return;
        }
        _drawn = SKRect.Union(_drawn, r);
    }
}
