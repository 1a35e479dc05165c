using Varnok.Game.Tests.Data;

namespace Varnok.Game.Tests.Rules;

public class EquipmentTests
{
    [Theory]
    // one of two identical rings: one stays, the worn ring comes back
    [InlineData("2046x2", "2044x1@3", "2046x1", true, "2046x1 2044x1@3", "2046x1")]
    // the same ring worn at the same level merges back into the stack
    [InlineData("2046x2", "2046x1", "2046x1", true, "2046x2", "2046x1")]
    // weapons share a slot whatever their type
    [InlineData("2034x1", "2039x1 2037x1@2", "2034x1", true, "2037x1@2", "2039x1 2034x1")]
    // each armour type has its own slot
    [InlineData("2040x1", "2039x1", "2040x1", true, "", "2039x1 2040x1")]
    [InlineData("2039x1@2", "2039x1", "2039x1@2", true, "2039x1", "2039x1@2")]
    // not owned, or not equipment: nothing happens
    [InlineData("2039x1", "2044x1", "2046x1", false, "2039x1", "2044x1")]
    [InlineData("2001x3", "", "2001x1", false, "2001x3", "")]
    public void WearingUsesTheSlotRule(string bag, string worn, string wear, bool result, string bagAfter, string wornAfter)
    {
        using var w = new TestWorld();
        var pm = w.Manager.GetPlayerInfo();
        Stacks.Fill(pm.ItemList, bag);
        Stacks.Fill(pm.Equipment, worn);
        Assert.Equal(result, w.Manager.WearItem(Stacks.One(wear)));
        Assert.Equal(bagAfter, Stacks.Show(pm.ItemList));
        Assert.Equal(wornAfter, Stacks.Show(pm.Equipment));
    }

    [Fact]
    public void EquippingAndTakingOffMoveOneUnit()
    {
        using var w = new TestWorld();
        var pm = w.Manager.GetPlayerInfo();
        Stacks.Fill(pm.ItemList, "2035x3");
        Assert.True(w.Manager.EquipItem(Stacks.One("2035x3")));
        Assert.Equal(("2035x2", "2035x1"), (Stacks.Show(pm.ItemList), Stacks.Show(pm.Equipment)));
        Assert.False(w.Manager.EquipItem(Stacks.One("2036x1"))); // not in the bag: nothing is worn
        Assert.Equal("2035x1", Stacks.Show(pm.Equipment));

        Assert.True(w.Manager.TakeOffItem(2035, 1));
        Assert.Equal(("2035x3", ""), (Stacks.Show(pm.ItemList), Stacks.Show(pm.Equipment)));
        Assert.False(w.Manager.TakeOffItem(2035, 1));
        Assert.False(w.Manager.RemoveItemFromEquipment(2035, 1));
    }

    [Fact]
    public void RemovingWornItemWritesItsName()
    {
        using var w = new TestWorld();
        Stacks.Fill(w.Manager.GetPlayerInfo().Equipment, "2035x1@2");
        Assert.True(w.Manager.RemoveItemFromEquipment(2035, 2));
        Assert.True(w.LogSink.Contains("Removed An Item From Equipment: "));
    }

    [Theory]
    [InlineData("2035x3", "", 2035, 1, "2035x2 2035x1@2", "", "2035x2")] // split: the old stack is returned
    [InlineData("2035x1", "", 2035, 1, "2035x1@2", "", "2035x1@2")]
    [InlineData("2035x2", "2035x1", 2035, 1, "2035x2", "2035x1@2", "2035x1@2")] // the worn copy first
    [InlineData("2035x2", "", 2035, 3, "2035x2", "", "")] // neither list holds the pair
    public void RaisingALevelPrefersTheWornCopyAndSplitsStacks(string bag, string worn, int type, int level, string bagAfter, string wornAfter, string returned)
    {
        using var w = new TestWorld();
        var pm = w.Manager.GetPlayerInfo();
        Stacks.Fill(pm.ItemList, bag);
        Stacks.Fill(pm.Equipment, worn);
        var record = w.Manager.AddItemLevelInPlayerList(type, level);
        Assert.Equal(bagAfter, Stacks.Show(pm.ItemList));
        Assert.Equal(wornAfter, Stacks.Show(pm.Equipment));
        Assert.Equal(returned, record == null ? "" : Stacks.Show(new[] { record }));
    }

    [Theory]
    // type, level, bag, worn, can combine, badge
    [InlineData(2042, 3, "2042x1@3 2016x900", "2042x1@3", true, true)] // level 3 armour, 900 pieces
    [InlineData(2042, 3, "2042x1@3 2016x899", "2042x1@3", false, false)]
    [InlineData(2042, 4, "2042x2@4 2016x9000", "", false, true)] // level 4 never combines; the badge does not look
    [InlineData(2035, 1, "2035x2 2033x300", "", true, true)] // weapons use weapon pieces
    [InlineData(2035, 1, "2035x2 2016x300", "", false, false)]
    [InlineData(2046, 2, "2046x1@2 2016x600", "", false, false)] // one copy only
    [InlineData(2046, 2, "2016x100 2046x1@2 2016x500@1", "2046x1@2", false, true)] // the badge sums every stack
    [InlineData(2016, 1, "2016x2 2016x900", "", false, false)] // pieces are no equipment
    public void CombiningNeedsTwoCopiesPiecesAndRoom(int type, int level, string bag, string worn, bool can, bool badge)
    {
        using var w = new TestWorld();
        var pm = w.Manager.GetPlayerInfo();
        Stacks.Fill(pm.ItemList, bag);
        Stacks.Fill(pm.Equipment, worn);
        Assert.Equal(can, w.Manager.CanCombineItem(type, level));
        Assert.Equal(badge, w.Manager.CheckIfCombineabe(type, level));
    }

    [Theory]
    [InlineData("2042x1@3 2016x950", "2042x1@3", true, "2016x50", "2042x1@4")]
    [InlineData("2035x3 2033x300 2001x1", "", true, "2035x1 2001x1 2035x1@2", "")]
    [InlineData("2035x1 2033x299", "2035x1", false, "2035x1 2033x299", "2035x1")] // refused: nothing changes
    public void CombiningUsesACopyAndThePieces(string bag, string worn, bool result, string bagAfter, string wornAfter)
    {
        using var w = new TestWorld();
        var pm = w.Manager.GetPlayerInfo();
        Stacks.Fill(pm.ItemList, bag);
        Stacks.Fill(pm.Equipment, worn);
        var first = Stacks.Parse(bag)[0];
        Assert.Equal(result, w.Manager.CombineItem(first.ItemType, first.ItemLevel));
        Assert.Equal(bagAfter, Stacks.Show(pm.ItemList));
        Assert.Equal(wornAfter, Stacks.Show(pm.Equipment));
    }

    [Theory]
    // rings rank by type, then by level
    [InlineData("2044x1@9", "2046x1", true)] // a bag tiger beats a worn wolf of any level
    [InlineData("2046x1", "2044x1@9", false)] // a bag wolf never beats a worn tiger
    [InlineData("2046x1@1", "2046x1@2", true)]
    [InlineData("2046x1@1", "2046x1@1", false)]
    [InlineData("2046x1@3", "2046x1@2", false)]
    [InlineData("2046x1@3 2044x1", "2046x1@2", true)] // the last worn ring decides
    [InlineData("", "2043x1", true)] // none worn
    // armour: same type only
    [InlineData("2039x1@2", "2039x1", false)]
    [InlineData("2039x1", "2039x1@2", true)]
    [InlineData("2040x1@5", "2039x1", true)]
    // weapons by attack value: dagger 5, knife 10, sword 20, spear 30, mace 40, stick 50 per level
    [InlineData("2036x1@2", "2035x1", false)] // knife 2 = 20 against sword 1 = 20: not better
    [InlineData("2036x1@2", "2035x1@2", true)]
    [InlineData("2037x1@5", "2036x1@3", true)]
    [InlineData("2035x1 2037x1@7", "2038x1", true)] // the last worn weapon (dagger 7 = 35) against a mace of 40
    [InlineData("", "2032x1", true)]
    [InlineData("2035x1", "2033x1", false)] // weapon pieces are no weapon
    public void BetterThanWornGivesTheBadge(string worn, string bagItem, bool better)
    {
        using var w = new TestWorld();
        var pm = w.Manager.GetPlayerInfo();
        Stacks.Fill(pm.Equipment, worn);
        var r = Stacks.One(bagItem);
        bool any = w.Manager.CompareEquipmentArmor(r) || w.Manager.CompareEquipmentRing(r) || w.Manager.CompareEquipmentWeapon(r);
        Assert.Equal(better, any);
        Stacks.Fill(pm.ItemList, "2001x3 2016x100 " + bagItem);
        Assert.Equal(better, w.Manager.CheckEquipmentRedSpot());
    }

    [Fact]
    public void EachComparisonLooksOnlyAtItsOwnKind()
    {
        using var w = new TestWorld();
        var ring = Stacks.One("2046x1");
        var hat = Stacks.One("2039x1");
        var sword = Stacks.One("2035x1");
        Assert.Equal((false, false), (w.Manager.CompareEquipmentArmor(ring), w.Manager.CompareEquipmentWeapon(ring)));
        Assert.Equal((false, false), (w.Manager.CompareEquipmentRing(hat), w.Manager.CompareEquipmentWeapon(hat)));
        Assert.Equal((false, false), (w.Manager.CompareEquipmentArmor(sword), w.Manager.CompareEquipmentRing(sword)));
        Assert.False(w.Manager.CheckEquipmentRedSpot());
    }
}
