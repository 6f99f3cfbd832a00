using LittleHelpers.Game;
using LittleHelpers.Platform;

namespace LittleHelpers.Scenes.Tests;

/// <summary>Content folders for the tests: the repository's own, the fixtures, and throwaway ones.</summary>
internal static class TestContent
{
    public static string RepositoryContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "LittleHelpers.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("no LittleHelpers.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>The repository's small sample content, which starts in its one scene, Sample.</summary>
    public static string SampleContent => Path.Combine(Path.GetDirectoryName(RepositoryContent())!, "tests", "sample", "content");

    public static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "fixtures", name, "content");

    /// <summary>A world with the sprites and texts of the content folder and the game's sounds, as the game makes it, and the scenes given.</summary>
    public static World WorldFor(string content, ISceneProvider? scenes = null)
    {
        var diagnostics = new Diagnostics();
        return new(new Services
        {
            Diagnostics = diagnostics,
            Sprites = SpriteCatalog.FromFolder(Path.Combine(content, "sprites")),
            Sounds = GameContent.Sounds(),
            Scenes = scenes,
            Texts = TextTable.FromContent(content, diagnostics),
        });
    }

    /// <summary>The game's components and the tests' own.</summary>
    public static ComponentRegistry Components { get; } = new([typeof(GameContent).Assembly, typeof(Probe).Assembly]);

    public static SceneLoader Loader(string content) => new(content, Components);

    /// <summary>Writes files (paths relative to the content folder) into a fresh temporary content folder.</summary>
    public static TempContent Write(params (string Path, string Text)[] files)
    {
        var temp = new TempContent(Path.Combine(Path.GetTempPath(), "lh-scenes-" + Guid.NewGuid().ToString("N")));
        foreach (var (path, text) in files)
        {
            var full = Path.Combine(temp.Content, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
        }
        return temp;
    }
}

/// <summary>A content folder that goes away with the test.</summary>
internal sealed class TempContent(string folder) : IDisposable
{
    public string Content { get; } = Path.Combine(folder, "content");

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
