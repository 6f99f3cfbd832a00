using System.Numerics;
using BenchmarkDotNet.Attributes;
using LittleHelpers.Host;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Bench;

/// <summary>
/// One headless frame of each salon room under a child's finger: a friend dragged about the salon
/// through the camera, and a brush carried over the other nails of the hand.
/// </summary>
[MemoryDiagnoser]
public class SalonDragBenchmark
{
    private World _world = null!;
    private Vector2 _start;
    private Vector2 _reach;
    private int _frame;

    [GlobalSetup(Target = nameof(Friend))]
    public void SetupFriend()
    {
        _world = BenchScene.Open("SalonSelect", 2);
        var pick = BenchScene.Find(_world, "Canvas/Friends/PickLeo").GetComponent<LayoutRect>()!.WorldCentre;
        _world.Pointer.Set(pick, down: true);
        _world.Frame(HeadlessHost.FrameSeconds);
        _world.Pointer.Set(pick, down: false);
        BenchScene.Frames(_world, 60);

        var leo = BenchScene.Find(_world, "Salon/Leo");
        var seen = _world.MainCamera!.WorldToScreenPoint(leo.WorldPosition);
        _reach = new Vector2(500, 200);
        Take(new Vector2(seen.X, seen.Y), leo);
    }

    [GlobalSetup(Target = nameof(Brush))]
    public void SetupBrush()
    {
        // Until the loading card has closed.
        _world = BenchScene.Open("SalonHand", 180);
        var brush = BenchScene.Find(_world, "Canvas/Brushes/Brush1");
        var two = BenchScene.Find(_world, "Canvas/Nails/Two").GetComponent<LayoutRect>()!.WorldCentre;
        _reach = new Vector2(90, 60);
        // Held so that its bristles wander over the middle and ring fingers' nails, never its own.
        Take(brush.GetComponent<LayoutRect>()!.WorldCentre, brush, two + new Vector2(80, 60));
        if (_world.Log.Lines.Contains("1")) throw new InvalidOperationException("the brush touched its own nail");
    }

    [Benchmark]
    public void Friend() => Step();

    [Benchmark]
    public void Brush() => Step();

    private void Take(Vector2 at, SceneObject item, Vector2? over = null)
    {
        _world.Pointer.Set(at, down: true);
        _world.Frame(HeadlessHost.FrameSeconds);
        _start = over ?? at;
        for (var i = 1; i <= 10; i++)
        {
            _world.Pointer.Set(Vector2.Lerp(at, _start, i / 10f), down: true);
            _world.Frame(HeadlessHost.FrameSeconds);
        }
        for (var i = 0; i < 600; i++) Step();
        if (_world.Pointer.Dragged != item) throw new InvalidOperationException($"{item.Name} is not in the hand");
    }

    private void Step()
    {
        _frame++;
        _world.Pointer.Set(_start + new Vector2(MathF.Sin(_frame * 0.05f) * _reach.X, MathF.Sin(_frame * 0.13f) * _reach.Y), down: true);
        _world.Frame(HeadlessHost.FrameSeconds);
    }
}
