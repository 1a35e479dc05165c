using Varnok.Game.Battle;
using Varnok.Game.Scenes;

namespace Varnok.Bot;

/// <summary>
/// The figures of a recorded battle (one played by hand in the window with --record), played back
/// headless: hits, the first hit, and when the hero fell or the level was won.
/// </summary>
public static class ReplayFigures
{
    public sealed record Figures(int Level, bool Won, bool Fell, int Hits, float FirstHit, float End, bool Diverged, int Score);

    public static Figures Play(string file)
    {
        using var world = new BotWorld();
        var host = world.Host;
        host.PlayReplay(file);
        world.Manager.GotoScene(GameMainScene.SceneName);
        if (!host.RunUntil(() => GameMainSceneManager.Current != null, 5f))
        {
            throw new InvalidOperationException("the recorded battle did not start");
        }
        var cm = GameMainSceneManager.Current!;
        // The replay puts the recorded profile in place: read it afresh every frame.
        host.Step();
        int lastHp = world.Manager.GetPlayerInfo().CurrentHP, hits = 0;
        float first = -1f, end = 0f;
        bool won = false, fell = false;
        for (int f = 0; f < 60 * 60 * 10 && !world.Engine.Replay.ReplayFinished; f++)
        {
            host.Step();
            if (GameMainSceneManager.Current != cm)
            {
                break;
            }
            int hp = world.Manager.GetPlayerInfo().CurrentHP;
            if (hp < lastHp)
            {
                hits++;
                first = first < 0f ? cm.GetGameTime() : first;
            }
            lastHp = hp;
            end = cm.GetGameTime();
            won |= cm.bGameEnd;
            if (!cm.GetPlayerExist() && !cm.bInitialPlayer && !cm.bGameEnd && !fell)
            {
                fell = true;
                break;
            }
        }
        return new Figures(cm.iCurrentLevel, won, fell, hits, first, end, world.Engine.Replay.Diverged, world.Manager.Score);
    }
}
