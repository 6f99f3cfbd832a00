using LittleHelpers.Game;
using LittleHelpers.Platform;
using LittleHelpers.Window;

namespace LittleHelpers.Host;

/// <summary>Makes the world with the services the program gives it.</summary>
public static class GameSetup
{
    public const string DiagnosticsFileName = "diagnostics.log";

    /// <summary>The players and what they have done, beside the settings.</summary>
    public const string ProgressFileName = "progress.json";

    /// <summary>The components scene files and scripts can name: the platform's and the game's.</summary>
    public static ComponentRegistry Components { get; } = new([typeof(GameContent).Assembly]);

    /// <summary>The game's content: the folder copied beside the program, else the one of the source tree.</summary>
    public static string? FindContent()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(Path.Combine(beside, "scenes"))) return beside;
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "LittleHelpers.slnx")))
                    return Path.Combine(dir.FullName, "content");
        return null;
    }

    /// <summary>The fonts of a content folder; one without them, such as a test's, uses the game's own.</summary>
    public static string FontsOf(string content)
    {
        var fonts = Path.Combine(content, "fonts");
        if (File.Exists(Path.Combine(fonts, FontFamily.Files[0].File))) return fonts;
        return FindContent() is { } own ? Path.Combine(own, "fonts") : fonts;
    }

    /// <summary>A world with every service, made at once (headless runs, tests and tools).</summary>
    public static World CreateWorld(GameOptions options, string contentRoot, TextWriter output, TextWriter errors) =>
        new(Finish(Begin(options, contentRoot, output, errors), options, contentRoot));

    /// <summary>The services made first: where the log and problems go, the settings and the configuration.</summary>
    public static EarlyServices Begin(GameOptions options, string contentRoot, TextWriter output, TextWriter errors)
    {
        var log = new DebugLog();
        log.Written += output.WriteLine;

        var settingsFolder = options.SettingsFolder;
        var diagnostics = new Diagnostics();
        var file = new DiagnosticsFile(Path.Combine(settingsFolder, DiagnosticsFileName), errors);
        diagnostics.Reported += message =>
        {
            errors.WriteLine(message);
            file.Append(message);
        };

        return new EarlyServices(log, diagnostics, new FileSettings(settingsFolder, diagnostics),
            ConfigurationFile.Load(contentRoot, settingsFolder, diagnostics));
    }

    /// <summary>Every service, the early ones with the rest.</summary>
    public static Services Finish(EarlyServices early, GameOptions options, string contentRoot) =>
        Finish(early, ContentFiles.Read(contentRoot), options);

    /// <summary>Every service, the early ones with the rest and what was read of the content; a window's workers make them while the window opens.</summary>
    public static Services Finish(EarlyServices early, ContentFiles read, GameOptions options)
    {
        var texts = read.Texts;
        ContentFiles.Report(read.TextProblems, early.Diagnostics);
        var forThisRun = options.Language is { } code ? texts.Find(code) : null;
        texts.Use(LanguageChoice.Starting(texts, forThisRun, early.Settings, SystemLanguages.Preferred(), early.Diagnostics));
        var clock = new GameClock();
        Func<double> play = () => clock.Time;
        var adverts = options.Headless ? new Adverts(play) : new AdvertCard(play, texts);
        var sounds = GameContent.Sounds();
        var progress = new FileSettings(options.SettingsFolder, early.Diagnostics, ProgressFileName);
        ContentFiles.Report(read.SpriteProblems, early.Diagnostics);
        var services = new Services
        {
            Clock = clock,
            Log = early.Log,
            Diagnostics = early.Diagnostics,
            Settings = early.Settings,
            Progress = progress,
            Configuration = early.Configuration,
            Adverts = adverts,
            Random = new GameRandom(options.Seed ?? Environment.TickCount),
            Sprites = read.Sprites,
            Scenes = read.Scenes,
            WebLinks = new WebLinks(options.Headless ? null : SystemBrowser.Open, early.Diagnostics),
            Sounds = sounds,
            Texts = texts,
            // Made before the first scene starts, so the voices it starts are heard once their clips are in.
            Audio = options.Headless ? SilentAudio.Instance
                : RaylibAudio.Create(sounds.All, Path.Combine(options.SettingsFolder, SoundCache.FileName), early.Diagnostics),
        };
        // The break cards as the configuration has them, unless a grown-up chose otherwise here.
        GrownUpChoices.Start(services);
        return services;
    }
}
