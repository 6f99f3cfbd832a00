using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// What a grown-up sets in the parents' corner, kept with the other settings, and how each choice
/// reaches the game: read at start, and again at once whenever the corner changes one.
/// </summary>
public static class GrownUpChoices
{
    /// <summary>How loud effects are, in hundredths, over the sound switch.</summary>
    public static readonly Choice EffectsVolume = new("EffectsVolume", 100) { Least = 0, Most = 100 };

    /// <summary>How loud the music is, in hundredths, over the music switch.</summary>
    public static readonly Choice MusicVolume = new("MusicVolume", 100) { Least = 0, Most = 100 };

    /// <summary>Break cards on (1) or off (0); while it is not stored, the configuration decides.</summary>
    public static readonly Choice BreakCards = new("BreakCards", 1, 0, 1);

    /// <summary>Minutes of play between break cards; while it is not stored, the configuration decides.</summary>
    public static readonly Choice BreakMinutes = new("BreakMinutes", 3, 3, 5, 10);

    /// <summary>Minutes of play a day before it is time to rest; 0 for no limit.</summary>
    public static readonly Choice PlayMinutes = new("PlayMinutes", 0, 0, 10, 20, 30, 45, 60);

    public static readonly Choice Calm = new("CalmMotion", 0, 0, 1);

    /// <summary>The runner slower, and hurdles that bump it but never end the run.</summary>
    public static readonly Choice GentleRunner = new("GentleRunner", 0, 0, 1);

    /// <summary>
    /// Switch mode (1): the highlight scans by itself; while it is not stored, the configuration
    /// decides. The highlight reads it, by its own rules, as it goes.
    /// </summary>
    public static readonly Choice SwitchMode = new(Highlight.SwitchModeKey, 0) { Least = 0, Most = 1, Checked = false };

    /// <summary>How long the scan waits at each thing, in milliseconds; while it is not stored, the configuration decides.</summary>
    public static readonly Choice ScanMs = new(Highlight.ScanKey, 2000)
    {
        Least = (int)(Highlight.MinScanSeconds * 1000),
        Most = (int)(Highlight.MaxScanSeconds * 1000),
        Checked = false,
    };

    public static IReadOnlyList<Choice> All { get; } = [EffectsVolume, MusicVolume, BreakCards, BreakMinutes, PlayMinutes, Calm, GentleRunner, SwitchMode, ScanMs];

    public static Choice? Named(string key) => All.FirstOrDefault(c => c.Key == key);

    public static bool Gentle(World world) => GentleRunner.Read(world.Settings) == 1;

    /// <summary>
    /// The answer in force, as the corner shows it: the stored one, else for the break cards and the
    /// switch what the configuration gives (none of the corner's answers, where it gives minutes the
    /// corner does not offer). The switch's two are read as the highlight reads them, where one of the
    /// corner's answers is stored.
    /// </summary>
    public static int? Shown(Services services, Choice choice)
    {
        if (choice == SwitchMode || choice == ScanMs) return Highlight.Setting(choice.Key, services.Settings, services.Configuration, choice.Least, choice.Most);
        if (choice.IsStored(services.Settings)) return choice.Read(services.Settings);
        var config = services.Configuration;
        if (choice == BreakCards) return config.AdvertsEnabled ? 1 : 0;
        if (choice != BreakMinutes) return choice.Default;
        var offered = BreakMinutes.Allowed;
        for (var i = 0; i < offered.Count; i++)
            if (offered[i] == config.AdvertMinutes) return offered[i];
        return null;
    }

    /// <summary>Gives the sound levels a loudness, stored or not: a slider's while the finger is on it.</summary>
    public static void Sound(Services services, Choice loudness, int level)
    {
        if (loudness == EffectsVolume) services.SoundLevels.Effects = level / 100f;
        else if (loudness == MusicVolume) services.SoundLevels.Music = level / 100f;
        else throw new ArgumentException($"'{loudness.Key}' is not a loudness", nameof(loudness));
    }

    /// <summary>At start: says once what the settings hold that no choice allows, then applies them all.</summary>
    public static void Start(Services services)
    {
        foreach (var choice in All)
            if (choice.Checked && choice.Problem(services.Settings) is { } problem) services.Diagnostics.Report($"settings: {problem}");
        Apply(services);
    }

    /// <summary>Gives the sound levels, the break cards and the motion what the settings hold now.</summary>
    public static void Apply(Services services)
    {
        var settings = services.Settings;
        Sound(services, EffectsVolume, EffectsVolume.Read(settings));
        Sound(services, MusicVolume, MusicVolume.Read(settings));
        // The configuration is the whole machine's choice; one made in the corner wins for this settings folder.
        var config = services.Configuration;
        services.Adverts.Disabled = BreakCards.IsStored(settings) ? BreakCards.Read(settings) == 0 : !config.AdvertsEnabled;
        services.Adverts.Interval = 60 * (BreakMinutes.IsStored(settings) ? BreakMinutes.Read(settings) : config.AdvertMinutes);
        services.Motion.Calm = Calm.Read(settings) == 1;
    }
}
