/*
 * Turns input frames into bytes and back, either whole or as the difference from the frame before.
 * For a difference, Changes builds a mask of the differing fields, Write puts out the mask and
 * those fields, and Read applies them to a frame that still holds the earlier state. WriteFull and
 * ReadFull carry a complete frame and need no earlier one. Fields have no tags of their own, so
 * each write method and its read method must keep the same field order. Reader and writer must
 * also start from the same earlier frame, because key toggles and pixel steps mean nothing without
 * it.
 */
using Microsoft.Xna.Framework;
using Varnok.Platform.Input;

namespace Varnok.Platform.Replay;

/// <summary>
/// Writes one frame as what changed since the frame before, and reads it back. A frame in which nothing
/// changed (the same input held, the same step) costs nothing but a count. Positions in whole pixels, as
/// a mouse gives them, are written as small differences; any other number is written exactly.
/// </summary>
internal static class FrameCodec
{
    /// <summary>
    /// The largest size accepted, 65536, counted inclusively by ReadViewSize.
    /// </summary>
    private const int MaxViewSize = 1 << 16;

    /// <summary>The mask of what differs between the frame before (settled) and this one.</summary>
    public static int Changes(InputFrame before, float beforeDelta, int beforeW, int beforeH, InputFrame now, float delta, int w, int h)
    {
        int m = 0;
        // Floats are compared by their bits here and below: -0 and 0 count as different, and a NaN
        // equals the same NaN, so an unchanged NaN does not mark every frame as changed.
        if (Bits(beforeDelta) != Bits(delta))
        {
            m |= ReplayFormat.ChangedDelta;
        }
        if (Bits(before.Pointer.X) != Bits(now.Pointer.X) || Bits(before.Pointer.Y) != Bits(now.Pointer.Y))
        {
            m |= ReplayFormat.ChangedPointer;
        }
        if (before.Buttons != now.Buttons)
        {
            m |= ReplayFormat.ChangedButtons;
        }
        if (Bits(now.Scroll) != Bits(before.Scroll))
        {
            m |= ReplayFormat.ChangedScroll;
        }
        if (!before.Keys.Equals(now.Keys))
        {
            m |= ReplayFormat.ChangedKeys;
        }
        if (!before.SameTouches(now))
        {
            m |= ReplayFormat.ChangedTouches;
        }
        if (Bits(before.Stick.X) != Bits(now.Stick.X) || Bits(before.Stick.Y) != Bits(now.Stick.Y))
        {
            m |= ReplayFormat.ChangedStick;
        }
        // Both values share one mask bit because Write packs them into one number.
        if (before.Pad != now.Pad || before.PadConnected != now.PadConnected)
        {
            m |= ReplayFormat.ChangedPad;
        }
        // Tested against zero rather than against the frame before: focus changes belong to the
        // frame in which they happen, so the same count twice in a row must still be written
        // twice.
        if (now.FocusCount != 0)
        {
            m |= ReplayFormat.ChangedFocus;
        }
        if (beforeW != w || beforeH != h)
        {
            m |= ReplayFormat.ChangedView;
        }
        return m;
    }

    /// <summary>
    /// Expects the mask that Changes returned for the same two frames. A mask of 0 must not be
    /// written, since Read refuses it; InputRecorder counts such frames instead.
    /// </summary>
    public static void Write(ByteWriter o, int mask, InputFrame before, InputFrame now, float delta, int w, int h)
    {
        o.VarUInt((ulong)mask);
        if ((mask & ReplayFormat.ChangedDelta) != 0)
        {
            o.Single(delta);
        }
        if ((mask & ReplayFormat.ChangedPointer) != 0)
        {
            // Both coordinates are written even if one moved; a whole coordinate that stayed put
            // costs a single 0 byte.
            WriteCoord(o, before.Pointer.X, now.Pointer.X);
            WriteCoord(o, before.Pointer.Y, now.Pointer.Y);
        }
        if ((mask & ReplayFormat.ChangedButtons) != 0)
        {
            o.Byte((byte)now.Buttons);
        }
        if ((mask & ReplayFormat.ChangedScroll) != 0)
        {
            o.Single(now.Scroll);
        }
        if ((mask & ReplayFormat.ChangedKeys) != 0)
        {
            WriteKeyToggles(o, before.Keys, now.Keys);
        }
        if ((mask & ReplayFormat.ChangedTouches) != 0)
        {
            WriteTouches(o, now);
        }
        if ((mask & ReplayFormat.ChangedStick) != 0)
        {
            o.Single(now.Stick.X);
            o.Single(now.Stick.Y);
        }
        if ((mask & ReplayFormat.ChangedPad) != 0)
        {
            // The connected flag takes the lowest bit and the buttons sit above it.
            o.VarUInt(((ulong)now.Pad << 1) | (now.PadConnected ? 1UL : 0UL));
        }
        if ((mask & ReplayFormat.ChangedFocus) != 0)
        {
            o.Byte((byte)now.FocusCount);
            o.Byte((byte)now.FocusChanges);
        }
        if ((mask & ReplayFormat.ChangedView) != 0)
        {
            // Sizes have to lie in 1 to 65536, or ReadViewSize will refuse the recording.
            o.VarUInt((ulong)w);
            o.VarUInt((ulong)h);
        }
    }

    /// <summary>Reads the changes of one frame onto <paramref name="frame"/>, which holds the settled frame before.</summary>
    public static void Read(ref ByteReader r, InputFrame frame, ref float delta, ref int w, ref int h)
    {
        ulong mask = r.VarUInt();
        // An unchanged frame is stored as part of a count, so a zero mask here means damage.
        // Fields are assigned as they are read, so a throw further down can leave the frame partly
        // updated.
        if (mask == 0 || mask > ReplayFormat.AllChanges)
        {
            throw r.Damaged($"a frame with change bits {mask}");
        }
        if ((mask & ReplayFormat.ChangedDelta) != 0)
        {
            delta = r.Single();
            // Refuses NaN and both infinities before a replay can hand out such a step.
            if (!float.IsFinite(delta))
            {
                throw r.Damaged("a frame step that is not a number");
            }
        }
        if ((mask & ReplayFormat.ChangedPointer) != 0)
        {
            float x = ReadCoord(ref r, frame.Pointer.X);
            float y = ReadCoord(ref r, frame.Pointer.Y);
            frame.Pointer = new Vector2(x, y);
        }
        if ((mask & ReplayFormat.ChangedButtons) != 0)
        {
            frame.Buttons = (PointerButtons)r.Byte();
        }
        if ((mask & ReplayFormat.ChangedScroll) != 0)
        {
            frame.Scroll = r.Single();
        }
        if ((mask & ReplayFormat.ChangedKeys) != 0)
        {
            ReadKeyToggles(ref r, ref frame.Keys);
        }
        if ((mask & ReplayFormat.ChangedTouches) != 0)
        {
            ReadTouches(ref r, frame);
        }
        if ((mask & ReplayFormat.ChangedStick) != 0)
        {
            // C# evaluates arguments from left to right, so X is read before Y, as written.
            frame.Stick = new Vector2(r.Single(), r.Single());
        }
        if ((mask & ReplayFormat.ChangedPad) != 0)
        {
            ulong p = r.VarUInt();
            // Sixteen button bits shifted up by one, plus the flag, reach at most 0x1FFFF.
            if (p > 0x1FFFF)
            {
                throw r.Damaged("gamepad buttons out of range");
            }
            frame.PadConnected = (p & 1) != 0;
            frame.Pad = (PadButtons)(ushort)(p >> 1);
        }
        if ((mask & ReplayFormat.ChangedFocus) != 0)
        {
            int n = r.Byte();
            int bits = r.Byte();
            // Zero is refused as well, because Changes sets this bit just for a count other than
            // 0.
            if (n < 1 || n > InputState.MaxFocusChanges)
            {
                throw r.Damaged($"{n} focus changes in one frame");
            }
            frame.FocusCount = n;
            // Keeps the low n bits, one per change: for n = 3 the mask is (1 << 3) - 1 = 7.
            frame.FocusChanges = bits & ((1 << n) - 1);
            // The change form does not store HasFocus; the highest kept bit, that of the last
            // change, decides it. With n = 2 and bits 01, bit 1 is clear and the frame ends
            // without focus.
            frame.HasFocus = (frame.FocusChanges & (1 << (n - 1))) != 0;
        }
        if ((mask & ReplayFormat.ChangedView) != 0)
        {
            w = ReadViewSize(ref r);
            h = ReadViewSize(ref r);
        }
    }

    /// <summary>The whole input of a frame with what the frame before left (the run's first frame).</summary>
    public static void WriteFull(ByteWriter o, InputFrame f)
    {
        // Coordinates are written as exact floats, since there is no earlier position to take a
        // difference from.
        o.Single(f.Pointer.X);
        o.Single(f.Pointer.Y);
        o.Byte((byte)f.Buttons);
        o.Single(f.Scroll);
        WriteKeys(o, f.Keys);
        WriteTouches(o, f);
        o.Byte((byte)(f.PadConnected ? 1 : 0));
        o.Single(f.Stick.X);
        o.Single(f.Stick.Y);
        o.UInt16((ushort)f.Pad);
        o.Byte((byte)f.FocusCount);
        o.Byte((byte)f.FocusChanges);
        // Stored on its own because a frame with no focus changes has no last change to derive it
        // from.
        o.Byte((byte)(f.HasFocus ? 1 : 0));
        // The values from here on describe the step from the frame before, which a run's first
        // frame has no record of.
        o.Single(f.MouseDelta.X);
        o.Single(f.MouseDelta.Y);
        o.Byte((byte)f.PreviousButtons);
        WriteKeys(o, f.PreviousKeys);
        o.UInt16((ushort)f.PreviousPad);
    }

    /// <summary>
    /// Reads the fields in the exact order of WriteFull and overwrites the frame's input, so its
    /// earlier content does not matter.
    /// </summary>
    public static void ReadFull(ref ByteReader r, InputFrame f)
    {
        f.Pointer = new Vector2(r.Single(), r.Single());
        f.Buttons = (PointerButtons)r.Byte();
        f.Scroll = r.Single();
        f.Keys = ReadKeys(ref r);
        ReadTouches(ref r, f);
        f.PadConnected = r.Byte() != 0;
        f.Stick = new Vector2(r.Single(), r.Single());
        f.Pad = (PadButtons)r.UInt16();
        int n = r.Byte();
        // Zero is valid here, unlike in Read: the mask below becomes (1 << 0) - 1 = 0 and clears
        // the change bits.
        if (n > InputState.MaxFocusChanges)
        {
            throw r.Damaged($"{n} focus changes in one frame");
        }
        f.FocusCount = n;
        f.FocusChanges = r.Byte() & ((1 << n) - 1);
        f.HasFocus = r.Byte() != 0;
        f.MouseDelta = new Vector2(r.Single(), r.Single());
        f.PreviousButtons = (PointerButtons)r.Byte();
        f.PreviousKeys = ReadKeys(ref r);
        f.PreviousPad = (PadButtons)r.UInt16();
    }

    public static int ReadViewSize(ref ByteReader r)
    {
        ulong v = r.VarUInt();
        // Checked while still a ulong, so the cast to int below cannot overflow.
        if (v == 0 || v > MaxViewSize)
        {
            throw r.Damaged($"a picture size of {v} pixels");
        }
        return (int)v;
    }

    private static int Bits(float v) => BitConverter.SingleToInt32Bits(v);

    /// <summary>A whole number of pixels that a float holds exactly, sign of zero included.</summary>
    private static bool IsWhole(float v) => MathF.Abs(v) <= (1 << 24) && Bits(v) == Bits((float)(int)v);

    /// <summary>
    /// The lowest bit of the first number tells the two forms apart: 0 for a pixel step, 1 for an
    /// exact float that follows.
    /// </summary>
    private static void WriteCoord(ByteWriter o, float before, float now)
    {
        if (IsWhole(before) && IsWhole(now))
        {
            // From 100 to 97 the step is -3, zigzag makes it 5 and the shift 10, which fits one
            // byte.
            o.VarUInt(ZigZag((int)now - (int)before) << 1);
        }
        else
        {
            // Fractions, NaN, -0 and values beyond 2^24 end up here and cost five bytes.
            o.VarUInt(1);
            o.Single(now);
        }
    }

    private static float ReadCoord(ref ByteReader r, float before)
    {
        ulong u = r.VarUInt();
        if ((u & 1) != 0)
        {
            // The exact form has just the one marker, 1; other odd numbers are never written.
            if (u != 1)
            {
                throw r.Damaged("a position marker");
            }
            return r.Single();
        }
        long d = UnZigZag(u >> 1);
        // Two whole values within 2^24 of zero differ by at most 2^25, which is 2L << 24. A step
        // from a position that is not whole is damage, since WriteCoord uses the exact form there.
        if (!IsWhole(before) || d < -(2L << 24) || d > (2L << 24))
        {
            throw r.Damaged("a pixel step");
        }
        // For 10 the step is UnZigZag(5) = 2 ^ -1 = -3, so 100 becomes 97 again.
        return (int)before + d;
    }

    /// <summary>
    /// Maps 0, -1, 1, -2 to 0, 1, 2, 3, so small steps either way stay small numbers.
    /// </summary>
    private static ulong ZigZag(long v) => (ulong)((v << 1) ^ (v >> 63));

    private static long UnZigZag(ulong u) => (long)(u >> 1) ^ -(long)(u & 1);

    private static void WriteKeyToggles(ByteWriter o, in KeySet before, in KeySet now)
    {
        int count = 0;
        for (int w = 0; w < 4; w++)
        {
            // XOR leaves a 1 for each key that went down or up; the count goes first so that the
            // reader knows where the list ends.
            count += System.Numerics.BitOperations.PopCount(before.GetWord(w) ^ now.GetWord(w));
        }
        o.VarUInt((ulong)count);
        for (int w = 0; w < 4; w++)
        {
            ulong diff = before.GetWord(w) ^ now.GetWord(w);
            while (diff != 0)
            {
                int bit = System.Numerics.BitOperations.TrailingZeroCount(diff);
                // The word number fills the top two bits and the bit number the low six: word 1,
                // bit 3 gives key 67.
                o.Byte((byte)((w << 6) | bit));
                // Clears the lowest set bit, so the loop runs once per changed key.
                diff &= diff - 1;
            }
        }
    }

    private static void ReadKeyToggles(ref ByteReader r, ref KeySet keys)
    {
        int n = r.Count(256, "a key count");
        if (n == 0)
        {
            throw r.Damaged("a key change without keys");
        }
        for (int i = 0; i < n; i++)
        {
            var k = (Microsoft.Xna.Framework.Input.Keys)r.Byte();
            // Flips the key's state, which gives the right result if the set still holds the keys
            // of the frame before.
            keys.Set(k, !keys.Contains(k));
        }
    }

    private static void WriteKeys(ByteWriter o, in KeySet keys)
    {
        for (int w = 0; w < 4; w++)
        {
            o.UInt64(keys.GetWord(w));
        }
    }

    private static KeySet ReadKeys(ref ByteReader r)
    {
        var k = default(KeySet);
        for (int w = 0; w < 4; w++)
        {
            k.SetWord(w, r.UInt64());
        }
        return k;
    }

    /// <summary>
    /// Writes the complete list rather than differences, so reading it does not depend on earlier
    /// touches.
    /// </summary>
    private static void WriteTouches(ByteWriter o, InputFrame f)
    {
        o.Byte((byte)f.Touches.Count);
        for (int i = 0; i < f.Touches.Count; i++)
        {
            var t = f.Touches[i];
            o.VarInt(t.FingerId);
            o.Byte((byte)t.Phase);
            o.Single(t.Position.X);
            o.Single(t.Position.Y);
            o.Single(t.DeltaPosition.X);
            o.Single(t.DeltaPosition.Y);
        }
    }

    private static void ReadTouches(ref ByteReader r, InputFrame f)
    {
        int n = r.Byte();
        // Checked before the list is cleared, so a refused count leaves the old touches in place.
        if (n > InputState.MaxTouches)
        {
            throw r.Damaged($"{n} touches in one frame");
        }
        f.Touches.Clear();
        for (int i = 0; i < n; i++)
        {
            long id = r.VarInt();
            byte phase = r.Byte();
            // The id is tested as a long, because the cast below would silently wrap a value
            // outside the int range.
            if (id < int.MinValue || id > int.MaxValue || phase > (byte)TouchPhase.Ended)
            {
                throw r.Damaged("a touch");
            }
            // Initializers run in the order they stand, so reordering these lines would swap the
            // floats read from the stream.
            f.Touches.Add(new Touch
            {
                FingerId = (int)id,
                Phase = (TouchPhase)phase,
                Position = new Vector2(r.Single(), r.Single()),
                DeltaPosition = new Vector2(r.Single(), r.Single()),
            });
        }
    }
}
