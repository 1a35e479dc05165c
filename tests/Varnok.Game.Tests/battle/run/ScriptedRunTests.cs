/*
 * Plays one short run from start to finish: the levels scene, the difficulty choice, three
 * battles, the result scene and back. RunHost gives levels 2 and 3 a timetable and takes away that
 * of level 4, which is what ends the run. WaitBattle clears the enemies of each battle and
 * RunHost.Win ends it, so no real fight decides the outcome.
 */
using Varnok.Game.Menus;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Game.Scenes;

namespace Varnok.Game.Tests.Battle.Run;

public class ScriptedRunTests
{
    /// <summary>Levels 1 to 3 from the levels scene: a death and a free continue on level 2, two rewards, the result and back.</summary>
    [Fact]
    public void ThreeLevelsWithOneDeathAndOneContinue()
    {
        using var run = new RunHost(2, 3);
        var gm = run.Gm;
        var host = run.Game.Host;
        gm.GotoScene(GameLevelsSceneManager.SceneName);
        Assert.True(host.RunUntil(() => run.Game.Scene == GameLevelsSceneManager.SceneName && !gm.IsLoading, 3f));
        host.ClickButton(GameLevelsSceneManager.ButtonMainLevelPrefix + "1");
        host.ClickButton(GameDifficultySelectionLogic.ButtonNormal);
        GameMainSceneManager? cm = null;
        for (int level = 1; level <= 3; level++)
        {
            // Passing the previous manager keeps WaitBattle from accepting the battle that was
            // just won; for level 1 it is null.
            cm = run.WaitBattle(cm);
            Assert.Equal(level, cm.iCurrentLevel);
            if (level == 2)
            {
                // The blow has to wait until the hero is no longer in the hurting state.
                host.RunUntil(() => !cm.GetPlayerScript()!.bHurting, 5f);
                cm.GetPlayerScript()!.ReceiveDamage(1_000_000);
                host.Advance(1.6f);
                Assert.Equal(2, gm.ResumeCount);
                host.ClickButton(GameContinueLogic.ButtonContinueAd);
                host.Step();
                Assert.NotNull(cm.GetPlayer());
            }
            RunHost.Win(cm);
            // The level-passed panel needs this time to open before the run can be advanced from
            // it.
            host.Advance(4.1f);
            Assert.True(cm.ImgLevelPassedBlackBG!.ActiveSelf);
            cm.LevelPassedScript!.AdvanceRun();
        }
        // Level 4 has no timetable here: the run ends on the result scene.
        Assert.True(host.RunUntil(() => run.Game.Scene == GameEndLevelScene.SceneName && !gm.IsLoading, 4f));
        host.Step(2);
        var result = (GameEndLevelManager)run.Game.Engine.Scenes.Controller!;
        // Each level after the first adds 50 coins, so three levels give a base of 100, and 100 /
        // 50 + 1 = 3. The plain Get below pays that same 100.
        Assert.Equal(3, result.Reward.MoneyBase / 50 + 1);
        int money = gm.GetPlayerInfo().Money;
        host.ClickButton(GameEndLevelManager.ButtonGet);
        Assert.Equal(money + 100, gm.GetPlayerInfo().Money);
        Assert.True(host.RunUntil(() => result.BtnExit!.Owner.ActiveInHierarchy, 30f));
        host.ClickButton(GameEndLevelManager.ButtonExit);
        Assert.True(host.RunUntil(() => run.Game.Scene == GameLevelsSceneManager.SceneName, 3f));
    }
}
