using Microsoft.Xna.Framework;
using SkiaSharp;
using Varnok.Game.Art.Bosses;

namespace Varnok.Game.Art.Characters;

/// <summary>
/// The pieces of the bosses that are rigged from parts: "enemy/&lt;id&gt;/part/&lt;name&gt;", painted
/// by the boss's own painter in a window of its design at the size of the whole picture.
/// </summary>
public static class EnemyParts
{
    public const string Group = "enemy_parts";

    /// <summary>Side of the enemies' design box.</summary>
    public const float Design = 100f;

    /// <summary>Parts are never painted smaller than this, so they keep the full outline width.</summary>
    public const int MinPixels = 48;

    public static readonly int[] Ids = AllIds();

    public static PartFigure? FigureOf(int spriteId) => spriteId switch
    {
        1018 => EaglePainter.Figure,
        1008 => PigPainter.Figure,
        1009 => TaoistPainter.Figure,
        1023 => BearPainter.Figure,
        _ => BossFigures.Find(spriteId)?.Figure,
    };

    private static int[] AllIds()
    {
        var ids = new List<int> { 1018, 1008, 1009, 1023 };
        foreach (var f in BossFigures.All)
        {
            ids.Add(f.SpriteId);
        }
        return ids.ToArray();
    }

    public static bool HasParts(int spriteId) => FigureOf(spriteId) != null && EnemyLooks.Find(spriteId) != null;

    public static string Key(int spriteId, string part) => ArtKeys.Enemy(spriteId) + "/part/" + part;

    /// <summary>
    /// The window of a part in whole-picture pixels (rows from the top): whole pixels, so the part
    /// lands on the same pixel grid as the whole picture, and inside the picture, which clips alike.
    /// </summary>
    public static SKRectI PixelWindow(FigurePart part, int size)
    {
        float s = size / Design;
        int l = Math.Max(0, (int)MathF.Floor(part.Window.Left * s));
        int t = Math.Max(0, (int)MathF.Floor(part.Window.Top * s));
        int r = Math.Min(size, (int)MathF.Ceiling(part.Window.Right * s));
        int b = Math.Min(size, (int)MathF.Ceiling(part.Window.Bottom * s));
        return new SKRectI(l, t, Math.Max(r, l + MinPixels), Math.Max(b, t + MinPixels));
    }

    /// <summary>Pivot of a part at its joint, as a fraction of its picture, (0,0) bottom left.</summary>
    public static Vector2 PivotOf(FigurePart part, PartJoint joint, int size)
    {
        float s = size / Design;
        var w = PixelWindow(part, size);
        return new Vector2(((joint.X * s) - w.Left) / w.Width, (w.Bottom - (joint.Y * s)) / w.Height);
    }

    public static void Register(PictureCatalog catalog)
    {
        foreach (int id in Ids)
        {
            var look = EnemyLooks.Find(id);
            var figure = FigureOf(id);
            if (look == null || figure == null)
            {
                continue;
            }
            RegisterParts(catalog, ArtKeys.Enemy(id), figure, look);
        }
    }

    /// <summary>"&lt;key&gt;/part/&lt;name&gt;" for every part of a figure painted with the given look.</summary>
    public static void RegisterParts(PictureCatalog catalog, string key, PartFigure figure, EnemyLook look)
    {
        foreach (var part in figure.Parts)
        {
            var w = PixelWindow(part, look.Size);
            float s = look.Size / Design;
            var window = new SKRect(w.Left / s, w.Top / s, w.Right / s, w.Bottom / s);
            var pivot = PivotOf(part, figure.JointOf(part), look.Size);
            var p = part;
            catalog.Add(key + "/part/" + part.Name, w.Width, w.Height, (c, e) =>
            {
                using var k = new Kit(c, e, window);
                p.Draw(k, look);
            }, Group, pivot.X, pivot.Y);
        }
    }
}
