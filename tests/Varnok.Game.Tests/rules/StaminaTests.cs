/*
 * Checks how stamina refills with time, how battle suspends that, and how it is received and
 * spent. Recovery works from a stored text stamp: CheckStaminaRecovery compares it with the clock,
 * credits whole periods of five minutes up to the limit, and writes a new stamp when it credits
 * something. The tests set stamp and stamina by hand or move the world's clock, then read both
 * values back, because a wrong stamp would spoil the next check even when the stamina is right.
 */
using Varnok.Game.Data;
using Varnok.Game.Tests.Data;

namespace Varnok.Game.Tests.Rules;

public class StaminaTests
{
    /// <summary>
    /// A period gives 5 stamina, and ten encouragement levels raise that to 45, so 10 becomes 55.
    /// The limit is 100 and grows by 10 per stamina talent level: five levels let 40 periods, worth
    /// 200, fill up to 150.
    /// </summary>
    [Theory]
    // stamina, minutes since the stamp, encouragement level, stamina talent, stamina after, stamp renewed
    [InlineData(95, 17, 0, 0, 100, true)] // 3 periods of 5, capped at 100
    [InlineData(10, 17, 0, 0, 25, true)] // the 2 leftover minutes are dropped
    [InlineData(10, 4, 0, 0, 10, false)]
    [InlineData(10, 5, 10, 0, 55, true)] // encouragement 10: 45 per period
    [InlineData(0, 200, 0, 0, 100, true)] // 3 h 20 min closed: 40 periods
    [InlineData(0, 200, 0, 5, 150, true)]
    [InlineData(20, -31, 0, 0, 50, true)] // a clock set back counts the same distance
    public void RecoveryCountsWholeFiveMinutes(int stamina, int minutes, int encouragement, int staminaTalent, int after, bool renewed)
    {
        using var w = new TestWorld();
        var pm = w.Manager.GetPlayerInfo();
        w.Manager.SetPlayerTalent(GlobalDefines.TALENT_ENCOURAGEMENT, encouragement);
        w.Manager.SetPlayerTalent(GlobalDefines.TALENT_STAMINA, staminaTalent);
        pm.CurrentStamina = stamina;
        // The extra 20 seconds keep the distance off an exact minute. For the clock set back, the
        // stamp lies 30 minutes 40 seconds ahead, which is 6 periods: 20 + 30 = 50.
        var stamp = DateText.Write(w.Clock.Now.AddMinutes(-minutes).AddSeconds(-20));
        pm.LastStaminaRecoveryTime = stamp;
        w.Manager.CheckStaminaRecovery();
        Assert.Equal(after, pm.CurrentStamina);
        // Without a whole period the old stamp must stay, or frequent checks would keep restarting
        // the wait and stamina would never come back.
        Assert.Equal(renewed ? w.Manager.GetSystemNowString() : stamp, pm.LastStaminaRecoveryTime);
    }

    [Fact]
    public void LeftoverMinutesAreLostWithTheNewStamp()
    {
        using var w = new TestWorld();
        var pm = w.Manager.GetPlayerInfo();
        pm.LastStaminaRecoveryTime = w.Manager.GetSystemNowString();
        pm.CurrentStamina = 0;
        // Nine minutes hold one period, so this check credits 5 and moves the stamp to now,
        // dropping 4 minutes.
        w.Clock.Advance(TimeSpan.FromMinutes(9));
        w.Manager.CheckStaminaRecovery();
        w.Clock.Advance(TimeSpan.FromMinutes(4));
        w.Manager.CheckStaminaRecovery();
        Assert.Equal(5, pm.CurrentStamina); // 13 minutes, but the 4 after the first step were not enough
    }

    /// <summary>
    /// No stamp is set here, which stands for a player never checked before; the stamina of 7 is
    /// then filled to the limit whatever it was.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(3, 130)]
    public void AFirstCheckFillsStamina(int staminaTalent, int limit)
    {
        using var w = new TestWorld();
        var pm = w.Manager.GetPlayerInfo();
        w.Manager.SetPlayerTalent(GlobalDefines.TALENT_STAMINA, staminaTalent);
        pm.CurrentStamina = 7;
        w.Manager.CheckStaminaRecovery();
        Assert.Equal((limit, limit, w.Manager.GetSystemNowString()), (pm.CurrentStamina, pm.StaminaLimitation, pm.LastStaminaRecoveryTime));
    }

    [Fact]
    public void NoStaminaAccruesDuringABattle()
    {
        using var w = new TestWorld();
        var pm = w.Manager.GetPlayerInfo();
        pm.LastStaminaRecoveryTime = w.Manager.GetSystemNowString();
        pm.CurrentStamina = 20;
        w.Manager.bGaming = true;
        // The loop covers 180 steps of 10 seconds, 30 minutes or 6 periods. The checks during
        // battle have to carry the stamp along, otherwise the check after it would credit 30
        // stamina at once.
        for (int i = 0; i < 180; i++)
        {
            w.Clock.Advance(TimeSpan.FromSeconds(10));
            w.Manager.CheckStaminaRecovery();
        }
        w.Manager.bGaming = false;
        w.Manager.CheckStaminaRecovery();
        Assert.Equal(20, pm.CurrentStamina);
        Assert.Equal(w.Manager.GetSystemNowString(), pm.LastStaminaRecoveryTime);
    }

    [Theory]
    [InlineData(50, 30, 80, true)]
    [InlineData(90, 30, 100, true)]
    [InlineData(9, -10, -1, true)] // there is no minimum
    [InlineData(4, -10, -6, true)]
    [InlineData(10, -10, 0, true)]
    [InlineData(int.MinValue + 3, -10, int.MinValue, true)] // never wraps round to a full stamina
    public void ReceivingAndSpending(int stamina, int change, int after, bool ok)
    {
        using var w = new TestWorld();
        var pm = w.Manager.GetPlayerInfo();
        pm.CurrentStamina = stamina;
        // The sign of the change picks the call, and spending takes a positive amount, hence the
        // negation. Spending succeeds in every row here, even below zero, unlike money and gems.
        bool result = change >= 0 ? Receive(w.Manager, change) : w.Manager.SpendStamina(-change);
        Assert.Equal((ok, after), (result, pm.CurrentStamina));
    }

    /// <summary>
    /// Wraps the call in a true result so that both branches of the conditional above yield a bool.
    /// </summary>
    private static bool Receive(GlobalManager gm, int amount)
    {
        gm.ReceiveStamina(amount);
        return true;
    }

    [Fact]
    public void AnUnreadableStampFillsStaminaOnce()
    {
        using var w = new TestWorld();
        var pm = w.Manager.GetPlayerInfo();
        // Text that is no date is treated like a missing stamp: stamina fills up and a readable
        // stamp replaces it.
        pm.LastStaminaRecoveryTime = "damaged";
        pm.CurrentStamina = 3;
        w.Manager.CheckStaminaRecovery();
        Assert.Equal(100, pm.CurrentStamina);
        Assert.Equal(w.Manager.GetSystemNowString(), pm.LastStaminaRecoveryTime);
    }
}
