/*
 * Checks the hero's fire: volley timing, the charged super shot, gun types, muzzle layout, bullet
 * looks and the removal of bullets. Battle builds a host with an empty spawn table, Settle puts
 * the finger down and spends the charge, and NextVolley steps until VolleyCount changes and
 * returns the new bullets. Settle comes before any measurement, or a super shot from the run-in
 * could mix with the volleys. A gun type meant for one test is written to the profile after Battle
 * returns, because the level start sets it from the item list.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Art;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Battle;

public class PlayerShootingTests
{
    private static BattleHost Battle(Action<GlobalManager>? setup = null) => new(setup: setup, table: Array.Empty<EnemySpawnMessage>());

    /// <summary>Holds the finger down long enough to spend the charge built during the run-in.</summary>
    private static void Settle(BattleHost b)
    {
        b.Press();
        b.Step(2);
    }

    /// <summary>Steps to the next volley and returns the bullets made in its frame, in the order they were made.</summary>
    private static List<GameBulletLogic> NextVolley(BattleHost b)
    {
        // Sixty frames are one second, room for five volleys at the usual 0.2 s. An empty list
        // means either a volley without bullets or no volley in that time, and the caller cannot
        // tell which.
        for (int i = 0; i < 60; i++)
        {
            // Taken afresh before each step, so bullets of earlier volleys that are still in
            // flight are left out of the result.
            var before = new HashSet<GameBulletLogic>(b.PlayerBullets());
            int volleys = b.Player.VolleyCount;
            b.Step();
            if (b.Player.VolleyCount != volleys)
            {
                return b.PlayerBullets().Where(x => !before.Contains(x)).ToList();
            }
        }
        return new List<GameBulletLogic>();
    }

    [Fact]
    public void VolleysComeEveryTwoTenthsOfASecondOfRealTimeWhileTheFingerIsDown()
    {
        using var b = Battle();
        Settle(b);
        var times = new List<float>();
        int last = b.Player.VolleyCount;
        for (int i = 0; i < 120; i++)
        {
            b.Step();
            if (b.Player.VolleyCount != last)
            {
                last = b.Player.VolleyCount;
                times.Add(b.Manager.RealTime);
            }
        }
        // 120 frames are 2 s, which hold 10 volleys at 0.2 s each.
        Assert.Equal(10, times.Count);
        for (int i = 1; i < times.Count; i++)
        {
            Assert.Equal(0.2f, times[i] - times[i - 1], 3);
        }
    }

    /// <summary>
    /// The charge grows by 0.03 a frame, so 60 frames give 1.8 and 90 give 2.7. Only the second
    /// fires a super bullet, which puts the charge needed above 1.8 and at most at 2.7.
    /// </summary>
    [Theory]
    [InlineData(60, 1.8f, false)]
    [InlineData(90, 2.7f, true)]
    public void LiftingTheFingerChargesTheSuperShotThreeHundredthsPerFrame(int framesUp, float charge, bool super)
    {
        using var b = Battle();
        Settle(b);
        b.Release();
        b.Step(framesUp);
        Assert.Equal(charge, b.Player.fLastSuperBulletTime, 3);
        Assert.True(b.Player.psSuperPower!.ActiveSelf);
        int volleys = b.Player.VolleyCount;
        b.Press();
        b.Step();
        Assert.Equal(super ? 1 : 0, b.Player.SuperShotCount);
        // A super shot has its own counter, so VolleyCount stands still in the frame of the press
        // whether or not one was fired. The charge also drops to 0 when it was too small to fire.
        Assert.Equal(volleys, b.Player.VolleyCount);
        Assert.Equal(0f, b.Player.fLastSuperBulletTime);
        Assert.False(b.Player.psSuperPower.ActiveSelf);
        var bullets = b.PlayerBullets();
        Assert.Equal(super ? 1 : 0, bullets.Count(x => x.bSuper));
    }

    [Fact]
    public void TheSuperBulletLeavesATrailThatFadesHalfASecondAfterItGoes()
    {
        using var b = Battle();
        Settle(b);
        b.Release();
        b.Step(90);
        b.Press();
        b.Step();
        var super = b.PlayerBullets().Single(x => x.bSuper);
        // Kept in a variable because the trail is an object of its own that lives on after the
        // bullet is removed.
        var trail = super.TrailObject!;
        Assert.True(trail.IsAlive);
        b.Step(5);
        Assert.Equal(super.Owner.Position, trail.Position);
        Assert.True(b.Host.RunUntil(() => super.IsRemoved, 2f));
        Assert.True(trail.IsAlive);
        // Brackets the half second: the trail is still alive at 0.45 s and gone at 0.55 s.
        b.Advance(0.45f);
        Assert.True(trail.IsAlive);
        b.Advance(0.1f);
        Assert.False(trail.IsAlive);
    }

    /// <summary>
    /// Type 99 matches no gun and fires nothing, so its row only checks that the volley is empty.
    /// Type 120 has two muzzles, and both its bullets fly straight up although the number lies in
    /// the range of the leaning guns.
    /// </summary>
    public static TheoryData<int, float[], float[]> Guns => new()
    {
        // Gun type, bullet sizes by muzzle index, lean of each bullet off vertical (x per unit of y).
        { 50, new[] { 0.64f, 0.5f, 0.5f, 0.64f, 0.64f }, new[] { 0f, 0f, 0f, 0f, 0f } },
        { 170, new[] { 0.64f, 0.5f, 0.5f, 0.64f, 0.64f, 0.5f, 0.5f }, new[] { 0f, -GamePlayerLogic.K1, GamePlayerLogic.K1, -GamePlayerLogic.K2, GamePlayerLogic.K2, -GamePlayerLogic.K3, GamePlayerLogic.K3 } },
        { 10, new[] { 0.64f }, new[] { 0f } },
        { 120, new[] { 0.5f, 0.5f }, new[] { 0f, 0f } },
        { 99, Array.Empty<float>(), Array.Empty<float>() },
    };

    [Theory]
    [MemberData(nameof(Guns))]
    public void EachGunTypeFiresItsMuzzlesWithTheirSizesAndLeans(int gunType, float[] sizes, float[] leans)
    {
        using var b = Battle();
        // Set after the level start, which applies the gun entry of the item list.
        b.Profile.GunType = gunType;
        Settle(b);
        var shot = NextVolley(b);
        Assert.Equal(sizes.Length, shot.Count);
        if (shot.Count > 1)
        {
            // Pooled bullets come back in any order: each is matched to its muzzle by position.
            var hero = b.Manager.Player!.Position;
            var layout = Varnok.Game.Scenes.BattleTemplates.MuzzleLayout(shot.Count);
            // The tolerance of 0.01 works because the bullets are looked at in the frame that made
            // them; a leaning bullet drifts away from its muzzle's x as it flies. A bullet that
            // fits no muzzle gets index -1 and sorts to the front.
            shot = shot.OrderBy(x => Array.FindIndex(layout, m => MathF.Abs(hero.X + m.X - x.Owner.Position.X) < 0.01f)).ToList();
        }
        for (int i = 0; i < shot.Count; i++)
        {
            Assert.Equal(sizes[i], shot[i].SpriteScript!.Transform.LocalScale.X, 4);
            var v = shot[i].mRigidbody!.Velocity;
            // The upward speed is 15 for any lean, and the sideways speed is the lean times 15, so
            // a leaning bullet is slightly faster overall.
            Assert.Equal(15f, v.Y, 3);
            Assert.Equal(leans[i] * 15f, v.X, 3);
        }
        if (gunType == 170)
        {
            // With x passed first, Atan2 measures the angle from straight up and not from the x
            // axis.
            float widest = shot.Max(s => MathF.Atan2(s.mRigidbody!.Velocity.X, s.mRigidbody.Velocity.Y));
            // Precision 0 rounds both sides to whole degrees, so 13.6 is compared as 14 and the
            // widest lean may lie between about 13.5 and 14.5.
            Assert.Equal(13.6f, MathHelper.ToDegrees(widest), 0);
        }
    }

    /// <summary>
    /// A straight gun gives count x 10 and a leaning one 100 + count x 10, so 4 leaning muzzles are
    /// type 140. A count of 9 lies outside 1 to 7: it is logged, and the type ends at the 10 given
    /// in the setup.
    /// </summary>
    [Theory]
    [InlineData(GlobalDefines.ITEM_BULLET_STRAIGHT, 5, 50)]
    [InlineData(GlobalDefines.ITEM_BULLET_LEAN, 4, 140)]
    [InlineData(GlobalDefines.ITEM_BULLET_LEAN, 7, 170)]
    [InlineData(GlobalDefines.ITEM_BULLET_STRAIGHT, 9, 10)]
    public void TheGunEntryOfTheItemListSetsTheGunTypeAndStays(int itemType, int count, int gunType)
    {
        using var b = Battle(gm =>
        {
            // Emptied first, so that no other gun entry can set the type in place of the one under
            // test.
            gm.GetPlayerInfo().ItemList.Clear();
            gm.GetPlayerInfo().GunType = 10;
            gm.GetPlayerInfo().ItemList.Add(new TimeRewardItemMessage { ItemType = itemType, ItemCount = count, ItemLevel = 1 });
        });
        Assert.Equal(gunType, b.Profile.GunType);
        Assert.Contains(b.Profile.ItemList, e => e.ItemType == itemType && e.ItemCount == count);
        Assert.Equal(count is >= 1 and <= 7, !b.Host.Log.Contains("GlobalDefines.ITEM_BULLET_"));
    }

    [Fact]
    public void MuzzlesOfEveryLevelAreSymmetric()
    {
        for (int n = 1; n <= 7; n++)
        {
            var points = Varnok.Game.Scenes.BattleTemplates.MuzzleLayout(n);
            Assert.Equal(n, points.Length);
            // Symmetry is checked through the sum: the x positions must cancel out, which puts a
            // single muzzle at 0. The next check makes sure that no two muzzles share an x.
            Assert.Equal(0f, points.Sum(p => p.X), 4);
            Assert.Equal(points.Length, points.Select(p => p.X).Distinct().Count());
        }
    }

    /// <summary>
    /// The look goes up by one for each full 10 damage above 100 and stops at 9: 109 still gives 0,
    /// 110 gives 1, 195 gives 9, and so does 300.
    /// </summary>
    [Theory]
    [InlineData(100, 0)]
    [InlineData(109, 0)]
    [InlineData(110, 1)]
    [InlineData(195, 9)]
    [InlineData(300, 9)]
    public void TheBulletLookFollowsTheDamage(int damage, int look)
    {
        Assert.Equal(look, GamePlayerLogic.BulletLookIndex(damage));
        using var b = Battle(gm => gm.GetPlayerInfo().BulletInfo.Damage = damage);
        Settle(b);
        var bullet = NextVolley(b).First();
        Assert.Same(GameAssets.Sprite(ArtKeys.PlayerBullet(look)), bullet.SpriteScript!.Picture!.Sprite);
    }

    [Fact]
    public void SideAndRearGunsFireWithTheVolleyWithAnEmptyRecord()
    {
        using var b = Battle(gm =>
        {
            gm.GetPlayerInfo().SideShootLevel = 1;
            gm.GetPlayerInfo().BottomShootLevel = 2;
        });
        Settle(b);
        var shot = NextVolley(b);
        // One bullet comes from the main gun, two from the sides and a single one from the rear,
        // although BottomShootLevel is 2. Only the main one carries damage; the other three have a
        // record of zeros.
        Assert.Equal(4, shot.Count);
        Assert.Contains(shot, s => s.mRigidbody!.Velocity == new Vector2(-15f, 0f));
        Assert.Contains(shot, s => s.mRigidbody!.Velocity == new Vector2(15f, 0f));
        Assert.Contains(shot, s => s.mRigidbody!.Velocity == new Vector2(0f, -15f));
        Assert.Equal(3, shot.Count(s => s.BulletInfo.Damage == 0 && s.BulletInfo.ThroughCount == 0));
    }

    [Fact]
    public void BulletsThatLeaveThePlayfieldAreRemovedAndNothingPilesUp()
    {
        using var b = Battle();
        b.Profile.GunType = 170;
        Settle(b);
        // Five seconds bring about 25 volleys, or 175 bullets, so a count of 28 or less shows that
        // they are being removed.
        b.Advance(5f);
        // 7 bullets a volley at 5 volleys a second, each gone within about 0.5 s of flight.
        Assert.InRange(b.PlayerBullets().Count, 1, 7 * 4);
    }

    [Fact]
    public void NoShotsOnceTheLevelIsWon()
    {
        using var b = Battle();
        Settle(b);
        b.Manager.RemoveEnemyFromDictionary(1, GlobalDefines.BOSS_TYPE_START, 0);
        int volleys = b.Player.VolleyCount;
        // The finger is still down from Settle, so this second would bring about five more volleys
        // if the win did not stop the fire.
        b.Advance(1f);
        Assert.True(b.Manager.bGameEnd);
        Assert.Equal(volleys, b.Player.VolleyCount);
        Assert.False(b.Player.bShooting);
    }
}
