namespace Varnok.Platform.Graphics;

/// <summary>
/// Something drawn in the world pass that is not a component: a whole store of projectiles drawn in
/// one go. It draws after the renderers of lower order and after those of its own order.
/// </summary>
public interface IWorldLayer
{
    int Order { get; }

    void Draw(IDrawContext ctx);
}
