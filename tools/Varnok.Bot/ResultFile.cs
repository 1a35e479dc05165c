/*
 * Writes a level result as nine tab-separated fields and reads it back by position, so Line and
 * Parse must change together.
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
        r.Coins.ToString(CultureInfo.InvariantCulture), r.Experience.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Seconds come back rounded to two decimals. Any word but "hard" or "won" reads as false,
    /// while a missing field or a malformed number throws.
    /// </summary>
    public static LevelResult Parse(string line)
    {
        var f = line.Split('\t');
        int I(int i) => int.Parse(f[i], CultureInfo.InvariantCulture);
        return new LevelResult(I(0), f[1] == "hard", f[2] == "won", float.Parse(f[3], CultureInfo.InvariantCulture), I(4), I(5), I(6), I(7), I(8));
    }
}
