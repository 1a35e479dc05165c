using SkiaSharp;

namespace Varnok.Game.Art.Characters;

/// <summary>The two wingmen: little gourd spirits on their own clouds, jade on the left and gold on the right.</summary>
public static class WingmanPainter
{
    public const string Group = "hero";

    public static void Register(PictureCatalog catalog)
    {
        catalog.Add(ArtKeys.WingmanLeft, 48, 56, (c, e) => Paint(c, e, ArtStyle.Jade, ArtStyle.Gold), Group);
        catalog.Add(ArtKeys.WingmanRight, 48, 56, (c, e) => Paint(c, e, ArtStyle.Gold, ArtStyle.LacquerRed), Group);
    }

    private static void Paint(SKCanvas canvas, PictureEntry entry, SKColor gourd, SKColor cord)
    {
        using var k = new Kit(canvas, entry, 100, 116);
        CloudPainter.Cloud(k, 50, 98, 44, 12, HeroPainter.CloudWhite);
        // Gourd: small top bulb, big bottom bulb, a cord at the waist.
        using var top = Kit.OvalPath(50, 36, 19, 18);
        using var bottom = Kit.OvalPath(50, 68, 30, 26);
        using var body = top.Op(bottom, SKPathOp.Union);
        k.Body(body, gourd, highlight: true);
        k.Line(34, 50, 66, 50, k.Outline * 1.3f, cord);
        k.Oval(66, 56, 4, 6, cord);
        using var stem = Kit.Poly(46, 19, 54, 19, 55, 10, 47, 8);
        k.Body(stem, new SKColor(0x7A, 0x52, 0x2A));
        using var leaf = Kit.Blob(3, 54, 14, 70, 6, 66, 18);
        k.Body(leaf, new SKColor(0x6A, 0xB0, 0x4A));
        k.Eye(42, 68, 6, new SKColor(0x3A, 0x2A, 0x6A));
        k.Eye(58, 68, 6, new SKColor(0x3A, 0x2A, 0x6A));
        k.Blush(34, 78, 5);
        k.Blush(66, 78, 5);
        k.Mouth(50, 80, 4, 3);
    }
}
