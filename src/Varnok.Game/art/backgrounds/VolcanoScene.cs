/*
 * Paints the volcanic chapter ground from a fixed seed, so a given size yields the same picture
 * each time. Paint lays out two periodic river lines, finds the widest gap between them for the
 * lair, then places vents and boulders by rejection: a rolled spot is dropped if it lies too near
 * a river or the lair. Painting follows from the bottom up: floor, ash, rivers, boulders, vents,
 * lair, veil. Ash, boulders, vents and lair repeat through Tile.Wrapped, while the floor and the
 * rivers reach past the tile edges by themselves.
 */
using SkiaSharp;
using Varnok.Game.Art.Ui;

namespace Varnok.Game.Art.Backgrounds;

/// <summary>
/// Chapter 7, the volcanic lair, from above: a floor of basalt column tops, two lava rivers that part
/// and meet again, crusted over and glowing only dimly, smoke vents breathing grey puffs, a ring of
/// standing stones round the lair's black hall. Kept dim so every bullet outshines the lava. The
/// picture tiles vertically.
/// </summary>
internal static class VolcanoScene
{
    private static readonly SKColor Charcoal = new(0x30, 0x28, 0x2A);
    private static readonly SKColor Basalt = new(0x3A, 0x32, 0x34);
    private static readonly SKColor Seam = new(0x1C, 0x16, 0x18);
    private static readonly SKColor Lava = new(0x7A, 0x2A, 0x16);
    private static readonly SKColor LavaCore = new(0x94, 0x3E, 0x1C);
    private static readonly SKColor Crust = new(0x3E, 0x2A, 0x26);
    private static readonly SKColor Smoke = new(0x56, 0x4E, 0x50);
    private static readonly SKColor Obsidian = new(0x26, 0x20, 0x26);
    private static readonly SKColor HallTile = new(0x4E, 0x26, 0x24);
    private static readonly SKColor Veil = new(0x10, 0x08, 0x0C);

    /// <summary>Hexagon rows down one tile; the tile height is a whole number of rows so the floor repeats.</summary>
    private const int HexRows = 20;

    /// <summary>
    /// The same scatter feeds vents, boulders, ash and lastly the floor shades, so changing an
    /// earlier roll or a rejection distance alters everything rolled later.
    /// </summary>
    public static void Paint(SKCanvas c, float w, float h)
    {
        var rnd = new UiDraw.Scatter(707);
        using (var ground = UiDraw.Fill(Charcoal))
        {
            c.DrawRect(0, 0, w, h, ground);
        }
        // Both lines take h as their period, which makes each river leave the bottom edge at the x
        // where it enters the top.
        var west = new Tile.Meander(w * 0.34f, w * 0.16f, w * 0.05f, 0.6f, h);
        var east = new Tile.Meander(w * 0.64f, w * 0.14f, w * 0.06f, 3.4f, h);
        // The hall stands where the two rivers are furthest apart.
        var lair = (X: w * 0.5f, Y: 0f);
        // Only a gap above zero counts, so the lair stays at the top centre if the east line never
        // lies right of the west one. Heights are sampled every 8, and the first of equal gaps
        // wins.
        var widest = 0f;
        for (var y = 0f; y < h; y += 8)
        {
            var gap = east.X(y) - west.X(y);
            if (gap > widest)
            {
                widest = gap;
                lair = ((east.X(y) + west.X(y)) / 2, y);
            }
        }
        var vents = new List<(float X, float Y, float R)>();
        var tries = 0;
        // The cap of 300 rolls ends the loop when the free ground is too small, so there may be
        // fewer than six vents.
        while (vents.Count < 6 && tries++ < 300)
        {
            var x = rnd.Range(60, w - 60);
            var y = rnd.Range(0, h);
            // Meander.Distance measures along x alone, so these are sideways clearances. The lair
            // needs more room because its platform reaches 132 from its centre.
            if (west.Distance(x, y) < 90 || east.Distance(x, y) < 90 || Near(x, y, lair.X, lair.Y, h, 200))
            {
                continue;
            }
            var clash = false;
            foreach (var v in vents)
            {
                clash |= Near(x, y, v.X, v.Y, h, 150);
            }
            if (!clash)
            {
                // The radius is rolled only for an accepted spot, so rejected ones use up just two
                // rolls.
                vents.Add((x, y, rnd.Range(20, 30)));
            }
        }
        var boulders = new List<(float X, float Y, float R)>();
        tries = 0;
        while (boulders.Count < 16 && tries++ < 400)
        {
            var x = rnd.Range(0, w);
            var y = rnd.Range(0, h);
            var r = rnd.Range(10, 22);
            // The clearance grows with the stone: r 10 needs 64 and r 22 needs 76. The 54 exceeds
            // the 45 that the wider river's glow reaches to each side on a straight stretch.
            // Boulders are not tested against vents or each other, and vents are painted over
            // them.
            if (west.Distance(x, y) < 54 + r || east.Distance(x, y) < 54 + r || Near(x, y, lair.X, lair.Y, h, 170))
            {
                continue;
            }
            boulders.Add((x, y, r));
        }
        var ash = new List<(float X, float Y, float R)>();
        for (var i = 0; i < 14; i++)
        {
            ash.Add((rnd.Range(0, w), rnd.Range(0, h), rnd.Range(50, 120)));
        }

        // Comes first because its hexagons are filled across the whole tile and would hide
        // anything painted earlier.
        Floor(c, w, h, rnd);
        Tile.Wrapped(c, h, k =>
        {
            foreach (var a in ash)
            {
                UiDraw.Glow(k, a.X, a.Y, a.R, new SKColor(0x4A, 0x44, 0x46, 90));
            }
        });
        // Needs no wrapping, as Meander.Path runs 40 beyond both edges. The last argument only
        // shifts the crust dashes and repeats the phase given to the line.
        LavaRiver(c, west, 46, 0.6f);
        LavaRiver(c, east, 38, 3.4f);
        Tile.Wrapped(c, h, k =>
        {
            foreach (var b in boulders)
            {
                Boulder(k, b.X, b.Y, b.R);
            }
            foreach (var v in vents)
            {
                Vent(k, v.X, v.Y, v.R);
            }
            // The lair may stand close to the top or bottom edge, so its overhang has to appear at
            // the other end too.
            Lair(k, lair.X, lair.Y);
        });
        Tile.Veil(c, w, h, Veil, 60);
    }

    /// <summary>
    /// Tests a square of half side d, not a circle, and tries the point one tile up and down as
    /// well. With h 1000, y 990 and cy 10, the shift by -h leaves a distance of 20, so the two
    /// count as close across the seam.
    /// </summary>
    private static bool Near(float x, float y, float cx, float cy, float h, float d)
    {
        foreach (var dy in new[] { -h, 0, h })
        {
            if (MathF.Abs(x - cx) < d && MathF.Abs(y + dy - cy) < d)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Flat-topped hexagonal column tops, each a shade apart, with dark seams between them.</summary>
    private static void Floor(SKCanvas c, float w, float h, UiDraw.Scatter rnd)
    {
        var rowHeight = h / HexRows;
        // A flat-topped hexagon is √3 sides high and its columns repeat every 1.5 sides. With h
        // 1000 a row is 50, a side about 28.9 and a column step about 43.3.
        var side = rowHeight / MathF.Sqrt(3);
        // The two extra columns make up for the rounding down and cover the right edge: w 600
        // gives 15 columns, the last centred near x 606.
        var columns = (int)(w / (side * 1.5f)) + 2;
        using var seam = UiDraw.Stroke(Seam.WithAlpha(130), 2f);
        using var fill = new SKPaint { IsAntialias = true };
        var shades = new float[columns * HexRows];
        for (var i = 0; i < shades.Length; i++)
        {
            shades[i] = rnd.Range(-0.06f, 0.05f);
        }
        for (var col = -1; col < columns; col++)
        {
            var cx = col * side * 1.5f;
            // Odd columns sit half a row lower so the hexagons interlock. In C# -1 % 2 is -1, and
            // the added 2 turns it into 1, so column -1 is shifted like the other odd ones.
            var offset = (((col % 2) + 2) % 2) * rowHeight * 0.5f;
            for (var row = -1; row <= HexRows; row++)
            {
                var cy = (row * rowHeight) + offset;
                // Row -1 takes the shade of row 19 and row 20 that of row 0, so a hexagon cut by
                // the top edge matches its other half at the bottom.
                var wrappedRow = ((row % HexRows) + HexRows) % HexRows;
                var shade = shades[(((col + columns) % columns) * HexRows) + wrappedRow];
                using var hex = Hexagon(cx, cy, side - 1);
                fill.Color = ArtStyle.Shade(Basalt, shade);
                c.DrawPath(hex, fill);
                c.DrawPath(hex, seam);
            }
        }
    }

    /// <summary>
    /// Starts at angle 0 and steps by 60 degrees, which puts corners at the left and right and flat
    /// sides at top and bottom, as the spacing in Floor requires. The caller disposes the path.
    /// </summary>
    private static SKPath Hexagon(float cx, float cy, float r)
    {
        using var b = new SKPathBuilder();
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3;
            var x = cx + (MathF.Cos(a) * r);
            var y = cy + (MathF.Sin(a) * r);
            if (i == 0)
            {
                b.MoveTo(x, y);
            }
            else
            {
                b.LineTo(x, y);
            }
        }
        b.Close();
        return b.Detach();
    }

    /// <summary>A lava river: a dim glow on the banks, a dark crust edge, the molten band and drifting crust plates.</summary>
    private static void LavaRiver(SKCanvas c, Tile.Meander river, float width, float phase)
    {
        // One path is stroked from widest to narrowest, so each layer leaves the one below showing
        // as a rim. For width 46 the strokes are 90, 60, 46 and about 18 wide; another order would
        // bury the narrow ones.
        using var line = river.Path();
        using var glow = UiDraw.Stroke(new SKColor(0x8A, 0x30, 0x18, 40), width + 44);
        c.DrawPath(line, glow);
        using var bank = UiDraw.Stroke(Seam, width + 14);
        c.DrawPath(line, bank);
        using var molten = UiDraw.Stroke(Lava, width);
        c.DrawPath(line, molten);
        using var core = UiDraw.Stroke(LavaCore, width * 0.4f);
        c.DrawPath(line, core);
        // Cooling crust along both edges of the flow, in long soft streaks.
        using var plates = UiDraw.Stroke(Crust.WithAlpha(170), width * 0.22f);
        // Shifted by 0.3 of the width and 0.22 wide, each streak stays on the molten band: for
        // width 46 it covers about 9 to 19 from the middle, where the band ends at 23.
        using var left = river.Path(-width * 0.3f);
        plates.PathEffect = SKPathEffect.CreateDash(new[] { 60f, 36f }, phase * 10);
        c.DrawPath(left, plates);
        using var right = river.Path(width * 0.3f);
        // Replaces the dash on the shared paint, so the left streak must be drawn before this. The
        // different lengths and offset keep the two sides from breaking in step.
        plates.PathEffect = SKPathEffect.CreateDash(new[] { 44f, 52f }, phase * 17);
        c.DrawPath(right, plates);
    }

    private static void Boulder(SKCanvas c, float x, float y, float r)
    {
        using var shadow = UiDraw.Fill(SKColors.Black.WithAlpha(70));
        c.DrawOval(new SKRect(x - r + 4, y - (r * 0.8f) + 5, x + r + 4, y + (r * 0.8f) + 5), shadow);
        using var stone = UiDraw.Oval(new SKRect(x - r, y - (r * 0.8f), x + r, y + (r * 0.8f)));
        ArtStyle.ShadedFill(c, stone, new SKColor(0x4A, 0x42, 0x44), 1.5f);
    }

    /// <summary>A smoke vent: a round crater lit faintly red from inside, with grey puffs drifting off to the upper right.</summary>
    private static void Vent(SKCanvas c, float x, float y, float r)
    {
        using var rim = UiDraw.Circle(x, y, r + 8);
        ArtStyle.ShadedFill(c, rim, new SKColor(0x48, 0x3C, 0x3C), 2f);
        using var pit = UiDraw.Fill(new SKColor(0x22, 0x16, 0x16));
        c.DrawCircle(x, y, r, pit);
        UiDraw.Glow(c, x, y, r, new SKColor(0x8A, 0x34, 0x1A, 150));
        for (var i = 1; i < 5; i++)
        {
            // Each puff lies further up and right, larger and fainter: the radius grows from 0.73
            // r to 1.27 r while alpha falls 126, 102, 78, 54. From i = 7 on the alpha would drop
            // below zero and no longer fit a byte.
            var px = x + (i * r * 0.6f);
            var py = y - (i * r * 0.9f);
            var pr = r * (0.55f + (i * 0.18f));
            using var puff = UiDraw.Fill(Smoke.WithAlpha((byte)(150 - (i * 24))));
            c.DrawCircle(px, py, pr, puff);
            c.DrawCircle(px - (pr * 0.6f), py + (pr * 0.3f), pr * 0.7f, puff);
        }
    }

    /// <summary>The lair: a ring of standing stones round a black basalt platform and a hall under dark red tiles.</summary>
    private static void Lair(SKCanvas c, float x, float y)
    {
        using var shadow = UiDraw.Fill(SKColors.Black.WithAlpha(80));
        using var sharp = Hexagon(x, y, 132);
        using var platform = ScenePaths.Rounded(sharp, 14);
        c.Save();
        c.Translate(8, 10);
        c.DrawPath(platform, shadow);
        c.Restore();
        ArtStyle.ShadedFill(c, platform, Obsidian, 3f);
        using var inner = Hexagon(x, y, 108);
        using var ring = UiDraw.Stroke(Seam, 3);
        c.DrawPath(inner, ring);
        for (var i = 0; i < 6; i++)
        {
            // The same angles as in Hexagon, so the stones stand at the platform's corners, at 118
            // between the inner ring at 108 and the rim at 132.
            var a = i * MathF.PI / 3;
            using var stone = UiDraw.Oval(new SKRect(x + (MathF.Cos(a) * 118) - 12, y + (MathF.Sin(a) * 118) - 10, x + (MathF.Cos(a) * 118) + 12, y + (MathF.Sin(a) * 118) + 10));
            ArtStyle.ShadedFill(c, stone, new SKColor(0x50, 0x46, 0x48), 1.5f);
        }
        var roof = new SKRect(x - 72, y - 52, x + 72, y + 40);
        using var roofShadow = UiDraw.Fill(SKColors.Black.WithAlpha(90));
        c.DrawRoundRect(new SKRect(roof.Left + 8, roof.Top + 10, roof.Right + 8, roof.Bottom + 10), 12, 12, roofShadow);
        using var roofPath = UiDraw.RoundRect(roof, 12);
        ArtStyle.ShadedFill(c, roofPath, HallTile, 2.5f);
        using var rows = UiDraw.Stroke(ArtStyle.Shade(HallTile, -0.35f).WithAlpha(140), 1.5f);
        // Tile lines stop 5 short of the middle on both slopes, leaving a clear strip for the
        // ridge, which is 5 wide.
        for (var px = roof.Left + 12; px < roof.Right - 8; px += 9)
        {
            c.DrawLine(px, roof.Top + 6, px, roof.MidY - 5, rows);
            c.DrawLine(px, roof.MidY + 5, px, roof.Bottom - 6, rows);
        }
        using var ridge = UiDraw.Stroke(new SKColor(0x2A, 0x1E, 0x20), 5);
        c.DrawLine(roof.Left + 36, roof.MidY, roof.Right - 36, roof.MidY, ridge);
        foreach (var dx in new[] { -40f, 40f })
        {
            // At y + 60 the braziers stand below the roof's lower edge at y + 40, still inside the
            // inner ring.
            UiDraw.Glow(c, x + dx, y + 60, 20, new SKColor(0x9A, 0x3A, 0x1E, 120));
            using var brazier = UiDraw.Fill(new SKColor(0x80, 0x34, 0x1C));
            c.DrawCircle(x + dx, y + 60, 5, brazier);
        }
    }
}
