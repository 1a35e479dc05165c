using System.Globalization;
using Microsoft.AspNetCore.Http;
using Varnok.RankingServer.Hosting;
using Varnok.RankingServer.Storage;

namespace Varnok.RankingServer.Gateway;

/// <summary>
/// POST /Gateway.php: checks a form post from the game, carries out its request and answers with a signed
/// binary reply. A refused request gets an HTTP error status and changes nothing. Logs name the address,
/// the request and the reason, never the body, the key or the secret.
/// </summary>
internal sealed class GatewayEndpoint(IRankingStore store, RankingSettings settings, ILogger<GatewayEndpoint> log)
{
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
        string text;
        try
        {
            text = await CarryOutAsync(request, address, context.RequestAborted);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            log.LogError("Request {Code} from {Address} failed in the {Store} store: {Error}", request.Code, address, store.Kind, e.Message);
            return Results.Text("store unavailable", statusCode: StatusCodes.Status503ServiceUnavailable);
        }
        return Results.Bytes(GatewayReply.Encode(text, settings.Secret), "application/octet-stream");
    }

    private async Task<string> CarryOutAsync(GatewayRequest request, string address, CancellationToken cancel)
    {
        switch (request.Code)
        {
            case RequestCodes.VARNOK_NETWORK_PLAYER_REGISTER:
            case RequestCodes.VARNOK_NETWORK_PLAYER_INFO_UPDATE:
            {
                var saved = await store.SavePlayerAsync(
                    new PlayerRecord(request.PlayerId, request.LevelPassed, request.PlayerLevel, request.Language), cancel);
                var register = request.Code == RequestCodes.VARNOK_NETWORK_PLAYER_REGISTER;
                log.LogInformation(
                    "{Request} {PlayerId}: level {Level} (kept {Kept}), adventure level {PlayerLevel}, {Language}{New}",
                    register ? "Register" : "Update", request.PlayerId, request.LevelPassed, saved.LevelPassed,
                    request.PlayerLevel, request.Language, saved.Added ? ", new player" : "");
                return register
                    ? Decimal(await store.CountPlayersAsync(cancel))
                    : Decimal(saved.LevelPassed);
            }
            case RequestCodes.VARNOK_NETWORK_GET_TOTAL_PLAYER_AMOUNT:
            {
                var count = await store.CountPlayersAsync(cancel);
                log.LogInformation("Count for {Address}: {Players}", address, count);
                return Decimal(count);
            }
            default:
            {
                var rank = await store.CountPlayersAboveAsync(request.LevelPassed, cancel) + 1;
                log.LogInformation("Rank of level {Level} for {Address}: {Rank}", request.LevelPassed, address, rank);
                return Decimal(rank);
            }
        }
    }

    private IResult Refuse(int status, string address, string reason)
    {
        log.LogWarning("Refused a gateway request from {Address} with {Status}: {Reason}", address, status, reason);
        return Results.Text(reason, statusCode: status);
    }

    private static string Decimal(long n) => n.ToString(CultureInfo.InvariantCulture);
}
