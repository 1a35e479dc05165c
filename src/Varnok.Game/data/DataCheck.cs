/*
 * Run sets up a temporary engine and collects problems in one list, which fills in two ways.
 * Loader errors arrive through the log, where ErrorSink picks them up, while the checks here add
 * their own lines directly. CheckAll loads the tables into one GlobalManager and checks each after
 * its load. CheckLevels comes after the enemy types, because the timetable checks look enemies up
 * in that same GlobalManager.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Varnok.Platform.Core;

namespace Varnok.Game.Data;

/// <summary>
/// Loads every shipped resource with the game's own loaders and lists each problem with its
/// resource and line: bad rows, unknown guns, tables that are too short, missing level timetables,
/// the timetables and the cross references between the tables (DataCheck.Timetables), a missing or
/// malformed translation file, a missing version text.
/// </summary>
public static partial class DataCheck
{
    private const int DrawRowsNeeded = 100;
    private const int ExperienceRowsNeeded = 81;
    private const int CalendarRowsNeeded = 21;

    public static List<string> Run(string resourceDir)
    {
        var problems = new List<string>();
        var sink = new ErrorSink(problems);
        // A fresh folder name for each run keeps the engine's data apart from a real profile and
        // from other runs.
        var dataDir = Path.Combine(Path.GetTempPath(), "varnok-check-" + Guid.NewGuid().ToString("N"));
        var options = new EngineOptions { ResourceRoot = resourceDir, DataFolder = dataDir, Seed = 1 };
        // The sink has to be in the options before the first loader runs, since Attempt drops the
        // exception and the log line is then the only trace of a bad row.
        options.LogSinks.Add(sink);
        // The current engine is shared state, so the one found here is made current again in the
        // finally block, even when a check throws.
        var previous = Engine.CurrentOrNull;
        var engine = new Engine(options);
        engine.MakeCurrent();
        try
        {
            CheckAll(new GlobalManager(), engine.Resources, problems);
        }
        finally
        {
            engine.Release();
            previous?.MakeCurrent();
            try
            {
                // A folder that was never created ends up in the catch below as well, because
                // DirectoryNotFoundException is an IOException.
                Directory.Delete(dataDir, recursive: true);
            }
            catch (IOException)
            {
                // Only the empty scratch folder is left behind.
            }
        }
        return problems;
    }

    private static void CheckAll(GlobalManager gm, Resources resources, List<string> problems)
    {
        if (Attempt(gm.GetResourceCSVItemMessage))
        {
            // Walks the item types as consecutive numbers, both ends included, so a type numbered
            // outside these two constants is not checked.
            for (int t = GlobalDefines.ITEM_MONEY; t <= GlobalDefines.ITEM_STAMINA; t++)
            {
                if (!gm.DictionaryItem.ContainsKey(t))
                {
                    problems.Add($"{GlobalManager.ItemTypeResource}: no row for item type {t}");
                }
            }
        }
        Attempt(gm.GetResourceCSVGunMessage);
        if (Attempt(gm.GetResourceCSVEnemyTypeFile))
        {
            CheckEnemyTypes(gm, problems);
        }
        if (Attempt(gm.LoadResourceCSVDrawFile))
        {
            AtLeast(problems, GlobalManager.DrawResource, gm.DrawItemList.Count, DrawRowsNeeded);
        }
        if (Attempt(gm.LoadAdventureExperience))
        {
            var curve = gm.DictionaryAdventureLevelExperience;
            AtLeast(problems, GlobalManager.AdventureLevelExperienceResource, curve.Count, ExperienceRowsNeeded);
            for (int level = 2; level <= curve.Count; level++)
            {
                if (curve[level] < curve[level - 1])
                {
                    problems.Add($"{GlobalManager.AdventureLevelExperienceResource} line {level}: {curve[level]} is below the level before");
                }
            }
        }
        if (Attempt(gm.LoadDailyRewardListFromSettingFile))
        {
            AtLeast(problems, GlobalManager.DailyRewardListResource, gm.DailyRewardListInfo.RewardList.Count, CalendarRowsNeeded);
        }
        Attempt(() => gm.ReadStatisticsTable());
        CheckLevels(gm, resources, problems);
        // This state is static and outlives the run's GlobalManager, so it is reset before the
        // load, and again after it to leave no translations from the check behind.
        GeneralFunctions.ResetState();
        if (resources.Bytes(GeneralFunctions.TranslationsResource) is { } xml)
        {
            GeneralFunctions.LoadTranslationXml(xml, GeneralFunctions.TranslationsResource);
        }
        else
        {
            problems.Add($"{GeneralFunctions.TranslationsResource}: resource is missing");
        }
        GeneralFunctions.ResetState();
        if (!resources.Exists(GlobalManager.VersionResource))
        {
            problems.Add($"{GlobalManager.VersionResource}: resource is missing");
        }
    }

    /// <summary>
    /// Works in two passes: the first looks for gaps in 1 to LevelCount for each mode, the second
    /// reads every table whose name fits the pattern, including numbers beyond LevelCount.
    /// </summary>
    private static void CheckLevels(GlobalManager gm, Resources resources, List<string> problems)
    {
        // Every level the level selection can offer needs its timetable in both modes.
        foreach (var hard in new[] { false, true })
        {
            var missing = new List<int>();
            for (int level = 1; level <= GlobalManager.LevelCount; level++)
            {
                if (!resources.Exists(GlobalManager.LevelResourceName(level, hard)))
                {
                    missing.Add(level);
                }
            }
            if (missing.Count > 0)
            {
                var kind = hard ? GlobalManager.HardResourcePrefix : GlobalManager.LevelResourcePrefix;
                problems.Add($"{kind}: no table for {missing.Count} of {GlobalManager.LevelCount} levels ({Ranges(missing)})");
            }
        }
        var names = new List<string>();
        foreach (var name in resources.AllNames())
        {
            if (LevelName().IsMatch(name))
            {
                names.Add(name);
            }
        }
        // Ordinal order keeps the report the same however the resources are listed; it puts Hard
        // before Level, and Level10 before Level2.
        names.Sort(StringComparer.Ordinal);
        foreach (var name in names)
        {
            // Filled from inside the lambda. After a failed read the timetable checks are skipped,
            // as the logged error already stands for that table.
            List<VarnokDataMetrics.EnemySpawnMessage>? rows = null;
            if (!Attempt(() => rows = gm.ReadLevelTable(name)) || rows == null)
            {
                continue;
            }
            CheckTimetable(gm, name, rows, problems);
        }
    }

    /// <summary>Runs a loader; a table error has already been logged (and so listed).</summary>
    private static bool Attempt(Action load)
    {
        try
        {
            load();
            return true;
        }
        catch (TableFormatException)
        {
            // Only table errors count as findings; any other exception leaves through Run, whose
            // finally block still cleans up.
            return false;
        }
    }

    /// <summary>Rising numbers as short ranges: "1, 3-5, 9".</summary>
    private static string Ranges(List<int> numbers)
    {
        var parts = new List<string>();
        // The header has no step because i jumps past each finished run. For 1, 3, 4, 5, 9 the
        // second pass starts at 3, moves j to 5, adds "3-5" and goes on at 9. The numbers must be
        // rising, as CheckLevels collects them.
        for (int i = 0; i < numbers.Count;)
        {
            int j = i;
            while (j + 1 < numbers.Count && numbers[j + 1] == numbers[j] + 1)
            {
                j++;
            }
            parts.Add(i == j
                ? numbers[i].ToString(CultureInfo.InvariantCulture)
                : numbers[i].ToString(CultureInfo.InvariantCulture) + "-" + numbers[j].ToString(CultureInfo.InvariantCulture));
            i = j + 1;
        }
        return string.Join(", ", parts);
    }

    private static void AtLeast(List<string> problems, string resource, int count, int needed)
    {
        if (count < needed)
        {
            problems.Add($"{resource}: {count} rows, at least {needed} needed");
        }
    }

    /// <summary>
    /// Anchored at both ends and needing a digit, so "Hard12" is a timetable while "Level" alone or
    /// a longer name that merely starts so is not.
    /// </summary>
    [GeneratedRegex("^(Level|Hard)[0-9]+$")]
    private static partial Regex LevelName();

    /// <summary>
    /// Writes into the very list that Run returns, so logged errors and direct findings stand in
    /// the order they occurred. Messages of other levels are dropped.
    /// </summary>
    private sealed class ErrorSink : ILogSink
    {
        private readonly List<string> _problems;

        public ErrorSink(List<string> problems) => _problems = problems;

        public void Write(LogLevel level, string message)
        {
            // The gun check writes its short line and then one naming resource and line; list the latter.
            if (level == LogLevel.Error && !message.StartsWith("Wrong GunID: ", StringComparison.Ordinal))
            {
                _problems.Add(message);
            }
        }
    }
}
