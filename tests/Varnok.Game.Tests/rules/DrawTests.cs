/*
 * Checks the reward draws: which records come up, when a draw is free or costs gems, and what is
 * saved. GetDraw copies records from a fixed sequence at the player's single or ten index.
 * OpenDrawOne and OpenDrawTen return records, or null when no draw is allowed, and TakeDrawReward
 * then credits them and moves the index only for a doubled reward.
 */
using Varnok.Game.Data;
using Varnok.Game.Tests.Data;

namespace Varnok.Game.Tests.Rules;

public class DrawTests
{
    // Sequence record i pays i + 1 coins.
    private static TestWorld World(int rows = 100)
    {
        // Half an hour before the month ends, so advancing one hour changes both day and month.
        var w = new TestWorld(new DateTime(2024, 3, 31, 23, 30, 0));
        // The amount gives away a record's position: a count of 43 means the record at index 42
        // was read.
        w.WriteTable("Draw", string.Join("\n", Enumerable.Range(0, rows).Select(i => $"2000,{i + 1}")));
        w.WriteTable("AdventureLevelExperience", "0\n100");
        w.Manager.LoadAdventureExperience();
        w.Manager.LoadResourceCSVDrawFile();
        return w;
    }

    [Theory]
    // one index, ten index, amount, counts returned, one index after, ten index after
    [InlineData(0, 0, 1, "1", 0, 0)]
    [InlineData(42, 0, 0, "43", 42, 0)]
    [InlineData(100, 0, 1, "1", 0, 0)] // wraps at 100
    [InlineData(-4, 0, 1, "1", 0, 0)]
    [InlineData(0, 3, 10, "31 32 33 34 35 36 37 38 39 40", 0, 3)]
    [InlineData(0, 10, 2, "1 2 3 4 5 6 7 8 9 10", 0, 0)] // wraps at 10
    public void TheSequenceIsReadAtTheIndices(int one, int ten, int amount, string counts, int oneAfter, int tenAfter)
    {
        using var w = World();
        var pm = w.Manager.GetPlayerInfo();
        pm.DrawOneIndex = one;
        pm.DrawTenIndex = ten;
        // Amounts 0 and 1 return one record, while 2 and 10 return ten. The ten index counts
        // blocks of ten, so index 3 starts at record 30 and gives 31 to 40.
        var records = w.Manager.GetDraw(amount);
        Assert.Equal(counts, string.Join(" ", records.Select(r => r.ItemCount)));
        Assert.All(records, r => Assert.Equal((2000, 1), (r.ItemType, r.ItemLevel)));
        // An index out of range is put back to 0 on the player as well, not just for the read.
        Assert.Equal((oneAfter, tenAfter), (pm.DrawOneIndex, pm.DrawTenIndex));
        records[0].ItemCount = 999; // copies: the sequence is untouched
        Assert.NotEqual(999, w.Manager.DrawItemList[0].ItemCount);
    }

    [Fact]
    public void AShortSequenceIsReadRoundAgain()
    {
        using var w = World(rows: 15);
        w.Manager.GetPlayerInfo().DrawTenIndex = 1;
        // Block 1 starts at record 10. Only five records are left there, so the read goes on from
        // record 0.
        Assert.Equal("11 12 13 14 15 1 2 3 4 5", string.Join(" ", w.Manager.GetDraw(10).Select(r => r.ItemCount)));
        w.Manager.DrawItemList.Clear();
        // An empty sequence gives an empty list and no exception.
        Assert.Empty(w.Manager.GetDraw(1));
    }

    [Fact]
    public void FreeDrawsOncePerCalendarDayAndTheIndexMovesOnlyWhenDoubled()
    {
        using var w = World();
        var pm = w.Manager.GetPlayerInfo();
        // Enough for one paid ten-draw of 600 gems, with 100 left over.
        pm.GemAmount = 700;
        Assert.True(w.Manager.CheckDrawEnable());
        Assert.True(w.Manager.GetDrawOneEnable() && w.Manager.GetDrawTenADEnable()); // both free on the first day

        var one = w.Manager.OpenDrawOne()!;
        w.Manager.TakeDrawReward(one, bTen: false, bDouble: false);
        Assert.Equal((1, 0), (pm.Money, pm.DrawOneIndex)); // plain: the same record comes again
        Assert.Null(w.Manager.OpenDrawOne());

        var ten = w.Manager.OpenDrawTen()!;
        Assert.Equal(700, pm.GemAmount); // free
        w.Manager.TakeDrawReward(ten, bTen: true, bDouble: true);
        // Records 1 to 10 add up to 55, doubled to 110, on top of the 1 coin from the single draw.
        Assert.Equal((1 + 110, 1), (pm.Money, pm.DrawTenIndex));
        // CheckDrawEnable reports free draws only: it is false here although the 700 gems still
        // allow a paid ten-draw.
        Assert.False(w.Manager.CheckDrawEnable());
        Assert.Equal("2024/03/31 00:00:00", pm.LastDrawTenTime);

        Assert.True(w.Manager.GetDrawTenGemEnable());
        Assert.NotNull(w.Manager.OpenDrawTen()); // paid with gems on the same day
        Assert.Equal(100, pm.GemAmount);
        Assert.False(w.Manager.GetDrawTenGemEnable());
        Assert.Null(w.Manager.OpenDrawTen()); // short of gems: nothing changes
        Assert.Equal(100, pm.GemAmount);

        w.Clock.Advance(TimeSpan.FromHours(1)); // 1 April
        Assert.True(w.Manager.GetDrawOneEnable());
        Assert.True(w.Manager.GetDrawTenADEnable());
        var again = w.Manager.OpenDrawOne()!;
        Assert.Equal(1, again[0].ItemCount);
    }

    /// <summary>
    /// Single index 5 reads the record worth 6. Ten index 2 reads the records worth 21 to 30, which
    /// add up to 255.
    /// </summary>
    [Theory]
    // ten-draw, doubled, coins credited, one index after, ten index after
    [InlineData(false, false, 6, 5, 2)]
    [InlineData(false, true, 12, 6, 2)]
    [InlineData(true, false, 255, 5, 2)]
    [InlineData(true, true, 510, 5, 3)]
    public void TakingADrawRewardIsSaved(bool bTen, bool bDouble, int coins, int oneAfter, int tenAfter)
    {
        using var w = World();
        var pm = w.Manager.GetPlayerInfo();
        pm.DrawOneIndex = 5;
        pm.DrawTenIndex = 2;
        var records = w.Manager.GetDraw(bTen ? 10 : 1);
        w.Manager.TakeDrawReward(records, bTen, bDouble);
        // No save is called here, so the file holds these values only if TakeDrawReward writes the
        // profile itself.
        var saved = VarnokDataMetrics.PlayerMessage.Parser.ParseFrom(File.ReadAllBytes(w.ProfilePath));
        Assert.Equal((coins, oneAfter, tenAfter), (pm.Money, pm.DrawOneIndex, pm.DrawTenIndex));
        Assert.Equal((coins, oneAfter, tenAfter), (saved.Money, saved.DrawOneIndex, saved.DrawTenIndex));
    }

    [Fact]
    public void AnIndexOf99WrapsAfterTheDoubledDraw()
    {
        using var w = World();
        var pm = w.Manager.GetPlayerInfo();
        pm.DrawOneIndex = 99;
        var one = w.Manager.GetDraw(1);
        w.Manager.TakeDrawReward(one, bTen: false, bDouble: true);
        // Record 99 pays 100, doubled to 200. Taking the reward leaves the index at 100; the next
        // GetDraw is what brings it back to 0.
        Assert.Equal((100, 200), (pm.DrawOneIndex, pm.Money));
        Assert.Equal(1, w.Manager.GetDraw(1)[0].ItemCount);
        Assert.Equal(0, pm.DrawOneIndex);
    }
}
