/*
 * Checks the ring of elements that boss types 116 and 126 summon around themselves. Summoned
 * brings a boss to its thinking state, clears earlier summons and builds one full ring; the tests
 * then read the living elements from the manager's dictionary. They follow the ring through fading
 * in, turning, being replaced when too few elements remain, and vanishing with the boss, where
 * neither replacement nor the boss's death may leave old elements behind.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Battle;
using Varnok.Game.Enemies;

namespace Varnok.Game.Tests.Enemies.Bosses;

/// <summary>The fire boss's circle of elements: summoned, faded in, turning, renewed, and gone with the boss.</summary>
public class FireCircleTests
{
    private const int Kill = 100_000_000;

    /// <summary>
    /// An element that is already dying is left out, so the count covers only those still taking
    /// part.
    /// </summary>
    private static List<GameEnemyLogic> Elements(EnemyBattle w) => w.Manager.DictionaryEnemyInGame.Values
        .Where(e => e.EnemyInfo.EnemyID == GameEnemyLogic.FireElementType && EnemyBattle.Alive(e) && !e.GetDead()).ToList();

    private static List<GameItemLogic> Drops(EnemyBattle w) => w.Live<GameItemLogic>().Where(d => d.Owner.ActiveInHierarchy).ToList();

    /// <summary>
    /// ReleaseSummonedObjects comes before the new ring, so that anything the boss summoned by
    /// itself cannot add to the count.
    /// </summary>
    private static GameEnemyLogic Summoned(EnemyBattle w, int bossType)
    {
        var boss = w.Spawn(bossType, new Vector2(0f, 2.5f));
        Assert.True(w.RunUntil(() => boss.bThinking, 5f));
        boss.ReleaseSummonedObjects();
        boss.GenerateCirclrFireElements();
        return boss;
    }

    [Theory]
    [InlineData(116)]
    [InlineData(126)]
    public void The_circle_fills_every_anchor_fades_in_then_turns_about_the_boss(int bossType)
    {
        using var w = BossTimelineTests.Sturdy();
        var boss = Summoned(w, bossType);
        var elements = Elements(w);
        Assert.Equal(GameEnemyLogic.CircleAnchors, elements.Count);
        Assert.True(boss.bBossShooting);
        Assert.All(elements, e => Assert.Equal(GameEnemyLogic.SummonAlpha, e.GetColor().a, 3));
        Assert.All(elements, e => Assert.InRange(Vector2.Distance(e.Owner.Position, boss.Owner.Position), GameEnemyLogic.CircleRadius - 0.01f, GameEnemyLogic.CircleRadius + 0.01f));
        // bBossShooting stays set while the ring fades in, so its fall marks the moment at which
        // the elements must be opaque.
        Assert.True(w.RunUntil(() => !boss.bBossShooting, 2f));
        Assert.All(elements, e => Assert.Equal(1f, e.GetColor().a, 3));
        var anchor = boss.TransCircles[0];
        var p0 = anchor.Transform.LocalPosition;
        w.Advance(0.3f);
        var p1 = anchor.Transform.LocalPosition;
        // Clockwise: the first anchor, on the right of the boss, goes down.
        Assert.True(p1.Y < p0.Y);
        // An unchanged distance from the centre shows that the anchor turned and did not merely
        // drop.
        Assert.Equal(p0.Length(), p1.Length(), 3);
        Assert.All(elements, e => Assert.InRange(Vector2.Distance(e.Owner.Position, boss.Owner.Position), GameEnemyLogic.CircleRadius - 0.02f, GameEnemyLogic.CircleRadius + 0.02f));
    }

    [Fact]
    public void A_new_circle_is_wanted_only_when_more_than_seven_are_gone_and_the_old_ones_leave_quietly()
    {
        using var w = BossTimelineTests.Sturdy();
        var boss = Summoned(w, 116);
        Assert.False(boss.NeedsFireCircle);
        var elements = Elements(w);
        // The limit is strict: seven dead elements leave NeedsFireCircle false, and the eighth
        // sets it.
        for (int i = 0; i < 7; i++)
        {
            elements[i].ReceiveDamage(Kill);
        }
        w.Step();
        Assert.False(boss.NeedsFireCircle);
        elements[7].ReceiveDamage(Kill);
        w.Step();
        Assert.True(boss.NeedsFireCircle);
        // The eight killed elements may have left loot of their own, so only the change from this
        // count matters.
        int drops = Drops(w).Count;
        boss.GenerateCirclrFireElements();
        w.Step();
        // This list was taken before the renewal, so it still holds the old elements and cannot
        // confuse them with the new ring.
        Assert.All(elements, e => Assert.False(EnemyBattle.Alive(e)));
        Assert.Equal(GameEnemyLogic.CircleAnchors, Elements(w).Count);
        // The four old ones left without loot.
        Assert.Equal(drops, Drops(w).Count);
    }

    [Fact]
    public void When_the_fire_boss_dies_its_elements_leave_every_list_and_the_level_is_won()
    {
        using var w = BossTimelineTests.Sturdy();
        var boss = Summoned(w, 116);
        Assert.Equal(GameEnemyLogic.CircleAnchors, Elements(w).Count);
        boss.ReceiveDamage(Kill);
        // Only the boss is hit; its death has to carry over to the elements, which are checked
        // after two steps.
        w.Step(2);
        Assert.Empty(Elements(w));
        Assert.Equal(0, w.Manager.CountLiveEnemies());
        Assert.True(w.Manager.bGameEnd);
    }
}
