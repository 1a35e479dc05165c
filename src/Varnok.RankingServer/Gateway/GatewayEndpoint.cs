using System.Globalization;
using Microsoft.AspNetCore.Http;
using Varnok.RankingServer.Hosting;
using Varnok.RankingServer.Storage;

namespace Varnok.RankingServer.Gateway;

/// <summary>
/// POST /Gateway.php: checks a form post from the game, carries out its request and answers with a signed
/// binary reply. A register or update must also pass the player's token (<see cref="PlayerToken"/>): a new
/// id gets one in the reply, a known id is changed only with its own, and levels rise no faster than they
/// can be played. A refused request gets an HTTP error status and changes nothing. Logs name the address,
/// the request and the reason, never the body, the key, a token or the secret.
/// </summary>
internal sealed class GatewayEndpoint(IRankingStore store, RankingSettings settings, TimeProvider clock, ILogger<GatewayEndpoint> log)
{
    /// <summary>Signatures remembered at most; far above what the rate limit lets in within the window.</summary>
    public const int MaxRemembered = 1_000_000;

    private readonly ReplayGuard _replays = new(TimeSpan.FromSeconds(settings.SignatureWindowSeconds), MaxRemembered);

    public const string Path = "/Gateway.php";
    public const string FormMediaType = "application/x-www-form-urlencoded";

    public async Task<IResult> HandleAsync(HttpContext context)
    {
        var address = context.Connection.RemoteIpAddress?.ToString() ?? "?";
        if (!BoundedBody.HasMediaType(context.Request, FormMediaType))
        {
            return Refuse(StatusCodes.Status415UnsupportedMediaType, address, "not a form post");
        }
        var read = await BoundedBody.ReadAsync(context.Request, context.RequestAborted);
        if (read.Bytes is not { } body)
        {
            // The rest of the body is not read, so this connection cannot carry another request.
            context.Response.Headers.Connection = "close";
            return Refuse(read.Status, address, read.Reason);
        }
        var form = GatewayForm.TryParse(body, out var problem);
        if (form == null)
        {
            return Refuse(StatusCodes.Status400BadRequest, address, problem);
        }
        if (!GatewaySignature.Verify(form, settings.Secret))
        {
            return Refuse(StatusCodes.Status403Forbidden, address, "bad signature");
        }
        var request = GatewayRequest.TryRead(form, out problem);
        if (request == null)
        {
            return Refuse(StatusCodes.Status400BadRequest, address, problem);
        }
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        PlayerGuard? guard = null;
        string? newToken = null;
        if (request.Code is RequestCodes.VARNOK_NETWORK_PLAYER_REGISTER or RequestCodes.VARNOK_NETWORK_PLAYER_INFO_UPDATE)
        {
            var presented = CheckToken(context.Request, body, now, out problem);
            if (problem.Length > 0)
            {
                return Refuse(StatusCodes.Status403Forbidden, address, problem);
            }
            newToken = presented == null ? PlayerToken.NewToken() : null;
            guard = new PlayerGuard(presented, PlayerToken.Hash(newToken ?? ""), now, settings.MaxLevelRise, settings.SecondsPerLevel * 1000L);
        }
        string text;
        try
        {
            if (guard != null)
            {
                var saved = await SaveAsync(request, guard, address, context.RequestAborted);
                if (saved.Outcome is not (SaveOutcome.Added or SaveOutcome.Updated))
                {
                    return saved.Outcome == SaveOutcome.Taken
                        ? Refuse(StatusCodes.Status409Conflict, address, "PlayerID belongs to a player and no token came with it")
                        : Refuse(StatusCodes.Status403Forbidden, address, saved.Outcome == SaveOutcome.WrongToken
                            ? "not the player's token"
                            : $"a level rise no play can make (over {settings.MaxLevelRise} levels, or under {settings.SecondsPerLevel} s a level)");
                }
                if (saved.Outcome == SaveOutcome.Added)
                {
                    context.Response.Headers[PlayerToken.TokenHeader] = newToken;
                }
                context.Response.Headers[PlayerToken.ShareCodeHeader] = store.Codes.CodeOf(request.PlayerId);
                text = Decimal(request.Code == RequestCodes.VARNOK_NETWORK_PLAYER_REGISTER ? saved.Players : saved.Saved.LevelPassed);
            }
            else
            {
                text = await CountOrRankAsync(request, address, context.RequestAborted);
            }
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            log.LogError("Request {Code} from {Address} failed in the {Store} store: {Error}", request.Code, address, store.Kind, e.Message);
            return Results.Text("store unavailable", statusCode: StatusCodes.Status503ServiceUnavailable);
        }
        return Results.Bytes(GatewayReply.Encode(text, settings.Secret), "application/octet-stream");
    }

    /// <summary>
    /// The hash of the request's player token when its headers prove it (right signature, time stamp within
    /// the window, not seen before); null with an empty problem when the request carries none of them.
    /// </summary>
    private byte[]? CheckToken(HttpRequest request, byte[] body, long now, out string problem)
    {
        var token = request.Headers[PlayerToken.TokenHeader].ToString();
        var time = request.Headers[PlayerToken.TimeHeader].ToString();
        var signature = request.Headers[PlayerToken.SignatureHeader].ToString();
        problem = "";
        if (token.Length == 0 && time.Length == 0 && signature.Length == 0)
        {
            return null;
        }
        if (!PlayerToken.IsWellFormed(token) || !PlayerToken.TryReadTime(time, out var stamp) || signature.Length == 0)
        {
            problem = "a token header missing or malformed";
        }
        else if (Math.Abs(now - stamp) > settings.SignatureWindowSeconds * 1000L)
        {
            problem = $"a time stamp over {settings.SignatureWindowSeconds} s from the server's clock";
        }
        else if (!PlayerToken.Verify(token, time, signature, body))
        {
            problem = "a token signature that does not match";
        }
        else if (!_replays.FirstTime(signature, stamp, now))
        {
            problem = _replays.Full ? "too many signed requests to remember; try again later" : "a signed request seen before";
        }
        return problem.Length == 0 ? PlayerToken.Hash(token) : null;
    }

    private async Task<GuardedSave> SaveAsync(GatewayRequest request, PlayerGuard guard, string address, CancellationToken cancel)
    {
        var saved = await store.SaveGuardedPlayerAsync(
            new PlayerRecord(request.PlayerId, request.LevelPassed, request.PlayerLevel, request.Language), guard, cancel);
        if (saved.Outcome is SaveOutcome.Added or SaveOutcome.Updated)
        {
            log.LogInformation(
                "{Request} {PlayerId}: level {Level} (kept {Kept}), adventure level {PlayerLevel}, {Language}{New}",
                request.Code == RequestCodes.VARNOK_NETWORK_PLAYER_REGISTER ? "Register" : "Update", request.PlayerId, request.LevelPassed,
                saved.Saved.LevelPassed, request.PlayerLevel, request.Language, saved.Outcome == SaveOutcome.Added ? ", new player" : "");
        }
        return saved;
    }

    private async Task<string> CountOrRankAsync(GatewayRequest request, string address, CancellationToken cancel)
    {
        if (request.Code == RequestCodes.VARNOK_NETWORK_GET_TOTAL_PLAYER_AMOUNT)
        {
            var count = await store.CountPlayersAsync(cancel);
            log.LogInformation("Count for {Address}: {Players}", address, count);
            return Decimal(count);
        }
        var rank = await store.CountPlayersAboveAsync(request.LevelPassed, cancel) + 1;
        log.LogInformation("Rank of level {Level} for {Address}: {Rank}", request.LevelPassed, address, rank);
        return Decimal(rank);
    }

    private IResult Refuse(int status, string address, string reason)
    {
        log.LogWarning("Refused a gateway request from {Address} with {Status}: {Reason}", address, status, reason);
        return Results.Text(reason, statusCode: status);
    }

    private static string Decimal(long n) => n.ToString(CultureInfo.InvariantCulture);
}
