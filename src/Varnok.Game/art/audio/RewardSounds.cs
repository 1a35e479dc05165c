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

    /// <summary>Three calls of a two-tone alarm.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Warning()
    {
        var buf = new SampleBuffer(Dsp.Samples(1.2f), loops: false);
        const float dt = 1f / Dsp.SampleRate;
        var lp = Biquad.LowPass(1800f, 0.7f);
        float phase = 0f;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i * dt;
            float local = t % 0.4f;
            float hz = local < 0.2f ? 660f : 440f;
            phase += hz * dt;
            float env = MathF.Min(1f, local / 0.01f) * MathF.Min(1f, (0.4f - local) / 0.02f);
            buf.Add(i, lp.Process(Oscillator.SoftSquare(phase, 3f)) * env);
        }
        return EffectFinish.Done(buf);
    }
}
