/*
 * Runs DataCheck over a temporary resource folder and compares the problems it lists, word for
 * word. A TestWorld starts either with a copy of the shipped resources, so that one spoiled table
 * stands out, or with none, so that missing ones are reported. The line numbers expected in the
 * messages count from 1 and include the header, which makes the layout of the written tables part
 * of each test.
 */
using Varnok.Game.Data;

namespace Varnok.Game.Tests.Data;

public class DataCheckTests
{
    [Fact]
    public void EveryProblemIsListedWithItsResourceAndLine()
    {
        using var w = new TestWorld(shippedResources: true);
        // The shipped timetables go first, so that Level1 and Hard1 below are the only ones and
        // the other 99 of each kind are reported missing.
        RemoveTimetables(w);
        w.WriteResource("Translations.xml", "<Translation><Entry ID=\"10000\"><T Language_Name=\"English\">Start</T></Entry></Translation>");
        w.WriteTable("EnemyType", "EnemyID,Speed,GunID,Experience,HP,SpriteID,ItemType,ItemCount\n1,1,1,5,100,1005,2000,1\n2,1,77,5,100,1006,2000,1");
        w.WriteTable("Draw", "2000,100\n2022,x");
        w.WriteTable("Level1", "EnemyID,GroupID,StartTime,StartInterval,Route,X,Y,Floating\n15000,0,0,0,0,0,0,0\n1,0,2,0,1,0,6,0\n5,0,3,0,1,0,6,0");
        w.WriteTable("Hard1", "EnemyID,GroupID,StartTime,StartInterval,Route,X,Y,Floating\n1,0,2,0,1,0,6,0\n\n1,0,2,0,1,0,6,0\n");

        var problems = DataCheck.Run(w.ResourceDir);

        // The whole list is compared, order included, so moving a check inside DataCheck fails
        // here. Hard1 has no boss either, yet only its empty line is listed.
        Assert.Equal(
            new[]
            {
                "EnemyType line 3: gun 77 is not in the gun table; the enemy types stop here",
                "Draw line 2: column 1 \"x\" is not an integer",
                "Level: no table for 99 of 100 levels (2-100)",
                "Hard: no table for 99 of 100 levels (2-100)",
                "Hard1 line 3: empty line",
                "Level1 line 4: enemy type 5 is not in EnemyType",
                "Level1: no boss and no boss wave, the level cannot end",
            },
            problems);
    }

    /// <summary>How a table saved by a text editor or a spreadsheet may end its lines and its text.</summary>
    [Theory]
    [InlineData("\n", "\n")]
    [InlineData("\r\n", "\r\n")]
    [InlineData("\r\n", "")]
    [InlineData("\n", "\n\n")]
    public void EveryShippedTableSavedWithOtherLineEndsStillChecksClean(string lineEnd, string after)
    {
        using var w = new TestWorld(shippedResources: true);
        int tables = 0;
        foreach (var file in Directory.GetFiles(w.ResourceDir, "*.csv"))
        {
            // Line ends are brought to one form and trailing ones cut, so only the row's own
            // values decide how the file ends. Blank lines after the last row pass, unlike the one
            // between rows in Hard1 above.
            var lines = File.ReadAllText(file).Replace("\r\n", "\n", StringComparison.Ordinal).TrimEnd('\n').Split('\n');
            File.WriteAllText(file, string.Join(lineEnd, lines) + after);
            tables++;
        }
        // Without this count the test would pass on an empty folder.
        Assert.True(tables > 200);
        Assert.Empty(DataCheck.Run(w.ResourceDir));
    }

    private static void RemoveTimetables(TestWorld w)
    {
        foreach (var file in Directory.GetFiles(w.ResourceDir, "*.csv"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            // Only names that start with these words match, so AdventureLevelExperience keeps its
            // table.
            if (name.StartsWith("Level", StringComparison.Ordinal) || name.StartsWith("Hard", StringComparison.Ordinal))
            {
                File.Delete(file);
            }
        }
    }

    private const string Head = "EnemyID,GroupID,StartTime,StartInterval,Route,X,Y,Floating\n15000,0,0.5,0,0,1,1,0\n";

    /// <summary>One row added to a level that otherwise ends with the pig boss, and the problem it must raise.</summary>
    [Theory]
    [InlineData("1,0,-1,0,1,0,5.6,0", "Level1 line 3: a negative time")]
    [InlineData("1,0,2,-0.5,1,0,5.6,0", "Level1 line 3: a negative time")]
    [InlineData("1,209,2,0,1,0,5.6,0", "Level1 line 3: group 209 is no formation, boss or boss wave")]
    [InlineData("101,203,2,0,0,0,6.5,0", "Level1 line 3: a formation of bosses")]
    [InlineData("101,300,2,0,0,0,6.5,0", "Level1 line 3: a boss in the boss wave never counts it down")]
    [InlineData("101,99,2,0,0,0,6.5,0", "Level1 line 3: group 99 is no formation, boss or boss wave")]
    [InlineData("1,0,2,0,1,0,-5.6,0", "Level1 line 3: starts at (0, -5.6) on route 1, never reaches the screen")]
    [InlineData("1,0,2,0,3,3.6,2,0", "Level1 line 3: starts at (3.6, 2) on route 3, never reaches the screen")]
    [InlineData("1,0,2,0,0,0,6,0", "Level1 line 3: starts at (0, 6) on route 0, stands still off screen")]
    [InlineData("1,0,2,0,2,0,12,0", "Level1 line 3: starts at (0, 12) on route 2, too far out")]
    [InlineData("77,0,2,0,1,0,5.6,0", "Level1 line 3: enemy type 77 is not in EnemyType")]
    public void ABadTimetableRowIsListedWithItsLine(string row, string problem)
    {
        using var w = new TestWorld(shippedResources: true);
        // The two rows added after the tested one give the level its ending. Without them the
        // missing boss would be a second problem, and exactly one is expected.
        w.WriteTable("Level1", Head + row + "\n10000,0,60,0,0,0,0,0\n101,0,64,0,0,0,6.5,0");
        Assert.Equal(new[] { problem }, DataCheck.Run(w.ResourceDir));
    }

    /// <summary>
    /// Being in group 300 is not enough to end a level: type 21004 there does not count, while type
    /// 1 in the same group does in the test below.
    /// </summary>
    [Theory]
    [InlineData("1,0,2,0,1,0,5.6,0\n1,0,3,0,5,-2.4,5.6,0", "Level1: no boss and no boss wave, the level cannot end")]
    [InlineData("21004,300,2,0,0,0,5.5,0", "Level1: no boss and no boss wave, the level cannot end")]
    public void ALevelThatCannotEndIsAProblem(string rows, string problem)
    {
        using var w = new TestWorld(shippedResources: true);
        w.WriteTable("Level1", Head + rows);
        Assert.Equal(new[] { problem }, DataCheck.Run(w.ResourceDir));
    }

    /// <summary>
    /// The rows end in three ways: ordinary enemies in group 300, type 101 in group 103, and type
    /// 101 in group 0. The route decides whether a start is good: (3.6, 2) passes on route 4 here
    /// but is refused on route 3 above.
    /// </summary>
    [Theory]
    [InlineData("1,0,2,0,1,0,5.6,0\n1,300,3,0,18,0,5.8,1")]
    [InlineData("1,0,2,0,9,-3,8,0\n101,103,40,0,0,0,6.5,0")]
    [InlineData("1,0,2,0,7,-2,-5.6,0\n1,0,2,0,4,3.6,2,0\n1,204,3,0,1,0,5.6,0\n101,0,40,0,0,0,6.5,0")]
    public void LevelsThatEndAndEnterCleanlyPass(string rows)
    {
        using var w = new TestWorld(shippedResources: true);
        w.WriteTable("Level1", Head + rows);
        Assert.Empty(DataCheck.Run(w.ResourceDir));
    }

    [Theory]
    [InlineData("1,1.5,38,5,200,1005,2000,2", "EnemyType enemy type 1: gun type 38 is not one its kind 1005 can fire")]
    [InlineData("1,1.5,1,5,200,1017,2000,2", "EnemyType enemy type 1: sprite 1017 names no enemy kind")]
    public void AnEnemyTypeThatCannotFireOrBeShownIsAProblem(string row, string problem)
    {
        using var w = new TestWorld(shippedResources: true);
        var path = Path.Combine(w.ResourceDir, "EnemyType.csv");
        var lines = File.ReadAllLines(path);
        for (int i = 0; i < lines.Length; i++)
        {
            // The comma keeps types such as 10 or 11 from matching, so only the row of type 1 is
            // replaced.
            if (lines[i].StartsWith("1,", StringComparison.Ordinal))
            {
                lines[i] = row;
            }
        }
        File.WriteAllText(path, string.Join('\n', lines));
        // Looks for the one message, so anything else the changed row may raise does not matter.
        Assert.Contains(problem, DataCheck.Run(w.ResourceDir));
    }

    [Fact]
    public void ShortTablesAndMissingResourcesAreProblems()
    {
        // Starts without the shipped resources, so whatever is not written below counts as
        // missing.
        using var w = new TestWorld();
        w.WriteTable("ItemType", "ItemType,ItemPrice,ItemLevel,DurationTime\n2000,1,1,0");
        w.WriteTable("AdventureLevelExperience", "0\n10\n5");
        var problems = DataCheck.Run(w.ResourceDir);
        Assert.Contains("ItemType: no row for item type 2048", problems);
        Assert.Contains("AdventureLevelExperience: 3 rows, at least 81 needed", problems);
        Assert.Contains("AdventureLevelExperience line 3: 5 is below the level before", problems);
        Assert.Contains("GunType: resource is missing", problems);
        Assert.Contains("Translations: resource is missing", problems);
        Assert.Contains("version: resource is missing", problems);
        Assert.Contains("Level: no table for 100 of 100 levels (1-100)", problems);
        Assert.Contains("Hard: no table for 100 of 100 levels (1-100)", problems);
    }

    [Fact]
    public void GapsInTheLevelTimetablesAreListedAsRanges()
    {
        using var w = new TestWorld(shippedResources: true);
        RemoveTimetables(w);
        const string table = "EnemyID,GroupID,StartTime,StartInterval,Route,X,Y,Floating\n15000,0,0,0,0,0,0,0";
        for (int level = 1; level <= 100; level++)
        {
            // Level 7 and levels 50 to 100 get no table, which makes 1 + 51 = 52 gaps, written as
            // a single number and a range. Hard lacks only 100.
            if (level != 7 && level < 50)
            {
                w.WriteTable("Level" + level, table);
            }
            if (level != 100)
            {
                w.WriteTable("Hard" + level, table);
            }
        }
        var problems = DataCheck.Run(w.ResourceDir);
        // The one-row tables have no boss and raise problems of their own, so only the gap
        // messages are looked for.
        Assert.Contains("Level: no table for 52 of 100 levels (7, 50-100)", problems);
        Assert.Contains("Hard: no table for 1 of 100 levels (100)", problems);
    }
}
