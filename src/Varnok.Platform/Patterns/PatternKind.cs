namespace Varnok.Platform.Patterns;

/// <summary>The shapes a shot pattern can take.</summary>
public enum PatternKind
{
    /// <summary>A circle of bullets, evenly spaced; each wave turns by the spin.</summary>
    Ring,

    /// <summary>A stream of bullets from one or more arms that turn by the spin at every step (a negative spin turns clockwise).</summary>
    Spiral,

    /// <summary>An n-way fan across the spread, centred on the target or the angle.</summary>
    AimedFan,

    /// <summary>Bullets at random headings inside the spread and random speeds, from the play stream.</summary>
    RandomSpray,

    /// <summary>Several bullets on one heading at rising speeds, so they stretch into a line.</summary>
    LineBurst,

    /// <summary>A fan of bullets whose headings swing on a sine as they fly.</summary>
    Wave,

    /// <summary>Rings that alternate their offset by half a gap and their speed, so they weave into petals.</summary>
    Flower,

    /// <summary>A ring fired slow that waits, then speeds up to the pattern's speed.</summary>
    DelayedAcceleration,
}
