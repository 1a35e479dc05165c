/*
 * Paints whole animals in a single pass, one method per family, with no joints or separate parts.
 * The caller supplies the Kit, the look and a coat colour; tint, special flag, size or name then
 * select variants inside the method. Shapes are laid from back to front, so tails, ears, horns and
 * fins come before the body or head that hides their roots, and facial features come near the end.
 * Face, Spikes and IsBig are shared helpers brought in by the static using. Paths are held in
 * using statements so that they are released once drawn.
 */
using SkiaSharp;
using static Varnok.Game.Art.Characters.CreatureParts;

namespace Varnok.Game.Art.Characters;

/// <summary>The common animal families: tiger, tortoise, hedgehog, yeti, jade rabbit, little dragon and the fish.</summary>
public static class BeastPainters
{
    private static readonly SKColor Pale = new(0xF6, 0xEC, 0xDA);

    /// <summary>A crouching tiger cub: wide head with round ears, striped brow and a striped tail flicking up.</summary>
    public static void Tiger(Kit k, EnemyLook look, SKColor fur)
    {
        // The tint changes just the stripes and the eyes here. The coat itself comes from fur, so
        // the caller has to pass a matching colour.
        bool white = look.Tint == "WHITE";
        var stripe = white ? new SKColor(0x4A, 0x4E, 0x6A) : new SKColor(0x3A, 0x26, 0x22);
        using (var tail = new SKPath())
        {
            // Both ends of the tail's outline, (72, 84) and (68, 74), lie inside the body oval
            // drawn afterwards, so the root is hidden and the tail seems to grow from behind.
            tail.MoveTo(72, 84);
            tail.CubicTo(98, 82, 96, 50, 84, 40);
            tail.CubicTo(86, 56, 82, 70, 68, 74);
            tail.Close();
            k.Body(tail, fur);
        }
        k.Line(90, 52, 84, 55, k.Outline, stripe);
        k.Line(92, 64, 85, 65, k.Outline, stripe);
        k.Oval(50, 78, 28, 17, fur);
        k.Oval(34, 93, 8, 5, Pale);
        k.Oval(66, 93, 8, 5, Pale);
        k.Oval(22, 24, 10, 10, fur);
        k.Oval(78, 24, 10, 10, fur);
        k.SoftOval(22, 25, 5, 5, new SKColor(0xE8, 0x9A, 0x9A));
        k.SoftOval(78, 25, 5, 5, new SKColor(0xE8, 0x9A, 0x9A));
        using (var head = Kit.Blob(12, 10, 44, 24, 22, 76, 22, 90, 44, 84, 66, 50, 74, 16, 66))
        {
            k.Body(head, fur, highlight: true);
        }
        // The king mark on the brow and cheek stripes.
        k.Line(44, 27, 56, 27, k.Outline * 0.9f, stripe);
        k.Line(50, 24, 50, 34, k.Outline * 0.9f, stripe);
        k.Line(42, 33, 58, 33, k.Outline * 0.9f, stripe);
        // The cheek stripes come in mirrored pairs: x = 12 with 88 and 14 with 86. They follow the
        // head, which would otherwise paint over them.
        k.Line(12, 46, 22, 48, k.Outline, stripe);
        k.Line(88, 46, 78, 48, k.Outline, stripe);
        k.Line(14, 56, 23, 55, k.Outline, stripe);
        k.Line(86, 56, 77, 55, k.Outline, stripe);
        using (var muzzle = Kit.Blob(8, 34, 52, 66, 52, 62, 70, 38, 70))
        {
            k.Soft(muzzle, Pale);
        }
        Face(k, 50, 44, 6.5f, white ? ArtStyle.Cyan : new SKColor(0x7A, 0xC8, 0x3A), -1f, 1.5f);
        using (var nose = Kit.Blob(2, 45, 53, 55, 53, 50, 58))
        {
            k.Body(nose, new SKColor(0xE0, 0x70, 0x80));
        }
        if (IsBig(look))
        {
            // Extra markings for the big tiger. They come last because they cross the muzzle and
            // run down the body to y = 90.
            k.Line(36, 66, 44, 62, k.Detail * 2, stripe);
            k.Line(64, 66, 56, 62, k.Detail * 2, stripe);
            k.Line(50, 66, 50, 90, k.Outline, stripe);
        }
    }

    /// <summary>A tortoise seen from above: domed shell with plates, head and four flippers; the special one carries a gold rim and horns on its plates.</summary>
    public static void Tortoise(Kit k, EnemyLook look, SKColor skin)
    {
        // The special flag recolours the shell only; head and flippers keep the skin colour passed
        // in.
        var shell = look.Special ? new SKColor(0x8A, 0x5A, 0xB0) : new SKColor(0x4E, 0x8A, 0x3E);
        foreach (var (x, y) in new[] { (20f, 36f), (80f, 36f), (22f, 74f), (78f, 74f) })
        {
            k.Oval(x, y, 10, 8, skin);
        }
        k.Oval(50, 88, 6, 6, skin);
        // This larger oval becomes the rim once the dome covers its middle. The dome is smaller
        // and sits one unit higher, so the rim shows 5 units at the sides and bottom but 3 at the
        // top.
        k.Oval(50, 56, 34, 30, look.Special ? ArtStyle.Gold : ArtStyle.Shade(shell, -0.2f));
        k.Oval(50, 55, 29, 26, shell, highlight: true);
        using (var plate = Kit.Poly(50, 40, 62, 48, 62, 62, 50, 70, 38, 62, 38, 48))
        {
            k.Soft(plate, ArtStyle.Shade(shell, 0.25f));
        }
        // The four seams run from the central plate to near the dome's edge. The lowest, for
        // example, goes from the plate's corner at y = 70 to 81, exactly where the dome ends.
        k.Line(50, 30, 50, 40, k.Detail * 1.5f, ArtStyle.Outline.WithAlpha(150));
        k.Line(22, 55, 38, 55, k.Detail * 1.5f, ArtStyle.Outline.WithAlpha(150));
        k.Line(78, 55, 62, 55, k.Detail * 1.5f, ArtStyle.Outline.WithAlpha(150));
        k.Line(50, 70, 50, 81, k.Detail * 1.5f, ArtStyle.Outline.WithAlpha(150));
        if (look.Special)
        {
            // Placed after the shell, so that the horns stand on it, and before the head, which
            // overlaps the shell's upper edge.
            Spikes(k, 50, 55, 30, 27, 200, 340, 4, 8, ArtStyle.Gold);
        }
        // The head pokes out towards the player.
        k.Oval(50, 20, 13, 12, skin, highlight: true);
        Face(k, 50, 18, 4.5f, new SKColor(0x3A, 0x2A, 0x20), IsBig(look) ? -1f : 1f);
    }

    /// <summary>A hedgehog curled half round: a fan of brown spikes over a pale, round-nosed face.</summary>
    public static void Hedgehog(Kit k, EnemyLook look, SKColor fur)
    {
        // The ordinary spikes are derived from the coat and follow its colour. The special
        // hedgehog has a fixed violet instead, though its feet still use fur.
        var spikes = look.Special ? new SKColor(0x8A, 0x6A, 0xC8) : ArtStyle.Shade(fur, -0.1f);
        Spikes(k, 50, 56, 34, 32, 150, 390, 11, 11, spikes);
        // Shares its centre and colour with the spikes just drawn, so it covers their roots and
        // the two read as one ball.
        k.Oval(50, 56, 36, 32, spikes);
        if (look.Special)
        {
            // These dots must follow the ball, which would hide them. They end at y = 40, above
            // the pale face that begins at 46.
            foreach (var (x, y) in new[] { (30f, 36f), (70f, 36f), (50f, 28f) })
            {
                k.Oval(x, y, 4, 4, ArtStyle.LacquerRed);
            }
        }
        k.Oval(50, 66, 24, 20, Pale, highlight: true);
        k.Oval(36, 88, 7, 5, fur);
        k.Oval(64, 88, 7, 5, fur);
        Face(k, 50, 62, 5.5f, new SKColor(0x3A, 0x2A, 0x20), look.Special ? -1f : 1f);
        k.Oval(50, 74, 4, 3, ArtStyle.Ink);
    }

    /// <summary>A round shaggy yeti: a ball of white fur tufts, blue face, small horns and big hands.</summary>
    public static void Yeti(Kit k, EnemyLook look, SKColor fur)
    {
        var face = new SKColor(0x8C, 0xB4, 0xE0);
        using (var hornL = Kit.Blob(2, 26, 28, 16, 8, 34, 20))
        using (var hornR = Kit.Blob(2, 74, 28, 84, 8, 66, 20))
        {
            k.Body(hornL, Pale);
            k.Body(hornR, Pale);
        }
        // The hands go down before the body, whose sides reach x = 10 and 90, so only their outer
        // parts stay visible.
        k.Oval(14, 62, 10, 12, fur);
        k.Oval(86, 62, 10, 12, fur);
        using (var body = Kit.Blob(10, 50, 12, 70, 18, 86, 36, 90, 58, 82, 84, 62, 94, 38, 94, 18, 84, 10, 58, 14, 36, 30, 18))
        {
            k.Body(body, fur, highlight: true);
        }
        // Unlike the hedgehog's spikes, these tufts follow the body and so lie over its fur. The
        // blue mask comes after them and keeps the face clear.
        Spikes(k, 50, 54, 38, 40, 200, 340, 6, 6, fur);
        using (var mask = Kit.Blob(10, 28, 38, 72, 38, 70, 68, 30, 68))
        {
            k.Soft(mask, face);
        }
        Face(k, 50, 48, 6, new SKColor(0x3A, 0x6A, 0xB0), -1f, 1.3f);
        using (var fangs = Kit.Poly(44, 60, 48, 60, 46, 66))
        using (var fang2 = Kit.Poly(52, 60, 56, 60, 54, 66))
        {
            k.Soft(fangs, ArtStyle.Cream);
            k.Soft(fang2, ArtStyle.Cream);
        }
        if (IsBig(look))
        {
            k.Oval(50, 82, 10, 5, face);
        }
    }

    /// <summary>A jade rabbit: tall ears, round body and a pestle held like a club; the yellow and black ones differ by coat.</summary>
    public static void Rabbit(Kit k, EnemyLook look, SKColor fur)
    {
        // Overwriting the parameter before its first use carries the new coat to the ears, body,
        // head and paws, whatever colour the caller passed for this tint.
        if (look.Tint == "BLACK")
        {
            // The black rabbit's coat is a moonlit violet so it still reads over the darkest ground.
            fur = new SKColor(0x7A, 0x6A, 0xA8);
        }
        var inner = new SKColor(0xF2, 0x9A, 0xB0);
        using (var earL = Kit.Blob(6, 30, 44, 26, 4, 40, 4, 42, 42))
        using (var earR = Kit.Blob(6, 58, 42, 62, 4, 74, 6, 70, 44))
        {
            k.Body(earL, fur);
            k.Body(earR, fur);
        }
        using (var inL = Kit.Blob(3, 32, 38, 30, 10, 37, 10, 38, 38))
        using (var inR = Kit.Blob(3, 62, 38, 65, 10, 70, 12, 67, 38))
        {
            k.Soft(inL, inner);
            k.Soft(inR, inner);
        }
        // The pestle is one line stroked twice. The wood, 1.4 outlines wide, leaves half an
        // outline of dark border on each side of the 2.4 wide stroke beneath.
        k.Line(80, 48, 92, 86, k.Outline * 2.4f, ArtStyle.Outline);
        k.Line(80, 48, 92, 86, k.Outline * 1.4f, new SKColor(0xC8, 0x90, 0x58));
        k.Oval(50, 74, 24, 20, fur);
        k.Oval(50, 50, 24, 20, fur, highlight: true);
        // This paw closes over the pestle, which passes x = 87 at the paw's height of y = 70,
        // while the paw spans 75 to 89. Drawn before the pestle, it would not seem to hold it.
        k.Oval(82, 70, 7, 6, fur);
        k.Oval(36, 92, 9, 5, fur);
        k.Oval(64, 92, 9, 5, fur);
        k.SoftOval(50, 78, 12, 11, ArtStyle.Shade(fur, look.Tint == "BLACK" ? 0.3f : -0.08f));
        Face(k, 50, 48, 5.5f, look.Tint == "BLACK" ? new SKColor(0xE8, 0x4A, 0x3A) : new SKColor(0xD8, 0x3A, 0x5A), look.Tint == "BLACK" ? -1f : 1f);
        k.Oval(50, 58, 2.5f, 2f, inner);
    }

    /// <summary>A little dragon curled in an S: horned head with whiskers, a finned coil behind it.</summary>
    public static void Dragon(Kit k, EnemyLook look, SKColor scale)
    {
        var belly = new SKColor(0xF5, 0xD8, 0x7A);
        using (var coil = new SKPath())
        {
            // One closed outline makes the coil: the first two curves trace the outer edge round
            // to the tail end at (88, 50), and the next two return along the inner edge. The head,
            // painted later, covers the start at (40, 60).
            coil.MoveTo(40, 60);
            coil.CubicTo(10, 70, 14, 96, 46, 92);
            coil.CubicTo(76, 88, 92, 72, 88, 50);
            coil.CubicTo(86, 64, 74, 76, 50, 78);
            coil.CubicTo(30, 80, 30, 70, 46, 66);
            coil.Close();
            k.Body(coil, scale);
        }
        Spikes(k, 60, 84, 28, 10, 60, 140, 4, 5, ArtStyle.LacquerRed);
        // The tuft begins at (88, 50), the very point where the coil ends, so the two have to be
        // moved together.
        using (var tail = Kit.Poly(88, 50, 96, 38, 84, 44))
        {
            k.Body(tail, ArtStyle.LacquerRed);
        }
        using (var hornL = Kit.Blob(2, 30, 24, 18, 6, 36, 18))
        using (var hornR = Kit.Blob(2, 62, 24, 74, 6, 56, 18))
        {
            k.Body(hornL, ArtStyle.Gold);
            k.Body(hornR, ArtStyle.Gold);
        }
        // The head is centred on x = 46, not 50. Horns, snout, whiskers and face share that axis,
        // as with the whiskers starting at 32 and 60, so a shift has to apply to each of them.
        using (var head = Kit.Blob(10, 22, 26, 70, 26, 76, 50, 64, 66, 28, 66, 16, 50))
        {
            k.Body(head, scale, highlight: true);
        }
        using (var snout = Kit.Blob(6, 32, 52, 60, 52, 58, 66, 34, 66))
        {
            k.Soft(snout, belly);
        }
        k.Curve(32, 58, 16, 60, 8, 72, k.Detail * 1.6f, ArtStyle.Gold);
        k.Curve(60, 58, 76, 60, 84, 72, k.Detail * 1.6f, ArtStyle.Gold);
        Face(k, 46, 40, 6, new SKColor(0xF2, 0xB4, 0x2A), look.Tint == "CHANGED" ? -1f : 0f);
    }

    /// <summary>An angelfish (tall striped fins) or a flying fish (wing fins spread wide).</summary>
    public static void Fish(Kit k, EnemyLook look, SKColor skin)
    {
        // The prefix test is ordinal and case-sensitive, and any other name is drawn as a flying
        // fish. It throws if the look has no name.
        bool angel = look.Name.StartsWith("ANGEL", StringComparison.Ordinal);
        var fin = angel ? new SKColor(0xF5, 0xE0, 0x60) : new SKColor(0x7A, 0xC8, 0xF0);
        if (angel)
        {
            using var top = Kit.Blob(4, 40, 30, 56, 4, 66, 30);
            using var bottom = Kit.Blob(4, 40, 70, 56, 96, 66, 70);
            k.Body(top, fin);
            k.Body(bottom, fin);
        }
        else
        {
            // The wing roots at x = 38 and 62 lie inside the body, which spans 34 to 66 and is
            // painted later, so no seam shows.
            using var left = Kit.Blob(4, 38, 46, 4, 26, 12, 52, 38, 60);
            using var right = Kit.Blob(4, 62, 46, 96, 26, 88, 52, 62, 60);
            k.Body(left, fin);
            k.Body(right, fin);
            k.DetailLine(left);
        }
        using (var tail = Kit.Blob(3, 50, 78, 36, 94, 64, 94))
        {
            k.Body(tail, fin);
        }
        // One oval serves both kinds: the angelfish is 40 wide and 52 tall, the flying fish a
        // slimmer 32 by 64.
        k.Oval(50, 50, angel ? 20 : 16, angel ? 26 : 32, skin, highlight: true);
        if (angel)
        {
            // The lower stripe is shorter because the body narrows. At y = 68 the oval spans about
            // x = 35.6 to 64.4, so a stripe from 36 to 64 just fits inside.
            k.Line(34, 56, 66, 56, k.Outline, ArtStyle.Cream);
            k.Line(36, 68, 64, 68, k.Outline, ArtStyle.Cream);
        }
        else
        {
            k.SoftOval(50, 60, 9, 16, ArtStyle.Cream);
        }
        Face(k, 50, 36, 5.5f, new SKColor(0x2A, 0x6A, 0xB0), 0.5f);
    }
}
