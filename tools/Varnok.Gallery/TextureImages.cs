/*
 * Caches Skia images for SkiaDrawContext, keyed by texture and checked against the texture's
 * Version. The lookup, the rebuild and the disposal of an outdated image share one lock.
 */
using System.Runtime.CompilerServices;
using SkiaSharp;
using Varnok.Platform.Graphics;

namespace Varnok.Gallery;

/// <summary>One Skia image per texture (an atlas page), made on first use and again when its pixels change.</summary>
public static class TextureImages
{
    private sealed class Held
    {
        public SKImage Image = null!;
        public int Version;
    }

    /// <summary>
    /// Weak keys: an entry here does not keep its texture alive.
    /// </summary>
    private static readonly ConditionalWeakTable<Texture, Held> Images = new();
    private static readonly object Gate = new();

    /// <summary>
    /// The image stays owned by this cache, so callers must not dispose it, nor hold it across a
    /// version change, when it is disposed here.
    /// </summary>
    public static SKImage Of(Texture texture)
    {
        lock (Gate)
        {
            if (Images.TryGetValue(texture, out var held) && held.Version == texture.Version)
            {
                return held.Image;
            }
            // Pages in memory are straight; pages streamed from the cache are premultiplied.
            var pixels = texture.Pixels;
            var alphaType = SKAlphaType.Unpremul;
            if (texture.Source != null)
            {
                pixels = new byte[texture.Width * texture.Height * 4];
                texture.ReadPremultiplied(0, 0, texture.Width, texture.Height, pixels);
                alphaType = SKAlphaType.Premul;
            }
            var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, alphaType);
            // Made before the old image is disposed, so a failure leaves the existing entry as it
            // was.
            var image = SKImage.FromPixelCopy(info, pixels, texture.Width * 4)
                ?? throw new InvalidOperationException("Could not make an image of texture " + texture.Name);
            // Null means the texture had no entry; an outdated one is reused, because Add throws
            // on a key already present.
            if (held == null)
            {
                held = new Held();
                Images.Add(texture, held);
            }
            else
            {
                held.Image.Dispose();
            }
            held.Image = image;
            held.Version = texture.Version;
            return image;
        }
    }
}
