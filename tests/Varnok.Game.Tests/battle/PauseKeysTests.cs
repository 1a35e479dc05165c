/*
 * Drives the pause panel with key presses alone and checks where its buttons lead. Paused builds a
 * battle, gives the hero two bombs and stops play with Escape. FocusOn then walks the focus to a
 * button by name, and the test presses Enter or Space on it. The order is fixed, as FocusOn takes
 * its navigator from the panel that the pause has opened.
 */
using Microsoft.Xna.Framework.Input;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Platform.UI;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Battle;

/// <summary>The pause panel answers the keys, so a player without a mouse can resume or leave a battle.</summary>
public sealed class PauseKeysTests
{
    private static BattleHost Paused()
    {
        var b = new BattleHost(setup: gm => gm.InsertItemToPlayer(GlobalDefines.ITEM_BOMB, 2, 1), table: Array.Empty<EnemySpawnMessage>());
        b.Host.PressKey(Keys.Escape);
        Assert.True(b.Manager.bPaused);
        Assert.True(b.Manager.ImgPauseBlackBG!.ActiveSelf);
        return b;
    }

    private static void FocusOn(BattleHost b, string name)
    {
        var pause = b.Manager.PauseScript!;
        var nav = pause.BtnResume!.Owner.Transform.Parent!.Owner.GetComponent<PanelNavigator>()!;
        // The check comes before each Tab, so Count + 1 turns look at the starting focus and at
        // the result of Count presses. A panel that opens with nothing selected still gets a full
        // round.
        for (int i = 0; i < nav.Items.Count + 1; i++)
        {
            if (nav.Selected >= 0 && nav.Items[nav.Selected] is Button button && button.Owner.Name == name)
            {
                return;
            }
            b.Host.PressKey(Keys.Tab);
        }
        Assert.Fail("the focus never reached " + name);
    }

    [Theory]
    [InlineData(Keys.Enter)]
    [InlineData(Keys.Space)]
    public void Exit_is_reached_and_pressed_with_the_keys(Keys press)
    {
        using var b = Paused();
        FocusOn(b, GameMainSceneManager.ButtonExit);
        b.Host.PressKey(press);
        Assert.True(b.Host.RunUntil(() => b.Game.Scene == Varnok.Game.Scenes.GameEndLevelScene.SceneName, 3f), "at " + b.Game.Scene);
    }

    [Fact]
    public void Space_on_resume_resumes_without_casting_a_bomb()
    {
        using var b = Paused();
        FocusOn(b, GameMainSceneManager.ButtonResume);
        b.Host.PressKey(Keys.Space);
        // Two frames of play follow the press, so a Space that also reached the battle would show
        // in the bomb figures below, which start at 0 cast and 2 held.
        b.Step(2);
        Assert.False(b.Manager.bPaused);
        Assert.False(b.Manager.ImgPauseBlackBG!.ActiveSelf);
        Assert.Equal(0, b.Manager.BombsCast);
        Assert.Equal(2, b.Global.GetBombAmount());
    }
}
