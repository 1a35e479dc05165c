/*
 * Writes a level's result as one tab-separated line and reads such a line back. Line fixes the
 * order of the columns and Parse finds them by index, so the two must change together. Both use
 * the invariant culture, so a decimal point stays a point whatever the machine's settings.
 */
using System.Globalization;

namespace Varnok.Bot;

/// <summary>One result a line, tab-separated, so that runs side by side can be put together.</summary>
public static class ResultFile
{
    public static string Line(LevelResult r) => string.Join('\t',
        r.Level.ToString(CultureInfo.InvariantCulture), r.Hard ? "hard" : "normal", r.Won ? "won" : "lost",
        r.Seconds.ToString("0.00", CultureInfo.InvariantCulture), r.HealthLost.ToString(CultureInfo.InvariantCulture),
        r.Bombs.ToString(CultureInfo.InvariantCulture), r.Continues.ToString(CultureInfo.InvariantCulture),
        r.Coins.ToString(CultureInfo.InvariantCulture), r.Experience.ToString(CultureInfo.InvariantCulture),
        r.Hits.ToString(CultureInfo.InvariantCulture), r.FirstHit.ToString("0.00", CultureInfo.InvariantCulture), r.Lasted.ToString("0.00", CultureInfo.InvariantCulture));

    /// <summary>
    /// Any mode but "hard" reads as normal and any outcome but "won" as lost, while a bad number or
    /// fewer than nine columns throws.
    /// </summary>
    public static LevelResult Parse(string line)
    {
        var f = line.Split('\t');
        int I(int i) => int.Parse(f[i], CultureInfo.InvariantCulture);
        float F(int i) => float.Parse(f[i], CultureInfo.InvariantCulture);
        // Lines of older runs end after the experience.
        return f.Length >= 12
            ? new LevelResult(I(0), f[1] == "hard", f[2] == "won", F(3), I(4), I(5), I(6), I(7), I(8), I(9), F(10), F(11))
            : new LevelResult(I(0), f[1] == "hard", f[2] == "won", F(3), I(4), I(5), I(6), I(7), I(8));
    }
}
