/*
 * Draws the people-shaped enemies, one method per family, each taking a Kit, the enemy's look and
 * a base colour. Coordinates lie in a design box of 100 units with y growing downwards, and most
 * figures are mirrored about x = 50. Within a method the order of calls is the depth: later shapes
 * cover earlier ones, so roots of horns, wings and hair are drawn first and hidden by the head or
 * helmet. Where a figure has a special variant, look.Special adds ornaments or changes colours at
 * the depth where they belong.
 */
using SkiaSharp;
using static Varnok.Game.Art.Characters.CreatureParts;

namespace Varnok.Game.Art.Characters;

/// <summary>The common families shaped like people: the lucky boy on his cloud, the lotus child, the bandit, the heavenly soldier and general, the drum ogre, the horned mask and the hatted ghost.</summary>
public static class FolkPainters
{
    private static readonly SKColor Skin = new(0xF8, 0xD8, 0xB8);
    /// <summary>
    /// Also fills the bandit's mask and is handed to Face for both children, so a change here
    /// alters more than hair.
    /// </summary>
    private static readonly SKColor Hair = new(0x2E, 0x28, 0x3A);

    /// <summary>A child riding a curled cloud, two hair buns and a red bib; the special one holds a gold ingot up.</summary>
    public static void LuckyBoy(Kit k, EnemyLook look, SKColor bib)
    {
        // The cloud goes first so that the bib, which reaches down to y = 80, overlaps its top at
        // about 67 and the child sits in it.
        CloudSeat(k);
        k.Oval(50, 64, 20, 16, bib);
        using (var diamond = Kit.Poly(50, 56, 58, 64, 50, 72, 42, 64))
        {
            k.Soft(diamond, ArtStyle.Gold);
        }
        // The buns precede the head, which spans x 28 to 72. It covers their inner sides and
        // leaves only the outer knobs showing.
        k.Oval(30, 24, 9, 9, Hair);
        k.Oval(70, 24, 9, 9, Hair);
        k.Oval(50, 40, 22, 20, Skin, highlight: true);
        using (var fringe = Kit.Blob(6, 30, 34, 50, 20, 70, 34, 62, 30, 50, 28, 38, 30))
        {
            k.Body(fringe, Hair);
        }
        Face(k, 50, 42, 5, Hair, 1f);
        if (look.Special)
        {
            using var ingot = Kit.Blob(3, 70, 50, 94, 50, 90, 60, 74, 60);
            k.Body(ingot, ArtStyle.Gold, highlight: true);
            k.Oval(82, 48, 6, 4, ArtStyle.Gold);
        }
    }

    /// <summary>The lotus child: a big lotus leaf held as a hat, pink lotus bud in hand when special.</summary>
    public static void LotusChild(Kit k, EnemyLook look, SKColor dress)
    {
        k.Oval(50, 76, 22, 16, dress);
        k.Oval(38, 92, 6, 4, Skin);
        k.Oval(62, 92, 6, 4, Skin);
        k.Oval(50, 52, 20, 18, Skin, highlight: true);
        Face(k, 50, 54, 4.8f, Hair, 1f);
        // The leaf hat with its veins.
        using (var leaf = Kit.Blob(6, 8, 36, 26, 16, 50, 10, 74, 16, 92, 36, 50, 40))
        {
            k.Body(leaf, ArtStyle.Jade, highlight: true);
        }
        for (int i = 0; i < 5; i++)
        {
            // Veins fan out from (50, 34) to x = 16, 33, 50, 67 and 84. Their tips lie at y = 30,
            // 26, 22, 26 and 30, highest in the middle, to follow the arch of the leaf.
            float x = 16 + (i * 17);
            k.Line(50, 34, x, 22 + (MathF.Abs(2 - i) * 4), k.Detail, ArtStyle.DeepJade);
        }
        k.Line(50, 40, 50, 46, k.Outline, ArtStyle.DeepJade);
        if (look.Special)
        {
            using var bud = Kit.Blob(3, 80, 78, 74, 62, 80, 52, 86, 62);
            k.Body(bud, new SKColor(0xF5, 0x8A, 0xB5), highlight: true);
            k.Line(80, 78, 76, 90, k.Outline, ArtStyle.DeepJade);
        }
    }

    /// <summary>A mountain bandit: red headband with flying ends, a black eye mask, stubble, and a broad sabre; the special one wears a gold earring and a sash.</summary>
    public static void Bandit(Kit k, EnemyLook look, SKColor coat)
    {
        // Sabre behind, to the right.
        using (var blade = Kit.Blob(3, 72, 64, 94, 20, 98, 24, 80, 68))
        {
            k.Body(blade, new SKColor(0xD8, 0xDE, 0xE8), highlight: true);
        }
        k.Line(70, 66, 80, 74, k.Outline * 1.6f, ArtStyle.DeepGold);
        using (var body = Kit.Blob(8, 22, 94, 28, 62, 72, 62, 78, 94))
        {
            k.Body(body, ArtStyle.Shade(coat, 0.35f));
        }
        // Special is tested twice in this method because its ornaments lie at different depths:
        // the sash directly on the body, the earring over the finished head.
        if (look.Special)
        {
            using var sash = Kit.Poly(26, 70, 74, 84, 72, 90, 24, 76);
            k.Body(sash, ArtStyle.LacquerRed);
        }
        k.Oval(50, 42, 24, 24, Skin, highlight: true);
        using (var band = Rounded(25, 24, 75, 32, 3))
        {
            k.Body(band, ArtStyle.LacquerRed);
        }
        using (var tails = Kit.Poly(24, 28, 8, 22, 12, 34))
        {
            k.Body(tails, ArtStyle.LacquerRed);
        }
        // The mask must come after the skin and before the eyes, or it would cover them.
        using (var mask = Kit.Blob(4, 28, 36, 72, 36, 70, 48, 30, 48))
        {
            k.Body(mask, Hair);
        }
        // The tilt changes sign between the two eyes, 0.1 and -0.1, so that they mirror each
        // other.
        k.Eye(40, 42, 4.5f, new SKColor(0xB0, 0x3A, 0x2A), 0.1f, 0.2f, 0.3f);
        k.Eye(60, 42, 4.5f, new SKColor(0xB0, 0x3A, 0x2A), -0.1f, 0.2f, 0.3f);
        using (var beard = Kit.Blob(6, 32, 54, 68, 54, 62, 66, 38, 66))
        {
            k.Soft(beard, ArtStyle.Shade(Skin, -0.35f));
        }
        k.Mouth(50, 58, 6, -2.5f);
        if (look.Special)
        {
            using var ring = new SKPath();
            // The head's left edge is at 50 - 24 = 26, so the ring is centred there and hangs half
            // outside the face. It is stroked, not filled, to stay open.
            ring.AddCircle(26, 54, 3.5f);
            using var s = Kit.Stroke(k.Outline, ArtStyle.Gold);
            k.C.DrawPath(ring, s);
        }
    }

    /// <summary>A heavenly soldier: round helmet with a red plume, scale armour and a spear; the special one in gold armour.</summary>
    public static void HeavenlySoldier(Kit k, EnemyLook look, SKColor armour)
    {
        // Body, scale lines and helmet all take their colour from this one value, so the gold
        // variant needs no further cases.
        var metal = look.Special ? ArtStyle.Gold : armour;
        // The pole is drawn twice, dark and then narrower in brown, which leaves a border of (2.2
        // - 1.2) / 2 = 0.5 outline widths on each side. The tip follows, to cover the pole's upper
        // end.
        k.Line(84, 8, 84, 94, k.Outline * 2.2f, ArtStyle.Outline);
        k.Line(84, 8, 84, 94, k.Outline * 1.2f, new SKColor(0xA8, 0x6A, 0x3A));
        using (var tip = Kit.Poly(84, 2, 89, 14, 79, 14))
        {
            k.Body(tip, new SKColor(0xE0, 0xE6, 0xF0));
        }
        using (var body = Kit.Blob(8, 20, 94, 24, 60, 76, 60, 80, 94))
        {
            k.Body(body, metal);
        }
        for (int row = 0; row < 3; row++)
        {
            // Three sagging rows start at y = 70, 78 and 86. Their colour is derived from the
            // metal, so they suit the gold armour as well.
            k.Curve(30, 70 + (row * 8), 50, 76 + (row * 8), 70, 70 + (row * 8), k.Detail * 1.4f, ArtStyle.Shade(metal, -0.4f));
        }
        k.Oval(50, 44, 20, 18, Skin);
        using (var helm = Kit.Blob(6, 26, 44, 30, 22, 50, 16, 70, 22, 74, 44, 66, 36, 34, 36))
        {
            k.Body(helm, metal, highlight: true);
        }
        using (var plume = Kit.Blob(3, 46, 18, 50, 2, 60, 6, 54, 18))
        {
            k.Body(plume, ArtStyle.LacquerRed);
        }
        Face(k, 50, 46, 4.8f, new SKColor(0x3A, 0x5A, 0xA0), -1f);
    }

    /// <summary>A heavenly general: broader, winged helmet, a halo ring and a crescent halberd.</summary>
    public static void HeavenlyGeneral(Kit k, EnemyLook look, SKColor armour)
    {
        // The halo comes first so that the whole figure stands in front of it. Its circle spans y
        // 4 to 64 and shows around the head.
        using (var halo = new SKPath())
        {
            halo.AddCircle(50, 34, 30);
            using var s = Kit.Stroke(k.Outline * 1.4f, ArtStyle.Gold.WithAlpha(200));
            k.C.DrawPath(halo, s);
        }
        k.Line(12, 14, 16, 94, k.Outline * 2.2f, ArtStyle.Outline);
        k.Line(12, 14, 16, 94, k.Outline * 1.2f, ArtStyle.LacquerRed);
        using (var moon = new SKPath())
        {
            moon.AddCircle(12, 18, 11);
            using var cut = new SKPath();
            cut.AddCircle(18, 16, 9);
            // The second circle's centre is about 6.3 units from the first, so it reaches 15.3 to
            // the right, past the radius of 11. The crescent therefore opens to the right and is
            // about 8.3 units thick at the left. Cutting the shape, not painting over it, keeps
            // the pole visible through the gap.
            using var crescent = moon.Op(cut, SKPathOp.Difference);
            k.Body(crescent, new SKColor(0xE0, 0xE6, 0xF0));
        }
        using (var body = Kit.Blob(10, 18, 94, 22, 58, 78, 58, 82, 94))
        {
            k.Body(body, armour);
        }
        using (var belt = Rounded(24, 74, 76, 80, 2))
        {
            k.Body(belt, ArtStyle.LacquerRed);
        }
        k.Oval(50, 77, 6, 5, ArtStyle.Jade);
        k.Oval(24, 62, 9, 7, armour);
        k.Oval(76, 62, 9, 7, armour);
        k.Oval(50, 44, 19, 17, Skin);
        // Wings go on before the helmet, which hides their inner ends.
        using (var wingL = Kit.Blob(3, 30, 30, 14, 18, 18, 34))
        using (var wingR = Kit.Blob(3, 70, 30, 86, 18, 82, 34))
        {
            k.Body(wingL, ArtStyle.Cream);
            k.Body(wingR, ArtStyle.Cream);
        }
        using (var helm = Kit.Blob(6, 28, 42, 32, 22, 50, 16, 68, 22, 72, 42, 64, 34, 36, 34))
        {
            k.Body(helm, ArtStyle.Gold, highlight: true);
        }
        k.Oval(50, 26, 4, 4, look.Special ? ArtStyle.Jade : ArtStyle.LacquerRed);
        Face(k, 50, 46, 4.6f, new SKColor(0xB0, 0x5A, 0x1A), -1f);
        if (look.Special)
        {
            // Uses the halo's centre and radius, (50, 34) and 30, so the two must be moved
            // together.
            Spikes(k, 50, 34, 30, 30, 200, 340, 5, 5, ArtStyle.Gold);
        }
    }

    /// <summary>The drum ogre: a round blue ogre with one horn, a drum strapped to its belly and a drumstick; its twin is coloured the other way round.</summary>
    public static void DrumOgre(Kit k, EnemyLook look, SKColor skin)
    {
        // The twin is recognised by its name alone, with a case-sensitive prefix test, so renaming
        // the enemy changes its picture. The Special flag has no effect on this figure.
        bool twin = look.Name.StartsWith("BEN", StringComparison.Ordinal);
        // For the twin the given colour moves to the drum and the body gets a fixed orange;
        // otherwise the body takes the given colour and the drum is red.
        var body = twin ? new SKColor(0xE0, 0x6A, 0x4A) : skin;
        var drum = twin ? skin : ArtStyle.LacquerRed;
        using (var horn = Kit.Blob(2, 44, 16, 50, 2, 56, 16))
        {
            k.Body(horn, ArtStyle.Cream);
        }
        // The ears are centred on the body's edges, x = 50 - 36 = 14 and 50 + 36 = 86, and drawn
        // before it, so only their outer halves show.
        k.Oval(14, 54, 9, 10, body);
        k.Oval(86, 54, 9, 10, body);
        k.Line(86, 50, 96, 30, k.Outline * 1.6f, new SKColor(0xA8, 0x6A, 0x3A));
        k.Oval(96, 28, 3, 3, ArtStyle.Cream);
        k.Oval(50, 52, 36, 38, body, highlight: true);
        k.Oval(50, 74, 20, 14, drum);
        k.SoftOval(50, 72, 16, 9, ArtStyle.Parchment);
        Face(k, 50, 38, 6, new SKColor(0xF2, 0xB4, 0x2A), -1f, 1.2f);
        using (var tusks = Kit.Poly(40, 52, 44, 52, 42, 58))
        using (var tusk2 = Kit.Poly(56, 52, 60, 52, 58, 58))
        {
            k.Soft(tusks, ArtStyle.Cream);
            k.Soft(tusk2, ArtStyle.Cream);
        }
        k.Oval(36, 92, 8, 5, body);
        k.Oval(64, 92, 8, 5, body);
    }

    /// <summary>A floating horned mask with gold eyes, fangs and wisps of flame hair; the special one has gold horns and a jewel.</summary>
    public static void HornedMask(Kit k, EnemyLook look, SKColor face)
    {
        var hair = new SKColor(0x3A, 0x24, 0x4A);
        using (var wisps = Kit.Blob(4, 14, 40, 6, 20, 24, 26, 30, 8, 44, 20, 50, 6, 56, 20, 70, 8, 76, 26, 94, 20, 86, 40))
        {
            k.Body(wisps, hair);
        }
        var hornColor = look.Special ? ArtStyle.Gold : ArtStyle.Cream;
        using (var hornL = Kit.Blob(2, 24, 34, 8, 8, 34, 26))
        using (var hornR = Kit.Blob(2, 76, 34, 92, 8, 66, 26))
        {
            k.Body(hornL, hornColor);
            k.Body(hornR, hornColor);
        }
        // Drawn over the hair and horns to hide where they join the head.
        using (var mask = Kit.Blob(14, 16, 36, 50, 22, 84, 36, 80, 72, 50, 94, 20, 72))
        {
            k.Body(mask, face, highlight: true);
        }
        k.Eye(36, 50, 8, ArtStyle.Gold, 0.2f, 0.3f, 0.35f);
        k.Eye(64, 50, 8, ArtStyle.Gold, -0.2f, 0.3f, 0.35f);
        // Each brow drops from y = 36 at its outer end to 44 near the nose, which gives the scowl.
        k.Brow(22, 36, 44, 44, k.Outline * 1.6f);
        k.Brow(78, 36, 56, 44, k.Outline * 1.6f);
        using (var mouth = Kit.Blob(4, 34, 70, 66, 70, 58, 82, 42, 82))
        {
            k.Body(mouth, new SKColor(0x5A, 0x1A, 0x2A));
        }
        // The fangs start at the mouth's upper edge, y = 70, and end at 80, inside its lower edge
        // at 82. They must follow the mouth or its dark fill would cover them.
        using (var f1 = Kit.Poly(36, 70, 42, 70, 39, 80))
        using (var f2 = Kit.Poly(64, 70, 58, 70, 61, 80))
        {
            k.Soft(f1, ArtStyle.Cream);
            k.Soft(f2, ArtStyle.Cream);
        }
        if (look.Special)
        {
            k.Oval(50, 34, 4, 5, ArtStyle.Jade);
        }
    }

    /// <summary>A little ghost under a tall black official's hat with a paper charm hanging from it.</summary>
    public static void HattedGhost(Kit k, EnemyLook look, SKColor sheet)
    {
        using (var body = new SKPath())
        {
            body.MoveTo(20, 50);
            body.CubicTo(20, 26, 80, 26, 80, 50);
            body.LineTo(82, 86);
            // The hem is four scallops, each 16 units wide, running from x = 82 back to 18. With
            // ends at y = 86 and control points at 96, each dips to 91. Close then draws the left
            // side.
            body.QuadTo(74, 96, 66, 86);
            body.QuadTo(58, 96, 50, 86);
            body.QuadTo(42, 96, 34, 86);
            body.QuadTo(26, 96, 18, 86);
            body.Close();
            k.Body(body, sheet, highlight: true);
        }
        var hatColour = new SKColor(0x5A, 0x4A, 0x8A);
        using (var hat = Rounded(28, 8, 72, 34, 5))
        {
            k.Body(hat, hatColour);
        }
        using (var brim = Rounded(18, 30, 82, 38, 4))
        {
            k.Body(brim, hatColour);
        }
        // The charm comes after the brim, so it hangs in front of it. It takes up x 44 to 56,
        // which leaves room for the eyes on either side.
        using (var charm = Rounded(44, 32, 56, 60, 1))
        {
            k.Soft(charm, new SKColor(0xF5, 0xE0, 0x70));
        }
        k.Line(50, 36, 50, 56, k.Detail * 1.6f, ArtStyle.LacquerRed);
        k.Line(46, 44, 54, 44, k.Detail * 1.6f, ArtStyle.LacquerRed);
        k.Eye(34, 56, 6, new SKColor(0x5A, 0x3A, 0x9A));
        k.Eye(66, 56, 6, new SKColor(0x5A, 0x3A, 0x9A));
        k.Mouth(50, 72, 6, 3);
        // The look is not read, so special and plain ghosts are identical; the parameter keeps the
        // signature in line with the other figures.
        _ = look;
    }

    private static void CloudSeat(Kit k)
    {
        var cloud = new SKColor(0xF4, 0xF2, 0xFA);
        k.Oval(28, 84, 16, 10, cloud);
        k.Oval(72, 84, 16, 10, cloud);
        // The middle puff comes last and overlaps the inner sides of the two outer ones, joining
        // them into a single cloud.
        k.Oval(50, 80, 22, 13, cloud, highlight: true);
        k.Curve(18, 86, 8, 80, 14, 74, k.Detail * 1.6f, ArtStyle.Outline.WithAlpha(160));
        k.Curve(82, 86, 92, 80, 86, 74, k.Detail * 1.6f, ArtStyle.Outline.WithAlpha(160));
    }
}
