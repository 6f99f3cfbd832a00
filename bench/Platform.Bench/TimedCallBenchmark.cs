using BenchmarkDotNet.Attributes;
using LittleHelpers.BenchFields;

namespace LittleHelpers.Platform.Bench;

/// <summary>One frame with this many timed calls pending, a few of them falling due and scheduling the next.</summary>
[MemoryDiagnoser]
public class TimedCallBenchmark
{
    private TimedCallField _field = null!;

    [Params(250, 1000, 4000, 16000)]
    public int Pending { get; set; }

    [GlobalSetup]
    public void Setup() => _field = new TimedCallField(Pending);

    [Benchmark]
    public void Frame() => _field.Frame();
}
