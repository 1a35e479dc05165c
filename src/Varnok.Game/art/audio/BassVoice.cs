using System.Runtime.CompilerServices;

namespace Varnok.Game.Art.Audio;

/// <summary>
/// The low string of the band's bass line: a round tone of a fundamental with a little second and third
/// harmonic, a quick attack, a fall to a held level and a short release, so the line carries below 300 Hz.
/// </summary>
public static class BassVoice
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Play(SampleBuffer buffer, int start, float hz, float seconds, float gain)
    {
        const float dt = 1f / Dsp.SampleRate;
        const float attack = 0.006f, release = 0.07f;
        int held = Dsp.Samples(MathF.Max(seconds, attack));
        int length = held + Dsp.Samples(release);
        float fall = MathF.Exp(-dt / 0.25f);
        float body = 1f;
        float phase = 0f;
        float step = hz * dt;
        for (int i = 0; i < length; i++)
        {
            float t = i * dt;
            float env = MathF.Min(1f, t / attack) * (0.55f + (0.45f * body));
            body *= fall;
            if (i >= held)
            {
                float r = (i - held) / (float)(length - held);
                env *= (1f - r) * (1f - r);
            }
            phase += step;
            if (phase >= 1f)
            {
                phase -= 1f;
            }
            float tone = Oscillator.FastSine(phase) + (0.28f * Oscillator.FastSine(2f * phase)) + (0.1f * Oscillator.FastSine(3f * phase));
            buffer.Add(start + i, tone * env * gain);
        }
    }
}
