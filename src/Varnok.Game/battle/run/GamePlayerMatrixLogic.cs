/*
 * Copies the player's numbers from GlobalManager into the bar's texts and answers clicks by the
 * clicked object's name. Nothing here polls: the labels and the shop button keep their last state
 * until UpdatePlayerMatrix is called again, so a caller that changes money, gems or stamina has to
 * call it afterwards.
 */
using System.Globalization;
using Varnok.Game.Data;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Battle;

/// <summary>The player's status bar: coins, gems, adventure level and its experience, stamina, the shop button and the achievements' red spot.</summary>
public sealed class GamePlayerMatrixLogic : Behaviour, ISceneController
{
    /// <summary>
    /// ButtonOnClick compares these with SceneObject.Name, so an object renamed in the scene still
    /// clicks audibly but does nothing else.
    /// </summary>
    public const string ButtonZephro = "ButtonZephro";
    public const string ButtonShop = "ButtonShop";
    public const string ShopSceneName = "GameShopScene";

    public Text? TxtMoney;
    public Text? TxtGem;
    public Text? TxtAdventureLevel;
    public Text? TxtLevel;
    public Text? TxtStamina;
    public Button? BtnShop;
    public SceneObject? ImgStatistics;
    public SceneObject? ImgStatisticsRedSpot;

    public void UpdatePlayerMatrix()
    {
        var gm = GlobalManager.Instance;
        var pm = gm.GetPlayerInfo();
        ImgStatisticsRedSpot?.SetActive(gm.CheckStatistics());
        PanelText.Set(TxtMoney, pm.Money.ToString(CultureInfo.InvariantCulture));
        PanelText.Set(TxtGem, pm.GemAmount.ToString(CultureInfo.InvariantCulture));
        // The store's state is sampled only here; a store that comes up later leaves the button as
        // it was until the next refresh.
        if (BtnShop != null)
        {
            BtnShop.Interactable = RunServices.StoreReady();
        }
        PanelText.Set(TxtAdventureLevel, gm.GetPlayerAdventureLevel().ToString(CultureInfo.InvariantCulture));
        PanelText.Set(TxtLevel, gm.GetPlayerCurrentAdventureLevelEXP().ToString(CultureInfo.InvariantCulture) + "/" + gm.GetPlayerTotalAdventureLevelEXP().ToString(CultureInfo.InvariantCulture));
        PanelText.Set(TxtStamina, pm.CurrentStamina.ToString(CultureInfo.InvariantCulture) + "/" + gm.GetPlayerStaminaLimitation().ToString(CultureInfo.InvariantCulture));
    }

    public void ButtonOnClick(SceneObject go)
    {
        var gm = GlobalManager.Instance;
        gm.PlayButtonClickedAudio();
        switch (go.Name)
        {
            case ButtonZephro:
                ImgStatistics?.SetActive(true);
                break;
            case ButtonShop:
                // When the shop is already the current scene, or is not registered, the click only
                // plays its sound.
                if (gm.CurrentSceneName != ShopSceneName && Owner.Engine.Scenes.IsRegistered(ShopSceneName))
                {
                    // Set before the scene change, so the value is already in place when the shop
                    // starts.
                    gm.iShoppingIndex = 1;
                    gm.GotoScene(ShopSceneName);
                }
                break;
        }
    }
}
