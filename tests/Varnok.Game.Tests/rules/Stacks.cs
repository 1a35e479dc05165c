using System.Globalization;
using Google.Protobuf.Collections;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Rules;

/// <summary>
/// Item lists written as short texts for tables of cases: "2004x3" is three units of type 2004 at
/// level 1, "2035x1@2" one unit at level 2, stacks separated by spaces; "" is an empty list.
/// </summary>
internal static class Stacks
{
    public static List<TimeRewardItemMessage> Parse(string text)
    {
        var list = new List<TimeRewardItemMessage>();
        foreach (var part in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var level = 1;
            var body = part;
            var at = part.IndexOf('@');
            if (at >= 0)
            {
                level = int.Parse(part[(at + 1)..], CultureInfo.InvariantCulture);
                body = part[..at];
            }
            var x = body.IndexOf('x');
            list.Add(new TimeRewardItemMessage
            {
                ItemType = int.Parse(body[..x], CultureInfo.InvariantCulture),
                ItemCount = int.Parse(body[(x + 1)..], CultureInfo.InvariantCulture),
                ItemLevel = level,
            });
        }
        return list;
    }

    public static void Fill(RepeatedField<TimeRewardItemMessage> field, string text)
    {
        field.Clear();
        field.AddRange(Parse(text));
    }

    public static string Show(IEnumerable<TimeRewardItemMessage> list) =>
        string.Join(" ", list.Select(r => r.ItemLevel == 1
            ? $"{r.ItemType}x{r.ItemCount}"
            : $"{r.ItemType}x{r.ItemCount}@{r.ItemLevel}"));

    public static TimeRewardItemMessage One(string text) => Parse(text).Single();
}
