using System.Runtime.InteropServices;
using SkiaSharp;

namespace LittleHelpers.Window;

/// <summary>
/// A premultiplied raster and its halvings down to one pixel, one after the other as the GPU takes
/// them, so a sprite drawn smaller than its raster is scaled down smoothly without a raster of its own.
/// Held outside the collected heap, since a scene's worth of them would otherwise bring on full collections.
/// </summary>
public sealed unsafe class MipChain : IDisposable
{
    private MipChain(byte* pixels, long bytes, int width, int height, int levels)
    {
        Pixels = pixels;
        Bytes = bytes;
        Width = width;
        Height = height;
        Levels = levels;
    }

    public byte* Pixels { get; private set; }
    public long Bytes { get; }
    public int Width { get; }
    public int Height { get; }
    public int Levels { get; }

    /// <summary>The size of level <paramref name="level"/>: each halves the one before, rounding down, never below one pixel.</summary>
    public static (int Width, int Height) SizeOf(int width, int height, int level) => (Math.Max(1, width >> level), Math.Max(1, height >> level));

    public static int LevelsFor(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    /// <summary>Each level averages the two by two pixels under each of its own (the last row or column repeated at an odd edge).</summary>
    public static MipChain Of(SKBitmap bitmap)
    {
        var (w, h) = (bitmap.Width, bitmap.Height);
        var levels = LevelsFor(w, h);
        var total = 0L;
        for (var l = 0; l < levels; l++)
        {
            var (lw, lh) = SizeOf(w, h, l);
            total += (long)lw * lh * 4;
        }
        var all = (byte*)NativeMemory.Alloc((nuint)total);
        {
            var src = all;
            for (var y = 0; y < h; y++)
                Buffer.MemoryCopy((byte*)bitmap.GetPixels() + y * bitmap.RowBytes, src + y * w * 4, w * 4, w * 4);
            var (sw, sh) = (w, h);
            for (var l = 1; l < levels; l++)
            {
                var dst = src + sw * sh * 4;
                var (dw, dh) = SizeOf(w, h, l);
                for (var y = 0; y < dh; y++)
                {
                    var r0 = src + Math.Min(2 * y, sh - 1) * sw * 4;
                    var r1 = src + Math.Min(2 * y + 1, sh - 1) * sw * 4;
                    var o = dst + y * dw * 4;
                    for (var x = 0; x < dw; x++)
                    {
                        var (x0, x1) = (Math.Min(2 * x, sw - 1) * 4, Math.Min(2 * x + 1, sw - 1) * 4);
                        for (var c = 0; c < 4; c++)
                            o[x * 4 + c] = (byte)((r0[x0 + c] + r0[x1 + c] + r1[x0 + c] + r1[x1 + c] + 2) >> 2);
                    }
                }
                src = dst;
                (sw, sh) = (dw, dh);
            }
        }
        return new MipChain(all, total, w, h, levels);
    }

    public void Dispose()
    {
        NativeMemory.Free(Pixels);
        Pixels = null;
    }
}
