using SkiaSharp;
using Varnok.Game.Art.Rigs;

namespace Varnok.Game.Art.Characters;

/// <summary>
/// The extra frames of a flat creature, painted by its own painter in the two poses of its family's
/// gait (hop, waddle, sway, roll or flap) and the lunge of a shot. Nothing grows past the picture's edges.
/// </summary>
public static class PosedFrames
{
    public const string Group = "enemy_frames";

    public static void Register(PictureCatalog catalog, string key, int width, int height, PaintPicture paint, bool provisional, EnemyGait gait = EnemyGait.Hop)
    {
        for (int f = 1; f <= EnemyMotion.ExtraFrames; f++)
        {
            int frame = f;
            catalog.Add(EnemyMotion.FrameKey(key, f), width, height, (c, e) => Paint(c, e, paint, frame, gait), Group, provisional: provisional);
        }
    }

    private static void Paint(SKCanvas canvas, PictureEntry entry, PaintPicture paint, int frame, EnemyGait gait)
    {
        canvas.Save();
        EnemyMotionStyles.Pose(canvas, entry.Width, entry.Height, gait, frame);
        paint(canvas, entry);
        canvas.Restore();
    }
}
