/*
 * Pulses a picture's opacity and size every frame from one running clock. The two Play methods
 * only switch the state that Update reads and swap the particle settings to match.
 */
using Microsoft.Xna.Framework;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;

namespace Varnok.Game.Battle;

/// <summary>The shield bubble: a calm shimmer, then a quick one when it is about to end.</summary>
public sealed class GameItemProtectionLogic : Behaviour
{
    public const string IdleAnimation = "ProtectionIdleAnimation";
    public const string ShiningAnimation = "ProtectionShiningAnimation";

    public SpriteRenderer? AnimCtrl;
    public ParticleEmitter? Sparkles;
    public ParticleSettings? IdleSparkles;
    public ParticleSettings? ShiningSparkles;

    public string State { get; private set; } = IdleAnimation;

    private float _t;

    public void PlayIdleAnimation() => Show(IdleAnimation, IdleSparkles);

    public void PlayShiningAnimation() => Show(ShiningAnimation, ShiningSparkles);

    private void Show(string state, ParticleSettings? sparkles)
    {
        // State starts as idle, so the settings are compared too; otherwise a first idle call
        // could never hand the emitter its idle settings.
        if (State == state && Sparkles?.Settings == sparkles)
        {
            return;
        }
        State = state;
        if (Sparkles != null && sparkles != null && Sparkles.Settings != sparkles)
        {
            Sparkles.Settings = sparkles;
            Sparkles.Play();
        }
    }

    public override void Update()
    {
        if (AnimCtrl == null)
        {
            return;
        }
        _t += Owner.Engine.Time.DeltaTime;
        float speed = State == ShiningAnimation ? 14f : 3f;
        float wave = 0.5f + (0.5f * MathF.Sin(_t * speed));
        // With wave running from 0 to 1, shining swings between 0.35 and 0.95 about every 0.45 s,
        // idle between 0.7 and 0.9 about every 2.1 s.
        float alpha = State == ShiningAnimation ? 0.35f + (0.6f * wave) : 0.7f + (0.2f * wave);
        AnimCtrl.Color = AnimCtrl.Color.WithAlpha(alpha);
        // Half the shimmer's rate, between 0.96 and 1.04; it overwrites any other scale set on the
        // picture's object.
        float s = 1f + (0.04f * MathF.Sin(_t * speed * 0.5f));
        AnimCtrl.Owner.Transform.LocalScale = new Vector2(s, s);
    }
}
