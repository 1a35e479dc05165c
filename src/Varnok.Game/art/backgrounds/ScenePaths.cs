using SkiaSharp;
using Varnok.Game.Art.Ui;

namespace Varnok.Game.Art.Backgrounds;

/// <summary>Shapes the chapter grounds share: rounded slabs and tree crowns seen from above.</summary>
internal static class ScenePaths
{
    /// <summary>The outline of a path with every corner rounded by the given radius.</summary>
    public static SKPath Rounded(SKPath sharp, float radius)
    {
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect };
        using var b = new SKPathBuilder();
        paint.GetFillPath(sharp, b);
        return b.Detach();
    }

    /// <summary>A closed polygon through the points, its corners rounded by the given radius.</summary>
    public static SKPath RoundedPolygon(ReadOnlySpan<SKPoint> points, float radius)
    {
        using var b = new SKPathBuilder();
        for (var i = 0; i < points.Length; i++)
        {
            if (i == 0)
            {
                b.MoveTo(points[i].X, points[i].Y);
            }
            else
            {
                b.LineTo(points[i].X, points[i].Y);
            }
        }
        b.Close();
        using var sharp = b.Detach();
        return Rounded(sharp, radius);
    }

    /// <summary>
    /// A tree crown from above, four clustered leaf balls as one outline, after its soft shadow to the
    /// lower right is drawn.
    /// </summary>
    public static SKPath CrownWithShadow(SKCanvas c, float x, float y, float r)
    {
        using var shadow = UiDraw.Fill(ArtStyle.Outline.WithAlpha(80));
        c.DrawCircle(x + (r * 0.3f), y + (r * 0.4f), r * 1.05f, shadow);
        using var b = new SKPathBuilder();
        b.AddCircle(x, y, r * 0.8f);
        b.AddCircle(x - (r * 0.5f), y + (r * 0.2f), r * 0.55f);
        b.AddCircle(x + (r * 0.45f), y + (r * 0.25f), r * 0.6f);
        b.AddCircle(x + (r * 0.1f), y - (r * 0.45f), r * 0.55f);
        using var raw = b.Detach();
        return raw.Simplify() ?? new SKPath(raw);
    }
}
