/*
 * Builds the share page anew on each request, asking the store directly for the player count. The
 * count is optional decoration: when the store fails, the error is logged and the page still goes
 * out with 200, only without that sentence.
 */
using System.Globalization;
using Microsoft.AspNetCore.Http;
using Varnok.RankingServer.Storage;

namespace Varnok.RankingServer.Hosting;

/// <summary>GET /: the small page the game's share button opens, naming the game and how many pilgrims fly.</summary>
internal sealed class HomePage(IRankingStore store, ILogger<HomePage> log)
{
    public const string Path = "/";

    public async Task<IResult> HandleAsync(HttpContext context)
    {
        log.LogInformation("Share page for {Address}", context.Connection.RemoteIpAddress?.ToString() ?? "?");
        var players = "";
        try
        {
            // Cancelled when the client disconnects; the filter below lets that cancellation
            // through, so it is not logged as a store failure.
            var count = await store.CountPlayersAsync(context.RequestAborted);
            // Only a count of exactly 1 takes the singular: 0 gives "0 pilgrims have", 1 gives "1
            // pilgrim has".
            players = string.Create(CultureInfo.InvariantCulture, $"<p>{count} {(count == 1 ? "pilgrim has" : "pilgrims have")} taken to the clouds.</p>");
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            log.LogError("Home page: the {Store} store does not answer: {Error}", store.Kind, e.Message);
        }
        var html = $"""
            <!DOCTYPE html>
            <html lang="en">
            <head><meta charset="utf-8"><title>Cloud Pilgrim</title></head>
            <body style="font-family: sans-serif; text-align: center; margin-top: 4em">
            <h1>Cloud Pilgrim</h1>
            <p>A vertical-scrolling shoot-'em-up through ten chapters of a mythological sky.</p>
            {players}
            </body>
            </html>
            """;
        return Results.Content(html, "text/html; charset=utf-8");
    }
}
