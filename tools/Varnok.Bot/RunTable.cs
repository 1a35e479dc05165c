/*
 * Builds a Spectre.Console table from finished runs, a row for each in the order given, and leaves
 * printing it to the caller.
 */
using System.Globalization;
using Spectre.Console;

namespace Varnok.Bot;

/// <summary>Runs in a table: one row a run, with the levels it won, its hits and continues, and what it paid.</summary>
public static class RunTable
{
    public static Table Render(IEnumerable<RunResult> runs)
    {
        var table = new Table().AddColumns("Chapter", "Mode", "Cleared", "Levels won", "Hits a level", "Continues (free/coins/gems)", "Fell in", "Coins", "Gems", "Exp", "Minutes");
        foreach (var r in runs)
        {
            // Averaged below over the levels played, a lost one included: 6 hits in 4 levels show
            // 1.5, and a run without levels shows 0.0.
            int hits = r.Levels.Sum(l => l.Hits);
            // Null when no level was lost, which also holds for a run that stopped between levels,
            // so a dash here can stand beside a red "no".
            var fell = r.Levels.LastOrDefault(l => !l.Won);
            table.AddRow(r.Chapter.ToString(CultureInfo.InvariantCulture), r.Hard ? "hard" : "normal", r.Cleared ? "yes" : "[red]no[/]",
                r.LevelsWon.ToString(CultureInfo.InvariantCulture), (hits / (double)Math.Max(1, r.Levels.Count)).ToString("0.0", CultureInfo.InvariantCulture),
                $"{r.Continues} ({r.FreeContinues}/{r.CoinContinues}/{r.GemContinues})", fell == null ? "-" : fell.Level.ToString(CultureInfo.InvariantCulture),
                r.CoinsEarned.ToString(CultureInfo.InvariantCulture), r.GemsEarned.ToString(CultureInfo.InvariantCulture), r.ExperienceEarned.ToString(CultureInfo.InvariantCulture),
                (r.PlaySeconds / 60f).ToString("0.0", CultureInfo.InvariantCulture));
        }
        return table;
    }
}
