using VarnokDataMetrics;

namespace Varnok.Game.Data;

// The shop's draws follow the published sequence of the "Draw" table: single draws walk it one
// record at a time, ten-draws a block of ten. An index moves on only when a reward is doubled.
public sealed partial class GlobalManager
{
    public const int DRAW_SEQUENCE_LENGTH = 100;
    public const int DRAW_TEN_BLOCKS = 10;
    public const int DRAW_TEN_SIZE = 10;

    /// <summary>
    /// Copies of the records due: one for iAmount below 2, else the block of ten. Indices at the
    /// end of the sequence wrap to 0 first. A sequence shorter than it should be is read round
    /// again rather than past its end; an empty one gives an empty list.
    /// </summary>
    public List<TimeRewardItemMessage> GetDraw(int iAmount)
    {
        var pm = PlayerInfo;
        pm.DrawOneIndex = GetDrawOneIndexDue();
        if (pm.DrawTenIndex >= DRAW_TEN_BLOCKS || pm.DrawTenIndex < 0)
        {
            pm.DrawTenIndex = 0;
        }
        var result = new List<TimeRewardItemMessage>();
        if (DrawItemList.Count == 0)
        {
            return result;
        }
        if (iAmount < 2)
        {
            result.Add(DrawItemList[pm.DrawOneIndex % DrawItemList.Count].Clone());
            return result;
        }
        int first = DRAW_TEN_SIZE * pm.DrawTenIndex;
        for (int i = first; i < first + DRAW_TEN_SIZE; i++)
        {
            result.Add(DrawItemList[i % DrawItemList.Count].Clone());
        }
        return result;
    }

    /// <summary>Where the next single draw reads the sequence: the stored index, or 0 once it is past the end.</summary>
    public int GetDrawOneIndexDue()
    {
        int index = PlayerInfo.DrawOneIndex;
        return index >= DRAW_SEQUENCE_LENGTH || index < 0 ? 0 : index;
    }

    public bool GetDrawOneEnable() => GetDaysDifferenceBetweenToday(PlayerInfo.LastDrawOneTime) > 0;

    public bool GetDrawTenADEnable() => GetDaysDifferenceBetweenToday(PlayerInfo.LastDrawTenTime) > 0;

    public bool GetDrawTenGemEnable() => PlayerInfo.GemAmount >= GlobalDefines.DRAW_TEN_PRICE;

    public bool CheckDrawEnable() => GetDrawOneEnable() || GetDrawTenADEnable();

    /// <summary>Opens today's free single draw; null (and no change) when it was taken today.</summary>
    public List<TimeRewardItemMessage>? OpenDrawOne()
    {
        if (!GetDrawOneEnable())
        {
            return null;
        }
        var records = GetDraw(1);
        PlayerInfo.LastDrawOneTime = GetSystemTodayString();
        SavePlayerMessage();
        return records;
    }

    /// <summary>
    /// Opens a ten-draw: free once a day, otherwise for 600 gems. Null (and no change) when the
    /// free one was taken today and the gems are short.
    /// </summary>
    public List<TimeRewardItemMessage>? OpenDrawTen()
    {
        if (!GetDrawTenADEnable() && !MinusPlayerGem(GlobalDefines.DRAW_TEN_PRICE))
        {
            return null;
        }
        var records = GetDraw(DRAW_TEN_SIZE);
        PlayerInfo.LastDrawTenTime = GetSystemTodayString();
        SavePlayerMessage();
        return records;
    }

    /// <summary>
    /// Credits the records of a draw, each count once or (bDouble) twice, and saves the profile.
    /// Only a doubled reward moves the draw's index on, so a plain one brings the same records
    /// next time.
    /// </summary>
    public void TakeDrawReward(List<TimeRewardItemMessage> records, bool bTen, bool bDouble)
    {
        foreach (var r in records)
        {
            PlayerReceiveItemOutOfGame(r.ItemType, bDouble ? Counters.Multiply(r.ItemCount, 2) : r.ItemCount, r.ItemLevel);
        }
        if (bDouble)
        {
            if (bTen)
            {
                PlayerInfo.DrawTenIndex++;
            }
            else
            {
                PlayerInfo.DrawOneIndex++;
            }
        }
        SavePlayerMessage();
    }
}
