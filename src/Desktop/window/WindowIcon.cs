using LittleHelpers.Platform;
using Raylib_cs;
using SkiaSharp;
using Image = Raylib_cs.Image;

namespace LittleHelpers.Desktop;

/// <summary>The game's icon, drawn from its sprite, on the window's title bar and task switcher.</summary>
public static class WindowIcon
{
    public const string Sprite = "app_icon";

    /// <summary>The same face with fewer, whole-pixel lines, for the smallest sizes.</summary>
    public const string SmallSprite = "app_icon_small";

    public static string SpriteFor(int size) => size <= 24 ? SmallSprite : Sprite;

    /// <summary>What title bars, docks and task switchers pick from; a desktop scales the nearest.</summary>
    private static readonly int[] Sizes = [16, 32, 48, 64, 128];

    /// <summary>Gives the open window its icon; a content folder without the sprite leaves the desktop's own.</summary>
    public static unsafe void Set(SpriteCatalog catalog, Diagnostics diagnostics)
    {
        if (!catalog.TryGet(Sprite, out _)) return;
        using var rasterizer = new SvgRasterizer(catalog, diagnostics);
        var pixels = new byte[Sizes.Sum(s => s * s * 4)];
        var images = stackalloc Image[Sizes.Length];
        fixed (byte* all = pixels)
        {
            var at = all;
            for (var i = 0; i < Sizes.Length; i++)
            {
                var size = Sizes[i];
                using var drawn = rasterizer.Rasterize(SpriteFor(size), size, size);
                drawn.PeekPixels().ReadPixels(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul), (nint)at, size * 4);
                images[i] = new Image { Data = at, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                at += size * size * 4;
            }
            // The window keeps its own copy of the pixels.
            Raylib.SetWindowIcons(images, Sizes.Length);
        }
    }
}
