using SkiaSharp;

namespace Varnok.Game.Art.Characters;

/// <summary>
/// "boss/&lt;type&gt;" for every boss type: the wolf boss has its own picture, every other boss type
/// shows the picture of its boss sprite id.
/// </summary>
public static class BossPictures
{
    /// <summary>Boss sprite id by boss type 101 to 124; the second series 125 to 134 reuses 104 and 116 to 124.</summary>
    private static readonly int[] SpriteOfBoss =
    {
        1008, 1009, 0, 1018, 1023, 1026, 1029, 1044, 1045, 1046, 1049, 1052, 1057, 1062, 1081,
        1087, 1098, 1099, 1103, 1125, 1129, 1134, 1138, 1142,
    };

    public static int SpriteIdOf(int bossType)
    {
        if (bossType >= 125 && bossType <= 134)
        {
            bossType = bossType == 125 ? 104 : bossType - 10;
        }
        return bossType is >= 101 and <= 124 ? SpriteOfBoss[bossType - 101] : 0;
    }

    public static void Register(PictureCatalog catalog)
    {
        catalog.Add(ArtKeys.Boss(103), 240, 240, PaintWolfBoss, EnemyPainters.BossGroup);
        PosedFrames.Register(catalog, ArtKeys.Boss(103), 240, 240, PaintWolfBoss, provisional: false);
        for (int type = ArtKeys.BossFirst; type <= ArtKeys.BossLast; type++)
        {
            if (type != 103)
            {
                catalog.AddAlias(ArtKeys.Boss(type), ArtKeys.Enemy(SpriteIdOf(type)));
            }
        }
    }

    private static void PaintWolfBoss(SKCanvas canvas, PictureEntry entry)
        => WolfPainter.Paint(canvas, entry, new SKColor(0x6A, 0x5E, 0x7E), big: true, boss: true, black: true);
}
