using SkiaSharp;

namespace LittleHelpers.Window.Tests;

public class GlyphRasterizerTests
{
    private const string Every = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789.,!?'\u2019\u2018\"\u201C\u201D:;-\u2013\u2014_+=\u00D7()[]<>/\\&%*#@$~";

    [Theory]
    [InlineData(9f)]
    [InlineData(46f)]
    [InlineData(131.5f)]
    public void Every_glyph_keeps_all_its_ink_inside_a_clear_border_at_every_phase(float pixelsPerEm)
    {
        using var glyphs = new GlyphRasterizer();
        foreach (var c in Every)
            for (var px = 0; px < GlyphRasterizer.Phases; px++)
                for (var py = 0; py < GlyphRasterizer.Phases; py++)
                {
                    using var bitmap = glyphs.Rasterize(c, pixelsPerEm, px, py, out _, out _);
                    Assert.NotNull(bitmap);
                    // Ink at the edge would be cut off, and would bleed into the next cell of the atlas.
                    var (w, h) = (bitmap.Width, bitmap.Height);
                    for (var x = 0; x < w; x++)
                        Assert.True(bitmap.GetPixel(x, 0).Alpha == 0 && bitmap.GetPixel(x, h - 1).Alpha == 0, $"'{c}' at {pixelsPerEm} px, phase {px},{py}: ink on its top or bottom edge");
                    for (var y = 0; y < h; y++)
                        Assert.True(bitmap.GetPixel(0, y).Alpha == 0 && bitmap.GetPixel(w - 1, y).Alpha == 0, $"'{c}' at {pixelsPerEm} px, phase {px},{py}: ink on its left or right edge");
                }
    }

    [Fact]
    public void A_glyph_moved_by_a_phase_moves_its_ink_by_that_much()
    {
        using var glyphs = new GlyphRasterizer();
        using var at0 = glyphs.Rasterize('I', 40, 0, 0, out var left0, out _)!;
        using var at2 = glyphs.Rasterize('I', 40, 2, 0, out var left2, out _)!;
        // The centre of the stem's ink, in pixels from the pen origin's pixel.
        static float Centre(SKBitmap b, int left)
        {
            float sum = 0, weight = 0;
            for (var x = 0; x < b.Width; x++)
            {
                var a = b.GetPixel(x, b.Height / 2).Alpha;
                sum += a * (x + 0.5f + left);
                weight += a;
            }
            return sum / weight;
        }
        Assert.Equal(0.5f, Centre(at2, left2) - Centre(at0, left0), 1);
        Assert.Null(glyphs.Rasterize(' ', 40, 0, 0, out _, out _));
    }
}
