using System.Runtime.CompilerServices;

namespace Varnok.Game.Art.Audio;

/// <summary>Pick-ups, level-ups and the alarm.</summary>
public static class RewardSounds
{
    /// <summary>Two quick rising plucks.</summary>
    public static float[] Pickup()
    {
        var buf = new SampleBuffer(Dsp.Samples(0.32f), loops: false);
        var tone = PluckTone.Guzheng with { Length = 0.3f, Brightness = 0.7f };
        PluckedString.Play(buf, 0, Pentatonic.Hz(74, PentatonicMode.Gong, 3), 0.5f, tone, 71);
        PluckedString.Play(buf, Dsp.Samples(0.06f), Pentatonic.Hz(74, PentatonicMode.Gong, 5), 0.55f, tone, 72);
        return EffectFinish.Done(buf);
    }

    /// <summary>A climbing run on the lute, a held flute note and a soft gong.</summary>
    public static float[] LevelUp()
    {
        var buf = new SampleBuffer(Dsp.Samples(1.7f), loops: false);
        uint seed = 81;
        for (int k = 0; k < 6; k++)
        {
            PluckedString.Play(buf, Dsp.Samples(0.07f * k), Pentatonic.Hz(67, PentatonicMode.Gong, k), 0.4f, PluckTone.Pipa, seed++);
        }
        Flute.Play(buf, Dsp.Samples(0.42f), Pentatonic.Hz(67, PentatonicMode.Gong, 7), 0.7f, 0.4f, 0.25f, seed++);
        Bell.Play(buf, Dsp.Samples(0.42f), Pentatonic.Hz(67, PentatonicMode.Gong, 10), 0.8f, 0.2f);
        Gong.Play(buf, Dsp.Samples(0.42f), 196f, 1.25f, 0.3f, seed);
        return EffectFinish.Done(buf, 0.4f, 0.6f);
    }

    /// <summary>
    /// The alarm that must cut through the music: four short pulses of a bright two-tone horn (1.3 and
    /// 1.95 kHz, above where the band sits), each with a hard attack, a sub knock under it and silence
    /// between, so its peaks stand well above its average.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Warning()
    {
        var buf = new SampleBuffer(Dsp.Samples(1.6f), loops: false);
        const float dt = 1f / Dsp.SampleRate;
        const float pulse = 0.4f, on = 0.16f;
        float p1 = 0f, p2 = 0f, p3 = 0f;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i * dt;
            float local = t % pulse;
            if (local >= on)
            {
                continue;
            }
            float env = MathF.Min(1f, local / 0.004f) * MathF.Exp(-local * 9f) * MathF.Min(1f, (on - local) / 0.015f);
            bool high = ((int)(t / pulse)) % 2 == 0;
            float hz = high ? 1950f : 1300f;
            p1 += hz * dt;
            p2 += hz * 1.5f * dt;
            p3 += 110f * dt;
            float knock = Oscillator.Sine(p3) * MathF.Exp(-local * 40f);
            buf.Add(i, (Oscillator.SoftSquare(p1, 2.5f) * 0.6f + Oscillator.Sine(p2) * 0.25f) * env + (knock * 0.5f));
        }
        return EffectFinish.Done(buf);
    }

    /// <summary>A coin: two bright bell pings a fifth apart.</summary>
    public static float[] PickupCoin()
    {
        var buf = new SampleBuffer(Dsp.Samples(0.35f), loops: false);
        Bell.Play(buf, 0, 1568f, 0.25f, 0.5f);
        Bell.Play(buf, Dsp.Samples(0.05f), 2349f, 0.3f, 0.45f);
        return EffectFinish.Done(buf);
    }

    /// <summary>A gem or jade: a glassy three-note rise with a shimmer.</summary>
    public static float[] PickupGem()
    {
        var buf = new SampleBuffer(Dsp.Samples(0.6f), loops: false);
        for (int k = 0; k < 3; k++)
        {
            Bell.Play(buf, Dsp.Samples(0.045f * k), Pentatonic.Hz(84, PentatonicMode.Gong, k * 2), 0.45f, 0.35f);
        }
        return EffectFinish.Done(buf, 0.3f, 0.35f);
    }

    /// <summary>A power-up: a lute upward sweep ending on a held fifth.</summary>
    public static float[] PickupPower()
    {
        var buf = new SampleBuffer(Dsp.Samples(0.6f), loops: false);
        uint seed = 91;
        for (int k = 0; k < 4; k++)
        {
            PluckedString.Play(buf, Dsp.Samples(0.035f * k), Pentatonic.Hz(64, PentatonicMode.Zhi, k * 2), 0.45f, PluckTone.Pipa, seed++);
        }
        PluckedString.Play(buf, Dsp.Samples(0.15f), Pentatonic.Hz(64, PentatonicMode.Zhi, 10), 0.4f, PluckTone.Guzheng, seed);
        return EffectFinish.Done(buf);
    }

    /// <summary>Health or shield: a soft rising flute breath with a low bell.</summary>
    public static float[] PickupHeal()
    {
        var buf = new SampleBuffer(Dsp.Samples(0.7f), loops: false);
        Flute.Play(buf, 0, Pentatonic.Hz(72, PentatonicMode.Gong, 2), 0.45f, 0.4f, 0.2f, 97);
        Bell.Play(buf, Dsp.Samples(0.05f), 523f, 0.5f, 0.3f);
        return EffectFinish.Done(buf, 0.3f, 0.3f);
    }

    /// <summary>The hero's own level-up (distinct from a talent or equipment level): drum, bright run and a cymbal.</summary>
    public static float[] HeroLevelUp()
    {
        var buf = new SampleBuffer(Dsp.Samples(1.4f), loops: false);
        uint seed = 121;
        Drums.Tanggu(buf, 0, 0.5f, 70f, seed++);
        for (int k = 0; k < 8; k++)
        {
            Bell.Play(buf, Dsp.Samples(0.05f * k), Pentatonic.Hz(72, PentatonicMode.Gong, k), 0.35f, 0.22f);
        }
        Drums.Cymbal(buf, Dsp.Samples(0.4f), 0.3f, 0.9f, seed);
        return EffectFinish.Done(buf, 0.35f, 0.4f);
    }
}
