using VarnokDataMetrics;

namespace Varnok.Game.Data;

// The daily tasks: rows of the "Statistics" table with the player's progress, kept in the profile
// and started afresh on each new calendar day.
public sealed partial class GlobalManager
{
    public const string StatisticsResource = "Statistics";

    /// <summary>
    /// Refreshes the profile's daily tasks from the table. On a new day every task starts again;
    /// on the same day progress is kept and the goal and reward follow the table.
    /// </summary>
    public void GetStatisticsFromCSV()
    {
        var fresh = ReadStatisticsTable();
        var pm = PlayerInfo;
        if (GetDaysDifferenceBetweenToday(pm.LastDailyTasksTime) >= 1)
        {
            pm.LastDailyTasksTime = GetSystemTodayString();
            pm.StatisticsList.Clear();
        }
        if (pm.StatisticsList.Count == 0)
        {
            pm.StatisticsList.AddRange(fresh);
            return;
        }
        foreach (var row in fresh)
        {
            var task = GetStatisticsByMonsterType(row.MonsterType);
            if (task == null)
            {
                pm.StatisticsList.Add(row);
                continue;
            }
            task.MonsterType = row.MonsterType;
            task.RewardAmount = row.RewardAmount;
            task.RewardIndex = row.RewardIndex;
            task.RewardLevel = row.RewardLevel;
            task.TopAmount = row.TopAmount;
            if (task.BGot)
            {
                task.CurrentAmount = task.TopAmount;
            }
        }
    }

    /// <summary>The first daily task counting this monster type or action, or null.</summary>
    public StatisticsMessage? GetStatisticsByMonsterType(int monsterType)
    {
        var list = PlayerInfo.StatisticsList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].MonsterType == monsterType)
            {
                return list[i];
            }
        }
        return null;
    }

    /// <summary>Refreshes the daily tasks when the achievements panel opens.</summary>
    public void InitPlayerStatistics() => GetStatisticsFromCSV();

    /// <summary>Every row of the task table as a fresh task (no progress, reward not taken).</summary>
    public List<StatisticsMessage> ReadStatisticsTable()
    {
        var list = new List<StatisticsMessage>();
        var seen = new HashSet<int>();
        foreach (var row in CsvTable.Rows(StatisticsResource, GetResourceCSVFile(StatisticsResource), hasHeader: true))
        {
            var task = new StatisticsMessage
            {
                MonsterType = row.Int(0),
                TopAmount = row.Int(1),
                RewardIndex = row.Int(2),
                RewardAmount = row.Int(3),
                RewardLevel = row.Int(4),
            };
            if (!seen.Add(task.MonsterType))
            {
                throw row.Error($"task {task.MonsterType} is already in the table");
            }
            list.Add(task);
        }
        return list;
    }
}
