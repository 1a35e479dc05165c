using Varnok.Platform.Core;
using VarnokDataMetrics;

namespace Varnok.Game.Data;

// The daily-reward calendar: its own record file, filled from the "DailyRewardList" table when
// there is no file or when a new calendar starts.
public sealed partial class GlobalManager
{
    public const string DailyRewardListResource = "DailyRewardList";

    /// <summary>
    /// Reads the calendar file into a fresh record (or its backup when it is damaged) and writes it
    /// back. Without a usable file, or with fewer entries than the table has, the calendar is made anew
    /// from the table.
    /// </summary>
    public void LoadDailyReward()
    {
        var path = GetRecordFilePath(DailyRewardSaveFileName);
        var loaded = LoadRecordFile(path, DailyRewardListMessage.Parser, WhyNotACalendar, out _, deniedIsNotDamage: true);
        var fromTable = NewDailyRewardCalendar(out _);
        if (loaded != null && loaded.RewardList.Count < fromTable.RewardList.Count)
        {
            Log.Warning($"LoadDailyReward: {path} holds {loaded.RewardList.Count} entries, the table {fromTable.RewardList.Count}; a new calendar starts today");
            loaded = null;
        }
        if (loaded == null)
        {
            DailyRewardListInfo = fromTable;
        }
        else
        {
            var repaired = ProfileRepair.Repair(loaded, GetSystemNow());
            if (repaired != null)
            {
                Log.Warning("LoadDailyReward: repaired " + repaired);
            }
            DailyRewardListInfo = loaded;
        }
        SaveDailyReward();
    }

    /// <summary>The game starts every calendar on a date; one without cannot be the game's (an empty or cut file).</summary>
    private static string? WhyNotACalendar(DailyRewardListMessage list) =>
        string.IsNullOrEmpty(list.StartDate) ? "no start date: an empty or cut file" : null;

    public bool SaveDailyReward() => WriteRecord(GetRecordFilePath(DailyRewardSaveFileName), DailyRewardListInfo);

    /// <summary>Starts a new calendar today from the table and saves it.</summary>
    public void RepeatDailyReward()
    {
        LoadDailyRewardListFromSettingFile();
        SaveDailyReward();
    }

    /// <summary>Fills the calendar from the table, one entry per row, starting today.</summary>
    /// <remarks>A malformed row throws; the calendar then holds the rows before it.</remarks>
    public void LoadDailyRewardListFromSettingFile()
    {
        DailyRewardListInfo = NewDailyRewardCalendar(out var error);
        if (error != null)
        {
            throw error;
        }
    }

    /// <summary>
    /// A calendar starting today with one unclaimed entry per table row. A malformed row ends the
    /// calendar there (the problem, already logged, is in <paramref name="error"/>); the rows before it stay.
    /// </summary>
    private DailyRewardListMessage NewDailyRewardCalendar(out TableFormatException? error)
    {
        error = null;
        var list = new DailyRewardListMessage { StartDate = GetSystemTodayString() };
        try
        {
            int index = 0;
            foreach (var row in CsvTable.Rows(DailyRewardListResource, GetResourceCSVFile(DailyRewardListResource), hasHeader: false))
            {
                list.RewardList.Add(new DailyRewardItemMessage
                {
                    RewardIndex = index,
                    ItemType = row.Int(0),
                    ItemCount = row.Int(1),
                    BChecked = false,
                    StrCheckedDate = string.Empty,
                });
                index++;
            }
        }
        catch (TableFormatException e)
        {
            error = e;
        }
        return list;
    }
}
