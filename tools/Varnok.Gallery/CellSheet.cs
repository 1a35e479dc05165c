using SkiaSharp;

namespace Varnok.Gallery;

/// <summary>One drawn cell of a sheet: its size in pixels, a label under it and maybe a note (an event).</summary>
public sealed record SheetCell(string Label, int Width, int Height, Action<SKCanvas> Draw)
{
    public string? Note { get; init; }

    /// <summary>Text shown under the cell when the strip's title already names it (the label stays for reports).</summary>
    public string? Caption { get; init; }

    /// <summary>Framed in the note colour (the firing frame of a clip).</summary>
    public bool Marked { get; init; }

    /// <summary>Guides drawn over the cell after the blank check (origin marks).</summary>
    public Action<SKCanvas>? Overlay { get; init; }
}

/// <summary>A titled row of cells (one animation, one clip, one effect).</summary>
public sealed record SheetStrip(string Title, IReadOnlyList<SheetCell> Cells);

/// <summary>What a written sheet held: how many cells, and which drew nothing.</summary>
public sealed record SheetReport(string Path, int Cells, IReadOnlyList<string> BlankCells)
{
    public bool IsEmpty => Cells == 0 || BlankCells.Count == Cells;
}

/// <summary>
/// Lays titled strips of drawn cells out in rows on one PNG. Each cell draws itself with (0, 0) at its
/// top-left corner, clipped to its size; a cell whose pixels all stay the background colour counts as blank.
/// </summary>
public static class CellSheet
{
    private const int MaxWidth = 2400;
    private const int Gap = 10;
    private const int TitleHeight = 20;
    private const int LabelLine = 13;
    private const float LabelSize = 11f;

    private static readonly SKColor Ink = new(0xF3, 0xE4, 0xC3);
    private static readonly SKColor NoteInk = new(0xFF, 0xB0, 0x50);
    private static readonly SKColor Frame = new(0x6A, 0x76, 0x80);

    private sealed record PlacedCell(SheetCell Cell, int X, int Y, List<string> Label);

    public static SheetReport Write(string path, string title, IReadOnlyList<SheetStrip> strips, SKColor background, GalleryFonts fonts)
    {
        using var labelFont = fonts.Font("Regular", LabelSize);
        using var titleFont = fonts.Font("Bold", 13f);
        using var headFont = fonts.Font("Bold", 20f);

        var placed = new List<PlacedCell>();
        var titles = new List<(string Text, int X, int Y)>();
        int x = Gap, y = 44, rowHeight = 0, width = Gap;
        foreach (var strip in strips)
        {
            var (cells, w, h) = LayOut(strip, labelFont, titleFont);
            if (x > Gap && x + w > MaxWidth)
            {
                x = Gap;
                y += rowHeight + Gap;
                rowHeight = 0;
            }
            titles.Add((strip.Title, x, y + 14));
            foreach (var c in cells)
            {
                placed.Add(c with { X = c.X + x, Y = c.Y + y });
            }
            x += w + (2 * Gap);
            width = Math.Max(width, x);
            rowHeight = Math.Max(rowHeight, h);
        }
        int height = y + rowHeight + Gap;

        using var bitmap = new SKBitmap(Math.Max(width, 400), height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(background);
        using var ink = new SKPaint { IsAntialias = true, Color = Ink };
        using var note = new SKPaint { IsAntialias = true, Color = NoteInk };
        using var frame = new SKPaint { IsAntialias = false, Style = SKPaintStyle.Stroke, Color = Frame };
        using var mark = new SKPaint { IsAntialias = false, Style = SKPaintStyle.Stroke, Color = NoteInk, StrokeWidth = 2 };
        canvas.DrawText($"{title} ({placed.Count})", Gap, 28, SKTextAlign.Left, headFont, ink);
        foreach (var (text, tx, ty) in titles)
        {
            canvas.DrawText(text, tx, ty, SKTextAlign.Left, titleFont, ink);
        }

        var blank = new List<string>();
        foreach (var p in placed)
        {
            var rect = SKRect.Create(p.X, p.Y, p.Cell.Width, p.Cell.Height);
            canvas.Save();
            canvas.ClipRect(rect);
            canvas.Translate(p.X, p.Y);
            p.Cell.Draw(canvas);
            canvas.Restore();
            canvas.Flush();
            if (IsBlank(bitmap, rect, background))
            {
                blank.Add(p.Cell.Label);
            }
            if (p.Cell.Overlay != null)
            {
                canvas.Save();
                canvas.ClipRect(rect);
                canvas.Translate(p.X, p.Y);
                p.Cell.Overlay(canvas);
                canvas.Restore();
            }
            canvas.DrawRect(rect, p.Cell.Marked ? mark : frame);
            float ly = p.Y + p.Cell.Height + LabelLine - 2;
            foreach (var line in p.Label)
            {
                canvas.DrawText(line, p.X, ly, SKTextAlign.Left, labelFont, ink);
                ly += LabelLine;
            }
            if (p.Cell.Note != null)
            {
                canvas.DrawText(p.Cell.Note, p.X, ly, SKTextAlign.Left, labelFont, note);
            }
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using (var file = File.Create(path))
        {
            data.SaveTo(file);
        }
        return new SheetReport(path, placed.Count, blank);
    }

    /// <summary>Places a strip's cells in lines under its title; positions relative to the strip.</summary>
    private static (List<PlacedCell> Cells, int Width, int Height) LayOut(SheetStrip strip, SKFont labelFont, SKFont titleFont)
    {
        var cells = new List<PlacedCell>();
        int limit = MaxWidth - (2 * Gap);
        // The strip is at least as wide as its title, measured in the face it is drawn in.
        int lineY = TitleHeight, x = 0, width = (int)titleFont.MeasureText(strip.Title) + 20;
        var line = new List<PlacedCell>();
        void Close()
        {
            int h = 0;
            foreach (var c in line)
            {
                int below = (c.Label.Count * LabelLine) + (c.Cell.Note != null ? LabelLine : 0) + 4;
                h = Math.Max(h, c.Cell.Height + below);
            }
            cells.AddRange(line);
            line.Clear();
            lineY += h + Gap;
            x = 0;
        }
        foreach (var cell in strip.Cells)
        {
            if (x > 0 && x + cell.Width > limit)
            {
                Close();
            }
            var label = TextLines.Wrap(cell.Caption ?? cell.Label, labelFont, Math.Max(cell.Width, 60));
            line.Add(new PlacedCell(cell, x, lineY, label));
            x += Math.Max(cell.Width, 60) + Gap;
            width = Math.Max(width, x);
        }
        if (line.Count > 0)
        {
            Close();
        }
        return (cells, width, lineY);
    }

    private static bool IsBlank(SKBitmap bitmap, SKRect rect, SKColor background)
    {
        int changed = 0;
        for (int y = (int)rect.Top; y < (int)rect.Bottom; y++)
        {
            for (int x = (int)rect.Left; x < (int)rect.Right; x++)
            {
                var c = bitmap.GetPixel(x, y);
                if (Math.Abs(c.Red - background.Red) + Math.Abs(c.Green - background.Green) + Math.Abs(c.Blue - background.Blue) > 12 && ++changed >= 4)
                {
                    return false;
                }
            }
        }
        return true;
    }
}
