using System.Security.Cryptography;
using System.Text;

namespace Varnok.RankingServer.Storage;

/// <summary>
/// A player's share code and short name, both cut from the HMAC-SHA256 of the player id keyed with the
/// store's own share key: a random key made once and kept in the store, never sent to a game, so neither
/// the code nor the name tells the id, and only the server can make them. The store keeps an index from
/// code to player, since the code cannot be turned back into an id.
/// </summary>
public sealed class ShareCodes(byte[] key)
{
    /// <summary>Characters of a code: 60 bits in lower-case base 32.</summary>
    public const int Length = 12;

    /// <summary>Characters of a short name: 30 bits in upper-case base 32.</summary>
    public const int NameLength = 6;

    /// <summary>Bytes of a share key.</summary>
    public const int KeyBytes = 32;

    private const string Alphabet = "abcdefghijkmnpqrstuvwxyz23456789";

    public static byte[] NewKey() => RandomNumberGenerator.GetBytes(KeyBytes);

    public string CodeOf(string playerId) => Base32(Mac(playerId).AsSpan(0, 8), Length);

    public string NameOf(string playerId) => Base32(Mac(playerId).AsSpan(8, 8), NameLength).ToUpperInvariant();

    /// <summary>Whether the text has the form of a code: <see cref="Length"/> characters of the code alphabet.</summary>
    public static bool IsWellFormed(string? code)
    {
        if (code is not { Length: Length })
        {
            return false;
        }
        foreach (var c in code)
        {
            if (!Alphabet.Contains(c, StringComparison.Ordinal))
            {
                return false;
            }
        }
        return true;
    }

    private byte[] Mac(string playerId) => HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(playerId));

    private static string Base32(ReadOnlySpan<byte> bytes, int characters)
    {
        var bits = 0UL;
        foreach (var b in bytes)
        {
            bits = (bits << 8) | b;
        }
        var text = new char[characters];
        for (var i = 0; i < characters; i++)
        {
            text[i] = Alphabet[(int)((bits >> (59 - 5 * i)) & 31)];
        }
        return new string(text);
    }
}
