using Microsoft.Xna.Framework.Input;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Game.Menus;
using Varnok.Platform.UI;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Battle;

/// <summary>The pause panel answers the keys as the menus do, so a player without a mouse can leave a battle.</summary>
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
        for (int i = 0; i < 6; i++)
        {
            var focused = Focus(b).Focused as Button;
            if (focused?.Owner.Name == name && Focus(b).RingVisible)
            {
                return;
            }
            b.Host.PressKey(Keys.Tab);
        }
        Assert.Fail("the focus never reached " + name);
    }

    private static MenuFocus Focus(BattleHost b) => b.Manager.ImgPauseBlackBG!.GetComponent<MenuFocus>()!;

    [Theory]
    [InlineData(Keys.Enter)]
    [InlineData(Keys.Space)]
    public void Exit_is_reached_and_pressed_with_the_keys(Keys press)
    {
        using var b = Paused();
        FocusOn(b, GameMainSceneManager.ButtonExit);
        b.Host.PressKey(press);
        Assert.True(b.Host.RunUntil(() => b.Game.Scene == GameLevelsSceneManager.SceneName, 3f), "at " + b.Game.Scene);
    }

    [Fact]
    public void Space_on_resume_resumes_without_casting_a_bomb()
    {
        using var b = Paused();
        FocusOn(b, GameMainSceneManager.ButtonResume);
        b.Host.PressKey(Keys.Space);
        b.Step(2);
        Assert.False(b.Manager.bPaused);
        Assert.False(b.Manager.ImgPauseBlackBG!.ActiveSelf);
        Assert.Equal(0, b.Manager.BombsCast);
        Assert.Equal(2, b.Global.GetBombAmount());
    }
}
