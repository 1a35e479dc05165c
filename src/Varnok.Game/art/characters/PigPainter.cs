using SkiaSharp;

namespace Varnok.Game.Art.Characters;

/// <summary>The pig family: round pink body, big snout, flop ears; the special pig wears a red mark and a gold horn, the boss a monk's robe with sleeved arms, gold circlet and a nine-toothed rake in its right hand.</summary>
public static class PigPainter
{
    /// <summary>
    /// Back to front: trotters, ears, robe, body, face, the left arm, the rake, the right arm, beads.
    /// The face and ears ride a head joint, the rake the right hand that grips it; the rake lies over
    /// the face and under the gripping trotter, so its swing stays in sight.
    /// </summary>
    public static readonly PartFigure Figure = new(
        new PartJoint[]
        {
            new("root", "", 50, 50),
            new("feet", "root", 50, 90),
            new("body", "root", 50, 62),
            new("head", "body", 50, 50),
            new("ear_left", "head", 30, 32),
            new("ear_right", "head", 70, 32),
            new("arm_left", "body", 22, 58),
            new("arm_right", "body", 78, 58),
            new("rake", "arm_right", 92.5f, 61),
        },
        new FigurePart[]
        {
            new("feet", "feet", new SKRect(24, 80, 76, 100), Trotters),
            new("ear_left", "ear_left", new SKRect(8, 6, 42, 44), (k, l) => Ear(k, l, left: true)),
            new("ear_right", "ear_right", new SKRect(58, 6, 92, 44), (k, l) => Ear(k, l, left: false)),
            new("robe", "body", new SKRect(6, 56, 94, 98), Robe),
            new("body", "body", new SKRect(8, 18, 92, 94), Belly),
            new("face", "head", new SKRect(16, 12, 84, 82), Face),
            new("arm_left", "arm_left", new SKRect(2, 48, 30, 80), (k, l) => Arm(k, l, left: true)),
            new("rake", "rake", new SKRect(72, 0, 100, 100), Rake),
            new("arm_right", "arm_right", new SKRect(70, 48, 100, 74), (k, l) => Arm(k, l, left: false)),
            new("beads", "body", new SKRect(22, 70, 78, 92), Beads),
        });

    public static void Paint(SKCanvas canvas, PictureEntry entry, EnemyLook look)
    {
        using var k = new Kit(canvas, entry);
        Figure.Paint(k, look);
    }

    private static void Trotters(Kit k, EnemyLook look)
    {
        var pink = FamilyColours.Of(look);
        k.Oval(36, 90, 8, 6, ArtStyle.Shade(pink, -0.15f));
        k.Oval(64, 90, 8, 6, ArtStyle.Shade(pink, -0.15f));
    }

    /// <summary>Flop ears behind the head.</summary>
    private static void Ear(Kit k, EnemyLook look, bool left)
    {
        using var ear = left ? Kit.Blob(4, 16, 40, 14, 12, 38, 24) : Kit.Blob(4, 84, 40, 86, 12, 62, 24);
        k.Body(ear, ArtStyle.Shade(FamilyColours.Of(look), -0.1f));
    }

    private static void Robe(Kit k, EnemyLook look)
    {
        if (!look.Boss)
        {
            return;
        }
        using var robe = Kit.Blob(10, 18, 60, 82, 60, 90, 94, 10, 94);
        k.Body(robe, new SKColor(0x3A, 0x34, 0x58));
        using var sash = Kit.Poly(30, 62, 40, 62, 70, 94, 60, 94);
        k.Soft(sash, ArtStyle.LacquerRed);
    }

    private static void Belly(Kit k, EnemyLook look)
    {
        var pink = FamilyColours.Of(look);
        k.Oval(50, 56, 38, 34, pink, highlight: true);
        k.SoftOval(50, 72, 20, 14, ArtStyle.Shade(pink, 0.35f));
    }

    private static void Face(Kit k, EnemyLook look)
    {
        var pink = FamilyColours.Of(look);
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
        }
    }

    /// <summary>The boss's short arms in robe sleeves: the left rests at the side, the right grips the rake.</summary>
    private static void Arm(Kit k, EnemyLook look, bool left)
    {
        if (!look.Boss)
        {
            return;
        }
        using (var sleeve = left ? Kit.Blob(4, 26, 54, 14, 58, 8, 68, 14, 74, 24, 66) : Kit.Blob(4, 74, 54, 86, 55, 93, 60, 88, 68, 76, 66))
        {
            k.Body(sleeve, new SKColor(0x4A, 0x44, 0x6A));
        }
        var trotter = ArtStyle.Shade(FamilyColours.Of(look), -0.1f);
        if (left)
        {
            k.Oval(11, 73, 5, 5, trotter);
        }
        else
        {
            k.Oval(92.5f, 61, 5.5f, 5, trotter);
        }
    }

    /// <summary>The boss's prayer beads hanging over the belly.</summary>
    private static void Beads(Kit k, EnemyLook look)
    {
        if (!look.Boss)
        {
            return;
        }
        for (int i = 0; i < 7; i++)
        {
            float t = i / 6f;
            k.Oval(30 + (40 * t), 84 - (6 * MathF.Sin(t * MathF.PI)), 3.2f, 3.2f, new SKColor(0x8A, 0x4A, 0x2A));
        }
    }

    private static void Rake(Kit k, EnemyLook look)
    {
        if (!look.Boss)
        {
            return;
        }
        // Held upright at the right side, behind the body, with its nine teeth to the sky.
        using var pole = Kit.Poly(90, 96, 95, 96, 95, 14, 90, 14);
        k.Body(pole, new SKColor(0x9A, 0x6A, 0x3A));
        using var head = new SKPath();
        head.AddRoundRect(new SKRect(74, 10, 97, 17), 3, 3);
        k.Body(head, ArtStyle.Gold);
        for (int i = 0; i < 5; i++)
        {
            using var tooth = Kit.Poly(76 + (i * 4.5f), 10, 79 + (i * 4.5f), 10, 77.5f + (i * 4.5f), 2.5f);
            k.Body(tooth, ArtStyle.Shade(ArtStyle.Gold, 0.2f));
        }
    }
}
