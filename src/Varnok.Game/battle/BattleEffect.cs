/*
 * Turns elapsed time into progress from 0 to 1 that drives fade and scale, and destroys its object
 * at 1; OnReturnToPool clears time and rotation so a reused object starts afresh.
 */
using Microsoft.Xna.Framework;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;

namespace Varnok.Game.Battle;

/// <summary>A short effect picture that grows, fades and removes itself (pick-up sparkle, death burst, lightning).</summary>
public sealed class BattleEffect : Behaviour
{
    public SpriteRenderer? Picture;
    public float Duration = 0.4f;
    public float StartScale = 0.6f;
    public float EndScale = 1.4f;
    public float Spin;
    public bool RealTime;

    private float _t;

    public override void OnReturnToPool()
    {
        _t = 0f;
        Transform.LocalRotation = 0f;
    }

    public override void Update()
    {
        var time = Owner.Engine.Time;
        _t += RealTime ? time.UnscaledDeltaTime : time.DeltaTime;
        float k = Math.Clamp(_t / Duration, 0f, 1f);
        if (Picture != null)
        {
            // Squaring keeps the picture bright early on: halfway through, alpha is still 0.75.
            Picture.Color = Picture.Color.WithAlpha(1f - (k * k));
        }
        float s = MathHelper.Lerp(StartScale, EndScale, k);
        Transform.LocalScale = new Vector2(s, s);
        Transform.LocalRotation += Spin * time.DeltaTime;
        if (k >= 1f)
        {
            // Progress is clamped, so the last update has already set EndScale and zero alpha.
            SceneObject.Destroy(Owner);
        }
    }
}
