using System.Numerics;

namespace LittleHelpers.Platform;

/// <summary>
/// The pairs of boxes that may overlap, found by sorting them along one axis and sweeping, instead of
/// testing every pair. The pairs come out in the order a loop over every pair would meet them.
/// </summary>
internal sealed class SweepAndPrune
{
    private Vector3[] _min = new Vector3[64];
    private Vector3[] _max = new Vector3[64];
    private float[] _keys = new float[64];
    private int[] _sorted = new int[64];
    private int[] _unsorted = new int[8];
    private long[] _pairs = new long[64];
    private int _count;
    private int _pairCount;

    public void Clear() => _count = 0;

    public void Add(Vector3 min, Vector3 max)
    {
        if (_count == _min.Length)
        {
            Array.Resize(ref _min, _count * 2);
            Array.Resize(ref _max, _count * 2);
            Array.Resize(ref _keys, _count * 2);
            Array.Resize(ref _sorted, _count * 2);
        }
        _min[_count] = min;
        _max[_count] = max;
        _count++;
    }

    /// <summary>
    /// Each pair (i, j), i &lt; j, of boxes added since <see cref="Clear"/> that overlap along the sweep
    /// axis, as <c>i &lt;&lt; 32 | j</c>, ascending. The caller still tests the other axes.
    /// </summary>
    public ReadOnlySpan<long> Candidates()
    {
        _pairCount = 0;
        var axis = WidestSpreadAxis();
        var sorted = 0;
        var unsorted = 0;
        for (var i = 0; i < _count; i++)
        {
            var lo = _min[i][axis];
            // A box without a number on the axis is compared with every other one, as a loop over every pair would.
            if (float.IsNaN(lo) || float.IsNaN(_max[i][axis]))
            {
                if (unsorted == _unsorted.Length) Array.Resize(ref _unsorted, unsorted * 2);
                _unsorted[unsorted++] = i;
                continue;
            }
            _keys[sorted] = lo;
            _sorted[sorted++] = i;
        }
        _keys.AsSpan(0, sorted).Sort(_sorted.AsSpan(0, sorted));

        for (var s = 0; s < sorted; s++)
        {
            var a = _sorted[s];
            var hi = _max[a][axis];
            for (var t = s + 1; t < sorted && _keys[t] <= hi; t++) AddPair(a, _sorted[t]);
        }
        for (var u = 0; u < unsorted; u++)
        {
            var a = _unsorted[u];
            for (var s = 0; s < sorted; s++) AddPair(a, _sorted[s]);
            for (var v = u + 1; v < unsorted; v++) AddPair(a, _unsorted[v]);
        }

        var pairs = _pairs.AsSpan(0, _pairCount);
        pairs.Sort();
        return pairs;
    }

    private void AddPair(int a, int b)
    {
        if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, _pairCount * 2);
        _pairs[_pairCount++] = a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
    }

    /// <summary>The axis along which the boxes' centres are spread widest, so the fewest share a stretch of it.</summary>
    private int WidestSpreadAxis()
    {
        if (_count < 2) return 0;
        var sum = Vector3.Zero;
        var sumSquares = Vector3.Zero;
        var finite = 0;
        for (var i = 0; i < _count; i++)
        {
            var c = (_min[i] + _max[i]) / 2;
            if (!float.IsFinite(c.X) || !float.IsFinite(c.Y) || !float.IsFinite(c.Z)) continue;
            sum += c;
            sumSquares += c * c;
            finite++;
        }
        if (finite < 2) return 0;
        var mean = sum / finite;
        var spread = sumSquares / finite - mean * mean;
        return spread.Y > spread.X ? spread.Z > spread.Y ? 2 : 1 : spread.Z > spread.X ? 2 : 0;
    }
}
