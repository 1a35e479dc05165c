/*
 * Measures frame cost by running a sprite scene in a window host with a probe component inside it.
 * Run blocks in the host's loop while the probe samples once per update, skips the warm-up, and
 * asks the engine to quit when its time or its arrays run out. Only after the host is disposed and
 * the scratch folder deleted does Run turn the samples into statistics, so a failure in the loop
 * still cleans up.
 */
using System.Diagnostics;
using Varnok.Platform.Core;
using Varnok.Platform.Hosting;
using Varnok.Platform.Scene;

namespace Varnok.Bench;

/// <summary>
/// 2,000 sprites drawn in a real window for some seconds. The figures come from the window host:
/// its update and draw times, the time of the swap, the wall time between frames and the bytes the
/// main thread allocated from one frame to the next.
/// </summary>
public static class WindowDrawBench
{
    public static List<FrameStats> Run(float warmupSeconds, float measureSeconds)
    {
        var dataFolder = Path.Combine(Path.GetTempPath(), "varnok-bench-" + Guid.NewGuid().ToString("N"));
        var options = new EngineOptions { DataFolder = dataFolder, Seed = 1 };
        var windowOptions = new WindowHostOptions { Title = "Varnok draw benchmark", Width = 540, Height = 960 };
        FrameProbe? probe = null;
        WindowHost? host = null;
        // The callback captures the host variable, which is assigned only once the constructor has
        // returned, so the callback has to run later than that for the probe to receive a host.
        host = new WindowHost(options, windowOptions, engine =>
        {
            SpriteField.Build(engine);
            probe = new SceneObject(engine, "Frame probe").AddComponent(new FrameProbe(host!, warmupSeconds, measureSeconds));
        });
        try
        {
            host.Run();
        }
        finally
        {
            // The host goes first, so that it no longer uses the data folder when that is deleted.
            host.Dispose();
            TryDelete(dataFolder);
        }
        // The probe stays null if the scene was never built, and Frames stays 0 if the window
        // closed during the warm-up.
        if (probe == null || probe.Frames == 0)
        {
            throw new InvalidOperationException("The window closed before any frame was measured.");
        }
        Console.WriteLine($"   window: {probe.Frames} frames measured, {host.Engine?.Renderers.LastDrawn ?? 0} renderers drawn in the last frame");
        return probe.Results();
    }

    private static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    /// <summary>Reads the host's figures once per update into arrays made up front, then ends the program.</summary>
    private sealed class FrameProbe : Behaviour
    {
        private readonly WindowHost _host;
        private readonly double _warmup;
        private readonly double _end;
        private readonly double[] _update;
        private readonly double[] _draw;
        private readonly double[] _present;
        private readonly double[] _interval;
        private long _bytes;
        /// <summary>
        /// Gen 0 collection count at the first measured frame, subtracted in Results because the
        /// runtime's counter covers the whole process.
        /// </summary>
        private long _gc;
        private long _started;
        /// <summary>
        /// Timestamp of the previous update; 0 means there has been none, so no interval can be
        /// taken yet.
        /// </summary>
        private long _lastStamp;
        private long _lastBytes;

        public FrameProbe(WindowHost host, float warmupSeconds, float measureSeconds)
        {
            _host = host;
            _warmup = warmupSeconds;
            _end = warmupSeconds + measureSeconds;
            // Room for 240 frames a second plus a small margin: 5 seconds give 1216 slots.
            // Allocating here keeps array growth out of the measured bytes.
            int capacity = (int)(measureSeconds * 240) + 16;
            _update = new double[capacity];
            _draw = new double[capacity];
            _present = new double[capacity];
            _interval = new double[capacity];
        }

        public int Frames { get; private set; }

        public override void Start()
        {
            _started = Stopwatch.GetTimestamp();
        }

        public override void Update()
        {
            long now = Stopwatch.GetTimestamp();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            double t = Stopwatch.GetElapsedTime(_started, now).TotalSeconds;
            // With 2 seconds of warm-up and 5 of measuring, samples are taken from 2 up to 7
            // seconds. Full arrays end the run early instead of overflowing.
            if (t >= _end || Frames == _update.Length)
            {
                Owner.Engine.Quit();
            }
            else if (t >= _warmup && _lastStamp != 0)
            {
                if (Frames == 0)
                {
                    _gc = GC.CollectionCount(0);
                }
                else
                {
                    // Adds what this thread allocated since the end of the previous update. The
                    // first measured frame adds nothing, as it only opens the count.
                    _bytes += bytes - _lastBytes;
                }
                _update[Frames] = _host.LastUpdateMs;
                _draw[Frames] = _host.LastDrawMs;
                _present[Frames] = _host.LastPresentMs;
                _interval[Frames] = Stopwatch.GetElapsedTime(_lastStamp, now).TotalMilliseconds;
                Frames++;
            }
            // Runs in the warm-up too, so the first measured frame has a true predecessor to
            // measure from.
            _lastStamp = now;
            // Read again so the probe's own reading is not counted.
            _lastBytes = GC.GetAllocatedBytesForCurrentThread();
        }

        public List<FrameStats> Results()
        {
            int gcs = (int)(GC.CollectionCount(0) - _gc);
            // The ranges copy just the filled part of each array, leaving the unused zeros out of
            // the statistics.
            return new List<FrameStats>
            {
                new("d2 window: update (WindowHost.LastUpdateMs)", _update[..Frames], null, null),
                new("d2 window: draw, 2,000 sprites (LastDrawMs)", _draw[..Frames], null, null),
                new("d2 window: swap (LastPresentMs)", _present[..Frames], null, null),
                new("d2 window: frame to frame (wall clock; bytes of the whole frame)", _interval[..Frames], _bytes, gcs),
            };
        }
    }
}
