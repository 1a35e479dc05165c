/*
 * Checks how time stamps are written, read back and compared with the clock of a TestWorld.
 * DateText turns a DateTime into text and back, and the manager builds its today and now stamps
 * and its day and minute differences on that form. A stamp that cannot be read yields a fixed
 * fallback instead of an exception.
 */
using System.Globalization;
using Varnok.Game.Data;

namespace Varnok.Game.Tests.Data;

public class DateTextTests
{
    [Fact]
    public void TodayAndNowStampsUseOneCultureFreeForm()
    {
        using var w = new TestWorld(new DateTime(2024, 12, 3, 9, 4, 59));
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // In .NET formats "/" stands for the culture's own date separator, which is a dot in
            // German, so a culture-bound format would fail here.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("2024/12/03 00:00:00", w.Manager.GetSystemTodayString());
            Assert.Equal("2024/12/03 09:04:59", w.Manager.GetSystemNowString());
        }
        finally
        {
            // Restored even when an assertion fails, or later tests on this thread would run in
            // German.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("2024/12/03 09:04:59")]
    [InlineData("12/3/2024 9:04:59 AM")]
    [InlineData("2024/12/3 9:04:59")]
    [InlineData("03.12.2024 09:04:59")]
    [InlineData("2024-12-03 09:04:59")]
    public void StampsOfOtherLocalesReadBack(string text)
    {
        // With slashes the month comes first (12/3), with dots the day does (03.12).
        Assert.True(DateText.TryRead(text, out var value));
        Assert.Equal(new DateTime(2024, 12, 3, 9, 4, 59), value);
    }

    [Fact]
    public void EveryWrittenStampReadsBackToTheSecond()
    {
        var t = new DateTime(2031, 1, 31, 23, 59, 58);
        Assert.True(DateText.TryRead(DateText.Write(t), out var back));
        Assert.Equal(t, back);
        Assert.False(DateText.TryRead("", out _));
        Assert.False(DateText.TryRead("yesterday-ish", out _));
    }

    [Theory]
    [InlineData("", 1)]
    [InlineData("2024/03/15 00:00:00", 0)]
    [InlineData("2024/03/14 00:00:00", 1)]
    [InlineData("2024/03/14 23:59:59", 0)]
    [InlineData("2024/03/08 00:00:00", 7)]
    [InlineData("2024/03/17 00:00:00", 2)]
    [InlineData("garbage", 1)]
    public void DaysFromTodayCountWholeDaysEitherWay(string stamp, int days)
    {
        using var w = new TestWorld();
        // Counted from midnight of 2024/03/15 and cut to whole days: one second before midnight
        // gives 0, and two days ahead gives 2, not -2.
        Assert.Equal(days, w.Manager.GetDaysDifferenceBetweenToday(stamp));
    }

    [Theory]
    [InlineData("2024/03/15 13:48:07", 17)]
    [InlineData("2024/03/15 14:05:00", 0)]
    [InlineData("2024/03/15 10:45:07", 200)]
    [InlineData("2024/03/15 14:15:07", 10)]
    public void MinutesFromNowCountWholeMinutesEitherWay(string stamp, int minutes)
    {
        using var w = new TestWorld();
        // The default clock stands at 14:05:07, so 14:05:00 gives 0 and 10:45:07 gives 200.
        Assert.Equal(minutes, w.Manager.GetMinuteDifference(stamp));
    }

    [Fact]
    public void AnUnreadableStampCountsAsLongAgo()
    {
        using var w = new TestWorld();
        Assert.Equal(GlobalManager.UnreadableStampMinutes, w.Manager.GetMinuteDifference("31/31/31"));
        Assert.Equal(1, w.Manager.GetDaysInterval("31/31/31", w.Manager.GetSystemTodayString()));
        Assert.Equal(3, w.Manager.GetDaysInterval("2024/03/18 00:00:00", "2024/03/15 00:00:00"));
    }
}
