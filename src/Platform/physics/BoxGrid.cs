using System.Numerics;

namespace LittleHelpers.Platform;

/// <summary>
/// Finds the pairs of overlapping boxes through a grid of cells about two boxes wide, so that only boxes
/// sharing a cell are compared, instead of every pair. The pairs come out in the order a loop over
/// every pair would meet them.
/// </summary>
internal sealed class BoxGrid
{
    // A box spanning more cells than this along an axis is compared with every other box instead.
    private const int MostCellsAcross = 4;

    // Cells are numbered in 32 bits; a box farther out is compared with every other box as well.
    private const double FarthestCell = 1e9;

    private struct Cell
    {
        public int X, Y, Z;
    }

    private Vector3[] _min = new Vector3[64];
    private Vector3[] _max = new Vector3[64];
    private Cell[] _first = new Cell[64];
    private Cell[] _last = new Cell[64];
    private bool[] _loose = new bool[64];
    private int[] _bucketStart = new int[65];
    private int[] _cursor = new int[64];
    private int[] _entryBox = new int[64];
    private Cell[] _entryCell = new Cell[64];
    private long[] _pairs = new long[64];
    private int _count;
    private int _pairCount;

    public void Clear() => _count = 0;

    public void Add(Vector3 min, Vector3 max)
    {
        if (_count == _min.Length)
        {
            var n = _count * 2;
            Array.Resize(ref _min, n);
            Array.Resize(ref _max, n);
            Array.Resize(ref _first, n);
            Array.Resize(ref _last, n);
            Array.Resize(ref _loose, n);
        }
        _min[_count] = min;
        _max[_count] = max;
        _count++;
    }

    /// <summary>Each pair (i, j), i &lt; j, of the boxes added since <see cref="Clear"/> that overlap, as <c>i &lt;&lt; 32 | j</c>, ascending.</summary>
    public ReadOnlySpan<long> Overlapping()
    {
        _pairCount = 0;
        var size = CellSize();
        var entries = 0;
        for (var i = 0; i < _count; i++)
        {
            _loose[i] = !Place(i, size);
            if (!_loose[i]) entries += (_last[i].X - _first[i].X + 1) * (_last[i].Y - _first[i].Y + 1) * (_last[i].Z - _first[i].Z + 1);
        }

        var bucketBits = 4;
        while (1 << bucketBits < entries) bucketBits++;
        var buckets = 1 << bucketBits;
        if (_bucketStart.Length < buckets + 1) _bucketStart = new int[buckets + 1];
        if (_cursor.Length < buckets) _cursor = new int[buckets];
        if (_entryBox.Length < entries)
        {
            _entryBox = new int[entries * 2];
            _entryCell = new Cell[entries * 2];
        }

        // Sorted into buckets by counting: the sizes first, then each entry in its place.
        Array.Clear(_bucketStart, 0, buckets + 1);
        for (var i = 0; i < _count; i++)
        {
            if (_loose[i]) continue;
            for (var x = _first[i].X; x <= _last[i].X; x++)
                for (var y = _first[i].Y; y <= _last[i].Y; y++)
                    for (var z = _first[i].Z; z <= _last[i].Z; z++)
                        _bucketStart[Bucket(x, y, z, bucketBits) + 1]++;
        }
        for (var b = 0; b < buckets; b++) _bucketStart[b + 1] += _bucketStart[b];
        Array.Copy(_bucketStart, _cursor, buckets);
        for (var i = 0; i < _count; i++)
        {
            if (_loose[i]) continue;
            for (var x = _first[i].X; x <= _last[i].X; x++)
                for (var y = _first[i].Y; y <= _last[i].Y; y++)
                    for (var z = _first[i].Z; z <= _last[i].Z; z++)
                    {
                        var at = _cursor[Bucket(x, y, z, bucketBits)]++;
                        _entryBox[at] = i;
                        _entryCell[at] = new Cell { X = x, Y = y, Z = z };
                    }
        }

        for (var b = 0; b < buckets; b++)
        {
            var end = _bucketStart[b + 1];
            for (var p = _bucketStart[b]; p < end; p++)
                for (var q = p + 1; q < end; q++)
                    CompareInCell(p, q);
        }

        for (var a = 0; a < _count; a++)
        {
            if (!_loose[a]) continue;
            for (var b = 0; b < _count; b++)
                if (b != a && (!_loose[b] || b > a) && Overlap(a, b)) AddPair(a, b);
        }

        var pairs = _pairs.AsSpan(0, _pairCount);
        pairs.Sort();
        return pairs;
    }

    /// <summary>Two entries of a bucket: compared when they are the same cell, and only in the first cell the two boxes share.</summary>
    private void CompareInCell(int p, int q)
    {
        var c = _entryCell[p];
        var d = _entryCell[q];
        if (c.X != d.X || c.Y != d.Y || c.Z != d.Z) return;
        var a = _entryBox[p];
        var b = _entryBox[q];
        if (c.X != Math.Max(_first[a].X, _first[b].X) || c.Y != Math.Max(_first[a].Y, _first[b].Y) || c.Z != Math.Max(_first[a].Z, _first[b].Z)) return;
        if (Overlap(a, b)) AddPair(a, b);
    }

    // The comparisons of every pair, so that boxes without a number on an axis meet as they always did.
    private bool Overlap(int a, int b)
    {
        var (amin, amax, bmin, bmax) = (_min[a], _max[a], _min[b], _max[b]);
        return !(amin.X > bmax.X || bmin.X > amax.X || amin.Y > bmax.Y || bmin.Y > amax.Y || amin.Z > bmax.Z || bmin.Z > amax.Z);
    }

    private void AddPair(int a, int b)
    {
        if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, _pairCount * 2);
        _pairs[_pairCount++] = a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
    }

    /// <summary>The cells the box covers; false when they are too many, or it is not placed in numbers.</summary>
    private bool Place(int i, float size)
    {
        if (!CellOf(_min[i], size, out _first[i]) || !CellOf(_max[i], size, out _last[i])) return false;
        return _last[i].X - _first[i].X < MostCellsAcross && _last[i].Y - _first[i].Y < MostCellsAcross && _last[i].Z - _first[i].Z < MostCellsAcross;
    }

    private static bool CellOf(Vector3 at, float size, out Cell cell)
    {
        cell = default;
        double x = Math.Floor(at.X / (double)size), y = Math.Floor(at.Y / (double)size), z = Math.Floor(at.Z / (double)size);
        // Written so that NaN fails too.
        if (!(Math.Abs(x) < FarthestCell && Math.Abs(y) < FarthestCell && Math.Abs(z) < FarthestCell)) return false;
        cell = new Cell { X = (int)x, Y = (int)y, Z = (int)z };
        return true;
    }

    /// <summary>Twice the average box's widest side: most boxes lie in one cell along an axis, the others in two.</summary>
    private float CellSize()
    {
        double sum = 0;
        var finite = 0;
        for (var i = 0; i < _count; i++)
        {
            var extent = _max[i] - _min[i];
            var widest = MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z));
            if (!float.IsFinite(widest)) continue;
            sum += widest;
            finite++;
        }
        var size = finite == 0 ? 0 : (float)(2 * sum / finite);
        return size > 0 && float.IsFinite(size) ? size : 1;
    }

    // The cell's numbers mixed, then the top bits taken, which the multiplication has stirred the most.
    private static int Bucket(int x, int y, int z, int bucketBits) =>
        (int)((uint)((x * 73856093 ^ y * 19349663 ^ z * 83492791) * -1640531527) >> (32 - bucketBits));
}
