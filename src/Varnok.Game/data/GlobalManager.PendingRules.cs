namespace Varnok.Game.Data;

// Stand-ins until the stamina and timed-reward rules join.
public sealed partial class GlobalManager
{
    public void CheckStaminaRecovery()
    {
    }

    public void CheckTimeReward()
    {
    }
}
