using System.Runtime.CompilerServices;

namespace Varnok.Game.Art.Audio;

/// <summary>Seeded white noise (xorshift32); the same seed always gives the same hiss.</summary>
public struct NoiseSource
{
    private uint state;

    public NoiseSource(uint seed)
    {
        state = seed == 0 ? 0x9E3779B9u : seed * 0x9E3779B9u + 0x7F4A7C15u;
        if (state == 0)
        {
            state = 1;
        }
        for (int i = 0; i < 4; i++)
        {
            NextUInt();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint NextUInt()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next() => (NextUInt() >> 8) * (2f / 16777216f) - 1f;

    /// <summary>Uniform in [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next01() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Integer in [min, max).</summary>
    public int Range(int min, int max) => min + (int)(Next01() * (max - min));
}
