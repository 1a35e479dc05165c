using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Game.Scenes;
using Varnok.Game.Tests.Scenes;
using Varnok.Platform.UI;

namespace Varnok.Game.Tests.Battle;

/// <summary>The first level of normal mode opens with a word on how to steer, which leaves before the first shot.</summary>
public class DragHintTests
{
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(1, true, false)]
    [InlineData(2, false, false)]
    public void TheSteeringHintShowsOnlyAtTheStartOfTheFirstLevelInNormalMode(int level, bool hard, bool shown)
    {
        using var game = new GameHost();
        game.Manager.GetPlayerInfo().CurrentLevel = level;
        game.Manager.bHard = hard;
        game.Manager.GotoScene(GameMainScene.SceneName);
        Assert.True(game.Host.RunUntil(() => GameMainSceneManager.Current != null && !game.Manager.IsLoading, 3f));
        var cm = GameMainSceneManager.Current!;
        var hint = cm.DragHint!;
        Assert.Equal(shown, hint.Owner.ActiveSelf);
        if (!shown)
        {
            return;
        }
        var words = hint.Owner.Engine.Scene.Find("TxtDragHint")!.GetComponent<Varnok.Platform.UI.Text>()!;
        Assert.Equal(GeneralFunctions.GetTranslatedStrByIndex(GlobalDefines.DIALOG_TRANSLATION_DRAG_HINT), words.Content);
        game.Host.Advance(GameMainSceneManager.DragHintSeconds + 0.5f);
        Assert.False(hint.Owner.ActiveSelf);
        // Gone before the first armed enemy comes, ten seconds in.
        Assert.True(cm.GetGameTime() < 10f);
    }
}
