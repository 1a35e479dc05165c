/*
 * Builds the tables in memory from the default plans and checks the generated rows themselves.
 * Tables maps a table name to its text, Rows cuts that text into cells, and the tests join tables
 * by the id in the first column.
 */
using System.Globalization;
using Varnok.LevelTool;

namespace Varnok.Tools.Tests;

/// <summary>The shape of the made tables: a harmless opening to the first level, and bosses that only grow.</summary>
public class CurveTests
{
    private static Dictionary<string, string> Tables() => TableSet.Build(Program.DefaultPlans()).ToDictionary(t => t.Name, t => t.Text);

    /// <summary>
    /// Drops the heading line. A newline at the end would give a last row of one empty cell, and
    /// the column lookups would throw.
    /// </summary>
    private static List<string[]> Rows(string text) => text.Split('\n').Skip(1).Select(l => l.Split(',')).ToList();

    private static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    [Fact]
    public void TheFirstTenSecondsOfTheFirstLevelBringOnlyEnemiesThatDoNotShootAndStayHigh()
    {
        var tables = Tables();
        var guns = Rows(tables["GunType.csv"]).ToDictionary(r => r[0], r => int.Parse(r[3], CultureInfo.InvariantCulture));
        var enemies = Rows(tables["EnemyType.csv"]).ToDictionary(r => r[0], r => r);
        // Columns 2 and 3 are added: 4 and 5.5 make 9.5 and count as early, 4 and 6 do not. Ids
        // from 100 up are left out.
        var early = Rows(tables["Level1.csv"]).Where(r => F(r[2]) + F(r[3]) < 10f && enemies.ContainsKey(r[0]) && int.Parse(r[0], CultureInfo.InvariantCulture) < 100).ToList();
        Assert.NotEmpty(early);
        foreach (var r in early)
        {
            Assert.Equal(0, guns[enemies[r[0]][2]]);
            // Across the upper half from one side to the other, never down onto the hero.
            Assert.Contains(r[4], new[] { "3", "4" });
            Assert.True(F(r[6]) >= 2f, "row " + string.Join(',', r) + " crosses too low");
        }
    }

    [Fact]
    public void NoBossIsWeakerThanTheOneBeforeItAndNoneIsMuchStronger()
    {
        var enemies = Rows(Tables()["EnemyType.csv"]).ToDictionary(r => int.Parse(r[0], CultureInfo.InvariantCulture), r => int.Parse(r[4], CultureInfo.InvariantCulture));
        // Starts at 102 because 101 has no boss before it. A boss of 1000 may be followed by 1000
        // or 1150, not by 990 or 1250.
        for (int boss = 102; boss <= 134; boss++)
        {
            float rise = enemies[boss] / (float)enemies[boss - 1];
            Assert.InRange(rise, 1f, 1.2f);
        }
    }
}
