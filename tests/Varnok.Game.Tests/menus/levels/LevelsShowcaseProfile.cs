using Varnok.Game.Data;

namespace Varnok.Game.Tests.Menus.Levels;

/// <summary>
/// Writes a profile part-way through the adventure into the folder named by VARNOK_LEVELS_SHOWCASE_DATA,
/// for looking at the map and the talents in the real window (./run.sh --data FOLDER). Does nothing
/// when the variable is not set.
/// </summary>
public sealed class LevelsShowcaseProfile
{
    [Fact]
    public void Writes_a_showcase_profile_when_asked()
    {
        var folder = Environment.GetEnvironmentVariable("VARNOK_LEVELS_SHOWCASE_DATA");
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }
        Directory.CreateDirectory(folder);
        var game = new Varnok.Game.Tests.Scenes.GameHost(DateTime.Now, dataFolder: folder);
        try
        {
            var m = game.Manager;
            var pm = m.GetPlayerInfo();
            pm.MaxLevel = 34;
            pm.AdventureExperience = m.DictionaryAdventureLevelExperience[15];
            m.CalculatePlayerAdventureLevel();
            pm.Money = 12500;
            pm.GemAmount = 750;
            m.SetPlayerTalent(GlobalDefines.TALENT_HP, 4);
            m.SetPlayerTalent(GlobalDefines.TALENT_DAMAGE, 10);
            m.SetPlayerTalent(GlobalDefines.TALENT_GLORY, 1);
            m.SetPlayerTalent(GlobalDefines.TALENT_BOMB_DAMAGE_UP, 2);
            if (int.TryParse(Environment.GetEnvironmentVariable("VARNOK_SHOWCASE_LANGUAGE"), out int language))
            {
                pm.LanguageID = language;
            }
            Assert.True(m.SavePlayerMessage());
        }
        finally
        {
            game.Dispose();
        }
    }
}
