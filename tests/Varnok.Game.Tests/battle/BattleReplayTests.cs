using Microsoft.Xna.Framework;
using Varnok.Game.Battle;
using Varnok.Game.Scenes;
using Varnok.Game.Tests.Scenes;
using Varnok.Platform.Hosting;

namespace Varnok.Game.Tests.Battle;

/// <summary>A recorded battle plays back headless to exactly the state it ended in.</summary>
public class BattleReplayTests
{
    private readonly record struct EndState(int Score, int Hp, int Reported, int Collected, int Money, int Gems, int Volleys, long Frame, bool Dead, bool Won, Vector2 Hero);

    private static EndState Capture(GameHost game)
    {
        var cm = GameMainSceneManager.Current ?? throw new InvalidOperationException("The battle ended before the capture.");
        var pm = game.Manager.GetPlayerInfo();
        var hero = cm.GetPlayerScript();
        return new EndState(
            game.Manager.Score,
            pm.CurrentHP,
            cm.EnemiesReported,
            hero?.ItemsCollected ?? -1,
            pm.Money,
            pm.GemAmount,
            hero?.VolleyCount ?? -1,
            game.Engine.Replay.RunFrame,
            hero == null,
            cm.bGameEnd,
            cm.Player?.Position ?? Vector2.Zero);
    }

    /// <summary>A player who keeps the finger down and sweeps across the lower half, with a few quick taps for bombs.</summary>
    private static void Play(HeadlessHost host, int seconds)
    {
        var centre = new Vector2(270f, 300f);
        host.Engine.Input.SetMouse(centre, true);
        for (int f = 0; f < seconds * 60; f++)
        {
            float t = f / 60f;
            var at = centre + new Vector2(150f * MathF.Sin(t * 1.3f), 90f * MathF.Sin(t * 0.7f));
            bool held = f % 600 is not (300 or 301 or 302);
            host.Engine.Input.SetMouse(new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), held);
            host.Step();
        }
    }

    [Fact]
    public void ARecordedRunOfTheFirstLevelReplaysToTheSameEndState()
    {
        string file = Path.Combine(Path.GetTempPath(), "varnok-battle-" + Guid.NewGuid().ToString("N") + ".vrp");
        try
        {
            EndState recorded;
            using (var game = new GameHost())
            {
                game.Engine.Replay.RecordTo(file);
                game.Manager.InsertItemToPlayer(Varnok.Game.Data.GlobalDefines.ITEM_BOMB, 2, 1);
                game.Manager.GotoScene(GameMainScene.SceneName);
                game.Host.RunUntil(() => GameMainSceneManager.Current != null, 3f);
                Play(game.Host, 24);
                recorded = Capture(game);
                game.Engine.Replay.EndRun();
            }
            Assert.True(recorded.Score > 0);
            Assert.True(recorded.Reported > 0);

            using var replay = new GameHost();
            replay.Host.PlayReplay(file);
            replay.Manager.GotoScene(GameMainScene.SceneName);
            Assert.True(replay.Host.StepUntilReplayEnds(60 * 60));
            Assert.False(replay.Engine.Replay.Diverged);
            Assert.Equal(recorded, Capture(replay));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
