using System.Collections;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Physics;
using Varnok.Platform.Scene;

namespace Varnok.Game.Enemies;

// What a hit does: the damage of a player bullet from the player's statistics, the red hurt tint,
// and the status effects (critical, fire, poison, blast, ice with its freeze) as particles that
// follow the enemy and pulsing tints.
public sealed partial class GameEnemySpriteLogic
{
    public const float EffectSeconds = 1f;
    public const float IcePerFreeze = 100f;
    public const float PulseStep = 0.05f;

    public static readonly ColorF IcedColor = new(0.54901963f, 0.627451f, 0.9411765f, 1f);
    public static readonly ColorF PoisonColor = new(0.7058824f, 1f, 1f, 1f);
    public static readonly ColorF FireColor = new(1f, 0.5019608f, 0.5019608f, 1f);
    public const float IceRedTop = 0.55f;

    public bool bHurting;
    public bool bFired;
    public bool bPoisoned;
    public bool bIced;
    public bool bShowingIceFog;
    public bool bBomb;
    public bool bCritical;
    public int IceNumber;
    public int IceCount;

    /// <summary>A player bullet hits: what it is worth by whose it is, scaled by the bullet's rate.</summary>
    public override void OnTriggerEnter(Shape other)
    {
        var enemy = EnemyScript;
        if (enemy.bDead || enemy.bHiding || other.Owner.Tag != BattleTags.Bullet)
        {
            return;
        }
        var bullet = other.Owner.GetComponent<GameBulletSpriteLogic>();
        if (bullet == null || bullet.GetIsEnemy())
        {
            return;
        }
        enemy.ReceiveDamage(BulletHit.Resolve(bullet, enemy.EnemyInfo.InGameID, this));
    }

    /// <summary>A short red tint that a hit during it does not restart (timed in the frame update, so a hit makes nothing).</summary>
    public void SetHurt()
    {
        if (bHurting)
        {
            return;
        }
        bHurting = true;
        _hurtEnds = Owner.Engine.Time.GameTime + GameEnemyLogic.HurtSeconds;
        SetColor(GameEnemyLogic.HurtColor.WithAlpha(GetColor().a));
    }

    private double _hurtEnds;

    /// <summary>Ends the hurt tint once its time is up.</summary>
    private void UpdateHurt()
    {
        if (bHurting && Owner.Engine.Time.GameTime + 1e-9 >= _hurtEnds)
        {
            SetColor(ColorF.White.WithAlpha(GetColor().a));
            bHurting = false;
        }
    }

    /// <summary>The plain hit: only the hit sound.</summary>
    public void SetNormalHit()
    {
        if (acHit != null)
        {
            HitAudio?.PlayOneShot(acHit);
        }
    }

    public void SetCritical()
    {
        if (bCritical)
        {
            SetNormalHit();
            return;
        }
        bCritical = true;
        StartRoutine(StatusEffect(psCritical, StatusKind.Critical));
    }

    public void SetBomb()
    {
        if (bBomb)
        {
            SetNormalHit();
            return;
        }
        bBomb = true;
        StartRoutine(StatusEffect(psBomb, StatusKind.Bomb));
    }

    public void SetFire()
    {
        if (bFired)
        {
            SetNormalHit();
            return;
        }
        bFired = true;
        StartRoutine(StatusEffect(psFire, StatusKind.Fire));
    }

    public void SetPoison()
    {
        if (bPoisoned)
        {
            SetNormalHit();
            return;
        }
        bPoisoned = true;
        StartRoutine(StatusEffect(psPoison, StatusKind.Poison));
    }

    /// <summary>
    /// Ice gathers towards a freeze: a common enemy freezes at its first ice hit, and every later
    /// freeze needs 100 more ice damage than the one before. A boss freezes half the time and shows no fog.
    /// </summary>
    public void SetIce(int iNumber)
    {
        if (bIced)
        {
            return;
        }
        bool boss = GeneralFunctions.CheckIfEnemyBoss(EnemyScript.EnemyInfo.EnemyID);
        if (!boss && !bShowingIceFog)
        {
            bShowingIceFog = true;
            StartRoutine(StatusEffect(psIce, StatusKind.IceFog));
        }
        IceNumber += iNumber;
        if (IceCount * IcePerFreeze >= IceNumber)
        {
            return;
        }
        IceNumber = 0;
        IceCount += 1;
        if (!boss || PlayRandom.Range(0, 100) >= 50)
        {
            StartRoutine(BeingIced());
        }
    }

    private enum StatusKind
    {
        Critical,
        Bomb,
        Fire,
        Poison,
        IceFog,
    }

    /// <summary>One status effect: its particles on the enemy for 1 s of real time and its tint pulsing.</summary>
    private IEnumerator StatusEffect(Template? particles, StatusKind kind)
    {
        var effect = particles == null ? null : EnemyPools.Spawn(Owner.Engine, particles, Transform.Position).GetComponent<GameEnemyHitEffectLogic>();
        effect?.SetTarget(Owner);
        var pulse = kind switch
        {
            StatusKind.Fire => new Pulse(FireColor, 2, FireColor.b),
            StatusKind.Poison => new Pulse(PoisonColor, 0, PoisonColor.r),
            _ => default,
        };
        bool tinted = kind is StatusKind.Fire or StatusKind.Poison;
        double end = Owner.Engine.Time.RealTimeSinceStartup + EffectSeconds;
        while (Owner.Engine.Time.RealTimeSinceStartup < end)
        {
            if (tinted)
            {
                SetColor(pulse.Next().WithAlpha(GetColor().a));
            }
            yield return Wait.Seconds(GameEnemyLogic.Pass);
        }
        if (tinted)
        {
            SetColor(ColorF.White.WithAlpha(GetColor().a));
        }
        effect?.Finish();
        switch (kind)
        {
            case StatusKind.Critical:
                bCritical = false;
                break;
            case StatusKind.Bomb:
                bBomb = false;
                break;
            case StatusKind.Fire:
                bFired = false;
                break;
            case StatusKind.Poison:
                bPoisoned = false;
                break;
            case StatusKind.IceFog:
                bShowingIceFog = false;
                break;
        }
    }

    /// <summary>The freeze: 1 s of real time standing still in a pale blue whose red pulses.</summary>
    private IEnumerator BeingIced()
    {
        bIced = true;
        SetAnimatorSpeed(0f);
        EnemyScript.Freeze();
        var pulse = new Pulse(IcedColor, 0, IceRedTop);
        double end = Owner.Engine.Time.RealTimeSinceStartup + EffectSeconds;
        while (Owner.Engine.Time.RealTimeSinceStartup < end)
        {
            SetColor(pulse.Next().WithAlpha(GetColor().a));
            yield return Wait.Seconds(GameEnemyLogic.Pass);
        }
        SetColor(ColorF.White.WithAlpha(GetColor().a));
        bIced = false;
        SetAnimatorSpeed(1f);
        EnemyScript.ResumeAfterFreeze();
    }

    /// <summary>
    /// Hiding deactivates the companion and so ends its effect routines midway: their flags are
    /// cleared here, so a freeze or a tint can never outlast the hiding (a boss frozen as it hid
    /// would otherwise stay frozen for good).
    /// </summary>
    public override void OnDisable()
    {
        bool wasIced = bIced;
        bFired = bPoisoned = bIced = bShowingIceFog = bBomb = bCritical = bHurting = false;
        SetAnimatorSpeed(1f);
        SetColor(ColorF.White.WithAlpha(GetColor().a));
        if (wasIced && !EnemyScript.bDead)
        {
            EnemyScript.ResumeAfterFreeze();
        }
    }

    private void SetAnimatorSpeed(float speed)
    {
        if (AnimCtrl != null)
        {
            AnimCtrl.Speed = speed;
        }
        if (skeletonAnimation != null)
        {
            skeletonAnimation.TimeScale = speed;
        }
    }

    /// <summary>
    /// A colour with one channel pulsing: applied, then stepped 0.05 down to 0 and back up to its
    /// top value, over and over.
    /// </summary>
    private struct Pulse
    {
        private ColorF _color;
        private readonly int _channel;
        private readonly float _top;
        private bool _up;

        public Pulse(ColorF start, int channel, float top)
        {
            _color = start;
            _channel = channel;
            _top = top;
            _up = false;
        }

        public ColorF Next()
        {
            var applied = _color;
            float v = Channel(applied);
            float step;
            if (v <= 0f)
            {
                _up = true;
                step = PulseStep;
            }
            else if (v >= _top)
            {
                _up = false;
                step = -PulseStep;
            }
            else
            {
                step = _up ? PulseStep : -PulseStep;
            }
            _color = WithChannel(_color, v + step);
            return applied;
        }

        private float Channel(ColorF c) => _channel switch { 0 => c.r, 1 => c.g, _ => c.b };

        private ColorF WithChannel(ColorF c, float v) => _channel switch
        {
            0 => new ColorF(v, c.g, c.b, c.a),
            1 => new ColorF(c.r, v, c.b, c.a),
            _ => new ColorF(c.r, c.g, v, c.a),
        };
    }
}
