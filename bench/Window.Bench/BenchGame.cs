using LittleHelpers.Host;
using LittleHelpers.Platform;
using LittleHelpers.Window;

namespace LittleHelpers.Window.Bench;

/// <summary>The real game in a window of a given size, uncapped, without advert cards, from fresh settings, driven by the bench.</summary>
public static class BenchGame
{
    public static int Run(int width, int height, Func<World, IFrameDriver> driver)
    {
        var settings = Directory.CreateTempSubdirectory("lh-bench-").FullName;
        try
        {
            var options = new GameOptions { SettingsDir = settings, Seed = 1 };
            var world = GameSetup.CreateWorld(options, GameSetup.FindContent()!, TextWriter.Null, Console.Error);
            world.Configuration.FrameRate = 0;
            world.Configuration.WindowWidth = width;
            world.Configuration.WindowHeight = height;
            world.Adverts.Disabled = true;
            var run = driver(world);
            world.LoadSceneNow(GameOptions.FirstScene);
            return WindowHost.Run(Task.FromResult(world), options, run, Task.FromResult(true));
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
