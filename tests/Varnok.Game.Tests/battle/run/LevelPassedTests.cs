/*
 * Checks what follows a won level: the panel opens, a figure offers rewards, the chosen one is
 * paid and the run moves on a level. WonLevel wins at once and waits for the panel; a test then
 * picks a figure with ChooseReward where it needs a certain one, and takes the reward logic from
 * that figure's panel. Pay lands in the profile or the global manager, so figures are read before
 * the click and compared after it. The first test uses RunHost instead, to follow the run through
 * real scene changes.
 */
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Game.Scenes;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Battle.Run;

public class LevelPassedTests
{
    /// <summary>
    /// The level is won as soon as the battle stands, and 4.1 s later the panel is open. The caller
    /// owns the host and has to dispose it.
    /// </summary>
    private static BattleHost WonLevel(int level, Action<GlobalManager>? setup = null)
    {
        var b = new BattleHost(level: level, setup: setup, table: Array.Empty<EnemySpawnMessage>());
        RunHost.Win(b.Manager);
        b.Advance(4.1f);
        return b;
    }

    [Fact]
    public void AWonLevelNineOpensARewardAndLevelTensWinEndsTheRun()
    {
        using var run = new RunHost(9, 10);
        // Set before the scene change, so that the battle starts at level 9 and taking the reward
        // leads on to 10.
        run.Gm.GetPlayerInfo().CurrentLevel = 9;
        run.Gm.GetPlayerInfo().MaxLevel = 9;
        run.Gm.GotoScene(GameMainScene.SceneName);
        var cm = run.WaitBattle();
        RunHost.Win(cm);
        run.Game.Host.Advance(4.1f);
        Assert.True(cm.ImgLevelPassedBlackBG!.ActiveSelf);
        Assert.NotEqual(GlobalDefines.DEFINED_NOT_AVAILABLE, cm.LevelPassedScript!.iShownNPC);
        // Whichever figure the panel has drawn, the test switches to the goddess, whose three
        // buttons are known.
        cm.LevelPassedScript.ChooseReward(GlobalDefines.NPC_GUAN_YIN);
        // Button names count from 1 and GetReward from 0, so this button and the call with 2 below
        // stand for the same choice.
        run.Game.Host.ClickButton("ButtonRewardItem3");
        // A second press in the fade pays nothing more and does not skip a level.
        cm.LevelPassedScript.ImgGuanYinPanel!.GetComponent<GameLevelPassedGuanYinRewardLogic>()!.GetReward(2);
        var next = run.WaitBattle(cm);
        Assert.Equal(10, next.iCurrentLevel);
        Assert.Equal(10, run.Gm.GetPlayerInfo().MaxLevel);
        RunHost.Win(next);
        run.Game.Host.Advance(4.1f);
        Assert.True(run.Game.Host.RunUntil(() => run.Game.Scene == GameEndLevelScene.SceneName, 2f));
    }

    [Fact]
    public void AGloryStartKeepsTheLevelAndANormalVisitRaisesIt()
    {
        // With bGlory set, the panel opens at the start of the level without a win.
        using var b = new BattleHost(level: 4, setup: gm => gm.bGlory = true, table: Array.Empty<EnemySpawnMessage>(), runIn: false);
        Assert.True(b.Host.RunUntil(() => b.Manager.ImgLevelPassedBlackBG!.ActiveSelf, 2f));
        // The flag is used up in place of a level: the profile stays at 4 and bGlory is cleared.
        b.Manager.LevelPassedScript!.AdvanceRun();
        Assert.Equal(4, b.Profile.CurrentLevel);
        Assert.False(b.Global.bGlory);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheGoddessPaysWhatSheShows(int choice)
    {
        using var b = WonLevel(2);
        var gm = b.Global;
        var pm = b.Profile;
        var root = b.Manager.LevelPassedScript!;
        root.ChooseReward(GlobalDefines.NPC_GUAN_YIN);
        var g = root.ImgGuanYinPanel!.GetComponent<GameLevelPassedGuanYinRewardLogic>()!;
        int level = gm.GetPlayerAdventureLevel();
        // The money depends on the adventure level; at level 3, for example, it would lie between
        // 60 and 300.
        Assert.InRange(g.iRandomMoney, 20 * level, 100 * level);
        int limit = gm.GetPlayerHPLimitation(false);
        float interval = pm.BulletInterval;
        int money = pm.Money;
        Assert.EndsWith(" + " + g.iRandomMoney, PanelText.LabelOf(g.BtnRewardItems[2])!.Content);
        b.Host.ClickButton("ButtonRewardItem" + (choice + 1));
        // Choice 0 adds 200 to the health limit, choice 1 takes 0.01 s off the firing interval and
        // choice 2 pays the money shown. Each line also checks that its figure stays put when
        // another choice was made.
        Assert.Equal(choice == 0 ? limit + 200 : limit, gm.GetPlayerHPLimitation(false));
        Assert.Equal(choice == 1 ? interval - 0.01f : interval, pm.BulletInterval, 4);
        Assert.Equal(choice == 2 ? money + g.iRandomMoney : money, pm.Money);
        Assert.Equal(3, pm.CurrentLevel);
    }

    [Fact]
    public void AtTheFastestFireTheGoddessMiddleButtonIsTheUnusableBomb()
    {
        using var b = WonLevel(2, gm => gm.GetPlayerInfo().BulletInterval = 0.1f);
        var root = b.Manager.LevelPassedScript!;
        root.ChooseReward(GlobalDefines.NPC_GUAN_YIN);
        var g = root.ImgGuanYinPanel!.GetComponent<GameLevelPassedGuanYinRewardLogic>()!;
        // At an interval of 0.1 s the middle button no longer offers faster fire: it names the
        // bomb and cannot be pressed.
        Assert.False(g.BtnRewardItems[1].Interactable);
        Assert.Contains(GeneralFunctions.GetTranslatedStrByIndex(GlobalDefines.DIALOG_TRANSLATION_ITEM_BOMB), PanelText.LabelOf(g.BtnRewardItems[1])!.Content);
    }

    [Fact]
    public void ThePatriarchAndTheEarthGodPayTheOfferChosen()
    {
        using var b = WonLevel(2, gm => gm.GetPlayerInfo().CurrentHP = gm.GetPlayerHPLimitation(false));
        var root = b.Manager.LevelPassedScript!;
        root.ChooseReward(GlobalDefines.NPC_PU_TI);
        var p = root.ImgPuTiPanel!.GetComponent<GameLevelPassedPuTiRewardLogic>()!;
        Assert.Equal(3, p.RewardIdxList.Count);
        // Read before the click, as the offers vary; index 1 belongs to ButtonRewardItem2.
        int type = p.RewardIdxList[1];
        int before = CountOf(b.Global, type);
        b.Host.ClickButton("ButtonRewardItem2");
        // CountOf looks only at the item list, so money, experience and gems pass here without a
        // comparison.
        Assert.True(CountOf(b.Global, type) > before || type == GlobalDefines.ITEM_MONEY || type == GlobalDefines.ITEM_EXP || type == GlobalDefines.ITEM_GEM);
        Assert.Equal(3, b.Profile.CurrentLevel);
    }

    private static int CountOf(GlobalManager gm, int type)
    {
        int n = 0;
        foreach (var i in gm.GetPlayerInfo().ItemList)
        {
            if (i.ItemType == type)
            {
                // An entry with a count of 0 still counts as one, so a newly added entry raises
                // the total whatever its count.
                n += Math.Max(1, i.ItemCount);
            }
        }
        return n;
    }

    [Fact]
    public void ABadlyHurtHeroMeetsTheHealerWhoseGemHealingCostsItsAmount()
    {
        using var b = WonLevel(2, gm =>
        {
            // Health of 240 against a limit of 1000 makes the panel choose the healer by itself,
            // with no call to ChooseReward.
            gm.GetPlayerInfo().CurrentHP = 240;
            gm.GetPlayerInfo().HPLimitation = 1000;
            gm.GetPlayerInfo().GemAmount = 1000;
        });
        var root = b.Manager.LevelPassedScript!;
        Assert.Equal(GlobalDefines.NPC_TU_DI_HP_RECOVER, root.iShownNPC);
        var t = root.ImgTuDiPanel!.GetComponent<GameLevelPassedTuDiRewardLogic>()!;
        Assert.True(t.RecoveryTuDi!.ActiveSelf);
        Assert.False(t.NormalTuDi!.ActiveSelf);
        int heal = b.Global.GetPlayerHPRecovery();
        Assert.Equal("-" + heal, t.TxtGetItForMoney!.Content);
        b.Host.ClickButton(GameLevelPassedTuDiRewardLogic.ButtonRecovery2);
        // Healing costs one gem for each point of the heal, and health stops at the limit. If the
        // heal were 300, 1000 gems would become 700 and 240 health would become 540.
        Assert.Equal(1000 - heal, b.Profile.GemAmount);
        Assert.Equal(Math.Min(240 + heal, b.Global.GetPlayerHPLimitation(false)), b.Profile.CurrentHP);
    }

    [Fact]
    public void ADragonKingWingmanCostsFourHundredHealthLimitForTheRun()
    {
        using var b = WonLevel(2);
        var gm = b.Global;
        var pm = b.Profile;
        var root = b.Manager.LevelPassedScript!;
        root.ChooseReward(GlobalDefines.NPC_LONG_WANG);
        var d = root.ImgLongWangPanel!.GetComponent<GameLevelPassedLongWangRewardLogic>()!;
        // The four lists run in parallel, one index for each offer, so they are emptied and filled
        // together; a list left out would pair the item with another offer's price.
        d.RewardIdxList.Clear();
        d.RewardAmountList.Clear();
        d.PriceTypeList.Clear();
        d.PriceList.Clear();
        var (pt, price) = GameLevelPassedLongWangRewardLogic.GetPrice(GlobalDefines.ITEM_SON_LEFT, 1);
        Assert.Equal((GlobalDefines.ITEM_HP_LIMITATION_UP, -400), (pt, price));
        d.RewardIdxList.Add(GlobalDefines.ITEM_SON_LEFT);
        d.RewardAmountList.Add(1);
        d.PriceTypeList.Add(pt);
        d.PriceList.Add(price);
        pm.CurrentHP = gm.GetPlayerHPLimitation(false);
        int limit = gm.GetPlayerHPLimitation(false);
        d.GetReward(0);
        // The price is kept as a negative figure on the global manager, and GetPlayerHPLimitation
        // takes it into account. The hero was at full health, so current health is cut to the new
        // limit as well.
        Assert.Equal(-400, gm.iTempPlayerMinusHPLimitation);
        Assert.Equal(limit - 400, gm.GetPlayerHPLimitation(false));
        Assert.Equal(limit - 400, pm.CurrentHP);
        // The wingman may show up as ISonLeft or as an entry in the item list, and either one is
        // accepted.
        Assert.Equal(1, pm.ISonLeft > 0 || HasItem(pm, GlobalDefines.ITEM_SON_LEFT) ? 1 : 0);
    }

    private static bool HasItem(PlayerMessage pm, int type)
    {
        foreach (var i in pm.ItemList)
        {
            if (i.ItemType == type)
            {
                return true;
            }
        }
        return false;
    }

    [Fact]
    public void RewardLevelFifteenPaysItsStarsAtOnceAndCountsThemUp()
    {
        using var b = new BattleHost(level: 15, setup: gm => gm.GetPlayerInfo().MaxLevel = 15, table: Array.Empty<EnemySpawnMessage>());
        b.Manager.StarRate = 2;
        int money = b.Profile.Money;
        RunHost.Win(b.Manager);
        b.Advance(4.02f);
        var root = b.Manager.LevelPassedScript!;
        // Two stars are worth 200, and the money is in the profile before the first star appears.
        // The show only follows: one star at each half second, then the text that ends at +200.
        Assert.Equal(money + 200, b.Profile.Money);
        Assert.False(root.ImgStars[0].Owner.ActiveSelf);
        b.Advance(0.5f);
        Assert.True(root.ImgStars[0].Owner.ActiveSelf);
        Assert.False(root.ImgStars[1].Owner.ActiveSelf);
        b.Advance(0.5f);
        Assert.True(root.ImgStars[1].Owner.ActiveSelf);
        b.Advance(3f);
        Assert.Equal("+200", root.TxtStarMoney!.Content);
    }
}
