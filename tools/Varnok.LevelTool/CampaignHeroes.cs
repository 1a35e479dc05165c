namespace Varnok.LevelTool;

/// <summary>
/// The hero the last campaign of the bot had when it first opened each chapter (worn equipment and
/// talents), kept in plans/campaign.txt: "chapter N" lines, each followed by the "hero wear" and
/// "hero talent" lines of that point. The chapter plans' hero lines must say the same.
/// </summary>
public static class CampaignHeroes
{
    public const string FileName = "campaign.txt";

    /// <summary>The heroes by chapter; empty when there is no file.</summary>
    public static Dictionary<int, HeroPlan> Read(string path)
    {
        var heroes = new Dictionary<int, HeroPlan>();
        if (!File.Exists(path))
        {
            return heroes;
        }
        HeroPlan? current = null;
        int n = 0;
        foreach (var raw in File.ReadAllLines(path))
        {
            n++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            var w = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (w[0] == "chapter" && w.Length == 2 && int.TryParse(w[1], out int chapter))
            {
                current = new HeroPlan();
                heroes[chapter] = current;
            }
            else if (current != null && w.Length == 4 && w[0] == "hero" && (w[1] == "wear" || w[1] == "talent")
                && int.TryParse(w[2], out int id) && int.TryParse(w[3], out int level))
            {
                (w[1] == "wear" ? current.Equipment : current.Talents).Add((id, level));
            }
            else
            {
                throw new PlanException($"{Path.GetFileName(path)}: line {n}: not a chapter or hero line");
            }
        }
        return heroes;
    }

    public static void Write(string path, IReadOnlyDictionary<int, HeroPlan> heroes)
    {
        var lines = new List<string> { "# The hero the bot's last campaign had when it first opened each chapter. Written by the campaign." };
        foreach (var chapter in heroes.Keys.OrderBy(c => c))
        {
            lines.Add("chapter " + chapter.ToString(System.Globalization.CultureInfo.InvariantCulture));
            lines.AddRange(Lines(heroes[chapter]));
        }
        File.WriteAllText(path, string.Join('\n', lines) + "\n");
    }

    /// <summary>The hero's wear and talent lines in a fixed order.</summary>
    public static List<string> Lines(HeroPlan hero)
    {
        var lines = new List<string>();
        foreach (var (item, level) in hero.Equipment.OrderBy(e => e.Item).ThenBy(e => e.Level))
        {
            lines.Add(FormattableString.Invariant($"hero wear {item} {level}"));
        }
        foreach (var (talent, level) in hero.Talents.OrderBy(t => t.Talent))
        {
            lines.Add(FormattableString.Invariant($"hero talent {talent} {level}"));
        }
        return lines;
    }

    /// <summary>One line for each chapter whose plan's hero differs from the campaign's.</summary>
    public static List<string> Disagreements(IReadOnlyList<ChapterPlan> plans, IReadOnlyDictionary<int, HeroPlan> heroes)
    {
        var found = new List<string>();
        foreach (var plan in plans)
        {
            if (!heroes.TryGetValue(plan.Chapter, out var hero))
            {
                continue;
            }
            var planned = Lines(plan.Hero);
            var played = Lines(hero);
            if (!planned.SequenceEqual(played))
            {
                found.Add(FormattableString.Invariant($"chapter{plan.Chapter:00}.txt: the plan's hero ({string.Join(", ", planned.Select(Short))}) is not the last campaign's ({string.Join(", ", played.Select(Short))})"));
            }
        }
        return found;
    }

    private static string Short(string line) => line["hero ".Length..];
}
