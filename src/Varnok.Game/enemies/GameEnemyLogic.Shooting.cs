using System.Collections;
using Varnok.Game.Data;
using Varnok.Platform.Scene;

namespace Varnok.Game.Enemies;

// The entry points of enemy fire: choosing, starting and stopping a shot controller, the finished
// callback, and the start-of-fire action at the end of the entry flight. The shot controllers sit
// under the enemy, one per gun index its template carries (the catalogue lists them).
public sealed partial class GameEnemyLogic
{
    public const string AttackState = "attack";

    private Routine? _startShot;

    /// <summary>The shot controller entry of a gun index, or null when the template has none there.</summary>
    public SceneObject? ShotController(int idx) => idx >= 0 && idx < m_goShotCtrlList.Length ? m_goShotCtrlList[idx] : null;

    /// <summary>Chooses a pattern with a bullet count (-1 keeps the set one) and a speed (0 or less keeps it) and starts it.</summary>
    public void ChangeShot(int idx, int iBulletNumber, float fBulletSpeed)
    {
        var log = Owner.Engine.Log;
        iCurrentShootingPattern = idx;
        if (m_goShotCtrlList.Length <= 0)
        {
            log.Write(Platform.Core.LogLevel.Error, "m_goShotCtrlList.Length <= 0");
            FailedShot();
            return;
        }
        var entry = ShotController(idx);
        if (entry == null)
        {
            log.Write(Platform.Core.LogLevel.Error, "m_goShotCtrlList[iCurrentShootingPattern] == null: " + idx);
            FailedShot();
            return;
        }
        entry.SetActive(true);
        var shot = entry.GetComponent<EnemyShotController>();
        shot?.Configure(iBulletNumber, fBulletSpeed);
        if (EnemyInfo.EnemyID is GlobalDefines.BOSS_TYPE_TIAN_GOU or GlobalDefines.BOSS_TYPE_FOX or GlobalDefines.BOSS_TYPE_HE_TONG
            or GlobalDefines.BOSS_TYPE_YETI or GlobalDefines.BOSS_TYPE_BA_BO_BEN or GlobalDefines.BOSS_TYPE_BAN_RUO or GlobalDefines.BOSS_TYPE_TIAN_JIANG)
        {
            SpriteScript?.PlayBossShootingAnimation();
        }
        StopRoutine(_startShot);
        _startShot = StartRoutine(StartShot());
    }

    /// <summary>A start that cannot happen counts as a finished pattern, so a boss never waits for it.</summary>
    private void FailedShot()
    {
        if (GeneralFunctions.CheckIfEnemyBoss(EnemyInfo.EnemyID))
        {
            FinishedShootingCallBack();
        }
    }

    /// <summary>One frame later, the chosen controller runs its pattern from the start.</summary>
    public IEnumerator StartShot()
    {
        yield return null;
        var entry = ShotController(iCurrentShootingPattern);
        if (entry != null)
        {
            entry.SetActive(true);
            entry.GetComponent<EnemyShotController>()?.StartShotRoutine(0f);
        }
    }

    /// <summary>Stops the current pattern; bullets already fired fly on.</summary>
    public void StopShooting()
    {
        ShotController(iCurrentShootingPattern)?.GetComponent<EnemyShotController>()?.StopShotRoutine();
    }

    /// <summary>A pattern (or a thrown-enemy attack) has finished.</summary>
    public void FinishedShootingCallBack()
    {
        if (GeneralFunctions.CheckIfEnemyBoss(EnemyInfo.EnemyID))
        {
            BossFinishedShooting();
        }
        if (Kind is { FollowUpShooter: true })
        {
            CommonEnemyShootingCallBack();
        }
    }

    public void CommonEnemyShootingCallBack()
    {
        if (!GeneralFunctions.CheckIfEnemyBoss(EnemyInfo.EnemyID))
        {
            StartRoutine(CommonEnemyContinueShooting());
        }
    }

    /// <summary>Stops, waits 2 to 4 s, and attacks again with the "attack" animation.</summary>
    public IEnumerator CommonEnemyContinueShooting()
    {
        StopShooting();
        float wait = CameraManager?.random.Range(2f, 4f) ?? 3f;
        yield return Wait.Seconds(wait);
        if (Kind is { AttackAnimated: true })
        {
            SpriteScript?.SetAnimationState(AttackState);
        }
    }

    /// <summary>What an animation's fire event does: an attack-animated enemy fires its own gun.</summary>
    public void SkeletalAnimationCallShooting()
    {
        if (Boss != null)
        {
            BossSkeletalAttack();
            return;
        }
        if (Kind is { AttackAnimated: true })
        {
            FireOwnGun();
        }
    }

    /// <summary>The start of fire at the end of the entry flight.</summary>
    private void StartEntryFire()
    {
        if (Kind is { AttackAnimated: true })
        {
            if (Manager.IfShooting(EnemyInfo.GunInfo))
            {
                SpriteScript?.SetAnimationState(AttackState);
            }
            return;
        }
        if (Kind is { Silent: true })
        {
            return;
        }
        FireOwnGun();
    }

    /// <summary>A gun row without bullets or speed cannot shoot; for a boss that counts as a finished attack.</summary>
    private void FireOwnGun()
    {
        var gun = EnemyInfo.GunInfo;
        if (gun != null && Manager.IfShooting(gun))
        {
            ChangeShot(gun.GunType, gun.GunBulletNumber, gun.BulletSpeed);
            return;
        }
        FailedShot();
    }
}
