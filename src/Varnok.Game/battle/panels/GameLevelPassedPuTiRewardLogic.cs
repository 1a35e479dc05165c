/*
 * Asks for three random gifts and gives the one pressed. Init passes the two lists to
 * RewardButtons.ShowGifts together with the buttons, and GetReward reads type and amount from them
 * by button index. Root supplies the lock on the choice and then moves the run on.
 */
using Varnok.Game.Data;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Battle;

/// <summary>The patriarch: three random gifts, one to take.</summary>
public sealed class GameLevelPassedPuTiRewardLogic : Behaviour, ISceneController
{
    public Button[] BtnRewardItems = Array.Empty<Button>();
    public GameLevelPassedBlackBGLogic? Root;
    public readonly List<int> RewardIdxList = new();
    public readonly List<int> RewardAmountList = new();
    public Dictionary<int, int> RewardAmountDictionary = new();

    public void Init()
    {
        RewardAmountDictionary = GlobalManager.Instance.GetRandomItemByNPC(GlobalDefines.NPC_PU_TI, 3);
        RewardButtons.ShowGifts(BtnRewardItems, RewardAmountDictionary, RewardIdxList, RewardAmountList);
    }

    public void ButtonOnClick(SceneObject go)
    {
        GlobalManager.Instance.PlayButtonClickedAudio();
        int idx = RewardButtons.IndexOf(go);
        if (idx >= 0)
        {
            GetReward(idx);
        }
    }

    public void GetReward(int idx)
    {
        // The index is tested first, so that a press without a matching gift does not use up the
        // choice.
        if (idx >= RewardIdxList.Count || (Root != null && !Root.BeginChoice()))
        {
            return;
        }
        GlobalManager.Instance.PlayerReceiveItemOutOfGame(RewardIdxList[idx], RewardAmountList[idx], 1);
        Root?.AdvanceRun();
    }
}
