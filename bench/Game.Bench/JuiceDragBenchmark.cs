using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace LittleHelpers.Game.Bench;

/// <summary>
/// One headless frame of the real juice scene with the cutting board in the hand, short of the
/// blender: the drag, the bowl and the button waiting their turn, and the step hint all run.
/// </summary>
[MemoryDiagnoser]
public class JuiceDragBenchmark
{
    private SceneUnderFinger _scene = null!;

    [GlobalSetup]
    public void Setup() => _scene = new SceneUnderFinger("JuiceBar", "Canvas/Blending/Front/CuttingBoard",
        frame => new Vector2(MathF.Sin(frame * 0.05f) * 250 + 250, MathF.Sin(frame * 0.13f) * 100 + 150));

    [Benchmark]
    public void Frame() => _scene.Step();
}
