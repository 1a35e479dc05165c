/*
 * Answers the JSON side of the leaderboard in two handlers that check their input before any store
 * call, take the figures from LeaderboardData and choose which fields go out. The top list comes
 * from a snapshot kept for a second, while a player's standing is read from the store on each
 * call. Bad input and unknown codes end in Refuse, store failures in Unavailable, and a cancelled
 * request passes through both handlers as an exception.
 */
using System.Globalization;
using Microsoft.AspNetCore.Http;
using Varnok.RankingServer.Storage;

namespace Varnok.RankingServer.Leaderboard;

/// <summary>
/// The page's figures as JSON. GET /api/top?n=N: the number of players and the N leading ones (1 to 100,
/// 100 when not given); GET /api/player/CODE: the standing of the player of a share code. A malformed n or
/// code answers 400, an unknown code 404, a store that does not answer 503, each with an "error" text.
/// </summary>
internal sealed class LeaderboardApi(LeaderboardData data, IRankingStore store, ILogger<LeaderboardApi> log)
{
    public const string TopPath = "/api/top";
    public const string PlayerPath = "/api/player/{code}";

    public async Task<IResult> TopAsync(HttpContext context)
    {
        var n = LeaderboardData.TopCount;
        // Without n the default stands. NumberStyles.None takes digits only, so "-1", "+5", " 5"
        // and an empty value are refused, as are a number too big for int and a repeated n such as
        // ?n=5&n=6.
        if (context.Request.Query.TryGetValue("n", out var given)
            && (given.Count != 1 || !int.TryParse(given[0], NumberStyles.None, CultureInfo.InvariantCulture, out n) || n is < 1 or > LeaderboardData.TopCount))
        {
            return Refuse(context, StatusCodes.Status400BadRequest, $"n must be a whole number from 1 to {LeaderboardData.TopCount}");
        }
        try
        {
            var snapshot = await data.SnapshotAsync(context.RequestAborted);
            // The snapshot holds up to TopCount rows whatever n is; n only cuts the list. Equal
            // levels share a rank, so levels 9, 9, 7 give ranks 1, 1, 3.
            var top = snapshot.Top.Take(n).Select(r => new
            {
                rank = r.Rank,
                name = r.Name,
                levelPassed = r.Player.LevelPassed,
                playerLevel = r.Player.PlayerLevel,
                language = r.Player.Language,
            });
            return Results.Json(new { players = snapshot.Players, top });
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            return Unavailable(e);
        }
    }

    public async Task<IResult> PlayerAsync(HttpContext context, string code)
    {
        if (!ShareCodes.IsWellFormed(code))
        {
            return Refuse(context, StatusCodes.Status400BadRequest, $"a share code is {ShareCodes.Length} letters and digits");
        }
        try
        {
            // Null covers both a code that leads to no player id and an id without a player
            // record.
            if (await data.StandingAsync(code, context.RequestAborted) is not { } own)
            {
                return Refuse(context, StatusCodes.Status404NotFound, "no player has this share code");
            }
            return Results.Json(new
            {
                rank = own.Rank,
                surpassedPercent = own.SurpassedPercent,
                players = own.Players,
                name = own.Name,
                levelPassed = own.Player.LevelPassed,
                playerLevel = own.Player.PlayerLevel,
                language = own.Player.Language,
            });
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            return Unavailable(e);
        }
    }

    /// <summary>
    /// The reason reaches both the log and the client, so it must be fit for both.
    /// </summary>
    private IResult Refuse(HttpContext context, int status, string reason)
    {
        log.LogWarning("Refused a leaderboard request from {Address} with {Status}: {Reason}",
            context.Connection.RemoteIpAddress?.ToString() ?? "?", status, reason);
        return Results.Json(new { error = reason }, statusCode: status);
    }

    /// <summary>
    /// The exception's message goes to the log only; the client gets a fixed text.
    /// </summary>
    private IResult Unavailable(Exception e)
    {
        log.LogError("Leaderboard: the {Store} store does not answer: {Error}", store.Kind, e.Message);
        return Results.Json(new { error = "store unavailable" }, statusCode: StatusCodes.Status503ServiceUnavailable);
    }
}
