/*
 * Paints the figures met between levels and hands them to the picture catalogue as drawing
 * callbacks. Register ties a key and a size to a painter; when a callback runs, Paint opens a Kit
 * that maps a 100 x 125 design box onto the picture and passes it to the figure's method. Those
 * methods build on the shared Robe, Face and Beard where they fit and draw the rest directly.
 * Nothing is kept between calls, so the look depends on drawing order: later shapes cover earlier
 * ones, with glows and clouds at the back.
 */
using SkiaSharp;

namespace Varnok.Game.Art.Characters;

/// <summary>
/// The gods met between levels, each on a cloud: the goddess Guan Yin with her willow vase on a lotus,
/// the patriarch Pu Ti with his whisk, the earth god Tu Di with his gourd staff (and with a healing
/// peach), the Dragon King, and the mystery gourd of the random visitor.
/// </summary>
public static class NpcPainter
{
    public const string Group = "npcs";

    private static readonly SKColor Skin = HeroPainter.Skin;

    /// <summary>
    /// Nothing is drawn here; the catalogue receives callbacks. Two ids share TuDi, so a change to
    /// that figure shows in both pictures.
    /// </summary>
    public static void Register(PictureCatalog catalog)
    {
        catalog.Add(ArtKeys.Npc(21000), 128, 160, (c, e) => Paint(c, e, GuanYin), Group);
        catalog.Add(ArtKeys.Npc(21001), 128, 160, (c, e) => Paint(c, e, PuTi), Group);
        // Paint accepts a painter taking only a Kit, so the lambda fixes the healing flag.
        catalog.Add(ArtKeys.Npc(21002), 128, 160, (c, e) => Paint(c, e, k => TuDi(k, false)), Group);
        catalog.Add(ArtKeys.Npc(21003), 128, 160, (c, e) => Paint(c, e, LongWang), Group);
        catalog.Add(ArtKeys.Npc(21004), 128, 160, (c, e) => Paint(c, e, Mystery), Group);
        catalog.Add(ArtKeys.Npc(21005), 128, 160, (c, e) => Paint(c, e, k => TuDi(k, true)), Group);
    }

    /// <summary>
    /// The Kit saves and transforms the canvas when built and restores it when disposed, so a
    /// figure must leave the canvas save stack balanced and must not keep the Kit.
    /// </summary>
    private static void Paint(SKCanvas canvas, PictureEntry entry, Action<Kit> figure)
    {
        // The box has nearly the picture's proportions. At 128 x 160 with a 3 px outline the
        // margin is 4 px, so the scale is the smaller of 120 / 100 = 1.2 and 152 / 125 = 1.216,
        // and width decides.
        using var k = new Kit(canvas, entry, 100, 125);
        figure(k);
    }

    /// <summary>
    /// The sleeves come last to lie over the robe's sides; they stop at x 42 and 58, which leaves
    /// the trim at x 50 showing. The neckline is at y 58, so a head centred at y 40 with radius 17
    /// just meets it.
    /// </summary>
    private static void Robe(Kit k, SKColor color, SKColor trim)
    {
        using var robe = Kit.Blob(10, 34, 58, 66, 58, 80, 108, 20, 108);
        k.Body(robe, color, highlight: true);
        k.Line(50, 62, 50, 106, k.Detail * 2.5f, trim);
        using var sl = Kit.Blob(6, 34, 62, 20, 84, 28, 92, 42, 76);
        using var sr = Kit.Blob(6, 66, 62, 80, 84, 72, 92, 58, 76);
        k.Body(sl, ArtStyle.Shade(color, -0.08f));
        k.Body(sr, ArtStyle.Shade(color, -0.08f));
    }

    /// <summary>
    /// Only the height can be moved; the features stay centred on x 50. With old set, the eyes are
    /// closed lids and iris has no effect.
    /// </summary>
    private static void Face(Kit k, float cy, bool old, SKColor iris)
    {
        k.Oval(50, cy, 16, 17, Skin, highlight: true);
        if (old)
        {
            // The control point lies below both ends, so the lid sags: its middle falls at cy +
            // 0.5, against cy - 1 at the corners.
            k.Curve(40, cy - 1, 43, cy + 2, 46, cy - 1, k.Outline * 0.8f, ArtStyle.Outline);
            k.Curve(54, cy - 1, 57, cy + 2, 60, cy - 1, k.Outline * 0.8f, ArtStyle.Outline);
        }
        else
        {
            k.Eye(43, cy, 4.2f, iris, 0, 0.2f, 0.3f);
            k.Eye(57, cy, 4.2f, iris, 0, 0.2f, 0.3f);
        }
        k.Blush(39, cy + 7, 4);
        k.Blush(61, cy + 7, 4);
    }

    /// <summary>
    /// The tip reaches 6 below top + length before rounding: top 58 and length 20 give 84. Call it
    /// after the robe and face, since it overlaps both.
    /// </summary>
    private static void Beard(Kit k, float top, float length)
    {
        using var beard = Kit.Blob(5, 40, top, 60, top, 56, top + length, 50, top + length + 6, 44, top + length);
        k.Body(beard, new SKColor(0xF4, 0xF4, 0xF8));
        k.Curve(44, top + 1, 50, top - 3, 56, top + 1, k.Outline * 0.8f, ArtStyle.Outline);
    }

    private static void GuanYin(Kit k)
    {
        k.Glow(50, 38, 30, ArtStyle.Jade, 120);
        using var halo = Kit.Stroke(k.Detail * 2.5f, ArtStyle.Gold);
        k.C.DrawCircle(50, 38, 24, halo);
        // Lotus.
        for (int i = -2; i <= 2; i++)
        {
            // Tips are spaced 16 apart but bases only 14, so outer petals lean outwards: for i = 2
            // the base is centred on 78 and the tip is at 82.
            using var petal = Kit.Blob(3, 50 + (i * 14) - 8, 112, 50 + (i * 14) + 8, 112, 50 + (i * 16), 96);
            k.Body(petal, new SKColor(0xF8, 0xB0, 0xC8));
        }
        Robe(k, new SKColor(0xF6, 0xF4, 0xFA), ArtStyle.Jade);
        // Veil and hair.
        using var veil = Kit.Blob(8, 30, 44, 36, 16, 64, 16, 70, 44, 66, 64, 34, 64);
        // Must come before the face, which would otherwise be hidden under it.
        k.Body(veil, new SKColor(0xFA, 0xFA, 0xFF));
        // Serene, with lowered eyes.
        Face(k, 40, true, ArtStyle.Ink);
        k.FlatOval(50, 30, 1.6f, 1.6f, ArtStyle.LacquerRed);
        k.Oval(50, 18, 7, 6, ArtStyle.Ink);
        k.Oval(50, 14, 3, 3, ArtStyle.Jade, highlight: true);
        k.Mouth(50, 48, 3, 2);
        // Vase with the willow branch.
        using var vase = Kit.Blob(3, 74, 74, 82, 74, 86, 92, 70, 92);
        k.Body(vase, ArtStyle.Cream, highlight: true);
        k.Curve(78, 74, 74, 60, 84, 50, k.Detail * 1.6f, new SKColor(0x5A, 0x9A, 0x3A));
        k.Oval(84, 52, 3, 2, new SKColor(0x7A, 0xC0, 0x5A));
        k.Oval(78, 60, 3, 2, new SKColor(0x7A, 0xC0, 0x5A));
    }

    private static void PuTi(Kit k)
    {
        CloudPainter.Cloud(k, 50, 110, 44, 10, HeroPainter.CloudWhite);
        Robe(k, new SKColor(0xF0, 0xA8, 0x3A), ArtStyle.LacquerRed);
        Face(k, 40, true, ArtStyle.Ink);
        // Raises the bald crown from y 23 to 18. It reaches down to y 36, so the brows have to be
        // drawn after it.
        k.Oval(50, 27, 17, 9, Skin);
        Beard(k, 48, 22);
        k.Brow(38, 33, 46, 35, k.Outline);
        k.Brow(62, 33, 54, 35, k.Outline);
        // Horsetail whisk.
        k.Line(20, 90, 28, 62, k.Outline, new SKColor(0x9A, 0x62, 0x32));
        using var hair = Kit.Blob(4, 26, 62, 32, 64, 22, 40, 14, 44);
        k.Body(hair, ArtStyle.Cream);
    }

    private static void TuDi(Kit k, bool healing)
    {
        CloudPainter.Cloud(k, 50, 110, 44, 10, HeroPainter.CloudWhite);
        // Staff with a gourd.
        k.Line(82, 108, 86, 34, k.Outline * 1.5f, new SKColor(0x8A, 0x5A, 0x2A));
        // The two ovals overlap between y 34 and 36; joining them first gives one outline with no
        // seam across the waist. Drawn after the staff, the gourd hides its top end.
        using (var top = Kit.OvalPath(86, 30, 6, 6))
        using (var bottom = Kit.OvalPath(86, 42, 9, 8))
        using (var gourd = top.Op(bottom, SKPathOp.Union))
        {
            k.Body(gourd, ArtStyle.Gold, highlight: true);
        }
        // This figure has its own sleeveless robe starting at y 64, because the head sits 10 units
        // lower than on the figures that use Robe.
        using (var robe = Kit.Blob(10, 30, 64, 70, 64, 78, 108, 22, 108))
        {
            k.Body(robe, new SKColor(0x9A, 0x6A, 0x44), highlight: true);
        }
        k.Line(30, 82, 70, 82, k.Detail * 3, ArtStyle.Gold);
        Face(k, 50, true, ArtStyle.Ink);
        Beard(k, 58, 20);
        // Scholar's cap.
        using (var cap = Kit.Blob(3, 34, 40, 66, 40, 62, 28, 38, 28))
        {
            k.Body(cap, new SKColor(0x4A, 0x3A, 0x5A));
        }
        k.Oval(30, 36, 6, 3, new SKColor(0x4A, 0x3A, 0x5A));
        k.Oval(70, 36, 6, 3, new SKColor(0x4A, 0x3A, 0x5A));
        if (healing)
        {
            // The peach and its green plus sign, centred on (14, 65), go on last so they lie over
            // the robe's edge.
            k.Glow(24, 80, 16, new SKColor(0x8A, 0xF0, 0x8A), 200);
            k.Oval(24, 80, 9, 8, new SKColor(0xF8, 0xA0, 0x90), highlight: true);
            using var leaf = Kit.Blob(2, 24, 72, 34, 66, 30, 74);
            k.Body(leaf, new SKColor(0x6A, 0xB0, 0x4A));
            k.Line(14, 60, 14, 70, k.Outline, new SKColor(0x4A, 0xC0, 0x5A));
            k.Line(9, 65, 19, 65, k.Outline, new SKColor(0x4A, 0xC0, 0x5A));
        }
    }

    private static void LongWang(Kit k)
    {
        CloudPainter.Cloud(k, 50, 110, 44, 10, new SKColor(0xC8, 0xE8, 0xF0));
        Robe(k, new SKColor(0xC8, 0x3A, 0x3A), ArtStyle.Gold);
        var scale = new SKColor(0x3E, 0xA8, 0x8C);
        // Antlers.
        k.Curve(40, 28, 30, 14, 24, 4, k.Outline * 1.6f, ArtStyle.Gold);
        k.Curve(60, 28, 70, 14, 76, 4, k.Outline * 1.6f, ArtStyle.Gold);
        // The tine starts at the antler curve's control point, which the curve only passes near:
        // its middle is at (31, 15), close enough for the thick strokes to join.
        k.Line(30, 14, 22, 16, k.Outline * 1.2f, ArtStyle.Gold);
        k.Line(70, 14, 78, 16, k.Outline * 1.2f, ArtStyle.Gold);
        // Dragon head with long snout and whiskers.
        using (var head = Kit.Blob(8, 32, 28, 68, 28, 70, 50, 62, 62, 38, 62, 30, 50))
        {
            k.Body(head, scale, highlight: true);
        }
        // The thin detail outline keeps the snout part of the head instead of a separate shape.
        k.SoftOval(50, 54, 11, 7, new SKColor(0xA8, 0xDA, 0xB8));
        k.FlatOval(46, 54, 1.6f, 1.6f, ArtStyle.Ink);
        k.FlatOval(54, 54, 1.6f, 1.6f, ArtStyle.Ink);
        k.Curve(40, 56, 24, 60, 18, 76, k.Detail * 2, ArtStyle.Gold);
        k.Curve(60, 56, 76, 60, 82, 76, k.Detail * 2, ArtStyle.Gold);
        k.Eye(42, 40, 5, new SKColor(0xE8, 0xB0, 0x20), 0, 0.2f, 0.2f);
        k.Eye(58, 40, 5, new SKColor(0xE8, 0xB0, 0x20), 0, 0.2f, 0.2f);
        k.Brow(35, 32, 45, 34, k.Outline * 1.1f);
        k.Brow(65, 32, 55, 34, k.Outline * 1.1f);
        // Crown.
        using var crown = Kit.Poly(38, 28, 62, 28, 64, 16, 57, 22, 50, 12, 43, 22, 36, 16);
        // Drawn after the antlers and head, so its base covers the antler roots at x 40 and 60.
        k.Body(crown, ArtStyle.Gold);
        k.Oval(50, 23, 2.5f, 2.5f, ArtStyle.LacquerRed);
        // Pearl.
        k.Glow(22, 92, 10, ArtStyle.Cream, 200);
        k.Oval(22, 92, 5, 5, ArtStyle.Cream, highlight: true);
    }

    private static void Mystery(Kit k)
    {
        CloudPainter.Cloud(k, 50, 110, 44, 10, HeroPainter.CloudWhite);
        k.Glow(50, 64, 44, ArtStyle.Gold, 120);
        using var top = Kit.OvalPath(50, 40, 18, 17);
        using var bottom = Kit.OvalPath(50, 74, 30, 28);
        using var body = top.Op(bottom, SKPathOp.Union);
        k.Body(body, ArtStyle.LacquerRed, highlight: true);
        k.Line(33, 55, 67, 55, k.Outline * 1.3f, ArtStyle.Gold);
        using var stem = Kit.Poly(46, 24, 54, 24, 55, 14, 47, 12);
        k.Body(stem, new SKColor(0x7A, 0x52, 0x2A));
        // A gold question mark.
        using var q = new SKPath();
        q.MoveTo(42, 68);
        q.QuadTo(42, 60, 50, 60);
        q.QuadTo(58, 60, 58, 68);
        q.QuadTo(58, 74, 50, 78);
        q.LineTo(50, 84);
        // The same open path is stroked twice, wide and dark, then narrower in gold, leaving a rim
        // of 0.7 outline widths on either side. Swapping the two would bury the gold.
        using (var outline = Kit.Stroke(k.Outline * 3.2f, ArtStyle.Outline))
        {
            k.C.DrawPath(q, outline);
        }
        using (var gold = Kit.Stroke(k.Outline * 1.8f, ArtStyle.Gold))
        {
            k.C.DrawPath(q, gold);
        }
        // The path ends at y 84, so the dot is a separate oval with its own outline.
        k.Oval(50, 92, 3, 3, ArtStyle.Gold);
    }
}
