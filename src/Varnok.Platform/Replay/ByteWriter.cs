/*
 * Collects bytes in one array that is reused after Clear, so steady writing stops allocating once
 * the array is large enough. Each append reserves its room through Take and fills the returned
 * span. The forms match those ByteReader reads, and nothing marks a value's type, so both sides
 * must keep the same order.
 */
using System.Buffers.Binary;
using System.Text;

namespace Varnok.Platform.Replay;

/// <summary>A growable byte buffer with the little-endian and variable-length writes of the recording format.</summary>
internal sealed class ByteWriter
{
    private byte[] _buffer;

    public ByteWriter(int capacity = 1024)
    {
        _buffer = new byte[capacity];
    }

    public int Length { get; private set; }

    /// <summary>
    /// A view into the buffer, not a copy: use it before the next write or Clear.
    /// </summary>
    public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, Length);

    public void Clear() => Length = 0;

    private Span<byte> Take(int n)
    {
        if (Length + n > _buffer.Length)
        {
            // At least doubles, so many small writes cause few copies. The resize replaces the
            // array, which leaves spans taken earlier pointing at the old one.
            Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, Length + n));
        }
        var s = _buffer.AsSpan(Length, n);
        Length += n;
        return s;
    }

    public void Byte(byte v) => Take(1)[0] = v;

    public void Bytes(ReadOnlySpan<byte> v) => v.CopyTo(Take(v.Length));

    public void UInt16(ushort v) => BinaryPrimitives.WriteUInt16LittleEndian(Take(2), v);

    public void Int32(int v) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), v);

    public void UInt32(uint v) => BinaryPrimitives.WriteUInt32LittleEndian(Take(4), v);

    public void UInt64(ulong v) => BinaryPrimitives.WriteUInt64LittleEndian(Take(8), v);

    public void Single(float v) => BinaryPrimitives.WriteSingleLittleEndian(Take(4), v);

    public void Double(double v) => BinaryPrimitives.WriteDoubleLittleEndian(Take(8), v);

    public void VarUInt(ulong v)
    {
        while (v >= 0x80)
        {
            // The cast keeps the low eight bits, with the top one set to say that more follows:
            // 300 becomes 0xAC, then 0x02.
            Byte((byte)(v | 0x80));
            v >>= 7;
        }
        Byte((byte)v);
    }

    /// <summary>
    /// Zigzag keeps small negative numbers short: -2 becomes -4 ^ -1 = 3, a single byte.
    /// </summary>
    public void VarInt(long v) => VarUInt((ulong)((v << 1) ^ (v >> 63)));

    public void String(string v)
    {
        int n = Encoding.UTF8.GetByteCount(v);
        VarUInt((ulong)n);
        Encoding.UTF8.GetBytes(v, Take(n));
    }

    /// <summary>Overwrites four bytes written earlier.</summary>
    public void PatchUInt32(int at, uint v) => BinaryPrimitives.WriteUInt32LittleEndian(_buffer.AsSpan(at, 4), v);
}
