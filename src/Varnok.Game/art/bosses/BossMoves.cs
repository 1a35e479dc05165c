using Varnok.Game.Art.Rigs;
using static Varnok.Game.Art.Rigs.Pose;

namespace Varnok.Game.Art.Bosses;

/// <summary>
/// How the bosses cut to <see cref="BossBody"/> move. Degrees turn counter-clockwise on screen (a
/// left arm lifts outwards with a negative turn, a right arm with a positive one), offsets are world
/// units with y up. Brawlers rear up and slam with both arms; wielders lift the weapon over the
/// shoulder and cut across; floaters hover, spread their arms and push them forward to cast.
/// </summary>
public static class BossMoves
{
    /// <summary>Walkers and hoverers breathe as slowly as every other skeletal enemy; flyers beat quicker.</summary>
    public const float BrawlerIdle = BossPartMotions.WalkerIdle;
    public const float WielderIdle = BossPartMotions.WalkerIdle;
    public const float FloaterIdle = BossPartMotions.WalkerIdle;
    public const float FlyerIdle = BossPartMotions.FlyerIdle;

    /// <summary>Rears up with both arms high and slams them down together.</summary>
    public static PartMotion[] Brawler(float reach = 1f) => new[]
    {
        PartMotion.Root(Rest, Move(0f, 0.03f)),
        new("back") { IdleFrom = Turn(-5f), IdleTo = Turn(6f), WindUp = Turn(-10f), Strike = Turn(12f), Gather = Turn(-14f), Release = Turn(14f), Call = Turn(-10f) },
        new("feet") { IdleTo = Squash(1.03f, 0.96f), Strike = Squash(1.08f, 0.9f), Release = Squash(1.1f, 0.88f) },
        new("body") { IdleTo = new Pose(0f, 0f, 0.03f, 1.05f, 0.97f), WindUp = new Pose(0f, 0f, 0.05f, 0.96f, 1.06f), Strike = Squash(1.07f, 0.94f, -0.04f), Gather = Squash(1.05f, 1.05f, 0.03f), Release = Squash(1.08f, 0.93f, -0.05f), Call = Move(0f, 0.04f) },
        new("head") { IdleFrom = Turn(-3f), IdleTo = Move(0f, 0.025f, 3f), WindUp = Move(0f, 0.05f, 5f), Strike = Move(0f, -0.07f, -4f), Gather = Move(0f, 0.03f, -6f), Release = Move(0f, -0.07f), Call = Move(0f, 0.06f) },
        new("ear_left") { IdleTo = Turn(10f), WindUp = Turn(-8f), Strike = Turn(14f), Gather = Turn(-10f), Release = Turn(16f), Call = Turn(-12f) },
        new("ear_right") { IdleTo = Turn(-10f), WindUp = Turn(8f), Strike = Turn(-14f), Gather = Turn(10f), Release = Turn(-16f), Call = Turn(12f) },
        new("arm_left") { IdleFrom = Turn(4f * reach), IdleTo = Turn(-8f * reach), WindUp = Turn(-70f * reach), Strike = Turn(28f * reach), Gather = Turn(-80f * reach), Release = Turn(34f * reach), Call = Turn(-95f * reach) },
        new("arm_right") { IdleFrom = Turn(-4f * reach), IdleTo = Turn(8f * reach), WindUp = Turn(70f * reach), Strike = Turn(-28f * reach), Gather = Turn(80f * reach), Release = Turn(-34f * reach), Call = Turn(95f * reach) },
        new("weapon") { IdleTo = Turn(4f), WindUp = Turn(10f), Strike = Turn(-16f), Release = Turn(-18f) },
    };

    /// <summary>Lifts the weapon over the right shoulder and cuts across the body; the free hand points.</summary>
    public static PartMotion[] Wielder(float swing = 1f) => new[]
    {
        PartMotion.Root(Rest, Move(0f, 0.025f)),
        new("back") { IdleFrom = Turn(-4f), IdleTo = new Pose(4f, 0f, 0f, 1.04f, 0.98f), WindUp = Turn(-8f), Strike = Turn(10f), Gather = Squash(1.08f, 1.05f), Release = Turn(12f), Call = Squash(1.1f, 1.08f) },
        new("feet") { IdleTo = Squash(1.03f, 0.97f), Strike = Squash(1.06f, 0.92f), Release = Squash(1.08f, 0.9f) },
        new("body") { IdleTo = new Pose(0f, 0f, 0.025f, 1.03f, 0.98f), WindUp = Move(0f, 0.02f, 6f), Strike = Move(0f, -0.03f, -7f), Gather = Move(0f, 0.03f, 4f), Release = Move(0f, -0.04f, -8f), Call = Move(0f, 0.04f) },
        new("head") { IdleFrom = Turn(-2f), IdleTo = Move(0f, 0.02f, 3f), WindUp = Turn(5f), Strike = Move(0f, -0.04f, -5f), Gather = Move(0f, 0.03f), Release = Move(0f, -0.05f, -4f), Call = Move(0f, 0.05f) },
        new("ear_left") { IdleTo = Turn(6f), Strike = Turn(10f), Release = Turn(12f), Call = Turn(-8f) },
        new("ear_right") { IdleTo = Turn(-6f), Strike = Turn(-10f), Release = Turn(-12f), Call = Turn(8f) },
        new("arm_left") { IdleFrom = Turn(3f), IdleTo = Turn(-6f), WindUp = Turn(-30f), Strike = Turn(24f), Gather = Turn(-60f), Release = Turn(30f), Call = Turn(-90f) },
        new("arm_right") { IdleFrom = Turn(-3f), IdleTo = Turn(6f), WindUp = Turn(60f * swing), Strike = Turn(-36f * swing), Gather = Turn(75f * swing), Release = Turn(-40f * swing), Call = Turn(40f) },
        new("weapon") { IdleFrom = Turn(-3f), IdleTo = Turn(5f), WindUp = Turn(35f * swing), Strike = Turn(-55f * swing), Gather = Turn(40f * swing), Release = Turn(-65f * swing), Call = Turn(20f) },
    };

    /// <summary>Hovers and breathes with the back piece; spreads the arms to gather and thrusts them out to cast.</summary>
    public static PartMotion[] Floater(float sway = 1f) => new[]
    {
        PartMotion.Root(Move(0f, -0.03f), Move(0f, 0.05f)),
        new("back") { IdleFrom = new Pose(-6f * sway, 0f, 0f, 0.97f, 1.03f), IdleTo = new Pose(6f * sway, 0f, 0f, 1.05f, 0.97f), WindUp = Squash(0.92f, 1.08f), Strike = Squash(1.12f, 1.08f), Gather = Squash(1.14f, 1.14f), Release = Squash(1.2f, 1.16f), Call = new Pose(12f, 0f, 0f, 1.1f, 1.1f) },
        new("feet") { IdleFrom = Turn(-5f * sway), IdleTo = new Pose(5f * sway, 0f, 0f, 1.06f, 0.94f), Strike = Squash(1.1f, 0.9f), Release = Squash(1.12f, 0.88f) },
        new("body") { IdleTo = new Pose(0f, 0f, 0.02f, 0.98f, 1.04f), WindUp = Squash(0.96f, 1.05f, 0.02f), Strike = Squash(1.06f, 0.95f, -0.03f), Gather = Squash(1.06f, 1.06f), Release = Squash(1.08f, 0.94f, -0.04f), Call = Move(0f, 0.03f) },
        new("head") { IdleFrom = Turn(-4f), IdleTo = Move(0f, 0.02f, 4f), WindUp = Move(0f, 0.03f, 4f), Strike = Move(0f, -0.05f, -3f), Gather = Move(0f, 0.02f, -5f), Release = Move(0f, -0.06f), Call = Move(0f, 0.05f) },
        new("ear_left") { IdleFrom = Turn(-4f), IdleTo = Turn(8f), Strike = Turn(12f), Release = Turn(14f), Call = Turn(-10f) },
        new("ear_right") { IdleFrom = Turn(4f), IdleTo = Turn(-8f), Strike = Turn(-12f), Release = Turn(-14f), Call = Turn(10f) },
        new("arm_left") { IdleFrom = Turn(-6f), IdleTo = Turn(10f), WindUp = Turn(-50f), Strike = Turn(40f), Gather = Turn(-75f), Release = Turn(45f), Call = Turn(-100f) },
        new("arm_right") { IdleFrom = Turn(6f), IdleTo = Turn(-10f), WindUp = Turn(50f), Strike = Turn(-40f), Gather = Turn(75f), Release = Turn(-45f), Call = Turn(100f) },
        new("weapon") { IdleFrom = Turn(-6f), IdleTo = Turn(6f), WindUp = Turn(15f), Strike = Turn(-25f), Gather = Turn(20f), Release = Turn(-30f), Call = Turn(30f) },
    };
}
