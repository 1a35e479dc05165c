using Varnok.Platform.Core;
using Varnok.Platform.Scene;

namespace Varnok.Platform.Graphics;

/// <summary>The world renderers, sorted once per draw by order then age; sorting is in place.</summary>
public sealed class RenderList
{
    private readonly List<Renderer> _renderers = new(1024);
    private bool _dirty;
    private static readonly Comparison<Renderer> ByOrder = static (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);

    internal RenderList(Engine engine)
    {
        engine.Scene.ComponentAdded += c =>
        {
            if (c is Renderer r)
            {
                _renderers.Add(r);
            }
        };
        engine.Scene.ComponentRemoved += c =>
        {
            if (c is Renderer)
            {
                _dirty = true;
            }
        };
    }

    public int Count => _renderers.Count;

    /// <summary>Renderers drawn in the last pass.</summary>
    public int LastDrawn { get; private set; }

    /// <summary>Advances rigs and particles once per frame.</summary>
    internal void Animate(float gameDelta, float realDelta)
    {
        int n = _renderers.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _renderers[i];
            if (r is IAnimated a && r.IsLive)
            {
                a.Animate(gameDelta, realDelta);
            }
        }
    }

    public void DrawAll(IDrawContext ctx)
    {
        if (_dirty)
        {
            _dirty = false;
            _renderers.RemoveAll(static r => r.Owner.IsDestroyed);
        }
        _renderers.Sort(ByOrder);
        int drawn = 0;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r.IsLive)
            {
                r.Draw(ctx);
                drawn++;
            }
        }
        LastDrawn = drawn;
    }
}
