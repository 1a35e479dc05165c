using Microsoft.Xna.Framework;
using Varnok.Platform.Scene;

namespace Varnok.Game.Art.Motion;

/// <summary>
/// A cloud drifting sideways across the view and bobbing gently; past one edge it comes back in at
/// the other, so a few clouds fill the sky for as long as the scene lasts.
/// </summary>
public sealed class Drift : Behaviour
{
    public const float DefaultSpeed = 0.12f;
    public const float DefaultBob = 0.06f;

    /// <summary>World units per second; negative drifts left.</summary>
    public float Speed { get; set; } = DefaultSpeed;

    public float Bob { get; set; } = DefaultBob;

    /// <summary>How far past the view's edge the cloud goes before it wraps, in world units.</summary>
    public float Margin { get; set; } = 1.5f;

    private float _baseY;
    private float _phase;

    public override void Start()
    {
        _baseY = Transform.LocalPosition.Y;
        _phase = Owner.Engine.CosmeticRandom.Range(0f, MathF.PI * 2f);
    }

    public override void Update()
    {
        var cam = Owner.Engine.Camera;
        float half = cam.HalfWidth + Margin;
        var p = Transform.LocalPosition;
        float x = p.X + (Speed * Owner.Engine.Time.DeltaTime);
        if (x > cam.Position.X + half)
        {
            x -= 2f * half;
        }
        else if (x < cam.Position.X - half)
        {
            x += 2f * half;
        }
        float t = (float)Owner.Engine.Time.GameTime;
        Transform.LocalPosition = new Vector2(x, _baseY + (MathF.Sin((t * 0.9f) + _phase) * Bob));
    }
}
