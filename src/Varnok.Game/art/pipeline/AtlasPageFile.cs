using Microsoft.Win32.SafeHandles;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;

namespace Varnok.Game.Art.Pipeline;

/// <summary>
/// One cached atlas page read straight from its file when the graphics card or a shape needs it, so
/// that no copy of the page stays in memory. The file holds premultiplied RGBA rows. A file that has
/// gone or shrunk since it was checked gives clear pixels and one warning, never an exception.
/// </summary>
public sealed class AtlasPageFile : ITexturePixels
{
    private int _warned;

    public AtlasPageFile(string path, int width, int height)
    {
        Path = path;
        Width = width;
        Height = height;
    }

    public string Path { get; }

    public int Width { get; }

    public int Height { get; }

    public void Read(int x, int y, int width, int height, Span<byte> rgba)
    {
        int rowBytes = width * 4;
        var target = rgba[..(rowBytes * height)];
        try
        {
            using SafeFileHandle handle = File.OpenHandle(Path, FileMode.Open, FileAccess.Read, FileShare.Read, FileOptions.RandomAccess);
            if (x == 0 && width == Width)
            {
                Fill(handle, (long)y * Width * 4, target);
                return;
            }
            for (int row = 0; row < height; row++)
            {
                Fill(handle, ((((long)(y + row)) * Width) + x) * 4, target.Slice(row * rowBytes, rowBytes));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            target.Clear();
            Warn(e.Message);
        }
    }

    private void Fill(SafeFileHandle handle, long offset, Span<byte> into)
    {
        int done = 0;
        while (done < into.Length)
        {
            int n = RandomAccess.Read(handle, into[done..], offset + done);
            if (n <= 0)
            {
                into[done..].Clear();
                Warn("the file is shorter than its page");
                return;
            }
            done += n;
        }
    }

    private void Warn(string why)
    {
        if (Interlocked.Exchange(ref _warned, 1) == 0)
        {
            Log.Warning($"Atlas page {Path} cannot be read ({why}); its pictures show clear.");
        }
    }
}
