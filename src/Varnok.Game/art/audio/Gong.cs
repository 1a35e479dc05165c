/*
 * Renders one gong stroke sample by sample into the caller's buffer. Three parallel tables
 * describe the partials; Play turns them into running phases, decay factors and levels, then sums
 * the sines, adds filtered noise for the mallet and shapes the result with an envelope. The seed
 * fixes both the starting phases and the noise.
 */
using System.Runtime.CompilerServices;

namespace Varnok.Game.Art.Audio;

/// <summary>
/// Gong: inharmonic partials that decay slowly, the upper ones blooming a moment after the strike,
/// a slight downward glide of pitch and a short thud of the mallet.
/// </summary>
public static class Gong
{
    /// <summary>
    /// The three tables are read with the same index and the length of this one sets the count, so
    /// a new partial needs an entry in each.
    /// </summary>
    private static readonly float[] Ratios = [1.00f, 1.34f, 1.56f, 1.98f, 2.42f, 2.87f, 3.51f, 4.26f, 5.13f];
    private static readonly float[] Amps = [1.00f, 0.55f, 0.42f, 0.50f, 0.30f, 0.24f, 0.17f, 0.11f, 0.07f];
    private static readonly float[] DecayShare = [1.00f, 0.80f, 0.72f, 0.60f, 0.50f, 0.42f, 0.35f, 0.30f, 0.25f];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Play(SampleBuffer buffer, int start, float hz, float length, float gain, uint seed)
    {
        int count = Ratios.Length;
        Span<float> phase = stackalloc float[count];
        Span<float> decay = stackalloc float[count];
        Span<float> level = stackalloc float[count];
        var noise = new NoiseSource(seed);
        for (int k = 0; k < count; k++)
        {
            phase[k] = noise.Next01();
            decay[k] = Dsp.DecayPerSample(length * DecayShare[k]);
            level[k] = Amps[k];
        }
        var thud = new OnePole(600f);
        int samples = Dsp.Samples(length);
        int fade = Dsp.Samples(0.3f);
        const float dt = 1f / Dsp.SampleRate;
        float glideLeft = 0.02f, bloomLeft = 1f, strike = 2.2f;
        float glideFall = MathF.Exp(-dt / 0.5f), bloomFall = MathF.Exp(-dt / 0.12f), strikeFall = MathF.Exp(-dt / 0.03f);
        for (int i = 0; i < samples; i++)
        {
            float glide = 1f + glideLeft;
            float bloom = 1f - bloomLeft;
            glideLeft *= glideFall;
            bloomLeft *= bloomFall;
            float sum = 0f;
            for (int k = 0; k < count; k++)
            {
                phase[k] += hz * Ratios[k] * glide * dt;
                // One subtraction is enough as long as a partial advances by less than a whole
                // cycle per sample.
                if (phase[k] >= 1f)
                {
                    phase[k] -= 1f;
                }
                // The lowest three partials sound fully from the strike; the others start at 0.3
                // of their level and reach about 0.74 after 0.12 s.
                float shape = k < 3 ? 1f : 0.3f + 0.7f * bloom;
                sum += Oscillator.FastSine(phase[k]) * level[k] * shape;
                level[k] *= decay[k];
            }
            sum *= 0.35f;
            sum += thud.LowPass(noise.Next()) * strike;
            strike *= strikeFall;
            float env = MathF.Min(1f, i / 60f);
            int left = samples - i;
            if (left < fade)
            {
                env *= left / (float)fade;
            }
            buffer.Add(start + i, sum * env * gain);
        }
    }
}
