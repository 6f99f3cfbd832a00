using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace LittleHelpers.Game.Bench;

/// <summary>
/// One headless frame of each repair scene with its first item in the hand: the mallet over the
/// pool's eight beds, the needle about the teddy, a loose part towards the music machine. The
/// drag, the items waiting their turn, the pieces ready to go back and the step hint all run.
/// </summary>
[MemoryDiagnoser]
public class RepairDragBenchmark
{
    private SceneUnderFinger _scene = null!;

    [GlobalSetup(Target = nameof(Pool))]
    public void SetupPool() => _scene = new SceneUnderFinger("PoolRepair", "Canvas/Toolbox/PoolHammer",
        frame => new Vector2(MathF.Sin(frame * 0.05f) * 450 + 650, MathF.Sin(frame * 0.13f) * 180 + 300));

    [GlobalSetup(Target = nameof(Sewing))]
    public void SetupSewing() => _scene = new SceneUnderFinger("SewingRepair", "Canvas/SewingBasket/Sew",
        frame => new Vector2(MathF.Sin(frame * 0.05f) * 300 - 450, MathF.Sin(frame * 0.13f) * 120 + 200));

    [GlobalSetup(Target = nameof(MusicMachine))]
    public void SetupMusicMachine() => _scene = new SceneUnderFinger("MusicMachineRepair", "Canvas/PartsMat/D1",
        frame => new Vector2(MathF.Sin(frame * 0.05f) * 250 - 450, MathF.Sin(frame * 0.13f) * 100 - 150));

    [Benchmark]
    public void Pool() => _scene.Step();

    [Benchmark]
    public void Sewing() => _scene.Step();

    [Benchmark]
    public void MusicMachine() => _scene.Step();
}
