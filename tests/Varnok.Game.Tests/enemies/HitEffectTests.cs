/*
 * Checks what a bullet or a status does to an enemy: the hit points lost, the flags and tint on
 * its sprite script, and the effect objects that follow the sprite. Several tests go through
 * HitWith, which hands back a running world as soon as damage lands, so checks made at once see
 * the frame of the hit. The caller then owns that world and disposes it. The pool and hidden-enemy
 * tests build their own world instead.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Enemies;
using Varnok.Platform.Core;

namespace Varnok.Game.Tests.Enemies;

public class HitEffectTests
{
    private const int Target = 920;

    /// <summary>A bullet fired into a still enemy with the player's bullet record set up; the enemy after the hit.</summary>
    private static (EnemyBattle World, GameEnemyLogic Enemy) HitWith(Action<VarnokDataMetrics.BulletMessage> power, bool super = false)
    {
        // Not in a using, because the world is handed back still running; the caller wraps it in
        // one.
        var w = new EnemyBattle();
        var info = w.Profile.BulletInfo;
        // Cleared before power runs, so that only a case asking for a critical hit gets one. In
        // the other order the critical case would lose its rate of 100.
        info.CriticalRate = 0;
        power(info);
        w.AddType(Target, 1006, hp: 100000);
        var e = w.Spawn(Target, new Vector2(0f, 1.5f), 0);
        w.Step(2);
        w.FireBullet(new Vector2(0f, 0.4f), super);
        // Stops on the frame the hit points first fall. The result is not checked here, so a
        // bullet that misses for a whole second shows up as a failed assertion in the caller.
        w.RunUntil(() => e.EnemyInfo.CurrentHP < 100000, 1f);
        return (w, e);
    }

    /// <summary>
    /// A plain bullet takes 100 and a status adds its own damage to that: fire 100 + 50 = 150,
    /// poison 100 + 30 = 130, critical 100 + 10 = 110.
    /// </summary>
    [Theory]
    [InlineData("plain", 100)]
    [InlineData("fire", 150)]
    [InlineData("poison", 130)]
    [InlineData("ice", 120)]
    [InlineData("critical", 110)]
    [InlineData("blast", 150)]
    [InlineData("super", 1000)]
    public void A_bullet_deals_the_players_damage_and_shows_each_status_it_carries(string kind, int damage)
    {
        var (w, e) = HitWith(b =>
        {
            switch (kind)
            {
                case "fire": b.FireDamage = 50; break;
                case "poison": b.PoinsonedDamage = 30; break;
                case "ice": b.IceDamage = 20; break;
                case "critical": b.CriticalRate = 100; b.CriticalDamage = 10; break;
                case "blast": b.BBomb = true; break;
            }
        }, super: kind == "super");
        using (w)
        {
            var s = e.SpriteScript!;
            Assert.Equal(100000 - damage, e.EnemyInfo.CurrentHP);
            Assert.Equal(kind == "fire", s.bFired);
            Assert.Equal(kind == "poison", s.bPoisoned);
            Assert.Equal(kind == "ice", s.bIced && s.bShowingIceFog);
            Assert.Equal(kind is "critical" or "super", s.bCritical);
            Assert.Equal(kind == "blast", s.bBomb);
            // Effects are matched by the object they follow, and the list is taken before the
            // extra steps so that the particle checks look at these same effects.
            var effects = w.Live<GameEnemyHitEffectLogic>().Where(f => f.TargetTransform == s.Owner).ToList();
            Assert.Equal(kind == "plain" ? 0 : 1, effects.Count);
            w.Step(6);
            // The effect's particles are on screen, over the enemy.
            Assert.All(effects, f =>
            {
                Assert.True(f.Owner.GetComponent<Platform.Graphics.ParticleEmitter>()!.ParticleCount > 0);
                Assert.Equal(s.Owner.Position, f.Owner.Position);
            });
        }
    }

    [Fact]
    public void Fire_and_poison_together_show_both_and_pulse_their_tints_then_end_after_a_second()
    {
        var (w, e) = HitWith(b => { b.FireDamage = 10; b.PoinsonedDamage = 10; });
        using (w)
        {
            var s = e.SpriteScript!;
            Assert.True(s.bFired && s.bPoisoned);
            var seen = new HashSet<ColorF>();
            // Twenty frames are sampled into a set, so a steady tint would leave one entry; four
            // distinct colours show that it pulses.
            for (int i = 0; i < 20; i++)
            {
                w.Step();
                seen.Add(s.GetColor());
            }
            Assert.True(seen.Count >= 4, "tints seen: " + seen.Count);
            Assert.True(w.RunUntil(() => !s.bFired && !s.bPoisoned, 1.2f));
            w.Step(2);
            Assert.Equal(ColorF.White, s.GetColor());
        }
    }

    [Fact]
    public void A_second_fire_hit_within_the_second_starts_no_second_effect()
    {
        var (w, e) = HitWith(b => b.FireDamage = 10);
        using (w)
        {
            // Each hit takes 100 + 10 = 110, so losing at least 220 proves that the second bullet
            // landed and that the single effect is not just the result of a miss.
            w.FireBullet(new Vector2(0f, 0.4f));
            w.Advance(0.3f);
            Assert.Single(w.Live<GameEnemyHitEffectLogic>(), f => f.TargetTransform == e.SpriteScript!.Owner);
            Assert.True(e.EnemyInfo.CurrentHP <= 100000 - 220);
        }
    }

    [Fact]
    public void Status_effects_and_deaths_come_from_pools_so_repeated_ones_build_nothing_new()
    {
        using var w = new EnemyBattle();
        w.AddType(Target, 1006, hp: 10);
        var engine = w.Battle.Host.Engine;
        // Each round must outlast the effects it starts, or the next round would find them still
        // in use and the pool would have to build a second one.
        for (int i = 0; i < 4; i++)
        {
            var e = w.Spawn(Target, new Vector2(0f, 1.5f), 0);
            e.SpriteScript!.SetFire();
            w.Advance(0.3f);
            e.ReceiveDamage(10);
            // Fire (1 s) and its fading (1 s), the death burst and the death sound have all ended.
            w.Advance(2.4f);
        }
        Assert.Equal(1, EnemyPools.PoolOf(engine, EnemyEffects.Fire).Built);
        Assert.Equal(1, EnemyPools.PoolOf(engine, EnemyEffects.Death).Built);
        Assert.Equal(1, EnemyPools.PoolOf(engine, EnemyEffects.DeathSound).Built);
    }

    [Fact]
    public void A_hit_tints_red_for_a_fifth_of_a_second()
    {
        var (w, e) = HitWith(_ => { });
        using (w)
        {
            Assert.Equal(GameEnemyLogic.HurtColor, e.SpriteScript!.GetColor());
            // A quarter of a second is just past the fifth the tint lasts.
            w.Advance(0.25f);
            Assert.Equal(ColorF.White, e.SpriteScript.GetColor());
        }
    }

    [Fact]
    public void A_hidden_enemy_takes_no_hit()
    {
        using var w = new EnemyBattle();
        w.AddType(Target, 1006, hp: 1000);
        var e = w.Spawn(Target, new Vector2(0f, 1.5f), 0);
        w.Step(2);
        e.SetHide(true);
        // Same shot as in the second fire hit test, where 0.3 s is enough for the bullet to
        // arrive, so unchanged hit points mean it did not count.
        w.FireBullet(new Vector2(0f, 0.4f));
        w.Advance(0.3f);
        Assert.Equal(1000, e.EnemyInfo.CurrentHP);
    }
}
