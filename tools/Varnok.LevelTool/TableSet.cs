/*
 * Gathers the full set of tables that both writing and verifying work from. Build puts the two
 * roster tables first, then 100 normal and 100 hard levels, 202 in all, each either composed from
 * its chapter plan or copied from the hand folder.
 */
namespace Varnok.LevelTool;

/// <summary>Every table the plans make, by file name, in a fixed order.</summary>
public static class TableSet
{
    public const string RosterFile = "roster.txt";
    public const string HandFolder = "hand";

    /// <summary>The chapter plans chapter01.txt to chapter10.txt, read and in chapter order.</summary>
    public static List<ChapterPlan> ReadChapters(string plansDir)
    {
        var plans = new List<ChapterPlan>();
        for (int c = 1; c <= 10; c++)
        {
            var path = Path.Combine(plansDir, $"chapter{c:00}.txt");
            if (!File.Exists(path))
            {
                throw new PlanException($"{Path.GetFileName(path)}: missing");
            }
            var plan = PlanReader.ReadChapter(path);
            // Level numbers come from plan.Chapter, so a plan copied under a new name with its old
            // chapter line would otherwise produce another chapter's levels.
            if (plan.Chapter != c)
            {
                throw new PlanException($"{Path.GetFileName(path)}: says chapter {plan.Chapter}");
            }
            plans.Add(plan);
        }
        return plans;
    }

    public static List<(string Name, string Text)> Build(string plansDir)
    {
        var roster = Roster.Read(Path.Combine(plansDir, RosterFile));
        var tables = new List<(string, string)>
        {
            ("GunType.csv", roster.GunTable()),
            ("EnemyType.csv", roster.EnemyTable()),
        };
        var chapters = ReadChapters(plansDir);
        foreach (var hard in new[] { false, true })
        {
            foreach (var plan in chapters)
            {
                for (int sub = 1; sub <= 10; sub++)
                {
                    // Levels count on through the chapters: chapter 3, sub 4 is level 24.
                    int level = ((plan.Chapter - 1) * 10) + sub;
                    string name = (hard ? "Hard" : "Level") + level + ".csv";
                    // A sub-level listed under "hand" takes its text from the hand folder in both
                    // the normal and the hard set, so each needs its own file there.
                    string text = plan.Hand.Contains(sub)
                        ? File.ReadAllText(Path.Combine(plansDir, HandFolder, name))
                        : new LevelComposer(plan, sub, hard).Compose();
                    tables.Add((name, text));
                }
            }
        }
        return tables;
    }
}
