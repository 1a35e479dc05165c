/*
 * Paints the eagle as a jointed figure instead of one flat drawing. The static Figure ties each
 * part to a joint, a bounding rectangle and one of the private painters below, and Paint runs it
 * with a fresh kit. The part painters share the same coordinates and keep no state, taking colours
 * and the boss extras from the look. A part that is moved or enlarged needs its rectangle, and
 * perhaps its joint, changed to match.
 */
using SkiaSharp;

namespace Varnok.Game.Art.Characters;

/// <summary>The eagle family, seen from the front with wings spread: white head, hooked gold beak, scalloped wing feathers; the boss has a gold crest, red tail plumes and a jade breast plate.</summary>
public static class EaglePainter
{
    /// <summary>Back to front: tail plumes, wings, tail, body, head; the wings turn at the shoulders.</summary>
    public static readonly PartFigure Figure = new(
        new PartJoint[]
        {
            new("root", "", 50, 50),
            new("body", "root", 50, 56),
            new("tail", "body", 50, 72),
            new("wing_left", "body", 40, 46),
            new("wing_right", "body", 60, 46),
            new("head", "body", 50, 44),
        },
        new FigurePart[]
        {
            new("plumes", "tail", new SKRect(28, 64, 72, 100), Plumes),
            new("wing_left", "wing_left", new SKRect(-2, 18, 43, 74), (k, l) => Wing(k, l, left: true)),
            new("wing_right", "wing_right", new SKRect(57, 18, 102, 74), (k, l) => Wing(k, l, left: false)),
            new("tail", "tail", new SKRect(34, 68, 66, 94), Tail),
            new("body", "body", new SKRect(30, 30, 70, 88), Torso),
            new("head", "head", new SKRect(31, 0, 69, 50), Head),
        });

    public static void Paint(SKCanvas canvas, PictureEntry entry, EnemyLook look)
    {
        using var k = new Kit(canvas, entry);
        Figure.Paint(k, look);
    }

    /// <summary>
    /// The aura call comes before the boss test, so it is made for ordinary eagles too; only the
    /// plumes are kept for the boss.
    /// </summary>
    private static void Plumes(Kit k, EnemyLook look)
    {
        Bosses.BossKit.FuryAura(k, look);
        if (!look.Boss)
        {
            return;
        }
        // Bases are 5 apart and tips 9 apart, so the five plumes fan out: the outer ones run from
        // x 40 to 32 and from 60 to 68. Even steps are red and odd ones gold; -1 % 2 is -1, not 0,
        // so negative steps alternate correctly.
        for (int i = -2; i <= 2; i++)
        {
            using var plume = Kit.Blob(3, 50 + (i * 5) - 4, 70, 50 + (i * 5) + 4, 70, 50 + (i * 9), 98);
            k.Body(plume, i % 2 == 0 ? ArtStyle.LacquerRed : ArtStyle.Gold);
        }
    }

    private static void Tail(Kit k, EnemyLook look)
    {
        using var tail = Kit.Blob(3, 42, 72, 58, 72, 62, 90, 50, 86, 38, 90);
        k.Body(tail, ArtStyle.Shade(FamilyColours.Of(look), -0.15f));
    }

    private static void Torso(Kit k, EnemyLook look)
    {
        var body = FamilyColours.Of(look);
        k.Oval(50, 56, 16, 22, body);
        k.SoftOval(50, 62, 9, 13, ArtStyle.Shade(body, 0.35f));
        if (look.Boss)
        {
            using var plate = Kit.Blob(3, 40, 52, 60, 52, 56, 70, 44, 70);
            k.Body(plate, ArtStyle.Jade, highlight: true);
        }
        // Feet.
        k.Line(44, 76, 42, 84, k.Outline, ArtStyle.Gold);
        k.Line(56, 76, 58, 84, k.Outline, ArtStyle.Gold);
    }

    private static void Head(Kit k, EnemyLook look)
    {
        bool boss = look.Boss;
        if (boss)
        {
            // The feather bases at y 24 lie under the head oval, which is painted afterwards and
            // hides them. The tips spread to x 39, 50 and 61.
            for (int i = -1; i <= 1; i++)
            {
                using var crest = Kit.Blob(2, 50 + (i * 6) - 3, 24, 50 + (i * 6) + 3, 24, 50 + (i * 11), 4);
                k.Body(crest, ArtStyle.Gold);
            }
        }
        k.Oval(50, 33, 15, 13, ArtStyle.Cream, highlight: true);
        var iris = boss ? new SKColor(0xE8, 0x3A, 0x2A) : new SKColor(0xE8, 0xA0, 0x20);
        k.Eye(43, 31, 5, iris, 0.2f, 0.2f, 0.3f);
        k.Eye(57, 31, 5, iris, -0.2f, 0.2f, 0.3f);
        k.Brow(37, 25, 46, 28, k.Outline);
        k.Brow(63, 25, 54, 28, k.Outline);
        using var beak = new SKPath();
        beak.MoveTo(45, 36);
        beak.LineTo(55, 36);
        beak.QuadTo(55, 44, 50, 47);
        beak.QuadTo(46, 43, 45, 36);
        beak.Close();
        k.Body(beak, ArtStyle.Gold);
    }

    /// <summary>
    /// One outline serves both wings, so a change to the shape alters both sides alike.
    /// </summary>
    private static void Wing(Kit k, EnemyLook look, bool left)
    {
        var body = FamilyColours.Of(look);
        bool boss = look.Boss;
        float d = left ? -1 : 1;
        // Turns a distance from the centre line into an x on the chosen side. For example, 49
        // becomes about 4.9 on the left and 95.1 on the right.
        float X(float x) => 50 + (d * x * 0.92f);
        using var wing = new SKPath();
        wing.MoveTo(X(10), 44);
        wing.CubicTo(X(26), 26, X(40), 22, X(49), 30);
        // Scalloped trailing edge, feather by feather.
        float[] tips = { 49, 44, 38, 31, 22 };
        float[] tipY = { 42, 54, 62, 66, 64 };
        // Each pass bulges out past the feather tip and ends a little inside it, which forms one
        // scallop. The first goes through control point (52, 48) to (45, 40), before mirroring.
        // Both arrays need the same length, as one index reads them together.
        for (int i = 0; i < tips.Length; i++)
        {
            wing.QuadTo(X(tips[i] + 3), tipY[i] + 6, X(tips[i] - 4), tipY[i] - 2);
        }
        wing.QuadTo(X(14), 62, X(10), 56);
        wing.Close();
        k.Body(wing, ArtStyle.Shade(body, -0.05f));
        var tip = boss ? ArtStyle.Gold : ArtStyle.Shade(body, -0.45f);
        // Starts at 1, so the outermost feather gets no line; the other four lines meet at one
        // point near the shoulder.
        for (int i = 1; i < tips.Length; i++)
        {
            k.Curve(X(tips[i] - 2), tipY[i] - 4, X(tips[i] - 10), tipY[i] - 14, X(20), 42, k.Detail, ArtStyle.Outline.WithAlpha(120));
        }
        k.Curve(X(18), 40, X(32), 28, X(46), 32, k.Detail * 2.5f, tip.WithAlpha(200));
    }
}
