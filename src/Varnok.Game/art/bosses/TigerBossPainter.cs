/*
 * Draws the two tiger kings with one set of methods, switched by a single flag. Each figure is
 * built once, as a static field, by giving BossBody a callback for each body slot; the flag is
 * captured in those callbacks, so the kings share their main shapes and differ in colours and
 * ornaments. The callbacks draw through the Kit, and Back and Head also use the EnemyLook they are
 * handed. Within a method later shapes cover earlier ones, so the order of calls is part of the
 * picture. Paired shapes mirror about x = 50.
 */
using SkiaSharp;
using Varnok.Game.Art.Characters;

namespace Varnok.Game.Art.Bosses;

/// <summary>
/// The tiger kings, sitting up front-on with paws raised: the yellow king wears the mark of the king
/// on his brow, a gold collar with a bell and a red cape; the white king has slate stripes, ice-blue
/// eyes, jade shoulder plates and a moon pendant.
/// </summary>
public static class TigerBossPainter
{
    /// <summary>
    /// Static fields initialise from top to bottom, so the colours stay above the two figures.
    /// Placed below them, they would still hold default values while Figure runs.
    /// </summary>
    private static readonly SKColor Yellow = new(0xF0, 0x9A, 0x2E);
    private static readonly SKColor White = new(0xEE, 0xF0, 0xF6);
    private static readonly SKColor Black = new(0x3A, 0x28, 0x30);
    private static readonly SKColor Slate = new(0x4A, 0x56, 0x78);

    public static readonly PartFigure YellowFigure = Figure(white: false);
    public static readonly PartFigure WhiteFigure = Figure(white: true);

    private static PartFigure Figure(bool white) => new BossBody
    {
        Back = (k, l) => Back(k, l, white),
        Feet = (k, l) => Feet(k, white),
        Body = (k, l) => Chest(k, white),
        Ear = (k, l, left) => Ear(k, white, left),
        Head = (k, l) => Head(k, l, white),
        Arm = (k, l, left) => Arm(k, white, left),
    }.Build();

    private static SKColor Fur(bool white) => white ? White : Yellow;

    private static SKColor Stripe(bool white) => white ? Slate : Black;

    private static void Back(Kit k, EnemyLook look, bool white)
    {
        BossKit.FuryAura(k, look);
        if (!white)
        {
            // A red cape hanging from the shoulders.
            using var cape = Kit.Blob(6, 22, 50, 78, 50, 92, 90, 50, 94, 8, 90);
            k.Body(cape, ArtStyle.LacquerRed);
            k.Curve(30, 60, 26, 76, 20, 88, k.Detail, ArtStyle.Outline.WithAlpha(110));
            k.Curve(70, 60, 74, 76, 80, 88, k.Detail, ArtStyle.Outline.WithAlpha(110));
        }
        // Drawn after the cape, so on the yellow king the tail lies over the red cloth.
        BossKit.Tail(k, 66, 84, 88, 26, 100, 70, 8, Fur(white), white ? Slate : Black, Stripe(white));
    }

    private static void Feet(Kit k, bool white)
    {
        BossKit.Paw(k, 34, 88, 9, ArtStyle.Shade(Fur(white), -0.08f), claws: false);
        BossKit.Paw(k, 66, 88, 9, ArtStyle.Shade(Fur(white), -0.08f), claws: false);
    }

    private static void Chest(Kit k, bool white)
    {
        var fur = Fur(white);
        k.Oval(50, 70, 27, 22, fur);
        k.SoftOval(50, 74, 14, 15, ArtStyle.Cream);
        var s = Stripe(white);
        for (int i = 0; i < 3; i++)
        {
            // The bands fall at y = 62, 70 and 78. The right curve mirrors the left, with x turned
            // into 100 - x, so 24 pairs with 76 and 33 with 67.
            float y = 62 + (i * 8);
            k.Curve(24, y, 30, y + 1, 33, y + 4, k.Outline * 1.1f, s);
            k.Curve(76, y, 70, y + 1, 67, y + 4, k.Outline * 1.1f, s);
        }
        if (white)
        {
            // Moon pendant on a cord.
            k.Curve(36, 52, 50, 64, 64, 52, k.Detail * 1.5f, ArtStyle.DeepJade);
            k.Oval(50, 64, 5.5f, 5.5f, new SKColor(0xDF, 0xF2, 0xFF), highlight: true);
            k.FlatOval(52.5f, 63, 4.2f, 4.6f, ArtStyle.Cream);
            // The white king's chest ends here; without this return he would get the gold collar
            // on top of his pendant.
            return;
        }
        // Gold collar with a bell.
        using var collar = new SKPath();
        // The upper edge sags to y = 58 at the middle and the lower edge to 63.5, so the band
        // stays 5 to 5.5 units deep. The bell, centred at y = 66 with radius 4.5, hangs over its
        // lower edge.
        collar.MoveTo(30, 52);
        collar.QuadTo(50, 64, 70, 52);
        collar.LineTo(70, 57);
        collar.QuadTo(50, 70, 30, 57);
        collar.Close();
        k.Body(collar, ArtStyle.Gold);
        k.Oval(50, 66, 4.5f, 4.5f, ArtStyle.DeepGold, highlight: true);
        k.Line(48, 67.5f, 52, 67.5f, k.Detail, ArtStyle.Outline);
    }

    private static void Ear(Kit k, bool white, bool left)
    {
        float x = left ? 30 : 70;
        k.Oval(x, 20, 8.5f, 8.5f, Fur(white));
        k.SoftOval(x, 21, 4.5f, 4.5f, white ? new SKColor(0xF2, 0xB8, 0xC8) : ArtStyle.Cream);
        k.Curve(x - 6, 15, x, 12, x + 6, 15, k.Outline, Stripe(white));
    }

    private static void Head(Kit k, EnemyLook look, bool white)
    {
        var fur = Fur(white);
        var s = Stripe(white);
        // Cheek ruffs.
        using var ruff = Kit.Blob(4, 22, 34, 30, 56, 50, 62, 70, 56, 78, 34, 74, 46, 50, 52, 26, 46);
        // The ruff goes down before the head. The head oval spans x = 26 to 74 and hides its
        // middle, leaving tufts out to 22 and 78.
        k.Body(ruff, ArtStyle.Cream);
        k.Oval(50, 36, 24, 20, fur, highlight: true);
        // The stripes of the brow: the king's mark on the yellow, flames on the white.
        if (!white)
        {
            // The three bars widen downwards, 12, 14 and 16 units, and the upright below joins
            // them at x = 50.
            k.Line(44, 22, 56, 22, k.Outline * 1.1f, s);
            k.Line(43, 26.5f, 57, 26.5f, k.Outline * 1.1f, s);
            k.Line(42, 31, 58, 31, k.Outline * 1.1f, s);
            k.Line(50, 21, 50, 31, k.Outline * 1.1f, s);
        }
        else
        {
            using var flame = Kit.Blob(1.5f, 46, 30, 50, 17, 54, 30, 50, 27);
            k.Flat(flame, s);
        }
        // The step of 2 makes i only -1 and 1, one pass per cheek. The outer ends of the upper
        // stripe land at x = 26 and 74.
        for (int i = -1; i <= 1; i += 2)
        {
            k.Curve(50 + (i * 24), 32, 50 + (i * 19), 34, 50 + (i * 16), 32, k.Outline, s);
            k.Curve(50 + (i * 23), 39, 50 + (i * 18), 41, 50 + (i * 15), 39, k.Outline, s);
        }
        BossKit.Eyes(k, look, 50, 35, 9.5f, 5.2f, white ? new SKColor(0x6A, 0xC8, 0xF0) : new SKColor(0x9A, 0xC8, 0x3A));
        k.Oval(50, 46, 11, 7.5f, ArtStyle.Cream);
        using var nose = Kit.Blob(1.5f, 46, 41, 54, 41, 50, 45.5f);
        k.Body(nose, new SKColor(0xD0, 0x6A, 0x7A));
        BossKit.Roar(k, 50, 49, 6, 4);
        for (int i = -1; i <= 1; i += 2)
        {
            k.Line(50 + (i * 10), 45, 50 + (i * 20), 43, k.Detail, ArtStyle.Outline.WithAlpha(140));
            k.Line(50 + (i * 10), 47.5f, 50 + (i * 20), 48.5f, k.Detail, ArtStyle.Outline.WithAlpha(140));
        }
    }

    private static void Arm(Kit k, bool white, bool left)
    {
        // X turns a distance from the centre line into a position on the chosen side: X(22) is 28
        // on the left and 72 on the right. One set of numbers then serves both arms.
        float d = left ? -1 : 1;
        float X(float x) => 50 + (d * x);
        var fur = Fur(white);
        if (white)
        {
            BossKit.Pauldron(k, X(22), 56, 8, ArtStyle.Jade, left);
        }
        // On the white king the limb is drawn between two passes of the shoulder plate. The second
        // pass, one unit higher, covers the top of the limb, so it has to follow it.
        BossKit.Limb(k, X(21), 57, X(27), 76, 12, fur);
        k.Curve(X(22), 64, X(26), 64, X(29), 66, k.Outline, Stripe(white));
        k.Curve(X(23), 70, X(27), 70, X(30), 72, k.Outline, Stripe(white));
        BossKit.Paw(k, X(28), 80, 7.5f, fur);
        if (white)
        {
            BossKit.Pauldron(k, X(22), 55, 8, ArtStyle.Jade, left);
        }
    }
}
