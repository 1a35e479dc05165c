using FontStashSharp;

namespace Varnok.Platform.Hosting;

/// <summary>
/// Breaks text into lines that fit a width: at spaces for alphabetic scripts, between any two
/// characters for Chinese and Japanese. Results are cached, so a text that does not change costs
/// nothing after its first frame.
/// </summary>
internal sealed class TextWrapper
{
    private readonly Dictionary<(string Text, int Font, int Width), List<string>> _cache = new();

    public List<string> Wrap(string text, SpriteFontBase font, float width)
    {
        var key = (text, font.GetHashCode(), (int)width);
        if (_cache.TryGetValue(key, out var lines))
        {
            return lines;
        }
        if (_cache.Count > 2048)
        {
            _cache.Clear();
        }
        lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            WrapParagraph(paragraph, font, width, lines);
        }
        _cache[key] = lines;
        return lines;
    }

    private static bool IsCjk(char c) => c >= 0x2E80 && c <= 0xFFEF;

    private static void WrapParagraph(string p, SpriteFontBase font, float width, List<string> lines)
    {
        if (p.Length == 0)
        {
            lines.Add(string.Empty);
            return;
        }
        int start = 0;
        while (start < p.Length)
        {
            // A line may break at a space or before any Chinese or Japanese character.
            int lastBreak = -1;
            int i = start;
            for (; i < p.Length; i++)
            {
                if (i > start && (p[i] == ' ' || IsCjk(p[i])))
                {
                    lastBreak = i;
                }
                if (i > start && font.MeasureString(p[start..(i + 1)]).X > width)
                {
                    break;
                }
            }
            if (i >= p.Length)
            {
                lines.Add(p[start..]);
                return;
            }
            int cut = lastBreak > start ? lastBreak : i;
            lines.Add(p[start..cut].TrimEnd());
            start = cut;
            while (start < p.Length && p[start] == ' ')
            {
                start++;
            }
        }
    }
}
