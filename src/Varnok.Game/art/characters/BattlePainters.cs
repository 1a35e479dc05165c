using SkiaSharp;

namespace Varnok.Game.Art.Characters;

/// <summary>Keys of the battle's own small pictures.</summary>
public static class BattleArt
{
    /// <summary>The hero's hit core, shown while steering.</summary>
    public const string CoreMarker = "fx/core";
}

/// <summary>Pictures the battle adds: the marker of the hero's hit core.</summary>
public static class BattlePainters
{
    public const string Group = "effects";

    public static void Register(PictureCatalog catalog)
    {
        catalog.Add(BattleArt.CoreMarker, 28, 28, PaintCore, Group);
    }

    /// <summary>A bright pearl in a thin indigo ring with a cyan halo: readable on every background, never a bullet's hue.</summary>
    private static void PaintCore(SKCanvas canvas, PictureEntry entry)
    {
        using var k = new Kit(canvas, entry);
        k.Glow(50, 50, 48, ArtStyle.Cyan, 120);
        using (var ring = ArtStyle.StrokePaint(10, ArtStyle.Outline))
        {
            k.C.DrawCircle(50, 50, 30, ring);
        }
        using (var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill })
        {
            fill.Shader = SKShader.CreateRadialGradient(new SKPoint(44, 44), 30, new[] { SKColors.White, new SKColor(0xD8, 0xF8, 0xFF) }, null, SKShaderTileMode.Clamp);
            k.C.DrawCircle(50, 50, 25, fill);
        }
        using var hi = ArtStyle.FillPaint(SKColors.White);
        k.C.DrawCircle(43, 42, 7, hi);
    }
}
