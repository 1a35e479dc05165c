/*
 * Puts single bosses into a simulated battle and checks what they report: attacks started,
 * relocations, the last shot and the last attack. The fights are built by Sturdy, so that the hero
 * outlasts them; the boss is then spawned, time is advanced, and in some tests it is killed by one
 * huge hit followed by a step, after which death and the end of the level are read. The trial
 * tests at the end run a whole BattleHost on a spawn table that holds one boss.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Enemies;
using Varnok.Game.Tests.Battle;
using Varnok.Game.Battle;

namespace Varnok.Game.Tests.Enemies.Bosses;

/// <summary>Every boss enters, thinks, attacks, relocates after its patterns and ends the level when it dies.</summary>
public class BossTimelineTests
{
    /// <summary>
    /// Large enough that a single ReceiveDamage kills, which the tests rely on: they hit once and
    /// then check for death.
    /// </summary>
    private const int Kill = 100_000_000;

    /// <summary>
    /// Walks the catalogue's range with both ends included, so a boss type added by moving BossLast
    /// is covered without a change here.
    /// </summary>
    public static IEnumerable<object[]> AllBosses()
    {
        for (int t = EnemyCatalog.BossFirst; t <= EnemyCatalog.BossLast; t++)
        {
            yield return new object[] { t };
        }
    }

    /// <summary>A hero whose armour takes the whole of every enemy bullet, so the fight goes on.</summary>
    internal static EnemyBattle Sturdy() => new(setup: BattleBot.SturdyHero);

    /// <summary>
    /// Spawns the boss at y 6.5, above where it will fight, and returns once bThinking shows that
    /// the entrance is over. A boss that takes longer than 20 seconds fails here with its type in
    /// the message.
    /// </summary>
    private static GameEnemyLogic Arrive(EnemyBattle w, int bossType)
    {
        var boss = w.Spawn(bossType, new Vector2(0f, 6.5f));
        Assert.True(w.RunUntil(() => boss.bThinking, 20f), $"boss {bossType} never arrived");
        return boss;
    }

    [Theory]
    [MemberData(nameof(AllBosses))]
    public void Each_boss_enters_attacks_at_its_first_check_relocates_and_its_death_wins_the_level(int bossType)
    {
        using var w = Sturdy();
        var boss = Arrive(w, bossType);
        // Boss 101 settles half a unit lower than the others.
        Assert.Equal(bossType == 101 ? new Vector2(0f, 1.5f) : new Vector2(0f, 2f), boss.Owner.Position);
        // The first attack comes at the first check, at most one check period after arrival.
        Assert.True(w.RunUntil(() => boss.BossAttacksStarted > 0, 1.1f), $"boss {bossType} did not attack");
        // Thirty seconds of fighting: attacks keep coming and finished attacks relocate the boss.
        w.Advance(30f);
        Assert.True(EnemyBattle.Alive(boss));
        Assert.True(boss.BossAttacksStarted >= 3, $"boss {bossType}: {boss.BossAttacksStarted} attacks");
        Assert.True(boss.BossRelocations >= 1, $"boss {bossType}: no relocation");
        // Relocation may use x from -3 to 3 and y from 0 to 5; the extra 0.01 absorbs float
        // rounding.
        Assert.InRange(boss.Owner.Position.X, -3.01f, 3.01f);
        Assert.InRange(boss.Owner.Position.Y, -0.01f, 5.01f);
        // Checked just before the kill, so that the end of the level seen below can only come from
        // the boss's death.
        Assert.False(w.Manager.bGameEnd);
        boss.ReceiveDamage(Kill);
        w.Step();
        Assert.False(EnemyBattle.Alive(boss));
        Assert.True(w.Manager.bGameEnd);
    }

    [Theory]
    [InlineData(101)]
    [InlineData(104)]
    [InlineData(112)]
    [InlineData(120)]
    public void A_frozen_boss_starts_no_attack_and_attacks_again_when_it_thaws(int bossType)
    {
        using var w = Sturdy();
        var boss = w.Spawn(bossType, new Vector2(0f, 2.5f));
        // The ice goes on before the test advances any time. Eight idle seconds mean something
        // because an unfrozen boss attacks within about a second of arriving.
        boss.SpriteScript!.bIced = true;
        w.Advance(8f);
        Assert.Equal(0, boss.BossAttacksStarted);
        boss.SpriteScript.bIced = false;
        Assert.True(w.RunUntil(() => boss.BossAttacksStarted > 0, 15f));
    }

    [Fact]
    public void The_ban_ruo_boss_never_repeats_a_pattern_twice_in_a_row()
    {
        using var w = Sturdy();
        var boss = Arrive(w, 114);
        var seen = new List<BossShot>();
        int last = 0;
        // 900 slices of 0.1 seconds make 90 seconds, fine enough to notice each new attack by its
        // count.
        for (int i = 0; i < 90 * 10; i++)
        {
            w.Advance(0.1f);
            if (boss.BossAttacksStarted != last)
            {
                last = boss.BossAttacksStarted;
                // Reads the shot one step after the count rises, so that a shot chosen on that
                // step is not mistaken for the previous one.
                w.Step();
                seen.Add(boss.LastBossShot);
            }
        }
        // Guards the loop below, which would pass without comparing anything if there were too few
        // attacks.
        Assert.True(seen.Count >= 6, "only " + seen.Count + " attacks");
        for (int i = 1; i < seen.Count; i++)
        {
            Assert.NotEqual(seen[i - 1], seen[i]);
        }
    }

    [Theory]
    [InlineData(102, GameEnemyLogic.DaoShiThrownEnemy)]
    [InlineData(105, GameEnemyLogic.BearThrownEnemy)]
    public void The_taoist_and_the_bear_throw_their_enemy_among_their_attacks(int bossType, int thrown)
    {
        using var w = Sturdy();
        var boss = Arrive(w, bossType);
        Assert.True(w.RunUntil(() => boss.LastBossAttack == "throw " + thrown, 120f));
        // The first throw and then the Taoist's sixth, the bear's fifth attack.
        Assert.Equal(bossType == 102 ? 6 : 5, boss.BossAttacksStarted);
        // The throw is recorded first; the thrown enemy gets up to a second to be alive in play.
        Assert.True(w.RunUntil(() => w.Manager.DictionaryEnemyInGame.Values.Any(e => e.EnemyInfo.EnemyID == thrown && EnemyBattle.Alive(e)), 1f));
    }

    [Fact]
    public void A_chained_boss_comes_after_the_first_dies_and_its_own_death_wins()
    {
        using var w = Sturdy();
        // For this boss the group number names the follower: 134 is the type that arrives next.
        var boss = w.Spawn(116, new Vector2(0f, 6.5f), group: 134);
        Assert.True(w.RunUntil(() => boss.bThinking, 20f));
        boss.ReceiveDamage(Kill);
        w.Step();
        Assert.False(w.Manager.bGameEnd);
        // The dead boss must have left the dictionary by now, otherwise this wait would end at
        // once and the type check below would fail on 116.
        Assert.True(w.RunUntil(() => w.Manager.DictionaryEnemyBoss.Count > 0, 6f));
        var next = w.Manager.DictionaryEnemyBoss.Values.Single();
        Assert.Equal(134, next.EnemyInfo.EnemyID);
        Assert.True(w.RunUntil(() => next.BossAttacksStarted > 0, 20f));
        next.ReceiveDamage(Kill);
        w.Step();
        Assert.True(w.Manager.bGameEnd);
    }
}

/// <summary>The one-boss battle of "--boss ID".</summary>
public class BossTrialTests
{
    [Theory]
    [InlineData(101)]
    [InlineData(120)]
    public void The_trial_table_shows_the_warning_then_brings_the_boss_which_attacks(int bossType)
    {
        // The sign has to show within 2 seconds, and the boss within 6 more.
        using var b = new BattleHost(level: 1, setup: BattleBot.SturdyHero, table: GameMainSceneManager.BossTrialTable(bossType));
        Assert.True(b.Host.RunUntil(() => b.Manager.SkeletalWarning!.ActiveSelf, 2f));
        Assert.True(b.Host.RunUntil(() => b.Manager.DictionaryEnemyBoss.Count == 1, 6f));
        var boss = b.Manager.DictionaryEnemyBoss.Values.Single();
        Assert.Equal(bossType, boss.EnemyInfo.EnemyID);
        Assert.True(b.Host.RunUntil(() => boss.BossAttacksStarted > 0, 20f));
    }
}
