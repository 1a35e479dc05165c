using FontStashSharp;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using UiText = Varnok.Platform.UI.Text;

namespace Varnok.Game.Tests.Menus.Levels;

/// <summary>
/// Measures every shown text of a screen with the face it is drawn in and lists those that do not fit
/// their box: a line wider than its box even after shrinking (down to <see cref="MinShrink"/> of its
/// size), or a wrapped paragraph taller than its box. (The characters themselves are checked against the faces by the font coverage test.)
/// </summary>
internal sealed class ScreenTextFit : IDisposable
{
    /// <summary>The smallest share of its size a shrinking line may take and still read well.</summary>
    public const float MinShrink = 0.6f;

    /// <summary>Measure at a large size: widths scale with the size, rounding does not hurt.</summary>
    private const int MeasureSize = 64;

    private readonly Engine _engine;
    private readonly Dictionary<string, FontSystem> _systems = new();

    public ScreenTextFit(Engine engine) => _engine = engine;

    public List<string> Problems(string screen)
    {
        var problems = new List<string>();
        foreach (var o in _engine.Scene.Objects)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy)
            {
                continue;
            }
            var t = o.GetComponent<UiText>();
            if (t == null || !t.IsLive || t.Content.Length == 0 || t.Color.a <= 0f)
            {
                continue;
            }
            string? problem = Check(t);
            if (problem != null)
            {
                problems.Add($"{screen} {Path(o)} \"{t.Content}\": {problem}");
            }
        }
        return problems;
    }

    private string? Check(UiText t)
    {
        var font = Font(t.Font);
        if (font == null)
        {
            return "no face " + t.Font;
        }
        var box = t.ScaledSize;
        float size = t.FontSize * t.Transform.WorldScale.Y;
        float k = size / MeasureSize;
        var f = font.GetFont(MeasureSize);
        if (!t.Wrap)
        {
            float width = f.MeasureString(t.Content).X * k;
            float floor = t.BestFit ? MinShrink : 1f;
            if (width * floor > box.X + 0.5f)
            {
                return $"{width:0} wide in a box of {box.X:0}";
            }
            if (f.LineHeight * k * floor > box.Y + 0.5f)
            {
                return $"{f.LineHeight * k:0} tall in a box of {box.Y:0}";
            }
            return null;
        }
        int lines = CountLines(f, t.Content, box.X / k);
        float height = lines * f.LineHeight * k;
        return height > box.Y + 0.5f ? $"{lines} lines, {height:0} tall in a box of {box.Y:0}" : null;
    }

    /// <summary>The measured width and lines of a text, for failure messages.</summary>
    public string Describe(UiText t)
    {
        var font = Font(t.Font);
        if (font == null)
        {
            return "no face";
        }
        float k = t.FontSize * t.Transform.WorldScale.Y / MeasureSize;
        var f = font.GetFont(MeasureSize);
        return $"width {f.MeasureString(t.Content).X * k:0}, line {f.LineHeight * k:0}, lines {CountLines(f, t.Content, t.ScaledSize.X / k)} in {t.ScaledSize}";
    }

    /// <summary>Greedy line breaking as the drawing does: at spaces for alphabets, anywhere in Chinese and Japanese.</summary>
    private static int CountLines(DynamicSpriteFont f, string text, float width)
    {
        int lines = 0;
        foreach (var paragraph in text.Split('\n'))
        {
            lines++;
            string line = string.Empty;
            foreach (var piece in Pieces(paragraph))
            {
                string next = line + piece;
                if (line.Length > 0 && f.MeasureString(next.TrimEnd()).X > width)
                {
                    lines++;
                    line = piece.TrimStart();
                }
                else
                {
                    line = next;
                }
            }
        }
        return lines;
    }

    private static IEnumerable<string> Pieces(string text)
    {
        int start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            bool wide = c >= '\u2E80';
            if (wide || c == ' ')
            {
                if (i + 1 > start)
                {
                    yield return text.Substring(start, i + 1 - start);
                }
                start = i + 1;
            }
        }
        if (start < text.Length)
        {
            yield return text.Substring(start);
        }
    }

    private FontSystem? Font(string name)
    {
        if (_systems.TryGetValue(name, out var fs))
        {
            return fs;
        }
        var faces = _engine.Fonts.Faces(name);
        if (faces.Count == 0)
        {
            return null;
        }
        fs = new FontSystem();
        foreach (var face in faces)
        {
            fs.AddFont(face);
        }
        _systems[name] = fs;
        return fs;
    }

    private static string Path(SceneObject o)
    {
        var parts = new List<string>();
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            parts.Insert(0, t.Owner.Name);
        }
        return string.Join("/", parts);
    }

    public void Dispose()
    {
        foreach (var fs in _systems.Values)
        {
            fs.Dispose();
        }
    }
}
