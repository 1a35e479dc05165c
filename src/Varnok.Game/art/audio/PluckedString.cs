using System.Runtime.CompilerServices;

namespace Varnok.Game.Art.Audio;

/// <summary>Colour of a plucked string: how long it rings, how bright it is and where it is plucked.</summary>
public readonly record struct PluckTone(float Ring, float Brightness, float Position, float Length)
{
    /// <summary>Zither: long, warm ring plucked near the middle.</summary>
    public static readonly PluckTone Guzheng = new(2.6f, 0.45f, 0.22f, 2.2f);

    /// <summary>Lute: short, bright and nasal, plucked near the bridge.</summary>
    public static readonly PluckTone Pipa = new(0.9f, 0.62f, 0.12f, 0.8f);

    /// <summary>Low string for bass lines.</summary>
    public static readonly PluckTone Bass = new(1.6f, 0.25f, 0.3f, 1.4f);
}

/// <summary>
/// Karplus-Strong string: a delay line filled with a burst of filtered noise, fed back through a
/// two-point average (the string's damping) and an all-pass that tunes the fractional part of the period.
/// </summary>
public static class PluckedString
{
    private const int MaxDelay = 1200;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Play(SampleBuffer buffer, int start, float hz, float gain, PluckTone tone, uint seed)
    {
        hz = Math.Clamp(hz, Dsp.SampleRate / (float)(MaxDelay - 2), Dsp.SampleRate / 6f);
        float w = 0.5f - 0.42f * Math.Clamp(tone.Brightness, 0f, 1f);
        float period = Dsp.SampleRate / hz;
        float d = period - w;
        int n = (int)MathF.Floor(d - 0.5f);
        float frac = d - n;
        float c = (1f - frac) / (1f + frac);
        float rho = MathF.Pow(0.001f, 1f / (hz * MathF.Max(tone.Ring, 0.05f)));

        Span<float> ring = stackalloc float[n];
        Excite(ring, tone, seed);

        int length = Dsp.Samples(tone.Length);
        int fade = Math.Min(Dsp.Samples(0.04f), length / 2);
        float prev = 0f, apX = 0f, apY = 0f;
        int idx = 0;
        for (int i = 0; i < length; i++)
        {
            float o = ring[idx];
            float lp = (1f - w) * o + w * prev;
            prev = o;
            float ap = c * lp + apX - c * apY;
            apX = lp;
            apY = ap;
            ring[idx] = ap * rho;
            if (++idx == n)
            {
                idx = 0;
            }
            float env = i < 8 ? (i + 1) / 9f : 1f;
            int left = length - i;
            if (left < fade)
            {
                env *= left / (float)fade;
            }
            buffer.Add(start + i, o * gain * env);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Excite(Span<float> ring, PluckTone tone, uint seed)
    {
        var noise = new NoiseSource(seed);
        var lp = new OnePole(1500f + 7000f * tone.Brightness);
        for (int i = 0; i < ring.Length; i++)
        {
            ring[i] = lp.LowPass(noise.Next());
        }
        // Plucking at a fraction of the string cancels the harmonics that have a node there.
        int offset = Math.Max(1, (int)(ring.Length * Math.Clamp(tone.Position, 0.02f, 0.5f)));
        for (int i = ring.Length - 1; i >= offset; i--)
        {
            ring[i] -= ring[i - offset];
        }
        float mean = 0f, peak = 1e-6f;
        for (int i = 0; i < ring.Length; i++)
        {
            mean += ring[i];
        }
        mean /= ring.Length;
        for (int i = 0; i < ring.Length; i++)
        {
            ring[i] -= mean;
            peak = MathF.Max(peak, MathF.Abs(ring[i]));
        }
        for (int i = 0; i < ring.Length; i++)
        {
            ring[i] /= peak;
        }
    }
}
