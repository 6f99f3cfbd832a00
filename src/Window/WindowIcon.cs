using LittleHelpers.Platform;
using Raylib_cs;
using SkiaSharp;
using Image = Raylib_cs.Image;

namespace LittleHelpers.Window;

/// <summary>The game's icon, drawn from its sprite, on the window's title bar and task switcher.</summary>
public static class WindowIcon
{
    public const string Sprite = "app_icon";

    /// <summary>The same face with fewer, whole-pixel lines, for the smallest sizes.</summary>
    public const string SmallSprite = "app_icon_small";

    public static string SpriteFor(int size) => size <= 24 ? SmallSprite : Sprite;

    /// <summary>What title bars, docks and task switchers pick from; a desktop scales the nearest.</summary>
    private static readonly int[] Sizes = [16, 32, 48, 64, 128];

    /// <summary>
    /// Draws the icon's sizes on a worker thread, before the window is open; null when the content
    /// folder has no icon sprite, which leaves the desktop's own.
    /// </summary>
    public static Task<Drawn?> Draw(SpriteCatalog catalog, Diagnostics diagnostics) => Task.Run(() =>
    {
        if (!catalog.TryGet(Sprite, out _)) return null;
        var rasterizer = new SvgRasterizer(catalog, diagnostics);
        var pixels = new byte[Sizes.Sum(s => s * s * 4)];
        for (int i = 0, at = 0; i < Sizes.Length; at += Sizes[i] * Sizes[i] * 4, i++)
        {
            var size = Sizes[i];
            using var drawn = rasterizer.Draw(SpriteFor(size), size, size);
            Read(drawn, pixels, at);
        }
        return new Drawn(rasterizer, pixels);
    });

    private static unsafe void Read(SKBitmap drawn, byte[] into, int at)
    {
        fixed (byte* p = into)
            drawn.PeekPixels().ReadPixels(new SKImageInfo(drawn.Width, drawn.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul), (nint)(p + at), drawn.Width * 4);
    }

    /// <summary>The icon's pixels, all sizes one after another, and what drawing them found wrong.</summary>
    public sealed class Drawn(SvgRasterizer rasterizer, byte[] pixels) : IDisposable
    {
        public void Dispose() => rasterizer.Dispose();

        /// <summary>Gives the open window the icon and reports its problems; on the window's thread.</summary>
        public unsafe void Set()
        {
            rasterizer.ReportProblems();
            var images = stackalloc Image[Sizes.Length];
            fixed (byte* all = pixels)
            {
                var at = all;
                for (var i = 0; i < Sizes.Length; i++)
                {
                    var size = Sizes[i];
                    images[i] = new Image { Data = at, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    at += size * size * 4;
                }
                // The window keeps its own copy of the pixels.
                Raylib.SetWindowIcons(images, Sizes.Length);
            }
        }
    }
}
