using Microsoft.AspNetCore.Http;
using Microsoft.Net.Http.Headers;

namespace Varnok.RankingServer.Hosting;

/// <summary>Reads a request body of at most a given size, and checks its media type.</summary>
internal static class BoundedBody
{
    /// <summary>The largest body the server reads on any endpoint.</summary>
    public const int MaxBytes = 4096;

    /// <summary>The body's bytes, or null when it is larger than <see cref="MaxBytes"/>.</summary>
    public static async Task<byte[]?> ReadAsync(HttpRequest request, CancellationToken cancel)
    {
        if (request.ContentLength > MaxBytes)
        {
            return null;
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
            return null;
        }
        return total > MaxBytes ? null : buffer[..total];
    }

    /// <summary>Whether the request's Content-Type names this media type (parameters such as charset allowed).</summary>
    public static bool HasMediaType(HttpRequest request, string mediaType) =>
        MediaTypeHeaderValue.TryParse(request.ContentType, out var parsed)
        && parsed.MediaType.Equals(mediaType, StringComparison.OrdinalIgnoreCase);
}
