using SkiaSharp;
using Varnok.Game.Art.Bosses;
using Varnok.Game.Enemies;

namespace Varnok.Game.Art.Characters;

/// <summary>
/// "boss/&lt;type&gt;" for every boss type: the wolf boss has its own picture, every other boss type
/// shows the picture the enemy catalogue names for it.
/// </summary>
public static class BossPictures
{
    /// <summary>The sprite id of a boss type, from the enemy catalogue; 0 outside 101 to 134.</summary>
    public static int SpriteIdOf(int bossType) => EnemyCatalog.FindBoss(bossType)?.SpriteId ?? 0;

    public static void Register(PictureCatalog catalog)
    {
        catalog.Add(ArtKeys.Boss(103), 240, 240, PaintWolfBoss, EnemyPainters.BossGroup);
        PosedFrames.Register(catalog, ArtKeys.Boss(103), 240, 240, PaintWolfBoss, provisional: false);
        for (int type = ArtKeys.BossFirst; type <= ArtKeys.BossLast; type++)
        {
            var boss = EnemyCatalog.FindBoss(type)!;
            if (boss.PictureKey != ArtKeys.Boss(type) && !BossArt.PaintsBossType(type))
            {
                catalog.AddAlias(ArtKeys.Boss(type), boss.PictureKey);
            }
        }
    }

    private static void PaintWolfBoss(SKCanvas canvas, PictureEntry entry)
        => WolfPainter.Paint(canvas, entry, new SKColor(0x6A, 0x5E, 0x7E), big: true, boss: true, black: true);
}
