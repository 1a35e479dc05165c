namespace Varnok.Game.Services;

/// <summary>The end of one transfer: the reply bytes, or the error text when there was no reply or an HTTP error.</summary>
public sealed class HttpReply
{
    private HttpReply(byte[]? bytes, string? error)
    {
        Bytes = bytes ?? Array.Empty<byte>();
        Error = error;
    }

    public byte[] Bytes { get; }

    /// <summary>Why the transfer failed; null when it succeeded.</summary>
    public string? Error { get; }

    public bool Succeeded => Error == null;

    public static HttpReply Ok(byte[] bytes) => new(bytes, null);

    public static HttpReply Failed(string error) => new(null, error);
}
