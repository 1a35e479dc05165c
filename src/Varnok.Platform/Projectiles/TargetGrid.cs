using Microsoft.Xna.Framework;

namespace Varnok.Platform.Projectiles;

/// <summary>
/// The targets of one side sorted into a uniform grid, rebuilt every step. Each target is entered in
/// every cell its box covers, grown by the largest projectile radius, so a projectile needs to look in
/// the one cell under its centre only.
/// </summary>
internal sealed class TargetGrid
{
    private int[] _cellStart = Array.Empty<int>();
    private int[] _cellFill = Array.Empty<int>();
    private int[] _entries = new int[64];
    private int[] _span = new int[64 * 4];
    private int[] _members = new int[64];
    private int _memberCount;
    private Vector2 _min;
    private float _inverseCell;
    private int _cols;
    private int _rows;

    public bool IsEmpty => _memberCount == 0;

    public void SetBounds(Vector2 min, Vector2 max, float cellSize)
    {
        _min = min;
        _inverseCell = 1f / cellSize;
        _cols = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        _rows = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cellSize));
        _cellStart = new int[(_cols * _rows) + 1];
        _cellFill = new int[_cols * _rows];
    }

    private int CellX(float x) => Math.Clamp((int)((x - _min.X) * _inverseCell), 0, _cols - 1);

    private int CellY(float y) => Math.Clamp((int)((y - _min.Y) * _inverseCell), 0, _rows - 1);

    public void Begin()
    {
        _memberCount = 0;
    }

    /// <summary>Adds a target (by its index in the system's list) with its box, grown by the reach of the largest projectile.</summary>
    public void Add(int target, Vector2 boxMin, Vector2 boxMax, float reach)
    {
        if (_memberCount == _members.Length)
        {
            Array.Resize(ref _members, _members.Length * 2);
            Array.Resize(ref _span, _span.Length * 2);
        }
        int k = _memberCount++;
        _members[k] = target;
        _span[(k * 4) + 0] = CellX(boxMin.X - reach);
        _span[(k * 4) + 1] = CellX(boxMax.X + reach);
        _span[(k * 4) + 2] = CellY(boxMin.Y - reach);
        _span[(k * 4) + 3] = CellY(boxMax.Y + reach);
    }

    /// <summary>Counting sort of the added targets into their cells.</summary>
    public void End()
    {
        Array.Clear(_cellFill);
        if (_memberCount == 0)
        {
            Array.Clear(_cellStart);
            return;
        }
        int total = 0;
        for (int k = 0; k < _memberCount; k++)
        {
            int x0 = _span[k * 4], x1 = _span[(k * 4) + 1], y0 = _span[(k * 4) + 2], y1 = _span[(k * 4) + 3];
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    _cellFill[(y * _cols) + x]++;
                }
            }
            total += (x1 - x0 + 1) * (y1 - y0 + 1);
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
        for (int k = 0; k < _memberCount; k++)
        {
            int x0 = _span[k * 4], x1 = _span[(k * 4) + 1], y0 = _span[(k * 4) + 2], y1 = _span[(k * 4) + 3];
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    _entries[_cellFill[(y * _cols) + x]++] = _members[k];
                }
            }
        }
    }

    /// <summary>How many targets a projectile at this point may touch.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public int CountAt(Vector2 p)
    {
        int c = (CellY(p.Y) * _cols) + CellX(p.X);
        return _cellStart[c + 1] - _cellStart[c];
    }

    /// <summary>The targets (indices in the system's list) that a projectile at this point may touch, in the order they were added.</summary>
    public ReadOnlySpan<int> At(Vector2 p)
    {
        int c = (CellY(p.Y) * _cols) + CellX(p.X);
        int start = _cellStart[c];
        return new ReadOnlySpan<int>(_entries, start, _cellStart[c + 1] - start);
    }
}
