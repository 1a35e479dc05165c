using SkiaSharp;
using static Varnok.Game.Art.Characters.CreatureParts;

namespace Varnok.Game.Art.Characters;

/// <summary>The common plant and fruit families: cactus, kapok flower, litchi, mushroom, cherry blossom, longan bunch and bramble.</summary>
public static class PlantPainters
{
    /// <summary>A cactus with raised arms and prickles; the king wears a gold crown and a flower.</summary>
    public static void Cactus(Kit k, EnemyLook look, SKColor green)
    {
        bool king = look.Name.Contains("GUO_WANG", StringComparison.Ordinal);
        using (var pot = Kit.Blob(4, 28, 80, 72, 80, 66, 96, 34, 96))
        {
            k.Body(pot, new SKColor(0xC8, 0x6A, 0x3A));
        }
        using (var armL = Kit.Blob(6, 30, 60, 12, 58, 10, 30, 20, 30, 22, 48, 30, 48))
        using (var armR = Kit.Blob(6, 70, 54, 88, 52, 90, 24, 80, 24, 78, 42, 70, 42))
        {
            k.Body(armL, green);
            k.Body(armR, green);
        }
        using (var trunk = Kit.Blob(14, 30, 82, 28, 24, 50, 12, 72, 24, 70, 82))
        {
            k.Body(trunk, green, highlight: true);
        }
        k.Line(40, 30, 40, 76, k.Detail, ArtStyle.DeepJade);
        k.Line(60, 30, 60, 76, k.Detail, ArtStyle.DeepJade);
        foreach (var (x, y) in new[] { (34f, 40f), (66f, 40f), (34f, 66f), (66f, 70f), (14f, 40f), (86f, 34f) })
        {
            k.Line(x, y, x + 3, y - 3, k.Detail, ArtStyle.Cream);
        }
        Face(k, 50, 50, 5.5f, new SKColor(0x2A, 0x5A, 0x2A), king ? -1f : 1f);
        if (king)
        {
            using var crown = Kit.Poly(36, 18, 38, 4, 44, 12, 50, 2, 56, 12, 62, 4, 64, 18);
            k.Body(crown, ArtStyle.Gold, highlight: true);
            k.Oval(86, 20, 6, 6, new SKColor(0xF5, 0x6A, 0x9A));
        }
        else if (IsBig(look))
        {
            k.Oval(50, 12, 7, 6, new SKColor(0xF5, 0xD0, 0x4A));
        }
    }

    /// <summary>A kapok flower: five thick red petals round a gold centre with a face.</summary>
    public static void Kapok(Kit k, SKColor red)
    {
        for (int i = 0; i < 5; i++)
        {
            float a = ((i * 72f) - 90f) * MathF.PI / 180f;
            float cx = 50 + (MathF.Cos(a) * 26), cy = 52 + (MathF.Sin(a) * 26);
            using var petal = Kit.OvalPath(cx, cy, 20, 20);
            k.Body(petal, red);
        }
        k.Oval(50, 52, 22, 22, new SKColor(0xF5, 0xC8, 0x4A), highlight: true);
        Face(k, 50, 50, 5, new SKColor(0x8A, 0x2A, 0x1A), 1f);
    }

    /// <summary>A litchi: a bumpy red round fruit with a leaf stalk, a peek of white flesh and a grumpy face.</summary>
    public static void Litchi(Kit k, EnemyLook look, SKColor red)
    {
        using (var leaf = Kit.Blob(3, 50, 18, 70, 2, 84, 8, 62, 22))
        {
            k.Body(leaf, ArtStyle.Jade);
        }
        Spikes(k, 50, 56, 38, 38, 0, 360, 14, 4, ArtStyle.Shade(red, -0.15f));
        k.Oval(50, 56, 38, 38, red, highlight: true);
        k.SoftOval(70, 76, 10, 8, new SKColor(0xFA, 0xF4, 0xEE));
        if (look.Size > 32)
        {
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.PI / 3f;
                k.FlatOval(50 + (MathF.Cos(a) * 26), 56 + (MathF.Sin(a) * 26), 2.5f, 2.5f, ArtStyle.Shade(red, -0.35f));
            }
        }
        Face(k, 48, 54, look.Size <= 32 ? 8 : 6.5f, new SKColor(0x5A, 0x1A, 0x2A), -1f);
    }

    /// <summary>A mushroom: a wide spotted cap over a pale stem with the face; black and blue caps.</summary>
    public static void Mushroom(Kit k, SKColor cap)
    {
        using (var stem = Kit.Blob(10, 30, 50, 70, 50, 74, 94, 26, 94))
        {
            k.Body(stem, ArtStyle.Cream, highlight: true);
        }
        using (var capPath = new SKPath())
        {
            capPath.MoveTo(6, 54);
            capPath.CubicTo(6, 10, 94, 10, 94, 54);
            capPath.QuadTo(50, 62, 6, 54);
            capPath.Close();
            k.Body(capPath, cap, highlight: true);
        }
        foreach (var (x, y, r) in new[] { (28f, 34f, 6f), (52f, 24f, 5f), (74f, 38f, 7f), (44f, 44f, 4f) })
        {
            k.SoftOval(x, y, r, r * 0.8f, ArtStyle.Cream);
        }
        Face(k, 50, 70, 5.5f, cap, -1f);
    }

    /// <summary>A cherry-blossom sprite: five notched pink petals, a darker heart and falling petals.</summary>
    public static void Blossom(Kit k, SKColor pink)
    {
        for (int i = 0; i < 5; i++)
        {
            float a = ((i * 72f) - 90f) * MathF.PI / 180f;
            float cx = 50 + (MathF.Cos(a) * 26), cy = 50 + (MathF.Sin(a) * 26);
            using var petal = Kit.OvalPath(cx, cy, 18, 18);
            using var notch = Kit.OvalPath(50 + (MathF.Cos(a) * 46), 50 + (MathF.Sin(a) * 46), 5, 5);
            using var shape = petal.Op(notch, SKPathOp.Difference);
            k.Body(shape, pink);
        }
        k.Oval(50, 50, 18, 18, ArtStyle.Shade(pink, -0.15f), highlight: true);
        for (int i = 0; i < 5; i++)
        {
            float a = ((i * 72f) - 54f) * MathF.PI / 180f;
            k.Line(50 + (MathF.Cos(a) * 12), 50 + (MathF.Sin(a) * 12), 50 + (MathF.Cos(a) * 20), 50 + (MathF.Sin(a) * 20), k.Detail * 1.5f, new SKColor(0xC8, 0x3A, 0x6A));
        }
        Face(k, 50, 48, 5, new SKColor(0xB0, 0x2A, 0x5A), 1f);
    }

    /// <summary>A bunch of three longan fruits on a twig, the middle one bigger with the face.</summary>
    public static void LonganBunch(Kit k, SKColor skin)
    {
        k.Curve(20, 10, 50, 4, 78, 14, k.Outline * 1.5f, new SKColor(0x6A, 0x4A, 0x2A));
        using (var leaf = Kit.Blob(3, 60, 10, 80, 0, 92, 10, 74, 18))
        {
            k.Body(leaf, ArtStyle.Jade);
        }
        k.Oval(24, 46, 18, 18, ArtStyle.Shade(skin, -0.1f), highlight: true);
        k.Oval(76, 46, 18, 18, ArtStyle.Shade(skin, -0.1f), highlight: true);
        k.Oval(50, 62, 30, 30, skin, highlight: true);
        k.SoftOval(24, 40, 4, 3, ArtStyle.Cream);
        k.SoftOval(76, 40, 4, 3, ArtStyle.Cream);
        Face(k, 50, 62, 6.5f, new SKColor(0x4A, 0x1A, 0x3A), -1f);
    }

    /// <summary>A bramble: a knot of thorny green vines round a face, with a small red berry.</summary>
    public static void Bramble(Kit k, EnemyLook look, SKColor green)
    {
        green = ArtStyle.Shade(green, 0.3f);
        Spikes(k, 50, 50, 36, 36, 0, 360, look.Size <= 32 ? 8 : 12, 9, ArtStyle.Shade(green, -0.2f));
        k.Oval(50, 50, 36, 36, green, highlight: true);
        k.Curve(20, 40, 50, 20, 80, 44, k.Outline * 1.4f, ArtStyle.Shade(green, -0.3f));
        k.Curve(22, 64, 50, 84, 80, 60, k.Outline * 1.4f, ArtStyle.Shade(green, -0.3f));
        k.Oval(76, 26, 6, 6, ArtStyle.LacquerRed);
        Face(k, 50, 52, look.Size <= 32 ? 8 : 6, new SKColor(0x8A, 0x2A, 0x1A), -1f);
    }
}
