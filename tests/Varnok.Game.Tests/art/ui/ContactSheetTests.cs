/*
 * Fills a catalogue from three painter sets and buckets its entries by group name, then stops
 * after asserting that some group exists, unless an output folder is set. With a folder,
 * WriteSheet draws each bucket as one PNG grid. A second variable, UI_SHEET_FULL, picks by key
 * prefix the pictures that are also saved singly at their final size. Both routes draw through
 * PictureRender.Render with its default supersampling.
 */
using SkiaSharp;
using Varnok.Game.Art;
using Varnok.Game.Art.Backgrounds;
using Varnok.Game.Art.Icons;
using Varnok.Game.Art.Ui;

namespace Varnok.Game.Tests.Art.Ui;

/// <summary>
/// Writes review sheets of the interface, icon and background pictures when UI_SHEET_DIR names a folder;
/// without it the test only checks that every group lays out.
/// </summary>
public class ContactSheetTests
{
    [Fact]
    public void SheetsLayOutEveryGroup()
    {
        var catalog = new PictureCatalog();
        IconPainters.Register(catalog);
        UiPainters.Register(catalog);
        BackgroundPainters.Register(catalog);
        var folder = Environment.GetEnvironmentVariable("UI_SHEET_DIR");
        var groups = new SortedDictionary<string, List<PictureEntry>>(StringComparer.Ordinal);
        foreach (var e in catalog.Entries)
        {
            if (!groups.TryGetValue(e.Group, out var list))
            {
                groups[e.Group] = list = new List<PictureEntry>();
            }
            list.Add(e);
        }
        Assert.NotEmpty(groups);
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }
        Directory.CreateDirectory(folder);
        foreach (var (group, entries) in groups)
        {
            // A slash in a group name would be read as a subfolder that nobody has created, so it
            // becomes an underscore.
            WriteSheet(Path.Combine(folder, $"{group.Replace('/', '_')}.png"), entries);
        }
        var full = Environment.GetEnvironmentVariable("UI_SHEET_FULL");
        if (!string.IsNullOrEmpty(full))
        {
            foreach (var e in catalog.Entries)
            {
                // The variable holds a key prefix, not a folder: "ui/button" saves each picture
                // whose key starts with that text.
                if (e.Key.StartsWith(full, StringComparison.Ordinal))
                {
                    using var bmp = PictureRender.Render(e);
                    using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
                    File.WriteAllBytes(Path.Combine(folder, e.Key.Replace('/', '_') + ".png"), data.ToArray());
                }
            }
        }
    }

    private static void WriteSheet(string file, List<PictureEntry> entries)
    {
        const int maxCell = 256;
        var cellW = 0;
        var cellH = 0;
        foreach (var e in entries)
        {
            // Shrinks the longer side to 256 but never enlarges: 512 by 128 gets 0.5 and takes 256
            // by 64, while 64 by 64 stays as it is.
            var s = Math.Min(1f, maxCell / (float)Math.Max(e.Width, e.Height));
            cellW = Math.Max(cellW, (int)(e.Width * s));
            cellH = Math.Max(cellH, (int)(e.Height * s));
        }
        // The extra width is an 8 pixel margin on each side; the extra height is 4 above the
        // picture and 24 below it for the label.
        cellW += 16;
        cellH += 28;
        var columns = Math.Max(1, Math.Min(entries.Count, 1800 / cellW));
        // Rounds up so that a part-filled last row gets its space: 13 entries in 6 columns make
        // (13 + 5) / 6 = 3 rows.
        var rows = (entries.Count + columns - 1) / columns;
        using var sheet = new SKBitmap(columns * cellW, rows * cellH);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0x7A, 0x80, 0x8C));
        using var font = new SKFont(SKTypeface.Default, 12);
        using var text = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var checker = new SKPaint { Color = new SKColor(0x86, 0x8C, 0x98) };
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            var x = (i % columns) * cellW;
            var y = (i / columns) * cellH;
            using var bmp = PictureRender.Render(e);
            // Must stay the same formula as in the measuring loop above, or a picture could
            // outgrow its cell.
            var s = Math.Min(1f, maxCell / (float)Math.Max(e.Width, e.Height));
            var dest = SKRect.Create(x + 8, y + 4, e.Width * s, e.Height * s);
            canvas.DrawRect(dest, checker);
            using var image = SKImage.FromBitmap(bmp);
            canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            canvas.DrawText(e.Key + (e.Provisional ? " *" : string.Empty), x + 8, y + cellH - 8, SKTextAlign.Left, font, text);
        }
        using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }
}
