/*
 * Turns lines that TextLayout has measured in em units into a bitmap, stroking each glyph's path
 * with one shared pen. Rasterize sizes the bitmap from the widest line and the line count, then
 * walks each line's range of the text and asks PathOf for each character's path. Paths stay cached
 * between calls in a plain dictionary, so calls must not overlap. The caller owns the returned
 * bitmap.
 */
using LittleHelpers.Platform;
using SkiaSharp;

namespace LittleHelpers.Desktop;

/// <summary>Draws laid-out lines of the rounded typeface into a white, premultiplied bitmap.</summary>
public sealed class TextRasterizer : IDisposable
{
    /// <summary>Where the em box sits in a line, so capitals and small letters are centred in it.</summary>
    public const float EmTopInLine = 1.75f;

    private readonly Dictionary<char, SKPath> _paths = [];
    private readonly SKPaint _pen = new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeWidth = RoundedTypeface.StrokeWidth,
        Color = SKColors.White,
    };

    /// <summary>The bitmap of <paramref name="lines"/> of <paramref name="text"/> at <paramref name="pixelsPerEm"/>.</summary>
    public SKBitmap Rasterize(string text, IReadOnlyList<TextLayout.Line> lines, float pixelsPerEm, TextAlign align)
    {
        var scale = pixelsPerEm / RoundedTypeface.Em;
        var blockWidth = 0f;
        foreach (var l in lines) blockWidth = MathF.Max(blockWidth, l.Width);
        // Two pixels more than the rounded-up width leave one free on each side: 10.2 gives 11 + 2
        // = 13. No lines at all still give a valid 2 by 2 bitmap.
        var width = Math.Max(1, (int)MathF.Ceiling(blockWidth * scale) + 2);
        var height = Math.Max(1, (int)MathF.Ceiling(lines.Count * RoundedTypeface.LineHeight * scale) + 2);
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // Comes before the scale, so the margin is one pixel and not one em unit.
        canvas.Translate(1, 1);
        canvas.Scale(scale);
        for (var n = 0; n < lines.Count; n++)
        {
            var line = lines[n];
            var x = align switch
            {
                TextAlign.Left => 0,
                TextAlign.Right => blockWidth - line.Width,
                _ => (blockWidth - line.Width) / 2,
            };
            var y = n * RoundedTypeface.LineHeight + EmTopInLine;
            for (var i = line.Start; i < line.Start + line.Length; i++)
            {
                var c = text[i];
                if (PathOf(c) is { } path)
                {
                    canvas.Save();
                    canvas.Translate(x + RoundedTypeface.Spacing / 2, y);
                    canvas.DrawPath(path, _pen);
                    canvas.Restore();
                }
                // Blanks draw nothing but still move the pen position on.
                x += RoundedTypeface.Advance(c);
            }
        }
        return bitmap;
    }

    private SKPath? PathOf(char c)
    {
        if (_paths.TryGetValue(c, out var path)) return path;
        if (c is ' ' or '\u00A0') return null;
        // The '?' path is parsed anew and stored under the missing character, so no path sits in
        // the cache twice and Dispose frees each once.
        if (!RoundedTypeface.TryGet(c, out var glyph) && !RoundedTypeface.TryGet('?', out glyph)) return null;
        path = SKPath.ParseSvgPathData(glyph.Path);
        _paths[c] = path;
        return path;
    }

    public void Dispose()
    {
        foreach (var p in _paths.Values) p.Dispose();
        _paths.Clear();
        _pen.Dispose();
    }
}
