using SkiaSharp;
using Varnok.Game.Art.Ui;

namespace Varnok.Game.Art.Backgrounds;

/// <summary>
/// Chapter 4, the flower-and-fruit mountain, from above: three hills stepped into terraces whose
/// retaining walls follow the contours, peach orchards planted in rows along them (blossom and
/// fruit by turns), a spring among rocks feeding a stream that drops over a curved cliff into a
/// pool, with the dark mouth of a cave showing either side of the falling water, the overflow
/// running off to the east under a red bridge, and a dirt trail winding up through it all with
/// steps where it climbs a terrace. The picture tiles vertically.
/// </summary>
internal static class OrchardScene
{
    private static readonly SKColor Earth = new(0x86, 0x5A, 0x58);
    private static readonly SKColor EarthHigh = new(0x9C, 0x70, 0x62);
    private static readonly SKColor Wall = new(0x4E, 0x32, 0x3A);
    private static readonly SKColor Lip = new(0xB4, 0x8E, 0x7C);
    private static readonly SKColor Trail = new(0x9E, 0x82, 0x70);
    private static readonly SKColor TrailEdge = new(0x64, 0x48, 0x44);
    private static readonly SKColor Water = new(0x56, 0x6C, 0x7E);
    private static readonly SKColor WaterLight = new(0x7C, 0x92, 0xA2);
    private static readonly SKColor Foam = new(0xB8, 0xC6, 0xCE);
    private static readonly SKColor Stone = new(0x8A, 0x74, 0x70);
    private static readonly SKColor CliffFace = new(0x5E, 0x46, 0x4A);
    private static readonly SKColor Cave = new(0x20, 0x14, 0x1C);
    private static readonly SKColor Blossom = new(0xA2, 0x66, 0x72);
    private static readonly SKColor BlossomLight = new(0xC8, 0x8A, 0x92);
    private static readonly SKColor PeachLeaf = new(0x6A, 0x6E, 0x46);
    private static readonly SKColor Fruit = new(0xC0, 0x70, 0x3E);
    private static readonly SKColor Lacquer = new(0x8A, 0x3A, 0x32);
    private static readonly SKColor Plank = new(0x7A, 0x5A, 0x4C);
    private static readonly SKColor Veil = new(0x2A, 0x1A, 0x24);

    /// <summary>Height of one terrace step in the height field.</summary>
    private const float Step = 0.15f;

    /// <summary>The hills: crest, reach across and down, height (in terrace steps of <see cref="Step"/>), wobble phase.</summary>
    private static readonly (float X, float Y, float Rx, float Ry, float Height, float Phase)[] Hills =
    {
        (610, 190, 430, 400, 1.0f, 0.4f),
        (70, 960, 450, 430, 0.9f, 2.1f),
        (650, 1050, 250, 220, 0.6f, 4.0f),
    };

    /// <summary>The trail's x at even heights down the tile; it winds through these, joining across the seam.</summary>
    private static readonly float[] TrailTurns = { 380, 470, 600, 590, 570, 548, 420, 330 };

    /// <summary>Where the water falls: the middle of the cliff lip, and the pool beneath.</summary>
    private const float FallX = 315;
    private const float LipY = 500;
    private const float CliffHalf = 170;
    private static readonly SKPoint PoolCentre = new(315, 628);
    private const float PoolRx = 150;
    private const float PoolRy = 74;

    /// <summary>The spring's stream, from the spring down to the lip, and the overflow from the pool off the east edge.</summary>
    private static readonly SKPoint[] Brook = { new(452, 292), new(440, 380), new(330, 392), new(FallX, LipY + 4) };
    private static readonly SKPoint[] Overflow = { new(410, 676), new(480, 730), new(600, 700), new(780, 880) };

    public static void Paint(SKCanvas c, float w, float h)
    {
        var rnd = new UiDraw.Scatter(404);
        var field = new Field(h);
        var trail = new Winding(TrailTurns, h);
        var brook = Sample(Brook);
        var overflow = Sample(Overflow);

        Ground(c, w, h, rnd);
        Terraces(c, w, h, field);
        TrailBand(c, trail, field, h);
        Streams(c);
        Pool(c);
        CliffAndFall(c);
        BridgeOver(c, trail, overflow);

        var rocks = new List<(float X, float Y, float R)>();
        AddCluster(rocks, rnd, Brook[0].X, Brook[0].Y, 5, 11, 20, 40);
        AddCluster(rocks, rnd, FallX - CliffHalf - 6, LipY - 34, 6, 14, 28, 46);
        AddCluster(rocks, rnd, FallX + CliffHalf + 6, LipY - 40, 6, 14, 28, 46);
        AddCluster(rocks, rnd, Hills[0].X, Hills[0].Y, 6, 14, 30, 52);
        AddCluster(rocks, rnd, Hills[2].X, Hills[2].Y, 5, 12, 26, 40);
        for (var i = 0; i < 6; i++)
        {
            // Boulders fallen at the cliff's foot, either side of the pool.
            var side = i % 2 == 0 ? -1 : 1;
            rocks.Add((FallX + (side * rnd.Range(92, 150)), LipY + 62 + rnd.Range(-6, 10), rnd.Range(8, 14)));
        }
        var tries = 0;
        var loose = 0;
        while (loose < 7 && tries++ < 200)
        {
            var x = rnd.Range(30, w - 30);
            var y = rnd.Range(0, h);
            if (trail.Distance(x, y) < 60 || InWater(x, y, brook, overflow, 40) || NearAny(rocks, x, y, h, 90))
            {
                continue;
            }
            AddCluster(rocks, rnd, x, y, 3, 9, 18, 26);
            loose++;
        }

        var trees = new List<(float X, float Y, float R, bool Fruit)>();
        // Orchard rows: along the middle of each terrace, blossom and fruit on alternate steps.
        for (var gy = 0f; gy < h; gy += 9)
        {
            for (var gx = -10f; gx < w + 10; gx += 9)
            {
                var x = gx + rnd.Range(-3, 3);
                var y = gy + rnd.Range(-3, 3);
                var level = field.At(x, y) / Step;
                var step = (int)level;
                var r = rnd.Range(15, 19);
                if (step < 1 || step >= 5 || MathF.Abs(level - step - 0.5f) > 0.08f)
                {
                    continue;
                }
                if (trail.Distance(x, y) < r + 24 || InWater(x, y, brook, overflow, r + 24) || NearAny(rocks, x, y, h, r + 12) || NearTree(trees, x, y, h, r + 14))
                {
                    continue;
                }
                trees.Add((x, y, r, step % 2 == 0));
            }
        }
        // Wild blossom trees on the flat ground between the hills and round the pool.
        tries = 0;
        var wild = 0;
        while (wild < 11 && tries++ < 600)
        {
            var x = rnd.Range(-10, w + 10);
            var y = rnd.Range(0, h);
            var r = rnd.Range(22, 32);
            if (field.At(x, y) >= Step || trail.Distance(x, y) < r + 26 || InWater(x, y, brook, overflow, r + 20) || NearAny(rocks, x, y, h, r + 14) || NearTree(trees, x, y, h, r + 34))
            {
                continue;
            }
            trees.Add((x, y, r, false));
            wild++;
        }
        var petals = new List<(float X, float Y, float A)>();
        for (var i = 0; i < 220; i++)
        {
            petals.Add((rnd.Range(0, w), rnd.Range(0, h), rnd.Range(0, 180)));
        }

        foreach (var r in rocks)
        {
            Wrapped(c, r.Y, r.R + 20, h, dy => Rock(c, r.X, r.Y + dy, r.R, (uint)((r.X * 13) + (r.Y * 7))));
        }
        foreach (var t in trees)
        {
            Wrapped(c, t.Y, t.R + 20, h, dy => Tree(c, t.X, t.Y + dy, t.R, t.Fruit, (uint)((t.X * 31) + t.Y)));
        }
        using (var petal = UiDraw.Fill(BlossomLight.WithAlpha(130)))
        {
            foreach (var p in petals)
            {
                Wrapped(c, p.Y, 6, h, dy =>
                {
                    c.Save();
                    c.RotateDegrees(p.A, p.X, p.Y + dy);
                    c.DrawOval(new SKRect(p.X - 2.6f, p.Y + dy - 1.4f, p.X + 2.6f, p.Y + dy + 1.4f), petal);
                    c.Restore();
                });
            }
        }
        Tile.Veil(c, w, h, Veil, 96);
    }

    /// <summary>Draws a motif at its place and a tile height above or below wherever a copy reaches into the picture.</summary>
    private static void Wrapped(SKCanvas c, float y, float reach, float h, Action<float> draw)
    {
        for (var k = -1; k <= 1; k++)
        {
            var yy = y + (k * h);
            if (yy + reach >= 0 && yy - reach <= h)
            {
                draw(k * h);
            }
        }
    }

    /// <summary>
    /// The ground's height: a low cone round each crest, its contours wobbled, repeating down the tile,
    /// flattened round the cliff and pool. <see cref="Row"/> gives a whole row at once from sines worked
    /// out once per column, for the grids that cover the picture.
    /// </summary>
    private sealed class Field
    {
        private readonly float _h;
        private readonly Columns _one = new(new float[1]);
        private readonly float[] _value = new float[1];

        public Field(float h) => _h = h;

        public float At(float x, float y)
        {
            _one.Set(0, x);
            Row(y, _one, _value);
            return _value[0];
        }

        /// <summary>Per column and hill: the sines of the wobble's x terms.</summary>
        public sealed class Columns
        {
            public readonly float[] X;
            public readonly float[] Sin1;
            public readonly float[] Sin2;
            public readonly float[] Cos2;

            public Columns(float[] xs)
            {
                X = xs;
                var n = xs.Length * Hills.Length;
                Sin1 = new float[n];
                Sin2 = new float[n];
                Cos2 = new float[n];
                for (var i = 0; i < xs.Length; i++)
                {
                    Set(i, xs[i]);
                }
            }

            public void Set(int i, float x)
            {
                X[i] = x;
                for (var k = 0; k < Hills.Length; k++)
                {
                    var phase = Hills[k].Phase;
                    Sin1[(k * X.Length) + i] = MathF.Sin((x * 0.012f) + phase);
                    Sin2[(k * X.Length) + i] = MathF.Sin((x * 0.027f) + (phase * 1.7f));
                    Cos2[(k * X.Length) + i] = MathF.Cos((x * 0.027f) + (phase * 1.7f));
                }
            }

            public static Columns Even(float first, float step, int count)
            {
                var xs = new float[count];
                for (var i = 0; i < count; i++)
                {
                    xs[i] = first + (i * step);
                }
                return new Columns(xs);
            }
        }

        public void Row(float y, Columns cols, Span<float> into)
        {
            var n = cols.X.Length;
            into.Clear();
            var turn = y / _h * MathF.PI * 2;
            float sin3 = MathF.Sin(3 * turn), cos3 = MathF.Cos(3 * turn);
            for (var k = 0; k < Hills.Length; k++)
            {
                var hill = Hills[k];
                var dy = y - hill.Y;
                dy -= _h * MathF.Round(dy / _h);
                dy /= hill.Ry;
                var dy2 = dy * dy;
                var cos1 = MathF.Cos((2 * turn) + hill.Phase);
                var inv = 1 / hill.Rx;
                for (var i = 0; i < n; i++)
                {
                    var dx = (cols.X[i] - hill.X) * inv;
                    var d2 = (dx * dx) + dy2;
                    if (d2 > 1.25f)
                    {
                        continue;
                    }
                    var c = (k * n) + i;
                    var wobble = (0.07f * cols.Sin1[c] * cos1) + (0.04f * ((cols.Sin2[c] * cos3) + (cols.Cos2[c] * sin3)));
                    var t = MathF.Sqrt(d2) + wobble;
                    if (t < 1)
                    {
                        into[i] += hill.Height * (1 - t);
                    }
                }
            }
            // The hills flatten out round the cliff and pool, so their terraces turn aside from the basin.
            var by = y - (PoolCentre.Y - 40);
            by -= _h * MathF.Round(by / _h);
            var qy = by / (PoolRy + 100);
            var qy2 = qy * qy;
            if (qy2 >= 2.25f)
            {
                return;
            }
            for (var i = 0; i < n; i++)
            {
                if (into[i] <= 0)
                {
                    continue;
                }
                var qx = (cols.X[i] - PoolCentre.X) / (PoolRx + 70);
                var q = MathF.Sqrt((qx * qx) + qy2);
                into[i] *= Math.Clamp((q - 1) / 0.5f, 0, 1);
            }
        }
    }

    /// <summary>A line winding down the tile through given x positions at even heights (a closed Catmull-Rom curve).</summary>
    private sealed class Winding
    {
        private readonly float[] _turns;
        private readonly float _h;

        public Winding(float[] turns, float h)
        {
            _turns = turns;
            _h = h;
        }

        public float X(float y)
        {
            var n = _turns.Length;
            var u = y / _h * n;
            var i = (int)MathF.Floor(u);
            var t = u - i;
            float p0 = _turns[Wrap(i - 1, n)], p1 = _turns[Wrap(i, n)], p2 = _turns[Wrap(i + 1, n)], p3 = _turns[Wrap(i + 2, n)];
            return 0.5f * ((2 * p1) + ((p2 - p0) * t) + (((2 * p0) - (5 * p1) + (4 * p2) - p3) * t * t) + (((3 * p1) - p0 - (3 * p2) + p3) * t * t * t));
        }

        public float Slope(float y) => (X(y + 2) - X(y - 2)) / 4;

        public float Distance(float x, float y)
        {
            var s = Slope(y);
            return MathF.Abs(x - X(y)) / MathF.Sqrt(1 + (s * s));
        }

        private static int Wrap(int i, int n) => ((i % n) + n) % n;
    }

    /// <summary>Bare earth, mottled with broad soft patches of lighter and darker ground.</summary>
    private static void Ground(SKCanvas c, float w, float h, UiDraw.Scatter rnd)
    {
        using (var earth = UiDraw.Fill(Earth))
        {
            c.DrawRect(0, 0, w, h, earth);
        }
        var patches = new List<(float X, float Y, float R, bool Light)>();
        for (var i = 0; i < 8; i++)
        {
            patches.Add((rnd.Range(-20, w + 20), rnd.Range(0, h), rnd.Range(70, 120), rnd.Next() > 0.5f));
        }
        foreach (var p in patches)
        {
            Wrapped(c, p.Y, p.R, h, dy => UiDraw.Glow(c, p.X, p.Y + dy, p.R, (p.Light ? EarthHigh : ArtStyle.Shade(Earth, -0.18f)).WithAlpha(90)));
        }
    }

    /// <summary>
    /// The terraces, traced from the height field cell by cell: every floor above a step is washed a little
    /// lighter (so the higher floors stand paler), and every step has its retaining wall, a dark drop to the
    /// lower right under a pale lip, with the light catching the floor's outer edge above it.
    /// </summary>
    private static void Terraces(SKCanvas c, float w, float h, Field field)
    {
        const float Cell = 8;
        const int Levels = 6;
        int nx = (int)((w + 32) / Cell) + 1, ny = (int)((h + 64) / Cell) + 1;
        float left = -16, top = -32;
        var values = new float[nx * ny];
        var cols = Field.Columns.Even(left, Cell, nx);
        for (var j = 0; j < ny; j++)
        {
            field.Row(top + (j * Cell), cols, values.AsSpan(j * nx, nx));
            for (var i = 0; i < nx; i++)
            {
                values[(j * nx) + i] /= Step;
            }
        }
        var segments = new List<(long A, long B, SKPoint P, SKPoint Q)>();
        Span<SKPoint> ring = stackalloc SKPoint[8];
        Span<SKPoint> cut = stackalloc SKPoint[4];
        Span<long> keys = stackalloc long[4];
        using var wash = new SKPaint { Color = EarthHigh.WithAlpha(34), IsAntialias = false };
        for (var level = 1; level <= Levels; level++)
        {
            // The floor: the part of each cell at or above this step, whole cells merged into runs.
            using var fb = new SKPathBuilder();
            for (var j = 0; j < ny - 1; j++)
            {
                var run = -1;
                for (var i = 0; i < nx - 1; i++)
                {
                    float v00 = values[(j * nx) + i], v10 = values[(j * nx) + i + 1], v01 = values[((j + 1) * nx) + i], v11 = values[((j + 1) * nx) + i + 1];
                    float x0 = left + (i * Cell), y0 = top + (j * Cell);
                    var full = v00 >= level && v10 >= level && v01 >= level && v11 >= level;
                    if (full)
                    {
                        run = run < 0 ? i : run;
                        continue;
                    }
                    if (run >= 0)
                    {
                        fb.AddRect(new SKRect(left + (run * Cell), y0, x0, y0 + Cell));
                        run = -1;
                    }
                    if (v00 < level && v10 < level && v01 < level && v11 < level)
                    {
                        continue;
                    }
                    // Round the cell's corners in order, keeping the corners on the floor and the crossings between.
                    var n = 0;
                    Corner(v00, v10, level, x0, y0, x0 + Cell, y0, ring, ref n);
                    Corner(v10, v11, level, x0 + Cell, y0, x0 + Cell, y0 + Cell, ring, ref n);
                    Corner(v11, v01, level, x0 + Cell, y0 + Cell, x0, y0 + Cell, ring, ref n);
                    Corner(v01, v00, level, x0, y0 + Cell, x0, y0, ring, ref n);
                    if (n >= 3)
                    {
                        fb.MoveTo(ring[0]);
                        for (var k = 1; k < n; k++)
                        {
                            fb.LineTo(ring[k]);
                        }
                        fb.Close();
                    }
                    // The step's edge through this cell, each end named by the cell side it crosses.
                    var m = 0;
                    Cross(v00, v10, level, x0, y0, x0 + Cell, y0, EdgeKey(level, i, j, 0), cut, keys, ref m);
                    Cross(v10, v11, level, x0 + Cell, y0, x0 + Cell, y0 + Cell, EdgeKey(level, i + 1, j, 1), cut, keys, ref m);
                    Cross(v11, v01, level, x0 + Cell, y0 + Cell, x0, y0 + Cell, EdgeKey(level, i, j + 1, 0), cut, keys, ref m);
                    Cross(v01, v00, level, x0, y0 + Cell, x0, y0, EdgeKey(level, i, j, 1), cut, keys, ref m);
                    for (var k = 0; k + 1 < m; k += 2)
                    {
                        segments.Add((keys[k], keys[k + 1], cut[k], cut[k + 1]));
                    }
                }
                if (run >= 0)
                {
                    var y0 = top + (j * Cell);
                    fb.AddRect(new SKRect(left + (run * Cell), y0, left + ((nx - 1) * Cell), y0 + Cell));
                }
            }
            using var floor = fb.Detach();
            c.DrawPath(floor, wash);
        }

        using var edges = Chain(segments);
        using var lit = UiDraw.Stroke(Lip.WithAlpha(46), 9);
        c.Save();
        c.Translate(-3, -4);
        c.DrawPath(edges, lit);
        c.Restore();
        using var drop = UiDraw.Stroke(Wall.WithAlpha(190), 6);
        c.Save();
        c.Translate(2, 3.5f);
        c.DrawPath(edges, drop);
        c.Restore();
        using var lip = UiDraw.Stroke(Lip.WithAlpha(150), 2);
        c.DrawPath(edges, lip);
    }

    private static long EdgeKey(int level, int i, int j, int vertical) => (((((long)level * 4096) + j) * 4096) + i) * 2 + vertical;

    /// <summary>The corner <paramref name="a"/> if it is on the floor, then the crossing towards the next corner if there is one.</summary>
    private static void Corner(float a, float b, float level, float ax, float ay, float bx, float by, Span<SKPoint> ring, ref int n)
    {
        if (a >= level)
        {
            ring[n++] = new SKPoint(ax, ay);
        }
        if ((a < level) != (b < level))
        {
            var t = (level - a) / (b - a);
            ring[n++] = new SKPoint(ax + ((bx - ax) * t), ay + ((by - ay) * t));
        }
    }

    /// <summary>Where the side between two corners crosses a level, if it does.</summary>
    private static void Cross(float a, float b, float level, float ax, float ay, float bx, float by, long key, Span<SKPoint> cut, Span<long> keys, ref int n)
    {
        if ((a < level) == (b < level) || n >= cut.Length)
        {
            return;
        }
        var t = (level - a) / (b - a);
        keys[n] = key;
        cut[n++] = new SKPoint(ax + ((bx - ax) * t), ay + ((by - ay) * t));
    }

    /// <summary>Joins the cell pieces end to end into long lines, smoothed through the midpoints of their pieces.</summary>
    private static SKPath Chain(List<(long A, long B, SKPoint P, SKPoint Q)> segments)
    {
        var byEnd = new Dictionary<long, (int First, int Second)>(segments.Count * 2);
        for (var s = 0; s < segments.Count; s++)
        {
            foreach (var key in new[] { segments[s].A, segments[s].B })
            {
                byEnd[key] = byEnd.TryGetValue(key, out var e) ? (e.First, s) : (s, -1);
            }
        }
        var used = new bool[segments.Count];
        var line = new List<SKPoint>();
        using var b = new SKPathBuilder();
        for (var s = 0; s < segments.Count; s++)
        {
            if (used[s])
            {
                continue;
            }
            used[s] = true;
            line.Clear();
            line.Add(segments[s].P);
            line.Add(segments[s].Q);
            Extend(segments, byEnd, used, line, segments[s].B);
            line.Reverse();
            Extend(segments, byEnd, used, line, segments[s].A);
            b.MoveTo(line[0]);
            for (var k = 1; k < line.Count - 1; k++)
            {
                b.QuadTo(line[k], new SKPoint((line[k].X + line[k + 1].X) / 2, (line[k].Y + line[k + 1].Y) / 2));
            }
            b.LineTo(line[^1]);
        }
        return b.Detach();
    }

    private static void Extend(List<(long A, long B, SKPoint P, SKPoint Q)> segments, Dictionary<long, (int First, int Second)> byEnd, bool[] used, List<SKPoint> line, long end)
    {
        while (byEnd.TryGetValue(end, out var e))
        {
            var next = !used[e.First] ? e.First : (e.Second >= 0 && !used[e.Second] ? e.Second : -1);
            if (next < 0)
            {
                return;
            }
            used[next] = true;
            var seg = segments[next];
            if (seg.A == end)
            {
                line.Add(seg.Q);
                end = seg.B;
            }
            else
            {
                line.Add(seg.P);
                end = seg.A;
            }
        }
    }

    /// <summary>The trail: a worn earth band with darker verges, and a flight of steps wherever it climbs a terrace wall.</summary>
    private static void TrailBand(SKCanvas c, Winding trail, Field field, float h)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(trail.X(-40), -40);
        for (var y = -34f; y <= h + 40; y += 6)
        {
            b.LineTo(trail.X(y), y);
        }
        using var line = b.Detach();
        using var verge = UiDraw.Stroke(TrailEdge.WithAlpha(170), 36);
        c.DrawPath(line, verge);
        using var band = UiDraw.Stroke(Trail, 28);
        c.DrawPath(line, band);
        // Worn paler down the middle, in patches; the dashes fit a whole number of times into the tile's
        // length of trail, so the copies above and below meet them where they left off.
        using var tb = new SKPathBuilder();
        tb.MoveTo(trail.X(0), 0);
        for (var y = 6f; y <= h; y += 6)
        {
            tb.LineTo(trail.X(y), y);
        }
        using var tile = tb.Detach();
        using var measure = new SKPathMeasure(tile);
        var fit = measure.Length / MathF.Max(1, MathF.Round(measure.Length / 62));
        using var worn = UiDraw.Stroke(ArtStyle.Shade(Trail, 0.1f).WithAlpha(120), 10);
        worn.StrokeCap = SKStrokeCap.Butt;
        worn.PathEffect = SKPathEffect.CreateDash(new[] { fit * 40 / 62, fit * 22 / 62 }, 0);
        Tile.Wrapped(c, h, k => k.DrawPath(tile, worn));

        using var riser = UiDraw.Stroke(TrailEdge.WithAlpha(200), 2.5f);
        var last = (int)(field.At(trail.X(0), 0) / Step);
        for (var y = 2f; y <= h; y += 2)
        {
            var x = trail.X(y);
            var step = (int)(field.At(x, y) / Step);
            if (step == last)
            {
                continue;
            }
            last = step;
            var s = trail.Slope(y);
            var len = MathF.Sqrt(1 + (s * s));
            // Across the trail: the normal of its direction (s, 1).
            float nx = 15 / len, ny = -s * 15 / len;
            float ax = s / len, ay = 1 / len;
            for (var k = -1; k <= 1; k++)
            {
                var py = y + (k * 7 * ay);
                var px = x + (k * 7 * ax);
                foreach (var dy in new[] { 0f, -h, h })
                {
                    c.DrawLine(px - nx, py - ny + dy, px + nx, py + ny + dy, riser);
                }
            }
        }
    }

    /// <summary>Points along a cubic curve, for keeping trees and rocks out of the water.</summary>
    private static SKPoint[] Sample(SKPoint[] p)
    {
        var points = new SKPoint[33];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = Bezier(p, i / (float)(points.Length - 1));
        }
        return points;
    }

    private static SKPoint Bezier(SKPoint[] p, float t)
    {
        var u = 1 - t;
        float a = u * u * u, b = 3 * u * u * t, cc = 3 * u * t * t, d = t * t * t;
        return new SKPoint((a * p[0].X) + (b * p[1].X) + (cc * p[2].X) + (d * p[3].X), (a * p[0].Y) + (b * p[1].Y) + (cc * p[2].Y) + (d * p[3].Y));
    }

    private static SKPath Curve(SKPoint[] p)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(p[0]);
        b.CubicTo(p[1], p[2], p[3]);
        return b.Detach();
    }

    private static bool InWater(float x, float y, SKPoint[] brook, SKPoint[] overflow, float margin)
    {
        float dx = (x - PoolCentre.X) / (PoolRx + margin), dy = (y - PoolCentre.Y) / (PoolRy + margin);
        if ((dx * dx) + (dy * dy) < 1)
        {
            return true;
        }
        // The cliff face and the ground just above its lip.
        if (MathF.Abs(x - FallX) < CliffHalf + (margin * 0.5f) && y > LipY - 40 - (margin * 0.5f) && y < LipY + 80)
        {
            return true;
        }
        return Near(brook, x, y, margin + 14) || Near(overflow, x, y, margin + 16);
    }

    private static bool Near(SKPoint[] line, float x, float y, float d)
    {
        for (var i = 0; i < line.Length - 1; i++)
        {
            var a = line[i];
            var b = line[i + 1];
            float dx = b.X - a.X, dy = b.Y - a.Y;
            var t = Math.Clamp((((x - a.X) * dx) + ((y - a.Y) * dy)) / ((dx * dx) + (dy * dy)), 0, 1);
            float cx = a.X + (t * dx) - x, cy = a.Y + (t * dy) - y;
            if ((cx * cx) + (cy * cy) < d * d)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The brook from its spring to the lip and the overflow from the pool: stony banks, water, a paler run down the middle.</summary>
    private static void Streams(SKCanvas c)
    {
        foreach (var (points, width) in new[] { (Brook, 26f), (Overflow, 32f) })
        {
            using var line = Curve(points);
            using var bank = UiDraw.Stroke(ArtStyle.Shade(Stone, -0.35f), width + 14);
            c.DrawPath(line, bank);
            using var water = UiDraw.Stroke(Water, width);
            c.DrawPath(line, water);
            using var run = UiDraw.Stroke(WaterLight.WithAlpha(90), width * 0.4f);
            c.DrawPath(line, run);
            using var ripple = UiDraw.Stroke(WaterLight.WithAlpha(130), 2);
            ripple.PathEffect = SKPathEffect.CreateDash(new[] { 12f, 30f }, width);
            c.Save();
            c.Translate(-width * 0.22f, 0);
            c.DrawPath(line, ripple);
            c.Restore();
            ripple.PathEffect = SKPathEffect.CreateDash(new[] { 9f, 36f }, 0);
            c.Save();
            c.Translate(width * 0.2f, width * 0.1f);
            c.DrawPath(line, ripple);
            c.Restore();
        }
        // The spring: a small basin among the rocks where the brook rises.
        using var basin = UiDraw.Oval(new SKRect(Brook[0].X - 26, Brook[0].Y - 18, Brook[0].X + 26, Brook[0].Y + 18));
        ArtStyle.ShadedFill(c, basin, Water, 2f);
    }

    /// <summary>The pool under the fall: a stony rim, deep water, foam where the curtain lands and rings spreading from it.</summary>
    private static void Pool(SKCanvas c)
    {
        using var rimPath = Shore(10);
        ArtStyle.ShadedFill(c, rimPath, ArtStyle.Shade(Stone, -0.2f), 2f);
        using var bed = Shore(0);
        using var water = new SKPaint { IsAntialias = true };
        water.Shader = SKShader.CreateRadialGradient(
            new SKPoint(PoolCentre.X, PoolCentre.Y + 10), PoolRx,
            new[] { ArtStyle.Shade(Water, -0.12f), Water, ArtStyle.Shade(Water, 0.08f) },
            new[] { 0f, 0.7f, 1f },
            SKShaderTileMode.Clamp);
        c.DrawPath(bed, water);
        using var stones = UiDraw.Stroke(ArtStyle.Shade(Stone, 0.05f), 5);
        stones.PathEffect = SKPathEffect.CreateDash(new[] { 10f, 12f }, 0);
        using var stoneLine = Shore(5);
        c.DrawPath(stoneLine, stones);
        var foot = new SKPoint(FallX, PoolCentre.Y - PoolRy + 26);
        using var ring = UiDraw.Stroke(WaterLight.WithAlpha(110), 2);
        for (var i = 1; i <= 3; i++)
        {
            var rx = 26 + (i * 30);
            c.DrawArc(new SKRect(foot.X - rx, foot.Y - (rx * 0.45f), foot.X + rx, foot.Y + (rx * 0.45f)), 10, 160, false, ring);
        }
        UiDraw.Glow(c, foot.X, foot.Y, 46, Foam.WithAlpha(80));
    }

    /// <summary>The pool's shore, an oval gently bulging and bending in, grown outwards by <paramref name="grow"/>.</summary>
    private static SKPath Shore(float grow)
    {
        using var b = new SKPathBuilder();
        for (var i = 0; i <= 72; i++)
        {
            var a = i * MathF.PI * 2 / 72;
            var k = 1 + (0.06f * MathF.Sin((3 * a) + 1)) + (0.035f * MathF.Sin((5 * a) + 2.2f));
            var x = PoolCentre.X + (MathF.Cos(a) * ((PoolRx * k) + grow));
            var y = PoolCentre.Y + (MathF.Sin(a) * ((PoolRy * k) + grow));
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

    private static float LipAt(float x)
    {
        var u = (x - FallX) / CliffHalf;
        return LipY - (44 * u * u);
    }

    private static float FaceAt(float x)
    {
        var u = (x - FallX) / CliffHalf;
        return 70 * (1 - (u * u * u * u));
    }

    /// <summary>
    /// The cliff bowed round the pool's head: its rock face (seen a little from the south), the cave mouth in
    /// it, and the falling water hanging in front of the cave so the dark shows either side of the curtain.
    /// </summary>
    private static void CliffAndFall(SKCanvas c)
    {
        using var fb = new SKPathBuilder();
        fb.MoveTo(FallX - CliffHalf, LipAt(FallX - CliffHalf));
        for (var x = FallX - CliffHalf; x <= FallX + CliffHalf; x += 8)
        {
            fb.LineTo(x, LipAt(x));
        }
        for (var x = FallX + CliffHalf; x >= FallX - CliffHalf; x -= 8)
        {
            // The foot of the face steps a little, as broken rock does.
            var ragged = 4 * MathF.Sin(x * 0.11f);
            fb.LineTo(x, LipAt(x) + FaceAt(x) + ragged);
        }
        fb.Close();
        using var face = fb.Detach();
        var bounds = face.Bounds;
        using var rock = new SKPaint { IsAntialias = true };
        rock.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, bounds.Top + 20), new SKPoint(0, bounds.Bottom),
            new[] { ArtStyle.Shade(CliffFace, 0.12f), CliffFace, ArtStyle.Shade(CliffFace, -0.25f) },
            new[] { 0f, 0.5f, 1f },
            SKShaderTileMode.Clamp);
        c.DrawPath(face, rock);
        using var crack = UiDraw.Stroke(ArtStyle.Shade(CliffFace, -0.4f).WithAlpha(160), 1.5f);
        for (var x = FallX - CliffHalf + 18; x < FallX + CliffHalf - 10; x += 23)
        {
            if (MathF.Abs(x - FallX) < 62)
            {
                continue;
            }
            c.DrawLine(x, LipAt(x) + 6, x + (3 * MathF.Sin(x)), LipAt(x) + FaceAt(x) - 4, crack);
        }
        using var outline = UiDraw.Stroke(ArtStyle.Outline.WithAlpha(200), 2.5f);
        c.DrawPath(face, outline);
        using var lipLight = UiDraw.Stroke(Lip.WithAlpha(170), 3);
        using var lb = new SKPathBuilder();
        lb.MoveTo(FallX - CliffHalf, LipAt(FallX - CliffHalf));
        for (var x = FallX - CliffHalf; x <= FallX + CliffHalf; x += 8)
        {
            lb.LineTo(x, LipAt(x));
        }
        using var lipLine = lb.Detach();
        c.DrawPath(lipLine, lipLight);

        // The cave mouth, an arch in the face behind the fall.
        var caveBottom = LipAt(FallX) + FaceAt(FallX) + 2;
        using var cb = new SKPathBuilder();
        cb.MoveTo(FallX - 52, caveBottom);
        cb.CubicTo(FallX - 54, caveBottom - 44, FallX - 28, caveBottom - 60, FallX, caveBottom - 60);
        cb.CubicTo(FallX + 28, caveBottom - 60, FallX + 54, caveBottom - 44, FallX + 52, caveBottom);
        cb.Close();
        using var cave = cb.Detach();
        using var caveFill = new SKPaint { IsAntialias = true };
        caveFill.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, caveBottom - 60), new SKPoint(0, caveBottom),
            new[] { Cave, ArtStyle.Shade(Cave, 0.12f) },
            SKShaderTileMode.Clamp);
        c.DrawPath(cave, caveFill);
        using var caveEdge = UiDraw.Stroke(ArtStyle.Shade(CliffFace, 0.15f), 3);
        c.DrawPath(cave, caveEdge);

        // The curtain of water, from the lip down into the pool.
        var top = LipAt(FallX) - 6;
        var bottom = PoolCentre.Y - PoolRy + 30;
        using var curtain = UiDraw.RoundRect(new SKRect(FallX - 25, top, FallX + 25, bottom), 10);
        using var fall = new SKPaint { IsAntialias = true };
        fall.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, top), new SKPoint(0, bottom),
            new[] { Water.WithAlpha(235), WaterLight.WithAlpha(200), ArtStyle.Shade(WaterLight, 0.15f).WithAlpha(215) },
            new[] { 0f, 0.5f, 1f },
            SKShaderTileMode.Clamp);
        c.DrawPath(curtain, fall);
        using var streak = UiDraw.Stroke(Foam.WithAlpha(110), 2);
        for (var i = 0; i < 6; i++)
        {
            var x = FallX - 19 + (i * 7.6f);
            streak.PathEffect = SKPathEffect.CreateDash(new[] { 16f + (i % 3 * 6), 8f }, i * 5);
            c.DrawLine(x, top + 8, x + ((i % 2) - 0.5f), bottom - 6, streak);
        }
        using var spill = UiDraw.Stroke(Foam.WithAlpha(120), 3);
        c.DrawLine(FallX - 22, top + 3, FallX + 22, top + 3, spill);
    }

    /// <summary>A small red bridge carrying the trail over the overflow, laid along the trail's direction.</summary>
    private static void BridgeOver(SKCanvas c, Winding trail, SKPoint[] overflow)
    {
        var at = overflow[0];
        var best = float.MaxValue;
        for (var i = 0; i < 200; i++)
        {
            var p = Bezier(Overflow, i / 199f);
            var d = MathF.Abs(p.X - trail.X(p.Y));
            if (d < best)
            {
                best = d;
                at = new SKPoint(trail.X(p.Y), p.Y);
            }
        }
        var angle = -MathF.Atan(trail.Slope(at.Y)) * 180 / MathF.PI;
        c.Save();
        c.RotateDegrees(angle, at.X, at.Y);
        var deck = new SKRect(at.X - 20, at.Y - 40, at.X + 20, at.Y + 40);
        using var shadow = UiDraw.Fill(ArtStyle.Outline.WithAlpha(80));
        c.DrawRoundRect(new SKRect(deck.Left + 6, deck.Top + 8, deck.Right + 6, deck.Bottom + 8), 8, 8, shadow);
        using var deckPath = UiDraw.RoundRect(deck, 8);
        ArtStyle.ShadedFill(c, deckPath, Plank, 2f);
        using var plank = UiDraw.Stroke(ArtStyle.Shade(Plank, -0.35f), 1.5f);
        for (var y = deck.Top + 8; y < deck.Bottom - 4; y += 8)
        {
            c.DrawLine(deck.Left + 4, y, deck.Right - 4, y, plank);
        }
        // The arch's crown catches the light across the middle.
        using var crown = UiDraw.Fill(ArtStyle.Shade(Plank, 0.2f).WithAlpha(110));
        c.DrawRect(new SKRect(deck.Left + 3, at.Y - 10, deck.Right - 3, at.Y + 10), crown);
        using var rail = UiDraw.Stroke(Lacquer, 4);
        c.DrawLine(deck.Left + 2, deck.Top + 4, deck.Left + 2, deck.Bottom - 4, rail);
        c.DrawLine(deck.Right - 2, deck.Top + 4, deck.Right - 2, deck.Bottom - 4, rail);
        foreach (var (px, py) in new[] { (deck.Left + 2, deck.Top + 5), (deck.Right - 2, deck.Top + 5), (deck.Left + 2, deck.Bottom - 5), (deck.Right - 2, deck.Bottom - 5) })
        {
            using var post = UiDraw.RoundRect(new SKRect(px - 4, py - 4, px + 4, py + 4), 2);
            ArtStyle.ShadedFill(c, post, Lacquer, 1.5f);
        }
        c.Restore();
    }

    private static void AddCluster(List<(float X, float Y, float R)> rocks, UiDraw.Scatter rnd, float x, float y, int count, float small, float large, float spread)
    {
        for (var i = 0; i < count; i++)
        {
            var a = rnd.Range(0, MathF.PI * 2);
            var d = i == 0 ? 0 : rnd.Range(spread * 0.4f, spread);
            rocks.Add((x + (MathF.Cos(a) * d), y + (MathF.Sin(a) * d * 0.8f), i == 0 ? large : rnd.Range(small, large * 0.8f)));
        }
    }

    private static bool NearAny(List<(float X, float Y, float R)> rocks, float x, float y, float h, float d)
    {
        foreach (var r in rocks)
        {
            var dy = y - r.Y;
            dy -= h * MathF.Round(dy / h);
            var reach = d + r.R;
            if (((x - r.X) * (x - r.X)) + (dy * dy) < reach * reach)
            {
                return true;
            }
        }
        return false;
    }

    private static bool NearTree(List<(float X, float Y, float R, bool Fruit)> trees, float x, float y, float h, float d)
    {
        foreach (var t in trees)
        {
            var dy = y - t.Y;
            dy -= h * MathF.Round(dy / h);
            var reach = d + (t.R * 0.6f);
            if (((x - t.X) * (x - t.X)) + (dy * dy) < reach * reach)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A rock from above: an irregular rounded slab, a paler facet towards the light, its shadow to the lower right.</summary>
    private static void Rock(SKCanvas c, float x, float y, float r, uint seed)
    {
        var rnd = new UiDraw.Scatter(seed);
        var spin = rnd.Range(0, MathF.PI);
        Span<SKPoint> corners = stackalloc SKPoint[7];
        for (var i = 0; i < corners.Length; i++)
        {
            var a = spin + (i * MathF.PI * 2 / 7);
            var rr = r * rnd.Range(0.78f, 1.05f);
            corners[i] = new SKPoint(x + (MathF.Cos(a) * rr), y + (MathF.Sin(a) * rr * 0.82f));
        }
        using var slab = ScenePaths.RoundedPolygon(corners, r * 0.35f);
        using var shadow = UiDraw.Fill(ArtStyle.Outline.WithAlpha(80));
        c.Save();
        c.Translate(r * 0.25f, r * 0.32f);
        c.DrawPath(slab, shadow);
        c.Restore();
        var tone = ArtStyle.Shade(Stone, rnd.Range(-0.1f, 0.04f));
        ArtStyle.ShadedFill(c, slab, tone, r > 16 ? 2f : 1.5f);
        using var facet = UiDraw.Fill(ArtStyle.Shade(tone, 0.14f).WithAlpha(130));
        c.Save();
        c.Translate(x, y);
        c.Scale(0.55f);
        c.Translate(-x - (r * 0.4f), -y - (r * 0.45f));
        c.DrawPath(slab, facet);
        c.Restore();
        if (r > 16)
        {
            using var seam = UiDraw.Stroke(ArtStyle.Shade(tone, -0.35f).WithAlpha(150), 1.5f);
            c.DrawLine(x - (r * 0.1f), y - (r * 0.1f), x + (r * 0.45f), y + (r * 0.35f), seam);
        }
    }

    /// <summary>
    /// A peach tree from above: a lobed crown shaded from the top left, its shadow to the lower right;
    /// in blossom it is rose dusted paler, in fruit it is olive leaf hung with small peaches.
    /// </summary>
    private static void Tree(SKCanvas c, float x, float y, float r, bool fruit, uint seed)
    {
        using var shadow = UiDraw.Fill(ArtStyle.Outline.WithAlpha(80));
        c.DrawCircle(x + (r * 0.3f), y + (r * 0.4f), r * 1.05f, shadow);
        var lobes = new (float Dx, float Dy, float R)[]
        {
            (0, 0, 0.78f), (-0.5f, 0.18f, 0.52f), (0.46f, 0.24f, 0.56f), (0.12f, -0.46f, 0.54f), (-0.3f, -0.36f, 0.46f),
        };
        var colour = fruit ? PeachLeaf : Blossom;
        var box = new SKRect(x - r, y - r, x + r, y + r);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateRadialGradient(
            new SKPoint(box.Left + (box.Width * 0.35f), box.Top + (box.Height * 0.3f)),
            box.Width * 0.85f,
            new[] { ArtStyle.Shade(colour, 0.16f), colour, ArtStyle.Shade(colour, -0.35f) },
            new[] { 0f, 0.55f, 1f },
            SKShaderTileMode.Clamp);
        // The lobes a little larger in the outline colour first, then the lobes over them, leaves one outline round the crown.
        using var ob = new SKPathBuilder();
        using var lb = new SKPathBuilder();
        foreach (var l in lobes)
        {
            ob.AddCircle(x + (l.Dx * r), y + (l.Dy * r), (l.R * r) + 1.8f);
            lb.AddCircle(x + (l.Dx * r), y + (l.Dy * r), l.R * r);
        }
        using var rim = ob.Detach();
        using var crown = lb.Detach();
        using var edge = UiDraw.Fill(ArtStyle.Outline);
        c.DrawPath(rim, edge);
        c.DrawPath(crown, fill);
        var dots = new UiDraw.Scatter(seed);
        if (fruit)
        {
            using var leaves = new SKPathBuilder();
            for (var i = 0; i < 4; i++)
            {
                var a = dots.Range(0, MathF.PI * 2);
                float lx = x + dots.Range(-r * 0.5f, r * 0.5f), ly = y + dots.Range(-r * 0.5f, r * 0.4f);
                leaves.MoveTo(lx, ly);
                leaves.LineTo(lx + (MathF.Cos(a) * r * 0.3f), ly + (MathF.Sin(a) * r * 0.3f));
            }
            using var leafLines = leaves.Detach();
            using var leaf = UiDraw.Stroke(ArtStyle.Shade(PeachLeaf, 0.2f).WithAlpha(140), 1.5f);
            c.DrawPath(leafLines, leaf);
            using var pb = new SKPathBuilder();
            for (var i = 0; i < 5; i++)
            {
                pb.AddCircle(x + dots.Range(-r * 0.6f, r * 0.6f), y + dots.Range(-r * 0.55f, r * 0.55f), r * 0.12f);
            }
            using var peaches = pb.Detach();
            using var blush = UiDraw.Fill(ArtStyle.Shade(Fruit, -0.3f));
            c.Save();
            c.Translate(0.6f, 0.8f);
            c.DrawPath(peaches, blush);
            c.Restore();
            using var peach = UiDraw.Fill(Fruit);
            c.DrawPath(peaches, peach);
        }
        else
        {
            using var fb = new SKPathBuilder();
            for (var i = 0; i < 9; i++)
            {
                float px = x + dots.Range(-r * 0.65f, r * 0.6f), py = y + dots.Range(-r * 0.65f, r * 0.5f);
                fb.AddCircle(px, py, r * 0.1f);
                fb.AddCircle(px + (r * 0.1f), py + (r * 0.06f), r * 0.08f);
            }
            using var flowers = fb.Detach();
            using var flower = UiDraw.Fill(BlossomLight.WithAlpha(165));
            c.DrawPath(flowers, flower);
        }
    }
}
