/*
 * Brings a headless world to a chosen scene and finds objects in it by path. Open passes through
 * the first scene before loading the requested one, then runs 180 frames. Find searches the roots
 * of that world, and both throw rather than return null.
 */
using LittleHelpers.Desktop;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Bench;

/// <summary>A real task scene, loaded headless as the game loads it, with its loading card closed.</summary>
internal static class TaskScene
{
    public static World Open(string scene)
    {
        var content = GameSetup.FindContent() ?? throw new InvalidOperationException("the game's content folder cannot be found");
        // A new GUID per call keeps runs from sharing a settings folder.
        var settings = Path.Combine(Path.GetTempPath(), "lh-bench-" + Guid.NewGuid().ToString("N"));
        var world = GameSetup.CreateWorld(new GameOptions { Headless = true, SettingsDir = settings, Seed = 1 }, content, TextWriter.Null, Console.Error);
        world.ScreenSize = HeadlessHost.ScreenSize;
        world.LoadSceneNow(GameOptions.FirstScene);
        world.Frame(HeadlessHost.FrameSeconds);
        world.LoadSceneNow(scene);
        // Until the loading card has closed.
        for (var i = 0; i < 180; i++) world.Frame(HeadlessHost.FrameSeconds);
        return world;
    }

    public static SceneObject Find(World world, string path)
    {
        var slash = path.IndexOf('/');
        // A root that matches by name but lacks the rest doesn't end the search.
        foreach (var root in world.Roots)
            if (root.Name == path[..slash] && root.Find(path[(slash + 1)..]) is { } found) return found;
        throw new InvalidOperationException($"the scene has no {path}");
    }
}
