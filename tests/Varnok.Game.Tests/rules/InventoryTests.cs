using Varnok.Game.Data;
using Varnok.Game.Tests.Data;

namespace Varnok.Game.Tests.Rules;

public class InventoryTests
{
    [Theory]
    [InlineData("2004x3", "2003x1", "2003x4")] // straight gun 3, a lean gun arrives: lean 4
    [InlineData("2004x7", "2003x1", "2003x7")] // the carried level stops at 7
    [InlineData("2003x2", "2004x5", "2004x3")] // the swap ignores the arriving count
    [InlineData("2003x6", "2003x2", "2003x7")] // merging stops at 7, not 8
    [InlineData("", "2003x9", "2003x9")] // a new stack takes the amount as it comes
    [InlineData("2003x3@2", "2003x9", "2003x3@2 2003x9")] // another level of the same gun is a new stack
    [InlineData("2004x3@2", "2003x9", "2003x4")] // the swap takes the other gun's level, whatever its item level
    [InlineData("2035x2", "2035x1@2", "2035x2 2035x1@2")] // another level is another stack
    [InlineData("2001x2 2016x5", "2016x10", "2001x2 2016x15")]
    [InlineData("2001x2", "2001x0", "2001x2")] // a zero amount merges
    [InlineData("2001x2", "2001x-1", "2001x1")] // so does a negative one
    [InlineData("2000x1", "2000x2147483647", "2000x2147483647")] // a stack never wraps round
    public void InsertingMergesSwapsGunsAndCapsThem(string bag, string arriving, string expected)
    {
        using var w = new TestWorld();
        var pm = w.Manager.GetPlayerInfo();
        Stacks.Fill(pm.ItemList, bag);
        var record = Stacks.One(arriving);
        var before = record.Clone();
        w.Manager.InsertItemToPlayer(record);
        Assert.Equal(expected, Stacks.Show(pm.ItemList));
        Assert.Equal(before, record); // the caller's record is left alone
    }

    [Theory]
    // record form: always one unit, whatever the record's count
    [InlineData("2035x3", "record", 2035, 5, 1, false, true, "2035x2")]
    [InlineData("2035x1 2001x1", "record", 2035, 1, 1, false, true, "2001x1")]
    [InlineData("2035x3", "record", 2035, 1, 2, false, false, "2035x3")] // a level not in the bag
    [InlineData("2035x3 2001x1 2035x1@2", "record", 2035, 1, 7, true, true, "2001x1")] // every level goes
    // amount form
    [InlineData("2016x900", "amount", 2016, 300, 1, false, true, "2016x600")]
    [InlineData("2016x300 2001x1", "amount", 2016, 300, 1, false, true, "2001x1")]
    [InlineData("2016x5", "amount", 2016, 0, 1, false, true, "2016x4")] // at least one unit
    [InlineData("2016x299", "amount", 2016, 300, 1, false, false, "2016x299")] // short: nothing taken
    [InlineData("2016x5@2", "amount", 2016, 1, 1, false, false, "2016x5@2")]
    [InlineData("", "amount", 2016, 1, 1, true, true, "")]
    public void RemovingTakesUnitsOrEverything(string bag, string form, int type, int amount, int level, bool all, bool result, string expected)
    {
        using var w = new TestWorld();
        var pm = w.Manager.GetPlayerInfo();
        Stacks.Fill(pm.ItemList, bag);
        bool removed = form == "record"
            ? w.Manager.RemoveItemFromPlayer(new VarnokDataMetrics.TimeRewardItemMessage { ItemType = type, ItemCount = amount, ItemLevel = level }, all)
            : w.Manager.RemoveItemFromPlayer(type, amount, level, all);
        Assert.Equal(result, removed);
        Assert.Equal(expected, Stacks.Show(pm.ItemList));
    }

    [Fact]
    public void CountsLookAtTheRightStacks()
    {
        using var w = new TestWorld();
        var pm = w.Manager.GetPlayerInfo();
        Stacks.Fill(pm.ItemList, "2035x2@2 2035x3 2035x4");
        Stacks.Fill(pm.Equipment, "2035x1 2039x1@3");
        Assert.Equal(7, w.Manager.GetItemAmountFromPlayerItemList(2035, 1));
        Assert.Equal(1, w.Manager.GetItemAmountFromPlayerEquipment(2035, 1));
        Assert.Equal(0, w.Manager.GetItemAmountFromPlayerEquipment(2035, 2));
        Assert.Equal(2, w.Manager.GetPlayerItemCount(2035)); // the first stack, whatever its level
        Assert.Equal(0, w.Manager.GetPlayerItemCount(2036));
        Assert.Equal(3, w.Manager.GetEquipmentItemLevel(2039));
        Assert.Equal(0, w.Manager.GetEquipmentItemLevel(2040));
    }
}
