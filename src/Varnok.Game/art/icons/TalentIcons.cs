/*
 * Draws one talent emblem per call onto a canvas the caller owns. Paint picks the case by talent
 * number, lays down Seal first and then puts the symbol on top, taken from a private method here
 * or from Motifs, ItemIcons or PowerUpIcons. The layout uses fixed coordinates centred on 64, 64,
 * so another size or place needs a transform on the canvas beforehand. Nothing is remembered
 * between calls, and code that turns or scales the canvas restores it before going on. Later
 * strokes cover earlier ones, so the order of the drawing calls is part of each picture.
 */
using SkiaSharp;
using Varnok.Game.Art.Ui;

namespace Varnok.Game.Art.Icons;

/// <summary>Talent pictures: a jade octagon seal (the eight trigrams) with the talent's symbol in gold and colour.</summary>
internal static class TalentIcons
{
    /// <summary>
    /// Builds the rim by layering: a radius 60 octagon in the rim colour, then a radius 50 one in
    /// the face colour, which leaves a band about 10 wide at the corners. It covers the middle of
    /// the icon, so it must come before the symbol.
    /// </summary>
    public static void Seal(SKCanvas c, SKColor face, SKColor rim)
    {
        using var outer = Octagon(64, 64, 60);
        UiDraw.Shadow(c, outer);
        ArtStyle.ShadedFill(c, outer, rim);
        using var inner = Octagon(64, 64, 50);
        ArtStyle.ShadedFill(c, inner, face, 2f);
        using var trigram = UiDraw.Stroke(ArtStyle.Shade(rim, -0.4f).WithAlpha(170), 2.5f);
        // Butt ends keep each mark exactly 8 units long; round or square caps would add 1.25, half
        // the stroke width, at both ends.
        trigram.StrokeCap = SKStrokeCap.Butt;
        for (var i = 0; i < 8; i++)
        {
            // The same angles as the corners in Octagon, so the marks sit on the corners, at
            // radius 55, halfway between the two octagons. For i = 0 the angle is 22.5 degrees and
            // the centre is about (114.8, 85.0).
            var a = (i * MathF.PI / 4) + (MathF.PI / 8);
            var cx = 64 + (55 * MathF.Cos(a));
            var cy = 64 + (55 * MathF.Sin(a));
            // The radius direction turned by 90 degrees and scaled to 4, half a mark's length, so
            // each mark lies across the radius. For i = 0 this is about (-1.5, 3.7).
            var tx = -MathF.Sin(a) * 4;
            var ty = MathF.Cos(a) * 4;
            c.DrawLine(cx - tx, cy - ty, cx + tx, cy + ty, trigram);
        }
    }

    /// <summary>
    /// Returns a new path that the caller must dispose. The straight octagon is built first, then
    /// passed through a corner effect, so the result is real rounded geometry that can be filled,
    /// outlined or shadowed without that effect on the paint.
    /// </summary>
    private static SKPath Octagon(float cx, float cy, float r)
    {
        using var pBuilder = new SKPathBuilder();
        for (var i = 0; i < 8; i++)
        {
            // The extra eighth of pi puts flat sides at the top, bottom, left and right instead of
            // points. With r = 60 the flat top lies at 64 - 60 * cos(22.5°), about y = 8.6.
            var a = (i * MathF.PI / 4) + (MathF.PI / 8);
            var x = cx + (r * MathF.Cos(a));
            var y = cy + (r * MathF.Sin(a));
            if (i == 0)
            {
                pBuilder.MoveTo(x, y);
            }
            else
            {
                pBuilder.LineTo(x, y);
            }
        }
        pBuilder.Close();
        // The rounding grows with the size: 7.2 for the outer octagon, 6 for the inner, so the two
        // keep the same shape.
        using var effect = SKPathEffect.CreateCorner(r * 0.12f);
        using var paint = new SKPaint { PathEffect = effect };
        using var rounded = new SKPathBuilder();
        using var p = pBuilder.Detach();
        paint.GetFillPath(p, rounded);
        return rounded.Detach();
    }

    /// <summary>
    /// A number outside 100 to 110 does not fail; it ends in the default case and shows the grey
    /// padlock. A new talent needs its own case here to get a picture.
    /// </summary>
    public static void Paint(SKCanvas c, int talent)
    {
        var face = new SKColor(0x2C, 0x7E, 0x62);
        switch (talent)
        {
            case 100: // health
                Seal(c, face, ArtStyle.Gold);
                Motifs.HeartShape(c, 64, 62, 30, Motifs.HeartRed);
                Motifs.PlusBadge(c, 64, 60, 10, new SKColor(0xFF, 0xFA, 0xF0));
                break;
            case 101: // damage: crossed swords
                Seal(c, face, ArtStyle.Gold);
                CrossedBlades(c);
                break;
            case 102: // intelligence: an open book with a glowing pearl
                Seal(c, face, ArtStyle.Gold);
                Book(c);
                break;
            case 103: // bomb damage
                Seal(c, face, ArtStyle.Gold);
                c.Save();
                // Shrinks about the seal's centre, so the bomb stays centred: the span 0 to 128
                // becomes about 24 to 104, inside the rim.
                c.Scale(0.62f, 0.62f, 64, 64);
                ItemIcons.Bomb(c);
                // Restored before the badge, which is placed in unscaled coordinates; under the
                // scale its x of 92 would land near 81 and it would come out smaller.
                c.Restore();
                Motifs.UpBadge(c, 92, 90, 14);
                break;
            case 104: // encouragement: a war drum that quickens stamina
                Seal(c, face, ArtStyle.Gold);
                Drum(c);
                break;
            case 105: // glory: a golden sun medal with a ribbon
                Seal(c, face, ArtStyle.Gold);
                Medal(c);
                break;
            case 106: // health recovery: the peach of immortality
                Seal(c, face, ArtStyle.Gold);
                Peach(c, 64, 66, 30);
                break;
            case 107: // luck: a red lucky knot
                Seal(c, face, ArtStyle.Gold);
                LuckyKnot(c);
                break;
            case 108: // wingman damage
                Seal(c, face, ArtStyle.Gold);
                PowerUpIcons.Wingman(c, 60, 70);
                Motifs.UpBadge(c, 92, 90, 14);
                break;
            case 109: // stamina limit
                Seal(c, face, ArtStyle.Gold);
                c.Save();
                // The same shrink as for the bomb, slightly larger: 0 to 128 becomes about 22 to
                // 106.
                c.Scale(0.66f, 0.66f, 64, 64);
                ItemIcons.Stamina(c);
                c.Restore();
                Motifs.UpBadge(c, 92, 90, 14);
                break;
            case 110: // timed reward: an hourglass with a gift
                Seal(c, face, ArtStyle.Gold);
                Hourglass(c);
                break;
            default: // locked
                Seal(c, new SKColor(0x5A, 0x5E, 0x6E), new SKColor(0x9A, 0x9E, 0xAA));
                Motifs.Padlock(c, 64, 62, 26, new SKColor(0xB8, 0xBE, 0xCA));
                break;
        }
    }

    /// <summary>
    /// Draws one upright sword twice, turned 40 degrees each way about the centre. In the first
    /// pass the tip at (64, 20) lands near (36, 30); the second sword lies over the first.
    /// </summary>
    private static void CrossedBlades(SKCanvas c)
    {
        foreach (var angle in new[] { -40f, 40f })
        {
            // Each pass needs its own save and restore, because rotations add up: without them the
            // second turn would be -40 + 40 = 0 and that sword would stand upright.
            c.Save();
            c.RotateDegrees(angle, 64, 64);
            using var blade = UiDraw.Poly(59, 84, 59, 30, 64, 20, 69, 30, 69, 84);
            UiDraw.Part(c, blade, new SKColor(0xE6, 0xEE, 0xF6), 2.5f, false);
            // The guard starts at y 82, above the blade's end at 84, so it hides the join; the
            // grip starts where the guard ends.
            using var guard = UiDraw.RoundRect(new SKRect(50, 82, 78, 88), 3);
            ArtStyle.ShadedFill(c, guard, ArtStyle.Gold, 2.5f);
            using var grip = UiDraw.RoundRect(new SKRect(60, 88, 68, 102), 3);
            ArtStyle.ShadedFill(c, grip, ArtStyle.LacquerRed, 2.5f);
            c.Restore();
        }
    }

    private static void Book(SKCanvas c)
    {
        UiDraw.Glow(c, 64, 44, 26, new SKColor(255, 240, 170, 200));
        using var pearl = UiDraw.Circle(64, 42, 11);
        UiDraw.Part(c, pearl, new SKColor(0xF6, 0xF0, 0xFF), 2.5f);
        using var left = UiDraw.Poly(64, 66, 30, 56, 30, 92, 64, 100);
        ArtStyle.ShadedFill(c, left, ArtStyle.Parchment, 2.5f);
        // Shares the spine from (64, 66) to (64, 100) with the left page and mirrors it about x =
        // 64. The negative shade sets the two pages apart.
        using var right = UiDraw.Poly(64, 66, 98, 56, 98, 92, 64, 100);
        ArtStyle.ShadedFill(c, right, ArtStyle.Shade(ArtStyle.Parchment, -0.08f), 2.5f);
        using var lines = ArtStyle.DetailPaint(110);
        for (var i = 0; i < 3; i++)
        {
            // Each line falls 6 over 20 units towards the spine, nearly the slope of the page's
            // top edge (10 over 34), so the text seems to lie on the tilted page.
            c.DrawLine(38, 66 + (i * 8), 58, 72 + (i * 8), lines);
            c.DrawLine(70, 72 + (i * 8), 90, 66 + (i * 8), lines);
        }
    }

    private static void Drum(SKCanvas c)
    {
        using var body = UiDraw.RoundRect(new SKRect(32, 50, 96, 96), 14);
        ArtStyle.ShadedFill(c, body, ArtStyle.LacquerRed);
        // The oval is centred on y = 50, the body's top edge, so its lower half overlaps the front
        // and gives the drum depth.
        using var top = UiDraw.Oval(new SKRect(32, 40, 96, 60));
        ArtStyle.ShadedFill(c, top, new SKColor(0xF3, 0xE0, 0xB8));
        using var studs = UiDraw.Fill(ArtStyle.Gold);
        for (var i = 0; i < 5; i++)
        {
            c.DrawCircle(40 + (i * 12), 64, 2.5f, studs);
        }
        // The stick is drawn twice along one line: 4 wide over 7 wide leaves a dark edge of 1.5 on
        // both sides. The knob comes last and covers the lower end.
        using var stick = UiDraw.Stroke(ArtStyle.Outline, 7);
        using var stickFill = UiDraw.Stroke(new SKColor(0xC8, 0x94, 0x5A), 4);
        c.DrawLine(82, 22, 62, 46, stick);
        c.DrawLine(82, 22, 62, 46, stickFill);
        using var knob = UiDraw.Circle(62, 46, 5);
        ArtStyle.ShadedFill(c, knob, ArtStyle.LacquerRed, 2);
    }

    private static void Medal(SKCanvas c)
    {
        // The ribbons come first so that the sun hides their upper ends. The right one mirrors the
        // left about x = 64: matching x values add up to 128.
        using var ribbonL = UiDraw.Poly(50, 70, 40, 104, 50, 98, 56, 106, 62, 74);
        ArtStyle.ShadedFill(c, ribbonL, ArtStyle.LacquerRed, 2.5f);
        using var ribbonR = UiDraw.Poly(78, 70, 88, 104, 78, 98, 72, 106, 66, 74);
        ArtStyle.ShadedFill(c, ribbonR, ArtStyle.LacquerRed, 2.5f);
        using var sun = UiDraw.Star(64, 56, 32, 24, 12);
        ArtStyle.ShadedFill(c, sun, ArtStyle.Gold);
        using var disc = UiDraw.Circle(64, 56, 19);
        UiDraw.Part(c, disc, new SKColor(0xFF, 0xD8, 0x5A), 2.5f);
        using var star = UiDraw.SoftStar(64, 57, 11, 5);
        using var starFill = UiDraw.Fill(ArtStyle.LacquerRed);
        c.DrawPath(star, starFill);
    }

    /// <summary>
    /// All positions are multiples of s around (cx, cy), but line widths are fixed, so a small
    /// peach looks more heavily outlined. With s = 30 at (64, 66) the notch is at y = 40.5 and the
    /// bottom at y = 96. The leaf is drawn first and the fruit covers its base.
    /// </summary>
    public static void Peach(SKCanvas c, float cx, float cy, float s)
    {
        using var leafBuilder = new SKPathBuilder();
        leafBuilder.MoveTo(cx, cy - (s * 0.85f));
        leafBuilder.QuadTo(cx + (s * 0.9f), cy - (s * 1.2f), cx + (s * 1.05f), cy - (s * 0.6f));
        leafBuilder.QuadTo(cx + (s * 0.4f), cy - (s * 0.4f), cx, cy - (s * 0.85f));
        leafBuilder.Close();
        using var leaf = leafBuilder.Detach();
        ArtStyle.ShadedFill(c, leaf, new SKColor(0x5C, 0xB8, 0x4A), 2.5f);
        using var peachBuilder = new SKPathBuilder();
        peachBuilder.MoveTo(cx, cy - (s * 0.85f));
        // The control points lie 1.25 s and 1.05 s out, yet the curve itself reaches only about
        // 0.86 s, or 26 units for s = 30. The next curve mirrors it back up to the notch.
        peachBuilder.CubicTo(cx - (s * 1.25f), cy - (s * 0.9f), cx - (s * 1.05f), cy + (s * 0.95f), cx, cy + s);
        peachBuilder.CubicTo(cx + (s * 1.05f), cy + (s * 0.95f), cx + (s * 1.25f), cy - (s * 0.9f), cx, cy - (s * 0.85f));
        peachBuilder.Close();
        using var fill = new SKPaint { IsAntialias = true };
        // The light centre sits up and to the left of the middle. For s = 30 the radius is 45, so
        // the middle colour falls about 20 units from that centre.
        fill.Shader = SKShader.CreateRadialGradient(new SKPoint(cx - (s * 0.35f), cy - (s * 0.3f)), s * 1.5f, new[] { new SKColor(0xFF, 0xF0, 0xC8), new SKColor(0xFF, 0xA8, 0x8A), new SKColor(0xE8, 0x4A, 0x6A) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
        using var peach = peachBuilder.Detach();
        c.DrawPath(peach, fill);
        UiDraw.Outline(c, peach);
        using var crease = ArtStyle.DetailPaint(120);
        using var creasePathBuilder = new SKPathBuilder();
        creasePathBuilder.MoveTo(cx, cy - (s * 0.8f));
        creasePathBuilder.QuadTo(cx + (s * 0.25f), cy, cx + (s * 0.05f), cy + (s * 0.9f));
        using var creasePath = creasePathBuilder.Detach();
        c.DrawPath(creasePath, crease);
        // Path bounds include curve control points, so moving those points also moves the
        // highlight.
        ArtStyle.Highlight(c, peach.Bounds);
    }

    private static void LuckyKnot(SKCanvas c)
    {
        c.Save();
        // Turns about the square's own centre, so it becomes a diamond without shifting.
        c.RotateDegrees(45, 64, 56);
        using var knot = UiDraw.RoundRect(new SKRect(42, 34, 86, 78), 10);
        ArtStyle.ShadedFill(c, knot, ArtStyle.LacquerRed);
        using var weave = UiDraw.Stroke(ArtStyle.Shade(ArtStyle.LacquerRed, 0.35f), 2.5f);
        for (var i = 1; i < 4; i++)
        {
            // Steps of 11 split the 44 unit side into quarters, at x = 53, 64 and 75; starting at
            // 1 and stopping at 3 leaves out the edges.
            c.DrawLine(42 + (i * 11), 36, 42 + (i * 11), 76, weave);
            c.DrawLine(44, 34 + (i * 11), 84, 34 + (i * 11), weave);
        }
        // Restored here so the tassel, bead and loop hang straight instead of turning with the
        // knot.
        c.Restore();
        using var tassel = UiDraw.Poly(58, 88, 70, 88, 76, 112, 52, 112);
        ArtStyle.ShadedFill(c, tassel, ArtStyle.LacquerRed, 2.5f);
        using var bead = UiDraw.Circle(64, 88, 6);
        ArtStyle.ShadedFill(c, bead, ArtStyle.Gold, 2);
        using var loop = UiDraw.Stroke(ArtStyle.LacquerRed, 4);
        c.DrawCircle(64, 20, 6, loop);
    }

    private static void Hourglass(SKCanvas c)
    {
        using var glassBuilder = new SKPathBuilder();
        glassBuilder.MoveTo(44, 30);
        glassBuilder.LineTo(84, 30);
        // The sides narrow to a waist 8 wide, from x = 60 to 68 at y = 64, then widen again.
        glassBuilder.CubicTo(84, 50, 68, 58, 68, 64);
        glassBuilder.CubicTo(68, 70, 84, 78, 84, 98);
        glassBuilder.LineTo(44, 98);
        glassBuilder.CubicTo(44, 78, 60, 70, 60, 64);
        glassBuilder.CubicTo(60, 58, 44, 50, 44, 30);
        glassBuilder.Close();
        using var glassFill = UiDraw.Fill(new SKColor(0xD8, 0xF4, 0xFF, 200));
        using var glass = glassBuilder.Detach();
        c.DrawPath(glass, glassFill);
        using var sand = UiDraw.Poly(48, 98, 80, 98, 70, 80, 58, 80);
        using var sandFill = UiDraw.Fill(new SKColor(0xF2, 0xC1, 0x4E));
        c.DrawPath(sand, sandFill);
        using var sandTop = UiDraw.Poly(52, 42, 76, 42, 64, 58);
        c.DrawPath(sandTop, sandFill);
        // Outlined after the sand, so the glass edge stays visible over it.
        UiDraw.Outline(c, glass, 2.5f);
        // The upper cap spans y 24 to 32 and covers the glass's top edge at 30; the lower one
        // starts at its bottom edge, 98.
        foreach (var y in new[] { 24f, 98f })
        {
            using var cap = UiDraw.RoundRect(new SKRect(36, y, 92, y + 8), 3);
            ArtStyle.ShadedFill(c, cap, new SKColor(0x8E, 0x5A, 0x34), 2.5f);
        }
        using var gift = UiDraw.RoundRect(new SKRect(80, 80, 106, 104), 3);
        ArtStyle.ShadedFill(c, gift, ArtStyle.LacquerRed, 2.5f);
        using var ribbon = UiDraw.Stroke(ArtStyle.Gold, 3);
        // The bands cross at (93, 92), the middle of the gift box, and must move with it.
        c.DrawLine(93, 80, 93, 104, ribbon);
        c.DrawLine(80, 92, 106, 92, ribbon);
    }
}
