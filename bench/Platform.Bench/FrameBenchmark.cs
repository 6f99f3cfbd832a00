using System.Numerics;
using BenchmarkDotNet.Attributes;
using LittleHelpers.BenchFields;

namespace LittleHelpers.Platform.Bench;

/// <summary>One headless frame of a busy scene with a drag in progress.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const float Dt = 1 / 60f;
    private World _world = null!;
    private Vector2 _start;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        var scene = BusyScene.Build(out var dragged);
        if (BusyScene.Census(scene) != (BusyScene.Objects, BusyScene.Triggers, BusyScene.Animations))
            throw new InvalidOperationException($"the generated scene is {BusyScene.Census(scene)}");
        _world.Add(scene);
        _start = dragged.GetComponent<LayoutRect>()!.WorldCentre;
        _world.Pointer.Set(_start, down: true);
        _world.Frame(Dt);
        // Past the drag threshold, then a few seconds so every list and pool has reached its size.
        for (var i = 0; i < 600; i++) Step();
        if (_world.Pointer.Dragged != dragged) throw new InvalidOperationException("the drag did not start");
        if (ContactCounter.Contacts == 0) throw new InvalidOperationException("the dragged piece met no trigger area");
        if (_world.Timers.Pending == 0) throw new InvalidOperationException("no timed calls are pending");
        Console.WriteLine($"// scene: {BusyScene.Census(scene)}, contacts while warming up: {ContactCounter.Contacts}, timed calls pending: {_world.Timers.Pending}");
    }

    [Benchmark]
    public void Frame() => Step();

    // The pointer sweeps to and fro along a row, so the piece keeps entering and leaving trigger areas.
    private void Step()
    {
        _frame++;
        var x = MathF.Sin(_frame * 0.05f) * 600 + 620;
        _world.Pointer.Set(_start + new Vector2(x, MathF.Sin(_frame * 0.13f) * 30), down: true);
        _world.Frame(Dt);
    }
}
