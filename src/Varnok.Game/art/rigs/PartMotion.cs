using static Varnok.Game.Art.Rigs.RigMath;
using Varnok.Platform.Graphics;

namespace Varnok.Game.Art.Rigs;

/// <summary>A pose of one bone added to its setup pose: degrees, offset in world units, scale.</summary>
public readonly record struct Pose(float Rotation, float Dx, float Dy, float Sx, float Sy)
{
    public static readonly Pose Rest = new(0f, 0f, 0f, 1f, 1f);

    public static Pose Turn(float degrees) => new(degrees, 0f, 0f, 1f, 1f);

    public static Pose Move(float dx, float dy, float degrees = 0f) => new(degrees, dx, dy, 1f, 1f);

    public static Pose Squash(float sx, float sy, float dy = 0f) => new(0f, 0f, dy, sx, sy);

    public BoneKey At(float time) => Key(time, Rotation, Dx, Dy, Sx, Sy);
}

/// <summary>
/// How one bone of a part rig moves in every animation: the two ends of its idle swing, the wind-up
/// and the blow of a strike, the gathering and the release of a charged attack, and the call of a
/// summon. Poses not given stay at rest.
/// </summary>
public sealed class PartMotion
{
    public PartMotion(string bone)
    {
        Bone = bone;
    }

    public string Bone { get; }

    /// <summary>Pose at the start and end of the idle loop.</summary>
    public Pose IdleFrom { get; init; } = Pose.Rest;

    /// <summary>Pose at the middle of the idle loop.</summary>
    public Pose IdleTo { get; init; } = Pose.Rest;

    public Pose WindUp { get; init; } = Pose.Rest;

    public Pose Strike { get; init; } = Pose.Rest;

    public Pose Gather { get; init; } = Pose.Rest;

    public Pose Release { get; init; } = Pose.Rest;

    public Pose Call { get; init; } = Pose.Rest;

    /// <summary>The motion of the whole figure (the root), as every boss moves today.</summary>
    public static PartMotion Root(Pose idleFrom, Pose idleTo) => new("root")
    {
        IdleFrom = idleFrom,
        IdleTo = idleTo,
        WindUp = Pose.Squash(1.08f, 0.92f, 0.04f),
        Strike = Pose.Squash(0.96f, 1.05f, -0.08f),
        Gather = new Pose(-2f, 0f, 0f, 1.04f, 1.04f),
        Release = Pose.Squash(1.12f, 1.12f, -0.06f),
        Call = Pose.Squash(1.06f, 1.06f, 0.12f),
    };
}
