using BenchmarkDotNet.Attributes;
using LittleHelpers.Host;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Bench;

/// <summary>
/// One headless frame with the highlight up: the chair's broken leg carried by keys (the places it
/// can go are found again every frame), and the repair shop scanned in switch mode (what can be
/// touched is found through the pointer's hit testing every frame).
/// </summary>
[MemoryDiagnoser]
public class HighlightBenchmark
{
    private World _world = null!;

    [GlobalSetup(Target = nameof(Carrying))]
    public void SetupCarrying()
    {
        _world = BenchScene.Open("ChairRepair", 180);
        Press(NavigationKeys.Next);
        Press(NavigationKeys.Next);
        Press(NavigationKeys.Select);
        BenchScene.Frames(_world, 10);
        if (_world.Highlight.Carried?.Name != "BrackLeg") throw new InvalidOperationException("the broken leg is not carried");
    }

    [GlobalSetup(Target = nameof(Scanning))]
    public void SetupScanning()
    {
        _world = BenchScene.Open("RepairHub", 30);
        _world.Highlight.SetSwitchMode(true);
        _world.Highlight.SetScanSeconds(Highlight.MinScanSeconds);
        BenchScene.Frames(_world, 120);
        if (_world.Highlight.Current is null) throw new InvalidOperationException("the scan shows nothing");
    }

    private void Press(NavigationKeys keys)
    {
        _world.Highlight.Keys(keys, false);
        BenchScene.Frames(_world, 4);
    }

    [Benchmark]
    public void Carrying() => _world.Frame(HeadlessHost.FrameSeconds);

    [Benchmark]
    public void Scanning() => _world.Frame(HeadlessHost.FrameSeconds);
}
