namespace Varnok.Game.Data;

// Where a level's play seed comes from: the run. A run's seed is chosen once, when the run begins (or
// given by a tool), and each level's seed follows from it, the level, the mode and the level's place
// in the run; it goes into the level's recording. So a level plays the same whatever the process did
// before it.
public sealed partial class GlobalManager
{
    /// <summary>The run's seed, for the run being played; valid once <see cref="HasRunSeed"/> holds.</summary>
    public int RunSeed { get; private set; }

    public bool HasRunSeed { get; private set; }

    /// <summary>A new run begins with this seed: its first level is the first of the run.</summary>
    public void StartRun(int seed)
    {
        RunSeed = seed;
        HasRunSeed = true;
        LevelPlayed = 0;
    }

    /// <summary>A run's seed chosen by the player's start: the moment it begins, in milliseconds of the game's clock.</summary>
    public static int RunSeedNow(Platform.Core.Engine engine) => unchecked((int)(long)Math.Floor(engine.Time.RealTimeSinceStartup * 1000.0));

    /// <summary>The play seed of a level from its run's seed, the level, the mode and the levels played before it in the run.</summary>
    public static int LevelSeedOf(int runSeed, int level, bool hard, int levelInRun)
    {
        ulong x = unchecked(((ulong)(uint)runSeed << 32) ^ ((ulong)(uint)level << 12) ^ ((ulong)(uint)levelInRun << 1) ^ (hard ? 1UL : 0UL));
        // SplitMix64's finish: every input bit moves every output bit.
        x = unchecked((x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL);
        x = unchecked((x ^ (x >> 27)) * 0x94D049BB133111EBUL);
        x ^= x >> 31;
        return unchecked((int)x);
    }
}
