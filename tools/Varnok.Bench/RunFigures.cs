using System.Globalization;

namespace Varnok.Bench;

/// <summary>Minimum, median and maximum of one figure over several runs of a benchmark, and the line that prints them.</summary>
internal static class RunFigures
{
    public static double Median(List<FrameStats> runs, Func<FrameStats, double> pick)
    {
        var v = Sorted(runs, pick);
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[(v.Length / 2) - 1] + v[v.Length / 2]) / 2;
    }

    public static double Min(List<FrameStats> runs, Func<FrameStats, double> pick) => Sorted(runs, pick)[0];

    public static double Max(List<FrameStats> runs, Func<FrameStats, double> pick) => Sorted(runs, pick)[^1];

    /// <summary>One line: the mean and p99 frame times as min/median/max over the runs.</summary>
    public static void Print(string name, List<FrameStats> runs)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"   {name,-44} {runs.Count} runs: mean {Min(runs, s => s.MeanMs):0.000}/{Median(runs, s => s.MeanMs):0.000}/{Max(runs, s => s.MeanMs):0.000} ms, p99 {Min(runs, s => s.P99Ms):0.000}/{Median(runs, s => s.P99Ms):0.000}/{Max(runs, s => s.P99Ms):0.000} ms (min/median/max)"));
    }

    private static double[] Sorted(List<FrameStats> runs, Func<FrameStats, double> pick)
    {
        var v = new double[runs.Count];
        for (int i = 0; i < v.Length; i++)
        {
            v[i] = pick(runs[i]);
        }
        Array.Sort(v);
        return v;
    }
}
