using Microsoft.Xna.Framework;
using Varnok.Game.Battle;
using Varnok.Platform.Audio;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Physics;
using Varnok.Platform.Scene;

namespace Varnok.Game.Enemies;

/// <summary>
/// The visual companion of an enemy, on its child object: shows it (a flat sprite with frame states,
/// or a rig), owns its hit shape and takes the hits of player bullets, runs the animation states whose
/// events fire the guns, and shows what a hit did: the red hurt tint and the status effects.
/// </summary>
public sealed partial class GameEnemySpriteLogic : Behaviour
{
    // Set by the template.
    public RigRenderer? skeletonAnimation;
    public SpriteRenderer? FlatRenderer;
    public FrameAnimator? AnimCtrl;
    public GameEnemyLogic EnemyScript = null!;
    public Template? psFire;
    public Template? psIce;
    public Template? psPoison;
    public Template? psBomb;
    public Template? psCritical;
    public AudioSource? HitAudio;
    public AudioClip? acHit;

    public string currentState = string.Empty;

    private float _spin;

    /// <summary>The kind shown (null for an identifier the catalogue does not know).</summary>
    public EnemyKind? Kind { get; private set; }

    /// <summary>A boss of the frame family drawn by its rig: its frame states map onto rig animations.</summary>
    private bool _frameBossOnRig;

    /// <summary>Chooses the look by sprite identifier (or boss type), fits the hit shape, starts the first state.</summary>
    public void SetSprite(int idx)
    {
        Kind = EnemyCatalog.FindBySpriteColumn(idx);
        var boss = EnemyScript.Boss;
        if (Kind == null)
        {
            Owner.Engine.Log.Write(LogLevel.Error, "Enemy Set Sprite Wrong: " + idx);
            SetCollider();
            return;
        }
        if (Kind.Animation == EnemyAnimationKind.Rig && skeletonAnimation != null)
        {
            if (EnemyArt.Rig(Kind.SpriteId, boss?.BossType ?? 0) is { } rig)
            {
                skeletonAnimation.Data = rig;
            }
            _frameBossOnRig = boss is { Skeletal: false };
        }
        else if (FlatRenderer != null)
        {
            string key = boss?.PictureKey ?? Kind.PictureKey;
            FlatRenderer.Sprite = EnemyArt.Sprite(key);
            if (AnimCtrl != null && EnemyArt.Frames(Kind.SpriteId, boss?.BossType ?? 0) is { } frames)
            {
                AnimCtrl.Data = frames;
            }
        }
        SetCollider();
        if (Kind.StartState == EnemyCatalog.Idle)
        {
            SetAnimationState(EnemyCatalog.Idle);
        }
        else if (Kind.StartState == EnemyCatalog.NoAnimation)
        {
            PlayEnemyNoAnimation();
        }
        else
        {
            PlayEnemyRolling();
        }
    }

    /// <summary>A circle for the big skeletal bosses, else a polygon fitted around the picture.</summary>
    public void SetCollider()
    {
        if (Owner.GetComponent<Shape>() != null)
        {
            return;
        }
        var kind = Kind;
        float radius = (kind?.Size ?? 64) / 200f;
        if (kind is { HitShape: EnemyHitShape.Circle })
        {
            Owner.AddComponent(new CircleShape(radius * 0.8f));
            return;
        }
        var sprite = FlatRenderer?.Sprite ?? (kind != null ? EnemyArt.Sprite(kind.PictureKey) : null);
        Owner.AddComponent(EnemyHitShapes.Fit(sprite, radius));
    }

    /// <summary>Skeletal states: "idle" loops; the attacks and the summon play once.</summary>
    public void SetAnimationState(string state)
    {
        currentState = state;
        switch (state)
        {
            case "idle":
                SetAnimation(state, true, 1f);
                break;
            case "rock_attack" or "attack" or "bullet_attack" or "superattack" or "summon":
                SetAnimation(state, false, 1f);
                break;
            default:
                currentState = string.Empty;
                break;
        }
    }

    /// <summary>Plays a rig animation (its events come back through <see cref="OnAnimationEvent"/>); nothing without a rig.</summary>
    public void SetAnimation(string animation, bool loop, float timeScale)
    {
        var rig = skeletonAnimation;
        if (rig == null || rig.Data == null)
        {
            return;
        }
        if (!rig.HasAnimation(animation))
        {
            animation = EnemyCatalog.Idle;
            loop = true;
        }
        rig.SetAnimation(0, animation, loop);
        rig.TimeScale = bIced ? 0f : timeScale;
    }

    public void PlayEnemyRolling() => PlayFrames(EnemyCatalog.Rolling);

    public void PlayEnemyNoAnimation() => PlayFrames(EnemyCatalog.NoAnimation);

    private void PlayFrames(string state)
    {
        if (AnimCtrl != null && AnimCtrl.Data != null && AnimCtrl.Data.States.ContainsKey(state))
        {
            AnimCtrl.Play(state);
        }
    }

    /// <summary>The boss's idle: its frame state, or the rig's "idle".</summary>
    public void PlayBossCommonIdle()
    {
        var boss = EnemyScript.Boss;
        if (boss == null)
        {
            return;
        }
        if (boss.Skeletal || _frameBossOnRig)
        {
            SetAnimationState(EnemyCatalog.Idle);
        }
        else
        {
            PlayFrames(boss.IdleState);
        }
    }

    /// <summary>The frame bosses' shooting clip (its firing frame calls <see cref="BossShooting"/>).</summary>
    public void PlayBossShootingAnimation()
    {
        if (_frameBossOnRig)
        {
            SetAnimationState("attack");
            return;
        }
        AnimCtrl?.SetTrigger(EnemyCatalog.ShootingTrigger);
    }

    public void BossShooting() => EnemyScript.BossShooting();

    /// <summary>The named events of the animations: fire, back to idle, summon.</summary>
    public override void OnAnimationEvent(string eventName) => Entry_Event(eventName);

    public void Entry_Event(string eventName)
    {
        switch (eventName)
        {
            case "attack1" or "attack" or "bullet_attack":
                if (_frameBossOnRig)
                {
                    BossShooting();
                }
                else
                {
                    EnemyScript.SkeletalAnimationCallShooting();
                }
                break;
            case "rock_attack" or "superattack":
                EnemyScript.BossSuperAttack();
                break;
            case "attackend" or "summonend":
                SetAnimationState(EnemyCatalog.Idle);
                break;
            case "summon":
                EnemyScript.GenerateCirclrFireElements();
                break;
            case "BossShooting":
                BossShooting();
                break;
        }
    }

    /// <summary>Spins the picture about its facing axis (rocks, lava, snow balls); the frame states stop.</summary>
    public void SetRotating(float fSpeed)
    {
        if (AnimCtrl != null)
        {
            AnimCtrl.Enabled = false;
        }
        _spin = fSpeed;
    }

    public override void Update()
    {
        UpdateHurt();
        if (_spin != 0f && EnemyScript.CameraManager != null && !EnemyScript.CameraManager.GetPaused())
        {
            Transform.Rotation += Owner.Engine.Time.DeltaTime * _spin;
        }
    }

    public ColorF GetColor()
    {
        if (FlatRenderer != null && FlatRenderer.Sprite != null)
        {
            return FlatRenderer.Color;
        }
        return skeletonAnimation?.Color ?? ColorF.White;
    }

    public void SetColor(ColorF c)
    {
        if (FlatRenderer != null)
        {
            FlatRenderer.Color = c;
        }
        if (skeletonAnimation != null)
        {
            skeletonAnimation.Color = c;
        }
    }

    /// <summary>The frozen status: the enemy stands still and a boss starts no attack.</summary>
    public bool GetIceStatue() => bIced;

    internal Rng PlayRandom => EnemyScript.CameraManager?.random ?? Owner.Engine.Random;
}
