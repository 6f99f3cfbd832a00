using BenchmarkDotNet.Attributes;
using LittleHelpers.Game;
using LittleHelpers.Host;

namespace LittleHelpers.Platform.Bench;

/// <summary>
/// The loader's build of each scene of the game: from its files parsed and kept, as every visit
/// after the first, and with a fresh loader that parses the scene, its pieces and clips, as the first.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class EverySceneLoad
{
    private static readonly string Content = GameSetup.FindContent() ?? throw new InvalidOperationException("the game's content folder cannot be found");

    private World _world = null!;
    private SceneLoader _loader = null!;

    public static IEnumerable<string> Scenes => new SceneLoader(Content, GameSetup.Components).SceneNames.Order(StringComparer.Ordinal);

    [ParamsSource(nameof(Scenes))]
    public string Scene { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new Services { Sprites = SpriteCatalog.FromFolder(Path.Combine(Content, "sprites")), Sounds = GameContent.Sounds() });
        _loader = new SceneLoader(Content, GameSetup.Components);
        _loader.Build(Scene, _world);
    }

    [Benchmark]
    public IReadOnlyList<SceneObject> Build() => _loader.Build(Scene, _world);

    [Benchmark]
    public IReadOnlyList<SceneObject> ParseAndBuild() => new SceneLoader(Content, GameSetup.Components).Build(Scene, _world);
}
