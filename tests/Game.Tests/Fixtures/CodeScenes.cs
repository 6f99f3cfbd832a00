/*
 * Keeps scene builders by name and runs the matching one on every Build call, so whether the
 * objects are new each time is up to the builder.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

/// <summary>Scenes built by code, by name, in place of scene files.</summary>
public sealed class CodeScenes : ISceneProvider
{
    private readonly Dictionary<string, Func<IReadOnlyList<SceneObject>>> _scenes = [];

    /// <summary>
    /// Adding a name again replaces its builder.
    /// </summary>
    public void Add(string name, Func<IReadOnlyList<SceneObject>> build) => _scenes[name] = build;

    public bool Exists(string name) => _scenes.ContainsKey(name);

    public IReadOnlyList<SceneObject> Build(string name, World world) =>
        _scenes.TryGetValue(name, out var build) ? build() : throw new SceneLoadException(name, [$"{name}: no such scene"]);
}
