using System.Numerics;
using BenchmarkDotNet.Attributes;
using LittleHelpers.Host;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Bench;

/// <summary>
/// One headless frame of the real window-wiping scene with the cloth in the hand, after a few
/// wipes: the four patches show their health every frame while the finger wanders beside the
/// window, as it does between two wipes.
/// </summary>
[MemoryDiagnoser]
public class WipingBenchmark
{
    private World _world = null!;
    private Vector2 _beside;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _world = BenchScene.Open("Wiping", 180);
        var cloth = BenchScene.Find(_world, "Canvas/Front/Cloth");
        var middle = BenchScene.Find(_world, "Canvas/Window").GetComponent<LayoutRect>()!.WorldCentre;
        _beside = BenchScene.Find(_world, "Canvas/NextButton").GetComponent<LayoutRect>()!.WorldCentre;
        _world.Pointer.Set(cloth.GetComponent<LayoutRect>()!.WorldCentre, down: true);
        _world.Frame(HeadlessHost.FrameSeconds);
        for (var wipe = 0; wipe < 3; wipe++)
        {
            Hold(middle);
            Hold(_beside);
        }
        for (var i = 0; i < 600; i++) Step();
        if (_world.Pointer.Dragged != cloth) throw new InvalidOperationException("the cloth is not in the hand");
        if (BenchScene.Find(_world, "Canvas/Patches/TopLeft").GetComponent<Cleaning>()!.health != 85)
            throw new InvalidOperationException("the cloth did not wipe the window three times");
    }

    [Benchmark]
    public void Frame() => Step();

    private void Hold(Vector2 at)
    {
        _world.Pointer.Set(at, down: true);
        for (var i = 0; i < 3; i++) _world.Frame(HeadlessHost.FrameSeconds);
    }

    // The finger circles beside the window, short of the smudges.
    private void Step()
    {
        _frame++;
        _world.Pointer.Set(_beside + new Vector2(MathF.Sin(_frame * 0.05f) * 60, MathF.Sin(_frame * 0.13f) * 200), down: true);
        _world.Frame(HeadlessHost.FrameSeconds);
    }
}
