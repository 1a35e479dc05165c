using Varnok.Platform.Scene;

namespace Varnok.Game.Art.Motion;

/// <summary>
/// A tree or a banner swaying about its bottom pivot: a slow sine of a few degrees, each object on its
/// own phase so a row of trees never moves in step.
/// </summary>
public sealed class Sway : Behaviour
{
    public const float DefaultDegrees = 3.5f;
    public const float DefaultPeriod = 3.2f;

    public float Degrees { get; set; } = DefaultDegrees;

    public float Period { get; set; } = DefaultPeriod;

    public float Phase { get; set; }

    private float _baseRotation;

    public override void Start()
    {
        _baseRotation = Transform.LocalRotation;
        if (Phase == 0f)
        {
            Phase = Owner.Engine.CosmeticRandom.Range(0f, MathF.PI * 2f);
        }
    }

    public override void Update()
    {
        float t = (float)Owner.Engine.Time.GameTime;
        // Two sines of different speeds, so the sway looks like wind rather than a pendulum.
        float w = MathF.PI * 2f / Period;
        float angle = (MathF.Sin((t * w) + Phase) * 0.8f) + (MathF.Sin((t * w * 2.3f) + (Phase * 1.7f)) * 0.2f);
        Transform.LocalRotation = _baseRotation + (angle * Degrees);
    }
}
