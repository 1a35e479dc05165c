using Varnok.Platform.Core;

namespace Varnok.Game.Data;

// Date stamps: "now" stamps carry the time of day, "today" stamps are today at midnight. The date
// comes from the engine's date clock so that tests can move it.
public sealed partial class GlobalManager
{
    /// <summary>Minutes reported for a stamp that cannot be read: long enough to count as "long ago".</summary>
    public const int UnreadableStampMinutes = 60 * 24 * 365;

    public static DateTime GetSystemNow() => Engine.Current.Time.Now;

    /// <summary>Today's date at midnight as a date text.</summary>
    public string GetSystemTodayString() => DateText.Write(GetSystemNow().Date);

    /// <summary>The present date and time as a date text.</summary>
    public string GetSystemNowString() => DateText.Write(GetSystemNow());

    /// <summary>Whole days between today at midnight and the stamp, either way; 1 for an empty or unreadable stamp.</summary>
    public int GetDaysDifferenceBetweenToday(string strTime)
    {
        if (string.IsNullOrEmpty(strTime))
        {
            return 1;
        }
        if (!DateText.TryRead(strTime, out var t))
        {
            Log.Warning("GetDaysDifferenceBetweenToday: unreadable date \"" + strTime + "\"");
            return 1;
        }
        return WholeDays(GetSystemNow().Date - t);
    }

    /// <summary>Whole minutes between the stamp and now, either way; a long time for an empty or unreadable stamp.</summary>
    public int GetMinuteDifference(string LastTime)
    {
        if (!DateText.TryRead(LastTime, out var t))
        {
            if (!string.IsNullOrEmpty(LastTime))
            {
                Log.Warning("GetMinuteDifference: unreadable date \"" + LastTime + "\"");
            }
            return UnreadableStampMinutes;
        }
        double minutes = Math.Abs((GetSystemNow() - t).TotalMinutes);
        return minutes >= int.MaxValue ? int.MaxValue : (int)minutes;
    }

    /// <summary>Whole days between two stamps, either way; 1 when one of them cannot be read.</summary>
    public int GetDaysInterval(string strTimeEarly, string strTimeLater)
    {
        if (!DateText.TryRead(strTimeEarly, out var early) || !DateText.TryRead(strTimeLater, out var later))
        {
            return 1;
        }
        return WholeDays(later - early);
    }

    private static int WholeDays(TimeSpan span)
    {
        double days = Math.Abs(span.TotalDays);
        return days >= int.MaxValue ? int.MaxValue : (int)days;
    }
}
