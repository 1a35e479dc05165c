using System.Collections;
using Varnok.Game.Data;
using Varnok.Platform.Scene;

namespace Varnok.Game.Enemies;

// A boss's thinking: every check period, when it is idle, the battle runs and its cool-down (real
// time since the last attack began) is over, it starts its next attack. The first attack comes at
// the first check after it arrives, whatever the clock shows.
public sealed partial class GameEnemyLogic
{
    /// <summary>Attacks the thinking routine has started (relocations of the fire boss included).</summary>
    public int BossAttacksStarted { get; private set; }

    /// <summary>What the last attack was, for the gallery and the tests.</summary>
    public string LastBossAttack { get; private set; } = string.Empty;

    /// <summary>The running thinking routine; it ends with the boss.</summary>
    public Routine? ThinkingRoutine { get; private set; }

    /// <summary>Attacks of the Taoist since its last throw.</summary>
    private int _daoShiCount;

    private int _banRuoLast = -1;

    /// <summary>Starts the boss's thinking routine.</summary>
    public void BossThink()
    {
        bThinking = true;
        EnsureBossPoints();
        ThinkingRoutine = StartRoutine(ThinkingOf(EnemyInfo.EnemyID));
    }

    private IEnumerator ThinkingOf(int bossType) => bossType switch
    {
        GlobalDefines.BOSS_TYPE_PIG => BossPigThinking(),
        GlobalDefines.BOSS_TYPE_DAOSHI => BossDaoShiThinking(),
        GlobalDefines.BOSS_TYPE_WOLF => BossWolfThinking(),
        GlobalDefines.BOSS_TYPE_BEAR => BossBearThinking(),
        GlobalDefines.BOSS_TYPE_TIGER_YELLOW => TigerYellowThinking(),
        GlobalDefines.BOSS_TYPE_TIGER_WHITE => TigerWhiteThinking(),
        GlobalDefines.BOSS_TYPE_TIAN_GOU => BossTianGouThinking(),
        GlobalDefines.BOSS_TYPE_FOX => BossFoxThinking(),
        GlobalDefines.BOSS_TYPE_HE_TONG => BossHeTongThinking(),
        GlobalDefines.BOSS_TYPE_YETI => BossYetiThinking(),
        GlobalDefines.BOSS_TYPE_ROCK_MAN => BossRockManThinking(),
        GlobalDefines.BOSS_TYPE_BA_BO_BEN => BossBaBoBenThinking(),
        GlobalDefines.BOSS_TYPE_BAN_RUO => BossBanRuoThinking(),
        GlobalDefines.BOSS_TYPE_TIAN_JIANG => BossTianJiangThinking(),
        GlobalDefines.BOSS_TYPE_FIRE or GlobalDefines.BOSS_TYPE_FIRE_II => BossFireThinking(),
        GlobalDefines.BOSS_TYPE_ROCK or GlobalDefines.BOSS_TYPE_ROCK_II => BossRockThinking(),
        GlobalDefines.BOSS_TYPE_SNOW or GlobalDefines.BOSS_TYPE_SNOW_II => BossSnowThinking(),
        GlobalDefines.BOSS_TYPE_DRAGON or GlobalDefines.BOSS_TYPE_DRAGON_II => BossDragonThinking(),
        GlobalDefines.BOSS_TYPE_HEAVEN_SOLDIER or GlobalDefines.BOSS_TYPE_HEAVEN_SOLDIER_II => BossHeavenSoldierThinking(),
        GlobalDefines.BOSS_TYPE_TREE_MONSTER or GlobalDefines.BOSS_TYPE_TREE_MONSTER_II => BossTreeMonsterThinking(),
        GlobalDefines.BOSS_TYPE_SPIDER or GlobalDefines.BOSS_TYPE_SPIDER_II => BossSpiderThinking(),
        GlobalDefines.BOSS_TYPE_TEN or GlobalDefines.BOSS_TYPE_TEN_II => BossTenThinking(),
        GlobalDefines.BOSS_TYPE_CAT or GlobalDefines.BOSS_TYPE_CAT_II => BossCatThinking(),
        _ => BossSkeletalThinking(),
    };

    public IEnumerator BossPigThinking() => Thinking(0.1f, 4f, 4f, true, AttackByAnimation);

    public IEnumerator BossWolfThinking() => Thinking(1f, 4f, 4f, false, AttackByAnimation);

    public IEnumerator BossBearThinking() => Thinking(Pass, 4f, 4f, true, AttackByAnimation);

    public IEnumerator TigerYellowThinking() => Thinking(Pass, 2f, 4f, true, AttackByAnimation);

    public IEnumerator TigerWhiteThinking() => Thinking(Pass, 2f, 4f, true, TigerWhiteAttack);

    public IEnumerator BossRockManThinking() => Thinking(1f, 3f, 3f, false, AttackByAnimation);

    public IEnumerator BossDaoShiThinking() => Thinking(1f, 4f, 4f, true, DaoShiAttack);

    public IEnumerator BossTianGouThinking() => Thinking(1f, 2f, 2f, false, () => PatternAttack(BossAttackTables.TianGou));

    public IEnumerator BossFoxThinking() => Thinking(1f, 2f, 2f, false, () => PatternAttack(BossAttackTables.Fox));

    public IEnumerator BossHeTongThinking() => Thinking(1f, 2f, 2f, false, () => PatternAttack(BossAttackTables.HeTong));

    public IEnumerator BossYetiThinking() => Thinking(1f, 4f, 4f, false, () => PatternAttack(BossAttackTables.Yeti));

    public IEnumerator BossBaBoBenThinking() => Thinking(1f, 3f, 3f, false, () => PatternAttack(BossAttackTables.BaBoBen));

    public IEnumerator BossBanRuoThinking() => Thinking(1f, 3f, 3f, false, BanRuoAttack);

    public IEnumerator BossTianJiangThinking() => Thinking(1f, 3f, 3f, false, () => PatternAttack(BossAttackTables.TianJiang));

    public IEnumerator BossSkeletalThinking() => Thinking(1f, 1.5f, 1.5f, false, () => SkeletalAttack("attack", "superattack"));

    public IEnumerator BossSnowThinking() => BossSkeletalThinking();

    public IEnumerator BossDragonThinking() => BossSkeletalThinking();

    public IEnumerator BossHeavenSoldierThinking() => BossSkeletalThinking();

    public IEnumerator BossTreeMonsterThinking() => BossSkeletalThinking();

    public IEnumerator BossSpiderThinking() => BossSkeletalThinking();

    public IEnumerator BossTenThinking() => BossSkeletalThinking();

    public IEnumerator BossCatThinking() => BossSkeletalThinking();

    public IEnumerator BossRockThinking() => Thinking(1f, 1.5f, 1.5f, false, () => SkeletalAttack("bullet_attack", "rock_attack"));

    public IEnumerator BossFireThinking() => Thinking(1f, 1.5f, 1.5f, false, FireBossChoice);

    /// <summary>
    /// The loop every thinking routine shares. The cool-down is drawn anew after each attack from
    /// [coolMin, coolMax]; "atLeast" lets an attack come exactly at the end of the cool-down.
    /// Only the skeletal family leaves the busy flag to its animation.
    /// </summary>
    private IEnumerator Thinking(float period, float coolMin, float coolMax, bool atLeast, Action attack)
    {
        bool first = true;
        double fTime = 0;
        float coolDown = coolMin;
        var wait = Wait.Seconds(period);
        while (true)
        {
            yield return wait;
            if (!Running || !BossIdle || RelocationPending)
            {
                continue;
            }
            double now = Owner.Engine.Time.RealTimeSinceStartup;
            double since = now - fTime;
            if (!first && (atLeast ? since < coolDown : since <= coolDown))
            {
                continue;
            }
            first = false;
            fTime = now;
            coolDown = coolMax > coolMin && PlayRng is { } rng ? rng.Range(coolMin, coolMax) : coolMin;
            BossAttacksStarted++;
            if (Boss is not { Skeletal: true })
            {
                bBossShooting = true;
            }
            attack();
        }
    }

    private int RandInt(int a, int b) => PlayRng?.Range(a, b) ?? a;
}
