using System.Diagnostics;

namespace Varnok.Bench;

/// <summary>Times of many frames and the bytes they allocated, summed up as mean, p99 and worst.</summary>
public sealed class FrameStats
{
    public FrameStats(string name, double[] frameMs, long? allocatedBytes, int? gcCount)
    {
        Name = name;
        Frames = frameMs.Length;
        var sorted = (double[])frameMs.Clone();
        Array.Sort(sorted);
        double sum = 0;
        for (int i = 0; i < sorted.Length; i++)
        {
            sum += sorted[i];
        }
        MeanMs = sum / sorted.Length;
        P99Ms = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        MaxMs = sorted[^1];
        BytesPerFrame = allocatedBytes / (double)sorted.Length;
        Collections = gcCount;
    }

    /// <summary>Figures already summed up elsewhere (read back from the window benchmark's process).</summary>
    public FrameStats(string name, int frames, double meanMs, double p99Ms, double maxMs, double? bytesPerFrame, int? collections)
    {
        Name = name;
        Frames = frames;
        MeanMs = meanMs;
        P99Ms = p99Ms;
        MaxMs = maxMs;
        BytesPerFrame = bytesPerFrame;
        Collections = collections;
    }

    public string Name { get; }

    public int Frames { get; }

    public double MeanMs { get; }

    public double P99Ms { get; }

    public double MaxMs { get; }

    /// <summary>Null where the figure does not apply to this line.</summary>
    public double? BytesPerFrame { get; }

    /// <summary>Garbage collections (any generation) during the measured frames.</summary>
    public int? Collections { get; }

    /// <summary>Runs warm-up frames, then times each measured frame; between frames runs the untimed chore.</summary>
    public static FrameStats Measure(string name, int warmup, int frames, Action frame, Action? between = null)
    {
        for (int i = 0; i < warmup; i++)
        {
            frame();
            between?.Invoke();
        }
        var times = new double[frames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int gc0 = GC.CollectionCount(0);
        long bytes = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            frame();
            long end = Stopwatch.GetTimestamp();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            times[i] = (end - start) * 1000.0 / Stopwatch.Frequency;
            between?.Invoke();
        }
        return new FrameStats(name, times, bytes, GC.CollectionCount(0) - gc0);
    }
}
