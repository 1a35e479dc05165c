using System.Text;
using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Replay;

namespace Varnok.Game.Battle;

/// <summary>
/// What a recording carries besides input so that its replay plays the same game: the build that
/// recorded it and a fingerprint of every table the battle reads (the shared tables and the level's
/// timetable). A replay with another build or other tables is told so before it starts.
/// </summary>
public static class RecordedContent
{
    public const string BuildKey = "build";
    public const string TablesKey = "tables";

    /// <summary>The shared tables a battle reads (besides its own timetable).</summary>
    public static readonly string[] SharedTables =
    {
        GlobalManager.ItemTypeResource,
        GlobalManager.GunTypeResource,
        GlobalManager.EnemyTypeResource,
        GlobalManager.DrawResource,
        GlobalManager.AdventureLevelExperienceResource,
        "DailyRewardList",
        "Statistics",
    };

    /// <summary>The game's version and the identities of the game's and the engine's code: any change of code is another build.</summary>
    public static string BuildIdentity { get; } = MakeBuildIdentity();

    private static string MakeBuildIdentity()
    {
        string version = "?";
        try
        {
            version = new Resources(Resources.FindDefaultRoot()).Text("version")?.Trim() ?? "?";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DirectoryNotFoundException)
        {
            // A build without its resources still has its code identity.
        }
        var game = typeof(RecordedContent).Assembly.ManifestModule.ModuleVersionId;
        var engine = typeof(Engine).Assembly.ManifestModule.ModuleVersionId;
        return $"{version} {game.ToString("N")[..12]}-{engine.ToString("N")[..12]}";
    }

    /// <summary>"ItemType:1a2b3c4d5e6f GunType:... Level37:..." for the shared tables and the timetable of a level (none for a trial boss, whose table is code).</summary>
    public static string TablesFingerprint(Resources resources, int level, bool hard, int trialBoss)
    {
        var sb = new StringBuilder(256);
        foreach (var name in SharedTables)
        {
            Append(sb, resources, name);
        }
        if (trialBoss <= 0)
        {
            Append(sb, resources, GlobalManager.LevelResourceName(level, hard));
        }
        return sb.ToString();
    }

    private static void Append(StringBuilder sb, Resources resources, string name)
    {
        var bytes = resources.Bytes(name);
        string hash = bytes == null ? "none" : ShortHash(bytes);
        if (sb.Length > 0)
        {
            sb.Append(' ');
        }
        sb.Append(name).Append(':').Append(hash);
    }

    private static string ShortHash(byte[] bytes) =>
        Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bytes))[..12].ToLowerInvariant();

    /// <summary>Writes the build and the tables' fingerprint into a run's start.</summary>
    public static RunMetadata Stamp(RunMetadata meta, Resources resources, int level, bool hard, int trialBoss) =>
        meta.Set(BuildKey, BuildIdentity).Set(TablesKey, TablesFingerprint(resources, level, hard, trialBoss));

    /// <summary>Why this recording would not play the same game in this build with these tables, or null when it would.</summary>
    public static string? WhyDifferent(RunStart start, Resources? resources = null) => WhyOtherBuild(start) ?? WhyOtherContent(start, resources);

    /// <summary>Why this recording was made by another build (its code differs), or null when this build made it.</summary>
    public static string? WhyOtherBuild(RunStart start)
    {
        string? build = start.Metadata.GetString(BuildKey);
        if (build == null)
        {
            return "it does not say which build it was recorded with";
        }
        return build == BuildIdentity ? null : $"it was recorded with another build ({build}; this is {BuildIdentity})";
    }

    /// <summary>Why this recording was made with other tables than these, naming them, or null when they are the same.</summary>
    public static string? WhyOtherContent(RunStart start, Resources? resources = null)
    {
        var meta = start.Metadata;
        string? tables = meta.GetString(TablesKey);
        if (tables == null)
        {
            return "it does not say which tables it was recorded with";
        }
        resources ??= new Resources(Resources.FindDefaultRoot());
        string now = TablesFingerprint(resources, meta.GetInt(GameMainSceneManager.RunLevelKey), meta.GetBool(GameMainSceneManager.RunHardKey), meta.GetInt(GameMainSceneManager.RunBossKey));
        if (now == tables)
        {
            return null;
        }
        var changed = new List<string>();
        var recorded = tables.Split(' ');
        foreach (var entry in now.Split(' '))
        {
            if (Array.IndexOf(recorded, entry) < 0)
            {
                changed.Add(entry[..entry.IndexOf(':')]);
            }
        }
        return $"it was recorded with other content: {string.Join(", ", changed)} {(changed.Count == 1 ? "differs" : "differ")}";
    }
}
