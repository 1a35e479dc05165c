/*
 * Raises animation events by hand on a spawned boss and sorts the resulting fire into pattern
 * bullets, found in the store, and hand-fired ones, counted by the boss. The boss must first be
 * made passive and the store emptied, otherwise its own attacks would be mistaken for the event's.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Enemies;

namespace Varnok.Game.Tests.Enemies;

/// <summary>Each named event of a skeletal animation does what the event table names, on a skeletal boss that is not thinking.</summary>
public class FireEventTests
{
    [Theory]
    [InlineData("attack", true, false)]
    [InlineData("attack1", true, false)]
    [InlineData("bullet_attack", true, false)]
    [InlineData("superattack", false, true)]
    [InlineData("rock_attack", false, true)]
    [InlineData("attackend", false, false)]
    [InlineData("summonend", false, false)]
    [InlineData("footstep", false, false)]
    public void AnEventFiresWhatTheTableNames(string eventName, bool pattern, bool byHand)
    {
        using var w = new EnemyBattle();
        var boss = w.Spawn(120, new Vector2(0f, 2f));
        // The boss has to be thinking before its routines are stopped, so that its entry is behind
        // it.
        Assert.True(w.RunUntil(() => boss.bThinking, 3f));
        // Only the event under test may fire: from here the boss neither flies nor thinks.
        boss.StopAllRoutines();
        boss.SetShootingDirection(Vector2.Zero, 0f);
        foreach (var c in boss.m_goShotCtrlList)
        {
            c?.GetComponent<EnemyShotController>()?.StopShotRoutine();
        }
        w.Step(2);
        var field = EnemyBulletField.For(w.Battle.Host.Engine);
        // Cleared after two more frames, so bullets from before the shots were stopped are not
        // counted.
        field.Store.Clear();
        int handBefore = boss.HandBulletsFired;
        boss.SpriteScript!.currentState = "attack";
        boss.SpriteScript.Entry_Event(eventName);
        w.Advance(2f);
        int patternBullets = 0;
        for (int i = 0; i < field.Store.DenseCount; i++)
        {
            // Hand-fired bullets share the store, and the manual look is what sets them apart.
            if (field.Store.IsLiveAt(i) && field.Store.At(i).Look != field.LookManual)
            {
                patternBullets++;
            }
        }
        Assert.Equal(pattern, patternBullets > 0);
        Assert.Equal(byHand, boss.HandBulletsFired > handBefore);
        if (eventName is "attackend" or "summonend")
        {
            Assert.Equal(EnemyCatalog.Idle, boss.SpriteScript.currentState);
        }
    }
}
