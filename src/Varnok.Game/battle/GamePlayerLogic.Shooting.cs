/*
 * Decides on each frame what the hero fires, then builds the bullets. Shooting either stops, adds
 * charge, spends the charge or fires a timed volley, and the bShooting flag picks between charging
 * and firing. A volley sends side, rear and main bullets, the main ones through a straight or a
 * leaning gun whose level selects a muzzle table. Bullets come from the battle's pools where
 * possible and are cloned from templates otherwise. The bullet builders need CameraManager to be
 * set; Shooting returns early while it is null.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Platform.Scene;

namespace Varnok.Game.Battle;

// Volleys: the straight and leaning guns of seven levels, side and rear guns, and the super shot
// charged while no finger is down.
public sealed partial class GamePlayerLogic
{
    /// <summary>
    /// Added once per call of Shooting, not scaled by elapsed time. Reaching 2.5 takes 84 calls (84
    /// x 0.03 = 2.52), about 1.4 seconds at 60 frames per second.
    /// </summary>
    public const float SuperChargePerFrame = 0.03f;
    public const float SuperChargeNeeded = 2.5f;
    public const float SizeBig = 0.64f;
    public const float SizeSmall = 0.5f;
    public const float MuzzleJitter = 0.1f;
    /// <summary>
    /// Evenly stepped leans: K2 is twice K1 and K3 three times. Against an up of (0, 1) they turn a
    /// bullet by about 4.6, 9.2 and 13.6 degrees.
    /// </summary>
    public const float K1 = 0.080739245f;
    public const float K2 = 0.16147849f;
    public const float K3 = 0.24221773f;

    // Small tolerance so that a 0.2-s interval is met on the twelfth frame at 60 frames per second.
    private const float IntervalSlack = 0.0001f;

    public void Shooting()
    {
        var cm = CameraManager;
        if (bDead || cm == null || cm.bGameEnd)
        {
            psSuperPower?.SetActive(false);
            return;
        }
        // Returns before the charging branch, so a pause adds no charge.
        if (cm.bPaused)
        {
            return;
        }
        if (!bShooting)
        {
            fLastSuperBulletTime += SuperChargePerFrame;
            psSuperPower?.SetActive(true);
            return;
        }
        // First firing frame after a charge. The charge is spent whether or not it was enough, and
        // no normal volley leaves on this frame. Only a full charge moves LastShootingTime, so the
        // next volley then waits a whole interval; after a short charge it may follow on the next
        // frame.
        if (fLastSuperBulletTime > 0f)
        {
            if (fLastSuperBulletTime >= SuperChargeNeeded)
            {
                RestartShotSound();
                ShootSuper();
                LastShootingTime = cm.RealTime;
            }
            psSuperPower?.SetActive(false);
            fLastSuperBulletTime = 0f;
            return;
        }
        var pm = _gm.GetPlayerInfo();
        // LastShootingTime starts at negative infinity, so the first volley passes this test at
        // once.
        if (cm.RealTime - LastShootingTime + IntervalSlack < pm.BulletInterval)
        {
            return;
        }
        LastShootingTime = cm.RealTime;
        VolleyCount++;
        RestartShotSound();
        SideShooting(pm.SideShootLevel);
        BottomShooting(pm.BottomShootLevel);
        // The gun number holds both kind and level: 30 is the straight gun at level 3, 130 the
        // leaning gun at level 3. A number outside both ranges, or not a multiple of 10, fires no
        // main bullet, though side and rear guns have already fired.
        int gun = pm.GunType;
        if (gun >= 10 && gun <= 70 && gun % 10 == 0)
        {
            StraightShooting(gun / 10);
        }
        else if (gun >= 110 && gun <= 170 && gun % 10 == 0)
        {
            SpreadShooting((gun - 100) / 10);
        }
    }

    /// <summary>
    /// Stopping first makes quick volleys restart the one sound from its beginning. Without a
    /// source or clip the shot is silent.
    /// </summary>
    private void RestartShotSound()
    {
        if (mAudio != null && acShooting != null)
        {
            mAudio.Stop();
            mAudio.Clip = acShooting;
            mAudio.Play();
        }
    }

    /// <summary>Look of the main bullets by damage: 100 gives look 0, 190 and above look 9.</summary>
    public static int BulletLookIndex(int damage) => Math.Clamp((int)MathF.Floor((damage - 100) / 10f), 0, 9);

    /// <summary>
    /// A level outside 1 to 6 falls through to the seventh table. Shooting only passes 1 to 7.
    /// </summary>
    private Vector2[] StraightPoints(int n) => n switch
    {
        1 => StraightShootPointOne,
        2 => StraightShootPointTwo,
        3 => StraightShootPointThree,
        4 => StraightShootPointFour,
        5 => StraightShootPointFive,
        6 => StraightShootPointSix,
        _ => StraightShootPointSeven,
    };

    private Vector2[] SpreadPoints(int n) => n switch
    {
        1 => SpeardShootPointOne,
        2 => SpeardShootPointTwo,
        3 => SpeardShootPointThree,
        4 => SpeardShootPointFour,
        5 => SpeardShootPointFive,
        6 => SpeardShootPointSix,
        _ => SpeadShootPointsSeven,
    };

    /// <summary>Size of the straight gun's bullet at a muzzle index for a gun level.</summary>
    public static float StraightSize(int n, int index) => n switch
    {
        2 => SizeSmall,
        3 => index == 0 ? SizeBig : SizeSmall,
        4 => index <= 1 ? SizeBig : SizeSmall,
        5 => index == 1 || index == 2 ? SizeSmall : SizeBig,
        6 => index <= 1 ? SizeBig : SizeSmall,
        7 => index == 1 || index == 2 || index == 5 || index == 6 ? SizeSmall : SizeBig,
        _ => SizeBig,
    };

    /// <summary>Lean (negative left, positive right, in x per unit of y) and size of the leaning gun's bullet.</summary>
    public static (float Lean, float Size) SpreadShape(int n, int index)
    {
        // The index is the place in the muzzle table, so table order matters: centre muzzles first
        // (two at levels 4 and 6), then left and right pairs leaning further out. At level 5,
        // index 3 gives a big bullet leaning left by K2. Level 2 fires both bullets straight.
        switch (n)
        {
            case 2:
                return (0f, SizeSmall);
            case 3:
                return index switch { 0 => (0f, SizeBig), 1 => (-K1, SizeSmall), _ => (K1, SizeSmall) };
            case 4:
                return index switch { 0 or 1 => (0f, SizeBig), 2 => (-K1, SizeSmall), _ => (K1, SizeSmall) };
            case 5:
                return index switch { 0 => (0f, SizeBig), 1 => (-K1, SizeSmall), 2 => (K1, SizeSmall), 3 => (-K2, SizeBig), _ => (K2, SizeBig) };
            case 6:
                return index switch { 0 or 1 => (0f, SizeBig), 2 => (-K1, SizeSmall), 3 => (K1, SizeSmall), 4 => (-K2, SizeSmall), _ => (K2, SizeSmall) };
            case 7:
                return index switch
                {
                    0 => (0f, SizeBig),
                    1 => (-K1, SizeSmall),
                    2 => (K1, SizeSmall),
                    3 => (-K2, SizeBig),
                    4 => (K2, SizeBig),
                    5 => (-K3, SizeSmall),
                    _ => (K3, SizeSmall),
                };
            default:
                return (0f, SizeBig);
        }
    }

    public void StraightShooting(int n)
    {
        // The table's length, not the level, sets how many bullets leave; an empty table fires
        // none.
        var points = StraightPoints(n);
        if (points.Length == 0)
        {
            return;
        }
        var up = Transform.Up;
        // The single-muzzle gun is the only straight level that jitters its start; the others use
        // their exact muzzles.
        if (n == 1)
        {
            MainBullet(Jittered(points[0]), up, SizeBig);
            return;
        }
        for (int i = 0; i < points.Length; i++)
        {
            MainBullet(Muzzle(points[i]), up, StraightSize(n, i));
        }
    }

    public void SpreadShooting(int n)
    {
        var points = SpreadPoints(n);
        if (points.Length == 0)
        {
            return;
        }
        var up = Transform.Up;
        if (n == 1)
        {
            MainBullet(Jittered(points[0]), up, SizeBig);
            return;
        }
        // With up at (0, 1), level 3 fires along (0, 1), (-0.081, 1) and (0.081, 1).
        for (int i = 0; i < points.Length; i++)
        {
            var (lean, size) = SpreadShape(n, i);
            // Leaning left is (up.x - k, up.y); leaning right is (k, up.y).
            var d = lean < 0f ? new Vector2(up.X + lean, up.Y) : lean > 0f ? new Vector2(lean, up.Y) : up;
            MainBullet(Muzzle(points[i]), d, size);
        }
    }

    /// <summary>
    /// Muzzle 0 fires left and muzzle 1 right along the world's x axis, whatever way the hero is
    /// turned. The look comes from the gun level, not from damage: level 1 uses template 0, and
    /// levels past the end of the list keep the last one.
    /// </summary>
    public void SideShooting(int level)
    {
        if (level <= 0 || SideShootingPoints.Length < 2 || BulletTemplateList.Length == 0)
        {
            return;
        }
        int look = Math.Min(level - 1, BulletTemplateList.Length - 1);
        PlainBullet(look, Muzzle(SideShootingPoints[0]), new Vector2(-1f, 0f));
        PlainBullet(look, Muzzle(SideShootingPoints[1]), new Vector2(1f, 0f));
    }

    public void BottomShooting(int level)
    {
        if (level <= 0 || BulletTemplateList.Length == 0)
        {
            return;
        }
        PlainBullet(Math.Min(level - 1, BulletTemplateList.Length - 1), Muzzle(BottomShootingPoint), new Vector2(0f, -1f));
    }

    public void ShootSuper()
    {
        // The template is required even when a pool supplies the bullet, and the shot counter
        // moves only past this check.
        if (BulletSuper == null || StraightShootPointOne.Length == 0)
        {
            return;
        }
        SuperShotCount++;
        var at = Jittered(StraightShootPointOne[0]);
        var obj = CameraManager?.Pools?.SuperBullet.Spawn(at) ?? BulletSuper.Clone(Owner.Engine, at);
        var bullet = obj.GetComponent<GameBulletLogic>()!;
        bullet.SetShootingDirection(Transform.Up, GlobalDefines.PLAYER_BULLET_SPEED_SCALE);
        Configure(bullet);
        // Trails come only from the pool, so a battle without pools fires the super bullet bare.
        // The bullet also keeps a reference to its trail.
        var trail = CameraManager?.Pools?.SuperTrail.Spawn(at);
        if (trail != null)
        {
            bullet.TrailObject = trail;
            trail.GetComponent<BulletTrail>()?.Follow(obj);
        }
    }

    private Vector2 Muzzle(Vector2 local) => Transform.TransformPoint(local);

    /// <summary>A muzzle with its x drawn within 0.1 either side (from the play stream: it changes hits).</summary>
    private Vector2 Jittered(Vector2 local)
    {
        var p = Muzzle(local);
        // Takes one draw per call, so adding or dropping a call changes what later users of this
        // stream receive.
        var rng = CameraManager!.random;
        return new Vector2(rng.Range(p.X - MuzzleJitter, p.X + MuzzleJitter), p.Y);
    }

    private void MainBullet(Vector2 at, Vector2 dir, float size)
    {
        if (BulletTemplateList.Length == 0)
        {
            return;
        }
        // Damage 135 gives look 3. The second limit keeps the index inside a template list shorter
        // than ten.
        var obj = SpawnBullet(Math.Min(BulletLookIndex(BulletInfo.Damage), BulletTemplateList.Length - 1), at);
        var bullet = obj.GetComponent<GameBulletLogic>()!;
        bullet.SetShootingDirection(dir, GlobalDefines.PLAYER_BULLET_SPEED_SCALE);
        bullet.SetScale(size);
        Configure(bullet);
    }

    /// <summary>A bullet of a look from the battle's pool (a fresh clone where there is no pool).</summary>
    private SceneObject SpawnBullet(int look, Vector2 at)
    {
        var pools = CameraManager?.Pools;
        // A pool array may be shorter than the template list; looks beyond it are cloned. Callers
        // must already have limited the look to the template list, as the clone path indexes it
        // directly.
        return pools != null && look < pools.PlayerBullets.Length ? pools.PlayerBullets[look].Spawn(at) : BulletTemplateList[look].Clone(Owner.Engine, at);
    }

    /// <summary>
    /// Gives main and super bullets their side, manager, bounds and damage record. PlainBullet sets
    /// only the bounds.
    /// </summary>
    private void Configure(GameBulletLogic bullet)
    {
        bullet.SetIfEnemy(false);
        bullet.SetCameraManager(CameraManager);
        bullet.SetScreenBound(CameraManager!.BordLimitation);
        bullet.SetBulletInfo(BulletInfo);
    }

    /// <summary>Side and rear bullets keep the template's empty record: they end at their first hit.</summary>
    private void PlainBullet(int look, Vector2 at, Vector2 dir)
    {
        var obj = SpawnBullet(look, at);
        var bullet = obj.GetComponent<GameBulletLogic>()!;
        bullet.SetShootingDirection(dir, GlobalDefines.PLAYER_BULLET_SPEED_SCALE);
        bullet.SetScale(SizeSmall);
        bullet.SetScreenBound(CameraManager!.BordLimitation);
    }
}
