using SkiaSharp;

namespace Varnok.Game.Art.Ui;

/// <summary>
/// Pictures of the equipment screen, the shop and the reward panels that the interface set lacks:
/// the sunburst behind a due reward, the twinkling star of the calendar, and the day card.
/// </summary>
public static class ShopPainters
{
    /// <summary>Bump when any picture of this set changes; the atlas cache is keyed by it.</summary>
    public const int Version = 2;

    public const string RewardGlow = "ui/reward_glow";
    public const string Twinkle = "ui/twinkle";
    public const string DayCard = "ui/day_card";
    public const string DayCardDue = "ui/day_card/due";
    public const int DayCardBorder = 28;

    public static void Register(PictureCatalog c)
    {
        c.Add(RewardGlow, 256, 256, (k, e) => PaintGlow(k, 256), "ui");
        c.Add(Twinkle, 64, 64, (k, e) => PaintTwinkle(k, 64), "ui");
        UiPainters.AddSliced(c, DayCard, 140, 180, DayCardBorder, (k, e) => PaintCard(k, 140, 180, false));
        UiPainters.AddSliced(c, DayCardDue, 140, 180, DayCardBorder, (k, e) => PaintCard(k, 140, 180, true));
    }

    /// <summary>Twelve warm gold rays over a soft glow, fading to the edge.</summary>
    private static void PaintGlow(SKCanvas c, float s)
    {
        float cx = s / 2f;
        UiDraw.Glow(c, cx, cx, s * 0.5f, new SKColor(0xFF, 0xE0, 0x7A, 200));
        using var rays = new SKPaint { IsAntialias = true };
        rays.Shader = SKShader.CreateRadialGradient(
            new SKPoint(cx, cx),
            s * 0.5f,
            new[] { new SKColor(0xFF, 0xF4, 0xC0, 220), new SKColor(0xFF, 0xC8, 0x40, 120), new SKColor(0xFF, 0xC8, 0x40, 0) },
            new[] { 0f, 0.55f, 1f },
            SKShaderTileMode.Clamp);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            float w = 0.11f;
            using var b = new SKPathBuilder();
            b.MoveTo(cx, cx);
            b.LineTo(cx + (MathF.Cos(a - w) * s * 0.5f), cx + (MathF.Sin(a - w) * s * 0.5f));
            b.LineTo(cx + (MathF.Cos(a + w) * s * 0.5f), cx + (MathF.Sin(a + w) * s * 0.5f));
            b.Close();
            using var p = b.Detach();
            c.DrawPath(p, rays);
        }
        UiDraw.Sparkle(c, cx, cx, s * 0.16f, 200);
    }

    /// <summary>A white four-point star with a small glow, tinted by the calendar at run time.</summary>
    private static void PaintTwinkle(SKCanvas c, float s)
    {
        float cx = s / 2f;
        UiDraw.Glow(c, cx, cx, s * 0.45f, new SKColor(255, 255, 255, 150));
        UiDraw.Sparkle(c, cx, cx, s * 0.46f, 255);
    }

    /// <summary>A cream day card with a gold trim; the due card is brighter with a jade band on top.</summary>
    private static void PaintCard(SKCanvas c, float w, float h, bool due)
    {
        // Room under the card for the panel's drop shadow.
        var r = new SKRect(3, 3, w - 3, h - 7);
        UiWidgets.Panel(c, r, due ? new SKColor(0xFF, 0xF6, 0xD6) : new SKColor(0xF3, 0xE6, 0xC8), 18, false);
        using var band = UiDraw.RoundRect(new SKRect(10, 10, w - 10, 44), 12);
        using var fill = UiDraw.Fill(due ? UiWidgets.JadeFace : new SKColor(0xB4, 0x8A, 0x5A));
        c.DrawPath(band, fill);
    }
}
