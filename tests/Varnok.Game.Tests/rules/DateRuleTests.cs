/*
 * Checks the date arithmetic behind the daily limits. Minutes are measured from the current moment
 * and days from today at 00:00, and both come out as whole, unsigned numbers. The last test
 * applies the same calendar day to the daily reward and the single draw.
 */
using Varnok.Game.Data;
using Varnok.Game.Tests.Data;

namespace Varnok.Game.Tests.Rules;

public class DateRuleTests
{
    [Theory]
    // now, stamp, minutes, days from today
    [InlineData("2024/03/15 23:58:30", "2024/03/16 00:01:00", 2, 1)] // a minute either side of midnight: today is still the 15th
    [InlineData("2024/03/16 00:01:00", "2024/03/15 23:58:30", 2, 0)] // truncated: 15:58:30 is less than a day from today
    [InlineData("2024/03/16 00:01:00", "2024/03/15 00:00:00", 1441, 1)]
    [InlineData("2024/03/01 00:30:00", "2024/02/29 00:00:00", 1470, 1)] // leap-year month end
    [InlineData("2024/04/01 08:00:00", "2024/03/31 00:00:00", 1920, 1)]
    [InlineData("2025/01/01 00:00:05", "2024/12/31 23:59:59", 0, 0)]
    [InlineData("2024/03/31 10:00:00", "2024/04/02 00:00:00", 2280, 2)] // a stamp in the future counts the same distance
    public void MinutesAndDaysAcrossMidnightAndMonthEnds(string now, string stamp, int minutes, int days)
    {
        DateText.TryRead(now, out var clock);
        using var w = new TestWorld(clock);
        // From 23:58:30 to 00:01:00 is two and a half minutes, cut to 2. The day count of that row
        // starts at 00:00 on the 15th, so the stamp is one day and one minute away and gives 1.
        Assert.Equal(minutes, w.Manager.GetMinuteDifference(stamp));
        Assert.Equal(days, w.Manager.GetDaysDifferenceBetweenToday(stamp));
    }

    /// <summary>
    /// Only full 24-hour spans count, so one second across midnight gives 0. Swapping the stamps
    /// gives the same result, and 28 February to 1 March is 2 in a leap year.
    /// </summary>
    [Theory]
    [InlineData("2024/02/28 00:00:00", "2024/03/01 00:00:00", 2)]
    [InlineData("2024/03/01 00:00:00", "2024/02/28 00:00:00", 2)]
    [InlineData("2024/03/15 23:59:59", "2024/03/16 00:00:00", 0)]
    [InlineData("2024/12/31 00:00:00", "2025/01/01 00:00:00", 1)]
    [InlineData("", "2025/01/01 00:00:00", 1)]
    public void DaysBetweenTwoStamps(string early, string later, int days)
    {
        using var w = new TestWorld();
        Assert.Equal(days, w.Manager.GetDaysInterval(early, later));
    }

    [Fact]
    public void TodaysRewardAndDrawsFollowTheCalendarDay()
    {
        using var w = new TestWorld(new DateTime(2024, 1, 31, 23, 59, 0));
        var pm = w.Manager.GetPlayerInfo();
        Assert.False(w.Manager.bGotDailyRewardOfToday());
        // Both stamps hold today's date at 00:00:00, which blocks a repeat until the date changes,
        // here two minutes later.
        pm.LastGetDailyRewardTime = w.Manager.GetSystemTodayString();
        pm.LastDrawOneTime = w.Manager.GetSystemTodayString();
        Assert.True(w.Manager.bGotDailyRewardOfToday());
        Assert.False(w.Manager.GetDrawOneEnable());
        w.Clock.Advance(TimeSpan.FromMinutes(2)); // 1 February
        Assert.False(w.Manager.bGotDailyRewardOfToday());
        Assert.True(w.Manager.GetDrawOneEnable());
        Assert.Equal("2024/02/01 00:00:00", w.Manager.GetSystemTodayString());
    }
}
