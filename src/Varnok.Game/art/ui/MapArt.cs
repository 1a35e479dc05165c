using SkiaSharp;
using Varnok.Game.Art.Icons;

namespace Varnok.Game.Art.Ui;

/// <summary>
/// The chapter map of the level selection: a storybook land seen from above, with a road winding
/// past a landmark of each chapter, and the round medallions that sit on the landmarks. The map is
/// painted at half the size it is shown at (it is 1644 units wide on screen).
/// </summary>
public static class MapArt
{
    public const string World = "map/world";
    public const int Width = 822;
    public const int Height = 640;
    public const int MedallionSize = 160;
    public const int Chapters = 10;

    /// <summary>Where each chapter's landmark stands on the map picture (pixels, y down).</summary>
    public static readonly (float X, float Y)[] ChapterSpots =
    {
        (565, 505), (735, 420), (580, 330), (735, 240), (585, 140),
        (240, 160), (150, 240), (300, 320), (150, 405), (300, 495),
    };

    /// <summary>Chapter colours: spring temple, frozen peak, northern sea, flower-fruit mountain, coral palace,
    /// heavenly palace, volcano, moon valley, jade forest, dragon palace.</summary>
    public static readonly SKColor[] ChapterColours =
    {
        new(0x6C, 0xC0, 0x58), new(0x8C, 0xC4, 0xF0), new(0x3A, 0xB0, 0xA8), new(0xF2, 0x8C, 0xB8), new(0xF0, 0x7A, 0x5A),
        new(0xF2, 0xC8, 0x4E), new(0xD8, 0x48, 0x30), new(0x9A, 0x7C, 0xE0), new(0x3E, 0x9C, 0x6A), new(0x4E, 0x7C, 0xE8),
    };

    public static string Open(int chapter) => "ui/chapter/open/" + chapter;

    public const string Locked = "ui/chapter/locked";

    public static void Register(PictureCatalog c)
    {
        // Shown at full screen height and wider than the screen, sliding sideways: the sea runs to every edge.
        c.Add(World, Width, Height, (k, e) => PaintWorld(k), "map", reaches: BoxEdges.All);
        for (int chapter = 1; chapter <= Chapters; chapter++)
        {
            var colour = ChapterColours[chapter - 1];
            c.Add(Open(chapter), MedallionSize, MedallionSize, (k, e) => Medallion(k, MedallionSize, colour, false), "ui");
        }
        c.Add(Locked, MedallionSize, MedallionSize, (k, e) => Medallion(k, MedallionSize, new SKColor(0x8A, 0x86, 0x96), true), "ui");
    }

    private static void PaintWorld(SKCanvas c)
    {
        // Sky-blue sea around a parchment land, soft clouds drifting over it.
        using (var sea = new SKPaint { IsAntialias = true })
        {
            sea.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height),
                new[] { new SKColor(0x5A, 0x86, 0xC8), new SKColor(0x3E, 0x6A, 0xA8) }, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, Width, Height, sea);
        }
        using (var wave = UiDraw.Stroke(new SKColor(0xFF, 0xFF, 0xFF, 50), 2f))
        {
            var rng = new UiDraw.Scatter(7);
            for (int i = 0; i < 70; i++)
            {
                float x = rng.Range(0, Width);
                float y = rng.Range(0, Height);
                c.DrawArc(new SKRect(x, y, x + 22, y + 10), 200, 140, false, wave);
            }
        }
        // Two islands of land, one per half, joined by a bridge of cloud at the top.
        PaintIsland(c, new SKRect(440, 40, 822, 625), 11);
        PaintIsland(c, new SKRect(0, 30, 370, 620), 23);
        UiDraw.CurlCloud(c, new SKRect(330, 70, 500, 160), new SKColor(0xF8, 0xF6, 0xFF), 2.5f);
        PaintRoad(c);
        for (int i = 0; i < Chapters; i++)
        {
            Landmark(c, i + 1, ChapterSpots[i].X, ChapterSpots[i].Y);
        }
        var drift = new UiDraw.Scatter(31);
        for (int i = 0; i < 7; i++)
        {
            float x = drift.Range(10, Width - 120);
            float y = drift.Range(20, Height - 80);
            using var soft = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 40) };
            using var body = UiDraw.CloudBody(new SKRect(x, y, x + 110, y + 44));
            c.DrawPath(body, soft);
        }
    }

    private static void PaintIsland(SKCanvas c, SKRect r, uint seed)
    {
        var rng = new UiDraw.Scatter(seed);
        using var pb = new SKPathBuilder();
        int n = 28;
        for (int i = 0; i < n; i++)
        {
            float a = MathF.PI * 2f * i / n;
            float wobble = 0.9f + (0.1f * rng.Next());
            float x = r.MidX + (MathF.Cos(a) * r.Width * 0.5f * wobble);
            float y = r.MidY + (MathF.Sin(a) * r.Height * 0.5f * wobble);
            if (i == 0)
            {
                pb.MoveTo(x, y);
            }
            else
            {
                pb.LineTo(x, y);
            }
        }
        pb.Close();
        using var raw = pb.Detach();
        using var land = new SKPath(raw);
        using var shore = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, Color = new SKColor(0xF6, 0xE6, 0xB0, 200), StrokeJoin = SKStrokeJoin.Round };
        c.DrawPath(land, shore);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateRadialGradient(new SKPoint(r.Left + (r.Width * 0.35f), r.Top + (r.Height * 0.3f)), r.Height,
            new[] { new SKColor(0xF4, 0xE4, 0xBC), new SKColor(0xDC, 0xC4, 0x8E) }, SKShaderTileMode.Clamp);
        c.DrawPath(land, fill);
        using var grass = UiDraw.Stroke(new SKColor(0x8C, 0x9E, 0x5A, 90), 1.5f);
        for (int i = 0; i < 60; i++)
        {
            float x = rng.Range(r.Left + 30, r.Right - 30);
            float y = rng.Range(r.Top + 30, r.Bottom - 30);
            c.DrawLine(x, y, x + 3, y - 6, grass);
            c.DrawLine(x + 4, y, x + 6, y - 5, grass);
        }
        UiDraw.Outline(c, land, 3f);
    }

    /// <summary>A dashed road from chapter to chapter, curving between the spots.</summary>
    private static void PaintRoad(SKCanvas c)
    {
        using var pb = new SKPathBuilder();
        pb.MoveTo(ChapterSpots[0].X, ChapterSpots[0].Y + 40);
        pb.LineTo(ChapterSpots[0].X, ChapterSpots[0].Y);
        for (int i = 1; i < ChapterSpots.Length; i++)
        {
            var a = ChapterSpots[i - 1];
            var b = ChapterSpots[i];
            float mx = (a.X + b.X) / 2f;
            float my = (a.Y + b.Y) / 2f;
            // Bend each stretch to the outside of the zigzag.
            float bend = i % 2 == 0 ? 40f : -40f;
            pb.QuadTo(mx + bend, my + (i == 5 ? -70f : 0f), b.X, b.Y);
        }
        using var path = pb.Detach();
        using var under = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, StrokeCap = SKStrokeCap.Round, Color = new SKColor(0x8A, 0x66, 0x3A, 120) };
        c.DrawPath(path, under);
        using var dashes = SKPathEffect.CreateDash(new[] { 14f, 10f }, 0);
        using var road = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, Color = new SKColor(0xFF, 0xF4, 0xD8), PathEffect = dashes };
        c.DrawPath(path, road);
    }

    /// <summary>The chapter's landmark behind its medallion: a hill in the chapter's colour with its mark.</summary>
    private static void Landmark(SKCanvas c, int chapter, float x, float y)
    {
        var colour = ChapterColours[chapter - 1];
        using var glow = new SKPaint { IsAntialias = true };
        UiDraw.Glow(c, x, y + 6, 70, colour.WithAlpha(110));
        // Two hills, the back one darker.
        using var back = UiDraw.Poly(x - 74, y + 34, x - 30, y - 40, x + 8, y + 34);
        ArtStyle.ShadedFill(c, back, ArtStyle.Shade(colour, -0.2f), 2.5f);
        using var front = UiDraw.Poly(x - 20, y + 36, x + 30, y - 52, x + 80, y + 36);
        ArtStyle.ShadedFill(c, front, colour, 2.5f);
        switch (chapter)
        {
            case 2:
            case 3:
                // Snow caps.
                using (var cap = UiDraw.Poly(x + 16, y - 28, x + 30, y - 52, x + 44, y - 28, x + 30, y - 34))
                {
                    UiDraw.Part(c, cap, ArtStyle.Cream, 1.5f, false);
                }
                break;
            case 7:
                // Smoke over the crater.
                UiDraw.CurlCloud(c, new SKRect(x + 10, y - 96, x + 70, y - 58), new SKColor(0x6A, 0x5E, 0x66), 2f);
                break;
        }
        // A small temple roof on the front hill, the storybook's mark of a place.
        using var roof = UiDraw.Poly(x + 14, y - 14, x + 30, y - 26, x + 46, y - 14);
        ArtStyle.ShadedFill(c, roof, ArtStyle.LacquerRed, 1.8f);
        using var wall = UiDraw.RoundRect(new SKRect(x + 19, y - 14, x + 41, y - 2), 2);
        ArtStyle.ShadedFill(c, wall, ArtStyle.Parchment, 1.5f);
    }

    /// <summary>A round medallion: a coloured face in a gold rim, or grey stone with a padlock when locked.</summary>
    private static void Medallion(SKCanvas c, float s, SKColor face, bool locked)
    {
        float cx = s / 2f;
        float cy = s / 2f;
        float r = (s / 2f) - 10f;
        using var rim = UiDraw.Circle(cx, cy, r);
        UiDraw.Shadow(c, rim, 3, 5, 90);
        if (!locked)
        {
            UiDraw.Glow(c, cx, cy, r + 8, new SKColor(0xFF, 0xE0, 0x80, 90));
        }
        ArtStyle.ShadedFill(c, rim, locked ? new SKColor(0x9C, 0x98, 0xA6) : ArtStyle.Gold);
        using var inner = UiDraw.Circle(cx, cy, r - 12f);
        ArtStyle.ShadedFill(c, inner, face, 2f);
        using var ring = UiDraw.Stroke(locked ? new SKColor(0xDA, 0xD6, 0xE0, 150) : ArtStyle.Cream.WithAlpha(170), 2f);
        c.DrawCircle(cx, cy, r - 18f, ring);
        using var curl = UiDraw.Stroke((locked ? ArtStyle.Outline : ArtStyle.DeepGold).WithAlpha(120), 2f);
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.PI * i / 4f;
            UiDraw.Curl(c, cx + (MathF.Cos(a) * (r - 6f)), cy + (MathF.Sin(a) * (r - 6f)), 3.5f, curl);
        }
        ArtStyle.Highlight(c, inner.Bounds, 0.22f);
        if (locked)
        {
            Motifs.Padlock(c, cx, cy + 4, 26, new SKColor(0xD6, 0xD2, 0xDC));
        }
    }
}
