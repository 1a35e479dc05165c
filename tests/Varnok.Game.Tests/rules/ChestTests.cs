/*
 * Checks what chests hold, which key opens which, when the shop shows its badge and what opening
 * costs. The draws come from the engine's shared random generator, which the first test reseeds to
 * make its long run repeatable. Bags are written as short strings of type x count that Stacks.Fill
 * turns into item stacks. The opening test needs its tables written before they are loaded,
 * because opening also advances a task count.
 */
using Varnok.Game.Data;
using Varnok.Game.Tests.Data;
using Varnok.Platform.Core;

namespace Varnok.Game.Tests.Rules;

public class ChestTests
{
    private const int Brown = GlobalDefines.ITEM_CHEST_BROWN;
    private const int Silver = GlobalDefines.ITEM_CHEST_SILVER;
    private const int Gold = GlobalDefines.ITEM_CHEST_GOLD;

    [Theory]
    // chest, the kinds it may hold
    [InlineData(Brown, "2000 2016 2039 2040 2041 2042 2043 2044")]
    [InlineData(Silver, "2000 2016 2032 2033 2034 2035 2036 2037 2038 2045 2046")]
    [InlineData(Gold, "2000 2032 2033 2034 2035 2036 2037 2038 2047")]
    public void ChestsHoldOnlyTheirKindsInEqualShares(int chest, string kinds)
    {
        using var w = new TestWorld();
        var allowed = kinds.Split(' ').Select(int.Parse).ToHashSet();
        var seen = new Dictionary<int, int>();
        // Fetched after the world is made, and reseeded below so that the same rewards come up on
        // every run.
        var rng = Engine.Current.Random;
        int total = 0;
        for (int seed = 0; seed < 3000; seed++)
        {
            rng.Reseed(seed);
            var rewards = w.Manager.GetChestReward(chest);
            Assert.Equal(3, rewards.Count);
            foreach (var r in rewards)
            {
                Assert.Contains(r.ItemType, allowed);
                Assert.Equal(1, r.ItemLevel);
                // Most kinds come singly; 2000 and 2016 may reach 3000 pieces and 2033 may reach
                // 1000.
                int top = r.ItemType switch { 2000 or 2016 => 3000, 2033 => 1000, _ => 1 };
                Assert.InRange(r.ItemCount, 1, top);
                seen[r.ItemType] = seen.GetValueOrDefault(r.ItemType) + 1;
                total++;
            }
        }
        // Every reward was already found among the allowed kinds, so equal counts mean that each
        // allowed kind turned up at least once.
        Assert.Equal(allowed.Count, seen.Count);
        // 3000 chests of 3 give 9000 rewards. For the brown chest's 8 kinds the mean is 1125, so
        // each kind must come up between 900 and 1350 times.
        double mean = total / (double)allowed.Count;
        Assert.All(seen.Values, n => Assert.InRange(n, mean * 0.8, mean * 1.2));
    }

    [Fact]
    public void AnythingElseHoldsNothing()
    {
        using var w = new TestWorld();
        Assert.Empty(w.Manager.GetChestReward(GlobalDefines.ITEM_KEY_GOLD));
        Assert.True(w.LogSink.Contains("GetChestReward: 2028"));
    }

    /// <summary>
    /// The last case passes a key instead of a chest and gets 0.
    /// </summary>
    [Theory]
    [InlineData(Brown, GlobalDefines.ITEM_KEY_BROWN)]
    [InlineData(Silver, GlobalDefines.ITEM_KEY_SILVER)]
    [InlineData(Gold, GlobalDefines.ITEM_KEY_GOLD)]
    [InlineData(GlobalDefines.ITEM_KEY_GOLD, 0)]
    public void KeysByColour(int chest, int key)
    {
        using var w = new TestWorld();
        Assert.Equal(key, w.Manager.GetKeyTypeByChestType(chest));
    }

    /// <summary>
    /// In the second case there are two chests and a key, but the key fits neither, so no badge
    /// shows.
    /// </summary>
    [Theory]
    [InlineData("2029x1 2026x1", true)]
    [InlineData("2029x1 2027x1 2031x2", false)]
    [InlineData("2028x1 2031x1", true)]
    [InlineData("", false)]
    public void ShopBadgeNeedsAChestAndItsKey(string bag, bool badge)
    {
        using var w = new TestWorld();
        Stacks.Fill(w.Manager.GetPlayerInfo().ItemList, bag);
        Assert.Equal(badge, w.Manager.CheckShopRedSpot());
    }

    [Fact]
    public void OpeningUsesChestAndKeyAndCountsTheTask()
    {
        using var w = new TestWorld();
        // The row makes a task for type 10217, whose count the opening below must raise from 0 to
        // 1.
        w.WriteTable("Statistics", "MonsterType,TopAmount,RewardIndex,RewardAmount,RewardLevel\n10217,1,2000,200,1");
        w.WriteTable("AdventureLevelExperience", "0\n100");
        w.Manager.LoadAdventureExperience();
        w.Manager.GetStatisticsFromCSV();
        var pm = w.Manager.GetPlayerInfo();
        Stacks.Fill(pm.ItemList, "2030x2 2027x1");
        var rewards = w.Manager.OpenChest(Silver)!;
        Assert.Equal(3, rewards.Count);
        Assert.Equal(1, w.Manager.GetPlayerItemCount(Silver));
        Assert.Equal(0, w.Manager.GetPlayerItemCount(GlobalDefines.ITEM_KEY_SILVER));
        Assert.Equal(1, w.Manager.GetStatisticsByMonsterType(10217)!.CurrentAmount);

        // A clone is needed because pm is the live record. Messages compare by their field values,
        // so any change made by the refused opening would show.
        var before = pm.Clone();
        Assert.Null(w.Manager.OpenChest(Silver)); // no key left: nothing changes
        Assert.Equal(before, pm);
    }
}
