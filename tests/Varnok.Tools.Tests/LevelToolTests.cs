/*
 * Follows the level tool from plan text to tables: the build must be repeatable, a rewrite must
 * name and undo a hand edit, and a bad plan must be refused with a useful message. The second
 * class sets a campaign's hero beside the plans and checks that a difference is found both by the
 * direct comparison and by Verify. Tests that write files do so under the temporary folder and
 * delete them in a finally block, so the shipped plans and tables stay untouched.
 */
using Varnok.LevelTool;

namespace Varnok.Tools.Tests;

/// <summary>The plans make the shipped tables byte for byte, and a hand edit is noticed at the next run.</summary>
public class LevelToolTests
{
    [Fact]
    public void ThePlansGiveTheShippedTablesByteForByte() =>
        Assert.Equal(0, Program.Verify(Program.DefaultPlans(), Program.DefaultResources()));

    [Fact]
    public void TwoBuildsFromTheSamePlansAreEqual() =>
        Assert.Equal(TableSet.Build(Program.DefaultPlans()), TableSet.Build(Program.DefaultPlans()));

    [Theory]
    [InlineData("Level37.csv")]
    [InlineData("Hard100.csv")]
    [InlineData("EnemyType.csv")]
    public void AHandEditIsNamedAtTheNextRunAndReplaced(string table)
    {
        string dir = Path.Combine(Path.GetTempPath(), "varnok-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string manifest = Path.Combine(dir, Manifest.FileName);
            // The folder starts empty, so all 202 tables count as changed and none as edited by
            // hand. The second run gets the same folder and manifest path and so meets what this
            // one left.
            var first = Program.WriteTables(Program.DefaultPlans(), dir, manifest);
            Assert.Equal(202, first.Count);
            Assert.Equal(202, first.Changed);
            Assert.Empty(first.HandEdited);
            string path = Path.Combine(dir, table);
            string made = File.ReadAllText(path);
            File.WriteAllText(path, made + "\n1,0,5,0,1,0,5.6,0");
            var second = Program.WriteTables(Program.DefaultPlans(), dir, manifest);
            Assert.Equal(new[] { table }, second.HandEdited);
            // Only the edited table is written again; the other 201 count as unchanged.
            Assert.Equal(1, second.Changed);
            Assert.Equal(made, File.ReadAllText(path));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData("chapter 3\nsmall 1\nsmal 2", "line 3: unknown setting \"smal\"")]
    [InlineData("chapter 3\nwaves line 2 loop 1", "line 2: unknown wave kind \"loop\"")]
    [InlineData("small 1", "no \"chapter\" line")]
    [InlineData("chapter 3\nlength 50 x", "line 2:")]
    public void ASlipInAPlanIsAnErrorWithItsLine(string text, string message)
    {
        string path = Path.Combine(Path.GetTempPath(), "varnok-plan-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(path, text);
        try
        {
            var e = Assert.Throws<PlanException>(() => PlanReader.ReadChapter(path));
            Assert.Contains(message, e.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }
}

/// <summary>The plans' heroes are checked against the hero the bot's last campaign had on opening each chapter.</summary>
public class CampaignHeroTests
{
    /// <summary>
    /// Copies the plans with their subfolders, so that a campaign file can be added beside them
    /// without touching the real ones. The target folder must be made before each copy, as
    /// File.Copy does not create it.
    /// </summary>
    private static string CopyOfPlans()
    {
        string dir = Path.Combine(Path.GetTempPath(), "varnok-plans-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.GetFiles(Program.DefaultPlans(), "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(dir, Path.GetRelativePath(Program.DefaultPlans(), file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        return dir;
    }

    [Theory]
    [InlineData("hero wear 2037 2", true)]    // the campaign wore a higher level
    [InlineData("hero talent 108 3", true)]   // the campaign had learnt a talent the plan lacks
    [InlineData("", false)]                   // the campaign's hero is the plan's
    public void VerifyNamesAChapterWhoseHeroTheLastCampaignDidNotHave(string extra, bool caught)
    {
        string dir = CopyOfPlans();
        try
        {
            var plans = TableSet.ReadChapters(dir);
            var hero = new HeroPlan();
            // Begins from the hero of chapter 3, at index 2, so any disagreement can come only
            // from the change made below.
            hero.Equipment.AddRange(plans[2].Hero.Equipment);
            hero.Talents.AddRange(plans[2].Hero.Talents);
            string path = Path.Combine(dir, CampaignHeroes.FileName);
            var text = "chapter 3\n" + string.Join('\n', CampaignHeroes.Lines(hero));
            // The wear case raises the first item the plan really has by one level, for instance
            // from 4 to 5; the numbers in its test data are not used. The talent case adds its
            // line as it stands.
            if (extra.Contains("wear"))
            {
                text = text.Replace("hero wear " + hero.Equipment[0].Item + " " + hero.Equipment[0].Level, "hero wear " + hero.Equipment[0].Item + " " + (hero.Equipment[0].Level + 1));
            }
            else if (extra.Length > 0)
            {
                text += "\n" + extra;
            }
            File.WriteAllText(path, text + "\n");
            var found = CampaignHeroes.Disagreements(plans, CampaignHeroes.Read(path));
            Assert.Equal(caught, found.Count == 1);
            Assert.All(found, f => Assert.StartsWith("chapter03.txt", f));
            // The copied plans still build the shipped tables, so a result of 1 comes from the
            // hero alone.
            Assert.Equal(caught ? 1 : 0, Program.Verify(dir, Program.DefaultResources()));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
