/*
 * Draws sprites through SvgRasterizer and judges the resulting pixels and the diagnostics gathered
 * on the way. The tests cover sharpness at several sizes, the placeholder for art that is missing
 * or unreadable, and drawing in bands of rows compared with drawing whole. The first two use the
 * fixture sprites, the last the game's own content.
 */
using LittleHelpers.Platform;
using SkiaSharp;

namespace LittleHelpers.Desktop.Tests;

public class SvgRasterizerTests
{
    private static readonly string Sprites = Path.Combine(Repository.Fixtures, "sprites");

    [Fact]
    public void A_sprite_is_drawn_at_the_asked_size_and_stays_sharp()
    {
        var diagnostics = new Diagnostics();
        using var rasterizer = new SvgRasterizer(SpriteCatalog.FromFolder(Sprites, diagnostics), diagnostics);
        foreach (var size in new[] { 40, 400, 1600 })
        {
            using var bitmap = rasterizer.Rasterize("sun", size, size);
            Assert.Equal((size, size), (bitmap.Width, bitmap.Height));
            // The sun's face is yellow in the middle; its outline crosses the middle row as a dark band.
            var centre = bitmap.GetPixel(size / 2, size / 2 + size / 10);
            Assert.True(centre.Red > 200 && centre.Green > 160 && centre.Blue < 120, $"centre is {centre} at {size}");
            // A clear corner shows that the background was left unpainted.
            Assert.Equal(0, bitmap.GetPixel(1, 1).Alpha);
            // The limit is 4 pixels at 400 and 10 at 1600, so art enlarged from a much smaller
            // bitmap would blur past it. At 40 the edge is not measured.
            if (size >= 400) Assert.True(EdgeWidth(bitmap) <= size / 200 + 2, $"edge too soft at {size}");
        }
        Assert.Empty(diagnostics.Messages);
    }

    [Theory]
    [InlineData("no_such_sprite", "there is no file")]
    [InlineData("broken", "could not be read")]
    public void Missing_or_broken_art_gives_one_diagnostic_and_a_visible_placeholder(string name, string message)
    {
        var diagnostics = new Diagnostics();
        // The catalog is not given the diagnostics here, so the single message expected below has
        // to come through the rasterizer.
        using var rasterizer = new SvgRasterizer(SpriteCatalog.FromFolder(Sprites), diagnostics);
        // The widths are 120, 160 and 200, so asking for the same bad sprite at a new size must
        // not report it again.
        for (var i = 0; i < 3; i++)
        {
            using var bitmap = rasterizer.Rasterize(name, 120 + i * 40, 120);
            Assert.True(bitmap.GetPixel(bitmap.Width / 4, bitmap.Height / 4).Alpha == 255, "the placeholder is opaque");
        }
        Assert.Contains(message, Assert.Single(diagnostics.Messages));
    }

    [Fact]
    public void Every_sprite_drawn_in_bands_of_rows_looks_as_the_sprite_drawn_whole()
    {
        var catalog = SpriteCatalog.FromFolder(Path.Combine(Repository.Content, "sprites"));
        using var rasterizer = new SvgRasterizer(catalog, new Diagnostics());
        const int width = 301, height = 203, rows = 7;
        // The unknown name puts the placeholder through the same comparison.
        foreach (var name in catalog.All.Select(s => s.Name).Append("no_such_sprite"))
        {
            using var whole = rasterizer.Draw(name, width, height);
            using var banded = SvgRasterizer.Blank(width, height);
            // 203 rows make exactly 29 bands of 7; the Math.Min keeps the last band inside the
            // bitmap if either number changes.
            for (var top = 0; top < height; top += rows) rasterizer.DrawRows(banded, name, top, Math.Min(rows, height - top));
            // Where a band cuts a shape, its smoothed edge may come out a little otherwise; nothing else may.
            var (a, b) = (whole.Bytes, banded.Bytes);
            var total = 0L;
            var far = 0;
            for (var i = 0; i < a.Length; i++)
            {
                var d = Math.Abs(a[i] - b[i]);
                total += d;
                if (d > 64) far++;
            }
            // The sums run over bytes, not pixels: the average difference must stay below 1, and
            // fewer than one byte in a thousand may differ by more than 64.
            Assert.True(total < a.Length && far < a.Length / 1000, $"{name} in bands is off by {(double)total / a.Length:F2} on average, {far} values by more than 64");
        }
    }

    /// <summary>How many pixels it takes along the middle row to go from clear to the first solid pixel.</summary>
    private static int EdgeWidth(SKBitmap bitmap)
    {
        // Both loops stop at the right edge, so a row that is clear throughout gives 0.
        var y = bitmap.Height / 2;
        var x = 0;
        while (x < bitmap.Width && bitmap.GetPixel(x, y).Alpha == 0) x++;
        var start = x;
        while (x < bitmap.Width && bitmap.GetPixel(x, y).Alpha < 250) x++;
        return x - start;
    }
}
