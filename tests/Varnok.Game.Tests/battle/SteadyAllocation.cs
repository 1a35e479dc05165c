namespace Varnok.Game.Tests.Battle;

/// <summary>
/// Bytes the current thread allocates over a stretch of play, measured once warm. A few stretches are
/// measured and the least is kept: a one-time cost (a type first loaded, a method compiled again by the
/// runtime, a picture arriving from the loader) falls into one stretch only, while steady per-frame
/// garbage shows in every stretch.
/// </summary>
internal static class SteadyAllocation
{
    public const int Stretches = 3;

    public static long Least(Action stretch)
    {
        long least = long.MaxValue;
        for (int i = 0; i < Stretches && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            stretch();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
