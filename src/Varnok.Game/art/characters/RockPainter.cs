/*
 * Paints a rock enemy in layers, with its look choosing the parts. Paint first gets an outline
 * from Hexagon or Boulder, fills it, then adds cracks, family details, boss ornaments and finally
 * the face. Family settles lava, hexagon or hill, at most one of them, while the small-piece and
 * boss tests are separate and can combine with any family. Later layers cover earlier ones, so the
 * order of the blocks matters.
 */
using SkiaSharp;

namespace Varnok.Game.Art.Characters;

/// <summary>Rocks: grumpy boulders, rock pieces, mossy hill rocks, lava rocks with glowing cracks and six-sided crystal rocks.</summary>
public static class RockPainter
{
    public static void Paint(SKCanvas canvas, PictureEntry entry, EnemyLook look)
    {
        using var k = new Kit(canvas, entry);
        bool lava = look.Family == "LAVA";
        bool hex = look.Family == "SIX_ROCK";
        bool hill = look.Family == "HILL_ROCK";
        // Either test is enough: a piece gets a smaller boulder and no face. A hexagon keeps its
        // full size and loses only the face.
        bool piece = look.Name == "ROCK_SMALL" || look.Size <= 32;
        var stone = FamilyColours.Of(look);
        int seed = look.Id;
        using var shape = hex ? Hexagon() : Boulder(seed, piece);
        // The glow must precede the body, which hides its middle and leaves light around the edge.
        if (lava)
        {
            k.Glow(50, 55, 50, new SKColor(0xFF, 0x6A, 0x1A), 120);
        }
        k.Body(shape, stone, highlight: true);
        // Facets and cracks.
        var crack = lava ? new SKColor(0xFF, 0x9A, 0x2A) : ArtStyle.Outline.WithAlpha(130);
        float cw = lava ? k.Detail * 2.2f : k.Detail;
        k.Line(30, 30, 44, 46, cw, crack);
        k.Line(44, 46, 40, 62, cw, crack);
        k.Line(66, 28, 58, 44, cw, crack);
        if (lava)
        {
            // These two carry on from the ends of earlier cracks, at (58, 44) and (40, 62), so
            // move both together.
            k.Line(58, 44, 72, 60, cw, crack);
            k.Line(40, 62, 52, 80, cw, crack);
        }
        if (hex)
        {
            // Three edges run from the centre towards alternate corners, the top and the two lower
            // ones, so the hexagon reads as a solid block.
            k.Line(50, 10, 50, 50, k.Detail, ArtStyle.Cream.WithAlpha(160));
            k.Line(50, 50, 14, 70, k.Detail, ArtStyle.Outline.WithAlpha(120));
            k.Line(50, 50, 86, 70, k.Detail, ArtStyle.Outline.WithAlpha(120));
        }
        if (hill)
        {
            // Drawn after the cracks, so the moss lies over their upper ends.
            using var moss = new SKPath();
            moss.MoveTo(18, 36);
            moss.QuadTo(30, 12, 52, 16);
            moss.QuadTo(74, 10, 84, 34);
            moss.QuadTo(70, 28, 60, 34);
            moss.QuadTo(48, 26, 38, 34);
            moss.QuadTo(28, 30, 18, 36);
            moss.Close();
            k.Soft(moss, new SKColor(0x7F, 0xB0, 0x4E));
            k.Oval(70, 20, 4, 4, new SKColor(0xF5, 0xB8, 0xCC));
        }
        if (look.Boss)
        {
            // The rock lord: stone horns and a jade seal carved in the brow.
            using var hornL = Kit.Blob(2, 22, 24, 32, 18, 14, 2);
            using var hornR = Kit.Blob(2, 78, 24, 68, 18, 86, 2);
            k.Body(hornL, ArtStyle.Shade(stone, -0.2f));
            k.Body(hornR, ArtStyle.Shade(stone, -0.2f));
            k.Glow(50, 34, 12, ArtStyle.Jade, 200);
            using var seal = Kit.Blob(2, 44, 28, 56, 28, 56, 40, 44, 40);
            k.Body(seal, ArtStyle.Jade, highlight: true);
            k.Line(24, 76, 34, 86, k.Detail * 2, ArtStyle.Jade);
            k.Line(76, 76, 66, 86, k.Detail * 2, ArtStyle.Jade);
        }
        if (!piece)
        {
            // A grumpy face: the rocks fall on purpose.
            k.Eye(39, 52, 6.5f, ArtStyle.Ink, 0, 0.3f, 0.35f);
            k.Eye(61, 52, 6.5f, ArtStyle.Ink, 0, 0.3f, 0.35f);
            k.Brow(31, 42, 45, 46, k.Outline);
            k.Brow(69, 42, 55, 46, k.Outline);
            k.Mouth(50, 70, 8, -3);
        }
    }

    private static SKPath Boulder(int seed, bool piece)
    {
        // Eight corners jittered from a circle, the same for the same id.
        var rng = new Random(seed);
        var pts = new float[16];
        for (int i = 0; i < 8; i++)
        {
            float a = (i / 8f * MathF.PI * 2) - (MathF.PI / 2);
            // One random draw per corner, in order, so an extra draw would reshape the boulders.
            // The radius is 36 to 44 for a piece and 42 to 50 otherwise; with y squashed by 0.9
            // around 54, even a radius of 50 stays between 9 and 99 in height.
            float r = (piece ? 36 : 42) + (float)(rng.NextDouble() * 8);
            pts[i * 2] = 50 + (MathF.Cos(a) * r);
            pts[(i * 2) + 1] = 54 + (MathF.Sin(a) * r * 0.9f);
        }
        return Kit.Blob(8, pts);
    }

    private static SKPath Hexagon()
    {
        var pts = new float[12];
        for (int i = 0; i < 6; i++)
        {
            // The first corner points straight up, at (50, 8), and the lower right one falls near
            // (88, 74); the facet lines in Paint rely on this turn.
            float a = (i / 6f * MathF.PI * 2) - (MathF.PI / 2);
            pts[i * 2] = 50 + (MathF.Cos(a) * 44);
            pts[(i * 2) + 1] = 52 + (MathF.Sin(a) * 44);
        }
        return Kit.Blob(5, pts);
    }
}
