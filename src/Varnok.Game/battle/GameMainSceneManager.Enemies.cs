using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Game.Enemies;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;

namespace Varnok.Game.Battle;

// The dictionary of this level's enemies: the bosses among them, the end of the level when the last
// boss or the last member of the boss wave dies, and the searches bullets use.
public sealed partial class GameMainSceneManager
{
    public void AddToEnemyDictionary(int iGuid, GameEnemyLogic EnemyScript)
    {
        DictionaryEnemyInGame[iGuid] = EnemyScript;
        if (GeneralFunctions.CheckIfEnemyBoss(EnemyScript.GetEnemyInfo().EnemyID))
        {
            DictionaryEnemyBoss[iGuid] = EnemyScript;
        }
    }

    /// <summary>Enemies that reported their end in this level (killed or gone off screen).</summary>
    public int EnemiesReported { get; private set; }

    /// <summary>Called once by every dying enemy.</summary>
    public void RemoveEnemyFromDictionary(int idx, int iEnemyID, int iGroupID)
    {
        EnemiesReported++;
        if (GeneralFunctions.CheckIfEnemyBoss(iEnemyID))
        {
            DictionaryEnemyBoss.Remove(idx);
            if (DictionaryEnemyBoss.Count > 0 || bGameEnd)
            {
                return;
            }
            if (iGroupID != 0)
            {
                StartNextBoss(iGroupID);
            }
            else
            {
                LevelWon();
            }
            return;
        }
        if (!DictionaryEnemyInGame.ContainsKey(idx))
        {
            // A warning, not an error: enemies a boss throws are never in the dictionary, so each one that
            // falls or rams the hero comes here in a sound battle.
            Log.Warning("RemoveEnemyFromDictionary: " + idx);
            return;
        }
        if (iGroupID == GlobalDefines.ENEMY_GROUP_BOSS_WAVE && !bGameEnd)
        {
            BossWaveGroupCount -= 1;
            if (BossWaveGroupCount == 0)
            {
                LevelWon();
            }
        }
    }

    private static bool Exists(GameEnemyLogic? e) => e != null && e.Owner != null && e.Owner.IsAlive && !e.Owner.IsPendingDestroy;

    /// <summary>Enemies of the dictionary still in the scene.</summary>
    public int CountLiveEnemies()
    {
        int n = 0;
        foreach (var e in DictionaryEnemyInGame.Values)
        {
            if (Exists(e))
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>The nearest live enemy to a point other than the one with id EnemyIdx; none when there is no other.</summary>
    public SceneObject? GetClosetObjectInEnemyDictionary(Vector2 pos, int EnemyIdx)
    {
        SceneObject? best = null;
        float bestD = float.MaxValue;
        foreach (var pair in DictionaryEnemyInGame)
        {
            if (pair.Key == EnemyIdx || !Exists(pair.Value) || pair.Value.GetDead())
            {
                continue;
            }
            float d = Vector2.DistanceSquared(pair.Value.Owner.Position, pos);
            if (d < bestD)
            {
                bestD = d;
                best = pair.Value.Owner;
            }
        }
        return best;
    }

    /// <summary>Of the live enemies, the second, or the only one, or none.</summary>
    public SceneObject? GetSecondObjectInEnemyDictionary()
    {
        SceneObject? first = null;
        foreach (var e in DictionaryEnemyInGame.Values)
        {
            if (!Exists(e) || e.GetDead())
            {
                continue;
            }
            if (first != null)
            {
                return e.Owner;
            }
            first = e.Owner;
        }
        return first;
    }

    /// <summary>Every live enemy but EnemyIdx whose squared distance to the centre is at most fRange takes the damage.</summary>
    public void GetEnemiesInRangeToDamage(Vector2 vCenter, int EnemyIdx, float fRange, int iDamage)
    {
        // Collected first: a death can add enemies (a burst) or end the level while we deal damage.
        var hit = _scratchEnemies;
        hit.Clear();
        foreach (var pair in DictionaryEnemyInGame)
        {
            if (pair.Key != EnemyIdx && Exists(pair.Value) && Vector2.DistanceSquared(pair.Value.Owner.Position, vCenter) <= fRange)
            {
                hit.Add(pair.Value);
            }
        }
        for (int i = 0; i < hit.Count; i++)
        {
            hit[i].ReceiveDamage(iDamage);
        }
        hit.Clear();
    }

    private readonly List<GameEnemyLogic> _scratchEnemies = new(64);

    /// <summary>Every live enemy of the dictionary into a list (cleared first).</summary>
    private void CollectLiveEnemies(List<GameEnemyLogic> into)
    {
        into.Clear();
        foreach (var e in DictionaryEnemyInGame.Values)
        {
            if (Exists(e))
            {
                into.Add(e);
            }
        }
    }
}
