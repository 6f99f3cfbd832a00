using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace LittleHelpers.Game.Bench;

/// <summary>
/// One headless frame of the real chair scene with the broken leg in the hand: the drag, the
/// locked items' look and the step hint all run, as they do under a child's finger.
/// </summary>
[MemoryDiagnoser]
public class ChairDragBenchmark
{
    private SceneUnderFinger _scene = null!;

    // The finger wanders over the chair and the toolbox, short of the bin.
    [GlobalSetup]
    public void Setup() => _scene = new SceneUnderFinger("ChairRepair", "Canvas/Front/BrackLeg",
        frame => new Vector2(MathF.Sin(frame * 0.05f) * 400, MathF.Sin(frame * 0.13f) * 120));

    [Benchmark]
    public void Frame() => _scene.Step();
}
