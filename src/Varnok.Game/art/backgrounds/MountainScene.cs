/*
 * Paints one tile of a vertically repeating landscape onto the caller's canvas, keeping no state
 * between calls. Paint first settles the layout: StairPoints fixes the stair's corners, then
 * seeded random draws place trees, rocks and specks, with StairDistance and NearBuildings turning
 * away trees that would crowd the stair or the buildings. Only then does it draw, back to front,
 * through one small painter per motif. Those motifs go through Tile.Wrapped so that they carry
 * across the top and bottom seams, while Stair makes its own copies one tile up and down.
 */
using SkiaSharp;
using Varnok.Game.Art.Ui;

namespace Varnok.Game.Art.Backgrounds;

/// <summary>
/// Chapter 1, the mountain temple in spring, from above: green hillsides drawn as stepped contour
/// rings, a stone stairway climbing in switchbacks between them, a temple hall on the middle landing,
/// a pagoda on a hilltop, a red gate across the stair, stone lanterns, pines and blossom trees.
/// No water: the stair is the line the eye follows. The picture tiles vertically.
/// </summary>
internal static class MountainScene
{
    /// <summary>
    /// Grass fills only the flat ground; the hill rings are shaded from GrassLight, and GrassDark
    /// just edges them.
    /// </summary>
    private static readonly SKColor Grass = new(0x4A, 0x70, 0x46);
    private static readonly SKColor GrassLight = new(0x62, 0x88, 0x52);
    private static readonly SKColor GrassDark = new(0x36, 0x56, 0x3A);
    private static readonly SKColor Stone = new(0x8E, 0x8A, 0x76);
    private static readonly SKColor StoneDark = new(0x5E, 0x5A, 0x4C);
    private static readonly SKColor Pine = new(0x35, 0x5E, 0x3C);
    private static readonly SKColor Leaf = new(0x4C, 0x72, 0x44);
    private static readonly SKColor Petal = new(0xC8, 0x9C, 0xAE);
    private static readonly SKColor RoofTile = new(0x3A, 0x62, 0x58);
    private static readonly SKColor Lacquer = new(0x8A, 0x3A, 0x32);
    private static readonly SKColor Veil = new(0x1E, 0x22, 0x30);

    /// <summary>Corners of the switchback stair, x as a share of the width, at even heights down the tile.</summary>
    private static readonly float[] Turns = { 0.34f, 0.64f, 0.38f, 0.66f, 0.36f, 0.62f, 0.34f, 0.64f };

    /// <summary>
    /// The hills and the pagoda sit at fixed coordinates, while the stair, hall and gate scale with
    /// w and h, so a different canvas size shifts the two groups against each other.
    /// </summary>
    public static void Paint(SKCanvas c, float w, float h)
    {
        // One seeded sequence feeds trees, rocks and specks in that order, so an extra draw
        // anywhere moves everything placed after it.
        var rnd = new UiDraw.Scatter(101);
        using (var ground = UiDraw.Fill(Grass))
        {
            c.DrawRect(0, 0, w, h, ground);
        }
        // The first hill's centre (110, 170) is also written into the Pagoda call below and into
        // NearBuildings; move all three together or the pagoda leaves its hilltop and trees grow
        // through it.
        var hills = new (float X, float Y, float Rx, float Ry)[]
        {
            (110, 170, 190, 150), (610, 430, 200, 170), (90, 760, 170, 190), (640, 1060, 190, 150), (360, 1250, 120, 80),
        };
        var stair = StairPoints(w, h);
        var trees = new List<(float X, float Y, float R, bool Blossom)>();
        var tries = 0;
        // The count is tested first, so the loop stops at 40 trees or after 800 attempts; a
        // crowded canvas ends up with fewer trees instead of looping forever.
        while (trees.Count < 40 && tries++ < 800)
        {
            var x = rnd.Range(-10, w + 10);
            var y = rnd.Range(0, h);
            var r = rnd.Range(18, 34);
            // The distance is to the stair's centre line. Its border is 48 wide, so 24 of the 44
            // is stone and 20 is clear ground beyond the crown's radius.
            if (StairDistance(stair, x, y, h) < r + 44 || NearBuildings(w, h, x, y, r))
            {
                continue;
            }
            // The blossom draw is taken only for accepted trees, so changing the test above also
            // changes the random numbers that every later tree gets.
            trees.Add((x, y, r, rnd.Next() > 0.72f));
        }
        var rocks = new List<(float X, float Y, float R)>();
        for (var i = 0; i < 9; i++)
        {
            var y = rnd.Range(0, h);
            // Rocks get no clearance test; they are simply kept within 150 of either side. One
            // that lands under the pagoda is covered, because the buildings are painted after the
            // rocks.
            var x = rnd.Next() > 0.5f ? rnd.Range(10, 150) : rnd.Range(w - 150, w - 10);
            rocks.Add((x, y, rnd.Range(10, 20)));
        }
        var specks = new List<(float X, float Y, float R)>();
        for (var i = 0; i < 160; i++)
        {
            specks.Add((rnd.Range(0, w), rnd.Range(0, h), rnd.Range(1.2f, 2.6f)));
        }

        Tile.Wrapped(c, h, k =>
        {
            foreach (var hill in hills)
            {
                Hill(k, hill.X, hill.Y, hill.Rx, hill.Ry);
            }
            using var dot = UiDraw.Fill(GrassLight.WithAlpha(110));
            foreach (var sp in specks)
            {
                k.DrawCircle(sp.X, sp.Y, sp.R, dot);
            }
        });
        // Stays outside Tile.Wrapped because Stair repeats itself, and falls between the two
        // passes so that it lies over the hills but under lanterns, buildings and trees.
        Stair(c, stair, h);
        Tile.Wrapped(c, h, k =>
        {
            // Steps over every other corner, 0, 2, 4 and 6, which are the left-hand turns. The
            // closing corner is left out, being corner 0 one tile lower, and would double its
            // lanterns.
            for (var i = 0; i < stair.Length - 1; i += 2)
            {
                var (x, y) = stair[i];
                Lantern(k, x + 40, y + 30);
                Lantern(k, x - 40, y + 30);
            }
            foreach (var r in rocks)
            {
                Boulder(k, r.X, r.Y, r.R);
            }
            Hall(k, w * 0.5f, h * 0.5f);
            Pagoda(k, 110, 170);
            // 0.875 of the height is 7/8, exactly corner 7 of the stair, so the gate stands at the
            // right-hand turn, 0.64 of the width across.
            Gate(k, StairX(stair, h * 0.875f, h), h * 0.875f);
            foreach (var t in trees)
            {
                Tree(k, t.X, t.Y, t.R, t.Blossom);
            }
        });
        // Comes last so that it lies over the finished picture.
        Tile.Veil(c, w, h, Veil, 112);
    }

    /// <summary>The stair's corners down the tile; the last equals the first one tile lower, so it joins across the seam.</summary>
    private static (float X, float Y)[] StairPoints(float w, float h)
    {
        // One point more than there are turns: with h = 1200 the corners fall every 150, and the
        // ninth, at y = 1200, takes its x from Turns[0] through the modulo.
        var points = new (float X, float Y)[Turns.Length + 1];
        for (var i = 0; i <= Turns.Length; i++)
        {
            points[i] = (w * Turns[i % Turns.Length], i * h / Turns.Length);
        }
        return points;
    }

    /// <summary>
    /// Finds the stair centre's x at a given height by linear interpolation between the two corners
    /// around it.
    /// </summary>
    private static float StairX((float X, float Y)[] stair, float y, float h)
    {
        // The double modulo brings negative heights into the tile as well: with h = 1200, y = -100
        // becomes 1100.
        y = ((y % h) + h) % h;
        for (var i = 0; i < stair.Length - 1; i++)
        {
            var (x0, y0) = stair[i];
            var (x1, y1) = stair[i + 1];
            // Both ends count, so a height exactly on a corner matches the segment above it first;
            // the segment below would give the same x.
            if (y >= y0 && y <= y1)
            {
                return x0 + ((x1 - x0) * (y - y0) / (y1 - y0));
            }
        }
        return stair[0].X;
    }

    /// <summary>
    /// Measures to the nearest point of the stair's centre line, trying the point one tile up and
    /// down too, so that a tree near the top edge also keeps clear of stair just across the seam.
    /// </summary>
    private static float StairDistance((float X, float Y)[] stair, float x, float y, float h)
    {
        var best = float.MaxValue;
        foreach (var dy in new[] { -h, 0, h })
        {
            for (var i = 0; i < stair.Length - 1; i++)
            {
                best = MathF.Min(best, SegmentDistance(x, y + dy, stair[i], stair[i + 1]));
            }
        }
        return best;
    }

    private static float SegmentDistance(float px, float py, (float X, float Y) a, (float X, float Y) b)
    {
        float dx = b.X - a.X, dy = b.Y - a.Y;
        // Projects the point onto the segment and clamps to its ends. From (0, 0) to (10, 0), the
        // point (13, 4) gives t = 1.3, clamped to 1, hence a distance of 5 from the end. The
        // segment must have length, which stair segments do while h is above zero, since their
        // ends differ by h / 8 in y.
        var t = Math.Clamp((((px - a.X) * dx) + ((py - a.Y) * dy)) / ((dx * dx) + (dy * dy)), 0, 1);
        float cx = a.X + (t * dx) - px, cy = a.Y + (t * dy) - py;
        return MathF.Sqrt((cx * cx) + (cy * cy));
    }

    /// <summary>
    /// Tests against boxes round the hall and the pagoda, widened by the tree's radius r and
    /// repeated across the seam. The hall's 150 by 110 leaves 10 and 14 beyond its terrace; the
    /// pagoda's 70 leaves 12 beyond its lowest roof. Change these with the sizes in Hall and
    /// Pagoda.
    /// </summary>
    private static bool NearBuildings(float w, float h, float x, float y, float r)
    {
        static bool Near(float x, float y, float cx, float cy, float hw, float hh) => MathF.Abs(x - cx) < hw && MathF.Abs(y - cy) < hh;
        foreach (var dy in new[] { -h, 0, h })
        {
            if (Near(x, y + dy, w * 0.5f, h * 0.5f, 150 + r, 110 + r) || Near(x, y + dy, 110, 170, 70 + r, 70 + r))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A hill seen from above: rings of ground stepping lighter towards the top, each with a soft darker edge.</summary>
    private static void Hill(SKCanvas c, float x, float y, float rx, float ry)
    {
        using var edge = UiDraw.Stroke(GrassDark.WithAlpha(150), 5);
        for (var i = 0; i < 4; i++)
        {
            // The rings shrink to 1, 0.78, 0.56 and 0.34 of full size while sliding 8 right and 6
            // down each time. They stay nested only while 0.22 of rx exceeds 8 and 0.22 of ry
            // exceeds 6; the smallest hill, 120 by 80, gives 26.4 and 17.6.
            var t = 1 - (i * 0.22f);
            var r = new SKRect(x - (rx * t) + (i * 8), y - (ry * t) + (i * 6), x + (rx * t) + (i * 8), y + (ry * t) + (i * 6));
            // The terrace's drop: a dark crescent on the lower right side, then the lighter step above it.
            c.DrawArc(new SKRect(r.Left + 3, r.Top + 4, r.Right + 3, r.Bottom + 4), -20, 150, false, edge);
            // Filled after the arc so that it hides the stroke's inner part and leaves just the
            // outer crescent. The shade climbs from -0.1 to 0.05.
            using var ring = UiDraw.Fill(ArtStyle.Shade(GrassLight, -0.1f + (i * 0.05f)));
            c.DrawOval(r, ring);
        }
    }

    /// <summary>The stone stair: a paved band along the switchbacks, steps across it and a landing at every turn.</summary>
    private static void Stair(SKCanvas c, (float X, float Y)[] stair, float h)
    {
        using var b = new SKPathBuilder();
        // The three copies go into one path, so the translucent shadow is stroked once and does
        // not darken where copies meet.
        for (var k = -1; k <= 1; k++)
        {
            for (var i = 0; i < stair.Length; i++)
            {
                var (x, y) = stair[i];
                if (i == 0)
                {
                    b.MoveTo(x, y + (k * h));
                }
                else
                {
                    b.LineTo(x, y + (k * h));
                }
            }
        }
        using var line = b.Detach();
        using var shadow = UiDraw.Stroke(ArtStyle.Outline.WithAlpha(70), 50);
        c.Save();
        c.Translate(5, 7);
        c.DrawPath(line, shadow);
        c.Restore();
        using var border = UiDraw.Stroke(StoneDark, 48);
        border.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(line, border);
        // 40 over a border of 48 leaves a 4-wide kerb on each side.
        using var paving = UiDraw.Stroke(Stone, 40);
        c.DrawPath(line, paving);
        using var step = UiDraw.Stroke(StoneDark.WithAlpha(150), 2);
        for (var k = -1; k <= 1; k++)
        {
            for (var i = 0; i < stair.Length - 1; i++)
            {
                var (x0, y0) = stair[i];
                var (x1, y1) = stair[i + 1];
                float dx = x1 - x0, dy = y1 - y0, len = MathF.Sqrt((dx * dx) + (dy * dy));
                // The segment's normal, scaled to 18, so each step line is 36 long and stays
                // inside the 40-wide paving. For dx = 120, dy = 160 the length is 200 and the
                // normal (-14.4, 10.8).
                float nx = -dy / len * 18, ny = dx / len * 18;
                // Starts and stops 30 short of the corners to leave room for the landings; a
                // segment 200 long gets 13 lines, from 30 to 162.
                for (var t = 30f; t < len - 30; t += 11)
                {
                    float px = x0 + (dx * t / len), py = y0 + (dy * t / len) + (k * h);
                    c.DrawLine(px - nx, py - ny, px + nx, py + ny, step);
                }
                // Only the segment's first corner gets a landing here; its far corner is the next
                // segment's first, or corner 0 of the copy below. Landings also cover the places
                // where the copies' path ends meet.
                using var landing = UiDraw.RoundRect(new SKRect(x0 - 30, y0 - 22 + (k * h), x0 + 30, y0 + 22 + (k * h)), 8);
                using var landingFill = UiDraw.Fill(ArtStyle.Shade(Stone, -0.04f));
                c.DrawPath(landing, landingFill);
                using var landingEdge = UiDraw.Stroke(StoneDark, 3);
                c.DrawPath(landing, landingEdge);
            }
        }
    }

    /// <summary>The temple hall on its terrace: a stone platform, red pillars at the corners, a jade hipped roof with a gold ridge.</summary>
    private static void Hall(SKCanvas c, float x, float y)
    {
        using var terrace = UiDraw.RoundRect(new SKRect(x - 140, y - 96, x + 140, y + 96), 12);
        using var shadow = UiDraw.Fill(ArtStyle.Outline.WithAlpha(80));
        c.Save();
        c.Translate(7, 9);
        c.DrawPath(terrace, shadow);
        c.Restore();
        using var paving = UiDraw.Fill(ArtStyle.Shade(Stone, -0.08f));
        c.DrawPath(terrace, paving);
        using var joints = UiDraw.Stroke(StoneDark.WithAlpha(110), 1.5f);
        for (var px = x - 120; px < x + 140; px += 24)
        {
            c.DrawLine(px, y - 96, px, y + 96, joints);
        }
        // Stroked after the joints so that the wall covers their ends.
        using var wall = UiDraw.Stroke(StoneDark, 6);
        c.DrawPath(terrace, wall);
        foreach (var (dx, dy) in new[] { (-104f, -62f), (104f, -62f), (-104f, 62f), (104f, 62f) })
        {
            using var pillar = UiDraw.Fill(Lacquer);
            c.DrawCircle(x + dx, y + dy, 7, pillar);
        }
        // The roof sits 10 above the terrace's centre, so it hides the upper two pillars and
        // leaves the lower two largely in view.
        var roof = new SKRect(x - 110, y - 70, x + 110, y + 50);
        using var roofShadow = UiDraw.Fill(ArtStyle.Outline.WithAlpha(90));
        c.DrawRoundRect(new SKRect(roof.Left + 8, roof.Top + 10, roof.Right + 8, roof.Bottom + 10), 16, 16, roofShadow);
        using var roofPath = Eaves(roof, 16);
        ArtStyle.ShadedFill(c, roofPath, RoofTile, 2.5f);
        using var rows = UiDraw.Stroke(ArtStyle.Shade(RoofTile, -0.3f).WithAlpha(120), 1.5f);
        for (var px = roof.Left + 16; px < roof.Right - 12; px += 10)
        {
            // Each row of tiles breaks 6 either side of the middle, leaving a channel for the
            // ridge.
            c.DrawLine(px, roof.Top + 8, px, roof.MidY - 6, rows);
            c.DrawLine(px, roof.MidY + 6, px, roof.Bottom - 8, rows);
        }
        using var hip = UiDraw.Stroke(ArtStyle.Shade(RoofTile, -0.45f), 3);
        c.DrawLine(roof.Left + 6, roof.Top + 6, roof.Left + 60, roof.MidY, hip);
        c.DrawLine(roof.Left + 6, roof.Bottom - 6, roof.Left + 60, roof.MidY, hip);
        c.DrawLine(roof.Right - 6, roof.Top + 6, roof.Right - 60, roof.MidY, hip);
        c.DrawLine(roof.Right - 6, roof.Bottom - 6, roof.Right - 60, roof.MidY, hip);
        // The ridge spans the gap between the hips' inner ends, 60 in from each side, and is drawn
        // over them to cover the joins.
        using var ridge = UiDraw.Stroke(ArtStyle.Shade(ArtStyle.DeepGold, -0.2f), 5);
        c.DrawLine(roof.Left + 60, roof.MidY, roof.Right - 60, roof.MidY, ridge);
        using var censer = UiDraw.Circle(x, y + 76, 9);
        ArtStyle.ShadedFill(c, censer, StoneDark, 1.5f);
    }

    /// <summary>A roof outline from above whose corners flick outwards, the curled eaves of a temple.</summary>
    private static SKPath Eaves(SKRect r, float flick)
    {
        using var b = new SKPathBuilder();
        // Corners move out by 0.6 of flick and the curves' control points move in by 0.5. With
        // flick 16 that is 9.6 out and 8 in, which puts the middle of each side just 0.8 outside
        // the rectangle.
        b.MoveTo(r.Left - flick * 0.6f, r.Top - flick * 0.6f);
        b.QuadTo(r.MidX, r.Top + flick * 0.5f, r.Right + flick * 0.6f, r.Top - flick * 0.6f);
        b.QuadTo(r.Right - flick * 0.5f, r.MidY, r.Right + flick * 0.6f, r.Bottom + flick * 0.6f);
        b.QuadTo(r.MidX, r.Bottom - flick * 0.5f, r.Left - flick * 0.6f, r.Bottom + flick * 0.6f);
        b.QuadTo(r.Left + flick * 0.5f, r.MidY, r.Left - flick * 0.6f, r.Top - flick * 0.6f);
        b.Close();
        return b.Detach();
    }

    /// <summary>A pagoda from above: stacked octagonal roofs, each tier smaller, a gold finial in the middle.</summary>
    private static void Pagoda(SKCanvas c, float x, float y)
    {
        using var shadow = UiDraw.Fill(ArtStyle.Outline.WithAlpha(90));
        c.DrawCircle(x + 10, y + 12, 62, shadow);
        // Allocated once outside the loop, since stack memory is not released until the method
        // returns; each tier overwrites all eight corners.
        Span<SKPoint> corners = stackalloc SKPoint[8];
        for (var tier = 0; tier < 3; tier++)
        {
            // Gives radii of 58, 42 and 26.
            var r = 58 - (tier * 16);
            for (var i = 0; i < corners.Length; i++)
            {
                // The half step starts the corners at 22.5 degrees, so flat sides, not points,
                // face up, down, left and right.
                var a = (i + 0.5f) * MathF.PI / 4;
                corners[i] = new SKPoint(x + (MathF.Cos(a) * r), y + (MathF.Sin(a) * r));
            }
            using var octagon = ScenePaths.RoundedPolygon(corners, 8);
            ArtStyle.ShadedFill(c, octagon, ArtStyle.Shade(RoofTile, tier * 0.06f), 2f);
        }
        using var finial = UiDraw.Fill(ArtStyle.Shade(ArtStyle.DeepGold, -0.15f));
        c.DrawCircle(x, y, 7, finial);
    }

    /// <summary>A red gate across the stair: a lacquered beam under a short tiled roof, two posts.</summary>
    private static void Gate(SKCanvas c, float x, float y)
    {
        using var shadow = UiDraw.Fill(ArtStyle.Outline.WithAlpha(80));
        c.DrawRoundRect(new SKRect(x - 56, y - 8, x + 66, y + 22), 6, 6, shadow);
        using var roof = UiDraw.RoundRect(new SKRect(x - 62, y - 14, x + 62, y + 12), 6);
        ArtStyle.ShadedFill(c, roof, ArtStyle.Shade(RoofTile, -0.1f), 2f);
        // Painted over the roof and smaller than it, so tile shows all round the lacquer.
        using var beam = UiDraw.RoundRect(new SKRect(x - 50, y - 4, x + 50, y + 4), 3);
        ArtStyle.ShadedFill(c, beam, Lacquer, 1.5f);
        foreach (var dx in new[] { -40f, 40f })
        {
            using var post = UiDraw.Circle(x + dx, y + 14, 6);
            ArtStyle.ShadedFill(c, post, Lacquer, 1.5f);
        }
    }

    /// <summary>A stone lantern from above: a square cap with a dim warm light.</summary>
    private static void Lantern(SKCanvas c, float x, float y)
    {
        using var shadow = UiDraw.Fill(ArtStyle.Outline.WithAlpha(70));
        // This overload takes width and height, not right and bottom: the shadow runs from y - 4
        // to y + 11, so a strip of 2 shows below the cap.
        c.DrawRect(x - 6, y - 4, 15, 15, shadow);
        using var cap = UiDraw.RoundRect(new SKRect(x - 9, y - 9, x + 9, y + 9), 3);
        ArtStyle.ShadedFill(c, cap, StoneDark, 1.5f);
        using var light = UiDraw.Fill(new SKColor(0xB0, 0x8A, 0x4A, 200));
        c.DrawCircle(x, y, 3.5f, light);
    }

    private static void Boulder(SKCanvas c, float x, float y, float r)
    {
        using var shadow = UiDraw.Fill(ArtStyle.Outline.WithAlpha(70));
        c.DrawOval(new SKRect(x - r + 4, y - (r * 0.8f) + 5, x + r + 4, y + (r * 0.8f) + 5), shadow);
        using var stone = UiDraw.Oval(new SKRect(x - r, y - (r * 0.8f), x + r, y + (r * 0.8f)));
        ArtStyle.ShadedFill(c, stone, ArtStyle.Shade(Stone, -0.12f), 1.5f);
        using var moss = UiDraw.Fill(Leaf.WithAlpha(170));
        // Set towards the upper left, opposite the shadow, and kept within the stone's flattened
        // outline.
        c.DrawOval(new SKRect(x - (r * 0.7f), y - (r * 0.7f), x + (r * 0.2f), y - (r * 0.1f)), moss);
    }

    /// <summary>A pine crown (dark green cushion) or a blossom tree (lighter crown dotted pink), seen from above.</summary>
    private static void Tree(SKCanvas c, float x, float y, float r, bool blossom)
    {
        using var crown = ScenePaths.CrownWithShadow(c, x, y, r);
        ArtStyle.ShadedFill(c, crown, blossom ? Leaf : Pine, 2f);
        if (blossom)
        {
            using var petal = UiDraw.Fill(Petal.WithAlpha(200));
            // Seeding from the tree's own position gives it the same petals in every pass and
            // leaves Paint's shared sequence untouched.
            var dots = new UiDraw.Scatter((uint)((x * 31) + y));
            for (var i = 0; i < 8; i++)
            {
                c.DrawCircle(x + dots.Range(-r * 0.7f, r * 0.7f), y + dots.Range(-r * 0.7f, r * 0.6f), r * 0.13f, petal);
            }
        }
        else
        {
            using var needles = UiDraw.Stroke(ArtStyle.Shade(Pine, 0.2f).WithAlpha(120), 1.5f);
            UiDraw.Curl(c, x - (r * 0.1f), y - (r * 0.1f), r * 0.4f, needles);
        }
    }
}
