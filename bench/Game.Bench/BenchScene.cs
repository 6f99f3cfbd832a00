using LittleHelpers.Host;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Bench;

/// <summary>The real game, headless, opened at one of its scenes the way a player reaches it.</summary>
internal static class BenchScene
{
    /// <summary>Starts the game, goes to <paramref name="scene"/> and lets <paramref name="frames"/> frames pass.</summary>
    public static World Open(string scene, int frames)
    {
        var content = GameSetup.FindContent() ?? throw new InvalidOperationException("the game's content folder cannot be found");
        var settings = Path.Combine(Path.GetTempPath(), "lh-bench-" + Guid.NewGuid().ToString("N"));
        var world = GameSetup.CreateWorld(new GameOptions { Headless = true, SettingsDir = settings, Seed = 1 }, content, TextWriter.Null, Console.Error);
        world.ScreenSize = HeadlessHost.ScreenSize;
        world.LoadSceneNow(GameOptions.FirstScene);
        world.Frame(HeadlessHost.FrameSeconds);
        world.LoadSceneNow(scene);
        Frames(world, frames);
        return world;
    }

    public static void Frames(World world, int count)
    {
        for (var i = 0; i < count; i++) world.Frame(HeadlessHost.FrameSeconds);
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
