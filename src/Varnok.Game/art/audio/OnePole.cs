/*
 * Smooths a signal by moving a stored value part of the way towards each input, so samples must
 * arrive in order.
 */
using System.Runtime.CompilerServices;

namespace Varnok.Game.Art.Audio;

/// <summary>One-pole low-pass, with the matching high-pass as input minus low-pass.</summary>
public struct OnePole
{
    private float a;
    private float z;

    public OnePole(float cutoffHz)
    {
        a = 0f;
        z = 0f;
        SetCutoff(cutoffHz);
    }

    public void SetCutoff(float cutoffHz)
    {
        float c = Math.Clamp(cutoffHz, 1f, Dsp.SampleRate * 0.49f);
        a = 1f - MathF.Exp(-Dsp.TwoPi * c / Dsp.SampleRate);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float LowPass(float x)
    {
        z += a * (x - z);
        return z;
    }

    /// <summary>
    /// Advances the same state as LowPass, so use only one of them per sample.
    /// </summary>
    public float HighPass(float x) => x - LowPass(x);
}
