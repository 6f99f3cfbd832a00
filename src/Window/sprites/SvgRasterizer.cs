using System.Collections.Concurrent;
using System.Numerics;
using LittleHelpers.Platform;
using SkiaSharp;
using Svg.Skia;

namespace LittleHelpers.Window;

/// <summary>
/// Draws SVG sprites into bitmaps of any size. Each file is read once, on whichever thread first
/// needs it; a missing or broken one gives one diagnostic and is drawn as a placeholder from then on.
/// </summary>
public sealed class SvgRasterizer(SpriteCatalog catalog, Diagnostics diagnostics) : IDisposable
{
    private readonly ConcurrentDictionary<string, Lazy<SKPicture?>> _pictures = new(StringComparer.Ordinal);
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
    public SKBitmap Rasterize(string name, int width, int height, Bleed bleed = default)
    {
        var bitmap = Draw(name, width, height, bleed);
        ReportProblems();
        return bitmap;
    }

    /// <summary>
    /// As <see cref="Rasterize"/>, on any thread; problems wait for <see cref="ReportProblems"/>. With a
    /// bleed, the bitmap holds the frame at that size and whole pixels beyond it on each side
    /// (<see cref="Bleed.Margin"/>), with what the art draws there.
    /// </summary>
    public SKBitmap Draw(string name, int width, int height, Bleed bleed = default)
    {
        var bitmap = Blank(width, height, bleed);
        DrawRows(bitmap, name, width, height, bleed, 0, bitmap.Height);
        Finish(bitmap, name, width, height, bleed);
        return bitmap;
    }

    /// <summary>A premultiplied bitmap to draw a sprite of that size and bleed into, row by row.</summary>
    public static SKBitmap Blank(int width, int height, Bleed bleed = default)
    {
        var margin = bleed.Margin(new Vector2(width, height));
        return new SKBitmap(new SKImageInfo(width + 2 * (int)margin.X, height + 2 * (int)margin.Y, SKColorType.Rgba8888, SKAlphaType.Premul));
    }

    /// <summary>
    /// Draws rows <paramref name="top"/> to <paramref name="top"/> + <paramref name="rows"/> of the bitmap
    /// of <see cref="Draw"/>, and those rows only; several threads may each draw rows of one bitmap.
    /// </summary>
    public void DrawRows(SKBitmap into, string name, int width, int height, Bleed bleed, int top, int rows)
    {
        using var band = new SKBitmap();
        band.InstallPixels(new SKImageInfo(into.Width, rows, into.ColorType, into.AlphaType), into.GetPixels() + top * into.RowBytes, into.RowBytes);
        using var canvas = new SKCanvas(band);
        canvas.Clear(SKColors.Transparent);
        canvas.Translate(0, -top);
        if (Picture(name) is not { } picture)
        {
            Placeholder.Draw(canvas, into.Width, into.Height);
            return;
        }
        var margin = bleed.Margin(new Vector2(width, height));
        var box = picture.CullRect;
        canvas.Translate(margin.X, margin.Y);
        canvas.Scale(width / box.Width, height / box.Height);
        canvas.Translate(-box.Left, -box.Top);
        // Played back rather than drawn, which would skip a band clear of the frame, and the art beyond the frame in it.
        picture.Playback(canvas);
    }

    /// <summary>Once all its rows are drawn: under the bars of a bleed, the frame's edges carried outward.</summary>
    public void Finish(SKBitmap drawn, string name, int width, int height, Bleed bleed)
    {
        if (bleed.IsNone || Picture(name) is null) return;
        var margin = bleed.Margin(new Vector2(width, height));
        var (mx, my) = ((int)margin.X, (int)margin.Y);
        UnderSmear(drawn, new SKRectI(mx, my, mx + width, my + height));
    }

    /// <summary>Blur of the smear along the frame's edges at the bitmap's edge, as a share of its width.</summary>
    private const float SmearSoftness = 0.012f;

    /// <summary>
    /// Puts the frame's outermost rows and columns, repeated outward, under what the art drew in the
    /// bars, so that they show the same room where the art draws nothing beyond its frame: sharp where
    /// they meet the frame, blurred more along the edge further out, which blends the streaks that
    /// details leave.
    /// </summary>
    private static void UnderSmear(SKBitmap drawn, SKRectI frame)
    {
        var (w, h) = (drawn.Width, drawn.Height);
        var soft = SmearSoftness * w;
        using var canvas = new SKCanvas(drawn);
        if (frame.Top > 0)
        {
            // Above and below, each across the whole width: the corners carry the corner pixels.
            Smear(canvas, drawn, new SKRectI(frame.Left, frame.Top, frame.Right, frame.Top + 1), new SKRect(0, 0, w, frame.Top), new SKSize(soft, 0), new SKPoint(0, frame.Top), new SKPoint(0, 0));
            Smear(canvas, drawn, new SKRectI(frame.Left, frame.Bottom - 1, frame.Right, frame.Bottom), new SKRect(0, frame.Bottom, w, h), new SKSize(soft, 0), new SKPoint(0, frame.Bottom), new SKPoint(0, h));
        }
        if (frame.Left > 0)
        {
            Smear(canvas, drawn, new SKRectI(frame.Left, frame.Top, frame.Left + 1, frame.Bottom), new SKRect(0, frame.Top, frame.Left, frame.Bottom), new SKSize(0, soft), new SKPoint(frame.Left, 0), new SKPoint(0, 0));
            Smear(canvas, drawn, new SKRectI(frame.Right - 1, frame.Top, frame.Right, frame.Bottom), new SKRect(frame.Right, frame.Top, w, frame.Bottom), new SKSize(0, soft), new SKPoint(frame.Right, 0), new SKPoint(w, 0));
        }
    }

    /// <summary>
    /// One outermost row or column of the frame (<paramref name="edge"/>) carried out under a bar, with
    /// the same line blurred along itself by <paramref name="blur"/> over it, showing more of that from
    /// <paramref name="near"/>, the frame's edge, to <paramref name="far"/>, the bitmap's.
    /// </summary>
    private static void Smear(SKCanvas canvas, SKBitmap drawn, SKRectI edge, SKRect bar, SKSize blur, SKPoint near, SKPoint far)
    {
        using var line = new SKBitmap();
        drawn.ExtractSubset(line, edge);
        using var sharpLine = SKImage.FromBitmap(line);
        using var blurred = new SKBitmap(new SKImageInfo(edge.Width, edge.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var blurring = new SKCanvas(blurred))
        using (var filter = SKImageFilter.CreateBlur(blur.Width, blur.Height, SKShaderTileMode.Clamp, null))
        using (var paint = new SKPaint { ImageFilter = filter })
        {
            blurring.Clear(SKColors.Transparent);
            blurring.DrawImage(sharpLine, 0, 0, SKSamplingOptions.Default, paint);
        }
        using var softLine = SKImage.FromBitmap(blurred);
        var at = SKMatrix.CreateTranslation(edge.Left, edge.Top);
        using var sharp = sharpLine.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, at);
        using var softer = softLine.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, at);
        // The two mixed by distance, not laid one over the other, so a see-through edge stays as see-through.
        using var away = SKShader.CreateLinearGradient(near, far, [SKColors.Transparent, SKColors.White], SKShaderTileMode.Clamp);
        using var fadingIn = SKShader.CreateBlend(SKBlendMode.DstIn, softer, away);
        using var fadingOut = SKShader.CreateBlend(SKBlendMode.DstOut, sharp, away);
        using var smear = SKShader.CreateBlend(SKBlendMode.Plus, fadingOut, fadingIn);
        using var under = new SKPaint { Shader = smear, BlendMode = SKBlendMode.DstOver };
        canvas.DrawRect(bar, under);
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
        using var svg = new SKSvg();
        try
        {
            using var text = new MemoryStream(OwnReferences.Only(BoundedFile.ReadAllBytes(file, BoundedFile.ContentLimit), out var outside));
            if (outside is not null)
                _problems.Enqueue($"{file}: sprite '{name}' refers to {Shortened(outside)} outside its file; the game loads nothing from elsewhere, so that part is drawn as nothing");
            var picture = svg.Load(text);
            if (picture is { CullRect: { Width: > 0, Height: > 0 } box })
            {
                // A copy of its drawing, so the document goes: kept, the documents of all the sprites
                // make tens of megabytes that every full collection would walk. Played into the copy
                // rather than drawn, which would keep the art beyond the frame from a band clear of it.
                using var recorder = new SKPictureRecorder();
                picture.Playback(recorder.BeginRecording(box));
                return recorder.EndRecording();
            }
            _problems.Enqueue($"{file}: the SVG has nothing to draw; a placeholder is drawn");
        }
        catch (Exception e)
        {
            _problems.Enqueue($"{file}: the SVG could not be read ({e.Message}); a placeholder is drawn");
        }
        return null;
    }

    private static string Shortened(string text) => text.Length > 80 ? text[..80] + "…" : text;

    public void Dispose()
    {
        _preload.Wait();
        foreach (var p in _pictures.Values)
            if (p.IsValueCreated) p.Value?.Dispose();
        _pictures.Clear();
    }
}
