using VarnokDataMetrics;

namespace Varnok.Game.Data;

// The daily-reward calendar: its own record file, filled from the "DailyRewardList" table when
// there is no file or when a new calendar starts.
public sealed partial class GlobalManager
{
    public const string DailyRewardListResource = "DailyRewardList";

    /// <summary>Reads the calendar file (or makes a new calendar) and writes it back.</summary>
    public void LoadDailyReward()
    {
        var path = GetRecordFilePath(DailyRewardSaveFileName);
        DailyRewardListInfo.RewardList.Clear();
        if (!TryMergeRecordFile(path, DailyRewardListInfo))
        {
            LoadDailyRewardListFromSettingFile();
        }
        SaveDailyReward();
    }

    public bool SaveDailyReward() => WriteRecord(GetRecordFilePath(DailyRewardSaveFileName), DailyRewardListInfo);

    /// <summary>Starts a new calendar today from the table and saves it.</summary>
    public void RepeatDailyReward()
    {
        LoadDailyRewardListFromSettingFile();
        SaveDailyReward();
    }

    /// <summary>Fills the calendar from the table, one entry per row, starting today.</summary>
    public void LoadDailyRewardListFromSettingFile()
    {
        DailyRewardListInfo.RewardList.Clear();
        DailyRewardListInfo.StartDate = GetSystemTodayString();
        int index = 0;
        foreach (var row in CsvTable.Rows(DailyRewardListResource, GetResourceCSVFile(DailyRewardListResource), hasHeader: false))
        {
            DailyRewardListInfo.RewardList.Add(new DailyRewardItemMessage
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
}
