/*
 * Checks what follows when an enemy is killed or removed: score, daily-task count, healing, loot,
 * bursting, the boss-wave count and the end of the level. Each test builds its own EnemyBattle,
 * adds type rows where it needs its own, spawns an enemy and ends it through ReceiveDamage or
 * SetToDestroy. A row has to be added before Spawn, which throws when the id yields no enemy.
 * Score and task counts are compared with readings taken before the kill, so their starting values
 * do not matter.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Game.Enemies;
using Varnok.Platform.Scene;

namespace Varnok.Game.Tests.Enemies;

public class DeathTests
{
    [Theory]
    [InlineData(101, 0, 1000)]
    [InlineData(930, 1086, 100)]
    [InlineData(930, 1137, 100)]
    [InlineData(930, 1005, 10)]
    [InlineData(930, 1006, 10)]
    public void A_kill_scores_by_rank_and_counts_towards_the_daily_tasks(int type, int spriteId, int points)
    {
        using var w = new EnemyBattle();
        // Type 101 keeps its own row from the enemy table; AddType would replace it with one of 50
        // hit points.
        if (type != 101)
        {
            w.AddType(type, spriteId, hp: 50);
        }
        var e = w.Spawn(type, new Vector2(0f, 2f));
        int sprite = e.EnemyInfo.SpriteID;
        var task = w.Profile.StatisticsList.FirstOrDefault(t => t.MonsterType == sprite);
        // Tasks are looked up by sprite id, not by enemy type. An entry that already exists is
        // reused with whatever it has counted, which is why the count is read before the kill.
        if (task == null)
        {
            task = new VarnokDataMetrics.StatisticsMessage { MonsterType = sprite, TopAmount = 5 };
            w.Profile.StatisticsList.Add(task);
        }
        int counted = task.CurrentAmount;
        int before = w.Global.Score;
        e.ReceiveDamage(e.EnemyInfo.CurrentHP);
        Assert.Equal(before + points, w.Global.Score);
        Assert.Equal(counted + 1, task.CurrentAmount);
        // A second kill in the same frame scores nothing and counts nothing.
        e.ReceiveDamage(1000);
        e.SetToDestroy(false);
        Assert.Equal(before + points, w.Global.Score);
        Assert.Equal(counted + 1, task.CurrentAmount);
    }

    [Theory]
    [InlineData(30, 500, 560)]
    [InlineData(30, 980, 1000)]
    [InlineData(0, 500, 500)]
    public void A_kill_heals_the_hero_by_twice_the_vampire_value_up_to_the_limit(int vampire, int hp, int expected)
    {
        using var w = new EnemyBattle();
        w.AddType(931, 1005, hp: 10);
        w.Profile.BulletInfo.VampireGain = vampire;
        w.Profile.CurrentHP = hp;
        var e = w.Spawn(931, new Vector2(1f, 3f));
        e.ReceiveDamage(10);
        Assert.Equal(expected, w.Profile.CurrentHP);
    }

    [Fact]
    public void A_silent_removal_gives_no_score_no_heal_and_no_loot()
    {
        using var w = new EnemyBattle();
        // Four items and a vampire value of 30 would show as loot and healing after an ordinary
        // kill, so the unchanged values below come from the true passed to SetToDestroy.
        w.AddType(932, 1005, hp: 10, itemCount: 4);
        w.Profile.BulletInfo.VampireGain = 30;
        w.Profile.CurrentHP = 500;
        int before = w.Global.Score;
        var e = w.Spawn(932, new Vector2(1f, 3f));
        e.SetToDestroy(true);
        w.Step();
        Assert.Equal(before, w.Global.Score);
        Assert.Equal(500, w.Profile.CurrentHP);
        Assert.Empty(w.Live<GameItemLogic>());
    }

    [Theory]
    [InlineData(GlobalDefines.ITEM_MONEY, 3)]
    [InlineData(GlobalDefines.ITEM_GEM, 1)]
    [InlineData(GlobalDefines.ITEM_BOMB, 2)]
    public void A_common_enemy_drops_its_loot_within_half_a_unit(int itemType, int count)
    {
        using var w = new EnemyBattle();
        w.AddType(933, 1005, hp: 10, itemType: itemType, itemCount: count);
        var at = new Vector2(0.5f, 2.5f);
        var e = w.Spawn(933, at);
        e.ReceiveDamage(10);
        // The drops are read without running a frame, so they must be spawned inside the
        // ReceiveDamage call and have had no time to move away.
        var drops = w.Live<GameItemLogic>();
        Assert.Equal(count, drops.Count);
        Assert.All(drops, d =>
        {
            Assert.Equal(itemType, d.GetItemInfo().ItemType);
            Assert.InRange(d.Owner.Position.X, at.X - 0.5f, at.X + 0.5f);
        });
    }

    [Fact]
    public void An_explosive_enemy_bursts_into_its_count_of_thrown_enemies_and_drops_nothing()
    {
        using var w = new EnemyBattle();
        // With ENEMY_EXPLOSIVE as experience, the item columns describe the burst instead of loot:
        // item type 1 is the id of the thrown enemies and item count 3 is their number.
        w.AddType(934, 1082, hp: 10, itemType: 1, itemCount: 3, experience: GlobalDefines.ENEMY_EXPLOSIVE);
        var e = w.Spawn(934, new Vector2(0f, 2f), 1);
        w.Advance(0.2f);
        int before = w.Manager.CountLiveEnemies();
        // The enemy has flown its route for 0.2 seconds, so the burst is measured from where it is
        // now, not from its spawn point.
        var p = e.Owner.Position;
        e.ReceiveDamage(10);
        w.Step();
        var thrown = w.Live<GameEnemyLogic>().Where(x => x.bExplosiveEnemy).ToList();
        Assert.Equal(3, thrown.Count);
        Assert.Equal(before - 1 + 3, w.Manager.CountLiveEnemies());
        Assert.All(thrown, t =>
        {
            Assert.Equal(1, t.EnemyInfo.EnemyID);
            Assert.True(t.mRigidbody!.Velocity.Y > 0f);
            Assert.InRange(t.Owner.Position.Y, p.Y - 0.2f, p.Y + 0.2f);
        });
        Assert.Empty(w.Live<GameItemLogic>());
        // They fly up and fall back, and are gone once far below the screen.
        Assert.True(w.RunUntil(() => thrown.All(t => !EnemyBattle.Alive(t)), 8f));
    }

    [Fact]
    public void An_explosive_enemy_flies_one_route_as_any_other()
    {
        using var w = new EnemyBattle();
        w.AddType(935, 1082, hp: 10, itemType: 1, itemCount: 3, experience: GlobalDefines.ENEMY_EXPLOSIVE);
        w.AddType(936, 1082, hp: 10);
        int baseCount = w.Battle.Host.Engine.Routines.Count;
        w.Spawn(936, new Vector2(0f, 5.5f), 1);
        int plain = w.Battle.Host.Engine.Routines.Count - baseCount;
        w.Spawn(935, new Vector2(1f, 5.5f), 1);
        // No frame runs between the two spawns, so each difference holds just the routines that
        // one Spawn started. An extra route started for the explosive type would make this number
        // larger than the plain one.
        int explosive = w.Battle.Host.Engine.Routines.Count - baseCount - plain;
        Assert.Equal(plain, explosive);
    }

    [Fact]
    public void A_dying_enemy_reports_once_even_when_killed_twice_in_a_frame()
    {
        using var w = new EnemyBattle();
        w.AddType(937, 1005, hp: 10);
        var a = w.Spawn(937, new Vector2(0f, 2f), group: GlobalDefines.ENEMY_GROUP_BOSS_WAVE);
        w.Spawn(937, new Vector2(1f, 2f), group: GlobalDefines.ENEMY_GROUP_BOSS_WAVE);
        // Set after both spawns, so that nothing they did to the counter matters. One report takes
        // it from 2 to 1; a report from each of the four calls below would take it to -2.
        w.Manager.BossWaveGroupCount = 2;
        a.ReceiveDamage(10);
        a.ReceiveDamage(10);
        a.SetToDestroy(false);
        a.SetToDestroy(true);
        Assert.Equal(1, w.Manager.BossWaveGroupCount);
        Assert.False(w.Manager.bGameEnd);
    }

    [Fact]
    public void The_last_boss_scores_before_it_ends_the_level()
    {
        using var w = new EnemyBattle();
        var boss = w.Spawn(101, new Vector2(0f, 6.5f));
        int before = w.Global.Score;
        boss.ReceiveDamage(boss.EnemyInfo.CurrentHP);
        // Flag and score are both read before any frame runs, so ReceiveDamage itself has to
        // produce both.
        Assert.True(w.Manager.bGameEnd);
        Assert.Equal(before + GameEnemyLogic.BossScore, w.Global.Score);
    }
}
