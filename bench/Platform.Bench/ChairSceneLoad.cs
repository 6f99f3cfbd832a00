using BenchmarkDotNet.Attributes;
using LittleHelpers.Game;
using LittleHelpers.Host;

namespace LittleHelpers.Platform.Bench;

/// <summary>
/// The loader's share of going to the real chair scene once its files are parsed and kept: every
/// object, component, field, path and call built and checked afresh, as each load does.
/// </summary>
[MemoryDiagnoser]
public class ChairSceneLoad
{
    private const string Scene = "ChairRepair";

    private World _world = null!;
    private SceneLoader _loader = null!;

    [GlobalSetup]
    public void Setup()
    {
        var content = GameSetup.FindContent() ?? throw new InvalidOperationException("the game's content folder cannot be found");
        _world = new World(new Services { Sprites = SpriteCatalog.FromFolder(Path.Combine(content, "sprites")), Sounds = GameContent.Sounds() });
        _loader = new SceneLoader(content, GameSetup.Components);
        // The first build parses the scene, its pieces and clips; the measured ones find them kept.
        var roots = _loader.Build(Scene, _world);
        Console.WriteLine($"// {Scene}: {roots.Count} root objects");
    }

    [Benchmark]
    public IReadOnlyList<SceneObject> Build() => _loader.Build(Scene, _world);
}
