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
    private int _step;
    private readonly List<(Shape A, Shape B)> _enters = new(64);
    private readonly List<FoundEnter> _found = new(64);
    private readonly int[] _layerStart = new int[LayerCount + 1];
    private int[] _liveLayer = new int[1024];
    private int[] _byLayer = new int[1024];
    private int[] _runEnd = new int[4096];
    private Box[] _liveBox = new Box[1024];
    private CellSpan[] _liveCells = new CellSpan[1024];
    private int[] _contactStart = new int[1025];
    private int[] _pairs = new int[2048];
    private int _pairCount;
    private int[] _contactIds = new int[2048];
    private int[] _previousIds = new int[2048];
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

    /// <summary>Every live body's place and velocity, in the order they were added.</summary>
    internal void AddPlayState(ref Replay.PlayStateHash hash)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (!b.IsLive)
            {
                continue;
            }
            hash.Add(b.Transform.Position);
            hash.Add(b.Velocity);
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
        GatherLive();
        SortIntoCells();
        FindPairs();
        LastEnterCount = _enters.Count;
        Array.Clear(_live, 0, _liveCount);

        for (int i = 0; i < _enters.Count; i++)
        {
            var (a, b) = _enters[i];
            Deliver(a, b);
            Deliver(b, a);
        }
    }

    /// <summary>Live shapes with fresh world data, in the order they joined, and their layers.</summary>
    private void GatherLive()
    {
        _liveCount = 0;
        if (_live.Length < _shapes.Count)
        {
            int size = _shapes.Count * 2;
            _live = new Shape[size];
            _liveLayer = new int[size];
            _byLayer = new int[size];
            _liveBox = new Box[size];
            _liveCells = new CellSpan[size];
            _contactStart = new int[size + 1];
        }
        _step++;
        for (int i = 0; i < _shapes.Count; i++)
        {
            var s = _shapes[i];
            if (!s.IsLive)
            {
                continue;
            }
            s.UpdateWorld();
            _liveBox[_liveCount] = new Box(s.AabbMin, s.AabbMax);
            _liveLayer[_liveCount] = s.Owner.Layer;
            _live[_liveCount++] = s;
        }

        // Stable counting sort by layer, so that every cell lists its shapes grouped by layer.
        Array.Clear(_layerStart);
        for (int i = 0; i < _liveCount; i++)
        {
            _layerStart[_liveLayer[i] + 1]++;
        }
        for (int l = 0; l < LayerCount; l++)
        {
            _layerStart[l + 1] += _layerStart[l];
        }
        for (int i = 0; i < _liveCount; i++)
        {
            _byLayer[_layerStart[_liveLayer[i]]++] = i;
        }
    }

    /// <summary>Counting sort of the live shapes into the cells their boxes cover.</summary>
    private void SortIntoCells()
    {
        Array.Clear(_cellFill);
        int total = 0;
        for (int i = 0; i < _liveCount; i++)
        {
            ref readonly var box = ref _liveBox[i];
            int x0 = CellX(box.MinX), x1 = CellX(box.MaxX);
            int y0 = CellY(box.MinY), y1 = CellY(box.MaxY);
            _liveCells[i] = new CellSpan(x0, x1, y0, y1);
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
            _runEnd = new int[total * 2];
        }
        int run = 0;
        for (int c = 0; c < _cellFill.Length; c++)
        {
            _cellStart[c] = run;
            run += _cellFill[c];
            _cellFill[c] = _cellStart[c];
        }
        _cellStart[_cellFill.Length] = run;
        for (int k = 0; k < _liveCount; k++)
        {
            int i = _byLayer[k];
            var span = _liveCells[i];
            int x0 = span.X0, x1 = span.X1;
            int y0 = span.Y0, y1 = span.Y1;
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    _entries[_cellFill[(y * _cols) + x]++] = i;
                }
            }
        }
    }

    /// <summary>
    /// Pairs within each cell; a pair is judged only in the cell holding the corner where their boxes
    /// start to overlap. A run of shapes on a layer the current shape does not meet is skipped whole,
    /// so bullets on a layer that ignores itself cost nothing against each other.
    /// </summary>
    private void FindPairs()
    {
        _enters.Clear();
        _found.Clear();
        _pairCount = 0;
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
            for (int k = end - 1; k >= start; k--)
            {
                _runEnd[k] = k + 1 < end && _liveLayer[_entries[k + 1]] == _liveLayer[_entries[k]] ? _runEnd[k + 1] : k + 1;
            }
            int cx = c % _cols;
            int cy = c / _cols;
            for (int i = start; i < end; i++)
            {
                int ia = _entries[i];
                uint mask = _layerMasks[_liveLayer[ia]];
                var boxA = _liveBox[ia];
                var cellsA = _liveCells[ia];
                int j = i + 1;
                while (j < end)
                {
                    int ib = _entries[j];
                    if ((mask & (1u << _liveLayer[ib])) == 0)
                    {
                        j = _runEnd[j];
                        continue;
                    }
                    j++;
                    ref readonly var boxB = ref _liveBox[ib];
                    if (boxA.MaxX < boxB.MinX || boxB.MaxX < boxA.MinX || boxA.MaxY < boxB.MinY || boxB.MaxY < boxA.MinY)
                    {
                        continue;
                    }
                    // The cell of the larger of two minima is the larger of their cells, as cells grow with x and y.
                    ref readonly var cellsB = ref _liveCells[ib];
                    if (Math.Max(cellsA.X0, cellsB.X0) != cx || Math.Max(cellsA.Y0, cellsB.Y0) != cy)
                    {
                        continue;
                    }
                    var a = _live[ia];
                    var b = _live[ib];
                    if (a.Owner == b.Owner)
                    {
                        continue;
                    }
                    // The earlier shape tests the later one, whatever order the cell lists them in.
                    var (first, second) = ia < ib ? (a, b) : (b, a);
                    tests++;
                    if (!first.Overlaps(second))
                    {
                        continue;
                    }
                    AddPair(ia, ib);
                    if (!HadContact(a, b))
                    {
                        _found.Add(new FoundEnter(c, Math.Min(ia, ib), Math.Max(ia, ib)));
                    }
                }
            }
        }
        LastPairTests = tests;
        KeepContacts();

        // Enters go out cell by cell, and within a cell in the order the shapes joined.
        var found = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_found);
        SortFound(found);
        for (int i = 0; i < found.Length; i++)
        {
            _enters.Add((_live[found[i].A], _live[found[i].B]));
        }
    }

    private void AddPair(int ia, int ib)
    {
        if (_pairCount + 2 > _pairs.Length)
        {
            Array.Resize(ref _pairs, _pairs.Length * 2);
        }
        _pairs[_pairCount++] = ia;
        _pairs[_pairCount++] = ib;
    }

    /// <summary>True when the two shapes touched in the step before: a look through the shorter of their two lists.</summary>
    private bool HadContact(Shape a, Shape b)
    {
        int last = _step - 1;
        if (a.ContactStep != last || b.ContactStep != last)
        {
            return false;
        }
        var (shorter, other) = a.ContactCount <= b.ContactCount ? (a, b) : (b, a);
        int id = other.Id;
        int end = shorter.ContactStart + shorter.ContactCount;
        for (int i = shorter.ContactStart; i < end; i++)
        {
            if (_previousIds[i] == id)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Files this step's contacts by shape (each pair under both shapes) for the next step's look back.</summary>
    private void KeepContacts()
    {
        if (_contactIds.Length < _pairCount)
        {
            _contactIds = new int[_pairCount * 2];
        }
        Array.Clear(_contactStart, 0, _liveCount + 1);
        for (int i = 0; i < _pairCount; i++)
        {
            _contactStart[_pairs[i] + 1]++;
        }
        for (int i = 0; i < _liveCount; i++)
        {
            _contactStart[i + 1] += _contactStart[i];
        }
        for (int i = 0; i < _liveCount; i++)
        {
            var s = _live[i];
            s.ContactStart = _contactStart[i];
            s.ContactCount = 0;
            s.ContactStep = _step;
        }
        for (int i = 0; i < _pairCount; i += 2)
        {
            var a = _live[_pairs[i]];
            var b = _live[_pairs[i + 1]];
            _contactIds[a.ContactStart + a.ContactCount++] = b.Id;
            _contactIds[b.ContactStart + b.ContactCount++] = a.Id;
        }
        (_previousIds, _contactIds) = (_contactIds, _previousIds);
    }

    /// <summary>Insertion sort: the list comes out in cell order already, only shapes within a cell may be out of order.</summary>
    private static void SortFound(Span<FoundEnter> found)
    {
        for (int i = 1; i < found.Length; i++)
        {
            var item = found[i];
            int j = i - 1;
            while (j >= 0 && found[j].IsAfter(item))
            {
                found[j + 1] = found[j];
                j--;
            }
            found[j + 1] = item;
        }
    }

    /// <summary>A live shape's bounding box, kept in one array so the pair loop reads memory in a row.</summary>
    private readonly struct Box
    {
        public readonly float MinX;
        public readonly float MinY;
        public readonly float MaxX;
        public readonly float MaxY;

        public Box(Vector2 min, Vector2 max)
        {
            MinX = min.X;
            MinY = min.Y;
            MaxX = max.X;
            MaxY = max.Y;
        }
    }

    /// <summary>The cells a live shape's box covers, first to last on each axis.</summary>
    private readonly record struct CellSpan(int X0, int X1, int Y0, int Y1);

    private readonly record struct FoundEnter(int Cell, int A, int B)
    {
        public bool IsAfter(FoundEnter o) => Cell != o.Cell ? Cell > o.Cell : A != o.A ? A > o.A : B > o.B;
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
