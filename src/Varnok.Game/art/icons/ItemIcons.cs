/*
 * Draws the picture for an item type number onto the caller's canvas, using fixed coordinates in a
 * 128 by 128 box. Paint is the way in: it picks a private or public drawing routine here, a shared
 * shape from Motifs, or hands the type on to EquipmentIcons or PowerUpIcons. No state is kept
 * between calls, so a picture depends on the type and the canvas it is given. Within each routine
 * the order of calls is the stacking order, because later shapes cover earlier ones.
 */
using SkiaSharp;
using Varnok.Game.Art.Ui;

namespace Varnok.Game.Art.Icons;

/// <summary>Currencies, consumables, keys and chests: every item picture that is not a power-up or equipment.</summary>
internal static class ItemIcons
{
    /// <summary>
    /// The listed cases win over the range test in the default branch. Adding a picture for a new
    /// type means adding a case here, or letting the number fall through to one of the other two
    /// painters.
    /// </summary>
    public static void Paint(SKCanvas c, int type)
    {
        switch (type)
        {
            case 2000: Motifs.CoinPile(c); break;
            case 2001: Bomb(c); break;
            case 2012: HealthRecovery(c); break;
            case 2013: HealthLimit(c); break;
            case 2014: Shield(c); break;
            case 2015: Magnet(c); break;
            case 2016: DefensePieces(c); break;
            case 2022: Motifs.Gem(c, 64, 60, 52); break;
            case 2025: Experience(c); break;
            case 2026: Motifs.Key(c, Motifs.KeyMetal(0)); break;
            case 2027: Motifs.Key(c, Motifs.KeyMetal(1)); break;
            // The third key and the third chest get an extra sparkle, which sets the top tier
            // apart. With the key's tilt, its tip lands near (105, 28), so this sparkle sits on
            // the tip.
            case 2028: Motifs.Key(c, Motifs.KeyMetal(2)); UiDraw.Sparkle(c, 100, 28, 9); break;
            case 2029: Motifs.ChestByColour(c, 0); break;
            case 2030: Motifs.ChestByColour(c, 1); break;
            case 2031: Motifs.ChestByColour(c, 2); UiDraw.Sparkle(c, 108, 24, 9); break;
            case 2048: Stamina(c); break;
            default:
                // Both ends are included: 2032 and 2047 go to EquipmentIcons, while 2048 has its
                // own case above. Anything else goes to PowerUpIcons, which paints a plain amber
                // medallion for a number it does not know, so an unknown type still gives a
                // picture.
                if (type >= 2032 && type <= 2047)
                {
                    EquipmentIcons.Paint(c, type);
                }
                else
                {
                    PowerUpIcons.Paint(c, type);
                }
                break;
        }
    }

    /// <summary>The screen bomb: a round thunder bomb with a gold lightning seal and a lit fuse.</summary>
    public static void Bomb(SKCanvas c)
    {
        using var body = UiDraw.Circle(60, 72, 42);
        UiDraw.Shadow(c, body);
        UiDraw.Part(c, body, new SKColor(0x4A, 0x40, 0x6E));
        using var cap = UiDraw.RoundRect(new SKRect(74, 22, 96, 40), 4);
        c.Save();
        // The pivot (85, 31) is the centre of the cap rectangle, so the cap tilts in place. Save
        // and Restore keep the tilt away from the fuse and bolt, whose coordinates are upright.
        c.RotateDegrees(35, 85, 31);
        ArtStyle.ShadedFill(c, cap, ArtStyle.Gold);
        c.Restore();
        using var fuseBuilder = new SKPathBuilder();
        fuseBuilder.MoveTo(90, 24);
        fuseBuilder.QuadTo(100, 8, 112, 14);
        using var fuseLine = UiDraw.Stroke(ArtStyle.Outline, 6);
        using var fuseFill = UiDraw.Stroke(new SKColor(0xD8, 0xB0, 0x78), 3);
        using var fuse = fuseBuilder.Detach();
        // One path is stroked twice, 6 wide in the outline colour and then 3 wide in tan, which
        // leaves a dark edge of 1.5 on each side. Swapping the two would hide the tan.
        c.DrawPath(fuse, fuseLine);
        c.DrawPath(fuse, fuseFill);
        // The glow goes down before the star at the same point, so the bright spark stays on top
        // of it.
        UiDraw.Glow(c, 113, 13, 14, new SKColor(255, 210, 90, 230));
        using var spark = UiDraw.Star(113, 13, 9, 4, 6);
        using var sparkFill = UiDraw.Fill(new SKColor(255, 250, 210));
        c.DrawPath(spark, sparkFill);
        using var bolt = Motifs.Bolt(60, 74, 26);
        ArtStyle.ShadedFill(c, bolt, ArtStyle.Gold, 2.5f);
    }

    /// <summary>The health-amount picture: a red heart with a white cross.</summary>
    private static void HealthRecovery(SKCanvas c)
    {
        Motifs.HeartShape(c, 64, 62, 46, Motifs.HeartRed);
        Motifs.PlusBadge(c, 64, 62, 16, new SKColor(0xFF, 0xFA, 0xF0));
    }

    private static void HealthLimit(SKCanvas c)
    {
        Motifs.HeartShape(c, 60, 62, 44, new SKColor(0xF0, 0x50, 0x70));
        // This heart shares the centre of the red one but has size 34 against 44, so the gold line
        // runs inside the edge.
        using var band = UiDraw.Stroke(ArtStyle.Gold, 5);
        using var heart = UiDraw.Heart(60, 62, 34);
        c.DrawPath(heart, band);
        Motifs.UpBadge(c, 98, 92, 20);
    }

    /// <summary>The protection picture: a shimmering bubble around a gold cloud seal.</summary>
    public static void Shield(SKCanvas c)
    {
        using var bubble = UiDraw.Circle(64, 64, 52);
        using var fill = new SKPaint { IsAntialias = true };
        // The light centre is moved up and left of the bubble's own centre to suggest a lit
        // sphere. The far lower right edge lies about 78 from (48, 44), beyond the radius of 70,
        // and Clamp fills that strip with the last colour.
        fill.Shader = SKShader.CreateRadialGradient(new SKPoint(48, 44), 70, new[] { new SKColor(0xE6, 0xFF, 0xFF, 230), new SKColor(0x6F, 0xD8, 0xF0, 200), new SKColor(0x2C, 0x8C, 0xC8, 230) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
        c.DrawPath(bubble, fill);
        UiDraw.Outline(c, bubble);
        using var seal = UiDraw.Poly(64, 28, 92, 40, 88, 76, 64, 98, 40, 76, 36, 40);
        UiDraw.Part(c, seal, ArtStyle.Gold);
        using var cloud = UiDraw.Stroke(ArtStyle.Shade(ArtStyle.Gold, -0.5f), 3);
        UiDraw.Curl(c, 56, 58, 10, cloud);
        UiDraw.Curl(c, 74, 66, 8, cloud);
        using var shine = UiDraw.Stroke(new SKColor(255, 255, 255, 200), 5);
        using var arcBuilder = new SKPathBuilder();
        // Angles run clockwise from the right, so 200 to 250 degrees is the upper left. The arc's
        // radius of 44 keeps the shine inside the bubble's 52.
        arcBuilder.AddArc(new SKRect(20, 20, 108, 108), 200, 50);
        using var arc = arcBuilder.Detach();
        c.DrawPath(arc, shine);
    }

    private static void Magnet(SKCanvas c)
    {
        using var horseshoeBuilder = new SKPathBuilder();
        // The negative sweep runs from the left through the bottom to the right, giving the lower
        // half of a circle centred on (64, 66). The legs start at y 66 on x 22 and 106, just where
        // this arc ends.
        horseshoeBuilder.AddArc(new SKRect(22, 24, 106, 108), 180, -180);
        using var line = UiDraw.Stroke(ArtStyle.Outline, 34);
        // Flat ends stop the legs at y 30, where the silver tips, reaching down to 32, cover the
        // cut. The tips are 34 wide, the same as this outline stroke.
        line.StrokeCap = SKStrokeCap.Butt;
        using var body = UiDraw.Stroke(new SKColor(0xD8, 0x38, 0x38), 27);
        body.StrokeCap = SKStrokeCap.Butt;
        using var legsBuilder = new SKPathBuilder();
        legsBuilder.MoveTo(22, 66);
        legsBuilder.LineTo(22, 30);
        legsBuilder.MoveTo(106, 66);
        legsBuilder.LineTo(106, 30);
        using var horseshoe = horseshoeBuilder.Detach();
        c.DrawPath(horseshoe, line);
        using var legs = legsBuilder.Detach();
        // Both outline strokes are laid before either red stroke, so no dark line crosses the red
        // where legs and curve meet.
        c.DrawPath(legs, line);
        c.DrawPath(horseshoe, body);
        c.DrawPath(legs, body);
        using var shine = UiDraw.Stroke(new SKColor(255, 200, 200, 170), 5);
        using var shineArcBuilder = new SKPathBuilder();
        shineArcBuilder.AddArc(new SKRect(14, 16, 114, 116), 150, 40);
        using var shineArc = shineArcBuilder.Detach();
        c.DrawPath(shineArc, shine);
        foreach (var x in new[] { 22f, 106f })
        {
            using var tip = UiDraw.RoundRect(new SKRect(x - 17, 12, x + 17, 32), 3);
            ArtStyle.ShadedFill(c, tip, Motifs.Silver);
        }
        using var wave = UiDraw.Stroke(new SKColor(0x6F, 0xE8, 0xFF, 220), 3);
        using var w1Builder = new SKPathBuilder();
        w1Builder.AddArc(new SKRect(46, 0, 82, 20), 20, 140);
        using var w1 = w1Builder.Detach();
        c.DrawPath(w1, wave);
    }

    /// <summary>The defence-pieces picture: a small stack of bronze armour scales.</summary>
    private static void DefensePieces(SKCanvas c)
    {
        var scale = new SKColor(0xC6, 0x8E, 0x4A);
        // Rows are built from the bottom up at y 92, 64 and 36. Each scale hangs to y + 13 and the
        // row below starts at y + 12, so a later, higher row overlaps the one beneath it slightly.
        for (var row = 0; row < 3; row++)
        {
            for (var i = 0; i < 3 - (row == 2 ? 1 : 0); i++)
            {
                // The lower rows hold three scales at x 28, 64 and 100. The top row holds two,
                // shifted by half a step to 46 and 82, so they sit over the gaps.
                var x = 28 + (i * 36) + (row == 2 ? 18 : 0) + (row == 1 ? 0 : 0);
                var y = 92 - (row * 28);
                using var pBuilder = new SKPathBuilder();
                pBuilder.MoveTo(x - 16, y - 16);
                pBuilder.LineTo(x + 16, y - 16);
                pBuilder.LineTo(x + 16, y + 4);
                pBuilder.QuadTo(x, y + 22, x - 16, y + 4);
                pBuilder.Close();
                using var p = pBuilder.Detach();
                ArtStyle.ShadedFill(c, p, row == 1 ? ArtStyle.Shade(scale, 0.1f) : scale);
                using var rivet = UiDraw.Fill(ArtStyle.Shade(scale, -0.45f));
                c.DrawCircle(x, y - 8, 3, rivet);
                using var ridge = ArtStyle.DetailPaint(100);
                c.DrawLine(x, y - 2, x, y + 10, ridge);
            }
        }
        UiDraw.Sparkle(c, 104, 24, 9);
    }

    /// <summary>The adventure-experience picture: a glowing scroll sealed with a star.</summary>
    private static void Experience(SKCanvas c)
    {
        UiDraw.Glow(c, 64, 64, 60, new SKColor(140, 255, 170, 120));
        using var paper = UiDraw.RoundRect(new SKRect(26, 28, 102, 100), 6);
        ArtStyle.ShadedFill(c, paper, ArtStyle.Parchment);
        // The rolls are centred on the paper's top and bottom edges, y 28 and 100, and must come
        // after the paper to hide those edges.
        foreach (var y in new[] { 28f, 100f })
        {
            using var roll = UiDraw.RoundRect(new SKRect(18, y - 9, 110, y + 9), 9);
            ArtStyle.ShadedFill(c, roll, new SKColor(0x8E, 0x5A, 0x34));
            using var knob = UiDraw.Circle(18, y, 7);
            ArtStyle.ShadedFill(c, knob, ArtStyle.Gold, 2.5f);
            using var knob2 = UiDraw.Circle(110, y, 7);
            ArtStyle.ShadedFill(c, knob2, ArtStyle.Gold, 2.5f);
        }
        UiText.Label(c, "EXP", 64, 72, 26, new SKColor(0x2E, 0x9A, 0x5A), TextScript.Latin, 0, 64);
        using var star = UiDraw.SoftStar(98, 98, 18, 8);
        UiDraw.Part(c, star, new SKColor(0x7E, 0xE0, 0x7A), 2.5f);
    }

    /// <summary>The stamina picture: a green-gold energy bolt on a leaf-green drop.</summary>
    public static void Stamina(SKCanvas c)
    {
        using var drop = UiDraw.Circle(64, 66, 48);
        UiDraw.Shadow(c, drop);
        UiDraw.Part(c, drop, Motifs.StaminaGreen);
        // At size 36 the bolt spans y 31.8 to 100.2, inside the disc's 18 to 114.
        using var bolt = Motifs.Bolt(64, 66, 36);
        ArtStyle.ShadedFill(c, bolt, new SKColor(0xFF, 0xE4, 0x5A));
    }
}
