/*
 * Tests how SpriteCatalog loads a folder of SVG files: the name and size of each sprite, and what
 * is reported for files it cannot read. Each test writes its files to a temporary folder, which is
 * deleted afterwards.
 */
namespace LittleHelpers.Platform.Tests;

public sealed class SpriteCatalogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("lh-sprites-").FullName;
    private readonly Diagnostics _diagnostics = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private void Write(string name, string svg) => File.WriteAllText(Path.Combine(_folder, name + ".svg"), svg);

    [Fact]
    public void Sprites_are_known_by_file_name_with_the_size_their_art_was_drawn_at()
    {
        // One size comes from width and height, with or without 'px', and the other from the
        // viewBox, whose last two numbers are the width and height.
        Write("tile", "<svg xmlns='http://www.w3.org/2000/svg' width='120px' height='80'/>");
        Write("Juice Orange", "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 64 32'/>");

        var catalog = SpriteCatalog.FromFolder(_folder, _diagnostics);

        Assert.True(catalog.TryGet("tile", out var tile));
        Assert.Equal((120f, 80f), (tile.Width, tile.Height));
        Assert.True(catalog.TryGet("Juice Orange", out var juice));
        Assert.Equal((64f, 32f), (juice.Width, juice.Height));
        // Names are matched by exact case, also where the file system would not care.
        Assert.False(catalog.TryGet("TILE", out _));
        Assert.Empty(_diagnostics.Messages);
    }

    [Fact]
    public void An_unreadable_sprite_file_is_reported_and_the_rest_still_load()
    {
        Write("good", "<svg xmlns='http://www.w3.org/2000/svg' width='10' height='10'/>");
        Write("broken", "<svg width='10'");
        // A link to a file that does not exist: the folder lists it, but opening it fails. This
        // covers a failed read, where the broken file covers failed parsing.
        File.CreateSymbolicLink(Path.Combine(_folder, "gone.svg"), Path.Combine(_folder, "nowhere.svg"));

        var catalog = SpriteCatalog.FromFolder(_folder, _diagnostics);

        Assert.True(catalog.TryGet("good", out _));
        Assert.Equal(2, _diagnostics.Messages.Count);
        Assert.Contains(_diagnostics.Messages, m => m.Contains("broken.svg"));
        Assert.Contains(_diagnostics.Messages, m => m.Contains("gone.svg"));
    }
}
