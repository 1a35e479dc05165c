namespace Varnok.Game.Art.Audio;

/// <summary>
/// Bamboo flute: a sine with a little second and third harmonic, a vibrato that grows in as the note is
/// held, a scoop up to pitch and breath noise band-passed around the note.
/// </summary>
public static class Flute
{
    private static readonly Envelope Shape = new(0.06f, 0.12f, 0.82f, 0.14f);

    public static void Play(SampleBuffer buffer, int start, float hz, float held, float gain, float breath, uint seed)
    {
        var noise = new NoiseSource(seed);
        var band = Biquad.BandPass(hz * 2f, 1.2f);
        var air = Biquad.HighPass(1200f, 0.7f);
        int length = Dsp.Samples(Shape.TotalLength(held));
        float phase = 0f;
        float vibPhase = (seed % 7) / 7f;
        const float dt = 1f / Dsp.SampleRate;
        for (int i = 0; i < length; i++)
        {
            float t = i * dt;
            float env = Shape.Level(t, held);
            float vibDepth = 0.004f * Math.Clamp((t - 0.2f) / 0.35f, 0f, 1f);
            float scoop = -0.018f * MathF.Exp(-t / 0.03f);
            vibPhase += 5.3f * dt;
            float f = hz * (1f + scoop + vibDepth * MathF.Sin(Dsp.TwoPi * vibPhase));
            phase += f * dt;
            if (phase >= 1f)
            {
                phase -= 1f;
            }
            float a = Dsp.TwoPi * phase;
            float tone = MathF.Sin(a) + 0.22f * MathF.Sin(2f * a) + 0.07f * MathF.Sin(3f * a);
            float n = noise.Next();
            float chiff = 1f + 2.5f * MathF.Exp(-t / 0.025f);
            float hiss = (band.Process(n) * 0.8f + air.Process(n) * 0.12f) * breath * chiff;
            buffer.Add(start + i, (tone * 0.8f + hiss) * env * gain);
        }
    }
}
