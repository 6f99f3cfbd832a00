using System.Numerics;

namespace LittleHelpers.Platform;

/// <summary>
/// The running game, on one thread: the services it was given at start-up, its clock, its scene
/// tree, and the frame that moves them. Each of those is a part of its own; this is the door the
/// game's components and the host reach them by. Rendering is the host's.
/// </summary>
public sealed class World
{
    public const float PhysicsStep = FrameLoop.PhysicsStep;

    private readonly FrameLoop _loop;

    /// <summary>A world of stand-in services, for tests and tools.</summary>
    public World() : this(new Services()) { }

    public World(Services services)
    {
        // Two worlds moving one clock would run its play time at twice the speed.
        if (services.Clock.Owned) throw new InvalidOperationException("the services' clock is another world's already: each world is given its own");
        services.Clock.Owned = true;
        Services = services;
        Tree = new SceneTree(this);
        Lifecycle = new Lifecycle(this);
        _loop = new FrameLoop(this);
        Timers = new TimedCalls(this);
        Physics2D = new Physics2D(this);
        Physics3D = new Physics3D(this);
        Pointer = new PointerInput(this);
        Highlight = new Highlight(this);
        Hand = new GamepadHand(this);
    }

    // ---- services: given once, read through these short forms ------------------------------

    public Services Services { get; }

    public DebugLog Log => Services.Log;
    public Diagnostics Diagnostics => Services.Diagnostics;
    public StoredSettings Settings => Services.Settings;
    public StoredSettings Progress => Services.Progress;
    public GameConfiguration Configuration => Services.Configuration;
    public Adverts Adverts => Services.Adverts;
    public WebLinks WebLinks => Services.WebLinks;
    public GameRandom Random => Services.Random;
    public IAudioOutput Audio => Services.Audio;
    public SoundLevels SoundLevels => Services.SoundLevels;
    public Motion Motion => Services.Motion;
    public ISceneProvider? Scenes => Services.Scenes;
    public SpriteCatalog Sprites => Services.Sprites;
    public SoundLibrary Sounds => Services.Sounds;
    public TextTable Texts => Services.Texts;

    // ---- clock -------------------------------------------------------------------------------

    public GameClock Clock => Services.Clock;

    /// <summary>Play time in seconds since the program started.</summary>
    public float Time => Clock.Time;

    public float DeltaTime => Clock.DeltaTime;

    public long FrameCount => Clock.FrameCount;

    /// <summary>Play time since the current scene was loaded.</summary>
    public float SceneTime => Clock.SceneTime;

    /// <summary>Run time in seconds since the program started, moving while a card covers the scene too.</summary>
    public float RunTime => Clock.RunTime;

    // ---- parts -------------------------------------------------------------------------------

    internal SceneTree Tree { get; }

    internal Lifecycle Lifecycle { get; }

    public TimedCalls Timers { get; }

    public Physics2D Physics2D { get; }

    public Physics3D Physics3D { get; }

    public PointerInput Pointer { get; }

    /// <summary>The highlight that keys, a switch and a pad's d-pad move; it plays through the pointer.</summary>
    public Highlight Highlight { get; }

    /// <summary>A gamepad's hand, a pointer of its own.</summary>
    public GamepadHand Hand { get; }

    // ---- what the host says before each frame ------------------------------------------------

    /// <summary>The back key (key code 27) went down in this frame. The host sets it before the frame; an <see cref="IBackKeyTaker"/> may take it first.</summary>
    public bool BackKeyDown { get; set; }

    /// <summary>The arrow keys that went down in this frame. The host sets them before the frame.</summary>
    public ArrowKeys ArrowKeysDown { get; set; }

    /// <summary>A card of the host's own (the break card) covers the scene in this frame, so its play time stands still. The host sets it before the frame.</summary>
    public bool HostCover { get; set; }

    /// <summary>The pixel size of the game's view (the letterboxed area of the window).</summary>
    public Vector2 ScreenSize
    {
        get => Tree.ScreenSize;
        set => Tree.ScreenSize = value;
    }

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    // ---- the tree ----------------------------------------------------------------------------

    public IReadOnlyList<SceneObject> Roots => Tree.Roots;

    public string? CurrentScene => Tree.CurrentScene;

    public Camera? MainCamera => Tree.MainCamera;

    /// <summary>Creates an object at run time; it is created and activated at once.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null) => Tree.CreateObject(name, parent);

    /// <summary>Adds a detached tree as the last root and runs its creation and activation calls.</summary>
    public void Add(SceneObject root) => Tree.Add(root);

    /// <summary>Destroys the object and everything below it; it leaves the tree at the end of the frame.</summary>
    public void Destroy(SceneObject obj) => Tree.Destroy(obj);

    /// <summary>Requests the scene named <paramref name="name"/>; it replaces the current one after this frame.</summary>
    public void LoadScene(string name) => Tree.RequestLoad(name);

    public bool LoadPending => Tree.LoadRequested;

    /// <summary>Loads a scene at once (start-up and tests); throws <see cref="SceneLoadException"/> when it cannot.</summary>
    public void LoadSceneNow(string name) => Tree.LoadNow(name);

    /// <summary>
    /// Shows <paramref name="language"/> at once: every text with a key says its text anew, rows that
    /// read in an order turn to its direction, and every behaviour hears of it.
    /// </summary>
    public void ChangeLanguage(Language language)
    {
        Texts.Use(language);
        foreach (var root in Tree.Roots.ToArray()) TellLanguage(root);
    }

    private static void TellLanguage(SceneObject o)
    {
        if (o.IsDestroyed) return;
        foreach (var c in o.Components.ToArray()) c.LanguageChanged();
        foreach (var child in o.Children.ToArray()) TellLanguage(child);
    }

    // ---- the frame ---------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="dt"/> seconds. Pointer state and the keys are set by the host before.</summary>
    public void Frame(float dt) => _loop.Run(dt);

    /// <summary>The host's last word before the program ends: every live behaviour hears <see cref="Behaviour.OnClosing"/>.</summary>
    public void Close()
    {
        foreach (var b in Tree.Behaviours.ToArray())
            if (b.Started && b.IsLive) Lifecycle.Guard(b, nameof(Behaviour.OnClosing), static x => ((Behaviour)x).OnClosing());
    }
}
