using Varnok.Game.Menus;
using Varnok.Platform.UI;

namespace Varnok.Game.Tests.Menus.Levels;

/// <summary>The hint bubble of a disabled button shows only for the button the player can see under the pointer.</summary>
public sealed class TooltipTests
{
    [Fact]
    public void A_locked_chapter_under_an_open_panel_shows_no_hint()
    {
        using var g = new LevelsTestGame();
        g.Goto(GameLevelsSceneManager.SceneName);
        var locked = g.ButtonNamed(GameLevelsSceneManager.ButtonMainLevelPrefix + "2");
        Assert.False(locked.Interactable);
        var tooltip = g.Find<GameTooltipLogic>();
        var pixel = g.Game.Engine.Ui.CanvasToPixel(locked.Center);

        // Over the map itself the hint shows.
        g.Host.Input.Mouse(pixel, false);
        g.Host.Advance(GameTooltipLogic.HoverDelay + 0.1f);
        Assert.Same(locked, tooltip.Showing);

        // The settings panel lies over the chapter: resting on the panel shows nothing from beneath it.
        g.Host.Input.Mouse(new Microsoft.Xna.Framework.Vector2(5f, 5f), false);
        g.Host.Step(2);
        g.Press(GameLevelsSceneManager.ButtonOptions);
        g.Host.Input.Mouse(pixel, false);
        g.Host.Advance(GameTooltipLogic.HoverDelay + 0.1f);
        Assert.True(g.Game.Engine.Ui.IsPointerOverUi(pixel));
        Assert.Null(tooltip.Showing);
        Assert.False(tooltip.Bubble!.Owner.ActiveSelf);
    }
}
