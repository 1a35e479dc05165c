using System.Diagnostics;
using Varnok.Platform.Core;

namespace Varnok.Platform.Diagnostics;

/// <summary>
/// Times each frame for the frame-time overlay and the frame log. The host calls it around its update,
/// draw and present; <see cref="EndFrame"/> closes the frame, counts what it allocated and collected,
/// keeps it in a short history for the overlay's graph and writes it to the log when one is open.
/// Allocates nothing per frame.
/// </summary>
public sealed class FrameMeter : IDisposable
{
    /// <summary>Frames the overlay's graph shows.</summary>
    public const int HistoryLength = 120;

    private readonly double[] _history = new double[HistoryLength];
    private int _historyNext;
    private long _updateStart;
    private long _drawStart;
    private long _lastFrameStart;
    private long _allocAtEnd;
    private int _gc0AtEnd;
    private int _gc1AtEnd;
    private int _gc2AtEnd;
    private long _frames;
    private FrameFigures _current;

    public FrameMeter(FrameLog? log = null)
    {
        Log = log;
        _allocAtEnd = GC.GetAllocatedBytesForCurrentThread();
        _gc0AtEnd = GC.CollectionCount(0);
        _gc1AtEnd = GC.CollectionCount(1);
        _gc2AtEnd = GC.CollectionCount(2);
        _current.Scene = string.Empty;
    }

    /// <summary>Where each closed frame is written, if anywhere.</summary>
    public FrameLog? Log { get; }

    /// <summary>The last closed frame.</summary>
    public FrameFigures Last { get; private set; }

    /// <summary>Frames closed so far.</summary>
    public long Frames => _frames;

    /// <summary>Frame times of the last frames, oldest first from <see cref="HistoryStart"/>, in milliseconds.</summary>
    public ReadOnlySpan<double> History => _history;

    /// <summary>Index in <see cref="History"/> of the oldest frame.</summary>
    public int HistoryStart => _historyNext;

    public void BeginUpdate()
    {
        long now = Stopwatch.GetTimestamp();
        if (_current.Updates == 0)
        {
            if (_lastFrameStart != 0)
            {
                _current.FrameMs = Stopwatch.GetElapsedTime(_lastFrameStart, now).TotalMilliseconds;
            }
            _lastFrameStart = now;
        }
        _updateStart = now;
    }

    public void EndUpdate()
    {
        double ms = Stopwatch.GetElapsedTime(_updateStart).TotalMilliseconds;
        _current.UpdateMs += ms;
        _current.UpdateMaxMs = Math.Max(_current.UpdateMaxMs, ms);
        _current.Updates++;
    }

    public void BeginDraw() => _drawStart = Stopwatch.GetTimestamp();

    public void EndDraw(long drawCalls, int batches, int textureSwitches)
    {
        _current.DrawMs = Stopwatch.GetElapsedTime(_drawStart).TotalMilliseconds;
        _current.DrawCalls = drawCalls;
        _current.Batches = batches;
        _current.TextureSwitches = textureSwitches;
    }

    public void SetPresent(double ms) => _current.PresentMs = ms;

    /// <summary>Closes the frame: what it allocated and collected, the bullets alive, the scene on screen.</summary>
    public void EndFrame(Engine engine)
    {
        long alloc = GC.GetAllocatedBytesForCurrentThread();
        int gc0 = GC.CollectionCount(0), gc1 = GC.CollectionCount(1), gc2 = GC.CollectionCount(2);
        _current.AllocBytes = alloc - _allocAtEnd;
        _current.Gc0 = gc0 - _gc0AtEnd;
        _current.Gc1 = gc1 - _gc1AtEnd;
        _current.Gc2 = gc2 - _gc2AtEnd;
        _current.Frame = _frames;
        _current.Scene = engine.Scenes.ActiveSceneName;
        _current.Bullets = BulletsAlive(engine);
        if (_current.FrameMs <= 0.0)
        {
            _current.FrameMs = _current.UpdateMs + _current.DrawMs + _current.PresentMs;
        }
        _history[_historyNext] = _current.FrameMs;
        _historyNext = (_historyNext + 1) % HistoryLength;
        Last = _current;
        Log?.Write(in _current);
        _frames++;
        _current = default;
        _current.Scene = string.Empty;
        // The log's own bytes (none once warm) count in the next frame; read the counters last.
        _allocAtEnd = GC.GetAllocatedBytesForCurrentThread();
        _gc0AtEnd = GC.CollectionCount(0);
        _gc1AtEnd = GC.CollectionCount(1);
        _gc2AtEnd = GC.CollectionCount(2);
    }

    private static int BulletsAlive(Engine engine)
    {
        var stores = engine.Projectiles.Stores;
        int n = 0;
        for (int i = 0; i < stores.Count; i++)
        {
            n += stores[i].Count;
        }
        return n;
    }

    public void Dispose() => Log?.Dispose();
}
