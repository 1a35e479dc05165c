/*
 * Registers the "fx/" pictures and holds the code that paints them. Register gives the catalogue a
 * key, a size and a painter for each one, all under the same group. Painters that need a colour or
 * strength besides the canvas and entry are wrapped in lambdas, so several keys can share one
 * method. Each painter opens its own kit and keeps nothing between calls; the flame and star
 * shapes come from PlayerBulletPainter.
 */
using SkiaSharp;

namespace Varnok.Game.Art.Characters;

/// <summary>The small pictures particle effects are made of: flames, mist, bubbles, stars, rings, puffs, glints, flakes, bolts and the shield bubble.</summary>
public static class EffectPainters
{
    public const string Group = "effects";

    /// <summary>
    /// A change to a size, colour or shape here changes this art set, so CharacterPainters.Version
    /// has to be raised with it for the atlas cache to repaint.
    /// </summary>
    public static void Register(PictureCatalog catalog)
    {
        catalog.Add("fx/flame", 32, 48, PaintFlame, Group);
        catalog.Add("fx/mist", 64, 64, (c, e) => Soft(c, e, new SKColor(0xC8, 0xE4, 0xFF), 150), Group);
        catalog.Add("fx/crystal", 24, 32, PaintCrystal, Group);
        catalog.Add("fx/bubble", 24, 24, PaintBubble, Group);
        catalog.Add("fx/star", 32, 32, (c, e) => PaintStar(c, e, ArtStyle.Gold), Group);
        catalog.Add("fx/ring", 64, 64, PaintRing, Group);
        catalog.Add("fx/puff", 48, 48, (c, e) => Soft(c, e, new SKColor(0xF4, 0xF0, 0xF8), 220), Group);
        catalog.Add("fx/dust", 32, 32, (c, e) => Soft(c, e, new SKColor(0xB0, 0x9A, 0x80), 200), Group);
        catalog.Add("fx/glint", 24, 24, (c, e) => PaintStar(c, e, SKColors.White), Group);
        catalog.Add("fx/spark", 16, 16, (c, e) => Soft(c, e, new SKColor(0xFF, 0xF2, 0xB0), 255), Group);
        catalog.Add("fx/snowflake", 16, 16, PaintFlake, Group);
        catalog.Add("fx/bolt", 72, 420, PaintBolt, Group);
        catalog.Add("fx/shield", 160, 160, PaintShield, Group);
        catalog.Add("fx/confetti", 12, 16, PaintConfetti, Group);
    }

    /// <summary>
    /// Mist, puff, dust and spark are this same centred glow and differ only in size, colour and
    /// alpha.
    /// </summary>
    private static void Soft(SKCanvas canvas, PictureEntry entry, SKColor color, byte alpha)
    {
        using var k = new Kit(canvas, entry);
        k.Glow(50, 50, 50, color, alpha);
    }

    private static void PaintFlame(SKCanvas canvas, PictureEntry entry)
    {
        // The 66 by 100 units keep roughly the 2:3 shape of the 32 by 48 picture, which puts the
        // centre line at x 33.
        using var k = new Kit(canvas, entry, 66, 100);
        k.Glow(33, 62, 34, new SKColor(0xFF, 0x7A, 0x1A), 140);
        using var outer = PlayerBulletPainter.Flame(33, 94, 24, 86);
        k.Flat(outer, new SKColor(0xFF, 0x6A, 0x1A));
        using var inner = PlayerBulletPainter.Flame(33, 90, 13, 56);
        k.Flat(inner, new SKColor(0xFF, 0xD8, 0x4A));
    }

    private static void PaintCrystal(SKCanvas canvas, PictureEntry entry)
    {
        using var k = new Kit(canvas, entry, 75, 100);
        // The widest points are at y 40, above the middle, so the lower point is the longer one.
        using var c = Kit.Poly(37, 4, 66, 40, 37, 96, 8, 40);
        k.Soft(c, new SKColor(0xC0, 0xE6, 0xFF));
        k.Line(37, 4, 37, 96, k.Detail, ArtStyle.Cream);
    }

    private static void PaintBubble(SKCanvas canvas, PictureEntry entry)
    {
        using var k = new Kit(canvas, entry);
        using var b = Kit.OvalPath(50, 50, 44, 44);
        k.Soft(b, new SKColor(0x7A, 0xE0, 0x5A, 220));
        k.FlatOval(36, 34, 12, 9, SKColors.White.WithAlpha(220));
    }

    /// <summary>
    /// The white star is about half the size of the coloured one, leaving a coloured rim. For the
    /// glint both are white, so they merge.
    /// </summary>
    private static void PaintStar(SKCanvas canvas, PictureEntry entry, SKColor color)
    {
        using var k = new Kit(canvas, entry);
        k.Glow(50, 50, 50, color, 170);
        PlayerBulletPainter.Star(k, 50, 50, 46, color);
        PlayerBulletPainter.Star(k, 50, 50, 22, SKColors.White);
    }

    private static void PaintRing(SKCanvas canvas, PictureEntry entry)
    {
        using var k = new Kit(canvas, entry);
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14 };
        // The stroke covers radii 35 to 49, and the stops fall at 30, 39, 44 and 50. The ring is
        // therefore whitest at 39, turns orange by 44 and has almost faded at its outer edge.
        // Colours and stops pair up one to one.
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(50, 50), 50, new[] { new SKColor(0xFF, 0xFF, 0xF0, 0), SKColors.White, new SKColor(0xFF, 0x9A, 0x3A), new SKColor(0xFF, 0x9A, 0x3A, 0) }, new[] { 0.6f, 0.78f, 0.88f, 1f }, SKShaderTileMode.Clamp);
        k.C.DrawCircle(50, 50, 42, p);
    }

    private static void PaintFlake(SKCanvas canvas, PictureEntry entry)
    {
        using var k = new Kit(canvas, entry);
        for (int i = 0; i < 3; i++)
        {
            // Three lines through the centre at 0, 60 and 120 degrees give six arms. The 3f
            // matters: integer division would put all three at angle 0.
            float a = i / 3f * MathF.PI;
            k.Line(50 - (MathF.Cos(a) * 42), 50 - (MathF.Sin(a) * 42), 50 + (MathF.Cos(a) * 42), 50 + (MathF.Sin(a) * 42), 12, SKColors.White);
        }
    }

    /// <summary>A tall bolt striking straight down the screen: a jagged white core with a fork, in a pale blue glow.</summary>
    private static void PaintBolt(SKCanvas canvas, PictureEntry entry)
    {
        using var k = new Kit(canvas, entry, 24, 100);
        // The glows are 11 apart with radius 11, so neighbours overlap into one unbroken column.
        for (int i = 0; i < 9; i++)
        {
            k.Glow(12, 6 + (i * 11), 11, new SKColor(0xA8, 0xD8, 0xFF), 90);
        }
        float[] xs = { 12, 7, 15, 8, 16, 9, 14, 11 };
        using var core = new SKPath();
        core.MoveTo(xs[0], 1);
        for (int i = 1; i < xs.Length; i++)
        {
            // Eight points make seven steps of 14, from y 1 to 99.
            core.LineTo(xs[i], 1 + (i * 98f / (xs.Length - 1)));
        }
        using var fork = new SKPath();
        // This is the core's third point, x 15 and y 1 + 2 * 14 = 29. Changing xs or its length
        // would detach the fork.
        fork.MoveTo(15, 29);
        fork.LineTo(20, 40);
        fork.LineTo(17, 47);
        fork.LineTo(21, 58);
        using var glow = Kit.Stroke(5.5f, new SKColor(0xB8, 0xE4, 0xFF, 200));
        using var white = Kit.Stroke(2.4f, SKColors.White);
        using var thin = Kit.Stroke(1.4f, SKColors.White.WithAlpha(230));
        // The wide pale stroke goes first so that the white core stays crisp on top. The fork gets
        // no such halo.
        k.C.DrawPath(core, glow);
        k.C.DrawPath(core, white);
        k.C.DrawPath(fork, thin);
    }

    private static void PaintShield(SKCanvas canvas, PictureEntry entry)
    {
        using var k = new Kit(canvas, entry);
        using var fill = new SKPaint { IsAntialias = true };
        // The gradient radius equals the circle's, so alpha rises from 20 at the centre through 60
        // at radius 34.5 to 170 right at the rim.
        fill.Shader = SKShader.CreateRadialGradient(new SKPoint(50, 50), 46, new[] { ArtStyle.Cyan.WithAlpha(20), ArtStyle.Cyan.WithAlpha(60), ArtStyle.Cyan.WithAlpha(170) }, new[] { 0f, 0.75f, 1f }, SKShaderTileMode.Clamp);
        k.C.DrawCircle(50, 50, 46, fill);
        using var edge = Kit.Stroke(k.Detail * 1.5f, ArtStyle.Cream.WithAlpha(200));
        k.C.DrawCircle(50, 50, 46, edge);
        k.FlatOval(34, 30, 12, 6, SKColors.White.WithAlpha(150));
    }

    private static void PaintConfetti(SKCanvas canvas, PictureEntry entry)
    {
        using var k = new Kit(canvas, entry, 75, 100);
        using var r = new SKPath();
        r.AddRoundRect(new SKRect(8, 8, 67, 92), 10, 10);
        k.Flat(r, SKColors.White);
    }
}
