using System.Diagnostics;
using Varnok.Game.Art;
using Varnok.Game.Art.Pipeline;

namespace Varnok.Gallery;

/// <summary>
/// How well everything that moves (hero, enemies, bullets, drops) stands out from each chapter's
/// ground. A picture stands out from a piece of ground when its drawn pixels are on average at least
/// 15 % brighter or 15 % more saturated than that ground. Two pieces count: the whole ground on average,
/// and for bullets also every bullet-sized patch of it, so a bright floe or cloud cannot hide a white
/// bullet that the darker water around it shows well.
/// </summary>
public static class BackgroundContrast
{
    public const float Margin = 1.15f;

    /// <summary>Side of the square patch a bullet covers, in pixels, and the step between patches.</summary>
    public const int Patch = 32;
    public const int PatchStep = 16;

    /// <summary>Luminance above which a ground pixel counts as bright.</summary>
    public const float BrightLuminance = 0.5f;

    /// <summary>Mean luminance and saturation; for a patch of ground also its top left corner.</summary>
    public readonly record struct Tone(float L, float S, int X = 0, int Y = 0);

    public static void Report(IReadOnlyList<RenderedPicture> rendered, List<string> problems, bool timePainting = true)
    {
        var movers = new List<(string Key, Tone T, bool Bullet)>();
        var grounds = new List<RenderedPicture>();
        foreach (var p in rendered)
        {
            string k = p.Entry.Key;
            if (k.StartsWith("bg/", StringComparison.Ordinal))
            {
                grounds.Add(p);
            }
            else if (!p.Entry.Provisional && (p.Entry.Group is "enemies" or "bullets" or "drops" || k == "hero/full"))
            {
                var (l, s) = Measure(p);
                movers.Add((k, new Tone(l, s), p.Entry.Group == "bullets"));
            }
        }
        grounds.Sort((a, b) => string.CompareOrdinal(a.Entry.Key, b.Entry.Key));
        if (timePainting)
        {
            ReportPaintTimes(grounds);
        }
        foreach (var ground in grounds)
        {
            string key = ground.Entry.Key;
            var (gl, gs) = Measure(ground);
            var mean = new Tone(gl, gs);
            var patches = Patches(ground.Rgba, ground.Width, ground.Height);
            var brightest = Brightest(patches);
            int pass = 0, bullets = 0, bulletPass = 0;
            string worst = string.Empty, worstBullet = string.Empty;
            float worstScore = float.MaxValue, worstBulletScore = float.MaxValue;
            var worstPatch = default(Tone);
            var failing = new List<string>();
            foreach (var m in movers)
            {
                float score = Score(m.T, mean);
                bool ok = score >= Margin;
                if (m.Bullet)
                {
                    bullets++;
                    var (patchScore, patch) = WorstPatch(m.T, patches);
                    if (patchScore >= Margin)
                    {
                        bulletPass++;
                    }
                    else
                    {
                        ok = false;
                    }
                    if (patchScore < worstBulletScore)
                    {
                        worstBulletScore = patchScore;
                        worstBullet = m.Key;
                        worstPatch = patch;
                    }
                }
                if (ok)
                {
                    pass++;
                }
                else
                {
                    failing.Add(m.Key);
                }
                if (score < worstScore)
                {
                    worstScore = score;
                    worst = m.Key;
                }
            }
            Console.WriteLine(
                $"contrast {key}: ground luminance {mean.L:P0}, saturation {mean.S:P0}; brightest patch {brightest.L:P0}, saturation {brightest.S:P0}; "
                + $"bright pixels {BrightShare(ground.Rgba):P1}; {pass} of {movers.Count} moving pictures stand out by 15 %; weakest {worst} at x{worstScore:0.00}; "
                + $"{bulletPass} of {bullets} bullets stand out from every patch, weakest {worstBullet} at x{worstBulletScore:0.00} over the patch at ({worstPatch.X}, {worstPatch.Y})");
            if (pass < movers.Count)
            {
                problems.Add($"{movers.Count - pass} moving pictures do not stand out from {key}: {string.Join(' ', failing)}");
            }
        }
    }

    /// <summary>
    /// Paint time of each ground on this thread alone, min / median / max over a few runs, beside a plain
    /// one-colour picture of the same size through the same renderer (the cost every picture pays).
    /// </summary>
    public static void ReportPaintTimes(IReadOnlyList<RenderedPicture> grounds, int runs = 3)
    {
        if (grounds.Count == 0)
        {
            return;
        }
        var first = grounds[0].Entry;
        var plain = new PictureEntry("plain", first.Width, first.Height, first.Pivot, (c, e) => c.Clear(SkiaSharp.SKColors.DimGray), first.Group);
        var reference = Times(plain, runs);
        Console.WriteLine($"paint plain {first.Width}x{first.Height}: min {reference[0]:0.000} s, median {reference[runs / 2]:0.000} s, max {reference[^1]:0.000} s");
        double total = 0;
        foreach (var g in grounds)
        {
            var t = Times(g.Entry, runs);
            total += t[runs / 2];
            Console.WriteLine($"paint {g.Entry.Key}: min {t[0]:0.000} s, median {t[runs / 2]:0.000} s, max {t[^1]:0.000} s, x{t[runs / 2] / reference[runs / 2]:0.0} the plain picture");
        }
        Console.WriteLine($"paint all {grounds.Count} grounds: {total:0.000} s of medians on one thread");
    }

    private static double[] Times(PictureEntry entry, int runs)
    {
        var times = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            var sw = Stopwatch.StartNew();
            PictureRenderer.Render(entry);
            times[i] = sw.Elapsed.TotalSeconds;
        }
        Array.Sort(times);
        return times;
    }

    /// <summary>How far a picture stands out from a piece of ground: the larger of its luminance and saturation ratios.</summary>
    public static float Score(Tone mover, Tone ground)
        => Math.Max(mover.L / Math.Max(ground.L, 0.001f), mover.S / Math.Max(ground.S, 0.001f));

    /// <summary>The patch of ground where the picture stands out least, and its score there.</summary>
    public static (float Score, Tone Patch) WorstPatch(Tone mover, IReadOnlyList<Tone> patches)
    {
        float worst = float.MaxValue;
        var at = default(Tone);
        foreach (var p in patches)
        {
            float score = Score(mover, p);
            if (score < worst)
            {
                worst = score;
                at = p;
            }
        }
        return (worst, at);
    }

    /// <summary>The patch with the highest mean luminance.</summary>
    public static Tone Brightest(IReadOnlyList<Tone> patches)
    {
        var best = new Tone(0, 0);
        foreach (var p in patches)
        {
            if (p.L > best.L)
            {
                best = p;
            }
        }
        return best;
    }

    /// <summary>Mean luminance and saturation of every <see cref="Patch"/>-sided square, <see cref="PatchStep"/> apart.</summary>
    public static List<Tone> Patches(byte[] rgba, int width, int height)
    {
        // Per-pixel values summed in tables so each patch costs four look-ups.
        int w1 = width + 1;
        var sumL = new double[w1 * (height + 1)];
        var sumS = new double[w1 * (height + 1)];
        for (int y = 0; y < height; y++)
        {
            double rowL = 0, rowS = 0;
            for (int x = 0; x < width; x++)
            {
                int i = ((y * width) + x) * 4;
                var (l, s) = Pixel(rgba[i], rgba[i + 1], rgba[i + 2]);
                rowL += l;
                rowS += s;
                sumL[((y + 1) * w1) + x + 1] = sumL[(y * w1) + x + 1] + rowL;
                sumS[((y + 1) * w1) + x + 1] = sumS[(y * w1) + x + 1] + rowS;
            }
        }
        var patches = new List<Tone>();
        float area = Patch * Patch;
        for (int y = 0; y + Patch <= height; y += PatchStep)
        {
            for (int x = 0; x + Patch <= width; x += PatchStep)
            {
                int a = (y * w1) + x, b = a + Patch, c = ((y + Patch) * w1) + x, d = c + Patch;
                patches.Add(new Tone((float)((sumL[d] - sumL[b] - sumL[c] + sumL[a]) / area), (float)((sumS[d] - sumS[b] - sumS[c] + sumS[a]) / area), x, y));
            }
        }
        return patches;
    }

    /// <summary>Share of pixels whose luminance is above <see cref="BrightLuminance"/>.</summary>
    public static float BrightShare(byte[] rgba)
    {
        int bright = 0, n = rgba.Length / 4;
        for (int i = 0; i < rgba.Length; i += 4)
        {
            if (Pixel(rgba[i], rgba[i + 1], rgba[i + 2]).L > BrightLuminance)
            {
                bright++;
            }
        }
        return n > 0 ? (float)bright / n : 0f;
    }

    /// <summary>Mean relative luminance and HSV saturation of the drawn pixels (alpha-weighted).</summary>
    public static (float Luminance, float Saturation) Measure(RenderedPicture p) => Measure(p.Rgba);

    public static (float Luminance, float Saturation) Measure(byte[] rgba)
    {
        double l = 0, s = 0, w = 0;
        for (int i = 0; i < rgba.Length; i += 4)
        {
            float alpha = rgba[i + 3] / 255f;
            if (alpha < 0.5f)
            {
                continue;
            }
            var (pl, ps) = Pixel(rgba[i], rgba[i + 1], rgba[i + 2]);
            l += pl * alpha;
            s += ps * alpha;
            w += alpha;
        }
        return w > 0 ? ((float)(l / w), (float)(s / w)) : (0f, 0f);
    }

    private static (float L, float S) Pixel(byte rb, byte gb, byte bb)
    {
        float r = rb / 255f, g = gb / 255f, b = bb / 255f;
        float max = Math.Max(r, Math.Max(g, b)), min = Math.Min(r, Math.Min(g, b));
        return ((0.2126f * r) + (0.7152f * g) + (0.0722f * b), max > 0 ? (max - min) / max : 0);
    }
}
