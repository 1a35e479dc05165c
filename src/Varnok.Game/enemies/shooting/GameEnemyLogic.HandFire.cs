using System.Collections;
using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Platform.Patterns;
using Varnok.Platform.Projectiles;
using Varnok.Platform.Scene;

namespace Varnok.Game.Enemies;

// Fire aimed by hand, one bullet at a time (the bosses' super attacks): a line, a random rain and a
// spread. Each bullet is an enemy bullet of the battle's bullet field with the orange hand-fire orb,
// flying at speed 5; it hurts the hero through the same path as every pattern bullet.
public sealed partial class GameEnemyLogic
{
    public const float HandFireSpeed = 5f;
    public const float HandFireStep = 0.2f;

    /// <summary>How far below the shooter the unaimed line and the random rain head (the aim is the position lowered by this).</summary>
    public const float HandFireDrop = 10f;

    public const float SpreadDrop = 6f;

    /// <summary>The x of the spread's running vector for its first seven bullets: seven times the sine of 0, 1, 1, 2, 2, 3, 3 degrees.</summary>
    public static readonly float[] SpreadSteps = { 0f, 0.12216684f, -0.12216684f, 0.24429646f, -0.24429646f, 0.36635172f, -0.36635172f };

    private static readonly WaitSeconds HandFireWait = new(HandFireStep);

    /// <summary>Hand-made bullets fired by this enemy so far.</summary>
    public int HandBulletsFired { get; private set; }

    /// <summary>
    /// <paramref name="iNumber"/> bullets 0.2 s apart from the gun point (relative to the enemy, taken
    /// anew each time), aimed at the hero or, unaimed, along the enemy's position lowered by 10.
    /// </summary>
    public IEnumerator LineShooting(int iNumber, bool bAimed, bool bRotate, Vector2 GunPointPosition)
    {
        bBossShooting = true;
        for (int i = 0; i < iNumber; i++)
        {
            yield return HandFireWait;
            var p = Owner.Position;
            var at = new Vector2(p.X + GunPointPosition.X, p.Y + GunPointPosition.Y);
            var dir = Unit(new Vector2(p.X, p.Y - HandFireDrop));
            if (bAimed && CameraManager?.GetPlayer() is { } player)
            {
                var toPlayer = player.Position - at;
                if (toPlayer.LengthSquared() > 0f)
                {
                    dir = Unit(toPlayer);
                }
            }
            FireHandBullet(at, dir, bRotate);
        }
        bBossShooting = false;
    }

    /// <summary><paramref name="iNumber"/> bullets, each after 0.01 to 0.03 s, headed for a random x from -10 to 9 ten units below.</summary>
    public IEnumerator RandomShooting(int iNumber, bool bRotate, Vector2 RootPosition)
    {
        bBossShooting = true;
        var time = Owner.Engine.Time;
        for (int i = 0; i < iNumber; i++)
        {
            double until = time.GameTime + Rand().Range(0.01f, 0.03f);
            while (time.GameTime < until)
            {
                yield return null;
            }
            var p = Owner.Position;
            var at = new Vector2(p.X + RootPosition.X, p.Y + RootPosition.Y);
            int r = Rand().Range(-10, 10);
            FireHandBullet(at, Unit(new Vector2(r, at.Y - HandFireDrop)), bRotate);
        }
        bBossShooting = false;
    }

    /// <summary>
    /// Volleys of <paramref name="SpreadNumber"/> every 0.2 s from just below the start point, fanned by
    /// the running vector (straight down, then about 7, 14 and 20 degrees to either side), until the
    /// total reaches <paramref name="iNumber"/>; a volley is never cut short.
    /// </summary>
    public IEnumerator SpreadShooting(int iNumber, int SpreadNumber, bool bRotate, Vector2 StartPosition)
    {
        if (SpreadNumber <= 0)
        {
            yield break;
        }
        var at = new Vector2(StartPosition.X, StartPosition.Y - 1f);
        var v = new Vector2(StartPosition.X, StartPosition.Y - SpreadDrop);
        int total = 0;
        while (total < iNumber)
        {
            yield return HandFireWait;
            for (int k = 0; k < SpreadNumber; k++)
            {
                if (k < SpreadSteps.Length)
                {
                    v.X = SpreadSteps[k];
                }
                // The running vector is normalised in place, as the fan has always been built.
                v = Unit(v);
                FireHandBullet(at, v, bRotate);
                total++;
            }
        }
    }

    /// <summary>One enemy bullet of the hand-made kind: 400 damage, one pass, no guiding, speed 5.</summary>
    private void FireHandBullet(Vector2 at, Vector2 dir, bool bRotate)
    {
        var field = EnemyBulletField.For(Owner.Engine);
        var origin = new ShotOrigin
        {
            Position = at,
            Side = ProjectileSide.Enemy,
            Owner = EnemyInfo.InGameID,
            Data = GlobalDefines.BULLET_ENEMY_INITIAL_DAMAGE,
            RemoveOnHit = false,
        };
        var look = new ShotLook
        {
            Look = field.LookManual,
            Radius = EnemyBulletField.BulletRadius,
            Spin = bRotate ? EnemyBulletField.SpinSpeed : 0f,
        };
        if (!PatternFiring.FireBullet(field.Field, origin, look, dir * HandFireSpeed).IsNone)
        {
            HandBulletsFired++;
        }
    }

    private Platform.Core.Rng Rand() => CameraManager?.random ?? Owner.Engine.Random;
}
