/*
 * Registers the pictures of the player's shots with a catalog and paints them when the catalog's
 * callbacks run. Register pairs each key and pixel size with a painter: the levelled bullets and
 * the wingman's plain bullet go through PaintLevel, the rest have a painter of their own. Each
 * painter opens a Kit on the canvas and layers from back to front, glow first and highlights last,
 * so the order of calls decides what stays visible. Flame and Star supply the shared shapes, and
 * no state is kept between paints.
 */
using SkiaSharp;

namespace Varnok.Game.Art.Characters;

/// <summary>
/// The player's bullets, gold and cyan only, pointing up: ten looks by damage level that grow from
/// a plain golden spark into an ornate winged bolt, the super bullet and its charging glow.
/// </summary>
public static class PlayerBulletPainter
{
    public const string Group = "bullets";

    public static void Register(PictureCatalog catalog)
    {
        for (int level = 0; level < ArtKeys.PlayerBulletLooks; level++)
        {
            // The callback needs its own copy, because a for loop has one variable for all its
            // passes and a callback run later would see its final value.
            int l = level;
            // Size grows with level: level 0 is 24 by 44 pixels and level 3 is 33 by 56.
            int w = 24 + (level * 3);
            int h = 44 + (level * 4);
            catalog.Add(ArtKeys.PlayerBullet(level), w, h, (c, e) => PaintLevel(c, e, l), Group);
        }
        catalog.Add(ArtKeys.SuperBullet, 96, 160, PaintSuper, Group);
        catalog.Add(ArtKeys.SuperCharge, 160, 160, PaintCharge, Group);
        catalog.Add(ArtKeys.WingmanBullet, 16, 36, (c, e) => PaintLevel(c, e, 0), Group);
        catalog.Add(ArtKeys.WingmanGuidedBullet, 28, 28, PaintGuided, Group);
    }

    /// <summary>Level 0 to 9; higher levels add a cyan core, side flames, rings, wings and a star tip.</summary>
    public static void PaintLevel(SKCanvas canvas, PictureEntry entry, int level)
    {
        using var k = new Kit(canvas, entry, 60, 110);
        var outer = level < 5 ? ArtStyle.Gold : new SKColor(0xFF, 0xD8, 0x5A);
        k.Glow(30, 55, 34, level < 3 ? ArtStyle.Gold : ArtStyle.Cyan, 110);
        // Wings and side flames go down before the bolt, which then covers their inner edges. Each
        // test is a minimum, so a level keeps the ornaments of those below it.
        if (level >= 6)
        {
            // Wings of light.
            using var wl = Kit.Blob(3, 26, 60, 2, 44, 8, 74, 24, 78);
            using var wr = Kit.Blob(3, 34, 60, 58, 44, 52, 74, 36, 78);
            k.Soft(wl, ArtStyle.Cyan.WithAlpha(220));
            k.Soft(wr, ArtStyle.Cyan.WithAlpha(220));
        }
        if (level >= 2)
        {
            using var fl = Flame(18, 70, 7, 28 + level);
            using var fr = Flame(42, 70, 7, 28 + level);
            k.Soft(fl, ArtStyle.Shade(outer, 0.2f));
            k.Soft(fr, ArtStyle.Shade(outer, 0.2f));
        }
        // Half width runs from 11 at level 0 to 16.4 at level 9. The core and hot streak take
        // fractions of it, so they stay inside the bolt and leave a rim of the outer colour.
        float half = 11 + (level * 0.6f);
        using (var bolt = Flame(30, 94, half, 86))
        {
            ArtStyle.ShadedFill(k.C, bolt, outer, k.Outline * 0.7f);
        }
        if (level >= 1)
        {
            using var core = Flame(30, 88, half * 0.5f, 66);
            k.Flat(core, level >= 4 ? ArtStyle.Cyan : ArtStyle.Cream);
        }
        using (var hot = Flame(30, 82, half * 0.22f, 50))
        {
            k.Flat(hot, SKColors.White);
        }
        if (level >= 3)
        {
            k.Curve(18, 66, 30, 58, 42, 66, k.Detail * 1.6f, ArtStyle.Cream.WithAlpha(220));
        }
        if (level >= 5)
        {
            using var ring = new SKPath();
            ring.AddOval(new SKRect(14, 56, 46, 68));
            using var s = Kit.Stroke(k.Detail * 2f, ArtStyle.Cyan);
            k.C.DrawPath(ring, s);
        }
        if (level >= 8)
        {
            Star(k, 30, 12, 8, SKColors.White);
        }
        // Level 9 has already drawn the white star of radius 8; this glow falls over it and a
        // smaller cream star lands on top.
        if (level == 9)
        {
            k.Glow(30, 12, 14, ArtStyle.Cyan, 200);
            Star(k, 30, 12, 6, ArtStyle.Cream);
        }
    }

    /// <summary>A flame pointing up: bottom at (cx, bottom), given half width and height.</summary>
    public static SKPath Flame(float cx, float bottom, float half, float height)
    {
        // The caller owns the returned path and must dispose it. The curves only lean towards
        // their control points, so the widest part is about 0.85 of half, and the lowest point
        // sits a tenth of half above bottom: with half 11 and bottom 94 it is 92.9.
        var p = new SKPath();
        float top = bottom - height;
        p.MoveTo(cx, top);
        p.CubicTo(cx + (half * 0.6f), top + (height * 0.3f), cx + half, top + (height * 0.6f), cx + (half * 0.8f), bottom - (half * 0.6f));
        p.QuadTo(cx, bottom + (half * 0.4f), cx - (half * 0.8f), bottom - (half * 0.6f));
        p.CubicTo(cx - half, top + (height * 0.6f), cx - (half * 0.6f), top + (height * 0.3f), cx, top);
        p.Close();
        return p;
    }

    /// <summary>
    /// Draws a four-pointed star from eight corners, starting straight up. Even corners are tips at
    /// r and odd ones are pulled in to 0.38 of r, so r = 8 gives inner corners at 3.04.
    /// </summary>
    public static void Star(Kit k, float cx, float cy, float r, SKColor color)
    {
        var pts = new float[16];
        for (int i = 0; i < 8; i++)
        {
            float a = (i / 8f * MathF.PI * 2) - (MathF.PI / 2);
            float rr = i % 2 == 0 ? r : r * 0.38f;
            pts[i * 2] = cx + (MathF.Cos(a) * rr);
            pts[(i * 2) + 1] = cy + (MathF.Sin(a) * rr);
        }
        using var star = Kit.Poly(pts);
        k.Flat(star, color);
    }

    private static void PaintSuper(SKCanvas canvas, PictureEntry entry)
    {
        using var k = new Kit(canvas, entry, 60, 100);
        k.Glow(30, 50, 42, ArtStyle.Cyan, 150);
        // Three tongues of golden fire trailing down, a cyan heart and a white-hot tip: the pilgrim's blessing.
        using (var l = Flame(14, 92, 9, 56))
        using (var r = Flame(46, 92, 9, 56))
        {
            k.Soft(l, ArtStyle.Gold);
            k.Soft(r, ArtStyle.Gold);
        }
        using (var main = Flame(30, 96, 17, 90))
        {
            ArtStyle.ShadedFill(k.C, main, new SKColor(0xFF, 0xD0, 0x4A), k.Outline * 0.7f);
        }
        using (var core = Flame(30, 88, 10, 70))
        {
            k.Flat(core, ArtStyle.Cyan);
        }
        using (var hot = Flame(30, 80, 4.5f, 50))
        {
            k.Flat(hot, SKColors.White);
        }
        // The rings come after the flames so their whole outline shows, and their radii of 19 and
        // 22 reach past the sides of the main flame.
        using var ring = Kit.Stroke(k.Detail * 2.2f, ArtStyle.Cream);
        k.C.DrawOval(30, 46, 19, 6, ring);
        k.C.DrawOval(30, 62, 22, 7, ring);
        Star(k, 30, 10, 9, SKColors.White);
    }

    private static void PaintCharge(SKCanvas canvas, PictureEntry entry)
    {
        using var k = new Kit(canvas, entry);
        k.Glow(50, 50, 50, ArtStyle.Cyan, 130);
        k.Glow(50, 50, 30, ArtStyle.Gold, 170);
        using var ring = Kit.Stroke(k.Detail * 1.5f, ArtStyle.Cream.WithAlpha(200));
        k.C.DrawCircle(50, 50, 36, ring);
        for (int i = 0; i < 8; i++)
        {
            // Steps of 45 degrees put the stars on the ring just drawn; i = 2 lands at (50, 86).
            float a = i / 8f * MathF.PI * 2;
            Star(k, 50 + (MathF.Cos(a) * 36), 50 + (MathF.Sin(a) * 36), 5, ArtStyle.Cream);
        }
        Star(k, 50, 50, 14, SKColors.White);
    }

    private static void PaintGuided(SKCanvas canvas, PictureEntry entry)
    {
        using var k = new Kit(canvas, entry);
        k.Glow(50, 50, 50, ArtStyle.Cyan, 160);
        using var orb = Kit.OvalPath(50, 50, 26, 26);
        ArtStyle.ShadedFill(k.C, orb, ArtStyle.Cyan, k.Outline * 0.7f);
        k.FlatOval(50, 50, 12, 12, SKColors.White);
        // Tips of 20 stay within the orb's radius of 26, so the star leaves the round outline
        // unchanged.
        Star(k, 50, 50, 20, ArtStyle.Cream.WithAlpha(200));
    }
}
