using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Varnok.RankingServer.Gateway;

/// <summary>
/// The token a player gets at its first register, and the headers that prove it on every later request
/// of that player: the token, a time stamp (milliseconds since 1970) and the HMAC-SHA256 of the time
/// stamp, a line feed and the body, keyed with the token. The server keeps only the token's SHA-256.
/// </summary>
internal static class PlayerToken
{
    public const string TokenHeader = "X-Varnok-Token";
    public const string TimeHeader = "X-Varnok-Time";
    public const string SignatureHeader = "X-Varnok-Signature";

    /// <summary>The reply header of every register and update saved: the player's share code, for the share button's page.</summary>
    public const string ShareCodeHeader = "X-Varnok-Share-Code";

    /// <summary>Characters of a token: 32 random bytes in URL-safe Base64 without padding.</summary>
    public const int Length = 43;

    public static string NewToken() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32))
        .TrimEnd('=').Replace('+', '-').Replace('/', '_');

    public static byte[] Hash(string token) => SHA256.HashData(Encoding.ASCII.GetBytes(token));

    public static bool IsWellFormed(string token)
    {
        if (token.Length != Length)
        {
            return false;
        }
        foreach (var c in token)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('-' or '_'))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The signature, as 64 lower-case hexadecimal digits.</summary>
    public static string Sign(string token, string time, ReadOnlySpan<byte> body)
    {
        var message = new byte[time.Length + 1 + body.Length];
        Encoding.ASCII.GetBytes(time, message);
        message[time.Length] = (byte)'\n';
        body.CopyTo(message.AsSpan(time.Length + 1));
        return Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.ASCII.GetBytes(token), message));
    }

    /// <summary>Whether the signature is the token's for this time and body, compared in constant time.</summary>
    public static bool Verify(string token, string time, string signature, ReadOnlySpan<byte> body)
    {
        var expected = Encoding.ASCII.GetBytes(Sign(token, time, body));
        var given = new byte[expected.Length];
        var sent = Encoding.ASCII.GetBytes(signature);
        Array.Copy(sent, given, Math.Min(sent.Length, given.Length));
        return CryptographicOperations.FixedTimeEquals(expected, given) && sent.Length == expected.Length;
    }

    /// <summary>A time stamp as the game writes it: decimal milliseconds, no sign, no leading zero.</summary>
    public static bool TryReadTime(string text, out long ms)
    {
        ms = 0;
        return text.Length is > 0 and <= 15 && text[0] != '0'
            && long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out ms);
    }
}
