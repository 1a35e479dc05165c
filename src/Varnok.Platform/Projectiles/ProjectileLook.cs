using Varnok.Platform.Graphics;

namespace Varnok.Platform.Projectiles;

/// <summary>
/// How a projectile is drawn: one picture, or frames played by its age (a tornado). All the looks of a
/// store should come from one atlas page, so that the whole store draws in one batch.
/// </summary>
public sealed class ProjectileLook
{
    public ProjectileLook(Sprite sprite, BlendKind blend = BlendKind.Alpha)
        : this(new[] { sprite }, 0f, blend)
    {
    }

    public ProjectileLook(Sprite[] frames, float framesPerSecond, BlendKind blend = BlendKind.Alpha)
    {
        if (frames.Length == 0)
        {
            throw new ArgumentException("A look needs at least one picture.", nameof(frames));
        }
        Frames = frames;
        FramesPerSecond = framesPerSecond;
        Blend = blend;
    }

    public Sprite[] Frames { get; }

    public float FramesPerSecond { get; }

    public BlendKind Blend { get; }

    /// <summary>The frame shown at an age, looping.</summary>
    public Sprite FrameAt(float age)
    {
        if (Frames.Length == 1 || FramesPerSecond <= 0f)
        {
            return Frames[0];
        }
        int i = (int)(age * FramesPerSecond) % Frames.Length;
        return Frames[i < 0 ? 0 : i];
    }
}
