/*
 * Turns counts indexed by level into an SVG bar chart appended to the caller's HTML. Write finds
 * the highest level to show, has BinSize choose a bin width for it, sums the levels into bins and
 * draws axes, bars and labels scaled to the fullest bin. Titles and labels come in as raw text and
 * are escaped here.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace Varnok.RankingServer.Leaderboard;

/// <summary>
/// The players by level passed as an SVG bar chart drawn on the server: levels in bins of 1, 2, 5, 10, 20,
/// 50 or 100 up to the highest level reached, at most 50 bars, the bin of the shown player marked. It
/// carries no style of its own: the page's stylesheet colours it by its classes.
/// </summary>
internal static class LevelChart
{
    public const int Width = 640;
    public const int Height = 260;
    public const int MaxBars = 50;

    private const int Left = 64;
    private const int Right = 12;
    private const int Top = 14;
    private const int Bottom = 52;

    private static readonly int[] BinSizes = [1, 2, 5, 10, 20, 50, 100];

    /// <summary>The width of a bin, in levels, for players up to <paramref name="highest"/>.</summary>
    public static int BinSize(int highest)
    {
        // Takes the first size that fits: 49 gives 50 bins of 1, while 50 would need 51 and so
        // gets 26 bins of 2. At 1000, bins of 20 would make 51, so 50 is used, with 21 bars.
        foreach (var size in BinSizes)
        {
            if (highest / size + 1 <= MaxBars)
            {
                return size;
            }
        }
        return BinSizes[^1];
    }

    public static void Write(StringBuilder html, long[] byLevel, int? ownLevel, string title, string levelLabel, string playersLabel)
    {
        var highest = 0;
        // Stops above level 0, so with no players higher up highest stays 0 and one bin remains.
        for (var level = byLevel.Length - 1; level > 0; level--)
        {
            if (byLevel[level] > 0)
            {
                highest = level;
                break;
            }
        }
        // Widens the chart to the shown player's level, so that its bin exists even when the
        // counts end lower.
        highest = Math.Max(highest, ownLevel ?? 0);
        var size = BinSize(highest);
        var bins = new long[highest / size + 1];
        for (var level = 0; level <= highest; level++)
        {
            bins[level / size] += byLevel[level];
        }
        // At least 1, since the bar heights are divided by it.
        var most = Math.Max(1, bins.Max());
        var plotWidth = Width - Left - Right;
        var plotHeight = Height - Top - Bottom;
        var barWidth = (double)plotWidth / bins.Length;
        // Keeps the axis to about eight labels: 50 bins give 7, so bins 0, 7 and on to 49 are
        // labelled.
        var labelEvery = (int)Math.Ceiling(bins.Length / 8.0);

        html.Append(Invariant($"<svg class=\"chart\" viewBox=\"0 0 {Width} {Height}\" role=\"img\" aria-label=\"{Encode(title)}\" xmlns=\"http://www.w3.org/2000/svg\">"));
        html.Append(Invariant($"<line class=\"grid\" x1=\"{Left}\" y1=\"{Top}\" x2=\"{Width - Right}\" y2=\"{Top}\"/>"));
        html.Append(Invariant($"<line class=\"axis\" x1=\"{Left}\" y1=\"{Top + plotHeight}\" x2=\"{Width - Right}\" y2=\"{Top + plotHeight}\"/>"));
        html.Append(Invariant($"<text class=\"tick\" x=\"{Left - 6}\" y=\"{Top + 4}\" text-anchor=\"end\">{most:N0}</text>"));
        html.Append(Invariant($"<text class=\"tick\" x=\"{Left - 6}\" y=\"{Top + plotHeight}\" text-anchor=\"end\">0</text>"));
        for (var b = 0; b < bins.Length; b++)
        {
            var from = b * size;
            var to = from + size - 1;
            var own = ownLevel is int l && l / size == b;
            // A bin with players is at least 1.5 high so that it stays visible: 1 against 10,000
            // would be about 0.02 of the 194 available. An empty bin stays at 0.
            var h = bins[b] == 0 ? 0 : Math.Max(1.5, bins[b] * (double)plotHeight / most);
            // Leaves 12 % of the slot free on each side of a bar 76 % wide.
            var x = Left + b * barWidth + barWidth * 0.12;
            var range = size == 1 ? Invariant($"{from}") : Invariant($"{from}–{to}");
            html.Append(Invariant($"<rect class=\"{(own ? "bar own" : "bar")}\" x=\"{x:F1}\" y=\"{Top + plotHeight - h:F1}\" width=\"{barWidth * 0.76:F1}\" height=\"{h:F1}\">"));
            html.Append("<title>").Append(Encode(levelLabel)).Append(' ').Append(range).Append(": ").Append(Invariant($"{bins[b]:N0}")).Append("</title></rect>");
            if (b % labelEvery == 0)
            {
                html.Append(Invariant($"<text class=\"tick\" x=\"{Left + (b + 0.5) * barWidth:F1}\" y=\"{Top + plotHeight + 22}\" text-anchor=\"middle\">{from}</text>"));
            }
        }
        html.Append(Invariant($"<text class=\"label\" x=\"{Left + plotWidth / 2}\" y=\"{Height - 4}\" text-anchor=\"middle\">{Encode(levelLabel)}</text>"));
        html.Append(Invariant($"<text class=\"label\" x=\"14\" y=\"{Top + plotHeight / 2}\" text-anchor=\"middle\" transform=\"rotate(-90 14 {Top + plotHeight / 2})\">{Encode(playersLabel)}</text>"));
        html.Append("</svg>");
    }

    private static string Encode(string text) => WebUtility.HtmlEncode(text);

    /// <summary>
    /// Formats the numbers with a decimal point whatever the server's culture; a decimal comma
    /// would spoil the SVG coordinates.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
