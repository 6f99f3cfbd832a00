using LittleHelpers.Platform;
using SkiaSharp;
using Svg.Skia;

namespace LittleHelpers.Desktop.Window.Sprites;

/// <summary>
/// Draws SVG sprites into bitmaps of any size. Each file is read once; a missing or broken one
/// gives one diagnostic and is drawn as a placeholder from then on.
/// </summary>
public sealed class SvgRasterizer(SpriteCatalog catalog, Diagnostics diagnostics) : IDisposable
{
    private readonly Dictionary<string, SKPicture?> _pictures = new(StringComparer.Ordinal);
    private readonly List<SKSvg> _documents = [];

    /// <summary>A premultiplied bitmap of the sprite stretched to the size; the caller disposes it.</summary>
    public SKBitmap Rasterize(string name, int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        if (PictureOf(name) is { } picture)
        {
            var box = picture.CullRect;
            canvas.Scale(width / box.Width, height / box.Height);
            canvas.Translate(-box.Left, -box.Top);
            canvas.DrawPicture(picture);
        }
        else Placeholder.Draw(canvas, width, height);
        return bitmap;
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
        var file = catalog.FileOf(name);
        if (file is null || !File.Exists(file))
        {
            diagnostics.Report($"sprite '{name}': there is no file {file ?? name + ".svg"}; a placeholder is drawn");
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
            diagnostics.Report($"{file}: the SVG has nothing to draw; a placeholder is drawn");
        }
        catch (Exception e)
        {
            diagnostics.Report($"{file}: the SVG could not be read ({e.Message}); a placeholder is drawn");
        }
        svg.Dispose();
        return null;
    }

    public void Dispose()
    {
        _pictures.Clear();
        foreach (var d in _documents) d.Dispose();
        _documents.Clear();
    }
}
