using SkiaSharp;

namespace Varnok.Game.Art.Characters;

/// <summary>The storybook cloud with curled ends, shared by the hero, the wingmen and the gods.</summary>
public static class CloudPainter
{
    /// <summary>A cloud centred at (cx, cy), half width w, puff height h; puff varies the frame.</summary>
    public static void Cloud(Kit k, float cx, float cy, float w, float h, SKColor color, int puff = 0)
    {
        using var path = CloudPath(cx, cy, w, h, puff);
        k.Body(path, color);
        // Curled ends.
        var curl = ArtStyle.Shade(color, -0.3f);
        k.Curve(cx - (w * 0.9f), cy + (h * 0.1f), cx - (w * 0.75f), cy - (h * 0.6f), cx - (w * 0.55f), cy, k.Detail * 1.4f, curl);
        k.Curve(cx + (w * 0.9f), cy + (h * 0.1f), cx + (w * 0.75f), cy - (h * 0.6f), cx + (w * 0.55f), cy, k.Detail * 1.4f, curl);
        k.Curve(cx - (w * 0.25f), cy + (h * 0.35f), cx, cy - (h * 0.2f), cx + (w * 0.25f), cy + (h * 0.35f), k.Detail, curl.WithAlpha(150));
    }

    public static SKPath CloudPath(float cx, float cy, float w, float h, int puff)
    {
        var p = new SKPath();
        float wob = (puff % 3) * 0.06f;
        p.AddOval(new SKRect(cx - w, cy - (h * 0.5f), cx - (w * 0.3f), cy + h));
        p.AddOval(new SKRect(cx - (w * 0.6f), cy - (h * (1.2f + wob)), cx + (w * 0.1f), cy + (h * 0.8f)));
        p.AddOval(new SKRect(cx - (w * 0.15f), cy - (h * (1.35f - wob)), cx + (w * 0.6f), cy + (h * 0.8f)));
        p.AddOval(new SKRect(cx + (w * 0.3f), cy - (h * (0.6f + wob)), cx + w, cy + h));
        p.AddRoundRect(new SKRect(cx - (w * 0.8f), cy - (h * 0.2f), cx + (w * 0.8f), cy + h), h * 0.6f, h * 0.6f);
        using var simplified = p.Simplify();
        var result = new SKPath(simplified);
        p.Dispose();
        return result;
    }
}
