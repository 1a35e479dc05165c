using Microsoft.AspNetCore.Http;
using Varnok.RankingServer.Hosting;
using Varnok.RankingServer.Storage;

namespace Varnok.RankingServer.Events;

/// <summary>
/// POST /events: stores the anonymous analytics events the game sends when the player has agreed. Anyone
/// can post here, so the events are stored and counted as untrusted: a purchase event is a claim, not a sale.
/// </summary>
internal sealed class EventsEndpoint(IRankingStore store, ILogger<EventsEndpoint> log)
{
    public const string Path = "/events";

    public async Task<IResult> HandleAsync(HttpContext context)
    {
        var address = context.Connection.RemoteIpAddress?.ToString() ?? "?";
        if (!BoundedBody.HasMediaType(context.Request, "application/json"))
        {
            return Refuse(StatusCodes.Status415UnsupportedMediaType, address, "not JSON");
        }
        var read = await BoundedBody.ReadAsync(context.Request, context.RequestAborted);
        if (read.Bytes is not { } body)
        {
            // The rest of the body is not read, so this connection cannot carry another request.
            context.Response.Headers.Connection = "close";
            return Refuse(read.Status, address, read.Reason);
        }
        var events = EventBatchReader.TryRead(body, out var problem);
        if (events == null)
        {
            return Refuse(StatusCodes.Status400BadRequest, address, problem);
        }
        try
        {
            if (!await store.AddEventsAsync(events, context.RequestAborted))
            {
                return Refuse(StatusCodes.Status400BadRequest, address, "more distinct event names than are counted");
            }
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            log.LogError("Events from {Address} were not stored in the {Store} store: {Error}", address, store.Kind, e.Message);
            return Results.Text("store unavailable", statusCode: StatusCodes.Status503ServiceUnavailable);
        }
        log.LogInformation("Stored {Count} untrusted event(s) from {Address}, the first {Name}", events.Count, address, events[0].Name);
        return Results.Text($"stored {events.Count}", statusCode: StatusCodes.Status202Accepted);
    }

    private IResult Refuse(int status, string address, string reason)
    {
        log.LogWarning("Refused events from {Address} with {Status}: {Reason}", address, status, reason);
        return Results.Text(reason, statusCode: status);
    }
}
