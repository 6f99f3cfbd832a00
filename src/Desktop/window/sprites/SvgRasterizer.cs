using System.Collections.Concurrent;
using LittleHelpers.Platform;
using SkiaSharp;
using Svg.Skia;

namespace LittleHelpers.Desktop;

/// <summary>
/// Draws SVG sprites into bitmaps of any size. Each file is read once, on whichever thread first
/// needs it; a missing or broken one gives one diagnostic and is drawn as a placeholder from then on.
/// </summary>
public sealed class SvgRasterizer(SpriteCatalog catalog, Diagnostics diagnostics) : IDisposable
{
    private readonly ConcurrentDictionary<string, Lazy<SKPicture?>> _pictures = new(StringComparer.Ordinal);
    private readonly ConcurrentBag<SKSvg> _documents = [];
    private readonly ConcurrentQueue<string> _problems = new();
    private Task _preload = Task.CompletedTask;

    /// <summary>
    /// Reads every sprite of the catalog on worker threads, so the first frames find them ready; the
    /// window opens meanwhile. Reading the first SVG also readies the reader's code, which costs most.
    /// </summary>
    public void Preload()
    {
        var names = catalog.All.Select(s => s.Name).ToArray();
        _preload = Task.Run(() => Parallel.ForEach(names, name => _ = Picture(name)));
    }

    private const string Sample =
        "<svg xmlns='http://www.w3.org/2000/svg' width='8' height='8'><g stroke='#000' stroke-width='1'>" +
        "<rect x='1' y='1' width='6' height='6' rx='2' fill='#fc0'/><circle cx='4' cy='4' r='2' fill='#0cf' opacity='0.5'/>" +
        "<path d='M1 7 Q4 1 7 7' fill='none' stroke-linecap='round'/></g></svg>";

    /// <summary>
    /// Reads and draws a tiny SVG on a worker thread, so that the reader's and the drawing code is
    /// compiled while the game loads its first scene and opens its window.
    /// </summary>
    public static void WarmUp() => Task.Run(() =>
    {
        using var svg = new SKSvg();
        if (svg.FromSvg(Sample) is not { } picture) return;
        using var bitmap = new SKBitmap(new SKImageInfo(8, 8, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.DrawPicture(picture);
    });

    /// <summary>A premultiplied bitmap of the sprite stretched to the size, with problems reported; the caller disposes it.</summary>
    public SKBitmap Rasterize(string name, int width, int height)
    {
        var bitmap = Draw(name, width, height);
        ReportProblems();
        return bitmap;
    }

    /// <summary>As <see cref="Rasterize"/>, on any thread; problems wait for <see cref="ReportProblems"/>.</summary>
    public SKBitmap Draw(string name, int width, int height)
    {
        var bitmap = Blank(width, height);
        DrawRows(bitmap, name, 0, height);
        return bitmap;
    }

    /// <summary>A premultiplied bitmap to draw a sprite into, row by row.</summary>
    public static SKBitmap Blank(int width, int height) =>
        new(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));

    /// <summary>
    /// Draws rows <paramref name="top"/> to <paramref name="top"/> + <paramref name="rows"/> of the sprite
    /// stretched to the bitmap's size, and those rows only; several threads may each draw rows of one bitmap.
    /// </summary>
    public void DrawRows(SKBitmap into, string name, int top, int rows)
    {
        using var band = new SKBitmap();
        band.InstallPixels(new SKImageInfo(into.Width, rows, into.ColorType, into.AlphaType), into.GetPixels() + top * into.RowBytes, into.RowBytes);
        using var canvas = new SKCanvas(band);
        canvas.Clear(SKColors.Transparent);
        canvas.Translate(0, -top);
        if (Picture(name) is { } picture)
        {
            var box = picture.CullRect;
            canvas.Scale(into.Width / box.Width, into.Height / box.Height);
            canvas.Translate(-box.Left, -box.Top);
            canvas.DrawPicture(picture);
        }
        else Placeholder.Draw(canvas, into.Width, into.Height);
    }

    /// <summary>Reports, on the calling (main) thread, the problems worker threads found.</summary>
    public void ReportProblems()
    {
        while (_problems.TryDequeue(out var problem)) diagnostics.Report(problem);
    }

    private SKPicture? Picture(string name) => _pictures.GetOrAdd(name, n => new Lazy<SKPicture?>(() => Load(n))).Value;

    private SKPicture? Load(string name)
    {
        var file = catalog.FileOf(name);
        if (file is null || !File.Exists(file))
        {
            _problems.Enqueue($"sprite '{name}': there is no file {file ?? name + ".svg"}; a placeholder is drawn");
            return null;
        }
        var svg = new SKSvg();
        try
        {
            var picture = svg.Load(file);
            if (picture is { CullRect: { Width: > 0, Height: > 0 } })
            {
                // The document owns its picture, so it stays for as long as the picture is drawn.
                _documents.Add(svg);
                return picture;
            }
            _problems.Enqueue($"{file}: the SVG has nothing to draw; a placeholder is drawn");
        }
        catch (Exception e)
        {
            _problems.Enqueue($"{file}: the SVG could not be read ({e.Message}); a placeholder is drawn");
        }
        svg.Dispose();
        return null;
    }

    public void Dispose()
    {
        _preload.Wait();
        _pictures.Clear();
        foreach (var d in _documents) d.Dispose();
        _documents.Clear();
    }
}
