using System.Text;

namespace Varnok.Platform.Diagnostics;

/// <summary>
/// The text of the frame-time overlay (F3), written into one reused builder from the meter's last
/// frame: frame time, update, draw, present, draw calls, batches, texture changes, bullets, bytes
/// allocated and collections. The window draws it with a graph of the last frames.
/// </summary>
public sealed class FrameOverlay
{
    private readonly StringBuilder _text = new(256);

    public bool Visible { get; set; }

    /// <summary>Frame time the graph's full height stands for, in milliseconds.</summary>
    public const double GraphCeilingMs = 50.0;

    /// <summary>The frame the graph marks with a line: one sixtieth of a second.</summary>
    public const double TargetMs = 1000.0 / 60.0;

    public StringBuilder Describe(in FrameFigures f)
    {
        var t = _text;
        t.Clear();
        t.Append("frame ");
        Ms(t, f.FrameMs);
        t.Append(" ms   ").Append(f.Scene).Append('\n');
        t.Append("update ");
        Ms(t, f.UpdateMs);
        t.Append("  draw ");
        Ms(t, f.DrawMs);
        t.Append("  present ");
        Ms(t, f.PresentMs);
        t.Append('\n');
        t.Append("draw calls ").Append(f.DrawCalls).Append("  batches ").Append(f.Batches).Append("  texture switches ").Append(f.TextureSwitches).Append('\n');
        t.Append("bullets ").Append(f.Bullets).Append("  alloc ").Append(f.AllocBytes).Append(" B  gc ").Append(f.Gc0).Append('/').Append(f.Gc1).Append('/').Append(f.Gc2);
        return t;
    }

    /// <summary>Milliseconds with two decimals, without a formatted string.</summary>
    private static void Ms(StringBuilder t, double ms)
    {
        long hundredths = (long)Math.Round(Math.Max(0.0, ms) * 100.0);
        t.Append(hundredths / 100).Append('.');
        long frac = hundredths % 100;
        if (frac < 10)
        {
            t.Append('0');
        }
        t.Append(frac);
    }
}
