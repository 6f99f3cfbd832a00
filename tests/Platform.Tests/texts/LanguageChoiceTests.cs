/*
 * Checks which language the game starts in and what choosing another one does. Starting weighs the
 * language for this run, the stored setting and the system's list against the languages in the
 * text table, and Choose applies a language to a running world and stores it. TextFolder supplies
 * four small languages and collects the diagnostics.
 */
namespace LittleHelpers.Platform.Tests;

public sealed class LanguageChoiceTests : IDisposable
{
    private readonly TextFolder _folder = new(("en", "menu.play: Play\n"), ("fr", "menu.play: Jouer\n"), ("pt-BR", "menu.play: Jogar\n"), ("ar", "menu.play: العب\n"));

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// In the third row Japanese and German are not in the table, and pt_PT settles for pt-BR, the
    /// same language from another region.
    /// </summary>
    [Theory]
    // for this run, stored, the system's preferred languages, what the game starts in
    [InlineData("ar", "fr", "pt_BR", "ar")]
    [InlineData(null, "fr", "pt_BR", "fr")]
    [InlineData(null, null, "ja_JP de_DE pt_PT", "pt-BR")]
    [InlineData(null, null, "ja_JP", "en")]
    [InlineData(null, null, "", "en")]
    public void The_language_for_this_run_wins_then_the_stored_choice_then_the_first_system_language_spoken_then_English(string? forRun, string? stored, string system, string starts)
    {
        var texts = _folder.Table();
        var settings = new MemorySettings();
        if (stored is not null) settings.SetText(LanguageChoice.SettingKey, stored);

        // Dropping empty entries turns "" into an empty list instead of a list with one empty
        // name.
        var language = LanguageChoice.Starting(texts, forRun is null ? null : texts.Find(forRun), settings, system.Split(' ', StringSplitOptions.RemoveEmptyEntries), _folder.Diagnostics);

        Assert.Equal(starts, language.Code);
        Assert.Empty(_folder.Diagnostics.Messages);
    }

    [Fact]
    public void A_stored_language_the_game_no_longer_speaks_is_said_and_the_system_is_followed()
    {
        var texts = _folder.Table();
        var settings = new MemorySettings();
        settings.SetText(LanguageChoice.SettingKey, "kl");

        // The unknown code does not lead straight to English: fr_FR is still tried and matches fr.
        Assert.Equal("fr", LanguageChoice.Starting(texts, null, settings, ["fr_FR"], _folder.Diagnostics).Code);
        Assert.Contains("the stored language 'kl' is not one the game speaks", Assert.Single(_folder.Diagnostics.Messages));
    }

    [Fact]
    public void A_choice_shows_at_once_and_is_stored()
    {
        var world = new World(new Services { Texts = _folder.Table() });
        var label = new SceneObject("Label");
        label.AddComponent<Text>().Key = "menu.play";
        world.Add(label);

        LanguageChoice.Choose(world, world.Texts.Find("pt-BR")!);

        // No frame has run since the choice, so the label must not need one to change.
        Assert.Equal("Jogar", label.GetComponent<Text>()!.Content);
        Assert.Equal("pt-BR", world.Settings.GetText(LanguageChoice.SettingKey));
    }
}
