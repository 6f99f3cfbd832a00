
namespace LittleHelpers.Window.Tests;

public class TextLayoutTests
{
    private static string[] Lay(string text, float width)
    {
        var lines = new List<TextLayout.Line>();
        TextLayout.Lay(text, width, lines);
        return lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();
    }

    private static float W(string s) => TextLayout.Width(s, 0, s.Length);

    // The line is as wide as the text in the second column (no limit where it is null).
    [Theory]
    [InlineData("Fix the chair", "Fix the ch", new[] { "Fix the", "chair" })]
    [InlineData("Fix the chair", null, new[] { "Fix the chair" })]
    [InlineData("One\n\nTwo", null, new[] { "One", "", "Two" })]
    [InlineData("a   \n   b", null, new[] { "a", "   b" })]
    [InlineData("Play    now", "Play  ", new[] { "Play", "now" })]
    public void Lines_break_at_the_last_space_that_fits_and_at_new_lines(string text, string? fits, string[] expected)
    {
        Assert.Equal(expected, Lay(text, fits is null ? float.MaxValue : W(fits)));
    }

    [Fact]
    public void A_word_longer_than_the_line_is_broken_inside()
    {
        var lines = Lay("Supercalifragilistic", W("Super"));
        Assert.Equal("Supercalifragilistic", string.Concat(lines));
        Assert.All(lines, l => Assert.True(W(l) <= W("Super") + 0.01f, l));
    }
}
