using System.Numerics;
using LittleHelpers.Desktop;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Bench;

/// <summary>
/// A real scene of the game, headless, with an item held under a finger that wanders about: what
/// a frame costs while a child carries something.
/// </summary>
public sealed class SceneUnderFinger
{
    private readonly World _world;
    private readonly Vector2 _start;
    private readonly Func<int, Vector2> _wander;
    private int _frame;

    /// <param name="scene">The scene to load, after the first scene as the game starts.</param>
    /// <param name="item">The path of the item to pick up once the loading card has closed.</param>
    /// <param name="wander">Where the finger is, from the item's centre, in a given frame.</param>
    public SceneUnderFinger(string scene, string item, Func<int, Vector2> wander)
    {
        var content = GameSetup.FindContent() ?? throw new InvalidOperationException("the game's content folder cannot be found");
        var settings = Path.Combine(Path.GetTempPath(), "lh-bench-" + Guid.NewGuid().ToString("N"));
        _world = GameSetup.CreateWorld(new GameOptions { Headless = true, SettingsDir = settings, Seed = 1 }, content, TextWriter.Null, Console.Error);
        _world.ScreenSize = HeadlessHost.ScreenSize;
        _world.LoadSceneNow(GameOptions.FirstScene);
        _world.Frame(HeadlessHost.FrameSeconds);
        _world.LoadSceneNow(scene);
        // Until the loading card has closed.
        for (var i = 0; i < 180; i++) _world.Frame(HeadlessHost.FrameSeconds);

        var held = Find(item);
        _start = held.GetComponent<LayoutRect>()!.WorldCentre;
        _wander = wander;
        _world.Pointer.Set(_start, down: true);
        _world.Frame(HeadlessHost.FrameSeconds);
        for (var i = 0; i < 600; i++) Step();
        if (_world.Pointer.Dragged != held) throw new InvalidOperationException($"{item} is not in the hand");
    }

    public void Step()
    {
        _frame++;
        _world.Pointer.Set(_start + _wander(_frame), down: true);
        _world.Frame(HeadlessHost.FrameSeconds);
    }

    private SceneObject Find(string path)
    {
        var slash = path.IndexOf('/');
        foreach (var root in _world.Roots)
            if (root.Name == path[..slash] && root.Find(path[(slash + 1)..]) is { } found) return found;
        throw new InvalidOperationException($"the scene has no {path}");
    }
}
