namespace Varnok.Game.Data;

// Coins and gems. Spending refuses, and changes nothing, when the purse is short.
public sealed partial class GlobalManager
{
    public void AddPlayerMoney(int iAmount) => PlayerInfo.Money = Counters.Add(PlayerInfo.Money, iAmount);

    public void AddPlayerGem(int iAmount) => PlayerInfo.GemAmount = Counters.Add(PlayerInfo.GemAmount, iAmount);

    /// <summary>Pays coins; false and no change when there are fewer than asked or the amount is negative.</summary>
    public bool MinusPlayerMoney(int iAmount)
    {
        if (iAmount < 0 || PlayerInfo.Money < iAmount)
        {
            return false;
        }
        PlayerInfo.Money -= iAmount;
        return true;
    }

    /// <summary>Pays gems; false and no change when there are fewer than asked or the amount is negative.</summary>
    public bool MinusPlayerGem(int iAmount)
    {
        if (iAmount < 0 || PlayerInfo.GemAmount < iAmount)
        {
            return false;
        }
        PlayerInfo.GemAmount -= iAmount;
        return true;
    }
}
