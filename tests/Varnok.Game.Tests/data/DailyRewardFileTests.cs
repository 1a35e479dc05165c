/*
 * Checks how the daily reward calendar is created, stored, restarted and rebuilt through the
 * manager and the file at DailyRewardPath. WriteProfileTables must run before the first load,
 * because a new calendar is filled from those tables. The world's clock decides the start date,
 * which is cut to midnight.
 */
using Google.Protobuf;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Data;

public class DailyRewardFileTests
{
    [Fact]
    public void WithoutAFileTheCalendarComesFromTheTableAndIsSaved()
    {
        using var w = new TestWorld();
        w.WriteProfileTables();
        w.Manager.LoadDailyReward();
        var saved = DailyRewardListMessage.Parser.ParseFrom(File.ReadAllBytes(w.DailyRewardPath));
        Assert.Equal(w.Manager.DailyRewardListInfo, saved);
        Assert.Equal(3, saved.RewardList.Count);
        Assert.Equal("2024/03/15 00:00:00", saved.StartDate);
    }

    [Fact]
    public void LoadingTwiceKeepsTheStoredCalendarWithoutDoubling()
    {
        using var w = new TestWorld();
        w.WriteProfileTables();
        w.Manager.LoadDailyReward();
        var list = w.Manager.DailyRewardListInfo;
        list.RewardList[0].BChecked = true;
        list.RewardList[0].StrCheckedDate = "2024/03/15 00:00:00";
        w.Manager.SaveDailyReward();
        // A separate copy, so the comparison does not depend on the live list.
        var stored = list.Clone();

        w.Clock.Advance(TimeSpan.FromDays(2));
        w.Manager.LoadDailyReward();
        // A load that added the file's entries to those in memory would turn three rewards into
        // six. The two days that have passed must not restart the calendar either.
        w.Manager.LoadDailyReward();

        Assert.Equal(stored, w.Manager.DailyRewardListInfo);
    }

    [Fact]
    public void RepeatingStartsANewCalendarToday()
    {
        using var w = new TestWorld();
        w.WriteProfileTables();
        w.Manager.LoadDailyReward();
        w.Manager.DailyRewardListInfo.RewardList[2].BChecked = true;
        // The new start date must be the clock's present day, 21 days after the first one.
        w.Clock.Advance(TimeSpan.FromDays(21));
        w.Manager.RepeatDailyReward();
        var saved = DailyRewardListMessage.Parser.ParseFrom(File.ReadAllBytes(w.DailyRewardPath));
        Assert.Equal("2024/04/05 00:00:00", saved.StartDate);
        Assert.All(saved.RewardList, r => Assert.False(r.BChecked));
    }

    [Fact]
    public void ADamagedCalendarIsKeptAsideAndRebuilt()
    {
        using var w = new TestWorld();
        w.WriteProfileTables();
        var good = new DailyRewardListMessage { StartDate = "2024/03/01 00:00:00" };
        good.RewardList.Add(new DailyRewardItemMessage { ItemType = 2000, ItemCount = 1 });
        // A readable message with stray bytes after it, so the file as a whole no longer parses.
        var bytes = good.ToByteArray().Concat(new byte[] { 0x12, 0x09, 0x08 }).ToArray();
        File.WriteAllBytes(w.DailyRewardPath, bytes);

        w.Manager.LoadDailyReward();

        // Today's date and three entries come from the table; the readable part of the file had an
        // older date and one entry, so nothing of it was kept.
        Assert.Equal("2024/03/15 00:00:00", w.Manager.DailyRewardListInfo.StartDate);
        Assert.Equal(3, w.Manager.DailyRewardListInfo.RewardList.Count);
        // The copy holds the exact bytes of the damaged file, and its name ends in the clock's
        // date and time.
        Assert.Equal(bytes, File.ReadAllBytes(w.DailyRewardPath + ".damaged-20240315-140507"));
    }
}
