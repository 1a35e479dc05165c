/*
 * Holds the pose tables of four bosses as plain data, built once and shared by their readers. Each
 * table starts with a root entry, followed by one entry per named part, which sets only the poses
 * where that part has something of its own to do. WindUp and Strike form one attack and Gather and
 * Release another, so the size of a swing is the difference between the two poses, not either
 * angle alone.
 */
using static Varnok.Game.Art.Rigs.Pose;

namespace Varnok.Game.Art.Rigs;

/// <summary>
/// How the bosses cut into parts move. Degrees turn counter-clockwise on screen, offsets are world
/// units with y up. The eagle flaps from the shoulders and beats down hard to fire; the pig bobs
/// its head and ears and swings the rake with both arms; the Taoist slashes with the sword, thrusts the talisman and sways
/// on his cloud; the bear heaves with every breath, rears up with both arms high and slams them down.
/// </summary>
public static class BossPartMotions
{
    /// <summary>Flyers beat their wings quicker than walkers breathe.</summary>
    public const float FlyerIdle = 0.6f;
    /// <summary>
    /// Matches the 1.6 that EnemyMotionStyles.IdleLength gives for gaits other than Flap, as
    /// FlyerIdle matches its 0.6. Change them together to keep bosses in step with one-body
    /// enemies.
    /// </summary>
    public const float WalkerIdle = 1.6f;

    /// <summary>
    /// The wings are exact mirrors: each angle on the left has the opposite sign on the right, so
    /// an edit to one needs the same edit to the other. A positive turn lowers the left wing. The
    /// strike sweeps it from -38 to 30, 68 degrees against 30 in the idle beat.
    /// </summary>
    public static readonly PartMotion[] Eagle =
    {
        PartMotion.Root(Rest, Move(0f, 0.03f)),
        new("body") { IdleTo = Squash(1.02f, 0.98f), Strike = Squash(0.96f, 1.04f) },
        new("wing_left") { IdleFrom = Turn(-14f), IdleTo = Turn(16f), WindUp = Turn(-38f), Strike = Turn(30f), Gather = Turn(-30f), Release = Turn(34f), Call = Turn(-26f) },
        new("wing_right") { IdleFrom = Turn(14f), IdleTo = Turn(-16f), WindUp = Turn(38f), Strike = Turn(-30f), Gather = Turn(30f), Release = Turn(-34f), Call = Turn(26f) },
        new("tail") { IdleFrom = Turn(3f), IdleTo = Turn(-3f), WindUp = Turn(-6f), Strike = Turn(6f), Release = Turn(5f) },
        new("head") { IdleTo = Move(0f, -0.015f), WindUp = Move(0f, 0.03f), Strike = Move(0f, -0.05f), Gather = Move(0f, 0.02f, 4f), Release = Move(0f, -0.04f), Call = Move(0f, 0.04f) },
    };

    /// <summary>
    /// The ears mirror each other, but the arms do not: both turn the same way on screen, negative
    /// in WindUp and positive in Strike, because they swing the rake together. The rake adds its
    /// own turn from -10 to 24. The root rests in both poses, so the idle movement comes from the
    /// parts alone.
    /// </summary>
    public static readonly PartMotion[] Pig =
    {
        PartMotion.Root(Rest, Rest),
        new("body") { IdleTo = new Pose(0f, 0f, 0.02f, 0.98f, 1.03f), WindUp = Turn(-4f), Strike = Turn(4f), Gather = Squash(1.04f, 0.96f), Release = Turn(3f) },
        new("head") { IdleFrom = Turn(-3f), IdleTo = Move(0f, 0.03f, 3f), WindUp = Move(0f, 0.03f, -4f), Strike = Move(0f, -0.04f, 5f), Gather = Move(0f, 0.02f), Release = Move(0f, -0.04f), Call = Move(0f, 0.04f) },
        new("ear_left") { IdleTo = Turn(8f), WindUp = Turn(-6f), Strike = Turn(12f), Gather = Turn(-8f), Release = Turn(14f), Call = Turn(-10f) },
        new("ear_right") { IdleTo = Turn(-8f), WindUp = Turn(6f), Strike = Turn(-12f), Gather = Turn(8f), Release = Turn(-14f), Call = Turn(10f) },
        new("arm_left") { IdleFrom = Turn(-3f), IdleTo = Turn(5f), WindUp = Turn(-18f), Strike = Turn(12f), Gather = Turn(-20f), Release = Turn(14f), Call = Turn(-40f) },
        new("arm_right") { IdleFrom = Turn(3f), IdleTo = Turn(-3f), WindUp = Turn(-10f), Strike = Turn(16f), Gather = Turn(-12f), Release = Turn(18f), Call = Move(0f, 0.06f, 14f) },
        new("rake") { IdleFrom = Turn(-2f), IdleTo = Turn(3f), WindUp = Turn(-10f), Strike = Turn(24f), Gather = Turn(-12f), Release = Turn(26f), Call = Turn(4f) },
    };

    /// <summary>
    /// The slash lies in the sword's own entry: it goes from -12 to 110, a swing of 122 degrees,
    /// while the left arm only moves from -24 to -8. The right arm and the talisman turn the same
    /// way in the attack poses but against each other in the idle. In WindUp and Strike the beard
    /// turns opposite to the head, which makes it trail behind.
    /// </summary>
    public static readonly PartMotion[] Taoist =
    {
        PartMotion.Root(Rest, Rest),
        new("cloud") { IdleTo = Squash(1.04f, 0.92f, -0.02f), Strike = Squash(1.06f, 0.9f), Release = Squash(1.08f, 0.88f) },
        new("body") { IdleTo = new Pose(0f, 0f, 0.04f, 1.02f, 0.99f), WindUp = Move(0f, 0.02f, -3f), Strike = Move(0f, -0.02f, 3f), Gather = Move(0f, 0.03f) },
        new("arm_left") { IdleFrom = Turn(-3f), IdleTo = Turn(4f), WindUp = Turn(-24f), Strike = Turn(-8f), Gather = Turn(-30f), Release = Turn(-10f), Call = Turn(-20f) },
        new("sword") { IdleTo = Turn(-3f), WindUp = Turn(-12f), Strike = Turn(110f), Gather = Turn(-14f), Release = Turn(120f), Call = Turn(8f) },
        new("arm_right") { IdleFrom = Turn(3f), IdleTo = Turn(-4f), WindUp = Turn(10f), Strike = Turn(-16f), Gather = Turn(20f), Release = Turn(-22f), Call = Turn(28f) },
        new("talisman") { IdleFrom = Turn(-4f), IdleTo = Turn(4f), WindUp = Turn(8f), Strike = Turn(-10f), Gather = Turn(10f), Release = Turn(-12f), Call = Turn(14f) },
        new("head") { IdleTo = Turn(2f), WindUp = Turn(4f), Strike = Move(0f, -0.02f, -3f), Call = Move(0f, 0.02f) },
        new("beard") { IdleFrom = Turn(-4f), IdleTo = Turn(4f), WindUp = Turn(-8f), Strike = Turn(8f), Gather = Turn(-6f), Release = Turn(10f), Call = Turn(-6f) },
    };

    /// <summary>
    /// Arms and ears are mirrored pairs, so their signs must be edited together. Negative angles
    /// raise the left arm: it goes from -80 to 30 in the strike, 110 degrees, and from -85 to 36 in
    /// the release, 121 degrees. Most body poses widen as they flatten, about keeping the area
    /// (1.08 x 0.93 = 1.004); Gather instead grows both ways by 1.07, so the bear swells before the
    /// slam.
    /// </summary>
    public static readonly PartMotion[] Bear =
    {
        PartMotion.Root(Rest, Move(0f, 0.035f)),
        new("feet") { IdleTo = Squash(1.04f, 0.95f), Strike = Squash(1.1f, 0.9f), Release = Squash(1.12f, 0.88f) },
        new("body") { IdleTo = new Pose(0f, 0f, 0.03f, 1.06f, 0.96f), WindUp = new Pose(0f, 0f, 0.05f, 0.95f, 1.07f), Strike = Squash(1.08f, 0.93f, -0.05f), Gather = Squash(1.07f, 1.07f, 0.03f), Release = Squash(1.1f, 0.92f, -0.06f), Call = Move(0f, 0.05f) },
        new("head") { IdleFrom = Turn(-4f), IdleTo = Move(0f, 0.03f, 4f), WindUp = Move(0f, 0.06f, 6f), Strike = Move(0f, -0.08f, -5f), Gather = Move(0f, 0.03f, -7f), Release = Move(0f, -0.08f), Call = Move(0f, 0.07f) },
        new("arm_left") { IdleFrom = Turn(6f), IdleTo = Turn(-10f), WindUp = Turn(-80f), Strike = Turn(30f), Gather = Turn(-85f), Release = Turn(36f), Call = Turn(-100f) },
        new("arm_right") { IdleFrom = Turn(-6f), IdleTo = Turn(10f), WindUp = Turn(80f), Strike = Turn(-30f), Gather = Turn(85f), Release = Turn(-36f), Call = Turn(100f) },
        new("ear_left") { IdleTo = Turn(12f), WindUp = Turn(-8f), Strike = Turn(-14f), Release = Turn(-16f), Call = Turn(10f) },
        new("ear_right") { IdleTo = Turn(-12f), WindUp = Turn(8f), Strike = Turn(14f), Release = Turn(16f), Call = Turn(-10f) },
    };
}
