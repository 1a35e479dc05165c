/*
 * Tests groups of enemies that are spawned by a single table row and managed by one
 * GameEnemyWavesLogic. Each member reports its death to the wave, which strikes the id from
 * EnemyIDList; when the list runs empty the wave drops its shared loot at the last death and
 * removes itself. The tests build waves through Formation, kill members with one hit each, and
 * then compare LootDrops, the remaining ids and the items lying in the scene. Special cases are
 * repeated reports, members that leave without dying, explosive types and unknown groups.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Game.Enemies;
using Varnok.Game.Tests.Battle;
using Varnok.Platform.Scene;

namespace Varnok.Game.Tests.Enemies.Waves;

/// <summary>Formations fly together, share one loot dropped where the last member falls, then leave.</summary>
public class FormationTests
{
    /// <summary>
    /// One hit of this size kills a member outright, in whatever order the tests go through them.
    /// </summary>
    private const int Kill = 100_000_000;

    private static List<GameItemLogic> Drops(EnemyBattle w) =>
        w.Live<GameItemLogic>().Where(d => d.Owner.ActiveInHierarchy).ToList();

    /// <summary>
    /// Replaces the spawn table with one row due at time 0, in which the group number picks the
    /// layout, and waits until its wave exists. Single then fails if the row made more than one
    /// wave.
    /// </summary>
    private static GameEnemyWavesLogic Formation(EnemyBattle w, int group, int enemyId = 1, int route = 1, float x = 0f, float y = 3f)
    {
        w.Manager.UseSpawnTable(new[] { BattleHost.Row(enemyId, 0f, group: group, x: x, y: y, route: route) });
        Assert.True(w.RunUntil(() => w.Live<GameEnemyWavesLogic>().Count > 0, 1f));
        return w.Live<GameEnemyWavesLogic>().Single();
    }

    [Theory]
    [InlineData(GlobalDefines.ENEMY_GROUP_VERTICLE_3, 3)]
    [InlineData(GlobalDefines.ENEMY_GROUP_HORIZON_3, 3)]
    [InlineData(GlobalDefines.ENEMY_GROUP_ANGLE_3, 3)]
    [InlineData(GlobalDefines.ENEMY_GROUP_ANGLE_5, 5)]
    [InlineData(GlobalDefines.ENEMY_GROUP_LEAN_RIGHT_3, 3)]
    [InlineData(GlobalDefines.ENEMY_GROUP_LEAN_RIGHT_5, 5)]
    [InlineData(GlobalDefines.ENEMY_GROUP_LEAN_LEFT_3, 3)]
    [InlineData(GlobalDefines.ENEMY_GROUP_LEAN_LEFT_5, 5)]
    public void A_formation_places_its_members_on_one_route_and_drops_its_loot_once_where_the_last_falls(int group, int members)
    {
        using var w = new EnemyBattle();
        var wave = Formation(w, group, route: 0);
        var row = w.Global.DictionaryEnemy[1];
        Assert.Equal(members, wave.Members.Count);
        // EnemyIDList holds the members whose death is still awaited, so at the start it is as
        // long as Members.
        Assert.Equal(members, wave.EnemyIDList.Count);
        var layout = EnemyWaveTemplates.Layout(group)!;
        for (int i = 0; i < members; i++)
        {
            Assert.Equal(0, wave.Members[i].EnemyInfo.FlyRoutine);
            Assert.True(w.Manager.DictionaryEnemyInGame.ContainsKey(wave.Members[i].EnemyInfo.InGameID));
            // Each member starts at the row's point plus its own layout offset, in the same order
            // as the layout.
            Assert.InRange(Vector2.Distance(wave.Members[i].StartPosition, new Vector2(0f, 3f) + layout[i]), 0f, 0.001f);
        }
        // Kills all but the last, with a step after each, so that loot dropped too early would be
        // seen at once.
        for (int i = 0; i < members - 1; i++)
        {
            wave.Members[i].ReceiveDamage(Kill);
            w.Step();
            Assert.Empty(Drops(w));
        }
        var last = wave.Members[members - 1];
        // Read before the hit, since this is the point the loot has to spread from.
        var at = last.Owner.Position;
        last.ReceiveDamage(Kill);
        w.Step();
        var drops = Drops(w);
        Assert.Equal(row.ItemCount, drops.Count);
        // A random walk of half-unit steps from the last member's point.
        Assert.All(drops, d => Assert.InRange(Vector2.Distance(d.Owner.Position, at), 0f, (0.5f * MathF.Sqrt(2f) * row.ItemCount) + 0.5f));
        Assert.Equal(1, wave.LootDrops);
        Assert.False(EnemyBattle.Alive(wave.Members[0]));
        // With its loot dropped the wave has no more work and must take its own object out of the
        // scene.
        Assert.True(wave.Owner.IsDestroyed || wave.Owner.IsPendingDestroy);
    }

    [Theory]
    [InlineData(GlobalDefines.ENEMY_GROUP_ANGLE_5)]
    [InlineData(GlobalDefines.ENEMY_GROUP_LEAN_LEFT_5)]
    public void The_members_set_off_on_the_route_together(int group)
    {
        using var w = new EnemyBattle();
        var wave = Formation(w, group, route: 1, y: 1f);
        var starts = wave.Members.Select(m => m.Owner.Position).ToList();
        w.Advance(0.4f);
        var moved = wave.Members[0].Owner.Position - starts[0];
        // Members that all stood still would agree with one another too, so real movement is
        // required first.
        Assert.True(moved.Length() > 0.1f);
        for (int i = 1; i < starts.Count; i++)
        {
            // Each flies the route from its own anchor: the same way at the same speed.
            Assert.InRange(Vector2.Distance(wave.Members[i].Owner.Position - starts[i], moved), 0f, 0.01f);
        }
    }

    [Fact]
    public void A_stray_report_after_the_last_drops_nothing_more()
    {
        using var w = new EnemyBattle();
        var wave = Formation(w, GlobalDefines.ENEMY_GROUP_HORIZON_3, route: 0);
        // The ids are noted while the members are alive, to be used again after their deaths.
        var ids = wave.Members.Select(m => m.EnemyInfo.InGameID).ToList();
        foreach (var m in wave.Members)
        {
            m.ReceiveDamage(Kill);
        }
        // One report repeats a death already counted and the other names an id that was never a
        // member; neither may trigger a second drop.
        wave.ReportDead(ids[0], Vector2.Zero);
        wave.ReportDead(12345, Vector2.Zero);
        w.Step();
        Assert.Equal(1, wave.LootDrops);
        Assert.Equal(w.Global.DictionaryEnemy[1].ItemCount, Drops(w).Count);
    }

    [Fact]
    public void With_a_member_gone_off_screen_the_others_drop_nothing()
    {
        using var w = new EnemyBattle();
        var wave = Formation(w, GlobalDefines.ENEMY_GROUP_ANGLE_5, route: 0);
        // This member leaves without being killed, so its id stays in the list. The list can then
        // never run empty, and killing the other four brings no loot.
        wave.Members[2].SetToDestroy(true);
        foreach (var m in wave.Members)
        {
            m.ReceiveDamage(Kill);
        }
        w.Step();
        Assert.Empty(Drops(w));
        Assert.Equal(0, wave.LootDrops);
        // The one id left is that of the member that went away; hitting it in the loop above does
        // not count as a death.
        Assert.Single(wave.EnemyIDList);
    }

    [Fact]
    public void Members_of_an_explosive_type_each_burst_and_the_formation_finishes_without_dropping_an_enemy_type()
    {
        using var w = new EnemyBattle();
        // The experience value marks the type as explosive, which changes the meaning of the item
        // fields: each death releases itemCount enemies of type itemType, here two of type 1.
        w.AddType(941, 1082, hp: 100, itemType: 1, itemCount: 2, experience: GlobalDefines.ENEMY_EXPLOSIVE);
        var wave = Formation(w, GlobalDefines.ENEMY_GROUP_VERTICLE_3, enemyId: 941, route: 0);
        int before = w.Manager.DictionaryEnemyInGame.Values.Count(e => e.EnemyInfo.EnemyID == 1);
        foreach (var m in wave.Members.ToList())
        {
            m.ReceiveDamage(Kill);
        }
        w.Step();
        // Three members with two enemies each make the 6.
        Assert.Equal(before + 6, w.Manager.DictionaryEnemyInGame.Values.Count(e => e.EnemyInfo.EnemyID == 1 && EnemyBattle.Alive(e)));
        // Item type 1 stands for an enemy here, so the wave must not also drop it as loot when it
        // finishes.
        Assert.Empty(Drops(w));
        Assert.Empty(wave.EnemyIDList);
        Assert.True(wave.Owner.IsDestroyed || wave.Owner.IsPendingDestroy);
    }

    [Fact]
    public void Two_formations_keep_their_own_members_and_loot()
    {
        using var w = new EnemyBattle();
        // Both rows have the same enemy, group and time and differ only in position, so a wave
        // that looked up members by type or group would mix them up.
        w.Manager.UseSpawnTable(new[]
        {
            BattleHost.Row(1, 0f, group: GlobalDefines.ENEMY_GROUP_HORIZON_3, x: -1f, y: 3f),
            BattleHost.Row(1, 0f, group: GlobalDefines.ENEMY_GROUP_HORIZON_3, x: 1f, y: 1f),
        });
        Assert.True(w.RunUntil(() => w.Live<GameEnemyWavesLogic>().Count == 2, 1f));
        var waves = w.Live<GameEnemyWavesLogic>();
        foreach (var m in waves[0].Members)
        {
            m.ReceiveDamage(Kill);
        }
        w.Step();
        Assert.Equal(1, waves[0].LootDrops);
        Assert.Equal(0, waves[1].LootDrops);
        // The second wave still awaits all three of its members.
        Assert.Equal(3, waves[1].EnemyIDList.Count);
    }

    /// <summary>
    /// The same expectation holds for both values: hard mode must not change the health of a
    /// formation member.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_member_keeps_the_tables_health_in_hard_mode(bool hard)
    {
        using var w = new EnemyBattle(hard: hard);
        var wave = Formation(w, GlobalDefines.ENEMY_GROUP_ANGLE_3, route: 0);
        Assert.All(wave.Members, m => Assert.Equal(w.Global.DictionaryEnemy[1].HPLimitation, m.EnemyInfo.HPLimitation));
    }

    [Fact]
    public void A_group_that_names_no_formation_brings_nothing_and_logs()
    {
        using var w = new EnemyBattle();
        int before = w.Manager.DictionaryEnemyInGame.Count;
        // No layout belongs to group 250, so the row is skipped with a log entry naming the group,
        // and no lone enemy appears in its place.
        w.Manager.UseSpawnTable(new[] { BattleHost.Row(1, 0f, group: 250) });
        w.Step(3);
        Assert.Equal(before, w.Manager.DictionaryEnemyInGame.Count);
        Assert.True(w.Battle.Host.Log.Contains("GroupID: 250"));
    }
}
