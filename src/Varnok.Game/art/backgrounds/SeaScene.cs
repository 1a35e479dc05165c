using SkiaSharp;
using Varnok.Game.Art.Ui;

namespace Varnok.Game.Art.Backgrounds;

/// <summary>What floats or grows in a water chapter.</summary>
internal enum SeaMotif
{
    IceFloes,
    Coral,
    Lotus,
    Clouds,
}

internal sealed record SeaStyle(uint Seed, SKColor Deep, SKColor Light, SKColor Foam, SKColor Motif, SKColor Accent, SeaMotif Kind, SKColor VeilTint, byte VeilAlpha);

/// <summary>
/// A water chapter from above: the northern sea with ice floes and snowy islets, the sea-floor palace with
/// coral, a lotus pond, or a sea of clouds with golden platforms. The picture tiles vertically.
/// </summary>
internal static class SeaScene
{
    public static void Paint(SKCanvas c, float w, float h, SeaStyle s)
    {
        var rnd = new UiDraw.Scatter(s.Seed);
        using (var deep = UiDraw.Fill(s.Deep))
        {
            c.DrawRect(0, 0, w, h, deep);
        }
        var patches = new List<(float X, float Y, float R, bool Light)>();
        for (var i = 0; i < 30; i++)
        {
            patches.Add((rnd.Range(-40, w + 40), rnd.Range(0, h), rnd.Range(60, 170), rnd.Next() > 0.45f));
        }
        var waves = new List<(float X, float Y, float S)>();
        for (var i = 0; i < 110; i++)
        {
            waves.Add((rnd.Range(0, w), rnd.Range(0, h), rnd.Range(10, 22)));
        }
        var motifs = new List<(float X, float Y, float R, uint Seed)>();
        var count = s.Kind switch
        {
            SeaMotif.IceFloes => 16,
            SeaMotif.Coral => 14,
            SeaMotif.Lotus => 26,
            _ => 9,
        };
        for (var i = 0; i < count; i++)
        {
            var y = (i + rnd.Range(0.1f, 0.9f)) * h / count;
            var x = rnd.Range(40, w - 40);
            motifs.Add((x, y, rnd.Range(34, 72), (uint)(i * 977) + s.Seed));
        }
        var islands = new List<(float X, float Y)>();
        if (s.Kind == SeaMotif.IceFloes || s.Kind == SeaMotif.Clouds)
        {
            islands.Add((rnd.Range(90, 200), h * 0.3f));
            islands.Add((rnd.Range(w - 200, w - 90), h * 0.78f));
        }

        Tile.Wrapped(c, h, k =>
        {
            foreach (var p in patches)
            {
                UiDraw.Glow(k, p.X, p.Y, p.R, (p.Light ? s.Light : ArtStyle.Shade(s.Deep, -0.3f)).WithAlpha(120));
            }
            foreach (var wv in waves)
            {
                Wave(k, wv.X, wv.Y, wv.S, s.Foam);
            }
            foreach (var m in motifs)
            {
                switch (s.Kind)
                {
                    case SeaMotif.IceFloes: Floe(k, m.X, m.Y, m.R, m.Seed, s); break;
                    case SeaMotif.Coral: Coral(k, m.X, m.Y, m.R, m.Seed, s); break;
                    case SeaMotif.Lotus: LilyPad(k, m.X, m.Y, m.R * 0.6f, m.Seed, s); break;
                    default: CloudPuff(k, m.X, m.Y, m.R * 1.8f, s); break;
                }
            }
            foreach (var isl in islands)
            {
                if (s.Kind == SeaMotif.Clouds)
                {
                    Platform(k, isl.X, isl.Y, s);
                }
                else
                {
                    Islet(k, isl.X, isl.Y, s);
                }
            }
        });
        Tile.Veil(c, w, h, s.VeilTint, s.VeilAlpha);
    }

    private static void Wave(SKCanvas c, float x, float y, float s, SKColor foam)
    {
        using var p = UiDraw.Stroke(foam.WithAlpha(90), 2.5f);
        using var b = new SKPathBuilder();
        b.AddArc(new SKRect(x - s, y - (s * 0.5f), x, y + (s * 0.5f)), 200, 140);
        b.AddArc(new SKRect(x, y - (s * 0.5f), x + s, y + (s * 0.5f)), 200, 140);
        using var path = b.Detach();
        c.DrawPath(path, p);
    }

    private static SKPath Blob(float x, float y, float r, uint seed, int points, float jitter)
    {
        var rnd = new UiDraw.Scatter(seed);
        using var b = new SKPathBuilder();
        for (var i = 0; i < points; i++)
        {
            var a = i * MathF.PI * 2 / points;
            var rr = r * (1 - jitter + (rnd.Next() * jitter * 2));
            var px = x + (rr * MathF.Cos(a));
            var py = y + (rr * 0.8f * MathF.Sin(a));
            if (i == 0)
            {
                b.MoveTo(px, py);
            }
            else
            {
                b.LineTo(px, py);
            }
        }
        b.Close();
        using var sharp = b.Detach();
        using var effect = SKPathEffect.CreateCorner(r * 0.3f);
        using var paint = new SKPaint { PathEffect = effect };
        using var round = new SKPathBuilder();
        paint.GetFillPath(sharp, round);
        return round.Detach();
    }

    private static void Floe(SKCanvas c, float x, float y, float r, uint seed, SeaStyle s)
    {
        using var floe = Blob(x, y, r, seed, 7, 0.3f);
        using var under = UiDraw.Fill(ArtStyle.Shade(s.Deep, -0.35f).WithAlpha(150));
        c.Save();
        c.Translate(6, 9);
        c.DrawPath(floe, under);
        c.Restore();
        using var side = UiDraw.Fill(ArtStyle.Shade(s.Motif, -0.25f));
        c.Save();
        c.Translate(0, 5);
        c.DrawPath(floe, side);
        c.Restore();
        ArtStyle.ShadedFill(c, floe, s.Motif, 0);
        using var edge = UiDraw.Stroke(ArtStyle.Outline.WithAlpha(110), 2);
        c.DrawPath(floe, edge);
        using var crack = UiDraw.Stroke(ArtStyle.Shade(s.Motif, -0.3f).WithAlpha(150), 1.5f);
        c.DrawLine(x - (r * 0.3f), y - (r * 0.2f), x + (r * 0.1f), y + (r * 0.15f), crack);
        c.DrawLine(x + (r * 0.1f), y + (r * 0.15f), x + (r * 0.35f), y + (r * 0.05f), crack);
    }

    private static void Islet(SKCanvas c, float x, float y, SeaStyle s)
    {
        using var foam = UiDraw.Fill(s.Foam.WithAlpha(90));
        c.DrawOval(new SKRect(x - 120, y - 80, x + 120, y + 90), foam);
        using var rock = Blob(x, y, 100, 12345, 9, 0.22f);
        ArtStyle.ShadedFill(c, rock, new SKColor(0x4A, 0x50, 0x5E), 2.5f);
        using var snow = Blob(x - 12, y - 14, 70, 999, 8, 0.25f);
        ArtStyle.ShadedFill(c, snow, new SKColor(0xDC, 0xE6, 0xF0), 0);
        foreach (var (dx, dy) in new[] { (-30f, -20f), (18f, -36f), (30f, 10f) })
        {
            using var pine = UiDraw.Star(x + dx, y + dy, 18, 8, 7);
            ArtStyle.ShadedFill(c, pine, new SKColor(0x2E, 0x5A, 0x56), 2);
            using var cap = UiDraw.Fill(new SKColor(0xF0, 0xF6, 0xFF, 200));
            c.DrawCircle(x + dx - 3, y + dy - 3, 6, cap);
        }
    }

    private static void Coral(SKCanvas c, float x, float y, float r, uint seed, SeaStyle s)
    {
        var rnd = new UiDraw.Scatter(seed);
        using var sand = UiDraw.Fill(s.Accent.WithAlpha(110));
        c.DrawOval(new SKRect(x - (r * 1.3f), y - (r * 0.9f), x + (r * 1.3f), y + (r * 0.9f)), sand);
        using var line = UiDraw.Stroke(ArtStyle.Shade(s.Motif, -0.4f), 9);
        using var fill = UiDraw.Stroke(s.Motif, 5);
        for (var i = 0; i < 6; i++)
        {
            var a = rnd.Range(0, MathF.PI * 2);
            var len = r * rnd.Range(0.6f, 1.0f);
            var ex = x + (MathF.Cos(a) * len);
            var ey = y + (MathF.Sin(a) * len);
            c.DrawLine(x, y, ex, ey, line);
            c.DrawLine(x, y, ex, ey, fill);
            var a2 = a + 0.6f;
            c.DrawLine(ex, ey, ex + (MathF.Cos(a2) * len * 0.4f), ey + (MathF.Sin(a2) * len * 0.4f), line);
            c.DrawLine(ex, ey, ex + (MathF.Cos(a2) * len * 0.4f), ey + (MathF.Sin(a2) * len * 0.4f), fill);
        }
        using var bubble = UiDraw.Stroke(s.Foam.WithAlpha(140), 2);
        c.DrawCircle(x + (r * 0.9f), y - (r * 0.8f), 6, bubble);
        c.DrawCircle(x + (r * 1.1f), y - (r * 1.1f), 4, bubble);
    }

    private static void LilyPad(SKCanvas c, float x, float y, float r, uint seed, SeaStyle s)
    {
        var rnd = new UiDraw.Scatter(seed);
        var a = rnd.Range(0, 360);
        using var b = new SKPathBuilder();
        b.MoveTo(x, y);
        b.ArcTo(new SKRect(x - r, y - r, x + r, y + r), a + 20, 320, false);
        b.Close();
        using var pad = b.Detach();
        ArtStyle.ShadedFill(c, pad, s.Motif, 2);
        if (rnd.Next() > 0.6f)
        {
            using var flower = UiDraw.Star(x + (r * 0.1f), y, r * 0.55f, r * 0.25f, 8);
            ArtStyle.ShadedFill(c, flower, s.Accent, 2);
            using var heart = UiDraw.Fill(ArtStyle.Gold);
            c.DrawCircle(x + (r * 0.1f), y, r * 0.15f, heart);
        }
    }

    private static void CloudPuff(SKCanvas c, float x, float y, float r, SeaStyle s)
    {
        UiDraw.CurlCloud(c, new SKRect(x - r, y - (r * 0.35f), x + r, y + (r * 0.35f)), s.Motif, 0, 70);
    }

    /// <summary>A floating gold-tiled platform with a small pavilion, seen from above.</summary>
    private static void Platform(SKCanvas c, float x, float y, SeaStyle s)
    {
        using var shadow = UiDraw.Fill(ArtStyle.Outline.WithAlpha(60));
        c.DrawOval(new SKRect(x - 110, y - 60, x + 130, y + 110), shadow);
        using var deck = UiDraw.RoundRect(new SKRect(x - 100, y - 80, x + 100, y + 80), 24);
        ArtStyle.ShadedFill(c, deck, ArtStyle.Shade(s.Accent, -0.1f), 2.5f);
        using var inner = UiDraw.Stroke(ArtStyle.Shade(s.Accent, 0.25f).WithAlpha(160), 3);
        using var innerPath = UiDraw.RoundRect(new SKRect(x - 86, y - 66, x + 86, y + 66), 16);
        c.DrawPath(innerPath, inner);
        using var roof = UiDraw.RoundRect(new SKRect(x - 50, y - 40, x + 50, y + 30), 10);
        ArtStyle.ShadedFill(c, roof, new SKColor(0x9A, 0x3A, 0x3A), 2.5f);
        using var ridge = UiDraw.Stroke(ArtStyle.Gold, 4);
        c.DrawLine(x - 22, y - 5, x + 22, y - 5, ridge);
        UiDraw.CurlCloud(c, new SKRect(x - 150, y + 40, x - 20, y + 100), s.Motif, 0, 70);
    }
}
