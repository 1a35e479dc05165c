using Microsoft.Xna.Framework;
using Varnok.Platform.Core;

namespace Varnok.Platform.Graphics;

/// <summary>A burst of particles at a time of the emitter's cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>How an emitter makes and moves its particles. Shared, never changed while playing.</summary>
public sealed class ParticleSettings
{
    public string Name { get; init; } = "particles";

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; init; } = 1f;

    public bool Looping { get; init; }

    /// <summary>Particles per second while the cycle runs.</summary>
    public float Rate { get; init; }

    public ParticleBurst[] Bursts { get; init; } = Array.Empty<ParticleBurst>();

    public float LifetimeMin { get; init; } = 0.5f;

    public float LifetimeMax { get; init; } = 1f;

    public float SpeedMin { get; init; } = 1f;

    public float SpeedMax { get; init; } = 2f;

    /// <summary>Direction of emission in degrees (90 is up) and the spread around it.</summary>
    public float Direction { get; init; } = 90f;

    public float Spread { get; init; } = 360f;

    /// <summary>Particles start anywhere inside this radius around the emitter.</summary>
    public float EmitRadius { get; init; }

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector2 Gravity { get; init; }

    /// <summary>Velocity kept per second (1 keeps it all, 0.2 slows quickly).</summary>
    public float Drag { get; init; } = 1f;

    public float SizeMin { get; init; } = 0.1f;

    public float SizeMax { get; init; } = 0.2f;

    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float EndSize { get; init; } = 1f;

    /// <summary>Colours over life, spread evenly from birth to death.</summary>
    public ColorF[] Colors { get; init; } = { ColorF.White, ColorF.White.WithAlpha(0f) };

    /// <summary>Turn of a new particle in degrees, drawn between these (any turn by default; 0 to 0 keeps pictures upright).</summary>
    public float StartRotationMin { get; init; }

    public float StartRotationMax { get; init; } = 360f;

    public float SpinMin { get; init; }

    public float SpinMax { get; init; }

    /// <summary>Picture of one particle; a soft dot when null.</summary>
    public Sprite? Sprite { get; init; }

    public BlendKind Blend { get; init; } = BlendKind.Additive;

    /// <summary>Particles stay where they were born when the emitter moves (true) or move with it.</summary>
    public bool WorldSpace { get; init; } = true;

    public int MaxParticles { get; init; } = 256;

    /// <summary>Starts playing when the emitter becomes live.</summary>
    public bool PlayOnStart { get; init; } = true;

    /// <summary>Seconds of the effect run ahead when it starts, so a looping effect shows already in flow.</summary>
    public float Prewarm { get; init; }

    /// <summary>Removes the emitter's object once a cycle that does not loop has finished and the last particle died.</summary>
    public bool DestroyWhenDone { get; init; }
}
