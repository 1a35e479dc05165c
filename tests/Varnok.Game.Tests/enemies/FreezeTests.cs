/*
 * Covers freezing by ice: how hits add up to a freeze, how the enemy stands still, and how
 * movement comes back. SetIce on the sprite script feeds the hits in, GetIceStatue tells whether
 * the enemy is frozen now, and IceCount tells how often the threshold was crossed. For a boss
 * these two can differ, because a crossing does not always freeze it.
 */
using Microsoft.Xna.Framework;

namespace Varnok.Game.Tests.Enemies;

public class FreezeTests
{
    private const int Walker = 910;

    [Fact]
    public void A_frozen_enemy_stands_still_for_a_second_and_then_resumes_its_route()
    {
        using var w = new EnemyBattle();
        w.AddType(Walker, 1005, speed: 1f, hp: 100000);
        var e = w.Spawn(Walker, new Vector2(0f, 3f), 1);
        w.Advance(0.3f);
        Assert.True(e.Approaching);
        e.SpriteScript!.SetIce(10);
        Assert.True(e.SpriteScript.GetIceStatue());
        var at = e.Owner.Position;
        // Still inside the freeze, so the position must match exactly. The thaw then has to come
        // within another half second.
        w.Advance(0.9f);
        Assert.Equal(at, e.Owner.Position);
        Assert.Equal(0f, e.GetEnemySpeed());
        Assert.True(w.RunUntil(() => !e.SpriteScript.GetIceStatue(), 0.5f));
        w.Advance(0.2f);
        Assert.True(e.Owner.Position.Y < at.Y - 0.1f);
        Assert.Equal(1f, e.mRigidbody!.Velocity.Length(), 3);
    }

    [Fact]
    public void A_heading_set_while_frozen_is_flown_once_the_freeze_ends()
    {
        using var w = new EnemyBattle();
        w.AddType(Walker, 1005, speed: 1.5f, hp: 100000);
        var e = w.Spawn(Walker, new Vector2(0f, 2f), 0);
        w.Advance(0.2f);
        e.SpriteScript!.SetIce(10);
        e.SetTargetPosition(new Vector2(2f, 2f));
        w.Advance(0.5f);
        Assert.Equal(new Vector2(0f, 2f), e.Owner.Position);
        Assert.True(w.RunUntil(() => !e.SpriteScript.GetIceStatue(), 1f));
        w.Advance(0.3f);
        Assert.True(e.Owner.Position.X > 0.3f, e.Owner.Position.ToString());
        Assert.Equal(0f, e.mRigidbody!.Velocity.Y, 3);
        // The expected 2.25 is more than the row's speed of 1.5, which is multiplied by a further
        // 1.5 here.
        Assert.Equal(1.5f * 1.5f, e.mRigidbody.Velocity.X, 3);
    }

    [Fact]
    public void A_freeze_ends_when_the_enemy_hides_so_it_moves_again_after_reappearing()
    {
        using var w = new EnemyBattle();
        var boss = w.Spawn(101, new Vector2(0f, 2f));
        Assert.True(w.RunUntil(() => boss.bThinking, 3f));
        var s = boss.SpriteScript!;
        // A boss may resist a crossing, so hits go on until one freezes it. Each is just over the
        // next threshold: 1, then 101, then 201.
        while (!s.GetIceStatue())
        {
            s.SetIce((s.IceCount * 100) + 1);
        }
        boss.StartRoutine(boss.SetHiding(new Vector2(1f, 3f), 0.2f));
        // Waiting for the hiding to begin matters, because the next condition would otherwise be
        // true at once.
        Assert.True(w.RunUntil(() => boss.bHiding, 1f));
        Assert.True(w.RunUntil(() => !boss.bHiding, 2f));
        Assert.False(s.GetIceStatue());
        Assert.Equal(new Vector2(1f, 3f), boss.Owner.Position);
        Assert.True(boss.BossIdle);
    }

    [Theory]
    [InlineData(new[] { 10 }, 1)]
    [InlineData(new[] { 10, 90 }, 1)]
    [InlineData(new[] { 10, 101 }, 2)]
    [InlineData(new[] { 10, 60, 41, 150, 51 }, 3)]
    public void The_first_ice_hit_freezes_and_each_later_freeze_needs_100_more(int[] hits, int freezes)
    {
        using var w = new EnemyBattle();
        w.AddType(Walker, 1005, hp: 100000);
        var e = w.Spawn(Walker, new Vector2(0f, 2f), 0);
        var s = e.SpriteScript!;
        // The last row fits thresholds that restart after each freeze: 10 gives the first, 60 + 41
        // = 101 the second, and 150 + 51 = 201 the third.
        foreach (int ice in hits)
        {
            s.SetIce(ice);
            // Let every freeze thaw, so the next hit counts towards the next one.
            w.RunUntil(() => !s.GetIceStatue(), 2f);
        }
        Assert.Equal(freezes, s.IceCount);
    }

    [Fact]
    public void A_boss_shows_no_ice_fog_and_freezes_about_half_the_times_its_threshold_is_crossed()
    {
        using var w = new EnemyBattle();
        var boss = w.Spawn(101, new Vector2(0f, 2f));
        var s = boss.SpriteScript!;
        int frozen = 0;
        for (int i = 0; i < 40; i++)
        {
            s.SetIce((s.IceCount * 100) + 1);
            Assert.False(s.bShowingIceFog);
            if (s.GetIceStatue())
            {
                frozen++;
                w.RunUntil(() => !s.GetIceStatue(), 2f);
            }
        }
        Assert.Equal(40, s.IceCount);
        // Even odds over 40 crossings give about 20 freezes; the wide range keeps chance from
        // failing the test.
        Assert.InRange(frozen, 8, 32);
    }
}
