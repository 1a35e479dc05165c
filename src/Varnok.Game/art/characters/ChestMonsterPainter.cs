/*
 * Paints the whole chest monster in one pass. Later shapes cover earlier ones, so the order of the
 * blocks is the layering: mouth and tongue, then the box with its teeth and fittings, then the
 * lid, rim, fangs and face. The look is used here only to derive the wood colour, which the box
 * and lid share.
 */
using SkiaSharp;

namespace Varnok.Game.Art.Characters;

/// <summary>The treasure-chest monster: a lacquered chest with gold bands whose open lid shows teeth, a tongue and two greedy eyes.</summary>
public static class ChestMonsterPainter
{
    public static void Paint(SKCanvas canvas, PictureEntry entry, EnemyLook look)
    {
        using var k = new Kit(canvas, entry);
        var wood = FamilyColours.Of(look);
        // Inside of the mouth.
        using (var mouth = Kit.Blob(6, 14, 44, 86, 44, 84, 62, 16, 62))
        {
            k.Body(mouth, new SKColor(0x5A, 0x1E, 0x3A));
        }
        // The tongue reaches down to y 84, but the box painted next starts at y 58, so only its
        // top strip shows. Painted after the box, it would lie across the wood.
        using (var tongue = new SKPath())
        {
            tongue.MoveTo(40, 56);
            tongue.QuadTo(50, 50, 60, 56);
            tongue.QuadTo(66, 80, 54, 84);
            tongue.QuadTo(46, 82, 40, 56);
            tongue.Close();
            k.Body(tongue, new SKColor(0xF0, 0x6A, 0x8A));
        }
        // Lower box.
        using (var box = Kit.Blob(4, 12, 58, 88, 58, 86, 94, 14, 94))
        {
            k.Body(box, wood);
        }
        for (int i = 0; i < 6; i++)
        {
            using var tooth = Kit.Poly(20 + (i * 12), 58, 28 + (i * 12), 58, 24 + (i * 12), 50);
            k.Soft(tooth, ArtStyle.Cream);
        }
        using (var bandL = Kit.Poly(24, 58, 32, 58, 32, 94, 24, 94))
        using (var bandR = Kit.Poly(68, 58, 76, 58, 76, 94, 68, 94))
        {
            k.Body(bandL, ArtStyle.Gold);
            k.Body(bandR, ArtStyle.Gold);
        }
        using (var lockPlate = Kit.Blob(2, 44, 64, 56, 64, 56, 78, 44, 78))
        {
            k.Body(lockPlate, ArtStyle.Gold, highlight: true);
        }
        k.FlatOval(50, 70, 2, 2.5f, ArtStyle.Ink);
        // Lid, tipped open.
        using (var lid = new SKPath())
        {
            lid.MoveTo(10, 44);
            lid.LineTo(90, 44);
            lid.QuadTo(92, 12, 50, 8);
            lid.QuadTo(8, 12, 10, 44);
            lid.Close();
            k.Body(lid, ArtStyle.Shade(wood, 0.05f), highlight: true);
        }
        using (var rim = new SKPath())
        {
            rim.AddRoundRect(new SKRect(8, 40, 92, 47), 3, 3);
            k.Body(rim, ArtStyle.Gold);
        }
        // Same x positions as the lower teeth, 12 apart from 20 to 88. These point down to y 55
        // while the lower ones point up to 50, so the tips overlap and the fangs, painted later,
        // lie on top.
        for (int i = 0; i < 6; i++)
        {
            using var fang = Kit.Poly(20 + (i * 12), 47, 28 + (i * 12), 47, 24 + (i * 12), 55);
            k.Soft(fang, ArtStyle.Cream);
        }
        k.Eye(36, 28, 8, new SKColor(0xE8, 0xB0, 0x20), 0.2f, 0.4f, 0.2f);
        k.Eye(64, 28, 8, new SKColor(0xE8, 0xB0, 0x20), -0.2f, 0.4f, 0.2f);
        // The inner ends sit at y 21, below the outer ends at 17, which makes the scowl.
        k.Brow(26, 17, 42, 21, k.Outline);
        k.Brow(74, 17, 58, 21, k.Outline);
        // Coins spilling at the side.
        k.Oval(90, 86, 6, 6, ArtStyle.Gold, highlight: true);
        k.Oval(10, 88, 5, 5, ArtStyle.Gold, highlight: true);
    }
}
