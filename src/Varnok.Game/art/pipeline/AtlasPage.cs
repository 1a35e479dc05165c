/*
 * Owns an atlas page's pixel buffer and fills it one picture at a time. Blit goes row by row,
 * writing the picture's own row first and then its two end pixels outward. It overwrites what is
 * there, so placements must leave room for the ring between neighbours.
 */
namespace Varnok.Game.Art.Pipeline;

/// <summary>Straight RGBA pixels of one atlas page while it is being filled.</summary>
public sealed class AtlasPage
{
    public AtlasPage(int width, int height)
    {
        Width = width;
        Height = Math.Max(1, height);
        Pixels = new byte[Width * Height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>Copies a picture in and repeats its outermost pixels into the padding ring.</summary>
    public void Blit(RenderedPicture picture, AtlasPlacement at, int extrude)
    {
        int w = picture.Width, h = picture.Height;
        var src = picture.Rgba;
        for (int row = -extrude; row < h + extrude; row++)
        {
            // With h = 10 and extrude = 2, row runs from -2 to 11: -2 and -1 read source row 0, 10
            // and 11 read row 9. The side loop reuses sy, so the ring's corners repeat the corner
            // pixels.
            int sy = Math.Clamp(row, 0, h - 1);
            int dy = at.Y + row;
            if (dy < 0 || dy >= Height)
            {
                continue;
            }
            int dstRow = dy * Width * 4;
            Buffer.BlockCopy(src, sy * w * 4, Pixels, dstRow + (at.X * 4), w * 4);
            for (int e = 1; e <= extrude; e++)
            {
                int left = at.X - e, right = at.X + w - 1 + e;
                if (left >= 0)
                {
                    Buffer.BlockCopy(src, sy * w * 4, Pixels, dstRow + (left * 4), 4);
                }
                if (right < Width)
                {
                    Buffer.BlockCopy(src, ((sy * w) + w - 1) * 4, Pixels, dstRow + (right * 4), 4);
                }
            }
        }
    }
}
