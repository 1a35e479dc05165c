/*
 * Turns a played campaign into figures and prints them in two forms. Chapters first folds the run
 * list into one row per chapter; ChapterTable and Markdown then both format those rows, while day
 * rows come straight from the CampaignDay tallies. Console tables and Markdown repeat the same
 * column order by hand, so a column changed in one needs the same change in the other.
 */
using System.Globalization;
using System.Text;
using Spectre.Console;

namespace Varnok.Bot;

/// <summary>The campaign's tables: one row a chapter, one row a day (the economy), and its closing line.</summary>
public static class CampaignReport
{
    /// <summary>
    /// RunsToClear is -1 while Cleared is false, so check Cleared before showing it. HitsPerLevel
    /// averages over lost levels as well as won ones.
    /// </summary>
    public sealed record ChapterRow(int Chapter, int Runs, int RunsToClear, bool Cleared, int LevelsWon, double HitsPerLevel, int Continues, double Minutes, int FirstDay);

    /// <summary>
    /// The list dayOfRun runs parallel to c.Runs: entry i is the day on which run i was played.
    /// </summary>
    public static List<ChapterRow> Chapters(Campaign c, List<int> dayOfRun)
    {
        var rows = new List<ChapterRow>();
        for (int chapter = 1; chapter <= 10; chapter++)
        {
            // Keeps positions in the whole campaign rather than the runs themselves, because the
            // first one is needed below to look up the day.
            var idx = Enumerable.Range(0, c.Runs.Count).Where(i => c.Runs[i].Chapter == chapter).ToList();
            if (idx.Count == 0)
            {
                continue;
            }
            var runs = idx.Select(i => c.Runs[i]).ToList();
            // Zero-based within this chapter's runs, or -1 if none cleared it: two failed runs and
            // then a clear give 2, shown as 3 runs to clear.
            int clearAt = runs.FindIndex(r => r.Cleared);
            var levels = runs.SelectMany(r => r.Levels).ToList();
            // Average throws on an empty sequence, hence the zero when no levels were recorded.
            rows.Add(new ChapterRow(chapter, runs.Count, clearAt < 0 ? -1 : clearAt + 1, clearAt >= 0, runs.Sum(r => r.LevelsWon),
                levels.Count == 0 ? 0 : levels.Average(l => l.Hits), runs.Sum(r => r.Continues), runs.Sum(r => r.PlaySeconds) / 60.0, dayOfRun[idx[0]]));
        }
        return rows;
    }

    public static Table ChapterTable(List<ChapterRow> rows)
    {
        var t = new Table().AddColumns("Chapter", "First day", "Runs", "Runs to clear", "Levels won", "Hits a level", "Continues", "Minutes");
        foreach (var r in rows)
        {
            // Spectre.Console reads cell text as markup, so the red tag becomes a colour here;
            // Markdown writes the plain words instead.
            t.AddRow(N(r.Chapter), N(r.FirstDay), N(r.Runs), r.Cleared ? N(r.RunsToClear) : "[red]not yet[/]", N(r.LevelsWon), r.HitsPerLevel.ToString("0.0", CultureInfo.InvariantCulture), N(r.Continues), r.Minutes.ToString("0", CultureInfo.InvariantCulture));
        }
        return t;
    }

    public static Table DayTable(IEnumerable<CampaignDay> days)
    {
        var t = new Table().AddColumns("Day", "Runs", "Minutes", "Coins +/-", "Gems +/-", "Pieces +/-", "Chests", "Worn", "Combined", "Talents");
        foreach (var d in days)
        {
            t.AddRow(N(d.Day), N(d.Runs), d.PlayMinutes.ToString("0", CultureInfo.InvariantCulture), $"{d.CoinsEarned}/{d.CoinsSpent}", $"{d.GemsEarned}/{d.GemsSpent}",
                $"{d.PiecesEarned}/{d.PiecesSpent}", N(d.ChestsOpened), N(d.ItemsWorn), N(d.Combines), N(d.TalentsBought));
        }
        return t;
    }

    /// <summary>
    /// OpenChapter stops at 10 even after the last clear, so only the suffix tells a finished
    /// campaign from one still on chapter 10.
    /// </summary>
    public static string Closing(Campaign c, int days) => string.Create(CultureInfo.InvariantCulture,
        $"reached chapter {c.OpenChapter}{(c.Finished ? " (cleared)" : "")} in {c.Runs.Count} runs, {c.PlayHours:0.0} hours of play, {days} days");

    public static string Markdown(string command, List<ChapterRow> rows, IEnumerable<CampaignDay> days, string closing)
    {
        var sb = new StringBuilder();
        sb.Append('`').Append(command).Append("`\n\n| Chapter | First day | Runs | Runs to clear | Levels won | Hits a level | Continues | Minutes |\n|---:|---:|---:|---:|---:|---:|---:|---:|\n");
        foreach (var r in rows)
        {
            sb.Append(CultureInfo.InvariantCulture, $"| {r.Chapter} | {r.FirstDay} | {r.Runs} | {(r.Cleared ? N(r.RunsToClear) : "not yet")} | {r.LevelsWon} | {r.HitsPerLevel:0.0} | {r.Continues} | {r.Minutes:0} |\n");
        }
        // The leading line break leaves a blank line that ends the chapter table; without it this
        // header would be read as another chapter row.
        sb.Append("\n| Day | Runs | Minutes | Coins earned/spent | Gems earned/spent | Pieces earned/spent | Chests | Worn | Combined | Talents |\n|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|\n");
        foreach (var d in days)
        {
            sb.Append(CultureInfo.InvariantCulture, $"| {d.Day} | {d.Runs} | {d.PlayMinutes:0} | {d.CoinsEarned}/{d.CoinsSpent} | {d.GemsEarned}/{d.GemsSpent} | {d.PiecesEarned}/{d.PiecesSpent} | {d.ChestsOpened} | {d.ItemsWorn} | {d.Combines} | {d.TalentsBought} |\n");
        }
        sb.Append('\n').Append(closing).Append('\n');
        return sb.ToString();
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
