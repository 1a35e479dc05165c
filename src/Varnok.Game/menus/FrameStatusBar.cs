using System.Globalization;
using Varnok.Game.Data;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Menus;

/// <summary>
/// The player's read-out along the top of the menu screens: adventure level with its experience
/// bar, coins, gems and stamina out of its limit. It stands in for the run's status bar until that
/// one serves the menus too; the frame calls <see cref="UpdatePlayerMatrix"/> after every change.
/// </summary>
public sealed class FrameStatusBar : Behaviour
{
    public Text? TxtAdventureLevel;
    public Image? ImgAdventureExp;
    public Text? TxtMoney;
    public Text? TxtGem;
    public Text? TxtStamina;

    public override void Start() => UpdatePlayerMatrix();

    public void UpdatePlayerMatrix()
    {
        var manager = GlobalManager.Instance;
        var pm = manager.GetPlayerInfo();
        if (TxtAdventureLevel != null)
        {
            TxtAdventureLevel.Content = GeneralFunctions.GetTranslatedStrByIndex(GlobalDefines.DIALOG_TRANSLATION_PLAYER_LEVEL)
                + " " + manager.GetPlayerAdventureLevel().ToString(CultureInfo.InvariantCulture);
        }
        if (ImgAdventureExp != null)
        {
            ImgAdventureExp.FillAmount = manager.CalculateAdventureLevelBarPercent();
        }
        if (TxtMoney != null)
        {
            TxtMoney.Content = Short(pm.Money);
        }
        if (TxtGem != null)
        {
            TxtGem.Content = Short(pm.GemAmount);
        }
        if (TxtStamina != null)
        {
            TxtStamina.Content = pm.CurrentStamina.ToString(CultureInfo.InvariantCulture) + "/"
                + manager.GetPlayerStaminaLimitation().ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Large purses in thousands and millions so they fit their pill.</summary>
    public static string Short(long amount)
    {
        if (amount >= 10_000_000)
        {
            return (amount / 1_000_000).ToString(CultureInfo.InvariantCulture) + "M";
        }
        if (amount >= 1_000_000)
        {
            return (amount / 1000).ToString(CultureInfo.InvariantCulture) + "K";
        }
        return amount.ToString(CultureInfo.InvariantCulture);
    }
}
