namespace Varnok.Game.Services;

/// <summary>The end of one transfer: the reply bytes, or the error text when there was no reply or an HTTP error.</summary>
public sealed class HttpReply
{
    private static readonly IReadOnlyDictionary<string, string> NoHeaders = new Dictionary<string, string>();

    private HttpReply(byte[]? bytes, string? error, int status, IReadOnlyDictionary<string, string>? headers)
    {
        Bytes = bytes ?? Array.Empty<byte>();
        Error = error;
        Status = status;
        Headers = headers ?? NoHeaders;
    }

    public byte[] Bytes { get; }

    /// <summary>Why the transfer failed; null when it succeeded.</summary>
    public string? Error { get; }

    /// <summary>The HTTP status of the answer; 0 when none came.</summary>
    public int Status { get; }

    /// <summary>The answer's headers, by name in any case.</summary>
    public IReadOnlyDictionary<string, string> Headers { get; }

    public bool Succeeded => Error == null;

    public static HttpReply Ok(byte[] bytes, int status = 200, IReadOnlyDictionary<string, string>? headers = null) => new(bytes, null, status, headers);

    public static HttpReply Failed(string error, int status = 0) => new(null, error, status, null);
}
