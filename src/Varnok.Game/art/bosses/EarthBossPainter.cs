/*
 * Draws five bosses as layered vector shapes and hands their painters to BossBody, whose Build
 * call makes each set into a PartFigure while the class is initialised. The painters keep no
 * state: each draws into the Kit it is given, and what it paints later covers what it painted
 * earlier. They share one coordinate space with x 50 as the middle line and y growing downwards.
 * Painters for paired parts take a left flag and mirror their shapes about that line, while the
 * weapon is drawn once, at the right hand. The two rock bosses share painters and differ in
 * colours, glow and back piece.
 */
using SkiaSharp;
using Varnok.Game.Art.Characters;

namespace Varnok.Game.Art.Bosses;

/// <summary>
/// The heavy bosses of stone, wood and thunder: the rock man (brown boulders, moss, amber eyes, boulder
/// fists), the crystal rock lord (slate-blue crag with violet crystals and a glowing crack), the tree
/// monster (a trunk with a face, a leafy crown and branch arms), the spider queen (eight legs, a jewel
/// on her back, many eyes, fangs) and the thunder demon (a ring of drums, horns, a drum hammer).
/// </summary>
public static class EarthBossPainter
{
    /// <summary>
    /// Static fields are initialised from top to bottom, so the colours must stay above the
    /// figures, whose Build calls run in the same pass.
    /// </summary>
    private static readonly SKColor Earth = new(0x9A, 0x78, 0x5A);
    private static readonly SKColor Moss = new(0x6A, 0xA8, 0x4A);
    private static readonly SKColor Slate = new(0x6A, 0x7A, 0x98);
    private static readonly SKColor Crystal = new(0xB8, 0x7A, 0xF0);
    private static readonly SKColor Bark = new(0x7A, 0x5A, 0x38);
    private static readonly SKColor Foliage = new(0x4A, 0x9A, 0x4A);
    private static readonly SKColor SpiderPurple = new(0x7E, 0x68, 0x9E);
    private static readonly SKColor Thunder = new(0x4A, 0x9A, 0xD8);
    private static readonly SKColor Amber = new(0xFF, 0xB8, 0x2A);

    /// <summary>
    /// The lambdas bind this boss's colours to painters it shares with RockLord, so a change to
    /// Stones, Boulder, RockHead or RockArm shows on both.
    /// </summary>
    public static readonly PartFigure RockMan = new BossBody
    {
        Back = RockBack,
        Feet = (k, l) => Stones(k, Earth),
        Body = (k, l) => Boulder(k, l, Earth, Moss, glow: false),
        Head = (k, l) => RockHead(k, l, Earth, Moss),
        Arm = (k, l, left) => RockArm(k, left, Earth),
    }.Build();

    public static readonly PartFigure RockLord = new BossBody
    {
        Back = CrystalBack,
        Feet = (k, l) => Stones(k, Slate),
        Body = (k, l) => Boulder(k, l, Slate, Crystal, glow: true),
        Head = (k, l) => RockHead(k, l, Slate, Crystal),
        Arm = (k, l, left) => RockArm(k, left, Slate),
    }.Build();

    /// <summary>
    /// The face lies on the trunk, with eyes at y 54 where the other heads here have them at 36 to
    /// 40, so the head joint is set by hand, just below the eyes.
    /// </summary>
    public static readonly PartFigure Tree = new BossBody
    {
        Back = Crown,
        Feet = Roots,
        Body = Trunk,
        Head = TreeFace,
        Arm = Branch,
        HeadJoint = new(50, 56),
    }.Build();

    /// <summary>
    /// The joints are given for the left side and must follow the painters: FrontLeg starts at 50 -
    /// 16 = 34, y 50, which is the shoulder joint, and the ear joint lies inside the left mandible,
    /// centred on (41, 52). Three pairs of legs belong to the back piece and the fourth pair are
    /// the arms, which is why there are no feet.
    /// </summary>
    public static readonly PartFigure Spider = new BossBody
    {
        Back = SpiderLegs,
        Body = SpiderAbdomen,
        Ear = Fang,
        Head = SpiderHead,
        Arm = FrontLeg,
        ShoulderJoint = new(34, 50),
        EarJoint = new(44, 52),
        // The mandibles hang low, their fangs down to the chin.
        EarWindow = new(0, 0, 52, 70),
    }.Build();

    public static readonly PartFigure ThunderDemon = new BossBody
    {
        Back = DrumRing,
        Feet = (k, l) => Stones(k, new SKColor(0x5A, 0x4A, 0x6A)),
        Body = DemonBody,
        Ear = DemonHorn,
        Head = DemonHead,
        Arm = (k, l, left) => MuscleArm(k, left),
        Weapon = (k, l) => DrumHammer(k),
    }.Build();

    /// <summary>
    /// The right stone mirrors the left about x 50 (26 becomes 74), leaving a gap from 46 to 54.
    /// Change both point lists together.
    /// </summary>
    private static void Stones(Kit k, SKColor rock)
    {
        using var l = Kit.Blob(4, 26, 82, 44, 80, 46, 94, 24, 94);
        using var r = Kit.Blob(4, 56, 80, 74, 82, 76, 94, 54, 94);
        k.Body(l, ArtStyle.Shade(rock, -0.12f));
        k.Body(r, ArtStyle.Shade(rock, -0.12f));
    }

    /// <summary>
    /// The accent has two uses: with glow it colours the light and the crack, and the method
    /// returns before the moss; without glow it is the moss colour.
    /// </summary>
    private static void Boulder(Kit k, EnemyLook look, SKColor rock, SKColor accent, bool glow)
    {
        using var body = Kit.Blob(8, 24, 50, 76, 48, 84, 72, 72, 90, 28, 90, 16, 72);
        k.Body(body, rock, highlight: true);
        k.Curve(30, 62, 40, 66, 42, 78, k.Detail * 1.3f, ArtStyle.Outline.WithAlpha(150));
        k.Curve(70, 58, 62, 64, 64, 80, k.Detail * 1.3f, ArtStyle.Outline.WithAlpha(150));
        if (glow)
        {
            // A glowing crack down the chest.
            using var crack = new SKPath();
            crack.MoveTo(50, 54);
            crack.LineTo(46, 64);
            crack.LineTo(53, 70);
            crack.LineTo(48, 82);
            // The light goes down before the crack is stroked, so that the line stays crisp on top
            // of it.
            k.Glow(50, 68, 14, accent, 130);
            using var pen = Kit.Stroke(k.Outline * 1.2f, ArtStyle.Shade(accent, 0.5f));
            k.C.DrawPath(crack, pen);
            return;
        }
        // Moss on the shoulders.
        using var moss = BossKit.Fluff(24, 52, 76, 50, 8, 4);
        // These points carry the fluffy edge back underneath itself, from right to left, and close
        // it into a band that can be filled.
        moss.LineTo(74, 56);
        moss.LineTo(26, 58);
        moss.Close();
        k.Body(moss, accent);
    }

    /// <summary>
    /// The iris colour is worked out once from the look and used for both glow and eyes, so the two
    /// match. The brows drop from y 30 outside to 33 inside, which gives the scowl.
    /// </summary>
    private static void RockHead(Kit k, EnemyLook look, SKColor rock, SKColor accent)
    {
        using var head = Kit.Blob(4, 34, 24, 62, 20, 70, 34, 64, 52, 36, 52, 30, 36);
        k.Body(head, ArtStyle.Shade(rock, 0.1f), highlight: true);
        var iris = BossKit.Iris(look, Amber);
        k.Glow(42, 36, 7, iris, 150);
        k.Glow(58, 36, 7, iris, 150);
        using var l = Kit.Blob(1, 37, 33, 47, 35, 45, 39, 38, 38);
        using var r = Kit.Blob(1, 63, 33, 53, 35, 55, 39, 62, 38);
        k.Body(l, iris);
        k.Body(r, iris);
        k.Brow(35, 30, 47, 33, k.Outline * 1.6f);
        k.Brow(65, 30, 53, 33, k.Outline * 1.6f);
        k.Line(42, 46, 58, 46, k.Outline * 1.2f, ArtStyle.Outline);
        // Crystals or moss on the crown.
        using var c1 = Kit.Poly(40, 24, 46, 22, 43, 10);
        using var c2 = Kit.Poly(50, 22, 56, 22, 54, 6);
        k.Body(c1, accent);
        k.Body(c2, accent);
    }

    /// <summary>
    /// X measures outwards from the middle line, so one list of points serves both arms: X(40) is
    /// 10 on the left and 90 on the right. The fist begins where the upper arm ends, around y 66 to
    /// 68, and is painted over that seam.
    /// </summary>
    private static void RockArm(Kit k, bool left, SKColor rock)
    {
        float d = left ? -1 : 1;
        float X(float x) => 50 + (d * x);
        using var upper = Kit.Blob(4, X(20), 50, X(30), 48, X(34), 66, X(24), 68);
        k.Body(upper, ArtStyle.Shade(rock, -0.05f));
        using var fist = Kit.Blob(5, X(24), 68, X(40), 66, X(44), 82, X(32), 88, X(22), 82);
        k.Body(fist, ArtStyle.Shade(rock, 0.08f), highlight: true);
        k.Line(X(28), 76, X(38), 75, k.Detail, ArtStyle.Outline.WithAlpha(150));
    }

    private static void RockBack(Kit k, EnemyLook look)
    {
        BossKit.FuryAura(k, look);
        // Boulders floating round the shoulders.
        foreach (var (x, y, r) in new[] { (14f, 30f, 6f), (86f, 30f, 6f), (22f, 16f, 4f), (78f, 16f, 4f) })
        {
            // The five points scale with r, so each boulder has the same lopsided shape. For (14,
            // 30, 6) they are (8, 30), (11.6, 24), (20, 26.4), (20, 33.6) and (14, 36).
            using var rock = Kit.Blob(2, x - r, y, x - (r * 0.4f), y - r, x + r, y - (r * 0.6f), x + r, y + (r * 0.6f), x, y + r);
            k.Body(rock, ArtStyle.Shade(Earth, -0.05f), highlight: true);
        }
    }

    private static void CrystalBack(Kit k, EnemyLook look)
    {
        BossKit.FuryAura(k, look);
        k.Glow(50, 40, 44, Crystal, 90);
        // The two arrays are read by the same index and need equal lengths. Each crystal is 12
        // wide at y 56 and the middle one is tallest, with its tip at y 4.
        float[] xs = { 22, 34, 50, 66, 78 };
        float[] tops = { 22, 10, 4, 10, 22 };
        for (int i = 0; i < xs.Length; i++)
        {
            using var c = Kit.Poly(xs[i] - 6, 56, xs[i], tops[i], xs[i] + 6, 56);
            k.Body(c, i % 2 == 0 ? Crystal : ArtStyle.Shade(Crystal, 0.3f), highlight: true);
        }
    }

    private static void Crown(Kit k, EnemyLook look)
    {
        BossKit.FuryAura(k, look);
        // Paired by index, so both arrays need the same length. The last three clumps fill the
        // middle and lower sides over the first four and get no highlight.
        float[] cx = { 24, 40, 60, 76, 50, 30, 70 };
        float[] cy = { 32, 22, 22, 32, 17, 42, 42 };
        for (int i = 0; i < cx.Length; i++)
        {
            k.Oval(cx[i], cy[i], 15, 12, i % 2 == 0 ? Foliage : ArtStyle.Shade(Foliage, 0.15f), highlight: i < 4);
        }
        k.Oval(34, 26, 3, 3, new SKColor(0xE8, 0x4A, 0x5A), highlight: true);
        k.Oval(64, 20, 3, 3, new SKColor(0xE8, 0x4A, 0x5A), highlight: true);
    }

    private static void Roots(Kit k, EnemyLook look)
    {
        for (int i = -2; i <= 2; i++)
        {
            // Tips spread twice as fast as tops, so the roots splay: for i = -2 the top runs from
            // 30 to 38 and the tip is at 18, while for i = 2 the tip is at 82.
            using var root = Kit.Blob(2, 46 + (i * 8), 80, 54 + (i * 8), 80, 50 + (i * 16), 96);
            k.Body(root, ArtStyle.Shade(Bark, -0.1f));
        }
    }

    private static void Trunk(Kit k, EnemyLook look)
    {
        using var trunk = Kit.Blob(6, 34, 34, 66, 34, 72, 90, 28, 90);
        k.Body(trunk, Bark, highlight: true);
        for (int i = 0; i < 4; i++)
        {
            // The middle of each grain line is spaced 9 apart and its ends 8, so the lines bulge
            // by -2, -1, 0 and 1 from left to right.
            k.Curve(38 + (i * 8), 40, 36 + (i * 9), 64, 38 + (i * 8), 86, k.Detail, ArtStyle.Outline.WithAlpha(120));
        }
    }

    /// <summary>
    /// Paints features only, with no head shape behind them. They reach from about y 46 to 84 and
    /// have to stay within the trunk, which runs from 34 to 90.
    /// </summary>
    private static void TreeFace(Kit k, EnemyLook look)
    {
        var iris = BossKit.Iris(look, Amber);
        k.Oval(42, 54, 6, 5, ArtStyle.Ink);
        k.Oval(58, 54, 6, 5, ArtStyle.Ink);
        k.FlatOval(42, 54, 3, 2.6f, iris);
        k.FlatOval(58, 54, 3, 2.6f, iris);
        k.Brow(34, 46, 47, 50, k.Outline * 1.5f);
        k.Brow(66, 46, 53, 50, k.Outline * 1.5f);
        using var mouth = Kit.Blob(3, 40, 66, 60, 66, 56, 74, 44, 74);
        k.Body(mouth, new SKColor(0x3A, 0x22, 0x18));
        using var knot = Kit.OvalPath(50, 80, 4, 3);
        k.Soft(knot, ArtStyle.Shade(Bark, -0.2f));
    }

    /// <summary>
    /// The bough ends at X(34), 52 and both twigs start from that point, so move all three
    /// together. The leaves are painted last to cover the twig ends.
    /// </summary>
    private static void Branch(Kit k, EnemyLook look, bool left)
    {
        float d = left ? -1 : 1;
        float X(float x) => 50 + (d * x);
        BossKit.Limb(k, X(14), 58, X(34), 52, 7, Bark);
        BossKit.Limb(k, X(34), 52, X(40), 41, 4.5f, Bark);
        BossKit.Limb(k, X(34), 52, X(41), 59, 4.5f, Bark);
        k.Oval(X(41), 37, 5.5f, 5, Foliage, highlight: true);
        k.Oval(X(42), 61, 5, 4.5f, Foliage);
    }

    private static void SpiderLegs(Kit k, EnemyLook look)
    {
        BossKit.FuryAura(k, look);
        var leg = ArtStyle.Shade(SpiderPurple, -0.15f);
        for (int i = 0; i < 3; i++)
        {
            for (int s = -1; s <= 1; s += 2)
            {
                // Sets the height of knee and foot for one pair of legs. The first left leg goes
                // from (36, 56) up to a knee at (14, 34) and down to (5, 62); the third has its
                // knee at y 58 and its foot at 86, so the pairs fan out down the body.
                float ky = 44 + (i * 12);
                BossKit.Limb(k, 50 + (s * 14), 56 + (i * 4), 50 + (s * 36), ky - 10, 5, leg);
                BossKit.Limb(k, 50 + (s * 36), ky - 10, 50 + (s * 45), ky + 18, 4, leg);
            }
        }
    }

    private static void SpiderAbdomen(Kit k, EnemyLook look)
    {
        k.Oval(50, 72, 24, 20, SpiderPurple, highlight: true);
        using var mark = Kit.Blob(2, 50, 62, 58, 72, 50, 84, 42, 72);
        k.Body(mark, new SKColor(0xE8, 0x3A, 0x6A));
        BossKit.Gem(k, 50, 72, 2.5f, ArtStyle.Gold);
    }

    private static void Fang(Kit k, EnemyLook look, bool left)
    {
        float d = left ? -1 : 1;
        // A mandible with its fang.
        k.Oval(50 + (d * 9), 52, 6, 6.5f, ArtStyle.Shade(SpiderPurple, -0.1f));
        using var fang = Kit.Blob(1.5f, 50 + (d * 5), 55, 50 + (d * 12), 55, 50 + (d * 7), 66);
        // The class name is needed here: BossKit.Fang is a colour, while plain Fang is this
        // method.
        k.Body(fang, BossKit.Fang);
    }

    /// <summary>
    /// The tilt passed to the two large eyes changes sign so that they mirror each other. The four
    /// small ones reuse the same iris and therefore change colour with them.
    /// </summary>
    private static void SpiderHead(Kit k, EnemyLook look)
    {
        k.Oval(50, 40, 18, 15, ArtStyle.Shade(SpiderPurple, 0.15f), highlight: true);
        var iris = BossKit.Iris(look, new SKColor(0xE8, 0x3A, 0x6A));
        k.Eye(43, 40, 5, iris, 0.1f, 0.2f, 0.3f);
        k.Eye(57, 40, 5, iris, -0.1f, 0.2f, 0.3f);
        foreach (var (x, y) in new[] { (38f, 31f), (46f, 29f), (54f, 29f), (62f, 31f) })
        {
            k.Oval(x, y, 2.2f, 2.2f, iris);
        }
        // A gold headdress.
        using var crown = Kit.Poly(40, 26, 44, 18, 47, 24, 50, 14, 53, 24, 56, 18, 60, 26);
        k.Body(crown, ArtStyle.Gold);
    }

    /// <summary>
    /// The leg climbs to a knee at y 34 and comes down to 64, where the claw overlaps its end by 2
    /// units to hide the join.
    /// </summary>
    private static void FrontLeg(Kit k, EnemyLook look, bool left)
    {
        float d = left ? -1 : 1;
        float X(float x) => 50 + (d * x);
        var leg = SpiderPurple;
        BossKit.Limb(k, X(16), 50, X(32), 34, 6, leg);
        BossKit.Limb(k, X(32), 34, X(40), 64, 5, leg);
        using var claw = Kit.Poly(X(38), 62, X(42), 62, X(41), 72);
        k.Body(claw, BossKit.Fang);
    }

    private static void DrumRing(Kit k, EnemyLook look)
    {
        BossKit.FuryAura(k, look);
        using var ring = Kit.Stroke(k.Outline * 2.6f, ArtStyle.DeepGold);
        k.C.DrawCircle(50, 46, 38, ring);
        for (int i = 0; i < 8; i++)
        {
            // Drums sit 45 degrees apart, turned by half a step so that none lands straight above
            // or below the centre. The first is at 22.5 degrees, about (85, 60.5). Dividing by 8f
            // matters, as whole-number division would give 0 for each drum.
            float a = (i / 8f * MathF.PI * 2f) + (MathF.PI / 8f);
            float x = 50 + (MathF.Cos(a) * 38), y = 46 + (MathF.Sin(a) * 38);
            k.Oval(x, y, 7, 7, ArtStyle.LacquerRed, highlight: true);
            k.Oval(x, y, 4.2f, 4.2f, ArtStyle.Cream);
            k.Curve(x - 2, y - 1, x, y - 3, x + 2, y - 1, k.Detail, ArtStyle.Gold);
            k.Curve(x - 2, y + 1, x, y + 3, x + 2, y + 1, k.Detail, ArtStyle.Gold);
        }
    }

    private static void DemonBody(Kit k, EnemyLook look)
    {
        k.Oval(50, 68, 22, 20, Thunder, highlight: true);
        using var pants = Kit.Blob(4, 28, 74, 72, 74, 74, 88, 26, 88);
        k.Body(pants, new SKColor(0xF2, 0xD8, 0x5A));
        for (int i = 0; i < 5; i++)
        {
            k.FlatOval(32 + (i * 9), 81, 2, 2, ArtStyle.Ink.WithAlpha(180));
        }
        // Lightning bolt on the chest.
        using var bolt = Kit.Poly(52, 54, 44, 64, 50, 64, 46, 72, 56, 61, 50, 61);
        k.Body(bolt, ArtStyle.Gold);
    }

    /// <summary>
    /// The last argument carries the side's sign, like the x offsets, so that the two horns stay
    /// mirror images.
    /// </summary>
    private static void DemonHorn(Kit k, EnemyLook look, bool left)
    {
        float d = left ? -1 : 1;
        BossKit.Horn(k, 50 + (d * 9), 24, 50 + (d * 14), 6, 3, ArtStyle.Cream, d * 4);
    }

    private static void DemonHead(Kit k, EnemyLook look)
    {
        // Hair goes first and is wider than the face, 24 to 76 against 34 to 66, so it shows above
        // and beside it.
        using var hair = Kit.Blob(4, 30, 22, 40, 14, 50, 18, 60, 14, 70, 22, 76, 34, 24, 34);
        k.Body(hair, new SKColor(0x3A, 0x2A, 0x4A));
        k.Oval(50, 38, 16, 15, Thunder, highlight: true);
        BossKit.Eyes(k, look, 50, 36, 7, 4.6f, ArtStyle.Gold, 0.2f);
        BossKit.Roar(k, 50, 46, 7, 4.5f);
    }

    private static void MuscleArm(Kit k, bool left)
    {
        float d = left ? -1 : 1;
        float X(float x) => 50 + (d * x);
        BossKit.Limb(k, X(22), 56, X(32), 72, 10, Thunder);
        k.Oval(X(32), 73, 5.5f, 5.5f, ArtStyle.Shade(Thunder, 0.15f), highlight: true);
        using var band = Kit.Stroke(k.Outline * 1.3f, ArtStyle.Gold);
        k.C.DrawLine(X(26), 66, X(33), 63, band);
    }

    /// <summary>
    /// Fixed to the right side: the pole stands at x 82, which is X(32), the centre of the right
    /// fist in MuscleArm. The head is painted after the pole and hides its top end.
    /// </summary>
    private static void DrumHammer(Kit k)
    {
        BossKit.Pole(k, 82, 76, 82, 48, 3, BossKit.Wood);
        using var head = new SKPath();
        head.AddRoundRect(new SKRect(74, 38, 90, 50), 4, 4);
        k.Body(head, ArtStyle.LacquerRed, highlight: true);
        k.Line(76, 44, 88, 44, k.Detail, ArtStyle.Gold);
    }
}
