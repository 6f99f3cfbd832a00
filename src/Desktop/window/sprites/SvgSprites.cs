using System.Numerics;
using LittleHelpers.Platform;
using Raylib_cs;

namespace LittleHelpers.Desktop;

/// <summary>
/// Sprite textures rasterized at the size they are drawn, so they stay sharp in any window. They
/// are kept across scene switches; the ones least recently drawn go first when the budget is full.
/// </summary>
public sealed class SvgSprites : IDisposable
{
    private const long Budget = 512L << 20;
    private const int MaxSide = 4096;

    private readonly record struct Key(string Name, int Width, int Height, Bleed Bleed);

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

    /// <summary>
    /// The texture of <paramref name="sprite"/> for a drawn size in pixels; with a bleed, its frame at
    /// that size (<see cref="RasterSize"/>) and whole pixels beyond it.
    /// </summary>
    public Texture2D Get(Sprite sprite, float width, float height, Bleed bleed = default)
    {
        var key = KeyOf(sprite, width, height, bleed);
        if (!_rasters.TryGetValue(key, out var raster)) raster = Store(key, Rasterize(key));
        raster.LastUsed = _frame;
        return raster.Texture;
    }

    /// <summary>Notes a raster the coming frames will need; <see cref="RasterizeWanted"/> makes them all at once.</summary>
    public void Want(Sprite sprite, float width, float height, Bleed bleed = default)
    {
        var key = KeyOf(sprite, width, height, bleed);
        if (!_rasters.ContainsKey(key) && !_wanted.Contains(key)) _wanted.Add(key);
    }

    /// <summary>Rasterizes the wanted sprites side by side on worker threads; only the upload is on this thread.</summary>
    public void RasterizeWanted()
    {
        if (_wanted.Count == 0) return;
        var bitmaps = new SkiaSharp.SKBitmap[_wanted.Count];
        Parallel.For(0, _wanted.Count, i => bitmaps[i] = _rasterizer.Draw(_wanted[i].Name, _wanted[i].Width, _wanted[i].Height, _wanted[i].Bleed));
        _rasterizer.ReportProblems();
        for (var i = 0; i < bitmaps.Length; i++)
        {
            using var bitmap = bitmaps[i];
            Store(_wanted[i], Textures.Upload(bitmap));
        }
        RasterizeCount += _wanted.Count;
        _wanted.Clear();
    }

    /// <summary>The pixels a picture drawn at <paramref name="drawn"/> is rasterized at.</summary>
    public static Vector2 RasterSize(Vector2 drawn) => new(Bucket(drawn.X), Bucket(drawn.Y));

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

    private static Key KeyOf(Sprite sprite, float width, float height, Bleed bleed) => new(sprite.Name, Bucket(width), Bucket(height), bleed);

    private Texture2D Rasterize(Key key)
    {
        RasterizeCount++;
        using var bitmap = _rasterizer.Rasterize(key.Name, key.Width, key.Height, key.Bleed);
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
