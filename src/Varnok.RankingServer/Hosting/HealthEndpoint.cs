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

    private readonly KeptAnswer<IResult> _answer = new(clock, KeptFor);

    public Task<IResult> HandleAsync(HttpContext context)
    {
        log.LogInformation("Health check from {Address}", context.Connection.RemoteIpAddress?.ToString() ?? "?");
        return _answer.GetAsync(AskAsync, context.RequestAborted);
    }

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
