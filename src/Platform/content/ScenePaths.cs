namespace LittleHelpers.Platform;

/// <summary>
/// Paths in scene data: "/Canvas/Panel" starts at a root object of the scene; anything else
/// ("Panel", "./Panel", "..", "../Sibling", ".") starts at the object that holds the component.
/// </summary>
internal static class ScenePaths
{
    public static SceneObject? Resolve(SceneBuild b, SceneObject holder, string path)
    {
        if (!path.StartsWith('/')) return holder.Find(path);
        var rest = path.AsSpan(1);
        var slash = rest.IndexOf('/');
        var rootName = slash < 0 ? rest : rest[..slash];
        foreach (var root in b.Roots)
            if (rootName.SequenceEqual(root.Name))
                return slash < 0 ? root : root.Find(rest[(slash + 1)..].ToString());
        return null;
    }
}
