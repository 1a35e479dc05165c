/*
 * Fires single bullets at enemies pinned in place and compares the HP they lose with exact
 * numbers, so the rules for pass-through, reflection, blast and wingman damage are checked one at
 * a time. Battle opens a field with an empty timetable and lets each test edit the profile's
 * bullet record; StillEnemy or StillTarget places the targets; Shoot hands that same record to a
 * cloned bullet. The record must be set before the shot is fired. Lost then reads the outcome from
 * the enemy, while the bullet's remaining ThroughCount and IsRemoved tell whether it was spent.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Game.Enemies;
using Varnok.Game.Scenes;
using Varnok.Game.Tests.Battle.Run;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Battle;

/// <summary>What the hero's bullets do to real enemies: pass-through rates, reflection and the blast.</summary>
public class EnemyHitTests
{
    private const int SturdyEnemy = 5;

    /// <summary>
    /// The empty timetable keeps other enemies off the field, and a critical rate of 0 keeps damage
    /// repeatable. The callback runs after that and edits the profile's own record, the one Shoot
    /// later passes to the bullet.
    /// </summary>
    private static BattleHost Battle(Action<BulletMessage> record)
    {
        var b = new BattleHost(table: Array.Empty<EnemySpawnMessage>());
        var info = b.Profile.BulletInfo;
        info.CriticalRate = 0;
        record(info);
        return b;
    }

    /// <summary>An enemy held still where the test puts it.</summary>
    private static GameEnemyLogic StillEnemy(BattleHost b, Vector2 at)
    {
        var obj = b.Manager.GenerateEnemy(SturdyEnemy, at, 0, 0, 0, false)!;
        var enemy = obj.GetComponent<GameEnemyLogic>()!;
        // Routines are stopped before the velocity is cleared, since one still running could set
        // the enemy moving again.
        enemy.StopAllRoutines();
        enemy.mRigidbody!.Velocity = Vector2.Zero;
        enemy.mRigidbody.GravityScale = 0f;
        // Set once more after spawning, so the enemy stands exactly at the point asked for
        // whatever the spawn did.
        obj.Position = at;
        return enemy;
    }

    /// <summary>
    /// Wires up a hero's bullet by hand instead of going through the hero's gun, so start and
    /// direction are exact. A zero direction is for bullets that start on top of their target.
    /// </summary>
    private static GameBulletLogic Shoot(BattleHost b, Vector2 from, Vector2 dir)
    {
        var obj = BattleTemplates.Bullets[0].Clone(b.Host.Engine, from);
        var bullet = obj.GetComponent<GameBulletLogic>()!;
        bullet.SetShootingDirection(dir, 15f);
        bullet.SetScale(0.64f);
        bullet.SetIfEnemy(false);
        bullet.SetCameraManager(b.Manager);
        bullet.SetScreenBound(b.Manager.BordLimitation);
        bullet.SetBulletInfo(b.Profile.BulletInfo);
        return bullet;
    }

    /// <summary>
    /// Damage taken so far, read as missing HP; 0 means the enemy has not been hurt, which the
    /// waits below rely on.
    /// </summary>
    private static int Lost(GameEnemyLogic e) => e.EnemyInfo.HPLimitation - e.EnemyInfo.CurrentHP;

    /// <summary>
    /// ThroughCount is the number of enemies a bullet can hurt on its way: with 2, the first takes
    /// the full damage, the second half, and the third nothing. Shares are rounded down, so a total
    /// of 150 at rate 0.25 would cost 37 HP.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1f, 0f, 0f })]
    [InlineData(2, new[] { 1f, 0.5f, 0f })]
    [InlineData(3, new[] { 1f, 0.5f, 0.25f })]
    public void EachPassThroughHalvesTheDamageAndTheLastEndsTheBullet(int through, float[] rates)
    {
        using var b = Battle(r => r.ThroughCount = through);
        var enemies = new[] { StillEnemy(b, new Vector2(0f, 0.5f)), StillEnemy(b, new Vector2(0f, 1.8f)), StillEnemy(b, new Vector2(0f, 3.1f)) };
        b.Step();
        int total = b.Global.GetPlayerTotalDamageWithoutCritical();
        var bullet = Shoot(b, new Vector2(0f, -0.6f), Vector2.UnitY);
        // At speed 15 this is a flight of up to 9 units, well past the last enemy at 3.1, so an
        // enemy without damage was spared by the spent bullet and not by lack of time.
        b.Advance(0.6f);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal((int)MathF.Floor(total * rates[i]), Lost(enemies[i]));
        }
        Assert.True(bullet.IsRemoved);
    }

    /// <summary>
    /// The count is set to 0 on purpose: an ordinary bullet would be spent, while this template
    /// hurts both enemies equally and ends with the count still at 0, so its hits are not charged.
    /// </summary>
    [Fact]
    public void ASuperBulletKeepsRateOneThroughEveryEnemy()
    {
        using var b = Battle(r => r.ThroughCount = 0);
        var enemies = new[] { StillEnemy(b, new Vector2(0f, 0.5f)), StillEnemy(b, new Vector2(0f, 1.8f)) };
        b.Step();
        var obj = BattleTemplates.SuperBullet.Clone(b.Host.Engine, new Vector2(0f, -0.6f));
        var bullet = obj.GetComponent<GameBulletLogic>()!;
        bullet.SetShootingDirection(Vector2.UnitY, 15f);
        bullet.SetIfEnemy(false);
        bullet.SetCameraManager(b.Manager);
        bullet.SetBulletInfo(b.Profile.BulletInfo);
        b.Advance(0.3f);
        Assert.True(Lost(enemies[0]) > 0);
        Assert.Equal(Lost(enemies[0]), Lost(enemies[1]));
        Assert.Equal(1f, bullet.GetDamageRate());
        Assert.Equal(0, bullet.BulletInfo.ThroughCount);
    }

    [Fact]
    public void AReflectingBulletTurnsToTheNextEnemyAndWithoutOneItVanishes()
    {
        using var b = Battle(r =>
        {
            r.ThroughCount = 3;
            r.BReflectByEnemy = true;
        });
        var first = StillEnemy(b, new Vector2(0f, 1f));
        var second = StillEnemy(b, new Vector2(2f, 3f));
        b.Step();
        var bullet = Shoot(b, new Vector2(0f, -0.5f), Vector2.UnitY);
        // Stops in the frame of the first hit, when the bullet must already have its new course.
        b.Host.RunUntil(() => Lost(first) > 0, 1f);
        var v = bullet.mRigidbody!.Velocity;
        // Measured from where the bullet is now, not from the centre of the enemy it struck,
        // because it touches the edge first.
        var towards = second.Owner.Position - bullet.Owner.Position;
        towards.Normalize();
        Assert.Equal(15f, v.Length(), 2);
        Assert.Equal(towards.X, v.X / 15f, 2);
        Assert.Equal(towards.Y, v.Y / 15f, 2);
        b.Host.RunUntil(() => Lost(second) > 0, 1f);
        Assert.True(Lost(second) > 0);
        b.Step();
        // With the first enemy gone, a reflection off the second has nowhere to go.
        SceneObjectDestroy(first);
        b.Step();
        // Called directly with the second enemy's id as the one just struck. That enemy is
        // excluded as a target, and no other is left, so the bullet must go.
        bullet.ReflectByEnemy(second.EnemyInfo.InGameID);
        Assert.True(bullet.IsRemoved);
    }

    private static void SceneObjectDestroy(GameEnemyLogic e) => Platform.Scene.SceneObject.Destroy(e.Owner);

    [Fact]
    public void AReflectingBulletWithOneEnemyVanishesAtTheHit()
    {
        using var b = Battle(r =>
        {
            r.ThroughCount = 3;
            r.BReflectByEnemy = true;
        });
        var only = StillEnemy(b, new Vector2(0f, 1f));
        b.Step();
        var bullet = Shoot(b, new Vector2(0f, -0.5f), Vector2.UnitY);
        b.Host.RunUntil(() => Lost(only) > 0, 1f);
        Assert.True(bullet.IsRemoved);
        // One pass-through of three was used by the hit and two remain, which shows the bullet
        // ended for want of a target and not because it was spent.
        Assert.Equal(2, bullet.BulletInfo.ThroughCount);
    }

    /// <summary>
    /// Thirty percent of 150 is 45. The near enemy stands about 0.64 from the struck one and the
    /// far enemy 1.6, so the reach must lie between the two. With ThroughCount at 1 the hit also
    /// ends the bullet, and the blast must still happen.
    /// </summary>
    [Fact]
    public void TheBlastDealsThirtyPercentToEveryOtherEnemyWithinReachEvenOnTheLastPassThrough()
    {
        using var b = Battle(r =>
        {
            r.ThroughCount = 1;
            r.BBomb = true;
            r.Damage = 150;
        });
        var hit = StillEnemy(b, new Vector2(0f, 1f));
        var near = StillEnemy(b, new Vector2(0.5f, 1.4f));
        var far = StillEnemy(b, new Vector2(1.6f, 1f));
        b.Step();
        // Appears on the enemy it hits, so the blast is measured from that enemy's centre.
        var bullet = Shoot(b, new Vector2(0f, 1f), Vector2.Zero);
        b.Host.RunUntil(() => Lost(hit) > 0, 1f);
        b.Step();
        Assert.True(bullet.IsRemoved);
        Assert.Equal(45, Lost(near));
        Assert.Equal(0, Lost(far));
    }

    /// <summary>
    /// Being spent does not shield enemies touched in the same frame: with a count of 0 and three
    /// enemies, all three are hurt and the count ends at -3. With 5 and two enemies it ends at 3,
    /// so the bullet lives on.
    /// </summary>
    [Theory]
    // pass-throughs, enemies touched in the one frame, rates they take, bullet spent
    [InlineData(0, 2, new[] { 1f, 0.5f }, true)]
    [InlineData(0, 3, new[] { 1f, 0.5f, 0.25f }, true)]
    [InlineData(1, 2, new[] { 1f, 0.5f }, true)]
    [InlineData(5, 2, new[] { 1f, 0.5f }, false)]
    public void EveryEnemyTouchedInOneFrameSpendsAPassThroughAndHalvesTheRate(int through, int touched, float[] rates, bool spent)
    {
        using var b = Battle(r => r.ThroughCount = through);
        var enemies = new GameEnemyLogic[touched];
        for (int i = 0; i < touched; i++)
        {
            // All share one point, so the bullet overlaps them in the same frame.
            enemies[i] = StillEnemy(b, new Vector2(0f, 1f));
        }
        b.Step();
        int total = b.Global.GetPlayerTotalDamageWithoutCritical();
        var bullet = Shoot(b, new Vector2(0f, 1f), Vector2.Zero);
        b.Step(2);
        // Sorted because the test does not care which enemy is struck first, only that each rate
        // is dealt once.
        var lost = enemies.Select(Lost).OrderDescending().ToArray();
        Assert.Equal(rates.Select(r => (int)MathF.Floor(total * r)).ToArray(), lost);
        Assert.Equal(through - touched, bullet.BulletInfo.ThroughCount);
        Assert.Equal(spent, bullet.IsRemoved);
    }

    public enum Target
    {
        Common,
        Boss,
        FormationMember,
    }

    /// <summary>An enemy of the kind asked for, held still in the middle of the field.</summary>
    private static GameEnemyLogic StillTarget(BattleHost b, Target kind)
    {
        var at = new Vector2(0f, 1.5f);
        GameEnemyLogic enemy;
        switch (kind)
        {
            case Target.Boss:
                enemy = b.Manager.GenerateEnemy(GlobalDefines.BOSS_TYPE_START, at, 0, 0, 0, false)!.GetComponent<GameEnemyLogic>()!;
                break;
            case Target.FormationMember:
                // A formation member has to come through the timetable, as that is how it gets the
                // parent wave checked below; any member of the group will do.
                b.Manager.UseSpawnTable(new[] { BattleHost.Row(SturdyEnemy, 0f, group: GlobalDefines.ENEMY_GROUP_HORIZON_3, y: at.Y) });
                Assert.True(b.Host.RunUntil(() => b.Manager.DictionaryEnemyInGame.Count > 0, 1f));
                enemy = b.Manager.DictionaryEnemyInGame.Values.First();
                Assert.NotNull(enemy.ParentWaveLogic);
                break;
            default:
                // Returns early because StillEnemy has already stopped it; the other kinds are
                // stopped after the switch.
                return StillEnemy(b, at);
        }
        enemy.StopAllRoutines();
        enemy.mRigidbody!.Velocity = Vector2.Zero;
        enemy.Owner.Position = at;
        return enemy;
    }

    /// <summary>
    /// The hero's damage is chosen to differ from the expected result in each row: 100 against 130,
    /// and 250 against 100. A wingman's bullet that took the hero's figure would therefore fail, as
    /// would one that ignored the talent.
    /// </summary>
    [Theory]
    // wingman talent level, hero's bullet damage, what a wingman's hit deals
    [InlineData(Target.Common, 3, 100, 130)]
    [InlineData(Target.Common, 0, 250, 100)]
    [InlineData(Target.Boss, 3, 100, 130)]
    [InlineData(Target.Boss, 0, 250, 100)]
    [InlineData(Target.FormationMember, 3, 100, 130)]
    [InlineData(Target.FormationMember, 0, 250, 100)]
    public void AWingmansBulletDealsTheWingmansDamageOnEveryKindOfEnemy(Target kind, int talent, int heroDamage, int dealt)
    {
        using var b = new BattleHost(table: Array.Empty<EnemySpawnMessage>(), setup: gm =>
        {
            gm.GetPlayerInfo().ISonLeft = 1;
            gm.SetPlayerTalent(GlobalDefines.TALENT_WING_MAN_DAMAGE_UP, talent);
        });
        b.Profile.BulletInfo.Damage = heroDamage;
        b.Profile.BulletInfo.CriticalRate = 0;
        var enemy = StillTarget(b, kind);
        b.Step();
        var son = b.Player.SonLeft!.GetComponent<GameSonLogic>()!;
        son.StraightShooting();
        // Exactly one bullet also proves that the hero is not firing, so the damage read below can
        // only be the wingman's.
        var bullet = Assert.Single(b.PlayerBullets());
        // Put on the enemy, so the hit comes in the next frame whatever the enemy's size.
        bullet.Owner.Position = enemy.Owner.Position;
        bullet.mRigidbody!.Velocity = Vector2.Zero;
        Assert.True(b.Host.RunUntil(() => Lost(enemy) > 0, 0.5f));
        Assert.Equal(dealt, Lost(enemy));
    }
}
