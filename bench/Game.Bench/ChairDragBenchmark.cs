using System.Numerics;
using BenchmarkDotNet.Attributes;
using LittleHelpers.Host;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Bench;

/// <summary>
/// One headless frame of the real chair scene with the broken leg in the hand: the drag, the
/// locked items' look and the step hint all run, as they do under a child's finger.
/// </summary>
[MemoryDiagnoser]
public class ChairDragBenchmark
{
    private World _world = null!;
    private Vector2 _start;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        // Until the loading card has closed.
        _world = BenchScene.Open("ChairRepair", 180);

        var leg = BenchScene.Find(_world, "Canvas/Front/BrackLeg");
        _start = leg.GetComponent<LayoutRect>()!.WorldCentre;
        _world.Pointer.Set(_start, down: true);
        _world.Frame(HeadlessHost.FrameSeconds);
        for (var i = 0; i < 600; i++) Step();
        if (_world.Pointer.Dragged != leg) throw new InvalidOperationException("the broken leg is not in the hand");
    }

    [Benchmark]
    public void Frame() => Step();

    // The finger wanders over the chair and the toolbox, short of the bin.
    private void Step()
    {
        _frame++;
        _world.Pointer.Set(_start + new Vector2(MathF.Sin(_frame * 0.05f) * 400, MathF.Sin(_frame * 0.13f) * 120), down: true);
        _world.Frame(HeadlessHost.FrameSeconds);
    }
}
