/*
 * Draws four armed bosses, each assembled once as a static figure from callbacks given to
 * BossBody. The general and the soldier share the cape, armour, helmet and arm methods and differ
 * through the colours passed in; the fish demon and the hannya bring their own back, body, ears
 * and head, but reuse the boots, and the fish also the armoured arm. Each back starts with the
 * fury aura, so that the cape, fin or mane covers it. Weapons stand near x = 82, where the right
 * hand is drawn, so moving either one means moving the other.
 */
using SkiaSharp;
using Varnok.Game.Art.Characters;

namespace Varnok.Game.Art.Bosses;

/// <summary>
/// The armed bosses who cut with a weapon: the heavenly general (gold scale armour, red cape, plumed
/// helmet, crescent halberd), the heavenly soldier giant (silver-blue armour, spear and round shield),
/// the black-fish demon (fins, scales, trident) and the hannya (red horned face, white mane, violet
/// robe, naginata).
/// </summary>
public static class WarriorBossPainter
{
    private static readonly SKColor Skin = new(0xF2, 0xC8, 0xA0);
    private static readonly SKColor Silver = new(0xA8, 0xBE, 0xE0);
    private static readonly SKColor FishBlue = new(0x3A, 0x5E, 0x9A);
    private static readonly SKColor HannyaRed = new(0xD8, 0x4A, 0x3A);
    private static readonly SKColor Violet = new(0x6A, 0x3A, 0x8A);

    public static readonly PartFigure TianJiang = new BossBody
    {
        Back = (k, l) => Cape(k, l, ArtStyle.LacquerRed),
        Feet = (k, l) => Boots(k, ArtStyle.DeepGold),
        Body = (k, l) => Armour(k, ArtStyle.Gold, ArtStyle.LacquerRed),
        Head = (k, l) => HelmetHead(k, l, ArtStyle.Gold, ArtStyle.LacquerRed),
        Arm = (k, l, left) => ArmouredArm(k, left, ArtStyle.Gold, Skin),
        Weapon = (k, l) => Halberd(k, BossKit.Steel),
    }.Build();

    /// <summary>
    /// SoldierArm is passed directly, without a lambda, because it needs the side to decide whether
    /// to add the shield, and its parameters already match the slot.
    /// </summary>
    public static readonly PartFigure HeavenSoldier = new BossBody
    {
        Back = (k, l) => Cape(k, l, new SKColor(0x3A, 0x5A, 0xA8)),
        Feet = (k, l) => Boots(k, new SKColor(0x5A, 0x6A, 0x90)),
        Body = (k, l) => Armour(k, Silver, new SKColor(0x3A, 0x5A, 0xA8)),
        Head = (k, l) => HelmetHead(k, l, Silver, ArtStyle.Gold),
        Arm = SoldierArm,
        Weapon = (k, l) => Spear(k, l),
    }.Build();

    public static readonly PartFigure FishDemon = new BossBody
    {
        Back = FishBack,
        Feet = (k, l) => Boots(k, ArtStyle.Shade(FishBlue, -0.2f)),
        Body = FishBody,
        Ear = FishFin,
        Head = FishHead,
        Arm = (k, l, left) => ArmouredArm(k, left, ArtStyle.Shade(FishBlue, 0.2f), new SKColor(0x8A, 0xB8, 0xE8)),
        Weapon = (k, l) => Trident(k),
    }.Build();

    public static readonly PartFigure Hannya = new BossBody
    {
        Back = HannyaBack,
        Feet = (k, l) => Boots(k, new SKColor(0x3A, 0x2A, 0x4A)),
        Body = HannyaRobe,
        Ear = HannyaHorn,
        Head = HannyaHead,
        Arm = (k, l, left) => SleeveArm(k, left, Violet, HannyaRed),
        Weapon = (k, l) => Naginata(k),
    }.Build();

    private static void Cape(Kit k, EnemyLook look, SKColor cloth)
    {
        BossKit.FuryAura(k, look);
        using var cape = Kit.Blob(6, 24, 46, 76, 46, 94, 92, 72, 86, 50, 94, 28, 86, 6, 92);
        k.Body(cape, cloth);
        // The two folds mirror each other about x = 50: 30 with 70, 24 with 76, 16 with 84.
        k.Curve(30, 56, 24, 74, 16, 88, k.Detail, ArtStyle.Outline.WithAlpha(110));
        k.Curve(70, 56, 76, 74, 84, 88, k.Detail, ArtStyle.Outline.WithAlpha(110));
        // A fluttering sash arcing over the shoulders.
        using var sash = new SKPath();
        sash.MoveTo(10, 60);
        sash.QuadTo(50, 26, 90, 60);
        // The sash is an open curve, so it is stroked rather than filled. It peaks at y = 43,
        // halfway between its ends at 60 and its control point at 26, and its alpha of 200 lets
        // some of the cape show through.
        using var pen = Kit.Stroke(k.Outline * 2.2f, ArtStyle.Gold.WithAlpha(200));
        k.C.DrawPath(sash, pen);
    }

    private static void Boots(Kit k, SKColor leather)
    {
        // The right boot is the left one with x turned into 100 - x, so a change to one outline
        // has to be repeated in the other.
        using var l = Kit.Blob(3, 30, 80, 42, 80, 44, 94, 26, 94);
        using var r = Kit.Blob(3, 58, 80, 70, 80, 74, 94, 56, 94);
        k.Body(l, leather);
        k.Body(r, leather);
    }

    private static void Armour(Kit k, SKColor metal, SKColor cloth)
    {
        // Builds from the cloth outwards: skirt, hanging plates, scales, chest disc, then belt.
        // The belt covers y = 70 to 75, hiding the top of the skirt at 72 and of the plates at 74,
        // so it has to come last.
        using var skirt = Kit.Blob(4, 28, 72, 72, 72, 78, 90, 22, 90);
        k.Body(skirt, cloth);
        for (int i = 0; i < 4; i++)
        {
            // Plates are 10 wide and start 12.5 apart, which leaves gaps of 2.5 for the skirt to
            // show. The first spans x = 26 to 36, the last 63.5 to 73.5.
            using var tasset = Kit.Blob(2, 26 + (i * 12.5f), 74, 36 + (i * 12.5f), 74, 36 + (i * 12.5f), 86, 26 + (i * 12.5f), 86);
            k.Body(tasset, ArtStyle.Shade(metal, -0.1f));
        }
        BossKit.Scales(k, 50, 48, 20, 26, metal, ArtStyle.Gold);
        k.Oval(50, 60, 6, 6, ArtStyle.Shade(metal, 0.3f), highlight: true);
        k.FlatOval(50, 60, 2.5f, 2.5f, ArtStyle.LacquerRed);
        using var belt = new SKPath();
        belt.AddRoundRect(new SKRect(28, 70, 72, 75), 2, 2);
        k.Body(belt, ArtStyle.LacquerRed);
    }

    private static void HelmetHead(Kit k, EnemyLook look, SKColor metal, SKColor plume)
    {
        // Plume and wings of the helmet.
        BossKit.Flame(k, 50, 16, 5, 11, plume, ArtStyle.Shade(plume, 0.4f));
        using var wingL = Kit.Blob(2, 32, 26, 18, 12, 22, 28);
        using var wingR = Kit.Blob(2, 68, 26, 82, 12, 78, 28);
        k.Body(wingL, metal);
        k.Body(wingR, metal);
        k.Oval(50, 36, 15, 14, Skin, highlight: true);
        using var helm = new SKPath();
        // The helmet follows the face so that its rim crosses the forehead. The face begins at y =
        // 22 and the rim lies at 30, dropping to 34 at the sides, which keeps the eyes at 37
        // clear.
        helm.MoveTo(33, 34);
        helm.QuadTo(34, 14, 50, 13);
        helm.QuadTo(66, 14, 67, 34);
        helm.LineTo(60, 30);
        helm.LineTo(40, 30);
        helm.Close();
        k.Body(helm, metal, highlight: true);
        BossKit.Gem(k, 50, 23, 2.6f, ArtStyle.Jade);
        BossKit.Eyes(k, look, 50, 37, 6, 3.8f, new SKColor(0x6A, 0x3A, 0x2A), 0.3f);
        // Beard and moustache.
        using var beard = Kit.Blob(3, 41, 45, 59, 45, 56, 56, 50, 60, 44, 56);
        k.Body(beard, ArtStyle.Ink);
        // The two halves of the moustache meet at (50, 44), just above the top of the beard at 45.
        k.Curve(42, 45, 46, 42, 50, 44, k.Outline * 1.2f, ArtStyle.Ink);
        k.Curve(58, 45, 54, 42, 50, 44, k.Outline * 1.2f, ArtStyle.Ink);
    }

    /// <summary>
    /// Draws the limb, then the hand, then the shoulder plate, which covers the upper end of the
    /// limb. The right hand lands at (81, 73), on the line of the weapon poles at x = 82.
    /// </summary>
    private static void ArmouredArm(Kit k, bool left, SKColor metal, SKColor hand)
    {
        float d = left ? -1 : 1;
        float X(float x) => 50 + (d * x);
        BossKit.Limb(k, X(22), 56, X(30), 72, 10, ArtStyle.Shade(metal, -0.15f));
        k.Oval(X(31), 73, 5.5f, 5.5f, hand, highlight: true);
        BossKit.Pauldron(k, X(22), 53, 8.5f, metal, left);
    }

    private static void SoldierArm(Kit k, EnemyLook look, bool left)
    {
        ArmouredArm(k, left, Silver, Skin);
        // Only the left arm goes on to the shield. The right one stops here, leaving its hand free
        // for the spear.
        if (!left)
        {
            return;
        }
        // The round shield on the left arm, with a tiger face boss.
        k.Oval(20, 72, 13, 13, new SKColor(0x3A, 0x5A, 0xA8), highlight: true);
        // The shield is a stack of discs of radius 13, 9.5 and 4, each leaving a ring of the one
        // below. Its centre at (20, 72) is close to the left hand at (19, 73), so the shield hides
        // that hand and must follow the arm.
        k.Oval(20, 72, 9.5f, 9.5f, Silver);
        k.Oval(20, 72, 4, 4, ArtStyle.Gold, highlight: true);
        for (int i = 0; i < 8; i++)
        {
            // Eight studs sit 45 degrees apart: i = 0 gives (31.2, 72) and i = 2 gives (20, 83.2).
            // The radius of 11.2 places them midway in the blue rim, between 9.5 and 13.
            float a = i * MathF.PI / 4f;
            k.FlatOval(20 + (MathF.Cos(a) * 11.2f), 72 + (MathF.Sin(a) * 11.2f), 1, 1, ArtStyle.Gold);
        }
    }

    private static void Halberd(Kit k, SKColor metal)
    {
        BossKit.Pole(k, 82, 94, 82, 20, 3.5f, ArtStyle.LacquerRed);
        // The blade starts at y = 22 while the pole ends at 20, so the two overlap and no gap
        // shows at the joint.
        BossKit.Blade(k, 82, 22, 82, 4, 3.5f, metal);
        using var crescent = new SKPath();
        // The crescent is rooted along x = 83 from y = 20 to 30 and sweeps outwards to (95, 36).
        // The tassel hangs from y = 32, just under that root.
        crescent.MoveTo(83, 20);
        crescent.QuadTo(96, 22, 95, 36);
        crescent.QuadTo(92, 28, 83, 30);
        crescent.Close();
        k.Body(crescent, metal, highlight: true);
        BossKit.Tassel(k, 82, 32, 8);
    }

    private static void Spear(Kit k, EnemyLook look)
    {
        BossKit.Pole(k, 82, 96, 82, 18, 3.2f, BossKit.Wood);
        BossKit.Blade(k, 82, 20, 82, 3, 4, BossKit.Steel);
        // The tassel sits at y = 21, over the joint where the pole ends at 18 and the blade begins
        // at 20.
        BossKit.Tassel(k, 82, 21, 9);
    }

    private static void Trident(Kit k)
    {
        BossKit.Pole(k, 82, 96, 82, 22, 3.2f, new SKColor(0x5A, 0x6A, 0x80));
        using var fork = new SKPath();
        fork.MoveTo(72, 14);
        fork.QuadTo(72, 26, 82, 26);
        fork.QuadTo(92, 26, 92, 14);
        // The same open curve is stroked twice, 3.2 wide in the outline colour and then 1.6 wide
        // in pale blue. That leaves a dark border of 0.8 on each side; in reverse order the pale
        // stroke would vanish.
        using var pen = Kit.Stroke(3.2f, ArtStyle.Outline);
        k.C.DrawPath(fork, pen);
        using var inner = Kit.Stroke(1.6f, new SKColor(0xC8, 0xE8, 0xFF));
        k.C.DrawPath(fork, inner);
        foreach (float x in new[] { 72f, 82f, 92f })
        {
            using var tine = Kit.Poly(x - 2.2f, 15, x + 2.2f, 15, x, 4);
            k.Body(tine, new SKColor(0xC8, 0xE8, 0xFF));
        }
    }

    private static void Naginata(Kit k)
    {
        BossKit.Pole(k, 84, 96, 82, 24, 3, ArtStyle.Ink);
        using var blade = new SKPath();
        blade.MoveTo(80, 26);
        blade.QuadTo(78, 12, 90, 3);
        blade.QuadTo(88, 16, 85, 26);
        blade.Close();
        k.Body(blade, BossKit.Steel, highlight: true);
        // The guard is drawn last to cover the joint. It is centred on the blade's base, which
        // runs from x = 80 to 85 at y = 26.
        k.Oval(82.5f, 26, 3.5f, 2, ArtStyle.Gold);
    }

    private static void FishBack(Kit k, EnemyLook look)
    {
        BossKit.FuryAura(k, look);
        // Dorsal fin fanning above the head and a forked tail below.
        using var fin = Kit.Blob(3, 26, 30, 36, 6, 50, 2, 64, 6, 74, 30);
        k.Body(fin, new SKColor(0x5A, 0x9A, 0xD8));
        for (int i = -2; i <= 2; i++)
        {
            // The rays fan out because their tops spread faster than their roots: for i = 2 the
            // line runs from x = 58 at the base to 68 at the top, and for i = 0 it is upright.
            k.Line(50 + (i * 4), 26, 50 + (i * 9), 6, k.Detail, ArtStyle.Outline.WithAlpha(130));
        }
        using var tail = Kit.Blob(3, 50, 80, 76, 96, 64, 82, 50, 90, 36, 82, 24, 96);
        k.Body(tail, new SKColor(0x5A, 0x9A, 0xD8));
    }

    /// <summary>
    /// The look goes unused here, but the parameter has to stay, since the method is assigned
    /// directly to the Body slot.
    /// </summary>
    private static void FishBody(Kit k, EnemyLook look)
    {
        k.Oval(50, 66, 22, 22, FishBlue);
        k.SoftOval(50, 70, 13, 16, new SKColor(0xC8, 0xDC, 0xF2));
        k.C.Save();
        using var belly = Kit.OvalPath(50, 70, 13, 16);
        // Clipping to the same oval as the pale belly lets the scale lines below run from x = 38
        // to 62 at each height without spilling over the curved edge.
        k.C.ClipPath(belly, antialias: true);
        // Gives six lines, at y = 58, 63, 68, 73, 78 and 83; the next value, 88, ends the loop.
        for (float y = 58; y < 88; y += 5)
        {
            k.Curve(38, y, 50, y + 4, 62, y, k.Detail, ArtStyle.Outline.WithAlpha(110));
        }
        // Lifts the clip before the belt is drawn. The belt spans x = 29 to 71, wider than the
        // belly's 37 to 63, and would otherwise be cut off.
        k.C.Restore();
        using var belt = new SKPath();
        belt.AddRoundRect(new SKRect(29, 74, 71, 79), 2, 2);
        k.Body(belt, ArtStyle.Gold);
    }

    private static void FishFin(Kit k, EnemyLook look, bool left)
    {
        // The sign d places the fin: its root is at x = 32 on the left and 68 on the right, its
        // tip at 18 and 82.
        float d = left ? -1 : 1;
        using var fin = Kit.Blob(2, 50 + (d * 18), 30, 50 + (d * 32), 20, 50 + (d * 30), 42);
        k.Body(fin, new SKColor(0x5A, 0x9A, 0xD8));
    }

    private static void FishHead(Kit k, EnemyLook look)
    {
        using var head = Kit.Blob(10, 28, 22, 72, 22, 74, 42, 60, 54, 40, 54, 26, 42);
        k.Body(head, FishBlue, highlight: true);
        BossKit.Eyes(k, look, 50, 32, 11, 6, new SKColor(0xFF, 0xC8, 0x3A), 0.2f);
        // Wide fish mouth with whiskers.
        k.Oval(50, 47, 9, 4.5f, new SKColor(0x7A, 0x1E, 0x2A));
        k.Curve(42, 46, 30, 50, 26, 60, k.Outline, ArtStyle.Gold);
        k.Curve(58, 46, 70, 50, 74, 60, k.Outline, ArtStyle.Gold);
    }

    private static void HannyaBack(Kit k, EnemyLook look)
    {
        BossKit.FuryAura(k, look);
        // Wild white mane.
        using var mane = Kit.Blob(2.5f, 50, 8, 66, 10, 78, 18, 84, 30, 92, 40, 84, 46, 90, 58, 80, 60, 84, 72, 70, 66, 50, 62, 30, 66, 16, 72, 20, 60, 10, 58, 16, 46, 8, 40, 16, 30, 22, 18, 34, 10);
        k.Body(mane, new SKColor(0xE8, 0xE6, 0xF2));
        for (int i = 0; i < 6; i++)
        {
            // The strands spread as they fall, because the spacing grows from 8 at the top to 10
            // at the bend and 13 at the end. The first runs from x = 30 to 18, the last from 70 to
            // 83.
            k.Curve(30 + (i * 8), 20, 24 + (i * 10), 42, 18 + (i * 13), 60, k.Detail, ArtStyle.Outline.WithAlpha(100));
        }
    }

    private static void HannyaRobe(Kit k, EnemyLook look)
    {
        using var robe = Kit.Blob(8, 30, 50, 70, 50, 80, 92, 20, 92);
        k.Body(robe, Violet);
        // The six points trace an outer V down to y = 66 and an inner V back up from 58, leaving a
        // band. Its tip stops just above the sash, which begins at 68.
        using var collar = Kit.Poly(40, 50, 50, 66, 60, 50, 56, 50, 50, 58, 44, 50);
        k.Soft(collar, ArtStyle.Cream);
        using var obi = new SKPath();
        obi.AddRoundRect(new SKRect(27, 68, 73, 75), 2, 2);
        k.Body(obi, ArtStyle.Gold);
        // Scale-pattern of the hannya's robe.
        for (int i = 0; i < 3; i++)
        {
            // Triangles are 8 wide and start 16 apart, covering x = 30 to 38, 46 to 54 and 62 to
            // 70, inside the hem of the robe.
            using var tri = Kit.Poly(30 + (i * 16), 90, 38 + (i * 16), 90, 34 + (i * 16), 82);
            k.Soft(tri, ArtStyle.Shade(Violet, 0.3f));
        }
    }

    private static void HannyaHorn(Kit k, EnemyLook look, bool left)
    {
        float d = left ? -1 : 1;
        // The last value changes sign with the side, 6 on the left and -6 on the right, so that
        // the horns stay a mirrored pair like their coordinates.
        BossKit.Horn(k, 50 + (d * 11), 22, 50 + (d * 20), 2, 3.5f, ArtStyle.Gold, d * -6);
    }

    private static void HannyaHead(Kit k, EnemyLook look)
    {
        using var face = Kit.Blob(8, 32, 20, 68, 20, 70, 40, 62, 58, 38, 58, 30, 40);
        k.Body(face, HannyaRed, highlight: true);
        BossKit.Eyes(k, look, 50, 33, 8, 5, ArtStyle.Gold, 0.15f);
        // The inner ends of the brows are 4 units lower than the outer ones, which gives the
        // scowl. They follow the eyes so as to lie on top of them.
        k.Brow(38, 25, 46, 29, k.Outline * 1.4f);
        k.Brow(62, 25, 54, 29, k.Outline * 1.4f);
        BossKit.Roar(k, 50, 46, 10, 5);
        k.Curve(36, 42, 38, 48, 42, 50, k.Detail, ArtStyle.Outline.WithAlpha(150));
        k.Curve(64, 42, 62, 48, 58, 50, k.Detail, ArtStyle.Outline.WithAlpha(150));
    }

    private static void SleeveArm(Kit k, bool left, SKColor cloth, SKColor hand)
    {
        float d = left ? -1 : 1;
        float X(float x) => 50 + (d * x);
        // The sleeve hangs to y = 74 at its outer edge and 78 at its inner one. The hand at y = 74
        // is drawn afterwards, so it shows over the hem.
        using var sleeve = Kit.Blob(4, X(16), 52, X(26), 50, X(36), 74, X(24), 78);
        k.Body(sleeve, cloth);
        k.Oval(X(31), 74, 5, 5, hand, highlight: true);
    }
}
