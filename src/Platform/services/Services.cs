namespace LittleHelpers.Platform;

/// <summary>
/// What a world is given at start-up, once and whole: it reads its services here and never swaps
/// one. The host makes them on workers while its window opens and hands them over through a
/// <see cref="HandOff{T}"/>; what it leaves out keeps the stand-in below, which reaches nothing
/// outside the process (as tests and tools want). A new service is one more property here.
/// </summary>
public sealed record Services
{
    /// <summary>The world's clock, one world's alone; the host gives it to the services that follow play time (the adverts).</summary>
    public GameClock Clock { get; init; } = new();

    public DebugLog Log { get; init; } = new();

    public Diagnostics Diagnostics { get; init; } = new();

    public StoredSettings Settings { get; init; } = new MemorySettings();

    /// <summary>What the players have done, kept beside the settings and the same way.</summary>
    public StoredSettings Progress { get; init; } = new MemorySettings();

    public GameConfiguration Configuration { get; init; } = new();

    public Adverts Adverts { get => field ??= new Adverts(() => Clock.Seconds); init; }

    public WebLinks WebLinks { get => field ??= new WebLinks(null, Diagnostics); init; }

    public GameRandom Random { get; init; } = new(0);

    /// <summary>The date where the player is, for what counts by the day (play time).</summary>
    public Func<DateOnly> Today { get; init; } = static () => DateOnly.FromDateTime(DateTime.Now);

    public IAudioOutput Audio { get; init; } = SilentAudio.Instance;

    /// <summary>The grown-up's loudness for effects and for music, over every player's own volume.</summary>
    public SoundLevels SoundLevels { get; init; } = new();

    /// <summary>Whether things move calmly: loops, bursts and what clips mark as decoration go gentle or still.</summary>
    public Motion Motion { get; init; } = new();

    /// <summary>Where scenes are built from by name; none, and a scene load reports that there are none.</summary>
    public ISceneProvider? Scenes { get; init; }

    public SpriteCatalog Sprites { get; init; } = new();

    public SoundLibrary Sounds { get; init; } = new();

    /// <summary>Every text a player or a parent reads, in the language in use; English alone, without texts, where none are given.</summary>
    public TextTable Texts { get; init; } = new();
}
