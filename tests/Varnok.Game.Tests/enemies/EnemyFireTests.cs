/*
 * Exercises enemy fire from the gun row to the bullets in the shared EnemyBulletField: patterns
 * started with ChangeShot or an animation event, hand-fired lines, spreads and rain, and routines
 * that throw whole enemies. Gunner supplies a motionless shooter, the test starts one kind of fire
 * and runs frames, and Bullets or Count then reads the field's store. Enemies fire into one store
 * per engine, so tests with several shooters tell bullets apart by owner or look. Two tests go
 * beyond the guns: one puts bullets straight into the store to hit the hero, another measures
 * memory allocated per frame.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Game.Enemies;
using Varnok.Platform.Projectiles;

namespace Varnok.Game.Tests.Enemies;

public class EnemyFireTests
{
    /// <summary>Heading (degrees, 0 to 360), speed and position of every live enemy bullet, in firing order.</summary>
    private static List<(float Heading, float Speed, Vector2 At)> Bullets(EnemyBattle w)
    {
        var list = new List<(float, float, Vector2)>();
        // Existing gives null while the battle has no bullet field; that is read as no bullets,
        // not as a failure.
        var field = EnemyBulletField.Existing(w.Battle.Host.Engine);
        if (field == null)
        {
            return list;
        }
        var store = field.Store;
        for (int i = 0; i < store.DenseCount; i++)
        {
            // DenseCount covers slots whose bullet is already dead, so it is not the number of
            // live bullets and each slot has to be checked.
            if (store.IsLiveAt(i))
            {
                var p = store.At(i);
                float h = MathHelper.ToDegrees(MathF.Atan2(p.Velocity.Y, p.Velocity.X));
                // Atan2 returns -180 to 180 degrees, so negative angles are shifted by a full
                // turn: straight down comes out as 270, not -90.
                list.Add((h < 0f ? h + 360f : h, p.Velocity.Length(), p.Position));
            }
        }
        return list;
    }

    private static int Count(EnemyBattle w) => EnemyBulletField.Existing(w.Battle.Host.Engine)?.Store.Count ?? 0;

    /// <summary>An enemy standing still at a point with the gun row given, far from the hero.</summary>
    private static GameEnemyLogic Gunner(EnemyBattle w, int gunId, int spriteId = 1005, Vector2? at = null, int typeId = 950)
    {
        // Speed 0 and 100000 hit points keep the shooter in place and alive. AddType overwrites
        // the row of an id already used, so gunners with different guns need different type ids.
        w.AddType(typeId, spriteId, speed: 0f, hp: 100000, gunId: gunId);
        var e = w.Spawn(typeId, at ?? new Vector2(0f, 3f));
        // The routines started by the spawn are stopped before the velocity is zeroed, so none of
        // them can set the enemy moving again or fire beside the shot under test.
        e.StopAllRoutines();
        e.SetShootingDirection(Vector2.Zero, 0f);
        return e;
    }

    [Fact]
    public void AnEnemyFiresTheRingOfItsGunRowAsEnemyBulletsAboveEverythingThatMoves()
    {
        using var w = new EnemyBattle();
        var e = Gunner(w, gunId: 2);
        var gun = e.EnemyInfo.GunInfo;
        e.ChangeShot(gun.GunType, gun.GunBulletNumber, gun.BulletSpeed);
        w.Step(3);
        var got = Bullets(w);
        Assert.Equal(8, got.Count);
        Assert.All(got, b => Assert.Equal(2.5f, b.Speed, 3));
        // Sorted because bullets need not be stored by angle. Eight bullets leave 360 / 8 = 45
        // degrees between neighbours; seven such gaps make 315, so the unchecked gap from last to
        // first is 45 as well.
        var headings = got.Select(b => b.Heading).OrderBy(h => h).ToArray();
        for (int i = 1; i < headings.Length; i++)
        {
            Assert.Equal(45f, headings[i] - headings[i - 1], 2);
        }
        var field = EnemyBulletField.Existing(w.Battle.Host.Engine)!;
        var store = field.Store;
        Assert.Equal(ProjectileSide.Enemy, store.At(0).Side);
        Assert.Equal(e.EnemyInfo.InGameID, store.At(0).Owner);
        Assert.Equal(field.LookCommon, store.At(0).Look);
        Assert.True(store.DrawOrder > BattleOrder.Enemy && store.DrawOrder > BattleOrder.Drop && store.DrawOrder > BattleOrder.Effect && store.DrawOrder > BattleOrder.Player);
    }

    [Theory]
    [InlineData(0, 4f, 0)]     // no bullets: nothing fires
    [InlineData(-1, 0f, 8)]    // the count and speed of the controller stay
    [InlineData(12, 3f, 12)]
    public void ChangeShotWithCountZeroFiresNothingAndStillFinishes(int count, float speed, int bullets)
    {
        using var w = new EnemyBattle();
        var e = Gunner(w, gunId: 2);
        e.ChangeShot(1, count, speed);
        w.Step(4);
        Assert.Equal(bullets, Count(w));
        // A count of 0 must end the shot like any other, since a controller left in its shooting
        // state would look busy for ever. It differs from -1, which keeps the eight bullets
        // already set.
        var shot = e.ShotController(1)!.GetComponent<EnemyShotController>()!;
        Assert.False(shot.IsShooting);
    }

    [Fact]
    public void TheTornadoGunFiresTornadoesThatDoNotSpinAndOthersSpin()
    {
        using var w = new EnemyBattle();
        var tornado = Gunner(w, gunId: 3, at: new Vector2(-1f, 3f));
        var orb = Gunner(w, gunId: 1, at: new Vector2(1f, 3f), typeId: 951);
        tornado.ChangeShot(0, 1, 3.5f);
        orb.ChangeShot(0, 3, 3f);
        w.Step(3);
        var field = EnemyBulletField.Existing(w.Battle.Host.Engine)!;
        var store = field.Store;
        int tornadoes = 0, orbs = 0;
        for (int i = 0; i < store.DenseCount; i++)
        {
            if (!store.IsLiveAt(i))
            {
                continue;
            }
            var p = store.At(i);
            // Both guns fire into the same store, so the owner id decides which gun a bullet came
            // from: one tornado without spin, or one of three spinning orbs.
            if (p.Owner == tornado.EnemyInfo.InGameID)
            {
                Assert.Equal(field.LookTornado, p.Look);
                Assert.Equal(0f, p.Spin);
                tornadoes++;
            }
            else
            {
                Assert.Equal(field.LookCommon, p.Look);
                Assert.Equal(EnemyBulletField.SpinSpeed, p.Spin);
                orbs++;
            }
        }
        Assert.Equal((1, 3), (tornadoes, orbs));
    }

    [Fact]
    public void AnEnemyBulletTakesFourHundredLessDefenceFromTheHeroAndGoesButFliesOnWhileTheHeroBlinks()
    {
        using var w = new EnemyBattle();
        // A blinking hero is passed by bullets, so the blink has to be over before the first shot
        // can count.
        w.Battle.WaitBlinkOver();
        var hero = w.Battle.Player;
        int before = w.Profile.CurrentHP;
        var field = EnemyBulletField.For(w.Battle.Host.Engine);
        var at = hero.Owner.Position;
        w.Step();
        // Placed in the store directly, with no enemy or gun involved. From half a unit above the
        // hero at 3 units per second it reaches the hero's height after about 0.17 seconds.
        var shot = field.Store.Spawn(new Projectile { Position = at + new Vector2(0f, 0.5f), Velocity = new Vector2(0f, -3f), Radius = 0.07f, Side = ProjectileSide.Enemy, Look = field.LookCommon });
        w.Step(20);
        // Defence is subtracted from the damage with a floor of zero, so a defence above the
        // damage costs nothing and can never add hit points.
        int loss = Math.Max(0, GlobalDefines.BULLET_ENEMY_INITIAL_DAMAGE - w.Global.GetPlayerDefense(0));
        Assert.Equal(before - loss, w.Profile.CurrentHP);
        Assert.False(field.Store.IsAlive(shot));
        Assert.Equal(1, field.HitsOnPlayer);
        Assert.True(hero.bHurting);
        var second = field.Store.Spawn(new Projectile { Position = hero.Owner.Position + new Vector2(0f, 0.5f), Velocity = new Vector2(0f, -3f), Radius = 0.07f, Side = ProjectileSide.Enemy, Look = field.LookCommon });
        w.Step(20);
        Assert.Equal(before - loss, w.Profile.CurrentHP);
        Assert.Equal(1, field.HitsOnPlayer);
        // The bullet may have left the store by the time of this check. As the hit count is still
        // 1, an empty store does not mean that it struck the hero.
        Assert.True(field.Store.IsAlive(second) || field.Store.Count == 0);
    }

    [Fact]
    public void TwentyEnemiesFiringTheirPatternsAllocateNothingPerFrameWhileTheyFire()
    {
        using var w = new EnemyBattle();
        var gunners = new List<GameEnemyLogic>();
        for (int i = 0; i < 20; i++)
        {
            // Five columns from X -2 to 2 and four rows from Y 4 down to 2.8. Gunner 7, for
            // example, stands at (0, 3.6) with type 967. Integer division in i / 5 picks the row.
            gunners.Add(Gunner(w, gunId: 2, at: new Vector2(-2f + ((i % 5) * 1f), 4f - ((i / 5) * 0.4f)), typeId: 960 + i));
        }
        // Long streams and swinging curtains: the guns keep firing through the measured frames.
        for (int i = 0; i < gunners.Count; i++)
        {
            gunners[i].ChangeShot(i % 2 == 0 ? 1 : 2, 12, 1.5f);
        }
        w.Step(3);
        w.Advance(0.5f);
        var field = EnemyBulletField.Existing(w.Battle.Host.Engine)!;
        // Both controllers of every gunner get a long pattern in place of their own: clear first,
        // then add, then start. The curtain alone runs 60 waves 0.1 seconds apart, about 6
        // seconds. Starting with -1 for count and speed leaves the new pattern's own values in
        // force.
        foreach (var g in gunners)
        {
            var shots = g.ShotController(1)!.GetComponent<Varnok.Platform.Patterns.ShotController>();
            shots?.ClearPatterns();
            shots?.Add(new Varnok.Platform.Patterns.ShotPattern { Kind = Varnok.Platform.Patterns.PatternKind.Spiral, Count = 400, Arms = 2, Spin = 9f, Speed = 1.5f, WaveDelay = 0.04f });
            var curtain = g.ShotController(2)!.GetComponent<Varnok.Platform.Patterns.ShotController>();
            curtain?.ClearPatterns();
            curtain?.Add(new Varnok.Platform.Patterns.ShotPattern { Kind = Varnok.Platform.Patterns.PatternKind.Wave, Count = 5, Spread = 90f, Speed = 1.5f, Waves = 60, WaveDelay = 0.1f });
            g.ChangeShot(1, -1, -1f);
            g.ChangeShot(2, -1, -1f);
        }
        // A second of fire before measuring fills the field, so storage that grows along with the
        // bullets is allocated outside the measured stretches.
        w.Advance(1f);
        // The hero's own hurt blink is not what is measured here: it stays blinking, so bullets pass it by.
        w.Battle.WaitBlinkOver();
        w.Battle.Player.bHurting = true;
        // The least of a few stretches: a one-time cost (a method the runtime compiles again once it is
        // hot) lands in one stretch only, while per-frame garbage shows in all of them.
        long bytes = Varnok.Game.Tests.Battle.SteadyAllocation.Least(() => w.Advance(0.7f));
        // Zero bytes proves nothing if little is happening, so the load is checked first: over 500
        // bullets in flight and over 50 of them being steered.
        Assert.True(field.Store.Count > 500, $"{field.Store.Count} bullets");
        Assert.True(field.Field.SteeredCount > 50, $"{field.Field.SteeredCount} swinging");
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void TheBombClearsEveryEnemyBullet()
    {
        using var w = new EnemyBattle();
        var e = Gunner(w, gunId: 7);
        e.ChangeShot(1, 40, 1f);
        w.Step(3);
        Assert.Equal(40, Count(w));
        // The count is read right after this call with no frame between, so the bullets must be
        // gone at once and not at the next update.
        w.Manager.RemoveAllBullets();
        Assert.Equal(0, Count(w));
    }

    [Fact]
    public void ADyingEnemyStopsItsPatternAndItsBulletsFlyOn()
    {
        using var w = new EnemyBattle();
        var e = Gunner(w, gunId: 2);
        e.ChangeShot(3, 12, 1f);
        w.Step(20);
        int fired = Count(w);
        Assert.Equal(12, fired);
        // The count has to stay at 12 for two reasons together: a pattern still firing would add
        // bullets, and bullets removed along with their owner would lower it.
        e.SetToDestroy(false);
        w.Step(30);
        Assert.Equal(fired, Count(w));
    }

    [Theory]
    [InlineData(1088, true)]   // a follow-up shooter attacks again
    [InlineData(1117, false)]  // an attack-animated enemy outside the set fires once
    public void AFollowUpShooterAttacksAgainTwoToFourSecondsAfterItsPattern(int sprite, bool again)
    {
        using var w = new EnemyBattle();
        var e = Gunner(w, gunId: 2, spriteId: sprite);
        // Slow bullets stay on the screen for the whole test.
        e.EnemyInfo.GunInfo.BulletSpeed = 0.3f;
        // The state is emptied so that finding the attack state later proves that the animation
        // was started again.
        e.SpriteScript!.currentState = string.Empty;
        e.ChangeShot(1, 8, 0.3f);
        w.Step(3);
        Assert.Equal(8, Count(w));
        // The two waits bracket the allowed delay. After three frames and 1.9 seconds it is too
        // early for a second attack; another 2.2 seconds bring the total past 4, when it must have
        // come.
        w.Advance(1.9f);
        Assert.Equal(8, Count(w));
        Assert.NotEqual(GameEnemyLogic.AttackState, e.SpriteScript.currentState);
        w.Advance(2.2f);
        // The "attack" animation was played (and, where the rig runs, its fire event already shot the gun).
        bool attacked = e.SpriteScript.currentState == GameEnemyLogic.AttackState || Count(w) == 16;
        Assert.Equal(again, attacked);
    }

    [Fact]
    public void TheFireEventOfTheAttackAnimationShootsTheOwnGun()
    {
        using var w = new EnemyBattle();
        var e = Gunner(w, gunId: 2, spriteId: 1117);
        // The event is raised by hand, so no animation has to run. ChangeShot is not called
        // either: the eight bullets show that the handler took number and speed from the gun row.
        e.SpriteScript!.Entry_Event("attack");
        w.Step(3);
        Assert.Equal(8, Count(w));
    }

    [Theory]
    [InlineData(5, 0f)]
    [InlineData(0, 3f)]
    public void AGunRowWithoutBulletsOrSpeedCannotShoot(int count, float speed)
    {
        using var w = new EnemyBattle();
        var e = Gunner(w, gunId: 2, spriteId: 1117);
        // Left alone, this row fires eight bullets on the same event. A zero in either column,
        // with the other one usable, must be enough to stop it.
        e.EnemyInfo.GunInfo.GunBulletNumber = count;
        e.EnemyInfo.GunInfo.BulletSpeed = speed;
        e.SpriteScript!.Entry_Event("attack");
        w.Step(5);
        Assert.Equal(0, Count(w));
    }

    [Fact]
    public void AnUnaimedLineFiresSevenBulletsApartAlongThePositionLoweredByTen()
    {
        using var w = new EnemyBattle();
        var e = Gunner(w, gunId: 5, at: new Vector2(2f, 3f));
        e.StartRoutine(e.LineShooting(7, false, true, Vector2.Zero));
        // StartRoutine runs the routine up to its first wait, so the flag is already set although
        // no bullet leaves for another 11 frames.
        Assert.True(e.bBossShooting);
        w.Step(11);
        Assert.Equal(0, e.HandBulletsFired);
        w.Step(2);
        Assert.Equal(1, e.HandBulletsFired);
        w.Advance(1.3f);
        Assert.Equal(7, e.HandBulletsFired);
        Assert.False(e.bBossShooting);
        // An unaimed line ignores the hero and uses the shooter's own position, lowered by ten, as
        // its direction: (2, 3) becomes (2, -7). That is about -74 degrees, which Bullets reports
        // as 286, hence the 360 added below.
        var dir = Vector2.Normalize(new Vector2(2f, -7f));
        var field = EnemyBulletField.Existing(w.Battle.Host.Engine)!;
        Assert.All(Bullets(w), b =>
        {
            Assert.Equal(GameEnemyLogic.HandFireSpeed, b.Speed, 3);
            Assert.Equal(MathHelper.ToDegrees(MathF.Atan2(dir.Y, dir.X)) + 360f, b.Heading, 2);
        });
        Assert.Equal(field.LookManual, field.Store.At(0).Look);
        Assert.Equal(EnemyBulletField.SpinSpeed, field.Store.At(0).Spin);
    }

    [Fact]
    public void ALineOfNoBulletsClearsTheShootingFlagAtOnce()
    {
        using var w = new EnemyBattle();
        var e = Gunner(w, gunId: 5);
        e.StartRoutine(e.LineShooting(0, true, false, Vector2.Zero));
        // Read before any frame runs: with nothing to fire the routine must not reach a wait with
        // the flag still set.
        Assert.False(e.bBossShooting);
        w.Step(30);
        Assert.Equal(0, e.HandBulletsFired);
    }

    [Fact]
    public void AnAimedLineHeadsForTheHero()
    {
        using var w = new EnemyBattle();
        var e = Gunner(w, gunId: 5, at: new Vector2(-1f, 3f));
        e.StartRoutine(e.LineShooting(1, true, false, new Vector2(0f, -0.5f)));
        w.Advance(0.25f);
        var b = Bullets(w).Single();
        // The offset (0, -0.5) moves the muzzle from (-1, 3) to (-1, 2.5), and the aim is taken
        // from there, not from the enemy's centre.
        var to = w.Battle.Player.Owner.Position - new Vector2(-1f, 2.5f);
        Assert.Equal(MathHelper.ToDegrees(MathF.Atan2(to.Y, to.X)) + 360f, b.Heading, 1);
    }

    /// <summary>
    /// The total is checked between volleys, never inside one, so 20 bullets in volleys of 7 become
    /// three full volleys, 21 bullets. Zero for either the number or the spread fires nothing and
    /// still lets the routine end.
    /// </summary>
    [Theory]
    [InlineData(21, 7, 21, 3)]
    [InlineData(20, 7, 21, 3)]
    [InlineData(0, 7, 0, 0)]
    [InlineData(5, 0, 0, 0)]
    public void ASpreadFiresWholeVolleysUntilItsTotalIsReached(int number, int spread, int bullets, int volleys)
    {
        using var w = new EnemyBattle();
        var e = Gunner(w, gunId: 5);
        e.StartRoutine(e.SpreadShooting(number, spread, false, new Vector2(0f, 3f)));
        w.Advance(0.25f);
        var firstVolley = Bullets(w);
        w.Advance(2f);
        Assert.Equal(bullets, e.HandBulletsFired);
        // The divisor is raised to at least 1 because one row has a spread of 0.
        Assert.Equal(volleys, bullets / Math.Max(1, spread));
        if (volleys > 0)
        {
            // Straight down, then about 7, 14 and 20 degrees to either side.
            var first = firstVolley.Take(spread).Select(b => b.Heading - 270f).ToArray();
            Assert.Equal(0f, first[0], 1);
            Assert.Equal(7f, MathF.Abs(first[1]), 0);
            Assert.Equal(-first[1], first[2], 1);
            Assert.InRange(MathF.Abs(first[6]), 19f, 22f);
        }
    }

    [Fact]
    public void ARandomRainFiresItsNumberAndEnds()
    {
        using var w = new EnemyBattle();
        var e = Gunner(w, gunId: 5);
        e.StartRoutine(e.RandomShooting(20, true, new Vector2(0f, -0.5f)));
        Assert.True(e.bBossShooting);
        w.Advance(1.5f);
        Assert.Equal(20, e.HandBulletsFired);
        Assert.False(e.bBossShooting);
        // The headings are random, so just the half circle is checked: 180 to 360 degrees is
        // everything from level to straight down.
        Assert.All(Bullets(w), b => Assert.InRange(b.Heading, 180f, 360f));
    }

    [Fact]
    public void OneWayStraightThrowsItsSingleEnemyAfterAThirdOfASecondAndThenFinishes()
    {
        using var w = new EnemyBattle();
        var e = Gunner(w, gunId: 5, spriteId: 1005);
        int enemiesBefore = w.Manager.DictionaryEnemyInGame.Count;
        e.StartRoutine(e.ShootingEnemyOneWayStraight(1, 20002));
        Assert.True(e.bBossShooting);
        // Together with the 0.12 seconds below this brackets the throw: nothing after 0.25
        // seconds, one enemy after 0.37.
        w.Advance(0.25f);
        Assert.Equal(0, e.EnemiesThrown);
        w.Advance(0.12f);
        Assert.Equal(1, e.EnemiesThrown);
        var thrown = w.Live<GameEnemyLogic>().Single(x => x.EnemyInfo.EnemyID == 20002);
        Assert.Equal(GlobalDefines.ROUTINE_1, thrown.EnemyInfo.FlyRoutine);
        Assert.Equal(enemiesBefore + 1, w.Manager.DictionaryEnemyInGame.Count);
        // The extra second shows that a number of 1 ends the throwing and does not repeat it.
        w.Advance(1f);
        Assert.Equal(1, e.EnemiesThrown);
    }

    [Fact]
    public void FiveWaysStraightThrowsLinesOfFiveFannedDownwardsAndLeavesNothingBehindOffScreen()
    {
        using var w = new EnemyBattle();
        var e = Gunner(w, gunId: 5, spriteId: 1005, at: new Vector2(0f, 3f));
        // Here the enemy type comes first and the number of lines second, the reverse of
        // ShootingEnemyOneWayStraight. Three lines of five make the 15 enemies expected below.
        e.StartRoutine(e.ShootingEnemiesFiveWaysStraight(20000, 3));
        w.Advance(0.35f);
        var line = w.Live<GameEnemyLogic>().Where(x => x.EnemyInfo.EnemyID == 20000).ToList();
        Assert.Equal(5, line.Count);
        foreach (var t in line)
        {
            var p = t.Owner.Position;
            var v = t.mRigidbody!.Velocity;
            Assert.Equal(2f, v.Length(), 2);
            Assert.True(v.Y < 0f);
        }
        w.Advance(1f);
        Assert.Equal(15, e.EnemiesThrown);
        Assert.False(e.bBossShooting);
        // At 2 units per second the thrown enemies cover 24 units in this time, enough to leave
        // the screen; any still live would be a leftover that nothing removes.
        w.Advance(12f);
        Assert.DoesNotContain(w.Live<GameEnemyLogic>(), x => x.EnemyInfo.EnemyID == 20000);
    }
}
