using System.Collections;
using Varnok.Platform.Patterns;
using Varnok.Platform.Scene;

namespace Varnok.Game.Enemies;

/// <summary>
/// The shot controller of one gun index on an enemy: holds the pattern's bullet count and speed,
/// starts after a delay, stops, and tells its enemy when the pattern has finished. What the pattern
/// fires is set by the pattern table (the pattern package's controller on the same object).
/// </summary>
public sealed class EnemyShotController : Behaviour
{
    public int GunIndex;
    public int BulletCount;
    public float BulletSpeed;
    public GameEnemyLogic? EnemyScript;

    /// <summary>A routine that fires instead of the gun's patterns from the table; null fires the table's.</summary>
    public Func<EnemyShotController, IEnumerator>? Pattern;

    private Routine? _running;

    public bool IsShooting => _running is { IsDone: false };

    /// <summary>-1 keeps the count and a speed of 0 or less keeps the speed.</summary>
    public void Configure(int bulletCount, float bulletSpeed)
    {
        if (bulletCount != -1)
        {
            BulletCount = bulletCount;
        }
        if (bulletSpeed > 0f)
        {
            BulletSpeed = bulletSpeed;
        }
        EnemyGuns.Arm(this).Configure(bulletCount, bulletSpeed);
    }

    public void StartShotRoutine(float delay)
    {
        StopShotRoutine();
        _running = StartRoutine(Run(delay));
    }

    public void StopShotRoutine()
    {
        StopRoutine(_running);
        _running = null;
        Owner.GetComponent<ShotController>()?.StopShooting();
    }

    private IEnumerator Run(float delay)
    {
        if (delay > 0f)
        {
            yield return Wait.Seconds(delay);
        }
        if (Pattern != null)
        {
            yield return Pattern(this);
        }
        else
        {
            // The gun's patterns from the pattern table, fired by the pattern package.
            var shots = EnemyGuns.Arm(this);
            EnemyGuns.Prepare(this, shots);
            shots.StartShooting();
            while (shots.IsShooting)
            {
                yield return null;
            }
        }
        _running = null;
        EnemyScript?.FinishedShootingCallBack();
    }
}
