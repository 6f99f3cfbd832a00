namespace LittleHelpers.Platform;

/// <summary>Which language the game speaks, and where a grown-up's choice of it is kept.</summary>
public static class LanguageChoice
{
    /// <summary>The stored setting that holds the language a grown-up chose, as its tag.</summary>
    public const string SettingKey = "language";

    /// <summary>
    /// The language to start in: the one given for this run, else the one a grown-up chose, else the
    /// first of the system's preferred languages that the game speaks, else English.
    /// </summary>
    public static Language Starting(TextTable texts, Language? forThisRun, StoredSettings settings, IEnumerable<string> systemPreferred, Diagnostics diagnostics)
    {
        if (forThisRun is not null) return forThisRun;
        if (settings.GetText(SettingKey) is { } stored)
        {
            if (texts.Find(stored) is { } chosen) return chosen;
            diagnostics.Report($"the stored language '{stored}' is not one the game speaks; it follows the system's languages until one is chosen");
        }
        foreach (var tag in systemPreferred)
            if (texts.Find(tag) is { } spoken) return spoken;
        return texts.Reference;
    }

    /// <summary>A grown-up's choice: shown at once and kept for the next start.</summary>
    public static void Choose(World world, Language language)
    {
        world.ChangeLanguage(language);
        world.Settings.SetText(SettingKey, language.Code);
    }
}
