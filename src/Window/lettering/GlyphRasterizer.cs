using SkiaSharp;

namespace LittleHelpers.Window;

/// <summary>Draws one glyph of the rounded typeface, white and premultiplied, at a size and a quarter-pixel offset; on any thread.</summary>
public sealed class GlyphRasterizer : IDisposable
{
    /// <summary>Offsets within a pixel a glyph is drawn at, per axis; a quarter pixel off is not seen.</summary>
    public const int Phases = 4;

    private const int Border = 2;

    private readonly Dictionary<char, SKPath> _paths = [];

    /// <summary>Draws a glyph on a worker thread, so the drawing code is compiled before the first texts need it.</summary>
    public static Task WarmUp() => Task.Run(() =>
    {
        using var rasterizer = new GlyphRasterizer();
        rasterizer.Rasterize('a', 24, 0, 0, out _, out _)?.Dispose();
    });

    /// <summary>
    /// The glyph whose pen origin lies <paramref name="phaseX"/>/<see cref="Phases"/> and
    /// <paramref name="phaseY"/>/<see cref="Phases"/> of a pixel into the pixel (0, 0); the bitmap's
    /// top left is at <paramref name="left"/>, <paramref name="top"/> of that pixel. Null for a glyph with no ink.
    /// </summary>
    public SKBitmap? Rasterize(char c, float pixelsPerEm, int phaseX, int phaseY, out int left, out int top)
    {
        left = top = 0;
        if (PathOf(c) is not { } path) return null;
        var scale = pixelsPerEm / RoundedTypeface.Em;
        var (ox, oy) = ((float)phaseX / Phases, (float)phaseY / Phases);
        var ink = path.Bounds;
        ink.Inflate(RoundedTypeface.StrokeWidth / 2, RoundedTypeface.StrokeWidth / 2);
        // Antialiasing reaches a little beyond the pen; the cell keeps a clear pixel past that.
        left = (int)MathF.Floor(ox + ink.Left * scale) - Border;
        top = (int)MathF.Floor(oy + ink.Top * scale) - Border;
        var width = (int)MathF.Ceiling(ox + ink.Right * scale) + Border - left;
        var height = (int)MathF.Ceiling(oy + ink.Bottom * scale) + Border - top;
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var pen = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeWidth = RoundedTypeface.StrokeWidth,
            Color = SKColors.White,
        };
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Translate(ox - left, oy - top);
        canvas.Scale(scale);
        canvas.DrawPath(path, pen);
        return bitmap;
    }

    private SKPath? PathOf(char c)
    {
        lock (_paths) return ParsedPath(c);
    }

    private SKPath? ParsedPath(char c)
    {
        if (_paths.TryGetValue(c, out var path)) return path;
        if (c is ' ' or '\u00A0' or '\n') return null;
        if (!RoundedTypeface.TryGet(c, out var glyph) && !RoundedTypeface.TryGet('?', out glyph)) return null;
        path = SKPath.ParseSvgPathData(glyph.Path);
        _paths[c] = path;
        return path;
    }

    public void Dispose()
    {
        foreach (var p in _paths.Values) p.Dispose();
        _paths.Clear();
    }
}
