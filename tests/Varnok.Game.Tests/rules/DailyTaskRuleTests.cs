/*
 * Checks daily tasks from counting to payment and the reset on a new day. Each test loads a small
 * table through GetStatisticsFromCSV, raises counts by event id with UpdateStatistics, and reads
 * the task back with GetStatisticsByMonsterType. The same load call, made again after the date has
 * changed, starts the counts over.
 */
using Varnok.Game.Data;
using Varnok.Game.Tests.Data;

namespace Varnok.Game.Tests.Rules;

public class DailyTaskRuleTests
{
    private static TestWorld World()
    {
        var w = new TestWorld();
        // The first row names the columns. The row "1005,50,2035,1,2" asks for 50 events and pays
        // one 2035 of level 2, which the claim test sees as "2035x1@2".
        w.WriteTable("Statistics", "MonsterType,TopAmount,RewardIndex,RewardAmount,RewardLevel\n10214,1,2000,200,1\n1005,50,2035,1,2\n10217,2,2022,30,1\n10204,1,2000,5,1");
        w.WriteTable("AdventureLevelExperience", "0\n100");
        w.Manager.LoadAdventureExperience();
        w.Manager.GetStatisticsFromCSV();
        return w;
    }

    [Theory]
    // event, times, task, amount after
    [InlineData(1005, 51, 1005, 50)] // the 51st kill does not count past 50
    [InlineData(1005, 7, 1005, 7)]
    [InlineData(10214, 3, 10214, 1)]
    [InlineData(10217, 1, 10217, 1)]
    [InlineData(10204, 1, 10204, 0)] // level tasks are not counted by events
    [InlineData(1006, 4, 1005, 0)] // another enemy counts for nothing here
    public void EventsCountUpToTheGoal(int monsterType, int times, int task, int amount)
    {
        using var w = World();
        for (int i = 0; i < times; i++)
        {
            w.Manager.UpdateStatistics(monsterType);
        }
        Assert.Equal(amount, w.Manager.GetStatisticsByMonsterType(task)!.CurrentAmount);
    }

    [Fact]
    public void AFinishedTaskPaysOnce()
    {
        using var w = World();
        var pm = w.Manager.GetPlayerInfo();
        // CheckStatistics is true only between finishing and claiming: false here, true after 50
        // events, and false again once the reward is taken.
        Assert.False(w.Manager.CheckStatistics());
        Assert.False(w.Manager.ClaimStatisticsReward(1005)); // not finished
        for (int i = 0; i < 50; i++)
        {
            w.Manager.UpdateStatistics(1005);
        }
        Assert.True(w.Manager.CheckStatistics());
        Assert.True(w.Manager.ClaimStatisticsReward(1005));
        Assert.Equal("2035x1@2", Stacks.Show(pm.ItemList));
        Assert.True(w.Manager.GetStatisticsByMonsterType(1005)!.BGot);
        Assert.False(w.Manager.CheckStatistics());
        Assert.False(w.Manager.ClaimStatisticsReward(1005)); // a second claim pays nothing
        Assert.Equal("2035x1@2", Stacks.Show(pm.ItemList));
        // An id that is not in the table is refused with false.
        Assert.False(w.Manager.ClaimStatisticsReward(4242));
        Assert.True(File.Exists(w.ProfilePath));
    }

    [Fact]
    public void TheNextDayStartsTheCountAgain()
    {
        using var w = World();
        w.Manager.UpdateStatistics(10214);
        w.Manager.GotStatistics(10214);
        w.Clock.Advance(TimeSpan.FromHours(10)); // past midnight
        w.Manager.GetStatisticsFromCSV();
        // The task is looked up again after the reload, so the assertion reads the current record
        // and not one held from the day before.
        var task = w.Manager.GetStatisticsByMonsterType(10214)!;
        Assert.Equal((0, false), (task.CurrentAmount, task.BGot));
    }
}
