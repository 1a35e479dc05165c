/*
 * Loads the game's shipped resources through GlobalManager and checks that the resulting tables
 * obey the rules the game relies on, such as item ranges, paying drops and a smooth experience
 * curve. Except for the DataCheck test, which reads the shipped folder directly, each test builds
 * a TestWorld that copies those resources into a temporary folder, calls one or more loaders and
 * then inspects the manager's collections. The world must be built first, because its constructor
 * makes the engine and manager current and resets the static GeneralFunctions state.
 */
using Varnok.Game.Data;

namespace Varnok.Game.Tests.Data;

public class ShippedResourceTests
{
    [Fact]
    public void TheShippedTablesLoadAtStartUp()
    {
        using var w = new TestWorld(shippedResources: true);
        w.Manager.LoadGameData();
        var gm = w.Manager;
        // Range takes a start and a count, so the ids must be exactly 2000 to 2048 with no gap or
        // extra.
        Assert.Equal(Enumerable.Range(2000, 49), gm.DictionaryItem.Keys.Order());
        Assert.True(gm.DictionaryItem[GlobalDefines.ITEM_SHIELD].FDurationTime > 0f);
        Assert.NotEmpty(gm.DictionaryGun);
        Assert.NotEmpty(gm.DictionaryEnemy);
        Assert.True(gm.DrawItemList.Count >= 100);
        Assert.All(gm.DrawItemList, d => Assert.InRange(d.ItemType, 2000, 2048));
        // The world's data folder starts empty, so both save files must have been written by
        // LoadGameData itself.
        Assert.True(File.Exists(w.ProfilePath));
        Assert.True(File.Exists(w.DailyRewardPath));
        Assert.Equal(1, gm.GetPlayerInfo().AdventureLevel);
        Assert.Equal(1, gm.CalculatePlayerAdventureLevel());
        Assert.False(string.IsNullOrWhiteSpace(gm.GetVersion()));
        // The title shows the whole text, so it carries no line break or spaces around it.
        Assert.Equal(gm.GetVersion().Trim(), gm.GetVersion());
    }

    [Fact]
    public void EveryDropOfTheShippedEnemiesPaysWhenItIsPickedUp()
    {
        using var w = new TestWorld(shippedResources: true);
        w.Manager.LoadGameData();
        var gm = w.Manager;
        foreach (var row in gm.DictionaryEnemy.Values)
        {
            if (gm.IsExplosiveEnemy(row) || row.ItemCount <= 0)
            {
                continue;
            }
            // The profile carries over from row to row, so each pick-up is compared with a
            // snapshot taken just before it.
            var before = gm.GetPlayerInfo().Clone();
            var shown = gm.PlayerReceiveItemInGame(row.ItemType);
            bool paid = shown.bBombChanged || shown.fShieldDuration > 0f || !before.Equals(gm.GetPlayerInfo());
            Assert.True(paid, $"Enemy {row.EnemyID} drops item {row.ItemType}, which gives nothing when picked up.");
        }
    }

    [Fact]
    public void TheExperienceCurveStartsAtZeroAndRisesSmoothly()
    {
        using var w = new TestWorld(shippedResources: true);
        w.Manager.LoadAdventureExperience();
        var curve = w.Manager.DictionaryAdventureLevelExperience;
        Assert.True(curve.Count >= 81);
        Assert.Equal(0, curve[1]);
        // Starts at 3 because two earlier levels are needed. Levels worth 0, 100 and 250 pass: the
        // step of 150 lies between 100 and twice 100.
        for (int k = 3; k <= curve.Count; k++)
        {
            int step = curve[k] - curve[k - 1];
            int before = curve[k - 1] - curve[k - 2];
            Assert.True(step > 0 && step >= before && step <= before * 2, $"level {k}");
        }
    }

    [Fact]
    public void TheCalendarGrowsTowardsItsWeeklyBigRewards()
    {
        using var w = new TestWorld(shippedResources: true);
        w.Manager.LoadDailyRewardListFromSettingFile();
        var days = w.Manager.DailyRewardListInfo.RewardList;
        Assert.True(days.Count >= 21);
        int[] big = { GlobalDefines.ITEM_CHEST_GOLD, GlobalDefines.ITEM_GOLD_HOOP_STICK };
        // Indexes count from zero, so 6, 13 and 20 are days 7, 14 and 21.
        Assert.All(new[] { 6, 13, 20 }, d => Assert.True(big.Contains(days[d].ItemType) || GlobalManagerIsEquipment(days[d].ItemType), $"day {d + 1}"));
        Assert.True(days[14].ItemCount > days[7].ItemCount && days[7].ItemCount > days[0].ItemCount);
    }

    [Fact]
    public void TheDailyTasksCoverTheFiveActionsAndKills()
    {
        using var w = new TestWorld(shippedResources: true);
        var tasks = w.Manager.ReadStatisticsTable();
        var kinds = tasks.Select(t => t.MonsterType).ToArray();
        // The first set is the required one; tasks of further kinds are allowed.
        Assert.Superset(new HashSet<int> { 10214, 10215, 10216, 10217, 10218 }, kinds.ToHashSet());
        Assert.Contains(kinds, k => k >= GlobalDefines.ENEMY_START && k <= GlobalDefines.ENEMY_END && k != 1017);
        Assert.All(tasks, t => Assert.InRange(t.RewardIndex, 2000, 2048));
        Assert.All(tasks, t => Assert.True(t.TopAmount > 0 && t.RewardAmount > 0));
    }

    [Fact]
    public void TheShippedResourcesHaveNoProblems() => Assert.Empty(DataCheck.Run(TestWorld.ShippedResourceDir));

    [Theory]
    [InlineData(DeviceLanguage.English)]
    [InlineData(DeviceLanguage.ChineseSimplified)]
    [InlineData(DeviceLanguage.ChineseTraditional)]
    [InlineData(DeviceLanguage.Japanese)]
    [InlineData(DeviceLanguage.Russian)]
    public void EveryItemHasANameInTheShippedTranslations(DeviceLanguage language)
    {
        using var w = new TestWorld(shippedResources: true);
        w.Manager.LoadGameData();
        // Set after the world is built, since its constructor switches the language to English.
        GeneralFunctions.LanguageID = language;
        for (int t = GlobalDefines.ITEM_MONEY; t <= GlobalDefines.ITEM_STAMINA; t++)
        {
            Assert.False(string.IsNullOrEmpty(GeneralFunctions.GetItemDescription(t)), $"item {t}");
        }
        Assert.Equal(GeneralFunctions.GetTranslatedStrByIndex(10064), GeneralFunctions.GetTranslatedStrByIndex(GlobalDefines.DIALOG_TRANSLATION_ITEM_BULLET_SPEED_PLUS));
    }

    /// <summary>
    /// An inclusive id range with one hole: the weapon piece does not count as equipment.
    /// </summary>
    private static bool GlobalManagerIsEquipment(int type) => type >= GlobalDefines.ITEM_GOLD_HOOP_STICK && type <= GlobalDefines.ITEM_ARMOR_RING_DRAGON && type != GlobalDefines.ITEM_WEAPON_PIECE;
}
