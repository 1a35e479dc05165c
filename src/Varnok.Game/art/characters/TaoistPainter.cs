/*
 * Paints one enemy as a jointed figure. Figure is a shared table that ties each drawn part to a
 * joint, a rectangle and a drawing method, and Paint wraps the canvas in a Kit and hands both Kit
 * and look to Figure. The drawing methods use one common coordinate space, centred on x = 50, so
 * neighbouring parts meet only while their numbers agree. Parts are listed back to front. The look
 * colours the robe and sleeves, while the other parts use fixed colours.
 */
using SkiaSharp;

namespace Varnok.Game.Art.Characters;

/// <summary>The Taoist boss: indigo robe with a yin-yang emblem, black scholar's hat, long white beard, peach-wood sword in one hand and a yellow talisman in the other, riding a dark cloud.</summary>
public static class TaoistPainter
{
    /// <summary>
    /// Shared by the head and both hands, so one change keeps the skin matching.
    /// </summary>
    private static readonly SKColor Skin = new(0xF2, 0xC8, 0xA0);

    /// <summary>
    /// Back to front: cloud, sword, robe, sleeves with the hands, talisman, head, beard, face and hat.
    /// The sword hangs on the left hand and the talisman on the right, the beard on the chin.
    /// </summary>
    public static readonly PartFigure Figure = new(
        new PartJoint[]
        {
            new("root", "", 50, 50),
            new("cloud", "root", 50, 88),
            new("body", "root", 50, 70),
            new("arm_left", "body", 32, 46),
            new("arm_right", "body", 68, 46),
            new("sword", "arm_left", 20, 64),
            new("talisman", "arm_right", 80, 64),
            new("head", "body", 50, 42),
            new("beard", "head", 50, 36),
        },
        new FigurePart[]
        {
            new("cloud", "cloud", new SKRect(2, 70, 98, 100), (k, _) => CloudPainter.Cloud(k, 50, 88, 44, 10, new SKColor(0x7A, 0x70, 0x98))),
            new("sword", "sword", new SKRect(6, 4, 38, 70), Sword),
            new("body", "body", new SKRect(12, 34, 88, 92), Robe),
            new("arm_left", "arm_left", new SKRect(12, 38, 42, 74), (k, l) => Sleeve(k, l, left: true)),
            new("arm_right", "arm_right", new SKRect(58, 38, 88, 74), (k, l) => Sleeve(k, l, left: false)),
            new("talisman", "talisman", new SKRect(74, 54, 98, 90), Talisman),
            new("head", "head", new SKRect(32, 12, 68, 48), (k, _) => k.Oval(50, 30, 14, 14, Skin, highlight: true)),
            new("beard", "beard", new SKRect(36, 30, 64, 64), Beard),
            new("face", "head", new SKRect(29, 2, 71, 46), Face),
        });

    public static void Paint(SKCanvas canvas, PictureEntry entry, EnemyLook look)
    {
        using var k = new Kit(canvas, entry);
        Figure.Paint(k, look);
    }

    /// <summary>The peach-wood sword, raised on the left behind the body.</summary>
    private static void Sword(Kit k, EnemyLook look)
    {
        // The lower edge runs from (14, 62) to (18, 64) and the tip ends near (32, 9), which leans
        // the sword inwards towards the hat.
        using (var blade = Kit.Poly(14, 62, 18, 64, 34, 10, 31, 8))
        {
            k.Body(blade, new SKColor(0xC8, 0x8A, 0x50));
        }
        // The guard is centred on (16, 63), the middle of the blade's lower edge, and runs
        // parallel to it at three times its length. It comes after the blade to cover that edge.
        k.Line(10, 60, 22, 66, k.Outline * 1.4f, ArtStyle.Gold);
    }

    private static void Robe(Kit k, EnemyLook look)
    {
        using (var body = Kit.Blob(8, 30, 40, 70, 40, 82, 86, 18, 86))
        {
            k.Body(body, FamilyColours.Of(look), highlight: true);
        }
        // Widens from 8 at the neck to 12 at the hem, following the flare of the robe.
        using (var trim = Kit.Poly(46, 42, 54, 42, 56, 86, 44, 86))
        {
            k.Soft(trim, ArtStyle.Gold);
        }
        // Comes last because the emblem is 14 wide and the trim only about 10 at that height, so
        // it must lie over both trim edges.
        YinYang(k, 50, 68, 7);
    }

    /// <summary>
    /// The two outlines are near mirrors about x = 50 but not exact ones, so a change to one side
    /// has to be worked out again for the other.
    /// </summary>
    private static void Sleeve(Kit k, EnemyLook look, bool left)
    {
        using (var sleeve = left ? Kit.Blob(6, 30, 44, 18, 62, 26, 70, 38, 56) : Kit.Blob(6, 70, 44, 84, 60, 76, 70, 62, 56))
        {
            k.Body(sleeve, ArtStyle.Shade(FamilyColours.Of(look), -0.1f));
        }
        // The hand centre, (20, 64) or (80, 64), is also the sword or talisman joint in Figure.
        // Move them together, or the held object turns about a point outside the hand.
        k.Oval(left ? 20 : 80, 64, 4, 4, Skin);
    }

    /// <summary>The yellow talisman in the right hand.</summary>
    private static void Talisman(Kit k, EnemyLook look)
    {
        using (var paper = Kit.Poly(78, 60, 90, 58, 94, 84, 82, 86))
        {
            k.Body(paper, new SKColor(0xF5, 0xD8, 0x50));
        }
        k.Line(84, 64, 88, 80, k.Detail * 1.6f, ArtStyle.LacquerRed);
        k.Line(82, 70, 90, 68, k.Detail * 1.6f, ArtStyle.LacquerRed);
        k.Line(83, 76, 91, 75, k.Detail * 1.6f, ArtStyle.LacquerRed);
    }

    /// <summary>
    /// Starts at y = 34, inside the head oval that ends at 44, so the overlap leaves no gap at the
    /// chin.
    /// </summary>
    private static void Beard(Kit k, EnemyLook look)
    {
        using (var beard = Kit.Blob(4, 40, 34, 60, 34, 56, 54, 50, 60, 44, 54))
        {
            k.Body(beard, new SKColor(0xEE, 0xEE, 0xF4));
        }
        k.DetailLine(MakeLine(50, 38, 50, 55));
    }

    /// <summary>Eyes, brows, moustache and the scholar's hat.</summary>
    private static void Face(Kit k, EnemyLook look)
    {
        k.Eye(44, 28, 3.6f, ArtStyle.Ink, 0, 0.2f, 0.45f);
        k.Eye(56, 28, 3.6f, ArtStyle.Ink, 0, 0.2f, 0.45f);
        // The inner ends sit 3 lower than the outer ones, which gives the frown. The second brow
        // mirrors the first about x = 50.
        k.Brow(38, 22, 47, 25, k.Outline * 1.2f);
        k.Brow(62, 22, 53, 25, k.Outline * 1.2f);
        k.Line(47, 36, 40, 42, k.Outline * 0.8f, ArtStyle.Outline);
        k.Line(53, 36, 60, 42, k.Outline * 0.8f, ArtStyle.Outline);
        using (var hat = Kit.Blob(3, 36, 20, 64, 20, 62, 8, 38, 8))
        {
            k.Body(hat, new SKColor(0x2E, 0x2A, 0x3A));
        }
        // Painted after the crown to hide its lower edge at y = 20, and after the brows, whose
        // outer ends reach the brim's lower edge at y = 22.
        using (var brim = new SKPath())
        {
            brim.AddRoundRect(new SKRect(33, 17, 67, 22), 2, 2);
            k.Body(brim, new SKColor(0x3A, 0x34, 0x4A));
        }
        k.Oval(50, 14, 3, 3, ArtStyle.Jade);
    }

    private static SKPath MakeLine(float x0, float y0, float x1, float y1)
    {
        var p = new SKPath();
        p.MoveTo(x0, y0);
        p.LineTo(x1, y1);
        return p;
    }

    private static void YinYang(Kit k, float cx, float cy, float r)
    {
        k.Oval(cx, cy, r, r, ArtStyle.Cream);
        using var dark = new SKPath();
        dark.MoveTo(cx, cy - r);
        // The three arcs each start where the last one ended, so no joining lines appear. With
        // centre (50, 68) and radius 7 the path runs down the right side from (50, 61) to (50,
        // 75), back up round the right of the lower small circle to (50, 68), then round the left
        // of the upper one to the start. The cream disc beneath supplies the light half.
        dark.ArcTo(new SKRect(cx - r, cy - r, cx + r, cy + r), -90, 180, false);
        dark.ArcTo(new SKRect(cx - (r / 2), cy, cx + (r / 2), cy + r), 90, -180, false);
        dark.ArcTo(new SKRect(cx - (r / 2), cy - r, cx + (r / 2), cy), 90, 180, false);
        dark.Close();
        k.Flat(dark, ArtStyle.Ink);
        k.FlatOval(cx, cy - (r / 2), r / 6, r / 6, ArtStyle.Ink);
        k.FlatOval(cx, cy + (r / 2), r / 6, r / 6, ArtStyle.Cream);
    }
}
