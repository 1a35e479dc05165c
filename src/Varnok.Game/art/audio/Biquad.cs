/*
 * Filters a signal one sample at a time with a second-order recursive filter. The factories pass a
 * frequency, a Q and a shape number to Make, which works out the coefficients once; Process then
 * applies them and carries two state values from call to call. As a mutable struct, a copy
 * continues with its own separate state.
 */
using System.Runtime.CompilerServices;

namespace Varnok.Game.Art.Audio;

/// <summary>Second-order filter (low-pass, high-pass, band-pass, peak) in transposed direct form II.</summary>
public struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float z1, z2;

    public static Biquad LowPass(float hz, float q) => Make(hz, q, 0);

    public static Biquad HighPass(float hz, float q) => Make(hz, q, 1);

    /// <summary>Band-pass with 0 dB at the centre.</summary>
    public static Biquad BandPass(float hz, float q) => Make(hz, q, 2);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x)
    {
        float y = b0 * x + z1;
        // The order matters: y uses the old z1, and z1 takes the old z2 before the next line
        // overwrites it.
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }

    private static Biquad Make(float hz, float q, int kind)
    {
        // Keeps the frequency between 10 Hz and 9922.5 Hz, below half the sample rate, where the
        // formulas stop being valid.
        float f = Math.Clamp(hz, 10f, Dsp.SampleRate * 0.45f);
        float w = Dsp.TwoPi * f / Dsp.SampleRate;
        float cos = MathF.Cos(w);
        float alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
        float a0 = 1f + alpha;
        var bq = new Biquad();
        switch (kind)
        {
            case 0:
                bq.b0 = (1f - cos) * 0.5f;
                bq.b1 = 1f - cos;
                bq.b2 = (1f - cos) * 0.5f;
                break;
            case 1:
                bq.b0 = (1f + cos) * 0.5f;
                bq.b1 = -(1f + cos);
                bq.b2 = (1f + cos) * 0.5f;
                break;
            default:
                bq.b0 = alpha;
                bq.b1 = 0f;
                bq.b2 = -alpha;
                break;
        }
        bq.a1 = -2f * cos;
        bq.a2 = 1f - alpha;
        // Dividing by a0 here lets Process leave out that term and the division.
        bq.b0 /= a0;
        bq.b1 /= a0;
        bq.b2 /= a0;
        bq.a1 /= a0;
        bq.a2 /= a0;
        return bq;
    }
}
