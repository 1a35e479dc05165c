using Microsoft.Xna.Framework;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Platform.Physics;
using Varnok.Platform.Scene;

namespace Varnok.Game.Enemies;

// Death: score, kill count, healing, loot or a burst of further enemies, the one report to the
// battle controller, and the effect and sound that mark it.
public sealed partial class GameEnemyLogic
{
    public const int BossScore = 1000;
    public const int BigScore = 100;
    public const int CommonScore = 10;
    public const float LootScatter = 0.5f;
    public const float BurstSpread = 10f;
    public const float BurstSpeed = 2.5f;
    public const float BurstGravity = 0.5f;
    public const int SmallRockThrower = 20003;
    public const int SmallRock = 20004;
    public const int SmallRockCount = 5;
    public const float SmallRockSpeed = 2f;

    /// <summary>
    /// Starts the death once. A silent removal (off screen) gives no score, effect or loot. The
    /// score, kill count and healing come before the report, so a last boss that ends the level
    /// has counted by then; the report is made exactly once.
    /// </summary>
    public void SetToDestroy(bool bSilence)
    {
        if (bDead)
        {
            return;
        }
        bDead = true;
        StopShooting();
        ReleaseSummonedObjects();
        var pos = Owner.Position;
        var gm = Manager;
        if (!bSilence)
        {
            gm.Score += ScoreOf();
            CameraManager?.UpdateScore(gm.Score);
            gm.UpdateStatistics(EnemyInfo.SpriteID);
            if (CameraManager != null && CameraManager.GetPlayerExist())
            {
                gm.AddPlayerHP(2 * gm.GetPlayerVampireDamage());
                CameraManager.UpdatePlayerHP();
            }
        }
        CameraManager?.RemoveEnemyFromDictionary(EnemyInfo.InGameID, EnemyInfo.EnemyID, EnemyInfo.GroupID);
        if (!bSilence)
        {
            var effect = Kind is { DropDeathEffect: true } ? psDropDead : psDead;
            if (effect != null)
            {
                // The burst grows with the enemy: a 64 px imp pops small, a 240 px boss bursts wide.
                float burst = Math.Clamp((Kind?.Size ?? 96) / 96f, 0.75f, 2.6f);
                EnemyPools.Spawn(Owner.Engine, effect, pos).Transform.LocalScale = new Vector2(burst, burst);
            }
            GenerateThingsAfterDead();
            if (GeneralFunctions.CheckIfEnemyBoss(EnemyInfo.EnemyID))
            {
                CameraManager?.CelebrateBossFall(pos, (Kind?.Size ?? 240) / 100f);
            }
            if (AudioObject != null)
            {
                var voice = EnemyPools.Spawn(Owner.Engine, AudioObject, pos).GetComponent<GameAudioObjectLogic>();
                if (GeneralFunctions.CheckIfEnemyBoss(EnemyInfo.EnemyID))
                {
                    voice?.PlayBossDeadAudio();
                }
                else
                {
                    voice?.PlayMonsterDeadAudio();
                }
            }
            if (Kind is { Big: true })
            {
                CameraManager?.ShakeCamera();
            }
        }
        SceneObject.Destroy(Owner);
    }

    private int ScoreOf()
    {
        if (GeneralFunctions.CheckIfEnemyBoss(EnemyInfo.EnemyID))
        {
            return BossScore;
        }
        return Kind is { Big: true } ? BigScore : CommonScore;
    }

    /// <summary>An explosive type bursts; a formation member tells its formation; any other drops its loot.</summary>
    public void GenerateThingsAfterDead()
    {
        if (Manager.IsExplosiveEnemy(EnemyInfo))
        {
            GenerateExplosiveEnemies(EnemyInfo.ItemType, EnemyInfo.ItemCount);
        }
        if (ParentWaveLogic is GameEnemyWavesLogic wave)
        {
            // A bursting member still reports, so its formation finishes; the formation never drops an enemy type.
            wave.ReportDead(EnemyInfo.InGameID, Owner.Position);
        }
        else if (!Manager.IsExplosiveEnemy(EnemyInfo))
        {
            GenerateItems();
        }
    }

    /// <summary>The loot, scattered up to half a unit around the enemy.</summary>
    public void GenerateItems()
    {
        if (EnemyInfo.EnemyID == SmallRockThrower)
        {
            ShootSmallRocks();
        }
        if (CameraManager == null)
        {
            return;
        }
        var rng = CameraManager.random;
        var pos = Owner.Position;
        for (int i = 0; i < EnemyInfo.ItemCount; i++)
        {
            var at = new Vector2(pos.X + rng.Range(-LootScatter, LootScatter), pos.Y + rng.Range(-LootScatter, LootScatter));
            GameItemLogic.Drop(CameraManager, EnemyInfo.ItemType, at);
        }
    }

    /// <summary>Throws out further enemies that fly up, to a random side, and fall back.</summary>
    public void GenerateExplosiveEnemies(int EnemyType, int EnemyCount)
    {
        if (CameraManager == null)
        {
            return;
        }
        var p = Owner.Position;
        for (int i = 0; i < EnemyCount; i++)
        {
            var obj = CameraManager.GenerateEnemy(EnemyType, p, 0, 0, 0, true);
            var enemy = obj?.GetComponent<GameEnemyLogic>();
            if (obj == null || enemy == null)
            {
                continue;
            }
            obj.Position = p;
            if (enemy.mRigidbody != null)
            {
                enemy.mRigidbody.Kind = BodyKind.Dynamic;
                enemy.mRigidbody.Velocity = Vector2.Zero;
                enemy.mRigidbody.GravityScale = BurstGravity;
            }
            float r = CameraManager.random.Range(-BurstSpread, BurstSpread);
            enemy.SetShootingDirection(Unit(new Vector2(r, 10f)), BurstSpeed);
        }
    }

    /// <summary>Five small rocks fanned downwards from where the thrower died.</summary>
    public void ShootSmallRocks()
    {
        if (CameraManager == null || !Manager.DictionaryEnemy.TryGetValue(SmallRock, out var row))
        {
            return;
        }
        var p = Owner.Position;
        var d = Unit(new Vector2(p.X, p.Y - 10f));
        Span<Vector2> dirs = stackalloc Vector2[SmallRockCount]
        {
            d, new(0.16147849f, d.Y), new(d.X - 0.16147849f, d.Y), new(0.32108015f, d.Y), new(d.X - 0.32108015f, d.Y),
        };
        for (int i = 0; i < SmallRockCount; i++)
        {
            var info = row.Clone();
            var obj = Manager.GetAnimatingEnemyTemplateByIdx(info.SpriteID);
            obj.Position = p;
            info.InGameID = CameraManager.NewInGameID();
            var rock = obj.GetComponent<GameEnemyLogic>()!;
            rock.SetEnemyInfo(info, true);
            rock.SetCameraManager(CameraManager);
            CameraManager.AddToEnemyDictionary(info.InGameID, rock);
            rock.SetShootingDirection(dirs[i], SmallRockSpeed);
        }
        bBossShooting = false;
    }
}
