/*
 * Picks a benchmark from the first argument, runs it and reports its FrameStats. Window benchmarks
 * run in a child process of this same program: WindowInChild starts it with a "--" mode and
 * --machine, the child's Main prints each result through Serialize, and the parent reads those
 * lines back with Deserialize. Other modes print their own figures and return from the switch at
 * once. Results that remain after the switch end either as machine lines or in PrintTable.
 */
using System.Diagnostics;
using System.Globalization;

namespace Varnok.Bench;

/// <summary>
/// Frame-time benchmarks of the engine and the game's battle, and the game's start-up. Usage: all | routines | physics | combined | draw-list | battle | barrage | game-battle | boss-battle | startup | --bench-draw
/// [--frames N] [--warmup N] [--seconds S]. "all" runs the headless ones and, when a display is set,
/// the window one in a child process.
/// </summary>
public static class Program
{
    /// <summary>
    /// Marks a result line in a child's output, so that the parent can tell it from ordinary text.
    /// </summary>
    private const string StatPrefix = "#stat|";
    private const double FrameBudgetMs = 1.0;

    public static int Main(string[] args)
    {
        // A first argument starting with "--" counts as an option, and the mode falls back to
        // "all", unless it is one of the listed modes. So "--frames 500" alone runs "all" with 500
        // frames.
        string mode = args.Length > 0 && (!args[0].StartsWith("--", StringComparison.Ordinal) || args[0] is "--bench-draw" or "--bench-battle-draw" or "--plain-window" or "--screen-tour-child" or "--game-battle-draw-child") ? args[0] : "all";
        // Shared defaults; several modes below read the same option again with a default of their
        // own. Without --frames, "routines" takes 3000 frames but "battle" 3600.
        int frames = IntOption(args, "--frames", 3000);
        int warmup = IntOption(args, "--warmup", 600);
        float seconds = FloatOption(args, "--seconds", 6f);
        bool machine = args.Contains("--machine");
        var results = new List<FrameStats>();
        switch (mode)
        {
            case "screen-tour":
                return ScreenTour.Run(IntOption(args, "--runs", 3));
            case "game-battle-draw":
                for (int r = 0; r < IntOption(args, "--runs", 3); r++)
                {
                    // The turn length travels to the child as --seconds. The returned list is
                    // dropped, because that child reports in text lines that are passed straight
                    // through.
                    WindowInChild(FloatOption(args, "--turn", 1f), "--game-battle-draw-child");
                }
                return 0;
            case "--game-battle-draw-child":
                GameBattleDrawBench.RunChild(seconds);
                return 0;
            case "--screen-tour-child":
                ScreenTour.RunChild(args[1]);
                return 0;
            case "frame-log":
                // Each later argument that does not start with "--" is read as a log file.
                FrameLogFigures.PrintOverRuns(args.Skip(1).Where(a => !a.StartsWith("--", StringComparison.Ordinal)).Select(FrameLogFigures.Read).ToList());
                return 0;
            case "routines":
                results.Add(HeadlessBenches.Routines(warmup, frames));
                break;
            case "physics":
                results.Add(HeadlessBenches.Physics(warmup, frames));
                break;
            case "combined":
                results.Add(HeadlessBenches.Combined(warmup, frames));
                break;
            case "draw-list":
                results.Add(HeadlessBenches.DrawList(warmup, frames));
                break;
            case "battle":
                results.AddRange(BattleBench.Run(IntOption(args, "--runs", 5), warmup, IntOption(args, "--frames", 3600)));
                break;
            case "barrage":
                results.AddRange(BarrageBench.Run(IntOption(args, "--runs", 5), warmup, IntOption(args, "--frames", 3600)));
                break;
            case "boss-battle":
                results.AddRange(BossBattleBench.Run(IntOption(args, "--runs", 3), IntOption(args, "--warmup", 120), IntOption(args, "--frames", 1800)));
                break;
            case "startup":
                StartupBench.Run(IntOption(args, "--runs", 5), StringOption(args, "--game"));
                return 0;
            case "replay-hash":
                return ReplayHashBench.Run(IntOption(args, "--runs", 7));
            case "--plain-window":
                StartupBench.PlainWindow();
                return 0;
            case "game-battle":
                results.AddRange(GameBattleBench.Run(IntOption(args, "--runs", 3), IntOption(args, "--warmup", 300), IntOption(args, "--frames", 4400)));
                break;
            case "--bench-battle-draw":
                results.AddRange(BattleDrawBench.Run(2f, FloatOption(args, "--turn", 1f), StringOption(args, "--screenshot"), FloatOption(args, "--screenshot-after", 1.5f)));
                break;
            case "--bench-draw":
            case "draw-window":
                results.AddRange(WindowDrawBench.Run(2f, seconds));
                break;
            case "all":
                results.Add(HeadlessBenches.Routines(warmup, frames));
                results.Add(HeadlessBenches.Physics(warmup, frames));
                results.Add(HeadlessBenches.Combined(warmup, frames));
                results.Add(HeadlessBenches.DrawList(warmup, frames));
                results.AddRange(BattleBench.Run(IntOption(args, "--runs", 5), warmup, IntOption(args, "--frames", 3600)));
                results.AddRange(BarrageBench.Run(IntOption(args, "--runs", 5), warmup, IntOption(args, "--frames", 3600)));
                // The window benchmarks add no results when no display is set, so "all" still
                // completes with the headless ones.
                results.AddRange(WindowInChild(seconds));
                results.AddRange(WindowInChild(seconds, "--bench-battle-draw"));
                break;
            case "battle-draw":
                results.AddRange(WindowInChild(seconds, "--bench-battle-draw"));
                break;
            default:
                Console.Error.WriteLine("Usage: Varnok.Bench [all|routines|physics|combined|draw-list|battle|barrage|game-battle|boss-battle|startup|screen-tour|frame-log FILE...|--bench-draw] [--frames N] [--warmup N] [--seconds S]");
                return 2;
        }
        // The table is left out for a parent process, which only needs the marked lines.
        if (machine)
        {
            foreach (var r in results)
            {
                Console.WriteLine(Serialize(r));
            }
            return 0;
        }
        PrintTable(results);
        return 0;
    }

    private static void PrintTable(List<FrameStats> results)
    {
        Console.WriteLine();
        Console.WriteLine($"{"benchmark",-66} {"frames",7} {"mean ms",9} {"p99 ms",9} {"max ms",9} {"B/frame",9} {"GCs",4}");
        Console.WriteLine(new string('-', 118));
        foreach (var r in results)
        {
            // Figures that were not measured are null and print as a dash, so they cannot be
            // mistaken for zero.
            string bytes = r.BytesPerFrame is double b ? b.ToString("0.0", CultureInfo.InvariantCulture) : "-";
            string gcs = r.Collections is int g ? g.ToString(CultureInfo.InvariantCulture) : "-";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Name,-66} {r.Frames,7} {r.MeanMs,9:0.000} {r.P99Ms,9:0.000} {r.MaxMs,9:0.000} {bytes,9} {gcs,4}"));
        }
        // The target applies only to the result whose name starts with "c ", so other benchmark
        // names must not use that prefix. Without such a result the target line is left out.
        var combined = results.Find(r => r.Name.StartsWith("c ", StringComparison.Ordinal));
        if (combined != null)
        {
            // An unmeasured byte count is null, which does not equal 0, so it counts as missed.
            bool met = combined.MeanMs < FrameBudgetMs && combined.P99Ms < FrameBudgetMs && combined.BytesPerFrame == 0;
            Console.WriteLine();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"target for c (mean and p99 under {FrameBudgetMs} ms, 0 B/frame): {(met ? "met" : "MISSED")}"));
        }
        Console.WriteLine("Headless lines run on one thread on the virtual 60 Hz clock. Window lines use the machine's OpenGL");
        Console.WriteLine("driver (llvmpipe under Xvfb is software rendering on the CPU, not a graphics card).");
    }

    /// <summary>The window benchmark in its own process, so SDL sees the environment it needs and a failure cannot take the rest down.</summary>
    private static List<FrameStats> WindowInChild(float seconds, string mode = "--bench-draw")
    {
        var results = new List<FrameStats>();
        // SDL is asked for x11 below, which cannot open a window without a display; the empty list
        // lets the caller carry on.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("   window: no DISPLAY set, the window benchmark is skipped");
            return results;
        }
        var start = new ProcessStartInfo { RedirectStandardOutput = true, UseShellExecute = false };
        string self = Environment.ProcessPath ?? "dotnet";
        start.FileName = self;
        // Under the dotnet host the process path is the host itself, so the program's assembly has
        // to be its first argument. A native executable needs no such argument.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(Program).Assembly.Location);
        }
        // The mode must come first, since Main looks for it only in the first argument.
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add("--machine");
        start.ArgumentList.Add("--seconds");
        start.ArgumentList.Add(seconds.ToString(CultureInfo.InvariantCulture));
        // TryAdd leaves a driver already chosen in the environment as it is.
        start.Environment.TryAdd("SDL_VIDEODRIVER", "x11");
        start.Environment.TryAdd("ALSOFT_DRIVERS", "null");
        using var child = Process.Start(start) ?? throw new InvalidOperationException("Could not start the window benchmark.");
        string? line;
        // Reads until the child closes its output and only then waits for it. Waiting first could
        // hang, with the child blocked on a full pipe.
        while ((line = child.StandardOutput.ReadLine()) != null)
        {
            if (line.StartsWith(StatPrefix, StringComparison.Ordinal))
            {
                results.Add(Deserialize(line));
            }
            else if (line.StartsWith("   ", StringComparison.Ordinal))
            {
                Console.WriteLine(line);
            }
        }
        child.WaitForExit();
        // A clean exit without results also counts as a failure, except for the battle draw child,
        // which never sends result lines.
        if (child.ExitCode != 0 || (results.Count == 0 && mode != "--game-battle-draw-child"))
        {
            Console.WriteLine($"   window: the window benchmark failed (exit {child.ExitCode})");
        }
        return results;
    }

    /// <summary>
    /// The invariant culture and the "R" format let the parent read back exactly the same numbers.
    /// The field order has to match Deserialize, and a name must not contain the separator.
    /// </summary>
    private static string Serialize(FrameStats r) => string.Create(CultureInfo.InvariantCulture,
        $"{StatPrefix}{r.Name}|{r.Frames}|{r.MeanMs:R}|{r.P99Ms:R}|{r.MaxMs:R}|{r.BytesPerFrame?.ToString("R", CultureInfo.InvariantCulture) ?? "-"}|{r.Collections?.ToString(CultureInfo.InvariantCulture) ?? "-"}");

    private static FrameStats Deserialize(string line)
    {
        // After the prefix, "x|10|1.5|2|3|-|-" splits into seven fields: name x, 10 frames, mean
        // 1.5, p99 2, max 3, and two dashes that become null.
        var p = line[StatPrefix.Length..].Split('|');
        var inv = CultureInfo.InvariantCulture;
        return new FrameStats(p[0], int.Parse(p[1], inv), double.Parse(p[2], inv), double.Parse(p[3], inv), double.Parse(p[4], inv),
            p[5] == "-" ? null : double.Parse(p[5], inv), p[6] == "-" ? null : int.Parse(p[6], inv));
    }

    /// <summary>
    /// Takes the argument after the first occurrence of the name, or null when the name is missing
    /// or stands last.
    /// </summary>
    private static string? StringOption(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>
    /// Zero, negative or unreadable values give the fallback, as a missing option does: "--runs 0"
    /// with fallback 3 yields 3, so callers always get a positive count.
    /// </summary>
    private static int IntOption(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : fallback;
    }

    private static float FloatOption(string[] args, string name, float fallback)
    {
        int i = Array.IndexOf(args, name);
        // The invariant culture makes "0.5" read the same on every machine; the result must be
        // above zero or the fallback is used.
        return i >= 0 && i + 1 < args.Length && float.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v > 0 ? v : fallback;
    }
}
