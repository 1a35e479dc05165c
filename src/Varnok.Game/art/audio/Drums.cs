/*
 * Adds percussion hits to a caller's buffer, starting at a given sample. Each method builds its
 * own noise source and filters from the seed and frequencies, mixes tones with filtered noise
 * under a fast fade, and adds the result with short ramps at both ends against clicks. Nothing
 * carries over between hits, so they can overlap freely, and the same arguments produce the same
 * hit.
 */
using System.Runtime.CompilerServices;

namespace Varnok.Game.Art.Audio;

/// <summary>Percussion: the low barrel drum, the woodblock and the small cymbals.</summary>
public static class Drums
{
    private static readonly float[] CymbalHz = [1410f, 2093f, 2655f, 3310f, 3985f, 4677f];

    /// <summary>Barrel drum: a sine whose pitch falls quickly onto the skin's note, with a soft thump.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Tanggu(SampleBuffer buffer, int start, float gain, float hz, uint seed)
    {
        var noise = new NoiseSource(seed);
        var lp = new OnePole(700f);
        int samples = Dsp.Samples(0.7f);
        float p1 = 0f, p2 = 0f;
        const float dt = 1f / Dsp.SampleRate;
        float sweepLeft = 1.3f, e1 = 1f, e2 = 0.3f, e3 = 1.6f;
        // Each factor is the fade over one sample, so the loop multiplies instead of calling Exp
        // four times a sample. The sweep falls with a time constant of 18 ms, the body with 200
        // ms, the overtone with 70 ms and the thump with 12 ms.
        float sweepFall = MathF.Exp(-dt / 0.018f), f1 = MathF.Exp(-dt / 0.2f), f2 = MathF.Exp(-dt / 0.07f), f3 = MathF.Exp(-dt / 0.012f);
        for (int i = 0; i < samples; i++)
        {
            // The pitch starts at 2.3 times the note, so a 68 Hz drum begins near 156 Hz and
            // settles on 68.
            float sweep = 1f + sweepLeft;
            p1 += hz * sweep * dt;
            p2 += hz * 1.59f * sweep * dt;
            float body = Oscillator.FastSine(p1) * e1 + Oscillator.FastSine(p2) * e2;
            float thump = lp.LowPass(noise.Next()) * e3;
            // The levels fall after use, so the first sample gets their full starting values.
            sweepLeft *= sweepFall;
            e1 *= f1;
            e2 *= f2;
            e3 *= f3;
            float env = MathF.Min(1f, i / 20f) * MathF.Min(1f, (samples - i) / 400f);
            buffer.Add(start + i, (body + thump) * env * gain);
        }
    }

    /// <summary>Woodblock: two short hollow tones and a tick.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Woodblock(SampleBuffer buffer, int start, float gain, float hz, uint seed)
    {
        var noise = new NoiseSource(seed);
        // The tick is noise centred at 2.5 times the note, 2200 Hz for an 880 Hz block, close to
        // the upper tone at 2.74 times.
        var bp = Biquad.BandPass(hz * 2.5f, 2f);
        int samples = Dsp.Samples(0.12f);
        const float dt = 1f / Dsp.SampleRate;
        for (int i = 0; i < samples; i++)
        {
            float t = i * dt;
            float tone = MathF.Sin(Dsp.TwoPi * hz * t) * MathF.Exp(-t / 0.028f)
                + 0.4f * MathF.Sin(Dsp.TwoPi * hz * 2.74f * t) * MathF.Exp(-t / 0.012f);
            float tick = bp.Process(noise.Next()) * MathF.Exp(-t / 0.003f);
            float env = MathF.Min(1f, i / 6f) * MathF.Min(1f, (samples - i) / 100f);
            buffer.Add(start + i, (tone + tick) * env * gain);
        }
    }

    /// <summary>Small cymbals: high-passed noise mixed with clashing square tones.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Cymbal(SampleBuffer buffer, int start, float gain, float length, uint seed)
    {
        var noise = new NoiseSource(seed);
        var hp = Biquad.HighPass(4500f, 0.8f);
        var metalHp = Biquad.HighPass(3000f, 0.7f);
        var band = Biquad.BandPass(7000f, 0.9f);
        Span<float> phase = stackalloc float[CymbalHz.Length];
        for (int k = 0; k < phase.Length; k++)
        {
            // Random starting phases stop the six tones from lining up at the first sample. They
            // come from the same source as the hiss, so the number of tones also shifts the noise
            // that follows.
            phase[k] = noise.Next01();
        }
        int samples = Dsp.Samples(length);
        const float dt = 1f / Dsp.SampleRate;
        // The ring falls through five time constants whatever the length, ending near 0.7 percent.
        float ring = 1f, ringFall = MathF.Exp(-dt * 5f / length);
        for (int i = 0; i < samples; i++)
        {
            float metal = 0f;
            for (int k = 0; k < phase.Length; k++)
            {
                phase[k] += CymbalHz[k] * dt;
                // One subtraction is enough because the highest tone, 4677 Hz, moves only about
                // 0.21 of a cycle per sample.
                if (phase[k] >= 1f)
                {
                    phase[k] -= 1f;
                }
                metal += Oscillator.Square(phase[k], CymbalHz[k] * dt);
            }
            float n = noise.Next();
            float v = hp.Process(n) * 0.7f + band.Process(n) * 0.5f + metalHp.Process(metal) * 0.12f;
            float env = ring * MathF.Min(1f, i / 15f) * MathF.Min(1f, (samples - i) / 300f);
            buffer.Add(start + i, v * env * gain);
            ring *= ringFall;
        }
    }
}
