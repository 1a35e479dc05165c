using System.Security.Cryptography;
using System.Text;

namespace Varnok.RankingServer.Gateway;

/// <summary>
/// The MD5 signature the game puts in "key": the digest of all values in writing order followed by the
/// secret, as 32 lower-case hexadecimal digits. Checked without an early exit so the time taken says
/// nothing about how much of a forged key was right.
/// </summary>
internal static class GatewaySignature
{
    public static string Compute(IReadOnlyList<(string Name, string Value)> pairs, string secret)
    {
        var text = new StringBuilder();
        foreach (var (_, value) in pairs)
        {
            text.Append(value);
        }
        text.Append(secret);
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    public static bool Verify(GatewayForm form, string secret)
    {
        var expected = Encoding.ASCII.GetBytes(Compute(form.Pairs, secret));
        var given = new byte[expected.Length];
        // A key of the wrong length is compared as well (against a padded copy) and then refused.
        var sent = Encoding.ASCII.GetBytes(form.Key);
        Array.Copy(sent, given, Math.Min(sent.Length, given.Length));
        var same = CryptographicOperations.FixedTimeEquals(expected, given);
        return same && sent.Length == expected.Length;
    }
}
