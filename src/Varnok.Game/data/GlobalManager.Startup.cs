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
        LoadTable(GetResourceCSVItemMessage);
        LoadTable(GetResourceCSVGunMessage);
        LoadTable(GetResourceCSVEnemyTypeFile);
        LoadTable(LoadResourceCSVDrawFile);
        LoadTable(LoadAdventureExperience);
    }

    /// <summary>
    /// A malformed table stops the loading of that table only (its rows before the bad one stay, the
    /// problem is in the log with its line); the rest of start-up goes on.
    /// </summary>
    private static void LoadTable(Action load)
    {
        try
        {
            load();
        }
        catch (TableFormatException)
        {
            // Logged where it was found.
        }
    }

    /// <summary>The whole version text, as shipped, shown on the title; empty when there is none.</summary>
    public string GetVersion() => Engine.Current.Resources.Text(VersionResource) ?? string.Empty;
}
