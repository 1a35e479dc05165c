/*
 * Paints one fixed scene: layout, colours and seed are set here, and only the size comes in. Paint
 * first works out the banks, the island, the bridge's turns and the lists of pads, willows, rings
 * and glints, then paints them in layers from the water up to the veil. The pads must be placed
 * after the island and the bridge, since Near and BridgeDistance keep them off both. Loose items
 * and the island are drawn through Tile.Wrapped; banks and bridge go straight onto the canvas.
 */
using SkiaSharp;
using Varnok.Game.Art.Ui;

namespace Varnok.Game.Art.Backgrounds;

/// <summary>
/// Chapter 10, the lotus paradise, from above: a still lilac pond between two willow banks, a
/// zigzag bridge crossing it from bank to bank, a round island with a pavilion, and lotus pads growing
/// in colonies with round pink flowers. The picture tiles vertically.
/// </summary>
internal static class LotusScene
{
    private static readonly SKColor Water = new(0x4C, 0x4A, 0x72);
    private static readonly SKColor WaterLight = new(0x62, 0x60, 0x8A);
    private static readonly SKColor Ripple = new(0xA8, 0xA4, 0xCC);
    private static readonly SKColor Bank = new(0x3E, 0x56, 0x4E);
    private static readonly SKColor BankEdge = new(0x2A, 0x36, 0x3C);
    private static readonly SKColor Willow = new(0x56, 0x7E, 0x5E);
    private static readonly SKColor Pad = new(0x46, 0x7A, 0x56);
    private static readonly SKColor Flower = new(0xB8, 0x7E, 0x9C);
    private static readonly SKColor Plank = new(0x6A, 0x4A, 0x4A);
    private static readonly SKColor Rail = new(0x7E, 0x3A, 0x3A);
    private static readonly SKColor Roof = new(0x6A, 0x4A, 0x6E);
    private static readonly SKColor Veil = new(0x1A, 0x16, 0x2A);

    /// <summary>Segments of the zigzag bridge from the west bank to the island.</summary>
    private const int BridgeSegments = 7;

    public static void Paint(SKCanvas c, float w, float h)
    {
        // Rejected pads use up random numbers too, so changing a distance below can also move the
        // willows, rings and glints.
        var rnd = new UiDraw.Scatter(1010);
        using (var water = UiDraw.Fill(Water))
        {
            c.DrawRect(0, 0, w, h, water);
        }
        var westBank = new Tile.Meander(40, 18, 10, 1.1f, h);
        var eastBank = new Tile.Meander(w - 40, 20, 8, 4.2f, h);
        var island = (X: w * 0.7f, Y: h * 0.72f);
        // The bridge zigzags from the west bank down to the island, turning to either side of the straight way.
        var start = (X: westBank.X(h * 0.3f) - 10, Y: h * 0.3f);
        // Ends just outside the rim of the island's land oval (84²/88² + 30²/74² is about 1.08),
        // close enough for the 24 wide deck to touch the shore.
        var end = (X: island.X - 84, Y: island.Y - 30);
        var bridge = new (float X, float Y)[BridgeSegments + 1];
        float bx = end.X - start.X, by = end.Y - start.Y, blen = MathF.Sqrt((bx * bx) + (by * by));
        for (var i = 0; i <= BridgeSegments; i++)
        {
            var t = i / (float)BridgeSegments;
            // The two ends stay on the straight way and the turns between step 34 to one side or
            // the other: 0, -34, 34, -34, 34, -34, 34, 0.
            var side = (i == 0 || i == BridgeSegments) ? 0 : (i % 2 == 0 ? 1 : -1) * 34f;
            // (-by, bx) / blen is the unit vector square to the straight way, so side is a true
            // distance. Start and end must differ, or blen is zero. For a way running straight
            // right, -34 moves the turn up.
            bridge[i] = (start.X + (bx * t) - (by / blen * side), start.Y + (by * t) + (bx / blen * side));
        }
        var colonies = new[] { (X: w * 0.62f, Y: h * 0.2f), (X: w * 0.3f, Y: h * 0.72f), (X: w * 0.56f, Y: h * 0.98f), (X: w * 0.24f, Y: h * 0.1f), (X: w * 0.74f, Y: h * 0.46f) };
        var pads = new List<(float X, float Y, float R, float A, bool Bloom)>();
        foreach (var col in colonies)
        {
            var n = 0;
            var tries = 0;
            // Stops at eight pads or 80 tries, so a colony hemmed in by the bridge or the island
            // may end up smaller.
            while (n < 8 && tries++ < 80)
            {
                var a = rnd.Range(0, MathF.PI * 2);
                // The distance is drawn evenly, not the area, so pads crowd towards the middle of
                // the colony.
                var d = rnd.Range(0, 90);
                var x = col.X + (MathF.Cos(a) * d);
                var y = col.Y + (MathF.Sin(a) * d);
                // Keeping 40 from the bridge's centre line leaves room for half the deck, 12, and
                // the largest pad, 22.
                if (x < 90 || x > w - 90 || Near(x, y, island.X, island.Y, h, 120) || BridgeDistance(bridge, x, y) < 40)
                {
                    continue;
                }
                pads.Add((x, y, rnd.Range(12, 22), rnd.Range(0, 360), rnd.Next() > 0.65f));
                n++;
            }
        }
        // Loose pads get one try each and no replacement, so ten is the upper limit.
        for (var i = 0; i < 10; i++)
        {
            var x = rnd.Range(110, w - 110);
            var y = rnd.Range(0, h);
            if (!Near(x, y, island.X, island.Y, h, 120) && BridgeDistance(bridge, x, y) > 40)
            {
                pads.Add((x, y, rnd.Range(9, 14), rnd.Range(0, 360), false));
            }
        }
        var willows = new List<(float X, float Y, float R)>();
        for (var i = 0; i < 10; i++)
        {
            // One willow per tenth of the height, shifted by 0.2 to 0.8 of a band, so two in a row
            // are at least 0.4 of a band apart; even ones stand west, odd ones east.
            var y = (i + rnd.Range(0.2f, 0.8f)) * h / 10;
            var west = i % 2 == 0;
            willows.Add((west ? westBank.X(y) - rnd.Range(0, 16) : eastBank.X(y) + rnd.Range(0, 16), y, rnd.Range(26, 38)));
        }
        var rings = new List<(float X, float Y, float R)>();
        for (var i = 0; i < 16; i++)
        {
            rings.Add((rnd.Range(100, w - 100), rnd.Range(0, h), rnd.Range(10, 22)));
        }
        var glints = new List<(float X, float Y, float R)>();
        for (var i = 0; i < 12; i++)
        {
            glints.Add((rnd.Range(60, w - 60), rnd.Range(0, h), rnd.Range(70, 150)));
        }

        Tile.Wrapped(c, h, k =>
        {
            foreach (var g in glints)
            {
                UiDraw.Glow(k, g.X, g.Y, g.R, WaterLight.WithAlpha(110));
            }
            using var ring = UiDraw.Stroke(Ripple.WithAlpha(70), 1.5f);
            foreach (var r in rings)
            {
                k.DrawOval(new SKRect(r.X - r.R, r.Y - (r.R * 0.6f), r.X + r.R, r.Y + (r.R * 0.6f)), ring);
                k.DrawOval(new SKRect(r.X - (r.R * 1.8f), r.Y - (r.R * 1.1f), r.X + (r.R * 1.8f), r.Y + (r.R * 1.1f)), ring);
            }
        });
        // The banks come after the glints and rings, which may reach under them, and before the
        // pads and willows.
        Banks(c, w, westBank, eastBank);
        Tile.Wrapped(c, h, k =>
        {
            foreach (var p in pads)
            {
                LotusPad(k, p.X, p.Y, p.R, p.A, p.Bloom);
            }
            Island(k, island.X, island.Y);
            foreach (var wl in willows)
            {
                WillowTop(k, wl.X, wl.Y, wl.R);
            }
        });
        // Comes after the island and willows so that it lies over them. It runs from 0.3 to about
        // 0.72 of the height, away from the seam, and is drawn once without Wrapped.
        Bridge(c, bridge);
        Tile.Veil(c, w, h, Veil, 70);
    }

    /// <summary>
    /// Tests a square, not a circle, and also looks across the seam: with h 1000, a point at y 990
    /// is 30 from a centre at 20, because 990 - 1000 is -10.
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

    /// <summary>
    /// Shortest distance from the point to any segment of the bridge. With fewer than two turns
    /// there is no segment and the result is float.MaxValue.
    /// </summary>
    private static float BridgeDistance((float X, float Y)[] bridge, float x, float y)
    {
        var best = float.MaxValue;
        for (var i = 0; i < bridge.Length - 1; i++)
        {
            var (ax, ay) = bridge[i];
            var (bx, by) = bridge[i + 1];
            float dx = bx - ax, dy = by - ay;
            // t is where the point falls along the segment, held to its ends: from (0, 0) to (10,
            // 0), the point (14, 3) gives 1.4, held to 1, and a distance of 5. Two equal turns in
            // a row would divide zero by zero.
            var t = Math.Clamp((((x - ax) * dx) + ((y - ay) * dy)) / ((dx * dx) + (dy * dy)), 0, 1);
            float cx = ax + (t * dx) - x, cy = ay + (t * dy) - y;
            best = MathF.Min(best, MathF.Sqrt((cx * cx) + (cy * cy)));
        }
        return best;
    }

    /// <summary>The two grassy banks down the sides, each edged with a darker line of stones.</summary>
    private static void Banks(SKCanvas c, float w, Tile.Meander west, Tile.Meander east)
    {
        using var westLine = west.Path();
        using var eastLine = east.Path();
        using var edge = UiDraw.Stroke(BankEdge, 14);
        // The stroke is 200 wide and moved 100 outwards, so its inner side falls roughly on the
        // bank line and the rest runs off the picture.
        using var grass = UiDraw.Stroke(Bank, 200);
        c.Save();
        c.Translate(-100, 0);
        c.DrawPath(westLine, grass);
        c.Restore();
        c.Save();
        c.Translate(100, 0);
        c.DrawPath(eastLine, grass);
        c.Restore();
        c.DrawPath(westLine, edge);
        c.DrawPath(eastLine, edge);
        using var stones = UiDraw.Stroke(ArtStyle.Shade(BankEdge, 0.25f), 6);
        stones.PathEffect = SKPathEffect.CreateDash(new[] { 8f, 14f }, 0);
        c.DrawPath(westLine, stones);
        c.DrawPath(eastLine, stones);
    }

    /// <summary>A lotus pad (a disc with its notch) and, on some, a flower of round petals.</summary>
    private static void LotusPad(SKCanvas c, float x, float y, float r, float angle, bool bloom)
    {
        using var shadow = UiDraw.Fill(ArtStyle.Outline.WithAlpha(60));
        c.DrawCircle(x + 3, y + 4, r, shadow);
        using var b = new SKPathBuilder();
        b.MoveTo(x, y);
        // The arc skips 18 degrees on either side of angle, 36 in all, which is the notch. With
        // the last argument false it is joined to the centre by a line instead of starting a new
        // contour.
        b.ArcTo(new SKRect(x - r, y - r, x + r, y + r), angle + 18, 324, false);
        b.Close();
        using var pad = b.Detach();
        ArtStyle.ShadedFill(c, pad, Pad, 1.5f);
        using var vein = UiDraw.Stroke(ArtStyle.Shade(Pad, -0.3f).WithAlpha(110), 1.2f);
        for (var i = 1; i < 5; i++)
        {
            var a = (angle + 18 + (i * 65)) * MathF.PI / 180;
            c.DrawLine(x, y, x + (MathF.Cos(a) * r * 0.8f), y + (MathF.Sin(a) * r * 0.8f), vein);
        }
        if (bloom)
        {
            using var petal = UiDraw.Fill(Flower);
            using var petalEdge = UiDraw.Stroke(ArtStyle.Shade(Flower, -0.35f).WithAlpha(150), 1.2f);
            // Petal radius and distance from the centre are the same, so the five petals meet in
            // the middle, where the heart covers them, and the flower reaches 0.68 of the pad's
            // radius.
            var pr = r * 0.34f;
            for (var i = 0; i < 5; i++)
            {
                var a = i * MathF.PI * 2 / 5;
                var px = x + (MathF.Cos(a) * pr);
                var py = y + (MathF.Sin(a) * pr);
                c.DrawCircle(px, py, pr, petal);
                c.DrawCircle(px, py, pr, petalEdge);
            }
            using var heart = UiDraw.Fill(ArtStyle.Shade(ArtStyle.DeepGold, -0.1f));
            c.DrawCircle(x, y, pr * 0.6f, heart);
        }
    }

    /// <summary>A round island with rocks at its rim and an octagonal pavilion roof in the middle.</summary>
    private static void Island(SKCanvas c, float x, float y)
    {
        using var shallows = UiDraw.Fill(WaterLight.WithAlpha(150));
        c.DrawOval(new SKRect(x - 106, y - 92, x + 106, y + 92), shallows);
        using var land = UiDraw.Oval(new SKRect(x - 88, y - 74, x + 88, y + 74));
        ArtStyle.ShadedFill(c, land, Bank, 2.5f);
        foreach (var (dx, dy) in new[] { (-70f, 30f), (60f, 44f), (74f, -20f), (-40f, -60f) })
        {
            using var rock = UiDraw.Oval(new SKRect(x + dx - 12, y + dy - 9, x + dx + 12, y + dy + 9));
            ArtStyle.ShadedFill(c, rock, new SKColor(0x6A, 0x66, 0x7A), 1.5f);
        }
        using var shadow = UiDraw.Fill(ArtStyle.Outline.WithAlpha(90));
        c.DrawCircle(x + 8, y + 10, 50, shadow);
        using var b = new SKPathBuilder();
        for (var i = 0; i < 8; i++)
        {
            // The half step turns the octagon so that flat sides, not corners, face up, down, left
            // and right. The hip lines below use the same angles to hit the corners.
            var a = (i + 0.5f) * MathF.PI / 4;
            var px = x + (MathF.Cos(a) * 50);
            var py = y + (MathF.Sin(a) * 50);
            if (i == 0)
            {
                b.MoveTo(px, py);
            }
            else
            {
                b.LineTo(px, py);
            }
        }
        b.Close();
        using var roof = b.Detach();
        ArtStyle.ShadedFill(c, roof, Roof, 2.5f);
        using var hip = UiDraw.Stroke(ArtStyle.Shade(Roof, -0.4f), 2);
        for (var i = 0; i < 8; i++)
        {
            var a = (i + 0.5f) * MathF.PI / 4;
            c.DrawLine(x, y, x + (MathF.Cos(a) * 48), y + (MathF.Sin(a) * 48), hip);
        }
        using var finial = UiDraw.Fill(ArtStyle.Shade(ArtStyle.DeepGold, -0.2f));
        c.DrawCircle(x, y, 8, finial);
    }

    /// <summary>A willow crown from above: a soft round mass with drooping strands combed outwards.</summary>
    private static void WillowTop(SKCanvas c, float x, float y, float r)
    {
        using var shadow = UiDraw.Fill(ArtStyle.Outline.WithAlpha(80));
        c.DrawCircle(x + (r * 0.3f), y + (r * 0.35f), r, shadow);
        using var crown = UiDraw.Circle(x, y, r);
        ArtStyle.ShadedFill(c, crown, Willow, 2f);
        using var strand = UiDraw.Stroke(ArtStyle.Shade(Willow, 0.18f).WithAlpha(140), 1.5f);
        for (var i = 0; i < 10; i++)
        {
            // Ten strands, 36 degrees apart, run from 0.25 to 0.85 of the radius, leaving the
            // middle and the rim free.
            var a = i * MathF.PI / 5;
            c.DrawLine(x + (MathF.Cos(a) * r * 0.25f), y + (MathF.Sin(a) * r * 0.25f), x + (MathF.Cos(a) * r * 0.85f), y + (MathF.Sin(a) * r * 0.85f), strand);
        }
    }

    /// <summary>The zigzag bridge: planked segments between square landings, red rails on both sides.</summary>
    private static void Bridge(SKCanvas c, (float X, float Y)[] turns)
    {
        using var shadow = UiDraw.Stroke(ArtStyle.Outline.WithAlpha(70), 30);
        using var deck = UiDraw.Stroke(Plank, 24);
        using var rail = UiDraw.Stroke(Rail, 3);
        using var plank = UiDraw.Stroke(ArtStyle.Shade(Plank, -0.3f), 1.5f);
        // The turns go into one path: stroked as a whole, the half-clear shadow does not darken
        // where segments meet.
        using var b = new SKPathBuilder();
        for (var i = 0; i < turns.Length; i++)
        {
            if (i == 0)
            {
                b.MoveTo(turns[i].X, turns[i].Y);
            }
            else
            {
                b.LineTo(turns[i].X, turns[i].Y);
            }
        }
        using var line = b.Detach();
        c.Save();
        c.Translate(5, 7);
        c.DrawPath(line, shadow);
        c.Restore();
        c.DrawPath(line, deck);
        for (var i = 0; i < turns.Length - 1; i++)
        {
            var (x0, y0) = turns[i];
            var (x1, y1) = turns[i + 1];
            float dx = x1 - x0, dy = y1 - y0, len = MathF.Sqrt((dx * dx) + (dy * dy));
            // The segment's normal at length 12, half the deck, so planks span the deck and rails
            // run along its edges. Turns that follow each other must differ, or len is zero.
            float nx = -dy / len * 12, ny = dx / len * 12;
            // Planks every 8, none within 4 of the far turn: a segment of 50 has them at 8, 16,
            // 24, 32 and 40.
            for (var t = 8f; t < len - 4; t += 8)
            {
                float px = x0 + (dx * t / len), py = y0 + (dy * t / len);
                c.DrawLine(px - nx, py - ny, px + nx, py + ny, plank);
            }
            c.DrawLine(x0 + nx, y0 + ny, x1 + nx, y1 + ny, rail);
            c.DrawLine(x0 - nx, y0 - ny, x1 - nx, y1 - ny, rail);
        }
    }
}
