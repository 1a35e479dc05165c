/*
 * Assembles three PartFigure values, each by handing private painters to a BossBody and calling
 * Build once, when the class is initialised. The painters themselves run later, whenever a picture
 * is painted. They draw at fixed coordinates in the 100 x 100 box, so a piece meets its neighbours
 * only while their numbers agree. Paired shapes are mirrored about x = 50 by a sign of -1 or 1,
 * and within a painter later calls cover earlier ones, so the order of statements is the depth
 * order.
 */
using SkiaSharp;
using Varnok.Game.Art.Characters;

namespace Varnok.Game.Art.Bosses;

/// <summary>
/// The beast bosses that sit up and fight with their paws: the heavenly dog that eats the moon (violet,
/// flame mane, a crescent moon behind), the two-tailed cat demon (ghost flames on its tails, a bell on
/// a red cord) and the yeti (shaggy white fur, blue face, icicles on its shoulders).
/// </summary>
public static class BeastBossPainter
{
    private static readonly SKColor DogFur = new(0x5E, 0x4B, 0x8C);
    private static readonly SKColor CatFur = new(0xE8, 0xA0, 0x58);
    private static readonly SKColor YetiFur = new(0xE4, 0xEC, 0xF6);
    private static readonly SKColor YetiFace = new(0x7A, 0x9C, 0xD8);
    private static readonly SKColor GhostFire = new(0x7A, 0xD8, 0xFF);

    public static readonly PartFigure TianGou = new BossBody
    {
        Back = DogBack,
        Feet = (k, l) => TwoPaws(k, ArtStyle.Shade(DogFur, -0.1f)),
        Body = DogChest,
        Ear = DogEar,
        Head = DogHead,
        Arm = (k, l, left) => PawArm(k, left, DogFur, 11),
    }.Build();

    public static readonly PartFigure Cat = new BossBody
    {
        Back = CatBack,
        Feet = (k, l) => TwoPaws(k, ArtStyle.Shade(CatFur, -0.08f)),
        Body = CatChest,
        Ear = CatEar,
        Head = CatHead,
        Arm = (k, l, left) => PawArm(k, left, CatFur, 10),
    }.Build();

    /// <summary>
    /// The shoulder joint moves from the default (28, 56) to (24, 54), and Build mirrors it to (76,
    /// 54), because YetiArm starts its limb further out, at 25 units from the centre line. Move the
    /// joint and the limb's start together, or the arm will turn about a point away from its
    /// shoulder.
    /// </summary>
    public static readonly PartFigure Yeti = new BossBody
    {
        Back = YetiBack,
        Feet = (k, l) => TwoPaws(k, ArtStyle.Shade(YetiFur, -0.12f)),
        Body = YetiChest,
        Ear = YetiHorn,
        Head = YetiHead,
        Arm = YetiArm,
        ShoulderJoint = new(24, 54),
    }.Build();

    /// <summary>
    /// The paws reach down to about y = 95.7 (88 + 9 * 0.85), inside the feet window that BossBody
    /// cuts from y = 56 to 100.
    /// </summary>
    private static void TwoPaws(Kit k, SKColor fur)
    {
        BossKit.Paw(k, 34, 88, 9, fur, claws: false);
        BossKit.Paw(k, 66, 88, 9, fur, claws: false);
    }

    private static void PawArm(Kit k, bool left, SKColor fur, float width)
    {
        // With d = -1 the shoulder end lies at x = 29 and the paw at 22; with d = 1 they lie at 71
        // and 78. The shoulder end stays close to BossBody's default joint at (28, 56), about
        // which the arm is hung.
        float d = left ? -1 : 1;
        BossKit.Limb(k, 50 + (d * 21), 57, 50 + (d * 27), 76, width, fur);
        BossKit.Paw(k, 50 + (d * 28), 80, 7.5f, fur);
    }

    private static void DogBack(Kit k, EnemyLook look)
    {
        // Comes first so that the fire lies behind the moon and the tail; it paints nothing unless
        // the look is special.
        BossKit.FuryAura(k, look);
        // The moon it hunts, bitten.
        using var moon = Kit.OvalPath(24, 24, 17, 17);
        // The bite's centre is 10 units up and to the right of the moon's, so it cuts through the
        // rim on that side and leaves a crescent 13 units thick at the lower left (17 - (14 -
        // 10)).
        using var bite = Kit.OvalPath(32, 18, 14, 14);
        using var crescent = moon.Op(bite, SKPathOp.Difference);
        k.Glow(24, 24, 22, new SKColor(0xFF, 0xE8, 0x9A), 110);
        k.Body(crescent, new SKColor(0xFF, 0xE2, 0x8A), highlight: true);
        // The root at (64, 84) is later covered by the body; the tail bends towards (98, 78) and
        // ends at (90, 44). The null stripe leaves it plain apart from its orange tip.
        BossKit.Tail(k, 64, 84, 90, 44, 98, 78, 9, DogFur, new SKColor(0xFF, 0x8A, 0x4A), null);
    }

    private static void DogChest(Kit k, EnemyLook look)
    {
        k.Oval(50, 70, 26, 22, DogFur);
        k.SoftOval(50, 74, 13, 15, new SKColor(0xB8, 0xA8, 0xE0));
        // Cloud-patterned collar.
        using var collar = Kit.Blob(4, 28, 52, 72, 52, 66, 62, 50, 66, 34, 62);
        k.Body(collar, ArtStyle.LacquerRed);
        for (int i = -1; i <= 1; i++)
        {
            // Three small gold arcs, centred on x = 40, 50 and 60, each 6 units wide with its
            // middle pulled up towards y = 54.
            k.Curve(50 + (i * 10) - 3, 58, 50 + (i * 10), 54, 50 + (i * 10) + 3, 58, k.Detail * 1.3f, ArtStyle.Gold);
        }
    }

    private static void DogEar(Kit k, EnemyLook look, bool left)
    {
        float d = left ? -1 : 1;
        // For the left ear this gives a base from (40, 24) to (26, 26) and a tip at (24, 2). The
        // head is painted after the ears and covers the inner end of the base, so the join doesn't
        // show.
        using var ear = Kit.Blob(2, 50 + (d * 10), 24, 50 + (d * 24), 26, 50 + (d * 26), 2);
        k.Body(ear, DogFur);
        using var inner = Kit.Blob(1.5f, 50 + (d * 14), 23, 50 + (d * 22), 24, 50 + (d * 23.5f), 9);
        k.Flat(inner, new SKColor(0xE8, 0x8A, 0xB0));
    }

    private static void DogHead(Kit k, EnemyLook look)
    {
        // Flame mane.
        for (int i = -2; i <= 2; i++)
        {
            // Subtracting a negative lowers the outer flames: the bases stand at y = 40, 38, 36,
            // 38, 40 from left to right, and the lean runs from -6 to 6 so the mane fans outwards.
            // The skull is painted next and hides the flames' feet; the middle tip, at y = 14,
            // clears its top by 4 units.
            BossKit.Flame(k, 50 + (i * 11), 36 - (MathF.Abs(i) * -2), 7, 22, new SKColor(0xFF, 0x7A, 0x3A), new SKColor(0xFF, 0xD8, 0x6A), i * 3);
        }
        k.Oval(50, 36, 21, 18, DogFur, highlight: true);
        BossKit.Eyes(k, look, 50, 32, 9, 5, new SKColor(0xFF, 0xC8, 0x3A), 0.35f);
        // Long snout seen from the front.
        k.Oval(50, 45, 12, 9, new SKColor(0x8A, 0x78, 0xB8));
        k.Oval(50, 40, 4.5f, 3.2f, ArtStyle.Ink);
        BossKit.Roar(k, 50, 48, 8, 5);
        using var mark = Kit.Blob(1.5f, 50, 18, 53, 24, 50, 28, 47, 24);
        k.Flat(mark, ArtStyle.Gold);
    }

    private static void CatBack(Kit k, EnemyLook look)
    {
        BossKit.FuryAura(k, look);
        BossKit.Tail(k, 60, 84, 90, 30, 96, 76, 8, CatFur, ArtStyle.Cream, ArtStyle.Shade(CatFur, -0.4f));
        BossKit.Tail(k, 40, 84, 10, 30, 4, 76, 8, CatFur, ArtStyle.Cream, ArtStyle.Shade(CatFur, -0.4f));
        // The ghost flames stand on the tail tips at (90, 30) and (10, 30), so they must follow
        // the tails and move with them.
        BossKit.Flame(k, 90, 28, 6, 16, GhostFire, SKColors.White, 2);
        BossKit.Flame(k, 10, 28, 6, 16, GhostFire, SKColors.White, -2);
    }

    private static void CatChest(Kit k, EnemyLook look)
    {
        k.Oval(50, 70, 25, 22, CatFur);
        k.SoftOval(50, 74, 14, 15, ArtStyle.Cream);
        k.Curve(32, 54, 50, 64, 68, 54, k.Outline * 1.4f, ArtStyle.LacquerRed);
        k.Oval(50, 63, 5, 5, ArtStyle.Gold, highlight: true);
        // The bell's slit ends at y = 68, exactly on the bell's lower edge (63 + 5).
        k.Line(50, 64.5f, 50, 68, k.Detail, ArtStyle.Outline);
    }

    private static void CatEar(Kit k, EnemyLook look, bool left)
    {
        float d = left ? -1 : 1;
        using var ear = Kit.Blob(2.5f, 50 + (d * 8), 24, 50 + (d * 24), 30, 50 + (d * 22), 5);
        k.Body(ear, CatFur);
        using var inner = Kit.Blob(1.5f, 50 + (d * 12), 24, 50 + (d * 20), 27, 50 + (d * 20), 11);
        k.Flat(inner, new SKColor(0xF2, 0xA8, 0xB8));
    }

    private static void CatHead(Kit k, EnemyLook look)
    {
        using var head = Kit.Blob(8, 26, 24, 74, 24, 78, 44, 66, 56, 34, 56, 22, 44);
        k.Body(head, CatFur, highlight: true);
        var stripe = ArtStyle.Shade(CatFur, -0.45f);
        k.Line(50, 24, 50, 30, k.Outline, stripe);
        k.Line(44, 25, 45, 29, k.Outline, stripe);
        k.Line(56, 25, 55, 29, k.Outline, stripe);
        k.SoftOval(50, 47, 12, 8, ArtStyle.Cream);
        // The cat has slit pupils and draws its own eyes instead of calling BossKit.Eyes, so it
        // must ask Iris itself; otherwise its eyes would stay green in the second form.
        var iris = BossKit.Iris(look, new SKColor(0xC8, 0xE8, 0x3A));
        // Stepping by 2 skips zero, so the body runs once for the left half of the face and once
        // for the right.
        for (int i = -1; i <= 1; i += 2)
        {
            float x = 50 + (i * 10);
            using var eye = Kit.OvalPath(x, 37, 6, 5.5f);
            k.Body(eye, iris);
            k.FlatOval(x, 37, 1.4f, 4.6f, ArtStyle.Ink);
            // The glint is offset by -2 on both eyes, not mirrored, so the light seems to come
            // from one side.
            k.FlatOval(x - 2, 35, 1.2f, 1.2f, SKColors.White);
            k.Brow(x - (i * 7), 30, x + (i * 4), 32.5f, k.Outline * 1.1f);
            // The whiskers run from 20 to 32 units off the centre line, past the edge of the head
            // at 28, and spread apart as they go.
            k.Line(x + (i * 10), 46, x + (i * 22), 44, k.Detail, ArtStyle.Outline.WithAlpha(150));
            k.Line(x + (i * 10), 49, x + (i * 22), 50, k.Detail, ArtStyle.Outline.WithAlpha(150));
        }
        using var nose = Kit.Blob(1.2f, 47, 44, 53, 44, 50, 47);
        k.Body(nose, new SKColor(0xE0, 0x6A, 0x80));
        BossKit.Roar(k, 50, 49, 5, 4);
    }

    private static void YetiBack(Kit k, EnemyLook look)
    {
        BossKit.FuryAura(k, look);
        // A drift of snow it rises from, with ice shards standing in it.
        CloudPainter.Cloud(k, 50, 88, 44, 8, new SKColor(0xF4, 0xF8, 0xFF));
        for (int i = -1; i <= 1; i += 2)
        {
            // The base is centred 36 units from the middle and the tip lies at 40, so each shard
            // leans outwards; the right one stands on x = 82 to 90 with its tip at (90, 62).
            using var shard = Kit.Poly(50 + (i * 36) - 4, 86, 50 + (i * 36) + 4, 86, 50 + (i * 40), 62);
            k.Body(shard, new SKColor(0xBE, 0xEA, 0xFF));
        }
    }

    private static void YetiChest(Kit k, EnemyLook look)
    {
        using var fur = Kit.Blob(10, 20, 50, 80, 50, 88, 84, 72, 96, 28, 96, 12, 84);
        k.Body(fur, YetiFur, highlight: true);
        using var tuft = BossKit.Fluff(24, 92, 76, 92, 7, 4);
        k.DetailLine(tuft, 140);
        k.SoftOval(50, 74, 15, 14, new SKColor(0xB8, 0xCC, 0xEE));
    }

    private static void YetiHorn(Kit k, EnemyLook look, bool left)
    {
        float d = left ? -1 : 1;
        // The bend carries the sign of the side. On the right the middle of the base and tip is x
        // = 70, and 6 more puts the curve's control at 76, straight below the tip, so the horn
        // sweeps out and then rises.
        BossKit.Horn(k, 50 + (d * 14), 24, 50 + (d * 26), 6, 4, new SKColor(0x9A, 0xD8, 0xF2), d * 6);
    }

    private static void YetiHead(Kit k, EnemyLook look)
    {
        using var mane = Kit.Blob(8, 22, 22, 50, 12, 78, 22, 82, 46, 70, 60, 30, 60, 18, 46);
        k.Body(mane, YetiFur, highlight: true);
        k.Oval(50, 40, 15, 14, YetiFace);
        BossKit.Eyes(k, look, 50, 36, 6.5f, 4.2f, new SKColor(0x3A, 0x8A, 0xD8), 0.3f);
        k.FlatOval(46.5f, 42, 1.4f, 1.1f, ArtStyle.Ink);
        k.FlatOval(53.5f, 42, 1.4f, 1.1f, ArtStyle.Ink);
        BossKit.Roar(k, 50, 46, 7, 4.5f);
    }

    private static void YetiArm(Kit k, EnemyLook look, bool left)
    {
        float d = left ? -1 : 1;
        // Turns a distance from the centre line into an x on this arm's side: X(25) is 25 on the
        // left and 75 on the right.
        float X(float x) => 50 + (d * x);
        BossKit.Limb(k, X(25), 56, X(33), 80, 14, YetiFur);
        using var cuff = BossKit.Fluff(X(26), 74, X(40), 76, 3, 3);
        k.DetailLine(cuff, 140);
        k.Oval(X(34), 84, 7, 6.5f, YetiFace, highlight: true);
        // Icicles on the shoulder.
        for (int i = 0; i < 3; i++)
        {
            // Each spike starts 5 units further out than the last and grows longer: the heights
            // are 12, 14 and 16, with the tips pointing up at y = 40, 37 and 34.
            using var ice = Kit.Poly(X(20 + (i * 5)), 52 - i, X(24 + (i * 5)), 52 - i, X(22 + (i * 5)), 40 - (i * 3));
            k.Body(ice, new SKColor(0xBE, 0xEA, 0xFF));
        }
    }
}
