using System.Collections;
using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Game.Enemies;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using VarnokDataMetrics;

namespace Varnok.Game.Battle;

// The spawn timetable and the creation of enemies, formations, helpers and signs.
public sealed partial class GameMainSceneManager
{
    public static readonly Vector2 NextBossPosition = new(0f, 5f);
    public const float NextBossMusicGap = 1f;
    public const float NextBossWarningLead = 4f;

    /// <summary>A helper character's row (made by the scenery code).</summary>
    partial void GenerateNpc(EnemySpawnMessage row, EnemyTypeMessage type);

    /// <summary>A formation's row (made by the formation code).</summary>
    partial void GenerateWave(EnemySpawnMessage row);

    /// <summary>
    /// Every frame: every pending row whose time has come fires and leaves the list. Every row is
    /// tested, so the table needs no order; nothing fires while paused or after the win.
    /// </summary>
    public void GeneratingEnemies()
    {
        if (bGameEnd || bPaused)
        {
            return;
        }
        float now = GetGameTime();
        int i = 0;
        while (i < EnemySpawnList.Count)
        {
            if (bGameEnd)
            {
                return;
            }
            var row = EnemySpawnList[i];
            if (row.StartTime + row.StartInterval > now)
            {
                i++;
                continue;
            }
            EnemySpawnList.RemoveAt(i);
            FireSpawnRow(row);
        }
    }

    private void FireSpawnRow(EnemySpawnMessage row)
    {
        if (_gm.DictionaryEnemy.TryGetValue(row.EnemyID, out var type))
        {
            if (GeneralFunctions.CheckIfNPC(row.EnemyID))
            {
                GenerateNpc(row, type);
            }
            else if (row.GroupID == 0 || GeneralFunctions.CheckIfEnemyBoss(row.GroupID) || row.GroupID == GlobalDefines.ENEMY_GROUP_BOSS_WAVE)
            {
                GenerateEnemy(row);
            }
            else
            {
                GenerateWave(row);
            }
            return;
        }
        if (row.EnemyID == GlobalDefines.LEVEL_SIGN)
        {
            StartRoutine(HandleLevelSign((int)MathF.Floor(row.StartX), (int)MathF.Floor(row.StartY)));
        }
        else if (row.EnemyID == GlobalDefines.WARNING_SIGN)
        {
            HandleWarningSign();
        }
    }

    public SceneObject? GenerateEnemy(EnemySpawnMessage esm) =>
        GenerateEnemy(esm.EnemyID, new Vector2(esm.StartX, esm.StartY), esm.FlyRountineID, esm.Floating, esm.GroupID, false);

    /// <summary>A new enemy of a type row: a copy of the row, a fresh id, doubled health in hard mode.</summary>
    public SceneObject? GenerateEnemy(int EnemyID, Vector2 pos, int FlyRountineID, int iFloating, int GroupID, bool bExplosiveEnemy)
    {
        if (!_gm.DictionaryEnemy.TryGetValue(EnemyID, out var row))
        {
            Log.Error("EnemyID: " + EnemyID);
            return null;
        }
        var info = row.Clone();
        var obj = _gm.GetAnimatingEnemyTemplateByIdx(info.SpriteID);
        obj.Position = pos;
        info.InGameID = NewInGameID();
        info.FlyRoutine = FlyRountineID;
        info.Floating = iFloating;
        info.GroupID = GroupID;
        if (_gm.bHard)
        {
            info.HPLimitation = 2 * info.HPLimitation;
            info.CurrentHP = info.HPLimitation;
        }
        var enemy = obj.GetComponent<GameEnemyLogic>();
        if (enemy == null)
        {
            Log.Error("EnemyID: " + EnemyID);
            SceneObject.Destroy(obj);
            return null;
        }
        enemy.bExplosiveEnemy = bExplosiveEnemy;
        enemy.SetEnemyInfo(info, false);
        enemy.SetCameraManager(this);
        AddToEnemyDictionary(info.InGameID, enemy);
        return obj;
    }

    /// <summary>A new id for an enemy of this level, drawn from the play stream and never one in use.</summary>
    public int NewInGameID()
    {
        while (true)
        {
            int id = random.Range(int.MinValue, int.MaxValue);
            if (id != GlobalDefines.DEFINED_NOT_AVAILABLE && !DictionaryEnemyInGame.ContainsKey(id))
            {
                return id;
            }
        }
    }

    /// <summary>The boss named by the last boss's group: music stops, 1 s later the warning, 4 s later the boss.</summary>
    public void StartNextBoss(int id) => StartRoutine(DelayToGenerateEnemy(id));

    public IEnumerator DelayToGenerateEnemy(int id)
    {
        StopMusic();
        yield return Wait.Seconds(NextBossMusicGap);
        HandleWarningSign();
        yield return Wait.Seconds(NextBossWarningLead);
        if (!_gm.DictionaryEnemy.TryGetValue(id, out var row))
        {
            Log.Error("EnemyID: " + id);
            yield break;
        }
        var info = row.Clone();
        var obj = _gm.GetAnimatingEnemyTemplateByIdx(info.SpriteID);
        obj.Position = NextBossPosition;
        info.InGameID = NewInGameID();
        info.FlyRoutine = 0;
        info.Floating = 0;
        var enemy = obj.GetComponent<GameEnemyLogic>();
        if (enemy == null)
        {
            Log.Error("EnemyID: " + id);
            SceneObject.Destroy(obj);
            yield break;
        }
        // A chained boss keeps its row's health in hard mode too.
        enemy.SetEnemyInfo(info, false);
        enemy.SetCameraManager(this);
        AddToEnemyDictionary(info.InGameID, enemy);
    }
}
