using SkiaSharp;

namespace Varnok.Game.Art.Characters;

/// <summary>The bear family: round ears, cream muzzle, a white crescent on the black bear's chest, a heart on the loving bear; the boss wears a gold-trimmed helmet, shoulder plates and prayer beads.</summary>
public static class BearPainter
{
    public static void Paint(SKCanvas canvas, PictureEntry entry, EnemyLook look)
    {
        using var k = new Kit(canvas, entry);
        var fur = FamilyColours.Of(look);
        bool black = look.Tint == "BLACK";
        var muzzle = black ? new SKColor(0xC8, 0xB0, 0x98) : new SKColor(0xF0, 0xD6, 0xB0);
        // Arms and feet.
        k.Oval(18, 70, 10, 14, ArtStyle.Shade(fur, -0.1f));
        k.Oval(82, 70, 10, 14, ArtStyle.Shade(fur, -0.1f));
        k.Oval(34, 92, 10, 6, ArtStyle.Shade(fur, -0.1f));
        k.Oval(66, 92, 10, 6, ArtStyle.Shade(fur, -0.1f));
        k.Oval(50, 72, 32, 24, fur);
        if (black)
        {
            using var moon = new SKPath();
            moon.MoveTo(32, 64);
            moon.QuadTo(50, 80, 68, 64);
            moon.QuadTo(50, 72, 32, 64);
            k.Soft(moon, ArtStyle.Cream);
        }
        else
        {
            k.SoftOval(50, 76, 17, 14, ArtStyle.Shade(fur, 0.35f));
        }
        if (look.Tint == "LOVE")
        {
            using var heart = Heart(50, 74, 10);
            k.Body(heart, new SKColor(0xF0, 0x4A, 0x7A), highlight: true);
        }
        if (look.Boss)
        {
            using var plateL = Kit.Blob(4, 8, 58, 30, 50, 34, 64, 12, 74);
            using var plateR = Kit.Blob(4, 92, 58, 70, 50, 66, 64, 88, 74);
            k.Body(plateL, new SKColor(0x4A, 0x44, 0x66));
            k.Body(plateR, new SKColor(0x4A, 0x44, 0x66));
            k.Line(12, 60, 30, 55, k.Detail * 1.5f, ArtStyle.Gold);
            k.Line(88, 60, 70, 55, k.Detail * 1.5f, ArtStyle.Gold);
            for (int i = 0; i < 9; i++)
            {
                float t = i / 8f;
                k.Oval(30 + (40 * t), 58 + (12 * MathF.Sin(t * MathF.PI)), 3.2f, 3.2f, new SKColor(0x9A, 0x3A, 0x2A));
            }
        }
        // Head.
        k.Oval(24, 18, 10, 10, fur);
        k.Oval(76, 18, 10, 10, fur);
        k.SoftOval(24, 18, 5, 5, ArtStyle.Shade(muzzle, -0.1f));
        k.SoftOval(76, 18, 5, 5, ArtStyle.Shade(muzzle, -0.1f));
        k.Oval(50, 36, 30, 25, fur, highlight: true);
        k.SoftOval(50, 46, 13, 9, muzzle);
        using (var nose = Kit.Blob(2, 44, 40, 56, 40, 50, 46))
        {
            k.Body(nose, ArtStyle.Ink);
        }
        k.Mouth(50, 51, 5, look.Boss || look.Special ? -2 : 3);
        var iris = new SKColor(0x6A, 0x3A, 0x1A);
        k.Eye(38, 33, 6, iris, 0.1f, 0.2f, look.Boss ? 0.25f : 0);
        k.Eye(62, 33, 6, iris, -0.1f, 0.2f, look.Boss ? 0.25f : 0);
        if (look.Boss)
        {
            k.Brow(30, 24, 43, 28, k.Outline);
            k.Brow(70, 24, 57, 28, k.Outline);
            using var helm = new SKPath();
            helm.MoveTo(24, 24);
            helm.QuadTo(50, 0, 76, 24);
            helm.LineTo(70, 26);
            helm.QuadTo(50, 10, 30, 26);
            helm.Close();
            k.Body(helm, ArtStyle.Gold);
            using var spike = Kit.Poly(45, 10, 55, 10, 50, 0);
            k.Body(spike, ArtStyle.LacquerRed);
        }
        else
        {
            k.Blush(30, 43, 5);
            k.Blush(70, 43, 5);
        }
    }

    public static SKPath Heart(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy + r);
        p.CubicTo(cx - (r * 1.6f), cy, cx - (r * 0.9f), cy - (r * 1.2f), cx, cy - (r * 0.35f));
        p.CubicTo(cx + (r * 0.9f), cy - (r * 1.2f), cx + (r * 1.6f), cy, cx, cy + r);
        p.Close();
        return p;
    }
}
