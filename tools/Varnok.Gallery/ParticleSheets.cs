/*
 * Plays each particle preset twice and turns the second run into a strip of cells for CellSheet.
 * Run steps a fresh engine to each moment, draws the emitter and reports how far the drawing
 * reached in world units. Write uses the reach from the first run to choose the scale for the
 * second, whose bitmaps become the cells. Frames and Moments are matched by index, so Run must add
 * exactly one bitmap per moment.
 */
using Microsoft.Xna.Framework;
using SkiaSharp;
using Varnok.Platform.Graphics;
using Varnok.Platform.Hosting;
using Varnok.Platform.Scene;

namespace Varnok.Gallery;

/// <summary>
/// Every particle preset played by its emitter in a headless engine and drawn at a few moments on a
/// dark ground, each preset scaled to fit its cells (1:1 when it fits).
/// </summary>
public static class ParticleSheets
{
    /// <summary>
    /// Must stay in ascending order, because Run steps the engine by the difference between one
    /// moment and the next.
    /// </summary>
    public static readonly float[] Moments = { 0.05f, 0.1f, 0.2f, 0.35f, 0.5f, 1.0f };
    public static readonly SKColor Background = new(0x12, 0x15, 0x1E);
    private const int Cell = 220;

    public static SheetReport Write(string path, IReadOnlyDictionary<string, ParticleSettings> presets, GalleryFonts fonts)
    {
        var strips = new List<SheetStrip>();
        foreach (var (name, settings) in presets)
        {
            // First run measures how far the effect spreads, the second draws it to fit.
            var extent = Run(settings, fonts, 100f, null);
            // The floor of 0.1 units avoids a division by zero for a preset that drew nothing.
            float half = MathF.Max(extent, 0.1f);
            // Pixels per unit that keep the reach inside half a cell less an 8 px margin, at most
            // 100. A reach of 2 units gives (110 - 8) / 2 = 51, labelled scale 0.51; a reach of 1
            // would allow 102 and is held at 100, labelled 1:1.
            float k = MathF.Min(100f, ((Cell / 2f) - 8f) / half);
            var frames = new List<SKBitmap>();
            Run(settings, fonts, k, frames);
            var cells = new List<SheetCell>();
            for (int i = 0; i < Moments.Length; i++)
            {
                // Declared inside the loop so that each cell's delegate keeps its own image.
                var image = SKImage.FromBitmap(frames[i]);
                cells.Add(new SheetCell($"fx/{name} t={Moments[i]:0.00}s", Cell, Cell, canvas => canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest)))
                {
                    Overlay = DrawOrigin,
                });
            }
            string scale = k >= 99.9f ? "1:1" : $"scale {k / 100f:0.00}";
            strips.Add(new SheetStrip($"fx/{name} ({scale}, {settings.Blend})", cells));
        }
        return CellSheet.Write(path, "particle presets", strips, Background, fonts);
    }

    /// <summary>Plays the preset from a fresh engine; returns the largest distance drawn from the emitter in units.</summary>
    private static float Run(ParticleSettings settings, GalleryFonts fonts, float k, List<SKBitmap>? frames)
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("gallery fx " + settings.Name);
        var emitter = obj.AddComponent(new ParticleEmitter(settings));
        float extent = 0f;
        int stepped = 0;
        foreach (float moment in Moments)
        {
            // Frames are counted from the start and rounded once per moment, so rounding errors do
            // not add up across the steps.
            int target = (int)MathF.Round(moment * HeadlessHost.FramesPerSecond);
            host.Step(target - stepped);
            stepped = target;
            var bitmap = new SKBitmap(Cell, Cell, SKColorType.Rgba8888, SKAlphaType.Premul);
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(Background);
                var centre = new SKPoint(Cell / 2f, Cell / 2f);
                var ctx = new SkiaDrawContext(canvas, centre, k, fonts);
                emitter.Draw(ctx);
                if (ctx.HasDrawn)
                {
                    var r = ctx.DrawnPixels;
                    // The cell is centred on the emitter, so the side farthest from the centre
                    // decides. Bounds from 60 to 200 across a centre of 110 reach 50 px left and
                    // 90 px right; 90 counts, and at k = 100 that is 0.9 units.
                    float far = MathF.Max(MathF.Max(centre.X - r.Left, r.Right - centre.X), MathF.Max(centre.Y - r.Top, r.Bottom - centre.Y));
                    extent = MathF.Max(extent, far / k);
                }
            }
            // With a list the bitmap passes to the caller and must stay alive; in the measuring
            // run it is released at once.
            if (frames != null)
            {
                frames.Add(bitmap);
            }
            else
            {
                bitmap.Dispose();
            }
        }
        return extent;
    }

    /// <summary>
    /// A faint cross, 10 px each way, marks the emitter. It is an overlay on the cell and not part
    /// of the bitmaps from Run, so it does not count towards the measured reach.
    /// </summary>
    private static void DrawOrigin(SKCanvas canvas)
    {
        using var paint = new SKPaint { Color = new SKColor(0xFF, 0xFF, 0xFF, 0x40), StrokeWidth = 1 };
        canvas.DrawLine((Cell / 2f) - 5, Cell / 2f, (Cell / 2f) + 5, Cell / 2f, paint);
        canvas.DrawLine(Cell / 2f, (Cell / 2f) - 5, Cell / 2f, (Cell / 2f) + 5, paint);
    }
}
