/*
 * Exercises SvgRasterizer by drawing sprites and reading back their pixels and the collected
 * diagnostics. Some tests use the fixture sprites, two write a sprite into a temporary folder of
 * their own, and the band test goes through the game's real sprites. Art that cannot be drawn is
 * expected to show up as a placeholder and one message, not as an exception, so the tests check
 * both. The later tests cover the bleed, the margin drawn around a sprite's frame.
 */
using LittleHelpers.Platform;
using SkiaSharp;

namespace LittleHelpers.Window.Tests;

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
            Assert.Equal(0, bitmap.GetPixel(1, 1).Alpha);
            // The limit grows more slowly than the picture: 4 pixels at 400 and 10 at 1600. A
            // small drawing scaled up would spread its edge over more pixels than that.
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
        using var rasterizer = new SvgRasterizer(SpriteCatalog.FromFolder(Sprites), diagnostics);
        // The widths 120, 160 and 200 make each pass a different request, yet only one message may
        // come of them: a problem is reported once for the sprite, not once for each drawing.
        for (var i = 0; i < 3; i++)
        {
            using var bitmap = rasterizer.Rasterize(name, 120 + i * 40, 120);
            Assert.True(bitmap.GetPixel(bitmap.Width / 4, bitmap.Height / 4).Alpha == 255, "the placeholder is opaque");
        }
        Assert.Contains(message, Assert.Single(diagnostics.Messages));
    }

    [Fact]
    public void A_sprite_file_that_is_a_pipe_is_refused_at_once_for_a_placeholder()
    {
        // mkfifo is a Unix command, so on Windows the test ends here without checking anything.
        if (OperatingSystem.IsWindows()) return;
        var folder = Directory.CreateTempSubdirectory("lh-piped-").FullName;
        try
        {
            System.Diagnostics.Process.Start("mkfifo", Path.Combine(folder, "piped.svg")).WaitForExit();
            var diagnostics = new Diagnostics();
            using var rasterizer = new SvgRasterizer(SpriteCatalog.FromFolder(folder), diagnostics);
            // Opening a pipe for reading blocks until something opens it for writing. Nothing does
            // here, so a rasterizer that simply opened the file would hang on this line.
            using var bitmap = rasterizer.Rasterize("piped", 120, 120);
            Assert.Equal(255, bitmap.GetPixel(30, 30).Alpha);
            Assert.Contains("could not be read (it is a pipe or a device, not a regular file)", Assert.Single(diagnostics.Messages));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// HOST is replaced in both the part and the expected message, because the listener's port is
    /// known only while the test runs.
    /// </summary>
    public static TheoryData<string, string, string> Reaching => new()
    {
        // sprite, what it holds besides a red square, what its one diagnostic says
        { "image", """<image xlink:href="http://HOST/a.png" width="40" height="40"/>""", "refers to http://HOST/a.png outside its file" },
        { "use", """<use href="https://HOST/b.svg#x"/>""", "refers to https://HOST/b.svg#x outside its file" },
        { "fill", """<rect x="60" width="40" height="40" fill="url(http://HOST/c.svg#g)"/>""", "refers to http://HOST/c.svg#g outside its file" },
        { "import", """<style>@import url(http://HOST/d.css);</style>""", "refers to @import outside its file" },
        { "file", """<image href="file:///etc/hostname" width="40" height="40"/>""", "refers to file:///etc/hostname outside its file" },
        { "entity", """<text>&far;</text>""", "could not be read" },
    };

    [Theory]
    [MemberData(nameof(Reaching))]
    public void A_sprite_reaching_outside_its_file_loads_nothing_and_draws_the_rest_with_one_diagnostic(string name, string part, string said)
    {
        // Port 0 lets the system pick a free one. The test does not accept connections, so an
        // attempt to reach the address would stay queued and Pending would reveal it at the end.
        using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        var host = $"127.0.0.1:{((System.Net.IPEndPoint)listener.LocalEndpoint).Port}";
        var folder = Directory.CreateTempSubdirectory("lh-reaching-").FullName;
        try
        {
            // Only this row needs a document type: it declares an external entity, which a parser
            // that resolves such things would fetch from the listener.
            var doctype = name == "entity" ? $"""<!DOCTYPE svg [<!ENTITY far SYSTEM "http://{host}/e">]>""" : "";
            File.WriteAllText(Path.Combine(folder, name + ".svg"), $"""
                <?xml version="1.0"?>{doctype}
                <svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" width="100" height="100" viewBox="0 0 100 100">
                  <rect y="50" width="100" height="50" fill="#ff0000"/>{part.Replace("HOST", host)}
                </svg>
                """);
            var diagnostics = new Diagnostics();
            // Pixel (50, 80) lies in the red rectangle, which fills rows 50 to 99 and is clear of
            // the other parts. The entity row is left out because its file fails to be read as a
            // whole, so no red is drawn.
            using (var rasterizer = new SvgRasterizer(SpriteCatalog.FromFolder(folder), diagnostics))
            using (var bitmap = rasterizer.Rasterize(name, 100, 100))
                if (name != "entity") Assert.Equal(new SKColor(255, 0, 0, 255), bitmap.GetPixel(50, 80));

            // Nothing was asked of the address, and the one word names the sprite.
            Assert.False(listener.Pending(), "the sprite's reference was followed");
            var message = Assert.Single(diagnostics.Messages);
            Assert.Contains(said.Replace("HOST", host), message);
            Assert.Contains(name, message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Every_sprite_drawn_in_bands_of_rows_looks_as_the_sprite_drawn_whole()
    {
        var catalog = SpriteCatalog.FromFolder(Path.Combine(Repository.Content, "sprites"));
        using var rasterizer = new SvgRasterizer(catalog, new Diagnostics());
        const int width = 301, height = 203, rows = 7;
        // The added name has no file, so the placeholder too must come out the same in bands as
        // whole.
        foreach (var name in catalog.All.Select(s => s.Name).Append("no_such_sprite"))
        foreach (var bleed in new[] { default, new Bleed(2, 3) })
        {
            using var whole = rasterizer.Draw(name, width, height, bleed);
            using var banded = SvgRasterizer.Blank(width, height, bleed);
            // The bands go into one shared bitmap from top to bottom, and Math.Min shortens the
            // last one where the height is no multiple of 7. Finish comes once, after the last
            // band and before the comparison.
            for (var top = 0; top < banded.Height; top += rows)
                rasterizer.DrawRows(banded, name, width, height, bleed, top, Math.Min(rows, banded.Height - top));
            rasterizer.Finish(banded, name, width, height, bleed);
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
            // Both limits count bytes, not pixels: the mean difference must stay below 1, and
            // fewer than one byte in a thousand may be off by more than 64. For 301 by 203 pixels
            // at four bytes each, that is 244412 bytes and at most 243 far ones.
            Assert.True(total < a.Length && far < a.Length / 1000, $"{name} with {bleed} in bands is off by {(double)total / a.Length:F2} on average, {far} values by more than 64");
        }
    }

    [Fact]
    public void With_a_bleed_the_frame_is_drawn_as_without_and_around_it_what_the_art_draws_there_or_else_its_edge_smeared_outward()
    {
        var diagnostics = new Diagnostics();
        using var rasterizer = new SvgRasterizer(SpriteCatalog.FromFolder(Sprites, diagnostics), diagnostics);
        // 20 pixels beside the 160x96 frame, 24 above and below.
        using var wide = rasterizer.Rasterize("bleed_room", 160, 96, new Bleed(2, 4));
        using var plain = rasterizer.Rasterize("bleed_room", 160, 96);

        // The sizes fit a bleed counted in sixteenths of the frame: 160 * 2 / 16 = 20 on each side
        // makes 200, and 96 * 4 / 16 = 24 above and below makes 144.
        Assert.Equal((200, 144), (wide.Width, wide.Height));

        // The frame starts at (20, 24) in the wide picture, so every sampled pixel is compared
        // with the plain one shifted by that much.
        for (var y = 0; y < 96; y += 3)
            for (var x = 0; x < 160; x += 3)
                Assert.Equal(plain.GetPixel(x, y), wide.GetPixel(20 + x, 24 + y));
        // Colours the art itself draws beyond its frame must match exactly.
        Assert.Equal(0x3060ffu, Rgb(wide.GetPixel(100, 8)));   // the wall the art draws above its frame
        Assert.Equal(0xa040ffu, Rgb(wide.GetPixel(6, 50)));    // and on its left
        // The frame ends at column 180 and row 120, so these points lie past it where the art has
        // nothing. Smeared colours need only be near, less than 16 off in each channel.
        AssertNear(0xff2040, wide.GetPixel(194, 64));          // the door at the right edge, smeared outward
        AssertNear(0xff9020, wide.GetPixel(100, 138));         // the floor below
        AssertNear(0xff9020, wide.GetPixel(4, 138));           // and in the corner
        for (var y = 0; y < wide.Height; y += 2)
            for (var x = 0; x < wide.Width; x += 2)
                Assert.True(wide.GetPixel(x, y).Alpha == 255, $"({x}, {y}) is not opaque");
        Assert.Empty(diagnostics.Messages);

        static uint Rgb(SKColor c) => (uint)c.Red << 16 | (uint)c.Green << 8 | c.Blue;
        // The casts to int keep the differences signed; a byte less a uint would wrap round to a
        // huge number.
        static void AssertNear(uint rgb, SKColor c) =>
            Assert.True(Math.Abs(c.Red - (int)(rgb >> 16)) < 16 && Math.Abs(c.Green - (int)(rgb >> 8 & 255)) < 16 && Math.Abs(c.Blue - (int)(rgb & 255)) < 16,
                $"{c} is not near #{rgb:x6}");
    }

    [Fact]
    public void A_see_through_picture_goes_on_as_see_through_as_it_is_up_to_its_edge()
    {
        var diagnostics = new Diagnostics();
        using var rasterizer = new SvgRasterizer(SpriteCatalog.FromFolder(Sprites, diagnostics), diagnostics);
        // A panel's dimming at 1024x576 in a 1024x768 window, and beside the view in a wide one.
        foreach (var bleed in new[] { new Bleed(0, 3), new Bleed(3, 0) })
        {
            using var dim = rasterizer.Rasterize("bleed_dim", 1024, 576, bleed);
            // The middle lies inside the frame whichever way the bleed goes, so it serves as the
            // measure for the samples.
            var inside = dim.GetPixel(dim.Width / 2, dim.Height / 2);
            for (var i = 0; i < 40; i++)
            {
                // Forty steps cross the whole picture along the axis that has the bleed: through
                // the margin, the frame and the margin beyond. The fixed 500 or 300 stays inside
                // the frame on the other axis. Edge pixels painted over each other would show as a
                // jump in alpha.
                var p = bleed.Y > 0 ? dim.GetPixel(500, i * dim.Height / 40) : dim.GetPixel(i * dim.Width / 40, 300);
                Assert.True(Math.Abs(p.Alpha - inside.Alpha) <= 1 && Math.Abs(p.Red - inside.Red) <= 1, $"{p} at step {i} of {bleed}, inside {inside}");
            }
        }
        Assert.Empty(diagnostics.Messages);
    }

    /// <summary>How many pixels it takes along the middle row to go from clear to the first solid pixel.</summary>
    private static int EdgeWidth(SKBitmap bitmap)
    {
        var y = bitmap.Height / 2;
        var x = 0;
        while (x < bitmap.Width && bitmap.GetPixel(x, y).Alpha == 0) x++;
        // With alphas 0, 0, 90, 200, 255 the start is 2, the second loop stops at 4 and the width
        // is 2. Stopping at 250 lets an almost solid pixel end the edge; a row that is clear
        // throughout gives 0.
        var start = x;
        while (x < bitmap.Width && bitmap.GetPixel(x, y).Alpha < 250) x++;
        return x - start;
    }
}
