using VarnokDataMetrics;

namespace Varnok.Game.Data;

// The daily reward calendar: 21 entries shown a week at a time, one claimed per calendar day.
// Missed days do not reset it; after the last entry it starts again.
public sealed partial class GlobalManager
{
    public const int DAILY_REWARD_CALENDAR_LENGTH = 21;
    public const int DAILY_REWARD_WEEK_LENGTH = 7;

    /// <summary>Whether a daily reward was taken today.</summary>
    public bool bGotDailyRewardOfToday()
    {
        var last = PlayerInfo.LastGetDailyRewardTime;
        return !string.IsNullOrEmpty(last) && GetDaysDifferenceBetweenToday(last) <= 0;
    }

    /// <summary>The badge of the daily reward button: never taken, or last taken on another day.</summary>
    public bool CheckDailyRewardRedSpot()
    {
        var last = PlayerInfo.LastGetDailyRewardTime;
        return string.IsNullOrEmpty(last) || GetDaysInterval(last, GetSystemTodayString()) > 0;
    }

    /// <summary>
    /// Reloads the calendar as the daily reward panel opens. When the last entry was claimed, a
    /// new cycle starts today with every entry unclaimed (and the file is written).
    /// </summary>
    public void PrepareDailyRewardCalendar()
    {
        LoadDailyReward();
        var list = DailyRewardListInfo.RewardList;
        if (list.Count < DAILY_REWARD_CALENDAR_LENGTH || !list[DAILY_REWARD_CALENDAR_LENGTH - 1].BChecked)
        {
            return;
        }
        DailyRewardListInfo.StartDate = GetSystemTodayString();
        foreach (var entry in list)
        {
            entry.BChecked = false;
            entry.StrCheckedDate = string.Empty;
        }
        SaveDailyReward();
    }

    /// <summary>Position of the last claimed entry of the calendar, -1 when none.</summary>
    public int GetLastClaimedDailyRewardIndex() => LastClaimedBetween(0, DAILY_REWARD_CALENDAR_LENGTH - 1);

    /// <summary>First position of the week shown: 0, 7 or 14.</summary>
    public int GetDailyRewardWeekStart()
    {
        int a = GetLastClaimedDailyRewardIndex();
        if (a <= 5)
        {
            return 0;
        }
        return a <= 12 ? DAILY_REWARD_WEEK_LENGTH : 2 * DAILY_REWARD_WEEK_LENGTH;
    }

    /// <summary>
    /// The entry that is today's reward: the one after the last claimed entry of the shown week,
    /// when no reward was taken yet or the last was taken on an earlier day; -1 otherwise.
    /// </summary>
    public int GetDailyRewardDueIndex()
    {
        int c = GetDailyRewardWeekStart();
        int d = LastClaimedBetween(c, c + DAILY_REWARD_WEEK_LENGTH - 1);
        int due = (d < 0 ? c - 1 : d) + 1;
        if (due >= Math.Min(DailyRewardListInfo.RewardList.Count, DAILY_REWARD_CALENDAR_LENGTH))
        {
            return GlobalDefines.DEFINED_NOT_AVAILABLE;
        }
        var last = PlayerInfo.LastGetDailyRewardTime;
        bool dayPassed = string.IsNullOrEmpty(last) || GetDaysInterval(last, GetSystemTodayString()) > 0;
        return dayPassed ? due : GlobalDefines.DEFINED_NOT_AVAILABLE;
    }

    /// <summary>Whether today's reward exists and was not yet taken today.</summary>
    public bool CanClaimDailyReward() =>
        GetDailyRewardDueIndex() >= 0 && PlayerInfo.LastGetDailyRewardTime != GetSystemTodayString();

    /// <summary>
    /// Takes today's reward (the count twice with bDouble), marks the entry and saves the calendar
    /// and the profile. False, with nothing changed, when there is nothing to claim.
    /// </summary>
    public bool ClaimDailyReward(bool bDouble)
    {
        if (!CanClaimDailyReward())
        {
            return false;
        }
        var entry = DailyRewardListInfo.RewardList[GetDailyRewardDueIndex()];
        string today = GetSystemTodayString();
        PlayerInfo.LastGetDailyRewardTime = today;
        int count = bDouble ? Counters.Multiply(entry.ItemCount, 2) : entry.ItemCount;
        PlayerReceiveItemOutOfGame(entry.ItemType, count, 1);
        entry.BChecked = true;
        entry.StrCheckedDate = today;
        SaveDailyReward();
        SavePlayerMessage();
        return true;
    }

    private int LastClaimedBetween(int first, int last)
    {
        var list = DailyRewardListInfo.RewardList;
        int found = GlobalDefines.DEFINED_NOT_AVAILABLE;
        for (int i = first; i <= last && i < list.Count; i++)
        {
            if (list[i].BChecked)
            {
                found = i;
            }
        }
        return found;
    }
}
