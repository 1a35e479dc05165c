/*
 * Renders the one-shot sounds of the fight as arrays of mono samples. Each method makes a
 * non-looping buffer, adds oscillators and filtered noise under exponential fades sample by
 * sample, and ends in EffectFinish.Done, which removes the DC offset, fades the ends and returns
 * the data. EnemyDeath and BossDeath also layer whole instruments into the same buffer. The
 * methods share no state, and their noise seeds are fixed constants, so a repeated call starts its
 * noise from the same point.
 */
using System.Runtime.CompilerServices;

namespace Varnok.Game.Art.Audio;

/// <summary>Sounds of the fight: shots, hits, bursts, the player's hurt and the bomb's thunder.</summary>
public static class BattleSounds
{
    /// <summary>A soft puff with a falling tone; it plays with every volley, so it stays gentle.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Shot()
    {
        var buf = new SampleBuffer(Dsp.Samples(0.09f), loops: false);
        var noise = new NoiseSource(21);
        var lp = Biquad.LowPass(2500f, 0.7f);
        float phase = 0f;
        const float dt = 1f / Dsp.SampleRate;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i * dt;
            // The phase counts cycles and is summed step by step because the pitch moves;
            // computing it as hz * t would make the wave jump. The pitch starts at 480 + 520 =
            // 1000 Hz and is near 671 Hz after 15 ms.
            phase += (480f + 520f * MathF.Exp(-t / 0.015f)) * dt;
            float tone = Oscillator.Triangle(phase) * MathF.Exp(-t / 0.022f);
            float puff = lp.Process(noise.Next()) * MathF.Exp(-t / 0.01f) * 0.5f;
            buf.Add(i, tone + puff);
        }
        // No wet gain is passed, so Done skips its reverb and the sound stays dry.
        return EffectFinish.Done(buf);
    }

    /// <summary>A short knock on the enemy's hide.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Hit()
    {
        var buf = new SampleBuffer(Dsp.Samples(0.1f), loops: false);
        var noise = new NoiseSource(31);
        var bp = Biquad.BandPass(1800f, 1.4f);
        float phase = 0f;
        const float dt = 1f / Dsp.SampleRate;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i * dt;
            phase += (260f + 300f * MathF.Exp(-t / 0.01f)) * dt;
            // The noise dies in about a third of the tone's time (12 ms against 30 ms), so the
            // knock opens rough and ends as a plain low note.
            float v = Oscillator.Sine(phase) * MathF.Exp(-t / 0.03f) + bp.Process(noise.Next()) * 1.5f * MathF.Exp(-t / 0.012f);
            buf.Add(i, v);
        }
        return EffectFinish.Done(buf);
    }

    /// <summary>A pop and a puff of smoke: noise whose brightness falls, over a dropping tone.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] EnemyDeath()
    {
        var buf = new SampleBuffer(Dsp.Samples(0.55f), loops: false);
        var noise = new NoiseSource(41);
        var lp = new OnePole(4000f);
        float phase = 0f;
        const float dt = 1f / Dsp.SampleRate;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i * dt;
            // The cutoff moves with each sample, from 4000 Hz at the start towards 300 Hz, while
            // the filter keeps its running state; a new filter per step would click.
            lp.SetCutoff(300f + 3700f * MathF.Exp(-t / 0.08f));
            phase += (60f + 340f * MathF.Exp(-t / 0.06f)) * dt;
            float v = lp.LowPass(noise.Next()) * 1.6f * MathF.Exp(-t / 0.13f) + Oscillator.Sine(phase) * 0.8f * MathF.Exp(-t / 0.1f);
            buf.Add(i, v);
        }
        // The pluck is added on top of the finished loop at sample 0, before Done, so it shares
        // the reverb and the end fade.
        PluckedString.Play(buf, 0, 784f, 0.25f, PluckTone.Pipa with { Length = 0.3f }, 42);
        return EffectFinish.Done(buf, 0.2f, 0.4f);
    }

    /// <summary>A falling, wobbling buzz and a crunch.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] PlayerHurt()
    {
        var buf = new SampleBuffer(Dsp.Samples(0.38f), loops: false);
        var noise = new NoiseSource(51);
        var lp = Biquad.LowPass(2200f, 0.8f);
        var crunch = Biquad.BandPass(900f, 1f);
        float phase = 0f;
        const float dt = 1f / Dsp.SampleRate;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i * dt;
            // The pitch falls in a straight line from 520 to 220 Hz; the 0.38 here must match the
            // buffer length above, or the fall ends at another pitch. The second factor bends it
            // by 4 percent either way, 22 times a second.
            float hz = (520f - 300f * t / 0.38f) * (1f + 0.04f * MathF.Sin(Dsp.TwoPi * 22f * t));
            phase += hz * dt;
            float env = MathF.Min(1f, t / 0.01f) * MathF.Exp(-t / 0.16f);
            // Square also needs the phase step per sample, so it gets hz * dt, the same amount
            // just added to the phase.
            float v = lp.Process(Oscillator.Square(phase, hz * dt)) * 0.6f * env + crunch.Process(noise.Next()) * 1.4f * MathF.Exp(-t / 0.04f);
            buf.Add(i, v);
        }
        return EffectFinish.Done(buf);
    }

    /// <summary>A crack of lightning and a long rolling rumble.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] BombThunder()
    {
        var buf = new SampleBuffer(Dsp.Samples(2.8f), loops: false);
        var noise = new NoiseSource(61);
        var crack = Biquad.HighPass(1500f, 0.7f);
        var rumble = Biquad.LowPass(180f, 0.9f);
        var roll = new OnePole(6f);
        var rollNoise = new NoiseSource(62);
        float phase = 0f;
        const float dt = 1f / Dsp.SampleRate;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i * dt;
            // One noise value feeds both the crack and the rumble, so the two filters shape the
            // same burst. Drawing twice would change the sound of both.
            float n = noise.Next();
            float c = crack.Process(n) * MathF.Exp(-t / 0.04f) * 1.2f;
            float swell = MathF.Min(1f, t / 0.08f) * MathF.Exp(-t / 0.8f);
            // Noise smoothed at 6 Hz becomes a slow random drift. Its absolute value can only
            // raise the rumble, so the factor never drops below 0.6 and the thunder rolls without
            // cutting out.
            float wobble = 0.6f + 4f * MathF.Abs(roll.LowPass(rollNoise.Next()));
            float r = rumble.Process(n) * 5f * swell * wobble;
            phase += (40f + 30f * MathF.Exp(-t / 0.1f)) * dt;
            float thump = Oscillator.Sine(phase) * MathF.Exp(-t / 0.35f) * 0.9f;
            buf.Add(i, c + r + thump);
        }
        return EffectFinish.Done(buf, 0.6f, 0.5f);
    }

    /// <summary>A boss falls: a big low gong, a drum triple and a long falling tone.</summary>
    public static float[] BossDeath()
    {
        var buf = new SampleBuffer(Dsp.Samples(2.6f), loops: false);
        // The seed steps up after the gong and each drum, giving 4601 to the gong, 4602 to 4604 to
        // the drums and 4605 to the cymbal, so no two layers share a noise sequence.
        uint seed = 4601;
        Gong.Play(buf, 0, 73f, 2.5f, 0.9f, seed++);
        for (int k = 0; k < 3; k++)
        {
            Drums.Tanggu(buf, Dsp.Samples(0.12f * k), 0.6f, 58f, seed++);
        }
        const float dt = 1f / Dsp.SampleRate;
        float phase = 0f;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i * dt;
            // The tone starts at 220 Hz and sinks to about 21 Hz by the end of the 2.6 seconds.
            phase += (220f * MathF.Exp(-t * 0.9f)) * dt;
            buf.Add(i, Oscillator.Triangle(phase) * MathF.Exp(-t * 1.4f) * 0.3f);
        }
        Drums.Cymbal(buf, Dsp.Samples(0.05f), 0.35f, 1.8f, seed);
        return EffectFinish.Done(buf, 0.6f, 0.5f);
    }
}
