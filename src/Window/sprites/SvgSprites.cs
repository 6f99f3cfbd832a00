using System.Collections.Concurrent;
using System.Numerics;
using LittleHelpers.Platform;
using Raylib_cs;
using SkiaSharp;

namespace LittleHelpers.Window;

/// <summary>
/// Sprite textures. A sprite has one raster, made at the largest size it is drawn at and scaled down
/// on the GPU through its mipmaps; a picture with a bleed (a backdrop) has one per size, since its
/// frame sits on whole pixels of it. They are kept across scene switches; the ones least recently
/// drawn go first when the budget is full.
/// </summary>
public sealed class SvgSprites : IDisposable
{
    private const long Budget = 512L << 20;
    private const int MaxSide = 4096;

    /// <summary>About a 512-pixel square: the most a worker draws of one sprite at a time.</summary>
    private const int BandPixels = 1 << 18;

    /// <summary>About half a backdrop: the most of the rasters made ahead that goes to the GPU in one frame.</summary>
    private const long UploadPerFrame = 4L << 20;

    /// <summary>A sprite drawn larger than its raster gets a new one this much larger still, so one that keeps growing is not redrawn at every step.</summary>
    private const float Headroom = 1.25f;

    /// <summary>Without a bleed, the sprite's name alone; with one, also the size of its frame.</summary>
    private readonly record struct Key(string Name, int Width, int Height, Bleed Bleed);

    /// <summary>A raster to draw: its key and its frame's size in pixels.</summary>
    private readonly record struct Job(Key Key, int Width, int Height);

    private sealed class Raster
    {
        public Texture2D Texture;
        public long LastUsed;
        public int Width;
        public int Height;
        public bool Opaque;
    }

    /// <summary>A raster drawn and not on the GPU yet: with a bleed as drawn, without one with its mipmaps.</summary>
    private sealed class Drawn(Job job, SKBitmap? bitmap, MipChain? chain, bool opaque) : IDisposable
    {
        public Job Job { get; } = job;

        /// <summary>Every pixel covers what is under it.</summary>
        public bool Opaque { get; } = opaque;
        public long Bytes => chain?.Bytes ?? bitmap!.ByteCount;

        public Texture2D Upload() => chain is not null ? Textures.Upload(chain) : Textures.Upload(bitmap!);

        public void Dispose()
        {
            bitmap?.Dispose();
            chain?.Dispose();
        }
    }

    /// <summary>Rasters being drawn on worker threads, those shown first; each index comes out of <see cref="Done"/> once drawn.</summary>
    private sealed class Batch(Job[] jobs, int shown)
    {
        public Job[] Jobs { get; } = jobs;
        public int Shown { get; } = shown;
        public SKBitmap?[] Bitmaps { get; } = new SKBitmap?[jobs.Length];
        public Drawn?[] Results { get; } = new Drawn?[jobs.Length];
        public BlockingCollection<int> Done { get; } = new();
        public Task Work { get; set; } = Task.CompletedTask;

        public bool Has(Key key)
        {
            foreach (var job in Jobs)
                if (job.Key == key) return true;
            return false;
        }
    }

    private readonly SvgRasterizer _rasterizer;
    private readonly Dictionary<Key, Raster> _rasters = [];
    // The same rasters by the sprite drawn, found without hashing its name, for the thousands of draws a frame.
    private readonly Dictionary<Sprite, Raster> _bySprite = new(ReferenceEqualityComparer.Instance);
    private readonly List<Key> _evict = [];
    private readonly Dictionary<Key, (int Width, int Height)> _wanted = [];
    private readonly HashSet<Key> _wantedShown = [];
    private readonly Dictionary<Key, Drawn> _ahead = [];
    private readonly Queue<Key> _uploads = new();
    private readonly HashSet<Key> _drawing = [];
    private readonly ConcurrentQueue<Drawn> _finished = new();
    private readonly List<Task> _background = [];
    // Half the cores at most, so drawing ahead leaves room for a scene switch's own rasters and for this thread.
    private readonly TaskScheduler _workers = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Math.Max(1, Environment.ProcessorCount / 2)).ConcurrentScheduler;
    private Batch? _batch;
    private long _bytes;
    private long _frame;

    public SvgSprites(SpriteCatalog catalog, Diagnostics diagnostics) => _rasterizer = new SvgRasterizer(catalog, diagnostics);

    /// <summary>How many rasters have been made so far, for tests and benchmarks.</summary>
    public int RasterizeCount { get; private set; }

    /// <summary>Textures let go so far: a texture's number may come back for another picture after one is.</summary>
    public int Unloads { get; private set; }

    /// <summary>True while rasters are being drawn or wait for the GPU: drawing more ahead can wait.</summary>
    public bool Busy => _batch is not null || _drawing.Count > 0 || _ahead.Count > 0;

    /// <inheritdoc cref="SvgRasterizer.Preload"/>
    public void Preload() => _rasterizer.Preload();

    /// <summary>Starts a frame, and from the second on uploads a few of the rasters made ahead for what is not shown yet.</summary>
    public void BeginFrame()
    {
        _frame++;
        Collect(all: false);
        if (!_finished.IsEmpty)
        {
            while (_finished.TryDequeue(out var drawn))
            {
                var key = drawn.Job.Key;
                _drawing.Remove(key);
                if (_ahead.Remove(key, out var older)) older.Dispose();
                _ahead[key] = drawn;
                _uploads.Enqueue(key);
            }
            _background.RemoveAll(static t => t.IsCompleted);
            _rasterizer.ReportProblems();
        }
        // The first frame uploads only what it shows, so the window is not kept blank for the rest.
        if (_frame == 1) return;
        for (var sent = 0L; sent < UploadPerFrame && _uploads.TryDequeue(out var key);)
            if (_ahead.Remove(key, out var drawn))
            {
                sent += drawn.Bytes;
                Upload(drawn);
            }
    }

    /// <summary>
    /// The texture of <paramref name="sprite"/> for a drawn size in pixels; with a bleed, its frame at
    /// that size (<see cref="RasterSize"/>) and whole pixels beyond it.
    /// </summary>
    public Texture2D Get(Sprite sprite, float width, float height, Bleed bleed = default)
    {
        if (bleed.IsNone && _bySprite.TryGetValue(sprite, out var known) && width <= known.Width + 0.5f && height <= known.Height + 0.5f)
        {
            known.LastUsed = _frame;
            return known.Texture;
        }
        var key = KeyOf(sprite.Name, width, height, bleed);
        if (!_rasters.TryGetValue(key, out var raster))
        {
            // Shown before its turn: if it is being drawn ahead, that is waited for rather than done again.
            if (_batch is { } batch && batch.Has(key)) Collect(all: true);
            if (!_rasters.TryGetValue(key, out raster))
                raster = _ahead.Remove(key, out var drawn) ? Upload(drawn) : Upload(Rasterize(JobFor(key, width, height, null)));
        }
        raster.LastUsed = _frame;
        if (bleed.IsNone) _bySprite[sprite] = raster;
        // Drawn larger than ever: the raster it has serves, scaled up, until a larger one is drawn beside the frames.
        if (width > raster.Width + 0.5f || height > raster.Height + 0.5f) DrawAhead(JobFor(key, width * Headroom, height * Headroom, raster));
        return raster.Texture;
    }

    /// <summary>
    /// Notes a raster the coming frames will need; <see cref="RasterizeWanted()"/> makes them all at once.
    /// One not <paramref name="shown"/> yet is drawn and goes to the GPU over the frames after, or when first drawn.
    /// </summary>
    public void Want(Sprite sprite, float width, float height, Bleed bleed = default, bool shown = true)
    {
        var key = KeyOf(sprite.Name, width, height, bleed);
        var size = (Bucket(width), Bucket(height));
        _wanted[key] = _wanted.TryGetValue(key, out var had) ? (Math.Max(had.Width, size.Item1), Math.Max(had.Height, size.Item2)) : size;
        if (shown) _wantedShown.Add(key);
    }

    /// <summary>
    /// Draws a raster a scene the player may go to next will need, on a worker thread; it goes to the
    /// GPU over the frames after, unless there is one as large already.
    /// </summary>
    public void Prepare(Sprite sprite, float width, float height, Bleed bleed = default)
    {
        var key = KeyOf(sprite.Name, width, height, bleed);
        _rasters.TryGetValue(key, out var raster);
        if (raster is not null)
        {
            raster.LastUsed = _frame;
            if (width <= raster.Width + 0.5f && height <= raster.Height + 0.5f) return;
        }
        DrawAhead(JobFor(key, width, height, raster));
    }

    private void DrawAhead(Job job)
    {
        if (_ahead.TryGetValue(job.Key, out var ahead) && ahead.Job.Width >= job.Width && ahead.Job.Height >= job.Height) return;
        if (!_drawing.Add(job.Key)) return;
        RasterizeCount++;
        _background.Add(Task.Factory.StartNew(() => _finished.Enqueue(Draw(job)), CancellationToken.None, TaskCreationOptions.None, _workers));
    }

    /// <summary>
    /// Rasterizes the wanted sprites on worker threads, a large one in bands side by side, so a backdrop
    /// does not keep the rest waiting. This thread uploads each shown one as soon as it is drawn and
    /// returns once they all are; the others are drawn on meanwhile.
    /// </summary>
    public void RasterizeWanted() => RasterizeWanted(upload: true);

    /// <summary>
    /// As <see cref="RasterizeWanted()"/>, but returns at once and uploads none, so it may run before the
    /// window is open; the first frame that wants them waits for the rest and finds them drawn.
    /// </summary>
    public void DrawWanted() => RasterizeWanted(upload: false);

    private void RasterizeWanted(bool upload)
    {
        if (_wanted.Count == 0) return;
        // What an earlier call drew ahead is in before this one looks at what it lacks.
        Collect(all: true);
        var jobs = new List<Job>(_wanted.Count);
        foreach (var (key, (width, height)) in _wanted)
        {
            var shown = _wantedShown.Contains(key);
            if (_rasters.TryGetValue(key, out var raster))
            {
                raster.LastUsed = _frame;
                if (width <= raster.Width && height <= raster.Height) continue;
            }
            if (_ahead.TryGetValue(key, out var ahead) && ahead.Job.Width >= width && ahead.Job.Height >= height)
            {
                if (upload && shown && _ahead.Remove(key)) Upload(ahead);
                continue;
            }
            // One being drawn ahead is drawn again if the first frame shows it: that is sooner than waiting for the other.
            if (shown || !_drawing.Contains(key)) jobs.Add(JobFor(key, width, height, raster));
        }
        jobs.Sort((a, b) => _wantedShown.Contains(b.Key).CompareTo(_wantedShown.Contains(a.Key)));
        var shownCount = upload ? jobs.Count(j => _wantedShown.Contains(j.Key)) : 0;
        _wanted.Clear();
        _wantedShown.Clear();
        if (jobs.Count == 0) return;

        var batch = new Batch([.. jobs], shownCount);
        var left = new int[jobs.Count];
        var bands = new List<(int Index, int Top, int Rows)>();
        for (var i = 0; i < jobs.Count; i++)
        {
            var bitmap = SvgRasterizer.Blank(jobs[i].Width, jobs[i].Height, jobs[i].Key.Bleed);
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
                    var (job, bitmap) = (batch.Jobs[b.Index], batch.Bitmaps[b.Index]!);
                    _rasterizer.DrawRows(bitmap, job.Key.Name, job.Width, job.Height, job.Key.Bleed, b.Top, b.Rows);
                    if (Interlocked.Decrement(ref left[b.Index]) != 0) return;
                    _rasterizer.Finish(bitmap, job.Key.Name, job.Width, job.Height, job.Key.Bleed);
                    batch.Results[b.Index] = Finished(job, bitmap);
                    if (job.Key.Bleed.IsNone) batch.Bitmaps[b.Index] = null;
                    batch.Done.Add(b.Index);
                });
            }
            finally { batch.Done.CompleteAdding(); }
        });
        _batch = batch;
        RasterizeCount += jobs.Count;
        for (var up = 0; up < shownCount && batch.Done.TryTake(out var i, Timeout.Infinite);)
            if (Take(batch, i)) up++;
        if (batch.Done.IsAddingCompleted) Collect(all: true);
    }

    /// <summary>Takes in what the batch has drawn so far (with <paramref name="all"/>, all it will draw), and ends it once it is done.</summary>
    private void Collect(bool all)
    {
        if (_batch is not { } batch) return;
        if (all)
            foreach (var i in batch.Done.GetConsumingEnumerable()) Take(batch, i);
        else
            while (batch.Done.TryTake(out var i)) Take(batch, i);
        if (!batch.Done.IsCompleted) return;
        _batch = null;
        try { batch.Work.Wait(); }
        finally
        {
            foreach (var bitmap in batch.Bitmaps) bitmap?.Dispose();
            batch.Done.Dispose();
            _rasterizer.ReportProblems();
        }
    }

    /// <summary>A drawn raster: a shown one goes to the GPU now, one made ahead waits its turn. True for a shown one.</summary>
    private bool Take(Batch batch, int index)
    {
        var drawn = batch.Results[index]!;
        batch.Results[index] = null;
        // A bitmap with a bleed is the texture's own pixels: the batch no longer frees it.
        batch.Bitmaps[index] = null;
        if (index < batch.Shown)
        {
            Upload(drawn);
            return true;
        }
        if (_ahead.Remove(drawn.Job.Key, out var older)) older.Dispose();
        _ahead[drawn.Job.Key] = drawn;
        _uploads.Enqueue(drawn.Job.Key);
        return false;
    }

    /// <summary>The pixels a picture drawn at <paramref name="drawn"/> is rasterized at.</summary>
    public static Vector2 RasterSize(Vector2 drawn) => new(Bucket(drawn.X), Bucket(drawn.Y));

    /// <summary>
    /// Rounds a size up to a step of about 6 %, so small changes in scale reuse a raster; a hair over
    /// a whole pixel, as a transform leaves it, is that pixel.
    /// </summary>
    public static int Bucket(float pixels)
    {
        var v = (int)MathF.Ceiling(Math.Clamp(pixels - 0.01f, 1, MaxSide));
        var step = Math.Max(2, 1 << Math.Max(0, (int)MathF.Log2(v) - 4));
        return Math.Min(MaxSide, (v + step - 1) / step * step);
    }

    private static Key KeyOf(string name, float width, float height, Bleed bleed) =>
        bleed.IsNone ? new Key(name, 0, 0, bleed) : new Key(name, Bucket(width), Bucket(height), bleed);

    /// <summary>A raster at least as large as the one it has, and as the drawn size.</summary>
    private static Job JobFor(Key key, float width, float height, Raster? had) => key.Bleed.IsNone
        ? new Job(key, Math.Max(Bucket(width), had?.Width ?? 0), Math.Max(Bucket(height), had?.Height ?? 0))
        : new Job(key, key.Width, key.Height);

    private Drawn Draw(Job job) => Finished(job, _rasterizer.Draw(job.Key.Name, job.Width, job.Height, job.Key.Bleed));

    /// <summary>Without a bleed, the bitmap gives way to its mip chain.</summary>
    private static Drawn Finished(Job job, SKBitmap bitmap)
    {
        var opaque = Opaque(bitmap);
        if (!job.Key.Bleed.IsNone) return new Drawn(job, bitmap, null, opaque);
        var chain = MipChain.Of(bitmap);
        bitmap.Dispose();
        return new Drawn(job, null, chain, opaque);
    }

    /// <summary>Whether every pixel is at full alpha; most sprites show it false at their first, a clear corner.</summary>
    private static unsafe bool Opaque(SKBitmap bitmap)
    {
        // Red, green, blue and alpha, in that order in memory.
        var alpha = BitConverter.IsLittleEndian ? 0xFF000000u : 0xFFu;
        var pixels = (byte*)bitmap.GetPixels();
        for (var y = 0; y < bitmap.Height; y++)
            foreach (var p in new ReadOnlySpan<uint>(pixels + (long)y * bitmap.RowBytes, bitmap.Width))
                if ((p & alpha) != alpha) return false;
        return true;
    }

    /// <summary>
    /// Whether the raster a draw of <paramref name="sprite"/> at this size gets covers what is under it
    /// in every pixel; false while that raster is not drawn yet.
    /// </summary>
    public bool IsOpaque(Sprite sprite, float width, float height, Bleed bleed = default)
    {
        var key = KeyOf(sprite.Name, width, height, bleed);
        return _rasters.TryGetValue(key, out var raster) ? raster.Opaque : _ahead.TryGetValue(key, out var drawn) && drawn.Opaque;
    }

    private Drawn Rasterize(Job job)
    {
        RasterizeCount++;
        var drawn = Draw(job);
        _rasterizer.ReportProblems();
        return drawn;
    }

    /// <summary>Puts a drawn raster on the GPU in place of a smaller one; a larger one already there stays.</summary>
    private Raster Upload(Drawn drawn)
    {
        using (drawn)
        {
            var (key, width, height) = (drawn.Job.Key, drawn.Job.Width, drawn.Job.Height);
            if (_rasters.TryGetValue(key, out var raster))
            {
                if (raster.Width >= width && raster.Height >= height) return raster;
                _bytes -= Textures.Bytes(raster.Texture);
                Raylib.UnloadTexture(raster.Texture);
                Unloads++;
            }
            else _rasters[key] = raster = new Raster();
            // The same object, larger, so what finds it by its sprite finds the new texture.
            (raster.Texture, raster.LastUsed, raster.Width, raster.Height, raster.Opaque) = (drawn.Upload(), _frame, width, height, drawn.Opaque);
            _bytes += Textures.Bytes(raster.Texture);
            if (_bytes > Budget) Evict();
            return raster;
        }
    }

    private void Evict()
    {
        _evict.Clear();
        _bySprite.Clear();
        foreach (var (key, raster) in _rasters)
            if (raster.LastUsed < _frame) _evict.Add(key);
        _evict.Sort((a, b) => _rasters[a].LastUsed.CompareTo(_rasters[b].LastUsed));
        foreach (var key in _evict)
        {
            if (_bytes <= Budget / 2) break;
            var t = _rasters[key].Texture;
            _bytes -= Textures.Bytes(t);
            Raylib.UnloadTexture(t);
            Unloads++;
            _rasters.Remove(key);
        }
    }

    public void Dispose()
    {
        Collect(all: true);
        Task.WaitAll([.. _background]);
        while (_finished.TryDequeue(out var drawn)) drawn.Dispose();
        foreach (var r in _rasters.Values) Raylib.UnloadTexture(r.Texture);
        _rasters.Clear();
        _bySprite.Clear();
        foreach (var drawn in _ahead.Values) drawn.Dispose();
        _ahead.Clear();
        _rasterizer.Dispose();
    }
}
