using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Game.Scenes;
using Varnok.Game.Tests.Scenes;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Battle.Run;

/// <summary>The whole game over a copy of the shipped resources in which some more levels use the first level's timetable.</summary>
internal sealed class RunHost : IDisposable
{
    private readonly string _root;

    public RunHost(params int[] levels)
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "assets", "Resources");
        _root = Path.Combine(Path.GetTempPath(), "varnok-run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_root);
        foreach (var f in Directory.GetFiles(shipped))
        {
            File.Copy(f, Path.Combine(_root, Path.GetFileName(f)));
        }
        foreach (var l in levels)
        {
            string to = Path.Combine(_root, "Level" + l + ".csv");
            if (!File.Exists(to))
            {
                File.Copy(Path.Combine(shipped, "Level1.csv"), to);
            }
        }
        if (levels.Length > 0)
        {
            // The level after the last one asked for has no timetable here, so the run ends after it.
            File.Delete(Path.Combine(_root, "Level" + (levels.Max() + 1) + ".csv"));
        }
        Game = new GameHost(resourceRoot: _root);
    }

    public GameHost Game { get; }

    public GlobalManager Gm => Game.Manager;

    public GameMainSceneManager Battle => GameMainSceneManager.Current!;

    /// <summary>Waits for a freshly loaded battle, takes its timetable away and waits out the hero's run-in.</summary>
    public GameMainSceneManager WaitBattle(GameMainSceneManager? previous = null)
    {
        Assert.True(Game.Host.RunUntil(() => Game.Scene == GameMainScene.SceneName && GameMainSceneManager.Current != null && GameMainSceneManager.Current != previous && !Gm.IsLoading, 4f));
        Game.Host.Step();
        var cm = Battle;
        foreach (var e in cm.DictionaryEnemyInGame.Values)
        {
            Varnok.Platform.Scene.SceneObject.Destroy(e.Owner);
        }
        cm.DictionaryEnemyInGame.Clear();
        cm.DictionaryEnemyBoss.Clear();
        cm.UseSpawnTable(Array.Empty<EnemySpawnMessage>());
        Game.Host.RunUntil(() => !cm.bInitialPlayer, 4f);
        return cm;
    }

    public static void Win(GameMainSceneManager cm) => cm.RemoveEnemyFromDictionary(12345, GlobalDefines.BOSS_TYPE_START, 0);

    public void Dispose()
    {
        Game.Dispose();
        try
        {
            Directory.Delete(_root, true);
        }
        catch (IOException)
        {
        }
    }
}
