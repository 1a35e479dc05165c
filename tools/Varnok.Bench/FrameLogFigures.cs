/*
 * Turns the CSV log of a windowed run into figures for its scene changes, steady frames, draw
 * calls and battle allocations. Read parses the rows, splits them into visits (stretches of rows
 * with the same scene), marks the rows around each change, and then takes the steady and
 * per-screen figures from what lies outside those margins. PrintOverRuns sets several such results
 * side by side and prints minimum, median and maximum. It pairs changes, screens and battles by
 * their position in the lists, so the runs must go through the same scenes in the same order.
 */
using System.Globalization;
using Varnok.Platform.Diagnostics;

namespace Varnok.Bench;

/// <summary>
/// What a frame log (<see cref="FrameLog"/>) says about a run: the longest update around every scene
/// change beside the longest and the median update of the frames between them (the same run's steady
/// frames, its plain reference), the draw calls of every screen drawn grouped by texture (even frames)
/// and in order (odd frames), and the bytes a battle frame allocated.
/// </summary>
public sealed class FrameLogFigures
{
    /// <summary>Frames before a scene change (its fade-out and uploads ahead) and after it counted as the change's.</summary>
    public const int Before = 24;
    /// <summary>
    /// Together with Before this also trims each visit, so a visit of 60 rows or fewer adds nothing
    /// to Screens or BattleAlloc.
    /// </summary>
    public const int After = 36;

    public int Rows;
    public readonly List<(string Change, double MaxUpdateMs)> Changes = new();
    public double SteadyMaxUpdateMs;
    public double SteadyMedianUpdateMs;
    /// <summary>
    /// One entry for each visit long enough to measure, in log order, so a scene visited twice
    /// appears twice. The call counts are maxima, the times medians.
    /// </summary>
    public readonly List<(string Scene, int Grouped, int InOrder, double GroupedDrawMs, double InOrderDrawMs)> Screens = new();
    public readonly List<(double Mean, double Median, double ShareAllocating)> BattleAlloc = new();

    private struct Row
    {
        public long Frame;
        public string Scene;
        public double UpdateMax;
        public double DrawMs;
        public int DrawCalls;
        public long Alloc;
    }

    public static FrameLogFigures Read(string path)
    {
        var inv = CultureInfo.InvariantCulture;
        var lines = File.ReadAllLines(path);
        var head = lines[0].Split(',');
        // Gives -1 for a missing column. Only update_max_ms may be missing, with update_ms read in
        // its place; any other gap fails when the first row is parsed.
        int Col(string name) => Array.IndexOf(head, name);
        int cFrame = Col("frame"), cScene = Col("scene"), cMax = Col("update_max_ms"), cUpd = Col("update_ms"), cDraw = Col("draw_ms"), cCalls = Col("draw_calls"), cAlloc = Col("alloc_bytes");
        var rows = new List<Row>(lines.Length);
        for (int i = 1; i < lines.Length; i++)
        {
            // A bare split without quoting, so no field, the scene name included, may hold a
            // comma.
            var c = lines[i].Split(',');
            rows.Add(new Row
            {
                Frame = long.Parse(c[cFrame], inv),
                Scene = c[cScene],
                UpdateMax = double.Parse(c[cMax >= 0 ? cMax : cUpd], inv),
                DrawMs = double.Parse(c[cDraw], inv),
                DrawCalls = int.Parse(c[cCalls], inv),
                Alloc = long.Parse(c[cAlloc], inv),
            });
        }
        var f = new FrameLogFigures { Rows = rows.Count };
        var inChange = new bool[rows.Count];
        // Start is the visit's first row, End the row after its last.
        var visits = new List<(int Start, int End)>();
        int visitStart = 0;
        // Runs one step past the last row so that the final visit is closed too; the break then
        // leaves before a change to a scene that does not exist is added.
        for (int i = 1; i <= rows.Count; i++)
        {
            if (i < rows.Count && rows[i].Scene == rows[i - 1].Scene)
            {
                continue;
            }
            visits.Add((visitStart, i));
            visitStart = i;
            if (i == rows.Count)
            {
                break;
            }
            double max = 0;
            // For a change at row 100 this covers rows 76 to 135, cut off at the ends of the log.
            // Where two changes lie close together, their windows overlap and a slow frame counts
            // for both.
            for (int k = Math.Max(0, i - Before); k < Math.Min(rows.Count, i + After); k++)
            {
                max = Math.Max(max, rows[k].UpdateMax);
                inChange[k] = true;
            }
            f.Changes.Add((rows[i - 1].Scene + " -> " + rows[i].Scene, max));
        }
        var steady = new List<double>();
        // The start (the title while the game loads) is no steady state.
        int firstChange = visits.Count > 1 ? visits[1].Start : 60;
        // Begins at the second visit, or at row 60 when the scene never changes.
        for (int i = firstChange; i < rows.Count; i++)
        {
            if (!inChange[i])
            {
                steady.Add(rows[i].UpdateMax);
            }
        }
        steady.Sort();
        f.SteadyMaxUpdateMs = steady.Count > 0 ? steady[^1] : 0;
        // For an even count this is the upper of the two middle values, not their average as in
        // Median: 1, 2, 3, 4 gives 3.
        f.SteadyMedianUpdateMs = steady.Count > 0 ? steady[steady.Count / 2] : 0;
        foreach (var (start, end) in visits)
        {
            int grouped = 0, inOrder = 0;
            var gMs = new List<double>();
            var oMs = new List<double>();
            for (int i = start + After; i < end - Before; i++)
            {
                // Both ways of drawing alternate within one visit, so they are compared on nearly
                // the same content.
                if (rows[i].Frame % 2 == 0)
                {
                    grouped = Math.Max(grouped, rows[i].DrawCalls);
                    gMs.Add(rows[i].DrawMs);
                }
                else
                {
                    inOrder = Math.Max(inOrder, rows[i].DrawCalls);
                    oMs.Add(rows[i].DrawMs);
                }
            }
            // Without frames of both kinds there is no comparison, and Median would fail on an
            // empty list. The visit is then left out of BattleAlloc as well.
            if (gMs.Count == 0 || oMs.Count == 0)
            {
                continue;
            }
            f.Screens.Add((rows[start].Scene, grouped, inOrder, Median(gMs), Median(oMs)));
            if (rows[start].Scene == "GameMainScene")
            {
                long bytes = 0;
                int allocating = 0;
                var each = new List<double>();
                // Skips more of the start than the draw figures do: a visit of rows 100 to 699
                // uses 160 to 675. Visits of 84 rows or fewer leave nothing, hence the count check
                // below.
                for (int i = start + 60; i < end - Before; i++)
                {
                    bytes += rows[i].Alloc;
                    allocating += rows[i].Alloc > 0 ? 1 : 0;
                    each.Add(rows[i].Alloc);
                }
                if (each.Count > 0)
                {
                    f.BattleAlloc.Add((bytes / (double)each.Count, Median(each), allocating / (double)each.Count));
                }
            }
        }
        return f;
    }

    /// <summary>
    /// Sorts the caller's list in place and needs at least one value; an even count gives the
    /// average of the two middle ones.
    /// </summary>
    private static double Median(List<double> v)
    {
        v.Sort();
        return v.Count % 2 == 1 ? v[v.Count / 2] : (v[(v.Count / 2) - 1] + v[v.Count / 2]) / 2;
    }

    /// <summary>
    /// Minimum, median and maximum as one text. It works on its own copy, so the sequence passed in
    /// keeps its order, and it fails on an empty one.
    /// </summary>
    private static string Mmm(IEnumerable<double> values, string format)
    {
        var v = values.ToList();
        v.Sort();
        var inv = CultureInfo.InvariantCulture;
        return v[0].ToString(format, inv) + " / " + Median(v).ToString(format, inv) + " / " + v[^1].ToString(format, inv);
    }

    public static void PrintOverRuns(List<FrameLogFigures> runs)
    {
        Console.WriteLine($"   {"longest update around each scene change (ms)",-62} min / median / max over {runs.Count} runs");
        // The shortest run sets how many entries are compared, so an extra change at the end of
        // one run is left out; the labels come from the first run.
        int changes = runs.Min(r => r.Changes.Count);
        for (int c = 0; c < changes; c++)
        {
            Console.WriteLine($"   {runs[0].Changes[c].Change,-62} {Mmm(runs.Select(r => r.Changes[c].MaxUpdateMs), "0.00")}");
        }
        Console.WriteLine($"   {"reference: longest update of the steady frames between",-62} {Mmm(runs.Select(r => r.SteadyMaxUpdateMs), "0.00")}");
        Console.WriteLine($"   {"reference: median update of the steady frames",-62} {Mmm(runs.Select(r => r.SteadyMedianUpdateMs), "0.00")}");
        // Takes each run's own worst change first, then spreads those over the runs; every run
        // needs at least one change, since Max fails on an empty list.
        Console.WriteLine($"   {"worst scene change (target <= 25 ms)",-62} {Mmm(runs.Select(r => r.Changes.Max(x => x.MaxUpdateMs)), "0.00")}");
        Console.WriteLine();
        Console.WriteLine($"   {"most draw calls in a frame, per screen visit",-40} {"grouped (target <= 24)",-24} {"in order (reference)",-24} draw ms grouped / in order (medians)");
        int screens = runs.Min(r => r.Screens.Count);
        for (int s = 0; s < screens; s++)
        {
            // The time ratio is formed within each run before the runs are compared, so a run that
            // is slower as a whole does not distort it.
            Console.WriteLine($"   {runs[0].Screens[s].Scene,-40} {Mmm(runs.Select(r => (double)r.Screens[s].Grouped), "0"),-24} {Mmm(runs.Select(r => (double)r.Screens[s].InOrder), "0"),-24} "
                + Mmm(runs.Select(r => r.Screens[s].GroupedDrawMs / r.Screens[s].InOrderDrawMs), "0.000"));
        }
        Console.WriteLine();
        int battles = runs.Min(r => r.BattleAlloc.Count);
        for (int b = 0; b < battles; b++)
        {
            Console.WriteLine($"   battle visit {b + 1} (window, main thread): bytes per frame mean {Mmm(runs.Select(r => r.BattleAlloc[b].Mean), "0")}, median {Mmm(runs.Select(r => r.BattleAlloc[b].Median), "0")}, "
                + $"share of frames allocating {Mmm(runs.Select(r => r.BattleAlloc[b].ShareAllocating), "0.000")}");
        }
    }
}
