/*
 * Kills bosses with one oversized hit and watches what the battle does next: win, bring the boss
 * named by the group, or log and carry on. Spawn rows built with BattleHost.Row set up each case,
 * and the Boss helper is polled with RunUntil until the wanted boss is there. For a boss row the
 * group is the enemy type that follows, 0 meaning none, while the boss wave group instead ties
 * common enemies together. Two further tests cover hard mode health and the bomb, which need
 * bosses on the field too.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Game.Enemies;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Battle;

/// <summary>Bosses: the level ends with the last one, unless its group names the boss that follows.</summary>
public class BossChainTests
{
    /// <summary>
    /// Meant to exceed any health in these tests, doubled or not, so one ReceiveDamage call is a
    /// kill.
    /// </summary>
    private const int Kill = 100_000_000;

    /// <summary>
    /// Returns null when no such boss is there, and also when it is dead or destroyed but still
    /// listed, so callers can treat null as gone.
    /// </summary>
    private static GameEnemyLogic? Boss(BattleHost b, int enemyId) =>
        b.Manager.DictionaryEnemyBoss.Values.FirstOrDefault(e => e.EnemyInfo.EnemyID == enemyId && !e.GetDead() && !e.Owner.IsDestroyed);

    [Fact]
    public void TheLastBossOfAGroupBringsTheNextAfterOneAndFourSecondsAndItsDeathWinsTheLevel()
    {
        using var b = new BattleHost(level: 2, table: new[] { BattleHost.Row(101, 0.1f, group: 105, y: 4f) });
        Assert.True(b.Host.RunUntil(() => Boss(b, 101) != null, 2f));
        Boss(b, 101)!.ReceiveDamage(Kill);
        b.Step();
        Assert.False(b.Manager.bGameEnd);
        // Fails only while the battle track itself is still playing; silence or another clip
        // passes.
        Assert.False(b.Manager.mAudio!.IsPlaying && b.Manager.mAudio.Clip == b.Manager.acGame);
        // The waits add up from the kill: no warning at about 0.97 s, warning at about 1.07 s, no
        // boss at about 4.92 s, and the boss at the latest about 0.2 s later. That is a warning
        // after one second and the boss four seconds after it.
        b.Advance(0.95f);
        Assert.False(b.Manager.SkeletalWarning!.ActiveSelf);
        b.Advance(0.1f);
        Assert.True(b.Manager.SkeletalWarning.ActiveSelf);
        b.Advance(3.85f);
        Assert.Null(Boss(b, 105));
        Assert.True(b.Host.RunUntil(() => Boss(b, 105) != null, 0.2f));
        var next = Boss(b, 105)!;
        Assert.Equal(0, next.EnemyInfo.FlyRoutine);
        // Group 0 names no follower, which is why killing this boss wins the level below.
        Assert.Equal(0, next.EnemyInfo.GroupID);
        // The tolerance allows for movement before the poll notices the boss.
        Assert.InRange(Vector2.Distance(next.Owner.Position, GameMainSceneManager.NextBossPosition), 0f, 0.2f);
        next.ReceiveDamage(Kill);
        b.Step();
        Assert.True(b.Manager.bGameEnd);
    }

    [Fact]
    public void WithTwoBossesTheFirstDeathDoesNothingAndTheChainFollowsTheLast()
    {
        using var b = new BattleHost(level: 2, table: new[]
        {
            BattleHost.Row(101, 0.1f, group: 0, x: -1f, y: 4f),
            BattleHost.Row(102, 0.1f, group: 103, x: 1f, y: 4f),
        });
        Assert.True(b.Host.RunUntil(() => Boss(b, 101) != null && Boss(b, 102) != null, 2f));
        Boss(b, 102)!.ReceiveDamage(Kill);
        // Longer than the five seconds a chained boss takes, so boss 103 would be here by now if
        // the first death had called it.
        b.Advance(6f);
        Assert.Null(Boss(b, 103));
        Assert.False(b.Manager.bGameEnd);
        Boss(b, 101)!.ReceiveDamage(Kill);
        b.Step();
        // The last to die had group 0: the level is won; no boss 103 comes.
        Assert.True(b.Manager.bGameEnd);
        b.Advance(6f);
        Assert.Null(Boss(b, 103));
    }

    [Fact]
    public void AGroupThatIsNoEnemyTypeLogsAndBringsNothing()
    {
        // Every boss type has a row; this test takes one out to stand for a group that names no type.
        using var b = new BattleHost(level: 2, setup: gm => gm.DictionaryEnemy.Remove(133), table: new[] { BattleHost.Row(101, 0.1f, group: 133, y: 4f) });
        Assert.True(b.Host.RunUntil(() => Boss(b, 101) != null, 2f));
        Boss(b, 101)!.ReceiveDamage(Kill);
        // Just past the five seconds at which the next boss would appear, so the failed lookup has
        // been logged by then.
        b.Advance(5.2f);
        Assert.True(b.Host.Log.Contains("EnemyID: 133"));
        Assert.Empty(b.Manager.DictionaryEnemyBoss);
        // A group other than 0 is not a win, even when it brings no boss.
        Assert.False(b.Manager.bGameEnd);
    }

    [Fact]
    public void TheBossWaveEndsTheLevelWithItsLastCommonMemberAndIgnoresBossAndHelperRows()
    {
        using var b = new BattleHost(level: 2, table: new[]
        {
            BattleHost.Row(1, 0.1f, group: GlobalDefines.ENEMY_GROUP_BOSS_WAVE, x: -1f),
            BattleHost.Row(1, 0.1f, group: GlobalDefines.ENEMY_GROUP_BOSS_WAVE, x: 1f),
            BattleHost.Row(101, 30f, group: GlobalDefines.ENEMY_GROUP_BOSS_WAVE),
        });
        // Three rows carry the group but only the two common ones count; boss type 101 is left
        // out. Its time of 30 s also keeps it off the field during this test.
        Assert.Equal(2, b.Manager.BossWaveGroupCount);
        Assert.True(b.Host.RunUntil(() => b.Manager.CountLiveEnemies() == 2, 2f));
        // Copied to a list because the kills below take entries out of the dictionary.
        var members = b.Manager.DictionaryEnemyInGame.Values.ToList();
        members[0].ReceiveDamage(Kill);
        b.Step();
        Assert.False(b.Manager.bGameEnd);
        members[1].ReceiveDamage(Kill);
        b.Step();
        Assert.True(b.Manager.bGameEnd);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HardModeDoublesTheHealthOfTableEnemiesButNotOfAChainedBoss(bool hard)
    {
        using var b = new BattleHost(level: 2, hard: hard, table: new[]
        {
            BattleHost.Row(2, 0.1f, x: -1.5f),
            BattleHost.Row(101, 0.1f, group: 102, x: 1f, y: 4f),
        });
        // With a table health of 50, hard mode expects 100 for a spawned enemy and still 50 for
        // the chained boss.
        int factor = hard ? 2 : 1;
        var rowCommon = b.Global.DictionaryEnemy[2];
        var rowBoss = b.Global.DictionaryEnemy[101];
        var rowNext = b.Global.DictionaryEnemy[102];
        Assert.True(b.Host.RunUntil(() => Boss(b, 101) != null, 2f));
        var common = b.Manager.DictionaryEnemyInGame.Values.First(e => e.EnemyInfo.EnemyID == 2);
        Assert.Equal(factor * rowCommon.HPLimitation, common.EnemyInfo.HPLimitation);
        // Current health must be doubled along with the limit, or the enemy would enter the battle
        // already hurt.
        Assert.Equal(factor * rowCommon.HPLimitation, common.EnemyInfo.CurrentHP);
        Assert.Equal(factor * rowBoss.HPLimitation, Boss(b, 101)!.EnemyInfo.HPLimitation);
        Boss(b, 101)!.ReceiveDamage(Kill);
        Assert.True(b.Host.RunUntil(() => Boss(b, 102) != null, 6f));
        Assert.Equal(rowNext.HPLimitation, Boss(b, 102)!.EnemyInfo.HPLimitation);
        Assert.Equal(rowNext.HPLimitation, Boss(b, 102)!.EnemyInfo.CurrentHP);
        // The table rows themselves never change.
        Assert.Equal(rowCommon.HPLimitation, b.Global.DictionaryEnemy[2].HPLimitation);
    }

    [Fact]
    public void TheBombStrikesEveryEnemyBossesIncludedAndClearsTheBullets()
    {
        using var b = new BattleHost(level: 2, setup: gm => gm.InsertItemToPlayer(GlobalDefines.ITEM_BOMB, 1, 1), table: new[]
        {
            BattleHost.Row(5, 0.1f, x: -1.5f),
            BattleHost.Row(101, 0.1f, x: 1f, y: 4f),
        });
        Assert.True(b.Host.RunUntil(() => Boss(b, 101) != null, 2f));
        // Fire is held for 30 frames so that there are bullets for the bomb to clear.
        b.Press();
        b.Step(30);
        b.Release();
        b.Step();
        var enemies = b.Manager.DictionaryEnemyInGame.Values.ToList();
        // Health is read after the shooting, and no step runs between the cast and the comparison,
        // so the loss measured is the bomb's alone.
        var before = enemies.Select(e => e.EnemyInfo.CurrentHP).ToList();
        b.Manager.CastBomb();
        int damage = b.Global.GetScreenBombDamage();
        for (int i = 0; i < enemies.Count; i++)
        {
            Assert.Equal(before[i] - damage, enemies[i].EnemyInfo.CurrentHP);
        }
        b.Step();
        Assert.Empty(b.PlayerBullets());
        Assert.Equal(5, b.Host.Engine.Scene.Objects.Count(o => o.Name == "Lightning" && o.IsAlive));
    }
}
