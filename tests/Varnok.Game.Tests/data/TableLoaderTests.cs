/*
 * Feeds small handwritten tables to the GlobalManager loaders and checks both the parsed rows and
 * the way bad input is reported. Each test creates an empty TestWorld, writes the CSV text it
 * needs into the resource folder, calls a loader and reads the manager's collections or the
 * returned list. Malformed rows and missing tables are expected to raise TableFormatException and
 * leave a log line, while an unknown gun id only logs and ends the load. Guns have to be loaded
 * before enemy types, because enemy rows refer to them by id.
 */
using Varnok.Game.Data;

namespace Varnok.Game.Tests.Data;

public class TableLoaderTests
{
    private const string ItemHeader = "ItemType,ItemPrice,ItemLevel,DurationTime";
    /// <summary>
    /// Has no column for BulletLineCount, which is why the gun test expects 0 there.
    /// </summary>
    private const string GunTable = "GunID,GunType,BulletSpeed,GunBulletNumber,BulletSpriteID\n1,0,1.5,3,2000\n2,1,2.25,5,2001";

    /// <summary>
    /// Blank or whitespace-only lines are accepted after the last row only; the bad-row test shows
    /// that one between two rows is an error.
    /// </summary>
    [Theory]
    [InlineData("\n", "")]
    [InlineData("\r\n", "")]
    [InlineData("\r", "")]
    [InlineData("\n", "\n")]
    [InlineData("\r\n", "\r\n")]
    [InlineData("\r\n", "\r\n\r\n  \r\n")]
    [InlineData("\n", "\n\n")]
    public void EveryLineEndLoadsEveryRowWithOrWithoutBreaksAfterTheLast(string lineEnd, string after)
    {
        using var w = new TestWorld();
        var rows = new[] { ItemHeader, "2000,1,1,0", "2014,300,1,8.5", "2015,400,1,0" };
        w.WriteTable("ItemType", string.Join(lineEnd, rows) + after);
        w.Manager.GetResourceCSVItemMessage();
        Assert.Equal(new[] { 2000, 2014, 2015 }, w.Manager.DictionaryItem.Keys.Order());
        Assert.Equal(8.5f, w.Manager.DictionaryItem[2014].FDurationTime);
        Assert.Equal(300, w.Manager.DictionaryItem[2014].ItemPrice);
        Assert.Equal(0f, w.Manager.DictionaryItem[2015].FDurationTime);
    }

    /// <summary>
    /// Draw, AdventureLevelExperience and DailyRewardList have no header, so their first line
    /// counts as data, whereas the Statistics header is not counted. A leading byte order mark and
    /// spaces or tabs around a value must not spoil the number.
    /// </summary>
    [Theory]
    [InlineData("Draw", "2000,100\n2022,5\n", 2)]
    [InlineData("Draw", "\uFEFF2000,100\r\n2022,5\r\n", 2)]
    [InlineData("AdventureLevelExperience", "0\n100\n", 2)]
    [InlineData("AdventureLevelExperience", "0\r100\r250\r", 3)]
    [InlineData("DailyRewardList", "2000,500\r\n", 1)]
    [InlineData("DailyRewardList", " 2000 , 500 \n 2022 ,\t20\n", 2)]
    [InlineData("Statistics", "MonsterType,TopAmount,RewardIndex,RewardAmount,RewardLevel\n10214,1,2000,200,1\n", 1)]
    public void TablesWithAndWithoutAHeaderTakeAFinalBreakAMarkAndSpaces(string resource, string text, int rows)
    {
        using var w = new TestWorld();
        w.WriteTable(resource, text);
        Func<int> load = resource switch
        {
            "Draw" => () => { w.Manager.LoadResourceCSVDrawFile(); return w.Manager.DrawItemList.Count; },
            "AdventureLevelExperience" => () => { w.Manager.LoadAdventureExperience(); return w.Manager.DictionaryAdventureLevelExperience.Count; },
            "DailyRewardList" => () => { w.Manager.LoadDailyRewardListFromSettingFile(); return w.Manager.DailyRewardListInfo.RewardList.Count; },
            _ => () => w.Manager.ReadStatisticsTable().Count,
        };
        Assert.Equal(rows, load());
        // The count alone could hide a row that was reported, so the log must also hold no line
        // complaint for this table.
        Assert.DoesNotContain(w.LogSink.Lines, l => l.Contains(resource + " line", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("2000,1,1,0\r\n  \r\n2001,1,1,0\r\n", 3, "empty line")]
    [InlineData("2000,1,1,0\n\n2001,1,1,0", 3, "empty line")]
    [InlineData("2000,1,1,0\n2001,1,1", 3, "column 3 is missing")]
    [InlineData("2000,1,1,0\n2001,x,1,0", 3, "\"x\" is not an integer")]
    [InlineData("2000,1,1,0\n2001,1,1,0,5\n2002,1,1,1,5\n2003,1,1,zwei", 5, "\"zwei\" is not a decimal number")]
    [InlineData("2000,1,1,0\n2001,1,1,0\n2000,5,1,0", 4, "already in the table")]
    [InlineData("2000,1,1,0\n2001,1.5,1,0", 3, "not an integer")]
    public void ABadRowStopsTheTableThereAndNamesResourceAndLine(string body, int line, string detail)
    {
        using var w = new TestWorld();
        w.WriteTable("ItemType", ItemHeader + "\n" + body);
        var e = Assert.Throws<TableFormatException>(() => w.Manager.GetResourceCSVItemMessage());
        Assert.Equal("ItemType", e.Resource);
        Assert.Equal(line, e.Line);
        Assert.Contains(detail, e.Message, StringComparison.Ordinal);
        Assert.True(w.LogSink.Contains($"ItemType line {line}: "), string.Join("\n", w.LogSink.Lines));
        Assert.Equal(line - 2, w.Manager.DictionaryItem.Count);
    }

    [Fact]
    public void AMissingTableFailsLikeABadOne()
    {
        using var w = new TestWorld();
        var e = Assert.Throws<TableFormatException>(() => w.Manager.LoadResourceCSVDrawFile());
        Assert.Equal("Draw", e.Resource);
        Assert.Equal(0, e.Line);
        Assert.True(w.LogSink.Contains("Draw: resource is missing"));
    }

    [Fact]
    public void GunsAndEnemyTypesLoadWithTheirColumns()
    {
        using var w = new TestWorld();
        w.WriteTable("GunType", GunTable);
        w.WriteTable("EnemyType", "EnemyID,Speed,GunID,Experience,HP,SpriteID,ItemType,ItemCount\n7,1.25,2,15,3000,1005,2022,4");
        // Must run before the enemy load, which looks up GunID 2 among the loaded guns.
        w.Manager.GetResourceCSVGunMessage();
        w.Manager.GetResourceCSVEnemyTypeFile();
        var gun = w.Manager.DictionaryGun[2];
        Assert.Equal((1, 2.25f, 5, 2001, 0), (gun.GunType, gun.BulletSpeed, gun.GunBulletNumber, gun.BulletSpriteID, gun.BulletLineCount));
        var enemy = w.Manager.DictionaryEnemy[7];
        // The single HP column fills both CurrentHP and HPLimitation, hence 3000 twice.
        Assert.Equal((1.25f, 15, 3000, 3000, 1005, 2022, 4), (enemy.Speed, enemy.Experience, enemy.CurrentHP, enemy.HPLimitation, enemy.SpriteID, enemy.ItemType, enemy.ItemCount));
        Assert.Equal(gun, enemy.GunInfo);
        // The enemy holds its own copy of the gun, so changing it cannot alter the shared gun row.
        Assert.NotSame(gun, enemy.GunInfo);
        Assert.Equal((0, 0, 0, 0), (enemy.InGameID, enemy.FlyRoutine, enemy.Floating, enemy.GroupID));
    }

    [Fact]
    public void AnEnemyWithAnUnknownGunStopsTheTableWithoutAnError()
    {
        using var w = new TestWorld();
        w.WriteTable("GunType", GunTable);
        w.WriteTable("EnemyType", "EnemyID,Speed,GunID,Experience,HP,SpriteID,ItemType,ItemCount\n"
            + "1,1,1,5,100,1005,2000,1\n2,1,2,5,100,1006,2000,1\n3,1,99,5,100,1007,2000,1\n4,1,1,5,100,1008,2000,1");
        w.Manager.GetResourceCSVGunMessage();
        w.Manager.GetResourceCSVEnemyTypeFile();
        Assert.Equal(new[] { 1, 2 }, w.Manager.DictionaryEnemy.Keys.Order());
        Assert.Contains("Wrong GunID: 99", w.LogSink.Lines);
        Assert.True(w.LogSink.Contains("EnemyType line 4: "));
    }

    [Fact]
    public void DrawsAndExperienceFollowTheFileAndReloadingDoesNotDouble()
    {
        using var w = new TestWorld();
        w.WriteTable("Draw", "2000,100\n2026,1,ignored");
        w.WriteTable("AdventureLevelExperience", "0,first\n100\n250");
        // Loads twice so that a loader which appended to the old contents would show up as doubled
        // draws or extra levels.
        for (int i = 0; i < 2; i++)
        {
            w.Manager.LoadResourceCSVDrawFile();
            w.Manager.LoadAdventureExperience();
        }
        Assert.Equal(new[] { (2000, 100, 1), (2026, 1, 1) }, w.Manager.DrawItemList.Select(d => (d.ItemType, d.ItemCount, d.ItemLevel)));
        // Levels come from the line position, counted from 1, and only the first column is read.
        Assert.Equal(new Dictionary<int, int> { [1] = 0, [2] = 100, [3] = 250 }, w.Manager.DictionaryAdventureLevelExperience);
    }

    [Fact]
    public void LevelTimetablesAreReadAfreshFromLevelOrHard()
    {
        using var w = new TestWorld();
        w.WriteTable("Level3", "EnemyID,GroupID,StartTime,StartInterval,Route,X,Y,Floating\n1,0,1.5,0,3,-1.25,6,0\n15000,0,0,0,0,0,0,0");
        w.WriteTable("Hard3", "EnemyID,GroupID,StartTime,StartInterval,Route,X,Y,Floating\n2,201,4,0.5,7,0.5,6.5,1");
        var first = w.Manager.GetLevelInfo(3);
        var second = w.Manager.GetLevelInfo(3);
        // Each call must build new lists and new entries with equal values, so a caller that
        // changes its timetable does not affect the next read.
        Assert.NotSame(first, second);
        Assert.NotSame(first[0], second[0]);
        Assert.Equal(first, second);
        Assert.Equal((1, 0, 1.5f, 0f, 3, -1.25f, 6f, 0), (first[0].EnemyID, first[0].GroupID, first[0].StartTime, first[0].StartInterval, first[0].FlyRountineID, first[0].StartX, first[0].StartY, first[0].Floating));

        // The flag switches the table name from Level3 to Hard3, whose only row is for enemy 2.
        w.Manager.bHard = true;
        var hard = Assert.Single(w.Manager.GetLevelInfo(3));
        Assert.Equal((2, 201, 0.5f, 1), (hard.EnemyID, hard.GroupID, hard.StartInterval, hard.Floating));
        Assert.Throws<TableFormatException>(() => w.Manager.GetLevelInfo(4));
    }

    [Fact]
    public void DailyRewardCalendarStartsTodayWithIndexedUnclaimedDays()
    {
        using var w = new TestWorld();
        w.WriteTable("DailyRewardList", "2000,500\n2022,20\n2048,30");
        // A stale entry that the load has to clear; otherwise the list below would hold four
        // rewards.
        w.Manager.DailyRewardListInfo.RewardList.Add(new VarnokDataMetrics.DailyRewardItemMessage { ItemType = 1 });
        w.Manager.LoadDailyRewardListFromSettingFile();
        var list = w.Manager.DailyRewardListInfo;
        // The world's clock stands at 14:05:07, so the start date keeps the day and drops the
        // time.
        Assert.Equal("2024/03/15 00:00:00", list.StartDate);
        Assert.Equal(new[] { (0, 2000, 500), (1, 2022, 20), (2, 2048, 30) }, list.RewardList.Select(r => (r.RewardIndex, r.ItemType, r.ItemCount)));
        Assert.All(list.RewardList, r => Assert.False(r.BChecked));
        Assert.All(list.RewardList, r => Assert.Equal(string.Empty, r.StrCheckedDate));
    }

    /// <summary>
    /// The text is returned untrimmed, including a final line break. The null case writes no file
    /// and expects an empty string instead of the exception a missing table raises.
    /// </summary>
    [Theory]
    [InlineData("2.3.1", "2.3.1")]
    [InlineData("2.3.1 beta\n", "2.3.1 beta\n")]
    [InlineData(null, "")]
    public void TheVersionIsTheWholeText(string? text, string expected)
    {
        using var w = new TestWorld();
        if (text != null)
        {
            File.WriteAllText(Path.Combine(w.ResourceDir, "version.txt"), text);
        }
        Assert.Equal(expected, w.Manager.GetVersion());
    }
}
