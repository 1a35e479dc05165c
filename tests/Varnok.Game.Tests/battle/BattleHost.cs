using Microsoft.Xna.Framework;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Game.Scenes;
using Varnok.Game.Tests.Scenes;
using Varnok.Platform.Hosting;
using Varnok.Platform.Scene;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Battle;

/// <summary>
/// The battle scene in a headless host: a fresh profile at a chosen level, the scene loaded and
/// started, and (when given) a timetable of the test's own in place of the level's.
/// </summary>
internal sealed class BattleHost : IDisposable
{
    /// <summary>A point of the playfield in picture pixels away from every button.</summary>
    public static readonly Vector2 FreePixel = new(270f, 420f);

    public BattleHost(int level = 1, bool hard = false, Action<GlobalManager>? setup = null, IEnumerable<EnemySpawnMessage>? table = null, bool runIn = true, string? resourceRoot = null, string? dataFolder = null)
    {
        Game = new GameHost(resourceRoot: resourceRoot, dataFolder: dataFolder);
        var gm = Game.Manager;
        gm.GetPlayerInfo().CurrentLevel = level;
        gm.bHard = hard;
        setup?.Invoke(gm);
        gm.GotoScene(GameMainScene.SceneName);
        if (!Host.RunUntil(() => Game.Scene == GameMainScene.SceneName && GameMainSceneManager.Current != null, 3f))
        {
            throw new InvalidOperationException("The battle scene did not load.");
        }
        Host.Step();
        Manager = GameMainSceneManager.Current!;
        if (table != null)
        {
            ClearEnemies();
            Manager.UseSpawnTable(table);
        }
        if (runIn)
        {
            Host.RunUntil(() => !Manager.bInitialPlayer && !gm.IsLoading, 3f);
        }
    }

    public GameHost Game { get; }

    public HeadlessHost Host => Game.Host;

    public GameMainSceneManager Manager { get; }

    public GlobalManager Global => Game.Manager;

    public PlayerMessage Profile => Global.GetPlayerInfo();

    public GamePlayerLogic Player => Manager.GetPlayerScript() ?? throw new InvalidOperationException("No hero.");

    public void Step(int frames = 1) => Host.Step(frames);

    public void Advance(float seconds) => Host.Advance(seconds);

    /// <summary>Removes whatever the level's own timetable made in its first frame.</summary>
    public void ClearEnemies()
    {
        foreach (var e in Manager.DictionaryEnemyInGame.Values)
        {
            SceneObject.Destroy(e.Owner);
        }
        Manager.DictionaryEnemyInGame.Clear();
        Manager.DictionaryEnemyBoss.Clear();
        Step();
    }

    /// <summary>Holds the mouse down over the playfield.</summary>
    public void Press(Vector2? pixel = null) => Host.Input.Mouse(pixel ?? FreePixel, true);

    public void Release(Vector2? pixel = null) => Host.Input.Mouse(pixel ?? FreePixel, false);

    /// <summary>Waits out the hero's blink (run-in or hit), so contacts count again.</summary>
    public void WaitBlinkOver() => Host.RunUntil(() => !Player.bHurting, 5f);

    public List<GameBulletLogic> PlayerBullets()
    {
        var list = new List<GameBulletLogic>();
        foreach (var o in Host.Engine.Scene.Objects)
        {
            var b = o.GetComponent<GameBulletLogic>();
            if (b != null && o.IsAlive && !o.IsPendingDestroy && !b.bEnemy)
            {
                list.Add(b);
            }
        }
        return list;
    }

    public static EnemySpawnMessage Row(int enemyId, float start, float interval = 0f, int group = 0, float x = 0f, float y = 3f, int route = 0) => new()
    {
        EnemyID = enemyId,
        GroupID = group,
        StartTime = start,
        StartInterval = interval,
        FlyRountineID = route,
        StartX = x,
        StartY = y,
    };

    public static EnemySpawnMessage Sign(float start, int main, int sub = 1, float interval = 0f) => Row(GlobalDefines.LEVEL_SIGN, start, interval, 0, main, sub);

    public void Dispose() => Game.Dispose();
}
