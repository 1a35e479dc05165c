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

    /// <summary>Replaces the buffer's content by the room's answer to it (fully wet).</summary>
    /// <param name="size">Room size 0..1: length of the delays and of the tail.</param>
    /// <param name="damp">High-frequency damping 0..1.</param>
    public static void Process(SampleBuffer buffer, float size, float damp)
    {
        size = Math.Clamp(size, 0f, 1f);
        float scale = 1f + size * (MaxScale - 1);
        float feedback = 0.72f + 0.2f * size;
        damp = Math.Clamp(damp, 0f, 0.95f);

        int total = 0;
        Span<int> lens = stackalloc int[8];
        for (int k = 0; k < 4; k++)
        {
            lens[k] = (int)(CombLengths[k] * scale);
            lens[4 + k] = (int)(AllPassLengths[k] * scale);
            total += lens[k] + lens[4 + k];
        }
        Span<float> lines = stackalloc float[total];
        lines.Clear();
        Span<int> pos = stackalloc int[8];
        Span<float> store = stackalloc float[4];
        pos.Clear();
        store.Clear();

        var data = buffer.Data;
        if (buffer.Loops)
        {
            for (int i = 0; i < data.Length; i++)
            {
                Step(data[i], lines, lens, pos, store, feedback, damp);
            }
        }
        for (int i = 0; i < data.Length; i++)
        {
            data[i] = Step(data[i], lines, lens, pos, store, feedback, damp);
        }
    }

    private static float Step(float x, Span<float> lines, Span<int> lens, Span<int> pos, Span<float> store, float feedback, float damp)
    {
        float input = x * 0.25f;
        float sum = 0f;
        int offset = 0;
        for (int k = 0; k < 4; k++)
        {
            int len = lens[k];
            int p = pos[k];
            float o = lines[offset + p];
            store[k] = o * (1f - damp) + store[k] * damp;
            lines[offset + p] = input + store[k] * feedback;
            pos[k] = p + 1 == len ? 0 : p + 1;
            sum += o;
            offset += len;
        }
        for (int k = 4; k < 8; k++)
        {
            int len = lens[k];
            int p = pos[k];
            float o = lines[offset + p];
            float y = o - sum;
            lines[offset + p] = sum + o * 0.5f;
            pos[k] = p + 1 == len ? 0 : p + 1;
            sum = y;
            offset += len;
        }
        return sum;
    }
}
