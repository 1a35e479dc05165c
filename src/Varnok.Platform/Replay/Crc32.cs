/*
 * Computes a checksum one byte at a time from a table of 256 remainders that is built once, when
 * the class is first used.
 */
namespace Varnok.Platform.Replay;

/// <summary>The common CRC-32 (polynomial 0xEDB88320), to tell a damaged block from a good one.</summary>
internal static class Crc32
{
    private static readonly uint[] Table = MakeTable();

    private static uint[] MakeTable()
    {
        var t = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            uint c = i;
            for (int k = 0; k < 8; k++)
            {
                // One bit of the division, lowest bit first; eight rounds give the remainder for a
                // whole byte.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            t[i] = c;
        }
        return t;
    }

    /// <summary>
    /// Starts from all ones and inverts the result, so empty data gives 0 and the ASCII digits
    /// 123456789 give 0xCBF43926.
    /// </summary>
    public static uint Compute(ReadOnlySpan<byte> data) => Update(0xFFFFFFFFu, data) ^ 0xFFFFFFFFu;

    private static uint Update(uint crc, ReadOnlySpan<byte> data)
    {
        var table = Table;
        for (int i = 0; i < data.Length; i++)
        {
            crc = table[(crc ^ data[i]) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }
}
