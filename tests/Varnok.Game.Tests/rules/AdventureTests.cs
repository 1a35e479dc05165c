/*
 * Checks how experience becomes an adventure level and a progress bar, and how the highest level
 * reached is recorded. World writes the experience table and then loads it into the manager, so
 * each test begins with known thresholds and a fresh player. The last test works on the player's
 * level fields and reads the log for the report.
 */
using Varnok.Game.Data;
using Varnok.Game.Tests.Data;

namespace Varnok.Game.Tests.Rules;

public class AdventureTests
{
    // Level k (1 to 81) is reached at 100 x (k - 1) x k / 2 experience: 0, 100, 300, 600, 1000...
    private static TestWorld World(int rows = 81)
    {
        var w = new TestWorld();
        // The file has to exist before LoadAdventureExperience reads it. Row 5, for example, holds
        // 50 x 4 x 5 = 1000.
        w.WriteTable("AdventureLevelExperience", string.Join("\n", Enumerable.Range(1, rows).Select(k => (50 * (k - 1) * k).ToString())));
        w.Manager.LoadAdventureExperience();
        return w;
    }

    /// <summary>
    /// The bar counts from the row before the current level's own. With 1000 experience the level
    /// is 5, whose row before is 600, so the bar shows 1000 - 600 = 400 of 1500 - 600 = 900. Level
    /// 1 has no row before it and counts from 0.
    /// </summary>
    [Theory]
    // experience, level, bar current, bar total
    [InlineData(0, 1, 0, 100)]
    [InlineData(50, 1, 50, 100)]
    [InlineData(100, 2, 100, 300)]
    [InlineData(1000, 5, 400, 900)] // exactly row 5 gives level 5
    [InlineData(999, 4, 699, 700)]
    public void LevelAndBar(int experience, int level, int current, int total)
    {
        using var w = World();
        w.Manager.AddAdventureExperience(experience);
        Assert.Equal(level, w.Manager.GetPlayerInfo().AdventureLevel);
        Assert.Equal(level, w.Manager.GetPlayerAdventureLevel());
        Assert.Equal((current, total), (w.Manager.GetPlayerCurrentAdventureLevelEXP(), w.Manager.GetPlayerTotalAdventureLevelEXP()));
        Assert.Equal(current / (float)total, w.Manager.CalculateAdventureLevelBarPercent());
    }

    /// <summary>
    /// Levels below 1 give 0, while a level past the 81 rows gives -1.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(5, 1000)]
    [InlineData(81, 324000)]
    [InlineData(82, -1)]
    public void ExperienceByLevel(int level, int experience)
    {
        using var w = World();
        Assert.Equal(experience, w.Manager.GetAdventureLevelExperienceByLevel(level));
    }

    [Fact]
    public void TheBarIsFullPastTheTable()
    {
        using var w = World();
        // This is beyond the last row, 324000, so the level stays at 81 and the bar reads full.
        w.Manager.AddAdventureExperience(400000);
        Assert.Equal(81, w.Manager.GetPlayerAdventureLevel());
        Assert.Equal(w.Manager.GetPlayerCurrentAdventureLevelEXP(), w.Manager.GetPlayerTotalAdventureLevelEXP());
        Assert.Equal(1f, w.Manager.CalculateAdventureLevelBarPercent());
    }

    /// <summary>
    /// The current level is capped at 100 before it counts, and the record only rises: 120 against
    /// 50 stores 100, while 6 against 9 leaves 9.
    /// </summary>
    [Theory]
    // highest, current, highest after, reported
    [InlineData(5, 6, 6, true)]
    [InlineData(6, 6, 6, false)]
    [InlineData(9, 6, 9, false)]
    [InlineData(50, 120, 100, true)]
    [InlineData(100, 120, 100, false)] // already at the cap: no second report
    public void HighestLevelIsCappedAndReported(int max, int current, int after, bool reported)
    {
        using var w = World();
        var pm = w.Manager.GetPlayerInfo();
        pm.MaxLevel = max;
        pm.CurrentLevel = current;
        pm.PlayerID = "Varnok_7";
        w.Manager.SetPlayerMaxLevel();
        Assert.Equal(after, pm.MaxLevel);
        Assert.Equal(reported, w.LogSink.Contains("UpdatePlayerInfo: Varnok_7 " + after));
    }
}
