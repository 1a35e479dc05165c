using SkiaSharp;

namespace Varnok.Game.Art.Characters;

/// <summary>A joint of a cut-up figure: its name, its parent joint (empty for the root) and its pivot in design units.</summary>
public sealed record PartJoint(string Name, string Parent, float X, float Y);

/// <summary>A piece of a figure: what it draws, the design window it is cut from and the joint it turns about.</summary>
public sealed record FigurePart(string Name, string Joint, SKRect Window, Action<Kit, EnemyLook> Draw);

/// <summary>
/// A figure painted piece by piece, back to front. The whole picture is every piece drawn in order on
/// one canvas, so the pieces laid out at their joints show exactly the whole picture.
/// </summary>
public sealed class PartFigure
{
    public PartFigure(PartJoint[] joints, FigurePart[] parts)
    {
        Joints = joints;
        Parts = parts;
    }

    public PartJoint[] Joints { get; }

    public FigurePart[] Parts { get; }

    public PartJoint JointOf(FigurePart part)
    {
        foreach (var j in Joints)
        {
            if (j.Name == part.Joint)
            {
                return j;
            }
        }
        throw new InvalidOperationException($"Part {part.Name} hangs on a missing joint {part.Joint}");
    }

    public void Paint(Kit k, EnemyLook look)
    {
        foreach (var part in Parts)
        {
            part.Draw(k, look);
        }
    }
}
