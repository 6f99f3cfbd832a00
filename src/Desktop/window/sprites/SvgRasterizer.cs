using System.Collections.Concurrent;
using System.Numerics;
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
    public SKBitmap Rasterize(string name, int width, int height, Bleed bleed = default)
    {
        var bitmap = Draw(name, width, height, bleed);
        ReportProblems();
        return bitmap;
    }

    /// <summary>
    /// As <see cref="Rasterize"/>, on any thread; problems wait for <see cref="ReportProblems"/>. With a
    /// bleed, the bitmap holds the sprite's frame widened by it, and what the art draws beyond its frame.
    /// </summary>
    public SKBitmap Draw(string name, int width, int height, Bleed bleed = default)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var picture = Picture(name);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            if (picture is null)
            {
                Placeholder.Draw(canvas, width, height);
                return bitmap;
            }
            var box = picture.CullRect;
            var margin = bleed.Margin(new Vector2(box.Width, box.Height));
            var wide = SKRect.Inflate(box, margin.X, margin.Y);
            canvas.Scale(width / wide.Width, height / wide.Height);
            canvas.Translate(-wide.Left, -wide.Top);
            canvas.DrawPicture(picture);
        }
        if (bleed.IsNone) return bitmap;
        using (bitmap) return UnderSmear(bitmap, bleed);
    }

    /// <summary>Blur of the smear along the frame's edges at the bitmap's edge, as a share of its width.</summary>
    private const float SmearSoftness = 0.012f;

    /// <summary>
    /// The drawn bitmap over its frame's outermost rows and columns repeated outward, so that the
    /// bars show the same room where the art draws nothing beyond its frame: sharp where it meets the
    /// frame, blurred more along the edge further out, which blends the streaks that details leave.
    /// </summary>
    private static SKBitmap UnderSmear(SKBitmap drawn, Bleed bleed)
    {
        // The frame's whole pixels: a pixel the frame's edge cuts through gets the smear under it too.
        var inset = bleed.Inset(new Vector2(drawn.Width, drawn.Height));
        var whole = new SKRectI(0, 0, drawn.Width, drawn.Height);
        var frame = SKRectI.Inflate(whole, -(int)MathF.Ceiling(inset.X), -(int)MathF.Ceiling(inset.Y));
        var rows = new SKRectI(0, frame.Top, drawn.Width, frame.Bottom);
        var result = new SKBitmap(drawn.Info);
        using var canvas = new SKCanvas(result);
        using var image = SKImage.FromBitmap(drawn);
        canvas.Clear(SKColors.Transparent);
        using (var edge = image.Subset(frame))
        using (var shader = edge.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, SKMatrix.CreateTranslation(frame.Left, frame.Top)))
        {
            var soft = SmearSoftness * drawn.Width;
            Smear(canvas, shader, new SKSize(soft, 0), new SKPoint(0, drawn.Height), frame.Top, frame.Bottom, outside: rows, within: whole);
            Smear(canvas, shader, new SKSize(0, soft), new SKPoint(drawn.Width, 0), frame.Left, frame.Right, outside: frame, within: rows);
        }
        canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default);
        return result;
    }

    /// <summary>
    /// The smear in the bars on two opposite sides (those across the line from the origin to
    /// <paramref name="end"/>), blurred along them by <paramref name="blur"/> at the bitmap's edges and
    /// not at all where they meet the frame.
    /// </summary>
    private static void Smear(SKCanvas canvas, SKShader shader, SKSize blur, SKPoint end, int frameStart, int frameEnd, SKRectI outside, SKRectI within)
    {
        var length = end.Length;
        using var blurred = SKImageFilter.CreateBlur(blur.Width, blur.Height, SKShaderTileMode.Clamp, null);
        using var sharp = new SKPaint { Shader = shader };
        using var soft = new SKPaint { Shader = shader, ImageFilter = blurred };
        using var away = SKShader.CreateLinearGradient(SKPoint.Empty, end, [SKColors.White, SKColors.Transparent, SKColors.Transparent, SKColors.White],
            [0, frameStart / length, frameEnd / length, 1], SKShaderTileMode.Clamp);
        using var fade = new SKPaint { BlendMode = SKBlendMode.DstIn, Shader = away };
        canvas.Save();
        canvas.ClipRect(within);
        canvas.ClipRect(outside, SKClipOperation.Difference);
        canvas.DrawPaint(sharp);
        canvas.SaveLayer();
        canvas.DrawPaint(soft);
        canvas.DrawPaint(fade);
        canvas.Restore();
        canvas.Restore();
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
