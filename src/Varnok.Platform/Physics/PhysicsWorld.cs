using Microsoft.Xna.Framework;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;

namespace Varnok.Platform.Physics;

/// <summary>
/// Moves bodies and finds trigger contacts. A uniform grid over the play field sorts shapes into
/// cells (shapes outside it fall into the border cells), so thousands of bullets stay cheap; a layer
/// matrix says which layers meet at all. Nothing is allocated per frame once the arrays have grown.
/// </summary>
public sealed class PhysicsWorld
{
    public const float GravityAcceleration = 9.81f;
    public const int LayerCount = 32;

    private readonly Engine _engine;
    private readonly List<Body> _bodies = new(512);
    private readonly List<Shape> _shapes = new(1024);
    private readonly uint[] _layerMasks = new uint[LayerCount];

    private Shape[] _live = new Shape[1024];
    private int _liveCount;
    private int[] _cellStart = Array.Empty<int>();
    private int[] _cellFill = Array.Empty<int>();
    private int[] _entries = new int[4096];
    private HashSet<long> _contacts = new();
    private HashSet<long> _previous = new();
    private readonly List<(Shape A, Shape B)> _enters = new(64);
    private bool _shapesDirty;
    private bool _bodiesDirty;

    internal PhysicsWorld(Engine engine)
    {
        _engine = engine;
        for (int i = 0; i < LayerCount; i++)
        {
            _layerMasks[i] = uint.MaxValue;
        }
        engine.Scene.ComponentAdded += OnAdded;
        engine.Scene.ComponentRemoved += OnRemoved;
        SetGrid(new Vector2(-9f, -14f), new Vector2(9f, 14f), 0.75f);
    }

    public Vector2 Gravity { get; set; } = new(0f, -GravityAcceleration);

    public Vector2 GridMin { get; private set; }

    public Vector2 GridMax { get; private set; }

    public float CellSize { get; private set; }

    private int _cols;
    private int _rows;

    /// <summary>Enter events delivered in the last step.</summary>
    public int LastEnterCount { get; private set; }

    /// <summary>Narrow tests made in the last step.</summary>
    public int LastPairTests { get; private set; }

    public void SetGrid(Vector2 min, Vector2 max, float cellSize)
    {
        GridMin = min;
        GridMax = max;
        CellSize = cellSize;
        _cols = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        _rows = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cellSize));
        _cellStart = new int[(_cols * _rows) + 1];
        _cellFill = new int[_cols * _rows];
    }

    /// <summary>Whether shapes of layer a and layer b can touch (default: every pair can).</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (collide)
        {
            _layerMasks[a] |= 1u << b;
            _layerMasks[b] |= 1u << a;
        }
        else
        {
            _layerMasks[a] &= ~(1u << b);
            _layerMasks[b] &= ~(1u << a);
        }
    }

    public bool LayersCollide(int a, int b) => (_layerMasks[a] & (1u << b)) != 0;

    private void OnAdded(Component c)
    {
        if (c is Body b)
        {
            _bodies.Add(b);
        }
        else if (c is Shape s)
        {
            _shapes.Add(s);
        }
    }

    private void OnRemoved(Component c)
    {
        if (c is Body)
        {
            _bodiesDirty = true;
        }
        else if (c is Shape)
        {
            _shapesDirty = true;
        }
    }

    internal void Step(float dt)
    {
        Compact();
        MoveBodies(dt);
        FindContacts();
    }

    private void Compact()
    {
        if (_bodiesDirty)
        {
            _bodiesDirty = false;
            _bodies.RemoveAll(static b => b.Owner.IsDestroyed);
        }
        if (_shapesDirty)
        {
            _shapesDirty = false;
            _shapes.RemoveAll(static s => s.Owner.IsDestroyed);
        }
    }

    private void MoveBodies(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }
        var g = Gravity;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (!b.IsLive || b.Kind == BodyKind.Static)
            {
                continue;
            }
            if (b.Kind == BodyKind.Dynamic && b.GravityScale != 0f)
            {
                b.Velocity += g * (b.GravityScale * dt);
            }
            var t = b.Transform;
            if (b.Velocity != Vector2.Zero)
            {
                t.Position += b.Velocity * dt;
            }
            if (b.AngularVelocity != 0f)
            {
                t.LocalRotation += b.AngularVelocity * dt;
            }
        }
    }

    private int CellX(float x) => Math.Clamp((int)((x - GridMin.X) / CellSize), 0, _cols - 1);

    private int CellY(float y) => Math.Clamp((int)((y - GridMin.Y) / CellSize), 0, _rows - 1);

    private void FindContacts()
    {
        // Gather live shapes with fresh world data.
        _liveCount = 0;
        if (_live.Length < _shapes.Count)
        {
            _live = new Shape[_shapes.Count * 2];
        }
        for (int i = 0; i < _shapes.Count; i++)
        {
            var s = _shapes[i];
            if (!s.IsLive)
            {
                continue;
            }
            s.UpdateWorld();
            _live[_liveCount++] = s;
        }

        // Counting sort of shapes into cells.
        Array.Clear(_cellFill);
        int total = 0;
        for (int i = 0; i < _liveCount; i++)
        {
            var s = _live[i];
            int x0 = CellX(s.AabbMin.X), x1 = CellX(s.AabbMax.X);
            int y0 = CellY(s.AabbMin.Y), y1 = CellY(s.AabbMax.Y);
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    _cellFill[(y * _cols) + x]++;
                    total++;
                }
            }
        }
        if (_entries.Length < total)
        {
            _entries = new int[total * 2];
        }
        int run = 0;
        for (int c = 0; c < _cellFill.Length; c++)
        {
            _cellStart[c] = run;
            run += _cellFill[c];
            _cellFill[c] = _cellStart[c];
        }
        _cellStart[_cellFill.Length] = run;
        for (int i = 0; i < _liveCount; i++)
        {
            var s = _live[i];
            int x0 = CellX(s.AabbMin.X), x1 = CellX(s.AabbMax.X);
            int y0 = CellY(s.AabbMin.Y), y1 = CellY(s.AabbMax.Y);
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    _entries[_cellFill[(y * _cols) + x]++] = i;
                }
            }
        }

        // Pairs within each cell; a pair is judged only in the cell holding the corner where their boxes start to overlap.
        (_previous, _contacts) = (_contacts, _previous);
        _contacts.Clear();
        _enters.Clear();
        int tests = 0;
        int cells = _cols * _rows;
        for (int c = 0; c < cells; c++)
        {
            int start = _cellStart[c];
            int end = _cellStart[c + 1];
            if (end - start < 2)
            {
                continue;
            }
            int cx = c % _cols;
            int cy = c / _cols;
            for (int i = start; i < end; i++)
            {
                var a = _live[_entries[i]];
                uint mask = _layerMasks[a.Owner.Layer];
                for (int j = i + 1; j < end; j++)
                {
                    var b = _live[_entries[j]];
                    if ((mask & (1u << b.Owner.Layer)) == 0 || a.Owner == b.Owner)
                    {
                        continue;
                    }
                    if (a.AabbMax.X < b.AabbMin.X || b.AabbMax.X < a.AabbMin.X || a.AabbMax.Y < b.AabbMin.Y || b.AabbMax.Y < a.AabbMin.Y)
                    {
                        continue;
                    }
                    if (CellX(MathF.Max(a.AabbMin.X, b.AabbMin.X)) != cx || CellY(MathF.Max(a.AabbMin.Y, b.AabbMin.Y)) != cy)
                    {
                        continue;
                    }
                    tests++;
                    if (!a.Overlaps(b))
                    {
                        continue;
                    }
                    long key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
                    _contacts.Add(key);
                    if (!_previous.Contains(key))
                    {
                        _enters.Add((a, b));
                    }
                }
            }
        }
        LastPairTests = tests;
        LastEnterCount = _enters.Count;
        Array.Clear(_live, 0, _liveCount);

        for (int i = 0; i < _enters.Count; i++)
        {
            var (a, b) = _enters[i];
            Deliver(a, b);
            Deliver(b, a);
        }
    }

    private void Deliver(Shape self, Shape other)
    {
        var comps = self.Owner.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour beh && beh.IsLive)
            {
                try
                {
                    beh.OnTriggerEnter(other);
                }
                catch (Exception ex)
                {
                    _engine.ReportException(ex, $"{beh.GetType().Name}.OnTriggerEnter on '{beh.Owner.Name}'");
                }
            }
        }
    }

    /// <summary>Shapes under a world point (the pointer over an enemy, a test probe).</summary>
    public void ShapesAt(Vector2 world, List<Shape> results)
    {
        for (int i = 0; i < _shapes.Count; i++)
        {
            var s = _shapes[i];
            if (s.IsLive && s.ContainsPoint(world))
            {
                results.Add(s);
            }
        }
    }
}
