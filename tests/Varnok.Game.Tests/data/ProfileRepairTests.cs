/*
 * Checks which stored values loading repairs and which it must leave alone. Each test encodes a
 * message straight to disk, bypassing the game's own save, then loads it through the manager and
 * looks at the result and the log. The table of cases covers values outside the ranges, and the
 * tests after it cover the edges that are still legal, so the two together pin each limit from
 * both sides. The calendar has its own loader and its own test at the end.
 */
using Google.Protobuf;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Data;

/// <summary>Values a hand-edited or hostile profile can hold are brought into the game's ranges as it loads.</summary>
public class ProfileRepairTests
{
    /// <summary>
    /// Each row holds a name, a change that spoils the profile, a reader for the spoiled value and
    /// the value expected after loading. Repairs differ by field: volume 7 is clamped to 1, but NaN
    /// becomes 0.8; level 5000 becomes 100, while a draw index of 101 goes back to 0 instead of
    /// 100. Item limits depend on the type: 2004 stops at 7, and talent 105 stops at 1 where talent
    /// 100 stops at 10. The expected value is boxed, so its type must match the field's: 0.8f, not
    /// 0.8.
    /// </summary>
    public static TheoryData<string, Action<PlayerMessage>, Func<PlayerMessage, object>, object> Cases => new()
    {
        { "NaN volume", p => p.Volume = float.NaN, p => p.Volume, 0.8f },
        { "loud volume", p => p.Volume = 7f, p => p.Volume, 1f },
        { "negative volume", p => p.Volume = -0.5f, p => p.Volume, 0f },
        { "-inf sensitivity", p => p.FSensitive = float.NegativeInfinity, p => p.FSensitive, 1f },
        { "huge sensitivity", p => p.FSensitive = 50f, p => p.FSensitive, 3f },
        { "NaN bullet interval", p => p.BulletInterval = float.NaN, p => p.BulletInterval, 0.2f },
        { "negative money", p => p.Money = -5, p => p.Money, 0 },
        { "negative gems", p => p.GemAmount = int.MinValue, p => p.GemAmount, 0 },
        { "stamina over its limit", p => { p.StaminaLimitation = 100; p.CurrentStamina = 5000; }, p => p.CurrentStamina, 100 },
        { "negative item count", p => p.ItemList.Add(new TimeRewardItemMessage { ItemType = 2033, ItemCount = -3, ItemLevel = 1 }), p => p.ItemList[^1].ItemCount, 0 },
        { "negative talent level", p => p.TalentList.Add(new ItemCountMessage { ItemType = 100, ItemCount = -1 }), p => p.TalentList[^1].ItemCount, 0 },
        { "negative draw index", p => p.DrawOneIndex = -4, p => p.DrawOneIndex, 0 },
        { "negative ten-draw index", p => p.DrawTenIndex = -1, p => p.DrawTenIndex, 0 },
        { "draw index 2^31-1", p => p.DrawOneIndex = int.MaxValue, p => p.DrawOneIndex, 0 },
        { "draw index past the sequence", p => p.DrawOneIndex = 101, p => p.DrawOneIndex, 0 },
        { "ten-draw index past the blocks", p => p.DrawTenIndex = 11, p => p.DrawTenIndex, 0 },
        { "gun level 2^31-1", p => p.ItemList.Add(new TimeRewardItemMessage { ItemType = 2004, ItemCount = int.MaxValue, ItemLevel = 1 }), p => p.ItemList[^1].ItemCount, 7 },
        { "lean gun level 8", p => p.ItemList.Add(new TimeRewardItemMessage { ItemType = 2003, ItemCount = 8, ItemLevel = 1 }), p => p.ItemList[^1].ItemCount, 7 },
        { "talent past its limit", p => p.TalentList.Add(new ItemCountMessage { ItemType = 100, ItemCount = 1_000_000 }), p => p.TalentList[^1].ItemCount, 10 },
        { "glory talent level 2", p => p.TalentList.Add(new ItemCountMessage { ItemType = 105, ItemCount = 2 }), p => p.TalentList[^1].ItemCount, 1 },
        { "a worn item counted twice", p => p.Equipment.Add(new TimeRewardItemMessage { ItemType = 2035, ItemCount = 2, ItemLevel = 1 }), p => p.Equipment[^1].ItemCount, 1 },
        { "level above the last", p => p.CurrentLevel = 5000, p => p.CurrentLevel, 100 },
        { "negative level", p => p.MaxLevel = -7, p => p.MaxLevel, 1 },
        { "unknown language", p => p.LanguageID = 17, p => p.LanguageID, -1 },
        { "year 9999", p => p.LastStaminaRecoveryTime = "9999/12/31 23:59:59", p => p.LastStaminaRecoveryTime, "2024/03/15 14:05:07" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AHostileValueIsRepairedWithOneLogLine(string name, Action<PlayerMessage> spoil, Func<PlayerMessage, object> read, object expected)
    {
        using var w = new TestWorld();
        w.WriteProfileTables();
        // Every value set here is in range, so the one repair line asserted below can come only
        // from the spoiled field.
        var pm = new PlayerMessage { PlayerID = "Varnok_1", Volume = 0.5f, FSensitive = 1f, StaminaLimitation = 100, CurrentStamina = 40 };
        spoil(pm);
        File.WriteAllBytes(w.ProfilePath, pm.ToByteArray());

        var loaded = w.Manager.LoadPlayerMessage();

        // Compares boxed values with Equals, which is false for an int against a float even when
        // the numbers agree. The message shows the value actually loaded.
        Assert.True(expected.Equals(read(loaded)), $"{name}: {read(loaded)}");
        Assert.Single(w.LogSink.Lines, l => l.StartsWith("LoadPlayerMessage: repaired ", StringComparison.Ordinal));
    }

    [Fact]
    public void AProfileInRangeIsLeftExactlyAsStoredAndNothingIsLogged()
    {
        using var w = new TestWorld();
        w.WriteProfileTables();
        // Puts many fields on or near an edge: volume 0, sensitivity 3, both levels 100, language
        // 4 and a date in year 1. Stamina 120 exceeds the stored limit of 100, and talent 109 at
        // level 2 is what makes it legal; without such a talent the cases above cut 5000 down to
        // 100.
        var pm = new PlayerMessage
        {
            PlayerID = "Varnok_2", Volume = 0f, FSensitive = 3f, Money = 0, CurrentLevel = 100, MaxLevel = 100, DrawOneIndex = 99,
            LanguageID = 4, CurrentStamina = 120, StaminaLimitation = 100, LastStaminaRecoveryTime = "0001/01/01 00:00:00",
            LastDailyTasksTime = "2024/03/15 00:00:00",
        };
        pm.TalentList.Add(new ItemCountMessage { ItemType = 109, ItemCount = 2 });
        // The whole message is compared below, so the statistics are taken from the table and
        // loading has no missing entries to fill in.
        pm.StatisticsList.AddRange(w.Manager.ReadStatisticsTable());
        File.WriteAllBytes(w.ProfilePath, pm.ToByteArray());

        var loaded = w.Manager.LoadPlayerMessage();

        // Stamina above the stored limit is allowed while the stamina talent raises the limit that far.
        Assert.Equal(pm, loaded);
        Assert.DoesNotContain(w.LogSink.Lines, l => l.Contains("repaired", StringComparison.Ordinal));
    }

    [Fact]
    public void TheHighestValuesTheGameWritesAreKept()
    {
        using var w = new TestWorld();
        w.WriteProfileTables();
        // These are the last accepted values, next to the first rejected ones in the cases above:
        // draw index 100 against 101, ten-draw index 10 against 11, item 2004 at 7 against 8 for
        // item 2003. Items 2033 and 2026 keep counts far above 7, so the cap of 7 must not spread
        // to every item type.
        var pm = new PlayerMessage
        {
            PlayerID = "Varnok_4", Volume = 0.5f, FSensitive = 1f, StaminaLimitation = 100, CurrentStamina = 100,
            DrawOneIndex = 100, DrawTenIndex = 10, Money = int.MaxValue, GemAmount = int.MaxValue,
        };
        pm.ItemList.Add(new TimeRewardItemMessage { ItemType = 2004, ItemCount = 7, ItemLevel = 1 });
        pm.ItemList.Add(new TimeRewardItemMessage { ItemType = 2033, ItemCount = int.MaxValue, ItemLevel = 1 });
        pm.ItemList.Add(new TimeRewardItemMessage { ItemType = 2026, ItemCount = 1_000_000, ItemLevel = 1 });
        pm.Equipment.Add(new TimeRewardItemMessage { ItemType = 2035, ItemCount = 1, ItemLevel = 4 });
        pm.TalentList.Add(new ItemCountMessage { ItemType = 100, ItemCount = 10 });
        pm.TalentList.Add(new ItemCountMessage { ItemType = 105, ItemCount = 1 });
        File.WriteAllBytes(w.ProfilePath, pm.ToByteArray());

        var loaded = w.Manager.LoadPlayerMessage();

        Assert.Equal(pm.ItemList, loaded.ItemList);
        Assert.Equal(pm.Equipment, loaded.Equipment);
        Assert.Equal(pm.TalentList, loaded.TalentList);
        Assert.Equal((100, 10), (loaded.DrawOneIndex, loaded.DrawTenIndex));
        // Money and gems are not compared above; the missing repair line is what shows that
        // int.MaxValue was accepted for them.
        Assert.DoesNotContain(w.LogSink.Lines, l => l.Contains("repaired", StringComparison.Ordinal));
    }

    /// <summary>A run starts whatever the stamina, so every value from the lowest up to the limit is the game's own.</summary>
    [Theory]
    [InlineData(-6)]
    [InlineData(-10_000)]
    [InlineData(int.MinValue)]
    [InlineData(0)]
    [InlineData(100)]
    public void EveryStaminaTheGameCanWriteIsKept(int stamina)
    {
        // Stamina has no lower bound, unlike money and gems, where a negative value becomes 0.
        // Clamping it as well would hand stamina back to a player who had overspent it.
        using var w = new TestWorld();
        w.WriteProfileTables();
        var pm = new PlayerMessage { PlayerID = "Varnok_3", Volume = 0.5f, FSensitive = 1f, StaminaLimitation = 100, CurrentStamina = stamina };
        File.WriteAllBytes(w.ProfilePath, pm.ToByteArray());

        var loaded = w.Manager.LoadPlayerMessage();

        Assert.Equal(stamina, loaded.CurrentStamina);
        Assert.DoesNotContain(w.LogSink.Lines, l => l.Contains("repaired", StringComparison.Ordinal));
    }

    [Fact]
    public void ACalendarWithHostileCountsAndDatesIsRepaired()
    {
        using var w = new TestWorld();
        w.WriteProfileTables();
        var list = new DailyRewardListMessage { StartDate = "9999/01/01 00:00:00" };
        // Three entries match the length of the reward table in this world. A shorter list would
        // be refilled from the table, and the negative counts would vanish without being repaired.
        for (int i = 0; i < 3; i++)
        {
            list.RewardList.Add(new DailyRewardItemMessage { RewardIndex = i, ItemType = 2000, ItemCount = -100 });
        }
        File.WriteAllBytes(w.DailyRewardPath, list.ToByteArray());

        w.Manager.LoadDailyReward();

        // A start date in the far future is replaced by the present moment, time of day included.
        Assert.Equal("2024/03/15 14:05:07", w.Manager.DailyRewardListInfo.StartDate);
        Assert.All(w.Manager.DailyRewardListInfo.RewardList, r => Assert.Equal(0, r.ItemCount));
        Assert.Single(w.LogSink.Lines, l => l.StartsWith("LoadDailyReward: repaired StartDate", StringComparison.Ordinal));
    }
}
