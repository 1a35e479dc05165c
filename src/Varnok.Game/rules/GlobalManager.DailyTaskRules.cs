using VarnokDataMetrics;

namespace Varnok.Game.Data;

// Counting and claiming the daily tasks. An event counts for the first task of its kind, only
// for enemies killed and the five first-time actions, and never past the task's goal.
public sealed partial class GlobalManager
{
    public static bool IsStatisticsEvent(int MonsterType) =>
        (MonsterType >= GlobalDefines.ENEMY_START && MonsterType <= GlobalDefines.ENEMY_END)
        || (MonsterType >= GlobalDefines.DIALOG_TRANSLATION_START_THE_ADVENTURE && MonsterType <= GlobalDefines.DIALOG_TRANSLATION_PURCHASE_AN_ITEM);

    /// <summary>Counts one event for the first task of this kind.</summary>
    public void UpdateStatistics(int MonsterType)
    {
        if (!IsStatisticsEvent(MonsterType))
        {
            return;
        }
        var task = GetStatisticsByMonsterType(MonsterType);
        if (task != null && task.CurrentAmount < task.TopAmount)
        {
            task.CurrentAmount++;
        }
    }

    public static bool IsStatisticsFinished(StatisticsMessage task) => task.CurrentAmount >= task.TopAmount;

    /// <summary>The task badge: some task is finished and its reward not yet taken.</summary>
    public bool CheckStatistics()
    {
        foreach (var task in PlayerInfo.StatisticsList)
        {
            if (IsStatisticsFinished(task) && !task.BGot)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Marks the task's reward as taken and saves the profile.</summary>
    public void GotStatistics(int MonsterType)
    {
        var task = GetStatisticsByMonsterType(MonsterType);
        if (task == null)
        {
            return;
        }
        task.BGot = true;
        SavePlayerMessage();
    }

    /// <summary>
    /// Pays a finished task's reward once and saves. False, with nothing changed, for a task that
    /// is missing, unfinished or already paid.
    /// </summary>
    public bool ClaimStatisticsReward(int MonsterType)
    {
        var task = GetStatisticsByMonsterType(MonsterType);
        if (task == null || task.BGot || !IsStatisticsFinished(task))
        {
            return false;
        }
        PlayerReceiveItemOutOfGame(task.RewardIndex, task.RewardAmount, task.RewardLevel);
        GotStatistics(MonsterType);
        return true;
    }
}
