namespace Varnok.Platform.Core;

/// <summary>
/// Seedable random numbers. Integer ranges exclude the upper bound; real ranges include both ends.
/// </summary>
public sealed class Rng
{
    private Random _random;

    public Rng(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    public int Seed { get; private set; }

    /// <summary>Numbers drawn since the last seed: with its seed it names the stream's state, for the replay's play-state hash.</summary>
    public long Draws { get; private set; }

    /// <summary>The play stream of the engine on this thread.</summary>
    public static Rng Current => Engine.Current.Random;

    /// <summary>The cosmetic stream of the engine on this thread.</summary>
    public static Rng Cosmetic => Engine.Current.CosmeticRandom;

    /// <summary>A seed for the cosmetic stream that differs from the play seed but follows from it.</summary>
    public static int CosmeticSeedFor(int playSeed) => unchecked((playSeed * -1640531535) ^ 0x5bd1e995);

    public void Reseed(int seed)
    {
        Seed = seed;
        Draws = 0;
        _random = new Random(seed);
    }

    /// <summary>An integer in [min, max). Returns min when max is not above min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }
        Draws++;
        return _random.Next(min, max);
    }

    /// <summary>A real number in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min)
        {
            return min;
        }
        // 2^24 + 1 equally likely steps so that both ends can come up.
        Draws++;
        int step = _random.Next(0, (1 << 24) + 1);
        return min + ((max - min) * (step / (float)(1 << 24)));
    }

    /// <summary>A real number in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
