/*
 * Builds a white square sprite whose alpha fades from the centre to nothing at the rim.
 */
using Varnok.Platform.Graphics;

namespace Varnok.Platform.Hosting;

/// <summary>The soft round particle used when an effect names no picture of its own.</summary>
public static class SoftDot
{
    public static Sprite Create(int size = 32)
    {
        var px = new byte[size * size * 4];
        // For size 32 the centre is 15.5, between the middle pixels.
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt(((x - c) * (x - c)) + ((y - c) * (y - c))) / c;
                float a = Math.Clamp(1f - d, 0f, 1f);
                // Squaring makes the edge softer: halfway out, 0.5 becomes 0.25, stored as 63.
                a *= a;
                int i = ((y * size) + x) * 4;
                px[i] = 255;
                px[i + 1] = 255;
                px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255f);
            }
        }
        return new Sprite("particle/dot", new Texture("particle/dot", size, size, px));
    }
}
