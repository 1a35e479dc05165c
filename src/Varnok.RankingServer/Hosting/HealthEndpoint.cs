using Microsoft.AspNetCore.Http;
using Varnok.RankingServer.Storage;

namespace Varnok.RankingServer.Hosting;

/// <summary>
/// GET /health: 200 with the store's kind and player count while the store answers, 503 when it does not.
/// The answer is kept for a second, so however often it is asked the store is asked at most once a second.
/// </summary>
internal sealed class HealthEndpoint(IRankingStore store, TimeProvider clock, ILogger<HealthEndpoint> log)
{
    public const string Path = "/health";

    public static readonly TimeSpan KeptFor = TimeSpan.FromSeconds(1);

    private readonly SemaphoreSlim _asking = new(1, 1);
    private (DateTimeOffset At, IResult Answer)? _last;

    public async Task<IResult> HandleAsync(HttpContext context)
    {
        log.LogInformation("Health check from {Address}", context.Connection.RemoteIpAddress?.ToString() ?? "?");
        if (Fresh() is { } kept)
        {
            return kept;
        }
        await _asking.WaitAsync(context.RequestAborted);
        try
        {
            if (Fresh() is { } again)
            {
                return again;
            }
            var answer = await AskAsync(context.RequestAborted);
            _last = (clock.GetUtcNow(), answer);
            return answer;
        }
        finally
        {
            _asking.Release();
        }
    }

    private IResult? Fresh() => _last is { } last && clock.GetUtcNow() - last.At < KeptFor ? last.Answer : null;

    private async Task<IResult> AskAsync(CancellationToken cancel)
    {
        try
        {
            var players = await store.CountPlayersAsync(cancel);
            return Results.Json(new { status = "ok", store = store.Kind, players });
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            log.LogError("Health check: the {Store} store does not answer: {Error}", store.Kind, e.Message);
            return Results.Json(new { status = "store unavailable", store = store.Kind }, statusCode: StatusCodes.Status503ServiceUnavailable);
        }
    }
}
