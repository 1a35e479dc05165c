using System.Text;

namespace Varnok.DataTool;

/// <summary>
/// Makes damaged copies of a good input, the way disks, editors and cheat tools damage files: bits
/// flipped, bytes set to edge values, runs inserted, removed, repeated or cut off. Seeded, so a run
/// can be repeated exactly.
/// </summary>
public sealed class Mutator
{
    private static readonly byte[] EdgeBytes = { 0x00, 0x01, 0x7F, 0x80, 0xFF, 0x0A, 0x0D, 0x2C, 0x2D, 0x3C, 0x3E, 0x26, 0x22, 0x78, 0x08 };

    private static readonly string[] EdgeTexts =
    {
        "\n", "\r\n", ",", ",,", "-", "-2147483648", "2147483648", "99999999999999999999", "1e39", "NaN", "-Infinity", "0x10",
        " ", "\t", "\"", "<", ">", "&", "&amp;", "&#0;", "&#xD800;", "<!DOCTYPE x>", "<?xml version=\"1.0-\"?>", "]]>", "\u00D8", "\uFEFF",
    };

    private readonly Random _random;

    public Mutator(int seed) => _random = new Random(seed);

    public byte[] Mutate(byte[] input)
    {
        var bytes = new List<byte>(input);
        int edits = 1 + _random.Next(4);
        for (int e = 0; e < edits; e++)
        {
            int at = bytes.Count == 0 ? 0 : _random.Next(bytes.Count);
            switch (_random.Next(9))
            {
                case 0 when bytes.Count > 0:
                    bytes[at] ^= (byte)(1 << _random.Next(8));
                    break;
                case 1 when bytes.Count > 0:
                    bytes[at] = EdgeBytes[_random.Next(EdgeBytes.Length)];
                    break;
                case 2 when bytes.Count > 0:
                    bytes[at] = (byte)_random.Next(256);
                    break;
                case 3:
                    bytes.InsertRange(at, RandomBytes(1 + _random.Next(8)));
                    break;
                case 4 when bytes.Count > 0:
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + _random.Next(16)));
                    break;
                case 5 when bytes.Count > 0:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 6 when bytes.Count > 0:
                    int len = Math.Min(bytes.Count - at, 1 + _random.Next(32));
                    bytes.InsertRange(_random.Next(bytes.Count), bytes.GetRange(at, len));
                    break;
                case 7:
                    bytes.InsertRange(at, Encoding.UTF8.GetBytes(EdgeTexts[_random.Next(EdgeTexts.Length)]));
                    break;
                default:
                    // A varint of the greatest length, or a length that runs past the end.
                    bytes.InsertRange(at, new byte[] { 0x70, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01 });
                    break;
            }
        }
        return bytes.ToArray();
    }

    private byte[] RandomBytes(int n)
    {
        var b = new byte[n];
        _random.NextBytes(b);
        return b;
    }
}
