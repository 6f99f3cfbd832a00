using System.Collections.Concurrent;
using LittleHelpers.Platform;
using Raylib_cs;
using SkiaSharp;

namespace LittleHelpers.Desktop;

/// <summary>
/// Sprite textures rasterized at the size they are drawn, so they stay sharp in any window. They
/// are kept across scene switches; the ones least recently drawn go first when the budget is full.
/// </summary>
public sealed class SvgSprites : IDisposable
{
    private const long Budget = 512L << 20;
    private const int MaxSide = 4096;

    /// <summary>About a 512-pixel square: the most a worker draws of one sprite at a time.</summary>
    private const int BandPixels = 1 << 18;

    private readonly record struct Key(string Name, int Width, int Height);

    private sealed class Raster
    {
        public Texture2D Texture;
        public long LastUsed;
    }

    private readonly SvgRasterizer _rasterizer;
    private readonly Dictionary<Key, Raster> _rasters = [];
    private readonly List<Key> _evict = [];
    private readonly List<Key> _wanted = [];
    private long _bytes;
    private long _frame;

    public SvgSprites(SpriteCatalog catalog, Diagnostics diagnostics) => _rasterizer = new SvgRasterizer(catalog, diagnostics);

    /// <summary>How many rasters have been made so far, for tests and benchmarks.</summary>
    public int RasterizeCount { get; private set; }

    /// <inheritdoc cref="SvgRasterizer.Preload"/>
    public void Preload() => _rasterizer.Preload();

    public void BeginFrame() => _frame++;

    /// <summary>The texture of <paramref name="sprite"/> for a drawn size in pixels.</summary>
    public Texture2D Get(Sprite sprite, float width, float height)
    {
        var key = new Key(sprite.Name, Bucket(width), Bucket(height));
        if (!_rasters.TryGetValue(key, out var raster)) raster = Store(key, Rasterize(sprite.Name, key.Width, key.Height));
        raster.LastUsed = _frame;
        return raster.Texture;
    }

    /// <summary>Notes a raster the coming frames will need; <see cref="RasterizeWanted"/> makes them all at once.</summary>
    public void Want(Sprite sprite, float width, float height)
    {
        var key = new Key(sprite.Name, Bucket(width), Bucket(height));
        if (!_rasters.ContainsKey(key) && !_wanted.Contains(key)) _wanted.Add(key);
    }

    /// <summary>
    /// Rasterizes the wanted sprites on worker threads, a large one in bands side by side, so a backdrop
    /// does not keep the rest waiting; this thread uploads each as soon as it is drawn.
    /// </summary>
    public void RasterizeWanted()
    {
        if (_wanted.Count == 0) return;
        var bitmaps = new SKBitmap[_wanted.Count];
        var left = new int[_wanted.Count];
        var bands = new List<(int Index, int Top, int Rows)>();
        for (var i = 0; i < _wanted.Count; i++)
        {
            var (width, height) = (_wanted[i].Width, _wanted[i].Height);
            bitmaps[i] = SvgRasterizer.Blank(width, height);
            var rows = Math.Max(1, BandPixels / width);
            for (var top = 0; top < height; top += rows) bands.Add((i, top, Math.Min(rows, height - top)));
            left[i] = (height + rows - 1) / rows;
        }
        using var drawn = new BlockingCollection<int>();
        var work = Task.Run(() =>
        {
            try
            {
                Parallel.ForEach(bands, b =>
                {
                    _rasterizer.DrawRows(bitmaps[b.Index], _wanted[b.Index].Name, b.Top, b.Rows);
                    if (Interlocked.Decrement(ref left[b.Index]) == 0) drawn.Add(b.Index);
                });
            }
            finally { drawn.CompleteAdding(); }
        });
        try
        {
            foreach (var i in drawn.GetConsumingEnumerable()) Store(_wanted[i], Textures.Upload(bitmaps[i]));
        }
        finally
        {
            // The workers are done with every bitmap before any goes.
            try { work.Wait(); }
            finally { foreach (var bitmap in bitmaps) bitmap.Dispose(); }
        }
        _rasterizer.ReportProblems();
        RasterizeCount += _wanted.Count;
        _wanted.Clear();
    }

    /// <summary>Rounds a size up to a step of about 6 %, so small changes in scale reuse a raster.</summary>
    public static int Bucket(float pixels)
    {
        var v = (int)MathF.Ceiling(Math.Clamp(pixels, 1, MaxSide));
        var step = Math.Max(2, 1 << Math.Max(0, (int)MathF.Log2(v) - 4));
        return Math.Min(MaxSide, (v + step - 1) / step * step);
    }

    private Raster Store(Key key, Texture2D texture)
    {
        var raster = new Raster { Texture = texture, LastUsed = _frame };
        _rasters[key] = raster;
        _bytes += Textures.Bytes(texture);
        if (_bytes > Budget) Evict();
        return raster;
    }

    private Texture2D Rasterize(string name, int width, int height)
    {
        RasterizeCount++;
        using var bitmap = _rasterizer.Rasterize(name, width, height);
        return Textures.Upload(bitmap);
    }

    private void Evict()
    {
        _evict.Clear();
        foreach (var (key, raster) in _rasters)
            if (raster.LastUsed < _frame) _evict.Add(key);
        _evict.Sort((a, b) => _rasters[a].LastUsed.CompareTo(_rasters[b].LastUsed));
        foreach (var key in _evict)
        {
            if (_bytes <= Budget / 2) break;
            var t = _rasters[key].Texture;
            _bytes -= Textures.Bytes(t);
            Raylib.UnloadTexture(t);
            _rasters.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var r in _rasters.Values) Raylib.UnloadTexture(r.Texture);
        _rasters.Clear();
        _rasterizer.Dispose();
    }
}
