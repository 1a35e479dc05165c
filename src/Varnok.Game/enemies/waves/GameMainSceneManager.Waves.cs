/*
 * Turns a spawn row into a formation chosen by its GroupID, places it at the row's start point and
 * hands it the row; an unknown id is logged and spawns nothing.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Enemies;
using Varnok.Platform.Core;
using VarnokDataMetrics;

namespace Varnok.Game.Battle;

// A spawn row whose group names a formation.
public sealed partial class GameMainSceneManager
{
    partial void GenerateWave(EnemySpawnMessage row)
    {
        var obj = _gm.GetEnemyWave(row.GroupID);
        if (obj == null)
        {
            Log.Error("GroupID: " + row.GroupID);
            return;
        }
        obj.Position = new Vector2(row.StartX, row.StartY);
        obj.GetComponent<GameEnemyWavesLogic>()?.SetEnemyMessage(row, this);
    }
}
