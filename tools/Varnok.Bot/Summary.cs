/*
 * Groups level results by a key and by mode, and averages each group into a Row. ByLevel and
 * ByChapter pass their key to Group and hand the rows to Render for a console table, while
 * Markdown writes the same columns from rows its caller supplies. A first hit or fall time of -1
 * means the group had none, and both writers show it as a dash.
 */
using System.Globalization;
using Spectre.Console;

namespace Varnok.Bot;

/// <summary>Tables of many plays: by level (the seeds of a level together) and by chapter.</summary>
public static class Summary
{
    /// <summary>
    /// Hits is a mean over every play of the group, FirstHit over those that were hit, Seconds over
    /// the wins and FellAt over the losses.
    /// </summary>
    public sealed record Row(string Name, bool Hard, int Won, int Played, double Hits, double FirstHit, double Seconds, double FellAt);

    public static List<Row> Group(IEnumerable<LevelResult> results, Func<LevelResult, int> key, string prefix)
    {
        var rows = new List<Row>();
        // All normal groups come first, then the hard ones, each by rising key.
        foreach (var g in results.GroupBy(r => (Key: key(r), r.Hard)).OrderBy(g => g.Key.Hard).ThenBy(g => g.Key.Key))
        {
            var list = g.ToList();
            // Plays with a negative first hit are left out: 10, 20 and -1 average 15, not 9.7.
            var hit = list.Where(r => r.FirstHit >= 0f).ToList();
            var won = list.Where(r => r.Won).ToList();
            var lost = list.Where(r => !r.Won).ToList();
            // Average throws on an empty list of these values, hence the count checks; without a
            // win the time is 0 and prints as 0.0, not a dash.
            rows.Add(new Row(prefix + g.Key.Key.ToString(CultureInfo.InvariantCulture), g.Key.Hard, won.Count, list.Count,
                list.Average(r => r.Hits), hit.Count > 0 ? hit.Average(r => r.FirstHit) : -1, won.Count > 0 ? won.Average(r => r.Seconds) : 0, lost.Count > 0 ? lost.Average(r => r.Lasted) : -1));
        }
        return rows;
    }

    public static Table ByLevel(IEnumerable<LevelResult> results) => Render("Level", Group(results, r => r.Level, ""));

    /// <summary>
    /// Ten levels make a chapter by integer division: level 10 gives 1, level 11 gives 2.
    /// </summary>
    public static Table ByChapter(IEnumerable<LevelResult> results) => Render("Chapter", Group(results, r => ((r.Level - 1) / 10) + 1, ""));

    private static Table Render(string what, List<Row> rows)
    {
        var table = new Table().AddColumns(what, "Mode", "Won", "Hits a play", "First hit (s)", "Time to win (s)", "Fell at (s)");
        foreach (var r in rows)
        {
            table.AddRow(r.Name, r.Hard ? "hard" : "normal", $"{r.Won} of {r.Played}", r.Hits.ToString("0.0", CultureInfo.InvariantCulture),
                r.FirstHit < 0 ? "-" : r.FirstHit.ToString("0.0", CultureInfo.InvariantCulture), r.Seconds.ToString("0.0", CultureInfo.InvariantCulture), r.FellAt < 0 ? "-" : r.FellAt.ToString("0.0", CultureInfo.InvariantCulture));
        }
        return table;
    }

    /// <summary>The same rows as a markdown table.</summary>
    public static string Markdown(string what, List<Row> rows)
    {
        var sb = new System.Text.StringBuilder();
        sb.Append("| ").Append(what).Append(" | Mode | Won | Hits a play | First hit (s) | Time to win (s) | Fell at (s) |\n|---:|:---:|---:|---:|---:|---:|---:|\n");
        foreach (var r in rows)
        {
            sb.Append(CultureInfo.InvariantCulture, $"| {r.Name} | {(r.Hard ? "hard" : "normal")} | {r.Won} of {r.Played} | {r.Hits:0.0} | {(r.FirstHit < 0 ? "-" : r.FirstHit.ToString("0.0", CultureInfo.InvariantCulture))} | {r.Seconds:0.0} | {(r.FellAt < 0 ? "-" : r.FellAt.ToString("0.0", CultureInfo.InvariantCulture))} |\n");
        }
        return sb.ToString();
    }
}
