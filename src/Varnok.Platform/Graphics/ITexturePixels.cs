namespace Varnok.Platform.Graphics;

/// <summary>
/// Pixels that live outside the process's memory (a page file in the cache) and are read only when
/// the host uploads them or a shape is fitted to them. They are premultiplied RGBA, rows from the top.
/// </summary>
public interface ITexturePixels
{
    /// <summary>
    /// Fills <paramref name="rgba"/> (width * height * 4 bytes, row after row) with the rectangle
    /// whose top-left pixel is (x, y). Pixels that cannot be read come back clear.
    /// </summary>
    void Read(int x, int y, int width, int height, Span<byte> rgba);
}
