namespace Varnok.Bot;

/// <summary>When a pilot casts a bomb on purpose.</summary>
public enum BombHabit
{
    /// <summary>Never on purpose (a short press may still cast one, as for any player).</summary>
    Never,

    /// <summary>When every way out is full of bullets, or health runs low under fire.</summary>
    WhenCornered,
}

/// <summary>
/// How a kind of player flies: how late they react, how far from the hero they see bullets, whether
/// they read a bullet's course from its motion, how steady their thumb is and when they bomb. Every
/// pilot sees only what the screen shows and steers only through the mouse and the keys.
/// </summary>
/// <param name="Name">the name on the command line</param>
/// <param name="LookFrames">frames between two looks at the screen</param>
/// <param name="ReactionFrames">frames from what is seen to the thumb moving on it</param>
/// <param name="Sight">units around the hero within which bullets are noticed (the whole screen when larger)</param>
/// <param name="Foresight">whether the pilot makes up for its own lateness, leading each bullet to where it is by now (without, it sees a bullet's way from where it was)</param>
/// <param name="Step">units the thumb moves the hero each frame at most</param>
/// <param name="Noise">spread of the thumb's error, as a share of its step</param>
/// <param name="Overshoot">how much further than meant the thumb goes on a quick change of course</param>
/// <param name="Aim">how strongly the pilot lines up under a target (1 = as the perfect pilot)</param>
/// <param name="Bombs">when bombs are cast on purpose</param>
/// <param name="Still">holds fire where the hero is and never moves</param>
/// <param name="Berth">how far from a bullet the pilot wants to stay, in units</param>
public sealed record Persona(
    string Name,
    int LookFrames,
    int ReactionFrames,
    float Sight,
    bool Foresight,
    float Step,
    float Noise,
    float Overshoot,
    float Aim,
    BombHabit Bombs,
    bool Still = false,
    float Berth = 0.42f)
{
    /// <summary>Reads every bullet on the screen every fifteenth of a second and dodges at once.</summary>
    public static readonly Persona Perfect = new("perfect", 4, 0, 99f, true, 0.08f, 0f, 0f, 1f, BombHabit.WhenCornered);

    /// <summary>Someone who plays such games: about 0.2 s late, most of the screen in view, a steady thumb.</summary>
    public static readonly Persona Regular = new("regular", 6, 12, 2.6f, true, 0.07f, 0.25f, 0.15f, 0.8f, BombHabit.WhenCornered);

    /// <summary>
    /// A first-time player: about 0.3 s late, notices only bullets close to the hero, where they were and not where they are by now,
    /// steers with a shaky thumb that overshoots, keeps a wide berth from what it sees, and never bombs on purpose.
    /// </summary>
    public static readonly Persona Newcomer = new("newcomer", 8, 18, 1.4f, false, 0.06f, 0.3f, 0.5f, 0.4f, BombHabit.Never, Berth: 0.7f);

    /// <summary>A hero that only holds fire where it is: the baseline of no skill at all.</summary>
    public static readonly Persona StillHero = new("still", 4, 0, 0f, false, 0f, 0f, 0f, 0f, BombHabit.Never, Still: true);

    public static IReadOnlyList<Persona> All { get; } = new[] { Perfect, Regular, Newcomer, StillHero };

    /// <summary>The persona of that name, or none.</summary>
    public static Persona? Named(string name)
    {
        foreach (var p in All)
        {
            if (string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return p;
            }
        }
        return null;
    }

    /// <summary>
    /// A play's seed, for one play of a level: follows from the persona, the level, the mode and its seed
    /// number alone, so a figure can be made again.
    /// </summary>
    public int SeedFor(int level, bool hard, int seedIndex)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in Name)
            {
                h = (h ^ c) * 16777619;
            }
            h = (h ^ (uint)level) * 16777619;
            h = (h ^ (hard ? 1u : 0u)) * 16777619;
            h = (h ^ (uint)seedIndex) * 16777619;
            h ^= h >> 15;
            h *= 0x2c1b3c6d;
            h ^= h >> 12;
            return (int)(h & 0x7fffffff);
        }
    }
}
