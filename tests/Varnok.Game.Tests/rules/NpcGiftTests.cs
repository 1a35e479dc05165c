/*
 * Checks which gifts each character may offer for a given bag and profile. World builds a profile
 * ready for a run, a test adjusts it, and Gifts reseeds the engine's shared random generator
 * before asking the manager for a map of item type to amount. Since one draw proves little, the
 * tests loop over many seeds and compare the collected results with a set of kinds or an expected
 * share.
 */
using Varnok.Game.Data;
using Varnok.Game.Tests.Data;
using Varnok.Platform.Core;

namespace Varnok.Game.Tests.Rules;

public class NpcGiftTests
{
    private static Dictionary<int, int> Gifts(TestWorld w, int npc, int count, int seed)
    {
        // The generator is shared through Engine.Current, so without reseeding a result would
        // depend on the draws made before it.
        Engine.Current.Random.Reseed(seed);
        return w.Manager.GetRandomItemByNPC(npc, count);
    }

    private static TestWorld World()
    {
        var w = new TestWorld();
        var pm = w.Manager.GetPlayerInfo();
        // The tests set BulletInfo fields such as BBomb directly, so the record has to exist
        // first.
        pm.BulletInfo = GlobalManager.NewRunBulletInfo();
        pm.AdventureLevel = 4;
        return w;
    }

    [Theory]
    // npc, count, profile set-up, kinds allowed
    [InlineData(GlobalDefines.NPC_PU_TI, 3, "", "2002 2003 2004 2005 2006 2007 2009")]
    [InlineData(GlobalDefines.NPC_PU_TI, 3, "straight7", "2002 2003 2005 2006 2007 2009")] // never a straight gun to a bag holding 7
    [InlineData(GlobalDefines.NPC_PU_TI, 3, "bomb nocrit", "2002 2003 2004 2005 2007 2008")]
    [InlineData(GlobalDefines.NPC_TU_DI, 2, "", "2001 2012 2014 2015")]
    [InlineData(GlobalDefines.NPC_TU_DI, 2, "magnet", "2001 2012 2014")]
    [InlineData(GlobalDefines.NPC_LONG_WANG, 2, "", "2010 2011 2023 2024 2026 2027 2028 2029 2030 2031 2016 2025 2033 2017 2018 2019 2020 2032 2034 2035 2036 2037 2038 2039 2040 2041 2042 2043 2044 2045 2046 2047")]
    [InlineData(GlobalDefines.NPC_LONG_WANG, 2, "helpers", "2010 2011 2023 2024 2026 2027 2028 2029 2030 2031 2016 2025 2033 2032 2034 2035 2036 2037 2038 2039 2040 2041 2042 2043 2044 2045 2046 2047")]
    public void CharactersOfferOnlyWhatTheirRulesAllow(int npc, int count, string setup, string kinds)
    {
        using var w = World();
        var pm = w.Manager.GetPlayerInfo();
        if (setup.Contains("straight7"))
        {
            Stacks.Fill(pm.ItemList, "2004x7");
        }
        pm.BulletInfo.BBomb = setup.Contains("bomb");
        pm.BulletInfo.CriticalRate = setup.Contains("nocrit") ? 0 : 10;
        pm.BMagnet = setup.Contains("magnet");
        if (setup.Contains("helpers"))
        {
            pm.SideShootLevel = pm.BottomShootLevel = pm.ISonLeft = pm.ISonRight = 1;
        }
        // The loop rejects a kind outside this set at once, while the comparison after it finds an
        // allowed kind that never came. The 2000 seeds give the rare gold hoop stick about a dozen
        // appearances in 4000 offers.
        var allowed = kinds.Split(' ').Select(int.Parse).ToHashSet();
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 2000; seed++)
        {
            var map = Gifts(w, npc, count, seed);
            // The map is keyed by type, so this count also means that the gifts of one offer are
            // all different kinds.
            Assert.Equal(count, map.Count);
            foreach (var (type, amount) in map)
            {
                Assert.Contains(type, allowed);
                // At the adventure level 4 set by World, these three kinds come 400 at a time and
                // the others singly.
                int expected = type is 2016 or 2025 or 2033 ? 400 : 1;
                Assert.Equal(expected, amount);
                seen.Add(type);
            }
        }
        Assert.Equal(allowed.OrderBy(t => t), seen.OrderBy(t => t)); // every allowed kind comes up
    }

    [Fact]
    public void TheEarthGodWithAMagnetOffersTwoOfTheOtherThree()
    {
        using var w = World();
        w.Manager.GetPlayerInfo().BMagnet = true;
        for (int seed = 0; seed < 200; seed++)
        {
            var map = Gifts(w, GlobalDefines.NPC_TU_DI, 2, seed);
            Assert.Equal(2, map.Count);
            Assert.All(map.Keys, t => Assert.Contains(t, new[] { 2001, 2012, 2014 }));
        }
    }

    [Fact]
    public void TheGoldHoopStickComesWithItsChance()
    {
        // Each drawn stick is kept with 10 chances in 101; against the 30 kinds always kept (the side gun is owned), about
        // 1 offer in 304 is the stick.
        using var w = World();
        // Owning the side gun takes one kind out of the draw, which leaves the 30 used in the
        // formula below.
        w.Manager.GetPlayerInfo().SideShootLevel = 1;
        int sticks = 0, offers = 0;
        for (int seed = 0; seed < 20000; seed++)
        {
            foreach (var type in Gifts(w, GlobalDefines.NPC_LONG_WANG, 1, seed).Keys)
            {
                offers++;
                sticks += type == GlobalDefines.ITEM_GOLD_HOOP_STICK ? 1 : 0;
            }
        }
        // A stick that is not kept is drawn again, so its share is its own weight over the sum of
        // weights: 0.099 / 30.099, or about 66 in 20000 offers. The 40% margin accepts 40 to 92.
        double p = (10 / 101.0) / (30 + (10 / 101.0));
        double mean = offers * p;
        Assert.InRange(sticks, mean * 0.6, mean * 1.4);
    }

    [Theory]
    [InlineData(GlobalDefines.NPC_GUAN_YIN, 2, 0)] // no gifts: an empty map, not an endless search
    [InlineData(GlobalDefines.NPC_TU_DI, 9, 3)] // more asked than kinds exist: every kind once
    [InlineData(GlobalDefines.NPC_PU_TI, 0, 0)]
    public void ImpossibleRequestsEnd(int npc, int count, int size)
    {
        using var w = World();
        // The magnet leaves the earth god three kinds, which is why asking for 9 ends with 3.
        w.Manager.GetPlayerInfo().BMagnet = true;
        Assert.Equal(size, Gifts(w, npc, count, 5).Count);
    }

    [Fact]
    public void TheCriticalRateOfferComesOnlyOnce()
    {
        using var w = World();
        var pm = w.Manager.GetPlayerInfo();
        pm.BulletInfo.CriticalRate = 0;
        pm.BulletInfo.BBomb = true;
        // Both guns at 7 drop out, leaving exactly four kinds. Asking for four must then give the
        // same set for every seed.
        Stacks.Fill(pm.ItemList, "2003x7 2004x7");
        // Left: damage up, reflection, through and the critical-rate offer.
        for (int seed = 0; seed < 300; seed++)
        {
            var map = Gifts(w, GlobalDefines.NPC_PU_TI, 4, seed);
            Assert.Equal(new[] { 2002, 2005, 2007, 2008 }, map.Keys.OrderBy(k => k));
        }
    }
}
