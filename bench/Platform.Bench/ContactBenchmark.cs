using BenchmarkDotNet.Attributes;
using LittleHelpers.BenchFields;

namespace LittleHelpers.Platform.Bench;

/// <summary>One frame holding one physics step among 2D trigger areas and among 3D boxes, by how many there are.</summary>
[MemoryDiagnoser]
public class ContactBenchmark
{
    private TriggerField _areas = null!;
    private BoxField3D _boxes = null!;

    [Params(250, 1000, 4000)]
    public int Count { get; set; }

    [GlobalSetup(Target = nameof(TriggerAreas2D))]
    public void SetupAreas() => _areas = new TriggerField(Count);

    [GlobalSetup(Target = nameof(Boxes3D))]
    public void SetupBoxes() => _boxes = new BoxField3D(Count);

    [Benchmark]
    public void TriggerAreas2D() => _areas.PhysicsFrame();

    [Benchmark]
    public void Boxes3D() => _boxes.PhysicsFrame();
}
