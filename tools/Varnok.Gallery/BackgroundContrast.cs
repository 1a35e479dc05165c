using Varnok.Game.Art.Pipeline;

namespace Varnok.Gallery;

/// <summary>
/// How well everything that moves (hero, enemies, bullets, drops) stands out from each chapter's
/// ground: the mean luminance and saturation of the ground against those of each moving picture's
/// drawn pixels. A picture passes over a ground when it is at least 15 % brighter or 15 % more
/// saturated.
/// </summary>
public static class BackgroundContrast
{
    public const float Margin = 1.15f;

    public static void Report(IReadOnlyList<RenderedPicture> rendered, List<string> problems)
    {
        var movers = new List<(string Key, float L, float S)>();
        var grounds = new List<(string Key, float L, float S)>();
        foreach (var p in rendered)
        {
            string k = p.Entry.Key;
            bool ground = k.StartsWith("bg/", StringComparison.Ordinal);
            bool mover = !p.Entry.Provisional && (p.Entry.Group is "enemies" or "bullets" or "drops" || k == "hero/full");
            if (ground || mover)
            {
                var (l, s) = Measure(p);
                (ground ? grounds : movers).Add((k, l, s));
            }
        }
        grounds.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        foreach (var g in grounds)
        {
            int pass = 0;
            string worst = string.Empty;
            float worstScore = float.MaxValue;
            var failing = new List<string>();
            foreach (var m in movers)
            {
                float score = Math.Max(m.L / Math.Max(g.L, 0.001f), m.S / Math.Max(g.S, 0.001f));
                if (score >= Margin)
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
            Console.WriteLine($"contrast {g.Key}: ground luminance {g.L:P0}, saturation {g.S:P0}; {pass} of {movers.Count} moving pictures stand out by 15 %; weakest {worst} at x{worstScore:0.00}");
            if (pass < movers.Count)
            {
                problems.Add($"{movers.Count - pass} moving pictures do not stand out from {g.Key}: {string.Join(' ', failing)}");
            }
        }
    }

    /// <summary>Mean relative luminance and HSV saturation of the drawn pixels (alpha-weighted).</summary>
    public static (float Luminance, float Saturation) Measure(RenderedPicture p)
    {
        var a = p.Rgba;
        double l = 0, s = 0, w = 0;
        for (int i = 0; i < a.Length; i += 4)
        {
            float alpha = a[i + 3] / 255f;
            if (alpha < 0.5f)
            {
                continue;
            }
            float r = a[i] / 255f, g = a[i + 1] / 255f, b = a[i + 2] / 255f;
            float max = Math.Max(r, Math.Max(g, b)), min = Math.Min(r, Math.Min(g, b));
            l += ((0.2126 * r) + (0.7152 * g) + (0.0722 * b)) * alpha;
            s += (max > 0 ? (max - min) / max : 0) * alpha;
            w += alpha;
        }
        return w > 0 ? ((float)(l / w), (float)(s / w)) : (0f, 0f);
    }
}
