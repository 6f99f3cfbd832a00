/*
 * Turns named SVG files into GPU textures at the pixel size asked for. Get rounds the size with
 * Bucket and looks up the name and rounded size among the rasters; on a miss Rasterize draws the
 * picture, which PictureOf keeps by name, and uploads the result. BeginFrame advances the counter
 * that Get stamps on the raster it returns, and Evict orders rasters by that stamp. Textures
 * belong to the window's graphics context, so Dispose must run before the window is closed.
 */
using LittleHelpers.Platform;
using Raylib_cs;
using SkiaSharp;
using Svg.Skia;

namespace LittleHelpers.Desktop.Window.Sprites;

/// <summary>
/// SVG sprites rasterized at the size they are drawn, so they stay sharp in any window. Pictures
/// and rasters are kept across scene switches; the rasters least recently drawn go first when the
/// budget is full. A missing or broken file gives one diagnostic and a visible placeholder.
/// </summary>
public sealed class SvgSprites : IDisposable
{
    private const long Budget = 512L << 20;
    private const int MaxSide = 4096;

    /// <summary>
    /// Width and Height are already rounded by Bucket, so two nearly equal drawn sizes share a key.
    /// </summary>
    private readonly record struct Key(string Name, int Width, int Height);

    private sealed class Raster
    {
        public Texture2D Texture;
        public long LastUsed;
    }

    private readonly SpriteCatalog _catalog;
    private readonly Diagnostics _diagnostics;
    /// <summary>
    /// A null value records a sprite that failed to load, so it is neither tried nor reported
    /// again.
    /// </summary>
    private readonly Dictionary<string, SKPicture?> _pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<Key, Raster> _rasters = [];
    private readonly List<Key> _evict = [];
    /// <summary>
    /// The SKSvg objects own the pictures in _pictures, so they are kept until Dispose.
    /// </summary>
    private readonly List<SKSvg> _documents = [];
    private long _bytes;
    private long _frame;

    public SvgSprites(SpriteCatalog catalog, Diagnostics diagnostics)
    {
        _catalog = catalog;
        _diagnostics = diagnostics;
    }

    /// <summary>How many rasters have been made so far, for tests and benchmarks.</summary>
    public int RasterizeCount { get; private set; }

    public void BeginFrame() => _frame++;

    /// <summary>The texture of <paramref name="sprite"/> for a drawn size in pixels.</summary>
    public Texture2D Get(Sprite sprite, float width, float height)
    {
        var key = new Key(sprite.Name, Bucket(width), Bucket(height));
        if (!_rasters.TryGetValue(key, out var raster))
        {
            raster = new Raster { Texture = Rasterize(sprite.Name, key.Width, key.Height) };
            _rasters[key] = raster;
            _bytes += Textures.Bytes(raster.Texture);
            if (_bytes > Budget) Evict();
        }
        raster.LastUsed = _frame;
        return raster.Texture;
    }

    /// <summary>Rounds a size up to a step of about 6 %, so small changes in scale reuse a raster.</summary>
    public static int Bucket(float pixels)
    {
        var v = (int)MathF.Ceiling(Math.Clamp(pixels, 1, MaxSide));
        // The step is 2 up to 63 pixels, then doubles with each power of two: 100 has step 4 and
        // stays 100, while 1000 has step 32 and becomes 1024.
        var step = Math.Max(2, 1 << Math.Max(0, (int)MathF.Log2(v) - 4));
        return Math.Min(MaxSide, (v + step - 1) / step * step);
    }

    private Texture2D Rasterize(string name, int width, int height)
    {
        RasterizeCount++;
        // Premultiplied alpha matches the blend mode that WindowHost draws with; a mismatch would
        // spoil soft edges.
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            if (PictureOf(name) is { } picture && picture.CullRect is { Width: > 0, Height: > 0 } box)
            {
                // Skia applies the later call to the points first: the box is moved to the origin,
                // then stretched. A box from 10 to 60 on a 100-pixel raster is scaled by 2, so 10
                // lands on 0 and 60 on 100.
                canvas.Scale(width / box.Width, height / box.Height);
                canvas.Translate(-box.Left, -box.Top);
                canvas.DrawPicture(picture);
            }
            else Placeholder.Draw(canvas, width, height);
        }
        return Textures.Upload(bitmap);
    }

    private SKPicture? PictureOf(string name)
    {
        if (_pictures.TryGetValue(name, out var picture)) return picture;
        picture = Load(name);
        _pictures[name] = picture;
        return picture;
    }

    private SKPicture? Load(string name)
    {
        var file = _catalog.FileOf(name);
        if (file is null || !File.Exists(file))
        {
            _diagnostics.Report($"sprite '{name}': no file {file ?? name + ".svg"}; a placeholder is drawn");
            return null;
        }
        try
        {
            var svg = new SKSvg();
            var picture = svg.Load(file);
            if (picture is null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
            {
                svg.Dispose();
                _diagnostics.Report($"{file}: the SVG could not be drawn; a placeholder is drawn");
                return null;
            }
            _documents.Add(svg);
            return picture;
        }
        catch (Exception e)
        {
            _diagnostics.Report($"{file}: the SVG could not be read ({e.Message}); a placeholder is drawn");
            return null;
        }
    }

    private void Evict()
    {
        _evict.Clear();
        foreach (var (key, raster) in _rasters)
            if (raster.LastUsed < _frame) _evict.Add(key);
        // Oldest stamp first. The comparison reads _rasters, so sorting has to finish before the
        // loop below removes entries.
        _evict.Sort((a, b) => _rasters[a].LastUsed.CompareTo(_rasters[b].LastUsed));
        foreach (var key in _evict)
        {
            // Stops at half the budget, 256 MiB, rather than just below the limit, so the next few
            // new rasters do not start another pass.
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
        _pictures.Clear();
        foreach (var d in _documents) d.Dispose();
        _documents.Clear();
    }
}
