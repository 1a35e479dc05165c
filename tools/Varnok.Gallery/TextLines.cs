/*
 * Splits text at line breaks, then fills lines word by word, measuring each try with the given
 * font; SkiaDrawContext uses it both to draw and to measure text.
 */
using System.Text;
using SkiaSharp;

namespace Varnok.Gallery;

/// <summary>Breaks text into lines no wider than a width: at spaces, or between any two characters of a long word (Chinese, Japanese).</summary>
public static class TextLines
{
    public static List<string> Wrap(string text, SKFont font, float maxWidth)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            // A width of 0 or less means no wrapping. An empty paragraph passes here too and keeps
            // its blank line.
            if (maxWidth <= 0f || font.MeasureText(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                string tried = line.Length == 0 ? word : line + " " + word;
                if (font.MeasureText(tried) <= maxWidth)
                {
                    line.Clear().Append(tried);
                    continue;
                }
                if (line.Length > 0)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }
                // The word starts a new line and is broken only where it overflows; its tail stays
                // in the line, so the next word can follow it.
                foreach (char c in word)
                {
                    // A character wider than the limit still gets a line, so the loop moves on.
                    if (line.Length > 0 && font.MeasureText(line.ToString() + c) > maxWidth)
                    {
                        lines.Add(line.ToString());
                        line.Clear();
                    }
                    line.Append(c);
                }
            }
            lines.Add(line.ToString());
        }
        return lines;
    }
}
