/*
 * Turns the text of a chapter plan into a ChapterPlan. ReadChapter takes the lines in turn, Words
 * cuts each into words, and Apply stores them by keyword, handing hero lines on to ApplyHero.
 * Unknown keywords, missing words and malformed numbers surface as exceptions, which ReadChapter
 * turns into a PlanException naming the file and line. The roster reader shares Words, Int and
 * Float, so a change to them alters both plan formats.
 */
using System.Globalization;

namespace Varnok.LevelTool;

/// <summary>
/// Reads a chapter plan: one setting a line, a keyword and its numbers; "#" starts a comment.
/// A line the reader does not know is an error with its file and line, so a typing slip never
/// silently changes a level.
/// </summary>
public static class PlanReader
{
    public static ChapterPlan ReadChapter(string path)
    {
        var plan = new ChapterPlan();
        int lineNo = 0;
        foreach (var raw in File.ReadAllLines(path))
        {
            // Counted before blank and comment lines are skipped, so the number in an error
            // matches the one an editor shows.
            lineNo++;
            var words = Words(raw);
            if (words.Length == 0)
            {
                continue;
            }
            try
            {
                Apply(plan, words);
            }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException or ArgumentException)
            {
                // Apply indexes the words without checking their number, so a short line ends
                // here: "length 40" has no w[2] and raises IndexOutOfRangeException.
                throw new PlanException($"{Path.GetFileName(path)} line {lineNo}: {e.Message}");
            }
        }
        // Checked after the whole file is read, so the chapter line may stand anywhere in it.
        if (plan.Chapter < 1 || plan.Chapter > 10)
        {
            throw new PlanException($"{Path.GetFileName(path)}: no \"chapter\" line with a number from 1 to 10");
        }
        return plan;
    }

    /// <summary>The words of a line without its comment.</summary>
    public static string[] Words(string raw)
    {
        // The first "#" cuts the line wherever it stands, in a title too: "title Gate # 3" leaves
        // "title" and "Gate". A line of blanks or comment alone gives an empty array.
        int hash = raw.IndexOf('#', StringComparison.Ordinal);
        var text = hash >= 0 ? raw[..hash] : raw;
        return text.Split(new[] { ' ', '\t' }, StringSplitOptions.RemoveEmptyEntries);
    }

    private static void Apply(ChapterPlan plan, string[] w)
    {
        switch (w[0])
        {
            case "chapter":
                plan.Chapter = Int(w[1]);
                break;
            case "title":
                // Words has already split the title, so tabs and runs of spaces inside it come
                // back as single spaces.
                plan.Title = string.Join(' ', w, 1, w.Length - 1);
                break;
            case "small" or "medium" or "fast" or "big" or "elite" or "burst" or "formation" or "wave":
                // A second line with the same keyword replaces the first list, whereas "bosses",
                // "final" and "npc" lines add to what is there.
                plan.Roles[w[0]] = Ints(w, 1);
                break;
            case "bosses":
                plan.Bosses.AddRange(Ints(w, 1));
                break;
            case "final":
                plan.Final.AddRange(Ints(w, 1));
                break;
            case "bosswave":
                foreach (var s in Ints(w, 1))
                {
                    plan.WaveLevels.Add(s);
                }
                break;
            case "npc":
                plan.Npcs.AddRange(Ints(w, 1));
                break;
            case "npcevery":
                plan.NpcEvery = Int(w[1]);
                break;
            case "length":
                plan.Length = (Float(w[1]), Float(w[2]));
                break;
            case "density":
                plan.Density = (Float(w[1]), Float(w[2]));
                break;
            case "hard":
                plan.Hard = (Float(w[1]), Float(w[2]));
                break;
            case "rest":
                plan.Rest = (Int(w[1]), Float(w[2]));
                break;
            case "gap":
                plan.Gap = Float(w[1]);
                break;
            case "waves":
                // Words are taken in pairs, a kind and its number, with i at 1, 3, 5. The kind is
                // checked here so that a misspelt one is reported with its line.
                for (int i = 1; i + 1 < w.Length; i += 2)
                {
                    if (!LevelComposer.WaveKinds.Contains(w[i]))
                    {
                        throw new FormatException($"unknown wave kind \"{w[i]}\"");
                    }
                    plan.Waves.Add((w[i], Int(w[i + 1])));
                }
                break;
            case "hand":
                foreach (var s in Ints(w, 1))
                {
                    plan.Hand.Add(s);
                }
                break;
            case "hero":
                ApplyHero(plan.Hero, w);
                break;
            default:
                throw new FormatException($"unknown setting \"{w[0]}\"");
        }
    }

    /// <summary>
    /// The second word picks the setting, so the numbers begin at w[2]. "wear", "talent" and
    /// "power" lines add up; for "bombs" and "damage" the last line wins.
    /// </summary>
    private static void ApplyHero(HeroPlan hero, string[] w)
    {
        switch (w[1])
        {
            case "wear":
                hero.Equipment.Add((Int(w[2]), Int(w[3])));
                break;
            case "talent":
                hero.Talents.Add((Int(w[2]), Int(w[3])));
                break;
            case "power":
                hero.Powers.Add((Int(w[2]), Int(w[3])));
                break;
            case "bombs":
                hero.Bombs = Int(w[2]);
                break;
            case "damage":
                hero.Damage = Int(w[2]);
                break;
            default:
                throw new FormatException($"unknown hero setting \"{w[1]}\"");
        }
    }

    /// <summary>
    /// Invariant culture makes a plan read alike on every machine. A sign is accepted but a decimal
    /// point is not: "1.5" raises FormatException.
    /// </summary>
    public static int Int(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static float Float(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>
    /// Gives an empty list, not an error, when no word stands at or after the start index.
    /// </summary>
    public static List<int> Ints(string[] w, int from)
    {
        var list = new List<int>();
        for (int i = from; i < w.Length; i++)
        {
            list.Add(Int(w[i]));
        }
        return list;
    }
}

/// <summary>A plan that cannot be read, with its file and line.</summary>
public sealed class PlanException : Exception
{
    public PlanException(string message)
        : base(message)
    {
    }
}
