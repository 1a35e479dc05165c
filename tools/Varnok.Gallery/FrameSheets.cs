/*
 * Turns frame animations into strips of cells, one strip per clip and one cell per frame. All is
 * an iterator that yields three groups in turn: enemies, bosses and bullets, each list filled
 * before it is handed out. Strip does the shared work of sizing the cells, placing each sprite and
 * writing the captions. The cells hold drawing delegates rather than finished pictures, so the
 * fonts passed in must stay undisposed until the caller has drawn them.
 */
using Microsoft.Xna.Framework;
using SkiaSharp;
using Varnok.Game.Art;
using Varnok.Game.Art.Characters;
using Varnok.Game.Art.Pipeline;
using Varnok.Game.Art.Rigs;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;

namespace Varnok.Gallery;

/// <summary>
/// Frame-animator states as strips of their frames at game size, the frame that raises an event
/// framed and noted: flat enemies (the state they start in), frame bosses (every state), pattern bullets.
/// </summary>
public static class FrameSheets
{
    private const int Pad = 6;

    public static IEnumerable<(string File, string Title, List<SheetStrip> Strips)> All(ArtLibrary art, ArtAnimations animations, GalleryFonts fonts)
    {
        var enemies = new List<SheetStrip>();
        foreach (var kind in Varnok.Game.Enemies.EnemyCatalog.All)
        {
            // Skeletal kinds are passed over here and among the bosses below, since only clips
            // made of frames can be cut into cells.
            if (kind.Skeletal)
            {
                continue;
            }
            var data = animations.EnemyFrames(kind.SpriteId);
            enemies.Add(Strip(kind.PictureKey, data.States[kind.StartState], fonts));
        }
        yield return ("frames-enemies", "frame states of flat enemies (starting state)", enemies);

        var bosses = new List<SheetStrip>();
        foreach (var boss in Varnok.Game.Enemies.EnemyCatalog.AllBosses)
        {
            int type = boss.BossType;
            if (boss.Skeletal)
            {
                continue;
            }
            var data = animations.EnemyFrames(boss.SpriteId, type);
            foreach (var clip in data.States.Values)
            {
                if (clip.Name == EnemyMotion.NoAnimation)
                {
                    continue;
                }
                bosses.Add(Strip(ArtKeys.Boss(type), clip, fonts));
            }
        }
        yield return ("frames-bosses", "frame states of frame bosses", bosses);

        var bullets = new List<SheetStrip>();
        foreach (int id in new[] { 2000, 2002 })
        {
            var data = animations.EnemyBulletFrames(id);
            bullets.Add(Strip(ArtKeys.EnemyBullet(id), data.States["BulletRotation"], fonts));
            // Id 2000 gives two strips, its rotation and its tornado clip, the second labelled
            // with the key bullet/enemy; id 2002 gives the rotation only.
            if (id == 2000)
            {
                bullets.Add(Strip("bullet/enemy", data.States["BulletTornadoAnimation"], fonts));
            }
        }
        yield return ("frames-bullets", "frame states of pattern bullets", bullets);
    }

    private static SheetStrip Strip(string key, FrameClip clip, GalleryFonts fonts)
    {
        // The largest width and the largest height over all frames are taken separately, so every
        // cell of the strip has one size and frames of 40 x 90 and 70 x 60 share cells for 70 x
        // 90.
        int w = 0, h = 0;
        foreach (var f in clip.Frames)
        {
            w = Math.Max(w, f.Region.Width);
            h = Math.Max(h, f.Region.Height);
        }
        var cells = new List<SheetCell>();
        for (int i = 0; i < clip.Frames.Length; i++)
        {
            var sprite = clip.Frames[i];
            clip.Events.TryGetValue(i, out var ev);
            // Puts the pivot where the sprite's middle falls on the cell's middle, whatever the
            // pivot is. Pivot Y counts upwards and canvas Y downwards, hence the swapped
            // subtraction. For h = 100 and a sprite 80 high with pivot Y 0, the origin is 6 + 50 +
            // 40 = 96, so the sprite spans 16 to 96 around 56, half of the 112 px cell.
            var origin = new SKPoint(Pad + (w / 2f) + ((sprite.Pivot.X - 0.5f) * sprite.Region.Width), Pad + (h / 2f) + ((0.5f - sprite.Pivot.Y) * sprite.Region.Height));
            cells.Add(new SheetCell($"frames/{key}/{clip.Name} #{i}", w + (2 * Pad), h + (2 * Pad), canvas =>
                new SkiaDrawContext(canvas, origin, Sprite.DefaultPixelsPerUnit, fonts).DrawSprite(sprite, Vector2.Zero, 0f, Vector2.One, ColorF.White))
            {
                Note = ev != null ? "event: " + ev : null,
                Marked = ev != null,
                Caption = "#" + i,
            });
        }
        // Looping is tested first, so a clip that loops is noted as such even if it also names a
        // next clip; one with neither holds.
        string loop = clip.Loop ? "loops" : clip.Next != null ? "then " + clip.Next : "holds";
        return new SheetStrip($"{key}/{clip.Name} ({clip.FramesPerSecond:0} fps, {loop})", cells);
    }
}
