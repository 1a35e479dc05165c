/*
 * Paints the power-up pictures by type number: a gold-rimmed medallion first, then a symbol that
 * tells what the power-up does. Paint holds the table of types and calls Medallion in each case
 * before any symbol, since the medallion's filled discs would cover whatever was there. Symbols
 * come from private helpers here, from Motifs, or from both, and are placed around the medallion's
 * centre at (64, 64). ItemIcons passes on the numbers it does not handle itself, so the default
 * case also serves as the picture for unknown types. The static colours are read-only and nothing
 * else is shared between calls.
 */
using SkiaSharp;
using Varnok.Game.Art.Ui;

namespace Varnok.Game.Art.Icons;

/// <summary>
/// The bullet and helper power-ups: a coloured talisman medallion with a gold rim and a bold symbol,
/// one colour per kind so a glance tells them apart.
/// </summary>
internal static class PowerUpIcons
{
    private static readonly SKColor Red = new(0xD9, 0x3D, 0x3D);
    private static readonly SKColor Teal = new(0x2F, 0xA8, 0xB8);
    /// <summary>
    /// Several types share a medallion colour: amber serves 2004, 2008, 2021 and the fallback, and
    /// red serves 2002 and 2009. For those the symbol has to make the difference.
    /// </summary>
    private static readonly SKColor Amber = new(0xE8, 0x9A, 0x2C);
    private static readonly SKColor Violet = new(0x8A, 0x5C, 0xD6);
    private static readonly SKColor Orange = new(0xEE, 0x6A, 0x2A);
    private static readonly SKColor Sky = new(0x3E, 0x86, 0xD8);
    private static readonly SKColor Crimson = new(0xB0, 0x25, 0x4A);
    private static readonly SKColor Poison = new(0x5E, 0xB3, 0x3A);
    private static readonly SKColor Ice = new(0x7C, 0xC6, 0xF0);
    /// <summary>
    /// Not a medallion colour. It is used on top of one, for the percent sign, the pierced disc and
    /// the leading chevron.
    /// </summary>
    private static readonly SKColor Cream = new(0xFF, 0xF4, 0xD6);

    /// <summary>
    /// Three nested circles share the centre (64, 64): the rim at 56, the coloured face at 46 and a
    /// thin lighter ring at 40. They are painted from largest to smallest because each one covers
    /// the middle of the one before.
    /// </summary>
    public static void Medallion(SKCanvas c, SKColor color)
    {
        using var rim = UiDraw.Circle(64, 64, 56);
        UiDraw.Shadow(c, rim);
        ArtStyle.ShadedFill(c, rim, ArtStyle.Gold);
        using var inner = UiDraw.Circle(64, 64, 46);
        ArtStyle.ShadedFill(c, inner, color, 2f);
        using var ring = UiDraw.Stroke(ArtStyle.Shade(color, 0.35f).WithAlpha(140), 2f);
        c.DrawCircle(64, 64, 40, ring);
        // Eight studs on the rim, like a talisman seal.
        using var stud = UiDraw.Fill(ArtStyle.Shade(ArtStyle.Gold, -0.3f));
        for (var i = 0; i < 8; i++)
        {
            // Steps of 45 degrees, starting at the right. Radius 51 is midway across the gold band
            // between 46 and 56, so the second stud, for i = 1, lands near (100, 100).
            var a = i * MathF.PI / 4;
            c.DrawCircle(64 + (51 * MathF.Cos(a)), 64 + (51 * MathF.Sin(a)), 2.2f, stud);
        }
    }

    public static void Paint(SKCanvas c, int type)
    {
        switch (type)
        {
            case 2002: // damage up: a sword with an up arrow
                Medallion(c, Red);
                Sword(c);
                Motifs.UpBadge(c, 96, 92, 18);
                break;
            case 2003: // spread shot
                Medallion(c, Teal);
                // Angle 0 points up, so the middle bullet flies straight while -30 and 30 lean the
                // outer two left and right.
                Motifs.Bullet(c, 64, 58, 22);
                Motifs.Bullet(c, 40, 66, 18, -30);
                Motifs.Bullet(c, 88, 66, 18, 30);
                break;
            case 2004: // straight shot
                Medallion(c, Amber);
                Motifs.Bullet(c, 44, 66, 18);
                Motifs.Bullet(c, 64, 58, 22);
                Motifs.Bullet(c, 84, 66, 18);
                break;
            case 2005: // reflection: a bullet bouncing off a wall
                Medallion(c, Violet);
                Reflection(c);
                break;
            case 2006: // exploding bullet
                Medallion(c, Orange);
                // The braces give the path a scope of its own. C# does not allow a using
                // declaration directly inside a switch section, so a disposable needed here must
                // take this form or move to a helper.
                using (var burst = UiDraw.Star(64, 64, 34, 18, 8))
                {
                    ArtStyle.ShadedFill(c, burst, new SKColor(0xFF, 0xD8, 0x6A), 2.5f);
                }
                Motifs.Bullet(c, 64, 66, 20);
                break;
            case 2007: // piercing bullet
                Medallion(c, Teal);
                Pierce(c);
                break;
            case 2008: // critical rate
                Medallion(c, Amber);
                CritStar(c);
                UiText.Label(c, "%", 94, 106, 30, Cream, TextScript.Latin, 5);
                break;
            case 2009: // critical damage
                Medallion(c, Red);
                CritStar(c);
                Motifs.UpBadge(c, 96, 92, 18);
                break;
            case 2010: // vampire gain
                Medallion(c, Crimson);
                Drop(c, 64, 62, 30, new SKColor(0xF0, 0x3A, 0x5A));
                Motifs.HeartShape(c, 88, 88, 14, new SKColor(0xFF, 0x9A, 0xB0));
                break;
            case 2011: // poison
                Medallion(c, Poison);
                Drop(c, 58, 62, 28, new SKColor(0x9A, 0xF0, 0x5A));
                Bubble(c, 88, 52, 9);
                Bubble(c, 84, 80, 6);
                Bubble(c, 36, 44, 5);
                break;
            case 2017: // side shots
                Medallion(c, Sky);
                using (var trail = UiDraw.Stroke(new SKColor(255, 240, 200, 200), 4))
                {
                    // The left trails end at x 60 and the right ones start at 68. The gap in the
                    // middle makes the two shots seem to part from one point.
                    c.DrawLine(48, 56, 60, 56, trail);
                    c.DrawLine(48, 74, 60, 74, trail);
                    c.DrawLine(68, 56, 80, 56, trail);
                    c.DrawLine(68, 74, 80, 74, trail);
                }
                Motifs.Bullet(c, 38, 64, 22, -90);
                Motifs.Bullet(c, 90, 64, 22, 90);
                break;
            case 2018: // backward shot
                Medallion(c, Sky);
                // Turned by 180, the large bullet points down with its tip at y 94. The small
                // upright one above it ends near y 43, clear of the large one's tail at about 56.
                Motifs.Bullet(c, 64, 70, 24, 180);
                Motifs.Bullet(c, 64, 36, 12);
                break;
            case 2019: // right wingman
                Medallion(c, ArtStyle.Jade);
                // The two helpers mirror each other, 16 to the right or left of the centre line.
                // The bullet shares the helper's x, and its lower end at y 40 stays above the
                // head, which starts at 43.
                Wingman(c, 80, 66);
                Motifs.Bullet(c, 80, 34, 10);
                break;
            case 2020: // left wingman
                Medallion(c, ArtStyle.Jade);
                Wingman(c, 48, 66);
                Motifs.Bullet(c, 48, 34, 10);
                break;
            case 2021: // shooting rate
                Medallion(c, Amber);
                Chevrons(c);
                break;
            case 2023: // fire bullets
                Medallion(c, Orange);
                Flame(c, 64, 68, 34);
                break;
            case 2024: // ice bullets
                Medallion(c, Ice);
                Snowflake(c, 64, 64, 32);
                break;
            default:
                // An unknown number gets a bare medallion with no symbol, and no exception is
                // thrown.
                Medallion(c, Amber);
                break;
        }
    }

    private static void Sword(SKCanvas c)
    {
        c.Save();
        // The sword is drawn upright around the origin and then tilted left. Its point lands near
        // (41, 29) and the end of its grip near (87, 95), where the up arrow for type 2002 is
        // painted over it afterwards.
        c.Translate(64, 62);
        c.RotateDegrees(-35);
        using var blade = UiDraw.Poly(-6, 18, -6, -30, 0, -40, 6, -30, 6, 18);
        ArtStyle.ShadedFill(c, blade, new SKColor(0xE6, 0xEE, 0xF6), 2.5f);
        using var guard = UiDraw.RoundRect(new SKRect(-18, 16, 18, 24), 4);
        ArtStyle.ShadedFill(c, guard, ArtStyle.Gold, 2.5f);
        using var grip = UiDraw.RoundRect(new SKRect(-4, 24, 4, 40), 3);
        ArtStyle.ShadedFill(c, grip, ArtStyle.LacquerRed, 2.5f);
        c.Restore();
    }

    /// <summary>A bullet flying up into a round bronze mirror and glancing back down, with a flash where it struck.</summary>
    private static void Reflection(SKCanvas c)
    {
        using var mirror = UiDraw.Oval(new SKRect(30, 22, 98, 44));
        ArtStyle.ShadedFill(c, mirror, new SKColor(0xE8, 0xC0, 0x6A), 2.5f);
        using var glass = UiDraw.Oval(new SKRect(40, 27, 88, 39));
        ArtStyle.ShadedFill(c, glass, new SKColor(0xD8, 0xF0, 0xFF), 0f);
        using var pathBuilder = new SKPathBuilder();
        pathBuilder.MoveTo(38, 104);
        // The bend at (64, 44) is the lowest point of the mirror's oval, so the path touches the
        // mirror there and the flash is placed on the same spot. Moving the mirror means moving
        // all three.
        pathBuilder.LineTo(64, 44);
        pathBuilder.LineTo(86, 92);
        using var path = pathBuilder.Detach();
        using var trailLine = UiDraw.Stroke(ArtStyle.Outline, 9);
        using var trail = UiDraw.Stroke(new SKColor(255, 240, 200, 230), 5);
        c.DrawPath(path, trailLine);
        c.DrawPath(path, trail);
        UiDraw.Sparkle(c, 64, 44, 14);
        // The second stretch runs 22 right and 48 down, a heading of about 155 degrees clockwise
        // from up. The angle of 156 lines the bullet up with its trail.
        Motifs.Bullet(c, 88, 96, 15, 156);
    }

    private static void Pierce(SKCanvas c)
    {
        using var disc = UiDraw.Oval(new SKRect(40, 56, 88, 74));
        ArtStyle.ShadedFill(c, disc, Cream, 2.5f);
        // The hole is a dark shade of Teal because type 2007 has a teal medallion, so it looks
        // like an opening onto the background. A new medallion colour for that type needs the same
        // change here.
        using var holeFill = UiDraw.Fill(ArtStyle.Shade(Teal, -0.4f));
        c.DrawOval(new SKRect(56, 60, 72, 70), holeFill);
        // The bullet ends at y 56, where the disc begins, and its trail starts again at 74, where
        // the disc ends. The disc between them makes the shot read as having gone through.
        Motifs.Bullet(c, 64, 44, 20);
        using var tail = UiDraw.Stroke(new SKColor(255, 240, 200, 220), 5);
        c.DrawLine(64, 74, 64, 100, tail);
    }

    private static void CritStar(SKCanvas c)
    {
        // The star sits slightly up and left of the centre, which leaves room at the lower right
        // for the percent sign or arrow that Paint adds after this call.
        using var star = UiDraw.SoftStar(62, 62, 36, 16);
        UiDraw.Part(c, star, new SKColor(0xFF, 0xE0, 0x4A));
    }

    private static void Drop(SKCanvas c, float cx, float cy, float s, SKColor color)
    {
        using var pBuilder = new SKPathBuilder();
        pBuilder.MoveTo(cx, cy - s);
        // The outline starts at the point, cy - s, and goes down the right side. The next curve
        // rounds the bottom, and the last one mirrors this one back up.
        pBuilder.CubicTo(cx + (s * 0.4f), cy - (s * 0.4f), cx + (s * 0.75f), cy + (s * 0.1f), cx + (s * 0.75f), cy + (s * 0.35f));
        // The controls sit at cy + 0.85s but the curve turns at about cy + 0.73s. A drop of s 30
        // at cy 62 therefore spans y 32 to nearly 84.
        pBuilder.CubicTo(cx + (s * 0.75f), cy + (s * 0.85f), cx - (s * 0.75f), cy + (s * 0.85f), cx - (s * 0.75f), cy + (s * 0.35f));
        pBuilder.CubicTo(cx - (s * 0.75f), cy + (s * 0.1f), cx - (s * 0.4f), cy - (s * 0.4f), cx, cy - s);
        pBuilder.Close();
        using var p = pBuilder.Detach();
        UiDraw.Part(c, p, color);
    }

    private static void Bubble(SKCanvas c, float cx, float cy, float r)
    {
        using var b = UiDraw.Circle(cx, cy, r);
        UiDraw.Part(c, b, new SKColor(0xB8, 0xF5, 0x7A), 2f);
    }

    public static void Wingman(SKCanvas c, float cx, float cy)
    {
        // A little cloud spirit that flies beside the hero.
        UiDraw.CurlCloud(c, new SKRect(cx - 26, cy - 8, cx + 26, cy + 24), new SKColor(0xF6, 0xF8, 0xFF), 2.5f);
        // The head comes after the cloud, so it overlaps the cloud's upper edge. The whole figure
        // spans from cy - 23 to cy + 24.
        using var head = UiDraw.Circle(cx, cy - 10, 13);
        UiDraw.Part(c, head, new SKColor(0xFF, 0xD6, 0xA8), 2.5f);
        using var eye = UiDraw.Fill(ArtStyle.Outline);
        c.DrawCircle(cx - 4.5f, cy - 10, 2.4f, eye);
        c.DrawCircle(cx + 4.5f, cy - 10, 2.4f, eye);
        using var band = UiDraw.Stroke(ArtStyle.LacquerRed, 3);
        // At 7 above the head's centre, a circle of radius 13 is about 11 wide to each side, so
        // the band ends right at the edges of the head.
        c.DrawLine(cx - 11, cy - 17, cx + 11, cy - 17, band);
    }

    private static void Chevrons(SKCanvas c)
    {
        for (var i = 0; i < 3; i++)
        {
            // The chevrons start at y 46, 64 and 82. Each is 12 thick at its apex and 10 at the
            // ends, so the step of 18 leaves the medallion showing between them. The first one, at
            // the top, is the pale one.
            var y = 46 + (i * 18);
            using var chev = UiDraw.Poly(36, y + 16, 64, y - 6, 92, y + 16, 92, y + 26, 64, y + 6, 36, y + 26);
            ArtStyle.ShadedFill(c, chev, i == 0 ? Cream : new SKColor(0xFF, 0xD2, 0x6A), 2.5f);
        }
    }

    public static void Flame(SKCanvas c, float cx, float cy, float s)
    {
        using var outer = FlamePath(cx, cy, s);
        UiDraw.Part(c, outer, new SKColor(0xFF, 0x8A, 0x2A), ArtStyle.OutlineWidth, false);
        // The inner flame reuses the same outline at 0.58 of the size, moved down. Its base lies
        // at cy + 0.68s and the outer one at cy + 0.8s, so an orange margin remains beneath the
        // yellow.
        using var inner = FlamePath(cx + (s * 0.05f), cy + (s * 0.22f), s * 0.58f);
        using var innerFill = UiDraw.Fill(new SKColor(0xFF, 0xE0, 0x6A));
        c.DrawPath(inner, innerFill);
    }

    private static SKPath FlamePath(float cx, float cy, float s)
    {
        using var pBuilder = new SKPathBuilder();
        pBuilder.MoveTo(cx, cy + (s * 0.8f));
        // Starting at the base, the outline climbs the left side to a short tongue at cy - 0.55s.
        // It then dips to cy - 0.25s, rises to the main tip at cy - s, right of the centre, and
        // comes down the right side.
        pBuilder.CubicTo(cx - (s * 0.8f), cy + (s * 0.8f), cx - (s * 0.85f), cy - (s * 0.1f), cx - (s * 0.3f), cy - (s * 0.55f));
        pBuilder.CubicTo(cx - (s * 0.3f), cy - (s * 0.2f), cx - (s * 0.1f), cy - (s * 0.1f), cx, cy - (s * 0.25f));
        pBuilder.CubicTo(cx - (s * 0.05f), cy - (s * 0.6f), cx + (s * 0.15f), cy - (s * 0.9f), cx + (s * 0.3f), cy - s);
        pBuilder.CubicTo(cx + (s * 0.3f), cy - (s * 0.6f), cx + (s * 0.85f), cy - (s * 0.3f), cx + (s * 0.75f), cy + (s * 0.25f));
        pBuilder.CubicTo(cx + (s * 0.7f), cy + (s * 0.65f), cx + (s * 0.4f), cy + (s * 0.8f), cx, cy + (s * 0.8f));
        pBuilder.Close();
        // Detach hands the finished path to the caller, who must dispose it. It stays valid after
        // the builder is disposed at the end of this method.
        return pBuilder.Detach();
    }

    public static void Snowflake(SKCanvas c, float cx, float cy, float s)
    {
        // The two widths leave a dark edge of 0.06s on each side of the light line, so the outline
        // grows with the flake.
        using var dark = UiDraw.Stroke(ArtStyle.Outline, s * 0.26f);
        using var light = UiDraw.Stroke(new SKColor(0xF4, 0xFB, 0xFF), s * 0.14f);
        using var pathBuilder = new SKPathBuilder();
        for (var i = 0; i < 6; i++)
        {
            // Six arms 60 degrees apart. Taking off a quarter turn makes the first one point
            // straight up, since angle 0 is to the right.
            var a = (i * MathF.PI / 3) - (MathF.PI / 2);
            var dx = MathF.Cos(a);
            var dy = MathF.Sin(a);
            pathBuilder.MoveTo(cx, cy);
            pathBuilder.LineTo(cx + (dx * s), cy + (dy * s));
            var bx = cx + (dx * s * 0.55f);
            var by = cy + (dy * s * 0.55f);
            // The barbs leave the arm at 0.55 of its length, 0.7 radians or about 40 degrees to
            // either side. At 0.3s long they reach roughly 0.78s outward, short of the arm's tip.
            var a1 = a + 0.7f;
            var a2 = a - 0.7f;
            pathBuilder.MoveTo(bx, by);
            pathBuilder.LineTo(bx + (MathF.Cos(a1) * s * 0.3f), by + (MathF.Sin(a1) * s * 0.3f));
            pathBuilder.MoveTo(bx, by);
            pathBuilder.LineTo(bx + (MathF.Cos(a2) * s * 0.3f), by + (MathF.Sin(a2) * s * 0.3f));
        }
        using var path = pathBuilder.Detach();
        // All the arms are in one path, so the dark pass is complete before the light one begins.
        // Drawing arm by arm would lay dark strokes over the light centre.
        c.DrawPath(path, dark);
        c.DrawPath(path, light);
    }
}
