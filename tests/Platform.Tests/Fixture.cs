using System.Numerics;

namespace LittleHelpers.Platform.Tests;

/// <summary>Small worlds and trees built in code.</summary>
public static class Fixture
{
    /// <summary>One physics step per frame, so frame order is easy to read.</summary>
    public const float Step = World.PhysicsStep;

    public static SceneObject Tree(string name, params SceneObject[] children)
    {
        var o = new SceneObject(name);
        foreach (var c in children) o.AddChild(c);
        return o;
    }

    public static Probe Probe(this SceneObject o, List<string> log, string? label = null)
    {
        var p = new Probe { Log = log, Label = label ?? o.Name };
        o.AddComponent(p);
        return p;
    }

    public static void Frames(this World world, int count, float dt = Step)
    {
        for (var i = 0; i < count; i++) world.Frame(dt);
    }

    /// <summary>A trigger area of the given size centred at a world point.</summary>
    public static BoxCollider Trigger(this SceneObject o, Vector2 at, float size = 10)
    {
        o.LocalPosition = new Vector3(at, 0);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector2(size);
        return box;
    }

    /// <summary>A screen-space canvas root at 1920×1080 (one canvas unit is one pixel).</summary>
    public static SceneObject Canvas(params SceneObject[] children)
    {
        var canvas = Tree("Canvas", children);
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    /// <summary>An image of <paramref name="size"/> pixels centred on the canvas point <paramref name="at"/> (0,0 is the screen centre).</summary>
    public static SceneObject Panel(string name, Vector2 at, float size = 200, params SceneObject[] children)
    {
        var o = Tree(name, children);
        var rect = o.AddComponent<LayoutRect>();
        rect.SizeDelta = new Vector2(size);
        // Centre anchors in a parent centred on its own origin: the anchored position is the local position.
        o.LocalPosition = new Vector3(at, 0);
        o.AddComponent<Image>();
        return o;
    }

    public static readonly Vector2 ScreenCentre = new(960, 540);
}

/// <summary>Scenes built by code, by name.</summary>
public sealed class FakeScenes : ISceneProvider
{
    private readonly Dictionary<string, Func<IReadOnlyList<SceneObject>>> _scenes = new(StringComparer.Ordinal);

    public FakeScenes Add(string name, Func<IReadOnlyList<SceneObject>> build)
    {
        _scenes[name] = build;
        return this;
    }

    public bool Exists(string name) => _scenes.ContainsKey(name);

    public IReadOnlyList<SceneObject> Build(string name, World world) =>
        _scenes.TryGetValue(name, out var build) ? build() : throw new SceneLoadException(name, [$"{name}: there is no scene of that name"]);
}
