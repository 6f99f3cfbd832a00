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

    public static World CreateWorld(GameOptions options, string contentRoot, TextWriter output, TextWriter errors)
    {
        var world = BeginWorld(options, contentRoot, output, errors);
        FinishWorld(world, options, contentRoot);
        return world;
    }

    /// <summary>The world with its log, diagnostics, settings and configuration: what a window needs to be shown.</summary>
    public static World BeginWorld(GameOptions options, string contentRoot, TextWriter output, TextWriter errors)
    {
        var world = new World();
        world.Log.Written += output.WriteLine;

        var settingsFolder = options.SettingsFolder;
        var file = new DiagnosticsFile(Path.Combine(settingsFolder, DiagnosticsFileName), errors);
        world.Diagnostics.Reported += message =>
        {
            errors.WriteLine(message);
            file.Append(message);
        };

        world.Settings = new FileSettings(settingsFolder, world.Diagnostics);
        world.Progress = new FileSettings(settingsFolder, world.Diagnostics, ProgressFileName);
        world.Configuration = ConfigurationFile.Load(contentRoot, settingsFolder, world.Diagnostics);
        return world;
    }

    /// <summary>The rest of the world's services; a window's worker does this while the window opens.</summary>
    public static void FinishWorld(World world, GameOptions options, string contentRoot)
    {
        Func<double> play = () => world.Time;
        world.Adverts = options.Headless ? new Adverts(play) : new AdvertCard(play);
        world.Adverts.Disabled = !world.Configuration.AdvertsEnabled;
        world.Adverts.Interval = world.Configuration.AdvertMinutes * 60;
        world.Random = new GameRandom(options.Seed ?? Environment.TickCount);
        world.Sprites = SpriteCatalog.FromFolder(Path.Combine(contentRoot, "sprites"), world.Diagnostics);
        world.Scenes = new SceneLoader(contentRoot, Components);
        world.WebLinks = new WebLinks(options.Headless ? null : SystemBrowser.Open, world.Diagnostics);
        GameContent.Register(world);
        // Before the first scene starts, so the voices it starts are heard once the bank is ready.
        if (!options.Headless) world.Audio = RaylibAudio.Create(world.Sounds.All, world.Diagnostics);
    }
}
