using System.Numerics;
using BenchmarkDotNet.Attributes;
using LittleHelpers.Desktop;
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
        var content = GameSetup.FindContent() ?? throw new InvalidOperationException("the game's content folder cannot be found");
        var settings = Path.Combine(Path.GetTempPath(), "lh-bench-" + Guid.NewGuid().ToString("N"));
        _world = GameSetup.CreateWorld(new GameOptions { Headless = true, SettingsDir = settings, Seed = 1 }, content, TextWriter.Null, Console.Error);
        _world.ScreenSize = HeadlessHost.ScreenSize;
        _world.LoadSceneNow(GameOptions.FirstScene);
        _world.Frame(HeadlessHost.FrameSeconds);
        _world.LoadSceneNow("ChairRepair");
        // Until the loading card has closed.
        for (var i = 0; i < 180; i++) _world.Frame(HeadlessHost.FrameSeconds);

        var leg = Find("Canvas/Front/BrackLeg");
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

    private SceneObject Find(string path)
    {
        var slash = path.IndexOf('/');
        foreach (var root in _world.Roots)
            if (root.Name == path[..slash] && root.Find(path[(slash + 1)..]) is { } found) return found;
        throw new InvalidOperationException($"the chair scene has no {path}");
    }
}
