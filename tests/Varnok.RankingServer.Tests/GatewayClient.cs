/*
 * Builds signed requests for the gateway, posts them and unpacks the binary replies. A request
 * goes from a list of pairs through Body, which adds the signature, to PostBytesAsync, which sends
 * it and has Decode check a successful gateway reply. Events take the same path without a
 * signature or decoding. Tests that need a damaged or unusual request enter lower down, with raw
 * text, raw bytes or a chunked body.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;

namespace Varnok.RankingServer.Tests;

/// <summary>
/// Speaks the gateway protocol from the outside, written apart from the server's own code: signed form
/// bodies in, binary replies checked and read.
/// </summary>
internal sealed class GatewayClient(Uri baseAddress, string secret) : IDisposable
{
    private readonly HttpClient _http = new() { BaseAddress = baseAddress };

    /// <summary>
    /// Hashes the values alone, in order and with nothing between them, then the secret. For
    /// Rank(3) the hashed text is "13003" followed by the secret. Names are not covered, and a
    /// different order of values gives a different signature.
    /// </summary>
    public static string Sign(IEnumerable<string> values, string secret) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(string.Concat(values) + secret)));

    /// <summary>The body the game writes for these pairs: name=value joined by '&amp;', then &amp;key= and the signature.</summary>
    public string Body(params (string Name, string Value)[] pairs) =>
        string.Join("&", pairs.Select(p => p.Name + "=" + p.Value)) + "&key=" + Sign(pairs.Select(p => p.Value), secret);

    /// <summary>
    /// The order of the pairs matters, because the signature joins the values in this order.
    /// </summary>
    public static (string, string)[] Register(string id, int level, int playerLevel, string language = "English") =>
        [("RequestID", "1000"), ("PlayerID", id), ("LevelPassed", Text(level)), ("PlayerLevel", Text(playerLevel)), ("Language", language)];

    public static (string, string)[] Update(string id, int level, int playerLevel, string language = "English") =>
        [("RequestID", "1100"), ("PlayerID", id), ("LevelPassed", Text(level)), ("PlayerLevel", Text(playerLevel)), ("Language", language)];

    public static (string, string)[] Count() => [("RequestID", "1200")];

    public static (string, string)[] Rank(int level) => [("RequestID", "1300"), ("LevelPassed", Text(level))];

    public Task<Reply> SendAsync(params (string, string)[] pairs) => PostAsync(Body(pairs));

    /// <summary>
    /// For requests answered with a number. Text is null when the reply's lengths or digest do not
    /// hold, so the second assertion also checks the reply's form.
    /// </summary>
    public async Task<long> NumberAsync(params (string, string)[] pairs)
    {
        var reply = await SendAsync(pairs);
        Assert.Equal(HttpStatusCode.OK, reply.Status);
        Assert.NotNull(reply.Text);
        return long.Parse(reply.Text!, System.Globalization.CultureInfo.InvariantCulture);
    }

    public Task<Reply> PostAsync(string body, string mediaType = "application/x-www-form-urlencoded") =>
        PostBytesAsync(Encoding.UTF8.GetBytes(body), mediaType);

    public Task<Reply> PostEventsAsync(string body, string mediaType = "application/json") =>
        PostBytesAsync(Encoding.UTF8.GetBytes(body), mediaType, "events");

    public async Task<Reply> PostBytesAsync(byte[] body, string mediaType = "application/x-www-form-urlencoded", string path = "Gateway.php")
    {
        using var content = new ByteArrayContent(body);
        // Parse accepts parameters such as "; charset=utf-8", which the plain constructor of the
        // header value would reject.
        content.Headers.ContentType = MediaTypeHeaderValue.Parse(mediaType);
        using var response = await _http.PostAsync(path, content);
        var bytes = await response.Content.ReadAsByteArrayAsync();
        // Only a successful gateway reply is decoded. Refusals and replies from other paths leave
        // Text null, so the status must be read along with it.
        return new Reply(response.StatusCode, bytes, response.IsSuccessStatusCode && path == "Gateway.php" ? Decode(bytes) : null);
    }

    /// <summary>Posts a body without a length, in chunks, as a client may do to slip past a length check.</summary>
    public async Task<HttpStatusCode> PostChunkedAsync(byte[] body, string path = "Gateway.php", string mediaType = "application/x-www-form-urlencoded")
    {
        using var content = new ChunkedContent(body);
        content.Headers.ContentType = MediaTypeHeaderValue.Parse(mediaType);
        using var response = await _http.PostAsync(path, content);
        return response.StatusCode;
    }

    public async Task<HttpStatusCode> GetStatusAsync(string path)
    {
        using var response = await _http.GetAsync(path);
        return response.StatusCode;
    }

    public async Task<string> GetTextAsync(string path) => await _http.GetStringAsync(path);

    /// <summary>The reply's text when its length field and digest hold; null otherwise.</summary>
    public string? Decode(byte[] reply)
    {
        // A reply is a 2-byte total length, a 2-byte text length, the text and a 16-byte MD5, with
        // both lengths little-endian. Without text that makes 20 bytes, and with "150" it makes
        // 23. Testing the size first keeps the reads below inside the array.
        if (reply.Length < 20 || BinaryPrimitives.ReadUInt16LittleEndian(reply) != reply.Length)
        {
            return null;
        }
        int n = BinaryPrimitives.ReadUInt16LittleEndian(reply.AsSpan(2));
        // The two lengths must agree, which also keeps the slices below within the reply.
        if (4 + n + 16 != reply.Length)
        {
            return null;
        }
        // The digest covers both length fields and the text, followed by the secret, so a change
        // to any of them makes the comparison fail.
        var signed = reply.AsSpan(0, 4 + n).ToArray().Concat(Encoding.ASCII.GetBytes(secret)).ToArray();
        return MD5.HashData(signed).AsSpan().SequenceEqual(reply.AsSpan(4 + n)) ? Encoding.UTF8.GetString(reply, 4, n) : null;
    }

    public void Dispose() => _http.Dispose();

    private static string Text(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>
/// A body that does not reveal its length, so HttpClient has to send it in chunks over HTTP/1.1.
/// </summary>
internal sealed class ChunkedContent(byte[] body) : HttpContent
{
    protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
    {
        // Writes at most 1000 bytes at a time: 2500 bytes go out as 1000, 1000 and 500. An empty
        // body writes nothing.
        for (var at = 0; at < body.Length; at += 1000)
        {
            await stream.WriteAsync(body.AsMemory(at, Math.Min(1000, body.Length - at)));
            // Flushing after each piece pushes it out, so that the pieces are not gathered into
            // one write.
            await stream.FlushAsync();
        }
    }

    /// <summary>
    /// Returning false is what leaves the Content-Length header out; the zero only satisfies the
    /// out parameter.
    /// </summary>
    protected override bool TryComputeLength(out long length)
    {
        length = 0;
        return false;
    }
}

/// <summary>
/// Bytes holds the body as received, whatever the status. Record equality compares that array by
/// reference, so compare the contents, not two replies.
/// </summary>
internal sealed record Reply(HttpStatusCode Status, byte[] Bytes, string? Text);
