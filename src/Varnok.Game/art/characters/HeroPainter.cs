using Microsoft.Xna.Framework;
using SkiaSharp;

namespace Varnok.Game.Art.Characters;

/// <summary>
/// The hero: a young pilgrim monk in a red robe with gold trim, gold circlet and ringed staff, riding
/// a curled cloud. Drawn in one 100 x 120 design so the same strokes make the whole figure, its
/// cloud frames and the separate parts of its rig.
/// </summary>
public static class HeroPainter
{
    public const string Group = "hero";
    public static readonly SKColor Skin = new(0xF7, 0xD4, 0xB2);
    public static readonly SKColor Robe = new(0xD2, 0x3E, 0x32);
    public static readonly SKColor Shirt = new(0xF4, 0xCF, 0x6A);
    public static readonly SKColor CloudWhite = new(0xF2, 0xF4, 0xFF);

    private static readonly SKRect Whole = new(0, 0, 100, 120);

    /// <summary>
    /// A part of the rig: design window and joint point (design units). The window holds the whole part
    /// with its outline and a pixel or two to spare; the pivot follows from the joint, so a larger window
    /// leaves the part where it was on its joint.
    /// </summary>
    public sealed record Part(string Name, SKRect Window, SKPoint Joint, Action<Kit> Draw);

    public static readonly Part[] Parts =
    {
        new("staff", new SKRect(68, 2, 98, 100), new SKPoint(80, 70), DrawStaff),
        new("arm_left", new SKRect(8, 51, 41, 89), new SKPoint(30, 58), k => DrawArm(k, left: true, up: false)),
        new("arm_right", new SKRect(59, 51, 92, 89), new SKPoint(70, 58), k => DrawArm(k, left: false, up: false)),
        new("body", new SKRect(20, 50, 80, 103), new SKPoint(50, 56), DrawBody),
        new("head", new SKRect(19, 2, 81, 60), new SKPoint(50, 56), DrawHead),
        new("cloud", new SKRect(0, 82, 100, 120), new SKPoint(50, 100), k => CloudPainter.Cloud(k, 50, 102, 46, 13, CloudWhite)),
    };

    public static void Register(PictureCatalog catalog)
    {
        catalog.Add(ArtKeys.Hero, 80, 96, (c, e) => PaintWhole(c, e, 0, false), Group);
        catalog.AddAlias("hero/frame/0", ArtKeys.Hero);
        catalog.Add("hero/frame/1", 80, 96, (c, e) => PaintWhole(c, e, 1, false), Group);
        catalog.Add("hero/frame/2", 80, 96, (c, e) => PaintWhole(c, e, 2, false), Group);
        foreach (var part in Parts)
        {
            AddPart(catalog, "hero/part/", part, 0.8f);
        }
        catalog.Add(ArtKeys.ResultCharacter, 160, 192, (c, e) => PaintWhole(c, e, 0, true), Group);
        // The result screen's rig uses the same parts at twice the size, with raised arms for the cheer.
        foreach (var part in Parts)
        {
            AddPart(catalog, "result/part/", part, 1.6f);
        }
        AddPart(catalog, "result/part/", new Part("arm_left_up", new SKRect(4, 17, 39, 67), new SKPoint(30, 58), k => DrawArm(k, left: true, up: true)), 1.6f);
        AddPart(catalog, "result/part/", new Part("arm_right_up", new SKRect(61, 17, 96, 67), new SKPoint(70, 58), k => DrawArm(k, left: false, up: true)), 1.6f);
    }

    /// <summary>Pivot of a part as a fraction of its window, (0,0) bottom left.</summary>
    public static Vector2 PivotOf(Part part)
        => new((part.Joint.X - part.Window.Left) / part.Window.Width, (part.Window.Bottom - part.Joint.Y) / part.Window.Height);

    private static void AddPart(PictureCatalog catalog, string prefix, Part part, float scale)
    {
        int w = (int)MathF.Ceiling(part.Window.Width * scale);
        int h = (int)MathF.Ceiling(part.Window.Height * scale);
        var pivot = PivotOf(part);
        catalog.Add(prefix + part.Name, w, h, (c, e) =>
        {
            using var k = new Kit(c, e, part.Window);
            part.Draw(k);
        }, Group, pivot.X, pivot.Y);
    }

    public static void PaintWhole(SKCanvas canvas, PictureEntry entry, int puff, bool cheering)
    {
        using var k = new Kit(canvas, entry, Whole);
        if (!cheering)
        {
            DrawStaff(k);
        }
        DrawArm(k, left: true, up: cheering);
        DrawArm(k, left: false, up: cheering);
        DrawBody(k);
        DrawHead(k);
        CloudPainter.Cloud(k, 50, 102, 46, 13, CloudWhite, puff);
        if (cheering)
        {
            k.Glow(18, 20, 10, ArtStyle.Gold, 200);
            k.Glow(82, 20, 10, ArtStyle.Gold, 200);
        }
    }

    private static void DrawBody(Kit k)
    {
        // Knees folded on the cloud.
        k.Oval(38, 92, 14, 7, ArtStyle.Shade(Robe, -0.1f));
        k.Oval(62, 92, 14, 7, ArtStyle.Shade(Robe, -0.1f));
        using var robe = Kit.Blob(8, 34, 54, 66, 54, 74, 94, 26, 94);
        k.Body(robe, Shirt, highlight: true);
        // The red kasaya over the left shoulder with its gold trim.
        using var kasaya = Kit.Blob(4, 34, 54, 46, 54, 74, 90, 62, 94, 30, 94, 26, 80);
        k.Body(kasaya, Robe);
        k.Line(44, 56, 70, 90, k.Detail * 2.2f, ArtStyle.Gold);
        k.DetailLine(Seam(36, 72, 54, 86));
        k.DetailLine(Seam(30, 84, 44, 92));
        // Jade bead at the collar.
        k.Oval(52, 60, 3, 3, ArtStyle.Jade, highlight: true);
    }

    private static SKPath Seam(float x0, float y0, float x1, float y1)
    {
        var p = new SKPath();
        p.MoveTo(x0, y0);
        p.LineTo(x1, y1);
        return p;
    }

    private static void DrawHead(Kit k)
    {
        // Ears, head, cheeks.
        k.Oval(28, 34, 5, 7, Skin);
        k.Oval(72, 34, 5, 7, Skin);
        k.Oval(50, 31, 23, 24, Skin, highlight: true);
        // Gold circlet.
        using (var band = new SKPath())
        {
            band.MoveTo(27, 24);
            band.QuadTo(50, 10, 73, 24);
            band.LineTo(72, 29);
            band.QuadTo(50, 16, 28, 29);
            band.Close();
            k.Body(band, ArtStyle.Gold);
        }
        k.Oval(50, 17.5f, 3, 3.4f, ArtStyle.Jade, highlight: true);
        k.Eye(41, 35, 6, new SKColor(0x4A, 0x3A, 0x8A), 0, 0.1f);
        k.Eye(59, 35, 6, new SKColor(0x4A, 0x3A, 0x8A), 0, 0.1f);
        k.Curve(35, 27, 41, 25, 46, 27, k.Outline * 0.7f, ArtStyle.Outline);
        k.Curve(54, 27, 59, 25, 65, 27, k.Outline * 0.7f, ArtStyle.Outline);
        k.Blush(34, 44, 5);
        k.Blush(66, 44, 5);
        k.Mouth(50, 46, 5, 4);
        // Red dot of the pilgrim on the brow.
        k.FlatOval(50, 24.5f, 1.6f, 1.6f, ArtStyle.LacquerRed);
    }

    private static void DrawArm(Kit k, bool left, bool up)
    {
        float d = left ? -1 : 1;
        float X(float x) => 50 + (d * x);
        using var sleeve = new SKPath();
        if (up)
        {
            sleeve.MoveTo(X(14), 56);
            sleeve.QuadTo(X(26), 46, X(30), 28);
            sleeve.LineTo(X(40), 30);
            sleeve.QuadTo(X(36), 52, X(20), 64);
            sleeve.Close();
        }
        else
        {
            sleeve.MoveTo(X(14), 56);
            sleeve.QuadTo(X(30), 60, X(34), 76);
            sleeve.LineTo(X(24), 80);
            sleeve.QuadTo(X(20), 68, X(12), 66);
            sleeve.Close();
        }
        k.Body(sleeve, ArtStyle.Shade(Shirt, -0.05f));
        if (up)
        {
            k.Oval(X(33), 25, 5.5f, 5.5f, Skin);
        }
        else
        {
            k.Oval(X(30), 79, 5.5f, 5.5f, Skin);
        }
    }

    private static void DrawStaff(Kit k)
    {
        // A lighter line than the figure's, so the staff keeps its wood and gold at the battle size.
        float line = k.Outline * 0.6f;
        using var pole = Kit.Poly(78, 96, 84, 96, 87, 22, 81, 22);
        ArtStyle.ShadedFill(k.C, pole, new SKColor(0xB0, 0x74, 0x3E), line);
        // The ringed head of the pilgrim's staff.
        using var head = new SKPath();
        head.AddCircle(84, 19, 9f);
        using var hole = new SKPath();
        hole.AddCircle(84, 19, 4.6f);
        using var ring = head.Op(hole, SKPathOp.Difference);
        ArtStyle.ShadedFill(k.C, ring, ArtStyle.Gold, line);
        foreach (var (x, y, r, c) in new[] { (76f, 23.5f, 3f, ArtStyle.Gold), (92f, 23.5f, 3f, ArtStyle.Gold), (84f, 9f, 2.6f, ArtStyle.Jade) })
        {
            using var bead = Kit.OvalPath(x, y, r, r);
            ArtStyle.ShadedFill(k.C, bead, c, line);
        }
    }
}
