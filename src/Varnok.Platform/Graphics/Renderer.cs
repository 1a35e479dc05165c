using Varnok.Platform.Core;
using Varnok.Platform.Scene;

namespace Varnok.Platform.Graphics;

/// <summary>Something drawn in the world pass, ordered by <see cref="Order"/> then by age.</summary>
public abstract class Renderer : Component
{
    private static long _nextSequence;

    internal long Sequence { get; } = Interlocked.Increment(ref _nextSequence);

    /// <summary>Draw order: higher draws later (on top).</summary>
    public int Order { get; set; }

    public ColorF Color { get; set; } = ColorF.White;

    /// <summary>Blend the render list sets before drawing this renderer.</summary>
    public virtual BlendKind Blend => BlendKind.Alpha;

    public abstract void Draw(IDrawContext ctx);
}
