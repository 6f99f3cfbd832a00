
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

    [Fact]
    public void Lines_break_at_the_last_space_that_fits()
    {
        Assert.Equal(["Fix the", "chair"], Lay("Fix the chair", W("Fix the ch")));
        Assert.Equal(["Fix the chair"], Lay("Fix the chair", float.MaxValue));
    }

    [Fact]
    public void A_word_longer_than_the_line_is_broken_inside()
    {
        var lines = Lay("Supercalifragilistic", W("Super"));
        Assert.Equal("Supercalifragilistic", string.Concat(lines));
        Assert.All(lines, l => Assert.True(W(l) <= W("Super") + 0.01f, l));
    }

    [Fact]
    public void New_lines_start_new_lines_and_blank_lines_and_indents_stay()
    {
        Assert.Equal(["One", "", "Two"], Lay("One\n\nTwo", float.MaxValue));
        Assert.Equal(["a", "   b"], Lay("a   \n   b", float.MaxValue));
    }

    [Fact]
    public void Spaces_at_a_break_are_dropped_and_never_start_a_line()
    {
        Assert.Equal(["Play", "now"], Lay("Play    now", W("Play  ")));
    }
}
