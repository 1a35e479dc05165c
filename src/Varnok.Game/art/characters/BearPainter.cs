/*
 * Draws each bear, boss or not, from one shared figure: a table of joints, each naming its parent
 * and a pivot, and a list of parts, each tied to a joint with its bounds and a drawing method.
 * Paint wraps the canvas in a Kit and lets the figure run those methods with the given look. The
 * look decides the rest: the tint picks coat, muzzle and chest mark, while the boss flag adds
 * armour and beads. A joint name used by a part has to match an entry in the joint table, and a
 * shape that grows needs its bounds checked.
 */
using SkiaSharp;

namespace Varnok.Game.Art.Characters;

/// <summary>The bear family: round ears, cream muzzle, a white crescent on the black bear's chest, a heart on the loving bear; the boss wears a gold-trimmed helmet, shoulder plates and prayer beads.</summary>
public static class BearPainter
{
    /// <summary>
    /// Back to front: arms, feet, body, shoulder plates, beads, ears, head. The plates ride the arms,
    /// the ears the head; the feet stay on the ground while the body breathes.
    /// </summary>
    public static readonly PartFigure Figure = new(
        new PartJoint[]
        {
            new("root", "", 50, 50),
            new("feet", "root", 50, 92),
            new("body", "root", 50, 72),
            new("arm_left", "body", 24, 60),
            new("arm_right", "body", 76, 60),
            new("head", "body", 50, 54),
            new("ear_left", "head", 30, 24),
            new("ear_right", "head", 70, 24),
        },
        new FigurePart[]
        {
            new("arm_left", "arm_left", new SKRect(4, 52, 32, 88), (k, l) => Arm(k, l, 18)),
            new("arm_right", "arm_right", new SKRect(68, 52, 96, 88), (k, l) => Arm(k, l, 82)),
            new("feet", "feet", new SKRect(20, 82, 80, 100), Feet),
            new("body", "body", new SKRect(14, 44, 86, 100), Belly),
            new("plate_left", "arm_left", new SKRect(4, 46, 38, 78), (k, l) => Plate(k, l, left: true)),
            new("plate_right", "arm_right", new SKRect(62, 46, 96, 78), (k, l) => Plate(k, l, left: false)),
            new("beads", "body", new SKRect(22, 50, 78, 78), Beads),
            new("ear_left", "ear_left", new SKRect(10, 4, 38, 32), (k, l) => Ear(k, l, 24)),
            new("ear_right", "ear_right", new SKRect(62, 4, 90, 32), (k, l) => Ear(k, l, 76)),
            new("head", "head", new SKRect(16, 0, 84, 65), Head),
        });

    /// <summary>
    /// The Kit belongs to this call and is disposed when it ends, while the figure is static and
    /// shared by successive calls. Whatever varies between bears therefore has to come through the
    /// look.
    /// </summary>
    public static void Paint(SKCanvas canvas, PictureEntry entry, EnemyLook look)
    {
        using var k = new Kit(canvas, entry);
        Figure.Paint(k, look);
    }

    /// <summary>
    /// The match is exact and case-sensitive; any tint other than BLACK falls through to the
    /// lighter muzzle.
    /// </summary>
    private static SKColor Muzzle(EnemyLook look) => look.Tint == "BLACK" ? new SKColor(0xC8, 0xB0, 0x98) : new SKColor(0xF0, 0xD6, 0xB0);

    /// <summary>
    /// The caller passes x = 18 or 82. On the left the oval spans 8 to 28 by 56 to 84, leaving 4
    /// units on each side within the part's bounds.
    /// </summary>
    private static void Arm(Kit k, EnemyLook look, float x) => k.Oval(x, 70, 10, 14, ArtStyle.Shade(FamilyColours.Of(look), -0.1f));

    private static void Feet(Kit k, EnemyLook look)
    {
        var fur = FamilyColours.Of(look);
        k.Oval(34, 92, 10, 6, ArtStyle.Shade(fur, -0.1f));
        k.Oval(66, 92, 10, 6, ArtStyle.Shade(fur, -0.1f));
    }

    private static void Belly(Kit k, EnemyLook look)
    {
        var fur = FamilyColours.Of(look);
        k.Oval(50, 72, 32, 24, fur);
        if (look.Tint == "BLACK")
        {
            using var moon = new SKPath();
            // Two curves between the same end points form the crescent. The lower one sags to y =
            // 72 and the upper one to 68, so it is 4 thick in the middle and tapers to points.
            moon.MoveTo(32, 64);
            moon.QuadTo(50, 80, 68, 64);
            moon.QuadTo(50, 72, 32, 64);
            k.Soft(moon, ArtStyle.Cream);
        }
        else
        {
            k.SoftOval(50, 76, 17, 14, ArtStyle.Shade(fur, 0.35f));
        }
        // Tested apart from the coat above, so the loving bear gets the usual belly patch first
        // and the heart over it.
        if (look.Tint == "LOVE")
        {
            using var heart = Heart(50, 74, 10);
            k.Body(heart, new SKColor(0xF0, 0x4A, 0x7A), highlight: true);
        }
    }

    /// <summary>The boss's gold-trimmed shoulder plate.</summary>
    private static void Plate(Kit k, EnemyLook look, bool left)
    {
        // The part stays in the figure for ordinary bears too; it just draws nothing for them. The
        // beads work the same way.
        if (!look.Boss)
        {
            return;
        }
        using var plate = left ? Kit.Blob(4, 8, 58, 30, 50, 34, 64, 12, 74) : Kit.Blob(4, 92, 58, 70, 50, 66, 64, 88, 74);
        k.Body(plate, new SKColor(0x4A, 0x44, 0x66));
        if (left)
        {
            k.Line(12, 60, 30, 55, k.Detail * 1.5f, ArtStyle.Gold);
        }
        else
        {
            k.Line(88, 60, 70, 55, k.Detail * 1.5f, ArtStyle.Gold);
        }
    }

    private static void Beads(Kit k, EnemyLook look)
    {
        if (!look.Boss)
        {
            return;
        }
        for (int i = 0; i < 9; i++)
        {
            // Dividing by 8f runs t from 0 to 1 over nine beads; integer division would leave the
            // first eight at 0. The string starts at (30, 58), sags to (50, 70) at i = 4 and ends
            // at (70, 58).
            float t = i / 8f;
            k.Oval(30 + (40 * t), 58 + (12 * MathF.Sin(t * MathF.PI)), 3.2f, 3.2f, new SKColor(0x9A, 0x3A, 0x2A));
        }
    }

    private static void Ear(Kit k, EnemyLook look, float x)
    {
        k.Oval(x, 18, 10, 10, FamilyColours.Of(look));
        k.SoftOval(x, 18, 5, 5, ArtStyle.Shade(Muzzle(look), -0.1f));
    }

    private static void Head(Kit k, EnemyLook look)
    {
        k.Oval(50, 36, 30, 25, FamilyColours.Of(look), highlight: true);
        k.SoftOval(50, 46, 13, 9, Muzzle(look));
        using (var nose = Kit.Blob(2, 44, 40, 56, 40, 50, 46))
        {
            k.Body(nose, ArtStyle.Ink);
        }
        // The || binds before the ?:, so a bear that is either boss or special gets -2, and the
        // others 3.
        k.Mouth(50, 51, 5, look.Boss || look.Special ? -2 : 3);
        var iris = new SKColor(0x6A, 0x3A, 0x1A);
        k.Eye(38, 33, 6, iris, 0.1f, 0.2f, look.Boss ? 0.25f : 0);
        k.Eye(62, 33, 6, iris, -0.1f, 0.2f, look.Boss ? 0.25f : 0);
        if (look.Boss)
        {
            k.Brow(30, 24, 43, 28, k.Outline);
            k.Brow(70, 24, 57, 28, k.Outline);
            using var helm = new SKPath();
            // The helmet is an arched band, its outer edge peaking at y = 12 and its inner one at
            // 18. Drawn after the brows, it covers their outer ends near (30, 24) and leaves the
            // inner ends visible.
            helm.MoveTo(24, 24);
            helm.QuadTo(50, 0, 76, 24);
            helm.LineTo(70, 26);
            helm.QuadTo(50, 10, 30, 26);
            helm.Close();
            k.Body(helm, ArtStyle.Gold);
            using var spike = Kit.Poly(45.5f, 11, 54.5f, 11, 50, 3);
            k.Body(spike, ArtStyle.LacquerRed);
        }
        else
        {
            k.Blush(30, 43, 5);
            k.Blush(70, 43, 5);
        }
    }

    /// <summary>
    /// Builds a heart from two mirrored curves that start and end at the bottom tip, r below the
    /// centre, and meet in a notch 0.35 r above it. For (50, 74) and r = 10 the tip is at y = 84
    /// and the notch at 70.5. The caller owns the returned path and has to dispose it, as Belly
    /// does.
    /// </summary>
    public static SKPath Heart(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy + r);
        p.CubicTo(cx - (r * 1.6f), cy, cx - (r * 0.9f), cy - (r * 1.2f), cx, cy - (r * 0.35f));
        p.CubicTo(cx + (r * 0.9f), cy - (r * 1.2f), cx + (r * 1.6f), cy, cx, cy + r);
        p.Close();
        return p;
    }
}
