/*
 * Checks how NumberWords spells numbers from the repository's language texts: first with chosen
 * numbers whose joining rules differ between languages, then with each number from 100 to 9999 in
 * each loaded language. The language has to be selected on the text table before a number is asked
 * for.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class NumberWordsTests
{
    private readonly TextTable _texts = RepositoryTexts.Load(new Diagnostics());

    private string Say(string language, int n)
    {
        // Find must know the code; an unknown one is not handled here.
        _texts.Use(_texts.Find(language)!);
        return NumberWords.Of(_texts, n);
    }

    /// <summary>
    /// French drops the s of "cents" when more follows, and Chinese marks a skipped place with 零,
    /// as in 1015 but not in 2150.
    /// </summary>
    [Theory]
    // each way a bigger part meets what follows it, in languages where the ways differ
    [InlineData("en", 2005, "two thousand and five")]
    [InlineData("en", 7318, "seven thousand three hundred and eighteen")]
    [InlineData("fr", 1200, "mille deux cents")]
    [InlineData("fr", 1280, "mille deux cent quatre-vingts")]
    [InlineData("pt-BR", 2300, "dois mil e trezentos")]
    [InlineData("pt-BR", 2351, "dois mil trezentos e cinquenta e um")]
    [InlineData("es", 100, "cien")]
    [InlineData("es", 105, "ciento cinco")]
    [InlineData("he", 2300, "אלפיים ושלוש מאות")]
    [InlineData("he", 2324, "אלפיים שלוש מאות עשרים וארבע")]
    [InlineData("zh-Hans", 1015, "一千零一十五")]
    [InlineData("zh-Hans", 2105, "两千一百零五")]
    [InlineData("zh-Hans", 2150, "两千一百五十")]
    [InlineData("de", 1001, "eintausendeins")]
    public void A_number_is_put_together_from_its_parts_as_the_language_joins_them(string language, int n, string words)
    {
        Assert.Equal(words, Say(language, n));
    }

    [Fact]
    public void Every_language_says_every_number_of_the_gate_in_words_of_its_own_and_no_two_alike()
    {
        var diagnostics = new Diagnostics();
        var texts = RepositoryTexts.Load(diagnostics);
        foreach (var language in texts.Languages)
        {
            texts.Use(language);
            var said = new Dictionary<string, int>(StringComparer.Ordinal);
            for (var n = 100; n <= 9999; n++)
            {
                var words = NumberWords.Of(texts, n);
                // A brace would be an unfilled placeholder, and "gate.number" a text key shown in
                // place of its words.
                Assert.DoesNotContain("{", words);
                Assert.DoesNotContain("gate.number", words);
                // TryAdd fails when an earlier number already had the same words, which would make
                // the two indistinguishable to a reader.
                Assert.True(said.TryAdd(words, n), $"{language.Code} says {n} and {said.GetValueOrDefault(words)} alike: {words}");
            }
        }
        Assert.Empty(diagnostics.Messages);
    }
}
