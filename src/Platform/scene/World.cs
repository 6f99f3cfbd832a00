using System.Numerics;
using System.Reflection;

namespace LittleHelpers.Platform;

/// <summary>
/// The running game: the scene tree, the clock and the fixed frame order
/// input → physics steps → every-frame calls → timed calls → scene load. Rendering is the host's.
/// </summary>
public sealed class World
{
    public const float PhysicsStep = 0.02f;

    private readonly List<SceneObject> _roots = [];
    private readonly List<Behaviour> _behaviours = new(256);
    private readonly List<Component> _tickers = new(64);
    private readonly List<Camera> _cameras = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<Component> _removedComponents = [];
    private readonly List<List<SceneObject>> _scratch = [];
    private int _scratchDepth;
    private bool _needsStart;
    private double _physicsDebt;
    private string? _pendingLoad;
    private readonly HashSet<(Component, string, Type)> _reportedFailures = [];

    public World()
    {
        Timers = new TimedCalls(this);
        Physics2D = new Physics2D(this);
        Physics3D = new Physics3D(this);
        Pointer = new PointerInput(this);
        Adverts = new Adverts(() => Clock);
    }

    // ---- services --------------------------------------------------------------------------

    public Diagnostics Diagnostics { get; init; } = new();
    public StoredSettings Settings { get; set; } = new MemorySettings();

    /// <summary>What the players have done, kept beside the settings and the same way.</summary>
    public StoredSettings Progress { get; set; } = new MemorySettings();
    public DebugLog Log { get; init; } = new();
    public Adverts Adverts { get; set; }
    public WebLinks WebLinks { get; set; } = new WebLinks(null);
    public GameRandom Random { get; set; } = new GameRandom(0);
    public IAudioOutput Audio { get; set; } = SilentAudio.Instance;
    public GameConfiguration Configuration { get; set; } = new();
    public ISceneProvider? Scenes { get; set; }
    public SpriteCatalog Sprites { get; set; } = new SpriteCatalog();
    public SoundLibrary Sounds { get; set; } = new SoundLibrary();

    public TimedCalls Timers { get; }
    public Physics2D Physics2D { get; }
    public Physics3D Physics3D { get; }
    public PointerInput Pointer { get; }

    /// <summary>The back key (key code 27) went down in this frame. The host sets it before the frame; an <see cref="IBackKeyTaker"/> may take it first.</summary>
    public bool BackKeyDown { get; set; }

    /// <summary>The arrow keys that went down in this frame. The host sets them before the frame.</summary>
    public ArrowKeys ArrowKeysDown { get; set; }

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    // ---- clock -----------------------------------------------------------------------------

    internal double Clock { get; private set; }

    /// <summary>Game time in seconds since the program started.</summary>
    public float Time => (float)Clock;

    public float DeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Game time since the current scene was loaded.</summary>
    public float SceneTime => (float)(Clock - _sceneLoadedAt);

    private double _sceneLoadedAt;

    /// <summary>The pixel size of the game's view (the letterboxed area of the window).</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set
        {
            _screenSize = value;
            // Rectangles at the top of the tree are laid out on the screen.
            foreach (var r in _roots) r.MarkLayoutStale();
            foreach (var c in Canvases) c.Refresh();
        }
    }

    private Vector2 _screenSize = new(1920, 1080);

    internal List<Canvas> Canvases { get; } = [];

    // ---- tree ------------------------------------------------------------------------------

    public IReadOnlyList<SceneObject> Roots => _roots;
    internal List<SceneObject> RootList => _roots;

    public string? CurrentScene { get; private set; }

    public Camera? MainCamera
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

    /// <summary>Creates an object at run time; it is created and activated at once.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name);
        if (parent is null) Add(o);
        else
        {
            parent.AddChild(o);
            Attach(o);
            if (o.ActiveInHierarchy) ActivateTree(o);
        }
        return o;
    }

    /// <summary>Adds a detached tree as the last root and runs its creation and activation calls.</summary>
    public void Add(SceneObject root)
    {
        _roots.Add(root);
        Attach(root);
        if (root.ActiveInHierarchy) ActivateTree(root);
    }

    /// <summary>Destroys the object and everything below it; it leaves the tree at the end of the frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var wasActive = obj.ActiveInHierarchy;
        if (wasActive) DeactivateTree(obj);
        MarkDestroyed(obj);
        // Its rectangles' parents no longer count as laid out once their components are gone.
        obj.MarkLayoutStale();
        _destroyQueue.Add(obj);
    }

    /// <summary>Requests the scene named <paramref name="name"/>; it replaces the current one after this frame.</summary>
    public void LoadScene(string name) => _pendingLoad = name;

    public bool LoadPending => _pendingLoad is not null;

    /// <summary>Loads a scene at once (start-up and tests); throws <see cref="SceneLoadException"/> when it cannot.</summary>
    public void LoadSceneNow(string name)
    {
        if (Scenes is null) throw new SceneLoadException(name, [$"{name}: no scenes are available"]);
        var roots = Scenes.Build(name, this);
        foreach (var r in _roots.ToArray())
            if (!r.SurvivesLoads) Destroy(r);
        FlushDestroyed();
        CurrentScene = name;
        _sceneLoadedAt = Clock;
        foreach (var r in roots) Add(r);
        FlushDestroyed();
    }

    // ---- the frame -------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="dt"/> seconds. Pointer state and the back key are set by the host before.</summary>
    public void Frame(float dt)
    {
        FrameCount++;
        DeltaTime = dt;
        Clock += dt;
        StartPending();

        Pointer.ProcessFrame();
        if (BackKeyDown) OfferBackKey();

        _physicsDebt += dt;
        var stepped = false;
        while (_physicsDebt >= PhysicsStep - 1e-7)
        {
            stepped = true;
            _physicsDebt -= PhysicsStep;
            StartPending();
            var n = _behaviours.Count;
            for (var i = 0; i < n; i++)
            {
                var b = _behaviours[i];
                if (b.Started && b.IsLive) Guard(b, nameof(Behaviour.OnPhysicsStep), static x => ((Behaviour)x).OnPhysicsStep());
            }
            Physics2D.Step(PhysicsStep);
            Physics3D.Step(PhysicsStep);
        }
        // Looked at where its step would be, so an overlap gone by the next step still begins a contact.
        if (!stepped) Physics2D.NoteBeginnings();

        StartPending();
        var count = _behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (b.Started && b.IsLive) Guard(b, nameof(Behaviour.OnFrame), static x => ((Behaviour)x).OnFrame());
        }
        var tickers = _tickers.Count;
        for (var i = 0; i < tickers; i++)
        {
            var t = _tickers[i];
            if (t.IsLive) Guard(t, nameof(Component.Tick), static (c, step) => c.Tick(step), dt);
        }

        Timers.RunDue();
        FlushDestroyed();

        if (_pendingLoad is { } next)
        {
            _pendingLoad = null;
            try { LoadSceneNow(next); }
            catch (SceneLoadException e) { foreach (var p in e.Problems) Diagnostics.Report(p); }
        }
    }

    private void StartPending()
    {
        if (!_needsStart) return;
        _needsStart = false;
        var n = _behaviours.Count;
        for (var i = 0; i < n; i++)
        {
            var b = _behaviours[i];
            if (b.Started || !b.IsLive) continue;
            b.Started = true;
            Guard(b, nameof(Behaviour.OnFirstFrame), static x => ((Behaviour)x).OnFirstFrame());
        }
    }

    /// <summary>Runs one handler; a failure stops that handler only and becomes a diagnostic.</summary>
    private void OfferBackKey()
    {
        for (var i = 0; i < _behaviours.Count; i++)
        {
            var b = _behaviours[i];
            if (b is not IBackKeyTaker taker || !b.Started || !b.IsLive) continue;
            try
            {
                if (!taker.TakeBackKey()) continue;
            }
            catch (Exception e)
            {
                ReportFailure(b, nameof(IBackKeyTaker.TakeBackKey), e);
            }
            BackKeyDown = false;
            return;
        }
    }

    internal void Guard(Component target, string handler, Action<Component> call)
    {
        try { call(target); }
        catch (Exception e) { ReportFailure(target, handler, e); }
    }

    internal void Guard<TArg>(Component target, string handler, Action<Component, TArg> call, TArg arg)
    {
        try { call(target, arg); }
        catch (Exception e) { ReportFailure(target, handler, e); }
    }

    internal void ReportFailure(Component target, string handler, Exception e)
    {
        if (e is TargetInvocationException { InnerException: { } inner }) e = inner;
        // A handler that fails every frame would otherwise write sixty lines a second.
        if (!_reportedFailures.Add((target, handler, e.GetType()))) return;
        Diagnostics.Report($"{target.Described}: {handler} stopped: {e.GetType().Name}: {e.Message}");
    }

    // ---- attach, activate, destroy ---------------------------------------------------------

    private void Attach(SceneObject o)
    {
        o.World = this;
        foreach (var c in o.Components) Register(c);
        foreach (var child in o.Children) Attach(child);
    }

    private void Register(Component c)
    {
        if (c is Behaviour b) _behaviours.Add(b);
        if (c.Ticks) _tickers.Add(c);
        if (c is Camera cam) _cameras.Add(cam);
        c.Attached();
    }

    internal void ComponentAdded(Component c)
    {
        Register(c);
        if (c.Object.ActiveInHierarchy) ActivateComponent(c);
    }

    internal void ComponentRemoved(Component c)
    {
        DeactivateComponent(c);
        _removedComponents.Add(c);
    }

    private void Unregister(Component c)
    {
        if (c is Behaviour b) _behaviours.Remove(b);
        if (c.Ticks) _tickers.Remove(c);
        if (c is Camera cam) _cameras.Remove(cam);
    }

    private List<SceneObject> RentScratch()
    {
        if (_scratchDepth == _scratch.Count) _scratch.Add(new List<SceneObject>(64));
        var list = _scratch[_scratchDepth++];
        list.Clear();
        return list;
    }

    private void ReturnScratch() => _scratchDepth--;

    private static void Collect(SceneObject o, List<SceneObject> into, bool activeOnly)
    {
        into.Add(o);
        foreach (var c in o.Children)
            if (!activeOnly || c.ActiveSelf) Collect(c, into, activeOnly);
    }

    internal void ActivateTree(SceneObject root)
    {
        var list = RentScratch();
        Collect(root, list, activeOnly: true);
        foreach (var o in list)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            for (var i = 0; i < o.Components.Count; i++) ActivateComponent(o.Components[i]);
        }
        ReturnScratch();
    }

    private void ActivateComponent(Component c)
    {
        if (c.IsDestroyed || !c.Object.ActiveInHierarchy) return;
        if (c is Behaviour b)
        {
            if (!b.Created)
            {
                b.Created = true;
                Guard(b, nameof(Behaviour.OnCreated), static x => ((Behaviour)x).OnCreated());
            }
            if (b.Enabled && !b.IsDestroyed && b.Object.ActiveInHierarchy) Activate(b);
        }
        else if (!c.ActivationSent)
        {
            c.ActivationSent = true;
            c.Activated();
        }
    }

    internal void Activate(Behaviour b)
    {
        if (b.ActivationSent) return;
        b.ActivationSent = true;
        _needsStart |= !b.Started;
        Guard(b, nameof(Behaviour.OnActivated), static x => ((Behaviour)x).OnActivated());
    }

    internal void Deactivate(Behaviour b)
    {
        if (!b.ActivationSent) return;
        b.ActivationSent = false;
        Guard(b, nameof(Behaviour.OnDeactivated), static x => ((Behaviour)x).OnDeactivated());
    }

    internal void DeactivateTree(SceneObject root)
    {
        var list = RentScratch();
        Collect(root, list, activeOnly: true);
        foreach (var o in list)
            for (var i = 0; i < o.Components.Count; i++) DeactivateComponent(o.Components[i]);
        ReturnScratch();
    }

    private void DeactivateComponent(Component c)
    {
        if (c is Behaviour b) Deactivate(b);
        else if (c.ActivationSent)
        {
            c.ActivationSent = false;
            c.Deactivated();
        }
    }

    private static void MarkDestroyed(SceneObject o)
    {
        o.IsDestroyed = true;
        foreach (var c in o.Components) c.IsDestroyed = true;
        foreach (var child in o.Children) MarkDestroyed(child);
    }

    private void FlushDestroyed()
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
            else _roots.Remove(o);
            Detach(o);
        }
        _destroyQueue.Clear();
        Timers.DropDestroyed();
        Pointer.ForgetDestroyed();
    }

    private void Detach(SceneObject o)
    {
        foreach (var c in o.Components) { c.Detached(); Unregister(c); }
        foreach (var child in o.Children) Detach(child);
    }

    /// <summary>Puts every class-wide (static) value of the game's behaviours back to its program-start value.</summary>
    public static void ResetClassWideValues(ComponentRegistry components)
    {
        foreach (var type in components.Classes)
        {
            if (!typeof(Behaviour).IsAssignableFrom(type)) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly && !f.IsLiteral)
                    f.SetValue(null, ProgramStartValue(f.FieldType, f.GetValue(null)));
        }
    }

    /// <summary>0, false, an empty text, array or collection, else null. A collection is emptied in place, so it keeps the comparer it was declared with.</summary>
    private static object? ProgramStartValue(Type t, object? current)
    {
        if (t.IsValueType) return Activator.CreateInstance(t);
        if (t == typeof(string)) return "";
        if (t.IsArray) return Array.CreateInstance(t.GetElementType()!, new int[t.GetArrayRank()]);
        if (!IsCollection(t)) return null;
        if (current?.GetType().GetMethod("Clear", Type.EmptyTypes) is { } clear)
        {
            clear.Invoke(current, null);
            return current;
        }
        return t.GetConstructor(Type.EmptyTypes) is null ? null : Activator.CreateInstance(t);
    }

    private static bool IsCollection(Type t) =>
        typeof(System.Collections.ICollection).IsAssignableFrom(t)
        || t.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));
}
