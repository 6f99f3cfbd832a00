namespace LittleHelpers.Window.Tests;

public class BidiTests
{
    // Capitals stand for Hebrew letters and x for an Arabic one, so the cases read in plain letters;
    // a minus before a number in right-to-left text is seen after it, as the rules have it.
    private static string Real(string s) => string.Concat(s.Select(c => c switch
    {
        >= 'A' and <= 'Z' => (char)('\u05D0' + (c - 'A')),
        'x' => '\u0628',
        _ => c,
    }));

    private static string Plain(string s) => string.Concat(s.Select(c => c switch
    {
        >= '\u05D0' and <= '\u05E9' => (char)('A' + (c - '\u05D0')),
        '\u0628' => 'x',
        _ => c,
    }));

    /// <summary>The characters in the order they are seen, left to right.</summary>
    private static string Seen(string text)
    {
        var real = Real(text);
        var levels = new byte[real.Length];
        Bidi.Resolve(real, Bidi.ParagraphLevel(real), levels);
        var order = new int[real.Length];
        Bidi.Reorder(levels, order);
        return Plain(string.Concat(order.Select(i => real[i])));
    }

    [Theory]
    [InlineData("hello world", "hello world")]
    [InlineData("ABC DEF", "FED CBA")]
    [InlineData("ABC 123 DEF", "FED 123 CBA")]
    [InlineData("ABC 1,234.5 DEF", "FED 1,234.5 CBA")]
    [InlineData("ABC 50% DEF", "FED 50% CBA")]
    [InlineData("ABC -5 DEF", "FED 5- CBA")]
    [InlineData("ABC little helpers DEF", "FED little helpers CBA")]
    [InlineData("ABC little helpers 2 DEF", "FED little helpers 2 CBA")]
    [InlineData("ABC!", "!CBA")]
    [InlineData("ABC (DE).", ".)ED( CBA")]
    [InlineData("play ABC DEF now", "play FED CBA now")]
    [InlineData("play ABC, DEF now", "play FED ,CBA now")]
    [InlineData("1 ABC", "CBA 1")]
    [InlineData("...ABC", "CBA...")]
    [InlineData("x 12 x", "x 12 x")]
    [InlineData("x 1,2", "1,2 x")]
    [InlineData("x 1/2", "1/2 x")]
    [InlineData("x: little 7", "little 7 :x")]
    public void Characters_are_seen_in_reading_order(string text, string seen) => Assert.Equal(seen, Seen(text));

    [Theory]
    [InlineData("hello", 0)]
    [InlineData("ABC hello", 1)]
    [InlineData("123 ABC", 1)]
    [InlineData("«hello» ABC", 0)]
    [InlineData("x", 1)]
    [InlineData("123 !", 0)]
    public void A_paragraph_runs_the_way_of_its_first_strong_character(string text, int level) =>
        Assert.Equal(level, Bidi.ParagraphLevel(Real(text)));

    [Fact]
    public void Marks_keep_the_level_of_their_letter()
    {
        // A Hebrew point goes with its letter, a Latin accent stays in its word.
        var text = Real("A\u05B0B e\u0301x");
        var levels = new byte[text.Length];
        Bidi.Resolve(text, 1, levels);
        Assert.Equal([1, 1, 1, 1, 2, 2, 1], levels);
    }
}
