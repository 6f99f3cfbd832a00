using BenchmarkDotNet.Attributes;

namespace LittleHelpers.Platform.Bench;

/// <summary>
/// The platform's share of a scene load: the old scene torn down, the new tree attached, created and
/// activated, and its first frame. Reading scene files is measured with the loader.
/// </summary>
[MemoryDiagnoser]
public class LoadBenchmark
{
    private sealed class Generated : ISceneProvider
    {
        public bool Exists(string name) => true;

        public IReadOnlyList<SceneObject> Build(string name, World world) => [BusyScene.Build(out _)];
    }

    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new Services { Scenes = new Generated() });
        _world.LoadSceneNow("Busy");
    }

    [Benchmark]
    public void LoadAndFirstFrame()
    {
        _world.LoadSceneNow("Busy");
        _world.Frame(1 / 60f);
    }
}
