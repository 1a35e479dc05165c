/*
 * Checks talent prices, limits, unlock levels, the badge and buying. Talent levels are stored as
 * ItemCount in the profile's TalentList, whose entries are made on demand. World supplies a simple
 * experience table and raises the player to a chosen adventure level, which decides what is
 * unlocked. Tests that depend only on talent levels, or that pass adventure levels as arguments,
 * use a plain TestWorld.
 */
using Varnok.Game.Data;
using Varnok.Game.Tests.Data;

namespace Varnok.Game.Tests.Rules;

public class TalentTests
{
    private static TestWorld World(int adventureLevel)
    {
        var w = new TestWorld();
        // Level k is reached at 100 x (k - 1) experience.
        w.WriteTable("AdventureLevelExperience", string.Join("\n", Enumerable.Range(0, 81).Select(k => (100 * k).ToString())));
        // The table has to be loaded before experience is added, since the level is worked out
        // from it. For level 12 the player gets 1100 experience.
        w.Manager.LoadAdventureExperience();
        w.Manager.AddAdventureExperience(100 * (adventureLevel - 1));
        return w;
    }

    [Fact]
    public void TheFirstPriceRequestMakesTheList()
    {
        using var w = new TestWorld();
        var pm = w.Manager.GetPlayerInfo();
        Assert.Empty(pm.TalentList);
        Assert.Equal(0, w.Manager.GetPlayerTalentLevel(GlobalDefines.TALENT_HP)); // reading alone does not make it
        Assert.Empty(pm.TalentList);
        // Asking for a price creates the list with types 100 to 110, all at level 0. Type 111 lies
        // just past the end, so it has price 0 and cannot be set.
        Assert.Equal(100, w.Manager.GetTalentPrice(GlobalDefines.TALENT_HP));
        Assert.Equal(Enumerable.Range(100, 11), pm.TalentList.Select(t => t.ItemType));
        Assert.All(pm.TalentList, t => Assert.Equal(0, t.ItemCount));
        Assert.Equal(0, w.Manager.GetTalentPrice(111));
        Assert.False(w.Manager.SetPlayerTalent(111, 1));
    }

    [Theory]
    // talent, level, price, limit
    [InlineData(GlobalDefines.TALENT_HP, 0, 100, 10)]
    [InlineData(GlobalDefines.TALENT_HP, 1, 200, 10)]
    [InlineData(GlobalDefines.TALENT_HP, 3, 800, 10)]
    [InlineData(GlobalDefines.TALENT_DAMAGE, 9, 51200, 10)]
    [InlineData(GlobalDefines.TALENT_HP, 10, 0, 10)]
    [InlineData(GlobalDefines.TALENT_INTELLIGENCE, 4, 500, 10)]
    [InlineData(GlobalDefines.TALENT_STAMINA, 9, 1000, 10)]
    [InlineData(GlobalDefines.TALENT_BOMB_DAMAGE_UP, 2, 600, 10)]
    [InlineData(GlobalDefines.TALENT_ENCOURAGEMENT, 10, 0, 10)]
    [InlineData(GlobalDefines.TALENT_HP_RECOVERY, 0, 300, 10)]
    [InlineData(GlobalDefines.TALENT_WING_MAN_DAMAGE_UP, 5, 1800, 10)]
    [InlineData(GlobalDefines.TALENT_GLORY, 0, 500, 1)]
    [InlineData(GlobalDefines.TALENT_LUCKY, 1, 0, 1)]
    [InlineData(GlobalDefines.TALENT_TIME_REWARD, 0, 1500, 1)]
    [InlineData(GlobalDefines.TALENT_TIME_REWARD, 1, 0, 1)]
    [InlineData(GlobalDefines.TALENT_HP, -3, 100, 10)] // a damaged level prices as 0
    public void PricesAndLimits(int talent, int level, int price, int limit)
    {
        using var w = new TestWorld();
        w.Manager.SetPlayerTalent(talent, level);
        // Health and damage double with each level: 100 x 2^3 is 800 at level 3. The other talents
        // with ten levels rise by a fixed step, as intelligence does with 100 x (4 + 1) = 500. At
        // its limit a talent costs 0.
        Assert.Equal((price, limit), (w.Manager.GetTalentPrice(talent), w.Manager.GetTalentLimitation(talent)));
    }

    [Fact]
    public void NumbersOutsideTheListHaveNoLimit()
    {
        using var w = new TestWorld();
        Assert.Equal(-1, w.Manager.GetTalentLimitation(111));
        Assert.Equal(-1, w.Manager.GetTalentLimitation(99));
    }

    [Theory]
    // adventure level, talent, level, money, badge, can buy
    [InlineData(2, GlobalDefines.TALENT_HP, 0, 101, true, true)]
    [InlineData(2, GlobalDefines.TALENT_HP, 0, 100, false, true)] // the badge needs more than the price
    [InlineData(4, GlobalDefines.TALENT_HP, 3, 800, false, true)]
    [InlineData(1, GlobalDefines.TALENT_HP, 0, 5000, false, false)] // still locked
    [InlineData(11, GlobalDefines.TALENT_INTELLIGENCE, 0, 5000, false, false)] // locked until 12
    [InlineData(12, GlobalDefines.TALENT_INTELLIGENCE, 0, 5000, true, true)]
    [InlineData(30, GlobalDefines.TALENT_HP, 10, 99, false, false)]
    public void BadgeAndBuying(int adventure, int talent, int level, int money, bool badge, bool canBuy)
    {
        using var w = World(adventure);
        var pm = w.Manager.GetPlayerInfo();
        // The list must exist before the loop can complete its entries, and the tested talent is
        // set only afterwards, or the loop would overwrite its level. With the rest complete, the
        // badge can only come from that talent.
        w.Manager.InitTalent();
        foreach (var t in pm.TalentList)
        {
            t.ItemCount = w.Manager.GetTalentLimitation(t.ItemType); // everything else complete
        }
        w.Manager.SetPlayerTalent(talent, level);
        pm.Money = money;
        Assert.Equal(badge, w.Manager.CheckTalentRedSpot());
        Assert.Equal(canBuy, w.Manager.CanBuyTalent(talent));
        // The price is read before buying because a purchase raises the level and with it the
        // price. Level 3 with 800 coins ends at level 4 with 0 coins; a refusal changes neither
        // value.
        int price = w.Manager.GetTalentPrice(talent);
        Assert.Equal(canBuy, w.Manager.BuyTalent(talent));
        Assert.Equal(canBuy ? (level + 1, money - price) : (level, money), (w.Manager.GetTalentLevel(talent), pm.Money));
    }

    [Theory]
    // talent, level, coins; bought when the coins reach the price
    [InlineData(GlobalDefines.TALENT_HP, 3, 800)]
    [InlineData(GlobalDefines.TALENT_HP, 3, 799)]
    [InlineData(GlobalDefines.TALENT_DAMAGE, 0, 5000)]
    public void ABoughtLevelIsSaved(int talent, int level, int money)
    {
        // Adventure level 30 unlocks the talents used here, so money alone decides.
        using var w = World(30);
        var pm = w.Manager.GetPlayerInfo();
        w.Manager.SetPlayerTalent(talent, level);
        pm.Money = money;
        int price = w.Manager.GetTalentPrice(talent);
        bool bought = w.Manager.BuyTalent(talent);
        Assert.Equal(money >= price, bought);
        if (!bought)
        {
            // A refused purchase writes nothing. This also relies on the set-up above not saving
            // the profile.
            Assert.False(File.Exists(w.ProfilePath));
            return;
        }
        // The profile is read back from disk, which shows that both the payment and the new level
        // were saved, not just changed in memory.
        var saved = VarnokDataMetrics.PlayerMessage.Parser.ParseFrom(File.ReadAllBytes(w.ProfilePath));
        Assert.Equal(money - price, saved.Money);
        Assert.Equal(level + 1, saved.TalentList.First(t => t.ItemType == talent).ItemCount);
    }

    [Fact]
    public void AnUnlockedIntelligenceNeedsLevel12()
    {
        using var w = World(11);
        Assert.True(w.Manager.IsTalentLocked(GlobalDefines.TALENT_INTELLIGENCE));
        Assert.Equal(12, w.Manager.GetTalentUnlockLevel(GlobalDefines.TALENT_INTELLIGENCE));
        // 1000 experience is level 11, and 100 more reaches exactly 1100, the start of level 12.
        // The lock must open at the threshold itself.
        w.Manager.AddAdventureExperience(100);
        Assert.False(w.Manager.IsTalentLocked(GlobalDefines.TALENT_INTELLIGENCE));
    }

    [Theory]
    [InlineData(3, 8, new[] { GlobalDefines.TALENT_DAMAGE, GlobalDefines.TALENT_GLORY, GlobalDefines.TALENT_BOMB_DAMAGE_UP })]
    [InlineData(0, 2, new[] { GlobalDefines.TALENT_HP })]
    [InlineData(2, 2, new int[0])]
    [InlineData(5, 3, new int[0])]
    [InlineData(21, int.MaxValue, new[] { GlobalDefines.TALENT_TIME_REWARD })]
    [InlineData(-5, 12, new[] { 100, 101, 105, 103, 104, 102 })]
    public void TalentsOpenedBetweenTwoLevels(int from, int to, int[] expected)
    {
        using var w = new TestWorld();
        // The lower level is excluded and the upper one included: health opens at 2, so 0 to 2
        // lists it and 2 to 2 does not. Order counts too, and it is not numeric: 105 comes before
        // 103.
        Assert.Equal(expected, w.Manager.GetUnlockTalentByLevel(from, to));
    }
}
