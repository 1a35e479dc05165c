/*
 * Paints the menu pieces onto the canvas it is given, inside the rectangle or square size the
 * caller passes. UiPainters calls these methods from the paint callbacks it registers, with
 * colours taken from ButtonColour and LevelFrames or chosen there. Nothing is remembered between
 * calls, so the result depends on the arguments and the fixed colours alone. Within a method the
 * order of drawing matters, because later fills and strokes cover earlier ones. A change to
 * anything drawn here changes the pictures, so UiPainters.Version has to be bumped with it.
 */
using SkiaSharp;

namespace Varnok.Game.Art.Ui;

/// <summary>Panels, buttons, tabs, bars and slots: the stretchable pieces of every menu.</summary>
internal static class UiWidgets
{
    public static readonly SKColor JadeFace = new(0x2F, 0x8A, 0x6A);
    public static readonly SKColor Trim = ArtStyle.Gold;

    /// <summary>Button colours by name.</summary>
    public static SKColor ButtonColour(string name) => name switch
    {
        "red" => new SKColor(0xD8, 0x44, 0x38),
        "jade" => new SKColor(0x3C, 0xAE, 0x7C),
        "gold" => new SKColor(0xF0, 0xB0, 0x34),
        _ => new SKColor(0x3E, 0x86, 0xD8),
    };

    /// <summary>A rounded panel with an indigo outline, a thin gold trim inside and cloud curls in the corners.</summary>
    public static void Panel(SKCanvas c, SKRect r, SKColor face, float radius, bool jade)
    {
        // One path serves the shadow, the fill and the closing outline, so the three always line
        // up.
        using var body = UiDraw.RoundRect(r, radius);
        UiDraw.Shadow(c, body, 0, 4, 80);
        using var fill = new SKPaint { IsAntialias = true };
        // The axis leans slightly: for a panel from (4, 4) to (188, 186) it runs from (4, 4) to
        // (56.4, 186). The plain face colour sits at 45 percent, between a lighter start and a
        // darker end.
        fill.Shader = SKShader.CreateLinearGradient(
            new SKPoint(r.Left, r.Top),
            new SKPoint(r.Right * 0.3f, r.Bottom),
            new[] { ArtStyle.Shade(face, 0.18f), face, ArtStyle.Shade(face, -0.12f) },
            new[] { 0f, 0.45f, 1f },
            SKShaderTileMode.Clamp);
        c.DrawPath(body, fill);
        // The corner radius shrinks along with the inset to keep the trim close to parallel with
        // the edge: a radius of 30 becomes 22 here and 19 for the dark line.
        using var inner = new SKRect(r.Left + 10, r.Top + 10, r.Right - 10, r.Bottom - 10).ToRoundRectPath(radius - 8);
        using var trim = UiDraw.Stroke(Trim, 2.5f);
        c.DrawPath(inner, trim);
        using var trimDark = UiDraw.Stroke(ArtStyle.DeepGold.WithAlpha(150), 1f);
        using var inner2 = new SKRect(r.Left + 14, r.Top + 14, r.Right - 14, r.Bottom - 14).ToRoundRectPath(radius - 11);
        c.DrawPath(inner2, trimDark);
        using var curl = UiDraw.Stroke(jade ? Trim.WithAlpha(220) : ArtStyle.DeepGold.WithAlpha(200), 2f);
        // Curl centres must stay inside the nine-slice border, or stretching would distort them.
        // With radius 30 the offset is 18.6, so on the 192 pixel panel they lie 22.6 pixels from
        // the left edge, within its border of 48.
        var o = radius * 0.62f;
        UiDraw.Curl(c, r.Left + o, r.Top + o, radius * 0.22f, curl);
        UiDraw.Curl(c, r.Right - o, r.Top + o, radius * 0.22f, curl);
        UiDraw.Curl(c, r.Left + o, r.Bottom - o, radius * 0.22f, curl);
        UiDraw.Curl(c, r.Right - o, r.Bottom - o, radius * 0.22f, curl);
        UiDraw.Outline(c, body);
    }

    /// <summary>
    /// The floor of 2 keeps a corner slightly round when the caller's subtraction leaves a tiny or
    /// negative radius.
    /// </summary>
    public static SKPath ToRoundRectPath(this SKRect r, float radius) => UiDraw.RoundRect(r, Math.Max(2, radius));

    /// <summary>
    /// A state other than "disabled" or "pressed" is drawn as normal. Disabled replaces the colour
    /// with grey, so the disabled pictures look alike whatever colour is passed.
    /// </summary>
    public static void Button(SKCanvas c, SKRect r, SKColor colour, string state)
    {
        var radius = r.Height * 0.34f;
        var lip = 7f;
        var disabled = state == "disabled";
        var pressed = state == "pressed";
        var face = disabled ? new SKColor(0x9A, 0x9A, 0xA6) : colour;
        if (pressed)
        {
            face = ArtStyle.Shade(face, -0.12f);
        }
        // Pressing moves the face down over its lip. For a rectangle from 2 to 94 the normal face
        // spans 3 to 87 and leaves the lip showing, while the pressed face spans 7 to 93 and hides
        // it.
        var top = r.Top + (pressed ? lip - 2 : 1);
        var bottom = r.Bottom - (pressed ? 1 : lip);
        // The darker lip goes down first, since the face must cover all of it but the strip at the
        // foot.
        using (var under = UiDraw.RoundRect(new SKRect(r.Left + 1, top + lip, r.Right - 1, r.Bottom - 1), radius))
        {
            using var underFill = UiDraw.Fill(ArtStyle.Shade(face, -0.45f));
            c.DrawPath(under, underFill);
            UiDraw.Outline(c, under);
        }
        using var body = UiDraw.RoundRect(new SKRect(r.Left + 1, top, r.Right - 1, bottom), radius);
        UiDraw.VerticalFill(c, body, ArtStyle.Shade(face, 0.22f), ArtStyle.Shade(face, -0.1f));
        // Glossy band across the upper half.
        using var gloss = UiDraw.RoundRect(new SKRect(r.Left + 12, top + 6, r.Right - 12, top + ((bottom - top) * 0.42f)), radius * 0.7f);
        using var glossFill = UiDraw.Fill(new SKColor(255, 255, 255, (byte)(disabled ? 40 : pressed ? 45 : 80)));
        c.DrawPath(gloss, glossFill);
        using var trim = UiDraw.Stroke((disabled ? new SKColor(0xD0, 0xD0, 0xD8) : Trim).WithAlpha(200), 2f);
        using var trimPath = UiDraw.RoundRect(new SKRect(r.Left + 6, top + 5, r.Right - 6, bottom - 5), radius - 4);
        c.DrawPath(trimPath, trim);
        UiDraw.Outline(c, body);
    }

    /// <summary>
    /// The top corners are rounded and the foot is square. The 22 pixel curves plus the 3 pixel
    /// margin used by UiPainters end at 25, inside the tab's border of 28, so they are not
    /// stretched.
    /// </summary>
    public static void Tab(SKCanvas c, SKRect r, bool selected)
    {
        var radius = 22f;
        using var b = new SKPathBuilder();
        b.MoveTo(r.Left, r.Bottom);
        b.LineTo(r.Left, r.Top + radius);
        b.QuadTo(r.Left, r.Top, r.Left + radius, r.Top);
        b.LineTo(r.Right - radius, r.Top);
        b.QuadTo(r.Right, r.Top, r.Right, r.Top + radius);
        b.LineTo(r.Right, r.Bottom);
        b.Close();
        // Detach hands the finished path over from the builder, so path and builder are each
        // disposed on their own.
        using var path = b.Detach();
        var face = selected ? ArtStyle.Parchment : new SKColor(0x9C, 0x7A, 0x5A);
        UiDraw.VerticalFill(c, path, ArtStyle.Shade(face, 0.15f), ArtStyle.Shade(face, -0.08f));
        if (selected)
        {
            using var trim = UiDraw.Stroke(Trim, 2.5f);
            c.DrawLine(r.Left + 14, r.Top + 8, r.Right - 14, r.Top + 8, trim);
        }
        else
        {
            using var dark = UiDraw.Fill(ArtStyle.Outline.WithAlpha(40));
            // No clip is needed for this shade, because the foot has square corners and the strip
            // stays within the shape.
            c.DrawRect(new SKRect(r.Left, r.Bottom - 10, r.Right, r.Bottom), dark);
        }
        UiDraw.Outline(c, path);
    }

    public static void BarTrack(SKCanvas c, SKRect r)
    {
        // Half the height makes the ends semicircles. A track 34 high has radius 17, which with
        // its 3 pixel margin exactly fills the border of 20.
        var radius = r.Height / 2;
        using var track = UiDraw.RoundRect(r, radius);
        UiDraw.VerticalFill(c, track, new SKColor(0x1E, 0x1A, 0x30), new SKColor(0x3A, 0x33, 0x55));
        using var inner = UiDraw.Stroke(new SKColor(0, 0, 0, 90), 3);
        using var innerPath = UiDraw.RoundRect(new SKRect(r.Left + 3, r.Top + 3, r.Right - 3, r.Bottom - 1), radius - 3);
        c.DrawPath(innerPath, inner);
        UiDraw.Outline(c, track);
    }

    public static void BarFill(SKCanvas c, SKRect r, SKColor colour)
    {
        // The same rule as the track: height 28 gives radius 14, and the 2 pixel margin brings it
        // to the border of 16.
        var radius = r.Height / 2;
        using var fill = UiDraw.RoundRect(r, radius);
        UiDraw.VerticalFill(c, fill, ArtStyle.Shade(colour, 0.35f), ArtStyle.Shade(colour, -0.15f));
        using var gloss = UiDraw.RoundRect(new SKRect(r.Left + radius * 0.6f, r.Top + 3, r.Right - radius * 0.6f, r.Top + r.Height * 0.42f), r.Height * 0.2f);
        using var glossFill = UiDraw.Fill(new SKColor(255, 255, 255, 110));
        c.DrawPath(gloss, glossFill);
        using var edge = UiDraw.Stroke(ArtStyle.Shade(colour, -0.5f), 2);
        c.DrawPath(fill, edge);
    }

    /// <summary>The square item slot: a recessed parchment tile with a coloured frame by item level.</summary>
    public static void Slot(SKCanvas c, float size, SKColor frame)
    {
        // The frame is whatever the well leaves uncovered: the tile starts at 4 and the well at
        // 12, giving a rim 8 pixels wide.
        var r = new SKRect(4, 4, size - 4, size - 4);
        using var outer = UiDraw.RoundRect(r, 18);
        UiDraw.Shadow(c, outer, 0, 3, 60);
        ArtStyle.ShadedFill(c, outer, frame);
        var inner = new SKRect(12, 12, size - 12, size - 12);
        using var well = UiDraw.RoundRect(inner, 12);
        using var wellFill = new SKPaint { IsAntialias = true };
        // The light centre sits up and left of the middle. At size 128 the radius is 76.8, and
        // Clamp holds the darker tone beyond it in the far corner.
        wellFill.Shader = SKShader.CreateRadialGradient(new SKPoint(size * 0.45f, size * 0.4f), size * 0.6f, new[] { new SKColor(0xFF, 0xF6, 0xE2), new SKColor(0xE6, 0xD2, 0xA8) }, SKShaderTileMode.Clamp);
        c.DrawPath(well, wellFill);
        using var innerShadow = UiDraw.Stroke(new SKColor(0x6E, 0x4E, 0x2E, 90), 3);
        c.DrawPath(well, innerShadow);
        using var edge = UiDraw.Stroke(ArtStyle.Outline.WithAlpha(200), 1.5f);
        c.DrawPath(well, edge);
        ArtStyle.Highlight(c, r, 0.22f);
    }

    /// <summary>
    /// Level n uses entry n - 1, and the first entry also frames the plain slot. UiPainters loops
    /// over the length, so an added entry registers another level picture.
    /// </summary>
    public static readonly SKColor[] LevelFrames =
    {
        new(0xB4, 0x8A, 0x5A), // level 1: bronze
        new(0x5C, 0xB8, 0x5A), // level 2: jade green
        new(0x4A, 0x8C, 0xE0), // level 3: sky blue
        new(0xA0, 0x64, 0xE0), // level 4: violet
    };

    /// <summary>The selection ring drawn over a slot: a bright gold frame with corner sparkles.</summary>
    public static void SlotSelected(SKCanvas c, float size)
    {
        // On the slot's own frame, with the soft glow ending just inside the picture.
        using var ring = UiDraw.RoundRect(new SKRect(6, 6, size - 6, size - 6), 17);
        // Three strokes share one path, widest first: 8, 7 and 4 pixels. Each narrower one leaves
        // a rim of the last, and the glow reaches out to 2 pixels from the edge.
        using var glow = UiDraw.Stroke(new SKColor(255, 236, 140, 120), 8);
        c.DrawPath(ring, glow);
        using var line = UiDraw.Stroke(ArtStyle.Outline, 7);
        c.DrawPath(ring, line);
        using var gold = UiDraw.Stroke(new SKColor(0xFF, 0xD8, 0x50), 4);
        c.DrawPath(ring, gold);
        UiDraw.Sparkle(c, 14, 14, 10);
        UiDraw.Sparkle(c, size - 14, size - 14, 10);
    }
}
