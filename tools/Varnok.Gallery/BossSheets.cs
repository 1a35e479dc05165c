using Microsoft.Xna.Framework;
using SkiaSharp;
using Varnok.Game.Art;
using Varnok.Game.Art.Pipeline;
using Varnok.Game.Data;
using Varnok.Game.Enemies;
using Varnok.Platform.Hosting;
using Varnok.Platform.Patterns;
using Varnok.Platform.Scene;

namespace Varnok.Gallery;

/// <summary>
/// One sheet per boss type: each of the pattern attacks it chooses from, in the order of its table,
/// with the count and speed the attack gives, fired from the boss's point at a hero's core below and
/// drawn at 0.5, 1 and 2 s. What the boss does besides its patterns is written in the title.
/// </summary>
public static class BossSheets
{
    public static readonly float[] Moments = { 0.5f, 1f, 2f };
    private const int CellWidth = 216;
    private const int CellHeight = 384;
    private const float Scale = CellWidth / 6f;

    private static readonly Vector2 Hero = new(0.9f, -3f);

    /// <summary>The gun type of a boss's own gun where its attack table names it (the pig's and the bear's rows fire gun 6, of type 3).</summary>
    private static readonly Dictionary<int, int> OwnGuns = new() { [101] = 3, [105] = 3 };

    public static IEnumerable<(string File, string Title, List<SheetStrip> Strips)> All(ArtLibrary art, GalleryFonts fonts)
    {
        for (int type = EnemyCatalog.BossFirst; type <= EnemyCatalog.BossLast; type++)
        {
            var boss = EnemyCatalog.FindBoss(type)!;
            var muzzle = new Vector2(boss.EntryX, boss.EntryY - 0.5f);
            var strips = new List<SheetStrip>();
            var table = BossAttackTables.For(type);
            for (int i = 0; i < table.Length; i++)
            {
                var s = table[i];
                int index = s.Index == 0 && OwnGuns.TryGetValue(type, out int own) ? own : s.Index;
                var patterns = EnemyPatterns.For(type, index);
                string count = s.Count < 0 ? "own count" : "x" + s.Count;
                string speed = s.Speed <= 0f ? "own speed" : FormattableString.Invariant($"speed {s.Speed:0.#}");
                strips.Add(new SheetStrip($"{i + 1}. gun {index} ({patterns[0].Kind}), {count}, {speed}", PatternSheets.Cells(art, fonts, muzzle, patterns, Moments, s.Count, s.Speed)));
            }
            string extras = BossAttackTables.Extras(type);
            if (strips.Count == 0)
            {
                strips.Add(new SheetStrip("no pattern attacks", new List<SheetCell> { Portrait(art, fonts, boss) }));
            }
            yield return ("boss-" + type, $"boss {type} ({boss.IdleState}, enters to {boss.EntryX:0.#}, {boss.EntryY:0.#})" + (extras.Length > 0 ? ": " + extras : string.Empty), strips);
        }
    }

    private static SheetCell Portrait(ArtLibrary art, GalleryFonts fonts, BossKind boss)
    {
        var sprite = art.GetSprite(boss.PictureKey);
        return new SheetCell("look", CellWidth, CellHeight, canvas =>
        {
            var ctx = new SkiaDrawContext(canvas, new SKPoint(CellWidth / 2f, CellHeight / 2f), Scale, fonts);
            ctx.DrawSprite(sprite, Vector2.Zero, 0f, Vector2.One, new Platform.Core.ColorF(1f, 1f, 1f, 1f));
        });
    }
}
