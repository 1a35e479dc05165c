/*
 * Adds fading repeats of a buffer to itself through a circular delay line. Looping buffers take an
 * extra silent pass first.
 */
using System.Runtime.CompilerServices;

namespace Varnok.Game.Art.Audio;

/// <summary>Feedback delay with a darkening repeat, wrapped around looping buffers like the reverb.</summary>
public static class Echo
{
    public const float MaxDelay = 0.5f;

    /// <summary>Adds the repeats of the buffer to itself.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Process(SampleBuffer buffer, float delaySeconds, float feedback, float mix)
    {
        // The upper limit also bounds the stack memory taken below, at most 11025 floats.
        int d = Math.Clamp(Dsp.Samples(delaySeconds), 1, Dsp.Samples(MaxDelay));
        feedback = Math.Clamp(feedback, 0f, 0.9f);
        Span<float> line = stackalloc float[d];
        line.Clear();
        var tone = new OnePole(3000f);
        int p = 0;
        var data = buffer.Data;
        if (buffer.Loops)
        {
            // Fills the line without touching the data, so echoes from the loop's end already
            // sound at its start. The position and filter state carry into the next pass.
            for (int i = 0; i < data.Length; i++)
            {
                float o = line[p];
                line[p] = data[i] + tone.LowPass(o) * feedback;
                p = p + 1 == d ? 0 : p + 1;
            }
        }
        for (int i = 0; i < data.Length; i++)
        {
            float o = line[p];
            line[p] = data[i] + tone.LowPass(o) * feedback;
            p = p + 1 == d ? 0 : p + 1;
            // Written after the line has taken the dry sample, or the mixed echo would feed back
            // twice.
            data[i] += o * mix;
        }
    }
}
