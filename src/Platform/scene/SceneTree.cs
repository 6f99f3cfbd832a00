using System.Numerics;

namespace LittleHelpers.Platform;

/// <summary>
/// The objects of the running game: the roots in draw order, the components a frame visits, and
/// the changes that wait for the end of the frame (objects destroyed, components removed, a scene
/// requested). A scene load replaces every root that does not survive loads.
/// </summary>
internal sealed class SceneTree
{
    private readonly World _world;
    private readonly List<Camera> _cameras = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<Component> _removedComponents = [];
    private Vector2 _screenSize = new(1920, 1080);
    private string? _requestedLoad;

    internal SceneTree(World world) => _world = world;

    internal List<SceneObject> Roots { get; } = [];

    internal List<Behaviour> Behaviours { get; } = new(256);

    /// <summary>The platform parts that advance every frame.</summary>
    internal List<Component> Tickers { get; } = new(64);

    internal List<Canvas> Canvases { get; } = [];

    /// <summary>The cards of the scene that hold its play time still while they show.</summary>
    internal List<Cover> Covers { get; } = [];

    /// <summary>Whether one of the scene's cards shows now.</summary>
    internal bool Covered
    {
        get
        {
            foreach (var cover in Covers)
                if (cover.IsLive) return true;
            return false;
        }
    }

    internal string? CurrentScene { get; private set; }

    internal Vector2 ScreenSize
    {
        get => _screenSize;
        set
        {
            _screenSize = value;
            // Rectangles at the top of the tree are laid out on the screen.
            foreach (var r in Roots) r.MarkLayoutStale();
            foreach (var c in Canvases) c.Refresh();
        }
    }

    internal Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var c in _cameras)
            {
                if (!c.IsLive) continue;
                if (c.Object.Tag == "MainCamera") return c;
                first ??= c;
            }
            return first;
        }
    }

    internal SceneObject CreateObject(string name, SceneObject? parent)
    {
        var o = new SceneObject(name);
        if (parent is null) Add(o);
        else
        {
            parent.AddChild(o);
            Attach(o);
            if (o.ActiveInHierarchy) _world.Lifecycle.ActivateTree(o);
        }
        return o;
    }

    internal void Add(SceneObject root)
    {
        Roots.Add(root);
        Attach(root);
        if (root.ActiveInHierarchy) _world.Lifecycle.ActivateTree(root);
    }

    internal void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        if (obj.ActiveInHierarchy) _world.Lifecycle.DeactivateTree(obj);
        MarkDestroyed(obj);
        // Its rectangles' parents no longer count as laid out once their components are gone.
        obj.MarkLayoutStale();
        _destroyQueue.Add(obj);
    }

    internal void RequestLoad(string name) => _requestedLoad = name;

    internal bool LoadRequested => _requestedLoad is not null;

    /// <summary>The scene requested during the frame, if any, now that the frame is over.</summary>
    internal string? TakeRequestedLoad()
    {
        var name = _requestedLoad;
        _requestedLoad = null;
        return name;
    }

    internal void LoadNow(string name)
    {
        if (_world.Scenes is not { } scenes) throw new SceneLoadException(name, [$"{name}: no scenes are available"]);
        var roots = scenes.Build(name, _world);
        foreach (var r in Roots.ToArray())
            if (!r.SurvivesLoads) Destroy(r);
        FlushDestroyed();
        CurrentScene = name;
        _world.Clock.StartScene();
        foreach (var r in roots) Add(r);
        FlushDestroyed();
    }

    internal void ComponentAdded(Component c)
    {
        Register(c);
        if (c.Object.ActiveInHierarchy) _world.Lifecycle.ActivateComponent(c);
    }

    internal void ComponentRemoved(Component c)
    {
        _world.Lifecycle.DeactivateComponent(c);
        _removedComponents.Add(c);
    }

    /// <summary>Objects destroyed and components removed since the last call leave the tree.</summary>
    internal void FlushDestroyed()
    {
        if (_destroyQueue.Count == 0 && _removedComponents.Count == 0) return;
        foreach (var c in _removedComponents)
        {
            c.Object.RemoveComponentInternal(c);
            c.Detached();
            Unregister(c);
        }
        _removedComponents.Clear();
        foreach (var o in _destroyQueue)
        {
            // An object destroyed before its ancestor leaves with that ancestor, detached once.
            if (o.Parent is { IsDestroyed: true }) continue;
            if (o.Parent is { } p) p.RemoveChildInternal(o);
            else Roots.Remove(o);
            Detach(o);
        }
        _destroyQueue.Clear();
        _world.Timers.DropDestroyed();
        _world.Pointer.ForgetDestroyed();
    }

    private void Attach(SceneObject o)
    {
        o.World = _world;
        foreach (var c in o.Components) Register(c);
        foreach (var child in o.Children) Attach(child);
    }

    private void Register(Component c)
    {
        if (c is Behaviour b) Behaviours.Add(b);
        if (c.Ticks) Tickers.Add(c);
        if (c is Camera cam) _cameras.Add(cam);
        c.Attached();
    }

    private void Unregister(Component c)
    {
        if (c is Behaviour b) Behaviours.Remove(b);
        if (c.Ticks) Tickers.Remove(c);
        if (c is Camera cam) _cameras.Remove(cam);
    }

    private void Detach(SceneObject o)
    {
        foreach (var c in o.Components) { c.Detached(); Unregister(c); }
        foreach (var child in o.Children) Detach(child);
    }

    private static void MarkDestroyed(SceneObject o)
    {
        o.IsDestroyed = true;
        foreach (var c in o.Components) c.IsDestroyed = true;
        foreach (var child in o.Children) MarkDestroyed(child);
    }
}
