/*
 * Paints the small marks of the interface and the bar, buttons and icons of the frame, each onto a
 * canvas the caller supplies. Badge, Tick, Star, FrameButton and FrameBar scale at least partly
 * with the size passed in, while FrameIcon and Currency choose a picture by name and use fixed
 * coordinates, a 96 box and a 128 box. Shapes come from UiDraw and shading from ArtStyle, and some
 * pictures are left to the icon and motif painters. Layers go from back to front, so the order of
 * calls within a method decides what stays visible.
 */
using SkiaSharp;
using Varnok.Game.Art.Icons;

namespace Varnok.Game.Art.Ui;

/// <summary>Small marks and symbols: badge, lock, tick, stars, currencies, the frame's buttons and their icons.</summary>
internal static class UiMarks
{
    public static void Badge(SKCanvas c, float s)
    {
        // The margin of 3 leaves room for the outline. The cream ring sits 3 further in, so s must
        // be above 12 for it to have a radius: s = 40 gives a disc of 17 and a ring of 14.
        var r = (s / 2) - 3;
        using var dot = UiDraw.Circle(s / 2, s / 2, r);
        using var rim = UiDraw.Stroke(ArtStyle.Cream, 3);
        ArtStyle.ShadedFill(c, dot, new SKColor(0xF0, 0x2E, 0x3A), 2f);
        c.DrawCircle(s / 2, s / 2, r - 3, rim);
        ArtStyle.Highlight(c, dot.Bounds, 0.3f);
    }

    public static void Tick(SKCanvas c, float s)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(s * 0.18f, s * 0.52f);
        b.LineTo(s * 0.42f, s * 0.76f);
        b.LineTo(s * 0.84f, s * 0.24f);
        using var path = b.Detach();
        // The same path is stroked three times, each time thinner. At s = 100 the widths are 26,
        // 15 and 5, which leaves a dark border of 5.5 on each side of the green.
        using var line = UiDraw.Stroke(ArtStyle.Outline, s * 0.26f);
        using var fill = UiDraw.Stroke(new SKColor(0x5C, 0xD0, 0x4A), s * 0.15f);
        using var shine = UiDraw.Stroke(new SKColor(0xC8, 0xFF, 0xA0), s * 0.05f);
        c.DrawPath(path, line);
        c.DrawPath(path, fill);
        c.Save();
        // Moves the shine slightly up and left so that it reads as light on the upper edge, not as
        // a centre line.
        c.Translate(-s * 0.02f, -s * 0.03f);
        c.DrawPath(path, shine);
        c.Restore();
    }

    public static void Star(SKCanvas c, float s, bool full)
    {
        // The centre lies below the middle because a five-pointed star reaches less far down than
        // up. Before rounding, the top tip is at 0.08s and the lower tips at about 0.91s, so the
        // margins nearly match.
        using var star = UiDraw.SoftStar(s / 2, s * 0.54f, s * 0.46f, s * 0.22f);
        if (full)
        {
            UiDraw.Part(c, star, new SKColor(0xFF, 0xCE, 0x3A));
        }
        else
        {
            ArtStyle.ShadedFill(c, star, new SKColor(0x5A, 0x54, 0x70));
            // The empty star gets a smaller, darker star inside, which makes it look like a hollow
            // socket.
            using var inner = UiDraw.SoftStar(s / 2, s * 0.56f, s * 0.3f, s * 0.14f);
            using var f = UiDraw.Fill(new SKColor(0x3A, 0x34, 0x50));
            c.DrawPath(inner, f);
        }
    }

    public static void FrameButton(SKCanvas c, float w, float h, bool selected)
    {
        // A selected button starts 10 higher with the same bottom edge, so it stands taller than
        // its neighbours.
        var r = new SKRect(4, selected ? 4 : 14, w - 4, h - 4);
        using var body = UiDraw.RoundRect(r, 24);
        if (selected)
        {
            // Painted before the body, so only the part spilling past the button shows. The radius
            // of 0.55w is more than half the width and reaches beyond both sides.
            UiDraw.Glow(c, w / 2, h * 0.55f, w * 0.55f, new SKColor(255, 226, 120, 130));
        }
        var face = selected ? new SKColor(0xF0, 0xB8, 0x40) : new SKColor(0x6E, 0x4C, 0x7A);
        UiDraw.VerticalFill(c, body, ArtStyle.Shade(face, 0.25f), ArtStyle.Shade(face, -0.15f));
        using var trim = UiDraw.Stroke(selected ? ArtStyle.Cream : ArtStyle.Gold.WithAlpha(150), 2.5f);
        using var trimPath = UiDraw.RoundRect(new SKRect(r.Left + 7, r.Top + 7, r.Right - 7, r.Bottom - 7), 18);
        c.DrawPath(trimPath, trim);
        using var gloss = UiDraw.RoundRect(new SKRect(r.Left + 12, r.Top + 9, r.Right - 12, r.Top + (r.Height * 0.36f)), 14);
        using var glossFill = UiDraw.Fill(new SKColor(255, 255, 255, 60));
        c.DrawPath(gloss, glossFill);
        // Comes last to cover the edges of the fill with a clean line.
        UiDraw.Outline(c, body);
    }

    public static void FrameBar(SKCanvas c, float w, float h)
    {
        // The bar overshoots the picture at the sides and bottom, so just its top edge is seen. At
        // x = 0 the rounded corner has dropped that edge by less than 2. The gradient also runs on
        // to h + 30, so the darkest colour is not reached inside the picture.
        using var bar = UiDraw.RoundRect(new SKRect(-20, 10, w + 20, h + 30), 30);
        UiDraw.VerticalFill(c, bar, new SKColor(0x4A, 0x34, 0x5E), new SKColor(0x2E, 0x22, 0x40));
        using var trim = UiDraw.Stroke(ArtStyle.Gold, 3);
        c.DrawLine(0, 18, w, 18, trim);
        using var trimDark = UiDraw.Stroke(ArtStyle.DeepGold, 1.5f);
        c.DrawLine(0, 24, w, 24, trimDark);
        using var curl = UiDraw.Stroke(ArtStyle.Gold.WithAlpha(70), 2);
        // One curl every 90 from x = 30, as many as start before the right edge: a width of 300
        // gets them at 30, 120 and 210.
        for (var x = 30f; x < w; x += 90)
        {
            UiDraw.Curl(c, x, h * 0.6f, 12, curl);
        }
        UiDraw.Outline(c, bar);
    }

    /// <summary>Icons of the four frame buttons, in a 96 box.</summary>
    public static void FrameIcon(SKCanvas c, string name)
    {
        // Sections that declare using variables need their own braces, because C# does not allow
        // such declarations directly in a switch section.
        switch (name)
        {
            case "talent":
                c.Save();
                // Scaling by 0.75 maps coordinates 0 to 128 onto the 96 box. Save and Restore keep
                // that scale away from whatever the caller draws next.
                c.Scale(0.75f);
                TalentIcons.Paint(c, 105);
                c.Restore();
                break;
            case "shop":
            {
                // A small stall with a red awning.
                using var stall = UiDraw.RoundRect(new SKRect(16, 44, 80, 86), 6);
                ArtStyle.ShadedFill(c, stall, new SKColor(0xB0, 0x74, 0x44));
                using var awning = UiDraw.Poly(8, 46, 18, 18, 78, 18, 88, 46);
                ArtStyle.ShadedFill(c, awning, ArtStyle.LacquerRed);
                using var stripes = UiDraw.Stroke(ArtStyle.Cream.WithAlpha(220), 6);
                stripes.StrokeCap = SKStrokeCap.Butt;
                c.Save();
                // Without the clip the outer stripes would stick out past the awning's slanted
                // sides. They start at 22, 40, 58 and 76, each leaning 4 to the right.
                c.ClipPath(awning, SKClipOperation.Intersect, true);
                for (var x = 22; x < 90; x += 18)
                {
                    c.DrawLine(x, 18, x + 4, 46, stripes);
                }
                c.Restore();
                // The stripes have painted over the inner half of the outline, so it is drawn
                // again once the clip is lifted.
                UiDraw.Outline(c, awning);
                Motifs.Coin(c, 48, 66, 14);
                break;
            }
            case "combat":
            {
                // Crossed staff and sword over a cloud.
                UiDraw.CurlCloud(c, new SKRect(12, 52, 84, 90), new SKColor(0xF4, 0xF6, 0xFF), 2.5f);
                c.Save();
                // Staff and sword are both drawn upright around x = 48 and turned about the box
                // centre, where they cross. The Restore between them matters: without it, -40 and
                // +40 would add up to 0 and the sword would stand straight.
                c.RotateDegrees(-40, 48, 48);
                using var staff = UiDraw.RoundRect(new SKRect(44, 6, 52, 88), 4);
                ArtStyle.ShadedFill(c, staff, ArtStyle.LacquerRed, 2.5f);
                using var cap1 = UiDraw.RoundRect(new SKRect(42, 4, 54, 16), 3);
                ArtStyle.ShadedFill(c, cap1, ArtStyle.Gold, 2.5f);
                using var cap2 = UiDraw.RoundRect(new SKRect(42, 78, 54, 90), 3);
                ArtStyle.ShadedFill(c, cap2, ArtStyle.Gold, 2.5f);
                c.Restore();
                c.Save();
                c.RotateDegrees(40, 48, 48);
                using var blade = UiDraw.Poly(44, 66, 44, 16, 48, 6, 52, 16, 52, 66);
                ArtStyle.ShadedFill(c, blade, new SKColor(0xE6, 0xEE, 0xF6), 2.5f);
                // Drawn after the blade to cover its flat lower end, which reaches 2 into the
                // guard.
                using var guard = UiDraw.RoundRect(new SKRect(36, 64, 60, 70), 3);
                ArtStyle.ShadedFill(c, guard, ArtStyle.Gold, 2.5f);
                using var grip = UiDraw.RoundRect(new SKRect(45, 70, 51, 84), 3);
                ArtStyle.ShadedFill(c, grip, ArtStyle.Outline, 2f);
                c.Restore();
                break;
            }
            // Any other name, null included, gets the equipment icon instead of an error, so a
            // misspelt name shows up only as the wrong picture.
            default:
                c.Save();
                c.Scale(0.75f);
                EquipmentIcons.Paint(c, 2040);
                c.Restore();
                break;
        }
    }

    public static void Currency(SKCanvas c, string name)
    {
        // Currency marks are painted in the 128 box and scaled by the caller.
        switch (name)
        {
            case "coin":
                Motifs.Coin(c, 64, 64, 54);
                break;
            case "gem":
                Motifs.Gem(c, 64, 58, 58);
                break;
            case "stamina":
                ItemIcons.Stamina(c);
                break;
            // The key also stands in for unknown names and null.
            default:
                Motifs.Key(c, ArtStyle.Gold);
                break;
        }
    }
}
