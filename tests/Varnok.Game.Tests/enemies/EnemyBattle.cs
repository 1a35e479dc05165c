using Microsoft.Xna.Framework;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Game.Enemies;
using Varnok.Game.Scenes;
using Varnok.Game.Tests.Battle;
using Varnok.Platform.Scene;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Enemies;

/// <summary>
/// A battle with an empty timetable (fixed seed) in which a test places its own enemies, of the
/// shipped types or of types of its own.
/// </summary>
internal sealed class EnemyBattle : IDisposable
{
    public EnemyBattle(bool hard = false, Action<GlobalManager>? setup = null, bool runIn = true)
    {
        Battle = new BattleHost(hard: hard, setup: setup, table: Array.Empty<EnemySpawnMessage>(), runIn: runIn);
    }

    public BattleHost Battle { get; }

    public GameMainSceneManager Manager => Battle.Manager;

    public GlobalManager Global => Battle.Global;

    public PlayerMessage Profile => Battle.Profile;

    public void Step(int frames = 1) => Battle.Step(frames);

    public void Advance(float seconds) => Battle.Advance(seconds);

    public bool RunUntil(Func<bool> condition, float seconds) => Battle.Host.RunUntil(condition, seconds);

    /// <summary>A type row of the test's own, added to the enemy table.</summary>
    public EnemyTypeMessage AddType(int id, int spriteId, float speed = 1f, int hp = 1000, int itemType = GlobalDefines.ITEM_MONEY, int itemCount = 0, int experience = 5, int gunId = 5)
    {
        var row = new EnemyTypeMessage
        {
            EnemyID = id,
            Speed = speed,
            GunInfo = Global.DictionaryGun[gunId].Clone(),
            Experience = experience,
            CurrentHP = hp,
            HPLimitation = hp,
            SpriteID = spriteId,
            ItemType = itemType,
            ItemCount = itemCount,
        };
        Global.DictionaryEnemy[id] = row;
        return row;
    }

    /// <summary>A new enemy of a type, made the way the timetable makes one.</summary>
    public GameEnemyLogic Spawn(int typeId, Vector2 at, int routine = 0, int floating = 0, int group = 0)
    {
        var obj = Manager.GenerateEnemy(typeId, at, routine, floating, group, false) ?? throw new InvalidOperationException($"No enemy type {typeId}.");
        return obj.GetComponent<GameEnemyLogic>()!;
    }

    /// <summary>A player bullet of a fresh record flying straight up from a point.</summary>
    public GameBulletLogic FireBullet(Vector2 from, bool super = false)
    {
        var template = super ? BattleTemplates.SuperBullet : BattleTemplates.Bullets[0];
        var obj = template.Clone(Battle.Host.Engine, from);
        var bullet = obj.GetComponent<GameBulletLogic>()!;
        bullet.SetCameraManager(Manager);
        bullet.SetScreenBound(Manager.BordLimitation);
        bullet.SetBulletInfo(new BulletMessage());
        bullet.SetShootingDirection(new Vector2(0f, 1f), 15f);
        return bullet;
    }

    public static bool Alive(GameEnemyLogic e) => e.Owner.IsAlive && !e.Owner.IsPendingDestroy;

    /// <summary>Every live object that carries the component.</summary>
    public List<T> Live<T>() where T : class
    {
        var list = new List<T>();
        foreach (var o in Battle.Host.Engine.Scene.Objects)
        {
            if (o.IsAlive && !o.IsPendingDestroy && o.ActiveInHierarchy && o.GetComponent<T>() is { } c)
            {
                list.Add(c);
            }
        }
        return list;
    }

    public void Dispose() => Battle.Dispose();
}
