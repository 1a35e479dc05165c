using SkiaSharp;

namespace Varnok.Game.Art.Ui;

/// <summary>
/// Pictures of the menu screens outside battle: the keyboard focus ring, the hint bubble, the chapter
/// map with its medallions and the talent rows. Stretchable ones list their border in
/// <see cref="UiPainters.SliceBorders"/> like the rest of the interface.
/// </summary>
public static class MenuPainters
{
    /// <summary>Bump when any picture of this set changes; the atlas cache is keyed by it.</summary>
    public const int Version = 5;

    public const string FocusRing = "ui/focus_ring";
    public const string Tooltip = "ui/tooltip";
    public const string StatusBand = "ui/status_band";
    public const string StatusPill = "ui/status_pill";
    public const string RoundButton = "ui/round_button";
    public const string IconDaily = "ui/icon/daily";
    public const string IconTimed = "ui/icon/timed";
    public const string IconOptions = "ui/icon/options";
    public const string IconTasks = "ui/icon/tasks";
    public const string IconSocial = "ui/icon/social";
    public const int FocusRingBorder = 40;
    public const int TooltipBorder = 26;

    public static void Register(PictureCatalog c)
    {
        UiPainters.AddSliced(c, FocusRing, 128, 128, FocusRingBorder, (k, e) => PaintFocusRing(k, 128));
        UiPainters.AddSliced(c, Tooltip, 160, 72, TooltipBorder, (k, e) => PaintTooltip(k, 160, 72));
        // Stretched across the top of the screen: it runs off the left, top and right edges.
        UiPainters.AddSliced(c, StatusBand, 720, 110, 36, (k, e) => PaintStatusBand(k, 720, 110), BoxEdges.Left | BoxEdges.Top | BoxEdges.Right);
        UiPainters.AddSliced(c, StatusPill, 120, 56, 26, (k, e) => PaintStatusPill(k, 120, 56));
        c.Add(RoundButton, 112, 112, (k, e) => PaintRoundButton(k, 112), "ui");
        c.Add(IconDaily, 96, 96, (k, e) => PaintDaily(k, 96), "ui");
        c.Add(IconTimed, 96, 96, (k, e) => PaintTimed(k, 96), "ui");
        c.Add(IconOptions, 96, 96, (k, e) => PaintOptions(k, 96), "ui");
        c.Add(IconTasks, 96, 96, (k, e) => PaintTasks(k, 96), "ui");
        c.Add(IconSocial, 96, 96, (k, e) => PaintSocial(k, 96), "ui");
        MapArt.Register(c);
    }

    /// <summary>A glowing gold rim with cream inner line; the middle stays clear so the button shows through.</summary>
    private static void PaintFocusRing(SKCanvas c, float s)
    {
        // The glow fades out just inside the picture, so the ring shows whole however far it stretches.
        var outer = new SKRect(8, 8, s - 8, s - 8);
        using var glowPaint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, Color = new SKColor(0xFF, 0xD8, 0x60, 150) };
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
        glowPaint.MaskFilter = blur;
        using var rim = UiDraw.RoundRect(outer, 30);
        c.DrawPath(rim, glowPaint);
        using var ink = UiDraw.Stroke(ArtStyle.Outline, 8f);
        c.DrawPath(rim, ink);
        using var gold = UiDraw.Stroke(ArtStyle.Gold, 5f);
        c.DrawPath(rim, gold);
        using var cream = UiDraw.Stroke(ArtStyle.Cream.WithAlpha(230), 1.6f);
        using var inner = UiDraw.RoundRect(new SKRect(outer.Left + 4, outer.Top + 4, outer.Right - 4, outer.Bottom - 4), 26);
        c.DrawPath(inner, cream);
        // Small sparkles at the corners catch the eye without covering the label.
        UiDraw.Sparkle(c, outer.Left + 10, outer.Top + 10, 8);
        UiDraw.Sparkle(c, outer.Right - 10, outer.Bottom - 10, 8);
    }

    /// <summary>A dark indigo bubble with a thin gold trim: light text on it reads over any screen.</summary>
    private static void PaintTooltip(SKCanvas c, float w, float h)
    {
        var r = new SKRect(3, 3, w - 3, h - 5);
        using var body = UiDraw.RoundRect(r, 22);
        UiDraw.Shadow(c, body, 0, 3, 90);
        UiDraw.VerticalFill(c, body, new SKColor(0x4A, 0x3A, 0x66, 245), new SKColor(0x2A, 0x20, 0x3E, 245));
        using var trim = UiDraw.Stroke(ArtStyle.Gold.WithAlpha(210), 2f);
        using var inner = UiDraw.RoundRect(new SKRect(r.Left + 6, r.Top + 6, r.Right - 6, r.Bottom - 6), 16);
        c.DrawPath(inner, trim);
        UiDraw.Outline(c, body, 2.5f);
    }

    /// <summary>The band behind the read-out: the frame bar's indigo with the gold trim along its lower edge.</summary>
    private static void PaintStatusBand(SKCanvas c, float w, float h)
    {
        using var band = UiDraw.RoundRect(new SKRect(-20, -30, w + 20, h - 10), 30);
        UiDraw.Shadow(c, band, 0, 5, 90);
        UiDraw.VerticalFill(c, band, new SKColor(0x2E, 0x22, 0x40, 235), new SKColor(0x4A, 0x34, 0x5E, 235));
        using var trim = UiDraw.Stroke(ArtStyle.Gold, 3);
        c.DrawLine(0, h - 18, w, h - 18, trim);
        using var trimDark = UiDraw.Stroke(ArtStyle.DeepGold, 1.5f);
        c.DrawLine(0, h - 24, w, h - 24, trimDark);
        using var curl = UiDraw.Stroke(ArtStyle.Gold.WithAlpha(60), 2);
        for (var x = 45f; x < w; x += 90)
        {
            UiDraw.Curl(c, x, h * 0.38f, 11, curl);
        }
        UiDraw.Outline(c, band);
    }

    /// <summary>A dark inset pill for one figure of the read-out.</summary>
    private static void PaintStatusPill(SKCanvas c, float w, float h)
    {
        var r = new SKRect(3, 4, w - 3, h - 4);
        using var body = UiDraw.RoundRect(r, (h / 2f) - 4);
        UiDraw.VerticalFill(c, body, new SKColor(0x18, 0x12, 0x26, 230), new SKColor(0x2C, 0x22, 0x40, 230));
        using var rim = UiDraw.Stroke(ArtStyle.Gold.WithAlpha(170), 2f);
        c.DrawPath(body, rim);
        using var gloss = UiDraw.RoundRect(new SKRect(r.Left + 10, r.Top + 4, r.Right - 10, r.Top + (r.Height * 0.35f)), 8);
        using var glossFill = UiDraw.Fill(new SKColor(255, 255, 255, 22));
        c.DrawPath(gloss, glossFill);
    }

    /// <summary>A round jade button with a gold rim, for the side buttons of the map.</summary>
    private static void PaintRoundButton(SKCanvas c, float s)
    {
        float r = (s / 2f) - 6f;
        using var body = UiDraw.Circle(s / 2f, s / 2f, r);
        UiDraw.Shadow(c, body, 2, 4, 90);
        ArtStyle.ShadedFill(c, body, ArtStyle.Gold);
        using var face = UiDraw.Circle(s / 2f, s / 2f, r - 8f);
        ArtStyle.ShadedFill(c, face, UiWidgets.JadeFace, 2f);
        using var ring = UiDraw.Stroke(ArtStyle.Cream.WithAlpha(120), 1.5f);
        c.DrawCircle(s / 2f, s / 2f, r - 13f, ring);
        ArtStyle.Highlight(c, face.Bounds, 0.2f);
    }

    /// <summary>The daily reward: a red gift box with a gold ribbon.</summary>
    private static void PaintDaily(SKCanvas c, float s)
    {
        using var box = UiDraw.RoundRect(new SKRect(s * 0.18f, s * 0.42f, s * 0.82f, s * 0.86f), 6);
        UiDraw.Part(c, box, ArtStyle.LacquerRed);
        using var lid = UiDraw.RoundRect(new SKRect(s * 0.12f, s * 0.3f, s * 0.88f, s * 0.46f), 6);
        UiDraw.Part(c, lid, ArtStyle.Shade(ArtStyle.LacquerRed, 0.1f));
        using var band = UiDraw.RoundRect(new SKRect(s * 0.44f, s * 0.3f, s * 0.56f, s * 0.86f), 2);
        UiDraw.Part(c, band, ArtStyle.Gold, 2f, false);
        using var bowL = UiDraw.Oval(new SKRect(s * 0.26f, s * 0.12f, s * 0.5f, s * 0.32f));
        using var bowR = UiDraw.Oval(new SKRect(s * 0.5f, s * 0.12f, s * 0.74f, s * 0.32f));
        UiDraw.Part(c, bowL, ArtStyle.Gold, 2f, false);
        UiDraw.Part(c, bowR, ArtStyle.Gold, 2f, false);
        UiDraw.Sparkle(c, s * 0.8f, s * 0.2f, 8);
    }

    /// <summary>The timed reward: an hourglass of gold and sand.</summary>
    private static void PaintTimed(SKCanvas c, float s)
    {
        using var glass = UiDraw.Poly(s * 0.28f, s * 0.18f, s * 0.72f, s * 0.18f, s * 0.52f, s * 0.5f, s * 0.72f, s * 0.82f, s * 0.28f, s * 0.82f, s * 0.48f, s * 0.5f);
        UiDraw.Part(c, glass, new SKColor(0xC8, 0xE8, 0xF8));
        using var sandTop = UiDraw.Poly(s * 0.34f, s * 0.26f, s * 0.66f, s * 0.26f, s * 0.5f, s * 0.46f);
        using var sandBottom = UiDraw.Poly(s * 0.5f, s * 0.6f, s * 0.66f, s * 0.78f, s * 0.34f, s * 0.78f);
        using var sand = UiDraw.Fill(new SKColor(0xF2, 0xB8, 0x4A));
        c.DrawPath(sandTop, sand);
        c.DrawPath(sandBottom, sand);
        using var top = UiDraw.RoundRect(new SKRect(s * 0.2f, s * 0.1f, s * 0.8f, s * 0.2f), 4);
        using var bottom = UiDraw.RoundRect(new SKRect(s * 0.2f, s * 0.8f, s * 0.8f, s * 0.9f), 4);
        UiDraw.Part(c, top, new SKColor(0x96, 0x5C, 0x33));
        UiDraw.Part(c, bottom, new SKColor(0x96, 0x5C, 0x33));
    }

    /// <summary>The social login: two friends side by side, the one in front in gold, with a speech bubble.</summary>
    private static void PaintSocial(SKCanvas c, float s)
    {
        Friend(c, s * 0.36f, s * 0.34f, s * 0.78f, s, ArtStyle.Cream);
        Friend(c, s * 0.58f, s * 0.42f, s * 0.86f, s, ArtStyle.Gold);
        using var bubble = UiDraw.RoundRect(new SKRect(s * 0.62f, s * 0.08f, s * 0.9f, s * 0.28f), 7);
        UiDraw.Part(c, bubble, ArtStyle.LacquerRed, 2f, false);
        using var dots = UiDraw.Fill(ArtStyle.Cream);
        for (int i = 0; i < 3; i++)
        {
            c.DrawCircle(s * (0.69f + (0.07f * i)), s * 0.18f, s * 0.022f, dots);
        }
    }

    /// <summary>A head over rounded shoulders, centred on x, the head's centre at headY and the shoulders' foot at footY.</summary>
    private static void Friend(SKCanvas c, float x, float headY, float footY, float s, SKColor colour)
    {
        using var shoulders = UiDraw.RoundRect(new SKRect(x - (s * 0.2f), headY + (s * 0.14f), x + (s * 0.2f), footY), s * 0.16f);
        UiDraw.Part(c, shoulders, colour);
        using var head = UiDraw.Circle(x, headY, s * 0.12f);
        UiDraw.Part(c, head, colour);
    }

    /// <summary>The settings: a gold cog.</summary>
    private static void PaintOptions(SKCanvas c, float s)
    {
        float cx = s / 2f;
        float cy = s / 2f;
        using var pb = new SKPathBuilder();
        int teeth = 8;
        for (int i = 0; i < teeth * 2; i++)
        {
            float a = MathF.PI * i / teeth;
            float r = i % 2 == 0 ? s * 0.42f : s * 0.32f;
            float a0 = a - (MathF.PI / teeth * 0.45f);
            float a1 = a + (MathF.PI / teeth * 0.45f);
            var p0 = new SKPoint(cx + (MathF.Cos(a0) * r), cy + (MathF.Sin(a0) * r));
            var p1 = new SKPoint(cx + (MathF.Cos(a1) * r), cy + (MathF.Sin(a1) * r));
            if (i == 0)
            {
                pb.MoveTo(p0);
            }
            else
            {
                pb.LineTo(p0);
            }
            pb.LineTo(p1);
        }
        pb.Close();
        using var cog = pb.Detach();
        UiDraw.Part(c, cog, ArtStyle.Gold);
        using var hole = UiDraw.Circle(cx, cy, s * 0.13f);
        ArtStyle.ShadedFill(c, hole, UiWidgets.JadeFace, 2.5f);
    }

    /// <summary>The daily tasks: a parchment scroll with ticked lines.</summary>
    private static void PaintTasks(SKCanvas c, float s)
    {
        using var sheet = UiDraw.RoundRect(new SKRect(s * 0.2f, s * 0.16f, s * 0.8f, s * 0.86f), 6);
        UiDraw.Part(c, sheet, ArtStyle.Parchment);
        using var rollTop = UiDraw.RoundRect(new SKRect(s * 0.14f, s * 0.1f, s * 0.86f, s * 0.22f), 6);
        using var rollBottom = UiDraw.RoundRect(new SKRect(s * 0.14f, s * 0.8f, s * 0.86f, s * 0.92f), 6);
        UiDraw.Part(c, rollTop, ArtStyle.LacquerRed);
        UiDraw.Part(c, rollBottom, ArtStyle.LacquerRed);
        using var line = UiDraw.Stroke(ArtStyle.Outline.WithAlpha(140), 3f);
        using var tick = UiDraw.Stroke(new SKColor(0x4C, 0xB0, 0x3C), 4f);
        for (int i = 0; i < 3; i++)
        {
            float y = s * (0.36f + (0.15f * i));
            c.DrawLine(s * 0.44f, y, s * 0.7f, y, line);
            c.DrawLine(s * 0.28f, y, s * 0.32f, y + (s * 0.04f), tick);
            c.DrawLine(s * 0.32f, y + (s * 0.04f), s * 0.38f, y - (s * 0.04f), tick);
        }
    }
}
