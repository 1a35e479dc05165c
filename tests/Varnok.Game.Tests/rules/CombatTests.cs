/*
 * Checks the numbers behind a fight: damage, defence, health, shooting rate, bombs and the
 * critical roll. World builds a player from two short strings, worn items and talents, with a new
 * run's bullet record and the starting health limit. Most tests then compare the manager's results
 * with sums worked out by hand from the levels given. The critical roll is random, so it is tested
 * by counting hits over many seeds.
 */
using Varnok.Game.Data;
using Varnok.Game.Tests.Data;
using Varnok.Platform.Core;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Rules;

public class CombatTests
{
    /// <summary>
    /// Worn items read as type x count @ level, with level 1 when none is given; talents read as
    /// id=level, parted by spaces.
    /// </summary>
    private static TestWorld World(string worn = "", string talents = "")
    {
        var w = new TestWorld();
        var pm = w.Manager.GetPlayerInfo();
        pm.BulletInfo = GlobalManager.NewRunBulletInfo();
        pm.HPLimitation = GlobalDefines.PLAYER_INIT_HP;
        Stacks.Fill(pm.Equipment, worn);
        // Dropping empty entries lets an empty string mean no talents; otherwise int.Parse would
        // be handed an empty text.
        foreach (var t in talents.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = t.Split('=');
            w.Manager.SetPlayerTalent(int.Parse(parts[0]), int.Parse(parts[1]));
        }
        return w;
    }

    /// <summary>
    /// Physical damage is 100 plus the first weapon's share, and the read-out adds talent damage
    /// and then a span of 10. In the last case 100 + 20 is 120, and talent 101 at level 3 adds 30,
    /// which gives 150~160.
    /// </summary>
    [Theory]
    [InlineData("", "", 100, 0, "100~110")]
    [InlineData("2035x1@2 2038x1@5", "", 140, 40, "140~150")] // only the first weapon counts
    [InlineData("2037x1@3", "", 115, 15, "115~125")] // a dagger of level 3 adds 15
    [InlineData("2032x1@5", "", 350, 250, "350~360")] // a gold hoop stick of level 5 adds 250
    [InlineData("2033x1@9 2039x1 2036x1@2", "", 120, 20, "120~130")] // pieces and armour do not stop the search
    [InlineData("2035x1", "101=3", 120, 20, "150~160")] // talent damage is in the read-out, not in physical damage
    public void PhysicalDamageAndTheAttackReadOut(string worn, string talents, int physical, int equipmentOnly, string readOut)
    {
        using var w = World(worn, talents);
        Assert.Equal(physical, w.Manager.GetPlayerPhysicalDamage(false));
        Assert.Equal(equipmentOnly, w.Manager.GetPlayerPhysicalDamage(true));
        Assert.Equal(readOut, w.Manager.GetPlayerAttackText());
    }

    [Fact]
    public void EveryDamagePartIsInTheTotals()
    {
        using var w = World("2035x1", "101=2");
        var b = w.Manager.GetPlayerInfo().BulletInfo;
        // The sword adds 20 to this 115, and the bomb does half of the resulting 135, rounded
        // down.
        b.Damage = 115; // physical 135 with the sword
        b.BBomb = true;
        b.FireDamage = 3;
        b.IceDamage = 4;
        b.PoinsonedDamage = 5;
        b.CriticalDamage = 30;
        b.VampireGain = 7;
        Assert.Equal(67, w.Manager.GetPlayerBombDamage()); // floor of 67.5
        // The parts are bomb, fire, ice, physical, poison and talent damage, 234 in all; the
        // critical 30 makes it 264. The vampire gain of 7 is in neither total.
        Assert.Equal(67 + 3 + 4 + 135 + 5 + 20, w.Manager.GetPlayerTotalDamageWithoutCritical());
        Assert.Equal(67 + 3 + 4 + 135 + 5 + 20 + 30, w.Manager.GetPlayerTotalDamageWithCritical());
        Assert.Equal((5, 3, 4, 7), (w.Manager.GetPlayerPoisonDamage(), w.Manager.GetPlayerFireDamage(), w.Manager.GetPlayerIceDamage(), w.Manager.GetPlayerVampireDamage()));
        b.BBomb = false;
        Assert.Equal(0, w.Manager.GetPlayerBombDamage());
    }

    [Fact]
    public void AMissingBulletRecordIsMadeFresh()
    {
        using var w = new TestWorld();
        var pm = w.Manager.GetPlayerInfo();
        pm.BulletInfo = null;
        // Asking for the damage is enough to create the missing record, which the next line
        // inspects.
        Assert.Equal(100, w.Manager.GetPlayerPhysicalDamage(false));
        Assert.Equal((10, 10), (pm.BulletInfo!.CriticalRate, pm.BulletInfo.CriticalDamage));
        // Cleared again to show that a different getter makes the record too.
        pm.BulletInfo = null;
        Assert.Equal(10, w.Manager.GetPlayerCriticalRateInt());
    }

    /// <summary>
    /// Armour gives 10 for each level and counts only at its own position, while ALL adds the
    /// positions up: 20 + 30 = 50. Rings, weapons and other items give none, even at level 9.
    /// </summary>
    [Theory]
    // worn, position, defence
    [InlineData("2039x1@2 2042x1@3", GlobalDefines.EQUIPMENT_POSITION_HEAD, 20)]
    [InlineData("2039x1@2 2042x1@3", GlobalDefines.EQUIPMENT_POSITION_FEET, 30)]
    [InlineData("2039x1@2 2042x1@3", GlobalDefines.EQUIPMENT_POSITION_ALL, 50)]
    [InlineData("2039x1@2 2042x1@3", GlobalDefines.EQUIPMENT_POSITION_RING, 0)]
    [InlineData("2040x1@4 2041x1", GlobalDefines.EQUIPMENT_POSITION_BODY, 40)]
    [InlineData("2040x1@4 2041x1", GlobalDefines.EQUIPMENT_POSITION_BACK, 10)]
    [InlineData("2047x1@9 2038x1@9 2016x1@9", GlobalDefines.EQUIPMENT_POSITION_ALL, 0)]
    public void DefenceByPosition(string worn, int position, int defence)
    {
        using var w = World(worn);
        Assert.Equal(defence, w.Manager.GetPlayerDefense(position));
    }

    /// <summary>
    /// The last case adds up to 1000 base + 30 from the ring + 200 from the talent - 400 adjustment
    /// = 830. The equipment-only figure leaves out all but the ring's 30.
    /// </summary>
    [Theory]
    // worn, talents, adjustment, limit with equipment only, full limit
    [InlineData("", "", 0, 0, 1000)]
    [InlineData("2047x1@2", "", 0, 100, 1100)] // a dragon ring of level 2 adds 100
    [InlineData("2047x1@2 2043x1@4", "", 0, 20, 1020)] // the last ring decides
    [InlineData("2044x1@3", "100=2", -400, 30, 830)]
    public void HealthLimit(string worn, string talents, int adjustment, int equipmentOnly, int limit)
    {
        using var w = World(worn, talents);
        w.Manager.iTempPlayerMinusHPLimitation = adjustment;
        Assert.Equal(equipmentOnly, w.Manager.GetPlayerHPLimitation(true));
        Assert.Equal(limit, w.Manager.GetPlayerHPLimitation(false));
    }

    /// <summary>
    /// Healing stops at the limit, so 900 + 500 gives 1000. Raising the limit moves the current
    /// health by the same amount: 900 becomes 1100 as 1000 becomes 1200.
    /// </summary>
    [Theory]
    // current, heal, raise limit by, result current, result base limit
    [InlineData(900, 500, 0, 1000, 1000)]
    [InlineData(100, 200, 0, 300, 1000)]
    [InlineData(900, 0, 200, 1100, 1200)]
    [InlineData(1000, 0, -300, 700, 700)]
    [InlineData(100, -300, 0, -200, 1000)] // no lower clamp here
    public void HealingAndRaisingTheLimit(int current, int heal, int raise, int after, int baseLimit)
    {
        using var w = World();
        var pm = w.Manager.GetPlayerInfo();
        pm.CurrentHP = current;
        // Each case exercises one call only; a raise of 0 selects plain healing.
        if (raise != 0)
        {
            w.Manager.AddPlayerHPLimitation(raise);
        }
        else
        {
            w.Manager.AddPlayerHP(heal);
        }
        Assert.Equal((after, baseLimit), (pm.CurrentHP, pm.HPLimitation));
    }

    /// <summary>
    /// The interval shrinks by the step but not below 0.1: 0.105 - 0.01 would be 0.095 and is held
    /// at 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.01f, 0.19f)]
    [InlineData(0.105f, 0.01f, 0.1f)]
    [InlineData(0.1f, 0.01f, 0.1f)]
    public void ShootingRateStopsAtATenth(float interval, float step, float expected)
    {
        using var w = World();
        w.Manager.GetPlayerInfo().BulletInterval = interval;
        w.Manager.UpgradePlayerShootingRate(step);
        Assert.Equal(expected, w.Manager.GetPlayerInfo().BulletInterval, 5);
    }

    /// <summary>
    /// The first case gives the bases. In the second, levels 3, 4 and 10 match gains of 30, 40 and
    /// 1000, that is 10, 10 and 100 a level.
    /// </summary>
    [Theory]
    // talents, wingman, recovery, screen bomb
    [InlineData("", 100, 200, 1000)]
    [InlineData("108=3 106=4 103=10", 130, 240, 2000)]
    public void TalentBackedNumbers(string talents, int wingman, int recovery, int screenBomb)
    {
        using var w = World("", talents);
        Assert.Equal((wingman, recovery, screenBomb), (w.Manager.GetWingManDamage(), w.Manager.GetPlayerHPRecovery(), w.Manager.GetScreenBombDamage()));
    }

    /// <summary>
    /// Stacks are not added together: 4 and 9 of the same type give 4, and a bag without that type
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData("2001x4 2001x9@2", 4)]
    [InlineData("2016x4", 0)]
    public void BombStockIsTheFirstBombStack(string bag, int stock)
    {
        using var w = World();
        Stacks.Fill(w.Manager.GetPlayerInfo().ItemList, bag);
        Assert.Equal(stock, w.Manager.GetBombAmount());
    }

    /// <summary>
    /// The attack value is the damage less 1, so an item that does no damage has -1 and not 0.
    /// </summary>
    [Theory]
    [InlineData(2037, 3, 15, 14, 0, 0)]
    [InlineData(2032, 5, 250, 249, 0, 0)]
    [InlineData(2033, 5, 0, -1, 0, 0)]
    [InlineData(2039, 2, 0, -1, 20, 0)]
    [InlineData(2047, 2, 0, -1, 0, 100)]
    [InlineData(2043, 3, 0, -1, 0, 15)]
    public void OneItemsNumbers(int type, int level, int damage, int attack, int defence, int ringHp)
    {
        using var w = World();
        var record = new TimeRewardItemMessage { ItemType = type, ItemCount = 1, ItemLevel = level };
        Assert.Equal((damage, attack, defence, ringHp),
            (w.Manager.GetItemDamageValue(type, level), w.Manager.GetWeaponAttackValue(record), w.Manager.GetArmorDefenseValue(type, level), w.Manager.GetRingHP(type, level)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(50)]
    [InlineData(100)]
    public void TheCriticalRollHas101Values(int rate)
    {
        // A draw of 0 to 100 below the rate is critical: a rate of 10 hits 10 times in 101, a rate of
        // 100 still misses once in 101 and a rate of 0 never hits. Many seeds, many rolls each.
        using var w = World();
        var bullet = w.Manager.GetPlayerInfo().BulletInfo;
        bullet.CriticalRate = rate;
        // Any amount other than 0 would do, since a miss returns 0 and the two must be told apart.
        bullet.CriticalDamage = 7;
        var rng = Engine.Current.Random;
        int hits = 0, rolls = 0;
        for (int seed = 0; seed < 200; seed++)
        {
            rng.Reseed(seed);
            // The total is counted in the loop header along with i and ends at 200 x 1010 =
            // 202000.
            for (int i = 0; i < 1010; i++, rolls++)
            {
                int c = w.Manager.GetPlayerCriticalDamage();
                Assert.True(c == 0 || c == 7);
                hits += c == 7 ? 1 : 0;
            }
        }
        // Hits must lie within five standard deviations of the mean. At a rate of 10 the mean is
        // 202000 x 10 / 101 = 20000 and the spread about 671. At a rate of 0 both are 0, so a
        // single hit fails.
        double p = rate / 101.0;
        double mean = rolls * p;
        double spread = 5 * Math.Sqrt(rolls * p * (1 - p));
        Assert.InRange(hits, mean - spread, mean + spread);
        if (rate == 0)
        {
            Assert.Equal(0, hits);
        }
        if (rate == 100)
        {
            Assert.True(hits < rolls);
        }
    }
}
