using LittleHelpers.Host;
using LittleHelpers.Platform;

namespace LittleHelpers.Window.Bench;

/// <summary>The real game in a window of a given size, uncapped unless asked, without advert cards, from fresh settings, driven by the bench.</summary>
public static class BenchGame
{
    /// <param name="services">Changes the game's services before its world is made, if given.</param>
    /// <param name="language">The language of the texts, by its code, if given.</param>
    /// <param name="frameRate">The frame cap, 0 for none.</param>
    public static int Run(int width, int height, Func<World, IFrameDriver> driver, Func<Services, Services>? services = null, string? language = null, int frameRate = 0)
    {
        using var openGl = OpenGlProbe.Start();
        var settings = Directory.CreateTempSubdirectory("lh-bench-").FullName;
        try
        {
            var options = new GameOptions { SettingsDir = settings, Seed = 1, Language = language };
            var content = GameSetup.FindContent()!;
            var early = GameSetup.Begin(options, content, TextWriter.Null, Console.Error);
            early.Configuration.FrameRate = frameRate;
            early.Configuration.WindowWidth = width;
            early.Configuration.WindowHeight = height;
            var made = GameSetup.Finish(early, options, content);
            made.Adverts.Disabled = true;
            var world = new World(services?.Invoke(made) ?? made);
            var run = driver(world);
            world.LoadSceneNow(GameOptions.FirstScene);
            var startup = new Startup(HandOff<GameConfiguration>.Made(early.Configuration), HandOff<StartedWorld>.Made(new StartedWorld(world, Loaded: true)));
            return WindowHost.Run(openGl, startup, content, options, run);
        }
        finally
        {
            Directory.Delete(settings, recursive: true);
        }
    }

    /// <summary>The object at a path that starts with a root's name.</summary>
    public static SceneObject Find(World world, string path)
    {
        var slash = path.IndexOf('/');
        foreach (var root in world.Roots)
            if (root.Name == path[..slash] && root.Find(path[(slash + 1)..]) is { } found) return found;
        throw new InvalidOperationException($"the scene {world.CurrentScene} has no {path}");
    }
}
