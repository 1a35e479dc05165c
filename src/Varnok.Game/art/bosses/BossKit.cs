/*
 * Draws the reusable pieces of the boss figures straight onto the Kit it is given, so the order of
 * calls decides what covers what. It keeps no state beyond a few fixed colours; the only thing
 * that changes a piece is EnemyLook.Special, which turns irises red and lights the aura. Helpers
 * that return an SKPath draw nothing and leave the path for the caller to dispose. Those that clip
 * or rotate the canvas restore it before they end. Coordinates grow downwards, so a smaller y is
 * higher up.
 */
using SkiaSharp;
using Varnok.Game.Art.Characters;

namespace Varnok.Game.Art.Bosses;

/// <summary>
/// Shapes shared by the boss painters, in the 100 x 100 design box: shaded limbs, paws and hands,
/// horns, flames, armour, weapons and the marks of a boss's second form (a hotter glare and gold).
/// </summary>
public static class BossKit
{
    public static readonly SKColor Rage = new(0xE8, 0x2A, 0x3A);
    public static readonly SKColor Steel = new(0xB8, 0xC4, 0xD8);
    public static readonly SKColor Wood = new(0x9A, 0x6A, 0x3A);
    public static readonly SKColor Fang = new(0xFF, 0xF8, 0xEC);

    /// <summary>The iris colour of a boss: its own, red in its second form.</summary>
    public static SKColor Iris(EnemyLook look, SKColor own) => look.Special ? Rage : own;

    /// <summary>A thick rounded limb from one point to another, shaded and outlined.</summary>
    public static void Limb(Kit k, float x0, float y0, float x1, float y1, float width, SKColor color)
    {
        using var path = LimbPath(x0, y0, x1, y1, width);
        k.Body(path, color);
    }

    /// <summary>
    /// Turns the stroke of a line into a closed outline, so that a limb can be filled and shaded
    /// like any other body. The round caps add half the width beyond both ends: a limb of width 14
    /// that starts at y = 56 and runs downwards begins at y = 49. The caller owns the returned
    /// path.
    /// </summary>
    public static SKPath LimbPath(float x0, float y0, float x1, float y1, float width)
    {
        using var line = new SKPath();
        line.MoveTo(x0, y0);
        line.LineTo(x1, y1);
        using var pen = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round };
        var fill = new SKPath();
        pen.GetFillPath(line, fill);
        return fill;
    }

    /// <summary>A round paw with three toe creases and, when given, claws below.</summary>
    public static void Paw(Kit k, float x, float y, float r, SKColor fur, bool claws = true)
    {
        k.Oval(x, y, r, r * 0.85f, fur, highlight: true);
        // Two creases, one on each side of the middle, part the paw into three toes.
        for (int i = -1; i <= 1; i += 2)
        {
            k.Curve(x + (i * r * 0.3f), y + (r * 0.85f), x + (i * r * 0.35f), y + (r * 0.4f), x + (i * r * 0.25f), y + (r * 0.15f), k.Detail, ArtStyle.Outline.WithAlpha(150));
        }
        if (!claws)
        {
            return;
        }
        for (int i = -1; i <= 1; i++)
        {
            // The claws start at 0.7 r, over the paw, and end at 1.15 r, while the paw itself ends
            // at 0.85 r. With r = 7.5 the middle claw shows 2.25 units below it.
            float cx = x + (i * r * 0.55f);
            using var claw = Kit.Poly(cx - (r * 0.16f), y + (r * 0.7f), cx + (r * 0.16f), y + (r * 0.7f), cx, y + (r * 1.15f));
            k.Soft(claw, Fang);
        }
    }

    /// <summary>A curved horn from its base to its tip, bending towards the given side.</summary>
    public static void Horn(Kit k, float bx, float by, float tx, float ty, float width, SKColor color, float bend = 0f)
    {
        using var horn = new SKPath();
        // The bend moves only the control points sideways, never the base or the tip. The width is
        // measured to each side, so the base is twice as wide as the value given.
        float mx = ((bx + tx) / 2f) + bend, my = (by + ty) / 2f;
        horn.MoveTo(bx - width, by);
        horn.QuadTo(mx - (width * 0.5f), my, tx, ty);
        horn.QuadTo(mx + (width * 0.5f), my, bx + width, by);
        horn.Close();
        k.Body(horn, color);
        k.Curve(bx - (width * 0.4f), by - ((by - ty) * 0.3f), mx, my, bx + (width * 0.5f), by - ((by - ty) * 0.28f), k.Detail, ArtStyle.Outline.WithAlpha(110));
    }

    /// <summary>A tongue of flame standing on (cx, by), with a lighter core.</summary>
    public static void Flame(Kit k, float cx, float by, float w, float h, SKColor outer, SKColor inner, float lean = 0f)
    {
        using var f = FlamePath(cx, by, w, h, lean);
        k.Body(f, outer);
        // The core has half the width and lean and 0.55 of the height, on a base raised by 0.05 h,
        // so its tip reaches 0.6 of the flame's height and stays inside the outer tongue.
        using var core = FlamePath(cx + (lean * 0.2f), by - (h * 0.05f), w * 0.5f, h * 0.55f, lean * 0.5f);
        k.Flat(core, inner);
    }

    /// <summary>
    /// The sides start at their full half-width w, a quarter of the way up, and meet in a tip at
    /// (cx + lean, by - h); the lean leaves the foot in place. The rounded foot bottoms out just
    /// above by, at 0.025 h. The caller disposes the path.
    /// </summary>
    public static SKPath FlamePath(float cx, float by, float w, float h, float lean)
    {
        var p = new SKPath();
        p.MoveTo(cx - w, by - (h * 0.25f));
        p.CubicTo(cx - w, by - (h * 0.6f), cx + lean - (w * 0.2f), by - (h * 0.7f), cx + lean, by - h);
        p.CubicTo(cx + lean + (w * 0.3f), by - (h * 0.7f), cx + w, by - (h * 0.6f), cx + w, by - (h * 0.25f));
        p.CubicTo(cx + w, by + (h * 0.05f), cx - w, by + (h * 0.05f), cx - w, by - (h * 0.25f));
        p.Close();
        return p;
    }

    /// <summary>The second form's glow: a ring of dark red fire behind the figure.</summary>
    public static void FuryAura(Kit k, EnemyLook look, float cx = 50f, float cy = 52f, float r = 40f)
    {
        // Painters can call this for every look as their first step, since an ordinary one paints
        // nothing.
        if (!look.Special)
        {
            return;
        }
        k.Glow(cx, cy, r + 6, new SKColor(0xFF, 0x30, 0x48), 210);
        var outer = new SKColor(0xA8, 0x18, 0x40);
        var inner = new SKColor(0xFF, 0x8A, 0x5A);
        for (int i = 0; i < 14; i++)
        {
            // Starts at the top (-90 degrees) and goes round in 14 equal steps of about 25.7
            // degrees.
            float a = (i / 14f * MathF.PI * 2f) - (MathF.PI / 2f);
            float x = cx + (MathF.Cos(a) * (r - 6)), y = cy + (MathF.Sin(a) * (r - 6));
            k.C.Save();
            // Flame draws upright, so the canvas is turned about the flame's own point until up
            // means outwards: 0 degrees at the top, 180 at the bottom. Saving and restoring for
            // each flame keeps the turns from adding up.
            k.C.RotateDegrees((a * 180f / MathF.PI) + 90f, x, y);
            // The foot is set 4 units towards the centre and the tip 10 units away from it. With r
            // = 40 the tips lie 44 from the centre, so the default ring spans y = 8 to 96 and
            // stays in the box.
            Flame(k, x, y + 4, 5.5f, 14, outer, inner);
            k.C.Restore();
        }
    }

    /// <summary>A breastplate of overlapping scales with a gold rim.</summary>
    public static void Scales(Kit k, float cx, float top, float halfWidth, float height, SKColor metal, SKColor rim)
    {
        using var plate = Kit.Blob(5, cx - halfWidth, top, cx + halfWidth, top, cx + (halfWidth * 0.8f), top + height, cx, top + (height * 1.12f), cx - (halfWidth * 0.8f), top + height);
        k.Body(plate, metal, highlight: true);
        k.C.Save();
        // Rows of scales run past the plate's sides and lower point, and the clip trims them to
        // its shape.
        k.C.ClipPath(plate, antialias: true);
        for (float y = top + 5; y < top + height + 4; y += 5)
        {
            // Every other row is shifted by 3, half of the 6 unit pitch, so the scales interlock.
            // The first row, 5 below the top, is a shifted one; the next, at 10, is not.
            for (float x = cx - halfWidth + ((y - top) % 10 < 5 ? 0 : 3); x < cx + halfWidth; x += 6)
            {
                k.Curve(x, y, x + 3, y + 3.5f, x + 6, y, k.Detail, ArtStyle.Shade(metal, -0.45f).WithAlpha(150));
            }
        }
        // The clip must be lifted before the rim is drawn, or the upper half of its stroke would
        // be cut off. The rim follows only the top edge.
        k.C.Restore();
        using var edge = Kit.Stroke(k.Outline * 1.2f, rim);
        using var collar = new SKPath();
        collar.MoveTo(cx - halfWidth + 1, top + 1);
        collar.LineTo(cx + halfWidth - 1, top + 1);
        k.C.DrawPath(collar, edge);
    }

    /// <summary>A round shoulder plate with a rim.</summary>
    public static void Pauldron(Kit k, float cx, float cy, float r, SKColor metal, bool left)
    {
        using var p = new SKPath();
        // The sign points away from the body, where the plate bulges most (control at 1.2 r); the
        // side towards the neck stops at r.
        float d = left ? -1 : 1;
        p.MoveTo(cx - (d * r), cy + (r * 0.5f));
        p.QuadTo(cx - (d * r), cy - r, cx + (d * r * 0.3f), cy - (r * 0.9f));
        p.QuadTo(cx + (d * r * 1.2f), cy - (r * 0.5f), cx + (d * r), cy + (r * 0.6f));
        p.QuadTo(cx, cy + (r * 0.2f), cx - (d * r), cy + (r * 0.5f));
        p.Close();
        k.Body(p, metal, highlight: true);
        k.Curve(cx - (d * r * 0.7f), cy + (r * 0.1f), cx, cy - (r * 0.3f), cx + (d * r * 0.8f), cy + (r * 0.25f), k.Detail, ArtStyle.Outline.WithAlpha(140));
    }

    /// <summary>A pair of big eyes with slanted brows: fierce bosses frown.</summary>
    public static void Eyes(Kit k, EnemyLook look, float cx, float cy, float gap, float r, SKColor iris, float squint = 0.25f)
    {
        var c = Iris(look, iris);
        k.Eye(cx - gap, cy, r, c, 0.15f, 0.25f, squint);
        k.Eye(cx + gap, cy, r, c, -0.15f, 0.25f, squint);
        // Each brow drops 3.5 units from its outer to its inner end, which makes the frown. For an
        // eye at (41, 32) with r = 5 it runs from (36, 25.5) to (46, 29).
        k.Brow(cx - gap - r, cy - r - 1.5f, cx - gap + r, cy - r + 2f, k.Outline * 1.2f);
        k.Brow(cx + gap + r, cy - r - 1.5f, cx + gap - r, cy - r + 2f, k.Outline * 1.2f);
    }

    /// <summary>An open fierce mouth with two fangs.</summary>
    public static void Roar(Kit k, float cx, float cy, float halfWidth, float depth)
    {
        using var mouth = new SKPath();
        mouth.MoveTo(cx - halfWidth, cy);
        mouth.QuadTo(cx, cy - (depth * 0.3f), cx + halfWidth, cy);
        // A quadratic curve reaches half of its control's offset, so the jaw drops 0.8 of the
        // depth at its lowest: 4 units for a depth of 5. The upper lip rises by 0.15 of it.
        mouth.QuadTo(cx, cy + (depth * 1.6f), cx - halfWidth, cy);
        mouth.Close();
        k.Body(mouth, new SKColor(0x7A, 0x1E, 0x2A));
        k.FlatOval(cx, cy + (depth * 0.55f), halfWidth * 0.45f, depth * 0.3f, new SKColor(0xE8, 0x6A, 0x78));
        // The fangs come last, over mouth and tongue. Their tips go down 0.8 of the depth, past
        // the lower lip at that point, so they stick out over it.
        using var f1 = Kit.Poly(cx - (halfWidth * 0.75f), cy - 0.2f, cx - (halfWidth * 0.4f), cy, cx - (halfWidth * 0.58f), cy + (depth * 0.8f));
        using var f2 = Kit.Poly(cx + (halfWidth * 0.75f), cy - 0.2f, cx + (halfWidth * 0.4f), cy, cx + (halfWidth * 0.58f), cy + (depth * 0.8f));
        k.Soft(f1, Fang);
        k.Soft(f2, Fang);
    }

    /// <summary>A striped, curling tail rising behind the figure from (x0, y0).</summary>
    public static void Tail(Kit k, float x0, float y0, float x1, float y1, float cx, float cy, float width, SKColor fur, SKColor? tip, SKColor? stripe)
    {
        using var spine = new SKPath();
        spine.MoveTo(x0, y0);
        spine.QuadTo(cx, cy, x1, y1);
        using var pen = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round };
        using var body = new SKPath();
        pen.GetFillPath(spine, body);
        k.Body(body, fur);
        k.C.Save();
        // Stripes and tip are drawn larger than the tail and cut to its outline here.
        k.C.ClipPath(body, antialias: true);
        if (stripe is { } s)
        {
            using var measure = new SKPathMeasure(spine);
            // Gives five bands, at 0.25, 0.42, 0.59, 0.76 and 0.93 of the length.
            for (float t = 0.25f; t < 0.95f; t += 0.17f)
            {
                measure.GetPositionAndTangent(measure.Length * t, out var pos, out var tan);
                // Swapping the tangent's parts and negating one gives the direction across the
                // tail, so each band crosses it squarely however it curls.
                k.Line(pos.X - (tan.Y * width), pos.Y + (tan.X * width), pos.X + (tan.Y * width), pos.Y - (tan.X * width), width * 0.28f, s);
            }
        }
        if (tip is { } tc)
        {
            k.FlatOval(x1, y1, width * 0.75f, width * 0.75f, tc);
        }
        k.C.Restore();
        // The markings cover the inner half of the contour, so it is stroked again once the clip
        // is gone.
        using var line = Kit.Stroke(k.Outline, ArtStyle.Outline);
        k.C.DrawPath(body, line);
    }

    /// <summary>A pole between two points with a round butt cap.</summary>
    public static void Pole(Kit k, float x0, float y0, float x1, float y1, float width, SKColor color)
        => Limb(k, x0, y0, x1, y1, width, color);

    /// <summary>A leaf-shaped blade from its base towards its tip.</summary>
    public static void Blade(Kit k, float bx, float by, float tx, float ty, float width, SKColor metal)
    {
        float dx = tx - bx, dy = ty - by;
        float len = MathF.Sqrt((dx * dx) + (dy * dy));
        // The direction turned by a quarter and scaled to the width. Base and tip must differ,
        // since len is a divisor. From (50, 60) to (50, 20) with width 6 this is (6, 0): the base
        // spans x = 47 to 53 and the sides bulge towards 44 and 56 at y = 42.
        float nx = -dy / len * width, ny = dx / len * width;
        using var blade = new SKPath();
        blade.MoveTo(bx + (nx * 0.5f), by + (ny * 0.5f));
        blade.QuadTo(bx + (dx * 0.45f) + nx, by + (dy * 0.45f) + ny, tx, ty);
        blade.QuadTo(bx + (dx * 0.45f) - nx, by + (dy * 0.45f) - ny, bx - (nx * 0.5f), by - (ny * 0.5f));
        blade.Close();
        k.Body(blade, metal, highlight: true);
        k.Line(bx + (dx * 0.15f), by + (dy * 0.15f), bx + (dx * 0.8f), by + (dy * 0.8f), k.Detail, SKColors.White.WithAlpha(170));
    }

    /// <summary>A tassel of red threads hanging from (x, y).</summary>
    public static void Tassel(Kit k, float x, float y, float length)
    {
        using var t = Kit.Blob(1.5f, x - 1.5f, y, x + 1.5f, y, x + 3.5f, y + length, x - 3.5f, y + length);
        k.Soft(t, ArtStyle.LacquerRed);
        // Painted last, so the gold knot hides the top of the threads.
        k.FlatOval(x, y, 2.2f, 2.2f, ArtStyle.Gold);
    }

    /// <summary>A gem set in gold.</summary>
    public static void Gem(Kit k, float x, float y, float r, SKColor stone)
    {
        // The setting shows as a ring 1.4 units wide whatever the size of the stone.
        k.Oval(x, y, r + 1.4f, r + 1.4f, ArtStyle.Gold);
        k.Oval(x, y, r, r, stone, highlight: true);
    }

    /// <summary>Fluffy fur edge: a row of soft scallops along a line.</summary>
    public static SKPath Fluff(float x0, float y0, float x1, float y1, int bumps, float depth)
    {
        var p = new SKPath();
        p.MoveTo(x0, y0);
        float dx = (x1 - x0) / bumps, dy = (y1 - y0) / bumps;
        float len = MathF.Sqrt((dx * dx) + (dy * dy));
        // The scallops bulge to the left of the direction of travel: upwards for a line drawn from
        // left to right, downwards for the reverse. They rise half the depth, so 7 bumps from (24,
        // 92) to (76, 92) with depth 4 are about 7.4 wide and peak at y = 90. Needs at least one
        // bump and two different ends. The path stays open, and the caller disposes it.
        float nx = dy / len * depth, ny = -dx / len * depth;
        for (int i = 0; i < bumps; i++)
        {
            float sx = x0 + (dx * i), sy = y0 + (dy * i);
            p.QuadTo(sx + (dx * 0.5f) + nx, sy + (dy * 0.5f) + ny, sx + dx, sy + dy);
        }
        return p;
    }
}
