namespace Varnok.Platform.Diagnostics;

/// <summary>What one frame cost: the figures of the frame-time overlay and of one frame-log row.</summary>
public struct FrameFigures
{
    public long Frame;
    public string Scene;
    /// <summary>Time of the frame's updates (more than one when the window catches up after a slow frame).</summary>
    public double UpdateMs;

    /// <summary>Updates run in this frame and the longest of them.</summary>
    public int Updates;
    public double UpdateMaxMs;
    public double DrawMs;
    public double PresentMs;

    /// <summary>Wall time from the start of this frame's update to the start of the next one's.</summary>
    public double FrameMs;
    public long DrawCalls;
    public int Batches;
    public int TextureSwitches;
    public int Bullets;

    /// <summary>Bytes the main thread allocated from the end of the frame before to the end of this one.</summary>
    public long AllocBytes;

    /// <summary>Generation 0, 1 and 2 collections in this frame.</summary>
    public int Gc0;
    public int Gc1;
    public int Gc2;
}
