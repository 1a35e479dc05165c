/*
 * Supplies the shapes that the item and power-up painters combine into pictures, and the base
 * colours that go with them. Most routines paint straight onto the canvas, either at a place and
 * size given by the caller or at fixed spots in the box. Bolt and ArrowUp instead return a path,
 * which the caller must paint and dispose. Larger pictures reuse smaller ones: CoinPile is made of
 * coins, and an open Chest shows a Coin and a Gem. Key and Bullet change the canvas transform and
 * put it back before returning, so calls can follow each other freely.
 */
using SkiaSharp;
using Varnok.Game.Art.Ui;

namespace Varnok.Game.Art.Icons;

/// <summary>
/// Objects drawn in a 128 by 128 box that several pictures share: coins, gems, keys, chests, hearts, bolts.
/// Callers scale the canvas for other sizes.
/// </summary>
public static class Motifs
{
    /// <summary>
    /// Darker tones for the rim, hole and marks are derived from this base through ArtStyle.Shade,
    /// so changing it recolours the whole coin. CoinEdge uses it directly and takes no colour of
    /// its own, unlike Coin.
    /// </summary>
    public static readonly SKColor CoinGold = new(0xF5, 0xC8, 0x42);
    public static readonly SKColor GemBlue = new(0x5C, 0x7C, 0xFF);
    public static readonly SKColor HeartRed = new(0xE8, 0x3A, 0x4A);
    public static readonly SKColor StaminaGreen = new(0x7E, 0xD3, 0x4B);
    public static readonly SKColor Bronze = new(0xB8, 0x7A, 0x3E);
    public static readonly SKColor Silver = new(0xC8, 0xD2, 0xDE);
    public static readonly SKColor Wood = new(0x96, 0x5C, 0x33);

    /// <summary>A square-holed cash coin seen from the front.</summary>
    public static void Coin(SKCanvas c, float cx, float cy, float r, SKColor? color = null)
    {
        // Null picks the standard gold. The parts below are sized as fractions of r, so a coin of
        // 11 in a chest and one of 40 in the pile keep the same proportions, apart from fixed line
        // widths such as the 1.5 around the hole.
        var gold = color ?? CoinGold;
        using var disc = UiDraw.Circle(cx, cy, r);
        UiDraw.Part(c, disc, gold, ArtStyle.OutlineWidth, false);
        using var rim = UiDraw.Stroke(ArtStyle.Shade(gold, -0.3f), r * 0.09f);
        c.DrawCircle(cx, cy, r * 0.8f, rim);
        // Half the side of the square hole: r 40 gives 10.4, so the hole is 20.8 across.
        var h = r * 0.26f;
        using var hole = UiDraw.RoundRect(new SKRect(cx - h, cy - h, cx + h, cy + h), r * 0.05f);
        using (var holeFill = UiDraw.Fill(ArtStyle.Shade(gold, -0.55f)))
        {
            c.DrawPath(hole, holeFill);
        }
        using (var holeEdge = UiDraw.Stroke(ArtStyle.Outline.WithAlpha(170), 1.5f))
        {
            c.DrawPath(hole, holeEdge);
        }
        // Four raised marks around the hole stand for the inscription.
        using var mark = UiDraw.Fill(ArtStyle.Shade(gold, -0.28f));
        // d is the distance of each mark from the centre and m is half its size. The marks span
        // 0.43r to 0.61r, which keeps them clear of the hole at 0.26r and the rim line at 0.8r.
        var d = r * 0.52f;
        var m = r * 0.09f;
        c.DrawRoundRect(new SKRect(cx - m, cy - d - m, cx + m, cy - d + m), m * 0.4f, m * 0.4f, mark);
        c.DrawRoundRect(new SKRect(cx - m, cy + d - m, cx + m, cy + d + m), m * 0.4f, m * 0.4f, mark);
        c.DrawRoundRect(new SKRect(cx - d - m, cy - m, cx - d + m, cy + m), m * 0.4f, m * 0.4f, mark);
        c.DrawRoundRect(new SKRect(cx + d - m, cy - m, cx + d + m, cy + m), m * 0.4f, m * 0.4f, mark);
        using var shine = UiDraw.Stroke(new SKColor(255, 255, 255, 200), r * 0.08f);
        using var arcBuilder = new SKPathBuilder();
        // The sweep from 195 to 255 degrees puts the shine at the upper left, at 0.9r, between the
        // rim line and the coin's edge.
        arcBuilder.AddArc(new SKRect(cx - (r * 0.9f), cy - (r * 0.9f), cx + (r * 0.9f), cy + (r * 0.9f)), 195, 60);
        using var arc = arcBuilder.Detach();
        c.DrawPath(arc, shine);
    }

    /// <summary>A coin seen edge-on in a pile.</summary>
    public static void CoinEdge(SKCanvas c, float cx, float cy, float r)
    {
        var rect = new SKRect(cx - r, cy - (r * 0.32f), cx + r, cy + (r * 0.32f));
        // The side reaches down to cy + 0.38r while the top oval ends at cy + 0.32r. Painting the
        // top afterwards leaves a thin darker strip below it, which reads as the coin's thickness.
        using var side = UiDraw.RoundRect(new SKRect(cx - r, cy - (r * 0.1f), cx + r, cy + (r * 0.38f)), r * 0.3f);
        using var sideFill = UiDraw.Fill(ArtStyle.Shade(CoinGold, -0.35f));
        c.DrawPath(side, sideFill);
        UiDraw.Outline(c, side);
        using var top = UiDraw.Oval(rect);
        ArtStyle.ShadedFill(c, top, CoinGold);
        using var hole = UiDraw.Fill(ArtStyle.Shade(CoinGold, -0.5f));
        // The hole is 0.44r wide but 0.16r high, flattened to match the tilted top.
        c.DrawRect(new SKRect(cx - (r * 0.22f), cy - (r * 0.08f), cx + (r * 0.22f), cy + (r * 0.08f)), hole);
    }

    /// <summary>The money picture: a small pile of coins with one coin standing in front.</summary>
    public static void CoinPile(SKCanvas c)
    {
        // Painted from back to front: the two outer coins, the middle one resting on them, then
        // the upright coin over all three.
        CoinEdge(c, 42, 98, 30);
        CoinEdge(c, 86, 100, 30);
        CoinEdge(c, 64, 88, 30);
        Coin(c, 64, 58, 40);
        UiDraw.Sparkle(c, 98, 26, 10);
    }

    /// <summary>A faceted gem, brilliant cut, seen from the front.</summary>
    public static void Gem(SKCanvas c, float cx, float cy, float s, SKColor? color = null)
    {
        var g = color ?? GemBlue;
        // The gem reaches 0.55s above cy and 0.75s below it, so cy is not its middle. With cy 60
        // and s 52 it runs from y 31.4 to 99, and with cx 64 from x 17.2 to 110.8.
        var top = cy - (s * 0.55f);
        var girdle = cy - (s * 0.15f);
        var bottom = cy + (s * 0.75f);
        using var outline = UiDraw.Poly(cx - (s * 0.48f), top, cx + (s * 0.48f), top, cx + (s * 0.9f), girdle, cx, bottom, cx - (s * 0.9f), girdle);
        // The whole silhouette is filled first. The right crown facet and the middle of the lower
        // part get no fill of their own, so this base colour shows there as the mid tone.
        ArtStyle.ShadedFill(c, outline, g);
        // Crown facets.
        using var crownLight = UiDraw.Fill(ArtStyle.Shade(g, 0.55f));
        using var crown = UiDraw.Poly(cx - (s * 0.48f), top, cx - (s * 0.15f), top, cx - (s * 0.32f), girdle, cx - (s * 0.9f), girdle);
        c.DrawPath(crown, crownLight);
        using var table = UiDraw.Poly(cx - (s * 0.15f), top, cx + (s * 0.22f), top, cx + (s * 0.3f), girdle, cx - (s * 0.32f), girdle);
        using var tableFill = UiDraw.Fill(ArtStyle.Shade(g, 0.3f));
        c.DrawPath(table, tableFill);
        using var pavilion = UiDraw.Poly(cx - (s * 0.9f), girdle, cx - (s * 0.32f), girdle, cx, bottom);
        using var pavFill = UiDraw.Fill(ArtStyle.Shade(g, 0.15f));
        c.DrawPath(pavilion, pavFill);
        using var darkFacet = UiDraw.Poly(cx + (s * 0.3f), girdle, cx + (s * 0.9f), girdle, cx, bottom);
        using var darkFill = UiDraw.Fill(ArtStyle.Shade(g, -0.3f));
        c.DrawPath(darkFacet, darkFill);
        using var lines = ArtStyle.DetailPaint(120);
        c.DrawLine(cx - (s * 0.9f), girdle, cx + (s * 0.9f), girdle, lines);
        c.DrawLine(cx - (s * 0.32f), girdle, cx, bottom, lines);
        c.DrawLine(cx + (s * 0.3f), girdle, cx, bottom, lines);
        c.DrawLine(cx - (s * 0.15f), top, cx - (s * 0.32f), girdle, lines);
        c.DrawLine(cx + (s * 0.22f), top, cx + (s * 0.3f), girdle, lines);
        // The facets share edges with the silhouette and paint over the inner part of its border,
        // so the outline is drawn after them.
        UiDraw.Outline(c, outline);
        UiDraw.Sparkle(c, cx - (s * 0.42f), top + (s * 0.12f), s * 0.2f);
    }

    /// <summary>A key lying diagonally with a cloud-curl bow.</summary>
    public static void Key(SKCanvas c, SKColor metal)
    {
        // From here the key is drawn lying flat around the origin, with the bow at negative x and
        // the teeth at positive x. The turn of -40 degrees lifts the teeth to the upper right.
        // Restore must stay last, or later drawing would inherit the tilt.
        c.Save();
        c.Translate(64, 64);
        c.RotateDegrees(-40);
        // Shaft and teeth.
        using var shaftBuilder = new SKPathBuilder();
        shaftBuilder.AddRoundRect(new SKRect(-6, -8, 54, 6), 5, 5);
        shaftBuilder.AddRoundRect(new SKRect(30, 2, 40, 20), 3, 3);
        shaftBuilder.AddRoundRect(new SKRect(44, 2, 54, 16), 3, 3);
        using var shaft = shaftBuilder.Detach();
        // The shaft and teeth overlap, and Simplify merges them into one contour so that no inner
        // edges remain. If it returns null, a copy is used, so that each using disposes its own
        // path object and none is disposed twice.
        using var shaftSimple = shaft.Simplify() ?? new SKPath(shaft);
        ArtStyle.ShadedFill(c, shaftSimple, metal);
        // Bow: a ring with three lobes like a cloud.
        using var bowBuilder = new SKPathBuilder();
        bowBuilder.AddCircle(-28, -1, 22);
        bowBuilder.AddCircle(-42, -16, 12);
        bowBuilder.AddCircle(-42, 14, 12);
        using var bow = bowBuilder.Detach();
        // The same merge joins the main ring and its two side lobes into one cloud shape.
        using var bowSimple = bow.Simplify() ?? new SKPath(bow);
        ArtStyle.ShadedFill(c, bowSimple, metal);
        using var holeFill = UiDraw.Fill(ArtStyle.Shade(metal, -0.55f));
        // The hole is a dark disc painted over the bow, not a real opening, so whatever lies
        // behind the key does not show through.
        c.DrawCircle(-30, -1, 9, holeFill);
        using var holeEdge = UiDraw.Stroke(ArtStyle.Outline, 2f);
        c.DrawCircle(-30, -1, 9, holeEdge);
        using var detail = ArtStyle.DetailPaint(110);
        c.DrawLine(0, -1, 50, -1, detail);
        using var shine = UiDraw.Stroke(new SKColor(255, 255, 255, 190), 3f);
        using var arcBuilder = new SKPathBuilder();
        // Radius 16 keeps the shine between the hole at 9 and the ring's edge at 22. The angles
        // are in the tilted frame, so on the canvas the arc runs from about 160 to 230 degrees.
        arcBuilder.AddArc(new SKRect(-44, -17, -12, 15), 200, 70);
        using var arc = arcBuilder.Detach();
        c.DrawPath(arc, shine);
        c.Restore();
    }

    /// <summary>A treasure chest with a rounded lid, metal bands and a lock plate.</summary>
    public static void Chest(SKCanvas c, SKColor body, SKColor band, SKColor jewel, bool open = false)
    {
        var lidTop = open ? 30f : 26f;
        using var box = UiDraw.RoundRect(new SKRect(14, 58, 114, 112), 8);
        // The box is common to both states and goes first, because the lid, contents, bands and
        // lock all overlap it.
        ArtStyle.ShadedFill(c, box, body);
        if (open)
        {
            UiDraw.Glow(c, 64, 56, 48, new SKColor(255, 236, 150, 220));
            // The raised lid ends at y 40 and the box starts at 58, so the glow painted just
            // before shows in the gap. The coin and gem come after the bright slot and stand in
            // front of it.
            using var lid = UiDraw.RoundRect(new SKRect(18, 14, 110, 40), 10);
            ArtStyle.ShadedFill(c, lid, ArtStyle.Shade(body, -0.1f));
            using var inside = UiDraw.RoundRect(new SKRect(18, 50, 110, 64), 4);
            using var insideFill = UiDraw.Fill(new SKColor(255, 230, 140));
            c.DrawPath(inside, insideFill);
            UiDraw.Outline(c, inside, 2);
            Coin(c, 48, 54, 11);
            Gem(c, 76, 50, 12);
            UiDraw.Sparkle(c, 100, 34, 9);
            UiDraw.Sparkle(c, 30, 36, 7);
        }
        else
        {
            using var lidBuilder = new SKPathBuilder();
            lidBuilder.MoveTo(12, 62);
            lidBuilder.LineTo(12, 46);
            // lidTop is 26 in this branch, which puts both control points at y 22. The curve does
            // not reach them: starting from y 46 it peaks at 28, a quarter of the end height plus
            // three quarters of the control height.
            lidBuilder.CubicTo(12, lidTop - 4, 116, lidTop - 4, 116, 46);
            lidBuilder.LineTo(116, 62);
            lidBuilder.Close();
            using var lid = lidBuilder.Detach();
            ArtStyle.ShadedFill(c, lid, ArtStyle.Shade(body, 0.08f));
            using var lidBandPath = UiDraw.RoundRect(new SKRect(10, 56, 118, 66), 4);
            ArtStyle.ShadedFill(c, lidBandPath, band, 2.5f);
            ArtStyle.Highlight(c, lid.Bounds, 0.22f);
        }
        // Vertical bands.
        using (var b1 = UiDraw.RoundRect(new SKRect(26, open ? 62 : 30, 38, 112), 3))
        {
            ArtStyle.ShadedFill(c, b1, band, 2.5f);
        }
        using (var b2 = UiDraw.RoundRect(new SKRect(90, open ? 62 : 30, 102, 112), 3))
        {
            ArtStyle.ShadedFill(c, b2, band, 2.5f);
        }
        // Lock plate with a jewel.
        using var plate = UiDraw.RoundRect(new SKRect(52, 56, 76, 84), 5);
        ArtStyle.ShadedFill(c, plate, band, 2.5f);
        using var gem = UiDraw.Circle(64, 67, 5.5f);
        ArtStyle.ShadedFill(c, gem, jewel, 1.5f);
        using var keyhole = UiDraw.Fill(ArtStyle.Outline);
        c.DrawRect(new SKRect(62.5f, 74, 65.5f, 80), keyhole);
        using var plank = ArtStyle.DetailPaint(90);
        // One plank seam is drawn as three pieces that stop short of the bands at x 26 to 38 and
        // 90 to 102.
        c.DrawLine(40, 86, 88, 86, plank);
        c.DrawLine(16, 86, 24, 86, plank);
        c.DrawLine(104, 86, 112, 86, plank);
    }

    /// <summary>
    /// Tier 0 is wood and bronze, and 1 is slate and silver. Any other number, negative ones
    /// included, gives the red and gold chest and raises no error.
    /// </summary>
    public static void ChestByColour(SKCanvas c, int colour, bool open = false)
    {
        switch (colour)
        {
            case 0:
                Chest(c, Wood, Bronze, ArtStyle.Jade, open);
                break;
            case 1:
                Chest(c, new SKColor(0x5E, 0x6E, 0x8C), Silver, new SKColor(0x6F, 0xC8, 0xFF), open);
                break;
            default:
                Chest(c, ArtStyle.LacquerRed, ArtStyle.Gold, ArtStyle.Jade, open);
                break;
        }
    }

    /// <summary>
    /// Uses the same tiers as ChestByColour, so a key and a chest with the same number share their
    /// metal. Numbers other than 0 and 1 fall to gold.
    /// </summary>
    public static SKColor KeyMetal(int colour) => colour switch
    {
        0 => Bronze,
        1 => Silver,
        _ => ArtStyle.Gold,
    };

    /// <summary>A lightning bolt filling most of the given box.</summary>
    public static SKPath Bolt(float cx, float cy, float s)
    {
        // The bolt reaches 0.55s to each side and 0.95s up and down from the centre, so s 26 gives
        // a shape 28.6 wide and 49.4 high. The caller owns the returned path and must dispose it.
        return UiDraw.Poly(
            cx + (s * 0.18f), cy - (s * 0.95f),
            cx - (s * 0.55f), cy + (s * 0.1f),
            cx - (s * 0.05f), cy + (s * 0.1f),
            cx - (s * 0.25f), cy + (s * 0.95f),
            cx + (s * 0.55f), cy - (s * 0.18f),
            cx + (s * 0.05f), cy - (s * 0.18f));
    }

    /// <summary>A bold arrow pointing up, drawn as one closed shape.</summary>
    public static SKPath ArrowUp(float cx, float cy, float s)
    {
        // The arrow is 2s high and 1.5s wide, with a shaft of 0.6s. The caller owns the path and
        // must dispose it.
        return UiDraw.Poly(
            cx, cy - s,
            cx + (s * 0.75f), cy - (s * 0.1f),
            cx + (s * 0.3f), cy - (s * 0.1f),
            cx + (s * 0.3f), cy + s,
            cx - (s * 0.3f), cy + s,
            cx - (s * 0.3f), cy - (s * 0.1f),
            cx - (s * 0.75f), cy - (s * 0.1f));
    }

    /// <summary>A small green up arrow in the lower right corner: "more of this".</summary>
    public static void UpBadge(SKCanvas c, float cx = 100, float cy = 96, float s = 20)
    {
        // With the default values the arrow covers x 85 to 115 and y 76 to 116, inside the 128
        // box.
        using var arrow = ArrowUp(cx, cy, s);
        ArtStyle.ShadedFill(c, arrow, new SKColor(0x5C, 0xD0, 0x4A), 2.5f);
    }

    /// <summary>A plus sign in the lower right corner.</summary>
    public static void PlusBadge(SKCanvas c, float cx, float cy, float s, SKColor color)
    {
        // Half the thickness of an arm. For s 16 it is 5.44, so each arm is 10.88 thick and 32
        // long. The position comes wholly from the caller, and the health picture puts the plus in
        // the middle of its heart.
        var t = s * 0.34f;
        using var plus = UiDraw.Poly(cx - t, cy - s, cx + t, cy - s, cx + t, cy - t, cx + s, cy - t, cx + s, cy + t, cx + t, cy + t, cx + t, cy + s, cx - t, cy + s, cx - t, cy + t, cx - s, cy + t, cx - s, cy - t, cx - t, cy - t);
        ArtStyle.ShadedFill(c, plus, color, 2.5f);
    }

    /// <summary>A player bullet: a gold teardrop with a bright core, pointing up.</summary>
    public static void Bullet(SKCanvas c, float cx, float cy, float s, float angleDegrees = 0, SKColor? color = null)
    {
        c.Save();
        // The bullet is built around the origin, so the rotation turns it about (cx, cy). Positive
        // angles turn clockwise: 90 points right and 180 points down.
        c.Translate(cx, cy);
        c.RotateDegrees(angleDegrees);
        using var pBuilder = new SKPathBuilder();
        pBuilder.MoveTo(0, -s);
        // The tip is at -s and the round end at 0.6s, so the bullet is 1.6s long and its anchor is
        // nearer the tail than the tip. The second curve mirrors this one back to the tip.
        pBuilder.CubicTo(s * 0.45f, -s * 0.4f, s * 0.45f, s * 0.6f, 0, s * 0.6f);
        pBuilder.CubicTo(-s * 0.45f, s * 0.6f, -s * 0.45f, -s * 0.4f, 0, -s);
        pBuilder.Close();
        using var p = pBuilder.Detach();
        ArtStyle.ShadedFill(c, p, color ?? ArtStyle.Gold, 2.5f);
        using var core = UiDraw.Fill(new SKColor(255, 255, 235, 230));
        c.DrawOval(new SKRect(-s * 0.13f, -s * 0.55f, s * 0.13f, s * 0.2f), core);
        c.Restore();
    }

    /// <summary>A heart with the house shading.</summary>
    public static void HeartShape(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        using var h = UiDraw.Heart(cx, cy, r);
        UiDraw.Part(c, h, color);
    }

    /// <summary>A padlock.</summary>
    public static void Padlock(SKCanvas c, float cx, float cy, float s, SKColor body)
    {
        // The dark stroke is 0.34s wide and the silver one 0.2s, which leaves an edge of 0.07s on
        // each side when they are drawn in that order.
        using var shackle = UiDraw.Stroke(ArtStyle.Outline, s * 0.34f);
        using var shackleIn = UiDraw.Stroke(ArtStyle.Shade(Silver, -0.1f), s * 0.2f);
        using var arcBuilder = new SKPathBuilder();
        arcBuilder.MoveTo(cx - (s * 0.45f), cy);
        arcBuilder.LineTo(cx - (s * 0.45f), cy - (s * 0.45f));
        // Passing false joins the half circle to the left leg, so the shackle stays one unbroken
        // contour and is stroked without a seam.
        arcBuilder.ArcTo(new SKRect(cx - (s * 0.45f), cy - (s * 0.95f), cx + (s * 0.45f), cy - (s * 0.05f)), 180, 180, false);
        arcBuilder.LineTo(cx + (s * 0.45f), cy);
        using var arc = arcBuilder.Detach();
        c.DrawPath(arc, shackle);
        c.DrawPath(arc, shackleIn);
        // The body starts at cy - 0.15s and the shackle's legs end at cy, so painting the body
        // later hides the leg ends.
        using var box = UiDraw.RoundRect(new SKRect(cx - (s * 0.75f), cy - (s * 0.15f), cx + (s * 0.75f), cy + (s * 0.9f)), s * 0.18f);
        UiDraw.Part(c, box, body);
        using var hole = UiDraw.Fill(ArtStyle.Outline);
        c.DrawCircle(cx, cy + (s * 0.28f), s * 0.13f, hole);
        c.DrawRect(new SKRect(cx - (s * 0.06f), cy + (s * 0.3f), cx + (s * 0.06f), cy + (s * 0.6f)), hole);
    }
}
