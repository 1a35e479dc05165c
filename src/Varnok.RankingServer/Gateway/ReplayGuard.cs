using System.Collections.Concurrent;

namespace Varnok.RankingServer.Gateway;

/// <summary>
/// The token signatures seen within the time window: a signature seen once is refused after. Entries older
/// than the window are dropped (their time stamps are refused anyway); the number kept is bounded, and a
/// guard that is full refuses until the oldest fall out.
/// </summary>
internal sealed class ReplayGuard(TimeSpan window, int capacity)
{
    private readonly ConcurrentDictionary<string, long> _seen = new(StringComparer.Ordinal);
    private long _nextSweepMs;

    /// <summary>True the first time a signature comes (and it is kept until its time stamp leaves the window).</summary>
    public bool FirstTime(string signature, long stampMs, long nowMs)
    {
        Sweep(nowMs);
        if (_seen.Count >= capacity)
        {
            return false;
        }
        return _seen.TryAdd(signature, stampMs + (long)window.TotalMilliseconds);
    }

    public bool Full => _seen.Count >= capacity;

    private void Sweep(long nowMs)
    {
        var next = Interlocked.Read(ref _nextSweepMs);
        if (nowMs < next || Interlocked.CompareExchange(ref _nextSweepMs, nowMs + 1000, next) != next)
        {
            return;
        }
        foreach (var (signature, until) in _seen)
        {
            if (until < nowMs)
            {
                _seen.TryRemove(signature, out _);
            }
        }
    }
}
