using Microsoft.Xna.Framework;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Platform.Scene;
using VarnokDataMetrics;

namespace Varnok.Game.Enemies;

/// <summary>
/// A formation: several enemies of one type placed on its anchors, all flying the row's route. They
/// fight on their own but share one loot, dropped once where the last of them falls; then the
/// formation removes itself. A member that flies away never reports, and the formation stays inert.
/// </summary>
public sealed class GameEnemyWavesLogic : Behaviour
{
    /// <summary>The anchors, one per member; their positions are the members' start positions.</summary>
    public SceneObject[] Enemies = Array.Empty<SceneObject>();

    public GameMainSceneManager? CameraManager;

    /// <summary>In-game ids of the members not yet reported.</summary>
    public readonly List<int> EnemyIDList = new();

    /// <summary>The member type's row; its loot is the formation's.</summary>
    public EnemyTypeMessage EnemyInfo = new();

    /// <summary>The members made, in anchor order.</summary>
    public readonly List<GameEnemyLogic> Members = new();

    private bool _looted;

    /// <summary>Times this formation dropped its loot (0 or 1).</summary>
    public int LootDrops { get; private set; }

    /// <summary>Fills the formation; the battle controller has placed it at the row's start.</summary>
    public void SetEnemyMessage(EnemySpawnMessage esm, GameMainSceneManager mCameraManager)
    {
        CameraManager = mCameraManager;
        EnemyIDList.Clear();
        Members.Clear();
        var gm = GlobalManager.Instance;
        if (!gm.DictionaryEnemy.TryGetValue(esm.EnemyID, out var row))
        {
            Owner.Engine.Log.Write(Platform.Core.LogLevel.Error, "EnemyID: " + esm.EnemyID);
            return;
        }
        var copy = row.Clone();
        EnemyInfo = row.Clone();
        foreach (var anchor in Enemies)
        {
            copy.InGameID = mCameraManager.NewInGameID();
            copy.FlyRoutine = esm.FlyRountineID;
            var obj = gm.GetAnimatingEnemyTemplateByIdx(copy.SpriteID);
            obj.Position = anchor.Position;
            var member = obj.GetComponent<GameEnemyLogic>();
            if (member == null)
            {
                SceneObject.Destroy(obj);
                continue;
            }
            member.SetEnemyInfo(copy, false);
            member.SetCameraManager(mCameraManager);
            mCameraManager.AddToEnemyDictionary(copy.InGameID, member);
            EnemyIDList.Add(copy.InGameID);
            member.SetWaveParent(this);
            Members.Add(member);
        }
    }

    /// <summary>A member died: once the last is reported the loot drops, once, and the formation goes.</summary>
    public void ReportDead(int iGuid, Vector2 pos)
    {
        EnemyIDList.Remove(iGuid);
        if (EnemyIDList.Count > 0 || _looted)
        {
            return;
        }
        _looted = true;
        GenerateItems(pos);
        SceneObject.Destroy(Owner);
    }

    /// <summary>The loot as a random walk from the last member's death point. An explosive type has none.</summary>
    public void GenerateItems(Vector2 pos)
    {
        var cm = CameraManager;
        if (cm == null || GlobalManager.Instance.IsExplosiveEnemy(EnemyInfo))
        {
            return;
        }
        LootDrops++;
        var rng = cm.random;
        float x = pos.X;
        float y = pos.Y;
        for (int i = 0; i < EnemyInfo.ItemCount; i++)
        {
            x = rng.Range(x - GameEnemyLogic.LootScatter, x + GameEnemyLogic.LootScatter);
            y = rng.Range(y - GameEnemyLogic.LootScatter, y + GameEnemyLogic.LootScatter);
            GameItemLogic.Drop(cm, EnemyInfo.ItemType, new Vector2(x, y));
        }
    }
}
