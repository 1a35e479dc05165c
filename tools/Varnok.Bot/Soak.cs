using System.Diagnostics;
using Varnok.Game.Data;

namespace Varnok.Bot;

/// <summary>
/// Levels back to back in one process and one engine: the managed heap after each chapter (after a
/// full collection) must stay within 10 % of its size after the first, no level may throw or log an
/// error, and once the bot is back between levels no routine of the battle may still run. Past the
/// hundredth level the soak starts again from level 1, so it can run as long as asked.
/// </summary>
public static class Soak
{
    public sealed record Result(List<long> HeapAfterChapter, List<long> WorkingSetAfterChapter, int Errors, IReadOnlyList<string> FirstErrors, int RoutinesBefore, int RoutinesAfter, int Won, int Levels, string? Exception)
    {
        /// <summary>The routines alive at the start's mark and at the end, named by their owners.</summary>
        public IReadOnlyList<string> RoutinesAtMark { get; init; } = Array.Empty<string>();

        public IReadOnlyList<string> RoutinesAtEnd { get; init; } = Array.Empty<string>();
    }

    /// <summary>The level played as the n-th of the soak (from 1): 1 to 100, then 1 to 100 again.</summary>
    public static int LevelOf(int n) => ((n - 1) % GlobalManager.LevelCount) + 1;

    public static Result Run(BotWorld world, int levels, Action<int, LevelResult>? progress = null, Func<BotWorld, int, LevelResult>? play = null)
    {
        play ??= static (w, level) => LevelRun.Play(w, level, hard: false);
        var heap = new List<long>();
        var working = new List<long>();
        var errors = new ErrorCount();
        world.Engine.Log.AddSink(errors);
        // Counted once the first level is over, when everything the start began has begun: a routine more
        // at the end is one a level left behind.
        int routinesBefore = -1;
        List<string> atMark = new();
        int won = 0;
        string? failure = null;
        for (int n = 1; n <= levels; n++)
        {
            int level = LevelOf(n);
            errors.Level = n;
            try
            {
                var r = play(world, level);
                won += r.Won ? 1 : 0;
                progress?.Invoke(n, r);
                if (routinesBefore < 0)
                {
                    routinesBefore = world.Engine.Routines.Count;
                    atMark = world.Engine.Routines.DescribeAlive();
                }
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                failure = $"level {n} (table {level}): {e.GetType().Name}: {e.Message}";
                break;
            }
            if (n % 10 == 0)
            {
                // A theme being made on a worker holds its working buffers; the heap is read once none is.
                Varnok.Game.GameAssets.WaitForSoundsInFlight();
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                heap.Add(GC.GetTotalMemory(true));
                working.Add(Process.GetCurrentProcess().WorkingSet64);
            }
        }
        // A request to the ranking server still on its way is no leftover: it gets a few seconds to end.
        var settle = Stopwatch.StartNew();
        while (world.Engine.Routines.Count > Math.Max(routinesBefore, 0) && settle.Elapsed < TimeSpan.FromSeconds(5))
        {
            world.Host.Step();
            Thread.Sleep(1);
        }
        return new Result(heap, working, errors.Count, errors.First, Math.Max(routinesBefore, 0), world.Engine.Routines.Count, won, levels, failure)
        {
            RoutinesAtMark = atMark,
            RoutinesAtEnd = world.Engine.Routines.DescribeAlive(),
        };
    }

    /// <summary>
    /// Whether the heap stayed within 10 % of where it stood once the caches had filled. The first chapter
    /// fills the themes kept in memory (its own, the boss's, the next chapter's made ahead), so the second
    /// chapter's heap is the mark every later one is held to.
    /// </summary>
    public static bool Flat(List<long> heap)
    {
        const int mark = 1;
        for (int i = mark + 1; i < heap.Count; i++)
        {
            if (heap[i] > heap[mark] * 1.1)
            {
                return false;
            }
        }
        return true;
    }

    private sealed class ErrorCount : Varnok.Platform.Core.ILogSink
    {
        public int Count { get; private set; }

        public List<string> First { get; } = new();

        /// <summary>The soak's level being played, named with each kept error.</summary>
        public int Level { get; set; }

        public void Write(Varnok.Platform.Core.LogLevel level, string message)
        {
            if (level == Varnok.Platform.Core.LogLevel.Error)
            {
                Count++;
                if (First.Count < 5)
                {
                    First.Add($"level {Level}: {message.Replace("\n", " / ")}");
                }
            }
        }
    }
}
