using SkiaSharp;

namespace LittleHelpers.Window.Tests;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(5, 3, 3)]
    [InlineData(300, 17, 9)]
    [InlineData(64, 64, 7)]
    public void Each_level_halves_the_last_down_to_one_pixel_and_averages_what_it_covers(int width, int height, int levels)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Opaque orange and see-through black in a checkerboard: every level below the first is their mean.
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                bitmap.SetPixel(x, y, (x + y) % 2 == 0 ? new SKColor(240, 120, 40, 255) : SKColors.Transparent);
        using var chain = MipChain.Of(bitmap);

        Assert.Equal((levels, width, height), (chain.Levels, chain.Width, chain.Height));
        Assert.Equal((1, 1), MipChain.SizeOf(width, height, levels - 1));
        long offset = 0;
        for (var l = 0; l < levels; l++)
        {
            var (w, h) = MipChain.SizeOf(width, height, l);
            offset += (long)w * h * 4;
        }
        Assert.Equal(offset, chain.Bytes);
        if (width < 2 || height < 2) return;
        unsafe
        {
            var level1 = chain.Pixels + width * height * 4;
            var (w1, h1) = MipChain.SizeOf(width, height, 1);
            for (var i = 0; i < w1 * h1 - 1; i++)
            {
                // An odd edge repeats its last row or column, so only whole two by two blocks are checked.
                if (i % w1 * 2 + 1 >= width || i / w1 * 2 + 1 >= height) continue;
                Assert.Equal([120, 60, 20, 128], new ReadOnlySpan<byte>(level1 + i * 4, 4).ToArray());
            }
        }
    }
}
