/*
 * Checks how the Statistics table is merged into the profile's list of daily tasks.
 * GetStatisticsFromCSV compares the stored stamp with today: on the same day progress is kept and
 * goals are refreshed, on any other day the list is built anew. The tests run it once to fill the
 * list, change the entries or the clock, and run it again. A table that cannot be read must leave
 * the profile as it was.
 */
using Varnok.Game.Data;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Data;

public class DailyTaskTests
{
    private const string Header = "MonsterType,TopAmount,RewardIndex,RewardAmount,RewardLevel";

    /// <summary>
    /// Takes the rows without their header. The caller owns the returned world and has to dispose
    /// it.
    /// </summary>
    private static TestWorld WorldWithTasks(string rows)
    {
        var w = new TestWorld();
        w.WriteTable("Statistics", Header + "\n" + rows);
        return w;
    }

    [Fact]
    public void AnEmptyListIsFilledInTableOrderAndStampedToday()
    {
        using var w = WorldWithTasks("10214,1,2000,200,1\n1005,30,2000,300,2");
        w.Manager.GetStatisticsFromCSV();
        var pm = w.Manager.GetPlayerInfo();
        Assert.Equal("2024/03/15 00:00:00", pm.LastDailyTasksTime);
        Assert.Equal(new[] { (10214, 1, 2000, 200, 1), (1005, 30, 2000, 300, 2) },
            pm.StatisticsList.Select(s => (s.MonsterType, s.TopAmount, s.RewardIndex, s.RewardAmount, s.RewardLevel)));
        Assert.All(pm.StatisticsList, s => Assert.Equal((0, false), (s.CurrentAmount, s.BGot)));
        Assert.Same(pm.StatisticsList[1], w.Manager.GetStatisticsByMonsterType(1005));
        Assert.Null(w.Manager.GetStatisticsByMonsterType(1006));
    }

    [Fact]
    public void TheSameDayKeepsProgressAndTakesGoalsFromTheTable()
    {
        using var w = WorldWithTasks("10214,1,2000,200,1\n1005,30,2000,300,1\n1010,30,2025,100,1");
        w.Manager.GetStatisticsFromCSV();
        var pm = w.Manager.GetPlayerInfo();
        pm.StatisticsList[1].CurrentAmount = 12;
        pm.StatisticsList[2].CurrentAmount = 30;
        pm.StatisticsList[2].BGot = true;
        // Type 4242 is in neither table, so it shows what happens to an entry that the table does
        // not know.
        pm.StatisticsList.Add(new StatisticsMessage { MonsterType = 4242, CurrentAmount = 3, TopAmount = 9 });

        w.Clock.Advance(TimeSpan.FromHours(9)); // 23:05, still the same day
        w.WriteTable("Statistics", Header + "\n10214,1,2000,200,1\n1005,40,2022,5,3\n1010,50,2025,100,1\n1004,20,2016,100,1");
        w.Manager.GetStatisticsFromCSV();

        // Existing entries keep their places, the unknown 4242 included, and the newly listed 1004
        // goes to the end.
        Assert.Equal(new[] { 10214, 1005, 1010, 4242, 1004 }, pm.StatisticsList.Select(s => s.MonsterType));
        var kills = pm.StatisticsList[1];
        // An unclaimed task keeps its 12 kills but takes the new goal of 40 and the new reward.
        Assert.Equal((12, 40, 2022, 5, 3, false), (kills.CurrentAmount, kills.TopAmount, kills.RewardIndex, kills.RewardAmount, kills.RewardLevel, kills.BGot));
        // This reward was already claimed at 30 of 30. When the goal rises to 50, the progress is
        // raised with it, so the task still reads as complete.
        Assert.Equal((50, 50, true), (pm.StatisticsList[2].CurrentAmount, pm.StatisticsList[2].TopAmount, pm.StatisticsList[2].BGot));
        Assert.Equal((3, 9), (pm.StatisticsList[3].CurrentAmount, pm.StatisticsList[3].TopAmount));
        Assert.Equal(0, pm.StatisticsList[4].CurrentAmount);
    }

    /// <summary>
    /// The clock starts shortly after 14:00, so ten hours are enough to cross midnight. Going back
    /// three days resets as well: the day only has to differ, not be later.
    /// </summary>
    [Theory]
    [InlineData(10)] // the next morning
    [InlineData(-24 * 3)] // a clock set back into the past
    public void AnotherDayStartsEveryTaskAgain(int hours)
    {
        using var w = WorldWithTasks("10214,1,2000,200,1\n1005,30,2000,300,1");
        w.Manager.GetStatisticsFromCSV();
        var pm = w.Manager.GetPlayerInfo();
        pm.StatisticsList[0].CurrentAmount = 1;
        pm.StatisticsList[0].BGot = true;
        pm.StatisticsList[1].CurrentAmount = 20;
        pm.StatisticsList.Add(new StatisticsMessage { MonsterType = 4242 });

        w.Clock.Advance(TimeSpan.FromHours(hours));
        w.Manager.GetStatisticsFromCSV();

        // On a new day the unknown 4242 is dropped, whereas on the same day it would stay.
        Assert.Equal(new[] { 10214, 1005 }, pm.StatisticsList.Select(s => s.MonsterType));
        Assert.All(pm.StatisticsList, s => Assert.Equal((0, false), (s.CurrentAmount, s.BGot)));
        Assert.Equal(w.Manager.GetSystemTodayString(), pm.LastDailyTasksTime);
    }

    [Fact]
    public void AnUnreadableStampCountsAsANewDay()
    {
        using var w = WorldWithTasks("10214,1,2000,200,1");
        var pm = w.Manager.GetPlayerInfo();
        pm.LastDailyTasksTime = "not a date";
        // Finished and claimed, so the reset can be seen: a same-day merge would have kept BGot.
        pm.StatisticsList.Add(new StatisticsMessage { MonsterType = 10214, CurrentAmount = 1, TopAmount = 1, BGot = true });
        w.Manager.GetStatisticsFromCSV();
        Assert.False(pm.StatisticsList.Single().BGot);
        Assert.Equal("2024/03/15 00:00:00", pm.LastDailyTasksTime);
    }

    [Fact]
    public void ABadTaskTableLeavesTheProfileAlone()
    {
        using var w = WorldWithTasks("10214,1,2000,200,1\n10214,1,2000,200,1");
        var pm = w.Manager.GetPlayerInfo();
        pm.StatisticsList.Add(new StatisticsMessage { MonsterType = 1, CurrentAmount = 1 });
        var e = Assert.Throws<TableFormatException>(() => w.Manager.GetStatisticsFromCSV());
        Assert.Equal(("Statistics", 3), (e.Resource, e.Line));
        // The first row was valid, yet neither it nor a stamp has reached the profile: the whole
        // table is checked before anything changes.
        Assert.Equal(1, pm.StatisticsList.Single().CurrentAmount);
        Assert.Equal(string.Empty, pm.LastDailyTasksTime);
    }
}
