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
    public sealed record Result(List<long> HeapAfterChapter, List<long> WorkingSetAfterChapter, int Errors, IReadOnlyList<string> FirstErrors, int RoutinesBefore, int RoutinesAfter, int Won, int Levels, string? Exception);

    /// <summary>The level played as the n-th of the soak (from 1): 1 to 100, then 1 to 100 again.</summary>
    public static int LevelOf(int n) => ((n - 1) % GlobalManager.LevelCount) + 1;

    public static Result Run(BotWorld world, int levels, Action<int, LevelResult>? progress = null, Func<BotWorld, int, LevelResult>? play = null)
    {
        play ??= static (w, level) => LevelRun.Play(w, level, hard: false);
        var heap = new List<long>();
        var working = new List<long>();
        var errors = new ErrorCount();
        world.Engine.Log.AddSink(errors);
        int routinesBefore = world.Engine.Routines.Count;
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
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                failure = $"level {n} (table {level}): {e.GetType().Name}: {e.Message}";
                break;
            }
            if (n % 10 == 0)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                heap.Add(GC.GetTotalMemory(true));
                working.Add(Process.GetCurrentProcess().WorkingSet64);
            }
        }
        return new Result(heap, working, errors.Count, errors.First, routinesBefore, world.Engine.Routines.Count, won, levels, failure);
    }

    /// <summary>Whether every chapter after the first left the heap within 10 % of the first's.</summary>
    public static bool Flat(List<long> heap)
    {
        if (heap.Count < 2)
        {
            return true;
        }
        for (int i = 1; i < heap.Count; i++)
        {
            if (heap[i] > heap[0] * 1.1)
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
