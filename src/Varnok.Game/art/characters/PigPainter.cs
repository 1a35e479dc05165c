using SkiaSharp;

namespace Varnok.Game.Art.Characters;

/// <summary>The pig family: round pink body, big snout, flop ears; the special pig wears a red mark and a gold horn, the boss a monk's robe, gold circlet and a nine-toothed rake.</summary>
public static class PigPainter
{
    public static void Paint(SKCanvas canvas, PictureEntry entry, EnemyLook look)
    {
        using var k = new Kit(canvas, entry);
        var pink = FamilyColours.Of(look);
        if (look.Boss)
        {
            Rake(k);
        }
        // Trotters.
        k.Oval(36, 90, 8, 6, ArtStyle.Shade(pink, -0.15f));
        k.Oval(64, 90, 8, 6, ArtStyle.Shade(pink, -0.15f));
        // Ears behind the head.
        using (var earL = Kit.Blob(4, 16, 40, 14, 12, 38, 24))
        using (var earR = Kit.Blob(4, 84, 40, 86, 12, 62, 24))
        {
            k.Body(earL, ArtStyle.Shade(pink, -0.1f));
            k.Body(earR, ArtStyle.Shade(pink, -0.1f));
        }
        if (look.Boss)
        {
            using var robe = Kit.Blob(10, 18, 60, 82, 60, 90, 94, 10, 94);
            k.Body(robe, new SKColor(0x3A, 0x34, 0x58));
            using var sash = Kit.Poly(30, 62, 40, 62, 70, 94, 60, 94);
            k.Soft(sash, ArtStyle.LacquerRed);
        }
        k.Oval(50, 56, 38, 34, pink, highlight: true);
        // Belly.
        k.SoftOval(50, 72, 20, 14, ArtStyle.Shade(pink, 0.35f));
        // Eyes, brows, cheeks.
        k.Eye(37, 47, 8, new SKColor(0x5A, 0x3A, 0x2A), 0.1f, 0.3f);
        k.Eye(63, 47, 8, new SKColor(0x5A, 0x3A, 0x2A), -0.1f, 0.3f);
        if (look.Special || look.Boss)
        {
            k.Brow(29, 36, 43, 40, k.Outline);
            k.Brow(71, 36, 57, 40, k.Outline);
        }
        k.Blush(26, 60, 7);
        k.Blush(74, 60, 7);
        // Snout with nostrils.
        k.Oval(50, 62, 13, 9, ArtStyle.Shade(pink, 0.2f));
        k.FlatOval(45, 62, 2.6f, 3.6f, ArtStyle.Shade(pink, -0.6f));
        k.FlatOval(55, 62, 2.6f, 3.6f, ArtStyle.Shade(pink, -0.6f));
        k.Mouth(50, 74, 7, look.Special ? -2 : 4);
        if (look.Special || look.Boss)
        {
            // Little tusks.
            using var t1 = Kit.Poly(42, 73, 45, 73, 43, 67);
            using var t2 = Kit.Poly(55, 73, 58, 73, 57, 67);
            k.Soft(t1, ArtStyle.Cream);
            k.Soft(t2, ArtStyle.Cream);
        }
        if (look.Special)
        {
            using var mark = Kit.Blob(2, 50, 26, 55, 34, 50, 38, 45, 34);
            k.Soft(mark, ArtStyle.LacquerRed);
            using var horn = Kit.Poly(46, 24, 54, 24, 50, 9);
            k.Body(horn, ArtStyle.Gold);
        }
        if (look.Boss)
        {
            // Gold circlet with a jade stone.
            using var band = new SKPath();
            band.MoveTo(22, 34);
            band.QuadTo(50, 16, 78, 34);
            band.LineTo(76, 40);
            band.QuadTo(50, 23, 24, 40);
            band.Close();
            k.Body(band, ArtStyle.Gold);
            k.Oval(50, 25, 5, 5, ArtStyle.Jade, highlight: true);
            // Prayer beads.
            for (int i = 0; i < 7; i++)
            {
                float t = i / 6f;
                k.Oval(30 + (40 * t), 84 - (6 * MathF.Sin(t * MathF.PI)), 3.2f, 3.2f, new SKColor(0x8A, 0x4A, 0x2A));
            }
        }
    }

    private static void Rake(Kit k)
    {
        // Held upright at the right side, behind the body, with its nine teeth to the sky.
        using var pole = Kit.Poly(90, 96, 95, 96, 95, 14, 90, 14);
        k.Body(pole, new SKColor(0x9A, 0x6A, 0x3A));
        using var head = new SKPath();
        head.AddRoundRect(new SKRect(76, 10, 100, 17), 3, 3);
        k.Body(head, ArtStyle.Gold);
        for (int i = 0; i < 5; i++)
        {
            using var tooth = Kit.Poly(77.5f + (i * 4.5f), 10, 80.5f + (i * 4.5f), 10, 79 + (i * 4.5f), 2);
            k.Body(tooth, ArtStyle.Shade(ArtStyle.Gold, 0.2f));
        }
    }
}
