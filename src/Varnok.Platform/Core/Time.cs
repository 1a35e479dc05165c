namespace Varnok.Platform.Core;

/// <summary>
/// The frame clock, advanced once at the top of every frame: real (unscaled) and game (scaled) deltas,
/// time since start on both clocks, a time scale and a clamp on the largest step.
/// </summary>
public sealed class Time
{
    public const float DefaultMaxDelta = 0.1f;

    /// <summary>Scaled seconds of the last frame (0 while the time scale is 0).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled, clamped seconds of the last frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public double GameTime { get; private set; }

    /// <summary>Unscaled seconds since the engine started.</summary>
    public double RealTimeSinceStartup { get; private set; }

    public float TimeScale { get; set; } = 1f;

    public float MaxDeltaTime { get; set; } = DefaultMaxDelta;

    public long FrameCount { get; private set; }

    /// <summary>Frames per second the host aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public IDateSource Date { get; set; } = new SystemDateSource();

    public DateTime Now => Date.Now;

    public static Time Current => Engine.Current.Time;

    internal void Advance(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta))
        {
            realDelta = 0f;
        }
        if (realDelta > MaxDeltaTime)
        {
            realDelta = MaxDeltaTime;
        }
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * TimeScale;
        RealTimeSinceStartup += realDelta;
        GameTime += DeltaTime;
        FrameCount++;
    }

    /// <summary>Sets the clocks as a recorded run had them at its start (a replay starting).</summary>
    internal void Rebase(double realTime, double gameTime, float timeScale, float unscaledDelta, float delta)
    {
        RealTimeSinceStartup = realTime;
        GameTime = gameTime;
        TimeScale = timeScale;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = delta;
    }
}
