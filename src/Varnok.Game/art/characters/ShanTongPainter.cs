using SkiaSharp;

namespace Varnok.Game.Art.Characters;

/// <summary>
/// The mountain imp: a chubby one-eyed child of the hills with an ochre body, a leaf skirt, a tuft of
/// hair tied with a leaf, and stubby arms thrown up in mischief.
/// </summary>
public static class ShanTongPainter
{
    private static readonly SKColor Hair = new(0x4A, 0x32, 0x2A);
    private static readonly SKColor Leaf = new(0x5E, 0xA8, 0x4A);
    private static readonly SKColor DeepLeaf = new(0x3E, 0x7E, 0x3A);

    public static void Paint(SKCanvas canvas, PictureEntry entry, EnemyLook look)
    {
        using var k = new Kit(canvas, entry);
        var skin = FamilyColours.Of(look);
        // Feet under the skirt.
        k.Oval(40, 92, 7, 5, ArtStyle.Shade(skin, -0.18f));
        k.Oval(60, 92, 7, 5, ArtStyle.Shade(skin, -0.18f));
        // Arms thrown up on both sides.
        using (var armL = Kit.Blob(4, 26, 64, 12, 48, 14, 40, 22, 42, 32, 58))
        using (var armR = Kit.Blob(4, 74, 64, 88, 48, 86, 40, 78, 42, 68, 58))
        {
            k.Body(armL, ArtStyle.Shade(skin, -0.06f));
            k.Body(armR, ArtStyle.Shade(skin, -0.06f));
        }
        // Round belly body.
        k.Oval(50, 72, 24, 19, skin, highlight: true);
        // A skirt of leaves around the hips.
        for (int i = 0; i < 6; i++)
        {
            float x = 30 + (i * 8f);
            using var leaf = Kit.Blob(3, x - 5, 78, x + 5, 78, x + 3, 90, x, 94, x - 3, 90);
            k.Body(leaf, i % 2 == 0 ? Leaf : DeepLeaf);
        }
        // Tuft of hair tied with a leaf.
        using (var tuft = Kit.Blob(5, 42, 20, 46, 6, 52, 2, 58, 8, 58, 20))
        {
            k.Body(tuft, Hair);
        }
        using (var tie = Kit.Blob(3, 52, 14, 66, 6, 72, 10, 62, 18))
        {
            k.Body(tie, Leaf);
        }
        // Big round head with a fringe.
        k.Oval(50, 42, 26, 24, skin, highlight: true);
        using (var fringe = Kit.Blob(6, 26, 36, 30, 20, 50, 15, 70, 20, 74, 36, 64, 28, 56, 33, 48, 27, 40, 33, 32, 28))
        {
            k.Body(fringe, Hair);
        }
        // The one great eye, cheeks and a cheeky grin with a tooth.
        k.Eye(50, 44, 10, new SKColor(0xE0, 0x8A, 0x2A), 0f, 0.2f, 0.1f);
        k.Brow(40, 31, 60, 31, k.Outline);
        k.Blush(33, 53, 5);
        k.Blush(67, 53, 5);
        k.Curve(40, 57, 50, 64, 60, 57, k.Outline * 0.8f, ArtStyle.Outline);
        using (var tooth = Kit.Poly(47, 59.5f, 52, 59.5f, 49.5f, 63))
        {
            k.Soft(tooth, ArtStyle.Cream);
        }
    }
}
