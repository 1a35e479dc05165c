/*
 * Sets up an engine and a manager on a temporary folder and times two pairs of operations on the
 * calling thread, printing one table row for each pair. Compare passes the work and its reference
 * to Time one after the other and divides their medians. Time returns the sorted durations of
 * whole runs, so a figure covers count operations and not a single one. The finally block takes
 * the set-up down again and removes the folder.
 */
using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Varnok.Game.Data;
using Varnok.Game.Services;
using Varnok.Platform.Core;

namespace Varnok.ServiceBench;

/// <summary>
/// What the services cost the main thread, each beside a plain reference doing the same work the
/// simple way: an analytics event handed to the worker against writing its line to the file on the
/// spot, and a signed ranking request against the bare MD5 of its bytes. Usage: [--runs N] [--count N].
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // A missing, unreadable or non-positive value gives the default without a message.
        int runs = Option(args, "--runs", 15);
        int count = Option(args, "--count", 1000);
        // A new name for each process, so that two benchmarks at the same time do not share files.
        var root = Path.Combine(Path.GetTempPath(), "varnok-service-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        var options = new EngineOptions { ResourceRoot = Resources.FindDefaultRoot(), DataFolder = root, Seed = 1 };
        var engine = new Engine(options);
        engine.MakeCurrent();
        var manager = new GlobalManager();
        manager.BecomeInstance();
        try
        {
            Console.WriteLine($"{runs} runs of {count} operations each; times of one whole run in ms");
            Console.WriteLine($"{"work",-44} {"min",8} {"median",8} {"max",8}   {"reference",-34} {"median",8}  ours / reference (medians)");
            Console.WriteLine(new string('-', 128));

            var referencePath = Path.Combine(root, "reference.jsonl");
            // Built once outside the timed loop: the reference pays for the JSON text and the file
            // write of each event, but not for making the event.
            var sample = new AnalyticsEvent(AnalyticsEvent.KindAttribution, GlobalManager.AF_LEVEL_ACHIEVED,
                new[] { new KeyValuePair<string, string>("af_level", "12"), new KeyValuePair<string, string>("af_score", "0") }, DateTime.Now);
            // Only the calls on this thread are timed. The flush between runs lies outside the
            // clock and lets the worker catch up, for up to 30 seconds, so that one run's backlog
            // does not slow the next.
            Compare("analytics event handed to the file worker", runs, () =>
                {
                    for (int i = 0; i < count; i++)
                    {
                        manager.RecordLevelAchieved(i, 0);
                    }
                },
                "its line appended on the spot", () =>
                {
                    for (int i = 0; i < count; i++)
                    {
                        // Opens, writes and closes the file for each event.
                        File.AppendAllText(referencePath, sample.ToJson() + "\n");
                    }
                },
                between: () => manager.Events.Flush(TimeSpan.FromSeconds(30)));

            var client = new GameNetworkManager();
            client.Configure("http://127.0.0.1:5181/Gateway.php", "VarnokRankSecret2026");
            // Encoded once in advance, so the reference is the hash alone. The request beside it
            // gets a new level in each call, and its loop covers all that PlayerRequest does.
            var bytes = Encoding.UTF8.GetBytes("1000Varnok_123411EnglishVarnokRankSecret2026");
            Compare("signed register request built", runs, () =>
                {
                    for (int i = 0; i < count; i++)
                    {
                        client.PlayerRequest(GlobalDefines.VARNOK_NETWORK_PLAYER_REGISTER, "Varnok_1234", i, 1, "English");
                    }
                },
                "bare MD5 of the signed values", () =>
                {
                    for (int i = 0; i < count; i++)
                    {
                        MD5.HashData(bytes);
                    }
                });
        }
        finally
        {
            // Events, manager and engine are closed before the folder is deleted, because the
            // engine was given it as its data folder.
            manager.CloseEvents();
            manager.ReleaseInstance();
            engine.Release();
            Directory.Delete(root, recursive: true);
        }
        return 0;
    }

    /// <summary>
    /// All runs of the work come before those of the reference. The middle index serves as the
    /// median: of 15 sorted times, index 7. A work median of 12 ms beside a reference of 4 ms
    /// prints as 3.0x.
    /// </summary>
    private static void Compare(string name, int runs, Action work, string referenceName, Action reference, Action? between = null)
    {
        var ours = Time(runs, work, between);
        var plain = Time(runs, reference, between);
        // Always ours over the reference: above 1 is slower than the plain way.
        double ratio = ours[runs / 2] / plain[runs / 2];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-44} {ours[0],8:0.000} {ours[runs / 2],8:0.000} {ours[^1],8:0.000}   {referenceName,-34} {plain[runs / 2],8:0.000}  {ratio:0.0}x"));
    }

    private static double[] Time(int runs, Action work, Action? between)
    {
        // An untimed first run takes the cost of compiling and first use out of the figures, and
        // its own between step follows so that the first timed run starts like the others. The
        // work is therefore called runs + 1 times.
        work();
        between?.Invoke();
        var times = new double[runs];
        for (int r = 0; r < runs; r++)
        {
            var watch = Stopwatch.StartNew();
            work();
            // Read before the between step, which must not count.
            times[r] = watch.Elapsed.TotalMilliseconds;
            between?.Invoke();
        }
        // Compare takes the first as the minimum, the last as the maximum and the middle as the
        // median.
        Array.Sort(times);
        return times;
    }

    /// <summary>
    /// Looks for the first occurrence of the name and reads the argument after it. Zero and
    /// negative numbers fall back too, so "--runs 0" gives 15; Compare needs at least one time to
    /// index.
    /// </summary>
    private static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : fallback;
    }
}
