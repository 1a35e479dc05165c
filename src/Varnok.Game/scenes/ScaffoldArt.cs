/*
 * Paints a cloud and a button face with Skia and synthesizes a click, so these need no asset
 * files. Both pictures take the same path: draw on an RGBA bitmap, copy its pixels through
 * ToTexture, and wrap the texture in a sprite. Each call does the work again and returns a new
 * object, so callers that want to share one must keep it.
 */
using SkiaSharp;
using Varnok.Game.Art;
using Varnok.Platform.Audio;
using Varnok.Platform.Graphics;

namespace Varnok.Game.Scenes;

/// <summary>Pictures and a click for the first screens, painted and synthesized at start-up.</summary>
public static class ScaffoldArt
{
    /// <summary>A curled cloud with a gold sun behind it, in the house style.</summary>
    public static Sprite Cloud(int size = 256)
    {
        using var bmp = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            // The shapes are laid out on a 256 by 256 grid and scaled to the wanted size. At size
            // 128 the scale is 0.5, and the sun's radius of 62 becomes 31 pixels.
            float s = size / 256f;
            canvas.Scale(s);
            var sunBuilder = new SKPathBuilder();
            sunBuilder.AddCircle(150, 100, 62, SKPathDirection.Clockwise);
            using (var sun = sunBuilder.Detach())
            {
                ArtStyle.ShadedFill(canvas, sun, ArtStyle.Gold);
            }
            var cloudBuilder = new SKPathBuilder();
            cloudBuilder.AddCircle(78, 150, 44, SKPathDirection.Clockwise);
            cloudBuilder.AddCircle(128, 128, 56, SKPathDirection.Clockwise);
            cloudBuilder.AddCircle(182, 152, 42, SKPathDirection.Clockwise);
            cloudBuilder.AddRoundRect(new SKRect(40, 150, 222, 196), 24, 24, SKPathDirection.Clockwise);
            using var cloud = cloudBuilder.Detach();
            // Joins the overlapping circles and the bar into one outline, so shading and highlight
            // treat the cloud as a single shape. When Simplify returns null the unjoined path is
            // used.
            using var merged = cloud.Simplify() ?? cloud;
            ArtStyle.ShadedFill(canvas, merged, ArtStyle.Cream);
            ArtStyle.Highlight(canvas, merged.Bounds);
            using var curl = ArtStyle.DetailPaint();
            canvas.DrawArc(new SKRect(96, 140, 136, 176), 200, 250, false, curl);
            canvas.DrawArc(new SKRect(150, 150, 184, 182), 200, 250, false, curl);
        }
        return new Sprite("scaffold/cloud", ToTexture("scaffold/cloud", bmp));
    }

    /// <summary>A rounded gold button face.</summary>
    public static Sprite Button(int width = 320, int height = 96, bool pressed = false)
    {
        using var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            var builder = new SKPathBuilder();
            // The face is inset by 4 pixels on each side. At the default height of 96 the corner
            // radius is about 37, less than half of the 88 that remain, so the ends keep a short
            // straight edge.
            builder.AddRoundRect(new SKRect(4, 4, width - 4, height - 4), height / 2.6f, height / 2.6f, SKPathDirection.Clockwise);
            using var path = builder.Detach();
            ArtStyle.ShadedFill(canvas, path, pressed ? ArtStyle.DeepGold : ArtStyle.Gold);
        }
        return new Sprite(pressed ? "scaffold/button_pressed" : "scaffold/button", ToTexture("scaffold/button", bmp));
    }

    /// <summary>
    /// Copies the pixels into a managed array, so the texture does not depend on the bitmap, which
    /// the callers dispose. The bitmap must have 4 bytes per pixel and no padding between rows; 320
    /// by 96 gives 122880 bytes.
    /// </summary>
    public static Texture ToTexture(string name, SKBitmap bmp)
    {
        var bytes = new byte[bmp.Width * bmp.Height * 4];
        System.Runtime.InteropServices.Marshal.Copy(bmp.GetPixels(), bytes, 0, bytes.Length);
        return new Texture(name, bmp.Width, bmp.Height, bytes);
    }

    /// <summary>A short wooden click: a pitched blip over a breath of noise.</summary>
    public static AudioClip Click()
    {
        const int rate = 22050;
        // 22050 / 14 gives 1575 samples, about 71 milliseconds.
        int n = rate / 14;
        var samples = new short[n];
        // The fixed seed makes the noise, and so the whole click, the same on each run.
        var rng = new Random(7);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float env = MathF.Exp(-t * 60f);
            float tone = MathF.Sin(2f * MathF.PI * 1180f * t) * 0.6f + MathF.Sin(2f * MathF.PI * 2360f * t) * 0.15f;
            // The noise fades much faster than the tone: after 10 milliseconds its factor is about
            // 0.11, the tone's about 0.55.
            float noise = ((float)rng.NextDouble() * 2f - 1f) * MathF.Exp(-t * 220f) * 0.3f;
            // The sum can go slightly past 1, so it is clamped before scaling. Halving then keeps
            // samples within 16383 either way, well inside the range of a short.
            samples[i] = (short)(Math.Clamp((tone * env) + noise, -1f, 1f) * 0.5f * short.MaxValue);
        }
        return new AudioClip("scaffold/click", samples, rate);
    }
}
