using Varnok.Platform.Core;

namespace Varnok.Game.Data;

public sealed partial class GlobalManager
{
    public const string VersionResource = "version";

    /// <summary>
    /// Loads what the game needs before the title: the profile first, then the translations and the
    /// tables (guns before enemy types), then the daily-reward calendar.
    /// </summary>
    public void LoadGameData()
    {
        LoadPlayerMessage();
        GeneralFunctions.LoadTranslationXMLFile();
        GetResourceCSVItemMessage();
        GetResourceCSVGunMessage();
        GetResourceCSVEnemyTypeFile();
        LoadResourceCSVDrawFile();
        LoadAdventureExperience();
        LoadDailyReward();
    }

    /// <summary>The version text shown on the title.</summary>
    public string GetVersion() => (Engine.Current.Resources.Text(VersionResource) ?? string.Empty).Trim();
}
