/*
 * Keeps a content folder and a list of assemblies, and tells which scenes exist from the .yaml
 * files directly inside the folder's scenes subfolder, each named by its file name without the
 * extension.
 */
using System.Reflection;

namespace LittleHelpers.Platform;

/// <summary>Builds scenes from the YAML files under a content folder (see docs/scene-format.md).</summary>
public sealed class SceneLoader : ISceneProvider
{
    public SceneLoader(string contentRoot, IEnumerable<Assembly> componentAssemblies)
    {
        ContentRoot = contentRoot;
        ComponentAssemblies = componentAssemblies.ToArray();
    }

    public string ContentRoot { get; }

    public IReadOnlyList<Assembly> ComponentAssemblies { get; }

    /// <summary>
    /// The disk is looked at again on each use, so a file added later shows up; without a scenes
    /// folder the list is empty.
    /// </summary>
    public IEnumerable<string> SceneNames =>
        Directory.Exists(System.IO.Path.Combine(ContentRoot, "scenes"))
            ? Directory.EnumerateFiles(System.IO.Path.Combine(ContentRoot, "scenes"), "*.yaml").Select(System.IO.Path.GetFileNameWithoutExtension).OfType<string>()
            : [];

    public bool Exists(string name) => SceneNames.Contains(name);

    public IReadOnlyList<SceneObject> Build(string name, World world) =>
        throw new SceneLoadException(name, [$"{name}: the scene loader is not written yet"]);
}
