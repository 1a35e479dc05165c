using System.Buffers.Binary;
using Varnok.Platform.Core;

namespace Varnok.Platform.Replay;

/// <summary>
/// A recording read and checked from end to end: every block's checksum, the header, and every frame
/// decoded once, so that a replay that starts also finishes. Anything wrong is a
/// <see cref="ReplayFormatException"/> with a plain reason.
/// </summary>
public sealed class ReplayFile
{
    private ReplayFile(RunStart start, ReadOnlyMemory<byte> frames, long frameCount, int version, long size)
    {
        Start = start;
        FrameBytes = frames;
        FrameCount = frameCount;
        FormatVersion = version;
        Size = size;
    }

    /// <summary>The file has no end: the program stopped while recording, and it plays up to its last whole block.</summary>
    public bool IsCut { get; private init; }

    /// <summary>The run's summary as the game wrote it at the end (empty for a cut file or format 1).</summary>
    public RunMetadata Summary { get; private init; } = new();

    /// <summary>The play-state hash at the end of the run; 0 when the file has none.</summary>
    public ulong FinalHash { get; private init; }

    /// <summary>Play-state hashes, one every <see cref="CheckpointFrames"/> frames (the first after that many).</summary>
    public IReadOnlyList<ulong> Checkpoints { get; private init; } = Array.Empty<ulong>();

    /// <summary>Frames between two play-state hashes.</summary>
    public static int CheckpointFrames => ReplayFormat.CheckpointFrames;

    /// <summary>Whether the file holds play-state hashes and a summary (format 2 on).</summary>
    public bool HasPlayState => FormatVersion >= 2;

    public RunStart Start { get; }

    /// <summary>Frames in the run.</summary>
    public long FrameCount { get; }

    /// <summary>
    /// Equals ReplayFormat.Version for a loaded file, since Load refuses other versions.
    /// </summary>
    public int FormatVersion { get; }

    /// <summary>Size of the file in bytes.</summary>
    public long Size { get; }

    /// <summary>
    /// The payloads of the frames blocks joined without their borders, so InputReplayer can walk
    /// them with a single position.
    /// </summary>
    internal ReadOnlyMemory<byte> FrameBytes { get; }

    /// <summary>Reads a recording file; a missing or unreadable file is a <see cref="ReplayFormatException"/> too.</summary>
    public static ReplayFile Load(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path) && !Directory.Exists(path))
            {
                throw new ReplayFormatException("no such file");
            }
            var info = new FileInfo(path);
            if (info.Exists && info.Length > ReplayFormat.MaxFileBytes)
            {
                throw new ReplayFormatException($"not a recording: {info.Length} bytes is far larger than any recording");
            }
            // The same bounded reader as the saves: a pipe, a device or a folder is refused at once.
            bytes = SafeFileReader.ReadAllBytes(path, ReplayFormat.MaxFileBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayFormatException("cannot be read: " + ex.Message);
        }
        return Load(bytes);
    }

    public static ReplayFile Load(byte[] bytes)
    {
        var data = bytes.AsSpan();
        var magic = ReplayFormat.Magic;
        if (data.Length == 0)
        {
            throw new ReplayFormatException("the file is empty");
        }
        int prefix = Math.Min(data.Length, magic.Length);
        if (!data[..prefix].SequenceEqual(magic[..prefix]))
        {
            throw new ReplayFormatException("not a recording (it does not start as one)");
        }
        if (data.Length < magic.Length + 2)
        {
            throw new ReplayFormatException($"cut off after {data.Length} bytes, inside the file's start");
        }
        int version = BinaryPrimitives.ReadUInt16LittleEndian(data[magic.Length..]);
        if (version != ReplayFormat.Version && version != ReplayFormat.FirstVersion)
        {
            throw new ReplayFormatException(version > ReplayFormat.Version
                ? $"made by a newer build (format {version}; this build plays format {ReplayFormat.Version})"
                : $"unknown format {version} (this build plays format {ReplayFormat.Version})");
        }

        int pos = magic.Length + 2;
        RunStart? start = null;
        var frames = new ByteWriter(Math.Max(16, data.Length));
        long frameCount = -1;
        long framesInBlocks = 0;
        ulong finalHash = 0;
        var summary = new RunMetadata();
        var hashes = new List<ulong>();
        bool cut = false;
        bool v2 = version >= 2;
        while (pos < data.Length)
        {
            int blockAt = pos;
            if (data.Length - pos < 5)
            {
                if (v2 && start != null)
                {
                    cut = true;
                    break;
                }
                throw new ReplayFormatException($"cut off at byte {data.Length}, inside the block that starts at byte {blockAt}");
            }
            byte type = data[pos];
            uint length = BinaryPrimitives.ReadUInt32LittleEndian(data[(pos + 1)..]);
            if (length > ReplayFormat.MaxBlockBytes)
            {
                throw new ReplayFormatException($"damaged: the block at byte {blockAt} claims {length} bytes");
            }
            if (data.Length - pos < ReplayFormat.BlockOverhead + (long)length)
            {
                if (v2 && start != null)
                {
                    // Stopped in the middle of writing a block: what came before it plays.
                    cut = true;
                    break;
                }
                throw new ReplayFormatException($"cut off at byte {data.Length}, inside the block that starts at byte {blockAt}");
            }
            var covered = data.Slice(pos, 5 + (int)length);
            uint crc = BinaryPrimitives.ReadUInt32LittleEndian(data[(pos + 5 + (int)length)..]);
            if (Crc32.Compute(covered) != crc)
            {
                throw new ReplayFormatException($"damaged: the block at byte {blockAt} fails its checksum");
            }
            var payload = covered[5..];
            pos += ReplayFormat.BlockOverhead + (int)length;
            switch (type)
            {
                case ReplayFormat.HeaderBlock:
                    if (start != null)
                    {
                        throw new ReplayFormatException($"damaged: a second header at byte {blockAt}");
                    }
                    start = RunStartCodec.Read(payload);
                    break;
                case ReplayFormat.FramesBlock:
                    if (start == null)
                    {
                        throw new ReplayFormatException($"damaged: frames before the header at byte {blockAt}");
                    }
                    if (v2)
                    {
                        var fr = new ByteReader(payload, "frame block");
                        ulong upTo = fr.VarUInt();
                        int hashCount = fr.Count(fr.Remaining / 8, "a hash count");
                        if (upTo < (ulong)framesInBlocks || upTo > int.MaxValue)
                        {
                            throw new ReplayFormatException($"damaged: the frame block at byte {blockAt} counts {upTo} frames");
                        }
                        framesInBlocks = (long)upTo;
                        for (int i = 0; i < hashCount; i++)
                        {
                            hashes.Add(fr.UInt64());
                        }
                        frames.Bytes(fr.Bytes(fr.Remaining));
                    }
                    else
                    {
                        frames.Bytes(payload);
                    }
                    break;
                case ReplayFormat.EndBlock:
                    if (start == null)
                    {
                        throw new ReplayFormatException($"damaged: the end before the header at byte {blockAt}");
                    }
                    var r = new ByteReader(payload, "end block");
                    ulong n = r.VarUInt();
                    if (v2)
                    {
                        finalHash = r.UInt64();
                        summary = RunStartCodec.ReadMetadata(ref r);
                    }
                    if (!r.AtEnd || n > int.MaxValue || (v2 && (long)n < framesInBlocks))
                    {
                        throw new ReplayFormatException("damaged: the end block");
                    }
                    if (pos != data.Length)
                    {
                        throw new ReplayFormatException($"damaged: {data.Length - pos} bytes after the end block");
                    }
                    frameCount = (long)n;
                    break;
                default:
                    throw new ReplayFormatException($"damaged: unknown block {type} at byte {blockAt}");
            }
        }
        if (start == null)
        {
            throw new ReplayFormatException("cut off before its header");
        }
        if (frameCount < 0 && !v2)
        {
            throw new ReplayFormatException($"cut off after {data.Length} bytes: it has no end (the program stopped while recording)");
        }
        if (frameCount < 0)
        {
            cut = true;
            frameCount = framesInBlocks;
        }
        var file = new ReplayFile(start, frames.Written.ToArray(), frameCount, version, data.Length)
        {
            IsCut = cut,
            Summary = summary,
            FinalHash = finalHash,
            Checkpoints = hashes.ToArray(),
        };
        file.CheckFrames();
        return file;
    }

    /// <summary>Decodes every frame once; a replay of a file that passed never meets bad bytes.</summary>
    private void CheckFrames()
    {
        // The decoded values are thrown away; what counts is that damaged bytes make Next throw
        // here and not in the middle of a replay.
        var replayer = new InputReplayer(this);
        while (replayer.Next(out _, out _, out _, out _))
        {
        }
        // Leftover bytes are an error, but too few are not: with 10 frames counted and data for 7,
        // the replayer repeats the held input for the last 3, as the recorder leaves out a closing
        // unchanged stretch.
        if (!replayer.ConsumedAll)
        {
            throw new ReplayFormatException($"damaged: frame data goes on past the {FrameCount} frames the end block counts");
        }
    }
}
