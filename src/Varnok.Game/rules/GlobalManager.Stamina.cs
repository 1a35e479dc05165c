using VarnokDataMetrics;

namespace Varnok.Game.Data;

// Stamina: starting a run costs 10, even below 0, and it recovers every five minutes outside battle.
public sealed partial class GlobalManager
{
    public int GetPlayerStaminaLimitation() =>
        GlobalDefines.STAMINA_INITIALIZATION + (GlobalDefines.TALENT_STAMINA_NUMBER * GetPlayerTalentLevel(GlobalDefines.TALENT_STAMINA));

    /// <summary>Stamina recovered per five minutes: 5, and 4 more per level of encouragement.</summary>
    public int GetStaminaRecoveryPerPeriod() =>
        GlobalDefines.TALENT_ENCOURAGEMENT_BASIC_RECOVERY
        + (GlobalDefines.TALENT_ENCOURAGEMENT_NUMBER * GetPlayerTalentLevel(GlobalDefines.TALENT_ENCOURAGEMENT));

    /// <summary>Adds stamina, never above the limitation.</summary>
    public void ReceiveStamina(int iAmount)
    {
        int stamina = Counters.Add(PlayerInfo.CurrentStamina, iAmount);
        int limit = GetPlayerStaminaLimitation();
        PlayerInfo.CurrentStamina = stamina > limit ? limit : stamina;
    }

    /// <summary>
    /// Pays the stamina of a run. There is no minimum: with less than the amount the stamina goes
    /// below 0 (never past the lowest number it can hold). False and no change for a negative amount.
    /// </summary>
    public bool SpendStamina(int iAmount)
    {
        if (iAmount < 0)
        {
            return false;
        }
        PlayerInfo.CurrentStamina = Counters.Add(PlayerInfo.CurrentStamina, -iAmount);
        return true;
    }

    /// <summary>
    /// One recovery step, at start-up and then every ten seconds. In battle the stamp follows the
    /// clock, so fighting earns nothing. A first check fills stamina to the limitation. Otherwise
    /// each whole five minutes since the stamp recover one period; the minutes after the last
    /// whole five are dropped with the new stamp.
    /// </summary>
    public void CheckStaminaRecovery()
    {
        var pm = PlayerInfo;
        if (bGaming)
        {
            pm.LastStaminaRecoveryTime = GetSystemNowString();
            return;
        }
        if (string.IsNullOrEmpty(pm.LastStaminaRecoveryTime))
        {
            pm.LastStaminaRecoveryTime = GetSystemNowString();
            pm.StaminaLimitation = GetPlayerStaminaLimitation();
            pm.CurrentStamina = pm.StaminaLimitation;
            return;
        }
        int minutes = GetMinuteDifference(pm.LastStaminaRecoveryTime);
        if (minutes < GlobalDefines.TALENT_ENCOURAGEMENT_TIME_INTERVAL)
        {
            return;
        }
        pm.LastStaminaRecoveryTime = GetSystemNowString();
        int periods = minutes / GlobalDefines.TALENT_ENCOURAGEMENT_TIME_INTERVAL;
        ReceiveStamina(Counters.Multiply(periods, GetStaminaRecoveryPerPeriod()));
    }
}
