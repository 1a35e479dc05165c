/*
 * Paints the pictures for daily tasks, with two entry points: Level for a numbered pennant and
 * Action for one of five scenes, each chosen by a number. The layouts use fixed coordinates in the
 * same space as the talent icons and draw from back to front, so reordering calls changes what
 * covers what. The only shared data is the pennant colour table, which is read and not changed
 * here. Canvas transforms are undone before a method returns.
 */
using SkiaSharp;
using Varnok.Game.Art.Ui;

namespace Varnok.Game.Art.Icons;

/// <summary>
/// Daily task pictures: the ten "finish level n" pictures (a mountain pennant with the number) and the five
/// action pictures (start the adventure, equip, craft, open a chest, buy).
/// </summary>
internal static class TaskIcons
{
    /// <summary>
    /// Indexed by level minus one. The upper limit of 9 in Level is tied to these ten entries, so
    /// change both together.
    /// </summary>
    private static readonly SKColor[] LevelColours =
    {
        new(0x5C, 0xB0, 0x5A), new(0x4C, 0xA8, 0x8A), new(0x3E, 0x98, 0xB8), new(0x4A, 0x7C, 0xD0), new(0x6A, 0x64, 0xD0),
        new(0x94, 0x58, 0xC8), new(0xC0, 0x50, 0xA8), new(0xD8, 0x50, 0x6A), new(0xE0, 0x70, 0x3A), new(0xE6, 0xA8, 0x2E),
    };

    /// <summary>The banner of level n: a pennant flying over a peak, its number large in cream.</summary>
    public static void Level(SKCanvas c, int n)
    {
        // Numbers out of range borrow the nearest colour, while the label still shows the real
        // number: 0 gets the first colour, 12 the last.
        var colour = LevelColours[Math.Clamp(n - 1, 0, 9)];
        using var peak = UiDraw.Poly(8, 118, 52, 54, 70, 74, 84, 60, 120, 118);
        ArtStyle.ShadedFill(c, peak, new SKColor(0x8E, 0x9C, 0xB8));
        // The cap's outer points follow the peak's two slopes: at y = 68 the left slope is at x of
        // about 42. If the peak moves, these points must move too.
        using var snow = UiDraw.Poly(42, 68, 52, 54, 62, 66, 56, 70, 50, 66);
        using var snowFill = UiDraw.Fill(new SKColor(0xF6, 0xFA, 0xFF));
        c.DrawPath(snow, snowFill);
        using var pole = UiDraw.Stroke(ArtStyle.Outline, 7);
        using var poleFill = UiDraw.Stroke(new SKColor(0x8E, 0x5A, 0x34), 4);
        c.DrawLine(30, 10, 30, 112, pole);
        c.DrawLine(30, 10, 30, 112, poleFill);
        using var flagBuilder = new SKPathBuilder();
        // Starts at x = 32, inside the pole's right edge at 33.5, so no gap shows between them.
        // The point at (104, 40) cuts the notch in the tail.
        flagBuilder.MoveTo(32, 14);
        flagBuilder.CubicTo(60, 8, 84, 22, 116, 14);
        flagBuilder.LineTo(104, 40);
        flagBuilder.LineTo(116, 66);
        flagBuilder.CubicTo(84, 74, 60, 60, 32, 66);
        flagBuilder.Close();
        using var flag = flagBuilder.Detach();
        UiDraw.Part(c, flag, colour);
        using var knob = UiDraw.Circle(30, 10, 6);
        ArtStyle.ShadedFill(c, knob, ArtStyle.Gold, 2.5f);
        // Drawn last so that nothing covers the number; the invariant culture keeps its text
        // independent of the player's regional settings.
        UiText.Label(c, n.ToString(System.Globalization.CultureInfo.InvariantCulture), 68, 54, 40, ArtStyle.Cream, TextScript.Latin, 6, 60);
    }

    /// <summary>
    /// The purse is the default, so it stands for 5 and also for any number without a case, such as
    /// 0 or 6.
    /// </summary>
    public static void Action(SKCanvas c, int n)
    {
        switch (n)
        {
            case 1: Adventure(c); break;
            case 2: Equip(c); break;
            case 3: Craft(c); break;
            case 4:
                c.Save();
                // Lowers the chest by 6 units; the save and restore keep the shift out of later
                // drawing.
                c.Translate(0, 6);
                Motifs.ChestByColour(c, 2, open: true);
                c.Restore();
                break;
            default: Purchase(c); break;
        }
    }

    /// <summary>Setting out: a cloud carrying a little flag up a winding path of steps.</summary>
    private static void Adventure(SKCanvas c)
    {
        using var pathBuilder = new SKPathBuilder();
        // The road starts a little above the foot so its broad outline stays inside the icon.
        pathBuilder.MoveTo(22, 113);
        pathBuilder.CubicTo(80, 104, 20, 68, 70, 50);
        // The 12 wide fill over this 18 wide stroke leaves a 3 unit edge. Half the width is 9, so
        // at y = 113 the road reaches down to about 122.
        using var road = UiDraw.Stroke(ArtStyle.Outline, 18);
        using var roadFill = UiDraw.Stroke(new SKColor(0xE8, 0xD2, 0x9C), 12);
        using var path = pathBuilder.Detach();
        c.DrawPath(path, road);
        c.DrawPath(path, roadFill);
        // Drawn after the road to hide its upper end at (70, 50), and before the pole, whose foot
        // at (88, 40) then stands on the cloud.
        UiDraw.CurlCloud(c, new SKRect(54, 30, 122, 70), new SKColor(0xF6, 0xF8, 0xFF));
        using var pole = UiDraw.Stroke(ArtStyle.Outline, 5);
        c.DrawLine(88, 40, 88, 8, pole);
        using var flag = UiDraw.Poly(90, 8, 116, 16, 90, 24);
        ArtStyle.ShadedFill(c, flag, ArtStyle.LacquerRed, 2.5f);
        using var sun = UiDraw.Circle(26, 28, 14);
        // The glow must be drawn before the disc, or it would wash over it.
        UiDraw.Glow(c, 26, 28, 26, new SKColor(255, 220, 120, 160));
        UiDraw.Part(c, sun, new SKColor(0xFF, 0xC8, 0x4A), 2.5f, false);
    }

    private static void Equip(SKCanvas c)
    {
        c.Save();
        // The fixed point is (58, 58), not the centre, so the item moves slightly up and left as
        // it shrinks, making room for the badge: 0 to 128 becomes about 9 to 118.
        c.Scale(0.85f, 0.85f, 58, 58);
        EquipmentIcons.Paint(c, 2039);
        c.Restore();
        Motifs.PlusBadge(c, 100, 98, 16, new SKColor(0x5C, 0xD0, 0x4A));
    }

    /// <summary>Crafting: a hammer striking an anvil in a burst of sparks.</summary>
    private static void Craft(SKCanvas c)
    {
        using var anvilBuilder = new SKPathBuilder();
        anvilBuilder.MoveTo(14, 66);
        anvilBuilder.LineTo(104, 66);
        anvilBuilder.QuadTo(118, 66, 120, 56);
        anvilBuilder.LineTo(120, 80);
        anvilBuilder.LineTo(88, 84);
        anvilBuilder.LineTo(82, 100);
        anvilBuilder.LineTo(98, 114);
        anvilBuilder.LineTo(32, 114);
        anvilBuilder.LineTo(46, 100);
        anvilBuilder.LineTo(40, 84);
        anvilBuilder.LineTo(14, 80);
        anvilBuilder.Close();
        using var anvil = anvilBuilder.Detach();
        UiDraw.Part(c, anvil, new SKColor(0x6A, 0x70, 0x84));
        UiDraw.Glow(c, 64, 60, 26, new SKColor(255, 200, 80, 200));
        UiDraw.Sparkle(c, 46, 50, 8);
        UiDraw.Sparkle(c, 82, 46, 10);
        UiDraw.Sparkle(c, 64, 40, 6);
        c.Save();
        // Tilts the upright hammer to the left: the head's centre goes to about (52, 21) and the
        // handle's end to about (82, 64), by the anvil's top at y = 66.
        c.RotateDegrees(-35, 64, 40);
        using var handle = UiDraw.RoundRect(new SKRect(60, 18, 70, 70), 4);
        ArtStyle.ShadedFill(c, handle, new SKColor(0x8E, 0x5A, 0x34));
        // Drawn after the handle, whose top 10 units it covers.
        using var head = UiDraw.RoundRect(new SKRect(44, 8, 86, 28), 5);
        UiDraw.Part(c, head, new SKColor(0xB8, 0xC0, 0xCC));
        c.Restore();
    }

    /// <summary>Buying: a red silk purse spilling coins.</summary>
    private static void Purchase(SKCanvas c)
    {
        using var bagBuilder = new SKPathBuilder();
        bagBuilder.MoveTo(48, 36);
        // The sides bulge to about x = 24 and 104, well short of the control points at 14 and 114,
        // so the two outer coins overlap the bag's edges.
        bagBuilder.CubicTo(14, 56, 14, 112, 64, 112);
        bagBuilder.CubicTo(114, 112, 114, 56, 80, 36);
        bagBuilder.Close();
        using var bag = bagBuilder.Detach();
        UiDraw.Part(c, bag, ArtStyle.LacquerRed);
        using var neck = UiDraw.Poly(44, 18, 84, 18, 78, 38, 50, 38);
        ArtStyle.ShadedFill(c, neck, ArtStyle.LacquerRed);
        // Covers y 34 to 42, hiding the seam where the neck, ending at 38, overlaps the bag's top
        // at 36.
        using var tie = UiDraw.RoundRect(new SKRect(44, 34, 84, 42), 4);
        ArtStyle.ShadedFill(c, tie, ArtStyle.Gold, 2.5f);
        Motifs.Coin(c, 64, 78, 19);
        Motifs.Coin(c, 102, 102, 14);
        Motifs.Coin(c, 22, 106, 11);
    }
}
