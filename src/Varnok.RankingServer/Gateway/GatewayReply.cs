using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Varnok.RankingServer.Gateway;

/// <summary>
/// The binary reply the game checks: total length (u16, little-endian), text length n (u16), n bytes of
/// UTF-8 text, then the MD5 of everything before it followed by the ASCII bytes of the secret.
/// </summary>
internal static class GatewayReply
{
    public const int HeaderSize = 4;
    public const int DigestSize = 16;

    public static byte[] Encode(string text, string secret)
    {
        var textBytes = Encoding.UTF8.GetBytes(text);
        var total = HeaderSize + textBytes.Length + DigestSize;
        if (total > ushort.MaxValue)
        {
            throw new ArgumentException("reply text too long", nameof(text));
        }
        var reply = new byte[total];
        BinaryPrimitives.WriteUInt16LittleEndian(reply, (ushort)total);
        BinaryPrimitives.WriteUInt16LittleEndian(reply.AsSpan(2), (ushort)textBytes.Length);
        textBytes.CopyTo(reply, HeaderSize);
        Digest(reply.AsSpan(0, HeaderSize + textBytes.Length), secret).CopyTo(reply, HeaderSize + textBytes.Length);
        return reply;
    }

    /// <summary>Reads a reply back: its text when length and digest hold, else null.</summary>
    public static string? Decode(ReadOnlySpan<byte> reply, string secret)
    {
        if (reply.Length < HeaderSize + DigestSize || BinaryPrimitives.ReadUInt16LittleEndian(reply) != reply.Length)
        {
            return null;
        }
        int n = BinaryPrimitives.ReadUInt16LittleEndian(reply[2..]);
        if (HeaderSize + n + DigestSize != reply.Length)
        {
            return null;
        }
        var digest = Digest(reply[..(HeaderSize + n)], secret);
        if (!CryptographicOperations.FixedTimeEquals(digest, reply[(HeaderSize + n)..]))
        {
            return null;
        }
        return Encoding.UTF8.GetString(reply.Slice(HeaderSize, n));
    }

    private static byte[] Digest(ReadOnlySpan<byte> head, string secret)
    {
        var secretBytes = Encoding.ASCII.GetBytes(secret);
        var all = new byte[head.Length + secretBytes.Length];
        head.CopyTo(all);
        secretBytes.CopyTo(all, head.Length);
        return MD5.HashData(all);
    }
}
