namespace LittleHelpers.Platform;

/// <summary>Builds scenes from the YAML files under a content folder (see docs/scene-format.md).</summary>
public sealed class SceneLoader : ISceneProvider
{
    private readonly ContentFileNames _names;

    public SceneLoader(string contentRoot, ComponentRegistry components)
    {
        ContentRoot = System.IO.Path.GetFullPath(contentRoot);
        Components = components;
        _names = new ContentFileNames(ContentRoot);
    }

    public string ContentRoot { get; }

    public ComponentRegistry Components { get; }

    internal ParsedFiles Files { get; } = new();

    public IEnumerable<string> SceneNames =>
        Directory.Exists(System.IO.Path.Combine(ContentRoot, "scenes"))
            ? Directory.EnumerateFiles(System.IO.Path.Combine(ContentRoot, "scenes"), "*.yaml").Select(System.IO.Path.GetFileNameWithoutExtension).OfType<string>()
            : [];

    public bool Exists(string name) => SceneNames.Contains(name);

    public IReadOnlyList<SceneObject> Build(string name, World world)
    {
        var file = ContentFile("scenes", name);
        if (file is null) throw new SceneLoadException(name, [$"'{name}' is not a scene name"]);
        if (!File.Exists(file)) throw new SceneLoadException(name, [$"{Display(file)}: no such scene file"]);

        var build = new SceneBuild(this, world);
        var source = new Source(Display(file));
        try
        {
            if (build.Parse(source, file, null) is { } root) ObjectReader.ReadScene(build, source, root);
            build.Finish();
        }
        catch (Exception e)
        {
            // Game code runs while building (constructors, setters); whatever it throws is a broken scene, not a crash.
            throw new SceneLoadException(name, [.. build.Problems(), $"{source.File}: loading stopped: {e.GetType().Name}: {e.Message}"]);
        }
        if (build.Failed) throw new SceneLoadException(name, build.Problems());
        return build.Roots;
    }

    /// <summary>The file of a named content item (scene, piece, clip); null when the name could leave its folder.</summary>
    internal string? ContentFile(string folder, string name)
    {
        if (name.Length == 0 || name.Contains('/') || name.Contains('\\') || name.Contains("..")) return null;
        return System.IO.Path.Combine(ContentRoot, folder, name + ".yaml");
    }

    /// <summary>A file as problems name it: relative to the content folder's parent, with forward slashes.</summary>
    internal string Display(string file) => _names.Of(file);
}
