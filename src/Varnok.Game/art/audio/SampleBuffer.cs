using System.Runtime.CompilerServices;

namespace Varnok.Game.Art.Audio;

/// <summary>
/// A float canvas that voices are added into. A looping buffer wraps every write past its end back to
/// the start, so a note ringing over the loop point carries on into the next pass without a seam.
/// A one-shot buffer drops what falls beyond its end.
/// </summary>
public sealed class SampleBuffer
{
    public SampleBuffer(int length, bool loops)
    {
        Data = new float[Math.Max(length, 1)];
        Loops = loops;
    }

    public float[] Data { get; }

    public bool Loops { get; }

    public int Length => Data.Length;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(int index, float value)
    {
        if ((uint)index < (uint)Data.Length)
        {
            Data[index] += value;
        }
        else if (Loops)
        {
            int i = index % Data.Length;
            Data[i < 0 ? i + Data.Length : i] += value;
        }
    }

    /// <summary>Adds another buffer of the same length scaled by a gain.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Mix(SampleBuffer other, float gain)
    {
        var src = other.Data;
        int n = Math.Min(src.Length, Data.Length);
        for (int i = 0; i < n; i++)
        {
            Data[i] += src[i] * gain;
        }
    }
}
