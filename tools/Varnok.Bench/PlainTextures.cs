using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Varnok.Platform.Core;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Varnok.Bench;

/// <summary>
/// The engine's textures uploaded to the graphics card once each for the plain MonoGame references, and the
/// premultiplied colour they are drawn with.
/// </summary>
internal sealed class PlainTextures : IDisposable
{
    private readonly Dictionary<Platform.Graphics.Texture, XnaTexture> _textures = new();

    public XnaTexture Of(GraphicsDevice device, Platform.Graphics.Texture t)
    {
        if (_textures.TryGetValue(t, out var tex))
        {
            return tex;
        }
        var px = new byte[t.Width * t.Height * 4];
        t.ReadPremultiplied(0, 0, t.Width, t.Height, px);
        tex = new XnaTexture(device, t.Width, t.Height);
        tex.SetData(px);
        _textures[t] = tex;
        return tex;
    }

    public static Color Premultiply(ColorF c)
    {
        float a = Math.Clamp(c.a, 0f, 1f);
        return new Color(Math.Clamp(c.r, 0f, 1f) * a, Math.Clamp(c.g, 0f, 1f) * a, Math.Clamp(c.b, 0f, 1f) * a, a);
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
        {
            t.Dispose();
        }
        _textures.Clear();
    }
}
