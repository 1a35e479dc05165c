using Varnok.Platform.Input;

namespace Varnok.Platform.Replay;

/// <summary>Reads the frames of a loaded recording back one at a time, as they were written.</summary>
public sealed class InputReplayer
{
    private readonly ReplayFile _file;
    private readonly InputFrame _frame = new();
    private int _position;
    private ulong _repeat;
    private bool _haveRepeat;
    private float _delta = ReplayFormat.BaselineDelta;
    private int _w;
    private int _h;

    public InputReplayer(ReplayFile file)
    {
        _file = file;
        _frame.CopyFrom(file.Start.Input);
        _w = file.Start.ViewWidth;
        _h = file.Start.ViewHeight;
    }

    /// <summary>Frames handed out so far.</summary>
    public long FramesPlayed { get; private set; }

    public long FrameCount => _file.FrameCount;

    public bool AtEnd => FramesPlayed >= _file.FrameCount;

    /// <summary>The next frame's input, step and picture size; false after the last frame.</summary>
    internal bool Next(out InputFrame frame, out float delta, out int width, out int height)
    {
        frame = _frame;
        if (AtEnd)
        {
            delta = 0f;
            width = _w;
            height = _h;
            return false;
        }
        _frame.Settle();
        var bytes = _file.FrameBytes.Span;
        if (!_haveRepeat)
        {
            if (_position >= bytes.Length)
            {
                // Nothing more was written: the rest of the run held still.
                _repeat = ulong.MaxValue;
            }
            else
            {
                var r = new ByteReader(bytes[_position..], "frames", FramesPlayed + 1);
                _repeat = r.VarUInt();
                _position += r.Position;
            }
            _haveRepeat = true;
        }
        if (_repeat > 0)
        {
            _repeat--;
        }
        else
        {
            var r = new ByteReader(bytes[_position..], "frames", FramesPlayed + 1);
            FrameCodec.Read(ref r, _frame, ref _delta, ref _w, ref _h);
            _position += r.Position;
            _haveRepeat = false;
        }
        FramesPlayed++;
        delta = _delta;
        width = _w;
        height = _h;
        return true;
    }

    /// <summary>True when every written byte has been read.</summary>
    internal bool ConsumedAll => _position >= _file.FrameBytes.Length;
}
