using Microsoft.AspNetCore.Http;
using Microsoft.Net.Http.Headers;

namespace Varnok.RankingServer.Hosting;

/// <summary>Reads a request body of at most a given size, and checks its media type.</summary>
internal static class BoundedBody
{
    /// <summary>The largest body the server reads on any endpoint.</summary>
    public const int MaxBytes = 4096;

    /// <summary>
    /// The body's bytes; or, when it is larger than <see cref="MaxBytes"/> (413) or arrives too slowly or is
    /// cut off (Kestrel's status, 408 for a body under the minimum rate), no bytes and the status to refuse with.
    /// </summary>
    public static async Task<BodyRead> ReadAsync(HttpRequest request, CancellationToken cancel)
    {
        if (request.ContentLength > MaxBytes)
        {
            return BodyRead.TooLarge;
        }
        var buffer = new byte[MaxBytes + 1];
        var total = 0;
        try
        {
            while (total < buffer.Length)
            {
                var n = await request.Body.ReadAsync(buffer.AsMemory(total), cancel);
                if (n == 0)
                {
                    break;
                }
                total += n;
            }
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return BodyRead.TooLarge;
        }
        catch (BadHttpRequestException e)
        {
            return new BodyRead(null, e.StatusCode, e.StatusCode == StatusCodes.Status408RequestTimeout
                ? "body sent too slowly"
                : "body cut off or malformed");
        }
        return total > MaxBytes ? BodyRead.TooLarge : new BodyRead(buffer[..total], StatusCodes.Status200OK, "");
    }

    /// <summary>Whether the request's Content-Type names this media type (parameters such as charset allowed).</summary>
    public static bool HasMediaType(HttpRequest request, string mediaType) =>
        MediaTypeHeaderValue.TryParse(request.ContentType, out var parsed)
        && parsed.MediaType.Equals(mediaType, StringComparison.OrdinalIgnoreCase);
}

/// <summary>A body read whole (<see cref="Bytes"/>), or the status and reason to refuse it with.</summary>
internal readonly record struct BodyRead(byte[]? Bytes, int Status, string Reason)
{
    public static readonly BodyRead TooLarge = new(null, StatusCodes.Status413PayloadTooLarge, $"body over {BoundedBody.MaxBytes} bytes");
}
