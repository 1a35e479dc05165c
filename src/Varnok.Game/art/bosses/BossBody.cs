using SkiaSharp;
using Varnok.Game.Art.Characters;

namespace Varnok.Game.Art.Bosses;

/// <summary>
/// The one skeleton every boss from the tigers on is cut to: a root with the body, the feet and a
/// back piece (tail, wings, cape, halo or coils); a head with two ears or horns; two arms from the
/// shoulders and a weapon in the right hand. Each boss fills the pieces it has with its own painters;
/// the pieces it leaves empty get no slot. Back to front: back, feet, body, ears, head, left arm,
/// weapon, right arm, so the blade sweeps in front of the face and the gripping hand sits on the haft.
/// </summary>
public sealed class BossBody
{
    public Action<Kit, EnemyLook>? Back { get; init; }

    public Action<Kit, EnemyLook>? Feet { get; init; }

    public required Action<Kit, EnemyLook> Body { get; init; }

    public required Action<Kit, EnemyLook> Head { get; init; }

    public Action<Kit, EnemyLook, bool>? Ear { get; init; }

    public Action<Kit, EnemyLook, bool>? Arm { get; init; }

    public Action<Kit, EnemyLook>? Weapon { get; init; }

    public SKPoint BodyJoint { get; init; } = new(50, 66);

    public SKPoint BackJoint { get; init; } = new(50, 58);

    public SKPoint FeetJoint { get; init; } = new(50, 90);

    public SKPoint HeadJoint { get; init; } = new(50, 46);

    /// <summary>The left ear; the right one mirrors it.</summary>
    public SKPoint EarJoint { get; init; } = new(34, 22);

    /// <summary>The design window the left ear is cut from; the right one mirrors it. It holds the whole ear or horn.</summary>
    public SKRect EarWindow { get; init; } = new(0, 0, 52, 60);

    /// <summary>The left shoulder; the right one mirrors it.</summary>
    public SKPoint ShoulderJoint { get; init; } = new(28, 56);

    public SKPoint HandJoint { get; init; } = new(82, 72);

    public PartFigure Build()
    {
        var joints = new[]
        {
            new PartJoint("root", "", 50, 50),
            new PartJoint("back", "root", BackJoint.X, BackJoint.Y),
            new PartJoint("feet", "root", FeetJoint.X, FeetJoint.Y),
            new PartJoint("body", "root", BodyJoint.X, BodyJoint.Y),
            new PartJoint("head", "body", HeadJoint.X, HeadJoint.Y),
            new PartJoint("ear_left", "head", EarJoint.X, EarJoint.Y),
            new PartJoint("ear_right", "head", 100 - EarJoint.X, EarJoint.Y),
            new PartJoint("arm_left", "body", ShoulderJoint.X, ShoulderJoint.Y),
            new PartJoint("arm_right", "body", 100 - ShoulderJoint.X, ShoulderJoint.Y),
            new PartJoint("weapon", "arm_right", HandJoint.X, HandJoint.Y),
        };
        var parts = new List<FigurePart>();
        if (Back is { } back)
        {
            parts.Add(new FigurePart("back", "back", new SKRect(0, 0, 100, 100), back));
        }
        if (Feet is { } feet)
        {
            parts.Add(new FigurePart("feet", "feet", new SKRect(0, 56, 100, 100), feet));
        }
        parts.Add(new FigurePart("body", "body", new SKRect(0, 16, 100, 100), Body));
        if (Ear is { } ear)
        {
            var w = EarWindow;
            parts.Add(new FigurePart("ear_left", "ear_left", w, (k, l) => ear(k, l, true)));
            parts.Add(new FigurePart("ear_right", "ear_right", new SKRect(100 - w.Right, w.Top, 100 - w.Left, w.Bottom), (k, l) => ear(k, l, false)));
        }
        parts.Add(new FigurePart("head", "head", new SKRect(2, 0, 98, 84), Head));
        if (Arm is { } arm)
        {
            parts.Add(new FigurePart("arm_left", "arm_left", new SKRect(0, 16, 56, 100), (k, l) => arm(k, l, true)));
        }
        if (Weapon is { } weapon)
        {
            parts.Add(new FigurePart("weapon", "weapon", new SKRect(58, 0, 100, 100), weapon));
        }
        if (Arm is { } arm2)
        {
            parts.Add(new FigurePart("arm_right", "arm_right", new SKRect(44, 16, 100, 100), (k, l) => arm2(k, l, false)));
        }
        return new PartFigure(joints, parts.ToArray());
    }
}
