/*
 * Draws five casting bosses as layered vector shapes and gives their painters to BossBody, whose
 * Build call makes each set into a PartFigure while the class is initialised. Nothing is kept
 * between calls: a painter draws into the Kit it receives, and its later shapes cover its earlier
 * ones. Coordinates have x 50 as the middle line and y growing downwards, so angles between 180
 * and 360 degrees point up. Robe and Sleeve serve several bosses through lambdas that bind their
 * colours. Weapons are drawn at fixed places by the right hand, so they must move with the arm
 * painters.
 */
using SkiaSharp;
using Varnok.Game.Art.Characters;

namespace Varnok.Game.Art.Bosses;

/// <summary>
/// The bosses that hover and cast: the nine-tailed fox in a court robe with a fan of fox fire, the
/// lotus child on a lotus leaf with a lotus staff, the fire spirit (a flame with a face and a crown of
/// fire), the snow maiden (ice crown, white robe, snowflake staff, icicle halo) and the dragon (coils
/// behind, horns, whiskers, claws and the flaming pearl).
/// </summary>
public static class SpiritBossPainter
{
    /// <summary>
    /// These have to stay above the figures: static fields are initialised in text order, and the
    /// Build calls below run in the same pass.
    /// </summary>
    private static readonly SKColor FoxFur = new(0xF0, 0x84, 0x3A);
    private static readonly SKColor FoxFire = new(0x6A, 0xC8, 0xFF);
    private static readonly SKColor LotusPink = new(0xF2, 0x8A, 0xB0);
    private static readonly SKColor Leaf = new(0x4A, 0xA8, 0x5A);
    private static readonly SKColor Skin = new(0xF7, 0xD4, 0xB2);
    private static readonly SKColor FireOuter = new(0xF0, 0x5A, 0x2A);
    private static readonly SKColor FireInner = new(0xFF, 0xD2, 0x5A);
    private static readonly SKColor Ice = new(0xBE, 0xE6, 0xFF);
    private static readonly SKColor DragonGreen = new(0x3E, 0xA8, 0x8C);

    /// <summary>
    /// No feet are given, as the robe reaches down to y 94 and covers where they would be.
    /// </summary>
    public static readonly PartFigure Fox = new BossBody
    {
        Back = FoxTails,
        Body = (k, l) => Robe(k, new SKColor(0xF4, 0xF0, 0xF8), ArtStyle.LacquerRed),
        Ear = FoxEar,
        Head = FoxHead,
        Arm = (k, l, left) => Sleeve(k, left, ArtStyle.LacquerRed, ArtStyle.Cream),
        Weapon = (k, l) => Fan(k, FoxFire),
    }.Build();

    public static readonly PartFigure LotusChild = new BossBody
    {
        Back = LotusBack,
        Feet = (k, l) => CloudPainter.Cloud(k, 50, 90, 34, 6, new SKColor(0xF2, 0xF4, 0xFF)),
        Body = LotusBody,
        Head = LotusHead,
        Arm = (k, l, left) => Sleeve(k, left, Leaf, Skin),
        Weapon = (k, l) => LotusStaff(k),
    }.Build();

    /// <summary>
    /// The face is painted low on the flame, with its eyes at y 56, so the head joint is set by
    /// hand just above them.
    /// </summary>
    public static readonly PartFigure Fire = new BossBody
    {
        Back = FireCrown,
        Feet = (k, l) => FireBase(k),
        Body = FireBody,
        Head = FireFace,
        Arm = FireArm,
        HeadJoint = new(50, 52),
    }.Build();

    public static readonly PartFigure SnowMaiden = new BossBody
    {
        Back = IcicleHalo,
        Body = (k, l) => Robe(k, new SKColor(0xF2, 0xF8, 0xFF), new SKColor(0x6A, 0x9A, 0xE0)),
        Head = SnowHead,
        Arm = (k, l, left) => Sleeve(k, left, new SKColor(0xD8, 0xE8, 0xFA), Skin),
        Weapon = (k, l) => SnowStaff(k),
    }.Build();

    /// <summary>
    /// The hand joint is on the right side, close to the end of the right forearm in DragonClaw,
    /// X(30) = 80 at y 72. The pearl is centred on x 80 too, so shift all three together.
    /// </summary>
    public static readonly PartFigure Dragon = new BossBody
    {
        Back = DragonCoils,
        Body = DragonChest,
        Ear = DragonHorn,
        Head = DragonHead,
        Arm = DragonClaw,
        Weapon = (k, l) => Pearl(k),
        HandJoint = new(80, 70),
    }.Build();

    /// <summary>
    /// Worn by the fox and the snow maiden. The sash goes over the robe and the tassel hangs from
    /// its lower edge at y 70, so those two belong together.
    /// </summary>
    private static void Robe(Kit k, SKColor cloth, SKColor trim)
    {
        using var robe = Kit.Blob(10, 34, 48, 66, 48, 82, 94, 50, 90, 18, 94);
        k.Body(robe, cloth);
        using var hem = BossKit.Fluff(20, 92, 80, 92, 6, 3);
        k.DetailLine(hem, 130);
        using var sash = new SKPath();
        sash.AddRoundRect(new SKRect(32, 64, 68, 70), 2, 2);
        k.Body(sash, trim);
        // Six points make a V-shaped collar band rather than a filled triangle: down the outer
        // edge to y 62 and back along the inner one at 56.
        using var v = Kit.Poly(42, 48, 50, 62, 58, 48, 54, 48, 50, 56, 46, 48);
        k.Soft(v, trim);
        BossKit.Tassel(k, 56, 70, 10);
    }

    /// <summary>
    /// Shared by the fox, the lotus child and the snow maiden. The hand sits at X(32), which is 18
    /// on the left and 82 on the right; the fan and both staffs are drawn at x 82 to meet it.
    /// </summary>
    private static void Sleeve(Kit k, bool left, SKColor cloth, SKColor hand)
    {
        float d = left ? -1 : 1;
        float X(float x) => 50 + (d * x);
        using var sleeve = Kit.Blob(5, X(14), 52, X(24), 50, X(38), 70, X(34), 80, X(22), 76);
        k.Body(sleeve, cloth);
        k.Oval(X(32), 72, 4.5f, 4.5f, hand, highlight: true);
    }

    private static void FoxTails(Kit k, EnemyLook look)
    {
        BossKit.FuryAura(k, look);
        for (int i = 0; i < 9; i++)
        {
            // Spreads nine tails from 189 to 351 degrees in steps of 20.25, with the fifth
            // straight up at (50, 18).
            float a = MathF.PI * (1.05f + (i * 0.1125f));
            float tx = 50 + (MathF.Cos(a) * 40), ty = 62 + (MathF.Sin(a) * 44);
            // Swings the control point sideways so the tails curl away from the middle. The fifth,
            // at i = 4, has no side of its own and goes with the right-hand group.
            float bend = i < 4 ? -0.35f : 0.35f;
            BossKit.Tail(k, 50, 76, tx, ty, 50 + (MathF.Cos(a + bend) * 30), 72 + (MathF.Sin(a + bend) * 22), 11, ArtStyle.Shade(FoxFur, i % 2 == 0 ? 0f : -0.08f), ArtStyle.Cream, null);
        }
    }

    private static void FoxEar(Kit k, EnemyLook look, bool left)
    {
        float d = left ? -1 : 1;
        using var ear = Kit.Blob(2, 50 + (d * 6), 24, 50 + (d * 20), 28, 50 + (d * 20), 2);
        k.Body(ear, FoxFur);
        // The dark inside stops at y 9 while the ear reaches 2, which leaves a rim of fur at the
        // tip.
        using var inner = Kit.Blob(1.2f, 50 + (d * 10), 23, 50 + (d * 18), 25, 50 + (d * 18), 9);
        k.Flat(inner, ArtStyle.Ink.WithAlpha(200));
    }

    private static void FoxHead(Kit k, EnemyLook look)
    {
        using var head = Kit.Blob(6, 30, 22, 70, 22, 74, 36, 56, 56, 50, 58, 44, 56, 26, 36);
        k.Body(head, FoxFur, highlight: true);
        // The muzzle comes before the nose and mouth, which lie on it and would be covered if it
        // were painted later.
        using var muzzle = Kit.Blob(4, 38, 40, 62, 40, 54, 55, 50, 57, 46, 55);
        k.Soft(muzzle, ArtStyle.Cream);
        BossKit.Eyes(k, look, 50, 34, 9, 4.6f, new SKColor(0xE8, 0xC0, 0x3A), 0.5f);
        k.FlatOval(50, 52, 2.6f, 2, ArtStyle.Ink);
        k.Mouth(50, 55, 4, 2);
        using var mark = Kit.Blob(1, 50, 20, 52.5f, 25, 50, 28, 47.5f, 25);
        k.Flat(mark, ArtStyle.LacquerRed);
    }

    private static void Fan(Kit k, SKColor fire)
    {
        for (int i = 0; i < 5; i++)
        {
            // The angle is negative because y grows downwards, so the ribs point up, from 54
            // degrees on the right to 126 on the left. The third is upright with its end near (82,
            // 52). All start at (82, 72), the centre of the right hand in Sleeve.
            float a = -MathF.PI * (0.3f + (i * 0.1f));
            using var rib = Kit.Poly(82, 72, 82 + (MathF.Cos(a - 0.05f) * 20), 72 + (MathF.Sin(a - 0.05f) * 20), 82 + (MathF.Cos(a + 0.05f) * 20), 72 + (MathF.Sin(a + 0.05f) * 20));
            k.Body(rib, i % 2 == 0 ? ArtStyle.Cream : ArtStyle.LacquerRed);
        }
        BossKit.Flame(k, 86, 54, 4, 12, fire, SKColors.White, 1);
    }

    private static void LotusBack(Kit k, EnemyLook look)
    {
        BossKit.FuryAura(k, look);
        for (int i = -3; i <= 3; i++)
        {
            k.C.Save();
            // Turns the canvas about the petal's root, so one upright outline gives seven petals
            // from -72 to 72 degrees. Save and Restore must enclose each turn, or the angles would
            // add up from petal to petal.
            k.C.RotateDegrees(i * 24, 50, 66);
            using var petal = Kit.Blob(6, 50, 66, 60, 40, 50, 14, 40, 40);
            k.Body(petal, LotusPink);
            k.C.Restore();
        }
    }

    private static void LotusBody(Kit k, EnemyLook look)
    {
        k.Oval(50, 70, 20, 18, Skin);
        // The red diamond apron of a lotus child, tied at the neck.
        k.Curve(40, 56, 50, 62, 60, 56, k.Detail * 1.4f, ArtStyle.Gold);
        using var bib = Kit.Blob(4, 50, 58, 64, 70, 50, 84, 36, 70);
        k.Body(bib, ArtStyle.LacquerRed);
        k.Curve(44, 72, 50, 66, 56, 72, k.Detail * 1.3f, ArtStyle.Gold);
        k.Curve(46, 75, 50, 79, 54, 75, k.Detail * 1.3f, ArtStyle.Gold);
        // Painted last, so that the leaf covers the bottom of the body and the lower tip of the
        // apron, which reaches y 84.
        using var leaf = Kit.Blob(6, 28, 78, 72, 78, 78, 90, 22, 90);
        k.Body(leaf, Leaf);
    }

    private static void LotusHead(Kit k, EnemyLook look)
    {
        k.Oval(50, 38, 18, 17, Skin, highlight: true);
        // Two hair buns and a lotus-leaf hat.
        k.Oval(33, 26, 6, 6, ArtStyle.Ink);
        k.Oval(67, 26, 6, 6, ArtStyle.Ink);
        using var hat = new SKPath();
        // Goes out along a high curve and back along a lower one, making a crescent. At x 50 the
        // curves pass y 16 and 24, so the hat is 8 units deep there.
        hat.MoveTo(24, 28);
        hat.QuadTo(50, 4, 76, 28);
        hat.QuadTo(50, 20, 24, 28);
        hat.Close();
        k.Body(hat, Leaf);
        k.Line(50, 14, 50, 24, k.Detail, ArtStyle.Outline.WithAlpha(130));
        BossKit.Eyes(k, look, 50, 39, 7, 4.5f, new SKColor(0x3A, 0x2A, 0x2A), 0.1f);
        k.Blush(38, 46, 4);
        k.Blush(62, 46, 4);
        // A special look changes the sign of the mouth's bend, so it curves the other way, as well
        // as its depth.
        k.Mouth(50, 48, 3.5f, look.Special ? -1.5f : 2.5f);
    }

    private static void LotusStaff(Kit k)
    {
        BossKit.Pole(k, 82, 94, 82, 28, 2.8f, Leaf);
        for (int i = -1; i <= 1; i++)
        {
            // For i = -1 the points are (76, 28), (79, 14) and (74, 18), and i = 1 mirrors them
            // about the pole at x 82. The paler petal is painted afterwards to cover the middle.
            using var petal = Kit.Blob(2, 82 + (i * 6), 28, 82 + (i * 3), 14, 82 + (i * 8), 18);
            k.Body(petal, LotusPink);
        }
        using var mid = Kit.Blob(2, 78, 28, 86, 28, 82, 12);
        k.Body(mid, ArtStyle.Shade(LotusPink, 0.3f));
    }

    private static void FireCrown(Kit k, EnemyLook look)
    {
        BossKit.FuryAura(k, look);
        k.Glow(50, 50, 48, FireOuter, 120);
        for (int i = -3; i <= 3; i++)
        {
            // Flames grow towards the middle: at i = 0 the size is 30 + 12 = 42 from y 47, at
            // either end it is 30 from y 56. The last argument follows the sign of i, so the two
            // sides mirror each other.
            BossKit.Flame(k, 50 + (i * 11), 56 - ((3 - MathF.Abs(i)) * 3), 8, 30 + ((3 - MathF.Abs(i)) * 4), FireOuter, FireInner, i * 2.5f);
        }
    }

    private static void FireBase(Kit k)
    {
        for (int i = -2; i <= 2; i++)
        {
            // The height is negative, the opposite sign to the body's flame, so the tongues run
            // the other way from y 82.
            using var tongue = BossKit.FlamePath(50 + (i * 10), 82, 6, -13, i * -2);
            k.Body(tongue, FireOuter);
        }
    }

    private static void FireBody(Kit k, EnemyLook look)
    {
        using var body = BossKit.FlamePath(50, 88, 28, 62, 0);
        k.Body(body, FireOuter, highlight: true);
        // The core is smaller than the body in both directions and is painted flat on top, so the
        // outer colour stays visible as a rim.
        using var core = BossKit.FlamePath(50, 86, 18, 44, 0);
        k.Flat(core, FireInner);
    }

    private static void FireFace(Kit k, EnemyLook look)
    {
        k.Glow(50, 58, 16, SKColors.White, 120);
        // Picks the iris here directly: the rage colour for a special look, otherwise orange. Both
        // eyes share it.
        var iris = look.Special ? BossKit.Rage : new SKColor(0xFF, 0x7A, 0x1A);
        k.Eye(42, 56, 6, iris, 0.15f, 0.2f, 0.3f);
        k.Eye(58, 56, 6, iris, -0.15f, 0.2f, 0.3f);
        k.Brow(34, 47, 46, 51, k.Outline * 1.4f);
        k.Brow(66, 47, 54, 51, k.Outline * 1.4f);
        BossKit.Roar(k, 50, 66, 9, 5);
    }

    private static void FireArm(Kit k, EnemyLook look, bool left)
    {
        float d = left ? -1 : 1;
        using var arm = BossKit.FlamePath(50 + (d * 30), 80, 7, 34, d * 10);
        k.C.Save();
        // Leans the arm outwards by 30 degrees, clockwise on the right and counter-clockwise on
        // the left. On the right the base at (80, 80) swings in to about (69, 78), towards the
        // body. Flame and core both have to be drawn before the Restore, or they would come apart.
        k.C.RotateDegrees(d * 30, 50 + (d * 28), 58);
        k.Body(arm, FireOuter);
        using var core = BossKit.FlamePath(50 + (d * 30), 78, 3.5f, 20, d * 6);
        k.Flat(core, FireInner);
        k.C.Restore();
    }

    private static void IcicleHalo(Kit k, EnemyLook look)
    {
        BossKit.FuryAura(k, look);
        k.Glow(50, 40, 40, Ice, 110);
        for (int i = 0; i < 11; i++)
        {
            float a = MathF.PI * (1f + (i * 0.1f));
            float cx = 50 + (MathF.Cos(a) * 26), cy = 42 + (MathF.Sin(a) * 26);
            // Even spikes are long and odd ones short. Eleven spikes in steps of 18 degrees make
            // both ends of the half circle long and the top one short.
            float tx = 50 + (MathF.Cos(a) * (i % 2 == 0 ? 46 : 38)), ty = 42 + (MathF.Sin(a) * (i % 2 == 0 ? 40 : 34));
            // A step of 3.5 at right angles to the spike's direction, used both ways to give a
            // base 7 wide. At the top (i = 5) the base runs from (53.5, 16) to (46.5, 16) and the
            // tip is at (50, 8).
            float nx = -MathF.Sin(a) * 3.5f, ny = MathF.Cos(a) * 3.5f;
            using var spike = Kit.Poly(cx + nx, cy + ny, tx, ty, cx - nx, cy - ny);
            k.Body(spike, Ice);
        }
    }

    private static void SnowHead(Kit k, EnemyLook look)
    {
        // Long blue-black hair behind the face.
        using var hair = Kit.Blob(8, 30, 22, 70, 22, 74, 62, 62, 58, 38, 58, 26, 62);
        k.Body(hair, new SKColor(0x2A, 0x34, 0x5E));
        k.Oval(50, 38, 14, 15, new SKColor(0xF4, 0xF0, 0xF8), highlight: true);
        BossKit.Eyes(k, look, 50, 38, 6, 4, new SKColor(0x5A, 0xB8, 0xF0), 0.35f);
        k.Mouth(50, 47, 3, 1);
        // Ice crown.
        for (int i = -2; i <= 2; i++)
        {
            // Spikes are 5 wide and 5 apart, so their bases just touch. The tips stand at y 20,
            // 16, 12, 16 and 20.
            using var spike = Kit.Poly(50 + (i * 5) - 2.5f, 26, 50 + (i * 5) + 2.5f, 26, 50 + (i * 5), 12 + (MathF.Abs(i) * 4));
            k.Body(spike, Ice);
        }
        BossKit.Gem(k, 50, 26, 2.2f, new SKColor(0x6A, 0x9A, 0xE0));
    }

    private static void SnowStaff(Kit k)
    {
        BossKit.Pole(k, 82, 94, 82, 26, 2.6f, new SKColor(0x9A, 0xB8, 0xE0));
        for (int i = 0; i < 3; i++)
        {
            // Three lines through the centre, 60 degrees apart, give the flake its six arms.
            float a = i * MathF.PI / 3f;
            float dx = MathF.Cos(a) * 10, dy = MathF.Sin(a) * 10;
            k.Line(82 - dx, 18 - dy, 82 + dx, 18 + dy, k.Outline * 1.8f, ArtStyle.Outline);
            // Half as wide as the dark line beneath, which leaves an outline on both sides. The
            // white oval drawn after the loop hides the crossing.
            k.Line(82 - dx, 18 - dy, 82 + dx, 18 + dy, k.Outline * 0.9f, Ice);
        }
        k.Oval(82, 18, 3.5f, 3.5f, SKColors.White, highlight: true);
    }

    private static void DragonCoils(Kit k, EnemyLook look)
    {
        BossKit.FuryAura(k, look);
        // The long body loops behind, a spiny ridge along it.
        using var spine = new SKPath();
        spine.MoveTo(50, 80);
        spine.CubicTo(92, 94, 96, 40, 78, 24);
        spine.CubicTo(60, 10, 24, 8, 14, 30);
        spine.CubicTo(6, 52, 14, 84, 34, 91);
        using var pen = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 13, StrokeCap = SKStrokeCap.Round };
        using var coil = new SKPath();
        // Turns the 13-wide stroke into a closed shape, so that the coil can go through k.Body
        // like the other parts. The spine itself is kept as the centre line for the dashed ridge.
        pen.GetFillPath(spine, coil);
        k.Body(coil, DragonGreen);
        using var ridge = Kit.Stroke(k.Outline * 1.6f, ArtStyle.Gold);
        ridge.PathEffect = SKPathEffect.CreateDash(new[] { 3f, 3f }, 0);
        k.C.DrawPath(spine, ridge);
    }

    private static void DragonChest(Kit k, EnemyLook look)
    {
        k.Oval(50, 70, 18, 22, DragonGreen);
        using var belly = Kit.OvalPath(50, 72, 10, 18);
        k.Soft(belly, new SKColor(0xF2, 0xD8, 0x8A));
        // Draws six belly lines, from y 60 to 85. The step is a whole number, so the float counter
        // stays exact.
        for (float y = 60; y < 88; y += 5)
        {
            k.Line(42, y, 58, y, k.Detail, ArtStyle.Outline.WithAlpha(110));
        }
    }

    private static void DragonHorn(Kit k, EnemyLook look, bool left)
    {
        float d = left ? -1 : 1;
        BossKit.Horn(k, 50 + (d * 10), 24, 50 + (d * 26), 4, 3.5f, ArtStyle.Gold, d * 8);
        // The small prong starts halfway along the main horn, between (50 + 10d, 24) and (50 +
        // 26d, 4), so moving either end means working this point out again.
        BossKit.Horn(k, 50 + (d * 18), 14, 50 + (d * 30), 10, 1.8f, ArtStyle.Gold);
    }

    private static void DragonHead(Kit k, EnemyLook look)
    {
        // Whiskers trailing out to the sides.
        k.Curve(40, 48, 20, 46, 8, 60, k.Outline * 1.1f, ArtStyle.Gold);
        k.Curve(60, 48, 80, 46, 92, 60, k.Outline * 1.1f, ArtStyle.Gold);
        using var head = Kit.Blob(8, 30, 22, 70, 22, 72, 40, 64, 56, 36, 56, 28, 40);
        k.Body(head, DragonGreen, highlight: true);
        using var mane = BossKit.Fluff(30, 24, 70, 24, 5, 4);
        k.DetailLine(mane, 150);
        BossKit.Eyes(k, look, 50, 33, 9, 5, new SKColor(0xFF, 0xC0, 0x2A), 0.3f);
        // Lies over the lower part of the head, and the nostrils and mouth are painted on it, so
        // it must come before them.
        k.Oval(50, 47, 13, 8, ArtStyle.Shade(DragonGreen, 0.3f));
        k.FlatOval(45, 44, 1.6f, 1.2f, ArtStyle.Ink);
        k.FlatOval(55, 44, 1.6f, 1.2f, ArtStyle.Ink);
        BossKit.Roar(k, 50, 50, 8, 4);
    }

    private static void DragonClaw(Kit k, EnemyLook look, bool left)
    {
        float d = left ? -1 : 1;
        float X(float x) => 50 + (d * x);
        BossKit.Limb(k, X(20), 58, X(30), 72, 8, DragonGreen);
        for (int i = -1; i <= 1; i++)
        {
            // Bases are 3 apart and tips 5, so the talons fan out. On the right hand they run from
            // 77 to 76, 80 to 81 and 83 to 86.
            using var talon = Kit.Poly(X(30 + (i * 3)) - 1.4f, 72, X(30 + (i * 3)) + 1.4f, 72, X(31 + (i * 5)), 80);
            k.Body(talon, ArtStyle.Cream);
        }
    }

    private static void Pearl(Kit k)
    {
        // The flame comes first so the pearl sits in front of it; the pearl's lowest point, 66 + 6
        // = 72, is level with the y given to the flame.
        BossKit.Flame(k, 80, 72, 8, 20, new SKColor(0xFF, 0x8A, 0x3A), FireInner);
        k.Oval(80, 66, 6, 6, new SKColor(0xEA, 0xF6, 0xFF), highlight: true);
    }
}
