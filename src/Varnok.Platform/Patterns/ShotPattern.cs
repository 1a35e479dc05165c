namespace Varnok.Platform.Patterns;

/// <summary>
/// One shot pattern as data, so an attack reads as a line of a table. Angles are degrees,
/// counter-clockwise, 0 to the right and 270 straight down; speeds are world units per second.
/// A wave is one volley (a ring, a fan); a spiral fires one step of its arms per wave delay.
/// </summary>
public sealed record ShotPattern
{
    public PatternKind Kind { get; init; }

    /// <summary>Bullets of one wave; for a spiral, bullets of the whole stream (a step fires one per arm).</summary>
    public int Count { get; init; } = 8;

    public float Speed { get; init; } = 3f;

    /// <summary>Heading of the middle of the pattern (or of a ring's first bullet) when it is not aimed.</summary>
    public float Angle { get; init; } = 270f;

    /// <summary>Arc covered by a fan, a spray, a wave's fan or a delayed ring; 360 or more is a full circle.</summary>
    public float Spread { get; init; } = 360f;

    /// <summary>Degrees the pattern turns from one wave (or spiral step) to the next.</summary>
    public float Spin { get; init; }

    /// <summary>Arms of a spiral, evenly spaced.</summary>
    public int Arms { get; init; } = 1;

    /// <summary>Seconds between waves, or between the steps of a spiral.</summary>
    public float WaveDelay { get; init; } = 0.2f;

    /// <summary>Waves fired (for a spiral: times the whole stream is fired).</summary>
    public int Waves { get; init; } = 1;

    /// <summary>Each wave is centred on the target (taken anew every wave).</summary>
    public bool Aim { get; init; }

    /// <summary>
    /// Line burst: the speed added per bullet, as a share of the speed. Random spray: how much slower than the speed a bullet may be.
    /// </summary>
    public float SpeedStep { get; init; } = 0.15f;

    /// <summary>Flower: the speed of every second ring, as a share of the speed.</summary>
    public float SecondSpeed { get; init; } = 0.7f;

    /// <summary>Wave: largest swing of the heading, degrees.</summary>
    public float Amplitude { get; init; } = 30f;

    /// <summary>Wave: swings per second.</summary>
    public float Frequency { get; init; } = 1f;

    /// <summary>Delayed acceleration: seconds of slow flight before the bullets speed up.</summary>
    public float AccelerationDelay { get; init; } = 0.6f;

    /// <summary>Delayed acceleration: share of the speed the bullets start with.</summary>
    public float StartSpeed { get; init; } = 0.2f;

    /// <summary>Delayed acceleration: speed gained per second once the wait is over.</summary>
    public float Acceleration { get; init; } = 6f;

    /// <summary>Seconds after the last wave before the next pattern of the list starts.</summary>
    public float AfterDelay { get; init; }

    public ShotLook Look { get; init; } = new();

    /// <summary>Steps the pattern fires at its count: one per wave, or for a spiral one per arm volley of every wave.</summary>
    public int StepsAt(int count)
    {
        if (count <= 0 || Waves <= 0)
        {
            return 0;
        }
        if (Kind == PatternKind.Spiral)
        {
            int arms = Math.Max(1, Arms);
            return ((count + arms - 1) / arms) * Waves;
        }
        return Waves;
    }

    /// <summary>Bullets the pattern fires in all at a count.</summary>
    public int BulletsAt(int count)
    {
        if (count <= 0 || Waves <= 0)
        {
            return 0;
        }
        return count * Waves;
    }
}
