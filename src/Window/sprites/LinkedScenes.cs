using LittleHelpers.Platform;

namespace LittleHelpers.Window;

/// <summary>
/// The scenes the current one can lead to: those its buttons load and any other its objects name.
/// They are given one a frame while the player is still in the current scene, so that their sprites
/// can be drawn ahead.
/// </summary>
public sealed class LinkedScenes
{
    private readonly Queue<string> _next = new();
    private readonly Dictionary<string, bool> _isScene = new(StringComparer.Ordinal);
    private SceneObject[]? _from;

    /// <summary>A new scene is current: what it leads to is looked for on the next <see cref="Next"/>.</summary>
    public void Start(IReadOnlyList<SceneObject> roots)
    {
        _next.Clear();
        _from = [.. roots];
    }

    /// <summary>One step: the first finds the names, each after gives one of those scenes; null when this step gives none.</summary>
    public string? Next(World world)
    {
        if (world.Scenes is not { } scenes) return null;
        if (_from is { } from)
        {
            _from = null;
            foreach (var name in Names(from))
                if (name != world.CurrentScene && IsScene(scenes, name) && !_next.Contains(name)) _next.Enqueue(name);
            return null;
        }
        return _next.TryDequeue(out var next) ? next : null;
    }

    private bool IsScene(ISceneProvider scenes, string name)
    {
        if (!_isScene.TryGetValue(name, out var known)) _isScene[name] = known = scenes.Exists(name);
        return known;
    }

    /// <summary>Every text the trees' components hold that may name a scene: their own texts and lists of texts, and the arguments of their calls.</summary>
    public static IEnumerable<string> Names(IEnumerable<SceneObject> roots)
    {
        var found = new HashSet<string>(StringComparer.Ordinal);
        var calls = new List<OperationCall>();
        foreach (var root in roots) Collect(root, found, calls);
        foreach (var call in calls)
            if (call.Argument is string name) found.Add(name);
        return found;
    }

    private static void Collect(SceneObject o, HashSet<string> found, List<OperationCall> calls)
    {
        foreach (var component in o.Components)
        {
            HeldValues.Collect(component, found);
            HeldValues.Collect(component, calls);
        }
        for (var i = 0; i < o.ChildCount; i++) Collect(o.GetChild(i), found, calls);
    }
}
