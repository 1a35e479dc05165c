/*
 * Paints battle controls and signs straight onto a Skia canvas at the size the caller gives. The
 * marked round buttons share one path: RoundButton paints the disc, OnFace saves the canvas and
 * shifts it to the face, the mark is drawn about the picture's middle, and the caller restores.
 * Warning, LevelSign and SliderKnob work without that shift, and LevelSign finishes by calling
 * TempleRoof. Most measures are fractions of the size, but margins and many line widths are fixed
 * pixels, so proportions change with size. Later shapes cover earlier ones, so the drawing order
 * matters.
 */
using SkiaSharp;
using Varnok.Game.Art.Icons;

namespace Varnok.Game.Art.Ui;

/// <summary>Head-up pieces of the battle and small round controls: pause, bomb, warning sign, level sign, arrows.</summary>
internal static class BattleUi
{
    /// <summary>
    /// Height of a round button's face centre: a little above the middle, so the face and the lip under it
    /// fit the picture together, outline and all.
    /// </summary>
    public static float FaceY(float s) => (s / 2) - 2;

    /// <summary>
    /// Paints two discs, a dark one low and the face over it, so a crescent of the dark one shows
    /// as the lip. At s = 100 the face spans y 4 to 92 and the dark disc ends at 96. The outline
    /// follows the lower disc, the wider of the two.
    /// </summary>
    public static void RoundButton(SKCanvas c, float s, SKColor face)
    {
        var r = (s / 2) - 5;
        var cy = FaceY(s);
        using var under = UiDraw.Circle(s / 2, cy + 3, r);
        using var underFill = UiDraw.Fill(ArtStyle.Shade(face, -0.5f));
        c.DrawPath(under, underFill);
        using var body = UiDraw.Circle(s / 2, cy, r - 1);
        ArtStyle.ShadedFill(c, body, face);
        using var trim = UiDraw.Stroke(ArtStyle.Gold, 2.5f);
        c.DrawCircle(s / 2, cy, r - 7, trim);
        UiDraw.Outline(c, under);
    }

    public static void Pause(SKCanvas c, float s)
    {
        RoundButton(c, s, new SKColor(0x3C, 0xAE, 0x7C));
        OnFace(c, s);
        // Each bar is 0.14s wide; at s = 100 they cover x 31 to 45 and 55 to 69, leaving a gap of
        // 10.
        foreach (var x in new[] { s * 0.38f, s * 0.62f })
        {
            using var bar = UiDraw.RoundRect(new SKRect(x - (s * 0.07f), s * 0.3f, x + (s * 0.07f), s * 0.7f), s * 0.04f);
            ArtStyle.ShadedFill(c, bar, ArtStyle.Cream, 2.5f);
        }
        // The highlight is drawn before the restore, so it moves up with the face like the bars.
        ArtStyle.Highlight(c, new SKRect(0, 0, s, s), 0.2f);
        c.Restore();
    }

    public static void BombButton(SKCanvas c, float s)
    {
        // The glow goes down first so that the button covers its middle and only the rim of light
        // shows.
        UiDraw.Glow(c, s / 2, FaceY(s), s / 2, new SKColor(255, 210, 110, 120));
        RoundButton(c, s, new SKColor(0xD8, 0x44, 0x38));
        OnFace(c, s);
        // Moving before scaling keeps the offset in button pixels. A 128-unit square then fills
        // 0.68s: at s = 100 it spans x 16 to 84, and y 14 to 82 before the face shift. The one
        // restore below undoes the shift, move and scale together.
        c.Translate(s * 0.16f, s * 0.14f);
        c.Scale(s * 0.68f / 128f);
        ItemIcons.Bomb(c);
        c.Restore();
    }

    public static void Close(SKCanvas c, float s)
    {
        RoundButton(c, s, new SKColor(0xD8, 0x44, 0x38));
        OnFace(c, s);
        using var line = UiDraw.Stroke(ArtStyle.Outline, s * 0.17f);
        using var fill = UiDraw.Stroke(ArtStyle.Cream, s * 0.09f);
        // Both dark strokes are laid before either cream one, so the cream cross stays unbroken
        // where the lines meet. The dark shows 0.04s on each side.
        foreach (var p in new[] { line, fill })
        {
            c.DrawLine(s * 0.34f, s * 0.34f, s * 0.66f, s * 0.66f, p);
            c.DrawLine(s * 0.66f, s * 0.34f, s * 0.34f, s * 0.66f, p);
        }
        c.Restore();
    }

    public static void Arrow(SKCanvas c, float s, bool right)
    {
        RoundButton(c, s, new SKColor(0xF0, 0xB0, 0x34));
        OnFace(c, s);
        // The sign mirrors the triangle about the middle. At s = 100 the right arrow has its tip
        // at x 70 and its base at 38; the left one has them at 30 and 62.
        var d = right ? 1 : -1;
        var cx = s / 2;
        using var arrow = UiDraw.Poly(cx + (d * s * 0.2f), s / 2, cx - (d * s * 0.12f), s * 0.27f, cx - (d * s * 0.12f), s * 0.73f);
        ArtStyle.ShadedFill(c, arrow, ArtStyle.Cream, 2.5f);
        c.Restore();
    }

    /// <summary>Saves the canvas and moves the picture's middle onto the button's face; restore after the mark.</summary>
    private static void OnFace(SKCanvas c, float s)
    {
        // The caller owns the matching restore; leaving it out would shift whatever is drawn next
        // on this canvas.
        c.Save();
        c.Translate(0, FaceY(s) - (s / 2));
    }

    public static void SliderKnob(SKCanvas c, float s)
    {
        // The knob has no lip, so it sits in the true middle and does not use FaceY. Four pixels
        // are left around it for outline and shadow.
        using var knob = UiDraw.Circle(s / 2, s / 2, (s / 2) - 4);
        UiDraw.Shadow(c, knob);
        UiDraw.Part(c, knob, ArtStyle.Gold);
        using var jewel = UiDraw.Circle(s / 2, s / 2, s * 0.16f);
        ArtStyle.ShadedFill(c, jewel, ArtStyle.Jade, 2f);
    }

    /// <summary>
    /// The boss warning: a red lacquer band with gold edges and black-and-gold hazard stripes, a glowing
    /// "WARNING" and an exclamation seal at each end.
    /// </summary>
    public static void Warning(SKCanvas c, float w, float h)
    {
        var band = new SKRect(8, h * 0.2f, w - 8, h * 0.8f);
        UiDraw.Glow(c, w / 2, h / 2, w * 0.45f, new SKColor(255, 60, 40, 110));
        // The stripe bands touch the red band at 0.2h and 0.8h, and are painted first so its body
        // and outline lie over the joins.
        foreach (var (top, bottom) in new[] { (h * 0.06f, h * 0.2f), (h * 0.8f, h * 0.94f) })
        {
            using var stripeBand = UiDraw.RoundRect(new SKRect(30, top, w - 30, bottom), 6);
            using var dark = UiDraw.Fill(new SKColor(0x2B, 0x24, 0x40));
            c.DrawPath(stripeBand, dark);
            c.Save();
            // Clipping trims the slanted stripes to the rounded band. The save and restore must
            // stay inside the loop: clips only narrow, so the top band's clip would leave nothing
            // of the bottom one.
            c.ClipPath(stripeBand, SKClipOperation.Intersect, true);
            using var stripe = UiDraw.Fill(new SKColor(0xFF, 0xC8, 0x3A));
            // Stripes are 20 wide every 40, leaving equal dark gaps. Their feet lean 30 to the
            // left, so the loop runs past the width to keep the lower right corner filled.
            for (var x = 0f; x < w + 40; x += 40)
            {
                using var s = UiDraw.Poly(x, top, x + 20, top, x - 10, bottom, x - 30, bottom);
                c.DrawPath(s, stripe);
            }
            c.Restore();
            UiDraw.Outline(c, stripeBand);
        }
        using var body = UiDraw.RoundRect(band, 18);
        UiDraw.VerticalFill(c, body, new SKColor(0xE8, 0x3A, 0x2E), new SKColor(0x9A, 0x18, 0x20));
        using var trim = UiDraw.Stroke(ArtStyle.Gold, 3);
        using var trimPath = UiDraw.RoundRect(new SKRect(band.Left + 8, band.Top + 8, band.Right - 8, band.Bottom - 8), 12);
        c.DrawPath(trimPath, trim);
        UiDraw.Outline(c, body, 4);
        UiText.Title(c, "WARNING", w / 2, band.MidY + (band.Height * 0.24f), band.Height * 0.62f, TextScript.Latin, new SKColor(0xFF, 0xF6, 0xC8), new SKColor(0xFF, 0xB8, 0x2E), w * 0.62f);
        // The seals mirror each other. With h = 100 the band is 60 high, so each centre is 33 from
        // the band's end and the seal's side stops about 8 short of it.
        foreach (var x in new[] { band.Left + (band.Height * 0.55f), band.Right - (band.Height * 0.55f) })
        {
            using var seal = UiDraw.Poly(x, band.MidY - (band.Height * 0.42f), x + (band.Height * 0.42f), band.MidY + (band.Height * 0.34f), x - (band.Height * 0.42f), band.MidY + (band.Height * 0.34f));
            using var effect = SKPathEffect.CreateCorner(8);
            using var rounded = new SKPathBuilder();
            using var cornerPaint = new SKPaint { PathEffect = effect };
            // Turns the corner effect into real geometry, because ShadedFill takes a path and
            // would otherwise work from the sharp triangle.
            cornerPaint.GetFillPath(seal, rounded);
            using var sealPath = rounded.Detach();
            ArtStyle.ShadedFill(c, sealPath, new SKColor(0xFF, 0xD0, 0x40));
            UiText.Label(c, "!", x, band.MidY + (band.Height * 0.26f), band.Height * 0.5f, ArtStyle.Outline);
        }
    }

    /// <summary>The level sign's backdrop: a hanging lacquer plaque with a small tiled roof; the level text goes on it.</summary>
    public static void LevelSign(SKCanvas c, float w, float h)
    {
        // The plaque hangs by two cords from gold rings, all of it inside the picture.
        var ringY = h * 0.05f;
        using var cord = UiDraw.Stroke(ArtStyle.Outline, 4);
        using var ring = UiDraw.Stroke(ArtStyle.Gold, 2.5f);
        using var ringLine = UiDraw.Stroke(ArtStyle.Outline, 4.5f);
        // The cords lean inwards and end at 0.28h, just below the plaque's top at 0.26h, so the
        // plaque painted next hides their ends. With its stroke a ring reaches 6.25 pixels from
        // its centre, so it needs h of at least 125 to stay inside the picture.
        foreach (var (top, foot) in new[] { (w * 0.3f, w * 0.38f), (w * 0.7f, w * 0.62f) })
        {
            c.DrawLine(top, ringY, foot, h * 0.28f, cord);
            c.DrawCircle(top, ringY, 4f, ringLine);
            c.DrawCircle(top, ringY, 4f, ring);
        }
        var plaque = new SKRect(w * 0.08f, h * 0.26f, w * 0.92f, h * 0.94f);
        using var body = UiDraw.RoundRect(plaque, 18);
        UiDraw.Shadow(c, body, 0, 5, 90);
        UiDraw.VerticalFill(c, body, new SKColor(0xD8, 0x44, 0x38), new SKColor(0x98, 0x22, 0x22));
        using var inner = UiDraw.RoundRect(new SKRect(plaque.Left + 12, plaque.Top + 12, plaque.Right - 12, plaque.Bottom - 12), 10);
        using var innerFill = UiDraw.Fill(new SKColor(0x5A, 0x16, 0x1C, 90));
        c.DrawPath(inner, innerFill);
        using var trim = UiDraw.Stroke(ArtStyle.Gold, 3);
        c.DrawPath(inner, trim);
        UiDraw.Outline(c, body, 4);
        using var curl = UiDraw.Stroke(ArtStyle.Gold.WithAlpha(200), 2.5f);
        UiDraw.Curl(c, plaque.Left + 28, plaque.MidY, 10, curl);
        UiDraw.Curl(c, plaque.Right - 28, plaque.MidY, 10, curl);
        // The roof comes last because it reaches down to 0.34h and must cover the plaque's top
        // edge.
        TempleRoof(c, new SKRect(w * 0.02f, h * 0.06f, w * 0.98f, h * 0.34f), new SKColor(0x2E, 0x6E, 0x5C));
    }

    /// <summary>A temple roof seen from the front: upturned eaves, ridge with end ornaments, tile rows.</summary>
    public static void TempleRoof(SKCanvas c, SKRect r, SKColor tile)
    {
        var w = r.Width;
        var h = r.Height;
        using var b = new SKPathBuilder();
        // The outline starts at the left eave tip. The control point at 0.72h lies lower than the
        // tip at 0.55h, which makes the slope sag and the tip turn up; the right side repeats the
        // same fractions mirrored.
        b.MoveTo(r.Left, r.Top + (h * 0.55f));
        b.QuadTo(r.Left + (w * 0.12f), r.Top + (h * 0.72f), r.Left + (w * 0.2f), r.Top + (h * 0.25f));
        b.LineTo(r.Right - (w * 0.2f), r.Top + (h * 0.25f));
        b.QuadTo(r.Right - (w * 0.12f), r.Top + (h * 0.72f), r.Right, r.Top + (h * 0.55f));
        b.QuadTo(r.Right - (w * 0.08f), r.Bottom, r.Right - (w * 0.16f), r.Bottom);
        b.LineTo(r.Left + (w * 0.16f), r.Bottom);
        b.QuadTo(r.Left + (w * 0.08f), r.Bottom, r.Left, r.Top + (h * 0.55f));
        b.Close();
        using var roof = b.Detach();
        ArtStyle.ShadedFill(c, roof, tile);
        c.Save();
        c.ClipPath(roof, SKClipOperation.Intersect, true);
        using var rows = UiDraw.Stroke(ArtStyle.Shade(tile, -0.35f).WithAlpha(180), 2);
        // Tile lines fan out from the middle: each foot moves outwards by 0.08 of the line's
        // distance from the centre, so one 50 pixels to the right ends 4 further right. The clip
        // cuts them at the roof's edge.
        for (var x = r.Left + (w * 0.06f); x < r.Right; x += w * 0.045f)
        {
            c.DrawLine(x, r.Top + (h * 0.3f), x + ((x - r.MidX) * 0.08f), r.Bottom, rows);
        }
        c.Restore();
        // The eave hangs 0.02h below the given rectangle, and the pearl rises 0.02h above it, so
        // callers need a little room at both ends.
        using var eave = UiDraw.RoundRect(new SKRect(r.Left + (w * 0.14f), r.Bottom - (h * 0.16f), r.Right - (w * 0.14f), r.Bottom + (h * 0.02f)), h * 0.06f);
        ArtStyle.ShadedFill(c, eave, ArtStyle.Gold, 2.5f);
        // The ridge spans 0.12h to 0.3h, hiding the roof's top edge at 0.25h and meeting the upper
        // ends of the tile lines.
        using var ridge = UiDraw.RoundRect(new SKRect(r.Left + (w * 0.18f), r.Top + (h * 0.12f), r.Right - (w * 0.18f), r.Top + (h * 0.3f)), h * 0.06f);
        ArtStyle.ShadedFill(c, ridge, ArtStyle.Shade(tile, -0.2f), 2.5f);
        foreach (var x in new[] { r.Left + (w * 0.19f), r.Right - (w * 0.19f) })
        {
            using var ornament = UiDraw.Circle(x, r.Top + (h * 0.12f), h * 0.1f);
            ArtStyle.ShadedFill(c, ornament, ArtStyle.Gold, 2f);
        }
        using var pearl = UiDraw.Circle(r.MidX, r.Top + (h * 0.08f), h * 0.1f);
        UiDraw.Part(c, pearl, ArtStyle.LacquerRed, 2f);
    }
}
