using System.Collections;
using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Platform.Scene;

namespace Varnok.Game.Enemies;

// Flight routes of common enemies: the far destination and check point of each routine, the entry
// flight onto the screen, approach steering, following the player, the border check with the
// floating behaviours, and the falling rock.
public sealed partial class GameEnemyLogic
{
    public const float RouteFar = 10f;
    public const float RouteSide = 4f;
    public const float ArrivalRadius = 0.3f;
    public const float StopFiringBeyond = 0.5f;
    public const float RemoveBeyond = 3f;
    public const float BounceMargin = 1f;
    public const float RockStopY = -1f;
    public const float RockWait = 1f;
    public const int RockBullets = 24;

    private bool _approaching;
    private double _approachDue;

    /// <summary>Sets the far destination and check point of a routine and starts the entry flight.</summary>
    public void InitRoutine(int RoutineID)
    {
        var p0 = Owner.Position;
        DestinationPosition = p0;
        TargetPosition = p0;
        var rng = PlayRng;
        switch (RoutineID)
        {
            case 1:
                DestinationPosition.Y = -RouteFar;
                break;
            case 2:
                DestinationPosition.Y = RouteFar;
                break;
            case 3:
                DestinationPosition.X = RouteFar;
                break;
            case 4:
                DestinationPosition.X = -RouteFar;
                break;
            case 5:
                DestinationPosition = new Vector2(RouteSide, -RouteFar);
                break;
            case 6:
                DestinationPosition = new Vector2(-RouteSide, -RouteFar);
                break;
            case 7:
                DestinationPosition = new Vector2(RouteSide, RouteFar);
                break;
            case 8:
                DestinationPosition = new Vector2(-RouteSide, RouteFar);
                break;
            case 9:
                bGuidingToPlayer = true;
                StartRoutine(FollowingPlayer());
                break;
            case 10 or 14:
                DestinationPosition.Y = -RouteFar;
                TargetPosition.Y = Draw(rng, 1f, 4f);
                break;
            case 11 or 15:
                DestinationPosition.Y = RouteFar;
                TargetPosition.Y = Draw(rng, 1f, 4f);
                break;
            case 12 or 16:
                DestinationPosition.X = RouteFar;
                TargetPosition.X = Draw(rng, -1f, 1f);
                break;
            case 13 or 17:
                DestinationPosition.X = -RouteFar;
                TargetPosition.X = Draw(rng, -1f, 1f);
                break;
            case 18:
                DestinationPosition.Y = -RouteFar;
                TargetPosition.Y = p0.Y > 3f ? p0.Y - 2f : -1.5f;
                break;
            case 19:
                DestinationPosition.Y = p0.Y - 1f;
                TargetPosition.Y = p0.Y - 1f;
                break;
            case 20:
                DestinationPosition.Y = p0.Y + 1f;
                TargetPosition.Y = p0.Y + 1f;
                break;
            case 21:
                DestinationPosition.X = p0.X + 1f;
                TargetPosition.X = p0.X + 1f;
                break;
            case 22:
                DestinationPosition.X = p0.X - 1f;
                TargetPosition.X = p0.X - 1f;
                break;
        }
        if (GeneralFunctions.CheckIfEnemyBoss(EnemyInfo.EnemyID))
        {
            return;
        }
        if (bExplosiveEnemy)
        {
            // Thrown enemies get no entry, but they must not fall forever below the screen.
            StartRoutine(CheckBoundAndFloating());
            return;
        }
        StartRoutine(RushToScreen());
    }

    private static float Draw(Platform.Core.Rng? rng, float min, float max) => rng?.Range(min, max) ?? (min + max) / 2f;

    /// <summary>Flies towards the destination until inside the screen, then fires and watches the border.</summary>
    public IEnumerator RushToScreen()
    {
        if (EnemyInfo.FlyRoutine != 9)
        {
            vDirection = Unit(DestinationPosition - Owner.Position);
            SetVelocity(vDirection * GetEnemySpeed());
            while (true)
            {
                yield return Wait.Seconds(Pass);
                if (!Running)
                {
                    continue;
                }
                SetVelocity(vDirection * GetEnemySpeed());
                if (InsideScreen(Owner.Position))
                {
                    SetTargetPosition(DestinationPosition);
                    break;
                }
            }
        }
        StartEntryFire();
        StartRoutine(CheckBoundAndFloating());
    }

    private bool InsideScreen(Vector2 p)
    {
        var b = CameraManager!.BordLimitation;
        return MathF.Abs(p.X) <= b.X && MathF.Abs(p.Y) <= b.Y;
    }

    /// <summary>
    /// Heads for a point: the heading carries the speed, and from the first steering pass the
    /// applied speed is that times the current speed again. A heading set while frozen is kept and
    /// flown once the freeze ends; pointing at where it already is gives no heading at all.
    /// </summary>
    public void SetTargetPosition(Vector2 pos)
    {
        DestinationPosition = pos;
        vDirection = Unit(pos - Owner.Position) * EnemyInfo.Speed;
        SetVelocity(IsFrozen ? Vector2.Zero : vDirection);
        _approaching = true;
        _approachDue = Owner.Engine.Time.GameTime + Pass;
    }

    private Vector2 _velocityBeforeFreeze;

    /// <summary>The freeze begins: the enemy stops where it is.</summary>
    internal void Freeze()
    {
        _velocityBeforeFreeze = Velocity;
        SetVelocity(Vector2.Zero);
    }

    /// <summary>The freeze ends: a steered enemy takes up its heading at once, any other its old velocity.</summary>
    internal void ResumeAfterFreeze()
    {
        if (bDead)
        {
            return;
        }
        SetVelocity(_approaching ? vDirection * GetEnemySpeed() : _velocityBeforeFreeze);
    }

    /// <summary>Stops the approach steering (the enemy keeps its velocity until something sets it).</summary>
    public void StopApproach() => _approaching = false;

    public bool Approaching => _approaching;

    public override void Update()
    {
        // The approach steering: every 0.03 s of play the heading is applied again at the current speed.
        if (!_approaching || bDead)
        {
            return;
        }
        double now = Owner.Engine.Time.GameTime;
        if (now + 1e-9 < _approachDue)
        {
            return;
        }
        _approachDue = now + Pass;
        if (CameraManager != null && !CameraManager.GetPaused())
        {
            SetVelocity(vDirection * GetEnemySpeed());
        }
    }

    /// <summary>Re-aims at the player every 0.03 s for as long as the enemy flies routine 9.</summary>
    public IEnumerator FollowingPlayer()
    {
        while (EnemyInfo.FlyRoutine == 9)
        {
            yield return Wait.Seconds(Pass);
            if (Running && CameraManager!.GetPlayer() is { IsDestroyed: false } player)
            {
                SetTargetPosition(player.Position);
            }
        }
    }

    /// <summary>The table speed, or 0 while frozen.</summary>
    public float GetEnemySpeed() => IsFrozen ? 0f : EnemyInfo.Speed;

    private bool IsFrozen => SpriteScript != null && SpriteScript.GetIceStatue();

    /// <summary>
    /// Every 0.03 s: stops the gun of an enemy that left the screen, removes one far beyond it
    /// silently, and runs the floating behaviour of its routine.
    /// </summary>
    public IEnumerator CheckBoundAndFloating()
    {
        yield return Wait.Seconds(Pass);
        while (true)
        {
            yield return Wait.Seconds(Pass);
            if (CameraManager == null)
            {
                continue;
            }
            if (GeneralFunctions.CheckIfEnemyBoss(EnemyInfo.EnemyID))
            {
                yield break;
            }
            var b = CameraManager.BordLimitation;
            var p = Owner.Position;
            if (MathF.Abs(p.X) > b.X + StopFiringBeyond || MathF.Abs(p.Y) > b.Y + StopFiringBeyond)
            {
                StopShooting();
            }
            if (MathF.Abs(p.X) > b.X + RemoveBeyond || MathF.Abs(p.Y) > b.Y + RemoveBeyond)
            {
                SetToDestroy(true);
                yield break;
            }
            if (EnemyInfo.Floating > 0 && !CameraManager.GetPaused())
            {
                Floating(p, b);
            }
        }
    }

    /// <summary>
    /// Whether a check point counts as reached: within 0.3, or within the distance one steering
    /// pass covers at the present velocity, so a fast enemy cannot step over its point.
    /// </summary>
    private bool Reached(Vector2 p, Vector2 target)
    {
        float reach = MathF.Max(ArrivalRadius, Velocity.Length() * PassStep);
        return Vector2.DistanceSquared(p, target) <= reach * reach;
    }

    /// <summary>Time between two passes of a 0.03-s routine at 60 frames a second (two frames).</summary>
    private const float PassStep = 2f / 60f;

    private void Floating(Vector2 p, Vector2 b)
    {
        int routine = EnemyInfo.FlyRoutine;
        switch (routine)
        {
            case 3 or 4:
                if (routine == 4 && p.X <= -(b.X - BounceMargin))
                {
                    EnemyInfo.FlyRoutine = 3;
                    SetTargetPosition(new Vector2(RouteFar, p.Y));
                }
                else if (routine == 3 && p.X >= b.X - BounceMargin)
                {
                    EnemyInfo.FlyRoutine = 4;
                    SetTargetPosition(new Vector2(-RouteFar, p.Y));
                }
                break;
            case >= 10 and <= 17:
                if (Reached(p, TargetPosition))
                {
                    float half = routine <= 13 ? 1.5f : 2f;
                    var rng = CameraManager!.random;
                    TargetPosition = new Vector2(rng.Range(-half, half), rng.Range(-4f, 4f));
                    if (routine >= 14)
                    {
                        SetVelocity(Vector2.Zero);
                        StopApproach();
                    }
                    SetVelocity(Unit(TargetPosition - p) * GetEnemySpeed());
                    SetTargetPosition(TargetPosition);
                }
                break;
            case 18:
                if (_approaching && Reached(p, TargetPosition))
                {
                    SetVelocity(Vector2.Zero);
                    FireOwnGun();
                    StopApproach();
                }
                break;
            case >= 19 and <= 22:
                if (Reached(p, TargetPosition))
                {
                    SetVelocity(Vector2.Zero);
                    StopApproach();
                    var t = p;
                    float side = bRountineFloating ? 1f : -1f;
                    switch (routine)
                    {
                        case 19:
                            t.Y -= 1f;
                            t.X = StartPosition.X + side;
                            break;
                        case 20:
                            t.Y += 1f;
                            t.X = StartPosition.X + side;
                            break;
                        case 21:
                            t.X += 1f;
                            t.Y = StartPosition.Y + side;
                            break;
                        default:
                            t.X -= 1f;
                            t.Y = StartPosition.Y + side;
                            break;
                    }
                    TargetPosition = t;
                    bRountineFloating = !bRountineFloating;
                    SetTargetPosition(t);
                }
                break;
        }
    }

    /// <summary>The falling rock: stops at y = -1, and a second later rains 24 bullets of the rock fall.</summary>
    public IEnumerator RockCountingDistance(Vector2 pos)
    {
        bBossMoving = true;
        bBossShooting = true;
        while (true)
        {
            yield return Wait.Seconds(Pass);
            if (Owner.Position.Y <= RockStopY)
            {
                SetVelocity(Vector2.Zero);
                StartRoutine(RockShooting());
                yield break;
            }
        }
    }

    public IEnumerator RockShooting()
    {
        yield return Wait.Seconds(RockWait);
        ChangeShot(EnemyCatalog.RockFallShot, RockBullets, -1f);
    }
}
