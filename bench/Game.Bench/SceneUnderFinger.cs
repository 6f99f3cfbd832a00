using System.Numerics;
using LittleHelpers.Host;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Bench;

/// <summary>
/// A real scene of the game, headless, with an item held under a finger that wanders about: what
/// a frame costs while a child carries something.
/// </summary>
internal sealed class SceneUnderFinger
{
    private readonly World _world;
    private readonly Vector2 _start;
    private readonly Func<int, Vector2> _wander;
    private int _frame;

    /// <param name="scene">The scene to open.</param>
    /// <param name="item">The path of the item to pick up once the loading card has closed.</param>
    /// <param name="wander">Where the finger is in a given frame, from the item's centre.</param>
    public SceneUnderFinger(string scene, string item, Func<int, Vector2> wander)
    {
        _world = BenchScene.Open(scene, 180);
        var held = BenchScene.Find(_world, item);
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
}
