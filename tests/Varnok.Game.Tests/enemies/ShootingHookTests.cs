/*
 * Covers the points where an enemy's movement and its guns meet: a falling rock that stops and
 * then switches on its shot object, and ChangeShot, which selects a gun and passes count and speed
 * to its controller. The last test shows what happens when the chosen gun does not exist.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Enemies;

namespace Varnok.Game.Tests.Enemies;

public class ShootingHookTests
{
    [Fact]
    public void A_falling_rock_stops_at_minus_one_and_a_second_later_starts_the_rock_fall_of_24()
    {
        using var w = new EnemyBattle();
        // Works on a clone, since the in-game number written below would otherwise land in the
        // shared type record.
        var info = w.Global.DictionaryEnemy[20003].Clone();
        var obj = w.Global.GetAnimatingEnemyTemplateByIdx(info.SpriteID);
        obj.Position = new Vector2(0.5f, 3f);
        // The number is set before the rock receives its info and is registered, because it is the
        // key in the manager's dictionary.
        info.InGameID = w.Manager.NewInGameID();
        var rock = obj.GetComponent<GameEnemyLogic>()!;
        rock.SetEnemyInfo(info, true);
        rock.SetCameraManager(w.Manager);
        w.Manager.AddToEnemyDictionary(info.InGameID, rock);
        rock.SetShootingDirection(new Vector2(0f, -1f), 3f);
        Assert.True(rock.bBossMoving && rock.bBossShooting);
        var shot = rock.ShotController(EnemyCatalog.RockFallShot)!;
        Assert.True(w.RunUntil(() => rock.mRigidbody!.Velocity == Vector2.Zero, 3f));
        Assert.InRange(rock.Owner.Position.Y, -1.2f, -1f);
        // The two waits bracket the delay: still inactive after 0.9 s, active by 1.1 s.
        w.Advance(0.9f);
        Assert.False(shot.ActiveSelf);
        w.Advance(0.2f);
        Assert.True(shot.ActiveSelf);
        var controller = shot.GetComponent<EnemyShotController>()!;
        Assert.Equal(24, controller.BulletCount);
    }

    [Theory]
    [InlineData(1, 24, -1f, 24, 3f)]
    [InlineData(1, -1, 4f, 10, 4f)]
    [InlineData(1, -1, 0f, 10, 3f)]
    public void ChangeShot_sets_the_count_unless_minus_one_and_the_speed_unless_not_above_zero(int idx, int count, float speed, int expectedCount, float expectedSpeed)
    {
        using var w = new EnemyBattle();
        w.AddType(950, 1005, hp: 1000);
        var e = w.Spawn(950, new Vector2(0f, 2f));
        var controller = e.ShotController(idx)!.GetComponent<EnemyShotController>()!;
        // Known starting values make a skipped argument visible: with -1 and 4 the count stays 10
        // and the speed becomes 4, with -1 and 0 both stay.
        controller.BulletCount = 10;
        controller.BulletSpeed = 3f;
        e.ChangeShot(idx, count, speed);
        Assert.Equal((expectedCount, expectedSpeed), (controller.BulletCount, controller.BulletSpeed));
        Assert.Equal(idx, e.iCurrentShootingPattern);
    }

    [Fact]
    public void ChangeShot_to_a_gun_the_template_lacks_logs_it_and_a_boss_takes_it_as_finished()
    {
        using var w = new EnemyBattle();
        var boss = w.Spawn(101, new Vector2(0f, 2f));
        // Set by hand as if an attack were running. With no gun there is no pattern to end it, so
        // ChangeShot must clear the flag or the boss would stay busy.
        boss.bBossShooting = true;
        boss.ChangeShot(77, 5, 3f);
        Assert.True(w.Battle.Host.Log.Contains("m_goShotCtrlList[iCurrentShootingPattern] == null: 77"));
        Assert.False(boss.bBossShooting);
    }
}
