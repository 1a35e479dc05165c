/*
 * Draws single side-view decorations, each in a box of w by h whose top left corner is the canvas
 * origin. Shapes are laid out as shares of that box, with fixed units for outlines and small
 * details, and are painted back to front, so the order of calls decides what covers what. Tree
 * picks a recipe by kind and builds it from Trunk and, for the two cushion pines, Pad; Cloud, Rock
 * and Roof stand alone. Nothing is kept between calls: size, colours and seed come in as
 * arguments.
 */
using SkiaSharp;
using Varnok.Game.Art.Ui;

namespace Varnok.Game.Art.Backgrounds;

/// <summary>
/// Parallax decorations in side view: trees (pivot at the foot of the trunk so they can sway), drifting
/// clouds, rocks and temple roofs. Muted like the backgrounds, a little lighter so they read in front.
/// </summary>
internal static class Decorations
{
    private static readonly SKColor Bark = new(0x6A, 0x4A, 0x3A);
    public static readonly SKColor SnowWhite = new(0xEE, 0xF4, 0xFC);

    /// <summary>
    /// Blossom and Round have no case of their own in Tree: both take the default branch. A new
    /// kind without a case would be drawn as a round-crowned tree, with no error.
    /// </summary>
    public enum TreeKind
    {
        Pine,
        Blossom,
        Round,
        SnowPine,
        FrostTree,
        WindPine,
    }

    /// <summary>A tree; <paramref name="cap"/> is what lies on the wind pine's cushions (snow, ash), or nothing.</summary>
    public static void Tree(SKCanvas c, float w, float h, TreeKind kind, SKColor leaf, SKColor? cap = null)
    {
        var foot = new SKPoint(w / 2, h - 4);
        switch (kind)
        {
            case TreeKind.SnowPine:
                Trunk(c, foot, 0, h * 0.3f, 14);
                // Tiers go from the tip down, each painted over the foot of the one before. Their
                // tops lie at 0.06, 0.23, 0.40 and 0.57 of the height and each is 0.26 high, so
                // neighbours overlap by 0.09 and the trunk shows only below 0.83.
                for (var i = 0; i < 4; i++)
                {
                    var top = h * (0.06f + (i * 0.17f));
                    var half = w * (0.2f + (i * 0.08f));
                    using var tier = UiDraw.Poly(w / 2, top, (w / 2) + half, top + (h * 0.26f), (w / 2) - half, top + (h * 0.26f));
                    using var rounded = ScenePaths.Rounded(tier, 10);
                    ArtStyle.ShadedFill(c, rounded, leaf);
                    using var snow = UiDraw.Poly(w / 2, top + 4, (w / 2) + (half * 0.55f), top + (h * 0.14f), (w / 2) - (half * 0.7f), top + (h * 0.15f));
                    using var snowRound = ScenePaths.Rounded(snow, 8);
                    using var snowFill = UiDraw.Fill(SnowWhite);
                    c.DrawPath(snowRound, snowFill);
                }
                break;
            case TreeKind.FrostTree:
            {
                Trunk(c, foot, 0, h * 0.55f, 16);
                using var branch = UiDraw.Stroke(ArtStyle.Outline, 9);
                using var branchFill = UiDraw.Stroke(Bark, 5);
                var tips = new[] { (0.2f, 0.22f), (0.8f, 0.2f), (0.35f, 0.08f), (0.66f, 0.1f), (0.17f, 0.4f), (0.83f, 0.38f) };
                foreach (var (tx, ty) in tips)
                {
                    c.DrawLine(w / 2, h * 0.5f, w * tx, h * ty, branch);
                    c.DrawLine(w / 2, h * 0.5f, w * tx, h * ty, branchFill);
                }
                // A second pass, because the frost puffs must cover the branch ends; in one loop a
                // later branch could run across an earlier puff.
                foreach (var (tx, ty) in tips)
                {
                    using var frost = UiDraw.CloudBody(new SKRect((w * tx) - 26, (h * ty) - 16, (w * tx) + 26, (h * ty) + 14));
                    ArtStyle.ShadedFill(c, frost, leaf, 2.5f);
                }
                break;
            }
            case TreeKind.WindPine:
                Trunk(c, foot, w * 0.22f, h * 0.35f, 16);
                Pad(c, new SKRect(w * 0.3f, h * 0.12f, w * 0.98f, h * 0.34f), leaf, cap);
                Pad(c, new SKRect(w * 0.4f, h * 0.3f, w * 0.95f, h * 0.48f), leaf, cap);
                Pad(c, new SKRect(w * 0.05f, h * 0.38f, w * 0.5f, h * 0.54f), leaf, cap);
                break;
            case TreeKind.Pine:
                // A negative lean carries the trunk top to the left. The cap argument is ignored
                // here, since only the wind pine hands it to Pad.
                Trunk(c, foot, -w * 0.12f, h * 0.3f, 16);
                Pad(c, new SKRect(w * 0.08f, h * 0.08f, w * 0.72f, h * 0.3f), leaf, null);
                Pad(c, new SKRect(w * 0.3f, h * 0.28f, w * 0.96f, h * 0.46f), leaf, null);
                Pad(c, new SKRect(w * 0.02f, h * 0.42f, w * 0.56f, h * 0.58f), leaf, null);
                break;
            default:
            {
                Trunk(c, foot, 0, h * 0.45f, 18);
                using var crown = UiDraw.CloudBody(new SKRect(w * 0.13f, h * 0.08f, w * 0.87f, h * 0.6f));
                ArtStyle.ShadedFill(c, crown, leaf);
                using var inner = UiDraw.Stroke(ArtStyle.Shade(leaf, -0.3f).WithAlpha(140), 2.5f);
                UiDraw.Curl(c, w * 0.4f, h * 0.3f, w * 0.08f, inner);
                UiDraw.Curl(c, w * 0.66f, h * 0.4f, w * 0.07f, inner);
                if (kind == TreeKind.Blossom)
                {
                    var rnd = new UiDraw.Scatter(77);
                    for (var i = 0; i < 24; i++)
                    {
                        var px = rnd.Range(w * 0.14f, w * 0.86f);
                        var py = rnd.Range(h * 0.14f, h * 0.56f);
                        using var flower = UiDraw.Star(px, py, 7, 3.5f, 5);
                        using var petal = UiDraw.Fill(new SKColor(0xF6, 0xD6, 0xE2));
                        c.DrawPath(flower, petal);
                    }
                }
                ArtStyle.Highlight(c, crown.Bounds, 0.16f);
                break;
            }
        }
    }

    /// <summary>
    /// Fills a tapering trunk from the foot up to the height top. The base is twice width across
    /// and the upper end 0.7 of width, so 16 gives 32 and 11.2. The lean moves only the upper end,
    /// which keeps the foot in place as the pivot.
    /// </summary>
    private static void Trunk(SKCanvas c, SKPoint foot, float lean, float top, float width)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(foot.X - width, foot.Y);
        // The first control point stands straight above the base corner, so the side leaves the
        // ground upright and bends into the lean higher up; the other side mirrors this on its way
        // down.
        b.CubicTo(foot.X - width, foot.Y - ((foot.Y - top) * 0.5f), foot.X + lean - (width * 0.4f), top + 20, foot.X + lean - (width * 0.35f), top);
        b.LineTo(foot.X + lean + (width * 0.35f), top);
        b.CubicTo(foot.X + lean + (width * 0.4f), top + 20, foot.X + width, foot.Y - ((foot.Y - top) * 0.5f), foot.X + width, foot.Y);
        b.Close();
        using var trunk = b.Detach();
        ArtStyle.ShadedFill(c, trunk, Bark);
        using var grain = ArtStyle.DetailPaint(100);
        c.DrawLine(foot.X - 2, foot.Y - 10, foot.X + (lean * 0.5f), top + ((foot.Y - top) * 0.5f), grain);
    }

    /// <summary>A flat cushion of pine needles, the storybook way of drawing a mountain pine.</summary>
    private static void Pad(SKCanvas c, SKRect r, SKColor leaf, SKColor? cap)
    {
        using var b = new SKPathBuilder();
        b.AddOval(new SKRect(r.Left, r.Top + (r.Height * 0.3f), r.Right, r.Bottom));
        b.AddCircle(r.Left + (r.Width * 0.3f), r.Top + (r.Height * 0.45f), r.Height * 0.4f);
        b.AddCircle(r.Left + (r.Width * 0.62f), r.Top + (r.Height * 0.4f), r.Height * 0.42f);
        using var raw = b.Detach();
        // Simplify merges the oval and the two circles into one outline, so the cushion is shaded
        // as a single shape. It can return null; the copy then gives pad a path of its own, as raw
        // is disposed separately.
        using var pad = raw.Simplify() ?? new SKPath(raw);
        ArtStyle.ShadedFill(c, pad, leaf);
        using var needles = UiDraw.Stroke(ArtStyle.Shade(leaf, -0.35f).WithAlpha(140), 2);
        // A cushion 100 wide gets six strokes, at 16, 30, 44, 58, 72 and 86 from its left side.
        for (var x = r.Left + 16; x < r.Right - 10; x += 14)
        {
            c.DrawLine(x, r.Bottom - 6, x + 5, r.Bottom - (r.Height * 0.35f), needles);
        }
        if (cap is { } lying)
        {
            using var fill = UiDraw.Fill(lying.WithAlpha(230));
            c.DrawOval(new SKRect(r.Left + (r.Width * 0.12f), r.Top + (r.Height * 0.05f), r.Right - (r.Width * 0.18f), r.Top + (r.Height * 0.45f)), fill);
        }
    }

    public static void Cloud(SKCanvas c, float w, float h, SKColor colour)
    {
        // The cloud is drawn into its own layer and laid down as a whole at 215 of 255 when
        // Restore runs. Fading each stroke instead would show the overlaps. The white does not
        // tint it; only the alpha counts.
        using var layer = new SKPaint { Color = SKColors.White.WithAlpha(215) };
        c.SaveLayer(layer);
        UiDraw.CurlCloud(c, new SKRect(4, 4, w - 4, h - 4), colour, 2.5f, 90);
        c.Restore();
    }

    public static void Rock(SKCanvas c, float w, float h, SKColor stone, SKColor? cap, uint seed)
    {
        // Only the heights vary. The corners keep fixed places from left to right, so the outline
        // cannot cross itself, and the ranges make the one at 0.55 of the width the highest.
        var rnd = new UiDraw.Scatter(seed);
        using var b = new SKPathBuilder();
        b.MoveTo(6, h - 4);
        b.LineTo(w * 0.1f, h * rnd.Range(0.4f, 0.55f));
        b.LineTo(w * 0.3f, h * rnd.Range(0.15f, 0.25f));
        b.LineTo(w * 0.55f, h * rnd.Range(0.06f, 0.14f));
        b.LineTo(w * 0.8f, h * rnd.Range(0.25f, 0.35f));
        b.LineTo(w * 0.94f, h * rnd.Range(0.55f, 0.65f));
        b.LineTo(w - 6, h - 4);
        b.Close();
        using var sharp = b.Detach();
        using var rock = ScenePaths.Rounded(sharp, 18);
        ArtStyle.ShadedFill(c, rock, stone);
        using var facet = ArtStyle.DetailPaint(110);
        c.DrawLine(w * 0.55f, h * 0.14f, w * 0.48f, h * 0.6f, facet);
        c.DrawLine(w * 0.48f, h * 0.6f, w * 0.62f, h - 10, facet);
        if (cap is { } top)
        {
            c.Save();
            // The cap is a broad oval, of which the clip keeps the part on the stone. It covers
            // the rock's edge there, so the outline is drawn after Restore, when the clip no
            // longer cuts it.
            c.ClipPath(rock, SKClipOperation.Intersect, true);
            using var capFill = UiDraw.Fill(top);
            c.DrawOval(new SKRect(w * 0.05f, -h * 0.2f, w * 0.95f, h * 0.42f), capFill);
            c.Restore();
            UiDraw.Outline(c, rock);
        }
        ArtStyle.Highlight(c, rock.Bounds, 0.14f);
    }

    /// <summary>A roof with its eave beam and two pillar tops, for the edges of the scroll.</summary>
    public static void Roof(SKCanvas c, float w, float h, SKColor tile, bool snow)
    {
        // Back to front: the pillar tops begin at 0.55 of the height, behind the beam and the
        // roof, whose rectangle reaches down to 0.62.
        foreach (var x in new[] { w * 0.28f, w * 0.72f })
        {
            using var pillar = UiDraw.RoundRect(new SKRect(x - 9, h * 0.55f, x + 9, h - 4), 3);
            ArtStyle.ShadedFill(c, pillar, new SKColor(0xA8, 0x3A, 0x32));
        }
        using var beam = UiDraw.RoundRect(new SKRect(w * 0.18f, h * 0.58f, w * 0.82f, h * 0.7f), 4);
        ArtStyle.ShadedFill(c, beam, new SKColor(0x2E, 0x6E, 0x5C), 2.5f);
        BattleUi.TempleRoof(c, new SKRect(8, h * 0.08f, w - 8, h * 0.62f), tile);
        if (snow)
        {
            using var b = new SKPathBuilder();
            b.MoveTo(w * 0.2f, h * 0.22f);
            b.QuadTo(w * 0.5f, h * 0.12f, w * 0.8f, h * 0.22f);
            b.QuadTo(w * 0.9f, h * 0.32f, w * 0.97f, h * 0.36f);
            b.QuadTo(w * 0.5f, h * 0.3f, w * 0.03f, h * 0.36f);
            b.QuadTo(w * 0.1f, h * 0.32f, w * 0.2f, h * 0.22f);
            b.Close();
            using var cap = b.Detach();
            ArtStyle.ShadedFill(c, cap, SnowWhite, 2.5f);
        }
    }
}
