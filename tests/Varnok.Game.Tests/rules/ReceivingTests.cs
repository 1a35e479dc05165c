/*
 * Checks what the player gains or pays when items arrive outside battle, when drops are picked up
 * in battle, and when money or gems are spent or added. World prepares a player with known
 * balances and two small tables, and State turns the player into one line of text. The receiving
 * theories compare that whole line, so they catch an unwanted change to another balance as well as
 * a missing gain. The remaining tests set their balances directly and cover refusal, overflow and
 * the independence of item rows handed to callers.
 */
using Varnok.Game.Data;
using Varnok.Game.Tests.Data;

namespace Varnok.Game.Tests.Rules;

public class ReceivingTests
{
    /// <summary>
    /// The tables must be written before the matching load calls read them. Health starts at half
    /// and stamina at 95, so a recovery has room to show and a gain of 30 stamina shows the cap at
    /// 100.
    /// </summary>
    private static TestWorld World()
    {
        var w = new TestWorld();
        // A level is the number of thresholds reached: 150 experience passes 0 and 100 and gives
        // level 2, while 7 passes just the first and gives level 1. Before any experience is added
        // the level reads 0.
        w.WriteTable("AdventureLevelExperience", "0\n100\n300");
        w.Manager.LoadAdventureExperience();
        // Type 2014 supplies the 8.5 shield duration and type 2025 the price of 7 that becomes
        // experience in battle. Type 2001 has no row on purpose, as the last test expects null for
        // it.
        w.WriteTable("ItemType", "ItemType,ItemPrice,ItemLevel,fDurationTime\n2014,0,1,8.5\n2025,7,1,0");
        w.Manager.GetResourceCSVItemMessage();
        var pm = w.Manager.GetPlayerInfo();
        pm.Money = 10;
        pm.GemAmount = 5;
        pm.HPLimitation = 1000;
        pm.CurrentHP = 500;
        pm.CurrentStamina = 95;
        return w;
    }

    private static string State(TestWorld w)
    {
        var pm = w.Manager.GetPlayerInfo();
        return $"money {pm.Money} gems {pm.GemAmount} hp {pm.CurrentHP}/{pm.HPLimitation} exp {pm.AdventureExperience} level {pm.AdventureLevel} stamina {pm.CurrentStamina} bag [{Stacks.Show(pm.ItemList)}]";
    }

    /// <summary>
    /// Type 2013 raises the current health together with the limit, so 500/1000 becomes 700/1200,
    /// whereas 2012 changes the current health alone.
    /// </summary>
    [Theory]
    [InlineData(2000, 250, 0, "money 260 gems 5 hp 500/1000 exp 0 level 0 stamina 95 bag []")]
    [InlineData(2012, 99, 0, "money 10 gems 5 hp 700/1000 exp 0 level 0 stamina 95 bag []")] // the amount is ignored
    [InlineData(2013, 200, 0, "money 10 gems 5 hp 700/1200 exp 0 level 0 stamina 95 bag []")]
    [InlineData(2022, 20, 0, "money 10 gems 25 hp 500/1000 exp 0 level 0 stamina 95 bag []")]
    [InlineData(2025, 150, 0, "money 10 gems 5 hp 500/1000 exp 150 level 2 stamina 95 bag []")]
    [InlineData(2048, 30, 0, "money 10 gems 5 hp 500/1000 exp 0 level 0 stamina 100 bag []")]
    [InlineData(2035, 1, 0, "money 10 gems 5 hp 500/1000 exp 0 level 0 stamina 95 bag [2035x1]")] // level 0 becomes 1
    [InlineData(2035, 1, 3, "money 10 gems 5 hp 500/1000 exp 0 level 0 stamina 95 bag [2035x1@3]")]
    [InlineData(2029, 0, 1, "money 10 gems 5 hp 500/1000 exp 0 level 0 stamina 95 bag []")] // nothing at all
    [InlineData(3000, 1, 0, "money 10 gems 5 hp 500/1000 exp 0 level 0 stamina 95 bag []")]
    [InlineData(2049, 1, 0, "money 10 gems 5 hp 500/1000 exp 0 level 0 stamina 95 bag []")]
    public void ReceivingOutsideBattle(int type, int amount, int level, string expected)
    {
        using var w = World();
        w.Manager.PlayerReceiveItemOutOfGame(type, amount, level);
        Assert.Equal(expected, State(w));
        // Only a type beyond the item range is logged. Type 2029 with amount 0 also changes
        // nothing, but its id is valid, so it must leave no log line.
        bool outside = type < 2000 || type > 2048;
        Assert.Equal(outside, w.LogSink.Contains("PlayerReceiveItemOutOfGame: " + type));
    }

    [Theory]
    [InlineData(2000, false, 0f, "money 11 gems 5 hp 500/1000 exp 0 level 0 stamina 95 bag []")]
    [InlineData(2022, false, 0f, "money 10 gems 6 hp 500/1000 exp 0 level 0 stamina 95 bag []")]
    [InlineData(2001, true, 0f, "money 10 gems 5 hp 500/1000 exp 0 level 0 stamina 95 bag [2001x1]")]
    [InlineData(2014, false, 8.5f, "money 10 gems 5 hp 500/1000 exp 0 level 0 stamina 95 bag []")]
    [InlineData(2025, false, 0f, "money 10 gems 5 hp 500/1000 exp 7 level 1 stamina 95 bag []")] // its worth in the item table
    [InlineData(2026, false, 0f, "money 10 gems 5 hp 500/1000 exp 0 level 0 stamina 95 bag [2026x1]")]
    [InlineData(2031, false, 0f, "money 10 gems 5 hp 500/1000 exp 0 level 0 stamina 95 bag [2031x1]")]
    [InlineData(2012, false, 0f, "money 10 gems 5 hp 500/1000 exp 0 level 0 stamina 95 bag []")] // handled by the drop itself
    [InlineData(2032, false, 0f, "money 10 gems 5 hp 500/1000 exp 0 level 0 stamina 95 bag []")]
    public void ReceivingInBattle(int type, bool bomb, float shield, string expected)
    {
        using var w = World();
        // No amount is passed in battle: a drop of money or gems counts as one unit, so 10 money
        // becomes 11. The returned value tells the caller whether the bombs changed and how long a
        // shield lasts.
        var shown = w.Manager.PlayerReceiveItemInGame(type);
        Assert.Equal((bomb, shield), (shown.bBombChanged, shown.fShieldDuration));
        Assert.Equal(expected, State(w));
    }

    /// <summary>
    /// An amount equal to the balance is paid and leaves 0. A negative amount is refused, since
    /// subtracting it would raise the balance.
    /// </summary>
    [Theory]
    // start, amount, spend money, paid, left
    [InlineData(99, 100, true, false, 99)]
    [InlineData(100, 100, true, true, 0)]
    [InlineData(100, -5, true, false, 100)]
    [InlineData(599, 600, false, false, 599)]
    [InlineData(600, 600, false, true, 0)]
    [InlineData(700, -1, false, false, 700)]
    public void SpendingRefusesWhenShort(int start, int amount, bool money, bool paid, int left)
    {
        using var w = new TestWorld();
        var pm = w.Manager.GetPlayerInfo();
        // Both balances get the same start, so one set of rows can serve money and gems; the flag
        // picks which one is spent and read back.
        pm.Money = start;
        pm.GemAmount = start;
        bool result = money ? w.Manager.MinusPlayerMoney(amount) : w.Manager.MinusPlayerGem(amount);
        Assert.Equal((paid, left), (result, money ? pm.Money : pm.GemAmount));
    }

    /// <summary>
    /// The second row would pass the largest int by 4; the sum must stop at that value instead of
    /// turning negative.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 15)]
    [InlineData(int.MaxValue - 1, 5, int.MaxValue)]
    public void AddingMoneyAndGemsNeverWraps(int start, int amount, int expected)
    {
        using var w = new TestWorld();
        var pm = w.Manager.GetPlayerInfo();
        pm.Money = start;
        pm.GemAmount = start;
        w.Manager.AddPlayerMoney(amount);
        w.Manager.AddPlayerGem(amount);
        Assert.Equal((expected, expected), (pm.Money, pm.GemAmount));
    }

    [Fact]
    public void ItemRowsAreCopies()
    {
        using var w = World();
        var row = w.Manager.GetItemMessageFromCSV(GlobalDefines.ITEM_SHIELD)!;
        // The change is made to the row the caller received. If that were the stored row, the next
        // lookup would return 99 and later shields would last that long.
        row.FDurationTime = 99f;
        Assert.Equal(8.5f, w.Manager.GetItemMessage(GlobalDefines.ITEM_SHIELD)!.FDurationTime);
        Assert.Null(w.Manager.GetItemMessageFromCSV(2001));
    }
}
