using SkiaSharp;

namespace Varnok.Game.Art.Ui;

/// <summary>The title screen: the painted logo, a name frame and a loading bar per language, the running hero.</summary>
internal static class TitleArt
{
    /// <summary>Language suffixes in the order of the language picker, with the game's name in each.</summary>
    public static readonly IReadOnlyList<(string Lang, string Name, TextScript Script)> Languages = new[]
    {
        ("cn", "云游者", TextScript.Simplified),
        ("tn", "雲遊者", TextScript.Traditional),
        ("en", "Cloud Pilgrim", TextScript.Latin),
        ("jp", "雲の巡礼者", TextScript.Japanese),
        ("ru", "Облачный странник", TextScript.Latin),
    };

    private static readonly SKColor Sky = new(0x5A, 0x8E, 0xD8);
    private static readonly SKColor CloudWhite = new(0xF8, 0xF6, 0xFF);
    private static readonly SKColor TextTop = new(0xFF, 0xF4, 0xC0);
    private static readonly SKColor TextBottom = new(0xF2, 0xA8, 0x2A);

    /// <summary>
    /// A soft pool of shade laid over the moving ground behind the logo and the name, so that they
    /// always sit on calm, even ground whatever scrolls beneath: darkest in the middle, gone at the rim.
    /// </summary>
    public static void Veil(SKCanvas c, float w, float h)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, h / 2), (MathF.Min(w, h) / 2) - 2,
            new[] { new SKColor(0x10, 0x16, 0x22, 225), new SKColor(0x10, 0x16, 0x22, 205), new SKColor(0x10, 0x16, 0x22, 150), new SKColor(0x10, 0x16, 0x22, 0) },
            new[] { 0f, 0.3f, 0.6f, 1f }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, w, h, paint);
    }

    public static void Logo(SKCanvas c, float w, float h)
    {
        // Emblem: a round sky medallion with a mountain temple on a peak, clouds swirling across its foot.
        var cx = w / 2;
        var cy = h * 0.4f;
        var r = h * 0.34f;
        UiDraw.Glow(c, cx, cy, r * 1.5f, new SKColor(255, 230, 150, 150));
        using var disc = UiDraw.Circle(cx, cy, r);
        using var sky = new SKPaint { IsAntialias = true };
        sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, cy - r), new SKPoint(0, cy + r), new[] { new SKColor(0x3C, 0x6C, 0xC8), new SKColor(0x9C, 0xD0, 0xF4), new SKColor(0xFF, 0xE6, 0xB0) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
        c.DrawPath(disc, sky);
        c.Save();
        c.ClipPath(disc, SKClipOperation.Intersect, true);
        using var sun = UiDraw.Fill(new SKColor(0xFF, 0xF2, 0xC8, 220));
        c.DrawCircle(cx + (r * 0.42f), cy - (r * 0.38f), r * 0.16f, sun);
        using var peak = UiDraw.Poly(cx - (r * 1.1f), cy + r, cx - (r * 0.3f), cy - (r * 0.05f), cx - (r * 0.08f), cy + (r * 0.1f), cx + (r * 0.25f), cy - (r * 0.25f), cx + (r * 1.1f), cy + r);
        ArtStyle.ShadedFill(c, peak, new SKColor(0x4E, 0x8E, 0x6A));
        using var snow = UiDraw.Poly(cx + (r * 0.25f), cy - (r * 0.25f), cx + (r * 0.38f), cy - (r * 0.08f), cx + (r * 0.25f), cy - (r * 0.12f), cx + (r * 0.14f), cy - (r * 0.06f));
        using var snowFill = UiDraw.Fill(CloudWhite);
        c.DrawPath(snow, snowFill);
        // The temple on the peak: a hall with two roofs.
        var tx = cx + (r * 0.02f);
        var ty = cy - (r * 0.12f);
        using var hall = UiDraw.RoundRect(new SKRect(tx - (r * 0.2f), ty - (r * 0.02f), tx + (r * 0.2f), ty + (r * 0.2f)), 3);
        ArtStyle.ShadedFill(c, hall, ArtStyle.LacquerRed, 2.5f);
        BattleUi.TempleRoof(c, new SKRect(tx - (r * 0.36f), ty - (r * 0.2f), tx + (r * 0.36f), ty + (r * 0.02f)), new SKColor(0x2E, 0x6E, 0x5C));
        BattleUi.TempleRoof(c, new SKRect(tx - (r * 0.24f), ty - (r * 0.38f), tx + (r * 0.24f), ty - (r * 0.18f)), new SKColor(0x2E, 0x6E, 0x5C));
        c.Restore();
        using var rim = UiDraw.Stroke(ArtStyle.Gold, 8);
        c.DrawCircle(cx, cy, r, rim);
        using var rimLine = UiDraw.Stroke(ArtStyle.Outline, 3);
        c.DrawCircle(cx, cy, r + 4, rimLine);
        c.DrawCircle(cx, cy, r - 4, rimLine);
        // Cloud bank across the foot of the emblem.
        UiDraw.CurlCloud(c, new SKRect(cx - (r * 1.6f), cy + (r * 0.45f), cx - (r * 0.2f), cy + (r * 1.05f)), CloudWhite);
        UiDraw.CurlCloud(c, new SKRect(cx + (r * 0.1f), cy + (r * 0.5f), cx + (r * 1.6f), cy + (r * 1.1f)), CloudWhite);
        UiDraw.CurlCloud(c, new SKRect(cx - (r * 0.7f), cy + (r * 0.65f), cx + (r * 0.8f), cy + (r * 1.2f)), new SKColor(0xFF, 0xFF, 0xFF));
        // The name.
        // The name sits high enough that the tail of its "g" and its shadow stay inside the picture.
        UiText.Title(c, "Cloud Pilgrim", cx, h * 0.89f, h * 0.22f, TextScript.Latin, TextTop, TextBottom, w * 0.94f);
        UiDraw.Sparkle(c, cx - (r * 0.9f), cy - (r * 0.75f), 14);
        UiDraw.Sparkle(c, cx + (r * 1.15f), cy - (r * 0.2f), 10);
    }

    /// <summary>The name plaque of the title screen in one language: jade board, roof on top, clouds at both ends.</summary>
    public static void Frame(SKCanvas c, float w, float h, string name, TextScript script)
    {
        var board = new SKRect(w * 0.08f, h * 0.3f, w * 0.92f, h * 0.86f);
        using var body = UiDraw.RoundRect(board, 26);
        UiDraw.Shadow(c, body, 0, 6, 90);
        UiDraw.VerticalFill(c, body, new SKColor(0x3A, 0x9E, 0x7C), new SKColor(0x1C, 0x5E, 0x4C));
        using var trim = UiDraw.Stroke(ArtStyle.Gold, 4);
        using var trimPath = UiDraw.RoundRect(new SKRect(board.Left + 12, board.Top + 12, board.Right - 12, board.Bottom - 12), 16);
        c.DrawPath(trimPath, trim);
        UiDraw.Outline(c, body, 4);
        BattleUi.TempleRoof(c, new SKRect(w * 0.04f, h * 0.02f, w * 0.96f, h * 0.36f), ArtStyle.LacquerRed);
        // The clouds at both ends stay whole inside the picture.
        UiDraw.CurlCloud(c, new SKRect(w * 0.025f, h * 0.58f, w * 0.265f, h * 0.97f), CloudWhite);
        UiDraw.CurlCloud(c, new SKRect(w * 0.735f, h * 0.6f, w * 0.975f, h * 0.98f), CloudWhite);
        var size = script == TextScript.Latin ? board.Height * 0.48f : board.Height * 0.6f;
        UiText.Title(c, name, w / 2, board.MidY + (size * 0.36f), size, script, TextTop, TextBottom, board.Width * 0.78f);
    }

    public static void LoadingTrack(SKCanvas c, float w, float h)
    {
        UiWidgets.BarTrack(c, new SKRect(4, 4, w - 4, h - 4));
    }

    /// <summary>
    /// The loading bar's fill: gold running into jade with cloud curls, and no words, since the
    /// frame above already carries the game's name in the player's language.
    /// </summary>
    public static void LoadingBar(SKCanvas c, float w, float h)
    {
        var r = new SKRect(2, 2, w - 2, h - 2);
        using var bar = UiDraw.RoundRect(r, r.Height / 2);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0), new[] { new SKColor(0xF6, 0xC8, 0x4A), new SKColor(0xFF, 0xE2, 0x7A), new SKColor(0x5C, 0xD0, 0x9A) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
        c.DrawPath(bar, fill);
        using var gloss = UiDraw.RoundRect(new SKRect(r.Left + 10, r.Top + 3, r.Right - 10, r.Top + (r.Height * 0.4f)), r.Height * 0.2f);
        using var glossFill = UiDraw.Fill(new SKColor(255, 255, 255, 110));
        c.DrawPath(gloss, glossFill);
        c.Save();
        c.ClipPath(bar, SKClipOperation.Intersect, true);
        using var cloud = UiDraw.Stroke(new SKColor(255, 255, 255, 80), 2);
        for (var x = r.Left + 20; x < r.Right; x += 46)
        {
            UiDraw.Curl(c, x, r.MidY + 4, r.Height * 0.28f, cloud);
        }
        c.Restore();
        using var edge = UiDraw.Stroke(new SKColor(0xA8, 0x70, 0x18), 2);
        c.DrawPath(bar, edge);
    }

    /// <summary>
    /// One frame of the hero running along the loading bar: a chubby pilgrim with a gold headband and a red
    /// scarf, six frames per stride.
    /// </summary>
    public static void HeroRun(SKCanvas c, float s, int frame)
    {
        var phase = frame / 6f * MathF.PI * 2;
        var swing = MathF.Sin(phase);
        var bob = -MathF.Abs(MathF.Cos(phase)) * 5;
        c.Save();
        c.Scale(s / 128f);
        // Puff of cloud under the back foot.
        using var puff = UiDraw.Fill(new SKColor(255, 255, 255, (byte)(120 + (60 * MathF.Abs(swing)))));
        c.DrawCircle(22 - (swing * 4), 112, 9 + (3 * MathF.Abs(swing)), puff);
        c.DrawCircle(34 - (swing * 4), 116, 6, puff);
        c.Translate(0, bob);
        var skin = new SKColor(0xFF, 0xD9, 0xB0);
        var tunic = new SKColor(0xE8, 0x5A, 0x32);
        var trousers = new SKColor(0x3E, 0x4C, 0x8E);
        // Back leg and arm first.
        Limb(c, 62, 86, 26, 9, -swing * 40, ArtStyle.Shade(trousers, -0.15f), new SKColor(0x2B, 0x24, 0x40));
        Limb(c, 64, 66, 20, 7, swing * 50, ArtStyle.Shade(tunic, -0.2f), skin);
        // Scarf streaming behind.
        using var scarf = new SKPathBuilder();
        scarf.MoveTo(56, 56);
        scarf.CubicTo(40, 52 + (swing * 4), 28, 60 - (swing * 6), 14, 54 + (swing * 5));
        scarf.LineTo(20, 64 + (swing * 4));
        scarf.CubicTo(30, 66, 42, 64, 58, 64);
        scarf.Close();
        using var scarfPath = scarf.Detach();
        ArtStyle.ShadedFill(c, scarfPath, ArtStyle.LacquerRed, 2.5f);
        // Body.
        using var body = UiDraw.RoundRect(new SKRect(50, 56, 80, 92), 13);
        UiDraw.Part(c, body, tunic, ArtStyle.OutlineWidth, false);
        using var belt = UiDraw.RoundRect(new SKRect(50, 78, 80, 84), 2);
        ArtStyle.ShadedFill(c, belt, ArtStyle.Gold, 2f);
        // Head: big and round, leaning forward.
        using var head = UiDraw.Circle(70, 38, 24);
        UiDraw.Part(c, head, skin);
        using var hair = new SKPathBuilder();
        hair.MoveTo(46, 36);
        hair.CubicTo(46, 14, 80, 8, 92, 26);
        hair.CubicTo(82, 22, 66, 22, 58, 30);
        hair.CubicTo(54, 34, 50, 38, 46, 36);
        hair.Close();
        using var hairPath = hair.Detach();
        ArtStyle.ShadedFill(c, hairPath, new SKColor(0x3A, 0x2A, 0x3A), 2.5f);
        using var band = UiDraw.Stroke(ArtStyle.Outline, 7);
        using var bandGold = UiDraw.Stroke(ArtStyle.Gold, 4);
        using var bandArc = new SKPathBuilder();
        bandArc.AddArc(new SKRect(47, 16, 93, 56), 195, 130);
        using var bandPath = bandArc.Detach();
        c.DrawPath(bandPath, band);
        c.DrawPath(bandPath, bandGold);
        using var eye = UiDraw.Fill(ArtStyle.Outline);
        c.DrawOval(new SKRect(76, 34, 83, 44), eye);
        using var glint = UiDraw.Fill(SKColors.White);
        c.DrawCircle(80.5f, 36.5f, 1.8f, glint);
        using var cheek = UiDraw.Fill(new SKColor(0xFF, 0x8A, 0x8A, 140));
        c.DrawOval(new SKRect(78, 46, 88, 51), cheek);
        using var mouth = ArtStyle.DetailPaint(200);
        using var smile = new SKPathBuilder();
        smile.AddArc(new SKRect(82, 44, 90, 52), 20, 120);
        using var smilePath = smile.Detach();
        c.DrawPath(smilePath, mouth);
        // Front leg and arm.
        Limb(c, 66, 86, 26, 10, swing * 40, trousers, new SKColor(0x2B, 0x24, 0x40));
        Limb(c, 66, 66, 20, 8, -swing * 50, tunic, skin);
        c.Restore();
    }

    /// <summary>A limb hanging from a joint, swung by an angle; the end is a hand or a shoe.</summary>
    private static void Limb(SKCanvas c, float x, float y, float length, float thickness, float angle, SKColor sleeve, SKColor end)
    {
        c.Save();
        c.RotateDegrees(angle, x, y);
        using var limb = UiDraw.RoundRect(new SKRect(x - (thickness / 2), y - 2, x + (thickness / 2), y + length), thickness / 2);
        ArtStyle.ShadedFill(c, limb, sleeve, 2.5f);
        using var tip = UiDraw.Oval(new SKRect(x - (thickness * 0.6f), y + length - (thickness * 0.5f), x + (thickness * 1.1f), y + length + (thickness * 0.6f)));
        ArtStyle.ShadedFill(c, tip, end, 2.5f);
        c.Restore();
    }
}
