/*
 * Lays rendered pictures out in a labelled grid saved as a PNG, and makes grey copies of such
 * files. Write sizes one square cell from the largest picture, derives the columns, rows and
 * bitmap size from it, then draws each picture through ToImage. WriteGrey starts from a saved
 * image rather than from the pictures, so the sheet must be on disk before it is called. No state
 * is kept between calls, and both methods replace a file already at the target path.
 */
using SkiaSharp;
using Varnok.Game.Art.Pipeline;

namespace Varnok.Gallery;

/// <summary>One PNG of pictures in a grid, each labelled with its key; stand-ins are marked.</summary>
public static class ContactSheet
{
    private const int MaxWidth = 1800;
    private const int LabelHeight = 18;
    private const int Gap = 10;

    public static void Write(string path, string title, IReadOnlyList<RenderedPicture> pictures, GalleryFonts fonts)
    {
        int cell = 72;
        foreach (var p in pictures)
        {
            cell = Math.Max(cell, Math.Max(p.Width, p.Height));
        }
        // From here on cell is the pitch of the grid: a picture box of 72 to 260 px plus the gap.
        // With a largest side of 64 it is 72 + 10 = 82; with 500 it is 260 + 10 = 270.
        cell = Math.Min(cell, 260) + Gap;
        // At least one column, so an empty list does not divide by zero below. A pitch of 82 gives
        // at most 1800 / 82 = 21 columns, a pitch of 270 gives 6.
        int columns = Math.Max(1, Math.Min(pictures.Count, MaxWidth / cell));
        // Division rounded up, so a part-filled last row still gets its height: 22 pictures in 21
        // columns make 2 rows.
        int rows = (pictures.Count + columns - 1) / columns;
        int width = (columns * cell) + Gap;
        // The 40 px on top hold the title; the same 40 is the start of the first row in cy below,
        // so change both together.
        int height = 40 + (rows * (cell + LabelHeight)) + Gap;

        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x46, 0x52, 0x5C));
        using var titleFont = fonts.Font("Bold", 20);
        using var labelFont = fonts.Font("Regular", 11);
        using var ink = new SKPaint { IsAntialias = true, Color = new SKColor(0xF3, 0xE4, 0xC3) };
        using var warn = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xB0, 0x60) };
        using var frame = new SKPaint { IsAntialias = false, Style = SKPaintStyle.Stroke, Color = new SKColor(0x5A, 0x66, 0x70) };
        canvas.DrawText($"{title} ({pictures.Count})", Gap, 28, SKTextAlign.Left, titleFont, ink);
        for (int i = 0; i < pictures.Count; i++)
        {
            var p = pictures[i];
            int cx = Gap + ((i % columns) * cell);
            int cy = 40 + ((i / columns) * (cell + LabelHeight));
            int inner = cell - Gap;
            canvas.DrawRect(cx, cy, inner, inner, frame);
            // Shrinks a picture larger than its box and never enlarges a small one. In a 260 px
            // box a 520 x 130 picture gets scale 0.5 and is drawn 260 x 65, centred by the dest
            // rectangle.
            float scale = Math.Min(1f, (float)inner / Math.Max(p.Width, p.Height));
            using var image = ToImage(p);
            float w = p.Width * scale, h = p.Height * scale;
            var dest = new SKRect(cx + ((inner - w) / 2), cy + ((inner - h) / 2), cx + ((inner + w) / 2), cy + ((inner + h) / 2));
            canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            var label = p.Entry.Key + (p.Entry.Provisional ? " *" : "");
            canvas.DrawText(label, cx, cy + inner + 13, SKTextAlign.Left, labelFont, p.Entry.Provisional ? warn : ink);
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>A grey copy of a sheet (by luminance), to check that shapes read without their colours.</summary>
    public static void WriteGrey(string source, string path)
    {
        using var colour = SKBitmap.Decode(source);
        using var grey = new SKBitmap(colour.Width, colour.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(grey))
        using (var paint = new SKPaint())
        {
            // Each of the first three rows builds one output channel from the same weighted sum of
            // red, green and blue, so the three come out equal; the fourth row passes alpha
            // through. The weights add up to 1, so white stays white, while pure red, 255, becomes
            // about 54.
            paint.ColorFilter = SKColorFilter.CreateColorMatrix(new[]
            {
                0.2126f, 0.7152f, 0.0722f, 0f, 0f,
                0.2126f, 0.7152f, 0.0722f, 0f, 0f,
                0.2126f, 0.7152f, 0.0722f, 0f, 0f,
                0f, 0f, 0f, 1f, 0f,
            });
            using var image = SKImage.FromBitmap(colour);
            canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), paint);
        }
        using var data = grey.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    private static SKImage ToImage(RenderedPicture p)
    {
        // The buffer is read as straight alpha, four bytes a pixel in rows without padding, hence
        // the row length of Width * 4.
        var info = new SKImageInfo(p.Width, p.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        return SKImage.FromPixelCopy(info, p.Rgba, p.Width * 4);
    }
}
