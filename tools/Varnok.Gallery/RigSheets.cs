/*
 * Poses a rig at chosen times of its animations and hands the pictures to CellSheet as strips of
 * equally sized cells. AllRigs supplies the name and rig pairs, and Write handles one of them per
 * call. Write builds a temporary scene object with one RigRenderer, measures the poses to fix a
 * common cell size and origin, then collects event notes and a drawing callback for each pose. The
 * renderer and the fired list are shared by the whole call, so each step poses the renderer again
 * before it reads or draws anything. The scene object is destroyed at the end, even after an
 * exception.
 */
using Microsoft.Xna.Framework;
using SkiaSharp;
using Varnok.Game.Art.Rigs;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;

namespace Varnok.Gallery;

/// <summary>
/// One sheet per rig: a strip per animation with poses at even times across it (and at every event),
/// drawn at game size by the engine's rig renderer; events are noted under the frame they fire on.
/// </summary>
public static class RigSheets
{
    public const int PosesPerAnimation = 6;
    private const float PixelsPerUnit = 100f;
    private const int Pad = 10;

    public static readonly SKColor Background = new(0x46, 0x52, 0x5C);

    /// <summary>Every rig the art defines, by the name used in labels.</summary>
    public static List<(string Name, RigData Rig)> AllRigs(ArtAnimations animations)
    {
        var rigs = new List<(string, RigData)>
        {
            (animations.Hero.Name, animations.Hero),
            (animations.Result.Name, animations.Result),
            (animations.Shield.Name, animations.Shield),
        };
        foreach (var kind in Varnok.Game.Enemies.EnemyCatalog.All)
        {
            // Kinds animated in another way are skipped, so EnemyRig is asked just for the sprite
            // ids of rig-animated kinds.
            if (kind.Animation == Varnok.Game.Enemies.EnemyAnimationKind.Rig)
            {
                var rig = animations.EnemyRig(kind.SpriteId);
                rigs.Add((rig.Name, rig));
            }
        }
        return rigs;
    }

    public static SheetReport Write(string path, string name, RigData rig, GalleryFonts fonts)
    {
        var obj = new SceneObject("gallery rig " + name);
        var renderer = obj.AddComponent(new RigRenderer { Data = rig });
        var fired = new List<string>();
        // One list takes the events of the whole call; EventsBetween clears it around each stretch
        // of animation and returns a copy, because a note must outlive the next clear.
        renderer.Event += (_, e) => fired.Add(e);
        try
        {
            var animations = new List<RigAnimation>(rig.Animations.Values);
            var bounds = Measure(renderer, animations, fonts);
            int width = (int)MathF.Ceiling(bounds.Width) + (2 * Pad);
            int height = (int)MathF.Ceiling(bounds.Height) + (2 * Pad);
            // Puts the leftmost and topmost measured pixels Pad pixels inside the cell: with
            // bounds.Left at -40 the rig's origin lands at x = 50.
            var origin = new SKPoint(Pad - bounds.Left, Pad - bounds.Top);
            var strips = new List<SheetStrip>();
            foreach (var anim in animations)
            {
                var cells = new List<SheetCell>();
                var times = PoseTimes(anim);
                for (int i = 0; i < times.Count; i++)
                {
                    // Pose times start at 0, so -1 can mark the first pose, which has no earlier
                    // one.
                    float t = times[i], before = i == 0 ? -1f : times[i - 1];
                    var notes = EventsBetween(renderer, anim, before, t, fired);
                    cells.Add(new SheetCell($"rig/{name}/{anim.Name} t={t:0.00}", width, height, canvas =>
                    {
                        // The renderer may have been moved to another pose since this cell was
                        // made, so the callback poses it anew. It also needs the renderer alive,
                        // so the sheet has to be written before the finally block runs.
                        PoseAt(renderer, anim, t);
                        renderer.Draw(new SkiaDrawContext(canvas, origin, PixelsPerUnit, fonts));
                    })
                    {
                        Note = notes.Count > 0 ? "event: " + string.Join(", ", notes) : null,
                        Marked = notes.Count > 0,
                        Overlay = canvas => DrawOrigin(canvas, origin),
                    });
                }
                strips.Add(new SheetStrip($"rig/{name}/{anim.Name} ({anim.Duration:0.00} s)", cells));
            }
            return CellSheet.Write(path, "rig/" + name, strips, Background, fonts);
        }
        finally
        {
            SceneObject.Destroy(obj);
        }
    }

    /// <summary>Even times from the start to the end, and the time of every event.</summary>
    public static List<float> PoseTimes(RigAnimation anim)
    {
        var times = new List<float>();
        for (int i = 0; i < PosesPerAnimation; i++)
        {
            // A duration of 2 gives 0, 0.4, 0.8, 1.2, 1.6 and 2.
            times.Add(anim.Duration * i / (PosesPerAnimation - 1));
        }
        foreach (var e in anim.Events)
        {
            times.Add(Math.Clamp(e.Time, 0f, anim.Duration));
        }
        times.Sort();
        // Goes backwards so that a removal does not shift the indexes still to be visited. Of two
        // times less than 0.01 s apart the later stays, so a pose kept for an event is not before
        // it; the start time 0 is the exception and is kept. With a duration of 1 and an event at
        // 0.405, 0.4 goes and 0.405 stays. A duration of 0 leaves the single time 0.
        for (int i = times.Count - 1; i > 0; i--)
        {
            if (times[i] - times[i - 1] < 0.01f)
            {
                times.RemoveAt(times[i - 1] == 0f ? i : i - 1);
            }
        }
        return times;
    }

    /// <summary>Starts the animation (played once) and runs it to the time.</summary>
    private static void PoseAt(RigRenderer renderer, RigAnimation anim, float t)
    {
        renderer.SetAnimation(0, anim.Name, loop: false);
        if (t > 0f)
        {
            renderer.Animate(t, t);
        }
    }

    /// <summary>The events the renderer raises while the animation runs from one time to the next.</summary>
    private static List<string> EventsBetween(RigRenderer renderer, RigAnimation anim, float before, float t, List<string> fired)
    {
        fired.Clear();
        if (before < 0f)
        {
            renderer.SetAnimation(0, anim.Name, loop: false);
            if (t > 0f)
            {
                renderer.Animate(t, t);
            }
            return new List<string>(fired);
        }
        // Running up to the earlier pose raises its events again; the clear after it drops them,
        // so the result holds just those of the last stretch.
        PoseAt(renderer, anim, before);
        fired.Clear();
        renderer.Animate(t - before, t - before);
        return new List<string>(fired);
    }

    /// <summary>Pixels covered by every pose of every animation, relative to the rig's origin.</summary>
    private static SKRect Measure(RigRenderer renderer, List<RigAnimation> animations, GalleryFonts fonts)
    {
        // One pixel is enough, because SkiaDrawContext works out the drawn bounds from the shapes'
        // geometry and not from the bitmap.
        using var scratch = new SKBitmap(1, 1);
        using var canvas = new SKCanvas(scratch);
        var all = SKRect.Empty;
        bool any = false;
        foreach (var anim in animations)
        {
            foreach (float t in PoseTimes(anim))
            {
                PoseAt(renderer, anim, t);
                var ctx = new SkiaDrawContext(canvas, SKPoint.Empty, PixelsPerUnit, fonts);
                renderer.Draw(ctx);
                if (ctx.HasDrawn)
                {
                    all = any ? SKRect.Union(all, ctx.DrawnPixels) : ctx.DrawnPixels;
                    any = true;
                }
            }
        }
        // A rig that draws nothing still gets 64 by 64 pixels centred on its origin, which makes a
        // cell of 84 by 84 with the padding.
        return any ? all : SKRect.Create(-32, -32, 64, 64);
    }

    private static void DrawOrigin(SKCanvas canvas, SKPoint origin)
    {
        using var paint = new SKPaint { Color = new SKColor(0xFF, 0xFF, 0xFF, 0x50), StrokeWidth = 1 };
        canvas.DrawLine(origin.X - 6, origin.Y, origin.X + 6, origin.Y, paint);
        canvas.DrawLine(origin.X, origin.Y - 6, origin.X, origin.Y + 6, paint);
    }
}
