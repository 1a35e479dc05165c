using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Varnok.Platform.Hosting;

/// <summary>Takes the glyphs the font system draws and passes them to the draw context's own path.</summary>
internal sealed class GlyphSink : IFontStashRenderer
{
    private readonly MonoGameDrawContext _context;

    public GlyphSink(MonoGameDrawContext context, GraphicsDevice device)
    {
        _context = context;
        GraphicsDevice = device;
    }

    public GraphicsDevice GraphicsDevice { get; }

    public void Draw(Texture2D texture, Vector2 pos, Rectangle? src, Color color, float rotation, Vector2 scale, float depth) =>
        _context.Put(texture, pos, src ?? texture.Bounds, color, rotation, Vector2.Zero, scale, SpriteEffects.None);
}
