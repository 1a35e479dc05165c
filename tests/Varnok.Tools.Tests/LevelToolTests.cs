/*
 * Runs the level tool on its default plans and on small broken ones. Two tests compare in memory:
 * the built tables against the shipped ones, and one build against another. The other two use
 * GUID-named temporary paths, so parallel runs can't collide, and delete them in a finally block
 * even when an assertion fails.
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
        // Each theory row gets its own folder, so the manifest and tables of one case can't affect
        // the counts of another.
        string dir = Path.Combine(Path.GetTempPath(), "varnok-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string manifest = Path.Combine(dir, Manifest.FileName);
            var first = Program.WriteTables(Program.DefaultPlans(), dir, manifest);
            Assert.Equal(202, first.Count);
            // The folder starts empty, so all 202 tables count as changed and none as hand edited.
            Assert.Equal(202, first.Changed);
            Assert.Empty(first.HandEdited);
            string path = Path.Combine(dir, table);
            string made = File.ReadAllText(path);
            File.WriteAllText(path, made + "\n1,0,5,0,1,0,5.6,0");
            var second = Program.WriteTables(Program.DefaultPlans(), dir, manifest);
            Assert.Equal(new[] { table }, second.HandEdited);
            // Only the edited table is written again. The other 201 already match the plans, so
            // the count falls from 202 to 1.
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
