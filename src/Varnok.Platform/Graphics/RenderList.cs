using Varnok.Platform.Core;
using Varnok.Platform.Scene;

namespace Varnok.Platform.Graphics;

/// <summary>
/// The world renderers, sorted once per draw by order, then blend (within one order the alpha ones
/// draw first and the additive ones after, so additive effects share one batch instead of breaking the
/// batch around each emitter), then age; sorting is in place. Layers (whole projectile stores) draw
/// after the renderers of their order.
/// </summary>
public sealed class RenderList
{
    private readonly List<Renderer> _renderers = new(1024);
    private readonly List<IWorldLayer> _layers = new(4);
    private bool _dirty;
    private static readonly Comparison<Renderer> ByOrder = static (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order)
        : a.Blend != b.Blend ? a.Blend.CompareTo(b.Blend)
        : a.Sequence.CompareTo(b.Sequence);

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

    public IReadOnlyList<IWorldLayer> Layers => _layers;

    public void AddLayer(IWorldLayer layer)
    {
        if (!_layers.Contains(layer))
        {
            _layers.Add(layer);
        }
    }

    public bool RemoveLayer(IWorldLayer layer) => _layers.Remove(layer);

    /// <summary>Renderers drawn in the last pass.</summary>
    public int LastDrawn { get; private set; }

    /// <summary>Advances rigs and particles once per frame.</summary>
    internal void Animate(float gameDelta, float realDelta)
    {
        // Dropped here too, not only when drawing: a host that never draws (the headless one) would
        // otherwise keep every destroyed renderer, and through it its whole scene, for ever.
        DropRemoved();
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
        DropRemoved();
        _renderers.Sort(ByOrder);
        SortLayers();
        int drawn = 0;
        int layer = 0;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (!r.IsLive)
            {
                continue;
            }
            while (layer < _layers.Count && _layers[layer].Order < r.Order)
            {
                _layers[layer++].Draw(ctx);
            }
            ctx.SetBlend(r.Blend);
            r.Draw(ctx);
            drawn++;
        }
        while (layer < _layers.Count)
        {
            _layers[layer++].Draw(ctx);
        }
        ctx.SetBlend(BlendKind.Alpha);
        LastDrawn = drawn;
    }

    private void DropRemoved()
    {
        if (_dirty)
        {
            _dirty = false;
            _renderers.RemoveAll(static r => r.Owner.IsDestroyed);
        }
    }

    /// <summary>Insertion sort by order, stable, for the handful of layers.</summary>
    private void SortLayers()
    {
        for (int i = 1; i < _layers.Count; i++)
        {
            var item = _layers[i];
            int j = i - 1;
            while (j >= 0 && _layers[j].Order > item.Order)
            {
                _layers[j + 1] = _layers[j];
                j--;
            }
            _layers[j + 1] = item;
        }
    }
}
