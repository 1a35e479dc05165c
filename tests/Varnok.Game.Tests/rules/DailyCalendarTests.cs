/*
 * Checks the daily reward calendar in a test world that has its own clock, reward table and saved
 * files. A test builds the world, calls PrepareDailyRewardCalendar to bring the calendar to the
 * clock's date, and only then reads the due entry or claims it. When a test moves the clock it
 * prepares the calendar again before the next read. The outcome rests on two pieces of state: the
 * claimed marks in the reward list and the player's LastGetDailyRewardTime.
 */
using Varnok.Game.Data;
using Varnok.Game.Tests.Data;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Rules;

public class DailyCalendarTests
{
    // Entry i pays 10 + i coins, except entry 3 which pays 5 gems.
    private static TestWorld World(DateTime now, int claimedUpTo, string lastClaim)
    {
        var w = new TestWorld(now);
        // Writes 21 rows of type and amount, which makes three weeks of seven entries. Row 3 is
        // "2022,5" and row 4 is "2000,14".
        w.WriteTable("DailyRewardList", string.Join("\n", Enumerable.Range(0, 21).Select(i => i == 3 ? "2022,5" : $"2000,{10 + i}")));
        w.WriteTable("AdventureLevelExperience", "0\n100");
        w.Manager.LoadAdventureExperience();
        w.Manager.LoadDailyReward();
        // claimedUpTo is an inclusive index: -1 marks nothing, and 19 marks twenty entries so that
        // only entry 20 stays open.
        for (int i = 0; i <= claimedUpTo; i++)
        {
            w.Manager.DailyRewardListInfo.RewardList[i].BChecked = true;
            w.Manager.DailyRewardListInfo.RewardList[i].StrCheckedDate = "2024/01/01 00:00:00";
        }
        // Saves the marks, so the calendar file and the list in memory agree before a test starts.
        w.Manager.SaveDailyReward();
        // Set apart from the entry dates, which are all 2024/01/01. With entries 0 to 2 claimed,
        // changing only this value from the 14th to the 15th turns the due entry from 3 into -1.
        w.Manager.GetPlayerInfo().LastGetDailyRewardTime = lastClaim;
        return w;
    }

    /// <summary>
    /// Ten seconds before midnight, so a short advance of the clock reaches the next date.
    /// </summary>
    private static readonly DateTime Evening = new(2024, 3, 15, 23, 59, 50);

    /// <summary>
    /// The due entry is claimedUpTo + 1 unless the last claim is dated 15 March, the clock's own
    /// date; then it is -1. The week start is the first index of the block of seven that holds the
    /// next entry, so 12 claimed still shows 7 and 13 claimed shows 14.
    /// </summary>
    [Theory]
    // last claimed entry, last claim, week start, due entry, claimable
    [InlineData(-1, "", 0, 0, true)]
    [InlineData(2, "2024/03/14 00:00:00", 0, 3, true)]
    [InlineData(2, "2024/03/15 00:00:00", 0, -1, false)] // already taken today
    [InlineData(5, "2024/03/10 00:00:00", 0, 6, true)] // missed days wait for the next entry
    [InlineData(6, "2024/03/14 00:00:00", 7, 7, true)] // entries 0 to 6 claimed: the second week
    [InlineData(12, "2024/03/14 00:00:00", 7, 13, true)]
    [InlineData(13, "2024/03/14 00:00:00", 14, 14, true)]
    [InlineData(19, "2024/03/14 00:00:00", 14, 20, true)]
    [InlineData(2, "2024/03/16 00:00:00", 0, 3, true)] // a claim dated in the future is another day too
    public void TheShownWeekAndTheDueEntry(int claimedUpTo, string lastClaim, int weekStart, int due, bool claimable)
    {
        using var w = World(Evening, claimedUpTo, lastClaim);
        w.Manager.PrepareDailyRewardCalendar();
        Assert.Equal(weekStart, w.Manager.GetDailyRewardWeekStart());
        Assert.Equal(due, w.Manager.GetDailyRewardDueIndex());
        Assert.Equal(claimable, w.Manager.CanClaimDailyReward());
    }

    [Fact]
    public void ClaimingAcrossMidnightAllowsOneEntryPerCalendarDay()
    {
        using var w = World(Evening, -1, "");
        var pm = w.Manager.GetPlayerInfo();
        w.Manager.PrepareDailyRewardCalendar();
        Assert.True(w.Manager.CheckDailyRewardRedSpot());
        // The argument chooses doubling: false credits the 10 coins of entry 0 once, while true
        // further down credits entry 1 as 2 x 11 = 22.
        Assert.True(w.Manager.ClaimDailyReward(false));
        Assert.Equal(10, pm.Money);
        // The claim happens at 23:59:50 but is stored as the date at 00:00:00, so the next claim
        // depends on the date and not on 24 hours having passed.
        Assert.Equal("2024/03/15 00:00:00", pm.LastGetDailyRewardTime);
        Assert.True(w.Manager.bGotDailyRewardOfToday());
        Assert.False(w.Manager.CheckDailyRewardRedSpot());
        Assert.False(w.Manager.ClaimDailyReward(false)); // a second claim the same day changes nothing
        Assert.Equal(10, pm.Money);

        w.Clock.Advance(TimeSpan.FromSeconds(20)); // 00:00:10 on the 16th
        w.Manager.PrepareDailyRewardCalendar();
        Assert.True(w.Manager.CheckDailyRewardRedSpot());
        Assert.False(w.Manager.bGotDailyRewardOfToday());
        Assert.Equal(1, w.Manager.GetDailyRewardDueIndex());
        Assert.True(w.Manager.ClaimDailyReward(true)); // doubled
        Assert.Equal(10 + 22, pm.Money);

        // Both the calendar file and the profile were saved.
        var list = DailyRewardListMessage.Parser.ParseFrom(File.ReadAllBytes(w.DailyRewardPath)).RewardList;
        // The two claims are twenty seconds apart, yet each entry keeps the date of its own claim.
        Assert.Equal((true, "2024/03/15 00:00:00"), (list[0].BChecked, list[0].StrCheckedDate));
        Assert.Equal((true, "2024/03/16 00:00:00"), (list[1].BChecked, list[1].StrCheckedDate));
        Assert.False(list[2].BChecked);
        Assert.Equal(32, PlayerMessage.Parser.ParseFrom(File.ReadAllBytes(w.ProfilePath)).Money);
    }

    [Fact]
    public void AMonthEndIsJustAnotherDay()
    {
        // 2024 is a leap year, so the day after the 28th is 29 February. Entries 0 to 3 are
        // already marked, which leaves entry 4 due.
        using var w = World(new DateTime(2024, 2, 29, 22, 0, 0), 3, "2024/02/28 00:00:00");
        var pm = w.Manager.GetPlayerInfo();
        w.Manager.PrepareDailyRewardCalendar();
        Assert.True(w.Manager.ClaimDailyReward(false)); // entry 4 on the 29th
        w.Clock.Advance(TimeSpan.FromHours(3)); // 1 March, 01:00
        w.Manager.PrepareDailyRewardCalendar();
        Assert.Equal(5, w.Manager.GetDailyRewardDueIndex());
        Assert.True(w.Manager.ClaimDailyReward(false));
        Assert.Equal("2024/03/01 00:00:00", pm.LastGetDailyRewardTime);
        // Entries 4 and 5 pay 14 and 15. The four entries marked during set-up credit nothing.
        Assert.Equal(14 + 15, pm.Money);
    }

    [Fact]
    public void AfterTheLastEntryTheCalendarStartsAgain()
    {
        using var w = World(Evening, 19, "2024/03/14 00:00:00");
        var pm = w.Manager.GetPlayerInfo();
        w.Manager.PrepareDailyRewardCalendar();
        Assert.Equal(20, w.Manager.GetDailyRewardDueIndex());
        Assert.True(w.Manager.ClaimDailyReward(false));

        w.Manager.PrepareDailyRewardCalendar(); // same day: the cycle restarts, but nothing is due today
        var list = w.Manager.DailyRewardListInfo.RewardList;
        // The restart must clear both the mark and the date of every entry, and it moves StartDate
        // to the current date.
        Assert.All(list, e => Assert.Equal((false, ""), (e.BChecked, e.StrCheckedDate)));
        Assert.Equal("2024/03/15 00:00:00", w.Manager.DailyRewardListInfo.StartDate);
        Assert.Equal(0, w.Manager.GetDailyRewardWeekStart());
        // Entry 0 is open again, but the player's last claim is still dated the 15th, so nothing
        // is due until the date changes.
        Assert.Equal(-1, w.Manager.GetDailyRewardDueIndex());
        Assert.False(w.Manager.ClaimDailyReward(false));

        // 23:59:50 plus one minute is 00:00:50 on the 16th.
        w.Clock.Advance(TimeSpan.FromMinutes(1));
        w.Manager.PrepareDailyRewardCalendar();
        Assert.Equal(0, w.Manager.GetDailyRewardDueIndex());
        Assert.True(w.Manager.ClaimDailyReward(false));
        // Entry 20 pays 30, and entry 0 of the new cycle pays 10.
        Assert.Equal(30 + 10, pm.Money);
    }

    [Fact]
    public void AShortCalendarHasNoDueEntryPastItsEnd()
    {
        // Built by hand because the World helper writes 21 rows, and this case needs a table that
        // ends before its first week is full.
        using var w = new TestWorld(Evening);
        w.WriteTable("DailyRewardList", "2000,10\n2000,11");
        w.Manager.LoadDailyReward();
        w.Manager.DailyRewardListInfo.RewardList[0].BChecked = true;
        w.Manager.DailyRewardListInfo.RewardList[1].BChecked = true;
        w.Manager.SaveDailyReward();
        w.Manager.PrepareDailyRewardCalendar();
        // With entries 0 and 1 claimed the next index would be 2, which is outside the list, so
        // the answer is -1 and the claim is refused.
        Assert.Equal(-1, w.Manager.GetDailyRewardDueIndex());
        Assert.False(w.Manager.ClaimDailyReward(false));
    }
}
