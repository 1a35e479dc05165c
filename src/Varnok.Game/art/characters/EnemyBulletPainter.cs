/*
 * Registers the enemy bullet pictures in the catalogue: two orbs that differ only in hue, a
 * snowflake, and a spinning tornado with numbered frames. Register stores a size and a paint
 * callback under each key; each callback wraps the canvas in a Kit and draws about the centre,
 * (50, 50). Painting runs from back to front, glow first, then dark rim, then bright parts, so
 * reordering the calls hides detail.
 */
using SkiaSharp;

namespace Varnok.Game.Art.Characters;

/// <summary>
/// Enemy bullets: bright cores inside a dark rim and a warm glow (pinks, oranges, violets), so every
/// one of them stays visible on any background and even in grey.
/// </summary>
public static class EnemyBulletPainter
{
    public const string Group = "bullets";
    public const int TornadoFrames = 4;

    private static readonly SKColor Rim = new(0x4A, 0x12, 0x3A);

    public static void Register(PictureCatalog catalog)
    {
        catalog.Add(ArtKeys.EnemyBulletCommon, 32, 32, (c, e) => Orb(c, e, new SKColor(0xFF, 0x4F, 0x9A)), Group);
        catalog.Add(ArtKeys.EnemyBulletManual, 32, 32, (c, e) => Orb(c, e, new SKColor(0xFF, 0x8A, 0x2A)), Group);
        catalog.Add(ArtKeys.EnemyBulletSnow, 40, 40, PaintSnow, Group);
        catalog.Add(ArtKeys.EnemyBulletTornado, 44, 44, (c, e) => PaintTornado(c, e, 0), Group);
        for (int f = 1; f < TornadoFrames; f++)
        {
            // The callback captures the variable, not its value. A for loop has one f for all its
            // turns, so without this copy a callback run after the loop would paint frame 4.
            int frame = f;
            catalog.Add(ArtKeys.EnemyBulletTornado + "/" + f, 44, 44, (c, e) => PaintTornado(c, e, frame), Group);
        }
        // Lets frames 0 to 3 be addressed alike, as key plus "/" plus number, with no second
        // picture for frame 0.
        catalog.AddAlias(ArtKeys.EnemyBulletTornado + "/0", ArtKeys.EnemyBulletTornado);
    }

    private static void Orb(SKCanvas canvas, PictureEntry entry, SKColor hue)
    {
        using var k = new Kit(canvas, entry);
        k.Glow(50, 50, 50, hue, 170);
        k.Oval(50, 50, 30, 30, Rim);
        using var core = new SKPaint { IsAntialias = true };
        // The gradient's centre lies up and left of the disc's, so the disc's far edge is about 29
        // units from it (7.2 + 22), beyond the radius of 24. Clamp fills that margin with the
        // plain hue.
        core.Shader = SKShader.CreateRadialGradient(new SKPoint(46, 44), 24, new[] { SKColors.White, ArtStyle.Shade(hue, 0.5f), hue }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
        k.C.DrawCircle(50, 50, 22, core);
        k.FlatOval(42, 41, 5, 4, SKColors.White.WithAlpha(230));
    }

    private static void PaintSnow(SKCanvas canvas, PictureEntry entry)
    {
        using var k = new Kit(canvas, entry);
        var hue = new SKColor(0xC8, 0x6A, 0xF0);
        k.Glow(50, 50, 50, hue, 170);
        // The whole flake is drawn dark, then again thinner in near white, which leaves a rim of
        // (13 - 6) / 2 = 3.5 units on the arms. Doing both colours arm by arm would let later dark
        // strokes cross earlier light ones.
        for (int pass = 0; pass < 2; pass++)
        {
            float width = pass == 0 ? 13f : 6f;
            var color = pass == 0 ? Rim : new SKColor(0xFF, 0xF0, 0xFF);
            for (int i = 0; i < 3; i++)
            {
                // Each line runs through the centre to both sides, so 0, 60 and 120 degrees are
                // enough for six arms.
                float a = i / 3f * MathF.PI;
                float dx = MathF.Cos(a) * 38, dy = MathF.Sin(a) * 38;
                k.Line(50 - dx, 50 - dy, 50 + dx, 50 + dy, width, color);
            }
            for (int i = 0; i < 6; i++)
            {
                float a = i / 6f * MathF.PI * 2;
                float bx = 50 + (MathF.Cos(a) * 24), by = 50 + (MathF.Sin(a) * 24);
                float l = a + 0.9f, r = a - 0.9f;
                k.Line(bx, by, bx + (MathF.Cos(l) * 9), by + (MathF.Sin(l) * 9), width * 0.7f, color);
                k.Line(bx, by, bx + (MathF.Cos(r) * 9), by + (MathF.Sin(r) * 9), width * 0.7f, color);
            }
        }
        k.FlatOval(50, 50, 9, 9, SKColors.White);
    }

    private static void PaintTornado(SKCanvas canvas, PictureEntry entry, int frame)
    {
        using var k = new Kit(canvas, entry);
        var hue = new SKColor(0xA8, 0x5A, 0xF0);
        k.Glow(50, 50, 50, hue, 170);
        k.Oval(50, 50, 30, 30, Rim);
        // A bright core like the orbs, so the spinning bullet reads as brightly as the others.
        using var core = new SKPaint { IsAntialias = true };
        core.Shader = SKShader.CreateRadialGradient(new SKPoint(46, 44), 26, new[] { SKColors.White, ArtStyle.Shade(hue, 0.55f), hue }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
        k.C.DrawCircle(50, 50, 23, core);
        // The frame's turn applies to the arms alone; the core and its off-centre shine stay
        // still. Frames stand at 0, 30, 60 and 90 degrees, and the next step, 120, looks like
        // frame 0, so the cycle closes without a jump.
        k.C.Save();
        // Three arms repeat every 120 degrees, so the frames step a quarter of that.
        k.C.RotateDegrees(frame * (120f / TornadoFrames), 50, 50);
        for (int arm = 0; arm < 3; arm++)
        {
            // Saved for each arm, or the turns would add up to 0, 120 and 360 degrees and the
            // third arm would cover the first.
            k.C.Save();
            k.C.RotateDegrees(arm * 120, 50, 50);
            using var swirl = new SKPath();
            swirl.MoveTo(50, 50);
            swirl.CubicTo(60, 40, 72, 44, 71, 60);
            swirl.CubicTo(67, 52, 59, 50, 50, 50);
            swirl.Close();
            k.Flat(swirl, new SKColor(0x5A, 0x1E, 0x8C, 200));
            k.C.Restore();
        }
        k.C.Restore();
        k.FlatOval(50, 50, 8, 8, SKColors.White);
    }
}
