using System.Collections;
using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Platform.Scene;

namespace Varnok.Game.Enemies;

// The attacks a boss's thinking starts: shooting clips whose firing frame chooses the attack, direct
// pattern choices, the skeletal animations whose events fire, and the fire boss's choice.
public sealed partial class GameEnemyLogic
{
    public const int FiveWaysEnemy = 20000;
    public const int BearThrownEnemy = 20002;
    public const int DaoShiThrownEnemy = 20003;

    /// <summary>How long a shooting clip may take to reach its firing frame before the boss fires anyway.</summary>
    public const float FiringFrameLimit = 2.5f;

    /// <summary>Of an animation that should raise an attack event, how long before the boss attacks without it.</summary>
    public const float AttackEventLimit = 3f;

    public const string ThrowFiveWays = "throw 20000";
    public const string ThrowBear = "throw 20002";
    public const string ThrowDaoShi = "throw 20003";

    // Names of the pattern attacks, made once, so an attack allocates no text.
    private static readonly string[] PatternNames = MakePatternNames(64);

    private static string[] MakePatternNames(int n)
    {
        var names = new string[n];
        for (int i = 0; i < n; i++)
        {
            names[i] = "pattern " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return names;
    }

    private static string PatternName(int idx) => idx >= 0 && idx < PatternNames.Length ? PatternNames[idx] : "pattern";

    private bool _firingFramePending;
    private bool _attackEventPending;
    private int _attackToken;

    /// <summary>Busy, and the shooting clip plays; its firing frame calls <see cref="BossShooting"/>.</summary>
    public void PlayBossShootingAnimation()
    {
        bBossShooting = true;
        _firingFramePending = true;
        int token = ++_attackToken;
        SpriteScript?.PlayBossShootingAnimation();
        StartRoutine(FiringFrameWatch(token));
    }

    // A clip that never reaches its firing frame (no art, a clip cut short) must not leave the boss busy for ever.
    private IEnumerator FiringFrameWatch(int token)
    {
        yield return Wait.Seconds(FiringFrameLimit);
        if (_firingFramePending && token == _attackToken && !bDead)
        {
            BossShooting();
        }
    }

    private void AttackByAnimation()
    {
        LastBossAttack = "shooting";
        PlayBossShootingAnimation();
    }

    private void TigerWhiteAttack()
    {
        SpriteScript?.PlayBossCommonIdle();
        AttackByAnimation();
    }

    /// <summary>
    /// The frame bosses' attack choice at the firing frame of their shooting clip. The bosses that
    /// chose their pattern before the clip (their clip only shows it) are left as they are: a firing
    /// frame that comes after a short pattern has finished must not make the boss busy again.
    /// </summary>
    public void BossShooting()
    {
        _firingFramePending = false;
        if (EnemyInfo.EnemyID is not (GlobalDefines.BOSS_TYPE_PIG or GlobalDefines.BOSS_TYPE_WOLF or GlobalDefines.BOSS_TYPE_BEAR
            or GlobalDefines.BOSS_TYPE_TIGER_YELLOW or GlobalDefines.BOSS_TYPE_TIGER_WHITE or GlobalDefines.BOSS_TYPE_ROCK_MAN))
        {
            return;
        }
        bBossShooting = true;
        switch (EnemyInfo.EnemyID)
        {
            case GlobalDefines.BOSS_TYPE_PIG:
                if (RandInt(0, 10) > 4)
                {
                    LastBossAttack = ThrowFiveWays;
                    StartRoutine(ShootingEnemiesFiveWaysStraight(FiveWaysEnemy, 3));
                }
                else
                {
                    var gun = EnemyInfo.GunInfo;
                    Shot(new BossShot(gun?.GunType ?? 0, gun?.GunBulletNumber ?? -1, gun?.BulletSpeed ?? 0f));
                }
                break;
            case GlobalDefines.BOSS_TYPE_WOLF:
                PickShot(BossAttackTables.Wolf);
                break;
            case GlobalDefines.BOSS_TYPE_BEAR:
                BearShooting();
                break;
            case GlobalDefines.BOSS_TYPE_TIGER_YELLOW:
                PickShot(BossAttackTables.TigerYellow);
                break;
            case GlobalDefines.BOSS_TYPE_TIGER_WHITE:
                PickShot(BossAttackTables.TigerWhite);
                break;
            case GlobalDefines.BOSS_TYPE_ROCK_MAN:
                PickShot(BossAttackTables.RockMan);
                break;
        }
    }

    /// <summary>Every fifth attack of the bear throws an enemy; the others fire one of its three patterns.</summary>
    private void BearShooting()
    {
        if (ShootingCount > 3)
        {
            ShootingCount = 0;
            LastBossAttack = ThrowBear;
            StartRoutine(ShootingEnemyOneWayStraight(1, BearThrownEnemy));
            return;
        }
        ShootingCount++;
        var s = BossAttackTables.Bear[RandInt(0, BossAttackTables.Bear.Length)];
        Shot(s.Index == 0 ? s with { Index = EnemyInfo.GunInfo?.GunType ?? 0 } : s);
    }

    /// <summary>Idle clip, then every sixth attack a thrown rock thrower, else one of two rings.</summary>
    private void DaoShiAttack()
    {
        SpriteScript?.PlayBossCommonIdle();
        _daoShiCount++;
        if (_daoShiCount >= 6)
        {
            _daoShiCount = 0;
            LastBossAttack = ThrowDaoShi;
            StartRoutine(ShootingEnemyOneWayStraight(1, DaoShiThrownEnemy));
            return;
        }
        PickShot(BossAttackTables.DaoShi);
    }

    private void PatternAttack(BossShot[] table)
    {
        SpriteScript?.PlayBossCommonIdle();
        PickShot(table);
    }

    /// <summary>Never the same line twice in a row.</summary>
    private void BanRuoAttack()
    {
        SpriteScript?.PlayBossCommonIdle();
        var table = BossAttackTables.BanRuo;
        int pick = RandInt(0, table.Length);
        for (int guard = 0; pick == _banRuoLast && guard < 64; guard++)
        {
            pick = RandInt(0, table.Length);
        }
        if (pick == _banRuoLast)
        {
            pick = (pick + 1) % table.Length;
        }
        _banRuoLast = pick;
        Shot(table[pick]);
    }

    private void PickShot(BossShot[] table) => Shot(table[RandInt(0, table.Length)]);

    private void Shot(BossShot s)
    {
        LastBossAttack = PatternName(s.Index);
        LastBossShot = s;
        ChangeShot(s.Index, s.Count, s.Speed);
    }

    /// <summary>The last pattern a boss started.</summary>
    public BossShot LastBossShot { get; private set; }

    /// <summary>Three normal attacks to one super attack, each an animation whose event fires.</summary>
    private void SkeletalAttack(string normal, string super)
    {
        string state = RandInt(1, 5) <= 3 ? normal : super;
        PlaySkeletalAttack(state);
    }

    private void PlaySkeletalAttack(string state)
    {
        LastBossAttack = state;
        _attackEventPending = true;
        int token = ++_attackToken;
        SpriteScript?.SetAnimationState(state);
        StartRoutine(AttackEventWatch(token, state));
    }

    // An animation without its event (a rig that lacks it) still attacks, once, a little late.
    private IEnumerator AttackEventWatch(int token, string state)
    {
        yield return Wait.Seconds(AttackEventLimit);
        if (!_attackEventPending || token != _attackToken || bDead)
        {
            yield break;
        }
        switch (state)
        {
            case "summon":
                GenerateCirclrFireElements();
                break;
            case "superattack" or "rock_attack":
                BossSuperAttack();
                break;
            default:
                BossSkeletalAttack();
                break;
        }
    }

    /// <summary>The fire boss: summon its circle, attack, or relocate at once.</summary>
    private void FireBossChoice()
    {
        switch (RandInt(1, 4))
        {
            case 1:
                PlaySkeletalAttack(NeedsFireCircle ? "summon" : "attack");
                break;
            case 2:
                PlaySkeletalAttack("attack");
                break;
            default:
                LastBossAttack = "relocate";
                FinishedShootingCallBack();
                break;
        }
    }

    /// <summary>An "attack" event of a skeletal boss: the fire boss's hand fire, the others' normal patterns.</summary>
    public void BossSkeletalAttack()
    {
        _attackEventPending = false;
        int sprite = Boss?.SpriteId ?? EnemyInfo.SpriteID;
        if (sprite == 1087)
        {
            BossFireAttack();
        }
        else if (sprite is 1018 or 1098 or 1099 or 1103 or 1125 or 1129 or 1134 or 1138 or 1142)
        {
            BossNormalShooting();
        }
    }

    public void BossNormalShooting() => PickShot(BossAttackTables.SkeletalNormal);

    /// <summary>The super attack ("superattack" and "rock_attack" events), by the boss's sprite.</summary>
    public void BossSuperAttack()
    {
        _attackEventPending = false;
        switch (Boss?.SpriteId ?? EnemyInfo.SpriteID)
        {
            case 1098:
                BossRockShootingRock();
                break;
            case 1103:
                BossDragonSuperAttack();
                break;
            case 1138:
                BossSuperAttackTwoGunPoints();
                break;
            case 1018 or 1099 or 1125 or 1129 or 1134 or 1142:
                BossSuperAttackOneGunPoint();
                break;
        }
    }

    public void BossSuperAttackOneGunPoint()
    {
        var p = SuperGunPoint?.Transform.LocalPosition ?? Vector2.Zero;
        switch (RandInt(0, 4))
        {
            case 0:
                Hand("line 7", LineShooting(7, true, true, p));
                break;
            case 1:
                Hand("line 5", LineShooting(5, true, true, p));
                break;
            case 2:
                Hand("random 20", RandomShooting(20, true, p));
                break;
            default:
                Hand("spread 21", SpreadShooting(21, 7, true, SuperGunPoint?.Position ?? Owner.Position));
                break;
        }
    }

    public void BossSuperAttackTwoGunPoints()
    {
        int pick = RandInt(0, 3);
        for (int i = 0; i < 2 && i < RockShootingPoints.Length; i++)
        {
            var point = RockShootingPoints[i];
            switch (pick)
            {
                case 0:
                    Hand("line 7 x2", LineShooting(7, true, true, point.Transform.LocalPosition));
                    break;
                case 1:
                    Hand("random 20 x2", RandomShooting(20, true, point.Transform.LocalPosition));
                    break;
                default:
                    Hand("spread 21 x2", SpreadShooting(21, 7, true, point.Position));
                    break;
            }
        }
    }

    public void BossDragonSuperAttack() => BossSuperAttackTwoGunPoints();

    public void BossRockShootingRock()
    {
        for (int i = 0; i < 2 && i < RockShootingPoints.Length; i++)
        {
            Hand("rock line 7", LineShooting(7, true, true, RockShootingPoints[i].Transform.LocalPosition));
        }
    }

    /// <summary>The fire boss's "attack": its hand fire from just below it.</summary>
    public void BossFireAttack()
    {
        _attackEventPending = false;
        var below = new Vector2(0f, -1f);
        switch (RandInt(0, 4))
        {
            case 0:
                Hand("fire line aimed", LineShooting(7, true, true, below));
                break;
            case 1:
                Hand("fire line", LineShooting(7, false, true, below));
                break;
            case 2:
                Hand("fire random", RandomShooting(20, true, below));
                break;
            default:
                Hand("fire spread", SpreadShooting(21, 7, true, Owner.Position + below));
                break;
        }
    }

    private void Hand(string name, IEnumerator routine)
    {
        LastBossAttack = name;
        StartRoutine(routine);
    }
}
