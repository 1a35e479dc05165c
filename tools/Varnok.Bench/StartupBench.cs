using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;

namespace Varnok.Bench;

/// <summary>
/// Start-up as a player meets it: whole game processes in the window, from the program's start to the
/// frame that shows the whole title ("Title drawn"), and the resident memory at the title a second
/// later. Cold runs start on an empty data folder (every picture and sound is made), warm runs on the
/// folder the first run left. Beside them, a bare MonoGame window in the same display: its first frame
/// and its memory are the floor any game on this machine starts from.
/// </summary>
internal static class StartupBench
{
    private const string PlainLine = "Plain window drawn ";

    public static void Run(int runs, string? gamePath)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("   startup: no DISPLAY set, the start-up benchmark is skipped");
            return;
        }
        string game = gamePath ?? FindGame();
        var root = Path.Combine(Path.GetTempPath(), "varnok-startup-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            var cold = new List<(double Seconds, double MiB)>();
            var warm = new List<(double Seconds, double MiB)>();
            var plain = new List<(double Seconds, double MiB)>();
            var warmFolder = Path.Combine(root, "warm");
            Measure(GameStart(game, warmFolder), "Title drawn ");
            for (int i = 0; i < runs; i++)
            {
                var coldFolder = Path.Combine(root, "cold" + i.ToString(CultureInfo.InvariantCulture));
                cold.Add(Measure(GameStart(game, coldFolder), "Title drawn "));
                warm.Add(Measure(GameStart(game, warmFolder), "Title drawn "));
                plain.Add(Measure(PlainStart(), PlainLine));
            }
            Print("cold start to the whole title", cold, plain);
            Print("warm start to the whole title", warm, plain);
            Print("bare MonoGame window, first frame", plain, plain);
        }
        finally
        {
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
                // Left in the temporary folder.
            }
        }
    }

    /// <summary>The child mode: a bare window that clears, reports its first frame and closes.</summary>
    public static void PlainWindow()
    {
        using var game = new PlainGame();
        game.Run();
    }

    private sealed class PlainGame : Microsoft.Xna.Framework.Game
    {
        private bool _reported;

        public PlainGame()
        {
            _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 720, PreferredBackBufferHeight = 1280 };
        }

        protected override void Draw(GameTime gameTime)
        {
            GraphicsDevice.Clear(new Color(8, 6, 14));
            base.Draw(gameTime);
            if (!_reported)
            {
                _reported = true;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{PlainLine}{(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds:0.000} s after the program started"));
            }
            if (gameTime.TotalGameTime.TotalSeconds > 4)
            {
                Exit();
            }
        }
    }

    private static ProcessStartInfo GameStart(string game, string data)
    {
        Directory.CreateDirectory(data);
        var start = Child();
        start.FileName = "dotnet";
        start.ArgumentList.Add(game);
        start.ArgumentList.Add("--data");
        start.ArgumentList.Add(data);
        start.ArgumentList.Add("--quit-after");
        start.ArgumentList.Add("8");
        return start;
    }

    private static ProcessStartInfo PlainStart()
    {
        var start = Child();
        string self = Environment.ProcessPath ?? "dotnet";
        start.FileName = self;
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(Program).Assembly.Location);
        }
        start.ArgumentList.Add("--plain-window");
        return start;
    }

    private static ProcessStartInfo Child()
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment.TryAdd("SDL_VIDEODRIVER", "x11");
        start.Environment.TryAdd("ALSOFT_DRIVERS", "null");
        start.Environment.Remove("VARNOK_CACHE");
        return start;
    }

    /// <summary>Seconds from the process's start to the marker line, and resident MiB one second after it.</summary>
    private static (double Seconds, double MiB) Measure(ProcessStartInfo start, string marker)
    {
        using var child = Process.Start(start) ?? throw new InvalidOperationException("Could not start " + start.FileName);
        // The game logs to standard error, the bare window prints to standard output: watch both.
        var found = new TaskCompletionSource<double>(TaskCreationOptions.RunContinuationsAsynchronously);
        void Watch(object? sender, DataReceivedEventArgs e)
        {
            int at = e.Data?.IndexOf(marker, StringComparison.Ordinal) ?? -1;
            if (at >= 0)
            {
                var rest = e.Data![(at + marker.Length)..];
                int space = rest.IndexOf(' ');
                found.TrySetResult(double.Parse(space < 0 ? rest : rest[..space], CultureInfo.InvariantCulture));
            }
        }
        child.OutputDataReceived += Watch;
        child.ErrorDataReceived += Watch;
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        double seconds = found.Task.Wait(TimeSpan.FromSeconds(30)) ? found.Task.Result : double.NaN;
        Thread.Sleep(1000);
        double mib = ResidentMiB(child.Id);
        try
        {
            child.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It had already quit.
        }
        child.WaitForExit();
        if (double.IsNaN(seconds))
        {
            throw new InvalidOperationException($"{start.FileName} {string.Join(' ', start.ArgumentList)} never printed \"{marker.Trim()}\"");
        }
        return (seconds, mib);
    }

    private static double ResidentMiB(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                {
                    var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    return double.Parse(parts[1], CultureInfo.InvariantCulture) / 1024.0;
                }
            }
        }
        catch (IOException)
        {
            // The process is gone or this is not Linux.
        }
        return double.NaN;
    }

    private static void Print(string name, List<(double Seconds, double MiB)> runs, List<(double Seconds, double MiB)> plain)
    {
        var s = Sorted(runs, r => r.Seconds);
        var m = Sorted(runs, r => r.MiB);
        double ratioS = Median(s) / Median(Sorted(plain, r => r.Seconds));
        double ratioM = Median(m) / Median(Sorted(plain, r => r.MiB));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"   {name,-36} {runs.Count} runs: {s[0]:0.000}/{Median(s):0.000}/{s[^1]:0.000} s, resident {m[0]:0}/{Median(m):0}/{m[^1]:0} MiB (min/median/max); x{ratioS:0.00} and x{ratioM:0.00} the bare window"));
    }

    private static double[] Sorted(List<(double Seconds, double MiB)> runs, Func<(double Seconds, double MiB), double> pick)
    {
        var v = new double[runs.Count];
        for (int i = 0; i < v.Length; i++)
        {
            v[i] = pick(runs[i]);
        }
        Array.Sort(v);
        return v;
    }

    private static double Median(double[] v) => v.Length % 2 == 1 ? v[v.Length / 2] : (v[(v.Length / 2) - 1] + v[v.Length / 2]) / 2;

    /// <summary>The game's own build beside this one: the Release build of src/Varnok.Game.</summary>
    private static string FindGame()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Varnok.Game", "bin", "Release", "net10.0", "linux-x64", "CloudPilgrim.dll");
            if (File.Exists(candidate))
            {
                return candidate;
            }
            dir = dir.Parent;
        }
        throw new FileNotFoundException("The game's Release build was not found; build it or pass --game PATH.");
    }
}
