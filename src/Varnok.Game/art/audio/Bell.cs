/*
 * Adds one struck note to a caller's buffer, at a given start sample, as a sum of three sines
 * whose higher partials die sooner.
 */
using System.Runtime.CompilerServices;

namespace Varnok.Game.Art.Audio;

/// <summary>Small bell or coin: a sine with one inharmonic overtone, both ringing down.</summary>
public static class Bell
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Play(SampleBuffer buffer, int start, float hz, float length, float gain)
    {
        int samples = Dsp.Samples(length);
        // Five time constants fit in the length, so the fundamental is down to about 0.7 percent
        // when the note ends.
        float tau = length / 5f;
        const float dt = 1f / Dsp.SampleRate;
        for (int i = 0; i < samples; i++)
        {
            float t = i * dt;
            float v = MathF.Sin(Dsp.TwoPi * hz * t) * MathF.Exp(-t / tau)
                + 0.45f * MathF.Sin(Dsp.TwoPi * hz * 2.76f * t) * MathF.Exp(-t / (tau * 0.45f))
                + 0.2f * MathF.Sin(Dsp.TwoPi * hz * 5.4f * t) * MathF.Exp(-t / (tau * 0.2f));
            // Ramps of 12 samples in and 200 samples out keep both edges from clicking.
            float env = MathF.Min(1f, i / 12f) * MathF.Min(1f, (samples - i) / 200f);
            buffer.Add(start + i, v * env * gain);
        }
    }
}
