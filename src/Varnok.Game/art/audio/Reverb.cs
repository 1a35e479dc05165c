using System.Runtime.CompilerServices;

namespace Varnok.Game.Art.Audio;

/// <summary>
/// A small room: four damped feedback combs in parallel and four all-passes in series. A looping
/// buffer is run through once without writing, so the room already holds the end of the loop when the
/// start is processed and the reverb tail wraps across the loop point.
/// </summary>
public static class Reverb
{
    private static readonly int[] CombLengths = [558, 594, 638, 678];
    private static readonly int[] AllPassLengths = [278, 220, 170, 112];
    private const int MaxScale = 2;
    private const int Block = 256;

    /// <summary>Keeps decaying tails out of the slow denormal range; far below anything audible.</summary>
    private const float Floor = 1e-18f;

    /// <summary>Replaces the buffer's content by the room's answer to it (fully wet).</summary>
    /// <param name="size">Room size 0..1: length of the delays and of the tail.</param>
    /// <param name="damp">High-frequency damping 0..1.</param>
    /// <param name="spread">Samples added to every delay: the other side of a stereo room.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Process(SampleBuffer buffer, float size, float damp, int spread = 0)
    {
        size = Math.Clamp(size, 0f, 1f);
        // The delays are tuned at 22,050 Hz and keep their length in time at any rate.
        float scale = (1f + size * (MaxScale - 1)) * (Dsp.SampleRate / 22050f);
        float feedback = 0.72f + 0.2f * size;
        damp = Math.Clamp(damp, 0f, 0.95f);

        int total = 0;
        Span<int> lens = stackalloc int[8];
        for (int k = 0; k < 4; k++)
        {
            lens[k] = (int)(CombLengths[k] * scale) + spread;
            lens[4 + k] = (int)(AllPassLengths[k] * scale) + (spread / 2);
            total += lens[k] + lens[4 + k];
        }
        Span<float> lines = stackalloc float[total];
        lines.Clear();
        Span<int> pos = stackalloc int[8];
        Span<float> store = stackalloc float[4];
        pos.Clear();
        store.Clear();
        Span<float> input = stackalloc float[Block];
        Span<float> output = stackalloc float[Block];

        var data = buffer.Data;
        for (int pass = buffer.Loops ? 0 : 1; pass < 2; pass++)
        {
            for (int at = 0; at < data.Length; at += Block)
            {
                int n = Math.Min(Block, data.Length - at);
                var inSpan = input[..n];
                var outSpan = output[..n];
                for (int i = 0; i < n; i++)
                {
                    inSpan[i] = data[at + i] * 0.25f;
                }
                outSpan.Clear();
                int offset = 0;
                for (int k = 0; k < 4; k++)
                {
                    pos[k] = Comb(lines.Slice(offset, lens[k]), pos[k], ref store[k], inSpan, outSpan, feedback, damp);
                    offset += lens[k];
                }
                for (int k = 4; k < 8; k++)
                {
                    pos[k] = AllPass(lines.Slice(offset, lens[k]), pos[k], outSpan);
                    offset += lens[k];
                }
                if (pass == 1)
                {
                    outSpan.CopyTo(data.AsSpan(at, n));
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Comb(Span<float> line, int p, ref float store, ReadOnlySpan<float> input, Span<float> output, float feedback, float damp)
    {
        float s = store;
        float keep = 1f - damp;
        for (int i = 0; i < input.Length; i++)
        {
            float o = line[p];
            s = o * keep + s * damp + Floor;
            line[p] = input[i] + s * feedback;
            if (++p == line.Length)
            {
                p = 0;
            }
            output[i] += o;
        }
        store = s;
        return p;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int AllPass(Span<float> line, int p, Span<float> signal)
    {
        for (int i = 0; i < signal.Length; i++)
        {
            float x = signal[i];
            float o = line[p];
            line[p] = x + o * 0.5f + Floor;
            if (++p == line.Length)
            {
                p = 0;
            }
            signal[i] = o - x;
        }
        return p;
    }
}
