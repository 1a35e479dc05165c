namespace Varnok.Game.Art.Pipeline;

/// <summary>A painted picture at its final size: straight RGBA bytes, rows from the top.</summary>
public sealed class RenderedPicture
{
    public RenderedPicture(PictureEntry entry, byte[] rgba)
    {
        Entry = entry;
        Rgba = rgba;
    }

    public PictureEntry Entry { get; }

    public int Width => Entry.Width;

    public int Height => Entry.Height;

    public byte[] Rgba { get; }

    /// <summary>Number of pixels whose alpha is above the given threshold.</summary>
    public int CountOpaque(byte threshold = 16)
    {
        int n = 0;
        for (int i = 3; i < Rgba.Length; i += 4)
        {
            if (Rgba[i] > threshold)
            {
                n++;
            }
        }
        return n;
    }
}
