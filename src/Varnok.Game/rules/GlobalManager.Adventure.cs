using VarnokDataMetrics;

namespace Varnok.Game.Data;

// Adventure experience and level, the experience bar, and the highest level reached.
public sealed partial class GlobalManager
{
    public const int ADVENTURE_LEVEL_TABLE_LIMITATION = 81;
    public const int MAX_LEVEL_LIMITATION = 100;

    public void AddAdventureExperience(int iAmount)
    {
        PlayerInfo.AdventureExperience = Counters.Add(PlayerInfo.AdventureExperience, iAmount);
        CalculatePlayerAdventureLevel();
    }

    /// <summary>The highest adventure level whose experience has been reached; stored in the profile.</summary>
    public int CalculatePlayerAdventureLevel()
    {
        int level = 0;
        while (DictionaryAdventureLevelExperience.TryGetValue(level + 1, out var need) && PlayerInfo.AdventureExperience >= need)
        {
            level++;
        }
        PlayerInfo.AdventureLevel = level;
        return level;
    }

    public int GetPlayerAdventureLevel() => CalculatePlayerAdventureLevel();

    /// <summary>Total experience of a level: 0 below level 1, the table up to level 81, -1 beyond.</summary>
    public int GetAdventureLevelExperienceByLevel(int iLevel)
    {
        if (iLevel < 1)
        {
            return 0;
        }
        if (iLevel > ADVENTURE_LEVEL_TABLE_LIMITATION)
        {
            return GlobalDefines.DEFINED_NOT_AVAILABLE;
        }
        return DictionaryAdventureLevelExperience.TryGetValue(iLevel, out var need) ? need : GlobalDefines.DEFINED_NOT_AVAILABLE;
    }

    /// <summary>Experience gathered on the bar: the total less the total of the level below.</summary>
    public int GetPlayerCurrentAdventureLevelEXP()
    {
        int level = CalculatePlayerAdventureLevel();
        return PlayerInfo.AdventureExperience - GetAdventureLevelExperienceByLevel(level - 1);
    }

    /// <summary>
    /// Length of the bar: from the level below to the next level. Past the end of the table there
    /// is no next level and the bar is as long as what was gathered, so it shows full.
    /// </summary>
    public int GetPlayerTotalAdventureLevelEXP()
    {
        int level = CalculatePlayerAdventureLevel();
        int next = GetAdventureLevelExperienceByLevel(level + 1);
        int below = GetAdventureLevelExperienceByLevel(level - 1);
        return next < 0 ? PlayerInfo.AdventureExperience - below : next - below;
    }

    /// <summary>How full the bar is; a full bar past the end of the table.</summary>
    public float CalculateAdventureLevelBarPercent()
    {
        int current = GetPlayerCurrentAdventureLevelEXP();
        int total = GetPlayerTotalAdventureLevelEXP();
        if (total <= 0)
        {
            return 1f;
        }
        return Math.Clamp(current / (float)total, 0f, 1f);
    }

    /// <summary>
    /// Records a new highest level (at most 100) and tells the ranking server; nothing when the
    /// current level is not above the highest, and no second report once the cap is reached.
    /// </summary>
    public void SetPlayerMaxLevel()
    {
        var pm = PlayerInfo;
        if (pm.MaxLevel >= pm.CurrentLevel)
        {
            return;
        }
        int max = Math.Min(pm.CurrentLevel, MAX_LEVEL_LIMITATION);
        if (max == pm.MaxLevel)
        {
            return;
        }
        pm.MaxLevel = max;
        UpdatePlayerInfoOnRankingServer(pm.PlayerID, pm.MaxLevel, pm.AdventureLevel, DeviceLanguages.Current.ToString());
    }
}
