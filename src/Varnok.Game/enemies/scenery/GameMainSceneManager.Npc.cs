/*
 * Places a character at the row's start point; SetNPCInfo then clones the type and overwrites the
 * clone's sprite id with a drawn one.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Enemies;
using VarnokDataMetrics;

namespace Varnok.Game.Battle;

// A spawn row of a friendly character.
public sealed partial class GameMainSceneManager
{
    partial void GenerateNpc(EnemySpawnMessage row, EnemyTypeMessage type)
    {
        var obj = _gm.GetNPCTemplate();
        obj.Position = new Vector2(row.StartX, row.StartY);
        obj.GetComponent<GameNPCLogic>()?.SetNPCInfo(type);
    }
}
