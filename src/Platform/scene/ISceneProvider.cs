namespace LittleHelpers.Platform;

/// <summary>Builds the object trees of scenes by name, detached from any world, with every reference resolved.</summary>
public interface ISceneProvider
{
    bool Exists(string name);

    /// <summary>Throws <see cref="SceneLoadException"/> naming every problem found.</summary>
    IReadOnlyList<SceneObject> Build(string name, World world);
}
