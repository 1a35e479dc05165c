using SkiaSharp;

namespace Varnok.Game.Art.Backgrounds;

/// <summary>
/// Helpers for pictures that repeat vertically: every motif is drawn at its place and one tile height above
/// and below, and every winding line is a periodic function of y, so the top edge continues the bottom edge.
/// </summary>
internal static class Tile
{
    /// <summary>Runs a drawing three times, shifted by -h, 0 and +h.</summary>
    public static void Wrapped(SKCanvas c, float h, Action<SKCanvas> draw)
    {
        for (var k = -1; k <= 1; k++)
        {
            c.Save();
            c.Translate(0, k * h);
            draw(c);
            c.Restore();
        }
    }

    /// <summary>A winding line across the tile: x at height y, periodic with the tile height.</summary>
    public sealed class Meander
    {
        private readonly float _centre;
        private readonly float _a1;
        private readonly float _a2;
        private readonly float _phase;
        private readonly float _height;

        public Meander(float centre, float a1, float a2, float phase, float height)
        {
            _centre = centre;
            _a1 = a1;
            _a2 = a2;
            _phase = phase;
            _height = height;
        }

        public float X(float y)
        {
            var t = (y / _height) * MathF.PI * 2;
            return _centre + (_a1 * MathF.Sin(t + _phase)) + (_a2 * MathF.Sin((2 * t) + (_phase * 1.7f)));
        }

        /// <summary>The line as a path from a little above the top to a little below the bottom.</summary>
        public SKPath Path(float offset = 0)
        {
            using var b = new SKPathBuilder();
            for (var y = -40f; y <= _height + 40; y += 8)
            {
                if (y <= -40f)
                {
                    b.MoveTo(X(y) + offset, y);
                }
                else
                {
                    b.LineTo(X(y) + offset, y);
                }
            }
            return b.Detach();
        }

        /// <summary>Distance in x from the line at height y, with y taken around the tile.</summary>
        public float Distance(float x, float y) => MathF.Abs(x - X(y));
    }

    /// <summary>Pushes the picture back behind the moving things: a dark veil and darker left and right edges.</summary>
    public static void Veil(SKCanvas c, float w, float h, SKColor tint, byte alpha)
    {
        using var veil = new SKPaint { Color = tint.WithAlpha(alpha) };
        c.DrawRect(0, 0, w, h, veil);
        using var sides = new SKPaint { IsAntialias = true };
        sides.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, 0),
            new SKPoint(w, 0),
            new[] { tint.WithAlpha(110), tint.WithAlpha(0), tint.WithAlpha(0), tint.WithAlpha(110) },
            new[] { 0f, 0.2f, 0.8f, 1f },
            SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, w, h, sides);
    }
}
