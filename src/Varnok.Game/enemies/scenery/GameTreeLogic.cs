using System.Collections;
using Varnok.Game.Art.Motion;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;

namespace Varnok.Game.Enemies;

/// <summary>
/// A tree of the scrolling background: it stands still at first, then starts its sway a random half
/// to one and a half seconds (real time) later, so neighbouring trees never move in step. A rigged
/// tree plays its one looped animation; a flat one sways about its foot.
/// </summary>
public sealed class GameTreeLogic : Behaviour
{
    public const float CheckStep = 0.03f;
    public const float StartMin = 0.5f;
    public const float StartMax = 1.5f;

    /// <summary>The rig and its one animation, for a rigged tree.</summary>
    public RigRenderer? skeletonAnimation;
    public string idle = "idle";

    public float Degrees = Sway.DefaultDegrees;
    public float Period = Sway.DefaultPeriod;

    /// <summary>The time scale of the sway: 0 while the tree waits, 1 once it moves.</summary>
    public float TimeScale { get; private set; }

    /// <summary>Real time at which the sway begins.</summary>
    public double StartMoment { get; private set; }

    private float _t;
    private float _baseRotation;
    private bool _based;

    public override void OnEnable()
    {
        if (!_based)
        {
            _baseRotation = Transform.LocalRotation;
            _based = true;
        }
        _t = 0f;
        StartRoutine(ShowAnimation(0f));
        StartMoment = Owner.Engine.Time.RealTimeSinceStartup + Owner.Engine.CosmeticRandom.Range(StartMin, StartMax);
        StartRoutine(WaitToMove());
    }

    private IEnumerator WaitToMove()
    {
        var step = Wait.RealSeconds(CheckStep);
        while (Owner.Engine.Time.RealTimeSinceStartup < StartMoment)
        {
            yield return step;
        }
        yield return ShowAnimation(1f);
    }

    /// <summary>Waits for the rig to be ready, then sets the looped animation at the time scale.</summary>
    private IEnumerator ShowAnimation(float timeScale)
    {
        var step = Wait.Seconds(CheckStep);
        while (skeletonAnimation != null && skeletonAnimation.Data == null)
        {
            yield return step;
        }
        TimeScale = timeScale;
        if (skeletonAnimation != null)
        {
            skeletonAnimation.SetAnimation(0, idle, true);
            skeletonAnimation.TimeScale = timeScale;
        }
    }

    public override void Update()
    {
        if (skeletonAnimation != null || TimeScale == 0f)
        {
            return;
        }
        _t += Owner.Engine.Time.DeltaTime * TimeScale;
        // Two sines of different speeds from rest, so the sway starts smoothly and looks like wind.
        float w = MathF.PI * 2f / Period;
        float angle = (MathF.Sin(_t * w) * 0.8f) + (MathF.Sin(_t * w * 2.3f) * 0.2f);
        Transform.LocalRotation = _baseRotation + (angle * Degrees);
    }
}
