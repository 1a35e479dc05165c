using System.Collections;
using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Platform.Scene;

namespace Varnok.Game.Enemies;

// Whole enemies launched as projectiles: one at a time straight ahead (the bear's cub, the Taoist's
// rock), or lines of five fanned downwards (the pig's piglets). A throw every 0.3 s of real time,
// checked every 0.03 s while the battle runs.
public sealed partial class GameEnemyLogic
{
    public const float ThrowInterval = 0.3f;
    public const float FiveWaysSpacing = 0.8f;
    public const float FiveWaysSpeed = 2f;
    public const int ThrownRoutineEnemy = 20002;

    /// <summary>Offsets of the five muzzles, in throwing order.</summary>
    public static readonly float[] FiveWaysMuzzles = { 0f, FiveWaysSpacing, -FiveWaysSpacing, 2f * FiveWaysSpacing, -2f * FiveWaysSpacing };

    private static readonly WaitSeconds ThrowCheck = new(Pass);

    /// <summary>Enemies thrown by this one so far.</summary>
    public int EnemiesThrown { get; private set; }

    /// <summary>Throws <paramref name="EnemyCount"/> enemies of a type, one every 0.3 s, along its own downward axis; then the attack is finished.</summary>
    public IEnumerator ShootingEnemyOneWayStraight(int EnemyCount, int mEnemyID)
    {
        bBossShooting = true;
        var p = Owner.Position;
        var muzzle = new Vector2(p.X, p.Y - HalfSpriteWidth());
        float last = RealNow();
        while (EnemyCount > 0)
        {
            yield return ThrowCheck;
            if (!Running || RealNow() - last < ThrowInterval)
            {
                continue;
            }
            last = RealNow();
            var thrown = Throw(mEnemyID, muzzle, false, mEnemyID == ThrownRoutineEnemy);
            if (thrown != null)
            {
                thrown.SetShootingDirection(DownwardAxis() * thrown.EnemyInfo.Speed, 1f);
            }
            EnemyCount -= 1;
        }
        FinishedShootingCallBack();
    }

    /// <summary>Throws <paramref name="Lines"/> lines of five enemies of a type from five muzzles, one line every 0.3 s; then the attack is finished.</summary>
    public IEnumerator ShootingEnemiesFiveWaysStraight(int mEnemyID, int Lines)
    {
        bBossShooting = true;
        var p = Owner.Position;
        float y = p.Y - HalfSpriteWidth();
        float last = RealNow();
        int done = 0;
        while (done < Lines)
        {
            yield return ThrowCheck;
            if (!Running || RealNow() - last < ThrowInterval)
            {
                continue;
            }
            last = RealNow();
            for (int i = 0; i < FiveWaysMuzzles.Length; i++)
            {
                var muzzle = new Vector2(p.X + FiveWaysMuzzles[i], y);
                var thrown = Throw(mEnemyID, muzzle, true, false);
                thrown?.SetShootingDirection(Unit(new Vector2(muzzle.X, muzzle.Y - HandFireDrop)), FiveWaysSpeed);
            }
            done++;
        }
        bBossShooting = false;
        FinishedShootingCallBack();
    }

    /// <summary>
    /// A new enemy of a type at a muzzle, made as the battle makes its enemies. A thrown one
    /// (<paramref name="bShot"/>) gets no route but still the border watch, so it leaves once it is
    /// off the screen rather than flying on for ever.
    /// </summary>
    private GameEnemyLogic? Throw(int mEnemyID, Vector2 muzzle, bool bShot, bool firstRoute)
    {
        var manager = CameraManager;
        if (manager == null || !Manager.DictionaryEnemy.TryGetValue(mEnemyID, out var row))
        {
            Owner.Engine.Log.Write(Platform.Core.LogLevel.Error, "EnemyID: " + mEnemyID);
            return null;
        }
        var info = row.Clone();
        var obj = Manager.GetAnimatingEnemyTemplateByIdx(info.SpriteID);
        obj.Position = muzzle;
        var enemy = obj.GetComponent<GameEnemyLogic>();
        if (enemy == null)
        {
            SceneObject.Destroy(obj);
            return null;
        }
        info.InGameID = manager.NewInGameID();
        if (firstRoute)
        {
            info.FlyRoutine = GlobalDefines.ROUTINE_1;
        }
        enemy.SetEnemyInfo(info, bShot);
        enemy.SetCameraManager(manager);
        manager.AddToEnemyDictionary(info.InGameID, enemy);
        if (bShot && info.SpriteID != GlobalDefines.ENEMY_SPRITE_ID_ROCK)
        {
            enemy.StartRoutine(enemy.CheckBoundAndFloating());
        }
        EnemiesThrown++;
        return enemy;
    }

    /// <summary>The thrower's own down, turned with it.</summary>
    private Vector2 DownwardAxis()
    {
        float r = MathHelper.ToRadians(Owner.Transform.Rotation);
        return new Vector2(MathF.Sin(r), -MathF.Cos(r));
    }

    private float HalfSpriteWidth()
    {
        var sprite = SpriteScript?.FlatRenderer?.Sprite;
        if (sprite != null && sprite.Region.Width > 0 && sprite.PixelsPerUnit > 0f)
        {
            return sprite.Region.Width / sprite.PixelsPerUnit * 0.5f;
        }
        return (Kind?.Size ?? 0) / 100f * 0.5f;
    }

    private float RealNow() => (float)Owner.Engine.Time.RealTimeSinceStartup;
}
