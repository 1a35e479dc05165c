using System.Runtime.CompilerServices;
using Varnok.Game.Battle;
using Varnok.Game.Menus;
using Varnok.Game.Scenes;
using Varnok.Game.Tests.Scenes;
using Xunit;

namespace Varnok.Game.Tests.Battle;

/// <summary>
/// A battle the player has left holds no memory: once the levels screen is back, nothing of the
/// engine or the game still reaches a finished battle's manager, however many were played in a row.
/// </summary>
public sealed class FinishedBattleReleaseTests
{
    [Theory]
    [InlineData(1, 3f)]
    [InlineData(3, 3f)]
    [InlineData(2, 0.5f)]
    public void FinishedBattlesAreCollectableAfterTheSceneChange(int battles, float seconds)
    {
        using var game = new GameHost();
        var left = new WeakReference[battles];
        for (int i = 0; i < battles; i++)
        {
            left[i] = PlayAndLeave(game, seconds);
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        for (int i = 0; i < battles; i++)
        {
            Assert.False(left[i].IsAlive, $"battle {i + 1} of {battles} is still reachable from the levels screen");
        }
    }

    /// <summary>One battle of level 1 with the fire held, then back to the levels screen; only a weak handle on its manager comes back.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference PlayAndLeave(GameHost game, float seconds)
    {
        var gm = game.Manager;
        gm.GetPlayerInfo().CurrentLevel = 1;
        gm.GotoScene(GameMainScene.SceneName);
        Assert.True(game.Host.RunUntil(() => game.Scene == GameMainScene.SceneName && GameMainSceneManager.Current != null && !gm.IsLoading, 5f));
        var weak = new WeakReference(GameMainSceneManager.Current);
        game.Engine.Input.SetMouse(BattleHost.FreePixel, true);
        game.Host.Advance(seconds);
        game.Engine.Input.SetMouse(BattleHost.FreePixel, false);
        gm.GotoScene(GameLevelsSceneManager.SceneName);
        Assert.True(game.Host.RunUntil(() => game.Scene == GameLevelsSceneManager.SceneName && !gm.IsLoading, 5f));
        game.Host.Step(3);
        return weak;
    }
}
