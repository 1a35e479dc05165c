using Varnok.Platform.Core;
using VarnokDataMetrics;

namespace Varnok.Game.Data;

// The timed reward: three random items offered every sixty minutes, waiting until collected.
public sealed partial class GlobalManager
{
    public const int TIME_REWARD_ITEM_AMOUNT = 3;

    /// <summary>Makes a new set when none is waiting and the last one is an hour old (or there was none).</summary>
    public void CheckTimeReward()
    {
        var pm = PlayerInfo;
        // Waiting records block a new set however old they are, so repeated checks do not pile
        // sets up.
        if (pm.TimeRewardItems.Count > 0)
        {
            return;
        }
        if (string.IsNullOrEmpty(pm.LastTimeRewardTime)
            || GetMinuteDifference(pm.LastTimeRewardTime) >= GlobalDefines.TALENT_TIME_REWARD_INTERVAL)
        {
            // The interval runs from the making of a set, not from its collection, so a set left
            // lying longer than that is followed by a new one at the first check after collecting.
            pm.LastTimeRewardTime = GetSystemNowString();
            GeneratingTimeRewardItems();
        }
    }

    /// <summary>
    /// The random numbers of what the game's own clock makes (the time rewards). They come from a stream
    /// of their own: the clock ticks at its own moments, in a battle or a replay too, and never moves the
    /// play stream of a run.
    /// </summary>
    public Rng RewardRandom { get; } = new(Rng.CosmeticSeedFor(Environment.TickCount));

    /// <summary>Appends three random records; the lucky talent adds the bonus shown beside each.</summary>
    public void GeneratingTimeRewardItems()
    {
        int lucky = GetPlayerTalentLevel(GlobalDefines.TALENT_LUCKY);
        for (int i = 0; i < TIME_REWARD_ITEM_AMOUNT; i++)
        {
            TimeRewardItemMessage? record = null;
            while (record == null)
            {
                record = MakeTimeRewardItem(RewardRandom.Range(GlobalDefines.ITEM_START, GlobalDefines.ITEM_END + 1), lucky);
            }
            PlayerInfo.TimeRewardItems.Add(record);
        }
    }

    /// <summary>Credits every waiting record's count and empties the list.</summary>
    public void CollectTimeRewardItems()
    {
        foreach (var record in PlayerInfo.TimeRewardItems)
        {
            PlayerReceiveItemOutOfGame(record);
        }
        PlayerInfo.TimeRewardItems.Clear();
    }

    private TimeRewardItemMessage? MakeTimeRewardItem(int type, int lucky)
    {
        var rng = RewardRandom;
        switch (type)
        {
            case GlobalDefines.ITEM_MONEY:
                return Reward(type, Between(rng, 100, 300), lucky * Between(rng, 10, 30), 0);
            case GlobalDefines.ITEM_DEFENSE_PIECE:
                return Reward(type, Between(rng, 50, 99), lucky * Between(rng, 5, 10), 0);
            case GlobalDefines.ITEM_GEM:
                return Reward(type, Between(rng, 10, 49), lucky * Between(rng, 1, 5), 0);
            case GlobalDefines.ITEM_EXP:
                return Reward(type, Counters.Multiply(Between(rng, 10, 100), GetPlayerAdventureLevel()), lucky * Between(rng, 10, 300), 0);
            case GlobalDefines.ITEM_WEAPON_PIECE:
                return Reward(type, Between(rng, 10, 300), lucky * Between(rng, 10, 50), 0);
            case GlobalDefines.ITEM_GOLD_HOOP_STICK:
                return lucky >= 5 && Between(rng, 0, 999) == 0 ? Reward(type, 1, 0, 1) : null;
            case GlobalDefines.ITEM_BOMB:
                return Reward(type, 1, lucky >= 1 ? 1 : 0, 0);
        }
        if (type >= GlobalDefines.ITEM_KEY_BROWN && type <= GlobalDefines.ITEM_CHEST_GOLD)
        {
            return Reward(type, 1, lucky >= 1 ? 1 : 0, 0);
        }
        if (type >= GlobalDefines.ITEM_WEAPON_SPEAR && type <= GlobalDefines.ITEM_ARMOR_RING_DRAGON)
        {
            return Reward(type, 1, lucky >= 4 ? 1 : 0, 1);
        }
        return null;
    }

    /// <summary>A random whole number from a to b, both included.</summary>
    private static int Between(Rng rng, int a, int b) => rng.Range(a, b + 1);

    private static TimeRewardItemMessage Reward(int type, int count, int luckyCount, int level) =>
        new() { ItemType = type, ItemCount = count, ItemLuckyCount = luckyCount, ItemLevel = level };
}
