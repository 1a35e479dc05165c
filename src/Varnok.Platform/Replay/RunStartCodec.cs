/*
 * Turns a RunStart into the bytes of a header and back. Most fields are written without a name or
 * tag, so Write and Read must handle the same fields in the same order and be changed together.
 * Metadata entries carry a kind byte, which tells ReadMetadata how to read each value. Read throws
 * on values it cannot accept and on bytes left over, so a caller gets a complete start or an
 * exception.
 */
namespace Varnok.Platform.Replay;

/// <summary>The header block: seed, metadata, the game's bytes, then the engine's clocks, picture size and input at the start.</summary>
internal static class RunStartCodec
{
    /// <summary>
    /// These values are stored in recordings; changing one makes existing files read wrongly.
    /// </summary>
    private const byte NumberEntry = 0;
    private const byte TextEntry = 1;

    public static void Write(ByteWriter o, RunStart s)
    {
        o.Int32(s.Seed);
        WriteMetadata(o, s.Metadata);
        // The length goes first because the bytes carry no end mark.
        o.VarUInt((ulong)s.Blob.Length);
        o.Bytes(s.Blob);
        o.Double(s.RealTime);
        o.Double(s.GameTime);
        o.Single(s.TimeScale);
        o.Single(s.UnscaledDelta);
        o.Single(s.Delta);
        o.VarUInt((ulong)s.ViewWidth);
        o.VarUInt((ulong)s.ViewHeight);
        FrameCodec.WriteFull(o, s.Input);
    }

    /// <summary>Named numbers and texts: a count, then kind, name and value of each.</summary>
    public static void WriteMetadata(ByteWriter o, RunMetadata metadata)
    {
        var entries = metadata.Entries;
        o.VarUInt((ulong)entries.Count);
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            // The kind comes first so the reader can choose the value's form: level=3 goes out as
            // 0, "level", 3.
            o.Byte(e.IsText ? TextEntry : NumberEntry);
            o.String(e.Key);
            if (e.IsText)
            {
                o.String(e.Text);
            }
            else
            {
                o.VarInt(e.Number);
            }
        }
    }

    /// <summary>
    /// Takes the reader by reference so that Read continues right after the last entry.
    /// </summary>
    public static RunMetadata ReadMetadata(ref ByteReader r)
    {
        int n = r.Count(RunMetadata.MaxEntries, "a metadata count");
        var meta = new RunMetadata();
        for (int i = 0; i < n; i++)
        {
            byte kind = r.Byte();
            string key = r.String(RunMetadata.MaxTextBytes);
            // Checked before Set, which would throw its own exception for an empty name and
            // silently replace a repeated one, leaving fewer entries than the count.
            if (key.Length == 0 || meta.Has(key))
            {
                throw r.Damaged("a metadata name");
            }
            switch (kind)
            {
                case NumberEntry:
                    meta.Set(key, r.VarInt());
                    break;
                case TextEntry:
                    meta.Set(key, r.String(RunMetadata.MaxTextBytes));
                    break;
                default:
                    // The form of an unknown value is not known, so it cannot be skipped to reach
                    // the next entry.
                    throw r.Damaged($"a metadata entry of kind {kind}");
            }
        }
        return meta;
    }

    public static RunStart Read(ReadOnlySpan<byte> payload)
    {
        var r = new ByteReader(payload, "header");
        int seed = r.Int32();
        var meta = ReadMetadata(ref r);
        // The limit is the smaller of the format's maximum and what is left: with 40 bytes
        // remaining it is at most 40.
        int blobLength = r.Count(Math.Min(ReplayFormat.MaxBlobBytes, r.Remaining), "a data length");
        var blob = r.Bytes(blobLength).ToArray();
        // Initializers run in the order written, so these lines are reads in sequence and must
        // stay in the order Write uses.
        var s = new RunStart(seed, meta, blob)
        {
            RealTime = r.Double(),
            GameTime = r.Double(),
            TimeScale = r.Single(),
            UnscaledDelta = r.Single(),
            Delta = r.Single(),
        };
        // NaN fails every comparison, so the sign test alone would let it through. A time scale of
        // zero is accepted, and the deltas may be negative.
        if (!double.IsFinite(s.RealTime) || !double.IsFinite(s.GameTime) || !float.IsFinite(s.TimeScale) || s.TimeScale < 0f
            || !float.IsFinite(s.UnscaledDelta) || !float.IsFinite(s.Delta))
        {
            throw r.Damaged("the clocks");
        }
        s.ViewWidth = FrameCodec.ReadViewSize(ref r);
        s.ViewHeight = FrameCodec.ReadViewSize(ref r);
        FrameCodec.ReadFull(ref r, s.Input);
        if (!r.AtEnd)
        {
            throw r.Damaged($"{r.Remaining} bytes after the start");
        }
        return s;
    }
}
