namespace Varnok.RankingServer.Hosting;

/// <summary>
/// An answer kept for a short time: however often it is asked for, it is made at most once in that time,
/// and callers that come while it is being made wait for that one. A failure is not kept.
/// </summary>
internal sealed class KeptAnswer<T>(TimeProvider clock, TimeSpan keptFor) where T : class
{
    private readonly SemaphoreSlim _making = new(1, 1);
    private (DateTimeOffset At, T Answer)? _last;

    public async Task<T> GetAsync(Func<CancellationToken, Task<T>> make, CancellationToken cancel)
    {
        if (Fresh() is { } kept)
        {
            return kept;
        }
        await _making.WaitAsync(cancel);
        try
        {
            if (Fresh() is { } again)
            {
                return again;
            }
            var answer = await make(cancel);
            _last = (clock.GetUtcNow(), answer);
            return answer;
        }
        finally
        {
            _making.Release();
        }
    }

    private T? Fresh() => _last is { } last && clock.GetUtcNow() - last.At < keptFor ? last.Answer : null;
}
