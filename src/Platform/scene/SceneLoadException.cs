namespace LittleHelpers.Platform;

/// <summary>A scene that cannot be built; each problem is one line naming file, line and what is wrong.</summary>
public sealed class SceneLoadException(string scene, IReadOnlyList<string> problems)
    : Exception($"scene '{scene}' cannot be loaded:{Environment.NewLine}{string.Join(Environment.NewLine, problems)}")
{
    public string Scene { get; } = scene;

    public IReadOnlyList<string> Problems { get; } = problems;
}
