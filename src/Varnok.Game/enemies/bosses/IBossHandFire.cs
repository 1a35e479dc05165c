using System.Collections;
using Microsoft.Xna.Framework;

namespace Varnok.Game.Enemies;

/// <summary>
/// The hand-aimed fire and the thrown enemies a boss uses besides its patterns. Each call gives a
/// routine the boss runs; the thrown-enemy routines report the attack finished when they end.
/// </summary>
public interface IBossHandFire
{
    IEnumerator LineShooting(GameEnemyLogic boss, int iNumber, bool bAimed, bool bRotate, Vector2 GunPointPosition);

    IEnumerator RandomShooting(GameEnemyLogic boss, int iNumber, bool bRotate, Vector2 RootPosition);

    IEnumerator SpreadShooting(GameEnemyLogic boss, int iNumber, int SpreadNumber, bool bRotate, Vector2 StartPosition);

    IEnumerator ShootingEnemyOneWayStraight(GameEnemyLogic boss, int EnemyCount, int mEnemyID);

    IEnumerator ShootingEnemiesFiveWaysStraight(GameEnemyLogic boss, int mEnemyID, int Lines);
}
