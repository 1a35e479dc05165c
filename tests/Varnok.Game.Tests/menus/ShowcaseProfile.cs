using Varnok.Game.Tests.Rules;

namespace Varnok.Game.Tests.Menus;

/// <summary>
/// Writes a well-stocked profile into the folder named by VARNOK_SHOWCASE_DATA (in the picker language VARNOK_SHOWCASE_LANGUAGE, 0 to 4), for looking at the
/// menus in the real window (./run.sh --data FOLDER). Does nothing when the variable is not set.
/// </summary>
public class ShowcaseProfile
{
    [Fact]
    public void WritesAShowcaseProfileWhenAsked()
    {
        var folder = Environment.GetEnvironmentVariable("VARNOK_SHOWCASE_DATA");
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }
        Directory.CreateDirectory(folder);
        using var g = new MenuGame(dataFolder: folder, now: DateTime.Now);
        var pm = g.Profile;
        pm.ItemList.Clear();
        pm.Equipment.Clear();
        Stacks.Fill(pm.ItemList, "2035x2 2036x1@2 2039x1@3 2040x1 2041x2 2042x1@2 2044x1 2046x1@2 2047x1 2034x1@4 2037x1 2038x1@3 2016x1500 2033x900 2026x2 2029x1 2027x1 2031x1");
        Stacks.Fill(pm.Equipment, "2034x1@2 2039x1 2043x1@2 2041x1");
        pm.Money = 12500;
        if (int.TryParse(Environment.GetEnvironmentVariable("VARNOK_SHOWCASE_LANGUAGE"), out int language))
        {
            pm.LanguageID = language;
        }
        pm.GemAmount = 750;
        g.Manager.CheckTimeReward();
        g.Manager.GetStatisticsFromCSV();
        foreach (var task in pm.StatisticsList)
        {
            task.CurrentAmount = task.TopAmount / 2;
        }
        if (pm.StatisticsList.Count > 0)
        {
            pm.StatisticsList[0].CurrentAmount = pm.StatisticsList[0].TopAmount;
        }
        Assert.True(g.Manager.SavePlayerMessage());
    }
}
