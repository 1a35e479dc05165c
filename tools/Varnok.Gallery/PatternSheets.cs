using Microsoft.Xna.Framework;
using SkiaSharp;
using Varnok.Game.Art;
using Varnok.Game.Art.Pipeline;
using Varnok.Game.Enemies;
using Varnok.Platform.Hosting;
using Varnok.Platform.Patterns;
using Varnok.Platform.Scene;

namespace Varnok.Gallery;

/// <summary>
/// One sheet per pattern kind: every gun index of the enemy pattern table of that kind, fired from
/// near the top of the battle background at a hero's core below, drawn at 0.25, 0.5, 1 and 2 s.
/// The counts and speeds are the table's own (the ones the boss attacks give are close to them).
/// </summary>
public static class PatternSheets
{
    public static readonly float[] Moments = { 0.25f, 0.5f, 1f, 2f };
    private const int CellWidth = 216;
    private const int CellHeight = 384;

    /// <summary>Pixels per world unit in a cell: the cell shows 6 x about 10.7 units, the width of the battle.</summary>
    private const float Scale = CellWidth / 6f;

    private static readonly Vector2 Muzzle = new(0f, 2.6f);
    private static readonly Vector2 Hero = new(0.9f, -3f);

    /// <summary>The gun indices the table knows.</summary>
    public static readonly int[] Indices = { 0, 1, 2, 3, 4, 16, 17, 21, 26, 30, 33, 34, 38, 40, 42, 45, 46, 47, 50, 51, 52, 53, 54 };

    public static IEnumerable<(string File, string Title, List<SheetStrip> Strips)> All(ArtLibrary art, GalleryFonts fonts)
    {
        foreach (PatternKind kind in Enum.GetValues<PatternKind>())
        {
            var strips = new List<SheetStrip>();
            foreach (int index in Indices)
            {
                var patterns = EnemyPatterns.ForIndex(index);
                if (patterns.Length == 0 || patterns[0].Kind != kind)
                {
                    continue;
                }
                strips.Add(new SheetStrip($"gun {index}: {Describe(patterns[0])}", Cells(art, fonts, Muzzle, patterns, Moments)));
            }
            if (strips.Count > 0)
            {
                yield return ("pattern-" + kind.ToString().ToLowerInvariant(), $"pattern kind {kind}: the table's guns at {string.Join(", ", Moments)} s", strips);
            }
        }
    }

    private static string Describe(ShotPattern p) =>
        FormattableString.Invariant($"{p.Kind} x{p.Count} at {p.Speed:0.#}, spread {p.Spread:0}, spin {p.Spin:0.#}, arms {p.Arms}, waves {p.Waves} every {p.WaveDelay:0.##} s{(p.Aim ? ", aimed" : "")}");

    /// <summary>
    /// The patterns fired from the muzzle at the hero, drawn at each moment; a count of -1 and a speed of
    /// 0 keep the patterns' own.
    /// </summary>
    internal static List<SheetCell> Cells(ArtLibrary art, GalleryFonts fonts, Vector2 muzzle, ShotPattern[] patterns, float[] moments, int count = -1, float speed = 0f)
    {
        var frames = new List<SKBitmap>();
        using (var host = new HeadlessHost())
        {
            var engine = host.Engine;
            var field = ShotField.Create(engine, "gallery bullets", 4096, 60);
            field.Store.SetField(new Vector2(-4f, -7f), new Vector2(4f, 7f));
            int look = field.Store.AddLook(art.GetSprite(ArtKeys.EnemyBulletCommon));
            var hero = new SceneObject(engine, "hero") { Position = Hero };
            var gun = new SceneObject(engine, "gun") { Position = muzzle };
            var shots = gun.AddComponent(new ShotController { Field = field, Target = hero, PictureOverride = look, SpinOverride = 240f });
            foreach (var p in patterns)
            {
                shots.Add(p);
            }
            shots.Configure(count, speed);
            shots.StartShooting();
            var background = art.GetSprite("bg/1");
            int stepped = 0;
            foreach (float moment in moments)
            {
                int target = (int)MathF.Round(moment * HeadlessHost.FramesPerSecond);
                host.Step(target - stepped);
                stepped = target;
                var bitmap = new SKBitmap(CellWidth, CellHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
                using (var canvas = new SKCanvas(bitmap))
                {
                    canvas.Clear(RigSheets.Background);
                    var ctx = new SkiaDrawContext(canvas, new SKPoint(CellWidth / 2f, CellHeight / 2f), Scale, fonts);
                    DrawBackground(ctx, background);
                    DrawMarker(canvas, ctx.ToPixels(muzzle), new SKColor(0xFF, 0xD0, 0x60));
                    DrawMarker(canvas, ctx.ToPixels(hero.Position), new SKColor(0x6F, 0xE8, 0xFF));
                    field.Store.Draw(ctx);
                }
                frames.Add(bitmap);
            }
        }
        var cells = new List<SheetCell>();
        for (int i = 0; i < moments.Length; i++)
        {
            var image = SKImage.FromBitmap(frames[i]);
            cells.Add(new SheetCell(FormattableString.Invariant($"t={moments[i]:0.00}s"), CellWidth, CellHeight, canvas => canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear))));
        }
        return cells;
    }

    /// <summary>The chapter's background across the cell, repeated upwards from the bottom as it scrolls in the battle.</summary>
    internal static void DrawBackground(SkiaDrawContext ctx, Platform.Graphics.Sprite background)
    {
        float width = background.Region.Width / background.PixelsPerUnit;
        float k = 6.2f / width;
        float height = background.Region.Height / background.PixelsPerUnit * k;
        if (height <= 0.01f)
        {
            return;
        }
        var white = new Platform.Core.ColorF(1f, 1f, 1f, 1f);
        for (float bottom = -CellHeight / Scale / 2f; bottom < CellHeight / Scale / 2f; bottom += height)
        {
            var at = new Vector2((background.Pivot.X - 0.5f) * width * k, bottom + (background.Pivot.Y * height));
            ctx.DrawSprite(background, at, 0f, new Vector2(k, k), white);
        }
    }

    /// <summary>The muzzle and the hero's core: a small ring.</summary>
    internal static void DrawMarker(SKCanvas canvas, SKPoint at, SKColor color)
    {
        using var paint = new SKPaint { Color = color, IsAntialias = true, IsStroke = true, StrokeWidth = 2f };
        canvas.DrawCircle(at, 6f, paint);
    }
}
