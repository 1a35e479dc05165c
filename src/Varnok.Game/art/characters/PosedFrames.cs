using SkiaSharp;
using Varnok.Game.Art.Rigs;

namespace Varnok.Game.Art.Characters;

/// <summary>
/// The extra frames of a flat creature, painted by its own painter under a small squash: frame 1
/// squashes down onto its feet, frame 2 stretches up thin, frame 3 lunges towards the player (down)
/// for the moment of a shot. Nothing grows past the picture's edges.
/// </summary>
public static class PosedFrames
{
    public const string Group = "enemy_frames";

    public static void Register(PictureCatalog catalog, string key, int width, int height, PaintPicture paint, bool provisional)
    {
        for (int f = 1; f <= EnemyMotion.ExtraFrames; f++)
        {
            int frame = f;
            catalog.Add(EnemyMotion.FrameKey(key, f), width, height, (c, e) => Paint(c, e, paint, frame), Group, provisional: provisional);
        }
    }

    private static void Paint(SKCanvas canvas, PictureEntry entry, PaintPicture paint, int frame)
    {
        float w = entry.Width, h = entry.Height;
        canvas.Save();
        switch (frame)
        {
            case 1:
                canvas.Translate(0, h * 0.08f);
                canvas.Scale(1f, 0.92f);
                break;
            case 2:
                canvas.Translate(w * 0.03f, 0);
                canvas.Scale(0.94f, 1f);
                break;
            default:
                canvas.Translate(w * 0.03f, h * 0.06f);
                canvas.Scale(0.94f, 0.94f);
                break;
        }
        paint(canvas, entry);
        canvas.Restore();
    }
}
