/*
 * Computes an unscaled forward discrete Fourier transform inside the caller's two arrays: values
 * are first swapped into bit-reversed order, then butterflies merge blocks of 2, 4, 8 and so on up
 * to the full length.
 */
namespace Varnok.Game.Art.Audio;

/// <summary>In-place radix-2 Fourier transform, for the meters and the spectrogram pictures.</summary>
public static class Fft
{
    /// <summary>Transforms re + i·im in place; the length must be a power of two.</summary>
    public static void Transform(float[] re, float[] im)
    {
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            // Adds one to j with the carry running from the top bit down, so for n = 8 it goes 4,
            // 2, 6, 1, 5, 3, 7.
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }
            j ^= bit;
            // Swaps each pair once; without the test the second visit would undo the first.
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double ang = -2.0 * Math.PI / len;
            double stepR = Math.Cos(ang), stepI = Math.Sin(ang);
            for (int i = 0; i < n; i += len)
            {
                // The factor restarts at 1 for each block and turns by one step per k, in double
                // to limit the rounding that builds up.
                double wr = 1.0, wi = 0.0;
                for (int k = 0; k < len / 2; k++)
                {
                    int a = i + k, b = i + k + (len / 2);
                    float xr = (float)((re[b] * wr) - (im[b] * wi)), xi = (float)((re[b] * wi) + (im[b] * wr));
                    re[b] = re[a] - xr;
                    im[b] = im[a] - xi;
                    re[a] += xr;
                    im[a] += xi;
                    // Kept apart because the next line still needs the old wr.
                    double nr = (wr * stepR) - (wi * stepI);
                    wi = (wr * stepI) + (wi * stepR);
                    wr = nr;
                }
            }
        }
    }
}
