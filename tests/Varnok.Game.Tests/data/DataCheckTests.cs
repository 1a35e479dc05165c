using Varnok.Game.Data;

namespace Varnok.Game.Tests.Data;

public class DataCheckTests
{
    [Fact]
    public void EveryProblemIsListedWithItsResourceAndLine()
    {
        using var w = new TestWorld(shippedResources: true);
        w.WriteResource("Translations.xml", "<Translation><Entry ID=\"10000\"><T Language_Name=\"English\">Start</T></Entry></Translation>");
        w.WriteTable("EnemyType", "EnemyID,Speed,GunID,Experience,HP,SpriteID,ItemType,ItemCount\n1,1,1,5,100,1005,2000,1\n2,1,77,5,100,1006,2000,1");
        w.WriteTable("Draw", "2000,100\n2022,x");
        w.WriteTable("Level1", "EnemyID,GroupID,StartTime,StartInterval,Route,X,Y,Floating\n15000,0,0,0,0,0,0,0\n1,0,2,0,1,0,6,0\n5,0,3,0,1,0,6,0");
        w.WriteTable("Hard1", "EnemyID,GroupID,StartTime,StartInterval,Route,X,Y,Floating\n1,0,2,0,1,0,6,0\n\n");

        var problems = DataCheck.Run(w.ResourceDir);

        Assert.Equal(
            new[]
            {
                "EnemyType line 3: gun 77 is not in the gun table; the enemy types stop here",
                "Draw line 2: column 1 \"x\" is not an integer",
                "Level: no table for 99 of 100 levels (2-100)",
                "Hard: no table for 99 of 100 levels (2-100)",
                "Hard1 line 3: empty line",
                "Level1 line 4: enemy type 5 is not in EnemyType",
            },
            problems);
    }

    [Fact]
    public void ShortTablesAndMissingResourcesAreProblems()
    {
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
        const string table = "EnemyID,GroupID,StartTime,StartInterval,Route,X,Y,Floating\n15000,0,0,0,0,0,0,0";
        for (int level = 1; level <= 100; level++)
        {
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
        Assert.Contains("Level: no table for 52 of 100 levels (7, 50-100)", problems);
        Assert.Contains("Hard: no table for 1 of 100 levels (100)", problems);
    }
}
