using System.Runtime.CompilerServices;

namespace Varnok.Game.Art.Audio;

/// <summary>
/// Waveforms of a phase in cycles (0..1). Saw and square are band limited with a polynomial step
/// correction, so high notes do not fold back into harsh whistles.
/// </summary>
public static class Oscillator
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(float phase) => MathF.Sin(Dsp.TwoPi * phase);

    /// <summary>Sine of a phase in cycles by a polynomial; within 0.0002 of the true sine and much cheaper.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float FastSine(float phase)
    {
        float p = phase - MathF.Floor(phase);
        // Fold onto a quarter wave: x in [-0.25, 0.25] cycles.
        float x = p < 0.5f ? 0.25f - MathF.Abs(p - 0.25f) : MathF.Abs(p - 0.75f) - 0.25f;
        float z = x * Dsp.TwoPi;
        float z2 = z * z;
        return z * (1f + z2 * (-1f / 6f + z2 * (1f / 120f + z2 * (-1f / 5040f))));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Triangle(float phase)
    {
        float p = phase - MathF.Floor(phase);
        return p < 0.5f ? 4f * p - 1f : 3f - 4f * p;
    }

    /// <param name="phase">Phase in cycles.</param>
    /// <param name="step">Phase advance per sample (frequency / sample rate).</param>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Saw(float phase, float step)
    {
        float p = phase - MathF.Floor(phase);
        return 2f * p - 1f - PolyBlep(p, step);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Square(float phase, float step)
    {
        float p = phase - MathF.Floor(phase);
        float v = p < 0.5f ? 1f : -1f;
        v += PolyBlep(p, step);
        float q = p + 0.5f;
        q -= MathF.Floor(q);
        v -= PolyBlep(q, step);
        return v;
    }

    /// <summary>Square with rounded edges: a tanh of a sine, softer than a band-limited square.</summary>
    public static float SoftSquare(float phase, float hardness) => MathF.Tanh(hardness * Sine(phase)) / MathF.Tanh(hardness);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float PolyBlep(float p, float dt)
    {
        if (dt <= 0f)
        {
            return 0f;
        }
        if (p < dt)
        {
            float t = p / dt;
            return t + t - t * t - 1f;
        }
        if (p > 1f - dt)
        {
            float t = (p - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
