using System.Collections.Concurrent;
using System.Numerics;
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

    /// <summary>About half a backdrop: the most of the rasters made ahead that goes to the GPU in one frame.</summary>
    private const long UploadPerFrame = 4L << 20;

    private readonly record struct Key(string Name, int Width, int Height, Bleed Bleed);

    private sealed class Raster
    {
        public Texture2D Texture;
        public long LastUsed;
    }

    /// <summary>Rasters being drawn on worker threads, those shown first; each index comes out of <see cref="Drawn"/> once drawn.</summary>
    private sealed class Batch(Key[] keys, int shown)
    {
        public Key[] Keys { get; } = keys;
        public int Shown { get; } = shown;
        public SKBitmap?[] Bitmaps { get; } = new SKBitmap?[keys.Length];
        public BlockingCollection<int> Drawn { get; } = new();
        public Task Work { get; set; } = Task.CompletedTask;
    }

    private readonly SvgRasterizer _rasterizer;
    private readonly Dictionary<Key, Raster> _rasters = [];
    private readonly List<Key> _evict = [];
    private readonly List<Key> _wanted = [];
    private readonly HashSet<Key> _wantedShown = [];
    private readonly Dictionary<Key, SKBitmap> _ahead = [];
    private readonly Queue<Key> _uploads = new();
    private Batch? _batch;
    private long _bytes;
    private long _frame;

    public SvgSprites(SpriteCatalog catalog, Diagnostics diagnostics) => _rasterizer = new SvgRasterizer(catalog, diagnostics);

    /// <summary>How many rasters have been made so far, for tests and benchmarks.</summary>
    public int RasterizeCount { get; private set; }

    /// <inheritdoc cref="SvgRasterizer.Preload"/>
    public void Preload() => _rasterizer.Preload();

    /// <summary>Starts a frame, and uploads a few of the rasters made ahead for what is not shown yet.</summary>
    public void BeginFrame()
    {
        _frame++;
        Collect(all: false);
        for (var sent = 0L; sent < UploadPerFrame && _uploads.TryDequeue(out var key);)
            if (_ahead.Remove(key, out var bitmap))
            {
                sent += bitmap.ByteCount;
                Upload(key, bitmap);
            }
    }

    /// <summary>
    /// The texture of <paramref name="sprite"/> for a drawn size in pixels; with a bleed, its frame at
    /// that size (<see cref="RasterSize"/>) and whole pixels beyond it.
    /// </summary>
    public Texture2D Get(Sprite sprite, float width, float height, Bleed bleed = default)
    {
        var key = KeyOf(sprite, width, height, bleed);
        if (!_rasters.TryGetValue(key, out var raster))
        {
            // Shown before its turn: if it is being drawn ahead, that is waited for rather than done again.
            if (_batch is { } batch && Array.IndexOf(batch.Keys, key) >= 0) Collect(all: true);
            raster = _ahead.Remove(key, out var bitmap) ? Upload(key, bitmap) : Store(key, Rasterize(key));
        }
        raster.LastUsed = _frame;
        return raster.Texture;
    }

    /// <summary>
    /// Notes a raster the coming frames will need; <see cref="RasterizeWanted"/> makes them all at once.
    /// One not <paramref name="shown"/> yet is drawn and goes to the GPU over the frames after, or when first drawn.
    /// </summary>
    public void Want(Sprite sprite, float width, float height, Bleed bleed = default, bool shown = true)
    {
        var key = KeyOf(sprite, width, height, bleed);
        if (!_wanted.Contains(key)) _wanted.Add(key);
        if (shown) _wantedShown.Add(key);
    }

    /// <summary>
    /// Rasterizes the wanted sprites on worker threads, a large one in bands side by side, so a backdrop
    /// does not keep the rest waiting. This thread uploads each shown one as soon as it is drawn and
    /// returns once they all are; the others are drawn on meanwhile.
    /// </summary>
    public void RasterizeWanted()
    {
        if (_wanted.Count == 0) return;
        // What an earlier call drew ahead is in before this one looks at what it lacks.
        Collect(all: true);
        var keys = new List<Key>(_wanted.Count);
        foreach (var key in _wanted)
        {
            if (_rasters.ContainsKey(key)) continue;
            if (_wantedShown.Contains(key) && _ahead.Remove(key, out var ahead)) Upload(key, ahead);
            else if (!_ahead.ContainsKey(key)) keys.Add(key);
        }
        keys.Sort((a, b) => _wantedShown.Contains(b).CompareTo(_wantedShown.Contains(a)));
        var shown = keys.Count(_wantedShown.Contains);
        _wanted.Clear();
        _wantedShown.Clear();
        if (keys.Count == 0) return;

        var batch = new Batch([.. keys], shown);
        var left = new int[keys.Count];
        var bands = new List<(int Index, int Top, int Rows)>();
        for (var i = 0; i < keys.Count; i++)
        {
            var bitmap = SvgRasterizer.Blank(keys[i].Width, keys[i].Height, keys[i].Bleed);
            batch.Bitmaps[i] = bitmap;
            var rows = Math.Max(1, BandPixels / bitmap.Width);
            for (var top = 0; top < bitmap.Height; top += rows) bands.Add((i, top, Math.Min(rows, bitmap.Height - top)));
            left[i] = (bitmap.Height + rows - 1) / rows;
        }
        // A core stays free for this thread, which goes on with the frames meanwhile.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };
        batch.Work = Task.Run(() =>
        {
            try
            {
                Parallel.ForEach(bands, options, b =>
                {
                    var (key, bitmap) = (batch.Keys[b.Index], batch.Bitmaps[b.Index]!);
                    _rasterizer.DrawRows(bitmap, key.Name, key.Width, key.Height, key.Bleed, b.Top, b.Rows);
                    if (Interlocked.Decrement(ref left[b.Index]) != 0) return;
                    _rasterizer.Finish(bitmap, key.Name, key.Width, key.Height, key.Bleed);
                    batch.Drawn.Add(b.Index);
                });
            }
            finally { batch.Drawn.CompleteAdding(); }
        });
        _batch = batch;
        RasterizeCount += keys.Count;
        for (var up = 0; up < shown && batch.Drawn.TryTake(out var i, Timeout.Infinite);)
            if (Take(batch, i)) up++;
        if (batch.Drawn.IsAddingCompleted) Collect(all: true);
    }

    /// <summary>Takes in what the batch has drawn so far (with <paramref name="all"/>, all it will draw), and ends it once it is done.</summary>
    private void Collect(bool all)
    {
        if (_batch is not { } batch) return;
        if (all)
            foreach (var i in batch.Drawn.GetConsumingEnumerable()) Take(batch, i);
        else
            while (batch.Drawn.TryTake(out var i)) Take(batch, i);
        if (!batch.Drawn.IsCompleted) return;
        _batch = null;
        try { batch.Work.Wait(); }
        finally
        {
            foreach (var bitmap in batch.Bitmaps) bitmap?.Dispose();
            batch.Drawn.Dispose();
            _rasterizer.ReportProblems();
        }
    }

    /// <summary>A drawn raster: a shown one goes to the GPU now, one made ahead waits its turn. True for a shown one.</summary>
    private bool Take(Batch batch, int index)
    {
        var key = batch.Keys[index];
        var bitmap = batch.Bitmaps[index]!;
        batch.Bitmaps[index] = null;
        if (index < batch.Shown)
        {
            Upload(key, bitmap);
            return true;
        }
        _ahead[key] = bitmap;
        _uploads.Enqueue(key);
        return false;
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

    private Raster Upload(Key key, SKBitmap bitmap)
    {
        using (bitmap) return Store(key, Textures.Upload(bitmap));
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
        Collect(all: true);
        foreach (var r in _rasters.Values) Raylib.UnloadTexture(r.Texture);
        _rasters.Clear();
        foreach (var bitmap in _ahead.Values) bitmap.Dispose();
        _ahead.Clear();
        _rasterizer.Dispose();
    }
}
