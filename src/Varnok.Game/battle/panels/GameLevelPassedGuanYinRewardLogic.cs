/*
 * Fills the goddess's three buttons and pays out the one pressed. Init draws the coin sum and
 * decides what the middle button shows. ButtonOnClick turns the pressed object into an index for
 * GetReward, which takes the shared choice from Root, applies the reward and lets Root advance the
 * run.
 */
using System.Globalization;
using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Battle;

/// <summary>The goddess: a choice of a higher health limit, a faster fire (a bomb picture once at the fastest) or coins.</summary>
public sealed class GameLevelPassedGuanYinRewardLogic : Behaviour, ISceneController
{
    /// <summary>
    /// At or below this BulletInterval the faster fire is no longer on offer.
    /// </summary>
    public const float FastestInterval = 0.1f;

    public Button[] BtnRewardItems = Array.Empty<Button>();
    public GameLevelPassedBlackBGLogic? Root;
    public int iRandomMoney;

    public void Init()
    {
        var gm = GlobalManager.Instance;
        // Kept in the field so that the sum shown is the sum GetReward pays. A draw of 50 at
        // adventure level 3 gives 150.
        iRandomMoney = Engine.Current.Random.Range(20, 101) * gm.GetPlayerAdventureLevel();
        if (BtnRewardItems.Length < 3)
        {
            return;
        }
        RewardButtons.Show(BtnRewardItems[0], GlobalDefines.ITEM_HP_LIMITATION_UP,
            GeneralFunctions.GetTranslatedStrByIndex(GlobalDefines.DIALOG_TRANSLATION_HP_LIMITATION_UP) + gm.GetShopItemFigure(GlobalDefines.ITEM_HP_LIMITATION_UP, 0, "10%"));
        BtnRewardItems[0].Interactable = true;
        if (gm.GetPlayerInfo().BulletInterval > FastestInterval)
        {
            RewardButtons.Show(BtnRewardItems[1], GlobalDefines.ITEM_BULLET_RATE_UP,
                GeneralFunctions.GetTranslatedStrByIndex(GlobalDefines.DIALOG_TRANSLATION_BULLET_SHOOTING_RATE) + gm.GetShopItemFigure(GlobalDefines.ITEM_BULLET_RATE_UP, 0, "10%"));
            // Switched on again because an earlier Init may have disabled the button in the other
            // branch.
            BtnRewardItems[1].Interactable = true;
        }
        else
        {
            RewardButtons.Show(BtnRewardItems[1], GlobalDefines.ITEM_BOMB,
                GeneralFunctions.GetTranslatedStrByIndex(GlobalDefines.DIALOG_TRANSLATION_ITEM_BOMB) + gm.GetShopItemFigure(GlobalDefines.ITEM_BOMB, 1, "10%"));
            // Not pressable, since case 1 of GetReward raises the fire rate and gives no bomb.
            BtnRewardItems[1].Interactable = false;
        }
        RewardButtons.Show(BtnRewardItems[2], GlobalDefines.ITEM_MONEY,
            GeneralFunctions.GetTranslatedStrByIndex(GlobalDefines.DIALOG_TRANSLATION_ITEM_MONEY) + " + " + iRandomMoney.ToString(CultureInfo.InvariantCulture));
        BtnRewardItems[2].Interactable = true;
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
        // The choice is taken before the reward is given, so a quick second press gains nothing.
        if (Root != null && !Root.BeginChoice())
        {
            return;
        }
        var gm = GlobalManager.Instance;
        // The cases follow the button order set up in Init.
        switch (idx)
        {
            case 0:
                gm.AddPlayerHPLimitation(200);
                break;
            case 1:
                gm.UpgradePlayerShootingRate(0.01f);
                break;
            case 2:
                gm.AddPlayerMoney(iRandomMoney);
                break;
        }
        Root?.AdvanceRun();
    }
}
