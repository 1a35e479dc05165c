using Varnok.Platform.Input;

namespace Varnok.Platform.Replay;

/// <summary>
/// Writes one run to a stream: the header at once, then each frame as what changed, in a block handed
/// to the stream at every play-state hash (once a second) or sooner when it fills 16 KB, so a program
/// stopped while recording loses at most the last second; then the end block with the summary.
/// Writing a frame or a hash allocates nothing.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private readonly Stream _stream;
    private readonly bool _ownsStream;
    private readonly ByteWriter _frames = new(ReplayFormat.FramesBlockTarget + 4096);
    private readonly ByteWriter _block = new(ReplayFormat.FramesBlockTarget + 4096);
    private readonly InputFrame _before = new();
    private readonly ulong[] _hashes = new ulong[64];
    private int _hashCount;
    private float _beforeDelta = ReplayFormat.BaselineDelta;
    private int _w;
    private int _h;
    private ulong _unchanged;
    private bool _finished;

    internal InputRecorder(Stream stream, RunStart start, bool ownsStream)
    {
        _stream = stream;
        _ownsStream = ownsStream;
        _before.CopyFrom(start.Input);
        _before.Settle();
        _w = start.ViewWidth;
        _h = start.ViewHeight;
        _block.Bytes(ReplayFormat.Magic);
        _block.UInt16(ReplayFormat.Version);
        _stream.Write(_block.Written);
        _block.Clear();
        var header = new ByteWriter(1024 + start.Blob.Length);
        RunStartCodec.Write(header, start);
        WriteBlock(ReplayFormat.HeaderBlock, header.Written);
    }

    /// <summary>Frames written so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Bytes handed to the stream so far.</summary>
    public long BytesWritten { get; private set; }

    internal void Write(InputFrame now, float delta, int w, int h)
    {
        if (_finished)
        {
            return;
        }
        FrameCount++;
        int mask = FrameCodec.Changes(_before, _beforeDelta, _w, _h, now, delta, w, h);
        if (mask == 0)
        {
            _unchanged++;
            return;
        }
        _frames.VarUInt(_unchanged);
        _unchanged = 0;
        FrameCodec.Write(_frames, mask, _before, now, delta, w, h);
        _before.CopyFrom(now);
        _before.Settle();
        _beforeDelta = delta;
        _w = w;
        _h = h;
        if (_frames.Length >= ReplayFormat.FramesBlockTarget)
        {
            FlushFrames();
        }
    }

    /// <summary>The play-state hash taken after the last frame written; the frames so far go to the stream with it.</summary>
    internal void Checkpoint(ulong hash)
    {
        if (_finished)
        {
            return;
        }
        if (_hashCount == _hashes.Length)
        {
            FlushFrames();
        }
        _hashes[_hashCount++] = hash;
        FlushFrames();
    }

    /// <summary>Writes what is left and the end block: frame count, the final play-state hash and the summary. Later frames are ignored.</summary>
    public void Finish(ulong finalHash = 0, RunMetadata? summary = null)
    {
        if (_finished)
        {
            return;
        }
        _finished = true;
        FlushFrames();
        var end = new ByteWriter(256);
        end.VarUInt((ulong)FrameCount);
        end.UInt64(finalHash);
        RunStartCodec.WriteMetadata(end, summary ?? new RunMetadata());
        WriteBlock(ReplayFormat.EndBlock, end.Written);
        _stream.Flush();
    }

    private void FlushFrames()
    {
        if (_frames.Length == 0 && _hashCount == 0)
        {
            return;
        }
        _block.Clear();
        _block.Byte(ReplayFormat.FramesBlock);
        _block.UInt32(0);
        int start = _block.Length;
        _block.VarUInt((ulong)FrameCount);
        _block.VarUInt((ulong)_hashCount);
        for (int i = 0; i < _hashCount; i++)
        {
            _block.UInt64(_hashes[i]);
        }
        _block.Bytes(_frames.Written);
        _block.PatchUInt32(1, (uint)(_block.Length - start));
        _block.UInt32(Crc32.Compute(_block.Written));
        _stream.Write(_block.Written);
        _stream.Flush();
        BytesWritten += _block.Length;
        _block.Clear();
        _frames.Clear();
        _hashCount = 0;
    }

    private void WriteBlock(byte type, ReadOnlySpan<byte> payload)
    {
        _block.Clear();
        _block.Byte(type);
        _block.UInt32((uint)payload.Length);
        _block.Bytes(payload);
        _block.UInt32(Crc32.Compute(_block.Written));
        _stream.Write(_block.Written);
        _stream.Flush();
        BytesWritten += _block.Length;
        _block.Clear();
    }

    /// <summary>Closes the stream without the end block (the stream failed).</summary>
    internal void Abandon()
    {
        _finished = true;
        if (_ownsStream)
        {
            try
            {
                _stream.Dispose();
            }
            catch (IOException)
            {
                // The stream already failed; there is nothing more to lose.
            }
        }
    }

    public void Dispose()
    {
        try
        {
            Finish();
        }
        finally
        {
            if (_ownsStream)
            {
                _stream.Dispose();
            }
        }
    }
}
