/*
 * Answers a health probe by asking the store for its player count, so a 200 means that a store
 * call has just succeeded and not merely that the process is running.
 */
using Microsoft.AspNetCore.Http;
using Varnok.RankingServer.Storage;

namespace Varnok.RankingServer.Hosting;

/// <summary>GET /health: 200 with the store's kind and player count while the store answers, 503 when it does not.</summary>
internal sealed class HealthEndpoint(IRankingStore store, ILogger<HealthEndpoint> log)
{
    public const string Path = "/health";

    public async Task<IResult> HandleAsync(HttpContext context)
    {
        try
        {
            var players = await store.CountPlayersAsync(context.RequestAborted);
            return Results.Json(new { status = "ok", store = store.Kind, players });
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            log.LogError("Health check: the {Store} store does not answer: {Error}", store.Kind, e.Message);
            // Keeps the status and store fields of the good answer but leaves out players, as
            // there is no count to give.
            return Results.Json(new { status = "store unavailable", store = store.Kind }, statusCode: StatusCodes.Status503ServiceUnavailable);
        }
    }
}
