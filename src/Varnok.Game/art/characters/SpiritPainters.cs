using SkiaSharp;
using static Varnok.Game.Art.Characters.CreatureParts;

namespace Varnok.Game.Art.Characters;

/// <summary>The common spirits and things: rock man, fire sprite, mahjong tile, daruma, snowball, winged heart, little ghost, falling star and the two spinning blades.</summary>
public static class SpiritPainters
{
    /// <summary>A rock man built of stacked warm stones, glowing amber cracks and eyes, moss on the shoulders, stubby arms: a creature, never a boulder.</summary>
    public static void RockMan(Kit k, EnemyLook look, SKColor stone)
    {
        var warm = new SKColor((byte)Math.Min(255, stone.Red + 40), (byte)Math.Min(255, stone.Green + 14), stone.Blue);
        var glow = new SKColor(0xFF, 0xB8, 0x3A);
        using (var armL = Kit.Blob(5, 8, 46, 22, 40, 26, 72, 12, 76))
        using (var armR = Kit.Blob(5, 92, 46, 78, 40, 74, 72, 88, 76))
        {
            k.Body(armL, ArtStyle.Shade(warm, -0.1f));
            k.Body(armR, ArtStyle.Shade(warm, -0.1f));
        }
        using (var legs = Kit.Blob(4, 28, 80, 46, 80, 44, 96, 26, 96))
        using (var leg2 = Kit.Blob(4, 54, 80, 72, 80, 74, 96, 56, 96))
        {
            k.Body(legs, ArtStyle.Shade(warm, -0.2f));
            k.Body(leg2, ArtStyle.Shade(warm, -0.2f));
        }
        using (var body = Kit.Blob(6, 22, 40, 40, 34, 64, 36, 80, 44, 76, 84, 24, 84))
        {
            k.Body(body, warm);
        }
        using (var head = Kit.Blob(6, 30, 14, 68, 10, 74, 36, 28, 38))
        {
            k.Body(head, warm, highlight: true);
        }
        k.Glow(50, 62, 16, glow, 150);
        k.Line(40, 50, 50, 62, k.Outline, glow);
        k.Line(50, 62, 46, 76, k.Outline, glow);
        k.Line(50, 62, 62, 56, k.Outline, glow);
        k.Glow(41, 24, 7, glow, 220);
        k.Glow(59, 24, 7, glow, 220);
        k.FlatOval(41, 24, 3.5f, 3, new SKColor(0xFF, 0xF0, 0xA0));
        k.FlatOval(59, 24, 3.5f, 3, new SKColor(0xFF, 0xF0, 0xA0));
        k.Brow(34, 16, 46, 20, k.Outline * 1.3f);
        k.Brow(66, 16, 54, 20, k.Outline * 1.3f);
        k.Oval(26, 40, 8, 4, ArtStyle.Jade);
        k.Oval(74, 42, 7, 4, ArtStyle.Jade);
        if (IsBig(look))
        {
            k.Oval(50, 8, 8, 4, ArtStyle.Jade);
        }
    }

    /// <summary>A flame sprite: a teardrop of fire with a hot core, licking tips and a cheeky face (blue when it burns cold).</summary>
    public static void FireSprite(Kit k, EnemyLook look, SKColor flame)
    {
        bool blue = look.Tint == "BLUE";
        var outer = blue ? new SKColor(0x4A, 0x8A, 0xF0) : flame;
        var core = blue ? new SKColor(0xC8, 0xF0, 0xFF) : new SKColor(0xFF, 0xE0, 0x6A);
        k.Glow(50, 62, 46, outer, 120);
        using (var fire = new SKPath())
        {
            fire.MoveTo(50, 4);
            fire.CubicTo(60, 22, 66, 14, 70, 8);
            fire.CubicTo(74, 26, 92, 44, 86, 66);
            fire.CubicTo(82, 86, 66, 94, 50, 94);
            fire.CubicTo(32, 94, 16, 84, 14, 64);
            fire.CubicTo(12, 46, 26, 32, 30, 12);
            fire.CubicTo(36, 22, 42, 20, 50, 4);
            fire.Close();
            k.Body(fire, outer, highlight: true);
        }
        using (var inner = Kit.Blob(12, 50, 34, 72, 60, 66, 86, 34, 86, 28, 60))
        {
            k.Soft(inner, core);
        }
        Face(k, 50, 64, 6, blue ? new SKColor(0x2A, 0x4A, 0xB0) : new SKColor(0xC8, 0x3A, 0x1A), 1f);
    }

    /// <summary>A mahjong tile with a face: the one-eyed tile wears a single big circle pip as its eye, the angry tile a red character on its brow.</summary>
    public static void MahjongTile(Kit k, EnemyLook look, SKColor ivory)
    {
        using (var back = Rounded(18, 10, 84, 94, 10))
        {
            k.Body(back, ArtStyle.Jade);
        }
        using (var face = Rounded(14, 6, 78, 88, 10))
        {
            k.Body(face, ivory, highlight: true);
        }
        if (look.Name.Contains("ONE_EYE", StringComparison.Ordinal))
        {
            using var ring = new SKPath();
            ring.AddCircle(46, 40, 20);
            using var s = Kit.Stroke(k.Outline * 1.6f, new SKColor(0x2A, 0x7A, 0x5A));
            k.C.DrawPath(ring, s);
            k.Eye(46, 40, 13, ArtStyle.LacquerRed);
            k.Mouth(46, 72, 8, 4);
        }
        else
        {
            k.Line(34, 20, 58, 20, k.Outline * 1.3f, ArtStyle.LacquerRed);
            k.Line(46, 14, 46, 28, k.Outline * 1.3f, ArtStyle.LacquerRed);
            Face(k, 46, 48, 7, new SKColor(0x2A, 0x7A, 0x5A), -1f);
        }
    }

    /// <summary>A daruma doll: a round egg with a white face, thick brows and gold patterning on the belly (white and golden ones too).</summary>
    public static void Daruma(Kit k, EnemyLook look, SKColor lacquer)
    {
        var trim = look.Tint == "GOLDEN" ? ArtStyle.LacquerRed : ArtStyle.Gold;
        using (var body = Kit.OvalPath(50, 54, 40, 42))
        {
            k.Body(body, lacquer, highlight: true);
        }
        using (var face = Kit.Blob(12, 24, 30, 76, 30, 74, 66, 26, 66))
        {
            k.Soft(face, ArtStyle.Cream);
        }
        k.Curve(28, 34, 36, 24, 46, 34, k.Outline * 2f, ArtStyle.Ink);
        k.Curve(54, 34, 64, 24, 72, 34, k.Outline * 2f, ArtStyle.Ink);
        k.Eye(38, 46, 6.5f, ArtStyle.Ink);
        k.Eye(62, 46, 6.5f, ArtStyle.Ink);
        k.Curve(38, 60, 50, 66, 62, 60, k.Outline, ArtStyle.Ink);
        k.Curve(30, 80, 50, 90, 70, 80, k.Outline * 1.3f, trim);
        k.Oval(50, 82, 5, 4, trim);
    }

    /// <summary>A rolling snowball with pebble eyes, a twig and rosy cheeks; the bigger ones wear a little snow cap.</summary>
    public static void Snowball(Kit k, EnemyLook look, SKColor snow)
    {
        using (var ball = Kit.Blob(14, 10, 48, 22, 16, 56, 8, 86, 24, 92, 58, 76, 88, 40, 94, 14, 78))
        {
            k.Body(ball, snow, highlight: true);
        }
        k.SoftOval(66, 74, 12, 7, ArtStyle.Shade(snow, -0.1f));
        k.SoftOval(30, 30, 8, 5, ArtStyle.Shade(snow, -0.08f));
        Face(k, 50, 50, look.Size <= 32 ? 9 : 7, new SKColor(0x3A, 0x5A, 0x9A), 1f);
        if (look.Size >= 64)
        {
            k.Line(82, 40, 96, 30, k.Outline, new SKColor(0x7A, 0x4A, 0x2A));
        }
    }

    /// <summary>A heart with small feathered wings.</summary>
    public static void WingedHeart(Kit k, SKColor red)
    {
        using (var wingL = Kit.Blob(4, 30, 44, 4, 28, 8, 46, 2, 54, 28, 60))
        using (var wingR = Kit.Blob(4, 70, 44, 96, 28, 92, 46, 98, 54, 72, 60))
        {
            k.Body(wingL, ArtStyle.Cream);
            k.Body(wingR, ArtStyle.Cream);
        }
        using (var heart = new SKPath())
        {
            heart.MoveTo(50, 90);
            heart.CubicTo(20, 70, 14, 48, 20, 34);
            heart.CubicTo(28, 16, 46, 18, 50, 32);
            heart.CubicTo(54, 18, 72, 16, 80, 34);
            heart.CubicTo(86, 48, 80, 70, 50, 90);
            heart.Close();
            k.Body(heart, red, highlight: true);
        }
        Face(k, 50, 50, 6, new SKColor(0x8A, 0x1A, 0x3A), 1f);
    }

    /// <summary>A little sheet ghost with a wavy hem, small arms and a blue flame wisp at its side.</summary>
    public static void LittleGhost(Kit k, SKColor sheet)
    {
        k.Glow(84, 30, 12, ArtStyle.Cyan, 200);
        k.Oval(84, 30, 5, 7, new SKColor(0xC0, 0xF4, 0xFF));
        using (var body = new SKPath())
        {
            body.MoveTo(22, 46);
            body.CubicTo(22, 6, 78, 6, 78, 46);
            body.LineTo(80, 84);
            body.QuadTo(72, 96, 62, 84);
            body.QuadTo(50, 96, 40, 84);
            body.QuadTo(30, 96, 20, 84);
            body.Close();
            k.Body(body, sheet, highlight: true);
        }
        k.Oval(16, 58, 7, 5, sheet);
        k.Oval(84, 58, 7, 5, sheet);
        Face(k, 50, 44, 6.5f, new SKColor(0x4A, 0x3A, 0x8A), 1f);
    }

    /// <summary>A falling star: five round points, a face and a streaming tail behind it.</summary>
    public static void FallingStar(Kit k, SKColor gold)
    {
        using (var tail = new SKPath())
        {
            tail.MoveTo(40, 40);
            tail.LineTo(6, 6);
            tail.LineTo(60, 30);
            tail.Close();
            using var f = new SKPaint { IsAntialias = true };
            f.Shader = SKShader.CreateLinearGradient(new SKPoint(52, 40), new SKPoint(6, 6), new[] { gold.WithAlpha(220), gold.WithAlpha(0) }, SKShaderTileMode.Clamp);
            k.C.DrawPath(tail, f);
        }
        using (var star = Star(56, 58, 38, 19, 5))
        {
            using var round = new SKPaint { PathEffect = SKPathEffect.CreateCorner(6), Style = SKPaintStyle.Fill };
            using var soft = new SKPath();
            round.GetFillPath(star, soft);
            k.Body(soft, gold, highlight: true);
        }
        Face(k, 56, 58, 5.5f, new SKColor(0xB0, 0x6A, 0x1A), 1f);
    }

    /// <summary>A spinning blade of ice (four crystal points) or of wood (a cart wheel with saw teeth), each with a hub.</summary>
    public static void Blade(Kit k, SKColor color, bool ice)
    {
        if (ice)
        {
            k.Glow(50, 50, 48, ArtStyle.Cyan, 110);
            using var star = Star(50, 50, 46, 12, 4, -45);
            k.Body(star, color, highlight: true);
            using var inner = Star(50, 50, 26, 9, 4, 0);
            k.Soft(inner, new SKColor(0xE8, 0xFA, 0xFF));
        }
        else
        {
            using var teeth = Star(50, 50, 46, 36, 12);
            k.Body(teeth, color);
            k.Oval(50, 50, 32, 32, ArtStyle.Shade(color, 0.15f), highlight: true);
            for (int i = 0; i < 3; i++)
            {
                float a = i * MathF.PI / 3f;
                k.Line(50 - (MathF.Cos(a) * 28), 50 - (MathF.Sin(a) * 28), 50 + (MathF.Cos(a) * 28), 50 + (MathF.Sin(a) * 28), k.Outline, ArtStyle.Shade(color, -0.4f));
            }
        }
        k.Oval(50, 50, 9, 9, ice ? ArtStyle.Cream : ArtStyle.DeepGold);
    }
}
