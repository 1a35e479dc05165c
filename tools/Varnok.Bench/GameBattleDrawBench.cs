/*
 * Compares frame times of the battle drawn by the engine with a recorded copy drawn by
 * PlainPicture, in one uncapped window. RunChild prepares a temporary data folder and the replay,
 * then opens the window with a Probe component inside the engine. From then on the probe drives
 * the run from Update: it waits out a warm-up, switches the window's ReplaceDraw at each turn,
 * files each interval under the drawer that made it, and quits the engine after the last turn.
 * Report reads the sums once the window's loop has returned.
 */
using System.Diagnostics;
using System.Globalization;
using Varnok.Game;
using Varnok.Game.Battle;
using Varnok.Platform.Core;
using Varnok.Platform.Hosting;
using Varnok.Platform.Scene;

namespace Varnok.Bench;

/// <summary>
/// The game's own battle picture in a real window: the stored run of the first level replayed with the
/// frame cap off, in turns of one second with a plain MonoGame reference in the same window and run
/// (<see cref="PlainPicture"/>: the very same world sprites, HUD sprites and texts, written down at the
/// start of its turn, drawn by one SpriteBatch in order). Frame times are taken draw to draw; the CPU
/// draw time and the draw calls come from the window's frame meter. One run per process.
/// </summary>
public static class GameBattleDrawBench
{
    /// <summary>
    /// Turns per drawer: the run has 16 in all, the even ones for the engine and the odd ones for
    /// the plain picture.
    /// </summary>
    public const int Turns = 8;

    public static void RunChild(float turnSeconds)
    {
        var dataFolder = Path.Combine(Path.GetTempPath(), "varnok-gbd-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(GameAssets.CacheEnvironment)))
        {
            Environment.SetEnvironmentVariable(GameAssets.CacheEnvironment, Path.Combine(Path.GetTempPath(), "varnok-bench-cache"));
        }
        var replay = new ReplayOptions { ReplayFile = Path.Combine(Repository.Root(), GameBattleBench.StoredRun) };
        // The replay is prepared before the engine exists and applied in the set-up callback
        // below, ahead of the game's own configuration.
        if (!replay.Prepare(dataFolder, out string error))
        {
            throw new InvalidOperationException(error);
        }
        GameAssets.StartLoading(dataFolder);
        Probe? probe = null;
        // Both are declared ahead of the callback because it captures them: it hands the window to
        // the probe, and the probe comes back out for Report.
        WindowHost? host = null;
        host = new WindowHost(new EngineOptions { DataFolder = dataFolder }, new WindowHostOptions { Title = "Cloud Pilgrim battle draw", Uncapped = true }, engine =>
        {
            replay.Apply(engine);
            GameSetup.Configure(engine);
            var o = new SceneObject(engine, "Battle draw probe");
            // The probe has to outlive the change from the first scene to the battle, since it
            // measures across it.
            o.MarkPersistent();
            probe = o.AddComponent(new Probe(host!, turnSeconds));
        });
        try
        {
            host.Run();
            probe?.Report();
        }
        finally
        {
            // The probe goes first because its batch and textures were made on the window's
            // graphics device.
            probe?.Dispose();
            host.Dispose();
            try
            {
                Directory.Delete(dataFolder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }

    private sealed class Probe : Behaviour, IDisposable
    {
        /// <summary>
        /// Intervals ignored after each switch, so the cost of changing over, such as the first
        /// texture uploads, stays out of the means.
        /// </summary>
        private const int SettleFrames = 5;
        private const double WarmupSeconds = 3.0;
        private readonly WindowHost _host;
        private readonly double _turn;
        private readonly PlainPicture _plain = new();
        /// <summary>
        /// One slot per turn, so that neighbouring turns can be compared as pairs.
        /// </summary>
        private readonly double[] _turnSum = new double[Turns * 2];
        private readonly int[] _turnCount = new int[Turns * 2];
        /// <summary>
        /// In this array and the next two, index 0 is the engine and 1 the plain picture.
        /// </summary>
        private readonly double[] _drawSum = new double[2];
        private readonly long[] _callsMax = new long[2];
        private readonly int[] _frames = new int[2];
        private long _battleStart;
        private long _last;
        /// <summary>
        /// Stays at -1 until the warm-up is over; nothing is measured while it is negative.
        /// </summary>
        private int _phase = -1;
        private int _sinceSwitch;
        private bool _lastPlain;

        public Probe(WindowHost host, float turnSeconds)
        {
            _host = host;
            _turn = turnSeconds;
        }

        public override void Update()
        {
            long now = Stopwatch.GetTimestamp();
            // Before the battle scene exists only the timestamp is refreshed, so loading time
            // never enters an interval.
            if (GameMainSceneManager.Current == null)
            {
                _last = now;
                return;
            }
            if (_battleStart == 0)
            {
                _battleStart = now;
            }
            double t = Stopwatch.GetElapsedTime(_battleStart, now).TotalSeconds - WarmupSeconds;
            // The interval ending now belongs to the frame drawn after the previous Update. It is
            // therefore booked under the old phase and _lastPlain, before any switch below.
            if (_phase >= 0 && _sinceSwitch >= SettleFrames && _last != 0)
            {
                int m = _lastPlain ? 1 : 0;
                _turnSum[_phase] += Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
                _turnCount[_phase]++;
                var f = _host.Meter.Last;
                _drawSum[m] += f.DrawMs;
                _callsMax[m] = Math.Max(_callsMax[m], f.DrawCalls);
                _frames[m]++;
            }
            _sinceSwitch++;
            // The sign is tested first because the cast truncates towards zero: -0.5 would become
            // turn 0. With one-second turns, t = 2.3 gives turn 2, an engine turn.
            int phase = t < 0 ? -1 : (int)(t / _turn);
            if (phase >= Turns * 2)
            {
                Owner.Engine.Quit();
            }
            else if (phase >= 0 && phase != _phase)
            {
                _phase = phase;
                _sinceSwitch = 0;
                if (phase % 2 == 1)
                {
                    // Recorded once per plain turn; the battle keeps ticking while the same
                    // picture is drawn again and again.
                    _plain.Record(Owner.Engine);
                    _host.ReplaceDraw = _plain.Draw;
                }
                else
                {
                    _host.ReplaceDraw = null;
                }
            }
            _lastPlain = _host.ReplaceDraw != null;
            _last = now;
        }

        public void Report()
        {
            var inv = CultureInfo.InvariantCulture;
            var ratios = new List<double>();
            double engineSum = 0, plainSum = 0;
            int engineN = 0, plainN = 0;
            // Each engine turn is paired with the plain turn right after it, which saw nearly the
            // same load. A pair with an unmeasured half gives no ratio, though its frames still
            // count in the totals.
            for (int i = 0; i + 1 < Turns * 2; i += 2)
            {
                if (_turnCount[i] > 0 && _turnCount[i + 1] > 0)
                {
                    ratios.Add((_turnSum[i] / _turnCount[i]) / (_turnSum[i + 1] / _turnCount[i + 1]));
                }
                engineSum += _turnSum[i];
                engineN += _turnCount[i];
                plainSum += _turnSum[i + 1];
                plainN += _turnCount[i + 1];
            }
            ratios.Sort();
            if (ratios.Count == 0 || engineN == 0 || plainN == 0)
            {
                Console.WriteLine("   game battle draw: the window closed before the turns were measured");
                return;
            }
            Console.WriteLine(string.Create(inv, $"   game battle draw: {_plain.Recorded} draws a picture ({_plain.Skipped} fans left out of the plain one), frame to frame engine {engineSum / engineN:0.000} ms, plain MonoGame {plainSum / plainN:0.000} ms"));
            // On an even count the median is the upper of the two middle values: with 8 pairs,
            // index 4. The overall figure weighs each frame equally, not each turn.
            Console.WriteLine(string.Create(inv, $"   game battle draw: engine / plain frame time over {ratios.Count} turn pairs min {ratios[0]:0.000} median {ratios[ratios.Count / 2]:0.000} max {ratios[^1]:0.000}; all frames {(engineSum / engineN) / (plainSum / plainN):0.000} (target <= 1.05)"));
            Console.WriteLine(string.Create(inv, $"   game battle draw: CPU draw time engine {_drawSum[0] / _frames[0]:0.000} ms, plain {_drawSum[1] / _frames[1]:0.000} ms, ratio {(_drawSum[0] / _frames[0]) / (_drawSum[1] / _frames[1]):0.000}; most draw calls engine {_callsMax[0]}, plain {_callsMax[1]}"));
        }

        public void Dispose() => _plain.Dispose();
    }
}

/// <summary>Where the repository is, from the benchmark's build folder.</summary>
internal static class Repository
{
    public static string Root()
    {
        // Walks up the parent folders to the one holding the solution file, or settles for the
        // working directory when none does.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Varnok.sln")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? Directory.GetCurrentDirectory();
    }
}
