using Varnok.Game.Art.Characters;
using Varnok.Game.Art.Rigs;
using Varnok.Game.Enemies;

namespace Varnok.Game.Art.Bosses;

/// <summary>
/// The whole pictures of the bosses painted in parts on the shared skeleton ("enemy/&lt;id&gt;"), and
/// the second forms of the bosses that come back stronger ("boss/125" to "boss/134"): the same figure
/// in its fury, red-eyed in a ring of dark fire.
/// </summary>
public static class BossArt
{
    /// <summary>Bump whenever a boss picture changes; the atlas cache repaints.</summary>
    public const int Version = 2;

    public const int SecondFormFirst = 125;

    /// <summary>The ring of dark fire a second form's rig wears behind its parts, centred on its root.</summary>
    public static string AuraKey(int bossType) => ArtKeys.Boss(bossType) + "/part/aura";

    /// <summary>The tint a second form's rig lays over the first form's parts.</summary>
    public static readonly Varnok.Platform.Core.ColorF FuryTint = new(1f, 0.9f, 0.88f);

    public static bool IsSecondForm(int bossType) => bossType >= SecondFormFirst && bossType <= ArtKeys.BossLast;

    /// <summary>The look of a second form: the first form's, marked special.</summary>
    public static EnemyLook? SecondFormLook(int bossType)
    {
        var boss = EnemyCatalog.FindBoss(bossType);
        return boss == null ? null : EnemyLooks.Find(boss.SpriteId) is { } look ? look with { Special = true } : null;
    }

    public static void Register(PictureCatalog catalog)
    {
        foreach (var f in BossFigures.All)
        {
            var look = EnemyLooks.Find(f.SpriteId);
            if (look == null)
            {
                continue;
            }
            var figure = f.Figure;
            var key = ArtKeys.Enemy(f.SpriteId);
            PaintPicture paint = (c, e) => Paint(c, e, figure, look);
            catalog.Add(key, look.Size, look.Size, paint, EnemyPainters.BossGroup);
            if (EnemyMotion.HasFrames(f.SpriteId))
            {
                PosedFrames.Register(catalog, key, look.Size, look.Size, paint, provisional: false);
            }
        }
        for (int type = SecondFormFirst; type <= ArtKeys.BossLast; type++)
        {
            var look = SecondFormLook(type);
            var figure = look == null ? null : EnemyParts.FigureOf(look.Id);
            if (look == null || figure == null)
            {
                continue;
            }
            var l = look;
            catalog.Add(ArtKeys.Boss(type), look.Size, look.Size, (c, e) => Paint(c, e, figure, l), EnemyPainters.BossGroup);
            catalog.Add(AuraKey(type), look.Size, look.Size, (c, e) =>
            {
                using var k = new Kit(c, e);
                BossKit.FuryAura(k, l, 50f, 50f);
            }, EnemyParts.Group);
        }
    }

    /// <summary>True for boss types whose own picture this set paints (so they need no alias).</summary>
    public static bool PaintsBossType(int bossType)
        => IsSecondForm(bossType) && SecondFormLook(bossType) is { } look && EnemyParts.FigureOf(look.Id) != null;

    private static void Paint(SkiaSharp.SKCanvas canvas, PictureEntry entry, PartFigure figure, EnemyLook look)
    {
        if (!look.Special)
        {
            using var k = new Kit(canvas, entry);
            figure.Paint(k, look);
            return;
        }
        // The second form burns hotter: the whole figure a shade warmer, ringed by its fury.
        using var filter = SkiaSharp.SKColorFilter.CreateColorMatrix(Fury);
        using var layer = new SkiaSharp.SKPaint { ColorFilter = filter };
        canvas.SaveLayer(layer);
        using (var k = new Kit(canvas, entry))
        {
            figure.Paint(k, look);
        }
        canvas.Restore();
    }

    private static readonly float[] Fury =
    {
        1.02f, 0.03f, 0f, 0f, 0.02f,
        0f, 0.91f, 0f, 0f, 0f,
        0.02f, 0f, 0.9f, 0f, 0f,
        0f, 0f, 0f, 1f, 0f,
    };
}
