/*
 * Adds one flute note to a caller's buffer, computing pitch, breath and loudness afresh for each
 * sample. The shared Shape envelope sets the loudness and makes the note last 0.14 seconds beyond
 * the held time; the noise, filters and phases belong to the single call.
 */
using System.Runtime.CompilerServices;

namespace Varnok.Game.Art.Audio;

/// <summary>
/// Bamboo flute: a sine with a little second and third harmonic, a vibrato that grows in as the note is
/// held, a scoop up to pitch and breath noise band-passed around the note.
/// </summary>
public static class Flute
{
    private static readonly Envelope Shape = new(0.06f, 0.12f, 0.82f, 0.14f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Play(SampleBuffer buffer, int start, float hz, float held, float gain, float breath, uint seed)
    {
        var noise = new NoiseSource(seed);
        var band = Biquad.BandPass(hz * 2f, 1.2f);
        var air = Biquad.HighPass(1200f, 0.7f);
        int length = Dsp.Samples(Shape.TotalLength(held));
        float phase = 0f;
        // The seed picks one of seven starting points, so notes do not all waver in step.
        float vibPhase = (seed % 7) / 7f;
        const float dt = 1f / Dsp.SampleRate;
        float scoopLeft = -0.018f, chiffLeft = 2.5f;
        float scoopFall = MathF.Exp(-dt / 0.03f), chiffFall = MathF.Exp(-dt / 0.025f);
        for (int i = 0; i < length; i++)
        {
            float t = i * dt;
            float env = Shape.Level(t, held);
            // Vibrato is absent for the first 0.2 seconds and full at 0.55, where it bends a 440
            // Hz note by about 1.8 Hz.
            float vibDepth = 0.004f * Math.Clamp((t - 0.2f) / 0.35f, 0f, 1f);
            float scoop = scoopLeft;
            scoopLeft *= scoopFall;
            vibPhase += 5.3f * dt;
            float f = hz * (1f + scoop + vibDepth * Oscillator.FastSine(vibPhase));
            phase += f * dt;
            if (phase >= 1f)
            {
                // Dropping a whole cycle is inaudible in the harmonics as well, since 2 and 3
                // times the phase then drop by whole cycles.
                phase -= 1f;
            }
            float tone = Oscillator.FastSine(phase) + 0.22f * Oscillator.FastSine(2f * phase) + 0.07f * Oscillator.FastSine(3f * phase);
            float n = noise.Next();
            // The breath starts 3.5 times as strong and settles within a few hundredths of a
            // second, giving the note its puffed attack.
            float chiff = 1f + chiffLeft;
            chiffLeft *= chiffFall;
            float hiss = (band.Process(n) * 0.8f + air.Process(n) * 0.12f) * breath * chiff;
            buffer.Add(start + i, (tone * 0.8f + hiss) * env * gain);
        }
    }
}
