using SkiaSharp;

namespace Varnok.Game.Art.Ui;

/// <summary>Which face of the CJK family a painted text needs: Japanese, simplified or traditional forms.</summary>
public enum TextScript
{
    Latin,
    Simplified,
    Traditional,
    Japanese,
}

/// <summary>
/// Typefaces for text painted into pictures (logo, title frames, signs). The shipped font folder is searched
/// first, then the system's Noto CJK collection; the default face is the last resort so painting never fails.
/// </summary>
public static class UiText
{
    private const string SystemCollection = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc";

    private static readonly Dictionary<TextScript, SKTypeface> Cache = new();
    private static readonly object Gate = new();

    public static SKTypeface Face(TextScript script)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(script, out var face))
            {
                face = Load(script);
                Cache[script] = face;
            }
            return face;
        }
    }

    private static SKTypeface Load(TextScript script)
    {
        // Inside a Noto Sans CJK collection the faces are ordered JP, KR, SC, TC, HK.
        var index = script switch
        {
            TextScript.Simplified => 2,
            TextScript.Traditional => 3,
            _ => 0,
        };
        foreach (var file in ShippedFonts())
        {
            var face = TryFile(file, file.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase) ? index : 0);
            if (face != null && Covers(face, script))
            {
                return face;
            }
        }
        return TryFile(SystemCollection, index) ?? SKTypeface.Default;
    }

    private static IEnumerable<string> ShippedFonts()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "assets", "Fonts");
        if (!Directory.Exists(folder))
        {
            return Array.Empty<string>();
        }
        var files = new List<string>();
        foreach (var f in Directory.GetFiles(folder))
        {
            var ext = Path.GetExtension(f).ToLowerInvariant();
            if (ext is ".ttf" or ".otf" or ".ttc")
            {
                files.Add(f);
            }
        }
        files.Sort(StringComparer.Ordinal);
        // Prefer bold faces for painted titles.
        files.Sort((a, b) => (b.Contains("Bold", StringComparison.OrdinalIgnoreCase) ? 1 : 0) - (a.Contains("Bold", StringComparison.OrdinalIgnoreCase) ? 1 : 0));
        return files;
    }

    private static SKTypeface? TryFile(string path, int index)
    {
        try
        {
            return File.Exists(path) ? SKTypeface.FromFile(path, index) : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static bool Covers(SKTypeface face, TextScript script)
    {
        var probe = script switch
        {
            TextScript.Simplified => "云游者",
            TextScript.Traditional => "雲遊者",
            TextScript.Japanese => "雲の巡礼者",
            _ => "Cloud Pilgrim Облачный",
        };
        using var font = new SKFont(face, 20);
        var glyphs = font.GetGlyphs(probe);
        foreach (var g in glyphs)
        {
            if (g == 0)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Text outline as a path, centred horizontally on cx with its baseline at y.</summary>
    public static SKPath TextPath(string text, float cx, float baseline, float size, TextScript script, float maxWidth = float.MaxValue)
    {
        using var font = new SKFont(Face(script), size) { Embolden = false, Subpixel = true };
        var width = font.MeasureText(text);
        if (width > maxWidth)
        {
            font.Size = size * maxWidth / width;
            width = font.MeasureText(text);
        }
        return font.GetTextPath(text, new SKPoint(cx - (width / 2), baseline));
    }

    /// <summary>
    /// Painted title text: a thick indigo outline, a fill with a vertical gradient and a thin light edge,
    /// centred on cx with the baseline at y.
    /// </summary>
    public static void Title(SKCanvas canvas, string text, float cx, float baseline, float size, TextScript script, SKColor top, SKColor bottom, float maxWidth = float.MaxValue, float outline = 0)
    {
        using var path = TextPath(text, cx, baseline, size, script, maxWidth);
        var ow = outline > 0 ? outline : Math.Max(3f, size * 0.14f);
        using (var shadow = UiDraw.Stroke(ArtStyle.Outline.WithAlpha(110), ow * 1.6f))
        {
            canvas.Save();
            canvas.Translate(ow * 0.35f, ow * 0.55f);
            canvas.DrawPath(path, shadow);
            canvas.Restore();
        }
        using (var stroke = UiDraw.Stroke(ArtStyle.Outline, ow))
        {
            canvas.DrawPath(path, stroke);
        }
        UiDraw.VerticalFill(canvas, path, top, bottom);
        using var edge = UiDraw.Stroke(new SKColor(255, 255, 255, 90), Math.Max(1f, size * 0.02f));
        canvas.Save();
        canvas.Translate(-size * 0.01f, -size * 0.015f);
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        canvas.DrawPath(path, edge);
        canvas.Restore();
    }

    /// <summary>Plain label text: fill with a thin outline, for numbers and signs inside pictures.</summary>
    public static void Label(SKCanvas canvas, string text, float cx, float baseline, float size, SKColor fill, TextScript script = TextScript.Latin, float outline = 0, float maxWidth = float.MaxValue)
    {
        using var path = TextPath(text, cx, baseline, size, script, maxWidth);
        if (outline > 0)
        {
            using var stroke = UiDraw.Stroke(ArtStyle.Outline, outline);
            canvas.DrawPath(path, stroke);
        }
        using var f = UiDraw.Fill(fill);
        canvas.DrawPath(path, f);
    }
}
