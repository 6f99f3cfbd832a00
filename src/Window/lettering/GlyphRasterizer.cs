using SkiaSharp;

namespace LittleHelpers.Window;

/// <summary>Draws one glyph of a face, white and premultiplied, at a size and a quarter-pixel offset; on any thread.</summary>
public static class GlyphRasterizer
{
    /// <summary>Offsets within a pixel a glyph is drawn at, per axis; a quarter pixel off is not seen.</summary>
    public const int Phases = 4;

    private const int Border = 2;

    /// <summary>Draws a glyph on a worker thread, so the drawing code is compiled before the first texts need it.</summary>
    public static Task WarmUp(FontFace face) => Task.Run(() =>
    {
        Rasterize(face, face.GlyphOf('a'), 24, 0, 0, out _, out _)?.Dispose();
    });

    /// <summary>
    /// The glyph whose pen origin lies <paramref name="phaseX"/>/<see cref="Phases"/> and
    /// <paramref name="phaseY"/>/<see cref="Phases"/> of a pixel into the pixel (0, 0); the bitmap's
    /// top left is at <paramref name="left"/>, <paramref name="top"/> of that pixel. Null for a glyph with no ink.
    /// </summary>
    public static SKBitmap? Rasterize(FontFace face, uint glyph, float pixelsPerEm, int phaseX, int phaseY, out int left, out int top)
    {
        left = top = 0;
        if (face.PathOf(glyph) is not { } path) return null;
        var scale = pixelsPerEm * face.PerUnit;
        var (ox, oy) = ((float)phaseX / Phases, (float)phaseY / Phases);
        var ink = path.Bounds;
        // Antialiasing reaches a little beyond the outline; the cell keeps a clear pixel past that.
        left = (int)MathF.Floor(ox + ink.Left * scale) - Border;
        top = (int)MathF.Floor(oy + ink.Top * scale) - Border;
        var width = (int)MathF.Ceiling(ox + ink.Right * scale) + Border - left;
        var height = (int)MathF.Ceiling(oy + ink.Bottom * scale) + Border - top;
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = SKColors.White };
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Translate(ox - left, oy - top);
        canvas.Scale(scale);
        canvas.DrawPath(path, paint);
        return bitmap;
    }
}
