namespace Varnok.RankingServer.Storage;

/// <summary>
/// The players by level passed, which both stores keep beside the players so that the count and a rank
/// read at most 1001 numbers however many players there are. Redis holds them as a binary indexed tree
/// (entry i, from 1 to 1001, is the sum of the levels from i - lowbit(i) to i - 1), whose sums read about
/// ten entries; the helpers here walk that tree.
/// </summary>
public static class LevelCounts
{
    /// <summary>Levels 0 to 1000.</summary>
    public const int Levels = 1001;

    /// <summary>The tree entries whose sum is the number of players below <paramref name="level"/> (levels 0 to level - 1).</summary>
    public static List<int> PrefixEntries(int level)
    {
        var entries = new List<int>(11);
        for (var i = Math.Clamp(level, 0, Levels); i > 0; i -= i & -i)
        {
            entries.Add(i);
        }
        return entries;
    }

    /// <summary>The count at each level from the tree's entries (index 1 to 1001; missing entries are 0).</summary>
    public static long[] FromTree(IReadOnlyDictionary<int, long> tree)
    {
        var prefix = new long[Levels + 1];
        for (var level = 1; level <= Levels; level++)
        {
            long sum = 0;
            foreach (var i in PrefixEntries(level))
            {
                sum += tree.GetValueOrDefault(i);
            }
            prefix[level] = sum;
        }
        var counts = new long[Levels];
        for (var level = 0; level < Levels; level++)
        {
            counts[level] = prefix[level + 1] - prefix[level];
        }
        return counts;
    }

    /// <summary>The tree entries (index 1 to 1001) for counts by level.</summary>
    public static long[] ToTree(long[] counts)
    {
        var tree = new long[Levels + 1];
        for (var level = 0; level < Levels; level++)
        {
            for (var i = level + 1; i <= Levels; i += i & -i)
            {
                tree[i] += counts[level];
            }
        }
        return tree;
    }
}

/// <summary>Players by level held in memory, moved by one writer and read by many at once.</summary>
internal sealed class LevelTally
{
    private readonly long[] _counts = new long[LevelCounts.Levels];
    private readonly Lock _lock = new();

    public void Load(long[] counts)
    {
        lock (_lock)
        {
            counts.CopyTo(_counts, 0);
        }
    }

    /// <summary>A player saved at <paramref name="now"/>, from <paramref name="before"/> (null: a new player).</summary>
    public void Move(int? before, int now)
    {
        if (before == now)
        {
            return;
        }
        lock (_lock)
        {
            if (before is int b)
            {
                _counts[b]--;
            }
            _counts[now]++;
        }
    }

    /// <summary>Players whose level is higher than <paramref name="level"/> (-1: all).</summary>
    public long Above(int level)
    {
        long sum = 0;
        lock (_lock)
        {
            for (var l = Math.Max(level + 1, 0); l < LevelCounts.Levels; l++)
            {
                sum += _counts[l];
            }
        }
        return sum;
    }
}
