/*
 * Turns level results into a markdown page and a PNG plot. Markdown puts a fixed introduction, a
 * summary line per mode and a table per mode into one string, which the caller writes to disk.
 * Plot draws and saves the picture itself: it picks one scale per panel for both modes, and
 * DrawPanel adds the grid and has Series draw the bars. The two share no state and meet only in
 * the picture's name, which the page links to. A mode without rows gets no summary, table or bars.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Varnok.Bot;

/// <summary>The bot's results as a markdown page with a table per mode and a plot beside it.</summary>
public static class Report
{
    /// <summary>
    /// The introduction states the command, the hero, the continues and the seeds as fixed text, so
    /// it must be changed together with them. Rows are printed in the order given; nothing is
    /// sorted here.
    /// </summary>
    public static string Markdown(IReadOnlyList<LevelResult> normal, IReadOnlyList<LevelResult> hard, string plotName, string note)
    {
        var sb = new StringBuilder();
        sb.Append("# The levels, played by the bot\n\n");
        sb.Append("Made by `dotnet run --project tools/Varnok.Bot -c Release -- levels --from 1 --to 100 --both`: the autoplay bot plays every level in the headless host\n");
        sb.Append("with the hero that the chapter plans give a player at that point (equipment, talents, bombs, power-ups; `hero` lines of\n");
        sb.Append("`tools/Varnok.LevelTool/plans/chapterNN.txt`). A fall starts the level again, up to three times (the continues).\n\n");
        sb.Append("Every attempt is a run of its own whose seed follows from the level, the mode and the attempt alone (`LevelRun.SeedOf`),\n");
        sb.Append("so any row comes out the same again on its own: `dotnet run --project tools/Varnok.Bot -c Release -- levels --from N --to N`\n");
        sb.Append("(add `--hard` for a hard row), and `-- record N run.vrp` records its first attempt for `./run.sh --replay run.vrp`.\n\n");
        sb.Append(note).Append("\n\n");
        // The name is used as a relative link, so the picture has to lie in the same folder as the
        // page.
        sb.Append($"![time to win and health lost by level]({plotName})\n\n");
        Summary(sb, "Normal", normal);
        Summary(sb, "Hard", hard);
        Table(sb, "Normal", normal);
        Table(sb, "Hard", hard);
        return sb.ToString();
    }

    private static void Summary(StringBuilder sb, string mode, IReadOnlyList<LevelResult> rows)
    {
        if (rows.Count == 0)
        {
            return;
        }
        int won = rows.Count(r => r.Won);
        int clean = rows.Count(r => r.Won && r.Continues == 0);
        // The mean time counts won levels only, the mean health lost counts all rows: wins of 40 s
        // and 60 s and one loss give 50 s, but health lost is divided by three.
        sb.Append(CultureInfo.InvariantCulture, $"- {mode}: {won} of {rows.Count} won, {clean} without a continue; mean time to win {Mean(rows.Where(r => r.Won).Select(r => r.Seconds)):0} s, mean health lost {Mean(rows.Select(r => (float)r.HealthLost)):0}.\n");
    }

    /// <summary>
    /// Average throws on an empty sequence, which a mode without a win would cause, so an empty
    /// list gives 0.
    /// </summary>
    private static float Mean(IEnumerable<float> values)
    {
        var list = values.ToList();
        return list.Count == 0 ? 0f : list.Average();
    }

    private static void Table(StringBuilder sb, string mode, IReadOnlyList<LevelResult> rows)
    {
        if (rows.Count == 0)
        {
            return;
        }
        // The leading blank line closes the summary list or the table before it, so that markdown
        // sees a new heading.
        sb.Append("\n## ").Append(mode).Append("\n\n");
        sb.Append("| Level | Won | Time to win (s) | Health lost | Bombs | Continues | Coins | Experience |\n");
        sb.Append("|---:|:---:|---:|---:|---:|---:|---:|---:|\n");
        foreach (var r in rows)
        {
            // A lost level shows "-" for its time, since the column holds times to win.
            sb.Append(CultureInfo.InvariantCulture, $"| {r.Level} | {(r.Won ? "yes" : "**no**")} | {(r.Won ? r.Seconds.ToString("0.0", CultureInfo.InvariantCulture) : "-")} | {r.HealthLost} | {r.Bombs} | {r.Continues} | {r.Coins} | {r.Experience} |\n");
        }
    }

    /// <summary>Two panels: time to win above, health lost below, normal in blue and hard in red.</summary>
    public static void Plot(string path, IReadOnlyList<LevelResult> normal, IReadOnlyList<LevelResult> hard, string fontFile)
    {
        const int W = 1200, H = 700, Left = 70, Right = 20, Top = 40, Gap = 60;
        // Splits what the margins leave over: (700 - 40 - 60 - 40) / 2 = 280. The panels span 40
        // to 320 and 380 to 660, and the last 40 pixels hold the level numbers and the axis title.
        int panel = (H - Top - Gap - 40) / 2;
        using var surface = SKSurface.Create(new SKImageInfo(W, H));
        var c = surface.Canvas;
        c.Clear(SKColors.White);
        // A missing font file is no error; the labels then use the default typeface.
        using var typeface = File.Exists(fontFile) ? SKTypeface.FromFile(fontFile) : SKTypeface.Default;
        using var font = new SKFont(typeface, 15);
        using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        using var grid = new SKPaint { Color = new SKColor(220, 220, 220), StrokeWidth = 1 };
        // Both modes share the scale, so their bars can be compared. The floors of 60 and 500 keep
        // it above zero, which Series divides by, and stop tiny values from filling the panel.
        float maxTime = Math.Max(60f, Max(normal, hard, r => r.Seconds));
        float maxLost = Math.Max(500f, Max(normal, hard, r => r.HealthLost));
        // NaN marks a lost level, for which Series draws a stroke instead of a bar. Health lost
        // has a value either way, so the second panel needs no such case.
        DrawPanel(c, font, ink, grid, "Time to win (s)", Left, Top, W - Left - Right, panel, maxTime, normal, hard, r => r.Won ? r.Seconds : float.NaN);
        DrawPanel(c, font, ink, grid, "Health lost", Left, Top + panel + Gap, W - Left - Right, panel, maxLost, normal, hard, r => r.HealthLost);
        c.DrawText("level", W / 2f, H - 8, SKTextAlign.Center, font, ink);
        using var blue = new SKPaint { Color = SKColors.RoyalBlue, IsAntialias = true };
        using var red = new SKPaint { Color = SKColors.IndianRed, IsAntialias = true };
        c.DrawRect(W - 240, 10, 14, 14, blue);
        c.DrawText("normal", W - 220, 22, SKTextAlign.Left, font, ink);
        c.DrawRect(W - 140, 10, 14, 14, red);
        c.DrawText("hard", W - 120, 22, SKTextAlign.Left, font, ink);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>
    /// Starts at 0, so two empty lists give 0 and the floors in Plot take over.
    /// </summary>
    private static float Max(IReadOnlyList<LevelResult> a, IReadOnlyList<LevelResult> b, Func<LevelResult, float> f)
    {
        float m = 0f;
        foreach (var r in a.Concat(b))
        {
            m = MathF.Max(m, f(r));
        }
        return m;
    }

    private static void DrawPanel(SKCanvas c, SKFont font, SKPaint ink, SKPaint grid, string title, float x, float y, float w, float h, float max,
        IReadOnlyList<LevelResult> normal, IReadOnlyList<LevelResult> hard, Func<LevelResult, float> value)
    {
        c.DrawText(title, x, y - 8, SKTextAlign.Left, font, ink);
        // Five lines from the bottom up, as y grows downwards on the canvas: a max of 60 labels
        // them 0, 15, 30, 45 and 60.
        for (int i = 0; i <= 4; i++)
        {
            float gy = y + h - (h * i / 4f);
            c.DrawLine(x, gy, x + w, gy, grid);
            c.DrawText((max * i / 4f).ToString("0", CultureInfo.InvariantCulture), x - 6, gy + 5, SKTextAlign.Right, font, ink);
        }
        for (int level = 10; level <= 100; level += 10)
        {
            // Each level owns a hundredth of the width and its line runs through the middle: level
            // 10 lies at 70 + 1110 * 9.5 / 100, about 175. Series uses the same formula, so the
            // two must change together.
            float gx = x + (w * (level - 0.5f) / 100f);
            c.DrawLine(gx, y, gx, y + h, grid);
            c.DrawText(level.ToString(CultureInfo.InvariantCulture), gx, y + h + 16, SKTextAlign.Center, font, ink);
        }
        // The shifts set the two bars side by side: each is 0.4 of a level's slot wide, so normal
        // covers -0.4 to 0 around the middle and hard 0 to 0.4.
        Series(c, normal, SKColors.RoyalBlue, x, y, w, h, max, value, -0.2f);
        Series(c, hard, SKColors.IndianRed, x, y, w, h, max, value, 0.2f);
    }

    private static void Series(SKCanvas c, IReadOnlyList<LevelResult> rows, SKColor colour, float x, float y, float w, float h, float max, Func<LevelResult, float> value, float shift)
    {
        using var bar = new SKPaint { Color = colour, IsAntialias = true };
        float bw = w / 100f * 0.4f;
        foreach (var r in rows)
        {
            float v = value(r);
            float cx = x + (w * (r.Level - 0.5f + shift) / 100f);
            // Tested before the height is worked out, because Clamp passes NaN on and the bar
            // would have no valid size. The short slanted stroke at the base tells a loss from a
            // value of 0, which leaves no bar.
            if (float.IsNaN(v))
            {
                using var miss = new SKPaint { Color = SKColors.Black, StrokeWidth = 2 };
                c.DrawLine(cx - 3, y + h - 6, cx + 3, y + h, miss);
                continue;
            }
            // The clamp keeps a bar inside its panel. With v = 30, max = 60 and h = 280 it is 140
            // high, and its top is y + h - 140 because it stands on the base line.
            float bh = h * Math.Clamp(v / max, 0f, 1f);
            c.DrawRect(cx - (bw / 2f), y + h - bh, bw, bh, bar);
        }
    }
}
