using HarfBuzzSharp;
using SkiaSharp;

namespace LittleHelpers.Window;

/// <summary>
/// One font file of the family: HarfBuzz shapes with it and Skia gives its outlines. Lengths it gives
/// are in ems of the text, its own em scaled by <see cref="Scale"/> so the scripts look one size.
/// </summary>
public sealed class FontFace : IDisposable
{
    private readonly Blob _blob;
    private readonly Face _face;
    private readonly SKTypeface _typeface;
    private readonly SKFont _outlines;
    private readonly Dictionary<uint, SKPath?> _paths = [];

    /// <param name="index">Which face of a collection file.</param>
    public FontFace(string path, FontFamily.FaceFile file, int index = 0)
    {
        Name = Path.GetFileNameWithoutExtension(path);
        var scale = Scale = file.Scale;
        _blob = Blob.FromFile(path);
        _face = new Face(_blob, index);
        if (_face.GlyphCount == 0) throw new InvalidDataException($"{path} is not a font");
        Shaper = new Font(_face);
        var units = _face.UnitsPerEm;
        PerUnit = scale / units;
        Shaper.TryGetHorizontalFontExtents(out var extents);
        Ascent = file.Ascent > 0 ? file.Ascent * scale : extents.Ascender * PerUnit;
        Descent = file.Descent > 0 ? file.Descent * scale : -extents.Descender * PerUnit;
        Shaper.OpenTypeMetrics.TryGetPosition(OpenTypeMetricsTag.XHeight, out var x);
        Shaper.OpenTypeMetrics.TryGetPosition(OpenTypeMetricsTag.CapHeight, out var capital);
        Middle = (x + capital) / 4f * PerUnit;
        _typeface = SKTypeface.FromFile(path, index) ?? throw new InvalidDataException($"{path} cannot be drawn");
        // Outlines at one pixel a font unit, unhinted: the same shapes on every system.
        _outlines = new SKFont(_typeface, units) { Hinting = SKFontHinting.None, Subpixel = true, LinearMetrics = true };
    }

    public string Name { get; }

    /// <summary>Ems of the text per em of this font.</summary>
    public float Scale { get; }

    /// <summary>Ems of the text per font unit.</summary>
    public float PerUnit { get; }

    public float Ascent { get; }

    public float Descent { get; }

    /// <summary>How high above the baseline the letters' middle is seen: halfway up, between small letters and capitals.</summary>
    public float Middle { get; }

    internal Font Shaper { get; }

    public bool Covers(int codepoint) => GlyphOf(codepoint) != 0;

    /// <summary>The glyph the face maps a character to on its own; 0 where it has none.</summary>
    public uint GlyphOf(int codepoint) => Shaper.TryGetGlyph((uint)codepoint, out var glyph) ? glyph : 0;

    /// <summary>The glyph's outline in font units, y down from the baseline; null for one with no ink. Any thread.</summary>
    public SKPath? PathOf(uint glyph)
    {
        lock (_paths)
        {
            if (_paths.TryGetValue(glyph, out var path)) return path;
            path = _outlines.GetGlyphPath((ushort)glyph);
            if (path is { IsEmpty: true })
            {
                path.Dispose();
                path = null;
            }
            _paths[glyph] = path;
            return path;
        }
    }

    public void Dispose()
    {
        foreach (var p in _paths.Values) p?.Dispose();
        _paths.Clear();
        _outlines.Dispose();
        _typeface.Dispose();
        Shaper.Dispose();
        _face.Dispose();
        _blob.Dispose();
    }
}
