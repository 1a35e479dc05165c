/*
 * Builds two sheets of cells, one for enemy kinds grouped by family and one for boss types. All
 * walks the catalogue and yields each sheet in turn; KindCell adds the hit shape and note for an
 * enemy, and both sheets get their cells from PictureCell. PictureCell places the sprite and hands
 * the same origin to the overlay, so shape and picture line up. Cells hold drawing delegates, so
 * nothing is painted until a sheet is written.
 */
using Microsoft.Xna.Framework;
using SkiaSharp;
using Varnok.Game.Art.Pipeline;
using Varnok.Game.Enemies;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Physics;

namespace Varnok.Gallery;

/// <summary>
/// The enemy catalogue as a sheet: every kind's picture, family by family, with its hit shape drawn
/// over it and a note of its animation, start state, bar and template; and every boss type with the
/// picture it shows, its idle state and entry point.
/// </summary>
public static class CatalogSheets
{
    private const int Pad = 6;
    private static readonly SKColor ShapeInk = new(0x6F, 0xE8, 0xFF, 200);

    public static IEnumerable<(string File, string Title, List<SheetStrip> Strips)> All(ArtLibrary art, GalleryFonts fonts)
    {
        // Keeps the families in order of first appearance, while the dictionary only finds a
        // family's cells.
        var families = new List<string>();
        var byFamily = new Dictionary<string, List<SheetCell>>(StringComparer.Ordinal);
        foreach (var kind in EnemyCatalog.All)
        {
            if (!byFamily.TryGetValue(kind.Family, out var cells))
            {
                byFamily[kind.Family] = cells = new List<SheetCell>();
                families.Add(kind.Family);
            }
            cells.Add(KindCell(art, kind, fonts));
        }
        var strips = new List<SheetStrip>();
        foreach (var f in families)
        {
            strips.Add(new SheetStrip(f.ToLowerInvariant().Replace('_', ' '), byFamily[f]));
        }
        yield return ("catalogue-enemies", "enemy catalogue: picture, hit shape, look and template", strips);

        // Runs only once the caller asks for the second sheet, as this method is an iterator.
        var bosses = new List<SheetCell>();
        foreach (var boss in EnemyCatalog.AllBosses)
        {
            var sprite = art.GetSprite(boss.PictureKey);
            var cell = PictureCell("boss/" + boss.BossType, sprite, fonts, null);
            bosses.Add(cell with { Note = $"{boss.IdleState}, in at ({boss.EntryX:0.#}, {boss.EntryY:0.#})" });
        }
        yield return ("catalogue-bosses", "boss types: picture, idle state and entry point", new List<SheetStrip> { new("bosses", bosses) });
    }

    private static SheetCell KindCell(ArtLibrary art, EnemyKind kind, GalleryFonts fonts)
    {
        var sprite = art.GetSprite(kind.PictureKey);
        Vector2[]? outline = null;
        if (kind.HitShape == EnemyHitShape.Polygon)
        {
            outline = SpriteOutline.ConvexOutline(sprite, 16, 16);
        }
        // Radius in world units, used only when there is no outline: a Size of 100 gives 0.4.
        float radius = kind.Size / 200f * 0.8f;
        var cell = PictureCell(kind.PictureKey, sprite, fonts, (canvas, origin) =>
        {
            using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, Color = ShapeInk };
            if (outline == null)
            {
                canvas.DrawCircle(origin, radius * Sprite.DefaultPixelsPerUnit, pen);
                return;
            }
            for (int i = 0; i < outline.Length; i++)
            {
                var a = outline[i];
                // The remainder joins the last point back to the first and closes the outline.
                var b = outline[(i + 1) % outline.Length];
                float k = Sprite.DefaultPixelsPerUnit;
                // Sprite y grows upwards and canvas y downwards, so y is subtracted.
                canvas.DrawLine(origin.X + (a.X * k), origin.Y - (a.Y * k), origin.X + (b.X * k), origin.Y - (b.Y * k), pen);
            }
        });
        string look = kind.Animation switch
        {
            EnemyAnimationKind.Rig => "rig",
            EnemyAnimationKind.Still => "still",
            _ => "frames",
        };
        // Only bars wider than 128 after scaling are noted: a BarWidth of 1.5 reads "bar 150", 1
        // adds nothing.
        string bar = kind.BarWidth * 100f > 128f ? $", bar {kind.BarWidth * 100f:0}" : string.Empty;
        // The longer word must go first; removing "Enemy" first would leave "Template" behind.
        string template = kind.TemplateName == EnemyCatalog.GenericTemplate ? string.Empty : ", " + kind.TemplateName.Replace("EnemyTemplate", string.Empty).Replace("Enemy", string.Empty);
        return cell with { Note = look + bar + template };
    }

    private static SheetCell PictureCell(string label, Sprite sprite, GalleryFonts fonts, Action<SKCanvas, SKPoint>? overlay)
    {
        int w = sprite.Region.Width;
        int h = sprite.Region.Height;
        // The canvas point where the sprite's pivot falls. A centred pivot gives the middle of the
        // picture; a pivot Y of 0 with a height of 100 gives 6 + 50 + 50 = 106, its bottom edge.
        var origin = new SKPoint(Pad + (w / 2f) + ((sprite.Pivot.X - 0.5f) * w), Pad + (h / 2f) + ((0.5f - sprite.Pivot.Y) * h));
        // The overlay stays apart from the drawing because CellSheet checks for blank cells
        // between the two; a hit shape drawn with the picture would hide an empty sprite.
        return new SheetCell(label, w + (2 * Pad), h + (2 * Pad), canvas =>
            new SkiaDrawContext(canvas, origin, Sprite.DefaultPixelsPerUnit, fonts).DrawSprite(sprite, Vector2.Zero, 0f, Vector2.One, ColorF.White))
        {
            Overlay = overlay == null ? null : canvas => overlay(canvas, origin),
        };
    }
}
