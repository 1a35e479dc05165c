/*
 * Decodes little-endian and variable-length values from a byte span, front to back. The reads go
 * through Take, which checks the length and moves Position on, so values must be read in the order
 * they were written. Position lives in the struct itself, so a reader is passed by ref, or the
 * caller would not see how far a callee got.
 */
using System.Buffers.Binary;
using System.Text;

namespace Varnok.Platform.Replay;

/// <summary>
/// Reads what <see cref="ByteWriter"/> wrote. Every read checks the bounds, so damaged bytes end in a
/// <see cref="ReplayFormatException"/> and never in an index error.
/// </summary>
internal ref struct ByteReader
{
    private readonly ReadOnlySpan<byte> _data;
    private readonly string _where;
    private readonly long _frame;

    /// <param name="where">The part of the file, for messages.</param>
    /// <param name="frame">The frame being read, for messages, or -1.</param>
    public ByteReader(ReadOnlySpan<byte> data, string where, long frame = -1)
    {
        _data = data;
        _where = where;
        _frame = frame;
        Position = 0;
    }

    public int Position { get; private set; }

    public readonly int Remaining => _data.Length - Position;

    public readonly bool AtEnd => Position >= _data.Length;

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write the throw and the compiler
    /// sees that the path ends there.
    /// </summary>
    public readonly ReplayFormatException Damaged(string what) =>
        new(_frame >= 0 ? $"damaged: {what} in the {_where} (frame {_frame})" : $"damaged: {what} in the {_where}");

    private ReadOnlySpan<byte> Take(int n)
    {
        // Comparing with Remaining avoids the overflow that Position + n could run into.
        if (n < 0 || n > Remaining)
        {
            throw Damaged($"{n} more bytes needed at byte {Position} of {_data.Length}");
        }
        var s = _data.Slice(Position, n);
        Position += n;
        return s;
    }

    public byte Byte() => Take(1)[0];

    public ReadOnlySpan<byte> Bytes(int n) => Take(n);

    public ushort UInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

    public int Int32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public uint UInt32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

    public ulong UInt64() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));

    public float Single() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public double Double() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    /// <summary>
    /// Takes seven bits per byte, lowest group first, up to a byte whose top bit is clear: 0xAC
    /// 0x02 gives 44 + (2 &lt;&lt; 7) = 300.
    /// </summary>
    public ulong VarUInt()
    {
        ulong v = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            byte b = Byte();
            v |= (ulong)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                return v;
            }
        }
        throw Damaged($"a number longer than 64 bits at byte {Position}");
    }

    public long VarInt()
    {
        ulong u = VarUInt();
        // Undoes the zigzag step of ByteWriter.VarInt: 3 gives 1 ^ -1 = -2, and 4 gives 2 ^ 0 = 2.
        return (long)(u >> 1) ^ -(long)(u & 1);
    }

    /// <summary>A count that must lie in [0, max].</summary>
    public int Count(int max, string what)
    {
        ulong n = VarUInt();
        if (n > (ulong)max)
        {
            throw Damaged($"{what} of {n} (at most {max})");
        }
        return (int)n;
    }

    public string String(int maxBytes)
    {
        // The length counts bytes, not characters, and is checked before any text is decoded.
        int n = Count(Math.Min(maxBytes, Remaining), "a text length");
        try
        {
            return new UTF8Encoding(false, true).GetString(Take(n));
        }
        catch (DecoderFallbackException)
        {
            throw Damaged("a text that is not UTF-8");
        }
    }
}
