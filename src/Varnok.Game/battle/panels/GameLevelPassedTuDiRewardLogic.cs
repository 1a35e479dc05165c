/*
 * Serves two kinds of visit on one panel. Init shows NormalTuDi with two random gifts, while
 * InitHPRecover shows RecoveryTuDi with a free healing and one paid in gems. ButtonOnClick first
 * looks for a gift index and then goes by the object's name. Whichever way is taken, Root's choice
 * is claimed before anything is given, and Root.AdvanceRun comes last.
 */
using System.Globalization;
using Varnok.Game.Data;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Battle;

/// <summary>
/// The earth god: two random gifts, or, for a badly hurt hero, healing for free or for gems.
/// </summary>
public sealed class GameLevelPassedTuDiRewardLogic : Behaviour, ISceneController
{
    /// <summary>
    /// These three names are compared with the clicked object's name when RewardButtons.IndexOf
    /// finds no index, so the scene objects must carry them exactly.
    /// </summary>
    public const string ButtonRecovery = "ButtonRecovery";
    public const string ButtonRecovery2 = "ButtonRecovery2";
    public const string ButtonExit = "ButtonExit";

    public Button[] BtnRewardItems = Array.Empty<Button>();
    public GameLevelPassedBlackBGLogic? Root;
    public SceneObject? NormalTuDi;
    public SceneObject? RecoveryTuDi;
    public Button? BtnRecoveryAd;
    public Button? BtnRecoveryMoney;
    public Text? TxtGetItForFree;
    public Text? TxtGetItForMoney;
    public readonly List<int> RewardIdxList = new();
    public readonly List<int> RewardAmountList = new();
    public Dictionary<int, int> RewardAmountDictionary = new();

    /// <summary>The healing and the gem price of this visit.</summary>
    public int iHeal;

    public void Init()
    {
        NormalTuDi?.SetActive(true);
        RecoveryTuDi?.SetActive(false);
        RewardAmountDictionary = GlobalManager.Instance.GetRandomItemByNPC(GlobalDefines.NPC_TU_DI, 2);
        RewardButtons.ShowGifts(BtnRewardItems, RewardAmountDictionary, RewardIdxList, RewardAmountList);
    }

    public void InitHPRecover()
    {
        var gm = GlobalManager.Instance;
        NormalTuDi?.SetActive(false);
        RecoveryTuDi?.SetActive(true);
        // One number serves as healing amount and as price: at 120 the paid button asks for 120
        // gems.
        iHeal = gm.GetPlayerHPRecovery();
        RewardIdxList.Clear();
        RewardAmountList.Clear();
        // Two equal entries, so index 0 and index 1 mean the same healing; the free button reads
        // entry 0.
        RewardIdxList.Add(GlobalDefines.ITEM_HP_RECOVERY);
        RewardAmountList.Add(iHeal);
        RewardIdxList.Add(GlobalDefines.ITEM_HP_RECOVERY);
        RewardAmountList.Add(iHeal);
        string heal = GeneralFunctions.GetItemDescription(GlobalDefines.ITEM_HP_RECOVERY) + " + " + iHeal.ToString(CultureInfo.InvariantCulture);
        RewardButtons.Show(BtnRecoveryAd, GlobalDefines.ITEM_HP_RECOVERY, heal);
        PanelText.SetTranslated(TxtGetItForFree, GlobalDefines.DIALOG_TRANSLATION_GET_IT_FOR_FREE);
        RewardButtons.Show(BtnRecoveryMoney, GlobalDefines.ITEM_HP_RECOVERY, heal);
        PanelText.Set(TxtGetItForMoney, "-" + iHeal.ToString(CultureInfo.InvariantCulture));
        // Exactly iHeal gems are enough, in line with the test in OnButtonRecovery2Clicked.
        PanelText.SetUsable(BtnRecoveryMoney, TxtGetItForMoney, gm.GetPlayerInfo().GemAmount >= iHeal);
    }

    public void ButtonOnClick(SceneObject go)
    {
        var gm = GlobalManager.Instance;
        gm.PlayButtonClickedAudio();
        int idx = RewardButtons.IndexOf(go);
        if (idx >= 0)
        {
            GetReward(idx);
            return;
        }
        switch (go.Name)
        {
            case ButtonRecovery:
                // The choice is claimed here because ReceiveItemAndGoToGame does not claim it
                // itself.
                if (Root == null || Root.BeginChoice())
                {
                    ReceiveItemAndGoToGame();
                }
                break;
            case ButtonRecovery2:
                // No BeginChoice at this point: the method called claims the choice itself, after
                // its gem test.
                OnButtonRecovery2Clicked();
                break;
            case ButtonExit:
                if (Root == null || Root.BeginChoice())
                {
                    Root?.AdvanceRun();
                }
                break;
        }
    }

    public void GetReward(int idx)
    {
        // An index beyond the offers returns before BeginChoice and leaves the choice open.
        if (idx >= RewardIdxList.Count || (Root != null && !Root.BeginChoice()))
        {
            return;
        }
        GlobalManager.Instance.PlayerReceiveItemOutOfGame(RewardIdxList[idx], RewardAmountList[idx], 1);
        Root?.AdvanceRun();
    }

    /// <summary>Free healing: the first offer at level 0, which heals by the hero's healing value.</summary>
    public void ReceiveItemAndGoToGame()
    {
        // An empty list gives no healing, yet the run still advances.
        if (RewardIdxList.Count > 0)
        {
            GlobalManager.Instance.PlayerReceiveItemOutOfGame(RewardIdxList[0], RewardAmountList[0], 0);
        }
        Root?.AdvanceRun();
    }

    public void OnButtonRecovery2Clicked()
    {
        var gm = GlobalManager.Instance;
        // Gems are tested before the choice is claimed. With 100 gems against a price of 120 the
        // press changes nothing, and the free healing or the exit can still be taken.
        if (gm.GetPlayerInfo().GemAmount < iHeal || (Root != null && !Root.BeginChoice()))
        {
            return;
        }
        gm.PlayerReceiveItemOutOfGame(GlobalDefines.ITEM_HP_RECOVERY, iHeal, 0);
        gm.MinusPlayerGem(iHeal);
        Root?.AdvanceRun();
    }
}
