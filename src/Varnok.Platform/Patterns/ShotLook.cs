using Varnok.Platform.Core;

namespace Varnok.Platform.Patterns;

/// <summary>How a pattern's bullets look and how large their hit circle is.</summary>
public readonly record struct ShotLook
{
    public ShotLook()
    {
    }

    /// <summary>Index of the look in the field's store.</summary>
    public int Look { get; init; }

    public ColorF Color { get; init; } = ColorF.White;

    public float Scale { get; init; } = 1f;

    /// <summary>Radius of the hit circle in world units.</summary>
    public float Radius { get; init; } = 0.08f;

    /// <summary>Degrees per second the picture turns.</summary>
    public float Spin { get; init; }

    /// <summary>The picture turns with the flight.</summary>
    public bool FaceVelocity { get; init; }
}
