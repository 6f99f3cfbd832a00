/*
 * Checks the game's text tables as they lie in the repository's content: which languages there
 * are, and that Problems has nothing to report for any of them. One table is shared by the tests,
 * and its own language list supplies the cases of the theory.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Scenes.Tests;

public sealed class TextTablesTests
{
    private static readonly TextTable Texts = TextTable.FromContent(TestContent.RepositoryContent(), new Diagnostics());

    public static TheoryData<string> Languages => [.. Texts.Languages.Select(l => l.Code)];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_has_exactly_the_keys_of_English_each_with_the_placeholders_of_English(string code)
    {
        Assert.Empty(Texts.Problems(Texts.Find(code)!));
    }

    [Fact]
    public void The_game_speaks_its_fifteen_languages_each_named_in_its_own_script_and_two_of_them_right_to_left()
    {
        Assert.Equal(["en", "ar", "de", "es", "fr", "he", "hi", "it", "nl", "pl", "pt-BR", "ru", "tr", "uk", "zh-Hans"], Texts.Languages.Select(l => l.Code));
        Assert.Equal(Texts.Languages.Count, Texts.Languages.Select(l => l.Name).Distinct().Count());
        var rightToLeft = Texts.Languages.Where(l =>
        {
            // Use changes the shared table's current language, so it has to run before RightToLeft
            // is read for that language.
            Texts.Use(l);
            return Texts.RightToLeft;
        });
        Assert.Equal(["ar", "he"], rightToLeft.Select(l => l.Code));
    }
}
