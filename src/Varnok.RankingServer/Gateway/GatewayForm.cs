namespace Varnok.RankingServer.Gateway;

/// <summary>
/// A gateway request body split into its pairs. The game writes names and values unchanged (no
/// percent-encoding) from letters, digits, hyphens and underscores, joined by '&amp;', with the signature
/// as a last pair named "key". Anything else is refused here before it can reach the signature check.
/// </summary>
internal sealed class GatewayForm
{
    /// <summary>The most pairs the game writes before the signature.</summary>
    public const int MaxPairs = 128;

    /// <summary>Longest name or value accepted.</summary>
    public const int MaxTextLength = 64;

    private GatewayForm(List<(string Name, string Value)> pairs, string key)
    {
        Pairs = pairs;
        Key = key;
    }

    /// <summary>The signed pairs in writing order, without the key.</summary>
    public IReadOnlyList<(string Name, string Value)> Pairs { get; }

    /// <summary>The signature sent with the pairs.</summary>
    public string Key { get; }

    /// <summary>Splits a body; on failure says why in a short text that quotes nothing from the body.</summary>
    public static GatewayForm? TryParse(ReadOnlySpan<byte> body, out string problem)
    {
        if (body.IsEmpty)
        {
            problem = "empty body";
            return null;
        }
        var segments = 1;
        foreach (var b in body)
        {
            if (b == (byte)'&')
            {
                segments++;
            }
            else if (b != (byte)'=' && !IsTextByte(b))
            {
                problem = "a character outside letters, digits, '-' and '_'";
                return null;
            }
        }
        if (segments > MaxPairs + 1)
        {
            problem = $"too many pairs ({segments})";
            return null;
        }
        var pairs = new List<(string, string)>(segments);
        string? key = null;
        var rest = body;
        while (true)
        {
            var amp = rest.IndexOf((byte)'&');
            var segment = amp < 0 ? rest : rest[..amp];
            var eq = segment.IndexOf((byte)'=');
            if (eq <= 0)
            {
                problem = "a pair without a name or '='";
                return null;
            }
            var name = segment[..eq];
            var value = segment[(eq + 1)..];
            if (value.IndexOf((byte)'=') >= 0)
            {
                problem = "a pair with two '='";
                return null;
            }
            if (name.Length > MaxTextLength || value.Length > MaxTextLength)
            {
                problem = "a name or value too long";
                return null;
            }
            var nameText = System.Text.Encoding.ASCII.GetString(name);
            var valueText = System.Text.Encoding.ASCII.GetString(value);
            if (key != null)
            {
                problem = "pairs after the key";
                return null;
            }
            if (nameText == RequestCodes.Key)
            {
                key = valueText;
            }
            else
            {
                pairs.Add((nameText, valueText));
            }
            if (amp < 0)
            {
                break;
            }
            rest = rest[(amp + 1)..];
        }
        if (key == null)
        {
            problem = "no key";
            return null;
        }
        if (pairs.Count == 0)
        {
            problem = "no pairs before the key";
            return null;
        }
        problem = "";
        return new GatewayForm(pairs, key);
    }

    private static bool IsTextByte(byte b) =>
        b is >= (byte)'a' and <= (byte)'z' or >= (byte)'A' and <= (byte)'Z' or >= (byte)'0' and <= (byte)'9' or (byte)'-' or (byte)'_';
}
