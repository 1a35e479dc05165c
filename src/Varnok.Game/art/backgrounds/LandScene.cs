/*
 * Paints one land chapter from a LandStyle, whose numbers decide which features appear and how
 * many. Paint settles where things go, using a single seeded Scatter and two meanders, river and
 * path, and paints from the ground up: patches, fields, streets, stream, stones, bridges,
 * courtyards, trees, lanterns and a veil over it all. The drawing callbacks only read finished
 * lists, so they give the same picture however often they run. Inserting or removing a random draw
 * shifts the draws after it, and so changes the look of existing seeds.
 */
using SkiaSharp;
using Varnok.Game.Art.Ui;

namespace Varnok.Game.Art.Backgrounds;

/// <summary>Colours and amounts of a land chapter seen from above.</summary>
internal sealed record LandStyle(
    uint Seed,
    SKColor Ground,
    SKColor GroundLight,
    SKColor GroundDark,
    SKColor Water,
    SKColor WaterLight,
    SKColor Bank,
    SKColor Path,
    SKColor Canopy,
    SKColor Roof,
    SKColor Court,
    SKColor Speck,
    SKColor VeilTint,
    byte VeilAlpha)
{
    /// <summary>
    /// An upper limit: placing stops after 20 tries per tree wanted, even if some have found no
    /// free spot.
    /// </summary>
    public int Trees { get; init; } = 46;
    public int Courtyards { get; init; } = 2;
    public int Fields { get; init; } = 4;
    public int Lanterns { get; init; }
    public bool Snow { get; init; }
    /// <summary>
    /// Width of the water alone; the bank adds 9 on each side, and the bridges take their length
    /// from it too.
    /// </summary>
    public float RiverWidth { get; init; } = 74;

    /// <summary>False for a chapter without a stream (the bamboo grove).</summary>
    public bool River { get; init; } = true;

    /// <summary>Where the stream winds, as a share of the width (0.5 down the middle).</summary>
    public float RiverCentre { get; init; } = 0.5f;

    /// <summary>Straight streets across the width, with a main avenue along the path (a city).</summary>
    public int Streets { get; init; }
}

/// <summary>
/// A land chapter from above: meadow or snowfield, a winding stream with bridges, a stepping-stone path,
/// temple courtyards, fields and tree tops. The picture tiles vertically.
/// </summary>
internal static class LandScene
{
    public static void Paint(SKCanvas c, float w, float h, LandStyle s)
    {
        var rnd = new UiDraw.Scatter(s.Seed);
        // The second argument is 0.2 of the width only when the centre is exactly 0.5, otherwise
        // 0.1. Both meanders are made even without a stream, because fields and courtyards take
        // their place from river.X.
        var river = new Tile.Meander(w * s.RiverCentre, w * (s.RiverCentre == 0.5f ? 0.2f : 0.1f), w * 0.07f, rnd.Range(0, 6), h);
        var path = new Tile.Meander(w * 0.5f, w * 0.3f, w * 0.05f, rnd.Range(0, 6), h);

        using (var ground = UiDraw.Fill(s.Ground))
        {
            c.DrawRect(0, 0, w, h, ground);
        }
        var patches = new List<(float X, float Y, float R, bool Light)>();
        for (var i = 0; i < 34; i++)
        {
            patches.Add((rnd.Range(-40, w + 40), rnd.Range(0, h), rnd.Range(50, 150), rnd.Next() > 0.5f));
        }
        var fields = new List<(float X, float Y, float Angle)>();
        for (var i = 0; i < s.Fields; i++)
        {
            // Each field gets its own band of the height, which spreads them out: with h 2000 and
            // 4 fields, the first falls between 50 and 300. Sides alternate, starting left.
            var y = (i + rnd.Range(0.1f, 0.6f)) * h / Math.Max(1, s.Fields);
            var side = (i % 2 == 0) ? -1 : 1;
            fields.Add((river.X(y) + (side * rnd.Range(150, 230)), y, rnd.Range(-12, 12)));
        }
        var courts = new List<(float X, float Y)>();
        for (var i = 0; i < s.Courtyards; i++)
        {
            var y = (i + 0.5f) * h / Math.Max(1, s.Courtyards);
            // A stream far to the right puts the courtyards on its left and the reverse; near the
            // middle they alternate, starting right. With two courtyards the heights are 0.25 and
            // 0.75 of h, the same as the bridges.
            var side = s.RiverCentre > 0.6f ? -1 : s.RiverCentre < 0.4f ? 1 : (i % 2 == 0) ? 1 : -1;
            // The clamp keeps the yard, 100 to each side plus its wall, inside the picture.
            // Math.Clamp throws when the lower bound exceeds the upper, so a style with courtyards
            // needs a w of at least 220.
            courts.Add((Math.Clamp(river.X(y) + (side * rnd.Range(170, 220)), 110, w - 110), y));
        }
        var trees = new List<(float X, float Y, float R)>();
        var tries = 0;
        // Tries random spots and keeps those that are free. The cap on tries ends the loop on a
        // crowded map: 46 trees allow 920 tries.
        while (trees.Count < s.Trees && tries++ < s.Trees * 20)
        {
            var x = rnd.Range(-20, w + 20);
            var y = rnd.Range(0, h);
            var r = rnd.Range(20, 40);
            // A tree of radius 30 keeps its centre 77 from the middle of a stream 74 wide, 46 from
            // the path and 60 from a street. Trees are not tested against each other, so crowns
            // may overlap.
            if ((s.River && river.Distance(x, y) < (s.RiverWidth / 2) + r + 10) || path.Distance(x, y) < r + 16 || NearCourt(courts, x, y, r + 90) || NearStreet(s, h, y, r + 16))
            {
                continue;
            }
            trees.Add((x, y, r));
        }
        var specks = new List<(float X, float Y, float R)>();
        for (var i = 0; i < 240; i++)
        {
            specks.Add((rnd.Range(0, w), rnd.Range(0, h), rnd.Range(1.2f, 3.2f)));
        }

        Tile.Wrapped(c, h, k =>
        {
            foreach (var p in patches)
            {
                UiDraw.Glow(k, p.X, p.Y, p.R, (p.Light ? s.GroundLight : s.GroundDark).WithAlpha(120));
            }
            foreach (var f in fields)
            {
                Field(k, f.X, f.Y, f.Angle, s);
            }
            for (var i = 0; i < s.Streets; i++)
            {
                Street(k, w, StreetY(s, h, i), s);
            }
            foreach (var sp in specks)
            {
                using var dot = UiDraw.Fill(s.Speck.WithAlpha(120));
                k.DrawCircle(sp.X, sp.Y, sp.R, dot);
            }
        });

        if (s.River)
        {
            Stream(c, river, s);
        }
        SteppingStones(c, path, river, h, s);
        // What stands above the ground comes after the water, with trees last so that crowns
        // overlap roofs and bridges.
        Tile.Wrapped(c, h, k =>
        {
            foreach (var y in s.River ? new[] { h * 0.25f, h * 0.75f } : Array.Empty<float>())
            {
                Bridge(k, river.X(y), y, s);
            }
            foreach (var ct in courts)
            {
                Courtyard(k, ct.X, ct.Y, s);
            }
            foreach (var t in trees)
            {
                TreeTop(k, t.X, t.Y, t.R, s);
            }
        });
        if (s.Lanterns > 0)
        {
            // Lanterns draw their random numbers after everything else, so changing their count
            // leaves the rest of the picture where it was.
            var lanterns = new List<(float X, float Y)>();
            for (var i = 0; i < s.Lanterns; i++)
            {
                var y = rnd.Range(0, h);
                // Being 26 to the side puts a lamp of radius 5 just clear of the stones, which
                // reach 20 from the path's line.
                lanterns.Add((path.X(y) + (rnd.Next() > 0.5f ? 26 : -26), y));
            }
            Tile.Wrapped(c, h, k =>
            {
                foreach (var l in lanterns)
                {
                    UiDraw.Glow(k, l.X, l.Y, 30, new SKColor(0xE0, 0x98, 0x40, 55));
                    using var lamp = UiDraw.Fill(new SKColor(0xB0, 0x60, 0x3A));
                    k.DrawCircle(l.X, l.Y, 5, lamp);
                }
            });
        }
        Tile.Veil(c, w, h, s.VeilTint, s.VeilAlpha);
    }

    /// <summary>
    /// Middle of the i-th equal band: three streets at h 1200 lie at 200, 600 and 1000. Both Paint
    /// and NearStreet use it, so trees avoid the streets that are drawn.
    /// </summary>
    private static float StreetY(LandStyle s, float h, int i) => (i + 0.5f) * h / Math.Max(1, s.Streets);

    private static bool NearStreet(LandStyle s, float h, float y, float d)
    {
        for (var i = 0; i < s.Streets; i++)
        {
            if (MathF.Abs(y - StreetY(s, h, i)) < d + 14)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A paved street straight across the picture with kerbs.</summary>
    private static void Street(SKCanvas c, float w, float y, LandStyle s)
    {
        using var road = UiDraw.Fill(s.Path.WithAlpha(170));
        c.DrawRect(-10, y - 14, w + 20, 28, road);
        using var kerb = UiDraw.Stroke(s.Bank.WithAlpha(200), 3);
        c.DrawLine(-10, y - 14, w + 10, y - 14, kerb);
        c.DrawLine(-10, y + 14, w + 10, y + 14, kerb);
    }

    private static bool NearCourt(List<(float X, float Y)> courts, float x, float y, float d)
    {
        foreach (var ct in courts)
        {
            // Both axes must be close, so the area kept free is a square, corners included.
            if (MathF.Abs(ct.X - x) < d && MathF.Abs(ct.Y - y) < d)
            {
                return true;
            }
        }
        return false;
    }

    private static void Stream(SKCanvas c, Tile.Meander river, LandStyle s)
    {
        // One centre line is stroked in ever narrower layers. For a width of 74 the bank is 92,
        // leaving 9 showing on each side, and the pale middle about 27.
        using var line = river.Path();
        using var bank = UiDraw.Stroke(s.Bank, s.RiverWidth + 18);
        c.DrawPath(line, bank);
        using var water = UiDraw.Stroke(s.Water, s.RiverWidth);
        c.DrawPath(line, water);
        using var middle = UiDraw.Stroke(s.WaterLight.WithAlpha(110), s.RiverWidth * 0.36f);
        c.DrawPath(line, middle);
        using var ripple = UiDraw.Stroke(s.WaterLight.WithAlpha(140), 2.5f);
        using var ripples = river.Path(-s.RiverWidth * 0.22f);
        ripple.PathEffect = SKPathEffect.CreateDash(new[] { 18f, 34f }, 0);
        c.DrawPath(ripples, ripple);
        using var ripples2 = river.Path(s.RiverWidth * 0.25f);
        // The paint is reused, so the new dash must be set after the first ripples are drawn.
        // Starting 20 into its pattern, past the dash of 12, the second line begins inside a gap.
        ripple.PathEffect = SKPathEffect.CreateDash(new[] { 12f, 40f }, 20);
        c.DrawPath(ripples2, ripple);
    }

    private static void SteppingStones(SKCanvas c, Tile.Meander path, Tile.Meander river, float h, LandStyle s)
    {
        using var stone = UiDraw.Fill(s.Path);
        using var edge = UiDraw.Stroke(ArtStyle.Shade(s.Path, -0.4f).WithAlpha(160), 2);
        // Rounds down to whole stones and then spreads them over the height, so the spacing also
        // fits across the seam: h 1000 gives 33 stones 30.3 apart. Below 30 there are none.
        var count = (int)(h / 30);
        for (var i = 0; i < count; i++)
        {
            var y = i * h / count;
            var x = path.X(y);
            if (river.Distance(x, y) < (s.RiverWidth / 2) + 18)
            {
                continue;
            }
            var dx = (i % 2 == 0) ? -7 : 7;
            // Repeats each stone a height above and below: one at y 0 is cut by the top edge, and
            // its copy at h supplies the missing half at the bottom.
            foreach (var yy in new[] { y, y - h, y + h })
            {
                var r = new SKRect(x + dx - 13, yy - 9, x + dx + 13, yy + 9);
                c.DrawOval(r, stone);
                c.DrawOval(r, edge);
            }
        }
    }

    private static void Bridge(SKCanvas c, float x, float y, LandStyle s)
    {
        var half = (s.RiverWidth / 2) + 22;
        using var deck = UiDraw.RoundRect(new SKRect(x - half, y - 16, x + half, y + 16), 6);
        using var shadow = UiDraw.Fill(ArtStyle.Outline.WithAlpha(70));
        c.Save();
        c.Translate(5, 7);
        c.DrawPath(deck, shadow);
        c.Restore();
        ArtStyle.ShadedFill(c, deck, s.Roof, 2f);
        using var plank = UiDraw.Stroke(ArtStyle.Shade(s.Roof, -0.35f), 1.5f);
        for (var px = x - half + 10; px < x + half; px += 10)
        {
            c.DrawLine(px, y - 14, px, y + 14, plank);
        }
        using var rail = UiDraw.Stroke(ArtStyle.Shade(s.Roof, -0.45f), 4);
        c.DrawLine(x - half, y - 15, x + half, y - 15, rail);
        c.DrawLine(x - half, y + 15, x + half, y + 15, rail);
    }

    private static void Field(SKCanvas c, float x, float y, float angle, LandStyle s)
    {
        // Two nested saves: the outer holds the turn about the field's centre, the inner the clip
        // for the furrows. The edge is drawn between the two restores, still turned but no longer
        // clipped.
        c.Save();
        c.RotateDegrees(angle, x, y);
        using var field = UiDraw.RoundRect(new SKRect(x - 90, y - 60, x + 90, y + 60), 26);
        using var fill = UiDraw.Fill(ArtStyle.Shade(s.GroundLight, -0.05f).WithAlpha(150));
        c.DrawPath(field, fill);
        c.Save();
        c.ClipPath(field, SKClipOperation.Intersect, true);
        using var rows = UiDraw.Stroke(s.GroundDark.WithAlpha(140), 3);
        for (var ry = y - 50; ry < y + 60; ry += 14)
        {
            c.DrawLine(x - 90, ry, x + 90, ry + 6, rows);
        }
        c.Restore();
        using var edge = UiDraw.Stroke(s.GroundDark.WithAlpha(180), 3);
        c.DrawPath(field, edge);
        c.Restore();
    }

    /// <summary>A temple courtyard from above: paved square, a hipped roof with its ridge, a red gate.</summary>
    private static void Courtyard(SKCanvas c, float x, float y, LandStyle s)
    {
        using var yard = UiDraw.RoundRect(new SKRect(x - 100, y - 84, x + 100, y + 84), 10);
        using var yardFill = UiDraw.Fill(ArtStyle.Shade(s.Court, -0.12f));
        c.DrawPath(yard, yardFill);
        using var tiles = UiDraw.Stroke(ArtStyle.Shade(s.Court, -0.2f).WithAlpha(120), 1.5f);
        for (var px = x - 90; px < x + 100; px += 20)
        {
            c.DrawLine(px, y - 84, px, y + 84, tiles);
        }
        for (var py = y - 74; py < y + 84; py += 20)
        {
            c.DrawLine(x - 100, py, x + 100, py, tiles);
        }
        using var wall = UiDraw.Stroke(ArtStyle.Shade(s.Roof, -0.2f), 7);
        c.DrawPath(yard, wall);
        // Hall roof.
        var roof = new SKRect(x - 70, y - 56, x + 70, y + 30);
        using var shadow = UiDraw.Fill(ArtStyle.Outline.WithAlpha(90));
        c.DrawRoundRect(new SKRect(roof.Left + 8, roof.Top + 10, roof.Right + 8, roof.Bottom + 10), 10, 10, shadow);
        using var roofPath = UiDraw.RoundRect(roof, 10);
        ArtStyle.ShadedFill(c, roofPath, s.Roof, 2.5f);
        using var hip = UiDraw.Stroke(ArtStyle.Shade(s.Roof, -0.4f), 2.5f);
        // The ridge stops 40 short of each end, 60 long on a roof of 140, and the four hips join
        // it to the corners.
        var ridgeL = new SKPoint(roof.Left + 40, roof.MidY);
        var ridgeR = new SKPoint(roof.Right - 40, roof.MidY);
        c.DrawLine(roof.Left + 4, roof.Top + 4, ridgeL.X, ridgeL.Y, hip);
        c.DrawLine(roof.Left + 4, roof.Bottom - 4, ridgeL.X, ridgeL.Y, hip);
        c.DrawLine(roof.Right - 4, roof.Top + 4, ridgeR.X, ridgeR.Y, hip);
        c.DrawLine(roof.Right - 4, roof.Bottom - 4, ridgeR.X, ridgeR.Y, hip);
        using var ridge = UiDraw.Stroke(ArtStyle.Shade(ArtStyle.Gold, -0.45f), 5);
        c.DrawLine(ridgeL.X, ridgeL.Y, ridgeR.X, ridgeR.Y, ridge);
        using var rows = UiDraw.Stroke(ArtStyle.Shade(s.Roof, 0.2f).WithAlpha(90), 1.5f);
        for (var px = roof.Left + 14; px < roof.Right - 10; px += 9)
        {
            c.DrawLine(px, roof.Top + 6, px, roof.MidY - 6, rows);
            c.DrawLine(px, roof.MidY + 6, px, roof.Bottom - 6, rows);
        }
        if (s.Snow)
        {
            // Snow covers only the half above the ridge, so the roof colour still shows below.
            using var snow = UiDraw.Fill(new SKColor(0xEE, 0xF4, 0xFF, 110));
            c.DrawRoundRect(new SKRect(roof.Left + 6, roof.Top + 4, roof.Right - 6, roof.MidY - 4), 8, 8, snow);
        }
        // Gate.
        using var gate = UiDraw.RoundRect(new SKRect(x - 22, y + 74, x + 22, y + 94), 4);
        // The gate goes last as it straddles the lower wall: it spans y + 74 to y + 94, and the
        // wall runs along y + 84.
        ArtStyle.ShadedFill(c, gate, new SKColor(0x9A, 0x3A, 0x32), 2f);
    }

    /// <summary>A tree top seen from above: clustered leaf balls, shaded from the top left, shadow to the lower right.</summary>
    private static void TreeTop(SKCanvas c, float x, float y, float r, LandStyle s)
    {
        using var crown = ScenePaths.CrownWithShadow(c, x, y, r);
        ArtStyle.ShadedFill(c, crown, s.Canopy, 2f);
        using var leaf = UiDraw.Fill(ArtStyle.Shade(s.Canopy, 0.25f).WithAlpha(160));
        c.DrawCircle(x - (r * 0.25f), y - (r * 0.25f), r * 0.35f, leaf);
        if (s.Snow)
        {
            // The larger snow disc covers nearly all of the light leaf patch drawn before it.
            using var snow = UiDraw.Fill(new SKColor(0xF0, 0xF6, 0xFF, 200));
            c.DrawCircle(x - (r * 0.2f), y - (r * 0.3f), r * 0.42f, snow);
            c.DrawCircle(x + (r * 0.3f), y - (r * 0.05f), r * 0.25f, snow);
        }
    }
}
