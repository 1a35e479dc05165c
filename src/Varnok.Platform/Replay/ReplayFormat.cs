namespace Varnok.Platform.Replay;

/// <summary>
/// The recording file: eight start bytes, a format version, then blocks. Each block is a type byte, a
/// 32-bit length, its bytes and a CRC-32 of all three. One header block ('H') comes first, frame blocks
/// ('F') follow, and an end block ('E') closes the file.
/// Format 2: a frame block is written every <see cref="CheckpointFrames"/> frames (or sooner when it
/// fills) and starts with the run's frame count at its end and the play-state hashes taken in it (one
/// at every multiple of <see cref="CheckpointFrames"/>); the end block holds the frame count, the hash
/// of the play state at the end and the run's summary (named numbers and texts). A format-2 file
/// without its end block (the program stopped while recording) plays up to its last whole frame block.
/// Format 1 (no hashes, frame blocks of frame bytes alone, the frame count alone in the end block) is
/// still read; without its end block it is refused as cut off.
/// </summary>
internal static class ReplayFormat
{
    public static ReadOnlySpan<byte> Magic => "VARNOKRP"u8;

    public const ushort Version = 2;

    /// <summary>The first format, still read: no play-state hashes and no summary.</summary>
    public const ushort FirstVersion = 1;

    /// <summary>A play-state hash is taken every this many frames of a run (one second).</summary>
    public const int CheckpointFrames = 60;

    /// <summary>The step a run's first frame is compared with.</summary>
    public const float BaselineDelta = 1f / 60f;

    public const byte HeaderBlock = (byte)'H';
    public const byte FramesBlock = (byte)'F';
    public const byte EndBlock = (byte)'E';

    /// <summary>Type byte, length, checksum.</summary>
    public const int BlockOverhead = 1 + 4 + 4;

    /// <summary>A frame block is written out once it holds this much.</summary>
    public const int FramesBlockTarget = 16 * 1024;

    /// <summary>No block is larger (a profile copy is a few kilobytes).</summary>
    public const int MaxBlockBytes = 64 * 1024 * 1024;

    public const int MaxBlobBytes = 16 * 1024 * 1024;

    /// <summary>Largest file read, to refuse something that is plainly not ours before reading it all.</summary>
    public const long MaxFileBytes = 512L * 1024 * 1024;

    // Which parts of a frame changed since the frame before.
    public const int ChangedDelta = 1 << 0;
    public const int ChangedPointer = 1 << 1;
    public const int ChangedButtons = 1 << 2;
    public const int ChangedScroll = 1 << 3;
    public const int ChangedKeys = 1 << 4;
    public const int ChangedTouches = 1 << 5;
    public const int ChangedStick = 1 << 6;
    public const int ChangedPad = 1 << 7;
    public const int ChangedFocus = 1 << 8;
    public const int ChangedView = 1 << 9;
    public const int AllChanges = (1 << 10) - 1;
}
