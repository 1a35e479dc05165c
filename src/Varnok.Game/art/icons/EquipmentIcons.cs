/*
 * Draws equipment pictures straight onto a canvas whose coordinates run from 0 to 128. Paint
 * chooses a drawing method by item type, and the rings share one method that takes colours and an
 * emblem number. Shapes are painted back to front, so a later one hides the joints of those before
 * it. Weapons are laid out upright and turned about the centre between Save and Restore; whatever
 * follows the Restore uses unturned coordinates. Each method frees its own paths and paints when
 * their scope ends.
 */
using SkiaSharp;
using Varnok.Game.Art.Ui;

namespace Varnok.Game.Art.Icons;

/// <summary>Weapons, armour and rings: the equipment pictures, each drawn large across its 128 box.</summary>
internal static class EquipmentIcons
{
    private static readonly SKColor Steel = new(0xDD, 0xE6, 0xF0);
    private static readonly SKColor DarkWood = new(0x6E, 0x42, 0x28);
    private static readonly SKColor Tassel = new(0xE0, 0x38, 0x38);
    /// <summary>
    /// Used for the mace's spikes and for the band of ring 2043.
    /// </summary>
    private static readonly SKColor Iron = new(0x8C, 0x94, 0xA0);

    /// <summary>
    /// Types without a case of their own do not fail: they fall through to the gold ring with
    /// emblem 4. A new type therefore needs a case here, or it will look like that ring.
    /// </summary>
    public static void Paint(SKCanvas c, int type)
    {
        switch (type)
        {
            case 2032: GoldHoopStick(c); break;
            case 2033: WeaponPieces(c); break;
            case 2034: Spear(c); break;
            case 2035: Sword(c); break;
            case 2036: Knife(c); break;
            case 2037: Dagger(c); break;
            case 2038: Mace(c); break;
            case 2039: HoopHat(c); break;
            case 2040: Robe(c); break;
            case 2041: Cloak(c); break;
            case 2042: Boots(c); break;
            // The last argument selects what Ring draws inside the setting; the two colours are
            // the band and the stone.
            case 2043: Ring(c, Iron, new SKColor(0x9A, 0xA6, 0xB4), 0); break;
            case 2044: Ring(c, new SKColor(0xA8, 0xB0, 0xBC), new SKColor(0x6C, 0x9C, 0xE8), 1); break;
            case 2045: Ring(c, new SKColor(0xB0, 0x7A, 0x48), new SKColor(0x8C, 0x4E, 0x2E), 2); break;
            case 2046: Ring(c, new SKColor(0xF0, 0xA8, 0x3A), new SKColor(0xF6, 0x86, 0x22), 3); break;
            default: Ring(c, ArtStyle.Gold, new SKColor(0xE8, 0x30, 0x3A), 4); break;
        }
    }

    /// <summary>Rotates the canvas so a weapon drawn pointing up lies on the icon's diagonal.</summary>
    private static void Diagonal(SKCanvas c) => c.RotateDegrees(45, 64, 64);

    private static void GoldHoopStick(SKCanvas c)
    {
        // Saves the unturned state, so that the rotation ends at Restore and does not leak into
        // the sparkle or the caller's later drawing.
        c.Save();
        Diagonal(c);
        using var staff = UiDraw.RoundRect(new SKRect(57, 6, 71, 122), 7);
        UiDraw.Shadow(c, staff);
        ArtStyle.ShadedFill(c, staff, ArtStyle.LacquerRed);
        // The end caps mirror each other about y = 64 and reach 2 beyond the staff at both ends,
        // hiding its rounded tips. They are 20 wide against the staff's 14.
        foreach (var (top, bottom) in new[] { (4f, 26f), (102f, 124f) })
        {
            using var cap = UiDraw.RoundRect(new SKRect(54, top, 74, bottom), 5);
            ArtStyle.ShadedFill(c, cap, ArtStyle.Gold);
            using var ring = ArtStyle.DetailPaint(140);
            c.DrawLine(55, top + 6, 73, top + 6, ring);
            c.DrawLine(55, bottom - 6, 73, bottom - 6, ring);
        }
        using var cloud = UiDraw.Stroke(ArtStyle.Gold.WithAlpha(200), 2);
        UiDraw.Curl(c, 64, 52, 5, cloud);
        UiDraw.Curl(c, 64, 76, 5, cloud);
        using var shine = UiDraw.Stroke(new SKColor(255, 255, 255, 150), 2.5f);
        // Runs left of the centre line and stops short of both caps, so the shine stays on the red
        // part.
        c.DrawLine(60.5f, 30, 60.5f, 98, shine);
        c.Restore();
        // Placed after Restore in upright coordinates. The staff's top at (64, 6) turns to about
        // (105, 23), so the sparkle sits on that end.
        UiDraw.Sparkle(c, 104, 22, 9);
    }

    /// <summary>A sword in three pieces laid along its line with gaps between, a gold hilt and a sparkle: parts that make up a weapon.</summary>
    private static void WeaponPieces(SKCanvas c)
    {
        c.Save();
        // Turned the opposite way from the other weapons: the tip points to the upper left, which
        // leaves the upper right corner free for the sparkle.
        c.RotateDegrees(-45, 64, 64);
        // Each row is a flat list of x, y pairs: five points for the tip piece, four for the
        // others. The leading float makes the whole row a float array. The gaps between pieces, 34
        // to 40 and 62 to 68, are 6 each.
        var pieces = new[]
        {
            new[] { 58f, 14, 64, 6, 70, 14, 70, 34, 58, 34 },
            new[] { 58f, 40, 70, 40, 70, 62, 58, 62 },
            new[] { 58f, 68, 70, 68, 70, 88, 58, 88 },
        };
        for (int i = 0; i < pieces.Length; i++)
        {
            c.Save();
            // Pushes only the middle piece 5 sideways, so the blade reads as broken. The inner
            // Save and Restore stop the shift from carrying over to the third piece.
            c.Translate(i == 1 ? 5 : 0, 0);
            using var p = UiDraw.Poly(pieces[i]);
            UiDraw.Shadow(c, p, 2, 3, 50);
            ArtStyle.ShadedFill(c, p, Steel);
            c.Restore();
        }
        // The hilt is not shifted and continues the line of the outer pieces. The pommel starts at
        // y = 116, 2 above the grip's end, to cover the joint.
        using var guard = UiDraw.RoundRect(new SKRect(46, 92, 82, 100), 3);
        ArtStyle.ShadedFill(c, guard, ArtStyle.Gold, 2.5f);
        using var grip = UiDraw.RoundRect(new SKRect(59, 100, 69, 118), 3);
        ArtStyle.ShadedFill(c, grip, DarkWood, 2.5f);
        using var pommel = UiDraw.Oval(new SKRect(58, 116, 70, 126));
        ArtStyle.ShadedFill(c, pommel, ArtStyle.Gold, 2.5f);
        c.Restore();
        UiDraw.Sparkle(c, 96, 30, 10);
    }

    private static void Spear(SKCanvas c)
    {
        c.Save();
        Diagonal(c);
        using var pole = UiDraw.RoundRect(new SKRect(60, 34, 68, 124), 4);
        ArtStyle.ShadedFill(c, pole, DarkWood);
        // Two lobes mirrored about x = 64, parted by the notch at (64, 48). The tassel is painted
        // over the pole but before the head, which covers its top.
        using var tasselBuilder = new SKPathBuilder();
        tasselBuilder.MoveTo(56, 36);
        tasselBuilder.CubicTo(44, 46, 48, 58, 52, 62);
        tasselBuilder.LineTo(64, 48);
        tasselBuilder.LineTo(76, 62);
        tasselBuilder.CubicTo(80, 58, 84, 46, 72, 36);
        tasselBuilder.Close();
        // Detach hands over the finished path, which is what the fill needs, so it comes after the
        // last segment has been added.
        using var tassel = tasselBuilder.Detach();
        ArtStyle.ShadedFill(c, tassel, Tassel);
        using var head = UiDraw.Poly(64, 2, 76, 26, 68, 38, 60, 38, 52, 26);
        UiDraw.Part(c, head, Steel);
        // Spans y = 34 to 42 to hide where the pole, the tassel and the head's lower edge at 38
        // meet.
        using var collar = UiDraw.RoundRect(new SKRect(56, 34, 72, 42), 3);
        ArtStyle.ShadedFill(c, collar, ArtStyle.Gold, 2.5f);
        using var ridge = ArtStyle.DetailPaint(120);
        // Ends at y = 34, the collar's upper edge, so the ridge does not run across the gold.
        c.DrawLine(64, 8, 64, 34, ridge);
        c.Restore();
    }

    private static void Sword(SKCanvas c)
    {
        c.Save();
        Diagonal(c);
        // The blade stops at y = 88, exactly where the guard begins, so the two must move
        // together.
        using var blade = UiDraw.Poly(57, 88, 57, 16, 64, 4, 71, 16, 71, 88);
        UiDraw.Shadow(c, blade);
        UiDraw.Part(c, blade, Steel);
        using var ridge = ArtStyle.DetailPaint(120);
        c.DrawLine(64, 12, 64, 86, ridge);
        using var guard = UiDraw.Poly(42, 88, 86, 88, 80, 98, 48, 98);
        ArtStyle.ShadedFill(c, guard, ArtStyle.Gold);
        // Starts at y = 97, 1 inside the guard that ends at 98, so no gap shows between them.
        using var grip = UiDraw.RoundRect(new SKRect(59, 97, 69, 116), 3);
        ArtStyle.ShadedFill(c, grip, ArtStyle.LacquerRed);
        using var pommel = UiDraw.Circle(64, 119, 6);
        ArtStyle.ShadedFill(c, pommel, ArtStyle.Gold, 2.5f);
        c.Restore();
        using var tassel = UiDraw.Stroke(Tassel, 4);
        // Drawn after Restore so the strands hang down the picture and not along the blade. The
        // pommel centre (64, 119) turns to about (25, 103), and both strands start at (26, 106),
        // within its radius of 6.
        c.DrawLine(26, 106, 18, 120, tassel);
        c.DrawLine(26, 106, 28, 122, tassel);
    }

    private static void Knife(SKCanvas c)
    {
        // The broad, curved dao.
        c.Save();
        Diagonal(c);
        using var bladeBuilder = new SKPathBuilder();
        // The left side is straight up to y = 22, then sweeps to the tip at (76, 4). The right
        // side bows outwards, which gives the single curved edge.
        bladeBuilder.MoveTo(58, 86);
        bladeBuilder.LineTo(58, 22);
        bladeBuilder.CubicTo(58, 10, 66, 4, 76, 4);
        bladeBuilder.CubicTo(80, 20, 80, 50, 76, 86);
        bladeBuilder.Close();
        using var blade = bladeBuilder.Detach();
        UiDraw.Shadow(c, blade);
        UiDraw.Part(c, blade, Steel);
        using var back = ArtStyle.DetailPaint(110);
        c.DrawLine(62, 24, 62, 84, back);
        // Guard, grip and ring are centred on x = 66, not 64, to sit under the blade's offset
        // shape. The guard starts at 84 to cover the blade's end at 86.
        using var guard = UiDraw.Oval(new SKRect(48, 84, 84, 96));
        ArtStyle.ShadedFill(c, guard, ArtStyle.Gold);
        using var grip = UiDraw.RoundRect(new SKRect(61, 95, 71, 118), 3);
        ArtStyle.ShadedFill(c, grip, DarkWood);
        using var ring = UiDraw.Stroke(ArtStyle.Gold, 3);
        // A stroked circle, so its middle stays open. Its top at y = 117 overlaps the grip's end
        // at 118.
        c.DrawCircle(66, 121, 4, ring);
        c.Restore();
    }

    private static void Dagger(SKCanvas c)
    {
        c.Save();
        Diagonal(c);
        // The blade is 60 long against the sword's 84, and its hilt is shorter too; that
        // difference in length is what tells the two icons apart at small sizes.
        using var blade = UiDraw.Poly(56, 78, 58, 34, 64, 18, 70, 34, 72, 78);
        UiDraw.Shadow(c, blade);
        UiDraw.Part(c, blade, Steel);
        // Begins at y = 76 to cover the last 2 of the blade, then narrows from 36 to 24 towards
        // the grip.
        using var guard = UiDraw.Poly(46, 76, 82, 76, 76, 86, 52, 86);
        ArtStyle.ShadedFill(c, guard, new SKColor(0x3F, 0xA7, 0x7A));
        using var grip = UiDraw.RoundRect(new SKRect(59, 85, 69, 104), 3);
        ArtStyle.ShadedFill(c, grip, DarkWood);
        using var pommel = UiDraw.Circle(64, 108, 6);
        ArtStyle.ShadedFill(c, pommel, ArtStyle.Gold, 2.5f);
        c.Restore();
    }

    private static void Mace(SKCanvas c)
    {
        c.Save();
        Diagonal(c);
        using var handle = UiDraw.RoundRect(new SKRect(59, 50, 69, 122), 4);
        ArtStyle.ShadedFill(c, handle, DarkWood);
        using var wrap = ArtStyle.DetailPaint(130);
        // Gives four slanted wraps, at y = 96, 102, 108 and 114. The last one ends at 117, still
        // on the handle, which ends at 122.
        for (var y = 96; y < 120; y += 6)
        {
            c.DrawLine(60, y, 68, y + 3, wrap);
        }
        using var spikes = UiDraw.Star(64, 32, 34, 22, 10);
        ArtStyle.ShadedFill(c, spikes, Iron);
        // Covers the middle of the spikes, leaving just their points showing, and the handle's top
        // at y = 50.
        using var head = UiDraw.Circle(64, 32, 24);
        UiDraw.Part(c, head, new SKColor(0xA8, 0xB2, 0xBE));
        // Hides the joint where the head's lower edge, at y = 56, meets the handle.
        using var band = UiDraw.RoundRect(new SKRect(54, 52, 74, 60), 3);
        ArtStyle.ShadedFill(c, band, ArtStyle.Gold, 2.5f);
        c.Restore();
    }

    private static void HoopHat(SKCanvas c)
    {
        // The golden fillet: a band seen at a slight angle, with curled ends over the brow.
        using var backBuilder = new SKPathBuilder();
        // Angles run clockwise from the right, so 180 plus a sweep of 180 is the upper half of the
        // oval: the far side of the band. It is painted first, for the near side to stand in
        // front.
        backBuilder.AddArc(new SKRect(16, 34, 112, 82), 180, 180);
        using var backStroke = UiDraw.Stroke(ArtStyle.Shade(ArtStyle.Gold, -0.35f), 12);
        using var backLine = UiDraw.Stroke(ArtStyle.Outline, 17);
        using var back = backBuilder.Detach();
        // The wide dark stroke goes under the narrower coloured one. Widths 17 and 12 leave a rim
        // of 2.5 on each side; change one and the rim changes with it.
        c.DrawPath(back, backLine);
        c.DrawPath(back, backStroke);
        using var frontBuilder = new SKPathBuilder();
        // The lower half of a second, lower oval forms the near side. It is slightly wider than
        // the far side, 13 against 12, and is not darkened, which gives the depth.
        frontBuilder.AddArc(new SKRect(16, 44, 112, 96), 0, 180);
        using var frontLine = UiDraw.Stroke(ArtStyle.Outline, 19);
        using var frontStroke = UiDraw.Stroke(ArtStyle.Gold, 13);
        using var front = frontBuilder.Detach();
        c.DrawPath(front, frontLine);
        c.DrawPath(front, frontStroke);
        using var shine = UiDraw.Stroke(new SKColor(255, 255, 230, 200), 3);
        using var shineArcBuilder = new SKPathBuilder();
        // Covers 110 to 160 degrees, the lower left of the near side, on an oval inset to keep the
        // shine within the band.
        shineArcBuilder.AddArc(new SKRect(22, 46, 106, 92), 110, 50);
        using var shineArc = shineArcBuilder.Detach();
        c.DrawPath(shineArc, shine);
        // Curls at the brow.
        using var curlL = UiDraw.Circle(48, 94, 10);
        ArtStyle.ShadedFill(c, curlL, ArtStyle.Gold);
        using var curlR = UiDraw.Circle(80, 94, 10);
        ArtStyle.ShadedFill(c, curlR, ArtStyle.Gold);
        using var curl = UiDraw.Stroke(ArtStyle.Shade(ArtStyle.Gold, -0.45f), 2);
        UiDraw.Curl(c, 48, 94, 6, curl);
        UiDraw.Curl(c, 80, 94, 6, curl);
        // Painted after both curls and centred between them, 16 from each.
        using var jewel = UiDraw.Circle(64, 98, 7);
        UiDraw.Part(c, jewel, ArtStyle.LacquerRed, 2.5f);
        UiDraw.Sparkle(c, 100, 30, 9);
    }

    private static void Robe(SKCanvas c)
    {
        // The patchwork kasaya: red robe, gold grid, worn over one shoulder.
        using var robeBuilder = new SKPathBuilder();
        // The outline is mirrored about x = 64: neck, shoulder, sleeve end, armpit and hem. Moving
        // one point means moving its partner to 128 minus its x.
        robeBuilder.MoveTo(40, 16);
        robeBuilder.LineTo(88, 16);
        robeBuilder.LineTo(114, 40);
        robeBuilder.LineTo(102, 56);
        robeBuilder.LineTo(94, 48);
        robeBuilder.LineTo(98, 116);
        robeBuilder.LineTo(30, 116);
        robeBuilder.LineTo(34, 48);
        robeBuilder.LineTo(26, 56);
        robeBuilder.LineTo(14, 40);
        robeBuilder.Close();
        using var robe = robeBuilder.Detach();
        UiDraw.Shadow(c, robe);
        ArtStyle.ShadedFill(c, robe, ArtStyle.LacquerRed);
        c.Save();
        // Keeps the grid and sash, whose lines run past the robe, inside its shape, with smoothed
        // edges.
        c.ClipPath(robe, SKClipOperation.Intersect, true);
        using var grid = UiDraw.Stroke(ArtStyle.Gold.WithAlpha(230), 3);
        // Columns fall at 30, 52, 74 and 96, and rows at 50, 72 and 94. The row limit is
        // exclusive, so no line is drawn along the hem at 116.
        for (var x = 30; x < 110; x += 22)
        {
            c.DrawLine(x, 30, x, 116, grid);
        }
        for (var y = 50; y < 116; y += 22)
        {
            c.DrawLine(14, y, 114, y, grid);
        }
        using var sash = UiDraw.Stroke(ArtStyle.Gold, 9);
        c.DrawLine(44, 14, 98, 116, sash);
        using var sashEdge = ArtStyle.DetailPaint(120);
        // The edge lines are the sash line moved by (-4, 2) and (4, -2). That is about 4.5 to each
        // side, half the sash's width of 9.
        c.DrawLine(40, 16, 94, 118, sashEdge);
        c.DrawLine(48, 12, 102, 114, sashEdge);
        // Lifts the clip before the final outline, which would otherwise lose the half of its
        // stroke that falls outside the robe.
        c.Restore();
        using var collar = UiDraw.Poly(50, 16, 78, 16, 64, 34);
        ArtStyle.ShadedFill(c, collar, new SKColor(0xFF, 0xE9, 0xC4), 2.5f);
        using var ring = UiDraw.Circle(76, 56, 7);
        ArtStyle.ShadedFill(c, ring, ArtStyle.Jade, 2.5f);
        // Drawn again at the end because the grid and sash have painted over the inner half of the
        // edge.
        UiDraw.Outline(c, robe);
    }

    private static void Cloak(SKCanvas c)
    {
        using var cloakBuilder = new SKPathBuilder();
        // Begins at the left of the neckline and runs clockwise. The three curves between (116,
        // 112) and (12, 112) make the wavy lower edge.
        cloakBuilder.MoveTo(46, 18);
        cloakBuilder.CubicTo(56, 24, 72, 24, 82, 18);
        cloakBuilder.CubicTo(96, 44, 108, 80, 116, 112);
        cloakBuilder.CubicTo(98, 104, 90, 118, 76, 108);
        cloakBuilder.CubicTo(64, 118, 54, 104, 42, 114);
        cloakBuilder.CubicTo(30, 104, 20, 116, 12, 112);
        cloakBuilder.CubicTo(20, 80, 32, 44, 46, 18);
        cloakBuilder.Close();
        using var cloak = cloakBuilder.Detach();
        UiDraw.Shadow(c, cloak);
        ArtStyle.ShadedFill(c, cloak, new SKColor(0x4C, 0x6E, 0xC8));
        using var fold = ArtStyle.DetailPaint(110);
        c.DrawLine(56, 30, 42, 106, fold);
        c.DrawLine(72, 30, 80, 104, fold);
        c.DrawLine(64, 28, 62, 110, fold);
        // Gold hem along the bottom.
        using var hemBuilder = new SKPathBuilder();
        // An open path, so that only the wave is stroked. It starts and ends 4 inside the cloak's
        // lower corners and has to be adjusted by hand if the lower edge changes.
        hemBuilder.MoveTo(16, 108);
        hemBuilder.CubicTo(30, 104, 34, 110, 42, 108);
        hemBuilder.CubicTo(54, 100, 64, 112, 76, 104);
        hemBuilder.CubicTo(90, 112, 98, 100, 112, 108);
        using var hemPaint = UiDraw.Stroke(ArtStyle.Gold, 5);
        using var hem = hemBuilder.Detach();
        c.DrawPath(hem, hemPaint);
        using var clasp = UiDraw.Circle(64, 24, 9);
        UiDraw.Part(c, clasp, ArtStyle.Gold, 2.5f);
        using var cloud = UiDraw.Stroke(new SKColor(0xFF, 0xF2, 0xC0, 200), 3);
        UiDraw.Curl(c, 50, 70, 9, cloud);
        UiDraw.Curl(c, 78, 80, 9, cloud);
        // Comes last to lay the sheen over folds, hem and curls alike, sized from the cloak's own
        // bounds.
        ArtStyle.Highlight(c, cloak.Bounds, 0.14f);
    }

    private static void Boots(SKCanvas c)
    {
        // Painted first so that the boots stand in front of the cloud.
        UiDraw.CurlCloud(c, new SKRect(8, 80, 120, 124), new SKColor(0xEE, 0xF4, 0xFF), 2.5f);
        // Draws the same boot twice, the second 34 to the right and over the toe of the first.
        // Every x in the loop must include dx; the far sole then ends at 116, inside the box.
        foreach (var dx in new[] { 0f, 34f })
        {
            using var bootBuilder = new SKPathBuilder();
            bootBuilder.MoveTo(30 + dx, 18);
            bootBuilder.LineTo(56 + dx, 18);
            bootBuilder.LineTo(58 + dx, 70);
            bootBuilder.CubicTo(74 + dx, 72, 82 + dx, 80, 80 + dx, 92);
            bootBuilder.LineTo(26 + dx, 92);
            bootBuilder.Close();
            using var boot = bootBuilder.Detach();
            // The second boot is slightly lighter, which keeps the two apart where they overlap.
            // The exact comparison works because dx comes straight from the literals above.
            ArtStyle.ShadedFill(c, boot, dx == 0 ? new SKColor(0x3A, 0x3A, 0x58) : new SKColor(0x44, 0x44, 0x66));
            // The cuff covers the boot's top edge at y = 18, as the sole does the bottom edge at
            // 92.
            using var cuff = UiDraw.RoundRect(new SKRect(27 + dx, 16, 59 + dx, 28), 4);
            ArtStyle.ShadedFill(c, cuff, ArtStyle.Gold, 2.5f);
            using var sole = UiDraw.RoundRect(new SKRect(24 + dx, 88, 82 + dx, 96), 4);
            ArtStyle.ShadedFill(c, sole, new SKColor(0xF4, 0xEE, 0xE0), 2.5f);
            using var curl = UiDraw.Stroke(ArtStyle.Gold.WithAlpha(210), 2.5f);
            UiDraw.Curl(c, 44 + dx, 56, 7, curl);
        }
    }

    /// <summary>A ring seen at a tilt with a setting; the emblem tells iron, wolf, bear, tiger and dragon apart.</summary>
    private static void Ring(SKCanvas c, SKColor band, SKColor stone, int emblem)
    {
        using var backBuilder = new SKPathBuilder();
        // Upper half of the oval, the far side of the ring. The near side uses the same rectangle,
        // so the halves meet at (22, 81) and (106, 81).
        backBuilder.AddArc(new SKRect(22, 50, 106, 112), 180, 180);
        using var backLine = UiDraw.Stroke(ArtStyle.Outline, 16);
        using var backFill = UiDraw.Stroke(ArtStyle.Shade(band, -0.35f), 10);
        using var back = backBuilder.Detach();
        c.DrawPath(back, backLine);
        c.DrawPath(back, backFill);
        using var frontBuilder = new SKPathBuilder();
        frontBuilder.AddArc(new SKRect(22, 50, 106, 112), 0, 180);
        // Widths 18 and 12 leave a rim of 3, the same as 16 and 10 at the back, while the near
        // side comes out 2 thicker.
        using var frontLine = UiDraw.Stroke(ArtStyle.Outline, 18);
        using var frontFill = UiDraw.Stroke(band, 12);
        using var front = frontBuilder.Detach();
        c.DrawPath(front, frontLine);
        c.DrawPath(front, frontFill);
        using var shine = UiDraw.Stroke(new SKColor(255, 255, 255, 170), 3);
        using var shBuilder = new SKPathBuilder();
        shBuilder.AddArc(new SKRect(26, 54, 102, 108), 120, 40);
        using var sh = shBuilder.Detach();
        c.DrawPath(sh, shine);

        // Setting on top.
        using var setting = UiDraw.Oval(new SKRect(36, 20, 92, 64));
        // Filled with the band colour so the setting looks like part of the ring, and painted over
        // the band's top, which it hides.
        ArtStyle.ShadedFill(c, setting, band);
        // Numbers other than 0 to 3 get the pearl. Each case draws around (64, 42), the middle of
        // the setting, and frees its own shapes before the shared outline below.
        switch (emblem)
        {
            case 0:
            {
                using var plate = UiDraw.Poly(64, 26, 84, 42, 64, 58, 44, 42);
                ArtStyle.ShadedFill(c, plate, stone, 2.5f);
                using var rivet = UiDraw.Fill(ArtStyle.Outline.WithAlpha(160));
                c.DrawCircle(64, 42, 3, rivet);
                break;
            }
            case 1:
            {
                // Wolf: a blue stone with a white fang.
                using var gem = UiDraw.Oval(new SKRect(46, 26, 82, 58));
                UiDraw.Part(c, gem, stone, 2.5f);
                // Not clipped: the upper right corner at (80, 30) passes the stone's rim but stays
                // inside the setting.
                using var fang = UiDraw.Poly(70, 30, 80, 30, 74, 52);
                ArtStyle.ShadedFill(c, fang, new SKColor(0xFA, 0xF6, 0xEA), 2f);
                break;
            }
            case 2:
            {
                // Bear: a paw print on a brown stone.
                using var gem = UiDraw.Oval(new SKRect(44, 24, 84, 60));
                ArtStyle.ShadedFill(c, gem, stone, 2.5f);
                using var pad = UiDraw.Fill(new SKColor(0xF3, 0xD9, 0xB0));
                // One large pad with four toes arched above it, the inner two 5 higher than the
                // outer two, all in a single paint.
                c.DrawOval(new SKRect(56, 40, 72, 54), pad);
                c.DrawCircle(54, 36, 3.5f, pad);
                c.DrawCircle(61, 31, 3.5f, pad);
                c.DrawCircle(68, 31, 3.5f, pad);
                c.DrawCircle(75, 36, 3.5f, pad);
                break;
            }
            case 3:
            {
                // Tiger: orange stone with stripes.
                using var gem = UiDraw.Oval(new SKRect(44, 24, 84, 60));
                ArtStyle.ShadedFill(c, gem, stone, 2.5f);
                c.Save();
                // The stripes start outside the stone, at (52, 24) for example, so the clip is
                // what gives them ends that follow its rim.
                c.ClipPath(gem, SKClipOperation.Intersect, true);
                using var stripe = UiDraw.Stroke(ArtStyle.Outline.WithAlpha(200), 4);
                c.DrawLine(52, 24, 58, 40, stripe);
                c.DrawLine(66, 22, 64, 38, stripe);
                c.DrawLine(78, 26, 70, 40, stripe);
                c.DrawLine(50, 58, 58, 48, stripe);
                c.DrawLine(78, 58, 70, 48, stripe);
                c.Restore();
                // Follows the stripes so that the gloss lies over them, and follows Restore so
                // that the clip no longer applies.
                ArtStyle.Highlight(c, gem.Bounds);
                break;
            }
            default:
            {
                // Dragon: a flaming pearl held in two claws.
                using var pearl = UiDraw.Circle(64, 40, 15);
                // Twice the pearl's radius and painted before it, so the light shows as a halo
                // around the pearl.
                UiDraw.Glow(c, 64, 40, 30, new SKColor(255, 200, 80, 160));
                UiDraw.Part(c, pearl, stone, 2.5f);
                using var claw = UiDraw.Stroke(ArtStyle.Shade(ArtStyle.Gold, -0.25f), 4);
                // The claws mirror each other about x = 64. Each tip is about 14.4 from the
                // pearl's centre, just inside its radius of 15, so they seem to grip it.
                c.DrawLine(44, 50, 52, 32, claw);
                c.DrawLine(84, 50, 76, 32, claw);
                using var flame = UiDraw.Stroke(new SKColor(0xFF, 0xE0, 0x80, 220), 2.5f);
                UiDraw.Curl(c, 64, 40, 8, flame);
                UiDraw.Sparkle(c, 100, 22, 9);
                break;
            }
        }
        // Redraws the rim last, over anything an emblem has spread across it, such as the pearl's
        // glow.
        UiDraw.Outline(c, setting, 2.5f);
    }
}
