using SkiaSharp;

namespace LittleHelpers.Window.Tests;

public sealed class GlyphRasterizerTests : IDisposable
{
    private readonly FontFamily _family = FontFamily.Load(Path.Combine(Repository.Content, "fonts"));

    public void Dispose() => _family.Dispose();

    /// <summary>A few glyphs of every face, from the widest and the deepest to the marks that reach out.</summary>
    private const string Every = "WgjÅ@\u00D7\u0643\u064B\u05E9\u05BC\u0915\u093F\u6211\uFF01";

    [Theory]
    [InlineData(9f)]
    [InlineData(46f)]
    [InlineData(131.5f)]
    public void Every_glyph_keeps_all_its_ink_inside_a_clear_border_at_every_phase(float pixelsPerEm)
    {
        foreach (var c in Every)
        {
            var face = _family.Faces[_family.FaceFor(c, -1)];
            for (var px = 0; px < GlyphRasterizer.Phases; px++)
                for (var py = 0; py < GlyphRasterizer.Phases; py++)
                {
                    using var bitmap = GlyphRasterizer.Rasterize(face, face.GlyphOf(c), pixelsPerEm, px, py, out _, out _);
                    Assert.NotNull(bitmap);
                    // Ink at the edge would be cut off, and would bleed into the next cell of the atlas.
                    var (w, h) = (bitmap.Width, bitmap.Height);
                    for (var x = 0; x < w; x++)
                        Assert.True(bitmap.GetPixel(x, 0).Alpha == 0 && bitmap.GetPixel(x, h - 1).Alpha == 0, $"'{c}' at {pixelsPerEm} px, phase {px},{py}: ink on its top or bottom edge");
                    for (var y = 0; y < h; y++)
                        Assert.True(bitmap.GetPixel(0, y).Alpha == 0 && bitmap.GetPixel(w - 1, y).Alpha == 0, $"'{c}' at {pixelsPerEm} px, phase {px},{py}: ink on its left or right edge");
                }
        }
    }

    [Fact]
    public void A_glyph_moved_by_a_phase_moves_its_ink_by_that_much()
    {
        var face = _family.Faces[0];
        using var at0 = GlyphRasterizer.Rasterize(face, face.GlyphOf('I'), 40, 0, 0, out var left0, out _)!;
        using var at2 = GlyphRasterizer.Rasterize(face, face.GlyphOf('I'), 40, 2, 0, out var left2, out _)!;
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
        Assert.Null(GlyphRasterizer.Rasterize(face, face.GlyphOf(' '), 40, 0, 0, out _, out _));
    }
}
