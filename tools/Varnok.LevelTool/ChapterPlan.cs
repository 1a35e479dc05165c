namespace Varnok.LevelTool;

/// <summary>One chapter of ten levels as its plan file describes it.</summary>
public sealed class ChapterPlan
{
    public int Chapter { get; set; }

    public string Title { get; set; } = "";

    /// <summary>Enemy type ids by the part they play in a wave ("small", "medium", "fast", "big", "elite", "burst", "formation", "wave").</summary>
    public Dictionary<string, List<int>> Roles { get; } = new(StringComparer.Ordinal);

    /// <summary>The boss of each of the first nine levels.</summary>
    public List<int> Bosses { get; } = new();

    /// <summary>The tenth level's fight: the first boss, then the one it calls when it falls.</summary>
    public List<int> Final { get; } = new();

    /// <summary>Sublevels that end with a boss wave (group 300) instead of a boss.</summary>
    public HashSet<int> WaveLevels { get; } = new();

    /// <summary>Friendly characters that may appear.</summary>
    public List<int> Npcs { get; } = new();

    /// <summary>Every how many levels a friendly character comes (0: never).</summary>
    public int NpcEvery { get; set; } = 2;

    /// <summary>Seconds until the boss warning, in the first and in the tenth level.</summary>
    public (float First, float Tenth) Length { get; set; } = (55f, 70f);

    /// <summary>Wave size factor in the first and in the tenth level.</summary>
    public (float First, float Tenth) Density { get; set; } = (1f, 1.5f);

    /// <summary>Hard mode: waves this much larger, and gaps between them this much shorter.</summary>
    public (float Density, float Gaps) Hard { get; set; } = (1.4f, 0.8f);

    /// <summary>A rest of Seconds after every Waves waves.</summary>
    public (int Waves, float Seconds) Rest { get; set; } = (4, 3f);

    /// <summary>Seconds between the start of one wave and the next, at density 1.</summary>
    public float Gap { get; set; } = 3.2f;

    /// <summary>How often each kind of wave is drawn.</summary>
    public List<(string Kind, int Weight)> Waves { get; } = new();

    /// <summary>Sublevels whose tables are tuned by hand and copied from plans/hand.</summary>
    public HashSet<int> Hand { get; } = new();

    /// <summary>The hero a player would have when playing this chapter (read by the autoplay bot).</summary>
    public HeroPlan Hero { get; } = new();

    public List<int> Role(string name) => Roles.TryGetValue(name, out var list) ? list : new List<int>();
}

/// <summary>Equipment, talents, bombs and power-ups of a hero at one point of the game.</summary>
public sealed class HeroPlan
{
    /// <summary>(item type, item level) of the worn equipment.</summary>
    public List<(int Item, int Level)> Equipment { get; } = new();

    /// <summary>(talent id, level).</summary>
    public List<(int Talent, int Level)> Talents { get; } = new();

    /// <summary>(item type, count) of power-ups carried into a level.</summary>
    public List<(int Item, int Count)> Powers { get; } = new();

    public int Bombs { get; set; } = 3;

    /// <summary>Bullet damage the run has grown to by this chapter (100 at the start).</summary>
    public int Damage { get; set; } = 100;
}
