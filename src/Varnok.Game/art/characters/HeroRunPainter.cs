using SkiaSharp;

namespace Varnok.Game.Art.Characters;

/// <summary>
/// The hero running across the title, seen from the side and facing right: the same bald young monk
/// as in battle, in the same colours (gold shirt, red kasaya with gold trim, red trousers, gold circlet, red dot on
/// the brow, jade bead), his ringed staff held forward, six frames of a stride kicking up cloud.
/// </summary>
public static class HeroRunPainter
{
    public const int Frames = 6;

    private static readonly SKColor Sandal = new(0x6A, 0x3E, 0x2A);
    private static readonly SKColor Staff = new(0x9A, 0x62, 0x32);

    public static void Paint(SKCanvas canvas, PictureEntry entry, int frame)
    {
        float phase = frame / (float)Frames * MathF.PI * 2f;
        float swing = MathF.Sin(phase);
        float bob = -MathF.Abs(MathF.Cos(phase)) * 4f;
        using var k = new Kit(canvas, entry, new SKRect(4, 0, 100, 96));
        // Puffs of cloud kicked up behind.
        k.FlatOval(18 - (swing * 3), 88, 7 + (2 * MathF.Abs(swing)), 5 + MathF.Abs(swing), SKColors.White.WithAlpha((byte)(130 + (60 * MathF.Abs(swing)))));
        k.FlatOval(28 - (swing * 3), 91, 5, 3.5f, SKColors.White.WithAlpha(150));
        k.C.Translate(0, bob);
        // Far leg and arm first, a shade darker.
        Leg(k, 52, 72, -swing * 38, ArtStyle.Shade(HeroPainter.Robe, -0.25f));
        Arm(k, 54, 54, swing * 46, ArtStyle.Shade(HeroPainter.Shirt, -0.22f), ArtStyle.Shade(HeroPainter.Skin, -0.1f));
        Body(k);
        Head(k);
        StaffAndHand(k, swing);
        Leg(k, 56, 72, swing * 38, ArtStyle.Shade(HeroPainter.Robe, -0.1f));
    }

    private static void Leg(Kit k, float x, float y, float angle, SKColor trousers)
    {
        k.C.Save();
        k.C.RotateDegrees(angle, x, y);
        using var leg = Limb(x, y, x, y + 14, 7.5f);
        k.Body(leg, trousers);
        using var foot = Kit.Blob(2, x - 4, y + 13, x + 6, y + 13, x + 7, y + 18, x - 4, y + 18);
        k.Body(foot, Sandal);
        k.C.Restore();
    }

    private static void Arm(Kit k, float x, float y, float angle, SKColor sleeve, SKColor hand)
    {
        k.C.Save();
        k.C.RotateDegrees(angle, x, y);
        using var arm = Limb(x, y, x, y + 14, 7f);
        k.Body(arm, sleeve);
        k.Oval(x, y + 16, 3.6f, 3.6f, hand);
        k.C.Restore();
    }

    private static void Body(Kit k)
    {
        using var shirt = Kit.Blob(7, 44, 48, 66, 48, 70, 78, 42, 78);
        k.Body(shirt, HeroPainter.Shirt, highlight: true);
        // The red kasaya across the chest from the left shoulder, with its gold trim.
        using var kasaya = Kit.Blob(3, 45, 50, 52, 48, 70, 70, 69, 78, 58, 78, 43, 60);
        k.Body(kasaya, HeroPainter.Robe);
        k.Line(51, 50, 68, 73, k.Detail * 2f, ArtStyle.Gold);
        k.Oval(60, 52, 2.4f, 2.4f, ArtStyle.Jade, highlight: true);
    }

    private static void Head(Kit k)
    {
        k.Oval(58, 32, 17, 17, HeroPainter.Skin, highlight: true);
        k.Oval(52, 35, 2.6f, 3.8f, ArtStyle.Shade(HeroPainter.Skin, -0.05f));
        k.Curve(52.5f, 33, 51, 35, 52.5f, 37, k.Detail, ArtStyle.Outline.WithAlpha(140));
        // Gold circlet round the brow.
        using var band = new SKPath();
        band.MoveTo(42, 27);
        band.QuadTo(58, 14, 75, 25);
        band.LineTo(75, 29);
        band.QuadTo(58, 19, 43, 31);
        band.Close();
        k.Body(band, ArtStyle.Gold);
        k.Oval(66, 21, 2.2f, 2.5f, ArtStyle.Jade, highlight: true);
        k.FlatOval(70, 27, 1.3f, 1.3f, ArtStyle.LacquerRed);
        k.Eye(66, 34, 4.4f, new SKColor(0x4A, 0x3A, 0x8A), 0.6f, 0.1f);
        k.Curve(62, 28.5f, 66, 27, 70, 28.5f, k.Outline * 0.7f, ArtStyle.Outline);
        k.Blush(68, 41, 3.5f);
        k.Curve(67, 43, 70, 45.5f, 73, 42.5f, k.Outline * 0.7f, ArtStyle.Outline);
    }

    private static void StaffAndHand(Kit k, float swing)
    {
        float hx = 66 + (swing * 3), hy = 62 - (swing * 1.5f);
        using var sleeve = Limb(60, 52, hx, hy, 7f);
        k.Body(sleeve, ArtStyle.Shade(HeroPainter.Shirt, -0.05f));
        // The staff leans forward, its ringed head leading.
        float tx = 84, ty = 20;
        using var pole = Limb(hx - ((tx - hx) * 0.55f), hy + ((hy - ty) * 0.55f), tx, ty + 4, 3f);
        k.Body(pole, Staff);
        using var ring = new SKPath();
        ring.AddCircle(tx, ty, 7);
        using var hole = new SKPath();
        hole.AddCircle(tx, ty, 4.2f);
        using var head = ring.Op(hole, SKPathOp.Difference);
        k.Body(head, ArtStyle.Gold);
        k.Oval(tx - 6.5f, ty + 4, 2.4f, 2.4f, ArtStyle.Gold);
        k.Oval(tx + 6.5f, ty + 4, 2.4f, 2.4f, ArtStyle.Gold);
        k.Oval(tx, ty - 8.5f, 2, 2, ArtStyle.Jade);
        k.Oval(hx, hy, 3.8f, 3.8f, HeroPainter.Skin);
    }

    private static SKPath Limb(float x0, float y0, float x1, float y1, float width)
    {
        using var line = new SKPath();
        line.MoveTo(x0, y0);
        line.LineTo(x1, y1);
        using var pen = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round };
        var fill = new SKPath();
        pen.GetFillPath(line, fill);
        return fill;
    }
}
