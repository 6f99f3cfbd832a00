using LittleHelpers.Host;
using LittleHelpers.Window;

namespace LittleHelpers.Scenes.Tests;

public class TextGlyphTests
{
    private static string Content => TestContent.RepositoryContent();

    /// <summary>
    /// The large fonts keep only the glyphs the texts use: a text changed without running
    /// tools/Fonts/update-fonts.sh shows here, rather than as a gap in a child's game.
    /// </summary>
    [Fact]
    public void Every_text_of_every_language_has_its_glyphs_in_the_shipped_fonts()
    {
        using var family = FontFamily.Load(Path.Combine(Content, "fonts"));
        using var shaper = new TextShaper(family);
        var missing = new List<string>();
        var texts = GameTexts.All(Content);
        foreach (var (where, language, text) in texts)
        {
            var shaped = shaper.Shape(text);
            foreach (var c in shaped.Missing) missing.Add($"{where} ({language}): '{char.ConvertFromUtf32(c)}' (U+{c:X4})");
            if (shaped.Missing.Length == 0 && shaped.Glyphs.Any(g => g.Id == 0)) missing.Add($"{where} ({language}): a glyph the font cannot draw in \"{text}\"");
        }
        Assert.True(missing.Count == 0, "no glyph, so run tools/Fonts/update-fonts.sh:\n" + string.Join('\n', missing.Distinct()));
        // The search itself: the gate's keypad (a piece the menu includes) and all fifteen languages are among what it read.
        Assert.Contains(texts, t => t.Where.Contains("Gate.yaml", StringComparison.Ordinal));
        Assert.Equal(15, texts.Select(t => t.Language).Where(l => l != "any").Distinct().Count());
    }
}
