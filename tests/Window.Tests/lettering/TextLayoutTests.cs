using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Window.Tests;

public sealed class TextLayoutTests : IDisposable
{
    private readonly FontFamily _family = FontFamily.Load(Path.Combine(Repository.Content, "fonts"));
    private readonly TextShaper _shaper;

    public TextLayoutTests() => _shaper = new TextShaper(_family);

    public void Dispose()
    {
        _shaper.Dispose();
        _family.Dispose();
    }

    private string[] Lines(string text, float width)
    {
        var shaped = _shaper.Shape(text);
        var lines = new List<TextLayout.Line>();
        TextLayout.Break(shaped, width, lines);
        return [.. lines.Select(l => text[l.Start..l.End])];
    }

    /// <summary>The width of a text on one line, in ems.</summary>
    private float W(string text) => _shaper.Shape(text).Advances.Sum();

    [Theory]
    [InlineData("Fix the chair", "Fix the ch", "Fix the|chair")]
    [InlineData("Fix the chair", "", "Fix the chair")]
    [InlineData("One\n\nTwo", "", "One||Two")]
    [InlineData("a   \n   b", "", "a|   b")]
    [InlineData("Oui, bravo !", "Oui, bravo", "Oui,|bravo !")]
    [InlineData("我们一起玩吧。你好！", "我们一", "我们一|起玩|吧。你|好！")]
    [InlineData("他说“你好”", "他说“", "他说|“你|好”")]
    [InlineData("नमस्ते सत्रह", "नमस्ते स", "नमस्ते|सत्रह")]
    [InlineData("سلام عليكم يا صديقي", "سلام عليكم", "سلام عليكم|يا صديقي")]
    public void Lines_break_where_the_language_allows(string text, string fits, string lines)
    {
        // A line as wide as the text that fits, or no limit.
        var width = fits.Length == 0 ? float.PositiveInfinity : W(fits) + 0.01f;
        Assert.Equal(lines.Split('|'), Lines(text, width));
    }

    [Fact]
    public void A_word_too_long_for_a_line_is_broken_between_its_clusters_only()
    {
        const string word = "Supercalifragilistic";
        var shaped = _shaper.Shape(word);
        var split = new List<TextLayout.Line>();
        Assert.False(TextLayout.Break(shaped, W("Super") + 0.01f, split));
        var lines = split.Select(l => word[l.Start..l.End]).ToArray();
        Assert.Equal(word, string.Concat(lines));
        Assert.All(lines, l => Assert.True(W(l) <= W("Super") + 0.02f, l));
        // Not even the first cluster fits: each stands alone on its line rather than vanish, and
        // a conjunct stays whole.
        Assert.Equal(["स", "त्र", "ह"], Lines("सत्रह", 0.01f));
    }

    [Fact]
    public void Arabic_letters_join_and_Hindi_forms_its_conjuncts_and_vowel_signs()
    {
        var beh = _shaper.Shape("\u0628");
        var twice = _shaper.Shape("\u0628\u0628");
        Assert.All(twice.Glyphs, g => Assert.NotEqual(beh.Glyphs[0].Id, g.Id));
        Assert.Single(_shaper.Shape("त्र").Glyphs);
        // The short i is written before its consonant, though it is typed after it.
        var ki = Placed("कि").OrderBy(g => g.X).Select(g => g.Glyph).ToArray();
        Assert.Equal(2, ki.Length);
        Assert.Equal(GlyphsOf("क")[0], ki[1]);
    }

    private List<TextLayout.Placed> Placed(string text)
    {
        var shaped = _shaper.Shape(text);
        var lines = new List<TextLayout.Line>();
        TextLayout.Break(shaped, float.PositiveInfinity, lines);
        var placed = new List<TextLayout.Placed>();
        TextLayout.Place(shaped, lines, TextLayout.Block(shaped, lines).X, TextAlign.Center, placed);
        return placed;
    }

    /// <summary>The glyphs each character of <paramref name="seen"/> has on its own, as a reader sees them left to right.</summary>
    private uint[] GlyphsOf(string seen) =>
        [.. seen.Where(c => c != ' ').Select(c => _family.Faces[_family.FaceFor(c, -1)].GlyphOf(c))];

    /// <summary>The glyphs placed, left to right, without the spaces (which the face of their neighbours draws).</summary>
    private uint[] Seen(IEnumerable<TextLayout.Placed> placed) =>
        [.. placed.Where(g => g.Glyph != _family.Faces[g.Face].GlyphOf(' ')).OrderBy(g => g.X).Select(g => g.Glyph)];

    [Theory]
    [InlineData("אב (12) גד", "דג (12) בא")]
    [InlineData("מה זה 7+4?", "?7+4 הז המ")]
    [InlineData("play אבג now", "play גבא now")]
    public void Right_to_left_text_is_placed_as_it_is_seen_with_its_brackets_mirrored(string text, string seen) =>
        Assert.Equal(GlyphsOf(seen), Seen(Placed(text)));

    [Fact]
    public void A_wrapped_right_to_left_paragraph_starts_on_its_first_line_at_the_right()
    {
        var text = "אבג דהו זחט";
        var shaped = _shaper.Shape(text);
        var lines = new List<TextLayout.Line>();
        TextLayout.Break(shaped, W("אבג דהו") + 0.01f, lines);
        var placed = new List<TextLayout.Placed>();
        TextLayout.Place(shaped, lines, TextLayout.Block(shaped, lines).X, TextAlign.Right, placed);
        Assert.Equal(GlyphsOf("והד גבא"), Seen(placed.Where(g => g.Y < TextLayout.Pitch(shaped))));
    }

    [Fact]
    public void A_text_shrinks_until_it_fits_and_no_further()
    {
        var lines = new List<TextLayout.Line>();
        var title = _shaper.Shape("Little Helpers");
        var wide = W("Little Helpers");
        var tall = (title.Ascent + title.Descent) * 100;
        // Room enough: the size asked for.
        Assert.Equal(100, TextLayout.Fit(title, 100, new Vector2(wide * 100 + 1, tall + 1), false, lines));
        // Unwrapped, it shrinks to the width.
        Assert.Equal(wide * 50, TextLayout.Fit(title, 100, new Vector2(wide * 50, tall), false, lines) * wide, 0.5f);
        // Wrapped, it takes two lines before it shrinks, and the largest size that fits them.
        var size = TextLayout.Fit(title, 100, new Vector2(wide * 60, tall * 3), true, lines);
        Assert.Equal(2, lines.Count);
        Assert.True(size is > 95 and <= 100, $"{size}");
        // A label's place, one line high, keeps it on one line; a taller place wraps it first.
        var label = _shaper.Shape("D’accord, on joue !");
        var line = (label.Ascent + label.Descent) * 56;
        var shrunk = TextLayout.Fit(label, 56, new Vector2(W("D’accord, on") * 56, line * 1.5f), true, lines);
        Assert.True(lines.Count == 1 && shrunk < 56, $"{lines.Count} lines at {shrunk}");
        Assert.Equal(56, TextLayout.Fit(label, 56, new Vector2(W("D’accord, on") * 56, line * 3), true, lines));
        Assert.Equal(2, lines.Count);
        // It never goes below a size that can be read, even when it then does not fit.
        var body = _shaper.Shape(string.Join(' ', Enumerable.Repeat("Little Helpers collects nothing.", 40)));
        Assert.Equal(TextLayout.SmallestSize, TextLayout.Fit(body, 40, new Vector2(500, 100), true, lines));
        Assert.False(TextLayout.Fits(body, TextLayout.SmallestSize, new Vector2(500, 100), true, lines));
        // A text asked for below that size keeps the size asked for.
        Assert.Equal(20, TextLayout.Fit(title, 20, new Vector2(wide * 10, tall), false, lines));
    }
}
