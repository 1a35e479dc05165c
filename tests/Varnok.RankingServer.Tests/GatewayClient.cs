using System.Buffers.Binary;
using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;

namespace Varnok.RankingServer.Tests;

/// <summary>
/// Speaks the gateway protocol from the outside, written apart from the server's own code: signed form
/// bodies in, binary replies checked and read. It keeps the token each player gets at its first register
/// and signs that player's later registers and updates with it, stamped by <paramref name="clock"/>.
/// </summary>
internal sealed class GatewayClient(Uri baseAddress, string secret, TimeProvider? clock = null) : IDisposable
{
    public const string TokenHeader = "X-Varnok-Token";
    public const string ShareCodeHeader = "X-Varnok-Share-Code";

    private readonly HttpClient _http = new() { BaseAddress = baseAddress };
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> _tokens = new(StringComparer.Ordinal);
    private long _lastStamp;

    /// <summary>The token this client keeps for a player, if it got one.</summary>
    public string? TokenOf(string playerId) => _tokens.GetValueOrDefault(playerId);

    public void KeepToken(string playerId, string token) => _tokens[playerId] = token;

    public void ForgetToken(string playerId) => _tokens.TryRemove(playerId, out _);

    /// <summary>A time stamp in milliseconds, always later than the one before, so that no two requests sign alike.</summary>
    public string NextStamp()
    {
        var now = (clock ?? TimeProvider.System).GetUtcNow().ToUnixTimeMilliseconds();
        long last, next;
        do
        {
            last = Interlocked.Read(ref _lastStamp);
            next = Math.Max(now, last + 1);
        }
        while (Interlocked.CompareExchange(ref _lastStamp, next, last) != last);
        return next.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The three headers that prove a token: the token, the time stamp and the HMAC-SHA256 of stamp, line feed and body.</summary>
    public static Dictionary<string, string> TokenHeaders(string token, string stamp, byte[] body)
    {
        var message = Encoding.ASCII.GetBytes(stamp + "\n").Concat(body).ToArray();
        return new()
        {
            [TokenHeader] = token,
            ["X-Varnok-Time"] = stamp,
            ["X-Varnok-Signature"] = Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.ASCII.GetBytes(token), message)),
        };
    }

    public static string Sign(IEnumerable<string> values, string secret) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(string.Concat(values) + secret)));

    /// <summary>The body the game writes for these pairs: name=value joined by '&amp;', then &amp;key= and the signature.</summary>
    public string Body(params (string Name, string Value)[] pairs) =>
        string.Join("&", pairs.Select(p => p.Name + "=" + p.Value)) + "&key=" + Sign(pairs.Select(p => p.Value), secret);

    public static (string, string)[] Register(string id, int level, int playerLevel, string language = "English") =>
        [("RequestID", "1000"), ("PlayerID", id), ("LevelPassed", Text(level)), ("PlayerLevel", Text(playerLevel)), ("Language", language)];

    public static (string, string)[] Update(string id, int level, int playerLevel, string language = "English") =>
        [("RequestID", "1100"), ("PlayerID", id), ("LevelPassed", Text(level)), ("PlayerLevel", Text(playerLevel)), ("Language", language)];

    public static (string, string)[] Count() => [("RequestID", "1200")];

    public static (string, string)[] Rank(int level) => [("RequestID", "1300"), ("LevelPassed", Text(level))];

    /// <summary>Sends the signed body of these pairs; a player's request goes with its token when this client has one.</summary>
    public async Task<Reply> SendAsync(params (string, string)[] pairs)
    {
        var body = Encoding.UTF8.GetBytes(Body(pairs));
        var playerId = pairs.Length == 5 && pairs[1].Item1 == "PlayerID" ? pairs[1].Item2 : null;
        var headers = playerId != null && TokenOf(playerId) is { } token ? TokenHeaders(token, NextStamp(), body) : null;
        var reply = await PostBytesAsync(body, headers: headers);
        if (playerId != null && reply.Token != null)
        {
            KeepToken(playerId, reply.Token);
        }
        return reply;
    }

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

    public async Task<Reply> PostBytesAsync(byte[] body, string mediaType = "application/x-www-form-urlencoded", string path = "Gateway.php",
        IReadOnlyDictionary<string, string>? headers = null)
    {
        using var content = new ByteArrayContent(body);
        content.Headers.ContentType = MediaTypeHeaderValue.Parse(mediaType);
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = content };
        foreach (var (name, value) in headers ?? new Dictionary<string, string>())
        {
            request.Headers.TryAddWithoutValidation(name, value);
        }
        using var response = await _http.SendAsync(request);
        var bytes = await response.Content.ReadAsByteArrayAsync();
        var token = response.Headers.TryGetValues(TokenHeader, out var values) ? values.Single() : null;
        var code = response.Headers.TryGetValues(ShareCodeHeader, out var codes) ? codes.Single() : null;
        return new Reply(response.StatusCode, bytes, response.IsSuccessStatusCode && path == "Gateway.php" ? Decode(bytes) : null, token, code);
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

    /// <summary>A GET with the languages a browser would ask for: the status, the body and the response's headers.</summary>
    public async Task<(HttpStatusCode Status, string Text, HttpResponseMessage Response)> GetAsync(string path, string? acceptLanguage = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, path);
        if (acceptLanguage != null)
        {
            request.Headers.TryAddWithoutValidation("Accept-Language", acceptLanguage);
        }
        var response = await _http.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync(), response);
    }

    /// <summary>The reply's text when its length field and digest hold; null otherwise.</summary>
    public string? Decode(byte[] reply)
    {
        if (reply.Length < 20 || BinaryPrimitives.ReadUInt16LittleEndian(reply) != reply.Length)
        {
            return null;
        }
        int n = BinaryPrimitives.ReadUInt16LittleEndian(reply.AsSpan(2));
        if (4 + n + 16 != reply.Length)
        {
            return null;
        }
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

internal sealed record Reply(HttpStatusCode Status, byte[] Bytes, string? Text, string? Token = null, string? ShareCode = null);
