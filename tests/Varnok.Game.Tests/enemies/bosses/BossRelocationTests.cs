/*
 * Drives bosses through whole attack cycles and watches their public counters and flags. One group
 * checks that a finished pattern leads to a relocation, after a wait that depends on the boss.
 * Another checks that an attack really fires from its animation and not from the time limit behind
 * it. The last checks that a firing frame arriving too late cannot leave a boss stuck as shooting.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Enemies;

namespace Varnok.Game.Tests.Enemies.Bosses;

/// <summary>After a finished pattern a boss flies to a random point or hides and reappears there, each after its own wait.</summary>
public class BossRelocationTests
{
    /// <summary>
    /// Far more than the thrower's hit points, so one call is sure to kill it.
    /// </summary>
    private const int Kill = 100_000_000;

    [Theory]
    [InlineData(101, 2f, false)]
    [InlineData(105, 2f, false)]
    [InlineData(106, 1.5f, false)]
    [InlineData(107, 1f, false)]
    [InlineData(112, 2f, false)]
    [InlineData(104, 0f, false)]
    [InlineData(120, 0f, false)]
    [InlineData(102, 2f, true)]
    [InlineData(114, 2f, true)]
    [InlineData(108, 4f, true)]
    [InlineData(109, 4f, true)]
    public void A_finished_pattern_relocates_the_boss_after_its_wait(int bossType, float wait, bool hides)
    {
        using var w = BossTimelineTests.Sturdy();
        var boss = w.Spawn(bossType, new Vector2(0f, 2.5f));
        Assert.True(w.RunUntil(() => boss.bThinking, 5f));
        // The counter rises when the pattern ends, before the wait, so the wait can be timed from
        // here.
        Assert.True(w.RunUntil(() => boss.BossRelocations > 0, 30f), "no pattern finished");
        var from = boss.Owner.Position;
        if (wait > 0f)
        {
            // With the 0.3 s allowed below, this brackets the wait: for 2 s, nothing at 1.9 s and
            // a start by 2.2 s.
            w.Advance(wait - 0.1f);
            Assert.False(boss.bBossMoving || boss.bHiding);
        }
        Assert.True(w.RunUntil(() => hides ? boss.bHiding : boss.bBossMoving, 0.3f));
        if (hides)
        {
            Assert.False(boss.SpriteScript!.Owner.ActiveSelf);
            // Hidden as long again, then back at the new point, idle.
            Assert.True(w.RunUntil(() => !boss.bHiding, wait + 0.5f));
            Assert.False(boss.bBossShooting);
        }
        else
        {
            Assert.True(w.RunUntil(() => !boss.bBossMoving, 10f));
        }
        // Read only after the flight or the hiding is over; earlier it could still be the old
        // place or one on the way.
        var to = boss.Owner.Position;
        Assert.NotEqual(from, to);
        Assert.InRange(to.X, -GameEnemyLogic.RelocationHalfWidth, GameEnemyLogic.RelocationHalfWidth);
        Assert.InRange(to.Y, GameEnemyLogic.RelocationBottom, GameEnemyLogic.RelocationTopFor(boss.Kind!.Size));
    }

    /// <summary>
    /// Sizes 64 and 128 share the ceiling of 3.5, and only the largest is held lower, at 3.176.
    /// </summary>
    [Theory]
    [InlineData(64, 3.5f)]
    [InlineData(128, 3.5f)]
    [InlineData(256, 3.176f)]
    public void Big_bosses_relocate_no_higher_than_keeps_them_below_the_score_bar(int size, float top)
    {
        Assert.Equal(top, GameEnemyLogic.RelocationTopFor(size), 3);
    }

    [Fact]
    public void A_skeletal_super_attack_is_not_followed_by_a_relocation_but_a_normal_attack_is()
    {
        using var w = BossTimelineTests.Sturdy();
        var boss = w.Spawn(120, new Vector2(0f, 2.5f));
        Assert.True(w.RunUntil(() => boss.bThinking, 5f));
        // Frozen, it starts no attack of its own; the two are started by hand.
        boss.SpriteScript!.bIced = true;
        // The count is compared with its value here, since the boss may already have relocated
        // before being frozen.
        int before = boss.BossRelocations;
        boss.BossSuperAttackOneGunPoint();
        w.Advance(6f);
        Assert.Equal(before, boss.BossRelocations);
        // The same frozen boss does relocate after a normal attack, which shows that the freeze is
        // not what held it back above.
        boss.BossNormalShooting();
        Assert.True(w.RunUntil(() => boss.BossRelocations > before, 15f));
    }

    [Fact]
    public void The_taoists_thrown_rock_thrower_bursts_into_five_small_rocks()
    {
        using var w = BossTimelineTests.Sturdy();
        var boss = w.Spawn(102, new Vector2(0f, 2.5f));
        Assert.True(w.RunUntil(() => boss.LastBossAttack == GameEnemyLogic.ThrowDaoShi, 120f));
        GameEnemyLogic? thrower = null;
        // The condition also stores the enemy it finds, so that the thrower can be killed once the
        // wait is over.
        Assert.True(w.RunUntil(() => (thrower = w.Manager.DictionaryEnemyInGame.Values.FirstOrDefault(e => e.EnemyInfo.EnemyID == GameEnemyLogic.DaoShiThrownEnemy && EnemyBattle.Alive(e))) != null, 1f));
        // Small rocks may already be in play, so the burst is measured as an increase of five and
        // not as a total.
        int rocks = w.Manager.DictionaryEnemyInGame.Values.Count(e => e.EnemyInfo.EnemyID == GameEnemyLogic.SmallRock && EnemyBattle.Alive(e));
        thrower!.ReceiveDamage(Kill);
        w.Step();
        Assert.Equal(rocks + 5, w.Manager.DictionaryEnemyInGame.Values.Count(e => e.EnemyInfo.EnemyID == GameEnemyLogic.SmallRock && EnemyBattle.Alive(e)));
    }
}

/// <summary>The shooting clips of the frame bosses reach their firing frame, which chooses the attack.</summary>
public class BossFiringFrameTests
{
    [Theory]
    [InlineData(101)]
    [InlineData(103)]
    [InlineData(105)]
    [InlineData(106)]
    [InlineData(107)]
    [InlineData(112)]
    public void The_firing_frame_comes_well_before_the_fallback(int bossType)
    {
        using var w = BossTimelineTests.Sturdy();
        var boss = w.Spawn(bossType, new Vector2(0f, 2.2f));
        Assert.True(w.RunUntil(() => boss.BossAttacksStarted > 0, 5f));
        Assert.Equal("shooting", boss.LastBossAttack);
        Assert.True(boss.bBossShooting);
        // The name stays "shooting" until an attack is chosen. A change half a second or more
        // before the limit must come from the firing frame, not from the fallback.
        Assert.True(w.RunUntil(() => boss.LastBossAttack != "shooting", GameEnemyLogic.FiringFrameLimit - 0.5f));
    }

    [Theory]
    [InlineData(104)]
    [InlineData(117)]
    [InlineData(120)]
    [InlineData(133)]
    [InlineData(116)]
    public void A_skeletal_boss_fires_at_its_animation_event_well_before_the_fallback(int bossType)
    {
        using var w = BossTimelineTests.Sturdy();
        var boss = w.Spawn(bossType, new Vector2(0f, 2.2f));
        // Relocating is recorded under the same name field, so it and the empty starting value are
        // skipped until a real attack shows.
        Assert.True(w.RunUntil(() => boss.BossAttacksStarted > 0 && boss.LastBossAttack is not ("relocate" or ""), 30f));
        string animation = boss.LastBossAttack;
        Assert.Contains(animation, new[] { "attack", "superattack", "bullet_attack", "rock_attack", "summon" });
        // A summon may keep its name after the event, so the summoned objects count as proof
        // instead; other attacks must change the name at least a second before the limit.
        Assert.True(w.RunUntil(() => boss.LastBossAttack != animation || (animation == "summon" && boss.ListSummonedObjects.Count > 0), GameEnemyLogic.AttackEventLimit - 1f));
    }
}

/// <summary>A shooting clip that only shows a pattern already chosen never makes the boss busy again.</summary>
public class BossLateFiringFrameTests
{
    [Theory]
    [InlineData(108)]
    [InlineData(110)]
    [InlineData(113)]
    [InlineData(115)]
    public void A_firing_frame_after_the_pattern_has_finished_leaves_the_boss_free(int bossType)
    {
        using var w = BossTimelineTests.Sturdy();
        var boss = w.Spawn(bossType, new Vector2(0f, 2.2f));
        // A relocation is counted only once a pattern has finished, so from here on a firing frame
        // is late.
        Assert.True(w.RunUntil(() => boss.BossRelocations > 0, 20f));
        Assert.False(boss.bBossShooting);
        // Plays the part of the late firing frame by calling its handler directly.
        boss.BossShooting();
        Assert.False(boss.bBossShooting);
        int attacks = boss.BossAttacksStarted;
        // A further attack must start, which shows that the boss is really free and not merely
        // without the flag.
        Assert.True(w.RunUntil(() => boss.BossAttacksStarted > attacks, 20f));
    }
}
