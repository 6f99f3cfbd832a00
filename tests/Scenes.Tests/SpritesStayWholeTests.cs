using System.Text.RegularExpressions;

namespace LittleHelpers.Scenes.Tests;

/// <summary>
/// Every sprite is whole in its own file: it refers only to its own parts (#name) or to data it
/// carries. The packages leave the network out and read nothing beside a sprite, so anything else it
/// referred to would simply not be drawn.
/// </summary>
public sealed partial class SpritesStayWholeTests
{
    [GeneratedRegex(@"(?:href\s*=\s*[""']|url\(|@import\b)\s*(?![""']?\s*(?:#|data:))", RegexOptions.IgnoreCase)]
    private static partial Regex OutsideReference();

    [Theory]
    [InlineData("""<use href="#leaf"/>""", false)]
    [InlineData("""<path fill="url(#shine)"/>""", false)]
    [InlineData("""<path fill="url('#shine')"/>""", false)]
    [InlineData("""<image href="data:image/png;base64,AAAA"/>""", false)]
    [InlineData("""<image xlink:href="leaf.png"/>""", true)]
    [InlineData("""<use href='other.svg#leaf'/>""", true)]
    [InlineData("""<path style="fill: url( 'https://example.org/p.svg#g' )"/>""", true)]
    [InlineData("""<style>@import "more.css";</style>""", true)]
    public void An_outside_reference_is_told_apart_from_a_sprite_s_own_parts(string svg, bool outside) =>
        Assert.Equal(outside, OutsideReference().IsMatch(svg));

    [Fact]
    public void No_sprite_refers_outside_itself()
    {
        var sprites = Path.Combine(TestContent.RepositoryContent(), "sprites");
        var outside = Directory.EnumerateFiles(sprites, "*.svg")
            .SelectMany(f => OutsideReference().Matches(File.ReadAllText(f)).Select(m => $"{Path.GetFileName(f)}: {m.Value}"))
            .ToList();
        Assert.True(Directory.EnumerateFiles(sprites, "*.svg").Any(), "no sprites found");
        Assert.Empty(outside);
    }
}
