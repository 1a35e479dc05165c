using SkiaSharp;

namespace Varnok.Game.Art.Ui;

/// <summary>
/// The boss warning's sign, without words: a lacquer plaque hung from a gold ridge, cloud curls at its
/// ends, a gold alarm seal at each end and a dark inset in the middle, where the sign's scene object
/// sets the translated word for "warning" in the player's language. Two red tassels hang below.
/// </summary>
public static class WarningSign
{
    public const int Width = 680;
    public const int Height = 260;

    /// <summary>Where the word goes, in picture pixels from the top left.</summary>
    public static SKRect WordBox(float w, float h) => new(w * 0.27f, h * 0.3f, w * 0.73f, h * 0.7f);

    public static void Paint(SKCanvas c, float w, float h)
    {
        var plaque = new SKRect(w * 0.09f, h * 0.2f, w * 0.91f, h * 0.8f);
        // Tassels behind the plaque.
        foreach (var x in new[] { w * 0.3f, w * 0.7f })
        {
            using var cord = UiDraw.Stroke(ArtStyle.Outline, 4);
            c.DrawLine(x, plaque.Bottom - 4, x, h * 0.86f, cord);
            using var tassel = UiDraw.Poly(x - 7, h * 0.86f, x + 7, h * 0.86f, x + 11, h * 0.96f, x - 11, h * 0.96f);
            UiDraw.Part(c, tassel, ArtStyle.LacquerRed, 3f, false);
            using var knot = UiDraw.Circle(x, h * 0.86f, 7);
            UiDraw.Part(c, knot, ArtStyle.Gold, 3f);
        }
        // Cloud curls at both ends.
        foreach (var side in new[] { -1f, 1f })
        {
            float cx = (w / 2f) + (side * ((plaque.Width / 2f) - 6f));
            UiDraw.CurlCloud(c, new SKRect(cx - (h * 0.17f), plaque.MidY - (h * 0.17f), cx + (h * 0.17f), plaque.MidY + (h * 0.17f)), ArtStyle.Gold);
        }
        using var body = UiDraw.RoundRect(plaque, 22);
        UiDraw.Shadow(c, body, 0, 5, 90);
        UiDraw.VerticalFill(c, body, new SKColor(0xE0, 0x40, 0x32), new SKColor(0x92, 0x18, 0x20));
        using var trim = UiDraw.Stroke(ArtStyle.Gold, 4);
        using var trimPath = UiDraw.RoundRect(new SKRect(plaque.Left + 10, plaque.Top + 10, plaque.Right - 10, plaque.Bottom - 10), 14);
        c.DrawPath(trimPath, trim);
        UiDraw.Outline(c, body, 4);
        // Gold ridge on top with three jade studs.
        var ridge = new SKRect(w * 0.2f, h * 0.08f, w * 0.8f, h * 0.22f);
        using var roof = UiDraw.Poly(ridge.Left, ridge.Bottom, ridge.Left + 26, ridge.Top, ridge.Right - 26, ridge.Top, ridge.Right, ridge.Bottom);
        UiDraw.Part(c, roof, ArtStyle.Gold, 3.5f);
        foreach (var x in new[] { w * 0.35f, w * 0.5f, w * 0.65f })
        {
            using var stud = UiDraw.Circle(x, ridge.MidY + 1, 6);
            UiDraw.Part(c, stud, ArtStyle.Jade, 2.5f);
        }
        // The inset that takes the word.
        var word = WordBox(w, h);
        using var inset = UiDraw.RoundRect(word, 12);
        using var dark = UiDraw.Fill(new SKColor(0x5A, 0x0E, 0x18, 150));
        c.DrawPath(inset, dark);
        using var inner = UiDraw.Stroke(new SKColor(0xFF, 0xC8, 0x5A, 160), 2);
        c.DrawPath(inset, inner);
        // Alarm seals: a gold disc with an exclamation mark drawn as a stroke and a dot.
        foreach (var x in new[] { plaque.Left + (plaque.Height * 0.42f), plaque.Right - (plaque.Height * 0.42f) })
        {
            float r = plaque.Height * 0.27f, cy = plaque.MidY;
            UiDraw.Glow(c, x, cy, r * 1.4f, new SKColor(255, 220, 120, 120));
            using var seal = UiDraw.Circle(x, cy, r);
            UiDraw.Part(c, seal, new SKColor(0xFF, 0xD0, 0x40));
            using var bar = UiDraw.RoundRect(new SKRect(x - (r * 0.14f), cy - (r * 0.62f), x + (r * 0.14f), cy + (r * 0.2f)), r * 0.14f);
            using var ink = UiDraw.Fill(ArtStyle.Outline);
            c.DrawPath(bar, ink);
            c.DrawCircle(x, cy + (r * 0.48f), r * 0.15f, ink);
        }
    }
}
