using System.Buffers;
using System.Buffers.Text;
using System.Text;

namespace Varnok.Platform.Diagnostics;

/// <summary>
/// One CSV row per frame ("--frame-log FILE"), headed by <see cref="Header"/>. Rows are formatted into
/// one reused buffer and written to the file in blocks, so logging allocates nothing per frame; the file
/// is complete once the log is disposed (the host does it when the game ends).
/// </summary>
public sealed class FrameLog : IDisposable
{
    public const string Header = "frame,scene,update_ms,draw_ms,present_ms,draw_calls,batches,texture_switches,bullets,alloc_bytes,gc0,gc1,gc2,frame_ms,updates,update_max_ms";

    private const int RowRoom = 512;
    private readonly Stream _stream;
    private readonly byte[] _buffer = new byte[64 * 1024];
    private int _used;
    private bool _disposed;

    public FrameLog(Stream stream)
    {
        _stream = stream;
        _used = Encoding.ASCII.GetBytes(Header, _buffer);
        _buffer[_used++] = (byte)'\n';
    }

    /// <summary>Opens (replaces) the file; an IOException or UnauthorizedAccessException reaches the caller.</summary>
    public static FrameLog Create(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        return new FrameLog(new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read, 4096));
    }

    /// <summary>Rows written so far.</summary>
    public long Rows { get; private set; }

    /// <summary>Set when the file stopped taking rows (a full disk); later rows are dropped.</summary>
    public string? Failure { get; private set; }

    public void Write(in FrameFigures f)
    {
        if (_disposed || Failure != null)
        {
            return;
        }
        if (_buffer.Length - _used < RowRoom + (f.Scene.Length * 3))
        {
            Flush();
        }
        var span = _buffer.AsSpan();
        Number(span, f.Frame);
        Comma(span);
        Name(span, f.Scene);
        Comma(span);
        Millis(span, f.UpdateMs);
        Comma(span);
        Millis(span, f.DrawMs);
        Comma(span);
        Millis(span, f.PresentMs);
        Comma(span);
        Number(span, f.DrawCalls);
        Comma(span);
        Number(span, f.Batches);
        Comma(span);
        Number(span, f.TextureSwitches);
        Comma(span);
        Number(span, f.Bullets);
        Comma(span);
        Number(span, f.AllocBytes);
        Comma(span);
        Number(span, f.Gc0);
        Comma(span);
        Number(span, f.Gc1);
        Comma(span);
        Number(span, f.Gc2);
        Comma(span);
        Millis(span, f.FrameMs);
        Comma(span);
        Number(span, f.Updates);
        Comma(span);
        Millis(span, f.UpdateMaxMs);
        _buffer[_used++] = (byte)'\n';
        Rows++;
    }

    private void Comma(Span<byte> span) => span[_used++] = (byte)',';

    private void Number(Span<byte> span, long value)
    {
        Utf8Formatter.TryFormat(value, span[_used..], out int n);
        _used += n;
    }

    private void Millis(Span<byte> span, double ms)
    {
        // Three decimals (a microsecond) are what a frame's parts need.
        Utf8Formatter.TryFormat((decimal)Math.Round(ms, 3), span[_used..], out int n, new StandardFormat('F', 3));
        _used += n;
    }

    /// <summary>Scene names are identifiers; a comma, quote or line break in one would become a space.</summary>
    private void Name(Span<byte> span, string scene)
    {
        int start = _used;
        _used += Encoding.UTF8.GetBytes(scene, span[_used..]);
        for (int i = start; i < _used; i++)
        {
            if (span[i] is (byte)',' or (byte)'"' or (byte)'\n' or (byte)'\r')
            {
                span[i] = (byte)' ';
            }
        }
    }

    /// <summary>Sends the rows so far to the file.</summary>
    public void Flush()
    {
        if (_used == 0 || Failure != null)
        {
            _used = 0;
            return;
        }
        try
        {
            _stream.Write(_buffer, 0, _used);
            _stream.Flush();
        }
        catch (IOException e)
        {
            Failure = e.Message;
            Core.Log.Warning("The frame log stopped taking rows: " + e.Message);
        }
        _used = 0;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        Flush();
        _disposed = true;
        _stream.Dispose();
    }
}
