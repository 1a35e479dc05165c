/*
 * Paints a front-facing wolf in one pass, back to front: tail, body, ears, collar, head, face and
 * markings. The first Paint turns an EnemyLook into a fur colour and three flags, and the second
 * does the drawing from those values alone. Collar is called midway, because the head must cover
 * its upper part. Paired features are placed by hand on both sides of x = 50, so both sides need
 * editing together.
 */
using SkiaSharp;

namespace Varnok.Game.Art.Characters;

/// <summary>The wolf family (brown and black): pointed ears, pale muzzle, fangs and a bushy tail; the big ones carry a scar and a spiked collar, the boss a gold collar and a crescent mark.</summary>
public static class WolfPainter
{
    /// <summary>
    /// The tests for BIG and BLACK are case-sensitive. Any tint other than exactly BLACK, null
    /// included, gives the paler muzzle and amber eyes.
    /// </summary>
    public static void Paint(SKCanvas canvas, PictureEntry entry, EnemyLook look) => Paint(canvas, entry, FamilyColours.Of(look), look.Name.Contains("BIG", StringComparison.Ordinal), look.Boss, look.Tint == "BLACK");

    /// <summary>
    /// The black flag chooses only the muzzle and eye colours; the fur is passed separately. Where
    /// big and boss are both set, boss wins: gold collar and crescent, no scar.
    /// </summary>
    public static void Paint(SKCanvas canvas, PictureEntry entry, SKColor fur, bool big, bool boss, bool black)
    {
        using var k = new Kit(canvas, entry);
        var pale = black ? new SKColor(0x9A, 0x94, 0xB0) : new SKColor(0xF1, 0xDE, 0xC0);
        var eye = black ? new SKColor(0xE8, 0x4A, 0x3A) : new SKColor(0xF2, 0xB4, 0x2A);
        // Tail curling up on the right.
        using (var tail = new SKPath())
        {
            // The tail's root, from (70, 82) to (68, 72), lies inside the body oval painted next,
            // which hides the cut end.
            tail.MoveTo(70, 82);
            tail.CubicTo(96, 84, 100, 60, 88, 48);
            tail.CubicTo(92, 62, 84, 72, 68, 72);
            tail.Close();
            k.Body(tail, ArtStyle.Shade(fur, -0.1f));
        }
        // Body and paws.
        k.Oval(50, 78, 26, 18, fur);
        k.Oval(38, 93, 7, 5, ArtStyle.Shade(fur, -0.15f));
        k.Oval(62, 93, 7, 5, ArtStyle.Shade(fur, -0.15f));
        k.SoftOval(50, 80, 12, 10, pale);
        // Ears.
        using (var earL = Kit.Blob(3, 18, 40, 22, 6, 42, 26))
        using (var earR = Kit.Blob(3, 82, 40, 78, 6, 58, 26))
        {
            k.Body(earL, fur);
            k.Body(earR, fur);
        }
        using (var inL = Kit.Poly(24, 34, 25, 15, 36, 27))
        using (var inR = Kit.Poly(76, 34, 75, 15, 64, 27))
        {
            k.Soft(inL, new SKColor(0xE8, 0x9A, 0x9A));
            k.Soft(inR, new SKColor(0xE8, 0x9A, 0x9A));
        }
        if (boss || big)
        {
            // Must precede the head. The band spans y = 66 to 75 and the head reaches 72, so only
            // the lower strip and the spikes show under the chin.
            Collar(k, boss);
        }
        // Head with cheek ruffs.
        using (var head = Kit.Blob(10, 16, 40, 32, 22, 68, 22, 84, 40, 86, 58, 66, 72, 34, 72, 14, 58))
        {
            k.Body(head, fur, highlight: true);
        }
        using (var muzzle = Kit.Blob(6, 38, 54, 62, 54, 60, 70, 40, 70))
        {
            k.Soft(muzzle, pale);
        }
        k.Eye(36, 44, 7, eye, 0.2f, 0.2f, 0.25f);
        k.Eye(64, 44, 7, eye, -0.2f, 0.2f, 0.25f);
        k.Brow(27, 34, 42, 39, k.Outline);
        k.Brow(73, 34, 58, 39, k.Outline);
        // Nose and fanged mouth.
        using (var nose = Kit.Blob(2, 44, 53, 56, 53, 50, 60))
        {
            k.Body(nose, ArtStyle.Ink);
        }
        k.Curve(42, 64, 50, 69, 58, 64, k.Outline * 0.8f, ArtStyle.Outline);
        // The fangs start at y = 65, just under the mouth line, and hang to 71.
        using (var f1 = Kit.Poly(44, 65, 47, 66, 45, 71))
        using (var f2 = Kit.Poly(56, 65, 53, 66, 55, 71))
        {
            k.Soft(f1, ArtStyle.Cream);
            k.Soft(f2, ArtStyle.Cream);
        }
        if (big && !boss)
        {
            // Two scratches across the right brow, the second thinner and more transparent. They
            // follow the brow so that they cut over it.
            k.Line(66, 34, 74, 48, k.Detail * 1.6f, new SKColor(0xB0, 0x3A, 0x3A, 220));
            k.Line(70, 33, 77, 44, k.Detail * 1.2f, new SKColor(0xB0, 0x3A, 0x3A, 180));
        }
        if (boss)
        {
            using var moon = new SKPath();
            moon.AddCircle(50, 30, 7);
            using var cut = new SKPath();
            cut.AddCircle(53, 28, 6);
            // Subtracting a circle of radius 6, shifted right and up by about 3.6, from one of
            // radius 7 leaves a crescent about 4.6 thick at the lower left and open at the upper
            // right.
            using var crescent = moon.Op(cut, SKPathOp.Difference);
            k.Body(crescent, ArtStyle.Gold);
        }
    }

    private static void Collar(Kit k, bool boss)
    {
        var metal = boss ? ArtStyle.Gold : new SKColor(0x7A, 0x6A, 0x8A);
        using var band = new SKPath();
        band.AddRoundRect(new SKRect(26, 66, 74, 75), 4, 4);
        k.Body(band, boss ? ArtStyle.LacquerRed : new SKColor(0x5A, 0x3A, 0x2A));
        for (int i = 0; i < 5; i++)
        {
            // Gives centres 31, 40.5, 50, 59.5 and 69, even about x = 50. With half-widths of 3.2
            // the outer spikes stay within the band, which runs from 26 to 74.
            float x = 31 + (i * 9.5f);
            using var spike = Kit.Poly(x - 3.2f, 74, x + 3.2f, 74, x, 82);
            k.Body(spike, metal);
        }
    }
}
