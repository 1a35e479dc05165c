/*
 * Paints a water background in two stages. Paint first rolls positions, sizes and seeds into
 * lists, then replays those lists through Tile.Wrapped, so a shape that crosses the top or bottom
 * edge continues on the opposite one. SeaStyle supplies the colours and picks the motif, and its
 * seed fixes the layout for a given picture size. Floes, islets and coral heads get their outlines
 * from Blob, which rebuilds the same shape from the same seed in each copy. The veil goes on last,
 * over the finished picture.
 */
using SkiaSharp;
using Varnok.Game.Art.Ui;

namespace Varnok.Game.Art.Backgrounds;

/// <summary>What floats or grows in a water chapter.</summary>
internal enum SeaMotif
{
    IceFloes,
    Coral,
    Clouds,
}

/// <summary>
/// Kind selects the layout and the painter, while Motif is a base colour that the painters shade
/// lighter or darker. Accent colours the sand under coral and the platform decks, and the ice sea
/// does not read it. VeilAlpha replaces whatever alpha VeilTint carries.
/// </summary>
internal sealed record SeaStyle(uint Seed, SKColor Deep, SKColor Light, SKColor Foam, SKColor Motif, SKColor Accent, SeaMotif Kind, SKColor VeilTint, byte VeilAlpha);

/// <summary>
/// A water chapter from above: the northern sea with ice floes and snowy islets, the sea-floor palace with
/// coral, or a sea of clouds with golden platforms. The picture tiles vertically.
/// </summary>
internal static class SeaScene
{
    /// <summary>
    /// All layout rolls come from one scatter in a fixed order, so adding a roll or changing a loop
    /// count moves whatever is rolled after it.
    /// </summary>
    public static void Paint(SKCanvas c, float w, float h, SeaStyle s)
    {
        var rnd = new UiDraw.Scatter(s.Seed);
        using (var deep = UiDraw.Fill(s.Deep))
        {
            c.DrawRect(0, 0, w, h, deep);
        }
        // Rolled here and not inside the drawing callback: the callback runs three times, and
        // fresh rolls there would make the copies differ and break the seam.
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
        var islands = new List<(float X, float Y)>();
        var brash = new List<(float X, float Y, float R)>();
        if (s.Kind == SeaMotif.IceFloes)
        {
            // Broken ice drifts in one winding lead down the sea, small floes with slush between them,
            // and a single snowy islet away from it.
            var lead = new Tile.Meander(w * 0.42f, w * 0.22f, w * 0.06f, rnd.Range(0, 6), h);
            const int floes = 13;
            for (var i = 0; i < floes; i++)
            {
                // One floe per band of height h / 13, kept to the middle of its band. With h =
                // 1300 the first lies at y 20 to 80 and the second at 120 to 180, so neighbours
                // stay at least 40 apart in y, across the seam too.
                var y = (i + rnd.Range(0.2f, 0.8f)) * h / floes;
                motifs.Add((lead.X(y) + rnd.Range(-70, 70), y, rnd.Range(20, 40), (uint)(i * 977) + s.Seed));
            }
            for (var i = 0; i < 70; i++)
            {
                var y = rnd.Range(0, h);
                // Slush follows the same line as the floes but strays up to 110 to either side
                // against their 70, which frays the edges of the lead.
                brash.Add((lead.X(y) + rnd.Range(-110, 110), y, rnd.Range(3, 8)));
            }
            for (var i = 0; i < 7; i++)
            {
                var y = (i + rnd.Range(0.2f, 0.8f)) * h / 7;
                // These smaller floes take the side the lead leaves free at this height: the left
                // 30 percent when the lead is right of the middle, otherwise the right 30 percent.
                var x = lead.X(y) > w * 0.5f ? rnd.Range(40, w * 0.3f) : rnd.Range(w * 0.7f, w - 40);
                motifs.Add((x, y, rnd.Range(12, 22), (uint)(i * 613) + s.Seed));
            }
            var iy = h * 0.62f;
            // The islet also goes opposite the lead, 100 to 150 in from the picture edge.
            islands.Add((lead.X(iy) > w * 0.5f ? rnd.Range(100, 150) : rnd.Range(w - 150, w - 100), iy));
        }
        else
        {
            var count = s.Kind switch
            {
                SeaMotif.Coral => 14,
                _ => 9,
            };
            for (var i = 0; i < count; i++)
            {
                // Banded like the floes but looser: a motif may use 80 percent of its band, so two
                // neighbours can come as close as a fifth of a band in y.
                var y = (i + rnd.Range(0.1f, 0.9f)) * h / count;
                var x = rnd.Range(40, w - 40);
                motifs.Add((x, y, rnd.Range(34, 72), (uint)(i * 977) + s.Seed));
            }
            // Coral leaves the island list empty, so the island loop below draws nothing for it.
            if (s.Kind == SeaMotif.Clouds)
            {
                islands.Add((rnd.Range(90, 200), h * 0.3f));
                islands.Add((rnd.Range(w - 200, w - 90), h * 0.78f));
            }
        }

        // List order is paint order: patches lie under waves, then slush, motifs and islands on
        // top.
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
            foreach (var b in brash)
            {
                using var bit = UiDraw.Fill(ArtStyle.Shade(s.Motif, -0.1f).WithAlpha(120));
                k.DrawOval(new SKRect(b.X - b.R, b.Y - (b.R * 0.7f), b.X + b.R, b.Y + (b.R * 0.7f)), bit);
            }
            foreach (var m in motifs)
            {
                switch (s.Kind)
                {
                    case SeaMotif.IceFloes: Floe(k, m.X, m.Y, m.R, m.Seed, s); break;
                    case SeaMotif.Coral: Coral(k, m.X, m.Y, m.R, m.Seed, s); break;
                    // The rolled radius of 34 to 72 becomes a half width of about 61 to 130, since
                    // CloudPuff flattens its box to 0.35 of that in height.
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
        // Drawn after all three copies, so shapes spilling in from the neighbouring tiles are
        // dimmed as well.
        Tile.Veil(c, w, h, s.VeilTint, s.VeilAlpha);
    }

    private static void Wave(SKCanvas c, float x, float y, float s, SKColor foam)
    {
        using var p = UiDraw.Stroke(foam.WithAlpha(90), 2.5f);
        using var b = new SKPathBuilder();
        // Angles run clockwise from the right, so 200 plus a sweep of 140 traces the top of each
        // oval. The two arcs sit side by side as separate crests with a small gap at x.
        b.AddArc(new SKRect(x - s, y - (s * 0.5f), x, y + (s * 0.5f)), 200, 140);
        b.AddArc(new SKRect(x, y - (s * 0.5f), x + s, y + (s * 0.5f)), 200, 140);
        using var path = b.Detach();
        c.DrawPath(path, p);
    }

    /// <summary>
    /// Builds an irregular closed outline by walking once round the centre in equal angles and
    /// rolling a radius per corner between r * (1 - jitter) and r * (1 + jitter). A floe with r 40
    /// and jitter 0.3 gets corners 28 to 52 out, with y flattened to 0.8. The same seed must give
    /// the same outline, because each tile copy builds it anew. The caller disposes the path.
    /// </summary>
    private static SKPath Blob(float x, float y, float r, uint seed, int points, float jitter)
    {
        var rnd = new UiDraw.Scatter(seed);
        var corners = new SKPoint[points];
        for (var i = 0; i < points; i++)
        {
            var a = i * MathF.PI * 2 / points;
            var rr = r * (1 - jitter + (rnd.Next() * jitter * 2));
            corners[i] = new SKPoint(x + (rr * MathF.Cos(a)), y + (rr * 0.8f * MathF.Sin(a)));
        }
        return ScenePaths.RoundedPolygon(corners, r * 0.3f);
    }

    /// <summary>
    /// A floe of old grey-blue ice: darker than the white snowflake bullets on purpose, with only a soft
    /// lighter top, so a bullet over it still reads.
    /// </summary>
    private static void Floe(SKCanvas c, float x, float y, float r, uint seed, SeaStyle s)
    {
        using var floe = Blob(x, y, r, seed, 7, 0.3f);
        using var under = UiDraw.Fill(ArtStyle.Shade(s.Deep, -0.35f).WithAlpha(150));
        // The one outline is reused at shifted positions. Save and Restore keep each shift from
        // reaching the next layer, while the tile shift set by Tile.Wrapped stays in force.
        c.Save();
        c.Translate(4, 6);
        c.DrawPath(floe, under);
        c.Restore();
        using var side = UiDraw.Fill(ArtStyle.Shade(s.Motif, -0.3f));
        c.Save();
        c.Translate(0, 4);
        c.DrawPath(floe, side);
        c.Restore();
        // The gradient is placed from the real bounds because the jittered outline is rarely
        // centred on x, y. For bounds 100 by 80 the highlight sits 35 in and 24 down, with a
        // radius of 85.
        var b = floe.Bounds;
        using var top = new SKPaint { IsAntialias = true };
        top.Shader = SKShader.CreateRadialGradient(
            new SKPoint(b.Left + (b.Width * 0.35f), b.Top + (b.Height * 0.3f)),
            Math.Max(b.Width, b.Height) * 0.85f,
            new[] { ArtStyle.Shade(s.Motif, 0.08f), s.Motif, ArtStyle.Shade(s.Motif, -0.2f) },
            new[] { 0f, 0.5f, 1f },
            SKShaderTileMode.Clamp);
        c.DrawPath(floe, top);
        using var edge = UiDraw.Stroke(ArtStyle.Outline.WithAlpha(90), 1.5f);
        c.DrawPath(floe, edge);
        using var crack = UiDraw.Stroke(ArtStyle.Shade(s.Motif, -0.3f).WithAlpha(130), 1.2f);
        // Both cracks share one bend point and stay within about 0.36 r of the centre, inside the
        // smallest outline the jitter allows.
        c.DrawLine(x - (r * 0.3f), y - (r * 0.2f), x + (r * 0.1f), y + (r * 0.15f), crack);
        c.DrawLine(x + (r * 0.1f), y + (r * 0.15f), x + (r * 0.35f), y + (r * 0.05f), crack);
    }

    /// <summary>A low rocky islet under old snow, grey-blue like the floes.</summary>
    private static void Islet(SKCanvas c, float x, float y, SeaStyle s)
    {
        using var foam = UiDraw.Fill(s.Foam.WithAlpha(50));
        c.DrawOval(new SKRect(x - 100, y - 66, x + 100, y + 74), foam);
        // Fixed seeds give islets one constant shape, whatever the style seed.
        using var rock = Blob(x, y, 82, 12345, 9, 0.22f);
        ArtStyle.ShadedFill(c, rock, new SKColor(0x52, 0x62, 0x6C), 2f);
        using var snow = Blob(x - 8, y - 10, 60, 999, 8, 0.25f);
        using var snowFill = UiDraw.Fill(ArtStyle.Shade(s.Motif, -0.04f));
        c.DrawPath(snow, snowFill);
        using var ridge = UiDraw.Stroke(ArtStyle.Shade(s.Motif, -0.25f).WithAlpha(120), 1.5f);
        c.DrawLine(x - 40, y - 6, x - 4, y + 10, ridge);
        c.DrawLine(x - 4, y + 10, x + 26, y - 2, ridge);
    }

    /// <summary>
    /// A brain-coral mound on a sand patch: one wide irregular head with winding grooves and a smaller
    /// head beside it, soft and flat, so it reads as ground and never as a round bullet or a spiky hazard.
    /// </summary>
    private static void Coral(SKCanvas c, float x, float y, float r, uint seed, SeaStyle s)
    {
        var rnd = new UiDraw.Scatter(seed);
        using var sand = UiDraw.Fill(s.Accent.WithAlpha(60));
        c.DrawOval(new SKRect(x - (r * 1.25f), y - (r * 0.85f), x + (r * 1.25f), y + (r * 0.85f)), sand);
        // The small head is listed second so it is painted over the lower part of the main one.
        // With r 50 the heads measure 40 and 21, the second 27.5 lower and up to 35 to either
        // side.
        var heads = new[] { (X: x, Y: y, R: r * 0.8f), (X: x + (r * rnd.Range(-0.7f, 0.7f)), Y: y + (r * 0.55f), R: r * 0.42f) };
        using var shadow = UiDraw.Fill(ArtStyle.Outline.WithAlpha(60));
        using var groove = UiDraw.Stroke(ArtStyle.Shade(s.Motif, -0.35f).WithAlpha(130), 1.8f);
        for (var i = 0; i < heads.Length; i++)
        {
            var hd = heads[i];
            using var head = Blob(hd.X, hd.Y, hd.R, seed + (uint)(i * 31), 10, 0.16f);
            c.Save();
            c.Translate(4, 5);
            c.DrawPath(head, shadow);
            c.Restore();
            ArtStyle.ShadedFill(c, head, i == 0 ? s.Motif : ArtStyle.Shade(s.Motif, -0.12f), 1.5f);
            c.Save();
            // Grooves run the full width of the head and would stick out past its irregular edge
            // without this clip. The Restore after the rows lifts it, or the second head would be
            // cut to the first.
            c.ClipPath(head, SKClipOperation.Intersect, true);
            for (var row = -2; row <= 2; row++)
            {
                using var b = new SKPathBuilder();
                var gy = hd.Y + (row * hd.R * 0.32f);
                b.MoveTo(hd.X - hd.R, gy);
                for (var gx = -hd.R; gx <= hd.R; gx += hd.R * 0.25f)
                {
                    // Adding row shifts the wave from one groove to the next, so they do not run
                    // parallel. For a head of 40 the grooves lie 12.8 apart and swing 3.2 up or
                    // down.
                    b.LineTo(hd.X + gx, gy + (MathF.Sin((gx / hd.R * 7) + row + seed) * hd.R * 0.08f));
                }
                using var line = b.Detach();
                c.DrawPath(line, groove);
            }
            c.Restore();
        }
        using var bubble = UiDraw.Stroke(s.Foam.WithAlpha(110), 2);
        c.DrawCircle(x + (r * 0.9f), y - (r * 0.8f), 6, bubble);
        c.DrawCircle(x + (r * 1.1f), y - (r * 1.1f), 4, bubble);
    }

    private static void CloudPuff(SKCanvas c, float x, float y, float r, SeaStyle s)
    {
        UiDraw.CurlCloud(c, new SKRect(x - r, y - (r * 0.35f), x + r, y + (r * 0.35f)), s.Motif, 0, 70);
    }

    /// <summary>A floating gold-tiled platform with a small pavilion, seen from above.</summary>
    private static void Platform(SKCanvas c, float x, float y, SeaStyle s)
    {
        using var shadow = UiDraw.Fill(ArtStyle.Outline.WithAlpha(60));
        // The shadow oval is centred 10 right and 25 below the deck, which lifts the platform off
        // the clouds.
        c.DrawOval(new SKRect(x - 110, y - 60, x + 130, y + 110), shadow);
        using var deck = UiDraw.RoundRect(new SKRect(x - 100, y - 80, x + 100, y + 80), 24);
        ArtStyle.ShadedFill(c, deck, ArtStyle.Shade(s.Accent, -0.1f), 2.5f);
        using var inner = UiDraw.Stroke(ArtStyle.Shade(s.Accent, 0.25f).WithAlpha(160), 3);
        using var innerPath = UiDraw.RoundRect(new SKRect(x - 86, y - 66, x + 86, y + 66), 16);
        c.DrawPath(innerPath, inner);
        using var roof = UiDraw.RoundRect(new SKRect(x - 50, y - 40, x + 50, y + 30), 10);
        ArtStyle.ShadedFill(c, roof, new SKColor(0x7A, 0x3E, 0x3E), 2.5f);
        using var ridge = UiDraw.Stroke(ArtStyle.Shade(ArtStyle.Gold, -0.4f), 4);
        c.DrawLine(x - 22, y - 5, x + 22, y - 5, ridge);
        // Painted last so the cloud covers the lower left corner of the deck.
        UiDraw.CurlCloud(c, new SKRect(x - 150, y + 40, x - 20, y + 100), s.Motif, 0, 70);
    }
}
