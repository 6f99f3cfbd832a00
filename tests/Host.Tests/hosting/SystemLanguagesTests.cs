/*
 * Checks which language the locale variables select, first by giving SystemLanguages.FromLocale a
 * lookup over made-up values, then by running the game headless with such variables and a script
 * of expectations that decides its exit code.
 */
namespace LittleHelpers.Host.Tests;

public sealed class SystemLanguagesTests
{
    [Theory]
    // LC_ALL, LC_MESSAGES, LANG, the language the system names
    [InlineData("", "", "pt_BR.UTF-8", "pt_BR")]
    [InlineData(null, "de_AT.UTF-8", "fr_FR.UTF-8", "de_AT")]
    [InlineData("he_IL.utf8", "de_DE", "fr_FR", "he_IL")]
    [InlineData(null, null, "sr_RS@latin", "sr_RS")]
    [InlineData("C", "de_DE", "fr_FR", "en")]
    [InlineData(null, null, "C.UTF-8", "en")]
    [InlineData(null, "POSIX", "fr_FR", "en")]
    [InlineData(null, null, null, null)]
    public void The_first_of_LC_ALL_LC_MESSAGES_and_LANG_that_is_set_names_the_language(string? all, string? messages, string? lang, string? named)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        // The indexer throws for a name outside the three, so reading another variable fails the
        // test. A null name expects an empty list, not a list holding null.
        Assert.Equal(named is null ? [] : [named], SystemLanguages.FromLocale(name => variables[name]));
    }

    [Fact]
    public void A_first_start_speaks_the_systems_language_and_stores_no_choice()
    {
        using var folder = new TempFolder();
        var script = folder.Write("spoken.script", "expect text PlayLabel Spielen\nexpect no setting language\n");
        // LC_MESSAGES and LANG disagree so that the German label the script expects shows de_CH
        // was taken ahead of en_US.
        var environment = new Dictionary<string, string> { ["LC_ALL"] = "", ["LC_MESSAGES"] = "de_CH.UTF-8", ["LANG"] = "en_US.UTF-8" };

        var (code, errors) = GameProcess.Run("dotnet", [GameProcess.GameDll, "--headless", "--script", script, "--settings-dir", System.IO.Path.Combine(folder.Path, "settings")], withoutDisplay: true, environment);

        Assert.True(code == 0, errors);
    }
}
