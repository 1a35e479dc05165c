/*
 * Checks the hourly reward: when a new set is made, what the generated records may contain, and
 * what collecting them credits. CheckTimeReward decides by the stamp and the waiting list,
 * GeneratingTimeRewardItems draws three records, and CollectTimeRewardItems moves them to the
 * player. The drawing is random, so those tests reseed the manager's generator with fixed seeds,
 * which makes a run repeatable, then check single records against their ranges and the totals
 * against expected frequencies. The player is at adventure level 3 throughout, and the lucky
 * talent is the varying input.
 */
using Varnok.Game.Data;
using Varnok.Game.Tests.Data;
using Varnok.Platform.Core;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Rules;

public class TimeRewardTests
{
    /// <summary>
    /// The 300 points reach the thresholds 0, 100 and 300 but not 600, which gives level 3. The
    /// generation test passes the same 3 to CheckRecord, so the table, the points and that argument
    /// must change together.
    /// </summary>
    private static TestWorld World(int lucky = 0)
    {
        var w = new TestWorld();
        w.WriteTable("AdventureLevelExperience", "0\n100\n300\n600");
        w.Manager.LoadAdventureExperience();
        w.Manager.AddAdventureExperience(300); // adventure level 3
        w.Manager.SetPlayerTalent(GlobalDefines.TALENT_LUCKY, lucky);
        return w;
    }

    /// <summary>
    /// The hour is inclusive: 60 minutes make a new set and 59 do not. A missing stamp counts as
    /// due, but a waiting set still comes first.
    /// </summary>
    [Theory]
    // stamp minutes ago (-1: never), items waiting, new set made
    [InlineData(-1, false, true)]
    [InlineData(60, false, true)]
    [InlineData(59, false, false)]
    [InlineData(600, true, false)] // a waiting set blocks a new one however old the stamp
    [InlineData(-1, true, false)]
    public void ANewSetEveryHourWhenNoneWaits(int minutesAgo, bool waiting, bool made)
    {
        using var w = World();
        var pm = w.Manager.GetPlayerInfo();
        var stamp = minutesAgo < 0 ? "" : DateText.Write(w.Clock.Now.AddMinutes(-minutesAgo));
        pm.LastTimeRewardTime = stamp;
        if (waiting)
        {
            pm.TimeRewardItems.Add(new TimeRewardItemMessage { ItemType = 2000, ItemCount = 5 });
        }
        w.Manager.CheckTimeReward();
        // A new set holds three records; otherwise the list keeps the one waiting record or stays
        // empty.
        Assert.Equal(made ? 3 : waiting ? 1 : 0, pm.TimeRewardItems.Count);
        // The stamp moves only when a set is made. Renewing it while a set waits would put off the
        // next one.
        Assert.Equal(made ? w.Manager.GetSystemNowString() : stamp, pm.LastTimeRewardTime);
    }

    [Fact]
    public void CollectingCreditsTheCountsAndEmptiesTheList()
    {
        using var w = World();
        var pm = w.Manager.GetPlayerInfo();
        // The lucky count of 20 is not part of the credit: the money ends at 150, not 170.
        pm.TimeRewardItems.Add(new TimeRewardItemMessage { ItemType = 2000, ItemCount = 150, ItemLuckyCount = 20 });
        pm.TimeRewardItems.Add(new TimeRewardItemMessage { ItemType = 2035, ItemCount = 1, ItemLevel = 1 });
        // Level 0 has to arrive in the bag as level 1; Stacks.Show would otherwise print this
        // stack as "2026x1@0".
        pm.TimeRewardItems.Add(new TimeRewardItemMessage { ItemType = 2026, ItemCount = 1, ItemLevel = 0 });
        w.Manager.CollectTimeRewardItems();
        Assert.Equal(150, pm.Money);
        Assert.Equal("2035x1 2026x1", Stacks.Show(pm.ItemList));
        Assert.Empty(pm.TimeRewardItems);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void GeneratedRecordsFollowTheTable(int lucky)
    {
        using var w = World(lucky);
        var pm = w.Manager.GetPlayerInfo();
        var rng = w.Manager.RewardRandom;
        var seen = new Dictionary<int, int>();
        var money = new HashSet<int>();
        for (int seed = 0; seed < 3000; seed++)
        {
            // Reseeding before each draw ties a set to its seed, so a failure comes back on the
            // next run.
            rng.Reseed(seed);
            // The list is emptied so that the count of three and the checks below concern this
            // seed's records alone.
            pm.TimeRewardItems.Clear();
            w.Manager.GeneratingTimeRewardItems();
            Assert.Equal(3, pm.TimeRewardItems.Count);
            foreach (var r in pm.TimeRewardItems)
            {
                seen[r.ItemType] = seen.GetValueOrDefault(r.ItemType) + 1;
                CheckRecord(r, lucky, 3);
                if (r.ItemType == GlobalDefines.ITEM_MONEY)
                {
                    money.Add(r.ItemCount);
                }
            }
        }
        // With the lucky talent at most 1 the gold hoop stick never comes; every other eligible
        // kind comes about equally often (26 kinds).
        Assert.False(seen.ContainsKey(GlobalDefines.ITEM_GOLD_HOOP_STICK));
        Assert.Equal(26, seen.Count);
        // 3000 seeds with 3 records each give 9000 draws, about 346 per kind; the tolerance of a
        // quarter allows roughly 260 to 432.
        double mean = 9000 / 26.0;
        Assert.All(seen.Values, n => Assert.InRange(n, mean * 0.75, mean * 1.25));
        // The range check per record would also pass if the amounts stayed in a narrow band, so
        // the extremes must come within 10 of both ends, 100 and 300.
        Assert.InRange(money.Min(), 100, 110);
        Assert.InRange(money.Max(), 290, 300);
    }

    /// <summary>
    /// Checks one record against the rules of its kind, where t is the lucky talent level and
    /// adventure the adventure level. Lucky ranges scale with t, so at t = 0 both bounds are 0 and
    /// no bonus may appear. The rule for gear expects no bonus, which fits the low levels passed
    /// here but not the level of 5 used in the last test.
    /// </summary>
    private static void CheckRecord(TimeRewardItemMessage r, int t, int adventure)
    {
        int type = r.ItemType;
        switch (type)
        {
            case GlobalDefines.ITEM_MONEY:
                Assert.InRange(r.ItemCount, 100, 300);
                Assert.InRange(r.ItemLuckyCount, 10 * t, 30 * t);
                break;
            case GlobalDefines.ITEM_DEFENSE_PIECE:
                Assert.InRange(r.ItemCount, 50, 99);
                Assert.InRange(r.ItemLuckyCount, 5 * t, 10 * t);
                break;
            case GlobalDefines.ITEM_GEM:
                Assert.InRange(r.ItemCount, 10, 49);
                Assert.InRange(r.ItemLuckyCount, 1 * t, 5 * t);
                break;
            case GlobalDefines.ITEM_EXP:
                Assert.InRange(r.ItemCount, 10 * adventure, 100 * adventure);
                // The amount is a whole number from 10 to 100 multiplied by the adventure level,
                // so at level 3 it runs from 30 to 300 in steps of 3. The lucky part is not
                // multiplied by that level.
                Assert.Equal(0, r.ItemCount % adventure);
                Assert.InRange(r.ItemLuckyCount, 10 * t, 300 * t);
                break;
            case GlobalDefines.ITEM_WEAPON_PIECE:
                Assert.InRange(r.ItemCount, 10, 300);
                Assert.InRange(r.ItemLuckyCount, 10 * t, 50 * t);
                break;
            default:
                bool small = type == GlobalDefines.ITEM_BOMB || (type >= GlobalDefines.ITEM_KEY_BROWN && type <= GlobalDefines.ITEM_CHEST_GOLD);
                bool gear = type >= GlobalDefines.ITEM_WEAPON_SPEAR && type <= GlobalDefines.ITEM_ARMOR_RING_DRAGON;
                Assert.True(small || gear, "type " + type);
                Assert.Equal(1, r.ItemCount);
                Assert.Equal(gear ? 1 : 0, r.ItemLevel);
                Assert.Equal(small && t >= 1 ? 1 : 0, r.ItemLuckyCount);
                // Returns early because gear carries level 1, while the check after the switch
                // demands level 0.
                return;
        }
        Assert.Equal(0, r.ItemLevel);
    }

    [Fact]
    public void AHighLuckOpensTheGoldHoopStickRarely()
    {
        // The lucky talent stops at 1 in the game; a level of 5 shows the stick's own rule.
        using var w = World(5);
        var pm = w.Manager.GetPlayerInfo();
        var rng = w.Manager.RewardRandom;
        int sticks = 0, total = 0;
        for (int seed = 0; seed < 4000; seed++)
        {
            rng.Reseed(seed);
            pm.TimeRewardItems.Clear();
            w.Manager.GeneratingTimeRewardItems();
            foreach (var r in pm.TimeRewardItems)
            {
                total++;
                if (r.ItemType == GlobalDefines.ITEM_GOLD_HOOP_STICK)
                {
                    sticks++;
                    // The stick gets no lucky unit even at this talent level, unlike the other
                    // gear below, so it has to be tested before the range check.
                    Assert.Equal((1, 1, 0), (r.ItemCount, r.ItemLevel, r.ItemLuckyCount));
                }
                else if (r.ItemType >= GlobalDefines.ITEM_WEAPON_SPEAR && r.ItemType <= GlobalDefines.ITEM_ARMOR_RING_DRAGON)
                {
                    Assert.Equal(1, r.ItemLuckyCount); // t >= 4
                }
            }
        }
        // One chance in 1000 per drawn stick, among 26 kinds: about 12000 / 26000 sticks.
        Assert.InRange(sticks, 0, 5);
        // 4000 seeds with 3 records each; a different total would mean that some set was not three
        // records long.
        Assert.Equal(12000, total);
    }
}
