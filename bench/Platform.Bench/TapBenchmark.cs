using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace LittleHelpers.Platform.Bench;

/// <summary>Frames of the busy scene in which a finger taps a button: hit testing, press, release and click.</summary>
[MemoryDiagnoser]
public class TapBenchmark
{
    private const float Dt = 1 / 60f;
    private World _world = null!;
    private Vector2 _at;
    private bool _down;
    private int _clicks;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        var scene = BusyScene.Build(out _);
        var target = scene.GetChild(3).GetChild(5);
        var button = target.AddComponent<Button>();
        button.AddListener(() => _clicks++);
        _world.Add(scene);
        _at = target.GetComponent<LayoutRect>()!.WorldCentre;
        for (var i = 0; i < 600; i++) TwoFrames();
        if (_clicks != 600) throw new InvalidOperationException($"{_clicks} clicks arrived of 600 taps");
    }

    /// <summary>Two frames: the press and the release.</summary>
    [Benchmark]
    public void TwoFrames()
    {
        _down = !_down;
        _world.Pointer.Set(_at, _down);
        _world.Frame(Dt);
        _down = !_down;
        _world.Pointer.Set(_at, _down);
        _world.Frame(Dt);
    }
}
