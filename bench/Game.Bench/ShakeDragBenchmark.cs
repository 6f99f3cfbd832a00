using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace LittleHelpers.Game.Bench;

/// <summary>
/// One headless frame of the real shake scene with the apple in the hand, wandering over the
/// counter short of the jug: the drag, the cap's watch on the count, the locked cap's look and the
/// step hint all run.
/// </summary>
[MemoryDiagnoser]
public class ShakeDragBenchmark
{
    private SceneUnderFinger _scene = null!;

    [GlobalSetup]
    public void Setup() => _scene = new SceneUnderFinger("ShakeBar", "Canvas/Front/A",
        frame => new Vector2(MathF.Sin(frame * 0.05f) * 300 + 300, MathF.Sin(frame * 0.13f) * 80 + 100));

    [Benchmark]
    public void Frame() => _scene.Step();
}
