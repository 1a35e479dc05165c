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
        LoadTranslationsAndTables();
        LoadDailyReward();
    }

    /// <summary>The translation file, then the tables: items, guns, enemy types (which check their guns), draws, experience.</summary>
    public void LoadTranslationsAndTables()
    {
        GeneralFunctions.LoadTranslationXMLFile();
        GetResourceCSVItemMessage();
        GetResourceCSVGunMessage();
        GetResourceCSVEnemyTypeFile();
        LoadResourceCSVDrawFile();
        LoadAdventureExperience();
    }

    /// <summary>The whole version text, as shipped, shown on the title; empty when there is none.</summary>
    public string GetVersion() => Engine.Current.Resources.Text(VersionResource) ?? string.Empty;
}
