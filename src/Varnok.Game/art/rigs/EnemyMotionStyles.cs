using SkiaSharp;
using Varnok.Platform.Graphics;
using static Varnok.Game.Art.Rigs.RigMath;

namespace Varnok.Game.Art.Rigs;

/// <summary>The way a common family moves when it is not attacking.</summary>
public enum EnemyGait
{
    /// <summary>Crouch, then spring up off the ground (beasts).</summary>
    Hop,

    /// <summary>Rock from foot to foot (people in armour, the tortoise, the rock man).</summary>
    Waddle,

    /// <summary>Lean left and right from the base (plants, masks, ghosts, flames).</summary>
    Sway,

    /// <summary>Turn about the middle (round things and blades).</summary>
    Roll,

    /// <summary>Beat the wings or fins: wide and low, then narrow and high (flyers and swimmers).</summary>
    Flap,
}

/// <summary>
/// Each family's gait, the two poses of a flat enemy's rolling frames (frame 1 and 2 either side of
/// the picture itself, frame 3 the lunge of a shot), and the idle keys of a one-body rig. Every pose
/// keeps the figure inside its picture.
/// </summary>
public static class EnemyMotionStyles
{
    public static EnemyGait GaitOf(string family) => family switch
    {
        "EAGLE" or "HEART" or "FISH" or "DRAGON" or "FALLING_STAR" => EnemyGait.Flap,
        "ROCK" or "LAVA" or "HILL_ROCK" or "SIX_ROCK" or "SNOW" or "DARUMA" or "LITCHI" or "RONG_YUAN" or "MAJIANG" or "ICE_BLADE" or "WOOD_BLADE" => EnemyGait.Roll,
        "DAOSHI" or "SHAN_ZEI" or "TIAN_BING" or "TIAN_JIANG" or "TORTOISE" or "ROCK_MAN" or "SHAN_TONG" => EnemyGait.Waddle,
        "ZUO_FU_TONG_ZI" or "HE_TONG" or "XIAN_REN_ZHANG" or "MU_MIAN" or "SAKURA" or "MUSHROOM" or "JING_JI" or "BAN_RUO" or "GHOST_HAT" or "GHOST" or "FIRE" => EnemyGait.Sway,
        _ => EnemyGait.Hop,
    };

    /// <summary>Sets the canvas for frame 1, 2 or 3 of a flat picture of the given size.</summary>
    public static void Pose(SKCanvas canvas, float w, float h, EnemyGait gait, int frame)
    {
        if (frame >= 3)
        {
            // The lunge towards the player is the same for all: a little smaller and lower.
            canvas.Translate(w * 0.03f, h * 0.06f);
            canvas.Scale(0.94f, 0.94f);
            return;
        }
        float side = frame == 1 ? -1f : 1f;
        switch (gait)
        {
            case EnemyGait.Hop:
                if (frame == 1)
                {
                    Around(canvas, w * 0.5f, h, 1.0f, 0.88f, 0f);
                }
                else
                {
                    canvas.Translate(0, -h * 0.05f);
                    Around(canvas, w * 0.5f, h, 0.92f, 0.95f, 0f);
                }
                break;
            case EnemyGait.Waddle:
                // Rock onto one foot: the tilt turns about that foot, so the other one lifts and
                // nothing sinks below the ground line.
                Around(canvas, w * (0.5f + (side * 0.3f)), h, 1f, 1f, side * 5f);
                Around(canvas, w * 0.5f, h, 0.84f, 0.84f, 0f);
                canvas.Translate(side * w * 0.02f, 0);
                break;
            case EnemyGait.Sway:
                Around(canvas, w * 0.5f, h * 0.95f, 0.9f, 0.9f, side * 10f);
                break;
            case EnemyGait.Roll:
                Around(canvas, w * 0.5f, h * 0.5f, 0.94f, 0.94f, side * 20f);
                break;
            default:
                if (frame == 1)
                {
                    Around(canvas, w * 0.5f, h * 0.5f, 1.0f, 0.86f, 0f);
                    canvas.Translate(0, h * 0.04f);
                }
                else
                {
                    Around(canvas, w * 0.5f, h * 0.5f, 0.84f, 1.0f, 0f);
                    canvas.Translate(0, -h * 0.03f);
                }
                break;
        }
    }

    /// <summary>Length of a one-body rig's idle: a quick beat for flyers, a slow breath for the rest.</summary>
    public static float IdleLength(EnemyGait gait) => gait == EnemyGait.Flap ? 0.6f : 1.6f;

    /// <summary>The idle animation of a one-body rig in the family's gait (walkers hop or sway twice per idle).</summary>
    public static RigAnimation Idle(int body, EnemyGait gait)
    {
        float l = IdleLength(gait);
        var idle = new RigAnimation("idle", l);
        BoneTimeline line = gait switch
        {
            EnemyGait.Flap => new BoneTimeline(body, Key(0f), Key(l * 0.25f, 0, 0, -0.03f, 1.0f, 0.88f), Key(l * 0.5f), Key(l * 0.75f, 0, 0, 0.03f, 0.86f, 1.02f), Key(l)),
            EnemyGait.Hop => new BoneTimeline(body, Key(0f), Key(l * 0.15f, 0, 0, 0f, 1.08f, 0.9f), Key(l * 0.3f, 0, 0, 0.08f, 0.94f, 1.04f), Key(l * 0.45f), Key(l * 0.65f, 0, 0, 0f, 1.08f, 0.9f), Key(l * 0.8f, 0, 0, 0.08f, 0.94f, 1.04f), Key(l)),
            EnemyGait.Waddle => new BoneTimeline(body, Key(0f), Key(l * 0.25f, -7f, -0.02f, 0.02f), Key(l * 0.5f), Key(l * 0.75f, 7f, 0.02f, 0.02f), Key(l)),
            EnemyGait.Roll => new BoneTimeline(body, Key(0f), Key(l * 0.25f, -20f), Key(l * 0.5f), Key(l * 0.75f, 20f), Key(l)),
            _ => new BoneTimeline(body, Key(0f), Key(l * 0.25f, -10f, -0.02f), Key(l * 0.5f), Key(l * 0.75f, 10f, 0.02f), Key(l)),
        };
        idle.Bones.Add(line);
        return idle;
    }

    private static void Around(SKCanvas canvas, float px, float py, float sx, float sy, float degrees)
    {
        canvas.Translate(px, py);
        if (degrees != 0)
        {
            canvas.RotateDegrees(degrees);
        }
        canvas.Scale(sx, sy);
        canvas.Translate(-px, -py);
    }
}
